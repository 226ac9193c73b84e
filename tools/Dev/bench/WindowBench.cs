using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Korvane.App;
using Korvane.Desktop;
using SkiaSharp;

namespace Korvane.Dev;

internal static class WindowBench
{
    private const float MarchSeconds = 30;
    private const float FightSeconds = 20;
    private const float FirstSecond = 1;
    private const int FightLevel = 8;
    private const int LongestFrameMs = 100;
    private const double StartLimitSeconds = 1.5;
    private const double SmallPeakLimitMegabytes = 300;
    private const double LargePeakLimitMegabytes = 400;
    private const int LargeWidth = 1920;

    /// <summary>A match that keeps growing would run out in a long one.</summary>
    internal const double GrowthLimitMegabytes = 8;

    private static readonly TimeSpan startLimit = TimeSpan.FromSeconds(30);

    /// <summary>From starting the built program on an empty data folder until it has drawn the login window.</summary>
    public static void MeasureStart(BenchReport report, Verdict verdict, ushort port)
    {
        report.startSeconds = SecondsToLogin(DevProcess.Of("dotnet", typeof(GameOptions).Assembly.Location), port);
        verdict.Expect(
            report.startSeconds <= StartLimitSeconds,
            $"{report.startSeconds} s to the login window (at most {StartLimitSeconds})"
        );
    }

    /// <summary>The same through the start script, once a first run has made sure that the checkout is built.</summary>
    public static void MeasureRun(BenchReport report, Verdict verdict, ushort port)
    {
        var script = Path.Combine(RepositoryRoot(), "run.sh");
        DevProcess.Of(script, "--help").Lines();
        report.runSeconds = SecondsToLogin(DevProcess.Of(script), port);
        var overhead = Math.Round(report.runSeconds - report.startSeconds, 2);
        verdict.Expect(overhead <= 1, $"{overhead} s more through the start script (at most 1)");
    }

    /// <summary>All ten robots and two waves on one screen, at 1280x720, as fast as the frames come.</summary>
    public static void MeasureFight(BenchReport report, Verdict verdict, FileInfo? shot)
    {
        // Its edges are smoothed as in a player's game on a machine that keeps up, which the frame rate shows.
        using var window = new GameWindow("Korvane bench", Studio.DefaultWidth, Studio.DefaultHeight);
        MeasureFight(window, report, verdict, shot);
    }

    private static void Save(GameWindow window, FileInfo shot)
    {
        using var picture = window.Capture();
        using var file = shot.Create();
        picture.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    /// <summary>
    /// The port for the server that the started game runs: the one given, or else one that is free now for both TCP
    /// and UDP, as the game takes both, so that benches side by side, or beside a game, do not meet.
    /// </summary>
    public static ushort StartPort(ushort given)
    {
        var port = given != 0 ? given : FreePort();
        Console.Error.WriteLine($"The started game's server takes port {port}{(given != 0 ? "" : ", free")}");
        return port;
    }

    internal static ushort FreePort()
    {
        for (var attempt = 0; attempt < 20; attempt++)
        {
            using var tcp = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            using var udp = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            tcp.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            var port = ((IPEndPoint)tcp.LocalEndPoint!).Port;
            try
            {
                udp.Bind(new IPEndPoint(IPAddress.Loopback, port));
                return (ushort)port;
            }
            catch (SocketException)
            {
                // That port is free for TCP alone.
            }
        }
        throw new IOException("No port was free for both TCP and UDP in 20 tries.");
    }

    private static double SecondsToLogin(ProcessStartInfo start, ushort port)
    {
        var data = Directory.CreateTempSubdirectory("korvane-").FullName;
        start.ArgumentList.Add("--data");
        start.ArgumentList.Add(data);
        start.ArgumentList.Add("--port");
        start.ArgumentList.Add($"{port}");
        var watch = Stopwatch.StartNew();
        using (var game = start.Start())
        {
            while (!game.HasExited && watch.Elapsed < startLimit && !HasShownLogin(data))
                Thread.Sleep(10);
            watch.Stop();
            var hasShown = HasShownLogin(data);
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
            if (!hasShown)
                throw new IOException(
                    $"{start.FileName} showed no login window in {watch.Elapsed.TotalSeconds:F0} s, its server on port {port}."
                );
        }
        Directory.Delete(data, recursive: true);
        return Math.Round(watch.Elapsed.TotalSeconds, 2);
    }

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Korvane.slnx")))
            folder =
                folder.Parent ?? throw new DirectoryNotFoundException("The bench runs from a build of the repository.");
        return folder.FullName;
    }

