/*
 * Flies from target to target until its bounces run out or no target is left. OnEnter reads the
 * limits and picks the first target; each OnMove flies one step, and on arrival deals the damage
 * and picks the next. Hits per entity are counted in the shared state, which CheckRange2 reads to
 * pass over units that have had their share.
 */
namespace NewSkillModular;

/// <summary>A projectile that bounces from one random target to the next, heroes first.</summary>
public sealed class Bound : SkillModular
{
    private const float LaterSearchShare = 0.5f;

    private readonly List<Entity> heroes = new(HitRoom);
    private readonly List<Entity> others = new(HitRoom);
    private Entity? currentTarget;
    private float Radius = 5;
    private int count;
    private int maxCount;
    private int scopeCount;
    private bool isfirst = true;

    public override void OnEnter()
    {
        maxCount = (int)parent.GetOffsetValue(this, SkillContainer.BouncesEntry);
        scopeCount = (int)parent.GetOffsetValue(this, SkillContainer.HitsPerEntityEntry);
        Radius = skillId == AbilityIds.RicochetHail ? parent.skillRange + 1 : parent.skillRange;
        if (skillId == AbilityIds.WispRelay)
            NarrowSearch();

        // These two start on an entity that their first module has already reached.
        var start = skillId is AbilityIds.ForkedSpark or AbilityIds.WispRelay ? ModularTarget : null;
        // A start entity serves as the centre of the search and is itself left out of it.
        currentTarget = CheckRange2(start);
        LookatTarget(currentTarget);
        if (currentTarget == null)
            Finished();
    }

    public override void OnMove()
    {
        if (currentTarget is not { } target)
        {
            Finished();
            return;
        }
        pos += Utils.Normalized(target.pos - pos) * speed;
        // Within one step of the target counts as arrival, and the position then snaps to it, so
        // the projectile cannot overshoot and circle.
        if (!Utils.CheckDistanceLess(pos, target.pos, speed))
            return;
        // There is no return here: the last target still takes its hit. With maxCount 3 the third
        // arrival ends the flight.
        if (++count >= maxCount || target.isDie)
            Finished();
        pos = target.pos;
        Dodamge(target);
        currentTarget = CheckRange2(target);
        LookatTarget(currentTarget);
    }

    public Entity? CheckRange2(Entity? oldTarget)
    {
        heroes.Clear();
        others.Clear();
        var centre = oldTarget?.pos ?? pos;
        foreach (var unit in Units)
        {
            // Leaving out the old target stops two hits in a row on one unit, even while its count
            // is below scopeCount.
            if (unit == oldTarget || unit.isTower || !CanAffect(unit) || GetSharedState().GetCount(unit) >= scopeCount)
                continue;
            if (Utils.DistanceDouble(centre, unit.pos) < Radius)
                (unit.isHero ? heroes : others).Add(unit);
        }
        NarrowSearch();
        var candidates = heroes.Count > 0 ? heroes : others;
        return candidates.Count > 0 ? candidates[RandomHelper.RandomRangeInt(0, candidates.Count)] : null;
    }

    public void LookatTarget(Entity? entity)
    {
        if (entity != null)
            Face(Utils.FixVector3(entity.pos - pos));
    }

    public void Dodamge(Entity entity)
    {
        // Counted before the next search, which reads this number.
        GetSharedState().Add(entity);
        parent.DoBoundDamage(this, entity);
        parent.PlaySoundFx(pos, hitSFX);
    }

    private void NarrowSearch()
    {
        // The flag lets the radius shrink only once, however many searches follow.
        if (isfirst)
            Radius *= LaterSearchShare;
        isfirst = false;
    }
}
