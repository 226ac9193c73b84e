using Korvane.App;

namespace Korvane.Client.Tests;

/// <summary>The stores price in yuan; "¥" alone read as yen to English players.</summary>
public sealed class StorePriceTests : HomeTest
{
    [Theory]
    [InlineData(Languages.EN, "CN¥6", "CN¥30")]
    [InlineData(Languages.CN, "¥6", "¥30")]
    public void The_top_up_packs_and_the_premium_pass_write_the_yuan_as_the_player_s_language_does(
        Languages language,
        string firstPack,
        string pass
    )
    {
        Start(options: new GameOptions { Language = language });
        game.Click("PayBtnIcon").Wait(1);
        Assert.Equal(firstPack, game.TextOf("Good1/BuyBtn"));
        // The store's own checkout names the price alike.
        game.Click("Good1/BuyBtn").Tick(4);
        Assert.Equal(2, game.VisibleLabels().Count(label => label.Value == firstPack));

        game.Click("SheetCancel").Wait(2);
        while (game.CanClick("OK"))
            game.Click("OK").Tick(2);
        game.Click("BackBtn").Wait(1).Click("ZL").Wait(2).Click("Panel3").Wait(1);
        Assert.Equal(pass, game.TextOf("BuyBtn"));
    }
}
