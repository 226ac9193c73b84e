/*
 * Tests the lucky draw and its heart shop in the simulated game, from the look of the purses and
 * goods to the price and result of a spin. OpenDraw starts an account with a chosen number of
 * tickets and opens the page; Rig, called after it, replaces the server's random source so that
 * the next draws land on known slots. A draw takes its price from the client's balance at once,
 * then spins, and ends in a reward popup. Panel gives the tests the state of the buttons and of
 * the mark that runs over the slots.
 */
using Korvane.Server;
using Reward = Korvane.Server.Reward;

namespace Korvane.Client.Tests;

public sealed class LuckyDrawTests : HomeTest
{
    private const string Draw = "user/luckyDraw";
    private const int HeroGood = 1;

    private ShopActivityPanel Panel => Scene.FindBehaviour<ShopActivityPanel>()!;

    /// <summary>Lands the stand-in's draws on the slots named, in turn.</summary>
    private sealed class Rigged(IReadOnlyList<LuckyDrawRow> slots, params int[] wanted) : Random
    {
        /// <summary>
        /// Holds one slot for each draw to come. A draw beyond the last makes Dequeue throw, so a
        /// test has to rig as many slots as it draws.
        /// </summary>
        private readonly Queue<int> queue = new(wanted);

        /// <summary>
        /// Returns the summed WinRate of the rows before the wanted slot, which is the lowest roll
        /// that falls to it when rows are picked by running total. With rates of 10, 20 and 30, the
        /// third row gets 30. The maxValue passed in is ignored, and a slot missing from the table
        /// would give the sum of the whole table.
        /// </summary>
        public override int Next(int maxValue)
        {
            var slot = queue.Dequeue();
            return slots.TakeWhile(row => row.Id != slot).Sum(row => row.WinRate);
        }
    }

    /// <summary>
    /// Works on the running server, so it has to follow the start of the game. The slots serve the
    /// next draws in the order given.
    /// </summary>
    private void Rig(params int[] slots) =>
        game.Server.Real.Random = new Rigged(game.Server.Real.Tables.LuckyDraw, slots);

    [Fact]
    public void Every_purse_names_its_pieces_at_one_size()
    {
        OpenDraw(tickets: 0);
        foreach (var purse in new[] { "Heart", "MonsterP", "SkinP", "Lottery" })
        {
            // The size drawn must equal the size laid out, so a name shrunk to fit would fail. The
            // purse stands in the tuple so that a failure says which one.
            var name = game.Find($"{purse}/Name").Require<Text>();
            Assert.Equal((purse, name.FontSize), (purse, name.Layout.FontSize));
        }
    }

    // The red draw tickets went unnamed: missing from the draw's purses, a bare figure on the prices that they pay.
    [Fact]
    public void Draw_tickets_are_named_in_their_purse_and_on_the_prices_that_they_pay()
    {
        // Six tickets pay for five draws and leave one, so the purse can be checked both before
        // and after.
        Start(account => account.Balances[Reward.Lottery] = 6);
        game.Click("Lucky").Tick(2);
        Assert.Equal(("Draw tickets", "6"), (game.TextOf("Lottery/Name"), game.TextOf("Lottery/Count")));
        Assert.True(game.IsOnShow("luckyFiveBtn/Prices/lottery"));
        // The unit follows the number: "tickets" for five, "ticket" for one.
        Assert.Equal("5 draw tickets", game.TextOf("luckyFiveBtn/Prices/lottery/Count"));
        Assert.Equal("1 draw ticket", game.TextOf("luckFreeBtn/Prices/lottery/Count"));

        game.Click("luckyFiveBtn").WaitFor<PerGroupRewardCanvas>();
        Assert.Equal("1", game.TextOf("Lottery/Count"));
    }

    [Fact]
    public void The_jackpot_tag_leaves_its_prize_in_sight()
    {
        OpenDraw(tickets: 0);
        var (tag, prize) = (game.Find("Slot0/Jackpot"), game.Find("Slot0/content"));

        // Both must be on show first, as a hidden tag would cover nothing and prove nothing.
        Assert.True(TestGame.IsOnShow(tag) && TestGame.IsOnShow(prize));
        Assert.True(TestGame.ScreenBox(tag).Intersect(TestGame.ScreenBox(prize)).IsEmpty);
    }

