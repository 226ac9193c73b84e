/*
 * Runs the game server in the process, alone for the serve command or beside a game, and reads the
 * options that shape it. ServerSetup turns a parsed line into server options; WithServer starts a
 * server for one piece of work and stops it afterwards, while PlayOnline starts one in the
 * background and leaves the wait to StartProblem. Expected failures to start, such as a busy port
 * or damaged tables, pass through Refusal, which makes one printable line of them; other
 * exceptions go on to the caller. The parsers at the end accept IPv4 addresses, and ParseServer
 * also takes host names.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Korvane.Server;

namespace Korvane.App;

internal static partial class Launcher
{
    /// <summary>
    /// These texts are both what --normal-match accepts and what ServerSetup switches on. A new
    /// mode needs an arm there too, or it falls through to five against five.
    /// </summary>
    private const string FiveVsFive = "5v5";
    private const string ThreeVsThree = "3v3";
    private const string OneVsOne = "1v1";

    private static readonly Option<IPEndPoint> server = new("--server")
    {
        Description = $"Joins this server in place of starting one; without a port, port {ServerOptions.DefaultPort}.",
        HelpName = "HOST:PORT",
        CustomParser = ParseServer,
        Recursive = true,
    };

    private static readonly Option<string> normalMatch = new Option<string>("--normal-match")
    {
        Description = "The match that the server's normal search leads to.",
        DefaultValueFactory = _ => FiveVsFive,
        Recursive = true,
    }.AcceptOnlyFromAmong(FiveVsFive, ThreeVsThree, OneVsOne);

    private static readonly Option<IPAddress> listen = new("--listen")
    {
        Description = "The address to listen on; 0.0.0.0 lets other machines join.",
        HelpName = "IP",
        DefaultValueFactory = _ => IPAddress.Loopback,
        CustomParser = ParseAddress,
    };

    /// <summary>
    /// With 0 the real number is known once the server has started, so callers take it from the
    /// server's EndPoint and not from this option.
    /// </summary>
    private static readonly Option<ushort> port = new("--port")
    {
        Description = "The port of the server that the game starts, for both HTTP and UDP; 0 takes a free one.",
        HelpName = "N",
        DefaultValueFactory = _ => ServerOptions.DefaultPort,
        Recursive = true,
    };

    /// <summary>
    /// Static fields are set in the order they are written, so this must stay above the options
    /// that take their defaults from it.
    /// </summary>
    private static readonly ServerLimits defaultLimits = new();

    private static readonly Option<int> mostConnections = Bound(
        "--most-connections",
        "Connections that all players together may hold; fewer when the system lets the process open too few files.",
        defaultLimits.MostConnections
    );

    private static readonly Option<int> connectionsPerAddress = Bound(
        "--connections-per-address",
        "Connections that one address, such as a router with a LAN party behind it, may hold.",
        defaultLimits.MostConnectionsPerAddress
    );

    private static readonly Option<int> requestsPerAddress = Bound(
        "--requests-per-address",
        "Requests of one address that the server works on at once; its others wait their turn.",
        defaultLimits.MostRequestsPerAddress
    );

    private static readonly Option<int> idleSeconds = Bound(
        "--idle-seconds",
        "Seconds after which a connection that sends no request is closed.",
        (int)defaultLimits.IdleTimeout.TotalSeconds
    );

    /// <summary>
    /// Counts whole megabytes: the default's bytes are shifted right by 20 here, and ServeCommand
    /// shifts the value back. It widens to long first, because 2048 &lt;&lt; 20 is 2147483648, one
    /// more than an int can hold.
    /// </summary>
    private static readonly Option<int> desyncMegabytes = Bound(
        "--desync-megabytes",
        "What the pages of desync logs that players send may take on the disk; the oldest go first.",
        (int)(defaultLimits.MostDesyncBytes >> 20)
    );

    private static Command ServeCommand()
    {
        var serve = new Command("serve", "Runs the stand-in server alone, for players to join with --server.")
        {
            listen,
            mostConnections,
            connectionsPerAddress,
            requestsPerAddress,
            idleSeconds,
            desyncMegabytes,
        };
        // The address to listen on, the timestamped log and the limits are set here alone; a
        // server started beside a game keeps its defaults for them.
        serve.SetAction(line =>
            WithServer(
                ServerSetup(line) with
                {
                    Listen = line.GetRequiredValue(listen),
                    Log = text => Console.WriteLine($"{DateTime.UtcNow:HH:mm:ss} {text}"),
                    Limits = defaultLimits with
                    {
                        MostConnections = line.GetValue(mostConnections),
                        MostConnectionsPerAddress = line.GetValue(connectionsPerAddress),
                        MostRequestsPerAddress = line.GetValue(requestsPerAddress),
                        IdleTimeout = TimeSpan.FromSeconds(line.GetValue(idleSeconds)),
                        MostDesyncBytes = (long)line.GetValue(desyncMegabytes) << 20,
                    },
                },
                ServeUntilStopped,
                busy => $"{busy.Message} Choose another with --port N."
            )
        );
        return serve;
    }

    /// <summary>
    /// Makes a whole-number option with a floor of 1. The validator runs while the line is parsed,
    /// so 0 or -5 is reported as a usage error before the command's action starts.
    /// </summary>
    private static Option<int> Bound(string name, string description, int byDefault)
    {
        var option = new Option<int>(name)
        {
            Description = description,
            HelpName = "N",
            DefaultValueFactory = _ => byDefault,
        };
        option.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() < 1)
                result.AddError($"{name} must be 1 or more.");
        });
        return option;
    }

    /// <summary>
    /// Plays on the server that the options name, or else on one inside this process, which takes the port that
    /// --port gives, or else <paramref name="ownPort"/>.
    /// </summary>
    private static int PlayOnline(ParseResult line, GameOptions options, ushort ownPort = ServerOptions.DefaultPort)
    {
        // A server that the player named is joined as it is: no server task reaches Play, which
        // then has nothing of its own to wait for or stop.
        if (options.Server is not null)
        {
            // The port names the game's own server, which a join never starts: a warning, not a refusal.
            if (line.GetResult(port) is { Implicit: false })
                Console.Error.WriteLine($"--port is ignored: with --server the game joins {options.Server}.");
            return Play(line, options);
        }
        // Called for its side effect: the check starts now and its task is kept, so StartProblem
        // later waits for the same one.
        _ = CheckTablesAhead();
        // The options are read before the task starts. The server then starts on another thread
        // while Play opens the window, and a failure stays in the task until StartProblem asks for
        // it.
        var setup = ServerSetup(line, ownPort);
        return Play(line, options, Task.Run(() => GameServer.Start(setup)));
    }

    /// <summary>Prints the recorded matches of the server that the options name, or of the game's own.</summary>
    private static int ListRecords(ParseResult line)
    {
        // With no server named, one is started on the data folder just to be asked the same
        // question over HTTP.
        if (line.GetValue(server) is { } remote)
            return PrintRecords(remote);
        // The callback returns nothing, so the exit code of the listing comes back through this
        // captured variable.
        var printed = 0;
        var served = WithServer(
            ServerSetup(line, AnyFreePort),
            own =>
            {
                own.Ready.GetAwaiter().GetResult();
                printed = PrintRecords(own.EndPoint);
            },
            ExplainBusyPort
        );
        // A failed start has precedence; otherwise the result is that of the listing, 1 if the
        // server could not be reached.
        return served != 0 ? served : printed;
    }

    // The server sends a page at a time, the latest first; a page that goes back no further ends the list.
    private static int PrintRecords(IPEndPoint at)
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        // int.MaxValue means that no page has been read yet, so the first request carries no
        // limit. If that page's lowest number is 21, the next asks for ?before=21.
        var (printed, oldest) = (0, int.MaxValue);
        while (true)
        {
            string text;
            try
            {
                var page = oldest == int.MaxValue ? "" : $"?before={oldest}";
                text = http.GetStringAsync($"http://{at}/service/listRecords{page}").GetAwaiter().GetResult();
            }
            catch (Exception unreachable) when (unreachable is HttpRequestException or TaskCanceledException)
            {
                Console.Error.WriteLine($"The server at {at} cannot be reached: {unreachable.Message}");
                return 1;
            }
            // Records that are not older than the last page are dropped, so a server that repeats
            // a page ends the loop instead of printing it for ever. A text that cannot be read
            // counts as an empty page.
            var records = (ServerJson.TryRead<List<RecordSummary>>(text) ?? []).FindAll(record => record.Id < oldest);
            if (records.Count == 0)
                break;
            foreach (var record in records)
                Console.WriteLine(RecordListing.Line(record));
            printed += records.Count;
            oldest = records.Min(record => record.Id);
        }
        if (printed == 0)
            Console.WriteLine($"The server at {at} has recorded no match yet.");
        return 0;
    }

    /// <summary>A server that only this run uses takes any port that is free, unless told one.</summary>
    private const ushort AnyFreePort = 0;

    /// <summary>
    /// An option left out still has a result, marked Implicit, which holds its default. Testing for
    /// that lets a typed --port win over ownPort, while an untyped one does not hide the port that
    /// the caller wants.
    /// </summary>
    private static ServerOptions ServerSetup(ParseResult line, ushort ownPort = ServerOptions.DefaultPort) =>
        new()
        {
            DataFolder = line.GetRequiredValue(data),
            IsDebug = line.GetValue(debug),
            StoreKey = line.GetValue(storeKey),
            Port = line.GetResult(port) is { Implicit: false } ? line.GetValue(port) : ownPort,
            CipherVector = CrypterHelper.Vector,
            Fault = Console.Error.WriteLine,
            NormalMatch = line.GetValue(normalMatch) switch
            {
                OneVsOne => NormalMatch.OneVsOne,
                ThreeVsThree => NormalMatch.ThreeVsThree,
                _ => NormalMatch.FiveVsFive,
            },
        };

    /// <summary>
    /// Returns 1 when the server refuses to start and 0 once the work has run. Only the start is
    /// inside the try: an exception from the work itself passes through, after the server is
    /// disposed.
    /// </summary>
    private static int WithServer(
        ServerOptions options,
        Action<GameServer> run,
        Func<PortUnavailableException, string> explain
    )
    {
        GameServer own;
        try
        {
            own = GameServer.Start(options);
        }
        catch (Exception error) when (Refusal(error, explain) is { } refusal)
        {
            Console.Error.WriteLine(refusal);
            return 1;
        }
        using (own)
            run(own);
        return 0;
    }

    /// <summary>The line that tells why the server would not start, or null for a fault of another kind.</summary>
    private static string? Refusal(Exception error, Func<PortUnavailableException, string> explain) =>
        error switch
        {
            PortUnavailableException busy => busy.IsInUse ? explain(busy) : busy.Message,
            TableDamagedException or StoreDamagedException => CannotStartLine(error.Message),
            _ => null,
        };

    /// <summary>
    /// Waits for the game's own server, if it starts one, to check its tables and database and take its port, and
    /// for the check of the game's own tables; the line that tells why the game cannot start, or null.
    /// </summary>
    private static string? StartProblem(Task<GameServer>? serverStart, out GameServer? own)
    {
        // May be called more than once, since a finished task gives the same outcome each time.
        // The server can have started although the tables are damaged, so the caller must dispose
        // own even when a problem is returned.
        own = null;
        try
        {
            // GetResult rethrows the exception itself where Wait would wrap it in an
            // AggregateException, and Refusal goes by the exception's type.
            own = serverStart?.GetAwaiter().GetResult();
        }
        catch (Exception error) when (Refusal(error, ExplainBusyPort) is { } refusal)
        {
            return refusal;
        }
        return CheckTablesAhead().GetAwaiter().GetResult() is { } damage ? CannotStartLine(damage) : null;
    }

    private static string ExplainBusyPort(PortUnavailableException busy) =>
        $"Port {busy.EndPoint.Port} is in use, and the game starts its own server on it. Play on another port "
        + $"with --port N, or, if a Korvane server holds it, join that one with --server {busy.EndPoint}.";

    private static void ServeUntilStopped(GameServer own)
    {
        // The event is created before the handlers that set it and, as usings end in reverse
        // order, is disposed after them. A signal that arrives while the server is still getting
        // ready is remembered, and the wait below then returns at once.
        using var stopped = new ManualResetEventSlim();
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        own.Ready.GetAwaiter().GetResult();
        own.Log($"Listening on {own.EndPoint}. Ctrl+C stops the server.");
        stopped.Wait();
        own.Log("Stopping: every battle under way ends, as a win for each player still in it.");
        // Disposed here, ahead of the caller's using, so that the last line is logged after the
        // stop. Dispose is therefore called twice and must allow it.
        own.Dispose();
        own.Log($"Stopped. All that the server holds is saved in {own.Folder}.");

        void Stop(PosixSignalContext signal)
        {
            // Cancelling the signal's default action keeps the process alive. The handler runs on
            // another thread and merely wakes the waiting one, which does the stopping.
            signal.Cancel = true;
            stopped.Set();
        }
    }

    private static IPEndPoint? ParseServer(ArgumentResult result)
    {
        var given = result.Tokens[0].Value;
        // The local port hides the option of the same name. It is null for text that is no number,
        // 0 for none, and may still be too large: localhost:70000 is refused by the range test
        // below.
        var (host, port) = SplitPort(given);
        if (port is null or > ushort.MaxValue || Resolve(host) is not { } address)
        {
            result.AddError(
                $"The server must be an address or a host name, with a port if it is not {ServerOptions.DefaultPort}, "
                    + "like 192.168.1.20:9021 or localhost."
            );
            return null;
        }
        if (port == 0)
            Console.WriteLine($"--server {given} names no port: joining port {ServerOptions.DefaultPort}.");
        return new IPEndPoint(address, port == 0 ? ServerOptions.DefaultPort : port.Value);
    }

    /// <summary>A port of 0 when none is given; null when the one given is no number.</summary>
    private static (string Host, int? Port) SplitPort(string given)
    {
        // The last colon divides host from port. NumberStyles.None takes digits alone, so "host:",
        // "host:-1" and "host: 80" all give null, as does a number too large for an int.
        var colon = given.LastIndexOf(':');
        if (colon < 0)
            return (given, 0);
        return int.TryParse(given.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var port)
            ? (given[..colon], port)
            : (given, null);
    }

    // The battle link speaks to a numeric address only, so a name is looked up once, here.
    private static IPAddress? Resolve(string host)
    {
        // A numeric IPv6 address is refused here and not looked up as a name.
        if (IPAddress.TryParse(host, out var numeric))
            return numeric.AddressFamily == AddressFamily.InterNetwork ? numeric : null;
        // Text that cannot be a DNS name is turned away without a lookup, which could take time.
        if (Uri.CheckHostName(host) != UriHostNameType.Dns)
            return null;
        try
        {
            // Takes the first IPv4 address in the answer; a host with none gives null, which
            // ParseServer reports like a malformed address.
            return Array.Find(Dns.GetHostAddresses(host), found => found.AddressFamily == AddressFamily.InterNetwork);
        }
        catch (SocketException)
        {
            return null;
        }
    }

    private static IPAddress? ParseAddress(ArgumentResult result)
    {
        // Names are not looked up here, so "localhost" is refused, and so is an IPv6 address like
        // ::1.
        if (
            IPAddress.TryParse(result.Tokens[0].Value, out var given)
            && given.AddressFamily == AddressFamily.InterNetwork
        )
            return given;
        result.AddError("The address must be numeric, like 0.0.0.0.");
        return null;
    }
}
