/*
 * Supplies a passive's share of one or two stats on request: GetPropValue answers with
 * Contribution, and Refresh tells the parent which stats to work out again. The subclasses differ
 * in what sets off a Refresh: a level gained, a kill, or a changed reading at a tick. They
 * subscribe in OnAdd and unsubscribe in OnRemove, so an override has to keep the two paired.
 */
namespace NewSkillModular;

/// <summary>A passive that contributes to one or two stats: argument 0, unless it says otherwise.</summary>
public abstract class StatPassive(EntityPropType dataType, EntityPropType secondType = EntityPropType.none) : Passive
{
    /// <summary>
    /// Without the test for none, a passive with one stat would answer a query for none, since its
    /// secondType is none too.
    /// </summary>
    public override float GetPropValue(EntityPropType type) =>
        type != EntityPropType.none && (type == dataType || type == secondType) ? Contribution(type) : 0;

    public override void OnAdd() => Refresh();

    public override void OnRemove() => Refresh();

    protected virtual float Contribution(EntityPropType type) => GetArgValue(0);

    protected void Refresh()
    {
        parent.RefreshPassiveValue(dataType);
        if (secondType != EntityPropType.none)
            parent.RefreshPassiveValue(secondType);
    }
}

/// <summary>A stat that grows with the owner's level, from argument 0 to argument 1.</summary>
public abstract class LevelStatPassive : StatPassive
{
    readonly Action refresh;

    protected LevelStatPassive(EntityPropType dataType)
        : base(dataType) => refresh = Refresh;

    public override void OnAdd()
    {
        owner.OnEntityLvUp += refresh;
        Refresh();
    }

    public override void OnRemove()
    {
        owner.OnEntityLvUp -= refresh;
        Refresh();
    }

    protected override float Contribution(EntityPropType type) => GetLevelArg(0);
}

/// <summary>A stat that grows with a count of kills, which its icon shows.</summary>
public abstract class TrophyPassive : StatPassive
{
    readonly Action<Entity> onKill;

    protected TrophyPassive(EntityPropType dataType, EntityPropType secondType = EntityPropType.none)
        : base(dataType, secondType) => onKill = OnKill;

    /// <summary>
    /// Kept in the owner's dataStore under info.id; reads 0 while there is no entry.
    /// </summary>
    protected int WildKills => owner.dataStore.PassiveKill.GetValueOrDefault(info.id);

    public override void OnAdd()
    {
        owner.OnKill += onKill;
        Refresh();
    }

    public override void OnRemove()
    {
        owner.OnKill -= onKill;
        Refresh();
    }

    void OnKill(Entity killed) => Refresh();
}

/// <summary>A stat that follows a reading of its owner, taken once a second.</summary>
public abstract class WatchingStatPassive : StatPassive
{
    readonly Action refreshValue;

    protected WatchingStatPassive(EntityPropType dataType)
        : base(dataType) => refreshValue = RefreshValue;

    protected float LastReading { get; set; }

    protected abstract float Reading { get; }

    protected virtual bool IsWatching => !owner.isDie && isActive;

    public override void OnAdd()
    {
        owner.parent.OnTick += refreshValue;
        // Comes before Refresh because Contribution may use LastReading: at 75% hp Passive_101
        // reads 0.25 and adds 25 times its level argument.
        TakeFirstReading();
        Refresh();
    }

    public override void OnRemove()
    {
        owner.parent.OnTick -= refreshValue;
        Refresh();
    }

    protected virtual void TakeFirstReading()
    {
        if (IsWatching)
            LastReading = Reading;
    }

    void RefreshValue()
    {
        // While not watching, LastReading keeps its old value and no refresh is asked for. The
        // comparison is exact, so even a tiny change refreshes.
        if (!IsWatching || Reading == LastReading)
            return;
        LastReading = Reading;
        Refresh();
    }
}
