namespace NewSkillModular;

public sealed class Passive_4() : StatPassive(EntityPropType.cut);

public sealed class Passive_7() : StatPassive(EntityPropType.critDmg);

public sealed class Passive_17() : StatPassive(EntityPropType.cut1);

public sealed class Passive_18() : StatPassive(EntityPropType.leech1);

public sealed class Passive_23() : StatPassive(EntityPropType.cut1Percent);

public sealed class Passive_26() : StatPassive(EntityPropType.atk1Per);

public sealed class Passive_48() : StatPassive(EntityPropType.moveSpeed);

public sealed class Passive_49() : StatPassive(EntityPropType.tenacity);

public sealed class Passive_64() : StatPassive(EntityPropType.cutPercent);

public sealed class Passive_43() : LevelStatPassive(EntityPropType.def1);

public sealed class Passive_47() : LevelStatPassive(EntityPropType.cut1);

public sealed class Passive_60() : LevelStatPassive(EntityPropType.cut);

public sealed class Passive_62() : LevelStatPassive(EntityPropType.cut);

public sealed class Passive_3() : StatPassive(EntityPropType.cutPercent)
{
    protected override float Contribution(EntityPropType type) => GetShooterArg(0);
}

/// <summary>Spell defence of argument 0 times attack, up to a cap.</summary>
public sealed class Passive_13 : StatPassive
{
    const float Cap = 300;

    readonly Action refresh;

    public Passive_13()
        : base(EntityPropType.def1) => refresh = Refresh;

    public override void OnAdd()
    {
        owner.OnWeaponRefresh += refresh;
        Refresh();
    }

    public override void OnRemove()
    {
        owner.OnWeaponRefresh -= refresh;
        Refresh();
    }

    protected override float Contribution(EntityPropType type) => Math.Min(GetArgValue(0) * owner.properties.Atk, Cap);
}

/// <summary>Both defences. Arguments: share of spell attack, cap.</summary>
public sealed class Passive_31() : StatPassive(EntityPropType.def, EntityPropType.def1)
{
    protected override float Contribution(EntityPropType type) =>
        Math.Min(GetArgValue(0) * owner.properties.Atk1, GetArgValue(1));
}

/// <summary>Argument 1 more healing for each argument 0 of missing hp.</summary>
public sealed class Passive_41() : WatchingStatPassive(EntityPropType.healEffect)
{
    protected override float Reading => 1 - owner.hpPercent;

    protected override float Contribution(EntityPropType type) => GetArgValue(1) * LastReading / GetArgValue(0);
}

/// <summary>Argument 0 more speed out of combat.</summary>
public sealed class Passive_50() : WatchingStatPassive(EntityPropType.moveSpeed)
{
    protected override float Reading => owner.dataStore.isFighting ? 0 : 1;

    protected override void TakeFirstReading() => LastReading = Reading;

    protected override float Contribution(EntityPropType type) => GetArgValue(0) * LastReading;
}

/// <summary>Arguments: attack and cooldown reduction for each wild monster slain, most kills counted.</summary>
public sealed class Passive_56() : TrophyPassive(EntityPropType.atk, EntityPropType.cd)
{
    public override int GetCount() => Math.Min(WildKills, GetRoundedArg(2));

    protected override float Contribution(EntityPropType type) =>
        GetArgValue(type == EntityPropType.atk ? 0 : 1) * GetCount();
}

/// <summary>A kill counts two and an assist one. Arguments: maximum hp for each, most counted.</summary>
public sealed class Passive_59() : TrophyPassive(EntityPropType.hp)
{
    public override int GetCount() => Math.Min(2 * owner.dataStore.kill + owner.dataStore.assist, GetRoundedArg(1));

    protected override float Contribution(EntityPropType type) => Maths.RoundToInt(GetArgValue(0) * GetCount());
}

/// <summary>Arguments: spell attack for each wild monster slain, most kills counted.</summary>
public sealed class Passive_61() : TrophyPassive(EntityPropType.atk1)
{
    public override int GetCount() => Math.Min(WildKills, GetRoundedArg(1));

    protected override float Contribution(EntityPropType type) => GetArgValue(0) * GetCount();
}
