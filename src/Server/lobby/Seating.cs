namespace Korvane.Server;

/// <summary>
/// Makes a match's seats. Its robots get a name, a rank near those of its humans and a strength from their record:
/// every robot grows with the humans' wins, and those who play beside humans get a start that shrinks as those humans
/// win, so that a new player's first matches are won by the team and later ones by the player.
/// </summary>
public sealed class Seating(GameServer server)
{
    public const int LowestLevel = 1;
    public const int HighestLevel = 11;
    private const int PracticeLevel = 3;
    private const int RankSpread = 3;

    /// <summary>The humans' average wins that lift every robot one level.</summary>
    private const int WinsPerLevel = 2;

    /// <summary>How far a new player's teammates start above the robots that they face; one win takes off one.</summary>
    private const int NewcomersStart = 5;

    /// <summary>What is left of the start, so that good play still decides.</summary>
    private const int LeastStart = 1;

    // Enough to find names for a match that no human of it bears, even in a pool that has few.
    private const int NameTries = 1000;

    /// <inheritdoc cref="Drafts.Begin"/>
    public List<Seat> Fill(MatchKind kind, List<Occupant?> places)
    {
        List<(Account Player, Camp Camp)> humans =
        [
            .. places
                .Index()
                .Where(place => place.Item is { Player: not null })
                .Select(place => (AccountOf(place.Item!.Player!), CampOf(kind, place.Index))),
        ];
        var names = RobotNames(places.Count, humans.Select(human => human.Player.Name));
        List<Seat> seats = [];
        foreach (var (index, place) in places.Index())
        {
            var camp = CampOf(kind, index);
            var seat = place switch
            {
                null => new Seat { Nid = Seat.LowestRealNid - 1 - index, Ai = LowestLevel },
                { Player: { } player } => SeatOf(AccountOf(player)),
                _ => Robot(-1 - index, names[index], humans.ConvertAll(human => human.Player)),
            };
            if (place is { Player: null })
                seat.Ai =
                    kind == MatchKind.Practice
                        ? PracticeLevel
                        : RobotLevel(
                            humans.ConvertAll(human => human.Player),
                            humans.FindAll(human => human.Camp == camp).ConvertAll(human => human.Player)
                        );
            seat.Camp = camp;
            seats.Add(seat);
        }
        return seats;
    }

    /// <summary>The level of a robot in a match with these humans, of whom some may play in its camp.</summary>
    public static int RobotLevel(IReadOnlyList<Account> humans, IReadOnlyList<Account> teammates)
    {
        var level = LowestLevel + (int)(AverageWins(humans) / WinsPerLevel);
        if (teammates.Count > 0)
            level += Math.Max(LeastStart, NewcomersStart - (int)AverageWins(teammates));
        return Math.Clamp(level, LowestLevel, HighestLevel);
    }

    private static double AverageWins(IReadOnlyList<Account> players) =>
        players.Count == 0 ? 0 : players.Average(player => player.Stats.Wins);

    private static Camp CampOf(MatchKind kind, int index) => index < kind.CampSize ? Camp.Blue : Camp.Red;

    private static Seat SeatOf(Account player) =>
        new()
        {
            Nid = player.Nid,
            Name = player.Name,
            Avatar = player.AvatarText,
            Rank = player.Rank,
            Totems = [.. player.Totems],
        };

    private Account AccountOf(Presence player) => server.Accounts.Require(player.Nid);

    // In English, as the console and the records name them; a Chinese game says the same parts in Chinese.
    private List<string> RobotNames(int count, IEnumerable<string> taken)
    {
        var pool = server.Tables.Names;
        var used = taken.ToHashSet();
        List<string> names = [];
        for (var tries = 0; names.Count < count; tries++)
        {
            var name = Part(pool.First) + Part(pool.Middle) + Part(pool.Last);
            if (used.Add(name) || tries >= NameTries)
                names.Add(name);
        }
        return names;

        string Part(List<NamePart> parts) => parts.Count == 0 ? "" : server.Random.OneOf(parts).En;
    }

    private Seat Robot(int nid, string name, List<Account> humans)
    {
        var peer = server.Random.OneOf(humans);
        return new Seat
        {
            Nid = nid,
            Name = name,
            Avatar = $"{server.Random.OneOf([.. server.Tables.Units]).Id}:0",
            Rank = Ranks.Move(peer.Rank, server.Random.Next(-RankSpread, RankSpread + 1)),
            Totems = [.. peer.Totems],
        };
    }
}

internal static class Draws
{
    public static T OneOf<T>(this Random random, IReadOnlyList<T> items) => items[random.Next(items.Count)];

    public static T[] Shuffled<T>(this Random random, IEnumerable<T> items)
    {
        T[] copy = [.. items];
        random.Shuffle(copy);
        return copy;
    }
}
