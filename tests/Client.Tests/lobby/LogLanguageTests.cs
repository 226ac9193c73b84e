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

    private static bool IsChinese(char letter) => letter is >= '\u4e00' and <= '\u9fff';
}
