using System.Text.Json.Serialization;

namespace Korvane.Server;

/// <summary>
/// Everything that is kept of one player, stored as one JSON text. A new property needs only an initial value; an area
/// adds its own in a partial file. An instance is good for one transaction: hold on to the nid.
/// </summary>
public sealed partial class Account
{
    public const int TotemKinds = 6;

    public int Nid { get; init; }
    public string Uid { get; init; } = "";

    /// <summary>Null for an account that logs in through a store.</summary>
    public string? PasswordHash { get; set; }
    public DateTimeOffset Created { get; init; }

    /// <summary>Empty until the player has chosen one; otherwise unique.</summary>
    public string Name { get; set; } = "";
    public int Renames { get; set; }
    public string Avatar { get; set; } = "10000";
    public int AvatarFrame { get; set; }
    public SortedSet<int> AvatarFrames { get; init; } = [0];

    /// <summary>Who may not invite the player, as the client's bits.</summary>
    public int InviteSetting { get; set; }
    public int Exp { get; set; }
    public int Rank { get; set; } = Ranks.Lowest;
    public int SeasonBestRank { get; set; } = Ranks.Lowest;
    public int BestRank { get; set; } = Ranks.Lowest;

    /// <summary>By reward kind. Changed only through <see cref="Economy"/>.</summary>
    public Dictionary<string, int> Balances { get; init; } = [];
    public SortedDictionary<int, UnitRecord> Units { get; init; } = [];

    /// <summary>The battles left with each unit that is on trial.</summary>
    public Dictionary<int, int> Trials { get; init; } = [];
    public int[] Totems { get; init; } = new int[TotemKinds];

    // The pair last played, which the home screen shows.
    public int ShownHero { get; set; }
    public int ShownMonster { get; set; }

    public bool IsGuideDone { get; set; }
    public GuideStep GuideStep { get; set; }

    /// <summary>A first match, a practice too, ends the tutorial and the guide's hand once its battle has begun.</summary>
    public void EndGuide() => (IsGuideDone, GuideStep) = (true, GuideStep.Over);

    /// <summary>The highest statistics step of the tutorial, which shows where new players give up.</summary>
    public int FurthestLesson { get; set; }

    /// <summary>The names of those whose likes have not been told yet.</summary>
    public List<string> UntoldLikes { get; init; } = [];
    public Statistics Stats { get; init; } = new();
    public Identity Identity { get; init; } = new();
    public Payments Payments { get; init; } = new();
    public BattlePass Pass { get; set; } = new();
    public Activities Activities { get; init; } = new();

    // Each is replaced by a fresh one when its period has passed.
    public DailyCounts Today { get; set; } = new();
    public WeeklyCounts ThisWeek { get; set; } = new();
    public MonthlyCounts ThisMonth { get; set; } = new();

    /// <summary>Icon and frame, as lists of players carry them.</summary>
    [JsonIgnore]
    public string AvatarText => $"{Avatar}:{AvatarFrame}";

    public int Balance(string kind) => Balances.GetValueOrDefault(kind);

    public bool Owns(int unitId) => Units.GetValueOrDefault(unitId) is { IsOwned: true };

    public bool OwnsSkin(int skinId) => Units.Values.Any(unit => unit.Skins.Contains(skinId));

    /// <summary>The record of a hero or monster, made on first use.</summary>
    public UnitRecord Unit(int id) => Units.TryGetValue(id, out var unit) ? unit : Units[id] = new UnitRecord();
}

public enum GuideStep
{
    Start = 0,
    Named = 1,
    BattleFought = 2,
    Over = 3,
}

public sealed class UnitRecord
{
    public bool IsOwned { get; set; }
    public int Pieces { get; set; }
    public int Battles { get; set; }
    public int Wins { get; set; }

    /// <summary>Null for the default look.</summary>
    public int? Skin { get; set; }
    public SortedSet<int> Skins { get; init; } = [];

    /// <summary>The totem kind, 1 to 6; 0 for that of its role.</summary>
    public int Totem { get; set; }
    public int Magic { get; set; }

    /// <summary>The equipment plan in use: 0 A, 1 B.</summary>
    public int ActivePlan { get; set; }

    /// <summary>Plans A and B; null where the player has kept the table's.</summary>
    public int[]?[] Plans { get; init; } = [null, null];
}
