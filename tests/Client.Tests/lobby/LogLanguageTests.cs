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

    // A player read "老玩家!!!" in the game's log as a leftover, and "防沉迷：开始计算游戏时间" among English lines: the log
    // that every run keeps says things plainly, in English whatever the game speaks.
    [Fact]
    public void The_log_of_a_chinese_game_into_the_tutorial_says_things_plainly_in_english()
    {
        using var game = Pupil.Enrolled(Languages.CN);
        new Pupil(game).EnterBattle();
        game.Wait(2);

        // The file that every run keeps, which holds no developer's trace.
        using var reader = new StreamReader(
            new FileStream(Log.FilePath!, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete)
        );
        var kept = reader.ReadToEnd().Split('\n');
        Assert.Contains(kept, line => line.Contains("Tutorial progress", StringComparison.Ordinal));
        Assert.Contains(kept, line => line.Contains("Minors' protection", StringComparison.Ordinal));
        Assert.DoesNotContain(kept, line => line.Any(IsChinese));
        Assert.DoesNotContain(kept, line => Regex.IsMatch(line, @"!!|~~|\.\.\.\.|commplete|\bSuc\b"));
    }

    // A player's log carried the friend lists missing on each return home, the login's clearing and a deprecated
    // table, which tell a player nothing and a bug report nothing it needs: a developer's run keeps them.
    [Theory]
    [InlineData(Languages.EN)]
    [InlineData(Languages.CN)]
    public void The_log_that_every_run_keeps_holds_no_developer_s_lines_through_the_lobby(Languages language)
    {
        Start(options: new App.GameOptions { Language = language });
        Assert.NotNull(DictMonster.GetInfo(DictMonster.GetRoleInfoList()[0].id));
        for (var i = 0; i < 2; i++)
            game.Click("ZL").WaitFor<ZhanLingCanvas>().Wait(1).Click("BackBtn").WaitUntilGone<ZhanLingCanvas>();
        game.Idle(30);

        using var reader = new StreamReader(
            new FileStream(Log.FilePath!, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete)
        );
        var kept = reader.ReadToEnd().Split('\n');
        string[] traces =
        [
            "本地没有该id的数据",
            "No data of this id",
            "LoginCallback",
            "已废弃",
            "deprecated",
            "发送在线时长",
            "Sending the time online",
        ];
        Assert.DoesNotContain(kept, line => traces.Any(trace => line.Contains(trace, StringComparison.Ordinal)));
        Assert.Contains(game.LogLines, line => line.Contains("No data of this id", StringComparison.Ordinal));
    }

    private static bool IsChinese(char letter) => letter is >= '\u4e00' and <= '\u9fff';
}