    private static void MeasureFight(GameWindow window, BenchReport report, Verdict verdict, FileInfo? shot)
    {
        using var match = TestBattle.Live(new BattleSetup { Language = Languages.EN });
        LoadAsThePlayerDoes(window, match);

        var collections = GC.CollectionCount(2);
        var march = Film(window, match, MarchSeconds, () => { });
        var heroes = match.Battle.userList.Select((_, seat) => seat).ToList();
        foreach (var hero in heroes.Select(match.Unit))
            match
                .LevelTo(hero, FightLevel)
                .Place(hero, match.Middle + new Vec3(-hero.camp.Advance() * 3, 0, hero.uid % 5 - 2));
        var processorTime = Environment.CpuUsage.TotalTime;
        // Kept healthy, so that nobody dies or flees.
        Action heal = () =>
        {
            foreach (var seat in heroes)
                match.Unit(seat).SetHp(int.MaxValue);
        };
        // The first second of the fight casts every effect for the first time.
        var fight = Film(window, match, FirstSecond, heal);
        var settled = Film(window, match, FightSeconds - FirstSecond, heal);
        fight.AddRange(settled);

        processorTime = Environment.CpuUsage.TotalTime - processorTime;
        report.bytesPerFrame = (long)settled.Average(frame => frame.Bytes);
        var quiet = QuietFrames.Of(settled);
        report.bytesPerFrameWithoutSpawn = quiet.BytesPerFrame;
        report.quietFramesAtBackgroundPause = quiet.AtPause;
        verdict.Expect(
            quiet.Allocating == 0,
            $"{quiet.Allocating} of {quiet.Count} frames of the fight that spawned nothing allocated, {quiet.BytesPerFrame} bytes a frame (none)"
                + (
                    quiet.AtPause == 0
                        ? ""
                        : $"; {quiet.AtPause} more met a background collection's pause, which counted {quiet.BytesAtPause} bytes of the thread's block"
                )
        );
        foreach (var (frame, index) in settled.Select((frame, index) => (frame, index)))
            if (!frame.HasSpawned && frame.Bytes > 0)
                Console.Error.WriteLine(
                    $"Frame {index} of the settled fight spawned nothing and counted {frame.Bytes} bytes"
                        + (frame.MetBackgroundPause ? ", at a background collection's pause" : "")
                        + (frame.BeganCollection ? ", a collection begun in it" : "")
                );
        report.gen2Collections = GC.CollectionCount(2) - collections;
        report.processorMsPerFrame = Math.Round(processorTime.TotalMilliseconds / fight.Count, 1);
        report.fps = Math.Round(1000 / fight.Average(frame => frame.Wall), 1);
        var mainThread = fight.Select(frame => frame.MainThread).Order().ToList();
        report.mainThreadMsPerFrame = Math.Round(mainThread.Average(), 2);
        report.p99MainThreadMs = Math.Round(mainThread[(int)(mainThread.Count * 0.99)], 2);
        report.longestFrameMs = Math.Round(march.Concat(fight).Max(frame => frame.Wall), 1);
        verdict.Expect(
            report.fps >= Clock.DefaultFrameRate,
            $"{report.fps} frames a second in a team fight, with {window.Triangles} triangles (at least {Clock.DefaultFrameRate})"
        );
        verdict.Expect(
            report.longestFrameMs < LongestFrameMs,
            $"{report.longestFrameMs} ms for the longest frame of the battle (under {LongestFrameMs})"
        );
        ExpectPeak(report, verdict);
        if (shot is not null)
            Save(window, shot);
    }

