namespace Drevalt.BattleSystem;

public partial class Entity
{
    private const float ExposedSeconds = 1.5f;
    private const float ExposedToAiSeconds = 2;
    private const float DeathWatchSeconds = 2;
    private const float MinionSight = 10;
    private const float HeroSight = 20;
    private const float TowerSight = 20;
    private const float MainTowerSight = 25;
    private const float HomeRadius = 5;
    private const float UplandRadius = 20;
    private const float DistanceResolution = 0.01f;

    private static readonly SpellType[] ControlSpells =
    [
        SpellType.InControllSpell,
        SpellType.HitFly,
        SpellType.HitBack,
        SpellType.Stun,
        SpellType.Frozen,
    ];

    public int grassId = NoGrass;
    public int oldGrassId = NoGrass;
    public bool inFake;

    /// <summary>The step at which the unit last gave itself away, by dealing damage or entering a bush.</summary>
    public int exposeTime;

    protected Entity? storedTarget;

    /// <summary>Reads as none while the stored target is gone, dead, parked, unselectable or unseen.</summary>
    public Entity? target
    {
        get => storedTarget is { isNotSelect: false } ? GetTargetWithNoSelect() : null;
        set => storedTarget = value;
    }

    /// <summary>The unit is the parked half of its player's pair.</summary>
    public bool isInvisiable => fsm.currentStateType == StateType.SubstituteReady;

    /// <summary>Alive and not parked.</summary>
    public bool isInPlay => !isDie && !isInvisiable;
    public bool isInGrass => grassId != NoGrass || HasSpell(SpellType.Fake);
    public bool isInControll => spellComponent.IsHasBuffs(ControlSpells);

    /// <summary>The allied heroes in sight; a hero in a bush counts none.</summary>
    public int nearPartner
    {
        get
        {
            if (!isHero || isInGrass)
                return 0;

            var count = 0;
            foreach (var hero in MyCampBrain.GetHeroList())
            {
                if (hero != this && hero.isInPlay && IsNearerThan(hero, viewRange))
                    count++;
            }
            return count;
        }
    }

    // The lesson's far goal is walked to unseen: nobody of the player's may stand near enough to show it.
    public Entity? GetTargetWithNoSelect() =>
        storedTarget is { isRemove: false, isInPlay: true } unit && (!CannotSeeEnemy(unit, false) || unit == FarGoal)
            ? unit
            : null;

    public bool isForbiddenAttack() => isInControll || HasSpell(SpellType.PuppetRabbit);

    /// <summary>
    /// Kept from attacking by another's hold, each of which the unit wears a mark of, or by the rabbit's shape; the
    /// lock of its own cast or dash is none of these.
    /// </summary>
    public bool isAttackHeldByOthers => isHeldByOthers || HasSpell(SpellType.PuppetRabbit);

    /// <summary>Under another's control: a stun, a knock-up or back, a freeze. The unit's own dash counts as control too.</summary>
    public bool isHeldByOthers => isInControll && !spellComponent.IsHasBuffs(SpellType.InControllSpell);

    /// <summary>A run moves it nowhere: it is held by another or rooted.</summary>
    public bool isHeldInPlace => isHeldByOthers || isStop;

    public bool IsRemeveSkill() => isInControll;

    public bool IsAtHome() => IsNearerThan(OwnHome, HomeRadius);

    public bool IsUpland() => IsNearerThan(OwnHome, UplandRadius);

    /// <summary>The other unit is abreast of this one and nearer the enemy's side.</summary>
    public bool IsBehindAtEntity(Entity other) =>
        MathF.Abs(pos.Z - other.pos.Z) < attackRange
        && (camp == CampType.Red ? other.pos.X > pos.X : other.pos.X < pos.X);

    public bool CanAttackTarget(Entity? other)
    {
        if (isDie || other is not { isRemove: false, isInPlay: true })
            return false;

        var range = attackRange;
        var slack = range > ShooterRange ? DistanceResolution : other.entityRadius;
        return Utils.IsFloatLessThan(Utils.GetDistance(this, other.pos) - slack, range);
    }

    public bool CannotSeeEnemy(Entity other, bool isShowMinMap)
    {
        if (other.camp == camp || this is WildMonster { isEagleActive: true })
            return false;
        if (other is TowerEntity { isTower: true, isLock: true })
            return false;
        if (!other.isInGrass)
            return !other.CanBeFoundByEnemy(camp);

        var memory = isShowMinMap || isPlayer ? ExposedSeconds : ExposedToAiSeconds;
        var isExposed = SecondsSince(other.exposeTime) < memory && Utils.GetDistance(other, pos) <= viewRange;
        return !isExposed && !parent.grassComponent.HaveGrass(camp, other.grassId);
    }

    /// <summary>Whether anything of <paramref name="viewerCamp"/> stands near enough to reveal this unit.</summary>
    public bool CanBeFoundByEnemy(CampType viewerCamp)
    {
        if (viewerCamp != camp && IsSpottedByUnit(viewerCamp))
            return true;
        return !IsTheType(EntityType.WildMonster) && IsSpottedByTower();
    }

    /// <summary>Whether the rounded distance to the other unit is below the range.</summary>
    public bool IsNearerThan(Entity other, float range) =>
        !IsClearlyBeyond(other, range) && Utils.GetDistance(this, other.pos) < range;

    // Spares the square root for most pairs; the margin keeps rounding from changing any answer.
    private bool IsClearlyBeyond(Entity other, float range) =>
        MathF.Abs(position.X - other.position.X) > range + DistanceResolution
        || MathF.Abs(position.Z - other.position.Z) > range + DistanceResolution;

    private float SecondsSince(int step) => Battle.frameInterval * (parent.currentFrame - step);

    private bool IsSpottedByUnit(CampType viewerCamp)
    {
        var hidesFromTheDead = isHero && SecondsSince(deadFrame) >= DeathWatchSeconds;
        foreach (var viewer in parent.entityList)
        {
            if (viewer.camp != viewerCamp || (hidesFromTheDead && viewer.isDie && !viewer.dataStore.fakeDead))
                continue;

            var sight = viewer.entityType switch
            {
                EntityType.Hero => HeroSight,
                EntityType.Soldier or EntityType.WildMonster => MinionSight,
                _ => 0,
            };
            if (IsNearerThan(viewer, sight))
                return true;
        }
        return false;
    }

    private bool IsSpottedByTower()
    {
        foreach (var tower in parent.staticEntityArray)
        {
            if (tower.camp == camp || !tower.isTower || tower.isDie)
                continue;
            if (IsNearerThan(tower, tower.IsTheType(EntityType.MainTower) ? MainTowerSight : TowerSight))
                return true;
        }
        return false;
    }
}
