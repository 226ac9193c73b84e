namespace Drevalt.BattleSystem;

/// <summary>The lowest-scoring unit offered so far; the first wins a tie.</summary>
internal struct Best(float limit)
{
    private float score = limit;

    public Entity? Unit { get; private set; }

    public static Best Open => new(float.PositiveInfinity);

    public readonly bool IsBeatenBy(float candidate) => candidate < score;

    public void Offer(Entity unit, float candidate)
    {
        if (IsBeatenBy(candidate))
            (Unit, score) = (unit, candidate);
    }
}
