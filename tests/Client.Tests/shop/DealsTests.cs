/*
 * Plays the rebate and discount tabs of the activity window through a test game joined to an
 * in-process server, and compares what the pages show with what the server's account holds. A test
 * sets up the account in Start, opens a tab, and then reaches the page through the static finders,
 * which need the tab to be open. Server state can be changed at two moments: before the tab opens,
 * so the page loads it, or after, so the page holds stale data and the server refuses. Rigged
 * fixes the server's integer draws, which makes the amounts and rates below predictable.
 */
using Korvane.Server;
using Reward = Korvane.Server.Reward;

namespace Korvane.Client.Tests;

public sealed class DealsTests : HomeTest
{
    private const string Roll = "user/rebate";
    private const string Reveal = "user/shopDiscount";

    /// <summary>Draws the value asked for wherever it fits, else the nearest end of the range.</summary>
    private sealed class Rigged(int pick) : Random
    {
        /// <summary>
        /// The upper bound is exclusive, as in Random: a pick of 27 gives 27 from Next(100) but 9
        /// from Next(10). maxValue must be at least 1, because Clamp throws when its upper end lies
        /// below its lower.
        /// </summary>
        public override int Next(int maxValue) => Math.Clamp(pick, 0, maxValue - 1);

        /// <summary>
        /// With a pick of 27, Next(5, 20) gives 19 and Next(30, 40) gives 30. Draws through other
        /// members, such as NextDouble, are not pinned.
        /// </summary>
        public override int Next(int minValue, int maxValue) => Math.Clamp(pick, minValue, maxValue - 1);
    }

    /// <summary>
    /// These finders search the scene again on every read, so a page that was closed and rebuilt is
    /// picked up, while a page kept in a local stays the old instance.
    /// </summary>
    private static ActivityCanvas Window => Scene.FindBehaviour<ActivityCanvas>()!;
    private static Activity_rebate RebatePage => Scene.FindBehaviour<Activity_rebate>()!;
    private static Activity_Discount DiscountPage => Scene.FindBehaviour<Activity_Discount>()!;

    private TestGame OpenTab(int id) => game.OpenActivityTab(id);

    private static string Text(string key) => DictLanguages.GetText(key);

    /// <summary>
    /// Reads the number back from the rollers, with the units at place 0: indexes 7 and 2 give 7 *
    /// 1 + 2 * 10 = 27. Leading zeros add nothing.
    /// </summary>
    private static int Shown(RollNumManager digits) =>
        digits.rollNums.Select((roller, place) => roller.cell.Index * (int)Math.Pow(10, place)).Sum();

    /// <summary>
    /// Amounts are stripped of rich text so that they compare with plain digits. The popup has to
    /// be open already.
    /// </summary>
    private static List<string> PopupAmounts() =>
        [
            .. Scene
                .FindBehaviour<PerGroupRewardCanvas>()!
                .rewardRoot.GetAllInChildren<RewardItemCell>()
                .Select(cell => RichText.Strip(cell.CellCount.Value)),
        ];

