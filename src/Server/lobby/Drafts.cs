namespace Korvane.Server;

/// <summary>Takes each match from its forming to its battle.</summary>
public sealed class Drafts(GameServer server)
{
    public const int SelectionSeconds = 60;

    // A client confirms by itself when the time is up; this is how long that may take.
    public const int GraceSeconds = 4;

    // After the last confirmation, in which a spell or a skin can still be changed.
    private const int CountdownSeconds = 3;
    private const int LongestLoadingSeconds = 180;
    private const int SlowestRobotSeconds = 8;
    private const int OneLaneLayout = 2;
    private const int MostRecentPlayers = 20;
    private const int SeedRange = 1_000_000;

    private static readonly TimeSpan longestBattle = TimeSpan.FromHours(3);

    private readonly List<Draft> drafts = [];

    private Lobby Lobby => server.Get<Lobby>();
    private DateTimeOffset Now => server.Clock.Now;

    /// <param name="places">The blue camp's seats and then the red one's; null is an empty seat.</param>
    public void Begin(MatchKind kind, List<Occupant?> places)
    {
        var match = new RunningMatch
        {
            Seed = server.Random.Next(SeedRange),
            Mode = kind.Players,
            Map = kind.Map,
            Train = kind.Train,
            TrainMode = kind.IsDuel ? OneLaneLayout : 0,
            Seats = server.Get<Seating>().Fill(kind, places),
        };
        var draft = new Draft(kind, server.Matches.Add(match)) { Deadline = Now.AddSeconds(SelectionSeconds) };
        foreach (var pick in draft.Picks)
            pick.DecidesAt = Now.AddSeconds(1 + server.Random.NextDouble() * SlowestRobotSeconds);
        foreach (var pick in draft.Humans)
            Enter(Lobby[pick.Seat.Nid], draft);
        drafts.Add(draft);
    }

    /// <summary>The seat stays a human's, since the other clients have built their match; the AI will drive it.</summary>
    public void Leave(Presence player)
    {
        if (player.Draft is not { } draft)
            return;
        player.Draft = null;
        draft.PickOf(player.Nid).Seat.HasLeft = true;
        if (!draft.Humans.All(pick => pick.Seat.HasLeft))
            return;
        drafts.Remove(draft);
        // The relay ends its own matches, once the slowest client has caught up.
        if (!server.Get<Relay>().IsRelaying(draft.Match.Id))
            server.Matches.Remove(draft.Match.Id);
    }

    public void Advance()
    {
        foreach (var draft in drafts.ToList())
        {
            if (draft.State == LobbyState.Choosing)
                AdvanceSelection(draft);
            else if (Now > draft.Deadline + longestBattle)
                Dismiss(draft.Humans);
            else if (Now > draft.Deadline)
                draft.Match.HasStarted = true;
        }
    }

    public object ShowTo(Presence player, Draft draft)
    {
        var (match, own) = (draft.Match, draft.PickOf(player.Nid));
        own.HasSeenSelection = true;
        return new
        {
            id = match.Id,
            seed = match.Seed,
            mode = match.Mode,
            train = match.Train,
            trainMode = match.TrainMode,
            map = match.Map,
            // It proves this player's datagrams to the relay.
            key = own.Seat.Link?.Key,
            t = (int)Math.Max(0, (draft.Deadline - Now).TotalMilliseconds),
            users = draft.Picks.ConvertAll(pick => Describe(pick, draft.IsLoading || pick.Seat.Camp == own.Seat.Camp)),
        };
    }

    private static object Describe(Pick pick, bool showsChoice)
    {
        var (seat, choice) = (pick.Seat, showsChoice ? pick.Seat : new Seat());
        return new
        {
            nid = seat.Nid,
            camp = (int)seat.Camp,
            name = seat.Name,
            avatar = seat.Avatar,
            rank = seat.Rank,
            ai = seat.Ai,
            totem = seat.Totems,
            ids = new[] { choice.Hero, choice.Monster },
            skins = new[] { choice.HeroSkin, choice.MonsterSkin },
            abmode = choice.Abmode,
            magic = choice.Magic,
            totemIdx = choice.TotemIdx,
            isReady = pick.IsConfirmed,
            loading = pick.LoadedPercent,
        };
    }

    // A team of several stays together, and is back in its room after the battle.
    private void Enter(Presence player, Draft draft)
    {
        if (player.Team is { Members.Count: > 1 } team)
            (team.SearchingSince, player.IsReady) = (null, false);
        else
            Lobby.Withdraw(player);
        player.Draft = draft;
    }

    private void AdvanceSelection(Draft draft)
    {
        var picker = server.Get<AutoPicker>();
        var isDecided = draft.Humans.All(pick => pick.IsConfirmed || pick.Seat.HasLeft);
        var isOverdue = Now >= draft.Deadline.AddSeconds(GraceSeconds);
        if (isDecided || isOverdue)
            picker.CompleteAll(draft);
        else
            picker.LetRobotsChoose(draft);
        if (isDecided && Now.AddSeconds(CountdownSeconds) is var soon && soon < draft.Deadline)
            draft.Deadline = soon;
        if (isOverdue || (isDecided && Now >= draft.Deadline))
            BeginLoading(draft);
    }

    private void BeginLoading(Draft draft)
    {
        (draft.Match.IsPicked, draft.Deadline) = (true, Now.AddSeconds(LongestLoadingSeconds));
        List<int> humans = [.. draft.Humans.Select(pick => pick.Seat.Nid)];
        foreach (var account in humans.Select(server.Accounts.Require))
        {
            var met = humans.Where(nid => nid != account.Nid).Union(account.RecentPlayers);
            account.RecentPlayers = [.. met.Take(MostRecentPlayers)];
        }
        Dismiss(draft.Humans.Where(pick => !pick.HasSeenSelection));
    }

    private void Dismiss(IEnumerable<Pick> picks)
    {
        foreach (var pick in picks.Where(pick => !pick.Seat.HasLeft).ToList())
            Leave(Lobby[pick.Seat.Nid]);
    }
}
