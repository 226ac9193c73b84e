using Korvane.Harness;
using Korvane.Phone;
using Korvane.Server;

namespace Korvane.Client.Tests;

/// <summary>What each of the lobby's videos does when the player closes it before its end.</summary>
public sealed class RewardedVideoTests : HomeTest
{
    private const string Unfinished = "The video did not play to its end: ";

    // Strangers closed these videos early and saw nothing happen, as if the click had gone astray.
    [Theory]
    [InlineData("chips", "user/adsRewardChip", "no chips this time")]
    [InlineData("chest", "user/adChestOpen", "the chest stays shut this time")]
    [InlineData("sign-in hero", "user/addRolePiece", "no piece this time")]
    [InlineData("thirty points", "user/addRolePiece", "no piece this time")]
    public void A_video_closed_before_its_end_pays_nothing_says_so_and_keeps_its_offer(
        string place,
        string paysBy,
        string note
    )
    {
        Start(account =>
        {
            account.AdChest = new AdChest(Gold: 200);
            account.Unit(PlayerComponent.LoginActivityHero).Pieces = 3;
        });
        var offer = Open(place);

        game.Phone.AdSeconds = SimulatedPhone.VideoSeconds;
        game.Click(offer).Click("SheetCancel").Wait(0.3f);

        Assert.True(game.Shows(Unfinished + note), place);
        Assert.Empty(game.Server.CallsTo(paysBy));
        Assert.True(game.CanClick(offer), place);
        if (place == "sign-in hero")
            Assert.Equal("3/7", game.TextOf("processmark/Text"));
    }

    private SceneObject Open(string place)
    {
        switch (place)
        {
            case "chips":
                return game.Find("BuyChipBtn");
            case "chest":
                game.Click("TotemBtn").Click("BackBtn").Tick(3);
                return game.Find("PlayAd");
            case "sign-in hero":
                game.OpenActivityTab(ActivityCanvas.LoginHeroId);
                Assert.True(game.IsOnShow("processmark"));
                return Scene.FindBehaviour<Activity_LoginFiveDay>()!.signBtn.Node;
            default:
                game.OpenActivityTab(ActivityCanvas.WinHeroId);
                return Scene.FindBehaviour<Activity_WinThirty>()!.AdButton.Node;
        }
    }

    // A tour's free draw turned into a paid one at a video closed early, with nothing said. The panel falls back to
    // the paid draw, and says so, until the shop opens again with the free one still to be had.
    [Fact]
    public void The_lucky_draw_s_video_closed_early_says_that_the_free_draw_comes_back_when_the_shop_opens_again()
    {
        Start(account => account.Balances[Korvane.Server.Reward.Tickets] = 1000);
        game.Click("Lucky").Tick(2);
        Assert.True(game.IsOnShow("luckFreeBtn"));

        game.Phone.AdSeconds = SimulatedPhone.VideoSeconds;
        game.Click("luckFreeBtn").Click("SheetCancel").Wait(0.3f);

        Assert.True(game.Shows(Unfinished + "no free draw for now. The shop offers it again when you next open it."));
        Assert.Empty(game.Server.CallsTo("user/luckyDraw"));
        Assert.Equal((false, true), (game.IsOnShow("luckFreeBtn"), game.IsOnShow("luckyOnceBtn")));
        Assert.Equal(1000, Player.playerTicket);

        game.Wait(3).Click("BackBtn").Tick(3).Click("Lucky").Tick(2);
        Assert.Equal((true, false), (game.IsOnShow("luckFreeBtn"), game.IsOnShow("luckyOnceBtn")));
    }
}