    [Fact]
    public void The_rolled_digits_end_on_the_popup_s_amount_the_broadcast_s_top_line_and_the_payback()
    {
        // The account gets exactly the first tier's cost, so the balance is 0 after paying and
        // equals the payback once the roll ends.
        var first = Server.Rebate.Tiers[0];
        Start(account => account.Balances[Reward.Tickets] = first.Condition);
        game.Server.Real.Exclusive(() =>
        {
            // More than the broadcast has lines: the oldest are left out. The top tier pays back up to 1,800.
            for (var i = 0; i < 10; i++)
                game.Server.Real.Get<Server.Rebate>().Note(new RebateEntry($"Bob{i}", i * 200));
        });
        // Set before the button is pressed, since the server draws during the roll. The 27s below
        // hold only while 27 lies inside the range drawn from; otherwise Rigged returns the
        // nearest end.
        game.Server.Real.Random = new Rigged(27);
        OpenTab(ActivityList.RebateId);
        var page = RebatePage;
        Assert.Equal(
            ($"{first.Condition}", $"{first.Min}", $"{first.Max}"),
            (page.CoastCountText.Value, page.MinCountText.Value, page.MaxCountText.Value)
        );
        game.Wait(2.5f);
        var lines = page.Broadcast.BroadcastList;
        // Ten entries were noted and eight lines exist, so Bob9 down to Bob2 remain, newest first.
        // An unfilled line yields null here and fails the comparison instead of throwing.
        Assert.Equal(
            Enumerable.Range(2, 8).Reverse().Select(i => $"Bob{i}"),
            lines.Select(line => line.BroadcastInfo?.name)
        );
        Assert.All(lines, line => Assert.Equal(Vec3.One, line.Node.LocalScale));

        // Exactly the tier's cost is enough.
        game.Click(page.StartBtnl.Node).Wait(0.5f);
        // The cost has left the client's balance while the digits still roll; the payback must not
        // show until the popup is up.
        Assert.Equal(0, Player.playerTicket);
        Assert.True(Window.mask.ActiveSelf);
        Assert.False(game.CanClick(page.StartBtnl.Node));
        // What comes in while the digits roll waits for the next fetch after the roll.
        game.Server.Real.Exclusive(() => game.Server.Real.Get<Server.Rebate>().Note(new RebateEntry("Eve", 5)));
        game.WaitFor<PerGroupRewardCanvas>(15).Tick(2);

        Assert.Equal(27, Shown(page.numManager));
        // A resting height of 0 shows that the roller stopped squarely on its digit and not
        // between two.
        Assert.All(page.numManager.rollNums, roller => Assert.Equal(0, roller.cell.Node.LocalPosition.Y));
        // The index and the picture are separate state: a right index could still carry another
        // digit's sprite, which the sum in Shown would not notice.
        Assert.All(
            page.numManager.rollNums,
            roller => Assert.Same(page.numManager.Num[roller.cell.Index], roller.cell.text.Sprite)
        );
        Assert.Equal(["27"], PopupAmounts());
        var (top, next) = (lines[0], lines[1]);
        // The player's own entry goes on top without a fetch and pushes Bob2 off the end, which
        // leaves Bob3 last.
        Assert.Equal(new(Player.playerName, "27"), top.BroadcastInfo);
        Assert.Equal(ColorHelper.GetColor(ColorHelper.Yellow), top.UName.Color);
        Assert.Equal(new("Bob9", "1,800"), next.BroadcastInfo);
        Assert.Equal(ColorHelper.GetColor(ColorHelper.Light), next.UName.Color);
        Assert.Equal("Bob3", lines[^1].BroadcastInfo?.name);
        // Cost paid and 27 paid back, 0 + 27, must agree on the client and on the server.
        Assert.Equal((27, 27), (Player.playerTicket, game.Server.Read(account => account.Balance(Reward.Tickets))));
        Assert.False(Window.mask.ActiveSelf);
        // The level indexes the next tier to roll, so after one roll the page already asks the
        // second tier's cost.
        Assert.Equal((1, $"{Server.Rebate.Tiers[1].Condition}"), (Player.ActivityRebateLv, page.CoastCountText.Value));

        // Closing the popup and waiting this long spans the next broadcast fetch. Eve was noted
        // after the server had taken the roll, so she is newer than the player and comes out
        // above.
        game.Click(Scene.FindBehaviour<PerGroupRewardCanvas>()!.button.Node).Wait(4.5f);
        Assert.Equal(
            [new("Eve", "5"), new(Player.playerName, "27"), new("Bob9", "1,800")],
            lines.Take(3).Select(line => line.BroadcastInfo)
        );
        Assert.True(page.StartBtnl.Interactable);
    }

