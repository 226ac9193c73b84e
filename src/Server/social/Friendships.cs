/*
 * Keeps friend requests and friendships on the accounts themselves. A request is the asker's nid
 * in the asked account's FriendRequests, and accepting it turns it into one Friendship entry on
 * each side. TryAsk and TryAccept hold the rules and return a refusal, or null on success: the
 * endpoints for one player throw that refusal, while those for many drop it and go on. The
 * remaining endpoints list friends, requests or strangers as the rows that Describe builds, and a
 * settled battle adds points to the friendships of those who played it together.
 */
namespace Korvane.Server;

public sealed partial class Account
{
    /// <summary>By nid. A friendship is always on both accounts.</summary>
    public SortedDictionary<int, Friendship> Friends { get; init; } = [];

    /// <summary>The nids of those who have asked to be friends, the oldest first.</summary>
    public List<int> FriendRequests { get; init; } = [];
}

/// <summary>
/// TryAccept creates a separate instance for each side, so a change to one is not seen on the other
/// and the two may hold different Points.
/// </summary>
public sealed class Friendship
{
    public DateTimeOffset Since { get; init; }
    public int Points { get; set; }
}

/// <summary>Friend lists, requests and the search for players.</summary>
public sealed class Friendships(GameServer server) : IBattleListener
{
    public const int MostFriends = 50;
    /// <summary>
    /// Caps both the requests waiting on an account and the nids read from "asked" in List.
    /// </summary>
    private const int MostRequests = 50;
    private const int Recommendations = 8;

    // A crowd online must not make every search read all their accounts.
    private const int OnlineLookedAt = 4 * Recommendations;
    public const int PointsForABattle = 10;

    private static readonly Refusal ownListFull = new("好友数量已达上限", "Your friend list is full.", 1085);
    private static readonly Refusal otherListFull = new(
        "对方好友数量已达上限",
        "That player's friend list is full.",
        1086
    );
    private static readonly Refusal alreadyFriends = new("你们已经是好友了", "You are friends already.");
    private static readonly Refusal noRequest = new("好友申请已失效", "That request is no longer open.");
    public static readonly Refusal AskedSelf = new("不能添加自己为好友", "You cannot ask yourself to be your friend.");

    /// <summary>
    /// With "asked", the players named there, by commas, also tells which of them the player has asked and not yet
    /// heard from, so that a result does not offer to ask them again.
    /// </summary>
    [Endpoint("user/friends")]
    public object List(Call call)
    {
        var (player, named) = (call.Player, call.Text("asked"));
        if (named == "")
            return Describe(player, player.Friends.Keys);
        // Text that is no number becomes 0 instead of failing the call. "12,x,12" gives 12, 0, 12,
        // and if the player's request waits on account 12, Distinct leaves that nid once.
        var nids = named.Split(',').Take(MostRequests).Select(id => int.TryParse(id, out var nid) ? nid : 0);
        return new
        {
            friends = DescribeAll(player, player.Friends.Keys),
            asked = nids.Where(nid => HasAsked(player, nid)).Distinct().ToList(),
        };
    }

    [Endpoint("user/reqFriendList")]
    public object Requests(Call call) => Describe(call.Player, call.Player.FriendRequests);

    /// <summary>With no id, recommends strangers: those online, then those of a like rank.</summary>
    [Endpoint("user/findFriend")]
    public object Find(Call call)
    {
        var player = call.Player;
        if (call.Text("id") != "")
            return Describe(player, [call.IntOrNone("id") ?? throw Refusals.UnknownPlayer]);
        // Union keeps the online players first and drops repeats. Of the 50 + 8 + 1 = 59 peers
        // fetched, at most 51 are the player or their friends, so 8 remain before those already
        // asked are taken out.
        var strangers = server
            .Accounts.Named([.. server.Sessions.Online.Take(OnlineLookedAt)])
            .Union(PeersInRank(player.Rank, MostFriends + Recommendations + 1))
            .Where(nid => nid != player.Nid && !player.Friends.ContainsKey(nid) && !HasAsked(player, nid));
        return Describe(player, strangers.Take(Recommendations));
    }

    // One already asked would be offered with a button that does nothing more.
    private bool HasAsked(Account player, int nid) =>
        server.Accounts.Peek(nid)?.FriendRequests.Contains(player.Nid) == true;

    /// <summary>The named accounts nearest to a rank, the nearest first, found through the index of ranks.</summary>
    public List<int> PeersInRank(int rank, int count)
    {
        // Equal ranks go by descending nid so that the order is the exact reverse of the
        // accountsByRank index, which can then be read backwards without a sort. The name
        // condition must stay too, as that index covers named accounts alone.
        var above = server.Store.Query<int, long>(
            "SELECT nid, data ->> 'rank' FROM accounts WHERE name IS NOT NULL AND data ->> 'rank' >= ?1 "
                + "ORDER BY data ->> 'rank', nid DESC LIMIT ?2",
            rank,
            count
        );
        // Strictly below, so an account at the rank itself is not found by both queries.
        var below = server.Store.Query<int, long>(
            "SELECT nid, data ->> 'rank' FROM accounts WHERE name IS NOT NULL AND data ->> 'rank' < ?1 "
                + "ORDER BY data ->> 'rank' DESC, nid LIMIT ?2",
            rank,
            count
        );
        // Each side brings up to count rows, so the nearest count overall are among them. For rank
        // 100 and count 2, ranks 100 and 130 above with 95 and 60 below lie 0, 30, 5 and 40 away,
        // which leaves 100 and 95.
        return
        [
            .. above
                .Concat(below)
                .OrderBy(peer => Math.Abs(peer.Item2 - rank))
                .ThenBy(peer => peer.Item1)
                .Take(count)
                .Select(peer => peer.Item1),
        ];
    }

