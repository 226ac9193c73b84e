/*
 * Drives the lobby's shop window through a simulated game and checks what its cells, tabs and red
 * dots show and which calls reach the server. A test that needs a special account or language
 * calls Start first, then OpenShop; the others open the shop at once. Clicks name scene nodes, and
 * Tick or Wait lets the window catch up before anything is read. Goods and Skins read the cells
 * afresh at each use, while Cell scrolls the unit list to one id first. Server replies can be
 * refused, answered or held back, so that a test can look at the window while a call is still
 * under way.
 */
using Korvane.Server;
using static Korvane.LobbyServices;
using Reward = Korvane.Server.Reward;

namespace Korvane.Client.Tests;

public sealed class ShopWindowTests : HomeTest
{
    private const string BuyMonster = "user/buyMonster";

    // A row sold for pieces, one that is not on sale, and one that is sold for tickets alone.
    private const int ByPieces = 17;
    private const int NotOnSale = HeroIds.Hadrik;
    private const int TicketsOnly = HeroIds.Wrenlow;

    /// <summary>
    /// Its card must carry both prices, 888 before the discount and 711 after it.
    /// </summary>
    private const int PromotedSkin = 1007;
    /// <summary>
    /// Its card shows where the skin comes from in place of a price.
    /// </summary>
    private const int DrawSkin = 1005;
    private const float ScrollSpeed = 2000;

    /// <summary>
    /// The order is a rule: CurrentTab returns an index into this array, which is compared with
    /// ShopCanvas.SkinTab and ShopCanvas.LuckyTab. The words are also the names of the toggle
    /// nodes, so they serve for clicks and for IsLit and IsRed.
    /// </summary>
    private static readonly string[] tabs = ["Monster", "Skin", "Activity"];

    private bool IsLit(string toggle) => game.Find(toggle).Child("Light").ActiveSelf;

    /// <summary>
    /// Works for any node with a redTip child, so the home screen's ShopBtn is read through it as
    /// well.
    /// </summary>
    private bool IsRed(string tab) => game.Find(tab).Child("redTip").ActiveSelf;

    /// <summary>
    /// Gives the first lit tab, or -1 when none is lit. It does not notice a second lit tab.
    /// </summary>
    private int CurrentTab => Array.FindIndex(tabs, IsLit);

    /// <summary>
    /// A new list at each use, holding only the cells that the scroll view has now, which may be
    /// fewer than the shop's rows. Keep ids rather than cells when comparing before and after a
    /// change.
    /// </summary>
    private List<ShopGood> Goods =>
        [
            .. game.Find("MonterPanel/VerticalScroll_Grid/Viewport/Content")
                .Children.Select(cell => cell.Require<ShopGood>()),
        ];

    private List<SkinGoodsCell> Skins =>
        [
            .. game.Find("SkinPanel/VerticalScroll_Grid/Viewport/Content")
                .Children.Select(cell => cell.Require<SkinGoodsCell>()),
        ];

    private TestGame OpenShop() => game.Click("ShopBtnIcon").Tick(2);

    // With the unit's name after the skin's, the Chinese cards broke inside the skin's name: "深海潜" over "钟（哈德里克）".
    [Fact]
    public void A_chinese_skin_card_breaks_its_name_only_before_the_unit_s()
    {
        Start(options: new() { Language = Languages.CN });
        OpenShop().Click("Skin").Wait(1);
        Assert.NotEmpty(Skins);

        foreach (var cell in Skins)
        {
            // Glyphs with the same LineTop form one drawn row. Joiners are left out because they
            // are not part of the name and would spoil the comparison, and GroupBy keeps the order
            // of first appearance, so rows[0] is the row where the text begins.
            var rows = cell
                .nameText.Layout.Glyphs.ToArray()
                .Where(glyph => !LineBreaks.IsJoiner(glyph.Rune))
                .GroupBy(glyph => glyph.LineTop, (_, row) => string.Concat(row.Select(glyph => glyph.Rune)))
                .ToList();
            var name = DictLanguages.GetText(DictSkin.Require(cell.skinId).codeTextName);
            // A card that fits on one row passes as it is. Otherwise the first row must be exactly
            // the skin's name, so a break inside the name fails, and so does a piece of the unit's
            // name pulled up beside it.
            Assert.True(rows.Count == 1 || rows[0] == name, string.Join(" / ", rows));
        }
    }

