using System.Buffers.Binary;
using System.Text;
using System.Text.Json.Nodes;

namespace Korvane.Server;

/// <summary>
/// The surrender votes of one match. Clients learn an outcome only by polling, and poll only after a request has
/// reached them, so the request goes to both camps and is repeated to whoever does not poll.
/// </summary>
internal sealed class SurrenderVotes(RunningMatch match, List<RelayPlayer> players)
{
    private const int DuelMode = 2;
    private const int AgreementsNeeded = 2;

    // The question stands for 5 s on each client from when it hears of it, which then refuses by itself, so a vote
    // ends as soon as every human has answered. A client that heard late counts its own 5 s, which may end well after
    // the opening: its first poll says it has heard, and an answer clicked in its 5 s stands, with a margin for a
    // slow frame and the way back. Only who says nothing, and whose client is not heard from, for 8 s has refused.
    private static readonly TimeSpan VotingTime = TimeSpan.FromSeconds(8);
    private static readonly TimeSpan QuestionTime = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan AnswerMargin = TimeSpan.FromSeconds(1.5);

    // The last votes stay on show until the entry turns null, which closes the window.
    private static readonly TimeSpan FailureShown = TimeSpan.FromSeconds(2);

    // A little under the 60 s for which clients lock their button.
    private static readonly TimeSpan BetweenVotes = TimeSpan.FromSeconds(50);
    private static readonly TimeSpan FirstPollWait = TimeSpan.FromSeconds(1.5);
    private static readonly TimeSpan NextPollWait = TimeSpan.FromSeconds(4.5);

    private readonly Dictionary<Camp, Ballot> ballots = [];
    private readonly Dictionary<RelayPlayer, TimeSpan> remindAt = [];

    // A ballot has closed since the last look, and every client is to hear so before its next poll.
    private bool hasNews;

    private enum Verdict
    {
        Open,
        Yes,
        No,
    }

    public bool IsDecided => Carried != null;

    /// <summary>The camp that has given up, if one has.</summary>
    public Camp? Loser =>
        ballots.Where(entry => entry.Value.Result == Verdict.Yes).Select(entry => (Camp?)entry.Key).FirstOrDefault();

    /// <summary>Whether the carried vote was a camp's leaving rather than its votes.</summary>
    public bool IsByExit => Carried?.IsByExit == true;

    private Ballot? Carried => ballots.Values.FirstOrDefault(ballot => ballot.Result == Verdict.Yes);

    /// <summary>Whether a ballot has closed since the last call.</summary>
    public bool TakeNews()
    {
        var news = hasNews;
        hasNews = false;
        return news;
    }

    /// <summary>Sends the state of the votes to every client, as a poll of each would.</summary>
    public void TellEveryone(TimeSpan now, bool isSettled, int? lastStep) =>
        players.ForEach(player => Poll(player, now, isSettled, lastStep));

    public void Request(RelayPlayer asker, TimeSpan now)
    {
        var camp = asker.Seat.Camp;
        if (IsDecided || (ballots.TryGetValue(camp, out var last) && now - last.OpenedAt < BetweenVotes))
            return;
        var team = match.Seats.Where(seat => seat.Camp == camp && !seat.IsEmpty).ToList();
        var votes = team.ToDictionary(seat => seat.Nid, _ => Verdict.Open);
        votes[asker.Nid] = Verdict.Yes;
        var robots = team.Where(seat => seat.Nid != asker.Nid && !IsPlayedByAHuman(seat)).Select(seat => seat.Nid);
        var ballot = ballots[camp] = new Ballot(asker.Nid, now, votes) { Robots = [.. robots] };
        Count(ballot, now);
        players.ForEach(player => Announce(ballot, player, now));
    }

    // Robots follow the camp's humans, also those that play for a human who has gone or gone silent: nobody else
    // could answer for them.
    private bool IsPlayedByAHuman(Seat seat) =>
        seat.IsHuman && players.Find(player => player.Nid == seat.Nid) is { IsHosted: false, IsGone: false };

    /// <summary>The last human of the camp has left: the camp gives up as if it had voted so.</summary>
    public void Concede(RelayPlayer leaver, TimeSpan now)
    {
        if (IsDecided)
            return;
        var camp = leaver.Seat.Camp;
        var team = match.Seats.Where(seat => seat.Camp == camp && !seat.IsEmpty);
        var ballot = ballots[camp] = new Ballot(leaver.Nid, now, team.ToDictionary(seat => seat.Nid, _ => Verdict.Yes))
        {
            Result = Verdict.Yes,
            IsByExit = true,
        };
        players.ForEach(player => Announce(ballot, player, now));
    }

    public void Cast(RelayPlayer voter, LinkCommand vote, TimeSpan now)
    {
        // The first vote stands: every client adds a refusal when its countdown ends.
        if (ballots.GetValueOrDefault(voter.Seat.Camp) is not { Result: not Verdict.No } ballot)
            return;
        if (ballot.Votes[voter.Nid] != Verdict.Open || ballot.Robots.Contains(voter.Nid))
            return;
        ballot.Votes[voter.Nid] = vote == LinkCommand.AgreeSurrender ? Verdict.Yes : Verdict.No;
        // To the voter alone: it hides the buttons, and would open the window for an enemy.
        voter.Send(vote);
        Count(ballot, now);
    }

