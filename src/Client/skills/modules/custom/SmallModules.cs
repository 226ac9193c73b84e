namespace NewSkillModular;

/// <summary>A free dash that ends with buff rows 0 and 1 on its target and rows 4, 3 and 2 on the caster.</summary>
public sealed class Skill10014 : SkillModular
{
    private static readonly List<int> TargetBuffs = [0, 1];
    private static readonly List<int> CasterBuffs = [4, 3, 2];

    public override bool GetMoveInControl() => false;

    public override void OnFinished()
    {
        base.OnFinished();
        if (LiveTarget is { } target)
            parent.AddBuffs(TargetBuffs, target);
        parent.AddBuffs(CasterBuffs, Sender);
    }
}

/// <summary>Damages the units in range and drags them to its centre.</summary>
public sealed class Skill121 : CircularRange
{
    public override void DoCustomLogic(List<Entity> target)
    {
        foreach (var enemy in target)
        {
            parent.Damage(this, enemy);
            parent.AddBuff(0, enemy);
            enemy.aiMove.Move(pos - enemy.pos);
        }
    }
}

/// <summary>Puts both sides in combat even when the hit deals no damage.</summary>
public sealed class Skill360 : Impact
{
    public override void DoDamage(Entity hit)
    {
        base.DoDamage(hit);
        hit.dataStore.MarkFighting(Sender.parent.currentFrame);
        Sender.dataStore.MarkFighting(Sender.parent.currentFrame);
        (hit as WildMonster)?.WildBeAttack(Sender);
    }
}

/// <summary>Ends in a blast around the cast's target, which ignores defence and brings buff row 0.</summary>
public sealed class Skill366 : Impact
{
    private const int EchoBlast = 0;

    private readonly List<(Entity entity, double distance)> blasted = new(HitRoom);

    public override void OnFinished()
    {
        base.OnFinished();
        if (parent.target is not { } target || Utils.IsNullEntity(target))
            return;
        Sender.parent.DoSpecialAtk(target, Sender, parent.SpellAmount, EchoBlast, blasted);
        foreach (var (hit, _) in blasted)
            parent.AddBuff(0, hit);
    }
}
