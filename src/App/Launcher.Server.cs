using System.CommandLine;
using System.CommandLine.Parsing;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Korvane.Server;

namespace Korvane.App;

internal static partial class Launcher
{
    private const string FiveVsFive = "5v5";
    private const string ThreeVsThree = "3v3";
    private const string OneVsOne = "1v1";

    private static readonly Option<IPEndPoint> server = new("--server")
    {
        Description = "Joins this server in place of starting one.",
        HelpName = "IP:PORT",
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

    private static readonly Option<ushort> port = new("--port")
    {
        Description = "The port of the server that the game starts, for both HTTP and UDP; 0 takes a free one.",
        HelpName = "N",
        DefaultValueFactory = _ => ServerOptions.DefaultPort,
        Recursive = true,
    };

    private static Command ServeCommand()
    {
        var serve = new Command("serve", "Runs the stand-in server alone, for players to join with --server.")
        {
            listen,
        };
        serve.SetAction(line =>
            WithServer(
                ServerSetup(line) with
                {
                    Listen = line.GetRequiredValue(listen),
                    Log = text => Console.WriteLine($"{DateTime.Now:HH:mm:ss} {text}"),
                },
                ServeUntilStopped,
                busy => $"{busy.Message} Choose another with --port N."
            )
        );
        return serve;
    }

    /// <summary>Plays on the server that the options name, or else on one inside this process.</summary>
    private static int PlayOnline(ParseResult line, GameOptions options)
    {
        if (options.Server is not null)
        {
            if (line.GetResult(port) is { Implicit: false })
            {
                Console.Error.WriteLine("--port is for the game's own server; with --server it joins that one.");
                return 1;
            }
            return Play(line, options);
        }
        var played = 0;
        var served = WithServer(ServerSetup(line), PlayOn, ExplainBusyPort);
        return served != 0 ? served : played;

        void PlayOn(GameServer own)
        {
            own.Ready.ContinueWith(
                start => own.LogFault("The server's start", start.Exception ?? new()),
                TaskContinuationOptions.OnlyOnFaulted
            );
            played = Play(line, options with { Server = own.EndPoint });
        }
    }

    private static ServerOptions ServerSetup(ParseResult line) =>
        new()
        {
            DataFolder = line.GetRequiredValue(data),
            IsDebug = line.GetValue(debug),
            StoreKey = line.GetValue(storeKey),
            Port = line.GetValue(port),
            CipherVector = CrypterHelper.Vector,
            Fault = Console.Error.WriteLine,
            NormalMatch = line.GetValue(normalMatch) switch
            {
                OneVsOne => NormalMatch.OneVsOne,
                ThreeVsThree => NormalMatch.ThreeVsThree,
                _ => NormalMatch.FiveVsFive,
            },
        };

    private static int WithServer(
        ServerOptions options,
        Action<GameServer> run,
        Func<PortUnavailableException, string> explain
    )
    {
        try
        {
            using var own = GameServer.Start(options);
            run(own);
            return 0;
        }
        catch (PortUnavailableException refusal)
        {
            Console.Error.WriteLine(refusal.IsInUse ? explain(refusal) : refusal.Message);
            return 1;
        }
        catch (TableDamagedException damage)
        {
            return CannotStart(damage.Message);
        }
    }

    private static string ExplainBusyPort(PortUnavailableException busy) =>
        $"Port {busy.EndPoint.Port} is in use, and the game starts its own server on it. Play on another port "
        + $"with --port N, or, if a Korvane server holds it, join that one with --server {busy.EndPoint}.";

    private static void ServeUntilStopped(GameServer own)
    {
        using var stopped = new ManualResetEventSlim();
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        own.Ready.GetAwaiter().GetResult();
        own.Log($"Listening on {own.EndPoint}. Ctrl+C stops the server.");
        stopped.Wait();

        void Stop(PosixSignalContext signal)
        {
            signal.Cancel = true;
            stopped.Set();
        }
    }

    private static IPEndPoint? ParseServer(ArgumentResult result)
    {
        if (
            IPEndPoint.TryParse(result.Tokens[0].Value, out var given)
            && given.AddressFamily == AddressFamily.InterNetwork
        )
            return given.Port == 0 ? new IPEndPoint(given.Address, ServerOptions.DefaultPort) : given;
        result.AddError("The server must be a numeric address and a port, like 192.168.1.20:9021.");
        return null;
    }

    private static IPAddress? ParseAddress(ArgumentResult result)
    {
        if (
            IPAddress.TryParse(result.Tokens[0].Value, out var given)
            && given.AddressFamily == AddressFamily.InterNetwork
        )
            return given;
        result.AddError("The address must be numeric, like 0.0.0.0.");
        return null;
    }
}
