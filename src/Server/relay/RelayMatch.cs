using System.Buffers.Binary;
using System.Net;

namespace Korvane.Server;

/// <summary>One match of two or more humans: its start, its stream of logic frames and its end.</summary>
internal sealed class RelayMatch
{
    private const int LastFrame = ushort.MaxValue;
    private const int FramesPerResend = 40;

    // Keeps a frame of ten players within one Ethernet packet.
    private const int InputsPerPlayerAndFrame = 20;

    private static readonly TimeSpan FrameInterval = TimeSpan.FromMilliseconds(ClientSettings.FrameMilliseconds);

    // A client that waits for 60 s plays on alone.
    private static readonly TimeSpan StragglerWait = TimeSpan.FromSeconds(30);

    // Three heartbeats in a row.
    private static readonly TimeSpan HostAfter = TimeSpan.FromSeconds(7);
    private static readonly TimeSpan GiveUpAfter = TimeSpan.FromSeconds(60);

    private readonly bool isDebug;
    private readonly List<RelayPlayer> players;
    private readonly SurrenderVotes votes;
    private readonly ChecksumJudge checksums;

    /// <summary>The input records of every frame so far; frame 1 comes first.</summary>
    private readonly List<byte[]> frames = [];
    private readonly List<byte> pendingInputs = [];
    private readonly TimeSpan startDeadline;
    private readonly int lastSeatUnit;
    private TimeSpan? nextFrameAt;

    public RelayMatch(RunningMatch match, bool isDebug, Action<IPEndPoint, byte[]> send, TimeSpan now)
    {
        (Match, this.isDebug, startDeadline) = (match, isDebug, now + StragglerWait);
        var seated = match.Seats.Where(seat => !seat.IsEmpty).ToList();
        players =
        [
            .. seated
                .Index()
                .Where(place => place.Item.IsHuman)
                .Select(place => new RelayPlayer(place.Item, UnitIds.HeroOf(match.Map, place.Index), send)),
        ];
        lastSeatUnit = UnitIds.LastOfSeats(match);
        votes = new SurrenderVotes(match, players);
        checksums = new ChecksumJudge(players);
    }

    public RunningMatch Match { get; }
    public IReadOnlyList<byte[]> Frames => frames;

    public bool IsClosed { get; private set; }

    private bool HasStarted => nextFrameAt != null;

    public void Receive(int nid, IPEndPoint from, LinkCommand command, ReadOnlySpan<byte> payload, TimeSpan now)
    {
        if (players.Find(player => player.Nid == nid) is not { IsGone: false } sender)
            return;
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
                sender.HasExited = true;
                Broadcast(LinkCommand.Exit);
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
        for (; nextFrameAt <= now && frames.Count < LastFrame; nextFrameAt += FrameInterval)
            SendNextFrame(now);
        votes.Tick(now);
        // A surrender stops each client at a step of its own.
        if (!votes.IsDecided)
            checksums.Tick(now);

        if (frames.Count == LastFrame)
            Close(LinkCommand.GameEnd);
        // No farewell otherwise: a client that is still catching up would stop without its report.
        else if (players.TrueForAll(player => player.IsGone || now - player.LastHeard > GiveUpAfter))
            IsClosed = true;
    }

    /// <summary>The player has seen the battle's end. False when that was known.</summary>
    public bool Finish(int nid)
    {
        if (!HasStarted || players.Find(player => player.Nid == nid) is not { IsGone: false } finisher)
            return false;
        finisher.HasFinished = true;
        return true;
    }

    public void Close(LinkCommand farewell)
    {
        Broadcast(farewell);
        IsClosed = true;
    }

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
        Match.HasStarted = true;
        Broadcast(LinkCommand.GameStart);
    }

    private void ReceiveInBattle(RelayPlayer sender, LinkCommand command, ReadOnlySpan<byte> payload, TimeSpan now)
    {
        switch (command)
        {
            case LinkCommand.Act when InputRecord.IsAllowed(payload, sender.Nid, isDebug) && Steers(sender, payload):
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
                break;
            case LinkCommand.AgreeSurrender or LinkCommand.DenySurrender:
                votes.Cast(sender, command, now);
                break;
            case LinkCommand.Surrender:
                votes.Poll(sender, now);
                break;
        }
    }

    // Every client applies a record to the unit that it names, so a player names only their own units. Of the units
    // that appear later, only the boss that a hero becomes takes input: a player may hold one such unit, which nobody
    // else holds, until they steer their own hero or monster again.
    private bool Steers(RelayPlayer sender, ReadOnlySpan<byte> record)
    {
        var unit = InputRecord.UnitOf(record);
        if (InputRecord.IsHosting(record) || unit == sender.Borrowed)
            return true;
        if (sender.Owns(unit))
        {
            sender.Borrowed = null;
            return true;
        }
        if (unit <= lastSeatUnit || sender.Borrowed != null || players.Exists(player => player.Borrowed == unit))
            return false;
        sender.Borrowed = unit;
        return true;
    }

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
        }
        frames.Add([.. pendingInputs]);
        pendingInputs.Clear();
        var datagram = FrameDatagram(frames.Count);
        players.ForEach(player => player.Send(datagram));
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
