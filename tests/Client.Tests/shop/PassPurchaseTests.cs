/*
 * Buys the premium pass and the VIP grades through the store's sheet and follows each purchase
 * from the click to the server's account and back to the window. AtHome prepares the account on
 * the server and then restarts the game, so that the login reads the prepared state; OpenPass goes
 * on into the pass window. BuyNextGrade carries one VIP purchase through, and SaysBought waits for
 * the passing note that confirms it. Other tests cancel the payment, keep the store from starting
 * or let the server refuse a claim, and check what the player is told.
 */
using Korvane.Phone;
using Korvane.Server;

namespace Korvane.Client.Tests;

/// <summary>The premium pass and the VIP grades, bought through the simulated stores by clicks.</summary>
public sealed class PassPurchaseTests : AccountTest
{
    /// <summary>
    /// Looked up anew at each use, so it does not hold on to a window from before a restart. It is
    /// null while the pass is closed.
    /// </summary>
    private static ZhanLingCanvas Window => Scene.FindBehaviour<ZhanLingCanvas>()!;
    private static ShopOfVip Vip => Window.VipShop;
    private static readonly string[] Texts = VipGradeRow.StateTexts;
    /// <summary>
    /// Read from the server's account, so it can differ from what the client shows.
    /// </summary>
    private int ServerGold => Game.Server.Read(account => account.Balance(Server.Reward.Gold));

    [Theory]
    [InlineData(ChannelType.GooglePlay, "¥30")]
    [InlineData(ChannelType.HW, "¥30")]
    public void The_premium_pass_unlocks_the_prizes_of_the_levels_reached_each_claimable_once(
        ChannelType channel,
        string price
    )
    {
        OpenPass(
            channel,
            account =>
            {
                // At 100 points a level, 250 points reach level 2. The free prize of level 1 is
                // entered as claimed already.
                account.Pass.Sp = 250;
                account.Pass.Pool1.Add(1);
            }
        );
        // The VIP tab's place is noted before the purchase, since buying removes the pass's tab
        // and could shift the others. The pointer's pixels are divided into canvas units for the
        // ClickAt below.
        Game.Hover("Panel4");
        var vipTab = Input.PointerPosition / Canvas.PixelsPerUnit;
        Game.Click("Panel3").Wait(1);
        Assert.Equal(price, Game.TextOf("PriceText"));

        // The first payment is cancelled, to show that it grants nothing and that the button can
        // be pressed again.
        Game.Click("BuyBtn").Tick(4).Click("SheetCancel").Wait(3);
        // Closes as many alerts as the channel puts up, be it none or several.
        while (AlertText is not null)
            Acknowledge().Tick(2);
        Assert.Equal(0, Player.zhanlingInfo!.mcard);
        Assert.True(Game.CanClick("BuyBtn"));

        Game.Click("BuyBtn").Tick(4);
        Assert.Equal(Text("TEXTCODE_ZL_BUYPASS"), Game.TextOf("StoreSheet/Item"));
        Game.Click("SheetConfirm");
        Game.WaitUntil(() => Player.zhanlingInfo!.mcard == 1);
        SaysBought(Text("TEXTCODE_ZL_PASS_BOUGHT"));
        Assert.False(Window.Panel3.Node.IsActive || Window.ZLShop.Node.IsActive);
        Assert.True(Game.IsOnShow("RewardAll"));
        var (_, premium) = Player.zhanlingInfo!.ReBuidPoolSate();
        // Levels 1 and 2 are reached and can be claimed at once, level 3 is still locked.
        Assert.Equal([ZhanlingInfo.Claimable, ZhanlingInfo.Claimable, ZhanlingInfo.Locked], premium.Take(3));

        Game.Click("RewardAll").WaitFor<PerGroupRewardCanvas>().Wait(1).Click("Collect").Wait(1);
        // Sorted before comparing, so the order in which the server entered the two levels does
        // not matter.
        Assert.Equal([1, 2], Game.Server.Read(account => account.Pass.Pool2.Order().ToList()));
        Assert.Equal([2, 2], Player.zhanlingInfo!.ReBuidPoolSate().premium.Take(2));
        Assert.False(Window.RewardAll.Interactable);

        // The pass's tab has gone, and the VIP tab is where it was.
        Game.ClickAt(vipTab).Wait(1);
        Assert.True(TestGame.IsOnShow(Vip.Node));
    }

