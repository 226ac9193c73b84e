using Korvane.App;
using Korvane.Server;

namespace Korvane.Harness;

public sealed class HarnessException(string message) : Exception(message);

/// <summary>
/// The real game with no window, a hand-driven clock and a temporary data folder. An exception, a missing asset or a
/// missing text fails the next tick or the disposal.
/// </summary>
public sealed partial class TestGame : IDisposable
{
    public const float FrameSeconds = 1f / Clock.DefaultFrameRate;
    private const int LogLinesKept = 5000;

    /// <summary>Free units, seasons and daily bonuses follow the calendar, so every test starts on the same day.</summary>
    public static readonly DateTime FirstLaunch = new(2026, 12, 26, 12, 0, 0, DateTimeKind.Utc);

    private readonly GameOptions options;
    private readonly List<string> faults = [];
    private readonly Queue<string> log = [];
    private Game game;
    private DateTime launchTime = FirstLaunch;
    private bool isExpectingFaults;

    private TestGame(GameOptions options, Func<ServerOptions, ServerOptions>? setUpServer)
    {
        this.setUpServer = setUpServer;
        this.options = options with { DataFolder = Directory.CreateTempSubdirectory("korvane-").FullName };
        game = Launch();
        if (
            options.Server is null
            && options.FirstScene is SceneType.FlashScene or SceneType.BootScene or SceneType.MainScene
        )
            _ = Server;
    }

    public string DataFolder => options.DataFolder;
    public IReadOnlyCollection<string> LogLines => log;

    /// <summary>Runs after every frame; the screenshot tool draws here.</summary>
    public Action? AfterFrame { get; set; }

    /// <summary>How long a frame waits for the requests in flight. Zero lets the game run on while a reply is slow.</summary>
    public TimeSpan ReplyPatience { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Each frame waits for the groundwork of loads in flight, as it does for replies, so that frames that run far
    /// faster than the game's never race a worker. False lets the groundwork run beside the frames, as in the game.
    /// </summary>
    public bool AwaitsGroundwork { get; set; } = true;

    /// <summary>Engine and content, in an empty scene.</summary>
    public static TestGame Empty(bool withViews = true) =>
        Start(new GameOptions { FirstScene = null, WithViews = withViews });

    public static TestGame InScene(string scene) => Start(new GameOptions { FirstScene = scene }).Tick();

    /// <summary>A game that starts towards the lobby gets a server of its own, unless the options name one.</summary>
    public static TestGame Start(GameOptions options, Func<ServerOptions, ServerOptions>? setUpServer = null) =>
        new(options, setUpServer);

    /// <summary>Quits and starts again on the same data folder.</summary>
    public TestGame Restart()
    {
        launchTime = Clock.UtcNow;
        game.Dispose();
        server?.Flakiness?.Flush();
        game = Launch();
        return Tick();
    }

    public TestGame Tick(int frames = 1, float frameSeconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            if (server?.Flakiness is { } flakiness)
                flakiness.Serve();
            else
                WebRequest.WaitForAll(ReplyPatience);
            WaitForDatagrams();
            if (AwaitsGroundwork)
                Scene.FinishGroundwork();
            server?.Advance(frameSeconds);
            World.Tick(frameSeconds);
            AfterFrame?.Invoke();
            ThrowOnFaults();
        }
        return this;
    }

    public TestGame Wait(float seconds) => Tick(Maths.RoundToInt(seconds / FrameSeconds));

    public TestGame WaitUntil(
        Func<bool> condition,
        float seconds = 30,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        for (var frames = seconds / FrameSeconds; !condition(); frames--)
        {
            if (frames <= 0)
                throw new HarnessException(
                    $"Waited {seconds} s in vain for {what}. The log ends:\n{string.Join('\n', log.TakeLast(8))}"
                );
            Tick();
        }
        return this;
    }

    public TestGame WaitFor<T>(float seconds = 30)
        where T : class => WaitUntil(() => Scene.FindBehaviour<T>() is not null, seconds, typeof(T).Name);

    public TestGame WaitUntilGone<T>(float seconds = 30)
        where T : class => WaitUntil(() => Scene.FindBehaviour<T>() is null, seconds, $"{typeof(T).Name} to go");

    public TestGame WaitForScene(string name, float seconds = 30) => WaitUntil(() => Scene.Name == name, seconds, name);

    /// <summary>Runs something that is meant to log faults, and returns them in place of failing.</summary>
    public List<string> ExpectFaults(Action action)
    {
        ThrowOnFaults();
        isExpectingFaults = true;
        try
        {
            action();
        }
        finally
        {
            isExpectingFaults = false;
        }
        return TakeFaults();
    }

    public void Dispose()
    {
        game.Dispose();
        server?.Flakiness?.Flush();
        server?.Dispose();
        Directory.Delete(DataFolder, recursive: true);
        ThrowOnFaults();
    }

    private Game Launch()
    {
        // What an earlier game left running works on data that outlives it, such as a map's navigation.
        Scene.FinishGroundwork();
        Statics.Reset();
        Chance.Seed(1);
        (Clock.Zone, Clock.UtcNow) = (TimeZoneInfo.Utc, launchTime);
        Log.Written += Record;
        // A test that watches a video waits for none unless it asks for one.
        return Game.Start(
            options with
            {
                Server = server?.EndPoint ?? options.Server,
                AdSeconds = options.AdSeconds ?? 0,
            }
        );
    }

    private void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Fault)
            faults.Add(message);
        log.Enqueue(message);
        if (log.Count > LogLinesKept)
            log.Dequeue();
    }

    private List<string> TakeFaults()
    {
        List<string> taken = [.. faults];
        faults.Clear();
        return taken;
    }

    private void ThrowOnFaults()
    {
        while (server?.TakeFault() is { } fault)
            faults.Add(fault);
        if (faults.Count > 0 && !isExpectingFaults)
            throw new HarnessException(string.Join('\n', TakeFaults().Distinct().Take(10)));
    }
}
