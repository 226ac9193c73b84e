namespace Korvane.Server;

/// <summary>An area that reacts to a finished battle, such as tasks or the lobby state.</summary>
public interface IBattleListener
{
    /// <summary>Once a report is accepted, once for each; a disputed match has none.</summary>
    void OnBattleSettled(Account player, BattleReport report) { }

    /// <summary>The player has seen the battle's end and said so, which may come again and before any judgement.</summary>
    void OnBattleReported(Account player, int gameId) { }
}

/// <summary>What the reporting player did, as the client counts it.</summary>
public sealed record BattleStats(
    int Hero,
    int Assists,
    int Boss,
    int Solider,
    int Wild,
    int Tower,
    int Gold,
    int Level,
    int Mvp,
    int KOne
);

/// <summary>One player's report of one battle, with what it paid. These are the match history.</summary>
public sealed record BattleReport
{
    /// <summary>The game id of a tutorial.</summary>
    public const int Tutorial = 0;

    private const int HeroOnly = 1;
    private const int MonsterOnly = 2;

    public int GameId { get; init; }
    public DateTimeOffset Time { get; init; }
    public int Mode { get; init; }
    public int Map { get; init; }
    public int Train { get; init; }
    public int Hero { get; init; }
    public int Monster { get; init; }

    /// <inheritdoc cref="Seat.Abmode"/>
    public int Abmode { get; init; }
    public bool HasWon { get; init; }
    public bool HasSurrendered { get; init; }
    public bool HasEscaped { get; init; }
    public required BattleStats Stats { get; init; }

    /// <summary>
    /// The player left before the end, so the report only keeps the match in the history, from another player's
    /// record, and paid nothing.
    /// </summary>
    public bool HasLeft { get; init; }

    /// <summary>The client's own record of the match, which its history shows again.</summary>
    public string MatchJson { get; init; } = "";

    public int Exp { get; set; }
    public int Chips { get; set; }
    public bool AreChipsDoubled { get; set; }
    public int OldRank { get; set; }
    public int Stars { get; set; }

    /// <summary>The unit that a piece was paid for, or 0.</summary>
    public int Piece { get; set; }

    /// <summary>The hero, the monster or both, as the player fielded them.</summary>
    public int[] FieldedUnits() =>
        Abmode switch
        {
            HeroOnly => [Hero],
            MonsterOnly => [Monster],
            _ => [Hero, Monster],
        };
}
