namespace Drevalt.BattleSystem;

public enum StregyType
{
    Guard = 0,
    JungleSupport = 1,
    KillBack = 2,
    UseBack = 3,
}

/// <summary>Coin flips that a robot sticks to for a while. All are false early in the battle.</summary>
public class RandomStregy(Entity owner)
{
    private const int StepsKept = 1000;

    private readonly Record[] map = new Record[Enum.GetValues<StregyType>().Length];

    public bool Random(StregyType type)
    {
        ref var flip = ref map[(int)type];
        var now = owner.parent.currentFrame;
        if (now - flip.collapseFrame > StepsKept)
            flip = new Record(now, RandomHelper.RandomRangeInt(0, 2) == 0);
        return flip.result;
    }

    private readonly record struct Record(int collapseFrame, bool result);
}
