using System.Buffers.Binary;
using System.Net;

namespace Korvane.Server;

/// <summary>One match of two or more humans: its start, its stream of logic frames and its end.</summary>
internal sealed class RelayMatch
{
    private const int LastFrame = ushort.MaxValue;
    private const int FramesPerResend = 40;

    // Once a camp gives up, the battle runs on this far and then holds still. Clients end a surrender a few seconds
    // after they hear of it, once they have run up to the last step, which the carried vote names.
    private const int FramesAfterSurrender = 20;

    // Keeps a frame of ten players within one Ethernet packet.
    private const int InputsPerPlayerAndFrame = 20;

    private static readonly TimeSpan FrameInterval = TimeSpan.FromMilliseconds(ClientSettings.FrameMilliseconds);

    // A client that waits for 60 s plays on alone.
    private static readonly TimeSpan StragglerWait = TimeSpan.FromSeconds(30);

    // Three heartbeats in a row.
    private static readonly TimeSpan HostAfter = TimeSpan.FromSeconds(7);

    // Long enough for a frozen game or a dropped line to come back and take its seat again; after it the player
    // counts as having left, as a closed game does.
    private static readonly TimeSpan LeftAfterSilence = TimeSpan.FromSeconds(60);

    // Every client sees a main tower fall at the same step, and one that lags runs up to it within seconds: a player
    // who said the battle was over while others still played it this much later, and who then closed the game, left.
    private static readonly TimeSpan EndSeenWithin = TimeSpan.FromSeconds(10);

    // Room for a client that lags a little to run the last frames before a duel's answer ends its battle at once.
    private static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(1);

    private readonly bool isDebug;
    private readonly List<RelayPlayer> players;
    private readonly SurrenderVotes votes;
    private readonly ChecksumJudge checksums;

    /// <summary>The input records of every frame so far; frame 1 comes first.</summary>
    private readonly List<byte[]> frames = [];
    private readonly List<byte> pendingInputs = [];
    private readonly TimeSpan startDeadline;
    private readonly Action<string> log;
    private TimeSpan? nextFrameAt;
    private TimeSpan? heldSince;

    public RelayMatch(
        RunningMatch match,
        bool isDebug,
        Action<IPEndPoint, byte[]> send,
        TimeSpan now,
        Action<string> log
    )
    {
        (Match, this.isDebug, startDeadline, this.log) = (match, isDebug, now + StragglerWait, log);
        var seated = match.Seats.Where(seat => !seat.IsEmpty).ToList();
        players =
        [
            .. seated
                .Index()
                .Where(place => place.Item.IsHuman)
                .Select(place => new RelayPlayer(place.Item, match.Map, place.Index, send)),
        ];
        votes = new SurrenderVotes(match, players);
        checksums = new ChecksumJudge(players);
    }

    public RunningMatch Match { get; }
    public IReadOnlyList<byte[]> Frames => frames;

    /// <summary>Told once the clients are told to start.</summary>
    public Action<RunningMatch> OnStart { get; init; } = match => match.HasStarted = true;

    public bool IsClosed { get; private set; }

    /// <summary>Known once a camp has given up or the server has gone down.</summary>
    public MatchEnd? End { get; private set; }

    private bool HasStarted => nextFrameAt != null;

    /// <summary>Every human left the battle, by closing the game or falling silent, rather than seeing it end.</summary>
    public bool IsDeserted =>
        HasStarted && players.TrueForAll(player => player.Seat.HasLeftBattle && !player.HasFinished);

    /// <summary>The frame after which nothing more is sent.</summary>
    private int LastOfStream => End is { } end ? end.Step / ClientSettings.StepsPerFrame : LastFrame;

    private bool IsSettled(TimeSpan now) => heldSince is { } since && now - since >= SettleTime;

    public void Receive(int nid, IPEndPoint from, LinkCommand command, ReadOnlySpan<byte> payload, TimeSpan now)
    {
        if (players.Find(player => player.Nid == nid) is not { } sender)
            return;
        if (sender.IsGone)
        {
            // Whether a report came from the battle's end is known only once the others have seen it or have not.
            if (command == LinkCommand.Exit && sender is { HasFinished: true, HasExited: false })
                sender.HasExited = true;
            return;
        }
        sender.Hear(from, now);
        switch (command)
        {
            case LinkCommand.Heart:
                sender.Send(LinkCommand.Heart);
                break;
            case LinkCommand.Loaded or LinkCommand.QueryGameStart:
                ShakeHands(sender, command, now);
                break;
            case LinkCommand.Exit:
                Leave(sender, now, "has left the battle");
                break;
            case var _ when HasStarted:
                ReceiveInBattle(sender, command, payload, now);
                break;
        }
    }