    [Fact]
    public void A_second_number_given_while_rolling_reaches_the_digits_not_yet_stopped_and_its_callback_runs()
    {
        Start();
        OpenTab(ActivityList.RebateId);
        var digits = RebatePage.numManager;
        var told = new List<string>();
        digits.ShowAnimation(305, () => told.Add("first"));
        // Long enough for the units roller to stop but not the tens, which the expected 4325
        // depends on.
        game.Wait(1.2f);
        digits.ShowAnimation(4321, () => told.Add("second"));
        game.Wait(7);

        // The second call replaces the first callback, so the first one is dropped and not run
        // late.
        Assert.Equal(["second"], told);
        // The units had stopped on the 5 of 305, while tens, hundreds and thousands took 2, 3 and
        // 4 from 4321, which makes 4325.
        Assert.Equal(4325, Shown(digits));
        Assert.False(digits.IsShowing);
    }

    [Fact]
    public void Too_few_tickets_ask_to_recharge_and_send_nothing()
    {
        // One ticket short is the nearest case to the exact cost that the first test shows to be
        // enough.
        Start(account => account.Balances[Reward.Tickets] = Server.Rebate.Tiers[0].Condition - 1);
        OpenTab(ActivityList.RebateId);

        game.Click(RebatePage.StartBtnl.Node).WaitFor<ConfirnAlert>();
        Assert.Equal(
            ("Not enough tickets", "Top up now?"),
            (game.TextOf("ConfirmAlert/Title"), game.TextOf("ConfirmAlert/Message"))
        );
        game.Click("ConfirmAlert/OK").Wait(1);

        // The client's own check stops the roll, so the server sees no request.
        Assert.Empty(game.Server.CallsTo(Roll));
        Assert.NotNull(Registry.windowComponent.Get(UIEnum.RechargeCanvas));
    }

    [Fact]
    public void A_refused_roll_shows_the_server_s_text_and_leaves_the_button_usable_and_the_broadcast_running()
    {
        Start(account => account.Balances[Reward.Tickets] = 100);
        OpenTab(ActivityList.RebateId);
        // Edited after the tab opened, so the page still offers the first tier and sends the roll,
        // which the server then refuses.
        game.Server.Edit(account => account.Activities.RebateLevel = Server.Rebate.Tiers.Length);

        game.Click(RebatePage.StartBtnl.Node).WaitFor<Alert>();
        Assert.True(game.Shows("You have made every roll of the rebate."));
        DismissAlert();

        // A refusal must leave no cost deducted on the client, and the states that a roll sets,
        // mask, button and stopped broadcast, must be undone.
        Assert.Equal(100, Player.playerTicket);
        Assert.True(RebatePage.StartBtnl.Interactable);
        Assert.False(RebatePage.Broadcast.isStoping);
        Assert.False(Window.mask.ActiveSelf);
    }

    [Fact]
    public void A_finished_ladder_shows_the_finished_panel_with_the_last_tier_s_figures_and_a_countdown()
    {
        // A level equal to the number of tiers is one past the last index, so the page has to fall
        // back to the last tier for its figures.
        Start(account => account.Activities.RebateLevel = Server.Rebate.Tiers.Length);
        OpenTab(ActivityList.RebateId);
        var (page, last) = (RebatePage, Server.Rebate.Tiers[^1]);

        // These panels are shown and hidden by scale, not by being active, so ActiveSelf would
        // tell nothing here.
        Assert.Equal((Vec3.One, Vec3.Zero), (page.FinishedPanel.LocalScale, page.ControlPanel.LocalScale));
        Assert.Equal(
            (AmountText.Of(last.Condition), AmountText.Of(last.Max)),
            (page.CoastCountText.Value, page.MaxCountText.Value)
        );
        Assert.False(page.StartBtnl.Interactable);
        Assert.Matches("^6d \\d\\d:\\d\\d:\\d\\d$", page.ActivityTimeText.Value);
    }