    [Fact]
    public void Two_grades_bought_by_clicks_pay_their_difference_once_and_the_next_grade_what_it_adds()
    {
        OpenPass(ChannelType.GooglePlay);
        Game.Click("Panel4").Wait(1);
        // The window swaps its two layouts by scale: one for an account with no grade, the other
        // once a grade is owned.
        Assert.Equal((Vip.style1.LocalScale, Vip.style2.LocalScale), (Vec3.One, Vec3.Zero));
        Assert.Equal(
            ($"{Text("TEXTCODE_ZL_VIP1")}\r\n0/5", "1,000", "¥6"),
            (Vip.LvText.Value, Vip.count1.Value, Vip.Style1BtnText.Value)
        );

        BuyNextGrade("Style1Btn", grade: 1);
        Assert.Equal(Vec3.One, Vip.style2.LocalScale);
        // Grade 1 has 1,000 due, and the next column shows what grade 2 would add, not the total
        // of both.
        Assert.Equal(("1,000", "2,000", "¥18"), (Vip.nowCount1.Value, Vip.nextCount1.Value, Vip.Style2Btn2Text.Value));
        Assert.True(Window.RedTip3_1!.IsActive && Vip.Style2Btn1.Interactable);
        BuyNextGrade("Style2Btn2", grade: 2);
        // Nothing has been claimed yet, so the dues add up: 1,000 for grade 1 and 2,000 for grade
        // 2.
        Assert.Equal(("3,000", "180"), (Vip.nowCount1.Value, Vip.nowCount2.Value));
        Assert.Equal(["+1,000", "+2,000", "+3,000", "+6,000", "+13,000"], Vip.gradeRows.Select(row => row.gold.Value));
        // Turns each shown state back into its text key. Single also fails if two states shared
        // the same words.
        Assert.Equal(
            ["TEXTCODE_ZL_VIP_DUE", "TEXTCODE_ZL_VIP_DUE", "TEXTCODE_ZL_VIP_NEXT_GRADE", "TEXTCODE_ZL_VIP_LOCKED"],
            Vip.gradeRows.Take(4).Select(row => Texts.Single(key => Text(key) == row.state.Value))
        );
        Assert.Equal([false, false, true, false, false], Vip.gradeRows.Select(row => row.next.ActiveSelf));

        var gold = ServerGold;
        Game.Click("Style2Btn1").WaitFor<PerGroupRewardCanvas>().Wait(1).Click("Collect").Wait(1);
        Assert.Equal(gold + 3000, ServerGold);
        // The account keeps the highest grade paid out, here 2, and the button goes dead because
        // no higher grade is owned.
        Assert.Equal((2, false), (Player.zhanlingInfo!.rewardVip, Vip.Style2Btn1.Interactable));
        Assert.Equal((Text("TEXTCODE_COLLECTED"), "3,000"), (Vip.Style2Btn1Text.Value, Vip.nowCount1.Value));
        Assert.False(Window.RedTip3_1!.IsActive);
        Assert.Equal(Text("TEXTCODE_COLLECTED"), Vip.gradeRows[1].state.Value);

        BuyNextGrade("Style2Btn2", grade: 3);
        // Again 3,000, but now it is grade 3's own share: the 3,000 of grades 1 and 2 was paid
        // before and is not counted again.
        Assert.Equal(("3,000", "180"), (Vip.nowCount1.Value, Vip.nowCount2.Value));
    }

    [Fact]
    public void A_claim_that_the_server_refuses_says_why_and_changes_nothing()
    {
        OpenPass(ChannelType.HW, account => account.Payments.Vip = 5);
        Game.Click("Panel4").Wait(1);
        Assert.Equal((Text("TEXTCODE_COLLECT"), true), (Vip.Style1BtnText.Value, Vip.Style1Btn.Interactable));
        // Marks the grades as paid on the server only. The client still offers the claim, so the
        // click reaches the server and is refused.
        Game.Server.Edit(account => account.Pass.RewardVip = 5);
        var gold = ServerGold;

        Game.Click("Style1Btn").Tick(3);
        Acknowledge(
            ChannelConfig.languageType == Languages.CN ? "没有可领取的VIP奖励" : "There is no VIP reward to claim."
        );
        Assert.Equal(gold, ServerGold);
        Assert.False(Vip.Mask.IsActive);
        Assert.Null(Scene.FindBehaviour<PerGroupRewardCanvas>());
    }

