/*
 * Plays purchases through the shop on the different channels and checks that a confirmed payment
 * is credited exactly once, whatever is cut off on the way. OpenShop brings a channel to the lobby
 * with its store ready, Buy scripts the phone's answers and starts the purchase, and Reclaim or
 * AssertDeliveredOnce then collects orders left over. The tests compare the server's own account
 * with what the client shows, and use outages, held replies and restarts to break the path between
 * store, client and server.
 */
using Korvane.Phone;
using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class PurchaseTests : AccountTest
{
    /// <summary>
    /// The index of the product that Buy asks for. It costs 18 yuan and brings 190 tickets on top
    /// of the 100 an account starts with, so one delivery leaves 290.
    /// </summary>
    private const int Pack = 1;
    private const int PackTickets = 190;
    private const int PackYuan = 18;
    private const int StartingTickets = 100;

    // Longer than any channel goes on asking the server.
    private const float AllRetries = 16;

    /// <summary>
    /// Counted by the callbacks that Buy hands to the shop. They live in the test and not in the
    /// game, so they keep their value over a restart.
    /// </summary>
    private int bought;
    private int failed;

    /// <summary>
    /// Looked up on every use rather than kept, so the helpers can go on after Game.Restart.
    /// </summary>
    private static ShopManager Shop => ShopManager.Instance ?? throw new InvalidOperationException("No shop.");
    private static SdkManager Store => SdkManager.Instance ?? throw new InvalidOperationException("No store.");
    /// <summary>
    /// Read from the server's account, so a credit that only the client believes in does not count.
    /// </summary>
    private int TicketsGained => Game.Server.Read(account => account.Balance(Server.Reward.Tickets)) - StartingTickets;

    /// <summary>
    /// Depends on the current channel, so read it only after OpenShop has chosen one. The Tencent
    /// test names its own path, user/payQQ.
    /// </summary>
    private static string PayPath =>
        ChannelConfig.channelType switch
        {
            ChannelType.HW => "user/payHuawei",
            ChannelType.XM => "user/payXiaomi",
            ChannelType.OPPO => "user/payOppo",
            ChannelType.Vivo => "user/payVivo",
            ChannelType.GooglePlay => "user/payGoogleplay",
            _ => "user/applePayCallback",
        };

    [Theory]
    [MemberData(nameof(Channels))]
    public void A_cancelled_purchase_changes_nothing_and_a_confirmed_one_credits_once(ChannelType channel)
    {
        OpenShop(channel);
        var gold = Player.playerGold;
        Buy().Tick(4).Click("SheetCancel").Wait(3);
        Assert.Equal((0, 0), (bought, TicketsGained));
        // On Huawei, Oppo and Vivo a cancel does not reach the failure callback; on the other
        // channels it does so once.
        Assert.Equal(channel is ChannelType.HW or ChannelType.OPPO or ChannelType.Vivo ? 0 : 1, failed);
        // The stores of the platforms and Xiaomi tell a cancel from a failure: it takes no alert.
        Assert.Equal(
            channel
                is not (
                    ChannelType.Vivo
                    or ChannelType.IOS
                    or ChannelType.GooglePlay
                    or ChannelType.AbroadIOS
                    or ChannelType.XM
                ),
            AlertText is not null
        );
        // Clears a possible alert of the cancelled attempt, so the second purchase starts with
        // nothing in the way.
        AcceptAll();

        Buy().Tick(4).Click("SheetConfirm").WaitUntil(() => bought > 0);
        // Asks for leftover orders although the purchase went through: one credited but still kept
        // would be credited a second time here and break the counts below.
        Reclaim();
        Assert.Equal((1, PackTickets), (bought, TicketsGained));
        Assert.Equal((gold, StartingTickets + PackTickets), (Player.playerGold, Player.playerTicket));
        Assert.Equal(PackYuan, Game.Server.Read(account => account.ThisMonth.Paid));
        // Only the platform stores add to this client-side sum, whereas the server's sum for the
        // month grows on every channel.
        Assert.Equal(ChannelConfig.IsPlatformStore ? PackYuan : 0, Player.mpay);
        Assert.Null(Scene.FindBehaviour<NetWorkTip>());
    }

    [Theory]
    [InlineData(ChannelType.IOS)]
    [InlineData(ChannelType.GooglePlay)]
    [InlineData(ChannelType.AbroadIOS)]
    [InlineData(ChannelType.HW)]
    [InlineData(ChannelType.XM)]
    [InlineData(ChannelType.OPPO)]
    [InlineData(ChannelType.Vivo)]
    public void A_purchase_cut_off_by_an_outage_and_a_restart_is_delivered_later_once(ChannelType channel)
    {
        OpenShop(channel);
        // The three stay broken until the waiting is over, so neither the client's report nor
        // those on the Oppo and Vivo paths can get the payment credited before the restart.
        using (Game.Server.Break(PayPath))
        using (Game.Server.Break("store/oppoPaid"))
        using (Game.Server.Break("store/vivoPaid"))
            Buy(Outcome.Confirm).Wait(AllRetries);
        Assert.Equal((0, 0), (bought, TicketsGained));

        Game.Restart().LogInByChannel();
        AssertDeliveredOnce();
    }

    [Theory]
    [InlineData(ChannelType.GooglePlay)]
    [InlineData(ChannelType.HW)]
    [InlineData(ChannelType.OPPO)]
    [InlineData(ChannelType.Vivo)]
    public void A_purchase_that_the_killed_client_never_heard_of_is_delivered_later_once(ChannelType channel)
    {
        OpenShop(channel);
        // The payment is made but its answer does not arrive, so the client has nothing of its own
        // to resend after the restart. The order must come back from outside it.
        Buy(Outcome.AnswerLost).Tick(5).Restart().LogInByChannel();
        Store.InitShop();
        Game.Tick(5);

        AssertDeliveredOnce();
    }

    [Theory]
    [InlineData(ChannelType.GooglePlay)]
    [InlineData(ChannelType.XM)]
    [InlineData(ChannelType.Vivo)]
    public void A_purchase_whose_confirmation_was_lost_is_not_credited_again(ChannelType channel)
    {
        OpenShop(channel);
        // The server receives the payment but its reply is held back, so the client is restarted
        // without knowing that the tickets were credited.
        using (Game.Server.Hold(PayPath))
            Buy(Outcome.Confirm).WaitUntil(() => Requests(PayPath) > 0);
        // Polls with a zero wait until the requests are done, and fails after ten seconds. Without
        // it the restart could come before the server has booked the payment, and the case under
        // test would not arise.
        Assert.True(SpinWait.SpinUntil(() => WebRequest.WaitForAll(TimeSpan.Zero), TimeSpan.FromSeconds(10)));
        Game.Restart().LogInByChannel();
        // Already credited before anything is claimed; the call below must therefore add nothing.
        Assert.Equal(PackTickets, TicketsGained);

        AssertDeliveredOnce();
    }

    [Theory]
    [InlineData(ChannelType.GooglePlay)]
    [InlineData(ChannelType.HW)]
    [InlineData(ChannelType.XM)]
    [InlineData(ChannelType.OPPO)]
    [InlineData(ChannelType.YYB)]
    public void A_store_that_does_not_hold_the_servers_key_gets_no_payment_through(ChannelType channel)
    {
        // The key has an acceptable length but differs from the server's, so it is the payment
        // that fails and not the setup.
        OpenShop(channel, storeKey: new string('k', StoreKey.ShortestLength));
        Buy(Outcome.Confirm).Wait(AllRetries);
        AcceptAll();

        Assert.Equal((0, 0), (bought, TicketsGained));
        // Shows that the server turned the payment down, so the missing tickets are not merely a
        // payment that did not arrive.
        Assert.Contains(Game.Server.LogLines, line => line.StartsWith("Refused a payment through "));
    }

    // The checkout said "Confirm, and the goods are yours" in a game that had joined a server without its key, and the
    // server then refused the payment.
    [Theory]
    [InlineData(ChannelType.GooglePlay, false)]
    [InlineData(ChannelType.GooglePlay, true)]
    [InlineData(ChannelType.HW, false)]
    [InlineData(ChannelType.HW, true)]
    public void The_checkout_says_beforehand_that_a_server_without_the_stores_key_will_refuse_the_payment(
        ChannelType channel,
        bool holdsTheKey
    )
    {
        // A null leaves the key that OpenShop uses by default, under which the other tests'
        // payments go through.
        OpenShop(channel, storeKey: holdsTheKey ? null : new string('k', StoreKey.ShortestLength));
        Buy().WaitUntil(() => Game.CanClick("SheetConfirm"));

        // Read while the sheet is still open and unanswered, since the notice has to be there
        // before the player pays.
        var said = Scene.FindBehaviour<Content.StoreSheet>()!.Node.Child<Text>("Text")!.Value;
        Assert.Equal(Text(holdsTheKey ? "TEXTCODE_SHEET_BUY_TEXT" : "TEXTCODE_SHEET_BUY_NO_KEY"), said);
    }

    [Fact]
    public void A_vivo_order_with_no_address_for_its_report_is_refused_by_the_store_and_the_next_goes_through()
    {
        OpenShop(ChannelType.Vivo);
        // The real server still creates the order, and only its address is emptied on the way
        // back. The override ends with this purchase, so the next one gets its order unchanged.
        using (Game.Server.Answer("user/payVivoOrder", call => WithoutReportAddress(Game.Server.Real.Answer(call))))
            Buy().Tick(4);
        Assert.False(Game.CanClick("SheetConfirm"));

        Buy().Tick(4).Click("SheetConfirm").WaitUntil(() => bought > 0);
        Reclaim();
        Assert.Equal(PackTickets, TicketsGained);
    }

    private static Reply WithoutReportAddress(Reply reply)
    {
        var order = JsonValue.Parse(reply.Text);
        // Replaces this one value and keeps the content type, so the client parses the reply as it
        // would any other order.
        order["data"]["notifyUrl"] = "";
        return new Reply(order.ToString(), reply.ContentType);
    }

    [Fact]
    public void Tencent_coins_that_an_outage_left_unspent_pay_for_the_next_attempt()
    {
        OpenShop(ChannelType.YYB);
        Buy().Tick(3);
        // The coins are bought from the store, but spending them at the server fails, so they
        // remain with the player.
        using (Game.Server.Break("user/payQQ"))
            Game.Click("SheetConfirm").Tick(5);
        AcceptAll();
        // No sheet is confirmed this time: the coins already there pay, and the host sees a single
        // Pay call for two attempts.
        Buy().WaitUntil(() => bought == 1);

        Assert.Equal(PackTickets, TicketsGained);
        Assert.Single(hostCalls, "Pay 180");
    }

    [Theory]
    [InlineData(ChannelType.HW)]
    [InlineData(ChannelType.OPPO)]
    public void Several_held_orders_are_offered_one_after_the_other(ChannelType channel)
    {
        OpenShop(channel);
        // Both purchases are confirmed by the store while the server cannot take them, which
        // leaves two orders waiting.
        using (Game.Server.Break(PayPath))
        {
            Buy(Outcome.Confirm);
            Buy(Outcome.Confirm);
            AcceptAll();
        }
        Game.Wait(6);
        var delivered = 0;
        // The callback runs once for each order delivered. The count is 1 after the first alert
        // and 2 after the second, so an order is handed over only when its own alert is
        // acknowledged.
        Shop.HandleOder(() => delivered++);

        Acknowledge("你有未完成的订单，请确认领取");
        Assert.Equal(1, delivered);
        Acknowledge("你有未完成的订单，请确认领取").Wait(1);
        Assert.Equal((2, StartingTickets + 2 * PackTickets, null), (delivered, Player.playerTicket, AlertText));
    }

    [Fact]
    public void An_unasked_for_store_purchase_is_saved_under_its_own_id_and_blocks_the_next()
    {
        OpenShop(ChannelType.GooglePlay);
        // An ordinary purchase comes first, so the last product the player asked for is the pack.
        // The id saved below must nevertheless be that of the pass.
        Buy(Outcome.Confirm).WaitUntil(() => bought == 1);
        var (pass, vip) = (Game.Phone.Purchasing.Products[8], Game.Phone.Purchasing.Products[9]);
        using (Game.Server.Break(PayPath))
        {
            // Approves purchases that the game did not start, as when a deferred payment clears
            // later. Both fail to reach the server.
            Game.Phone.Purchasing.ApproveDeferred(pass);
            Game.Phone.Purchasing.ApproveDeferred(vip);
            Acknowledge();
        }
        // Two orders are open, and the saved id is that of the first to arrive.
        Assert.Equal(pass.Id, Store.GetLocalProductId());

        // Refused while an order is open: no sheet appears and the count stays at 1.
        Buy();
        Acknowledge(Text("TEXTCODE_STORE_REORDER")).Tick(3);
        Assert.Equal((1, false, false), (bought, Store.HadOrder(), Game.CanClick("SheetConfirm")));

        Game.Restart().LogInByChannel();
        Store.InitShop();
        Game.Tick(5);
        // Both purchases arrive after the restart, each as what it was, though just one id had
        // been saved.
        Assert.Equal((1, 1), Game.Server.Read(account => (account.Pass.Mcard, account.Payments.Vip)));
    }

    [Fact]
    public void The_store_refuses_until_it_has_started_and_while_it_is_busy()
    {
        // Uses InLobby and not OpenShop, because the store must not have been started yet.
        InLobby();
        List<string> events = [];
        Store.initFailCallback += events.Add;
        Store.initOkCallback += products => events.Add(products[Pack].price);
        Refused(Pack, "TEXTCODE_STORE_NOTINIT");

        Game.Phone.Purchasing.StartFailure = InitializationFailureReason.AppNotKnown;
        Store.InitShop();
        // Asked straight after InitShop, before a frame has passed, so the store is still
        // starting. The failure itself is reported while the alert is handled.
        Refused(Pack, "TEXTCODE_STORE_INTING");
        Game.Phone.Purchasing.StartFailure = null;
        Store.InitShop();
        Game.Tick();
        // Starting a store that already runs reports success again, hence the second price in the
        // list.
        Store.InitShop();
        Assert.Equal([Text("TEXTCODE_STORE_INTFAIL") + " : AppNotKnown", "¥18", "¥18"], events);

        // -1 and Count are the nearest indexes outside the list on either side.
        Refused(-1, "TEXTCODE_STORE_PRAGRAERROER");
        Refused(Game.Phone.Purchasing.Products.Count, "TEXTCODE_STORE_PRAGRAERROER");
        Game.Phone.Script(Outcome.Fail);
        Refused(Pack, "TEXTCODE_STORE_PAYERROR");
        // The answer to this purchase stays out, so the store remains occupied with it and refuses
        // the next.
        Buy(Outcome.AnswerLost);
        Refused(Pack, "TEXTCODE_STORE_PROCESSORDER");

        void Refused(int index, string reason)
        {
            Shop.OnBuyTicket(index, null, null);
            Acknowledge($"{Text("TEXTCODE_STORE_FAILED")}：{Text(reason)}");
        }
    }

    [Theory]
    [InlineData(ChannelType.GooglePlay)]
    [InlineData(ChannelType.OPPO)]
    public void The_pass_the_grades_and_the_card_are_found_by_id(ChannelType channel)
    {
        OpenShop(channel);
        string[] ids =
        [
            ChannelConfig.GetProductId() + "mcard",
            ChannelConfig.GetVipProductId(1),
            ChannelConfig.GetVipProductId(2),
            ChannelConfig.GetTaskSevenId(),
        ];
        foreach (var (count, id) in ids.Index())
        {
            Game.Phone.Script(Outcome.Confirm);
            Shop.BuyById(id, () => bought++, null);
            // Index counts from 0, so the wait ends once this purchase has been added: for the
            // third id, when bought passes 2. Buying them one at a time keeps one from meeting
            // another still in progress.
            Game.WaitUntil(() => bought > count);
        }
        Shop.BuyById("nothing", null, null);
        Acknowledge(Text("TEXTCODE_STORE_GOODERROR"));

        // The two grades were bought in order and leave grade 2, and the total is what the four
        // purchases cost together.
        Assert.Equal(
            (1, 2, true, 60),
            Game.Server.Read(it => (it.Pass.Mcard, it.Payments.Vip, it.Payments.HasNewcomerCard, it.Payments.Total))
        );
    }

    private void OpenShop(ChannelType channel, string? storeKey = null)
    {
        InLobby(channel, storeKey);
        // The other channels get no InitShop here; their shop works once the player is in the
        // lobby.
        if (ChannelConfig.IsPlatformStore)
            Store.InitShop();
        Game.Tick(2);
    }

    /// <summary>
    /// Without an outcome the store's sheet stays open for the test to click; with one, the phone
    /// answers by itself. The game is returned after a single frame, so callers must still wait for
    /// the result.
    /// </summary>
    private TestGame Buy(params ReadOnlySpan<Outcome> outcome)
    {
        Game.Phone.Script(outcome);
        Shop.OnBuyTicket(Pack, () => bought++, () => failed++);
        return Game.Tick();
    }

    private void AcceptAll()
    {
        // Alerts can come up a few frames late or one behind the other, so it lets five frames
        // pass before each look and stops only when none is showing.
        Game.Tick(5);
        while (AlertText is not null)
            Acknowledge().Tick(5);
    }

    private void Reclaim()
    {
        AcceptAll();
        Game.Wait(2);
        Shop.HandleOder(null);
        AcceptAll();
    }

    /// <summary>
    /// First collects what is owed and expects exactly one pack on both sides. Then it restarts and
    /// asks again: an order that had not been closed would show up as more tickets or another
    /// alert.
    /// </summary>
    private void AssertDeliveredOnce()
    {
        Reclaim();
        Assert.Equal((PackTickets, StartingTickets + PackTickets), (TicketsGained, Player.playerTicket));

        Game.Restart().LogInByChannel().Wait(2);
        Store.InitShop();
        Shop.HandleOder(null);
        Game.Wait(1);
        Assert.Equal((PackTickets, null), (TicketsGained, AlertText));
    }
}
