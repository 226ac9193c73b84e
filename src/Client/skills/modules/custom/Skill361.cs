/*
 * Builds a ring of orbs and spends them as bullets. OnFrame makes one orb every fifth frame,
 * counts down the shot delay and places the waiting orbs; OnWorking shoots the oldest once the
 * delay has run out and a target is in range. The module finishes when all five have been made and
 * none is left in the queue.
 */
namespace NewSkillModular;

/// <summary>Five orbs gather around the caster and fly, one at a time, at the best enemy in range.</summary>
public sealed class Skill361 : SkillModular
{
    private const int COUNT = 5;
    private const int FramesPerOrb = 5;
    private const int FirstShotDelay = 10;
    private const int ShotDelay = 20;
    private const float OrbitRadius = 1.2f;
    private const float FramesPerRadian = 20;

    private readonly Queue<SceneObject> _hold = new(COUNT);
    private readonly HitedState _balckboard = new();
    /// <summary>
    /// Counts orbs made, not held, so an early shot that empties the queue does not end the module.
    /// </summary>
    private int _productNum;
    private int _cdCount = FirstShotDelay;

    public override void OnFrame()
    {
        if (_productNum < COUNT)
            MakeOrb();
        else if (_hold.Count == 0)
            Finished();
        _cdCount--;
        PlaceOrbs();
    }

    public override void OnWorking()
    {
        // The delay must fall below zero, so a shot delay of 20 takes 21 frames. With no target
        // the orb is kept and the next work tries again.
        if (_cdCount >= 0 || _hold.Count == 0 || ChooseTarget() is not { } target)
            return;
        parent.AddBuffs(buffs, target);
        var bullet = Sender.parent.NewBullet(Sender, target, PoolType.TortoiseBullent);
        bullet.pre = _hold.Dequeue();
        bullet.attackType = AttackType.Spell;
        // Each earlier orb on the same target takes off arg2: at 0.1, the third orb deals 0.8 of
        // the amount.
        bullet.damage = (1 - Arg(2) * _balckboard.GetCount(target)) * parent.SpellAmount;
        Sender.parent.AddBulletsList(bullet);
        _balckboard.Add(target);
        _cdCount = ShotDelay;
        parent.PlaySoundFx(Sender.pos, workSFX);
    }

    public override void OnFinished()
    {
        base.OnFinished();
        // Only orbs not yet fired are left here; a fired one has gone to its bullet.
        while (_hold.TryDequeue(out var orb))
            PoolManager.Recycle(orb);
    }

    private void MakeOrb()
    {
        // A failed spawn is not counted, so it is tried again five frames later.
        if (CurrentFrame % FramesPerOrb != 0 || PoolManager.Spawn(PoolType.TortoiseBullent) is not { } orb)
            return;
        _hold.Enqueue(orb);
        _productNum++;
    }

    private void PlaceOrbs()
    {
        var place = 0f;
        foreach (var orb in _hold)
        {
            // Slots lie 72 degrees apart and the ring turns once in about 126 frames. After a
            // shot, the remaining orbs each move up one slot.
            var angle = place++ / COUNT * 2 * MathF.PI + CurrentFrame / FramesPerRadian;
            orb.Position = Sender.pos + new Vec3(Maths.Sin(angle), 1, Maths.Cos(angle)) * OrbitRadius;
        }
    }

    private Entity? ChooseTarget()
    {
        var best = new NearestHeroFirst(Sender, parent.skillRange);
        foreach (var unit in Units)
            // Orbs never wake a sleeping camp.
            if (!unit.isTower && CanAffect(unit) && unit is not WildMonster { isDangerMode: false })
                best.Offer(unit);
        return best.Found;
    }
}
