using System.Collections.Frozen;
using System.Text.Json.Serialization;

namespace Korvane.Server;

public enum Camp
{
    Blue = 1,
    Red = 2,
}

public static class Camps
{
    public static Camp Other(this Camp camp) => camp == Camp.Blue ? Camp.Red : Camp.Blue;
}

/// <summary>One player of a match, with the choices that every client builds the battle from.</summary>
public sealed class Seat
{
    /// <summary>Seats with a lower nid are empty.</summary>
    public const int LowestRealNid = -99;

    /// <summary>Distinct within the match, and never 0.</summary>
    public int Nid { get; set; }
    public Camp Camp { get; set; }

    /// <summary>0 for a human, else a robot's level. An empty seat needs one too.</summary>
    public int Ai { get; set; }
    public string Name { get; set; } = "";
    public string Avatar { get; set; } = "";
    public int Rank { get; set; }
    public int Hero { get; set; }
    public int Monster { get; set; }
    public int HeroSkin { get; set; }
    public int MonsterSkin { get; set; }

    /// <summary>The units fielded: 0 both, 1 the hero, 2 the monster.</summary>
    public int Abmode { get; set; }
    public int Magic { get; set; }

    /// <summary>The chosen totem kind, 1 to 6; 0 for none.</summary>
    public int TotemIdx { get; set; }

    /// <summary>The level of each totem kind.</summary>
    public int[] Totems { get; set; } = new int[Account.TotemKinds];

    /// <summary>The player has gone back to the lobby, and cannot rejoin.</summary>
    public bool HasLeft { get; set; }

    /// <summary>The player left the battle before its end: their game said so, or was silent for the relay's minute.</summary>
    public bool HasLeftBattle { get; set; }

    /// <summary>The player reported the battle's end while the others played on well after it.</summary>
    public bool HasReportedEarly { get; set; }

    /// <summary>What proves a human's datagrams while the match runs. It is never stored.</summary>
    [JsonIgnore]
    public SeatLink? Link { get; set; }

    public bool IsEmpty => Nid < LowestRealNid;
    public bool IsHuman => Ai == 0 && !IsEmpty;
}

/// <summary>What became of a match after a human left it, as its game is told.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<MatchFate>))]
public enum MatchFate
{
    /// <summary>A robot plays the seat, and the match is still under way.</summary>
    GoesOn,

    /// <summary>A robot played the seat to the match's end.</summary>
    PlayedOut,

    /// <summary>Nobody of the camp was left in it, which gave it to the other camp.</summary>
    GivenUp,
}

/// <summary>A match from its selection to its end. Matching fills it and the relay serves it.</summary>
public sealed class RunningMatch
{
    // Values of Train.
    public const int Practice = 1;
    public const int TimedMap = 3;

    /// <summary>The game id; <see cref="Matches.Add"/> gives it.</summary>
    public int Id { get; set; }
    public int Seed { get; set; }

    /// <summary>The number of seats: 2, 6 or 10.</summary>
    public int Mode { get; set; }
    public int Map { get; set; }

    /// <summary>The kind of match; 0 for one found by searching.</summary>
    public int Train { get; set; }

    /// <summary>2 for the one-lane layout, else 0.</summary>
    public int TrainMode { get; set; }

    /// <summary>The picks are final, so the clients can build the battle and load it.</summary>
    public bool IsPicked { get; set; }

    /// <summary>The loading is over: the relay has told the clients to start, or the lobby has stopped waiting.</summary>
    public bool HasStarted { get; set; }

    /// <summary>When the relay told the clients to start, which only a loaded client asks for.</summary>
    public DateTimeOffset? StartedAt { get; set; }

    /// <summary>In match order, which fixes the entity ids.</summary>
    public List<Seat> Seats { get; init; } = [];

    /// <summary>When the server let the match go; null while it runs.</summary>
    public DateTimeOffset? EndedAt { get; set; }

    /// <summary>How the relay ended it, where the relay decided it.</summary>
    public MatchEnd? End { get; set; }

    public Seat? SeatOf(int nid) => Seats.Find(seat => seat.Nid == nid);
}

/// <summary>The matches under way. Who sat in each is also stored, since reports can outlive a match and the server.</summary>
public sealed class Matches(GameServer server)
{
    private const string Kind = "match";
    private const string LatestKind = "latestMatch";

