/*
 * Follows a purchase in the simulated store to the first top-up gift, the first pay step and a
 * restart, and separately has the server refuse the gift. AtHome comes first in each test: it
 * leaves a named account, past the tutorial, logged in on the home screen. Server.Edit changes the
 * server's account alone, so a restart or Reload must follow before the client shows the change.
 */
using Korvane.Server;

namespace Korvane.Client.Tests;

/// <summary>The first top-up's bonus and the cumulative-pay steps, from a purchase in the simulated store.</summary>
public sealed class FirstPayTests : AccountTest
{
    /// <summary>
    /// What a new account holds and what the first pack adds. Both repeat the game's own settings
    /// and have to change with them.
    /// </summary>
    private const int StartingTickets = 100;
    private const int FirstPackTickets = 60;
    private const int ChosenSkin = 1006;

    /// <summary>
    /// Found anew at each read, so it is null once the gift closes and gives the current panel
    /// after a trip to the recharge screen.
    /// </summary>
    private static FirstPayCanvas? Panel => Scene.FindBehaviour<FirstPayCanvas>();

    [Fact]
    public void One_recharge_lights_first_pay_and_a_step_and_the_chosen_skin_is_owned_after_a_restart()
    {
        AtHome();
        Assert.False(IsOnHome("FirstPay/redTip"));
        Game.Click("FirstPay").Wait(1);
        Assert.True(Game.CanClick("FirstPayCanvas/Box/Buttons/rechargeBtn"));
        // "Gold 2000": the gift writes its prizes with thousands marks, as the rest of the lobby does.
        Assert.Equal(
            PayRewards.FirstPayBonus.Skip(1).Select(reward => AmountText.Of(reward.Count)),
            [Game.TextOf("Prizes/Gold/Amount"), Game.TextOf("Prizes/Chips/Amount")]
        );
        // The expected amounts above go through AmountText themselves, so this literal is what
        // pins the thousands mark.
        Assert.Equal("2,000", Game.TextOf("Prizes/Gold/Amount"));
        Assert.False(Game.IsOnShow("rewardBtn") || TestGame.IsOnShow(Panel!.redTip));
        Assert.Equal(Text(FirstPayCanvas.BeforeTopUp), Panel.desc.Value);
        // A skin's own name said nothing of whose skin it was.
        var skinName = Game.TextOf("Skin/Name/Text");
        Assert.Contains(Text(DictHero.GetInfo(HeroIds.Brenna)!.codeText), skinName);
        Assert.Contains(Text("TEXTCODE_SKIN_1001"), skinName);

        Game.Click("rechargeBtn").Wait(1);
        Game.Click("Good1/BuyBtn").Tick(4).Click("SheetConfirm");
        // The credit comes some time after the sheet is confirmed, so the test waits for the
        // tickets, not for a set number of ticks.
        Game.WaitUntil(() => Player.playerTicket > StartingTickets).Tick(2);
        Assert.Equal(StartingTickets + FirstPackTickets, Player.playerTicket);
        Game.Click("RechargeCanvas/BackBtn").Wait(2);
        Assert.True(IsOnHome("FirstPay/redTip"));

        // The gift that led to the recharge screen is there again, asking for the claim now.
        Assert.NotNull(Panel);
        Assert.False(Game.IsOnShow("rechargeBtn"));
        Assert.True(TestGame.IsOnShow(Panel!.redTip));
        // It still asked for a top-up that had come.
        Assert.Equal(Text(FirstPayCanvas.AfterTopUp), Panel.desc.Value);
        Game.Click("rewardBtn").WaitFor<PerGroupRewardCanvas>();
        Assert.Null(Panel);
        Game.Click("Collect").WaitUntilGone<PerGroupRewardCanvas>().Wait(1);
        // The bonus's first entry is the skin, which is why the amounts above skip it.
        Assert.True(Player.HasOwnerSkin(PayRewards.FirstPayBonus[0].Id));
        Assert.Equal(PayRewards.BonusClaimed, Player.RewardFirstPayBonus);
        Assert.False(IsOnHome("FirstPay"));

        var page = OpenPayPage();
        // The first pack costs ¥6, which is the first step's goal and short of the second's.
        Assert.Equal(
            [PayRewardCell.Claimable, PayRewardCell.BelowTarget],
            page._rewardList.Take(2).Select(cell => cell.State)
        );
        Game.Click(page._rewardList[0].RewardBtn.Node).WaitFor<SkinBoxCanvas>();
        var chooser = Scene.FindBehaviour<SkinBoxCanvas>()!;
        Game.Click(chooser.cells[1].Node).Click("Box/Confirm").WaitFor<PerGroupRewardCanvas>();
        // The step pays two rewards, the chosen skin and gold.
        Assert.Equal(2, Scene.FindBehaviour<PerGroupRewardCanvas>()!.rewardRoot.Children.Count);
        Assert.True(Game.Shows(Text("TEXTCODE_SKIN_1006")));
        Game.Click("Collect").WaitUntilGone<PerGroupRewardCanvas>();
        Assert.Equal(PayRewardCell.Claimed, page._rewardList[0].State);
        // The only step within reach is claimed, so nothing is left for the tab to point at.
        Assert.False(Scene.FindBehaviour<ActivityCanvas>()!.labelList.Find(IsPayTab)!.isRedTip);

        Game.Restart().LogInByChannel().Tick(3);
        Assert.True(Player.HasOwnerSkin(ChosenSkin));
        Assert.Equal([PayRewards.StepClaimed], Player.PayReward);
    }

