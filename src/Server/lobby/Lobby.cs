namespace Korvane.Server;

/// <summary>
/// Every player's place between matches. A refusal does not roll this back, so whoever changes it refuses first.
/// Its time moves on with the polls.
/// </summary>
public sealed class Lobby(GameServer server) : IBattleListener
{
    public static readonly Refusal NotNow = new("当前无法进行此操作", "You cannot do that right now.");
    public static readonly Refusal NotAllReady = new("还有玩家未准备", "Not everyone is ready.", 1088);

    private static readonly TimeSpan sweepPeriod = TimeSpan.FromSeconds(1);

    private readonly Dictionary<int, Presence> players = [];

    // The teams that have set off searching, in that order, so that matching need not walk the whole lobby at each
    // poll. Those that have stopped are dropped as they are met.
    private readonly List<Team> searching = [];
    private DateTimeOffset lastSweep = DateTimeOffset.MinValue;
    private int revokedAtSweep;

    public Presence this[int nid] => players.TryGetValue(nid, out var known) ? known : players[nid] = new Presence(nid);

    public Presence Of(Call call) => this[call.Player.Nid];

    public LobbyState StateOf(int nid) => server.Sessions.IsOnline(nid) ? this[nid].State : LobbyState.Offline;

    [Endpoint("user/qualifying")]
    public void ShowRankedScreen(Call call) => Of(call).IsOnRankedScreen = call.Int("n") != 0;

    /// <summary>
    /// Sent at each login, and by a client that is told of a battle in which it is not. There is no rejoining. A game
    /// that was stopped in a match names it, and is told what became of it once it was left.
    /// </summary>
    [Endpoint("user/resetUserStatus")]
    public object Reset(Call call)
    {
        var player = Of(call);
        server.Get<Relay>().Abandon(player.Nid);
        server.Get<Drafts>().Leave(player);
        Withdraw(player);
        return call.IntOrNone("id") is { } left ? new { left = server.Matches.FateOf(player.Nid, left) } : new { };
    }

    [Endpoint("user/teamReset")]
    public void ReturnFromBattle(Call call)
    {
        if (Of(call) is { Draft.State: not LobbyState.Choosing } player)
            server.Get<Drafts>().Leave(player);
    }

    public void OnBattleReported(Account player, int gameId)
    {
        if (this[player.Nid].Draft?.Match.Id == gameId)
            server.Get<Drafts>().Leave(this[player.Nid]);
    }

    /// <summary>Takes a player out of any team or room, and off the ranked screen.</summary>
    public void Withdraw(Presence player)
    {
        player.Team?.Remove(player);
        player.Room?.Remove(player);
        (player.IsReady, player.IsOnRankedScreen) = (false, false);
    }

    public void Kick(Presence player, Presence by)
    {
        Withdraw(player);
        player.Notices.Kicks.Add(by.Nid);
    }

    public void Advance()
    {
        if (IsSweepDue())
            SweepGone();
        server.Get<Matchmaker>().Advance(Searching());
        server.Get<Drafts>().Advance();
    }

    // Every player polls once a second and the sweep walks the whole lobby, inside the server's lock: so it runs once
    // a second, and at once after a session has ended.
    private bool IsSweepDue()
    {
        var (now, revoked) = (server.Clock.Now, server.Sessions.Revoked);
        if (now >= lastSweep && now - lastSweep < sweepPeriod && revoked == revokedAtSweep)
            return false;
        (lastSweep, revokedAtSweep) = (now, revoked);
        return true;
    }

    private void SweepGone()
    {
        foreach (
            var gone in players
                .Values.Where(player => player.Draft is null && !server.Sessions.IsOnline(player.Nid))
                .ToList()
        )
        {
            Withdraw(gone);
            players.Remove(gone.Nid);
        }
    }

    public void BeginSearch(Team team)
    {
        if (team.SearchingSince is not null)
            return;
        team.SearchingSince = server.Clock.Now;
        // One that stopped and set off again may not have been dropped yet.
        if (!searching.Contains(team))
            searching.Add(team);
    }

    /// <summary>The teams that are searching, those that have waited longest first.</summary>
    public List<Team> Searching()
    {
        searching.RemoveAll(team => team.SearchingSince is null || team.Members.Count == 0);
        return [.. searching.OrderBy(team => team.SearchingSince)];
    }

    /// <summary>The teams that are searching for this kind of match, those that have waited longest first.</summary>
    public List<Team> Searching(MatchKind kind) => Searching().FindAll(team => team.Kind == kind);

    /// <summary>A player as teams, rooms and invitations show them.</summary>
    public object Member(int nid, Team? offered = null)
    {
        var (account, player) = (server.Accounts.RequirePeek(nid), this[nid]);
        return new
        {
            nid,
            state = (int)StateOf(nid),
            team = (offered ?? player.Team)?.Id ?? 0,
            training = player.Room?.Id ?? 0,
            ready = player.IsReady ? 1 : 0,
            name = account.Name,
            rank = account.Rank,
            avatar = account.AvatarText,
        };
    }
}
