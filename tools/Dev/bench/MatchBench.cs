/*
 * Plays a whole battle in a child process and judges its frame times, collections and memory.
 * Measure starts this program again with the command that MatchCommand declares. There Play loads
 * the match, steps and draws it until it ends or time runs out, and returns eight numbers as one
 * line, which the command prints. Measure reads them back by position, so the two methods must
 * change together. Text for people goes to standard error. Play takes a FrameCost before and after
 * each frame, and SlowFrames turns their differences into causes.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Korvane.Desktop;

namespace Korvane.Dev;

/// <summary>
/// A whole 5v5 of robots in the window, from the end of its loading screen to a fallen main tower, in a fresh process
/// as a player's first match is.
/// </summary>
internal static class MatchBench
{
    /// <summary>Eight steps a frame: the match runs several times faster than real time, but every frame is drawn.</summary>
    private const float FrameSeconds = 0.2f;
    /// <summary>
    /// Game time, not time on the wall: at 0.2 s a frame the limit is reached after about 13,500
    /// frames.
    /// </summary>
    private const float LongestMatchSeconds = 45 * 60;
    private const double LongestFrameMs = 50;

    /// <summary>
    /// Runs in the parent process and fills the report only from the child's line; fewer than eight
    /// fields, or one that is no number, throws.
    /// </summary>
    public static void Measure(BenchReport report, Verdict verdict)
    {
        // Only the last line is read, so whatever the child printed before it does not matter.
        var line = DevProcess.Self(MatchCommand.Name).Lines()[^1].Split(' ');
        var numbers = line.Select(text => double.Parse(text, CultureInfo.InvariantCulture)).ToArray();
        (report.matchLongestFrameMs, report.matchLongestUpdateMs, report.matchMinutes) = (
            numbers[0],
            numbers[1],
            numbers[2]
        );
        report.matchGen2Collections = (int)numbers[3];
        var (slow, frames, ended) = ((int)numbers[4], (int)numbers[5], numbers[6] > 0);
        Console.Error.WriteLine(
            $"A whole match: {report.matchMinutes} minutes of battle in {frames} frames, {slow} of them over {LongestFrameMs} ms"
        );
        verdict.Expect(ended, $"the match ended within {LongestMatchSeconds / 60} minutes");
        verdict.Expect(
            report.matchLongestFrameMs <= LongestFrameMs,
            $"{report.matchLongestFrameMs} ms for the longest frame of a whole match, {report.matchLongestUpdateMs} ms the longest update before drawing (at most {LongestFrameMs})"
        );
        verdict.Expect(
            report.matchGen2Collections == 0,
            $"{report.matchGen2Collections} blocking gen-2 collections in a whole match (none)"
        );
        // The child's peak is handed over, since without it ExpectPeak would read the memory of
        // this process, which played nothing.
        WindowBench.ExpectPeak(report, verdict, numbers[7]);
    }

    /// <summary>
    /// Longest frame and update, minutes of battle, blocking gen-2 collections, slow frames, frames, ended, peak MB.
    /// </summary>
    public static string Play()
    {
        using var window = new GameWindow("Korvane bench", Studio.DefaultWidth, Studio.DefaultHeight);
        using var match = TestBattle.Live(new BattleSetup { Language = Languages.EN });
        // Loading comes before the counters below are first read, so its collections and long
        // frames stay out of the match's figures.
        WindowBench.LoadAsThePlayerDoes(window, match);

        // The index of the latest full blocking collection is the baseline; a different index
        // after a frame means that another has happened.
        var (blocking, lastBlocking) = (0, GC.GetGCMemoryInfo(GCKind.FullBlocking).Index);
        var (frames, slow, longestUpdate, longest) = (0, 0, 0.0, 0.0);
        var slowest = new SlowFrames(Load());
        // The count rises as the condition is tested, so the body sees the first frame as 1. A
        // finished battle stops the test before the count, which then equals the frames drawn.
        while (!match.Battle.isGameOver && frames++ * FrameSeconds < LongestMatchSeconds)
        {
            // Taken before the stopwatch starts, so that reading the counters is not timed as part
            // of the frame.
            var before = FrameCost.Now();
            var start = Stopwatch.GetTimestamp();
            match.Game.Tick(1, FrameSeconds);
            var update = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            longestUpdate = Math.Max(longestUpdate, update);
            window.Draw();
            // Measured from the same start as the update, so a frame's time includes its update.
            var frame = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            longest = Math.Max(longest, frame);
            if (frame > LongestFrameMs)
            {
                slow++;
                slowest.Add(match.Battle.currentFrame * Battle.frameInterval, frame, update, before, FrameCost.Now());
            }
            else
                slowest.AddQuick(frame, before, FrameCost.Now());
            // Mixed after both timings and the second FrameCost, so sound adds nothing to this
            // frame's figures.
            SoundPlayer.Play(FrameSeconds);
            // 60 / 0.2 gives a progress line every 300 frames, one minute of game time.
            if (frames % (int)(60 / FrameSeconds) == 0)
                Console.Error.WriteLine(
                    $"Minute {frames * FrameSeconds / 60:F0}, {MemoryProbe.Resident().Now} MB: {MemoryProbe.Breakdown()}"
                );
            // Only a collection that stops the frames counts: the window sweeps the old generation in the background.
            if (GC.GetGCMemoryInfo(GCKind.FullBlocking).Index is var index && index != lastBlocking)
                (blocking, lastBlocking) = (blocking + 1, index);
        }
        var minutes = match.Battle.currentFrame * Battle.frameInterval / 60;
        slowest.Tell(Load());
        return FormattableString.Invariant(
            $"{longest:F1} {longestUpdate:F1} {minutes:F1} {blocking} {slow} {frames} {(match.Battle.isGameOver ? 1 : 0)} {MemoryProbe.Resident().Peak}"
        );
    }

    // The machine's load over the last minute: a slow frame whose thread mostly waited is told from one that worked.
    private static string Load() => File.ReadAllText("/proc/loadavg").Split(' ')[0];

    /// <summary>What the main thread and the runtime had done by a moment of the match.</summary>
    private readonly record struct FrameCost(
        double Processor,
        double ProcessProcessor,
        int Young,
        int Middle,
        int Old,
        double PausedMs,
        long Compiled,
        double CompilingMs,
        long Driver
    )
    {
        /// <summary>
        /// The counters run from the start of the process, so only the difference of two readings
        /// tells of a frame. A collection of an older generation also counts for the younger ones:
        /// one gen-2 collection shows as 1/1/1.
        /// </summary>
        public static FrameCost Now() =>
            new(
                ThreadClock.Milliseconds(),
                ThreadClock.ProcessMilliseconds(),
                GC.CollectionCount(0),
                GC.CollectionCount(1),
                GC.CollectionCount(2),
                GC.GetTotalPauseDuration().TotalMilliseconds,
                System.Runtime.JitInfo.GetCompiledMethodCount(),
                System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds,
                DriverMemory.TextureBytes + DriverMemory.SheetBytes + DriverMemory.BufferBytes
            );
    }

    /// <summary>
    /// The frames over the bound, told by what they did: a collection, the runtime's compiler, pictures or meshes
    /// handed to the driver, or a main thread that waited more than it worked (the driver's helpers or the machine).
    /// </summary>
    private sealed class SlowFrames(string loadAtStart)
    {
        private const int ShownOfACause = 4;
        private readonly List<(double Ms, string Cause, string Line)> frames = [];
        private readonly Dictionary<string, int> causes = [];
        /// <summary>
        /// Running sums are enough here, as quick frames are told only by their averages.
        /// </summary>
        private (int Count, double Ms, double Worked, double All) quick;

        public void AddQuick(double ms, FrameCost before, FrameCost after) =>
            quick = (
                quick.Count + 1,
                quick.Ms + ms,
                quick.Worked + after.Processor - before.Processor,
                quick.All + after.ProcessProcessor - before.ProcessProcessor
            );

        public void Add(double battleSeconds, double ms, double updateMs, FrameCost before, FrameCost after)
        {
            var worked = after.Processor - before.Processor;
            var all = after.ProcessProcessor - before.ProcessProcessor;
            var paused = after.PausedMs - before.PausedMs;
            var compiling = after.CompilingMs - before.CompilingMs;
            // Whole kilobytes: a change under 1024 bytes becomes 0 and does not name the driver as
            // the cause.
            var driver = (after.Driver - before.Driver) / 1024;
            var collections = (after.Young - before.Young, after.Middle - before.Middle, after.Old - before.Old);
            // The first match wins, so the order matters. In an 80 ms frame, a pause over 20 ms is
            // a collection even if compiling took 30; failing both, any driver change decides, and
            // only then does under 40 ms of main-thread work mean waiting.
            var cause =
                paused > ms / 4 ? "a collection"
                : compiling > ms / 4 ? "the runtime's compiler"
                : driver != 0 ? "pictures or meshes for the driver"
                : worked < ms / 2 ? "waiting"
                : "work";
            causes[cause] = causes.GetValueOrDefault(cause) + 1;
            frames.Add(
                (
                    ms,
                    cause,
                    FormattableString.Invariant(
                        $"  {battleSeconds:F0} s: {ms:F1} ms, the update {updateMs:F1}, the main thread worked {worked:F1}, all threads {all:F1}; collections {collections.Item1}/{collections.Item2}/{collections.Item3} pausing {paused:F1} ms; {after.Compiled - before.Compiled} methods compiled in {compiling:F1} ms; {driver} KB more for the driver: {cause}"
                    )
                )
            );
        }

        public void Tell(string loadAtEnd)
        {
            Console.Error.WriteLine(
                $"The slow frames, by what they did: {string.Join(", ", causes.OrderByDescending(pair => pair.Value).Select(pair => $"{pair.Value} {pair.Key}"))}; the machine's load {loadAtStart} as the match began, {loadAtEnd} as it ended"
            );
            // With no quick frame the sums are zero, and dividing by 1 prints 0.0 instead of NaN.
            var count = Math.Max(quick.Count, 1);
            Console.Error.WriteLine(
                FormattableString.Invariant(
                    $"The {quick.Count} frames within the bound: {quick.Ms / count:F1} ms on average, the main thread working {quick.Worked / count:F1}, all threads {quick.All / count:F1}"
                )
            );
            // Causes come in the order they first occurred, each with its longest frames first:
            // ten collections and one wait give five lines.
            foreach (var kind in frames.GroupBy(frame => frame.Cause))
            foreach (var (_, _, line) in kind.OrderByDescending(frame => frame.Ms).Take(ShownOfACause))
                Console.Error.WriteLine(line);
        }
    }
}

internal sealed class MatchCommand : IDevCommand
{
    /// <summary>
    /// Measure starts the child by this same constant, so renaming the command cannot part the two.
    /// </summary>
    public const string Name = "bench-match";

    public Command Create()
    {
        var command = new Command(Name) { Hidden = true };
        // Play has returned before this prints, which makes its figures the last line that Measure
        // looks for.
        command.SetAction(_ => Console.WriteLine(MatchBench.Play()));
        return command;
    }
}
