/*
 * Keeps teams of players who search for a match together, and answers the calls to create, leave,
 * ready, kick, search and cancel. A Team is reached through the Team of its members, and its
 * SearchingSince tells whether it waits in its room or is searching. Search also serves a player
 * without a team, by making a team of one with no room, which Cancel dissolves again. StatePoll
 * shows a waiting team through Describe.
 */
namespace Korvane.Server;

/// <summary>Players who search for a match together. The first member leads.</summary>
public sealed class Team(int id, MatchKind kind, bool hasRoom)
{
    public int Id => id;
    public MatchKind Kind => kind;

    /// <summary>False for a player who searches straight from the ranked screen.</summary>
    public bool HasRoom => hasRoom;
    /// <summary>
    /// In order of joining. When the first leaves, the next one leads, since leadership is nothing
    /// but index 0.
    /// </summary>
    public List<Presence> Members { get; } = [];
    /// <summary>
    /// Null while the team is not searching. Presence.State and IsAtLeisure read it for each
    /// member.
    /// </summary>
    public DateTimeOffset? SearchingSince { get; set; }

    /// <summary>How often the leader has tried to start with somebody unready.</summary>
    public int Reminders { get; set; }

    /// <summary>
    /// Does not take the player out of an earlier team or room, so callers withdraw them first.
    /// Returns the team so that it can be made and joined in one expression.
    /// </summary>
    public Team Add(Presence player)
    {
        Members.Add(player);
        player.Team = this;
        return this;
    }

    /// <summary>
    /// Anybody's leaving also ends the search for those who stay.
    /// </summary>
    public void Remove(Presence player)
    {
        Members.Remove(player);
        (player.Team, SearchingSince) = (null, null);
    }
}

public sealed class Teams(GameServer server)
{
    private static readonly Refusal rankTooLow = new("段位不足", "Your rank is too low for this mode.");

    /// <summary>
    /// Shared by teams with and without a room. The first is 1, as StatePoll sends 0 for no team.
    /// </summary>
    private int lastId;

    private Lobby Lobby => server.Get<Lobby>();

    [Endpoint("user/teamCreate")]
    public void Create(Call call)
    {
        var (player, map) = (Lobby.Of(call), call.Int("n"));
        // "n" is a map's number, and only the ranked and timed maps can have a team room.
        var kind =
            Array.Find([MatchKind.Ranked, MatchKind.Timed], kind => kind.Map == map) ?? throw Refusals.BadRequest;
        // Goes by the best rank, not the present one.
        rankTooLow.ThrowIf(call.Player.BestRank < ClientSettings.MinUnlockRank(server.Options));
        Lobby.NotNow.ThrowUnless(player.IsAtLeisure);
        Lobby.Withdraw(player);
        new Team(++lastId, kind, hasRoom: true).Add(player);
    }

    [Endpoint("user/teamExit")]
    public void Exit(Call call)
    {
        var player = Lobby.Of(call);
        Lobby.NotNow.ThrowUnless(player.Draft is null);
        Lobby.Withdraw(player);
        // The flag shows only when the player has no draft, team or room, so it takes effect
        // through the withdrawal above.
        player.IsOnRankedScreen = true;
    }

    [Endpoint("user/teamReady")]
    public void SetReady(Call call) => InRoom(call).Player.IsReady = call.Text("ready") == "1";

    [Endpoint("user/teamKick")]
    public void Kick(Call call)
    {
        var (player, team) = InRoom(call);
        var nid = call.Int("id");
        // Only the leader may kick, and not themselves.
        Lobby.NotNow.ThrowUnless(team.Members[0] == player && nid != player.Nid);
        Lobby.Kick(team.Members.Find(member => member.Nid == nid) ?? throw Refusals.UnknownPlayer, by: player);
    }

    [Endpoint("user/teamMatch")]
    public Reply Search(Call call)
    {
        var player = Lobby.Of(call);
        // InRoom would not do here, as it refuses a player who has no team yet.
        Lobby.NotNow.ThrowUnless(player is { Draft: null, Room: null });
        var team = player.Team ?? new Team(++lastId, MatchKind.Normal(server.Options), hasRoom: false).Add(player);
        Lobby.NotNow.ThrowUnless(team.Members[0] == player);
        // The leader's own readiness is not asked for. A team of one passes, since All is true for
        // no members.
        if (!team.Members.Skip(1).All(member => member.IsReady))
        {
            // Sent as "n" by Describe, which lets the unready members' clients notice the attempt.
            team.Reminders++;
            return Reply.Of(Lobby.NotAllReady);
        }
        Lobby.BeginSearch(team);
        return Reply.Success(null);
    }

    [Endpoint("user/teamCancel")]
    public void Cancel(Call call)
    {
        var player = Lobby.Of(call);
        // Any member may cancel, not just the leader.
        if (player is not { Draft: null, Team: { } team })
            throw Lobby.NotNow;
        team.SearchingSince = null;
        // A team without a room has no screen to go back to, so the player leaves it for the
        // ranked screen.
        if (!team.HasRoom)
            Exit(call);
    }

    public object Describe(Team team) =>
        new
        {
            teamId = team.Id,
            users = team.Members.ConvertAll(member => Lobby.Member(member.Nid)),
            status = 0,
            map = team.Kind.Map,
            n = team.Reminders,
        };

    /// <summary>
    /// The state must be Team, which rules out a search or a draft. Readying and kicking are
    /// therefore refused while the team searches.
    /// </summary>
    public (Presence Player, Team Team) InRoom(Call call) =>
        Lobby.Of(call) is { State: LobbyState.Team, Team: { } team } player ? (player, team) : throw Lobby.NotNow;
}
