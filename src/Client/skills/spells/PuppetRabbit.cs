/*
 * Slows and weakens its holder, shows it as a puppet and silences it through a separate spell of
 * equal length; the holder's death ends it early, which also hides the puppet.
 */
namespace NewSkillModular;

/// <summary>Turns its holder into a harmless puppet. Arguments: slow, extra damage taken.</summary>
public sealed class PuppetRabbit : TwoStatDebuff
{
    readonly Action<Entity> onBeKill;

    public PuppetRabbit()
        : base(EntityPropType.moveSpeedP, EntityPropType.dechance) => onBeKill = OnBeKill;

    public override void OnAdd()
    {
        base.OnAdd();
        // Without a template from the sender, only the puppet's look is missing; the debuff and
        // silence still apply.
        if (Sender.Prefabs?.SpellAndPassivepre is [var template, ..])
            BattleViews.ShowPuppet(Holder, template);
        Holder.OnBeKilled += onBeKill;
        var silenceId = Utils.GetSkillSpellID(SpellData.refId, -1);
        Holder.ApplySpell(SpellType.Silent, silenceId, Sender, SpellRules.Seconds(lifeTime));
    }

    public override void OnRemove()
    {
        Holder.OnBeKilled -= onBeKill;
        BattleViews.HidePuppet(Holder);
        base.OnRemove();
    }

    void OnBeKill(Entity killer) => Finish();
}
