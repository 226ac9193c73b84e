/*
 * Reads back the log file written during a game and checks which lines reached it. One test lets
 * ten robots play for five minutes and looks for repeated, debug and overlong lines; the other
 * sets Log.KeepsDebug between two debug calls. Both get their lines from LinesOf, which splits
 * each into level and text by the LogLine pattern.
 */
using System.Text.RegularExpressions;

namespace Korvane.Client.Tests;

public partial class MatchLogTests
{
    // A line that a match writes more often than this is chatter, not news.
    private const int MostRepeats = 3;

    // Its storm leaves a slow that lets go with a line of its own.
    private const int Sprocket = 15;

    [Fact]
    public void A_match_of_robots_writes_news_to_the_log_not_chatter()
    {
        Seat[] seats =
        [
            .. Enumerable
                .Range(0, 10)
                .Select(i => new Seat(i < 5 ? CampType.Blue : CampType.Red, Pet: Sprocket) { Abmode = 2, AiLevel = 5 }),
        ];
        using var test = TestBattle.Start(
            new BattleSetup
            {
                Seats = seats,
                WithViews = true,
                Language = Languages.EN,
            }
        );
        test.Wait(5 * 60);

        var lines = LinesOf(Log.FilePath!);
        // Lines count as the same only if their whole text is equal, so a message with a changing
        // number in it is not caught. Three equal lines pass, a fourth is reported.
        var chatter = lines
            .Where(line => line.Level == "Info")
            .GroupBy(line => line.Text)
            .Where(same => same.Count() > MostRepeats)
            .Select(same => $"{same.Count()} x {same.Key}");
        Assert.Empty(chatter);
        Assert.DoesNotContain(lines, line => line.Level == "Debug");
        Assert.DoesNotContain(lines, line => line.Text.Length > 2 * Log.ExcerptLength);
    }

    [Fact]
    public void Debug_lines_reach_the_file_only_in_a_developer_run()
    {
        using var game = TestGame.Empty(withViews: false);
        Log.Debug("said to nobody");
        Log.KeepsDebug = true;
        Log.Debug("said to a developer");

        Assert.Equal(
            ["said to a developer"],
            LinesOf(Log.FilePath!).Where(line => line.Level == "Debug").Select(line => line.Text)
        );
    }

    private static List<(string Level, string Text)> LinesOf(string path)
    {
        // The log may still be open for writing, so the reader has to share both writing and
        // deletion.
        using var reader = new StreamReader(
            new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete)
        );
        return
        [
            .. reader
                .ReadToEnd()
                .Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(line => LogLine().Match(line))
                .Where(match => match.Success)
                .Select(match => (match.Groups[1].Value, match.Groups[2].Value.TrimEnd('\r'))),
        ];
    }

    /// <summary>
    /// Lines that do not fit, such as an indented continuation, are dropped by LinesOf. The dot
    /// also takes a carriage return, hence the TrimEnd there.
    /// </summary>
    [GeneratedRegex(@"^\S+ (\w+): (.*)$")]
    private static partial Regex LogLine();
}
