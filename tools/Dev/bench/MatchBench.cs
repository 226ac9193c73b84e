using System.Diagnostics;
using Korvane.Desktop;

namespace Korvane.Dev;

/// <summary>A whole 5v5 of robots in the window, from the end of its loading screen to a fallen main tower.</summary>
internal static class MatchBench
{
    /// <summary>Eight steps a frame: the match runs several times faster than real time, but every frame is drawn.</summary>
    private const float FrameSeconds = 0.2f;
    private const float LongestMatchSeconds = 45 * 60;
    private const double LongestFrameMs = 50;

    public static void Measure(BenchReport report, Verdict verdict)
    {
        using var window = new GameWindow("Korvane bench", Studio.DefaultWidth, Studio.DefaultHeight)
        {
            SmoothEdges = false,
        };
        using var match = TestBattle.Live(new BattleSetup { Language = Languages.EN });
        WindowBench.LoadAsThePlayerDoes(window, match);

        var collections = GC.CollectionCount(2);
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
        }
        report.matchGen2Collections = GC.CollectionCount(2) - collections;
        report.matchLongestFrameMs = Math.Round(longest, 1);
        report.matchLongestUpdateMs = Math.Round(longestUpdate, 1);
        report.matchMinutes = Math.Round(match.Battle.currentFrame * Battle.frameInterval / 60, 1);
        Console.Error.WriteLine(
            $"A whole match: {report.matchMinutes} minutes of battle in {frames} frames, {slow} of them over {LongestFrameMs} ms"
        );
        verdict.Expect(match.Battle.isGameOver, $"the match ended within {LongestMatchSeconds / 60} minutes");
        verdict.Expect(
            report.matchLongestFrameMs <= LongestFrameMs,
            $"{report.matchLongestFrameMs} ms for the longest frame of a whole match, {report.matchLongestUpdateMs} ms of it before drawing at most (at most {LongestFrameMs})"
        );
        WindowBench.ExpectPeak(report, verdict);
        verdict.Expect(
            report.matchGen2Collections == 0,
            $"{report.matchGen2Collections} gen-2 collections in a whole match (none)"
        );
    }
}
