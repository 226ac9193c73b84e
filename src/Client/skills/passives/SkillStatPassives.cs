namespace NewSkillModular;

/// <summary>Attack for each percent of missing hp: argument 1 at the first level, argument 2 at the last.</summary>
public sealed class Passive_101() : WatchingStatPassive(EntityPropType.atk)
{
    const float Percent = 100;

    protected override float Reading => 1 - owner.hpPercent;

    protected override float Contribution(EntityPropType type) => GetLevelArg(1) * LastReading * Percent;
}

/// <summary>Argument 1 maximum hp for each argument 0 of defence.</summary>
public sealed class Passive_102() : WatchingStatPassive(EntityPropType.hp)
{
    protected override float Reading => GetArgValue(1) * owner.properties.Def / GetArgValue(0);

    protected override float Contribution(EntityPropType type) => LastReading;
}

/// <summary>Argument 1 damage reduction for each argument 0 of missing hp.</summary>
public sealed class Passive_116() : WatchingStatPassive(EntityPropType.dechance)
{
    protected override float Reading => owner.hpPercent;

    protected override bool IsWatching => true;

    protected override float Contribution(EntityPropType type) =>
        (1 - owner.hpPercent) * GetArgValue(1) / GetArgValue(0);
}

public sealed class Passive_121 : StatPassive
{
    readonly Action refresh;

    public Passive_121()
        : base(EntityPropType.moveSpeed) => refresh = Refresh;

    public override void OnAdd()
    {
        owner.OnSkillLvUp += refresh;
        Refresh();
    }

    public override void OnRemove()
    {
        owner.OnSkillLvUp -= refresh;
        Refresh();
    }
}
