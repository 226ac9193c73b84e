/*
 * Keeps invitations on the invited player's Presence, keyed by the inviter's number, with a notice
 * for the guest beside each. Both invite endpoints let Guest decide whether the player may be
 * asked. Joining checks that the place is still open, then SetOut takes the guest out of the old
 * place before the new one is entered. Refusing removes the invitation, and may tell the inviter
 * and mute them. Teams and practice rooms follow the same path with separate dictionaries.
 */
namespace Korvane.Server;

/// <summary>Inviting players into a team or a practice room, and their answers. Nobody gets in uninvited.</summary>
public sealed class Invitations(GameServer server)
{
    private const int Declined = 1096;
    private const int MostListed = 50;

    // A crowd online must not make every list read all their accounts.
    private const int OnlineLookedAt = 2 * MostListed;

    // The bits of Account.InviteSetting.
    private const int NoFriends = 1;
    private const int NoStrangers = 2;

    /// <summary>
    /// Counted for each inviter separately, from the refusal that asked for it.
    /// </summary>
    private static readonly TimeSpan muteTime = TimeSpan.FromMinutes(5);
    private static readonly Refusal unwelcome = new(
        "对方暂不接受邀请",
        "This player is not taking invitations.",
        Declined
    )
    {
        InBothLanguages = true,
    };
    private static readonly Refusal busy = new("对方正忙或已离线", "This player is busy or offline.", Declined)
    {
        InBothLanguages = true,
    };
    private static readonly Refusal lapsed = new("邀请已失效", "That invitation is no longer open.");
    private static readonly Refusal full = new("房间已满", "The room is full.");

    private Lobby Lobby => server.Get<Lobby>();

    /// <summary>Those played with, then everyone else who is online.</summary>
    [Endpoint("service/getRecentUsers")]
    public object ListCandidates(Call call)
    {
        var player = call.Player;
        // Union drops repeats and puts recent players first. The asking player can be among those
        // online, and is taken out.
        var nids = server
            .Accounts.Named([.. player.RecentPlayers.Union(server.Sessions.Online.Take(OnlineLookedAt))])
            .Where(nid => nid != player.Nid);
        return new { users = nids.Take(MostListed).Select(nid => Lobby.Member(nid)).ToList() };
    }

    /// <summary>The settings window's choice: 0 everybody, 2 friends only, 3 nobody.</summary>
    [Endpoint("user/denySetting")]
    public static void SetWhoMayInvite(Call call)
    {
        var setting = call.Int("n");
        // The value 1 would shut out friends yet admit strangers, so it is refused.
        Refusals.BadRequest.ThrowUnless(setting is 0 or NoStrangers or (NoFriends | NoStrangers));
        call.Player.InviteSetting = setting;
    }

    [Endpoint("user/teamInvite")]
    public void InviteToTeam(Call call)
    {
        var (host, team) = server.Get<Teams>().InRoom(call);
        var guest = Guest(call);
        busy.ThrowIf(guest.Team == team);
        // A second invitation from the same host replaces the first.
        guest.TeamInvitations[host.Nid] = team;
        guest.Notices.TeamInvitations.Add(host.Nid);
    }

    [Endpoint("user/trainInvite")]
    public void InviteToRoom(Call call)
    {
        var (host, room) = server.Get<PracticeRooms>().InRoom(call);
        var guest = Guest(call);
        busy.ThrowIf(guest.Room == room);
        guest.RoomInvitations[host.Nid] = room;
        guest.Notices.RoomInvitations.Add(host.Nid);
    }

    [Endpoint("user/teamAdd")]
    public void JoinTeam(Call call)
    {
        var (guest, id) = (Lobby.Of(call), call.Int("id"));
        // The id here is the team's, whereas JoinRoom gets the inviter's number.
        var team = guest.TeamInvitations.Values.FirstOrDefault(team => team.Id == id);
        // The list pattern fails on a null team and on an emptied one as well as on a first member
        // who is not at leisure. The guest's own team is refused because SetOut would first take
        // the guest out of it.
        lapsed.ThrowIf(team is not { Members: [{ IsAtLeisure: true }, ..] } || team == guest.Team);
        full.ThrowIf(team.Members.Count == team.Kind.CampSize);
        // Comes after the other refusals, since leaving the old team or room is not undone.
        SetOut(guest);
        team.Add(guest);
    }