    // The frames' row stood cut at the list's foot, its names out of sight, and the price stood over the card's foot.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_good_of_the_lucky_shop_shows_whole_with_its_name_and_price(int width, int height)
    {
        // Sized before the page opens, so that the shop is laid out for this screen.
        using var sized = HudStaging.Sized(width, height);
        OpenDraw(tickets: 0);
        game.Click("luckyShopBtn").Tick(2);

        var view = TestGame.ScreenBox(game.Find("VerticalScroll_Grid"));
        var goods = Scene.FindBehaviours<LuckyActivityItem>().Where(cell => cell.Node.IsActive).ToList();
        // The loop below can only judge cells that exist, so their number is first held against
        // the goods of the shop.
        Assert.Equal(LuckyActivityShop.Goods().Count, goods.Count);
        foreach (var cell in goods)
        {
            var card = TestGame.ScreenBox(cell.Node);
            foreach (var part in (SceneObject[])[cell.shopPicBtn!.Node, cell.shopName.Node, cell.buy.Node])
            {
                var box = TestGame.ScreenBox(part);
                // A box equals its intersection with the view only when it lies wholly inside; a
                // part cut by even one edge fails. The next line asks the same of the good's own
                // card.
                Assert.True(box.Intersect(view) == box, $"{part.Path}: {box} out of {view}");
                Assert.True(box.Intersect(card) == box, $"{part.Path}: {box} out of its card {card}");
            }
        }
        // The hint strip under the draw gives way to the shop, and is back once it closes.
        var hint = Scene.FindBehaviour<ShopActivityPanel>()!.Node.Parent!.Find("LuckyInfo")!;
        Assert.False(TestGame.IsOnShow(hint));
        game.Click("LuckyShop/CloseBtn").Tick();
        Assert.True(TestGame.IsOnShow(hint));
    }

    private void OpenDraw(int tickets)
    {
        // The draw tickets are set to zero as well, so that the price falls on the ordinary
        // tickets. With draw tickets in hand the buttons show a price in those instead.
        Start(account => (account.Balances[Reward.Tickets], account.Balances[Reward.Lottery]) = (tickets, 0));
        game.Click("Lucky").Tick(2);
    }

    [Fact]
    public void Five_draws_stop_where_the_server_drew_cost_less_first_and_a_heart_buys_the_hero()
    {
        OpenDraw(tickets: 1000);
        Assert.True(game.IsOnShow("LuckyDraw"));
        int[] first = [3, 0, 7, 2, 5];
        // Ten slots for two rounds of five: the first round is spread over the board and includes
        // the jackpot's slot 0, the second stays on slot 1.
        Rig([.. first, 1, 1, 1, 1, 1]);

        game.Click("luckyFiveBtn");
        // The day's first five cost 150, and 1000 - 150 = 850 shows right after the click, before
        // the spin has ended.
        Assert.Equal(850, Player.playerTicket);
        Assert.True(Panel.IsDrawing);
        Assert.False(Panel.luckyOnceBtn.Interactable);
        var stops = new List<string>();
        // Notes the slot under the mark whenever it changes, until the popup opens. Frames on the
        // same slot are noted once, and the slots passed on the way are noted too.
        game.WaitUntil(() =>
        {
            if (
                Panel.luckyMark.ActiveSelf
                && Panel.luckyMark.Parent?.Name is { } at
                && (stops.Count == 0 || stops[^1] != at)
            )
                stops.Add(at);
            return Scene.FindBehaviour<PerGroupRewardCanvas>() is not null;
        });
        // Holds when the mark was seen on each of the five drawn slots; the others that it crossed
        // are left out of the comparison.
        Assert.Equal(
            ["Slot3", "Slot0", "Slot7", "Slot2", "Slot5"],
            first.Select(s => $"Slot{s}").Where(stops.Contains)
        );
        var rows = first.Select(DictLuckyDraw.Require).ToList();
        // Tickets among the prizes come back on top of the 850, so their sum is taken from the
        // table's rows.
        Assert.Equal(850 + rows.Where(r => r.type == RewardKind.Tickets).Sum(r => r.count), Player.playerTicket);
        Assert.Equal(1, Player.heart);
        // The counter fits the draws made since slot 0: after 3 and 0 came 7, 2 and 5, which makes
        // three. Five more draws on slot 1 take it to 8 below.
        Assert.Equal((3, "3"), (Player.LuckyDraw, Panel.value.Value));
        Assert.False(Panel.IsDrawing);
        game.Click("Collect").WaitUntilGone<PerGroupRewardCanvas>();

        // Read after the first prizes are in, so that the next difference is the later price of
        // 270 alone.
        var before = Player.playerTicket;
        game.Click("luckyFiveBtn");
        Assert.Equal(before - 270, Player.playerTicket);
        game.WaitFor<PerGroupRewardCanvas>().Click("Collect").WaitUntilGone<PerGroupRewardCanvas>();
        Assert.Equal(8, Player.LuckyDraw);

        game.Click("luckyShopBtn").Tick(2);
        var hero = Scene.FindBehaviours<LuckyActivityItem>().Single(cell => cell.shopInfo?.id == HeroGood);
        Assert.True(hero.NewTip.ActiveSelf);
        game.Click(hero.buy.Node).WaitFor<ConfirnAlert>().Click("OK").Wait(1);
        Assert.True(Player.HasOwnerRoleOrMonster(HeroIds.Hadrik));
        Assert.Equal(0, Player.heart);
        // The shop and the draw behind it each show the hearts, and both have to follow the
        // purchase down to 0.
        Assert.Equal(("0", "0"), (Scene.FindBehaviour<LuckyActivityShop>()!.heartText.Value, Panel.heartText.Value));
        Assert.True(hero.own.ActiveSelf);
        Assert.False(hero.buy.Interactable);
    }

