using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Korvane.App;
using Korvane.Desktop;

namespace Korvane.Dev;

/// <summary>
/// The loading screen of a 5v5, reached by clicks from the home screen and drawn in the real window, and the whole
/// match after it, robots playing every seat. Each size is measured in a fresh process, as a player's first match of
/// the day is loaded.
/// </summary>
internal static class LoadBench
{
    private const float LoadLimitSeconds = 5;
    private const double FramePeriod = 1.0 / Clock.DefaultFrameRate;
    private const double GiveUpSeconds = 60;

    /// <summary>As the whole match of <see cref="MatchBench"/>: several times faster than real time, every frame drawn.</summary>
    private const float MatchFrameSeconds = 0.2f;
    private const float LongestMatchSeconds = 45 * 60;

    // What the first fights compile and paint for the first time is in by then.
    private const float SettlingSeconds = 120;

    // The resident memory swings by several megabytes from one minute to the next as the collector and the C heap
    // take and give back room, so growth is the most of the match's last stretch against the most of as long a
    // stretch once it has settled: one sample against the most of fifty counted the swing as growth.
    private const float StretchSeconds = 120;
    private const float SampleSeconds = 10;
    private static readonly (int Width, int Height)[] sizes = [(1280, 720), (1920, 1080)];

    /// <param name="timelines">A folder for each size's timeline of its parts, or none.</param>
    public static void Measure(BenchReport report, Verdict verdict, DirectoryInfo? timelines)
    {
        foreach (var (width, height) in sizes)
        {
            var process = DevProcess.Self(LoadCommand.Name, width, height);
            if (timelines is not null)
            {
                timelines.Create();
                var file = Path.Combine(timelines.FullName, $"load-{width}x{height}.tsv");
                process.ArgumentList.Add($"--timeline={file}");
                Console.Error.WriteLine($"At {width}x{height} the parts are sampled into {file}");
            }
            var line = process.Lines()[^1].Split(' ');
            var (seconds, longestChoosingFrameMs) = (Number(line[0]), Number(line[1]));
            var (longestOpeningFrameMs, openingMs) = (Number(line[2]), Number(line[3]));
            var memory = new MatchMemory(
                Number(line[4]),
                Number(line[5]),
                Number(line[6]),
                Number(line[7]),
                Number(line[8])
            );
            Console.Error.WriteLine(
                $"At {width}x{height}: the battle page whole {openingMs} ms after the click, its longest frame {longestOpeningFrameMs} ms"
            );
            Console.Error.WriteLine(
                $"At {width}x{height}: {seconds} s on the loading screen, {longestChoosingFrameMs} ms for the longest frame while choosing"
            );
            Console.Error.WriteLine(
                $"At {width}x{height}: {memory.LoadedPeak} MB at the peak up to the battle, {memory.Peak} MB over {memory.Minutes} minutes of battle; at most {memory.Settled} MB in the {StretchSeconds / 60} minutes after the first {SettlingSeconds / 60}, at most {memory.LaterMost} MB in the last {StretchSeconds / 60}"
            );
            report.loadSeconds = Math.Max(report.loadSeconds, seconds);
            verdict.Expect(
                seconds <= LoadLimitSeconds,
                $"{seconds} s on the loading screen at {width}x{height} (at most {LoadLimitSeconds})"
            );
            WindowBench.ExpectPeak(report, verdict, width, memory.Peak);
            report.matchGrowthMegabytes = Math.Max(report.matchGrowthMegabytes, memory.Growth);
            verdict.Expect(
                memory.Growth <= WindowBench.GrowthLimitMegabytes,
                $"{memory.Growth} MB grown over a match at {width}x{height} once its first {SettlingSeconds / 60} minutes are over (at most {WindowBench.GrowthLimitMegabytes})"
            );
        }

        static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Resident megabytes: the process's peak up to the battle's start and to the match's end, the most that it held
    /// in a stretch once the battle had settled and in as long a stretch at the match's end.
    /// </summary>
    public readonly record struct MatchMemory(
        double LoadedPeak,
        double Peak,
        double Settled,
        double LaterMost,
        double Minutes
    )
    {
        public double Growth => Math.Max(0, LaterMost - Settled);

        public override string ToString() =>
            FormattableString.Invariant($"{LoadedPeak} {Peak} {Settled} {LaterMost} {Minutes}");
    }

    /// <summary>
    /// The rest of the match, every seat played by robots, sampling the resident memory now and then. The error
    /// output tells where the memory was as the battle began, at the frame that ended with the most, and at the most of
    /// the settled stretch and of the last.
    /// </summary>
    private static MatchMemory PlayOn(TestGame game, PeakWatch watch)
    {
        var battle = Battle.instance;
        battle.RecordInputFrame(InputType.Hosting, 0, 0);
        var loadedPeak = MemoryProbe.Resident().Peak;
        Console.Error.WriteLine($"The battle runs: {loadedPeak} MB at the peak so far; {MemoryProbe.Breakdown()}");
        watch.Enter("in the battle");
        var (settled, frames) = (0L, 0);
        var settledWhere = "";
        var later = new List<(int Frame, long Megabytes, string Where)>();
        var framesBetweenSamples = (int)(SampleSeconds / MatchFrameSeconds);
        while (!battle.isGameOver && frames * MatchFrameSeconds < LongestMatchSeconds)
        {
            game.Tick(1, MatchFrameSeconds);
            if (++frames % framesBetweenSamples != 0)
                continue;
            var now = MemoryProbe.Resident().Now;
            // Each minute, so that what grows over a match can be told from what swings.
            if (frames % (framesBetweenSamples * 6) == 0)
                Console.Error.WriteLine(
                    $"Minute {frames * MatchFrameSeconds / 60:F0}, {now} MB: {MemoryProbe.Breakdown()}"
                );
            var seconds = frames * MatchFrameSeconds;
            if (seconds < SettlingSeconds)
                continue;
            if (seconds < SettlingSeconds + StretchSeconds && now > settled)
                (settled, settledWhere) = (now, MemoryProbe.Breakdown());
            later.Add((frames, now, MemoryProbe.Breakdown()));
        }
        if (!battle.isGameOver)
            throw new TimeoutException($"The match did not end in {LongestMatchSeconds / 60} minutes.");
        watch.Tell();
        // A match too short for two stretches compares the settled one with what came after it.
        var lastFrom = Math.Max(
            frames - (int)(StretchSeconds / MatchFrameSeconds),
            (int)((SettlingSeconds + StretchSeconds) / MatchFrameSeconds)
        );
        var (laterMost, laterWhere) = (settled, settledWhere);
        foreach (var sample in later)
            if (sample.Frame >= lastFrom && sample.Megabytes > laterMost)
                (laterMost, laterWhere) = (sample.Megabytes, sample.Where);
        Console.Error.WriteLine($"Settled, at most {settled} MB: {settledWhere}");
        Console.Error.WriteLine($"At the end, at most {laterMost} MB: {laterWhere}");
        var minutes = Math.Round(battle.currentFrame * Battle.frameInterval / 60, 1);
        var memory = new MatchMemory(
            loadedPeak,
            MemoryProbe.Resident().Peak,
            settled,
            Math.Max(laterMost, settled),
            minutes
        );
        // Told apart from what the collector had yet to sweep, which a match's growth may be.
        var live = GC.GetTotalMemory(forceFullCollection: true) >> 20;
        Console.Error.WriteLine($"At the end, {live} MB of the collector's heap are live");
        return memory;
    }

    /// <summary>
    /// Follows the resident memory frame by frame, and remembers in which moment it was highest and where it was. The
    /// kernel's peak can fall inside a frame, above what any frame ends with.
    /// </summary>
    private sealed class PeakWatch(Timeline? timeline)
    {
        // Each moment's, in the order they came: the peak of one may hide what the others hold.
        private readonly List<(string Moment, long Megabytes, string Where)> highest = [];

        private long entered = Stopwatch.GetTimestamp();

        public void Enter(string name)
        {
            timeline?.Enter(name);
            highest.Add((name, 0, ""));
            entered = Stopwatch.GetTimestamp();
        }

        public void Frame()
        {
            timeline?.Frame();
            var (now, _) = MemoryProbe.Resident();
            if (highest.Count > 0 && now > highest[^1].Megabytes)
                highest[^1] = (highest[^1].Moment, now, When() + MemoryProbe.Breakdown());
        }

        // A battle's most can come as it begins or long after, from what differs; a load's before or after the
        // battle's scene is built, and before or after what it made has been collected.
        private string When() =>
            Battle.instance.Exists() && Battle.instance.isRunning
                ? FormattableString.Invariant($"{Battle.instance.currentFrame * Battle.frameInterval:F0} s into it; ")
                : FormattableString.Invariant(
                    $"{Stopwatch.GetElapsedTime(entered).TotalSeconds:F1} s into it, in {Scene.Name}{(Scene.IsLoading ? ", loading" : "")}; "
                );

        public void Tell()
        {
            var most = highest.MaxBy(moment => moment.Megabytes);
            Console.Error.WriteLine(
                $"The most at the end of a frame, {most.Megabytes} MB, {most.Moment}: {most.Where}"
            );
            foreach (var (name, megabytes, where) in highest)
                Console.Error.WriteLine($"  {name}: at most {megabytes} MB; {where}");
        }
    }

    /// <summary>
    /// From the loading screen's first frame until the battle runs, on the clock of the window's frame pacer: frames
    /// begin no faster than the frame rate, after a long one the next begin at once until they have caught up, and
    /// the game's clock moves on by the time that each took.
    /// </summary>
    public static (double Seconds, double LongestChoosingFrameMs, Opening Opening, MatchMemory Memory) Load(
        int width,
        int height,
        Timeline? timeline = null
    )
    {
        using var window = new GameWindow("Korvane bench", width, height);
        // As in the game's own loop, the lobby's load asks the window for what it will show.
        window.Attach();
        using var game = TestGame.AtHome(options: new GameOptions { Language = Languages.EN });
        game.AwaitsGroundwork = false;
        window.Resize(width, height);
        var (longestChoosing, longestOpening, isOpening, last) = (0.0, 0.0, false, Stopwatch.GetTimestamp());
        var watch = new PeakWatch(timeline);
        watch.Enter("on the home screen");
        game.AfterFrame += () =>
        {
            timeline?.Phase("drawing");
            window.Present();
            timeline?.Phase("updating");
            var frame = Stopwatch.GetElapsedTime(last).TotalSeconds;
            if (isOpening)
                longestOpening = Math.Max(longestOpening, frame);
            if (SelectRoleView.instance.Exists())
                longestChoosing = Math.Max(longestChoosing, frame);
            // Outside the frames that it measures.
            SoundPlayer.Play(MatchFrameSeconds);
            watch.Frame();
            last = Stopwatch.GetTimestamp();
        };
        // A player reaches for the button once the home screen has settled, by when the window has taken up all
        // that the lobby asked it to make ahead.
        game.WaitUntil(() => game.IsReady("BattleBtnIcon") && Warmup.IsDone);
        watch.Enter("opening the battle page");
        (isOpening, last) = (true, Stopwatch.GetTimestamp());
        var clicked = last;
        game.Click("BattleBtnIcon")
            // A player searches once the battle page shows whole, so its pictures are painted there, not while choosing.
            .WaitUntil(() => !window.LeftPicturesBlank, (float)GiveUpSeconds);
        isOpening = false;
        var opening = new Opening(
            Math.Round(longestOpening * 1000),
            Math.Round(Stopwatch.GetElapsedTime(clicked).TotalMilliseconds)
        );
        watch.Enter("on the battle page");
        game.ClickWhenReady("NormalBtn").WaitFor<WaitingView>().WaitForSelection();
        watch.Enter("while choosing");
        game.LockIn().WaitFor<LoadingView>();
        watch.Enter("on the loading screen");

        var (now, due, previousStart) = (0.0, 0.0, -FramePeriod);
        while (!(Battle.instance.Exists() && Battle.instance.isRunning))
        {
            if (now > GiveUpSeconds)
                throw new TimeoutException($"The battle did not start in {GiveUpSeconds} s.");
            due = Math.Max(due + FramePeriod, now - FramePeriod);
            var start = Math.Max(now, due);
            // The pacer waits on the wall's clock, while the load's worker goes on: a held frame may draw nothing.
            if (start > now)
                Thread.Sleep(TimeSpan.FromSeconds(start - now));
            var work = Stopwatch.GetTimestamp();
            game.Tick(1, (float)(start - previousStart));
            (now, previousStart) = (start + Stopwatch.GetElapsedTime(work).TotalSeconds, start);
        }
        return (Math.Round(now, 2), Math.Round(longestChoosing * 1000), opening, PlayOn(game, watch));
    }

    /// <summary>From the click on the home screen's battle button until the battle page shows whole.</summary>
    public readonly record struct Opening(double LongestFrameMs, double WholeAfterMs);
}

internal sealed class LoadCommand : IDevCommand
{
    public const string Name = "bench-load";

    public Command Create()
    {
        var (width, height) = (new Argument<int>("width"), new Argument<int>("height"));
        var timelineFile = new Option<FileInfo?>("--timeline");
        var command = new Command(Name) { width, height, timelineFile };
        command.Hidden = true;
        command.SetAction(given =>
        {
            using var timeline = given.GetValue(timelineFile) is { } file ? new Timeline(file.FullName) : null;
            var (seconds, longest, opening, memory) = LoadBench.Load(
                given.GetValue(width),
                given.GetValue(height),
                timeline
            );
            Console.WriteLine(
                FormattableString.Invariant(
                    $"{seconds} {longest} {opening.LongestFrameMs} {opening.WholeAfterMs} {memory}"
                )
            );
        });
        return command;
    }
}
