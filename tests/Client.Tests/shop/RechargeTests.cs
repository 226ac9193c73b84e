/*
 * Buys ticket packs on the recharge screen under several store channels, with the store's sheet
 * confirmed or cancelled, the store failing to start, or the server out of reach. Each test begins
 * with AtHome, presses a pack's button and answers the sheet, then compares the client's tickets
 * with the server's. A purchase that the server never confirmed stays behind as a kept order,
 * which the next login brings up again. The two restart tests follow that order until it is either
 * credited or forgotten.
 */
using Korvane.Phone;
using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class RechargeTests : AccountTest
{
    private const int StartingTickets = 100;
    /// <summary>
    /// The pack's 180 tickets and its 10 extra, shown on the screen as 180+10.
    /// </summary>
    private const int SecondPackTickets = 190;

    /// <summary>
    /// Null once the screen is closed, which is how the tests tell that it has been left.
    /// </summary>
    private static WindowBase? Screen => Registry.windowComponent.Get(UIEnum.RechargeCanvas);
    /// <summary>
    /// Read through Instance each time, so that it is the current one after a restart. A missing
    /// store fails here by name, not as a null further on.
    /// </summary>
    private static SdkManager Store => SdkManager.Instance ?? throw new InvalidOperationException("No store.");
    /// <summary>
    /// Read from the server's account, not from the client's copy, so that a credit shown only on
    /// the client would not pass.
    /// </summary>
    private int ServerTickets => Game.Server.Read(account => account.Balance(Server.Reward.Tickets));

    // Strangers looked for the note two seconds after Escape and found it gone.
    [Theory]
    [InlineData(ChannelType.GooglePlay)]
    [InlineData(ChannelType.XM)]
    public void A_purchase_cancelled_by_Escape_says_so_without_an_alert_and_the_next_Escape_leaves(ChannelType channel)
    {
        AtHome(channel).Click("PayBtnIcon").Wait(1);
        Game.Click("Good2/BuyBtn").Tick(4);
        Assert.NotNull(Scene.FindBehaviour<Korvane.Content.StoreSheet>());

        // The first Escape closes the sheet alone, and the recharge screen stays beneath it.
        Game.Tap(Key.Escape).Wait(2);
        Assert.Null(Scene.FindBehaviour<Korvane.Content.StoreSheet>());
        Assert.Null(AlertText);
        Assert.Contains(
            DictLanguages.GetText("TEXTCODE_STORE_CANCLE"),
            Scene.FindBehaviours<Tips>().ConvertAll(tip => tip.tip_label.Value)
        );
        Assert.Equal(StartingTickets, ServerTickets);
        // The notice stands clear of every pack, its picture and price as much as its button.
        var said = Scene
            .FindBehaviours<Tips>()
            .Find(tip => tip.tip_label.Value == DictLanguages.GetText("TEXTCODE_STORE_CANCLE"))!;
        TipPath.AssertKeepsClear(Game, said, () => Enumerable.Range(1, 8).Select(pack => Game.Find($"Good{pack}")));

        Game.Tap(Key.Escape).Tick(2).WaitForHome();
        Assert.Null(Screen);
    }

    [Theory]
    [InlineData(ChannelType.GooglePlay, "¥18")]
    [InlineData(ChannelType.HW, "¥18")]
    [InlineData(ChannelType.XM, "¥18")]
    public void A_pack_bought_by_clicks_is_credited_once_and_a_cancelled_one_changes_nothing(
        ChannelType channel,
        string price
    )
    {
        AtHome(channel).Click("PayBtnIcon").Wait(1);
        Assert.Equal(("180+10", price), (Game.TextOf("Good2/GoodCount"), Game.TextOf("Good2/BuyBtn")));
        // A pack with no extra tickets shows its count alone, without a plus.
        Assert.Equal("60", Game.TextOf("Good1/GoodCount"));

        Game.Click("Good2/BuyBtn").Tick(4).Click("SheetCancel").Wait(3);
        // Huawei's own sheet reports a cancel as its failure, in its words.
        while (AlertText is not null)
            Acknowledge().Tick(3);
        Assert.Equal((StartingTickets, StartingTickets), (Player.playerTicket, ServerTickets));

        // The same pack again, so that a cancelled order is seen not to stand in the way of the
        // next.
        Game.Click("Good2/BuyBtn").Tick(4).Click("SheetConfirm");
        Game.WaitUntil(() => Player.playerTicket > StartingTickets).Tick(2);
        // 100 + 190 = 290. A second credit for the same purchase would give 480.
        Assert.Equal(StartingTickets + SecondPackTickets, ServerTickets);
        Assert.Equal((ServerTickets, $"{ServerTickets}"), (Player.playerTicket, Game.TextOf("Tickets/Count")));
        Assert.NotNull(Screen?.windowObj.GetInChildren<Tips>());
        Assert.True(Game.CanClick("Good2/BuyBtn"));
        var gain = string.Format(DictLanguages.GetText("TEXTCODE_RECHARGE_GAINED"), SecondPackTickets);
        // The notice of the gain may come later than the credit, so it is given up to three
        // seconds.
        Game.WaitUntil(() => Scene.FindBehaviours<Tips>().Exists(tip => tip.tip_label.Value == gain), seconds: 3);
    }

    [Theory]
    [InlineData(ChannelType.GooglePlay)]
    [InlineData(ChannelType.HW)]
    public void Every_price_names_the_yuan_that_the_top_up_rewards_count(ChannelType channel)
    {
        AtHome(channel).Click("PayBtnIcon").Wait(1);
        // Places count from 1 and the list from 0. The price must be the settings' own yuan amount
        // on both channels, because that is the amount the pay steps add up.
        var goods = Registry.configComponent.gooldInfos;
        Assert.All(
            Enumerable.Range(1, 8),
            slot => Assert.Equal($"¥{goods[slot - 1].pay}", Game.TextOf($"Good{slot}/BuyBtn"))
        );
    }

    [Fact]
    public void The_money_bar_opens_the_screen_and_closing_rereads_the_player_and_shows_home()
    {
        AtHome(ChannelType.HW).Click("BuyTicketBtn").Tick(2);
        Assert.Equal(WindowType.Front, Screen?.windowType);
        Assert.True(Game.CanClick("Good8/BuyBtn"));
        // Earlier requests are in this count too, so only the difference made by closing is
        // checked: one reread, and one call to show home.
        var rereads = Requests("user/all");
        var shown = 0;
        Registry.eventComponent.AddListener(LobbyEvents.HomePanelShow, () => shown++);

        Game.Click("RechargeCanvas/BackBtn").Tick(3);
        Assert.Null(Screen);
        Assert.Equal((rereads + 1, 1), (Requests("user/all"), shown));
        Assert.True(Game.CanClick("PayBtnIcon"));
    }

    [Fact]
    public void A_screen_that_another_screen_opens_on_top_takes_clicks()
    {
        AtHome(ChannelType.OPPO);
        // Opens the screen without the home buttons, at MaxType where the money bar gives Front,
        // and then announces it with the same kind of event that a screen would send.
        Registry.windowComponent.CreateByAdaptPanel(UIEnum.RechargeCanvas, WindowType.MaxType);
        Registry.eventComponent.NotifyChanged(LobbyEvents.RechargePanelShow);
        Game.Tick(2);

        Assert.Equal(WindowType.MaxType, Screen?.windowType);
        Assert.True(Game.CanClick("Good1/BuyBtn") && Game.CanClick("RechargeCanvas/BackBtn"));
    }

    [Theory]
    [InlineData(ChannelType.HW, 3, 8)]
    [InlineData(ChannelType.GooglePlay, 8, 5)]
    [InlineData(ChannelType.GooglePlay, 2, 5)]
    public void Only_places_with_both_a_product_and_a_store_entry_are_shown(ChannelType channel, int goods, int store)
    {
        AtHome(channel);
        var all = Registry.configComponent.gooldInfos;
        // A copy of the whole list, since the list itself is cut in place below.
        List<GoodInfo> kept = [.. all];
        if (ChannelConfig.IsPlatformStore)
        {
            // The store takes its entries from this list when InitShop runs. It is cut for that
            // call and filled again afterwards, so that the store and the settings can differ in
            // length.
            all.RemoveRange(store, all.Count - store);
            Store.InitShop();
            Game.Tick(2);
            all.Clear();
            all.AddRange(kept);
        }
        all.RemoveRange(goods, all.Count - goods);
        // A place needs both, so the shorter list decides: 8 products and 5 store entries show 5
        // places, 2 and 5 show 2.
        var shown = Math.Min(goods, store);

        Game.Click("PayBtnIcon").Wait(1);
        for (var slot = 1; slot <= RechargeCanvas.SlotCount; slot++)
            Assert.Equal(slot <= shown, Game.CanClick($"Good{slot}/BuyBtn"));
        Assert.Null(AlertText);

        // Buys the last place shown, where an index one off would credit another pack or none.
        Game.Click($"Good{shown}/BuyBtn").Tick(4).Click("SheetConfirm");
        Game.WaitUntil(() => Player.playerTicket > StartingTickets);
        // Place 5, for example, must pay the count and the extra of kept[4].
        Assert.Equal(StartingTickets + kept[shown - 1].ticketCount + kept[shown - 1].extraTicketCount, ServerTickets);
    }

    [Fact]
    public void The_packs_wait_for_the_store_and_a_store_that_fails_leaves_them_on_offer()
    {
        AtHome(ChannelType.AbroadIOS);
        Game.Click("PayBtnIcon");
        // No ticks are given after the click, so that the wait itself can be seen: the tip is up
        // and the packs are hidden.
        Assert.NotNull(Scene.FindBehaviour<NetWorkTip>());
        Assert.False(Game.IsOnShow("Good1/BuyBtn"));
        Game.Tick(2);
        Assert.Equal("¥6", Game.TextOf("Good1/BuyBtn"));
        Assert.Null(Scene.FindBehaviour<NetWorkTip>());
        Game.Click("RechargeCanvas/BackBtn").Tick(2);

        // The store has started once already; a second screen needs no wait.
        Game.Click("PayBtnIcon");
        Assert.True(Game.IsOnShow("Good8/BuyBtn"));
        Assert.Null(Scene.FindBehaviour<NetWorkTip>());
    }

    [Fact]
    public void A_store_that_does_not_start_is_told_and_buying_says_why()
    {
        AtHome(ChannelType.GooglePlay);
        // Set before the screen is first opened, as that is when the store is started and the
        // failure reported.
        Game.Phone.Purchasing.StartFailure = InitializationFailureReason.AppNotKnown;
        Game.Click("PayBtnIcon").Tick(2);
        Acknowledge(Text("TEXTCODE_RECHARGE_FAIL"));
        Assert.Null(Scene.FindBehaviour<NetWorkTip>());
        // The price is still there although the store never started, so the packs stay on offer
        // and the reason comes only on buying.
        Assert.Equal("¥18", Game.TextOf("Good2/BuyBtn"));

        Game.Click("Good2/BuyBtn");
        // The failure and its reason are two texts, joined by a full-width colon.
        Acknowledge($"{Text("TEXTCODE_STORE_FAILED")}：{Text("TEXTCODE_STORE_NOTINIT")}");
        Assert.Equal(StartingTickets, ServerTickets);
        Assert.True(Game.CanClick("Good2/BuyBtn"));
    }

    [Fact]
    public void A_store_purchase_left_unconfirmed_is_claimed_through_the_screen_after_a_restart()
    {
        AtHome(ChannelType.IOS).Click("PayBtnIcon").Wait(1);
        // The break covers the purchase and the alerts that follow, so the store has taken the
        // order while the server has not credited it.
        using (Game.Server.Break("user/applePayCallback"))
        {
            Game.Click("Good2/BuyBtn").Tick(4).Click("SheetConfirm").Wait(3);
            // Closes however many alerts come, while the server is still out of reach.
            while (AlertText is not null)
                Acknowledge().Tick(3);
        }
        Assert.True(Store.HadOrder());

        Game.Restart().LogInByChannel().Tick(3);
        // Nothing was clicked to open it: the kept order brings the screen up at login.
        Assert.NotNull(Screen);
        Acknowledge(Text("TEXTCODE_STORE_REORDER")).Wait(2);
        // The order is dropped once it is credited, so another login cannot claim it again.
        Assert.Equal((StartingTickets + SecondPackTickets, false), (ServerTickets, Store.HadOrder()));
        Assert.Equal(ServerTickets, Player.playerTicket);
    }

    [Fact]
    public void A_kept_receipt_that_the_server_cannot_verify_is_forgotten_once_told_and_buying_goes_on()
    {
        AtHome(ChannelType.IOS);
        // Plants an order whose receipt is plain words. It must be saved before the restart, since
        // login is when a kept order is taken up.
        Store.SaveLocalOrder(Registry.configComponent.gooldInfos[1].goodId, "signed by nobody");

        Game.Restart().LogInByChannel().Tick(3);
        Acknowledge(Text("TEXTCODE_STORE_REORDER")).Wait(2);
        // It says what to do, as a game that joined another server with the wrong key meets it too.
        Game.WaitFor<MessageBox>().Tick();
        Assert.Contains("--store-key", AlertText);
        Acknowledge();
        // Were it kept, the next login would ask about the same order again.
        Assert.False(Store.HadOrder());

        Game.Restart().LogInByChannel().Tick(3).Click("PayBtnIcon").Wait(1);
        Game.Click("Good2/BuyBtn").Tick(4).Click("SheetConfirm");
        Game.WaitUntil(() => Player.playerTicket > StartingTickets).Tick(2);
        // Only the new purchase is credited: the planted receipt, for the same pack, added
        // nothing.
        Assert.Equal(StartingTickets + SecondPackTickets, ServerTickets);
    }

    /// <summary>A channel's new account, named and past the tutorial, so that nothing lies over the home screen.</summary>
    private TestGame AtHome(ChannelType channel)
    {
        // The account must exist before it can be edited, and the client sees the edit only after
        // the restart has loaded it.
        InLobby(channel);
        Game.Server.Edit(account =>
            (account.Name, account.IsGuideDone, account.GuideStep) = ("Buyer", true, GuideStep.Over)
        );
        return Game.Restart().LogInByChannel().Tick(3);
    }
}
