/*
 * Turns each work of a module into hits on entities. OnWorking empties the shared hits list and
 * takes one of three routes: a basic attack homes in on the cast's target, one skill searches a
 * radius that includes buildings, and the rest test the effect's shape. Searches gather first and
 * handle afterwards, while hitedList carries over from work to work. Only the shape route calls
 * ProcessHitList, DoDamage and DoCue, so overrides of these have no part in the other two.
 * StopsAtHit ends the module when endMode asks for it.
 */
namespace NewSkillModular;

/// <summary>A module that hits what lies inside the shape of its effect.</summary>
public abstract class ShapedModular : SkillModular
{
    protected readonly List<Entity> hits = new(SkillModular.HitRoom);

    /// <summary>
    /// Unset until OnEnter runs, so an override of OnEnter must call the base before any work
    /// searches the shape.
    /// </summary>
    protected HitShape Shape { get; private set; }

    public override void OnEnter()
    {
        base.OnEnter();
        Shape = new HitShape(this);
    }
}

/// <summary>The common hit module: each work finds its entities, then damages or cues them one by one.</summary>
public class Impact : ShapedModular
{
    private const float StrayShotRadius = 0.5f;
    private const float SpinHealFullLevel = 12;

    public int endMode;
    /// <summary>
    /// Not cleared between works, unlike hits. Subclasses read it too, for instance to learn at the
    /// end whether a hero was hit.
    /// </summary>
    protected readonly List<Entity> hitedList = new(SkillModular.HitRoom);
    private bool _isFinish;

    public override bool IsFinished() => base.IsFinished() || _isFinish;

    public override void InitData(SkillDef def, Entity? target, SkillContainer parent, Vec3 targetPos)
    {
        base.InitData(def, target, parent, targetPos);
        endMode = def.endMode;
    }

    public override void OnWorking()
    {
        base.OnWorking();
        parent.PlaySoundFx(pos, workSFX);
        hits.Clear();
        if (parent.abilityInfo.damageType == AbilityDamage.BasicAttack)
            LandBasicAttack();
        else if (skillId == AbilityIds.SunwheelSpin)
            HitInRadius();
        else
            HitInShape();
    }

    public virtual void DoDamage(Entity hit) => parent.Damage(this, hit);

    /// <summary>What a module that looks for allies does in place of damage.</summary>
    public virtual void DoCue(Entity hit) { }

    /// <summary>Sees each work's ordered hits before any of them is handled.</summary>
    public virtual void ProcessHitList(List<Entity> hits) { }

    private void LandBasicAttack()
    {
        if (parent.target is { } target && !Utils.IsNullEntity(target))
        {
            HomeInOn(target);
            return;
        }
        // Without a usable target, a module with any other interval hits nothing.
        if (interval != 1)
            return;
        CollectNear(StrayShotRadius, allies: false);
        foreach (var hit in hits)
            parent.Damage(this, hit);
    }

    private void HomeInOn(Entity target)
    {
        if (movement == ModuleMovement.Chase)
            Face(Utils.FixVector3(target.pos - pos) with { Y = 0 });
        // Out of reach does not finish the module: the next work measures the distance again.
        if (!Utils.CheckDistanceLess(pos, target.pos, target.entityRadius))
            return;
        parent.Damage(this, target);
        StopsAtHit();
    }

    private void HitInRadius()
    {
        CollectNear(parent.skillRange, allies: scope != ModuleScope.Enemies);
        foreach (var hit in hits)
        {
            parent.AddBuffs(buffs, hit);
            parent.Damage(this, hit);
            if (!hit.isTower)
                continue;
            var (low, high) = (Arg(2), Arg(3));
            // The heal rises linearly with level from arg2 to arg3, reached at level 12: with 100
            // and 220, level 6 heals 160.
            DamageSystem.Heal(Sender, Sender, low + (high - low) * Math.Clamp(Sender.lv / SpinHealFullLevel, 0, 1));
            parent.AddBuff(0, hit);
        }
    }

    /// <summary>Walks the units, then the buildings: the only search of a skill that finds towers.</summary>
    private void CollectNear(float radius, bool allies)
    {
        var centre = pos;
        foreach (var unit in Units)
            if (Collect(unit))
                return;
        foreach (var building in Sender.parent.staticEntityArray)
            if (Collect(building))
                return;

        bool Collect(Entity entity)
        {
            // The last test drops the wrong side: with allies false it skips the caster's own
            // camp, with true every other camp.
            if (entity.isDie || entity.isNotSelect || (entity.camp == Sender.camp) != allies)
                return false;
            if (!Utils.CheckDistanceLess(centre, entity.pos, radius) || !TakeOnce(entity, hitedList))
                return false;
            hits.Add(entity);
            // With EndAtFirstHit this stops the search, so hits then holds a single entity.
            return StopsAtHit();
        }
    }

    private void HitInShape()
    {
        var heroesOnly = Utils.IsOnlyAtkHero(skillId);
        // TakeOnce stands last so that it sees only entities that passed the other tests. The
        // search result is disposed before any hit is handled.
        using (var living = Shape.FindLiving())
            foreach (var entity in living.Items)
                if (IsOnScopeSide(entity) && (entity.isHero || !heroesOnly) && TakeOnce(entity, hitedList))
                    hits.Add(entity);
        if (parent.skillId == AbilityIds.SunderingCharge && hits.Count > 1)
            hits.StableSort(new NearerFirst(Sender));

        // Runs even when hits is empty, so an override must check for that itself.
        ProcessHitList(hits);
        foreach (var hit in hits)
        {
            if (scope == ModuleScope.Allies)
                DoCue(hit);
            else
                DoDamage(hit);
            parent.TriggerNextMod(this, hit);
            // Asked after the hit is handled, so with EndAtFirstHit the first in order is still
            // hit and triggers the next module; after the sort above, that is the nearest.
            if (StopsAtHit())
                return;
        }
    }

    private readonly struct NearerFirst(Entity sender) : IComparer<Entity>
    {
        public int Compare(Entity? a, Entity? b) =>
            Utils.GetDistance(sender, a!.pos).CompareTo(Utils.GetDistance(sender, b!.pos));
    }

    /// <summary>
    /// Assigns the flag as well as returning it, so asking is what makes IsFinished true.
    /// </summary>
    private bool StopsAtHit() => _isFinish = endMode == EndAtFirstHit;
}