    [Fact]
    public void A_good_s_picture_opens_its_detail_page_over_the_shop_which_stays_as_it_was()
    {
        OpenDraw(tickets: 0);
        game.Click("luckyShopBtn").Tick(2);
        var hero = Scene.FindBehaviours<LuckyActivityItem>().Single(cell => cell.shopInfo?.id == HeroGood);
        game.Click(hero.shopPicBtn!.Node).Wait(1);
        // The detail page lies over the shop without hiding it, which is why going back finds the
        // lucky shop still open.
        Assert.False(Registry.windowComponent.Get(UIEnum.ShopCanvas)!.isHide);
        Assert.False(Registry.windowComponent.Get(UIEnum.RoleDetailCanvas)!.isHide);
        Assert.Equal(HeroIds.Hadrik, Showcase.detaiMonsterID);

        game.Click("BackBtn").Wait(1);
        Assert.True(game.IsOnShow("LuckyShop"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_refused_or_failed_draw_spins_nothing_and_its_price_stays_off_until_the_next_full_read(bool refused)
    {
        OpenDraw(tickets: 200);
        // Refuse has the server answer with a message, Break makes the call fail. Either way, only
        // calls made within this block are affected.
        using (refused ? game.Server.Refuse(Draw, text: "No.") : game.Server.Break(Draw))
        {
            game.Click("luckyFiveBtn");
            // 200 - 150 = 50: the price is off before the server has answered.
            Assert.Equal(50, Player.playerTicket);
            game.WaitFor<Alert>();
            Assert.False(Panel.luckyMark.ActiveSelf);
            DismissAlert();
        }
        // The alert does not give the price back on the client, although the server still holds
        // 200, as read below. Only the reload brings the two together again.
        Assert.Equal(50, Player.playerTicket);
        Assert.False(Panel.IsDrawing);
        Assert.True(Panel.luckyOnceBtn.Interactable && Panel.luckyFiveBtn.Interactable);
        Assert.Equal(200, game.Server.Read(account => account.Balance(Reward.Tickets)));
        Reload().WaitUntil(() => Player.playerTicket == 200, 5, "the full read");
    }

    [Fact]
    public void The_free_draw_holds_both_buttons_until_its_spin_ends_and_then_gives_way_to_the_paid_one()
    {
        OpenDraw(tickets: 1000);
        // One slot is enough, because the test makes a single draw.
        Rig(4);
        Assert.True(game.IsOnShow("luckFreeBtn"));
        // The video's draw is the day's first, so it says what a single draw costs after it.
        Assert.Equal("First one free, then 60", Said("luckFreeBtn/Prices/coin"));
        // The day's first price reads after the words that name it.
        Assert.True(game.IsOnShow("luckyFiveBtn/Prices/disCount"));
        Assert.Equal("First today 150 , then 270", Said("luckyFiveBtn/Prices/disCount"));
        // No gap before the comma: it belongs to the price before it.
        var (price, then) = (
            TestGame.ScreenBox(game.Find("luckyFiveBtn/Prices/disCount/FirstPrice/Today")),
            TestGame.ScreenBox(game.Find("luckyFiveBtn/Prices/disCount/FirstPrice/Then"))
        );
        // The right edge of the price and the left edge of the words after it may differ by at
        // most one pixel.
        Assert.Equal(price.Max.X, then.X, 1f);
        // Waits for the mark to appear, so that the buttons are examined during the spin and not
        // before it.
        game.Click("luckFreeBtn").WaitUntil(() => Panel.luckyMark.ActiveSelf);
        Assert.True(Panel.IsDrawing);
        Assert.False(Panel.luckyOnceBtn.Interactable || Panel.luckyFiveBtn.Interactable);
        game.WaitFor<PerGroupRewardCanvas>().Click("Collect").WaitUntilGone<PerGroupRewardCanvas>();
        Assert.False(Panel.IsDrawing);
        // The balance is untouched: the draw was free, and the prize of slot 4 is not paid in
        // tickets.
        Assert.Equal(1000, Player.playerTicket);
        Assert.True(game.IsOnShow("luckyOnceBtn"));
        Assert.False(game.IsOnShow("luckFreeBtn"));
        Assert.Equal(
            (true, false),
            (game.IsOnShow("luckyOnceBtn/Prices/coin"), game.IsOnShow("luckyOnceBtn/Prices/disCount"))
        );
        // The free draw is sent as n = 0, and it is the only call made.
        Assert.Equal(["0"], game.Server.CallsTo(Draw).Select(call => call.Fields["n"]));

        // Joins the texts under a node with spaces, which is why the expected words above read
        // "150 , then" although the screen shows no gap there.
        string Said(string path) =>
            string.Join(" ", game.Find(path).GetAllInChildren<Text>().Select(text => text.Value));
    }

    [Fact]
    public void Too_few_tickets_ask_to_top_up_and_send_nothing()
    {
        // One ticket below the 150 of the day's first five draws, the nearest balance that must be
        // turned away.
        OpenDraw(tickets: 149);
        game.Click("luckyFiveBtn").WaitFor<ConfirnAlert>();
        Assert.Empty(game.Server.CallsTo(Draw));
        Assert.Equal(149, Player.playerTicket);
    }
}