    public void Tick(TimeSpan now)
    {
        StartIfDue(now);
        if (!HasStarted)
            return;
        NoteWhoLeftBeforeTheEnd(now);
        DropTheLongSilent(now);
        NoteSurrender();
        for (; nextFrameAt <= now; nextFrameAt += FrameInterval)
        {
            if (frames.Count < LastOfStream)
                SendNextFrame(now);
            else
                HoldStill(now);
        }
        votes.Tick(now);
        TellVoteOutcome(now);
        // A surrender stops each client at a step of its own.
        if (!votes.IsDecided)
            checksums.Tick(now);

        if (frames.Count == LastFrame)
            Close(LinkCommand.GameEnd);
        // No farewell otherwise: a client that is still catching up would stop without its report.
        else if (players.TrueForAll(player => player.IsGone || IsLongSilent(player, now)))
            CloseSilently(now);
    }

    // Whoever is silent by then has been for a minute, and so has left: their result is not waited for. Humans of one
    // camp alone have left their robots' match to the other camp, unless one of them saw the battle end, whose report
    // says how it ended; humans of both camps silent at once say rather that the server's own line failed, which names
    // no winner.
    private void CloseSilently(TimeSpan now)
    {
        NoteWhoLeftBeforeTheEnd(now: null);
        foreach (var player in players.Where(player => !player.IsGone && IsLongSilent(player, now)))
            player.Seat.HasLeftBattle = true;
        if (
            HasStarted
            && players.Count > 0
            && !players.Exists(player => player.HasFinished)
            && players.TrueForAll(player => player.Seat.Camp == players[0].Seat.Camp)
        )
        {
            votes.Concede(players[0], now);
            NoteSurrender(framesToCome: 0);
        }
        IsClosed = true;
    }

    public void Abandon(int nid, TimeSpan now)
    {
        if (HasStarted && players.Find(player => player.Nid == nid) is { IsGone: false } player)
            Leave(player, now, "has started the game again, so has left");
    }

    /// <summary>The player has seen the battle's end. False when that was known.</summary>
    public bool Finish(int nid, TimeSpan now)
    {
        if (!HasStarted || players.Find(player => player.Nid == nid) is not { IsGone: false } finisher)
            return false;
        finisher.FinishedAt = now;
        return true;
    }

    // Their report then decides nothing, though it came before the leaving. At the close, with no time given, what
    // is still unknown is settled by who is still in the battle then.
    private void NoteWhoLeftBeforeTheEnd(TimeSpan? now)
    {
        foreach (var player in players)
        {
            if (player is { FinishedAt: { } finished, HasFinishedEarly: null })
            {
                if (now is not { } time || time - finished > EndSeenWithin)
                    NoteFinish(player, isEarly: IsStillPlayed(player, now));
            }
            if (player is { HasExited: true, HasFinishedEarly: true, Seat.HasLeftBattle: false })
            {
                player.Seat.HasLeftBattle = true;
                log($"Match {Match.Id}: {Describe(player)} reported before the battle's end, and then left it");
            }
        }
    }

    // A robot has played for the finisher since their report; those who play on hear of it now, as of a goodbye.
    private void NoteFinish(RelayPlayer finisher, bool isEarly)
    {
        (finisher.HasFinishedEarly, finisher.Seat.HasReportedEarly) = (isEarly, isEarly);
        if (!isEarly)
            return;
        TellOfLeaving(finisher);
        log($"Match {Match.Id}: {Describe(finisher)} reported the battle's end while the others played on");
    }

    // By someone other than the finisher who is still heard, as every client is while it runs the battle.
    private bool IsStillPlayed(RelayPlayer finisher, TimeSpan? now)
    {
        foreach (var player in players)
        {
            if (
                player != finisher
                && !player.IsGone
                && (now is not { } time || time - player.LastHeard <= EndSeenWithin)
            )
                return true;
        }
        return false;
    }