    [Fact]
    public void A_refused_first_pay_claim_rises_the_server_s_text_and_the_panel_stays()
    {
        AtHome();
        Game.Server.Edit(account => account.Payments.FirstPayBonus = PayRewards.BonusReady);
        Reload();
        using (Game.Server.Refuse("user/getFirstPayBonus", text: "Not now"))
            Game.Click("FirstPay").Wait(1).Click("rewardBtn").Tick(3);
        Assert.NotNull(Panel);
        // The refusal is a tip inside the gift's own panel, which stays open for another try.
        Assert.Equal("Not now", Panel!.Node.GetInChildren<Tips>()?.tip_label.Value);
        Assert.Null(Scene.FindBehaviour<PerGroupRewardCanvas>());

        var shown = 0;
        // Listening starts just before the close, so that the count of 1 belongs to the close
        // alone.
        Registry.eventComponent.AddListener(LobbyEvents.HomePanelShow, () => shown++);
        Game.Click("FirstPayCanvas/Box/close").Tick(2);
        Assert.Equal((null, 1), (Panel, shown));
    }

    private ActivityPayReward OpenPayPage()
    {
        Game.OpenActivityTab(PayRewards.ActivityId);
        return Scene.FindBehaviour<ActivityPayReward>()!;
    }

    private static bool IsPayTab(ActivityLabel label) => label.Id == PayRewards.ActivityId;

    /// <summary>
    /// A missing home canvas gives null, and null == true is false, so it reads as not shown.
    /// </summary>
    private static bool IsOnHome(string path) =>
        Registry.CanveRoot(UIEnum.HomeCanvas)?.Child("Right_UpBtnArea/ActivityRoot/" + path).IsActive == true;

    private void Reload()
    {
        LobbyServices.Http.RequestAllData(null);
        Game.Tick(2);
    }

    private TestGame AtHome()
    {
        InLobby(ChannelType.GooglePlay);
        // The account exists only once the lobby is reached, and the restart then makes the client
        // load the edited one.
        Game.Server.Edit(account =>
            (account.Name, account.IsGuideDone, account.GuideStep) = ("Buyer", true, GuideStep.Over)
        );
        return Game.Restart().LogInByChannel().Tick(3);
    }
}