    [Endpoint("user/trainAccept")]
    public void JoinRoom(Call call)
    {
        var (guest, host) = (Lobby.Of(call), call.Int("id"));
        var room = guest.RoomInvitations.GetValueOrDefault(host);
        // A room that everyone has left still sits in the invitation, so being found is not
        // enough.
        lapsed.ThrowIf(room is null || !room.Players.Any() || room == guest.Room);
        full.ThrowIf(room.IsFull);
        SetOut(guest);
        room.AddBeside(guest, host);
    }

    [Endpoint("user/teamDenyInvite")]
    public void RefuseTeam(Call call) =>
        Refuse(call, Lobby.Of(call).TeamInvitations, host => host.Team, notices => notices.TeamRefusals);

    [Endpoint("user/trainDeny")]
    public void RefuseRoom(Call call) =>
        Refuse(call, Lobby.Of(call).RoomInvitations, host => host.Room, notices => notices.RoomRefusals);

    /// <summary>
    /// Gives the invited player, or refuses. Availability is checked before the guest's own wishes,
    /// so a busy player is reported as busy even to someone muted.
    /// </summary>
    private Presence Guest(Call call)
    {
        var (host, account) = (call.Player, server.Accounts.Require(call.Int("id")));
        var guest = Lobby[account.Nid];
        // A newcomer's tutorial must not be interrupted.
        busy.ThrowUnless(server.Sessions.IsOnline(guest.Nid) && account.GuideStep == GuideStep.Over);
        busy.ThrowUnless(guest is { IsAtLeisure: true, IsReady: false });
        // The guest's friend list counts, not the host's. With setting 2, a friend tests 2 & 1 = 0
        // and gets through, while a stranger tests 2 & 2 = 2 and is refused.
        var barrier = account.Friends.ContainsKey(host.Nid) ? NoFriends : NoStrangers;
        unwelcome.ThrowIf((account.InviteSetting & barrier) != 0);
        // An inviter who was never muted gives the default value, which is not later than now.
        unwelcome.ThrowIf(guest.Muted.GetValueOrDefault(host.Nid) > server.Clock.Now);
        return guest;
    }

    private void SetOut(Presence guest)
    {
        // Must precede Withdraw, or a refused guest would already have lost the old place.
        Lobby.NotNow.ThrowUnless(guest.IsAtLeisure);
        Lobby.Withdraw(guest);
        // Moving in voids the guest's other open invitations, to teams and rooms alike.
        guest.TeamInvitations.Clear();
        guest.RoomInvitations.Clear();
    }

    /// <summary>
    /// An inviter who has left the team or room since is told nothing: it withdrew the invitation, and was told of a
    /// refusal that nobody made.
    /// </summary>
    private void Refuse<T>(
        Call call,
        Dictionary<int, T> invitations,
        Func<Presence, T?> placeOf,
        Func<Notices, HashSet<int>> refusals
    )
        where T : class
    {
        var (guest, host) = (Lobby.Of(call), call.Int("id"));
        // Removing it first means that a second answer to the same invitation is refused as
        // lapsed.
        lapsed.ThrowUnless(invitations.Remove(host, out var place));
        var inviter = Lobby[host];
        // Compares with the inviter's present place; one whom the lobby has dropped comes back as
        // a new Presence with no place, and gets no notice.
        if (placeOf(inviter) == place)
            refusals(inviter.Notices).Add(guest.Nid);
        // Applies even when the inviter was not told. Guest reads it for both kinds, so refusing a
        // team also mutes room invitations from that host.
        if (call.Text("n") == "1")
            guest.Muted[host] = server.Clock.Now + muteTime;
    }
}