    /// <summary>The whole process's peak so far, the loading screens included, at the bench's own size.</summary>
    internal static void ExpectPeak(BenchReport report, Verdict verdict, double? megabytes = null) =>
        ExpectPeak(report, verdict, Studio.DefaultWidth, megabytes ?? MemoryProbe.Resident().Peak);

    /// <summary>A process's peak in a window of this width.</summary>
    internal static void ExpectPeak(BenchReport report, Verdict verdict, int width, double megabytes)
    {
        var isLarge = width >= LargeWidth;
        var limit = isLarge ? LargePeakLimitMegabytes : SmallPeakLimitMegabytes;
        ref var peak = ref isLarge ? ref report.largePeakMegabytes : ref report.smallPeakMegabytes;
        peak = Math.Max(peak, megabytes);
        report.peakMegabytes = Math.Max(report.peakMegabytes, megabytes);
        verdict.Expect(
            megabytes <= limit,
            $"{megabytes} MB at the peak at {(isLarge ? "1920x1080" : "1280x720")} (at most {limit})"
        );
    }

    internal static void LoadAsThePlayerDoes(GameWindow window, TestBattle match)
    {
        window.Attach();
        var load = Scene.LoadAsync(match.Setup.SceneName);
        load.AllowActivation = false;
        while (load.Progress < SceneLoad.Ready || !Warmup.IsDone)
            Film(window, match, TestGame.FrameSeconds, () => { });
        match.Begin(match.Setup).Battle.Enabled = true;
        // As the game's loading screen does when it ends.
        Memory.Settle();
        // The first frames of a scene lie behind the loading screen.
        Film(window, match, 3 * TestGame.FrameSeconds, () => { });
    }

    /// <summary>
    /// The frames of so many seconds, with the loop of a game that is behind: each picture is shown after the next
    /// update.
    /// </summary>
    private static List<FilmedFrame> Film(GameWindow window, TestBattle match, float seconds, Action beforeFrame)
    {
        // Made with room, so that keeping the figures allocates nothing inside the measured frames.
        List<FilmedFrame> frames = new((int)MathF.Ceiling(seconds / TestGame.FrameSeconds));
        while (frames.Count * TestGame.FrameSeconds < seconds)
        {
            beforeFrame();
            var births = Births.Of(match.Battle);
            var (start, ownStart) = (Stopwatch.GetTimestamp(), ThreadClock.Milliseconds());
            var (pauses, collections) = (GC.GetTotalPauseDuration(), GC.CollectionCount(0));
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            match.Game.Tick();
            window.Present();
            var (wall, own) = (
                Stopwatch.GetElapsedTime(start).TotalMilliseconds,
                ThreadClock.Milliseconds() - ownStart
            );
            var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
            // A pause with no collection begun is one of a background collection's later ones.
            var began = GC.CollectionCount(0) != collections;
            var metPause = !began && GC.GetTotalPauseDuration() > pauses;
            frames.Add(new(wall, own, bytes, births.AreFollowedBy(Births.Of(match.Battle)), metPause, began));
            // Outside the frame's figures, as the sound device's own thread mixes.
            SoundPlayer.Play(TestGame.FrameSeconds);
        }
        window.ShowPicture();
        return frames;
    }

    private static bool HasShownLogin(string data)
    {
        var path = Path.Combine(data, "korvane.log");
        if (!File.Exists(path))
            return false;
        using var log = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return log.ReadToEnd().Contains($"Showing {SceneType.MainScene}");
    }
}
