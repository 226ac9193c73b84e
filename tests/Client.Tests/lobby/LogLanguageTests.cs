using System.Text.RegularExpressions;

namespace Korvane.Client.Tests;

public sealed class LogLanguageTests : HomeTest
{
    // "老玩家!!!" and its like were written in an English game's log.
    [Fact]
    public void An_english_game_writes_its_log_in_english_through_the_lobby()
    {
        Start();
        game.Click("ZL").WaitFor<ZhanLingCanvas>().Wait(1).Click("BackBtn").WaitUntilGone<ZhanLingCanvas>();
        game.Click("FriendsBtn").Wait(1);

        Assert.NotEmpty(game.LogLines);
        Assert.DoesNotContain(game.LogLines, line => line.Any(IsChinese));
    }

    // A player read "老玩家!!!" in the game's log as a leftover: the log that every run keeps says things plainly.
    [Fact]
    public void The_log_of_a_chinese_game_into_the_tutorial_says_things_plainly()
    {
        using var game = Pupil.Enrolled(Languages.CN);
        new Pupil(game).EnterBattle();
        game.Wait(2);

        // The file that every run keeps, which holds no developer's trace.
        using var reader = new StreamReader(
            new FileStream(Log.FilePath!, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete)
        );
        var kept = reader.ReadToEnd().Split('\n');
        Assert.Contains(kept, line => line.Contains("教程进度", StringComparison.Ordinal));
        Assert.DoesNotContain(kept, line => Regex.IsMatch(line, @"!!|~~|\.\.\.\.|commplete|\bSuc\b"));
    }

    private static bool IsChinese(char letter) => letter is >= '\u4e00' and <= '\u9fff';
}