    [Fact]
    public void The_units_come_free_then_unowned_then_owned_and_the_filters_narrow_them()
    {
        OpenShop();
        var order = Players.SortList([.. DicMonsterShop.GetAllShop().Select(row => row.id)]);
        // Only as many ids are compared as there are cells, since the list need not hold a cell
        // for every row.
        Assert.Equal(order.Take(Goods.Count), Goods.Select(cell => cell.monsterId));
        // The expected order comes from the game's own SortList, so these two lines check the sort
        // itself. The last id must be unlocked, and one shortly after the free units must not be:
        // with 4 free units, index 6 is the third after them.
        Assert.True(Players.IsRoleOrMonsterUnlock(order[^1]));
        Assert.False(Players.IsRoleOrMonsterUnlock(order[Player.freeMonsters.Count + 2]));
        // A bare "Free" above the price of owning the unit read as its price.
        var free = Goods.First(cell => Player.freeMonsters.Contains(cell.monsterId));
        Assert.True(TestGame.IsOnShow(free.freeMark));
        Assert.Equal("Play free this week", free.freeMark.GetInChildren<Text>()!.Value);

        game.Click("Master").Tick(2);
        Assert.All(Goods, cell => Assert.Equal((int)MonsterType.Master, DictHero.Require(cell.monsterId).unitType));
        Assert.True(IsLit("Master"));
        Assert.False(IsLit("AllMonster"));

        // The switch for units not owned works on top of the kind chosen before it, so Master has
        // to stay lit.
        game.Click("Btn").Tick(2);
        // The tip is judged by its scale, full size meaning shown, and not by an active flag.
        Assert.Equal(Vec3.One, game.Find("MonterPanel/NotOwnedArea/HaveTip").LocalScale);
        Assert.All(Goods, cell => Assert.False(Player.HasOwnerRoleOrMonster(cell.monsterId)));
        // Assert.All passes on an empty list, so this keeps the checks above from passing with
        // nothing listed.
        Assert.NotEmpty(Goods);
        Assert.True(IsLit("Master"));
    }

    [Fact]
    public void With_everything_owned_the_not_owned_list_is_empty_and_says_so_until_the_switch_is_off()
    {
        Start(account =>
        {
            foreach (var row in DicMonsterShop.GetAllShop())
                account.Unit(row.id).IsOwned = true;
        });
        OpenShop().Click("Btn").Wait(1);
        Assert.Empty(Goods);
        Assert.True(game.IsOnShow("MonterPanel/VerticalScroll_Grid/Empty"));

        // The switch outlives the window.
        game.Click("BackBtn").Tick(2);
        OpenShop().Wait(1);
        Assert.Empty(Goods);
        game.Click("Btn").Tick(2);
        // With the switch off again the owned units return, and the first cell must be the first
        // id of the full sorted list.
        Assert.Equal(Players.SortList([.. DicMonsterShop.GetAllShop().Select(row => row.id)])[0], Goods[0].monsterId);
    }

    // "The first top-up gift, on the home screen" was cut on the footer of its skin, which opens the gift itself.
    [Theory]
    [InlineData(Languages.EN, "First top-up gift")]
    [InlineData(Languages.CN, "首充礼包")]
    public void A_skin_from_the_first_top_up_names_the_gift_whole_on_its_footer(Languages language, string words)
    {
        // The size holds from before the start to the end of the test, because whether the
        // footer's words fit depends on it.
        using var sized = HudStaging.Sized(1280, 720);
        Start(options: new() { Language = language });
        OpenShop().Click("Skin").Click("SkinBtn").Click("SkinH").Wait(1);
        // The skin is found by the text code of its source, not by id. Single fails if no listed
        // card has that code, or if two do.
        var gift = Skins.Single(cell => DictSkin.Require(cell.skinId).codeTextDesc == "TEXTCODE_SKIN_FROM_FIRST_PAY");
        Assert.Equal(words, gift.getWaysText.Value);
        Assert.Empty(game.UnreadableLabels());
    }

