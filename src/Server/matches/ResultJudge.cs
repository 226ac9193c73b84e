namespace Korvane.Server;

public enum Judgement
{
    Accepted,

    /// <summary>The reports disagree, so this one is credited to nobody.</summary>
    Disputed,

    /// <summary>The battle is still relayed, or other humans' reports are still awaited.</summary>
    Awaited,

    /// <summary>No battle can have come to this result: it counts for nobody, and says why.</summary>
    Refused,
}

/// <summary>A report's judgement, and every report that has become accepted with it.</summary>
public sealed record Verdict(Judgement Judgement, List<(int Nid, BattleReport Report)> Accepted)
{
    public Refusal? Why { get; init; }
}

/// <summary>What the humans of one match have reported, and what was judged of it.</summary>
public sealed record Ballot
{
    /// <summary>The first report of each human, by nid, until the match is judged.</summary>
    public Dictionary<int, BattleReport> Reports { get; init; } = [];

    /// <summary>The camp that each report says has won.</summary>
    public Dictionary<int, Camp> Claims { get; init; } = [];

    public Camp? Winner { get; set; }
    public bool IsDisputed { get; set; }

    /// <summary>The battle was over sooner than any can end so: nobody's report counts.</summary>
    public bool IsTooSoon { get; set; }
    public bool IsJudged => Winner is not null || IsDisputed || IsTooSoon;
}

/// <summary>
/// Decides which reports of a battle are paid. A match of one human runs on that player's machine, so its report is
/// believed only as far as the server saw the match: it was loaded, the player had not gone on to another match, and
/// as long has passed since the load as the shortest battle that ends so. A match of several humans is judged only
/// once the relay has let it go: the relay's own end (a surrender, a camp that every human left) names the winner,
/// and a report is paid if it agrees; after a main tower's fall, which only the clients see, every human who stayed is
/// waited for, a silent one only until <see cref="ReportWait"/> after the end, and their reports must agree, but for
/// one that came while the others played on long after it, which cannot void theirs. A report
/// before that is kept but decides nothing; one that comes after the judgement is credited only if it agrees with it.
/// Whoever left the battle before its end decides nothing, though their report came before the relay heard of it.
/// </summary>
public sealed class ResultJudge(GameServer server)
{
    /// <summary>The reports of one battle come seconds apart; this leaves room for a slow line and a lagging client.</summary>
    public static readonly TimeSpan ReportWait = TimeSpan.FromSeconds(15);

    /// <summary>The surrender button opens after three minutes of battle, in a build that is not for developers.</summary>
    public static readonly TimeSpan FirstSurrender = TimeSpan.FromSeconds(180);

    /// <summary>
    /// Towers shrug off a third of every blow for the battle's first four minutes, and a main tower stands behind
    /// towers that must fall first. The fastest of 54 matches of robots took five minutes.
    /// </summary>
    public static readonly TimeSpan FirstMainTowerFall = TimeSpan.FromSeconds(240);

    public const string BallotKind = "ballot";

    private static readonly Refusal hasLeft = new(
        "你已离开该对局，本局不结算",
        "You left that match, so its result counts for nobody."
    );
    private static readonly Refusal notPlayed = new(
        "该对局尚未开始，本局不结算",
        "That match had not started, so its result counts for nobody."
    );
    private static readonly Refusal tooSoon = new(
        "对局时间过短，本局不结算",
        "That match ended sooner than any battle can end that way, so it counts for nobody."
    );

    public Verdict Hear(RunningMatch match, int nid, BattleReport report)
    {
        if (match.SeatOf(nid) is { HasLeftBattle: true })
            return Refuse(match, nid, hasLeft, "left its battle before its end");
        if (match.Seats.Count(seat => seat.IsHuman) <= 1)
            return HearAlone(match, nid, report);
        if (match.End is { How: EndKind.Reboot })
            return new Verdict(Judgement.Accepted, [(nid, Rebooted(report))]);
        return HearAmongOthers(match, nid, report);
    }