    public void Close(LinkCommand farewell)
    {
        NoteWhoLeftBeforeTheEnd(now: null);
        if (farewell == LinkCommand.Reboot && HasStarted)
            End ??= new MatchEnd(EndKind.Reboot, null, frames.Count * ClientSettings.StepsPerFrame);
        foreach (var player in players.Where(player => Hears(player, farewell)))
            player.Send(farewell);
        IsClosed = true;
    }

    // A client takes a restart for a win: a camp that has given up ends its battle as it heard.
    private bool Hears(RelayPlayer player, LinkCommand farewell) =>
        farewell != LinkCommand.Reboot || End?.Winner is not { } winner || player.Seat.Camp == winner;

    private void NoteSurrender(int framesToCome = FramesAfterSurrender)
    {
        if (End != null || votes.Loser is not { } loser)
            return;
        var winner = loser == Camp.Blue ? Camp.Red : Camp.Blue;
        var last = Math.Min(frames.Count + framesToCome, LastFrame);
        End = new MatchEnd(
            votes.IsByExit ? EndKind.Exit : EndKind.Surrender,
            winner,
            last * ClientSettings.StepsPerFrame
        );
        log($"Match {Match.Id}: {loser} gives up{(votes.IsByExit ? ", having no players left" : "")}; {winner} wins");
    }

    // A vote's end goes out as soon as it is known, naming the last step where it is carried, rather than waiting for
    // each client's next poll.
    private void TellVoteOutcome(TimeSpan now)
    {
        if (!votes.TakeNews())
            return;
        NoteSurrender();
        votes.TellEveryone(now, IsSettled(now), End?.Step);
    }

    // The last frame goes out again now and then: a client that lost it would otherwise never ask for it.
    private void HoldStill(TimeSpan now)
    {
        heldSince ??= now;
        if (frames.Count > 0)
        {
            var datagram = FrameDatagram(frames.Count);
            players.ForEach(player => player.Send(datagram));
        }
    }

    private static bool IsLongSilent(RelayPlayer player, TimeSpan now) => now - player.LastHeard > LeftAfterSilence;

    // While anyone is still heard: when nobody is, it is the server's own line that has failed, and the match closes.
    private void DropTheLongSilent(TimeSpan now)
    {
        if (!players.Exists(player => !player.IsGone && !IsLongSilent(player, now)))
            return;
        foreach (var player in players.Where(player => !player.IsGone && IsLongSilent(player, now)))
        {
            // Its datagrams are refused from now on, and its heartbeat is told that the game is over.
            player.Seat.HasLeft = true;
            var silence = $"{LeftAfterSilence.TotalSeconds:0} s";
            Leave(player, now, $"has been silent for {silence} (a lost line or a stopped game), so has left");
        }
    }

    // Whoever is still playing is told, unless they were when the player fell silent, and a camp that nobody plays
    // for any more gives up, also to a camp of robots: the match then has a winner, though nobody is paid for it.
    private void Leave(RelayPlayer sender, TimeSpan now, string how)
    {
        var wasTold = sender.IsHosted;
        sender.HasExited = true;
        sender.Seat.HasLeftBattle = true;
        if (!wasTold)
            TellOfLeaving(sender);
        log($"Match {Match.Id}: {Describe(sender)} {how}; a robot plays for them to the end");
        var camp = sender.Seat.Camp;
        bool HasLeft(RelayPlayer player) => player.HasExited || player.Seat.HasLeft;
        if (HasStarted && players.Where(player => player.Seat.Camp == camp).All(HasLeft))
            votes.Concede(sender, now);
    }

    // The leave notice names the player who left, by nid, as a vote's request names its asker.
    private void TellOfLeaving(RelayPlayer leaver)
    {
        Span<byte> nid = stackalloc byte[sizeof(int)];
        BinaryPrimitives.WriteInt32LittleEndian(nid, leaver.Nid);
        foreach (var player in players.Where(player => player != leaver))
            player.Send(LinkCommand.Exit, nid);
    }

    private static string Describe(RelayPlayer player) =>
        player.Seat.Name.Length > 0 ? $"{player.Nid} ({player.Seat.Name})" : $"{player.Nid}";