    [Fact]
    public void A_cell_shows_the_prices_that_its_row_sells_for()
    {
        // Four pieces of the ten needed, so the cell must offer the pieces button and read 4/10.
        Start(account => account.Unit(ByPieces).Pieces = 4);
        OpenShop().Click("Btn").Tick(2);
        var pieces = Cell(ByPieces);
        Assert.True(pieces.watchAdContent.IsActive);
        Assert.False(pieces.noHaveContent.IsActive);
        Assert.Equal("4/10", pieces.piecesText.Value);

        var tickets = Cell(TicketsOnly);
        Assert.True(tickets.onlyTicket.IsActive);
        Assert.False(tickets.onlyGold.IsActive || tickets.GoldAndTicket.IsActive);
        Assert.Equal("588", tickets.onlyTicketText.Value);

        // Chosen by its prices in the table, not by id. Goods holds the cells where the last Cell
        // call left the list, so a row with both prices has to have a cell there, or First throws.
        var both = Goods.First(cell => DicMonsterShop.Require(cell.monsterId) is { chip: > 0, ticket: > 0, ad: < 0 });
        Assert.True(both.GoldAndTicket.IsActive);
        Assert.False(both.GetWays.IsActive);

        var prize = Cell(NotOnSale);
        Assert.True(prize.GetWays.IsActive);
        Assert.False(prize.onlyTicket.IsActive || prize.onlyGold.IsActive || prize.GoldAndTicket.IsActive);
    }

