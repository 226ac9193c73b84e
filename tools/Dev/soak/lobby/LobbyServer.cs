using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using Korvane.Server;

namespace Korvane.Dev;

/// <summary>
/// The lobby soak's server, in a process of its own as a real one is: beside the pollers and floods, their threads and
/// garbage would be stopped and collected with the server's, and the soak would measure itself.
/// </summary>
internal sealed class LobbyServer : IDisposable
{
    private readonly Process process;

    public LobbyServer(bool isThrottled)
    {
        var info = DevProcess.Self([LobbyServerCommand.Name, .. isThrottled ? [] : new[] { LobbyServerCommand.Open }]);
        info.RedirectStandardInput = true;
        process = info.Start();
        EndPoint = IPEndPoint.Parse(ReadLine());
        while (ReadLine() is { Length: > 0 } line)
        {
            var nidAndToken = line.Split(' ');
            Players.Add((int.Parse(nidAndToken[0], CultureInfo.InvariantCulture), nidAndToken[1]));
        }
    }

    public IPEndPoint EndPoint { get; }

    /// <summary>The pollers' accounts, logged in.</summary>
    public List<(int Nid, string Token)> Players { get; } = [];

    /// <summary>The server's pauses for collections since the last call.</summary>
    public string Pauses()
    {
        process.StandardInput.WriteLine();
        return ReadLine();
    }

    public void Dispose()
    {
        using (process)
        {
            process.StandardInput.Close();
            process.WaitForExit();
        }
    }

    private string ReadLine() =>
        process.StandardOutput.ReadLine() ?? throw new IOException("The lobby soak's server has stopped.");
}

/// <summary>
/// The lobby soak's server process: it makes the pollers' accounts and prints its address, then a line for each
/// account with its token, then an empty line; it answers each line that it reads with its pauses, and stops when its
/// input closes.
/// </summary>
internal sealed class LobbyServerCommand : IDevCommand
{
    public const string Name = "lobby-server";
    public const string Open = "--no-throttling";

    public Command Create()
    {
        var open = new Option<bool>(Open);
        var command = new Command(Name) { open };
        command.Hidden = true;
        command.SetAction(given => Serve(given.GetValue(open) ? ServerLimits.None : new ServerLimits()));
        return command;
    }

    private static void Serve(ServerLimits limits)
    {
        var folder = Directory.CreateTempSubdirectory("korvane-lobby-").FullName;
        using (var pauses = new Pauses())
        using (
            var server = GameServer.Start(
                new ServerOptions
                {
                    DataFolder = folder,
                    Port = 0,
                    Limits = limits,
                }
            )
        )
        {
            server.Ready.GetAwaiter().GetResult();
            Console.WriteLine(server.EndPoint);
            var hash = Passwords.Hash(LoginFlood.RightPassword, server.Options.PasswordRounds);
            server.Exclusive(() =>
            {
                for (var i = 0; i < LobbyLoad.Pollers; i++)
                {
                    var account = server.Accounts.Create($"poller{i}", hash);
                    Console.WriteLine($"{account.Nid} {server.Sessions.Open(account.Nid, server.EndPoint.Address)}");
                }
            });
            Console.WriteLine();
            while (Console.ReadLine() is not null)
                Console.WriteLine(pauses.Take());
        }
        Directory.Delete(folder, recursive: true);
    }
}
