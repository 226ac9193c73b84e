using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Korvane.App;
using Korvane.Desktop;

namespace Korvane.Dev;

/// <summary>
/// The loading screen of a 5v5, reached by clicks from the home screen and drawn in the real window. Each size is
/// measured in a fresh process, as a player's first match of the day is loaded.
/// </summary>
internal static class LoadBench
{
    private const float LoadLimitSeconds = 5;
    private const double FramePeriod = 1.0 / Clock.DefaultFrameRate;
    private const double GiveUpSeconds = 60;
    private static readonly (int Width, int Height)[] sizes = [(1280, 720), (1920, 1080)];

    public static void Measure(BenchReport report, Verdict verdict)
    {
        foreach (var (width, height) in sizes)
        {
            var line = DevProcess.Self(LoadCommand.Name, width, height).Lines()[^1].Split(' ');
            var (seconds, longestChoosingFrameMs) = (Number(line[0]), Number(line[1]));
            var (longestOpeningFrameMs, openingMs) = (Number(line[2]), Number(line[3]));
            Console.Error.WriteLine(
                $"At {width}x{height}: the battle page whole {openingMs} ms after the click, its longest frame {longestOpeningFrameMs} ms"
            );
            Console.Error.WriteLine(
                $"At {width}x{height}: {seconds} s on the loading screen, {longestChoosingFrameMs} ms for the longest frame while choosing"
            );
            report.loadSeconds = Math.Max(report.loadSeconds, seconds);
            verdict.Expect(
                seconds <= LoadLimitSeconds,
                $"{seconds} s on the loading screen at {width}x{height} (at most {LoadLimitSeconds})"
            );
        }

        static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// From the loading screen's first frame until the battle runs, on the clock of the window's frame pacer: frames
    /// begin no faster than the frame rate, after a long one the next begin at once until they have caught up, and
    /// the game's clock moves on by the time that each took.
    /// </summary>
    public static (double Seconds, double LongestChoosingFrameMs, Opening Opening) Load(int width, int height)
    {
        using var window = new GameWindow("Korvane bench", width, height) { SmoothEdges = false };
        // As in the game's own loop, the lobby's load asks the window for what it will show.
        window.Attach();
        using var game = TestGame.AtHome(options: new GameOptions { Language = Languages.EN });
        game.AwaitsGroundwork = false;
        window.Resize(width, height);
        var (longestChoosing, longestOpening, isOpening, last) = (0.0, 0.0, false, Stopwatch.GetTimestamp());
        game.AfterFrame += () =>
        {
            window.Present();
            var frame = Stopwatch.GetElapsedTime(last).TotalSeconds;
            if (isOpening)
                longestOpening = Math.Max(longestOpening, frame);
            if (SelectRoleView.instance.Exists())
                longestChoosing = Math.Max(longestChoosing, frame);
            last = Stopwatch.GetTimestamp();
        };
        // A player reaches for the button once the home screen has settled, by when the window has taken up all
        // that the lobby asked it to make ahead.
        game.WaitUntil(() => game.IsReady("BattleBtnIcon") && Warmup.IsDone);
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
        game.ClickWhenReady("NormalBtn").WaitFor<WaitingView>().WaitForSelection().LockIn().WaitFor<LoadingView>();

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
        return (Math.Round(now, 2), Math.Round(longestChoosing * 1000), opening);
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
        var command = new Command(Name) { width, height };
        command.Hidden = true;
        command.SetAction(given =>
        {
            var (seconds, longest, opening) = LoadBench.Load(given.GetValue(width), given.GetValue(height));
            Console.WriteLine(
                FormattableString.Invariant($"{seconds} {longest} {opening.LongestFrameMs} {opening.WholeAfterMs}")
            );
        });
        return command;
    }
}
