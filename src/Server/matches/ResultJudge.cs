namespace Korvane.Server;

public enum Judgement
{
    Accepted,

    /// <summary>The reports disagree, so this one is credited to nobody.</summary>
    Disputed,

    /// <summary>Other humans' reports are still awaited.</summary>
    Awaited,
}

/// <summary>What the humans of one match have reported, and what was judged of it.</summary>
public sealed record Ballot
{
    /// <summary>The first report of each human, by nid.</summary>
    public Dictionary<int, BattleReport> Reports { get; init; } = [];

    /// <summary>The camp that each report says has won.</summary>
    public Dictionary<int, Camp> Claims { get; init; } = [];

    /// <summary>When the match stopped being relayed with a report in, which starts the wait for the rest.</summary>
    public DateTimeOffset? WaitingSince { get; set; }
    public Camp? Winner { get; set; }
    public bool IsDisputed { get; set; }
    public bool IsJudged => Winner is not null || IsDisputed;
}

/// <summary>
/// Accepts the result of a match of several humans only when their reports agree on the winner. It waits for every
/// human; a human who never reports, having crashed or quit, is waited for only until <see cref="ReportWait"/> after
/// the relay has let the match go, and the others' reports decide. A report that comes after the judgement is
/// credited only if it agrees with it. Waiting starts only once the match is no longer relayed, so that a report sent
/// while the others still play cannot decide the match alone.
/// </summary>
public sealed class ResultJudge(GameServer server)
{
    /// <summary>The reports of one battle come seconds apart; this leaves room for a slow line and a lagging client.</summary>
    public static readonly TimeSpan ReportWait = TimeSpan.FromSeconds(15);

    private const string Kind = "ballot";

    /// <returns>This report's judgement, and every report that has become accepted with it.</returns>
    public (Judgement Judgement, List<(int Nid, BattleReport Report)> Accepted) Hear(
        RunningMatch match,
        int nid,
        BattleReport report
    )
    {
        var ballot = server.Store.Get<Ballot>(Kind, match.Id) ?? new Ballot();
        var isNew = ballot.Reports.TryAdd(nid, report);
        ballot.Claims.TryAdd(nid, ClaimOf(match, nid, report));
        var claim = ballot.Claims[nid];
        List<(int, BattleReport)> accepted = [];
        if (ballot.IsJudged && isNew)
            JudgeLate(match, ballot, nid, claim, accepted);
        else if (!ballot.IsJudged)
            JudgeIfDue(match, ballot, accepted);
        server.Store.Put(Kind, match.Id, ballot);

        var judgement =
            !ballot.IsJudged ? Judgement.Awaited
            : ballot.Winner == claim ? Judgement.Accepted
            : Judgement.Disputed;
        return (judgement, accepted);
    }

    /// <summary>The judged winner of a match of several humans, if there is one yet.</summary>
    public Camp? WinnerOf(int gameId) => server.Store.Get<Ballot>(Kind, gameId)?.Winner;

    private static Camp ClaimOf(RunningMatch match, int nid, BattleReport report)
    {
        var camp = match.SeatOf(nid)?.Camp ?? Camp.Blue;
        return report.HasWon == (camp == Camp.Blue) ? Camp.Blue : Camp.Red;
    }

    private void JudgeIfDue(RunningMatch match, Ballot ballot, List<(int, BattleReport)> accepted)
    {
        var now = server.Clock.Now;
        if (ballot.WaitingSince is null && !server.Get<Relay>().IsRelaying(match.Id))
            ballot.WaitingSince = now;
        var isEveryoneIn = match.Seats.Where(seat => seat.IsHuman).All(seat => ballot.Reports.ContainsKey(seat.Nid));
        var isWaitOver = ballot.WaitingSince is { } since && now - since >= ReportWait;
        if (!isEveryoneIn && !isWaitOver)
            return;

        var winners = ballot.Claims.Values.Distinct().ToList();
        if (winners is [var winner])
        {
            ballot.Winner = winner;
            accepted.AddRange(ballot.Reports.Select(entry => (entry.Key, entry.Value)));
            var how = server.Get<Replays>().HowEnded(match.Id) is { } end
                ? $"by {end.Describe()}"
                : "at its main tower";
            server.Log($"Match {match.Id}: {winner} wins {how}, as its players report");
            return;
        }
        ballot.IsDisputed = true;
        var claims = string.Join(", ", ballot.Claims.Select(entry => $"{entry.Key} says {entry.Value}"));
        server.Log($"Match {match.Id} counts for nobody: its reports disagree ({claims})");
    }

    private void JudgeLate(RunningMatch match, Ballot ballot, int nid, Camp claim, List<(int, BattleReport)> accepted)
    {
        if (ballot.Winner == claim)
            accepted.Add((nid, ballot.Reports[nid]));
        else
            server.Log(
                $"Match {match.Id}: the late report of {nid} says {claim} won, against the judgement; it counts for nobody"
            );
    }
}