    /// <summary>
    /// The battles that the server's going down has ended count as won for every human still in them, as the relay
    /// tells them: each is paid at once, since their reports may never come.
    /// </summary>
    public List<(int Nid, BattleReport Report)> WinsOfReboot(RunningMatch match) =>
        [
            .. match
                .Seats.Where(seat => seat is { IsHuman: true, HasLeftBattle: false })
                // A match that a camp gave up before the server went down keeps its winner.
                .Where(seat => match.End?.Winner is not { } winner || seat.Camp == winner)
                .Select(seat =>
                    (
                        seat.Nid,
                        Rebooted(
                            new BattleReport
                            {
                                GameId = match.Id,
                                Time = server.Clock.Now,
                                Mode = match.Mode,
                                Map = match.Map,
                                Train = match.Train,
                                Hero = seat.Hero,
                                Monster = seat.Monster,
                                Abmode = seat.Abmode,
                                Stats = new BattleStats(0, 0, 0, 0, 0, 0, 0, 0, 0, 0),
                            }
                        )
                    )
                ),
        ];

    private static BattleReport Rebooted(BattleReport report) => report with { HasWon = true, HasSurrendered = false };

    /// <summary>The judged winner of a match of several humans, if there is one yet.</summary>
    public Camp? WinnerOf(int gameId) => server.Store.Get<Ballot>(BallotKind, gameId)?.Winner;

    /// <summary>The shortest battle that can end as the relay or the report says it did.</summary>
    public TimeSpan ShortestBattle(MatchEnd? end, BattleReport report)
    {
        if (server.Options.IsDebug)
            return TimeSpan.Zero;
        return end?.How switch
        {
            // A camp that every human has left gives the match up, as a surrender does.
            EndKind.Surrender or EndKind.Exit => FirstSurrender,
            EndKind.Reboot => TimeSpan.Zero,
            _ when report.HasSurrendered && !report.HasWon => FirstSurrender,
            _ => FirstMainTowerFall,
        };
    }

    private Verdict HearAlone(RunningMatch match, int nid, BattleReport report)
    {
        // Only the latest match can still be on the player's machine.
        if (server.Matches.LatestOf(nid) != match.Id)
            return Refuse(match, nid, hasLeft, "had gone on to another match before reporting");
        if (match.StartedAt is not { } start)
            return Refuse(match, nid, notPlayed, "reported it before it was loaded");
        var length = server.Clock.Now - start;
        if (length < ShortestBattle(null, report))
            return Refuse(match, nid, tooSoon, $"reported a result {length.TotalSeconds:0} s after it was loaded");
        var winner = ClaimOf(match, nid, report);
        var how = report.HasSurrendered && !report.HasWon ? $"by {EndKind.Surrender.Describe()}" : Felling(winner);
        server.Log(
            $"Match {match.Id} is over {length.TotalSeconds:0} s after it was loaded, played on the client: "
                + $"{winner} wins {how}, as its player reports"
        );
        return new Verdict(Judgement.Accepted, [(nid, report)]);
    }

    private Verdict HearAmongOthers(RunningMatch match, int nid, BattleReport report)
    {
        var ballot = server.Store.Get<Ballot>(BallotKind, match.Id) ?? new Ballot();
        var isNew = !ballot.Claims.ContainsKey(nid);
        var claim = ballot.Claims[nid] = isNew ? ClaimOf(match, nid, report) : ballot.Claims[nid];
        List<(int, BattleReport)> accepted = [];
        if (ballot.IsJudged)
        {
            if (isNew)
                JudgeLate(match, ballot, nid, report, accepted);
        }
        else
        {
            ballot.Reports.TryAdd(nid, report);
            if (IsLetGo(match))
                JudgeIfDue(match, ballot, accepted);
        }
        server.Store.Put(BallotKind, match.Id, ballot);

        if (!ballot.IsJudged)
            return new Verdict(Judgement.Awaited, accepted);
        if (ballot.IsTooSoon)
            return new Verdict(Judgement.Refused, accepted) { Why = tooSoon };
        return new Verdict(ballot.Winner == claim ? Judgement.Accepted : Judgement.Disputed, accepted);
    }

    // A match that is not running here has been let go, by an earlier run of the server perhaps.
    private bool IsLetGo(RunningMatch match) => match.EndedAt is not null || server.Matches.Get(match.Id) is null;

    private static string Felling(Camp winner) => $"by felling {winner.Other()}'s main tower";

    private static Camp ClaimOf(RunningMatch match, int nid, BattleReport report)
    {
        var camp = match.SeatOf(nid)?.Camp ?? Camp.Blue;
        return report.HasWon == (camp == Camp.Blue) ? Camp.Blue : Camp.Red;
    }