    [Endpoint("user/reqFriend")]
    public void Ask(Call call)
    {
        if (TryAsk(call.Player, call.Int("id")) is { } refusal)
            throw refusal;
    }

    /// <summary>Those who cannot be asked are passed over.</summary>
    [Endpoint("user/reqFriendAll")]
    public void AskAll(Call call)
    {
        var player = call.Player;
        foreach (var id in call.Text("id").Split(',').Take(MostFriends))
        {
            if (int.TryParse(id, out var nid))
                TryAsk(player, nid);
        }
    }

    [Endpoint("user/aggreeFriendReq")]
    public void Accept(Call call)
    {
        if (TryAccept(call.Player, call.Int("id")) is { } refusal)
            throw refusal;
    }

    [Endpoint("user/aggreeAllFriendReq")]
    public void AcceptAll(Call call)
    {
        var player = call.Player;
        // Iterates over a copy because TryAccept removes from FriendRequests, and changing a list
        // during its own foreach throws. Requests refused for want of room stay open.
        foreach (var nid in player.FriendRequests.ToArray())
            TryAccept(player, nid);
    }

    /// <summary>With no id, refuses every request.</summary>
    [Endpoint("user/denyFriendReq")]
    public static void Deny(Call call)
    {
        if (call.Text("id") == "")
            call.Player.FriendRequests.Clear();
        else
            call.Player.FriendRequests.Remove(call.Int("id"));
    }

    [Endpoint("user/delFriend")]
    public void Delete(Call call)
    {
        var (player, friend) = (call.Player, server.Accounts.Require(call.Int("id")));
        // Both sides must go together to keep friendships mutual. Removing an absent nid does
        // nothing, so a repeated call is harmless.
        player.Friends.Remove(friend.Nid);
        friend.Friends.Remove(player.Nid);
    }

    public void OnBattleSettled(Account player, BattleReport report)
    {
        // Without the recalled match there are no seats to compare, so no points are given. Below,
        // only this player's side gains, and seats of players who are not friends are skipped.
        if (report.HasEscaped || server.Matches.Recall(report.GameId) is not { } match)
            return;
        // Points come for a battle played together to its end: one that a friend left is not played with them.
        foreach (var seat in match.Seats.Where(seat => !seat.HasLeftBattle && !seat.HasLeft))
            player.Friends.GetValueOrDefault(seat.Nid)?.Points += PointsForABattle;
    }

    /// <summary>
    /// The player's own list is checked first, so when both are full the refusal speaks of theirs.
    /// </summary>
    private static Refusal? RoomForEachOther(Account player, Account other) =>
        player.Friends.Count >= MostFriends ? ownListFull
        : other.Friends.Count >= MostFriends ? otherListFull
        : null;

    private Refusal? TryAsk(Account player, int nid)
    {
        if (nid == player.Nid)
            return AskedSelf;
        if (server.Accounts.Find(nid) is not { } other)
            return Refusals.UnknownPlayer;
        if (player.Friends.ContainsKey(nid))
            return alreadyFriends;
        if (RoomForEachOther(player, other) is { } full)
            return full;
        // A repeat counts as success but adds no second entry. It must be caught before the
        // trimming below, or it would push out someone else's request.
        if (other.FriendRequests.Contains(player.Nid))
            return null;
        // New requests are appended, so index 0 is the oldest. With 50 waiting, one is dropped and
        // the list returns to 50.
        if (other.FriendRequests.Count >= MostRequests)
            other.FriendRequests.RemoveAt(0);
        other.FriendRequests.Add(player.Nid);
        other.FriendTipTime = server.Clock.Milliseconds;
        return null;
    }

    private Refusal? TryAccept(Account player, int nid)
    {
        if (!player.FriendRequests.Contains(nid))
            return noRequest;
        var asker = server.Accounts.Require(nid);
        // Checked before anything changes, so a full list leaves the request open for a later try.
        if (RoomForEachOther(player, asker) is { } full)
            return full;
        // Runs once in each direction, which also clears a crossed request when both had asked
        // each other.
        foreach (var (one, other) in new[] { (player, asker), (asker, player) })
        {
            one.FriendRequests.Remove(other.Nid);
            one.Friends[other.Nid] = new Friendship { Since = server.Clock.Now };
            server.Get<ProgressFeed>().Tell(one, Deed.MadeFriend);
        }
        asker.FriendTipTime = server.Clock.Milliseconds;
        return null;
    }

    private object Describe(Account player, IEnumerable<int> nids) => new { friends = DescribeAll(player, nids) };

    private List<object> DescribeAll(Account player, IEnumerable<int> nids) =>
        [.. nids.Select(nid => Describe(server.Accounts.RequirePeek(nid), player.Friends.GetValueOrDefault(nid)))];

    /// <summary>
    /// For someone who is not a friend the friendship is null, so "dear" and "t" are null and
    /// ServerJson leaves them out of the reply.
    /// </summary>
    private object Describe(Account other, Friendship? friendship) =>
        new
        {
            user = other.Nid,
            name = other.Name,
            rank = other.Rank,
            avatar = other.AvatarText,
            online = (int)server.Get<Lobby>().StateOf(other.Nid),
            dear = friendship?.Points,
            t = friendship?.Since.ToString("u"),
        };
}
