namespace Drevalt.BattleSystem;

/// <summary>One attack on its way through the before-hooks, which may change or cancel it.</summary>
public class AttackState
{
    // Hooks nest, so several states can be in use at once. Made ahead: a fight that nests deeper than any before it
    // would otherwise make one in the middle of a step.
    private const int Spares = 16;
    private static readonly Stack<AttackState> spares = new(Enumerable.Range(0, Spares).Select(_ => new AttackState()));

    public bool isCancel;

    /// <summary>Added to the damage multiplier.</summary>
    public float enchance;

    /// <summary>The hit comes on top of another one.</summary>
    public bool isExra;
    public float baseDamage;

    /// <summary>The hit ignores defence.</summary>
    public bool isRealDMG;

    /// <summary>A blank state, to be given back with <see cref="Release"/> once the attack is over.</summary>
    public static AttackState Rent() => spares.TryPop(out var state) ? state : new AttackState();

    public void Release()
    {
        isCancel = isExra = isRealDMG = false;
        enchance = baseDamage = 0;
        spares.Push(this);
    }
}
