namespace NewSkillModular;

/// <summary>Turns its holder into a harmless puppet. Arguments: slow, extra damage taken.</summary>
public sealed class PuppetRabbit() : TwoStatDebuff(EntityPropType.moveSpeedP, EntityPropType.dechance)
{
    EntityView? entityView;
    PuppetController? puppet;

    public override void OnAdd()
    {
        base.OnAdd();
        ShowPuppet();
        Holder.OnBeKilled += OnBeKill;
        var silenceId = Utils.GetSkillSpellID(SpellData.refId, -1);
        Holder.ApplySpell(SpellType.Silent, silenceId, Sender, SpellRules.Seconds(lifeTime));
    }

    public override void OnRemove()
    {
        Holder.OnBeKilled -= OnBeKill;
        puppet?.Unistal();
        entityView?.inPuppet = false;
        base.OnRemove();
    }

    void ShowPuppet()
    {
        entityView = SpellFx.ViewOf(Holder);
        if (entityView == null || Sender.Prefabs?.SpellAndPassivepre is not [var template, ..])
            return;
        entityView.inPuppet = true;
        puppet = Scene.Instantiate(template, null).Get<PuppetController>();
        puppet?.Init(Holder);
    }

    void OnBeKill(Entity killer) => Finish();
}