    [Fact]
    public void The_discount_that_the_page_reveals_is_the_price_that_the_purchase_charges()
    {
        Start(account => account.Balances[Reward.Tickets] = 1000);
        // IndexOf needs 0.85f to match an entry of Rates exactly. A miss would give -1, which
        // Rigged clamps to 0, and the first rate would be drawn instead.
        game.Server.Real.Random = new Rigged(Array.IndexOf(ShopDiscounts.Rates, 0.85f));
        // The game's days, eight hours ahead of this player's.
        game.Server.Real.Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("Days", TimeSpan.FromHours(8), "Days", "Days");
        OpenTab(ActivityList.DiscountsId);
        var page = DiscountPage;
        var tab = Window.labelList.Find(label => label.Id == ActivityList.DiscountsId)!;
        Assert.True(tab.redTip.ActiveSelf);
        // The effect is the gift before the reveal and the root holds the offer after it; exactly
        // one of the two is active at either stage.
        Assert.True((page.effect.ActiveSelf, page.root.ActiveSelf) == (true, false));
        // Before the reveal the page speaks of no units below, and its time left has a label.
        Assert.Equal((true, false), (ShowsText("TEXTCODE_DISCOUNT_DESC"), ShowsText("TEXTCODE_DISCOUNT_OFFER_DESC")));
        Assert.Equal(Text("TEXTCODE_ACTIVITYREBATETIME"), game.TextOf("time1Row/Label"));
        // It ends with the rebate, at the end of the server's day, whatever the player's zone.
        var rebate = Window.jsonlist.Find(json => json["id"].AsInt == ActivityList.RebateId)!;
        Assert.Equal(Utils.Timestamp2DateTime(rebate["endTime"].AsLong), page.activeEndTime);

        // The rate stays hidden in the gift until the moment of the reveal, when the sound plays.
        game.Click(page.openAward.Node)
            .WaitUntil(() => page.animator.IsIn(Activity_Discount.RevealState), 5, "the reveal");
        // The delay is counted from entering the reveal state. The checks fall 0.15 before it and,
        // after 0.3 more, about 0.15 past it, so a change of timing by more than that fails.
        game.Wait(Activity_Discount.RevealDelay - 0.15f);
        Assert.False(TestGame.IsOnShow(page.luckText.Node));
        Assert.True(TestGame.IsOnShow(page.effect));
        game.Wait(0.3f);
        Assert.True(TestGame.IsOnShow(page.luckText.Node));
        Assert.Equal("15% off", page.luckText.Value);
        // The rate alone named nothing that it applied to.
        var names = game
            .Server.Read(account => account.Discount!.Monsters.ToList())
            .Select(Activity_DiscountMonster.NameOf);
        Assert.True(TestGame.IsOnShow(page.luckUnits.Node));
        Assert.All(names, name => Assert.Contains(name, TestGame.Read(page.luckUnits.Value)));
        Assert.Empty(game.UnreadableLabels());
        game.Wait(3);
        // Once the animation has played out the page swaps the gift for the offer and switches the
        // animator off.
        Assert.Equal((false, true, false), (page.effect.ActiveSelf, page.root.ActiveSelf, page.animator.Enabled));
        Assert.Equal("15% off", page.discount.Value);
        Assert.Equal((false, true), (ShowsText("TEXTCODE_DISCOUNT_DESC"), ShowsText("TEXTCODE_DISCOUNT_OFFER_DESC")));
        Assert.Equal(Text("TEXTCODE_ACTIVITYREBATETIME"), game.TextOf("timeRow/Label"));
        Assert.NotNull(Player.discount);
        Assert.False(tab.redTip.ActiveSelf);
        var offered = game.Server.Read(account => account.Discount!.Monsters.ToList());
        // Compares ids in order, so the cells must follow the server's list as well as contain it.
        // Spare cells are inactive and skipped.
        Assert.Equal(offered, page.discountMons.Where(cell => cell.Node.ActiveSelf).Select(cell => cell.monsterId));

        // Owned units have no price to buy at, so the purchase takes the first cell that the
        // player does not own.
        var cell = page.discountMons.First(cell => !Player.HasOwnerRoleOrMonster(cell.monsterId));
        var price = int.Parse(cell.discountshopTicketText.Value);
        // The cast truncates: a price of 35 gives 29.75 and so 29, not 30. Page, dialog and charge
        // must share that rule, or the balance ends one ticket off.
        Assert.Equal((int)(DicMonsterShop.GetInfo(cell.monsterId)!.ticket * 0.85f), price);
        // Choosing a cell comes first, because the page's buy button acts on the selected cell.
        game.Click(cell.buy.Node).Tick(2);
        Assert.True(cell.select.ActiveSelf);
        game.Click(page.buy.Node).Wait(1);
        var dialog = game.Find(UIEnum.MonsterRechargeCanvas).Require<MonsterRechargeParts>();
        Assert.Equal($"{price}", dialog.discount.ticketCount.Value);
        game.Click("TicketBuyBtn").Wait(2);

        Assert.Equal(1000 - price, game.Server.Read(account => account.Balance(Reward.Tickets)));
        Assert.Equal(1000 - price, Player.playerTicket);
        // The same cell object turns to owned without the tab being reopened.
        Assert.True((cell.owner.Node.ActiveSelf, cell.discountArea.ActiveSelf) == (true, false));
        Assert.Equal(Text("TEXTCODE_HAD"), cell.owner.Value);
        Assert.False(page.buy.Node.ActiveSelf);
    }

