/*
 * Answers each client's regular poll with the player's screen, the data for it, the states of the
 * people they watch and their news. Poll first lets the Lobby advance, then reads the player's
 * Presence. DataOf passes the question on to the draft, matchmaker, team or room that the player
 * is in. TakeNotices empties the player's notices as it reads them, so polling changes state.
 */
namespace Korvane.Server;

/// <summary>The question that every client asks once a second: where am I, and what is new?</summary>
public sealed class StatePoll(GameServer server)
{
    /// <summary>
    /// Counted before the filter, so entries that are malformed or may not be watched use up places
    /// too.
    /// </summary>
    private const int MostWatched = 200;
    private const int TimedMapIsOpen = 1;
    private const string TimedMapHours = "00:00-24:00";

    private Lobby Lobby => server.Get<Lobby>();

    [Endpoint("service/uistate")]
    public object Poll(Call call)
    {
        var account = call.Player;
        // The id that the client sends must be that of the player the call belongs to.
        Refusals.UnknownPlayer.ThrowUnless(call.Int("id") == account.Nid);
        // Comes before anything is read, so that the whole reply describes the lobby as this step
        // leaves it.
        Lobby.Advance();
        var player = Lobby[account.Nid];
        return new
        {
            ui = (int)player.State,
            data = DataOf(player),
            friends = StatesOf(account, player, call.Text("friends")),
            recent = StatesOf(account, player, call.Text("recent")),
            map = TimedMapIsOpen,
            info = TimedMapHours,
            online = TakeNotices(player),
        };
    }

    /// <summary>
    /// The order follows Presence.State: a draft outranks a team, and a team a room. The battle
    /// case must stand first, because a player in battle still has a Draft and would match the next
    /// line. A searching team must likewise come before the plain one. On the home and ranked
    /// screens there is nothing to describe.
    /// </summary>
    private object? DataOf(Presence player) =>
        player switch
        {
            { State: LobbyState.InBattle } => null,
            { Draft: { } draft } => server.Get<Drafts>().ShowTo(player, draft),
            { Team: { SearchingSince: not null } team } => server.Get<Matchmaker>().Describe(team),
            { Team: { } team } => server.Get<Teams>().Describe(team),
            { Room: { } room } => server.Get<PracticeRooms>().Describe(room),
            _ => null,
        };

    // Only friends, those met in matches and those in the watcher's team or room may be watched; the others are left out.
    private Dictionary<int, object>? StatesOf(Account watcher, Presence place, string nids) =>
        nids == ""
            ? null
            : nids.Split(',')
                .Take(MostWatched)
                .Select(text => int.TryParse(text, out var nid) ? nid : 0)
                .Where(nid =>
                    watcher.Friends.ContainsKey(nid)
                    || watcher.RecentPlayers.Contains(nid)
                    || place.Team?.Members.Exists(member => member.Nid == nid) == true
                    || place.Room?.Players.Any(member => member.Nid == nid) == true
                )
                .Distinct()
                .ToDictionary(nid => nid, StateOf);

    private object StateOf(int nid)
    {
        // Somebody offline has no Presence looked up, so team, room and readiness all read as 0.
        var player = server.Sessions.IsOnline(nid) ? Lobby[nid] : null;
        return new
        {
            s = (int)Lobby.StateOf(nid),
            t = player?.Team?.Id ?? 0,
            r = player?.Room?.Id ?? 0,
            a = player is { IsReady: true } ? 1 : 0,
            b = 0,
            c = 0,
        };
    }

    private object TakeNotices(Presence player)
    {
        // The account supplies the two red-dot times, which are sent again with each poll, unlike
        // the notices.
        var account = server.Accounts.Require(player.Nid);
        (var news, player.Notices) = (player.Notices, new Notices());
        // A team invitation is told only if it can still be answered; the lookup of its team below
        // relies on that filter.
        return new
        {
            invite = news
                .TeamInvitations.Where(player.TeamInvitations.ContainsKey)
                .Select(nid => Lobby.Member(nid, player.TeamInvitations[nid]))
                .ToList(),
            inviteTrain = news
                .RoomInvitations.Select(nid => new { user = Lobby.Member(nid), mode = PracticeRoom.Size })
                .ToList(),
            deny = news.TeamRefusals.Select(nid => Lobby.Member(nid)).ToList(),
            denyTrain = news.RoomRefusals.Select(nid => Lobby.Member(nid)).ToList(),
            kick = news.Kicks,
            tipTime = account.FriendTipTime,
            taskTime = account.PassTaskTime,
        };
    }
}
