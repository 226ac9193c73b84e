using System.Collections.Concurrent;
using System.Net;
using Korvane.Server;

namespace Korvane.Harness;

/// <summary>
/// The real server on a free port, with a clock that follows the game's frames. It notes every request, and can be
/// made slow, failing or dead. A fault in the server's code fails the test.
/// </summary>
public sealed class TestServer : IDisposable
{
    // Short, since every frame waits this long while a reply is held back.
    private static readonly TimeSpan patienceWhileHolding = TimeSpan.FromMilliseconds(5);

    private readonly TestGame game;
    private readonly ServerOptions options;
    private readonly ConcurrentQueue<string> faults = [];
    private readonly ConcurrentQueue<string> log = [];
    private readonly ConcurrentQueue<Call> calls = [];
    private readonly ConcurrentDictionary<string, Func<Call, Reply?>> answers = [];
    private readonly ConcurrentDictionary<string, Task> holds = [];

    internal TestServer(TestGame game, Func<ServerOptions, ServerOptions>? setUp)
    {
        this.game = game;
        options = new ServerOptions
        {
            DataFolder = game.DataFolder,
            Port = 0,
            Seed = 1,
            PasswordRounds = 1,
            // A window at every login would stand before what each test presses; the tests of it turn it on.
            ShowsSignInPrizes = false,
            Clock = new ServerClock { Now = TestGame.FirstLaunch, Zone = TimeZoneInfo.Utc },
            Log = log.Enqueue,
            Fault = faults.Enqueue,
        };
        options = setUp?.Invoke(options) ?? options;
        Real = Launch(options);
        options = options with { Port = EndPoint.Port };
    }

    public GameServer Real { get; private set; }
    public IPEndPoint EndPoint => Real.EndPoint;
    public IReadOnlyCollection<string> LogLines => log;

    /// <summary>Once set, it decides the fate of every request, and none is noted.</summary>
    public FlakyServer? Flakiness { get; set; }

    private static int PlayerNid => ComponentManager.Instance.playerComponent.playerData.nid;

    /// <summary>The requests to a path so far, such as "user/all".</summary>
    public List<Call> CallsTo(string path) => [.. calls.Where(call => call.Path == path)];

    /// <summary>Changes the account of the player who is logged in. The client learns of it when it next asks.</summary>
    public void Edit(Action<Account> change) => Real.Exclusive(() => change(Real.Accounts.Require(PlayerNid)));

    public T Read<T>(Func<Account, T> read) => Real.Exclusive(() => read(Real.Accounts.Require(PlayerNid)));

    public void RevokeToken() => Real.Exclusive(() => Real.Sessions.Revoke(PlayerNid));

    /// <summary>Answers a path in the endpoint's place, until the result is disposed. Null passes a request on.</summary>
    public IDisposable Answer(string path, Func<Call, Reply?> answer)
    {
        answers[path] = answer;
        return new Undo(() => answers.TryRemove(path, out _));
    }

    public IDisposable Refuse(string path, int code = Refusal.General, string text = "Refused") =>
        Answer(path, _ => Reply.Envelope(code, text));

    /// <summary>Requests to the path end as transport failures.</summary>
    public IDisposable Break(string path) => Answer(path, _ => new Reply("", Status: HttpStatusCode.BadGateway));

    /// <summary>Keeps requests to the path waiting, while the game runs on, until the result is disposed.</summary>
    public IDisposable Hold(string path)
    {
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        holds[path] = release.Task;
        (var patience, game.ReplyPatience) = (game.ReplyPatience, patienceWhileHolding);
        return new Undo(() =>
        {
            holds.TryRemove(path, out _);
            release.TrySetResult();
            game.ReplyPatience = patience;
        });
    }

    public void Stop() => Real.Dispose();

    /// <summary>Stops it if it runs, and starts it on the same port and data.</summary>
    public void Restart()
    {
        Stop();
        Real = Launch(options);
    }

    public void Dispose() => Stop();

    internal void Advance(float seconds) => options.Clock.Advance(TimeSpan.FromSeconds(seconds));

    internal string? TakeFault() => faults.TryDequeue(out var fault) ? fault : null;

    private GameServer Launch(ServerOptions setup)
    {
        var server = GameServer.Start(setup);
        server.Intercept = Intercept;
        server.Ready.GetAwaiter().GetResult();
        return server;
    }

    private async Task<Reply?> Intercept(Call call)
    {
        if (Flakiness is { } flakiness)
            return await flakiness.Receive(call);
        calls.Enqueue(call);
        if (holds.TryGetValue(call.Path, out var hold))
            await hold;
        return answers.GetValueOrDefault(call.Path)?.Invoke(call);
    }

    private sealed class Undo(Action action) : IDisposable
    {
        public void Dispose() => action();
    }
}