    private bool ShowsText(string code) => game.Shows(Text(code));

    [Fact]
    public void A_refused_reveal_alerts_the_server_s_text_and_re_reads_and_plays_nothing()
    {
        Start();
        OpenTab(ActivityList.DiscountsId);
        // The offer appears on the server behind the open page's back, so the page still shows the
        // gift and its request is refused.
        game.Server.Edit(account => account.Discount = new UnitDiscount(0.8f, [1, 2, 3]));
        // Counted after the tab has opened, so the reads of start-up are in the baseline and any
        // later one would show.
        var reads = game.Server.CallsTo("user/all").Count;

        game.Click(DiscountPage.openAward.Node).WaitFor<Alert>();
        Assert.True(game.Shows("You have revealed your discount already."));
        // The extra wait gives a wrongly started reveal or re-read time to appear before the
        // checks.
        DismissAlert().Wait(2);

        var page = DiscountPage;
        Assert.Equal(reads, game.Server.CallsTo("user/all").Count);
        Assert.Null(Player.discount);
        Assert.False(page.animator.IsIn(Activity_Discount.RevealState));
        Assert.Equal((true, false), (page.effect.ActiveSelf, page.root.ActiveSelf));
        Assert.True(page.openAward.Interactable);
    }

    [Fact]
    public void A_revealed_offer_shows_at_once_with_owned_units_marked_and_spare_cells_hidden()
    {
        Start(account =>
        {
            account.Discount = new UnitDiscount(0.7f, [1, 2, 3]);
            account.Unit(2).IsOwned = true;
        });
        OpenTab(ActivityList.DiscountsId);
        var page = DiscountPage;

        Assert.Equal((false, true), (page.effect.ActiveSelf, page.root.ActiveSelf));
        Assert.Equal("30% off", page.discount.Value);
        // Three units are offered and the page has four cells, so the last is hidden.
        Assert.Equal([true, true, true, false], page.discountMons.Select(cell => cell.Node.ActiveSelf));
        var (sold, owned) = (page.discountMons[0], page.discountMons[1]);
        var ticket = DicMonsterShop.GetInfo(1)!.ticket;
        Assert.Equal(
            ($"{ticket}", $"{(int)(ticket * 0.7f)}"),
            (sold.shopTicketText.Value, sold.discountshopTicketText.Value)
        );
        Assert.Equal((false, Text("TEXTCODE_HAD")), (owned.discountArea.ActiveSelf, owned.owner.Value));
        // Pressing an owned unit must not bring up the buy button; pressing one for sale right
        // after must, with the selection on that cell alone.
        game.Click(owned.buy.Node).Tick(2);
        Assert.False(page.buy.Node.ActiveSelf);
        game.Click(sold.buy.Node).Tick(2);
        Assert.True(page.buy.Node.ActiveSelf);
        Assert.Equal([true, false, false], page.discountMons.Take(3).Select(cell => cell.select.ActiveSelf));
    }
}