    private void ShakeHands(RelayPlayer sender, LinkCommand command, TimeSpan now)
    {
        if (command == LinkCommand.Loaded)
            sender.Send(LinkCommand.Loaded);
        if (HasStarted)
            sender.Send(LinkCommand.GameStart);
        else
            StartIfDue(now);
    }

    private void StartIfDue(TimeSpan now)
    {
        if (HasStarted || (now < startDeadline && !players.TrueForAll(player => player.HasLoaded || player.IsGone)))
            return;
        nextFrameAt = now + FrameInterval;
        players.ForEach(player => player.LastHeard = now);
        OnStart(Match);
        Broadcast(LinkCommand.GameStart);
        log($"Match {Match.Id} starts: {Relay.Describe(Match)}");
    }

    private void ReceiveInBattle(RelayPlayer sender, LinkCommand command, ReadOnlySpan<byte> payload, TimeSpan now)
    {
        switch (command)
        {
            case LinkCommand.Act when InputRecord.IsAllowed(payload, sender.Nid, isDebug) && Steers(sender, payload):
                TakeBack(sender);
                if (sender.InputsThisFrame++ < InputsPerPlayerAndFrame)
                    pendingInputs.AddRange(payload);
                break;
            case LinkCommand.QueryFrame when BinaryPrimitives.TryReadUInt16LittleEndian(payload, out var first):
                Resend(sender, first);
                break;
            case LinkCommand.VerifyFrame:
                checksums.Report(sender, payload, frames.Count * ClientSettings.StepsPerFrame, now);
                break;
            case LinkCommand.SurrenderRequest:
                votes.Request(sender, now);
                TellVoteOutcome(now);
                break;
            case LinkCommand.AgreeSurrender or LinkCommand.DenySurrender:
                votes.Cast(sender, command, now);
                TellVoteOutcome(now);
                break;
            case LinkCommand.Surrender:
                NoteSurrender();
                votes.Poll(sender, now, IsSettled(now), End?.Step);
                break;
        }
    }

    // A game that wakes from a silence sends heartbeats at once, but its robot plays on until the player's first move,
    // which every client sees as the hand-back.
    private void TakeBack(RelayPlayer sender)
    {
        if (!sender.IsHosted)
            return;
        sender.IsHosted = false;
        log($"Match {Match.Id}: {Describe(sender)} is back, having made a move");
    }

    // Every client applies a record to the unit that it names, so a player names only their own units.
    private static bool Steers(RelayPlayer sender, ReadOnlySpan<byte> record) =>
        InputRecord.IsHosting(record) || sender.Owns(InputRecord.UnitOf(record));

    private void SendNextFrame(TimeSpan now)
    {
        foreach (var player in players)
        {
            player.InputsThisFrame = 0;
            if (player.IsHosted || (player.HasLoaded && !player.IsGone && now - player.LastHeard < HostAfter))
                continue;
            player.IsHosted = true;
            // First in the frame, or the player's last action would displace it.
            pendingInputs.InsertRange(0, InputRecord.Hosting(player.Nid));
            if (!player.IsGone)
                TellOfDrop(player);
        }
        frames.Add([.. pendingInputs]);
        pendingInputs.Clear();
        var datagram = FrameDatagram(frames.Count);
        players.ForEach(player => player.Send(datagram));
    }

    // The others see the leave notice, as for a player who said goodbye.
    private void TellOfDrop(RelayPlayer dropped)
    {
        TellOfLeaving(dropped);
        log(
            dropped.HasLoaded
                ? $"Match {Match.Id}: {Describe(dropped)} has gone silent; a robot plays for them until they are back, "
                    + $"or to the end if they are silent for {LeftAfterSilence.TotalSeconds:0} s"
                : $"Match {Match.Id}: {Describe(dropped)} never arrived; a robot plays for them"
        );
    }

    // A client names only its first gap, and after a silence there are many.
    private void Resend(RelayPlayer player, int first)
    {
        for (var number = Math.Max(1, first); number <= frames.Count && number < first + FramesPerResend; number++)
            player.Send(FrameDatagram(number));
    }

    private byte[] FrameDatagram(int number) => Wire.Write(LinkCommand.Frame, frames[number - 1], number);

    private void Broadcast(LinkCommand command) => players.ForEach(player => player.Send(command));
}
