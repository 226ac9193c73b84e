using System.Diagnostics;

namespace Korvane.Harness;

/// <summary>
/// A hash over the state of a battle, through the step that decides it: the units' positions, hit points and states
/// in every step, and every sixteenth step and the last one every field that the battle reaches, but for those that
/// <see cref="StateRules"/> leaves out. Two clients that played the same battle have the same one. It sees far more than the checksum on the wire, and is never sent.
/// </summary>
public sealed class BattleDigest
{
    private const ulong OffsetBasis = 14695981039346656037;
    private const ulong Prime = 1099511628211;
    private const int StepsInAnHour = 144_000;

    // A walk costs some fifteen steps; the units' main fields in every step find where two runs part.
    public const int StepsPerWalk = 16;

    private readonly Battle battle;
    private readonly List<ulong> history = new(StepsInAnHour);
    private readonly StateWalk walk;
    private ulong hash = OffsetBasis;

    /// <summary>Attach before the battle's first step.</summary>
    public BattleDigest(Battle battle, bool listTypes = false)
    {
        this.battle = battle;
        walk = new StateWalk { Reached = listTypes ? [] : null };
        battle.Stepped += AddStep;
    }

    public int Steps => history.Count;

    public string Hex => HexAt(Steps);

    /// <summary>The types whose fields the digest has read.</summary>
    public IReadOnlySet<Type> Reached => walk.Reached ?? [];

    /// <summary>The step whose whole state <see cref="Dump"/> keeps, to find the field in which two runs part.</summary>
    public int DumpStep { get; init; } = -1;

    public List<string>? Dump { get; private set; }

    /// <summary>The digest of steps 1 to this one, for comparing runs of different lengths.</summary>
    public string HexAt(int step) => (step == 0 ? OffsetBasis : history[step - 1]).ToString("x16");

    /// <summary>The first step, of those that both have reached, in which the two battles differ.</summary>
    public int? FirstDifference(BattleDigest other)
    {
        var same = history.Zip(other.history).TakeWhile(pair => pair.First == pair.Second).Count();
        return same < Math.Min(Steps, other.Steps) ? same + 1 : null;
    }

    /// <summary>The time and memory that the digest itself has taken, which measurements of the step leave out.</summary>
    public (TimeSpan Time, long Bytes) Cost { get; private set; }

    private void AddStep()
    {
        var (start, bytes) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
        Hash();
        Cost = (
            Cost.Time + Stopwatch.GetElapsedTime(start),
            Cost.Bytes + GC.GetAllocatedBytesForCurrentThread() - bytes
        );
    }

    private void Hash()
    {
        if (battle.isGameOver && battle.currentFrame > battle.gameOverFrame)
            return;
        foreach (var unit in battle.entityList)
            Add(unit);
        foreach (var building in battle.staticEntityList)
            Add(building);
        Add(RandomHelper.GetIndex());
        if (battle.currentFrame % StepsPerWalk == 0 || battle.isGameOver)
            hash = walk.Fold(hash, battle);
        if (battle.currentFrame == DumpStep)
            Dump = StateDump.Lines(battle);
        history.Add(hash);
    }

    private void Add(Entity unit)
    {
        Add(unit.id);
        Add(unit.pos);
        Add(new Vec3(unit.rot.X, unit.rot.Y, unit.rot.Z));
        Add(unit.rot.W);
        Add(unit.hp);
        Add(unit.mp);
        Add(unit.shieldHp);
        Add((int)unit.GetCurrentState());
        Add(unit.dataStore.gold);
        Add(unit.dataStore.exp);
    }

    private void Add(Vec3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }

    private void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    // Multiplying carries a difference only upwards; the rotation brings it round again.
    private void Add(int value) => hash = ulong.RotateLeft((hash ^ (uint)value) * Prime, 23);
}
