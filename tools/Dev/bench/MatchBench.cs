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
    private const float LongestMatchSeconds = 45 * 60;
    private const double LongestFrameMs = 50;

    public static void Measure(BenchReport report, Verdict verdict)
    {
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
        WindowBench.ExpectPeak(report, verdict, numbers[7]);
    }

    /// <summary>
    /// Longest frame and update, minutes of battle, blocking gen-2 collections, slow frames, frames, ended, peak MB.
    /// </summary>
    public static string Play()
    {
        using var window = new GameWindow("Korvane bench", Studio.DefaultWidth, Studio.DefaultHeight);
        using var match = TestBattle.Live(new BattleSetup { Language = Languages.EN });
        WindowBench.LoadAsThePlayerDoes(window, match);

        var (blocking, lastBlocking) = (0, GC.GetGCMemoryInfo(GCKind.FullBlocking).Index);
        var (frames, slow, longestUpdate, longest) = (0, 0, 0.0, 0.0);
        while (!match.Battle.isGameOver && frames++ * FrameSeconds < LongestMatchSeconds)
        {
            var start = Stopwatch.GetTimestamp();
            match.Game.Tick(1, FrameSeconds);
            longestUpdate = Math.Max(longestUpdate, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            window.Draw();
            var frame = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            longest = Math.Max(longest, frame);
            slow += frame > LongestFrameMs ? 1 : 0;
            SoundPlayer.Play(FrameSeconds);
            if (frames % (int)(60 / FrameSeconds) == 0)
                Console.Error.WriteLine(
                    $"Minute {frames * FrameSeconds / 60:F0}, {MemoryProbe.Resident().Now} MB: {MemoryProbe.Breakdown()}"
                );
            // Only a collection that stops the frames counts: the window sweeps the old generation in the background.
            if (GC.GetGCMemoryInfo(GCKind.FullBlocking).Index is var index && index != lastBlocking)
                (blocking, lastBlocking) = (blocking + 1, index);
        }
        var minutes = match.Battle.currentFrame * Battle.frameInterval / 60;
        return FormattableString.Invariant(
            $"{longest:F1} {longestUpdate:F1} {minutes:F1} {blocking} {slow} {frames} {(match.Battle.isGameOver ? 1 : 0)} {MemoryProbe.Resident().Peak}"
        );
    }
}

internal sealed class MatchCommand : IDevCommand
{
    public const string Name = "bench-match";

    public Command Create()
    {
        var command = new Command(Name) { Hidden = true };
        command.SetAction(_ => Console.WriteLine(MatchBench.Play()));
        return command;
    }
}