    // A stranger read 188 tickets on the card while the lucky discount and the purchase dialog asked 112.
    [Fact]
    public void A_card_on_the_lucky_discount_says_its_rate_and_price_beside_the_shops_own()
    {
        Start(account => account.Discount = new UnitDiscount(0.6f, [TicketsOnly, ByPieces]));
        OpenShop().Click("Btn").Tick(2);
        var card = Cell(TicketsOnly);
        // The cast drops the fraction: 0.6 of 588 is 352.8, so the card must say "40% off: 352"
        // beside the full 588.
        var price = (int)(0.6f * DicMonsterShop.Require(TicketsOnly).ticket);
        Assert.True(card.sale.IsActive);
        Assert.Equal(($"40% off: {price}", "588"), (card.saleText.Value, card.onlyTicketText.Value));
        Assert.Empty(game.UnreadableLabels());
        Assert.False(Goods.First(cell => !Player.disountMonsters.Contains(cell.monsterId)).sale.IsActive);

        game.Click(card.nameBtn.Node).Wait(1);
        var dialog = game.Find(UIEnum.MonsterRechargeCanvas).Require<MonsterRechargeParts>();
        // The angle brackets are the ends of the markup tags around the number, so the whole price
        // must stand between them; 1352 would not pass for 352.
        Assert.Contains($">{price}<", dialog.discount.ticketCount.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_unit_bought_stays_in_its_place_unless_only_those_not_owned_are_listed(bool notOwnedOnly)
    {
        Start(account => account.Unit(ByPieces).Pieces = 10);
        OpenShop();
        if (notOwnedOnly)
            game.Click("Btn").Tick(2);
        // Ids are copied here because the cells themselves change with the purchase.
        var before = Goods.ConvertAll(cell => cell.monsterId);

        game.Click(Cell(ByPieces).watchBtn.Node).Wait(2);

        Assert.True(Player.HasOwnerRoleOrMonster(ByPieces));
        var after = Goods.ConvertAll(cell => cell.monsterId);
        // A fresh sort would move the bought unit to the owned end. Equal lists therefore show
        // that the full list is not sorted anew on a purchase, while the filtered list has to drop
        // the unit.
        if (notOwnedOnly)
            Assert.DoesNotContain(ByPieces, after);
        else
            Assert.Equal(before, after);
    }

    [Fact]
    public void Full_pieces_buy_once_however_often_pressed_and_a_refusal_frees_the_button()
    {
        Start(account => account.Unit(ByPieces).Pieces = 10);
        OpenShop().Click("Btn").Tick(2);
        Assert.Equal("<color=#00FF0F>10/10</color>", Cell(ByPieces).piecesText.Value);

        // The refusal stays in force until it is disposed below, and its text raises the alert
        // that DismissAlert closes.
        var refusal = game.Server.Refuse(BuyMonster, text: "No.");
        var watch = Cell(ByPieces).watchBtn;
        // The reply is held back until the block ends, so the second click falls while the first
        // call is still under way, and the button can be seen disabled before any answer.
        using (game.Server.Hold(BuyMonster))
        {
            game.Click(watch.Node).Click(watch.Node);
            Assert.False(watch.Interactable);
        }
        DismissAlert();
        Assert.Single(game.Server.CallsTo(BuyMonster));
        Assert.True(Cell(ByPieces).watchBtn.Interactable);
        refusal.Dispose();

        var bought = 0;
        // One number tells both how often the event came and with which flag: false adds 1 and
        // true adds 100. The final 1 means once, with false; a single true would give 100.
        Action<bool> heard = isDirty => bought += isDirty ? 100 : 1;
        Registry.eventComponent.AddListener(LobbyEvents.BuyMonsterSuccess, heard);
        // Must follow the disposal of the refusal, so that the second round meets a success.
        using var accept = game.Server.Answer(BuyMonster, _ => Reply.Success(new { }));
        watch = Cell(ByPieces).watchBtn;
        using (game.Server.Hold(BuyMonster))
            game.Click(watch.Node).Click(watch.Node);
        game.Wait(1);
        Registry.eventComponent.RemoveListener(LobbyEvents.BuyMonsterSuccess, heard);

        var calls = game.Server.CallsTo(BuyMonster);
        // One call from the refused round and one from the accepted round, although each had two
        // clicks.
        Assert.Equal(2, calls.Count);
        Assert.Equal(("17", ShopGood.PiecesMoney), (calls[^1].Fields["id"], calls[^1].Fields["money"]));
        Assert.Equal(1, bought);
    }

    [Fact]
    public void Too_few_pieces_and_the_price_open_the_purchase_dialog_and_a_prize_opens_the_lucky_shop()
    {
        OpenShop().Click("Btn").Tick(2);
        List<(int Id, Action? Done)> asked = [];
        // Keeps the callback as well as the id, because the two ways into the dialog differ in it:
        // the pieces button passes one and the price button passes null.
        Action<int, Action?> heard = (id, done) => asked.Add((id, done));
        Registry.eventComponent.AddListener(LobbyEvents.MonsterRechargePanelShow, heard);

        // The path with RechargeArea picks the dialog's own back button, since the shop beneath
        // has a BackBtn too.
        game.Click(Cell(ByPieces).watchBtn.Node).Tick(2).Click("RechargeArea/BackBtn").Tick(2);
        game.Click(Cell(TicketsOnly).nameBtn.Node).Tick(2).Click("RechargeArea/BackBtn").Tick(2);
        Registry.eventComponent.RemoveListener(LobbyEvents.MonsterRechargePanelShow, heard);
        Assert.Equal([ByPieces, TicketsOnly], asked.Select(ask => ask.Id));
        Assert.NotNull(asked[0].Done);
        Assert.Null(asked[1].Done);
        Assert.Empty(game.Server.CallsTo(BuyMonster));

        game.Click(Cell(NotOnSale).nameBtn.Node).Tick(2);
        Assert.Equal(ShopCanvas.LuckyTab, CurrentTab);
        Assert.True(game.IsOnShow("LuckyShop"));
        // The shop stands over the draw's hint strip, which speaks of the shop.
        Assert.False(game.IsOnShow("LuckyInfo"));
    }

    [Fact]
    public void A_card_opens_the_detail_page_over_the_hidden_shop_and_back_returns_to_it()
    {
        OpenShop();
        var unit = Goods[0].monsterId;
        game.Click(Goods[0].cardBtn.Node).Wait(1);
        // Hidden is not closed: the window is still registered with isHide set, whereas going back
        // home from the shop leaves Get returning null.
        Assert.True(Registry.windowComponent.Get(UIEnum.ShopCanvas)!.isHide);
        Assert.False(Registry.windowComponent.Get(UIEnum.RoleDetailCanvas)!.isHide);
        Assert.Equal(unit, Showcase.detaiMonsterID);

        game.Click("BackBtn").Wait(1);
        Assert.False(Registry.windowComponent.Get(UIEnum.ShopCanvas)!.isHide);
        Assert.Equal(unit, Goods[0].monsterId);
    }

    [Fact]
    public void A_purchase_while_hidden_rebuilds_the_shop_on_the_tab_it_was_on()
    {
        OpenShop();
        var first = Goods[0].monsterId;
        game.Click("Skin").Tick(2);
        // The order matters: the shop is hidden first, then the ownership changes, then the
        // purchase is announced, and only then is the shop shown again. The rebuild must thus come
        // from what happened while it was hidden.
        Raise(LobbyEvents.ShopPanelClose);
        Start_owning(first);
        Registry.eventComponent.NotifyChanged(LobbyEvents.BuyMonsterSuccess, true);
        Raise(LobbyEvents.ShopPanelShow);
        game.Tick(2);
        Assert.Equal(ShopCanvas.SkinTab, CurrentTab);
        // The flag is static and outlives the window, so it has to be down again once the rebuild
        // is done.
        Assert.False(ShopCanvas.needReFresh);
        Assert.True(game.IsOnShow("SkinPanel"));
        game.Click("Monster").Tick(2);
        // The unit that led the list is now owned, so the rebuilt order must begin with another.
        Assert.NotEqual(first, Goods[0].monsterId);

        void Start_owning(int id)
        {
            // The change is made on the server's account, and Reload then brings it to the client.
            game.Server.Edit(account => account.Unit(id).IsOwned = true);
            Reload();
        }
    }

    [Fact]
    public void Skins_are_listed_by_kind_with_their_discount_or_where_else_they_come_from()
    {
        OpenShop().Click("Skin").Tick(2);
        Assert.All(
            DictSkin.GetAllList().Where(row => row.isShow <= SkinInfo.NotSold),
            row => Assert.DoesNotContain(row.id, Skins.Select(cell => cell.skinId))
        );

        var promoted = Skins.Single(cell => cell.skinId == PromotedSkin);
        Assert.True(promoted.DPrice.IsActive && promoted.AboundImage.IsActive);
        Assert.Equal(("888", "711"), (promoted.OPriceText.Value, promoted.DpriceText.Value));

        var drawn = Skins.Single(cell => cell.skinId == DrawSkin);
        Assert.True(drawn.GetWays.IsActive);
        // The price text sits in a parent that is switched as a whole, so the parent's state tells
        // whether the card shows a price.
        Assert.False(drawn.OPrice.Parent!.IsActive);

        game.Click("SkinM").Tick(2);
        Assert.All(Skins, cell => Assert.False(PlayerData.IsHero(DictSkin.Require(cell.skinId).monsterId)));
        game.Click("SkinH").Tick(2);
        Assert.All(Skins, cell => Assert.True(PlayerData.IsHero(DictSkin.Require(cell.skinId).monsterId)));

        // Coming back to the tab lists anew, with the kind chosen last.
        game.Click("Activity").Tick(2).Click("Skin").Tick(2);
        Assert.True(IsLit("SkinH"));
        Assert.All(Skins, cell => Assert.True(PlayerData.IsHero(DictSkin.Require(cell.skinId).monsterId)));
    }

    [Fact]
    public void A_skin_not_owned_says_it_is_locked_where_no_new_dot_covers_it()
    {
        OpenShop();
        var newUnits = Goods.Where(cell => cell.redDot.IsActive && cell.newLabel.IsActive).ToList();
        Assert.NotEmpty(newUnits);
        Assert.All(
            newUnits,
            cell =>
                Assert.True(
                    TestGame.ScreenBox(cell.redDot).Intersect(TestGame.ScreenBox(cell.newLabel.Children[0])).IsEmpty
                )
        );
        // A dot on the top row stands whole inside the list, which clips what stands above its cards.
        var view = TestGame.ScreenBox(game.Find("MonterPanel/VerticalScroll_Grid/Viewport"));
        // The dot is forced on, so the check does not depend on whether the leading unit happens
        // to be new.
        Goods[0].redDot.SetActive(true);
        var dot = TestGame.ScreenBox(Goods[0].redDot);
        // A box equal to its own overlap with the view lies wholly inside it; a clipped dot would
        // give a smaller overlap.
        Assert.Equal(dot, dot.Intersect(view));

        // A skin card's badges stood on the faces and on each other, and its owned tag on the red dot.
        game.Click("Skin").Tick(2);
        var cells = Skins.Where(cell => TestGame.IsOnShow(cell.Node)).ToList();
        // Makes sure that at least one card has the dot and the locked mark together, the pair
        // most at risk of meeting.
        Assert.Contains(cells, cell => cell.redDot.IsActive && cell.notOwnedMark.IsActive);
        // The widest row that a card can have: a limited skin on sale, with its dot.
        foreach (var badge in new[] { cells[0].limitedLabel, cells[0].AboundImage, cells[0].redDot })
            badge.SetActive(true);
        // Lets the layout take in the badges just switched on before their boxes are measured.
        game.Tick();
        foreach (var cell in cells)
        {
            var band = TestGame.ScreenBox(cell.detailBtn.Node.Child("Crown"));
            var badges = new[] { cell.newLabel, cell.limitedLabel, cell.AboundImage }
                .Where(badge => badge.IsActive)
                .Select(TestGame.ScreenBox)
                .ToList();
            Assert.All(badges, badge => Assert.Equal(badge, badge.Intersect(band)));
            List<Rect> marks =
            [
                .. badges,
                .. new[] { cell.redDot, cell.notOwnedMark, cell.ownedMark, cell.OPrice.Parent! }
                    .Where(mark => mark.IsActive)
                    .Select(TestGame.ScreenBox),
            ];
            // Starting k after i compares each pair once and no mark with itself; four marks give
            // six pairs.
            for (var i = 0; i < marks.Count; i++)
            for (var k = i + 1; k < marks.Count; k++)
                Assert.True(marks[i].Intersect(marks[k]).IsEmpty, $"{cell.skinId}: {marks[i]} {marks[k]}");
            // Exactly one of the two marks must be on, so a card with both or neither fails.
            Assert.NotEqual(cell.ownedMark.IsActive, cell.notOwnedMark.IsActive);
        }
    }

    [Fact]
    public void A_skin_bought_from_its_card_shows_owned_and_loses_its_red_dot()
    {
        Start(account => account.Balances[Reward.Tickets] = 5000);
        OpenShop().Click("Skin").Tick(2);
        // Needs a card in view that has a dot to lose and a price to pay. The same cell is read
        // after the purchase, so it must change in place.
        var cell = Skins.First(cell =>
            TestGame.IsOnShow(cell.Node) && cell.redDot.IsActive && cell.OPrice.Parent!.IsActive
        );

        game.Click(cell.buyBtn.Node).Tick().Click("BuyBtn").Wait(1);

        Assert.True(Player.HasOwnerSkin(cell.skinId));
        Assert.True(cell.ownedMark.IsActive);
        Assert.False(cell.redDot.IsActive);
    }

    [Fact]
    public void Leaving_after_the_unit_tab_alone_clears_only_its_red_dot()
    {
        OpenShop();
        Assert.All(tabs, tab => Assert.True(IsRed(tab)));
        // Tabs are marked as seen on leaving, so the result shows only when the shop is opened
        // again.
        game.Click("BackBtn").Tick(2);

        OpenShop();
        Assert.Equal([false, true, true], tabs.Select(IsRed));
        game.Click("Skin").Click("BackBtn").Tick(2);
        // The shop is closed by now, so the state is read from the player's record, keyed by the
        // names of RedTipType, and not from the tabs.
        Assert.Equal([false, false, true], Enum.GetNames<RedTipType>().Select(name => Player.shopsRedtip[name].isRed));
    }

    // The home screen drew its dot before the tabs were marked seen, so it stood until the next visit.
    [Fact]
    public void The_home_shop_dot_goes_as_soon_as_every_tab_has_been_seen()
    {
        Assert.True(IsRed("ShopBtn"));

        // The unit tab is open from the start, so clicking the other two is enough to have seen
        // them all.
        OpenShop().Click("Skin").Click("Activity").Tick().Click("BackBtn").Tick(2);

        Assert.False(IsRed("ShopBtn"));
    }

    [Fact]
    public void The_lucky_draw_event_selects_its_tab_and_opens_the_lucky_shop_only_when_asked()
    {
        OpenShop();
        // The tab is selected whatever the word; only ShopActivityPanel.OpenShop, sent below, also
        // opens the lucky shop.
        Registry.eventComponent.NotifyChanged(LobbyEvents.TodoLuckyDraw, "close");
        game.Tick();
        Assert.Equal(ShopCanvas.LuckyTab, CurrentTab);
        Assert.False(game.IsOnShow("LuckyShop"));
        Registry.eventComponent.NotifyChanged(LobbyEvents.TodoLuckyDraw, ShopActivityPanel.OpenShop);
        Assert.True(game.Tick().IsOnShow("LuckyShop"));

        Registry.eventComponent.NotifyChanged(LobbyEvents.ToSkinShop, ShopCanvas.MonsterSkins);
        game.Tick(2);
        Assert.Equal(ShopCanvas.SkinTab, CurrentTab);
        Assert.True(IsLit("SkinM"));
    }

    [Fact]
    public void Back_goes_home_and_the_money_bar_follows_the_purse()
    {
        OpenShop();
        Assert.False(game.CanClick("ShopBtnIcon"));
        Players.SetMoney(1234, 56);
        // The first amount is gold, written with a thousands separator, and the second is tickets.
        Assert.Equal(("1,234", "56"), (game.TextOf("GoldBtnArea/GoldCount"), game.TextOf("TicketBtnArea/TicketCount")));

        game.Click("BackBtn").Tick(2);
        Assert.Null(Registry.windowComponent.Get(UIEnum.ShopCanvas));
        Assert.True(game.CanClick("ShopBtnIcon"));
    }

    /// <summary>
    /// Finds a unit's cell after scrolling to it, which needs the unit tab open. The index comes
    /// from the same sort and not-owned filter as the list, so it is right only while the list is
    /// freshly sorted; after a purchase in the full list the two can differ. A unit that the filter
    /// leaves out gives index -1.
    /// </summary>
    private ShopGood Cell(int id)
    {
        var list = game.Find("MonterPanel/VerticalScroll_Grid").Require<LoopScrollView>();
        list.GotoIndex(Players.SortList([.. VisibleIds()]).IndexOf(id), ScrollSpeed);
        // The scroll takes time, and reading Goods earlier could miss the cell. A lower
        // ScrollSpeed may need a longer wait.
        game.Wait(1);
        // The active check keeps out an unused cell that still carries the same id, which would
        // make Single throw.
        return Goods.Single(cell => cell.monsterId == id && cell.Node.IsActive);
    }

    // The purchase dialog is another screen's; an empty window stands in where it is missing.
    private IEnumerable<int> VisibleIds() =>
        DicMonsterShop
            .GetAllShop()
            .Select(row => row.id)
            .Where(id => !Players.isClickNoHave || !Player.HasOwnerRoleOrMonster(id));
}
