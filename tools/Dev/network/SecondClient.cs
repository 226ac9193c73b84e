/*
 * Runs a second game client in a child process and steers it over standard input and output. The
 * parent side writes one order on a line and blocks until one line comes back, so the two
 * processes move in lockstep and answers need no labels. The child logs in to the host game's
 * server over loopback, then obeys orders until its input closes. Each frame of the host game
 * sends a tick, which is how the host's frames drive the child's.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Net;
using Korvane.App;

namespace Korvane.Dev;

/// <summary>A whole client in a process of its own, logged in to a game's server. It runs a frame for each of that game's.</summary>
public sealed class SecondClient : IDisposable
{
    /// <summary>
    /// How long Dispose lets the child shut down by itself before killing it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    private readonly TestGame host;
    private readonly Process process;

    public SecondClient(TestGame host, string uid)
    {
        this.host = host;
        var start = DevProcess.Self(LobbyClientCommand.Name, host.Server.EndPoint.Port, uid);
        start.RedirectStandardInput = true;
        process = Process.Start(start) ?? throw new IOException("Could not start a client.");
        // The child reads its first order only after logging in and reaching home, so this answer
        // holds the constructor until the client is ready to be used.
        Tick();
        host.AfterFrame += Tick;
    }

    /// <summary>
    /// Orders travel by name and are parsed back in the child. One without its own arm in Obey
    /// falls to the default and just runs a frame, as Tick does.
    /// </summary>
    internal enum Order
    {
        Tick,
        CanClick,
        Click,
        Steps,
        Digest,
        Type,
        Shows,
        IsActive,
        Restart,
    }

    public int Steps => int.Parse(Ask(Order.Steps));

    public bool CanClick(string target) => bool.Parse(Ask(Order.CanClick, target));

    public void ClickWhenReady(string target)
    {
        host.WaitUntil(() => CanClick(target), what: $"the second client's {target}");
        Ask(Order.Click, target);
    }

    public string DigestAt(int step) => Ask(Order.Digest, $"{step}");

    /// <summary>Replaces what the field holds.</summary>
    public void Type(string field, string text) => Ask(Order.Type, $"{field} {text}");

    public bool Shows(string text) => bool.Parse(Ask(Order.Shows, text));

    /// <summary>Whether such an object is on show.</summary>
    public bool IsActive(string path) => bool.Parse(Ask(Order.IsActive, path));

    /// <summary>Quits and starts again on the same data folder, and logs in to the lobby.</summary>
    public void Restart() => Ask(Order.Restart);

    public void Dispose()
    {
        // Unsubscribed first, so that no later frame writes to the closed input. Closing it makes
        // the child's ReadLine return null, which ends its loop and disposes its game.
        host.AfterFrame -= Tick;
        process.StandardInput.Close();
        if (!process.WaitForExit(Patience))
            process.Kill();
        process.Dispose();
    }

    private void Tick() => Ask(Order.Tick);

    private string Ask(Order order, string argument = "")
    {
        // The space goes out even without an argument, because the child ends its loop at a line
        // that does not split in two.
        process.StandardInput.WriteLine($"{order} {argument}");
        return process.StandardOutput.ReadLine() ?? throw new HarnessException("The second client has failed.");
    }
}

/// <summary>The process of a <see cref="SecondClient"/>: one order on each line of its input, one answer to each.</summary>
internal sealed class LobbyClientCommand : IDevCommand
{
    public const string Name = "lobby-client";

    public Command Create()
    {
        var (port, uid) = (new Argument<int>("port"), new Argument<string>("uid"));
        var command = new Command(Name) { port, uid };
        command.Hidden = true;
        command.SetAction(given =>
            Obey(new IPEndPoint(IPAddress.Loopback, given.GetValue(port)), given.GetRequiredValue(uid))
        );
        return command;
    }

    private static void Obey(IPEndPoint server, string uid)
    {
        using var game = TestGame.Start(new GameOptions { FirstScene = SceneType.MainScene, Server = server });
        var digest = game.Tick().LogIn(uid).WaitForHome().DigestNextBattle();
        while (Console.ReadLine()?.Split(' ', 2) is [var word, var argument])
        {
            // Type's argument splits again at its first space, so the text may hold spaces but the
            // field's name may not. While there is no digest, Steps answers 0 and Digest an empty
            // line.
            object answer = Enum.Parse<SecondClient.Order>(word) switch
            {
                SecondClient.Order.CanClick => game.IsReady(argument),
                SecondClient.Order.Click => game.Click(argument),
                SecondClient.Order.Steps => digest()?.Steps ?? 0,
                SecondClient.Order.Digest => digest()?.HexAt(int.Parse(argument)) ?? "",
                SecondClient.Order.Type => argument.Split(' ', 2) is [var field, var text]
                    ? game.Type(field, text)
                    : game.Tick(),
                SecondClient.Order.Shows => game.Shows(argument),
                SecondClient.Order.IsActive => game.IsOnShow(argument),
                SecondClient.Order.Restart => game.Restart().LogIn(uid).WaitForHome(),
                _ => game.Tick(),
            };
            // Orders whose result the parent ignores are answered too: a missing or extra line
            // would pair later answers with the wrong orders.
            Console.WriteLine(answer);
        }
    }
}