    private readonly Dictionary<int, RunningMatch> running = [];

    // Replaced whole, since the relay's thread reads it outside the lock.
    private volatile FrozenDictionary<int, Seat> humans = FrozenDictionary<int, Seat>.Empty;

    public IReadOnlyCollection<RunningMatch> Running => running.Values;

    /// <summary>
    /// Gives the match its id. Its humans leave any match they were still in. It is stored once it is loaded: nothing
    /// is paid for a match that nobody loaded, so a search given up over and over fills no disk.
    /// </summary>
    public RunningMatch Add(RunningMatch match)
    {
        if (match.Id == 0)
            match.Id = server.Store.NextNumber("game");
        foreach (var seat in match.Seats.Where(seat => seat.IsHuman))
        {
            Leave(seat.Nid);
            server.Store.Put(LatestKind, seat.Nid, new Latest(match.Id));
            seat.Link ??= new SeatLink();
        }
        running[match.Id] = match;
        IndexHumans();
        return match;
    }

    /// <summary>
    /// The seat of a human in a running match that they have not left. It needs no lock, so that a flood of
    /// datagrams can be sorted out without one.
    /// </summary>
    public Seat? HumanSeat(int nid) => humans.GetValueOrDefault(nid) is { HasLeft: false } seat ? seat : null;

    public RunningMatch? Get(int id) => running.GetValueOrDefault(id);

    /// <summary>The match in which a human sits and which they have not left.</summary>
    public RunningMatch? Of(int nid) =>
        running.Values.FirstOrDefault(match => match.SeatOf(nid) is { IsHuman: true, HasLeft: false });

    /// <summary>The id of the latest match in which a human was seated, or 0.</summary>
    public int LatestOf(int nid) => server.Store.Get<Latest>(LatestKind, nid)?.Id ?? 0;

    /// <summary>A running match, or a past one that was loaded, as it was when it was loaded or removed.</summary>
    public RunningMatch? Recall(int id) => Get(id) ?? server.Store.Get<RunningMatch>(Kind, id);

    public void Leave(int nid) => Of(nid)?.SeatOf(nid)?.HasLeft = true;

    /// <summary>
    /// What became of a match that a human left: it goes on with a robot in the seat, it was played to its end so, or
    /// it went to the other camp once nobody of the human's camp was left in it, which may have been at that leave.
    /// Null for a match in which the human had no seat.
    /// </summary>
    public MatchFate? FateOf(int nid, int gameId)
    {
        if (Recall(gameId) is not { } match || match.SeatOf(nid) is not { IsHuman: true } seat)
            return null;
        if (match.EndedAt is null)
        {
            var isCampLeft = match
                .Seats.Where(mate => mate.IsHuman && mate.Camp == seat.Camp)
                .All(mate => mate.HasLeftBattle || mate.HasLeft);
            return isCampLeft ? MatchFate.GivenUp : MatchFate.GoesOn;
        }
        return match.End is { How: EndKind.Exit, Winner: { } winner } && winner != seat.Camp
            ? MatchFate.GivenUp
            : MatchFate.PlayedOut;
    }

    /// <summary>Its clients have loaded and been told to start. Stored, since reports can come after a restart.</summary>
    public void Start(RunningMatch match)
    {
        match.HasStarted = true;
        if (match.StartedAt is not null)
            return;
        match.StartedAt = server.Clock.Now;
        server.Store.Put(Kind, match.Id, match);
        // Its players have found the way into a battle, though they may leave it or close the game before its end.
        foreach (var seat in match.Seats.Where(seat => seat.IsHuman))
            server.Accounts.Find(seat.Nid)?.EndGuide();
    }

    public void Remove(int id, MatchEnd? end = null)
    {
        if (!running.Remove(id, out var match))
            return;
        match.EndedAt = server.Clock.Now;
        match.End = end;
        if (match.StartedAt is not null)
            server.Store.Put(Kind, id, match);
        IndexHumans();
    }

    private void IndexHumans()
    {
        Dictionary<int, Seat> seats = [];
        foreach (var seat in running.Values.SelectMany(match => match.Seats))
        {
            if (seat is { IsHuman: true, HasLeft: false })
                seats[seat.Nid] = seat;
        }
        humans = seats.ToFrozenDictionary();
    }

    private sealed record Latest(int Id);
}
