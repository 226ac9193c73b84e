namespace Korvane.Server;

public sealed partial class Statistics
{
    public int Battles { get; set; }
    public int Wins { get; set; }
    public int Surrenders { get; set; }
    public int Likes { get; set; }
    public int LoginDays { get; set; }
    public int Battles1v1 { get; set; }
    public int Battles3v3 { get; set; }
    public int Battles5v5 { get; set; }
}

/// <summary>The real-name registration.</summary>
public sealed partial class Identity
{
    /// <summary>Null before the first registration; "guest" for a guest's.</summary>
    public string? IdCard { get; set; }
    public string RealName { get; set; } = "";
    public int Submissions { get; set; }

    /// <summary>Given once the verification has passed.</summary>
    public string VerifiedId { get; set; } = "";
}

public sealed partial class Payments
{
    public int Total { get; set; }
    public int Vip { get; set; }

    /// <summary>The first-pay bonus, as the client's "payfb".</summary>
    public int FirstPayBonus { get; set; }
}

/// <summary>Goes out as it is, as "zl".</summary>
public sealed partial class BattlePass
{
    public int Id { get; set; } = 1;
    public int Sp { get; set; }

    /// <summary>1 with the premium pass.</summary>
    public int Mcard { get; set; }

    // The levels whose free and premium prizes are claimed.
    public List<int> Pool1 { get; init; } = [];
    public List<int> Pool2 { get; init; } = [];
    public List<PassTask> Tasks { get; init; } = [];
    public int Box { get; set; }
    public int Roll { get; set; }
    public int RewardVip { get; set; }
    public int RewardCoin { get; set; }
}

public sealed class PassTask
{
    public const int Open = 0;
    public const int Done = 1;
    public const int Claimed = 2;

    public int Id { get; set; }

    /// <summary>The progress.</summary>
    public int N { get; set; }

    /// <summary>0 open, 1 done, 2 claimed.</summary>
    public int S { get; set; }
}

public sealed partial class Activities
{
    /// <summary>The lucky draw's meter, 0 to 100.</summary>
    public int LuckyMeter { get; set; }

    public TierProgress Pay { get; init; } = new();
    public TierProgress TotemUps { get; init; } = new();
    public TierProgress Draws { get; init; } = new();
    public int RebateLevel { get; set; }
}

/// <summary>An activity's progress, and the state of each of its tiers.</summary>
public sealed class TierProgress
{
    public int Sum { get; set; }
    public List<int> Reward { get; init; } = [];
}

public sealed partial class DailyCounts
{
    public DateOnly Day { get; init; }
    public bool HasLoggedIn { get; set; }
    public int Wins { get; set; }
    public int Ads { get; set; }
    public int GoldTreeUses { get; set; }
    public List<int> GoldTreeBoxes { get; init; } = [];
    public int FreeDraws { get; set; }

    /// <summary>The draw activity's two first-of-the-day flags.</summary>
    public int[] FirstDraws { get; init; } = [0, 0];
    public int LoginBonus { get; set; }

    /// <summary>By hero id: 1 once today's piece of an activity's hero is taken.</summary>
    public Dictionary<int, int> HeroPieces { get; init; } = [];
}

public sealed partial class WeeklyCounts
{
    public int Week { get; init; }

    /// <summary>Those won in battles.</summary>
    public int Chips { get; set; }
}

public sealed partial class MonthlyCounts
{
    public DateOnly FirstDay { get; init; }
    public int Paid { get; set; }
}
