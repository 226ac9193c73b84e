namespace Korvane.Server;

/// <summary>A battle-pass task; the server needs its target and its rewards.</summary>
public sealed record PassTaskRow(int Id, int Type, int Condition, List<Reward> Reward)
{
    /// <summary>Counts without a row of its own on screen, so it is never dealt by a reroll.</summary>
    public const int HiddenType = 2;
}

/// <summary>A level of the pass: the points it needs, its free prize and its premium prize.</summary>
public sealed record PassLevelRow(int Id, int Sp, List<Reward> Reward1, List<Reward> Reward2);

/// <summary>The gold that the next reroll costs, keyed by the rerolls already made.</summary>
public sealed record RerollRow(int Id, int Gold);

public sealed partial class DailyCounts
{
    /// <summary>Whether today's pass tasks have been dealt.</summary>
    public bool PassDealt { get; set; }

    /// <summary>Seconds online today, as measured between the requests of a session.</summary>
    public int OnlineSeconds { get; set; }
}
