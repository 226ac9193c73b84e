namespace Korvane.Server;

/// <summary>Makes a match's seats. Its robots get a name, and a rank and a strength near those of its humans.</summary>
public sealed class Seating(GameServer server)
{
    private const int PracticeLevel = 3;
    private const int HighestLevel = 11;
    private const int RankSpread = 3;

    private static readonly string[] forenames =
    [
        "Ash",
        "Bram",
        "Clover",
        "Dusk",
        "Ember",
        "Fern",
        "Gale",
        "Hazel",
        "Ivy",
        "Juno",
        "Kettle",
        "Lark",
        "Moss",
        "Nettle",
        "Otto",
        "Pip",
        "Quill",
        "Rook",
        "Sorrel",
        "Thistle",
        "Umber",
        "Vesper",
        "Wick",
        "Yarrow",
    ];

    private static readonly string[] bynames =
    [
        "foot",
        "whisk",
        "thorn",
        "bell",
        "spark",
        "drift",
        "horn",
        "song",
        "tooth",
        "wing",
        "brook",
        "paw",
    ];

    /// <inheritdoc cref="Drafts.Begin"/>
    public List<Seat> Fill(MatchKind kind, List<Occupant?> places)
    {
        List<Account> humans = [.. places.Select(place => place?.Player).OfType<Presence>().Select(AccountOf)];
        var names = server.Random.Shuffled(forenames);
        List<Seat> seats = [];
        foreach (var (index, place) in places.Index())
        {
            var seat = place switch
            {
                null => new Seat { Nid = Seat.LowestRealNid - 1 - index, Ai = 1 },
                { Player: { } player } => SeatOf(AccountOf(player)),
                _ => Robot(-1 - index, names[index], humans, kind),
            };
            seat.Camp = index < kind.CampSize ? Camp.Blue : Camp.Red;
            seats.Add(seat);
        }
        // A robot beside a human is a little better than one of a camp without any, so that good play decides.
        foreach (
            var seat in seats.Where(seat =>
                !seat.IsHuman && seats.Exists(other => other.IsHuman && other.Camp == seat.Camp)
            )
        )
            seat.Ai = Math.Min(seat.Ai + 1, HighestLevel);
        return seats;
    }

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

    private Seat Robot(int nid, string forename, List<Account> humans, MatchKind kind)
    {
        var peer = server.Random.OneOf(humans);
        var step = (int)humans.Average(human => human.Rank / Ranks.Step);
        return new Seat
        {
            Nid = nid,
            Ai = kind == MatchKind.Practice ? PracticeLevel : Math.Clamp((step + 1) / 2, 1, HighestLevel),
            Name = forename + server.Random.OneOf(bynames),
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
