namespace NewSkillModular;

/// <summary>Doubles an own tower's rate of fire for argument 0 seconds; later renewals give only one second.</summary>
public sealed class Anger : LapsingSpell
{
    const float RenewedSeconds = 1;

    StatShare protection = new(EntityPropType.dechance);
    SceneObject? FxPre;

    protected override void Begin() => Rage(GetArgValue(0));

    protected override void Revive() => Rage(RenewedSeconds);

    protected override void End()
    {
        protection.Clear(this);
        SetAnger(false);
        FxPre?.Destroy();
        FxPre = null;
    }

    void Rage(float seconds)
    {
        protection.Set(this, 1);
        invalidFrame = Battle.GetFramesOfSeconds(seconds);
        SetAnger(true);
        FxPre = SpellFx.ShowOnTower(Holder, "Disturb_mine_b", "Disturb_mine_r");
    }

    void SetAnger(bool isAnger)
    {
        if (Holder is TowerEntity tower)
            tower.isAnger = isAnger;
    }
}

/// <summary>A tower does not fire while it carries this.</summary>
public sealed class Disturb : Spell
{
    SceneObject? FxPre;

    public override void OnAdd() => FxPre = SpellFx.ShowOnTower(Holder, "Disturb_enemy_b", "Disturb_enemy_r");

    public override void OnRemove() => FxPre?.Destroy();
}