    /// <param name="isSettled">Whether the frames have stopped long enough for every client to have run them all.</param>
    /// <param name="lastStep">The step after which no frame comes, once a camp has given up.</param>
    public void Poll(RelayPlayer player, TimeSpan now, bool isSettled, int? lastStep)
    {
        // In a duel any answer ends the battle, at once: so it waits until every client stands at the last step.
        if (match.Mode == DuelMode && !(IsDecided && isSettled))
            return;
        remindAt[player] = now + NextPollWait;
        if (ballots.GetValueOrDefault(player.Seat.Camp) is { Result: Verdict.Open } open)
            open.HeardAt.TryAdd(player.Nid, now);
        var state = new JsonObject
        {
            ["blue"] = Entry(Camp.Blue, now, lastStep),
            ["red"] = Entry(Camp.Red, now, lastStep),
        };
        player.Send(LinkCommand.Surrender, Encoding.UTF8.GetBytes(state.ToJsonString()));
    }

    public void Tick(TimeSpan now)
    {
        foreach (var ballot in ballots.Values)
            Count(ballot, now);
        if ((Carried ?? ballots.Values.FirstOrDefault(ballot => ballot.Result == Verdict.Open)) is not { } current)
            return;
        foreach (var player in players.Where(player => now >= remindAt[player]))
            Announce(current, player, now);
    }

    private static bool IsOnShow(Ballot ballot, TimeSpan now) =>
        ballot.Result != Verdict.No || now - ballot.ClosedAt < FailureShown;

    private void Announce(Ballot ballot, RelayPlayer player, TimeSpan now)
    {
        remindAt[player] = now + FirstPollWait;
        Span<byte> asker = stackalloc byte[sizeof(int)];
        BinaryPrimitives.WriteInt32LittleEndian(asker, ballot.Asker);
        player.Send(LinkCommand.SurrenderRequest, asker);
    }

    private void Count(Ballot ballot, TimeSpan now)
    {
        if (ballot.Result != Verdict.Open)
            return;
        ballot.RefuseForTheSilent(now);
        if (ballot.HaveHumansAnswered)
            ballot.LetRobotsFollow();
        var votes = ballot.Votes.Values;
        if (!IsDecided && votes.Count(vote => vote == Verdict.Yes) >= Math.Min(AgreementsNeeded, votes.Count))
            ballot.Result = Verdict.Yes;
        else if (IsDecided || !votes.Contains(Verdict.Open))
            (ballot.Result, ballot.ClosedAt) = (Verdict.No, now);
        hasNews |= ballot.Result != Verdict.Open;
    }

    // A carried entry names where the stream stops, so that every client ends there, whenever the frames reach it.
    private JsonObject? Entry(Camp camp, TimeSpan now, int? lastStep)
    {
        if (ballots.GetValueOrDefault(camp) is not { } ballot || !IsOnShow(ballot, now))
            return null;
        var users = new JsonObject();
        foreach (var (nid, vote) in ballot.Votes)
            users[$"{nid}"] = (int)vote;
        var entry = new JsonObject { ["result"] = (int)ballot.Result, ["users"] = users };
        if (ballot.Result == Verdict.Yes && lastStep is { } step)
            entry["step"] = step;
        // The camp gave up because every human of it left, which the players who stayed are told.
        if (ballot.IsByExit)
            entry["left"] = true;
        return entry;
    }

    private sealed record Ballot(int Asker, TimeSpan OpenedAt, Dictionary<int, Verdict> Votes)
    {
        public Verdict Result { get; set; }
        public TimeSpan ClosedAt { get; set; }
        public bool IsByExit { get; init; }

        /// <summary>The seats that robots play, which vote only once the humans have.</summary>
        public HashSet<int> Robots { get; init; } = [];

        /// <summary>When each player's client was first heard from after the opening, by its poll.</summary>
        public Dictionary<int, TimeSpan> HeardAt { get; } = [];

        public bool HaveHumansAnswered => Votes.All(vote => vote.Value != Verdict.Open || Robots.Contains(vote.Key));

        /// <summary>A human who let the question run out refused, as their own client says once its count ends.</summary>
        public void RefuseForTheSilent(TimeSpan now)
        {
            var silent = Votes.Keys.Where(nid => Votes[nid] == Verdict.Open && !Robots.Contains(nid));
            foreach (var nid in silent.Where(nid => now >= AnswerDeadline(nid)).ToList())
                Votes[nid] = Verdict.No;
        }

        private TimeSpan AnswerDeadline(int nid)
        {
            var latest = OpenedAt + VotingTime;
            return HeardAt.TryGetValue(nid, out var heard) && heard < latest
                ? TimeSpan.FromTicks(Math.Max(latest.Ticks, (heard + QuestionTime + AnswerMargin).Ticks))
                : latest;
        }

        // With the camp's humans, once all have answered or the time is up; a camp split evenly plays on, so that
        // one human's robots never outvote another human.
        public void LetRobotsFollow()
        {
            var humans = Votes.Where(vote => !Robots.Contains(vote.Key)).Select(vote => vote.Value).ToList();
            var agreed = humans.Count(vote => vote == Verdict.Yes) > humans.Count(vote => vote == Verdict.No);
            foreach (var robot in Robots.Where(robot => Votes[robot] == Verdict.Open))
                Votes[robot] = agreed ? Verdict.Yes : Verdict.No;
        }
    }
}
