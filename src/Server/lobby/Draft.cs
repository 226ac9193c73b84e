namespace Korvane.Server;

/// <summary>A match on its way to the battle: the selection, then the loading.</summary>
public sealed class Draft(MatchKind kind, RunningMatch match)
{
    public MatchKind Kind => kind;
    public RunningMatch Match => match;

    /// <summary>One for each seat, in the match's order.</summary>
    public List<Pick> Picks { get; } = match.Seats.ConvertAll(seat => new Pick(seat));
    public bool IsLoading => match.IsPicked;

    /// <summary>When the selection, or later the loading, is due to end.</summary>
    public DateTimeOffset Deadline { get; set; }

    public LobbyState State =>
        match.HasStarted ? LobbyState.InBattle
        : IsLoading ? LobbyState.Loading
        : LobbyState.Choosing;

    public IEnumerable<Pick> Humans => Picks.Where(pick => pick.Seat.IsHuman);

    public Pick PickOf(int nid) => Picks.First(pick => pick.Seat.Nid == nid);

    public IEnumerable<Pick> TeammatesOf(Pick own) =>
        Picks.Where(pick => pick != own && pick.Seat.Camp == own.Seat.Camp && !pick.Seat.IsEmpty);
}

/// <summary>How far one seat has come with its choice.</summary>
public sealed class Pick(Seat seat)
{
    // Values of Seat.Abmode.
    public const int Both = 0;
    public const int HeroOnly = 1;
    public const int MonsterOnly = 2;

    // Clients create both units of every seat, even where only one is fielded.
    public const int StandInHero = UnitRow.FirstHeroId;
    public const int StandInMonster = 29;

    public Seat Seat => seat;
    public bool IsConfirmed { get; set; }

    /// <summary>A client builds its match from the selection's data, and cannot load without it.</summary>
    public bool HasSeenSelection { get; set; }
    public int LoadedPercent { get; set; }

    /// <summary>When a robot makes up its mind.</summary>
    public DateTimeOffset DecidesAt { get; set; }

    /// <summary>The unit that no teammate may take too; 0 before the choice.</summary>
    public int MainUnit => seat.Abmode == HeroOnly ? seat.Hero : seat.Monster;

    public void FieldAlone(int unit) =>
        (seat.Abmode, seat.Hero, seat.Monster) =
            unit >= UnitRow.FirstHeroId ? (HeroOnly, unit, StandInMonster) : (MonsterOnly, StandInHero, unit);
}
