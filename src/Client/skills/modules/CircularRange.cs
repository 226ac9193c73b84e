/*
 * At each work, gathers the units inside the circle, gives them the module's buffs and hands them
 * to DoCustomLogic, which branches on the ability. Collect refills hits every time, while
 * hitedList carries over between works so that TakeOnce can turn away units already taken. In the
 * EndAtFirstHit mode the first unit found also ends the module through _isFinish.
 */
namespace NewSkillModular;

/// <summary>A circle of the ability's range that buffs the units inside, then does what its ability asks.</summary>
public class CircularRange : SkillModular
{
    public int endMode;
    public float Radius;
    private readonly List<Entity> hits = new(SkillModular.HitRoom);
    private readonly List<Entity> hitedList = new(SkillModular.HitRoom);
    private bool _isFinish;

    public override bool IsFinished() => base.IsFinished() || _isFinish;

    public override void InitData(SkillDef def, Entity? target, SkillContainer parent, Vec3 targetPos)
    {
        base.InitData(def, target, parent, targetPos);
        endMode = def.endMode;
        Radius = skillId == AbilityIds.ForkedSpark ? parent.skillRange + 1 : parent.skillRange;
    }

    public override void OnWorking()
    {
        base.OnWorking();
        Collect();
        foreach (var hit in hits)
            parent.AddBuffs(buffs, hit);
        DoCustomLogic(hits);
    }

    public virtual void DoCustomLogic(List<Entity> target)
    {
        // The sound plays once per work, and only if someone was gathered.
        if (target.Count > 0)
            parent.PlaySoundFx(pos, hitSFX);
        switch (parent.skillId)
        {
            case AbilityIds.MendingGlow:
                HealHeroes(target);
                break;
            case AbilityIds.GuardianLight:
                RescueWeakestHero(target);
                break;
            case AbilityIds.BattleRoar:
                // The first buff comes even when the circle is empty; the second needs at least
                // one unit hit.
                parent.AddBuff(0, Sender);
                if (target.Count > 0)
                    parent.AddBuff(1, Sender);
                break;
            case AbilityIds.ForkedSpark:
                TriggerOnBestTwo(target);
                break;
            case var id when AbilityIds.IsDamagingCircle(id):
                foreach (var enemy in target)
                    parent.Damage(this, enemy);
                break;
        }
    }

    private void Collect()
    {
        hits.Clear();
        var centre = pos;
        foreach (var unit in Units)
        {
            // The circle is tested first, so a unit outside it is not marked as taken and can
            // still be caught later.
            if (!IsInCircle(unit, centre, Radius) || !TakeOnce(unit, hitedList))
                continue;
            hits.Add(unit);
            if (endMode != EndAtFirstHit)
                continue;
            _isFinish = true;
            Log.Error($"{Node.Name} finish   {IsFinished()}");
            // Leaves with exactly one unit in hits; the caller still buffs it and runs the
            // ability's logic.
            return;
        }
    }

    private void HealHeroes(List<Entity> allies)
    {
        foreach (var ally in allies)
            if (ally.isHero)
                DamageSystem.Heal(Sender, ally, parent.SpellAmount);
    }

    private void RescueWeakestHero(List<Entity> allies)
    {
        Entity? weakest = null;
        // Compares health points, not shares of the maximum; on a tie the earlier ally stays.
        foreach (var ally in allies)
            if (ally.isHero && (weakest == null || ally.hp < weakest.hp))
                weakest = ally;
        if (weakest == null)
            return;
        DamageSystem.Heal(Sender, weakest, parent.SpellAmount);
        parent.AddBuff(0, weakest);
        parent.AddBuff(1, weakest);
    }

    /// <summary>
    /// Keeps the two best in one pass. If A, B and C come in rising priority, A leads, B pushes A
    /// to second, then C leads with B second and A drops out.
    /// </summary>
    private void TriggerOnBestTwo(List<Entity> enemies)
    {
        Entity? first = null;
        Entity? second = null;
        foreach (var enemy in enemies)
        {
            if (second != null && !Utils.APrioritierB(enemy, second))
                continue;
            if (first == null || Utils.APrioritierB(enemy, first))
                (first, second) = (enemy, first);
            else
                second = enemy;
        }
        // With a single enemy second stays null and the next module is triggered once; with two,
        // the lesser one goes first.
        if (second != null)
            parent.TriggerNextMod(this, second);
        if (first != null)
            parent.TriggerNextMod(this, first);
    }
}
