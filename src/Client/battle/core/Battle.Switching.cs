namespace Drevalt.BattleSystem;

public sealed partial class Battle
{
    private const float BossFormSeconds = 60;

    /// <summary>The unit that has turned into the boss. There is one at a time in the whole battle.</summary>
    public Entity? adkOwner { get; private set; }

    /// <summary>Makes the unit its player's active one, unless a rule forbids the switch.</summary>
    public void Substitute(Entity? entity, bool isForce)
    {
        if (entity?.user is not { } user || entity.coolDownTime.substituteFrame > 0)
            return;
        if (!isForce && Rule.GetModeFormMap(MapType).isSingle)
            return;
        if (user.activeEntity is { } current && !TryHandOver(current, entity))
            return;
        Activate(user, entity);
        NotifyChanged(BattleEvents.Substitute, entity);
    }

    /// <summary>Turns the player's active unit into the boss for a while.</summary>
    public void ActiveCtrlAdk(UserInfo user)
    {
        if (user.activeEntity is not { } old)
            return;
        var boss = AddEntity(adkPrefab, old.camp, old.uid, old.pos, old.rot, Entity.BossFormId);
        Log.Info($"adkhero after        {boss.hp} max   {boss.maxHp}");
        adkOwner = old;
        old.ctrlAdk = boss;
        user.activeEntity = boss;

        boss.isPlayer = old.isPlayer;
        boss.isUser = old.isUser;
        boss.lineType = LineType.UpLine;
        boss.spawnPos = old.spawnPos;
        boss.spellComponent.skillController?.SetMax();
        old.aiMove.SetAgentState(false);
        old.ChangeState(StateType.SubstituteReady, isForce: true);
        NotifyChanged(BattleEvents.Substitute, boss);

        boss.dataStore = old.dataStore;
        boss.lv = old.lv;
        boss.SetHp(boss.maxHp);
        boss.SetAdkRemainTime(BossFormSeconds);
        Announce(user.userName + DictLanguages.GetText("TEXTCODE_MESSAGE_BOSSFORM"));
    }

    /// <summary>Hands control back from the boss form, with the same share of hit points.</summary>
    public void ResetAdk(UserInfo user)
    {
        if (adkOwner is not { ctrlAdk: { } boss } owner || user.activeEntity != boss)
            return;
        Activate(user, owner);
        owner.pos = boss.pos;
        owner.rot = boss.rot;
        owner.aiMove.SetAgentState(true);
        TakeBackControls(owner, boss);
        NotifyChanged(BattleEvents.Substitute, owner);

        owner.dataStore = boss.dataStore;
        owner.lv = boss.lv;
        boss.isRemove = true;
        owner.TakeHpFractionOf(boss);
        owner.ChangeState(StateType.Idle, isForce: true);
        owner.ctrlAdk = null;
        adkOwner = null;
    }

    // Stick and hosting records went to the boss meanwhile, and neither is sent twice.
    private static void TakeBackControls(Entity owner, Entity boss)
    {
        owner.isInputRun = boss.isInputRun;
        owner.curInputAngle = boss.curInputAngle;
        owner.isPlayer = boss.isPlayer;
        owner.MyNextEntity()?.isPlayer = boss.isPlayer;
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

    private static void Activate(UserInfo user, Entity unit)
    {
        unit.SetOnField(true);
        user.activeEntity = unit;
        if (unit.spellComponent.weaponController is { } equipment)
            user.matchUnit.equips = equipment.holdEuiqs;
    }
}