    private void JudgeIfDue(RunningMatch match, Ballot ballot, List<(int, BattleReport)> accepted)
    {
        DropLeavers(match, ballot);
        var end = match.End;
        var length = (match.EndedAt ?? server.Clock.Now) - match.StartedAt;
        if (length is not { } played || played < ShortestOf(ballot, end))
        {
            ballot.IsTooSoon = true;
            ballot.Reports.Clear();
            var why = length is { } seconds ? $"was over {seconds.TotalSeconds:0} s after it started" : "never started";
            server.Log($"Match {match.Id} counts for nobody: it {why}, sooner than any battle can end so");
            return;
        }
        if (end?.Winner is { } decided)
        {
            Decide(match, ballot, decided, $"by {end.How.Describe()}", accepted);
            return;
        }
        if (!IsEveryoneIn(match, ballot) && !IsWaitOver(match))
            return;
        if (AgreedWinner(match, ballot) is { } winner)
        {
            Decide(match, ballot, winner, $"{Felling(winner)}, as its players report", accepted);
            return;
        }
        ballot.IsDisputed = true;
        ballot.Reports.Clear();
        var claims = string.Join(", ", ballot.Claims.Select(entry => $"{entry.Key} says {entry.Value}"));
        server.Log($"Match {match.Id} counts for nobody: its reports disagree ({claims})");
    }

    // A lagging client can see the end long after the others, so an early report counts when it agrees; but one that
    // came while everybody else played on and names another winner says nothing of the battle, and voids nothing.
    private static Camp? AgreedWinner(RunningMatch match, Ballot ballot)
    {
        if (ballot.Claims.Values.Distinct().ToList() is [var winner])
            return winner;
        var inTime = ballot
            .Claims.Where(claim => match.SeatOf(claim.Key) is not { HasReportedEarly: true })
            .Select(claim => claim.Value);
        return inTime.Distinct().ToList() is [var agreed] ? agreed : null;
    }

    // A report can come before the relay hears that its player left mid-battle: it then decides nothing.
    private void DropLeavers(RunningMatch match, Ballot ballot)
    {
        foreach (var seat in match.Seats.Where(seat => seat.HasLeftBattle && ballot.Claims.ContainsKey(seat.Nid)))
        {
            ballot.Claims.Remove(seat.Nid);
            ballot.Reports.Remove(seat.Nid);
            server.Log($"Match {match.Id}: {seat.Nid} left the battle after reporting it; it counts for nobody");
        }
    }

    private TimeSpan ShortestOf(Ballot ballot, MatchEnd? end) =>
        ballot.Reports.Values.Select(report => ShortestBattle(end, report)).DefaultIfEmpty(TimeSpan.Zero).Max();

    // Those who left the battle are not waited for.
    private static bool IsEveryoneIn(RunningMatch match, Ballot ballot) =>
        match
            .Seats.Where(seat => seat is { IsHuman: true, HasLeftBattle: false })
            .All(seat => ballot.Claims.ContainsKey(seat.Nid));

    private bool IsWaitOver(RunningMatch match) =>
        match.EndedAt is not { } ended || server.Clock.Now - ended >= ReportWait;

    private void Decide(RunningMatch match, Ballot ballot, Camp winner, string how, List<(int, BattleReport)> accepted)
    {
        ballot.Winner = winner;
        foreach (var (nid, report) in ballot.Reports)
        {
            if (ballot.Claims[nid] == winner)
                accepted.Add((nid, report));
            else
                server.Log(
                    $"Match {match.Id}: the report of {nid} says {ballot.Claims[nid]} won; it counts for nobody"
                );
        }
        ballot.Reports.Clear();
        server.Get<Replays>().NoteWinner(match.Id, winner);
        server.Log($"Match {match.Id}: {winner} wins {how}");
    }

    private void JudgeLate(
        RunningMatch match,
        Ballot ballot,
        int nid,
        BattleReport report,
        List<(int, BattleReport)> accepted
    )
    {
        if (ballot.Winner is { } winner && ballot.Claims[nid] == winner)
            accepted.Add((nid, report));
        else if (!ballot.IsTooSoon)
            server.Log(
                $"Match {match.Id}: the late report of {nid} says {ballot.Claims[nid]} won, against the judgement; "
                    + "it counts for nobody"
            );
    }

    private Verdict Refuse(RunningMatch match, int nid, Refusal why, string what)
    {
        server.Log($"Match {match.Id}: {nid} {what}; it counts for nobody");
        return new Verdict(Judgement.Refused, []) { Why = why };
    }
}
