/*
 * Works out where a unit should go to keep out of an enemy area skill, an enemy hero's reach or a
 * tower's range. Each query stops at the first hazard in list order that settles the answer and
 * returns a point with Found set. Otherwise it returns default, so Point means something only when
 * Found is true. Nothing here moves the unit.
 */
namespace Drevalt.BattleSystem;

public partial class Brain
{
    private const float CircleMargin = 2;
    private const float CircleLookAhead = 0.5f;
    private const float SwerveDegrees = 45;
    private const float SwerveLength = 2;
    private const float BoxMargin = 1;
    private const float WoundedHp = 0.8f;
    private const float TowerLookAhead = 2;
    private const float TowerDetour = 10;

    /// <summary>A point clear of the first enemy area skill that covers the unit or lies just ahead of it.</summary>
    public (bool Found, Vec3 Point) FindSafePosOfSkill(Entity entity)
    {
        foreach (var cast in battle.skillContainers)
        {
            if (cast.sender.camp == camp)
                continue;
            var ability = cast.abilityInfo;
            // A circle is measured from where the cast lies, a box from its caster. A skill of
            // neither shape gives null and the search goes on.
            var way =
                Utils.IsCircularAOESkill(ability.id) ? WayOutOfCircle(entity, cast.pos, ability.pointValue)
                : Utils.IsBoxForwardSkill(ability.id) ? WayOutOfBox(entity, cast.sender, ability)
                : null;
            if (way is { } point)
                return (true, point);
        }
        return default;
    }

    /// <summary>A wounded hero backs away from an enemy who can hit it from under a tower.</summary>
    public (bool Found, Vec3 Point) CheckDodgeHero(Entity owner)
    {
        if (owner.hpPercent >= WoundedHp || GetMainTower() is not { } refuge)
            return default;
        foreach (var enemy in enemiseheroList)
        {
            if (enemy.isInSelfTower && Utils.CheckDistanceLess(enemy.pos, owner.pos, enemy.properties.AtkDistance))
                return (true, refuge.pos);
        }
        return default;
    }

    /// <summary>A detour when the hero is about to walk into a tower that has nobody else to shoot at.</summary>
    public (bool Found, Vec3 Point) CheckDodgeTower(Entity owner)
    {
        var ahead = owner.pos + owner.forward * TowerLookAhead;
        foreach (var tower in enemyTower)
        {
            if (tower.isDie || IsBusyWithOthers(tower, owner))
                continue;
            // Being inside one tower's range ends the whole search, so no detour is offered for a
            // later tower either.
            if (Utils.GetDistance(tower, owner.pos) < tower.attackRange)
                return default;
            if (Utils.GetDistance(tower, ahead) < tower.attackRange)
                return (true, owner.pos + HomewardSide(tower.pos - owner.pos) * TowerDetour);
        }
        return default;
    }

    /// <summary>
    /// An empty list is not busy, since the owner would be the next to enter it. A single entry
    /// counts only when it is someone else.
    /// </summary>
    private static bool IsBusyWithOthers(TowerEntity tower, Entity owner) =>
        tower.readyEnemies.Count > 1 || (tower.readyEnemies is [var only] && only.entity != owner);

    /// <summary>
    /// Takes the perpendicular to the tower's direction and flips it if it points forward. For
    /// blue, a tower at offset (-3, 0, -4) gives (-0.8, 0, 0.6), which leads towards -x, so the
    /// result is (0.8, 0, -0.6).
    /// </summary>
    private Vec3 HomewardSide(Vec3 toTower)
    {
        var side = Utils.Normalized(new Vec3(toTower.Z, toTower.Y, -toTower.X));
        return camp.IsAhead(side, Vec3.Zero) ? -side : side;
    }

    private static Vec3? WayOutOfCircle(Entity entity, Vec3 centre, float radius)
    {
        if (Utils.CheckDistanceLess(entity.pos, centre, radius))
            return centre + Utils.Normalized(entity.pos - centre) * (radius + CircleMargin);
        if (!Utils.CheckDistanceLess(entity.pos + entity.forward * CircleLookAhead, centre, radius))
            return null;

        // The turn goes to the side the unit already faces. With the centre towards +x and the
        // unit facing slightly to -z, the cross product's Y is positive and +45 degrees gives
        // about (0.71, 0, -0.71).
        var inward = Utils.Normalized(centre - entity.pos);
        var isVeeringRight = Vec3.Angle(inward, entity.forward) > 0 && Vec3.Cross(inward, entity.forward).Y >= 0;
        return entity.pos + Bearings.Turned(inward, isVeeringRight ? SwerveDegrees : -SwerveDegrees) * SwerveLength;
    }

    private static Vec3? WayOutOfBox(Entity entity, Entity caster, AbilityInfo ability)
    {
        // The node must stand at the caster's current position before either conversion, because
        // both the local point and the way back depend on it.
        caster.Node.Position = caster.pos;
        var local = Utils.FixVector3(caster.Node.ToLocal(entity.pos));
        if (local.Z <= 0 || local.Z >= ability.bulletRange || MathF.Abs(local.X) >= ability.pointValue)
            return null;

        // The unit leaves sideways by the nearer edge and keeps its depth. With a half-width of 3,
        // a local X of 1 becomes 4, and an X of exactly 0 goes to -4.
        var edge = ability.pointValue + BoxMargin;
        return Utils.FixVector3(caster.Node.ToWorld(local with { X = local.X > 0 ? edge : -edge }));
    }
}
