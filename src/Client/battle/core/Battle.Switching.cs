namespace Drevalt.BattleSystem;

public sealed partial class Battle
{
    /// <summary>The unit that has turned into the boss. There is one at a time in the whole battle.</summary>
    public Entity? adkOwner { get; private set; }

    /// <summary>Makes the unit its player's active one, unless a rule forbids the switch; false when refused.</summary>
    public bool Substitute(Entity? entity, bool isForce)
    {
        if (entity?.user is not { } user || entity.coolDownTime.substituteFrame > 0)
            return false;
        if (!isForce && Rule.GetModeFormMap(MapType).isSingle)
            return false;
        if (user.activeEntity is { } current && !TryHandOver(current, entity))
            return false;
        entity.SetOnField(true);
        user.activeEntity = entity;
        if (entity.spellComponent.weaponController is { } equipment)
            user.matchUnit.equips = equipment.holdEuiqs;
        NotifyChanged(BattleEvents.Substitute, entity);
        return true;
    }

    /// <summary>Turns the player's active unit into the boss for a while.</summary>
    public void ActiveCtrlAdk(UserInfo user)
    {
        if (user.activeEntity is not { } old)
            return;
        var boss = old.CreateBossForm(at: old, Entity.BossFormId);
        adkOwner = old;
        boss.spellComponent.skillController?.SetMax();
        old.YieldTo(boss);
        boss.lv = old.lv;
        boss.SetHp(boss.maxHp);
        Announce(user.userName + DictLanguages.GetText("TEXTCODE_MESSAGE_BOSSFORM"));
    }

    /// <summary>Hands control back from the boss form, with the same share of hit points.</summary>
    public void ResetAdk(UserInfo user)
    {
        if (adkOwner is not { ctrlAdk: { } boss } owner || user.activeEntity != boss)
            return;
        owner.ReturnFrom(boss);
        owner.lv = boss.lv;
        owner.ChangeState(StateType.Idle, isForce: true);
        adkOwner = null;
    }

    private bool TryHandOver(Entity current, Entity incoming)
    {
        if (current.uid != incoming.uid)
        {
            Log.Error("Substitute uid is not equal");
            return false;
        }
        // The hand-back removes whichever unit is active, so that must stay the boss.
        var isBossForm = current == adkOwner?.ctrlAdk || current.adkOwner != null;
        return !isBossForm && current.Substitute(incoming);
    }
}