    [Fact]
    public void A_paid_grade_beyond_the_table_shows_the_grade_reached_with_nothing_due()
    {
        // The grade paid out, 9, lies above both the grade bought, 3, and the table's 5. The label
        // must keep to 3/5, and nothing may be claimable.
        OpenPass(ChannelType.GooglePlay, account => (account.Payments.Vip, account.Pass.RewardVip) = (3, 9));
        Game.Click("Panel4").Wait(1);

        Assert.Equal($"{Text("TEXTCODE_ZL_VIP1")}\r\n3/5", Vip.LvText.Value);
        Assert.False(Vip.Style2Btn1.Interactable);
    }

    [Fact]
    public void A_store_that_does_not_start_is_told_and_the_tabs_stay_usable()
    {
        AtHome(ChannelType.AbroadIOS);
        // Set before the pass is opened, so that the window meets the failing store.
        Game.Phone.Purchasing.StartFailure = InitializationFailureReason.AppNotKnown;
        Game.Click("ZL").WaitFor<ZhanLingCanvas>().Wait(2);
        Assert.StartsWith(Text("TEXTCODE_STORE_FAILED") + "：", AlertText);
        while (AlertText is not null)
            Acknowledge().Tick(2);
        Game.Click("Panel3").Wait(1);
        // The cover over the shop must be lifted after the failure, or the tab could not be used.
        Assert.False(Window.ZLShop.Mask.IsActive);
        Game.Click("Panel4").Wait(1);
        Assert.True(Vip.Style1Btn.Interactable);
    }

    /// <summary>
    /// Waits for the server to hold the grade before it looks for the note and the client's own
    /// grade, because the payment takes a while to arrive there. The grade must be the one right
    /// after the current one.
    /// </summary>
    private void BuyNextGrade(string button, int grade)
    {
        Game.Click(button).Tick(4).Click("SheetConfirm");
        Game.WaitUntil(() => Game.Server.Read(account => account.Payments.Vip) == grade);
        SaysBought(string.Format(Text("TEXTCODE_ZL_VIP_BOUGHT"), grade));
        Assert.Equal(grade, Player.vip);
    }

    /// <summary>
    /// The note is gone again after a short time, so it is polled for up to four seconds rather
    /// than looked up once.
    /// </summary>
    private void SaysBought(string words) =>
        Game.WaitUntil(() => Scene.FindBehaviours<Tips>().Exists(tip => tip.tip_label.Value == words), seconds: 4);

    /// <summary>A channel's account, named and past the tutorial, in the pass window.</summary>
    // Beside the tabs, the English note of a cancelled payment ran to the screen's right edge.
    [Fact]
    public void The_note_of_a_cancelled_pass_payment_keeps_off_the_screen_s_edges()
    {
        OpenPass(ChannelType.GooglePlay);
        // Switched before the payment is cancelled, so that the note is written in English, as is
        // the text it is looked up by.
        ChannelConfig.languageType = Languages.EN;
        Game.Click("Panel3").Wait(1).Click("BuyBtn").Tick(4).Click("SheetCancel").Tick(2);
        var said = Scene.FindBehaviours<Tips>().Find(tip => tip.tip_label.Value == Text("TEXTCODE_STORE_CANCLE"))!;
        TipPath.AssertKeepsOffEdges(Game, said);
    }

    // The note still stood on the home screen a second after Escape had closed the pass, gone only some 10 s later.
    [Fact]
    public void The_note_of_a_cancelled_pass_payment_goes_with_the_pass()
    {
        OpenPass(ChannelType.GooglePlay);
        Game.Click("Panel3").Wait(1).Click("BuyBtn").Tick(4);
        // The first Escape cancels the store's sheet and leaves the pass open with the note; the
        // second closes the pass.
        Game.Tap(Key.Escape).Wait(1);
        Assert.True(Game.Shows(Text("TEXTCODE_STORE_CANCLE")));

        Game.Tap(Key.Escape).WaitForHome().Wait(1);
        Assert.False(Game.Shows(Text("TEXTCODE_STORE_CANCLE")));
    }

    private void OpenPass(ChannelType channel, Action<Account>? prepare = null) =>
        AtHome(channel, prepare).Click("ZL").WaitFor<ZhanLingCanvas>().Wait(2);

    private TestGame AtHome(ChannelType channel, Action<Account>? prepare = null)
    {
        InLobby(channel);
        // Edited before the restart, so that the new login reads it. The caller's changes come
        // last and can overrule the name and the finished tutorial.
        Game.Server.Edit(account =>
        {
            (account.Name, account.IsGuideDone, account.GuideStep) = ("Buyer", true, GuideStep.Over);
            prepare?.Invoke(account);
        });
        return Game.Restart().LogInByChannel().WaitForHome();
    }
}
