using System.Net;

namespace Korvane.Server;

/// <summary>
/// The battle relay without its socket: it sorts datagrams to their matches and keeps their time. Use it inside
/// <see cref="GameServer.Exclusive{T}"/>.
/// </summary>
public sealed class Relay(GameServer server) : IBattleListener
{
    // The clock is the wall's: a sleeping host or a corrected time must not release hours of frames.
    private static readonly TimeSpan LongestLeap = TimeSpan.FromSeconds(1);

    private static readonly byte[] gameEnd = Wire.Write(LinkCommand.GameEnd);

    private readonly Dictionary<int, RelayMatch> open = [];

    // Held here, since finding a part of the server takes its lock.
    private readonly Matches matches = server.Matches;
    private DateTimeOffset lastTick;
    private TimeSpan now;

    /// <summary>Where outgoing datagrams go.</summary>
    public Action<IPEndPoint, byte[]> Output { get; set; } = (_, _) => { };

    public bool IsIdle => open.Count == 0;

    public bool IsRelaying(int gameId) => open.ContainsKey(gameId);

    /// <summary>
    /// Whether a datagram is worth the lock: it names a seat of a running match, from that seat's endpoint or with
    /// its key. A heartbeat for no such seat is answered here. The sender is asked for only when it matters. Safe
    /// outside the lock.
    /// </summary>
    public bool Screen(ReadOnlySpan<byte> datagram, Func<IPEndPoint> from)
    {
        if (!Wire.TryRead(datagram, out var command, out var nid, out var payload))
            return false;
        if (matches.HumanSeat(nid) is { Link: { } link })
            return link.Admits(from(), Wire.KeyOf(command, payload));
        if (command == LinkCommand.Heart)
            Dismiss(command, from());
        return false;
    }

    public void Receive(ReadOnlySpan<byte> datagram, IPEndPoint from)
    {
        if (!Wire.TryRead(datagram, out var command, out var nid, out var payload))
            return;
        var match = server.Matches.Of(nid);
        if (match?.SeatOf(nid)?.Link is not { } link)
        {
            Dismiss(command, from);
            return;
        }
        if (link.Proves(Wire.KeyOf(command, payload)))
            link.Bind(from);
        else if (!from.Equals(link.EndPoint))
            return;

        var isHandshake = command is LinkCommand.Loaded or LinkCommand.QueryGameStart;
        // A client loads once the picks are final: a handshake before that would start the battle's clock early.
        if (isHandshake && !match.IsPicked)
            return;
        if (isHandshake && match.Seats.Count(seat => seat.IsHuman) == 1)
            StartSolo(match, command, from);
        else if (command == LinkCommand.GameOver)
            Finish(match.Id, nid);
        else if (isHandshake || open.ContainsKey(match.Id))
            Open(match).Receive(nid, from, command, payload, now);
    }

    /// <summary>Moves on to the time on the server's clock.</summary>
    public void Tick()
    {
        var time = server.Clock.Now;
        now += TimeSpan.FromTicks(Math.Clamp((time - lastTick).Ticks, 0, LongestLeap.Ticks));
        lastTick = time;
        foreach (var match in open.Values)
        {
            match.Tick(now);
            if (match.IsClosed)
                Retire(match);
        }
    }

    /// <summary>The server is going down, which gives every player of a battle a win, paid here.</summary>
    public void Reboot()
    {
        foreach (var match in open.Values)
        {
            match.Close(LinkCommand.Reboot);
            Retire(match);
            if (match.End is not null)
                server.Get<BattleEndpoints>().PayReboot(match.Match);
        }
    }

    /// <summary>Stores the frames so far, if the match is being relayed.</summary>
    public void KeepRecord(int gameId)
    {
        if (open.GetValueOrDefault(gameId) is { Frames.Count: > 0 } match)
            server.Get<Replays>().Keep(match.Match, match.Frames, match.End, match.IsDeserted);
    }

    /// <summary>A player who has started the game anew leaves the match that it played, as if it had said goodbye.</summary>
    public void Abandon(int nid)
    {
        if (server.Matches.Of(nid) is { } match && open.TryGetValue(match.Id, out var relayed))
            relayed.Abandon(nid, now);
    }

    // The one GameOver datagram can get lost; the report is repeated until it arrives.
    public void OnBattleReported(Account player, int gameId) => Finish(gameId, player.Nid);

    // Only a running battle sends heartbeats. Its match is gone, with an earlier run of the server perhaps.
    private void Dismiss(LinkCommand command, IPEndPoint client)
    {
        if (command == LinkCommand.Heart)
            Output(client, gameEnd);
    }

    // A lone human then says Exit and plays locally, so there is nothing to keep track of.
    private void StartSolo(RunningMatch match, LinkCommand command, IPEndPoint client)
    {
        if (match.StartedAt is null)
            server.Log($"Match {match.Id} starts, played on the client: {Describe(match)}");
        matches.Start(match);
        if (command == LinkCommand.Loaded)
            Output(client, Wire.Write(LinkCommand.Loaded));
        Output(client, Wire.Write(LinkCommand.GameStart));
    }

    private RelayMatch Open(RunningMatch match)
    {
        if (!open.TryGetValue(match.Id, out var relayed))
            open[match.Id] = relayed = new RelayMatch(match, server.Options.IsDebug, Output, now, server.Log)
            {
                OnStart = matches.Start,
            };
        return relayed;
    }

    private void Finish(int gameId, int nid)
    {
        if (open.GetValueOrDefault(gameId)?.Finish(nid, now) == true)
            KeepRecord(gameId);
    }

    private void Retire(RelayMatch match)
    {
        var id = match.Match.Id;
        KeepRecord(id);
        open.Remove(id);
        server.Matches.Remove(id, match.End);
        var how = match.End is { } end
            ? $", ended by {end.How.Describe()} at step {end.Step}{(end.Winner is { } winner ? $"; {winner} won" : "")}"
            : "";
        server.Log($"Match {id} is over after {match.Frames.Count} frames{how}");
    }

    /// <summary>The players that each camp had, such as "2v2" for a practice room with two a side.</summary>
    public static string SizeOf(IEnumerable<Camp> seated)
    {
        var camps = seated.ToList();
        return $"{camps.Count(camp => camp == Camp.Blue)}v{camps.Count(camp => camp == Camp.Red)}";
    }

    /// <summary>A match's number, kind and players, for the host's console.</summary>
    public static string Describe(RunningMatch match)
    {
        var seated = match.Seats.Where(seat => !seat.IsEmpty).ToList();
        var players = seated.Select(Player);
        return $"{SizeOf(seated.Select(seat => seat.Camp))} on map {match.Map}, {string.Join(", ", players)}";

        static string Player(Seat seat) =>
            $"{(seat.Name.Length > 0 ? seat.Name : $"{seat.Nid}")} ({seat.Camp}{(seat.IsHuman ? "" : ", robot")})";
    }
}
