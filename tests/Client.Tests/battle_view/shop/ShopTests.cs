/*
 * Drives the battle shop, the quick-buy cards on the HUD, and the plan editor through simulated
 * clicks, then checks what they show against gold, held items and the item tables. Battle tests
 * mostly start from Shopping or Duel, lobby tests from a logged-in game with PlanEditor. The shop
 * and HUD are reached through static instances, so a battle has to be staged before either is
 * read. Gold is often written straight into the unit's data store, after which the shop or HUD
 * must be told to refresh and the game ticked before its labels are compared. Item ids and prices
 * come from the item tables, so a change of balance there moves the literal numbers here.
 */
using static Korvane.Client.Tests.HudStaging;

namespace Korvane.Client.Tests;

public sealed class ShopTests
{
    // Greatsword = Cleaver + Blade; Red Thirst = Greatsword + Hook.
    private const int Blade = 1,
        Cleaver = 5,
        Greatsword = 6,
        RedThirst = 13;

    // A monster whose plans differ from Brenna's.
    private const int Morrel = 2;

    /// <summary>
    /// Reads the static instance afresh on each use, so it follows whichever battle is staged now;
    /// before a battle exists there is nothing behind it, and the null check is waived.
    /// </summary>
    private static UIWeapon Shop => UIWeapon.instance!;

    /// <summary>
    /// Stages a duel, gives the player's unit exactly the gold asked for and leaves the shop open
    /// on the physical tab, the state that the item clicks in these tests start from. The caller
    /// disposes the battle.
    /// </summary>
    private static TestBattle Shopping(int gold, int pet = MatchUnit.DefaultMonsterId)
    {
        var test = Duel(pet: pet);
        // The amount is set, not added, and it bypasses AddGold, so the shop is told of the change
        // by hand on the next line.
        test.Me().dataStore.gold = gold;
        Shop.OnGoldChange();
        test.Game.Click("OpenEquip").Click("phsic");
        return test;
    }

    /// <summary>
    /// Needs the shop open on a page that shows the item. Selecting comes first because the detail
    /// panel's button buys the selected item; the wait gives the purchase time to reach the slots
    /// before the caller looks. It asserts nothing itself, so the caller checks the result.
    /// </summary>
    private static void Buy(TestGame game, int id) => game.Click($"Item{id}").Click("Detail/Buy").Wait(0.3f);

    /// <summary>
    /// Opens the equipment panel in plan-editing mode for Brenna, without a battle. It wants a
    /// logged-in game, and the tick lets the panel build its cells before a test searches for them.
    /// </summary>
    private static UIEquip PlanEditor(TestGame game)
    {
        var panel = ResManager
            .Instantiate(BundleName.uipanel, nameof(UIEquip))!
            .With(new Canvas { SortingOrder = 50 })
            .Require<UIEquip>();
        panel.ShowEquipUserDefine(Brenna);
        game.Tick();
        return panel;
    }

    /// <summary>
    /// The same item can have a cell in the tree and another in the recipe, so the id alone is not
    /// enough: the search stays under the recipe panel and asks for its cell type. It throws when
    /// the item is not in the open recipe.
    /// </summary>
    private static WeaponCellBase Composed(int id) =>
        Shop
            .MergePanel.Node.GetAllInChildren<WeaponCellBase>()
            .First(cell => cell.Id == id && cell.cellType == WeaponCellBase.CellType.pannel2Cell);

    [Fact]
    public void Buying_fills_a_slot_and_lowers_the_parent_and_selling_refunds()
    {
        // 700 gold pays for the Cleaver at 450 but not for the Greatsword at 910, so the first
        // selection must show a shaded item and a dead buy button.
        using var test = Shopping(gold: 700);
        var (game, me) = (test.Game, test.Me());
        // Taken before any purchase, so that the same number serves to check the 40 gained with
        // the Cleaver and its loss on selling.
        var attack = me.properties!.Atk;
        game.Click($"Item{Greatsword}");
        Assert.False(Shop.Detail.Buy.Interactable);
        Assert.True(game.Find($"Item{Greatsword}/Shade").IsActive);
        Assert.False(game.IsOnShow("PartsOff") || game.IsOnShow($"Item{Greatsword}/PartsHeld"));

        Buy(game, Cleaver);
        // 700 - 450 leaves 250, and the item lands in the first slot.
        Assert.Equal((Cleaver, attack + 40, "250"), (Shop.holdCells[0].Id, me.properties.Atk, game.TextOf("Purse")));
        // The held Cleaver counts at its full 450 toward its parent: 910 - 450 = 460.
        Assert.Equal("460", game.TextOf($"Item{Greatsword}/Price"));
        // The item plans give the item's own price, so the lowered one says why on its card too.
        Assert.Equal("minus parts", game.TextOf($"Item{Greatsword}/PartsHeld"));
        Assert.False(game.IsOnShow($"Item{Cleaver}/PartsHeld"));
        // Buying clears the selection, which is why the Greatsword is clicked again before its
        // details are read.
        Assert.Equal(0, Shop.CurrentWeaponID);
        game.Click($"Item{Greatsword}");
        Assert.Equal(
            ("460", "Full price 910, less 450 for your parts"),
            (game.TextOf("Buy/Price"), game.TextOf("PartsOff"))
        );

        // Leaves the physical tab and taps an empty slot first; tapping the slot that holds the
        // Cleaver must then bring the shop back to that item's category. The offer of 360 is 80%
        // of 450.
        game.Click("spell").Click("Slot1").Click("Slot0");
        Assert.Equal(((int)UIWeapon.WeaponType.phsic, "360"), (Shop.CurrentLableIndex, game.TextOf("Sell/Price")));
        game.Click("Detail/Sell").Wait(0.3f);
        // Selling undoes the attack bonus and pays 250 + 360 = 610, while the parent goes back to
        // its full price below.
        Assert.Equal((WeaponCellBase.Empty, attack, 610), (Shop.holdCells[0].Id, me.properties.Atk, me.dataStore.gold));
        Assert.Equal("910", game.TextOf($"Item{Greatsword}/Price"));
        Assert.False(game.IsOnShow($"Item{Greatsword}/PartsHeld"));
    }

    // The lobby's plans write "2,000"; the same item read "2000" in the battle's shop, beside a purse of "1452".
    [Fact]
    public void Gold_and_prices_carry_thousands_marks_as_in_the_lobby()
    {
        using var test = Shopping(gold: 1452);
        var game = test.Game;
        Assert.Equal(("1,452", "2,000"), (game.TextOf("Purse"), game.TextOf($"Item{RedThirst}/Price")));
        game.Click($"Item{RedThirst}");
        Assert.Equal("2,000", game.TextOf("Buy/Price"));
        // The purse in the HUD is a label apart from the shop's, so it is given its own ticks and
        // checked too.
        game.Tick(2);
        Assert.Equal("1,452", UIBattle.instance!.uiHud.currentGold.Value);
    }

    // A held sword with a second cleaver beside it was offered at 460 under its tick, with no word of why.
    [Fact]
    public void A_held_item_lowered_by_other_parts_held_says_so_beside_its_price()
    {
        // 1400 is enough only because the Greatsword takes the Cleaver in: 1400 - 450 - 460 leaves
        // 490, which pays for a second Cleaver. At the full 910 only 40 would be left.
        using var test = Shopping(gold: 1400);
        var game = test.Game;
        Buy(game, Cleaver);
        Buy(game, Greatsword);
        // The first Cleaver went into the sword, so no part is held now and the full price stands
        // again.
        Assert.Equal("910", game.TextOf($"Item{Greatsword}/Price"));
        Assert.False(game.IsOnShow($"Item{Greatsword}/PartsHeld"));

        // This Cleaver lies beside the finished sword, so it lowers the price of another sword
        // although one is already owned.
        Buy(game, Cleaver);

        Assert.True(game.IsOnShow($"Item{Greatsword}/Owned"));
        Assert.Equal(
            ("460", "minus parts"),
            (game.TextOf($"Item{Greatsword}/Price"), game.TextOf($"Item{Greatsword}/PartsHeld"))
        );
    }

    [Fact]
    public void The_recipe_buys_the_tapped_part_reprices_and_reopens_with_its_upgrades()
    {
        using var test = Shopping(gold: 920);
        var game = test.Game.Click($"Item{Greatsword}").Click("Recipe");
        // The expected number of upgrades is read from the item table, so new items built from the
        // Greatsword do not break the test.
        var upgrades = DictWeapon.Require(Greatsword).meargeTo.Count;
        Assert.Equal((upgrades, 235f), (Shop.MergePanel.TitleRoot.Children.Count, Shop.MergePanel.LineImage.Width));
        // The upgrades open at their left end; one step right reaches the other end, so the two
        // arrows swap which of them can be clicked.
        Assert.False(game.CanClick("MergePanel/Left"));
        game.Click("MergePanel/Right").Tick(2);
        Assert.Equal((true, false), (game.CanClick("MergePanel/Left"), game.CanClick("MergePanel/Right")));

        game.Click(Composed(Cleaver).Cell.Node).Click("Detail/Buy").Wait(0.3f);
        Assert.Equal(Cleaver, Shop.holdCells[0].Id);
        // 920 - 450 leaves 470, just over the lowered 460, so the parent in the open recipe must
        // both show the new price and lose its dark mask without being reopened.
        Assert.Equal((460, true), (Composed(Greatsword).Coast, Composed(Greatsword).BlackMask!.IsCollapsed));

        // Leaves the recipe and opens it again: the row of upgrades has to be rebuilt, not added
        // to, so the count stays the same.
        game.Click("Recipe").Click($"Item{Greatsword}").Click("Recipe");
        Assert.Equal(upgrades, Shop.MergePanel.TitleRoot.Children.Count);
    }

    // The shop opens again on the recipe it was left on, where the lit tab did nothing: a lesson's item in its
    // category could not be reached from there.
    [Fact]
    public void On_a_recipe_each_tab_leads_back_to_its_tree_the_lit_one_too()
    {
        using var test = Shopping(gold: 920);
        var game = test.Game.Click($"Item{Greatsword}").Click("Recipe").Click("CloseShop").Click("OpenEquip");
        // The Blade's cell in the first tier belongs to the tree, so its absence proves that the
        // shop did reopen on the recipe. Without this the click on the tab below would prove
        // nothing.
        Assert.False(game.IsOnShow($"Tier1/Item{Blade}"));

        game.Click("phsic");
        Assert.Equal(UIWeapon.TreePage, Shop.CurrentPanelState);
        // The second way back goes through another tab, which must drop the recipe as well.
        game.Click($"Tier1/Item{Blade}").Click("Recipe").Click("spell").Click("phsic");
        Assert.True(game.CanClick($"Tier1/Item{Blade}"));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_item_reads_whole_and_each_cell_of_its_recipe_can_be_selected(int width, int height)
    {
        // The screen size is static and outlives the test, so it is put back in the finally block
        // even when an assertion throws.
        var (wasWidth, wasHeight) = (Screen.Width, Screen.Height);
        Screen.Resize(width, height);
        try
        {
            ReadsWholeInTheShop();
        }
        finally
        {
            Screen.Resize(wasWidth, wasHeight);
        }
    }

    /// <summary>
    /// Walks through each item in each language at whatever screen size the caller has set.
    /// Unreadable labels fail at once, while shrunk ones are gathered and reported together at the
    /// end, so one run names them all.
    /// </summary>
    private static void ReadsWholeInTheShop()
    {
        using var test = Shopping(gold: 0);
        List<string> shrunk = [];
        foreach (var language in Enum.GetValues<Languages>())
        foreach (var item in DictWeapon.GetAllInfo())
        {
            ChannelConfig.languageType = language;
            // The category page is opened again for each item after the language is set, and the
            // cell is looked up only then, since a cell from an earlier page need not be the one
            // on show.
            Shop.OnLabelClick(item.type, true);
            var shown = Shop.GetCell(item.id, item.lv).cell!;
            shown.Select();
            Assert.Empty(test.Game.Tick().UnreadableLabels());
            // Shrunk to fit, a tip stood in a smaller hand than its neighbours'.
            shrunk.AddRange(
                shown
                    .Node.GetAllInChildren<Text>()
                    .Where(text => text.Value != "" && text.Layout.FontSize < text.FontSize)
                    .Select(text => $"{item.name}: {text.Value}")
            );
            // Opens the recipe of the item selected just above, so the selection has to come
            // first.
            Shop.ShowmergePanel();
            // No tick passes between opening the recipe and reading it, so children flagged as
            // doomed are filtered out here; otherwise cells on their way out could be counted
            // among the new ones.
            var cells = Shop
                .MergePanel.ChildRoot.Children.Where(part => !part.IsDoomed)
                .SelectMany(part => part.GetAllInChildren<WeaponCellBase>())
                .ToList();
            foreach (var cell in cells)
            {
                cell.Select();
                // Compares the cell itself, not its id, because a recipe can hold the same item
                // twice: Twin Sparrows is made from two Hare's Dirks. Exactly one circle may be
                // lit, so selecting a cell must also put out the one before.
                Assert.Same(cell, Assert.Single(cells, other => !other.SelectCircle.IsCollapsed));
            }
        }
        Assert.True(shrunk.Count == 0, string.Join("\n", shrunk));
    }

    [Fact]
    public void Connections_become_bars_between_the_tiers()
    {
        // Spans that touch or overlap are joined whatever their order: (0, 2) and (2, 5) share row
        // 2 and give (0, 5), which swallows (3, 4). Row 6 belongs to none, so (7, 7) stays apart.
        Assert.Equal([(0, 5), (7, 7)], BaseWeaponUI.Merge([(7, 7), (2, 5), (0, 2), (3, 4)]));

        using var test = Shopping(gold: 0);
        test.Game.Click($"Item{Greatsword}");
        // The Greatsword in row 0 is made from rows 0 and 4.
        var bar = Assert.Single(
            Shop.level2Root.Children,
            child => child is { Name: not "Line", ActiveSelf: true } && child.Get<WeaponCellBase>() is null
        );
        // With the two parts in rows 0 and 4 a single bar spans the rows between them; its place
        // and height are in the layout's own units and change with the cell size.
        Assert.Equal((-59f, 482f), (bar.LocalPosition.Y, bar.Frame.Height));
        // The Blade goes into the selected sword and gets its connecting line; item 2 does not, so
        // its line stays hidden.
        Assert.False(Shop.GetCell(Blade, 1).cell!.BackLine!.IsCollapsed);
        Assert.True(Shop.GetCell(2, 1).cell!.BackLine!.IsCollapsed);
    }

    [Fact]
    public void A_plan_and_a_goal_change_the_suggestions()
    {
        using var test = Shopping(gold: 5000);
        // The hero's second recommended list is plan B; the first, read below for the tip, is plan
        // A.
        var (game, planB) = (test.Game, DictHero.Require(Brenna).recommend1);
        // The tip needs a held press: nothing after 0.1 s, shown once 0.2 s more have passed, gone
        // again on release.
        game.Click("recommend").Click("PlanBtn").Press("PlanItem").Wait(0.1f);
        Assert.False(Shop.UIRecommond.Tip.Showing);
        Assert.Equal(DictWeapon.Require(DictHero.Require(Brenna).recommend[0]).name, game.Wait(0.2f).TextOf("ItemTip"));
        game.Release().Tick();
        Assert.False(Shop.UIRecommond.Tip.Showing);

        game.Click("Use").Click("ClosePlans");
        Assert.Equal("Item plan B", game.TextOf("PlanBtn"));
        Assert.All(planB, id => Assert.NotNull(Shop.GetCell(id, 0).cell));
        // GetPreEquip fills the list handed to it. With 5000 gold and nothing held, the offers are
        // the first two items of the chosen plan.
        List<int> offers = [];
        Shop.myWeapon.GetPreEquip(offers);
        Assert.Equal(planB[..2], offers);

        game.Click("phsic").Click($"Item{RedThirst}").Click("PreBuy");
        Assert.True(game.CanClick("PreBuyCancel"));
        // A goal set in the shop goes ahead of the plan, so the first card now sells Red Thirst,
        // and reaching the goal clears it back to 0.
        game.Click("CloseShop").Click("FastBuy/BuyEquip1").Wait(0.3f);
        Assert.Equal((RedThirst, 0), (Shop.holdCells[0].Id, Shop.myWeapon.preEuiq));
    }

    // With 407 gold no card showed, where cards had come at 160 and 250, and nothing said that the plan's next items
    // and their parts all cost more.
    [Fact]
    public void While_no_suggestion_can_be_paid_for_the_hud_says_at_what_gold_the_next_comes()
    {
        using var test = Shopping(gold: 200);
        var (game, hud) = (test.Game, UIHud.instance!);
        game.Click("CloseShop");
        // Called by hand because the gold was written directly; the tick then lets the cards and
        // the note redraw.
        hud.RefreshRecommednEquipUI();
        game.Tick();
        Assert.False(game.IsOnShow("FastBuy/BuyEquip1"));
        // The item's name keeps its words on one line.
        Assert.Equal(
            "Next suggestion: Trail\u2060 \u2060Sandals, 250\u2060 \u2060gold",
            game.Find("FastBuy/NextOffer/Text").GetInChildren<Text>()!.Value
        );
        Assert.Empty(game.UnreadableLabels());

        // Exactly the price is enough: at 250 the card appears and the note gives way to it.
        test.Me().dataStore.gold = 250;
        hud.RefreshRecommednEquipUI();
        game.Tick();
        Assert.Equal((true, false), (game.IsOnShow("FastBuy/BuyEquip1"), game.IsOnShow("FastBuy/NextOffer")));
    }

    // A stranger clicked a card named for an item and got a part of it, which nothing named; with six items held and
    // gold to spare, nothing showed under the gold.
    [Fact]
    public void A_part_on_a_card_names_what_it_goes_into_and_six_taken_slots_say_so_under_the_gold()
    {
        const int Fang = 4;
        using var test = Shopping(gold: 100_000);
        var (game, hud, me) = (test.Game, UIHud.instance!, test.Me());
        var weapons = me.spellComponent.weaponController!;
        game.Click("CloseShop");
        weapons.recommondEuiqs = [Greatsword];
        // The Blade's price covers neither the whole Greatsword nor the Cleaver, so the card falls
        // back to the one part that can be paid for and must say what it is for.
        me.dataStore.gold = DictWeapon.Require(Blade).price;
        hud.RefreshRecommednEquipUI();
        game.Tick();
        Assert.Equal(
            (DictWeapon.Require(Blade).name, $"Toward {DictWeapon.Require(Greatsword).name}"),
            (game.TextOf("BuyEquip1/Name"), game.TextOf("BuyEquip1/Tip").Replace("\u2060", ""))
        );

        // Plenty of gold makes the six purchases go through. It then drops to the same sum that
        // brought up a card above, so the full slots alone can account for the missing card.
        me.dataStore.gold = 100_000;
        for (var slot = 0; slot < WeaponController.SlotCount; slot++)
            weapons.BuyEquip(Fang);
        me.dataStore.gold = DictWeapon.Require(Blade).price;
        hud.RefreshRecommednEquipUI();
        game.Wait(FastBuyEquip.NoteSeconds);
        Assert.False(game.IsOnShow("FastBuy/BuyEquip1"));
        Assert.Equal(
            "All six slots are full: sell an item in the shop to buy more",
            game.TextOf("FastBuy/NextOffer/Text")
        );
        Assert.Empty(game.UnreadableLabels());
    }

    // An item cost 450 on a card while its part was held and 900 after, and nothing there said why.
    [Fact]
    public void A_suggestion_that_the_parts_held_make_cheaper_says_so_beside_its_price()
    {
        using var test = Shopping(gold: 100_000);
        var (game, hud, me) = (test.Game, UIHud.instance!, test.Me());
        var weapons = me.spellComponent.weaponController!;
        game.Click("CloseShop");
        weapons.recommondEuiqs = [Greatsword];
        // More than the full 910, so the card offers the whole item, with no parts held and thus
        // no remark.
        me.dataStore.gold = 2000;
        hud.RefreshRecommednEquipUI();
        game.Tick();
        Assert.Equal(
            (DictWeapon.Require(Greatsword).name, "910", false),
            (game.TextOf("BuyEquip1/Name"), game.TextOf("BuyEquip1/Price"), game.IsOnShow("BuyEquip1/PartsHeld"))
        );

        weapons.BuyEquip(Cleaver);
        hud.RefreshRecommednEquipUI();
        game.Tick();
        Assert.Equal(
            (DictWeapon.Require(Greatsword).name, "460", "minus parts"),
            (game.TextOf("BuyEquip1/Name"), game.TextOf("BuyEquip1/Price"), game.TextOf("BuyEquip1/PartsHeld"))
        );
        Assert.True(game.IsOnShow("BuyEquip1/PartsHeld"));
        Assert.Empty(game.UnreadableLabels());

        // With Cleaver and Blade both held, 910 - 450 - 250 = 210 is left to pay. At 100 gold no
        // card can be offered, so the note has to carry the lowered sum and its reason.
        weapons.BuyEquip(Blade);
        me.dataStore.gold = 100;
        hud.RefreshRecommednEquipUI();
        game.Tick();
        Assert.Equal(
            "Next suggestion: Siege Greatsword, 210 gold less the parts you hold",
            game.TextOf("FastBuy/NextOffer/Text").Replace("\u2060", "")
        );
        Assert.Empty(game.UnreadableLabels());
    }

    // Holding one cleaver, the sword and the awl toward the axe both said "minus parts"; once the sword was bought, the
    // awl cost 900.
    [Theory]
    [InlineData(Languages.EN, 1280, 720, "minus parts", "The parts go to the first card bought")]
    [InlineData(Languages.CN, 1920, 1080, "已抵扣配件", "配件只抵扣先买的那张")]
    public void Two_suggestions_that_count_off_one_held_part_say_that_only_one_takes_it(
        Languages language,
        int width,
        int height,
        string partsHeld,
        string shared
    )
    {
        const int Awl = 9;
        const int RuinAxe = 18;
        using var screen = Sized(width, height);
        using var test = Duel(language: language);
        var (game, me) = (test.Game, test.Me());
        var weapons = me.spellComponent.weaponController!;
        me.dataStore.gold = 10_000;
        weapons.BuyEquip(Cleaver);
        weapons.BuyEquip(Blade);
        weapons.recommondEuiqs = [RuinAxe];
        // Clears what the purchases left and then pays in through AddGold, so the cards follow the
        // gold by themselves; the test only waits for them to settle and calls no refresh.
        me.dataStore.gold = 0;
        me.AddGold(300, null);
        // 300 gold covers the sword at 910 - 450 - 250 = 210 but not the awl at 450, so one card
        // shows and there is nobody to share the part with.
        game.Wait(FastBuyEquip.SettleSeconds);
        (string, string, string, string) Card(string card) =>
            (
                game.TextOf($"{card}/Name"),
                game.TextOf($"{card}/Price"),
                game.IsOnShow($"{card}/PartsHeld") ? game.TextOf($"{card}/PartsHeld") : "",
                game.IsOnShow($"{card}/PartsShared") ? game.TextOf($"{card}/PartsShared") : ""
            );
        Assert.Equal((DictWeapon.Require(Greatsword).name, "210", partsHeld, ""), Card("BuyEquip1"));

        // The gold passes the awl's price: the sword stays on its card, and the awl comes beside it.
        me.AddGold(400, null);
        game.Wait(FastBuyEquip.SettleSeconds);
        // Both prices count off the same Cleaver, which can be used up only once, so now both
        // cards carry the warning.
        Assert.Equal((DictWeapon.Require(Greatsword).name, "210", partsHeld, shared), Card("BuyEquip1"));
        Assert.Equal((DictWeapon.Require(Awl).name, "450", partsHeld, shared), Card("BuyEquip2"));
        Assert.Empty(game.UnreadableLabels());

        // Each pays what its card said; the one left now names its whole price, as the cleaver is gone.
        game.Click("BuyEquip1").WaitUntil(() => weapons.holdEuiqs.Contains(Greatsword));
        // 300 + 400 - 210 = 490.
        Assert.Equal(490, me.dataStore.gold);
        game.Wait(FastBuyEquip.NoteSeconds + FastBuyEquip.SettleSeconds);
        // Which of the two cards stays is not fixed here, so the test takes the one on show. The
        // awl at its full 900 is out of reach of 490 gold, so its part, the Cleaver, is offered at
        // 450 and leaves 40.
        var left = game.IsOnShow("BuyEquip1") ? "BuyEquip1" : "BuyEquip2";
        Assert.Equal((DictWeapon.Require(Cleaver).name, "450", "", ""), Card(left));
        game.Click(left).WaitUntil(() => weapons.holdEuiqs.Contains(Cleaver));
        Assert.Equal(40, me.dataStore.gold);
    }

    // "+25生命回复 …" read as a stat cut short at 1280x720: the card says how many more stats there are.
    [Theory]
    [InlineData(Languages.CN, "另有2项属性，打开商店查看")]
    [InlineData(Languages.EN, "2 more stats: open the shop")]
    public void A_card_with_more_stats_than_it_shows_says_how_many_more_on_its_last_line(
        Languages language,
        string more
    )
    {
        const int Bell = 90;
        using var _ = HudStaging.Sized(1280, 720);
        using var test = Duel(language: language);
        var (game, hud, weapons) = (test.Game, UIHud.instance!, test.Me().spellComponent.weaponController!);
        weapons.recommondEuiqs = [Bell];
        // Exactly the price, so that the card offers the item itself and not one of its parts.
        test.Me().dataStore.gold = DictWeapon.Require(Bell).price;
        hud.RefreshRecommednEquipUI();
        game.Tick();

        var lines = game.TextOf("BuyEquip1/Stats").Split('\n');
        // The card has three lines; the last one gives up its place to the count, so no stat is
        // cut off with an ellipsis.
        Assert.Equal(3, lines.Length);
        Assert.Equal(more, lines[^1]);
        Assert.DoesNotContain(lines, line => line.Contains('…'));
        Assert.Empty(game.UnreadableLabels());
    }

    // A death with the shop open left the player reading items over a countdown and a killer they could not see.
    [Fact]
    public void The_shop_stays_open_through_a_death_and_says_who_made_the_kill_and_when_the_unit_is_back()
    {
        using var test = Shopping(gold: 700);
        var (game, me) = (test.Game, test.Me());
        // The killer must be a visible enemy run by a player, because the note is checked against
        // that player's name.
        var enemy = test.Battle.entityList.First(unit => unit.isUser && unit.camp != me.camp && !unit.isInvisiable);
        game.Click($"Item{Cleaver}");
        test.Kill(enemy, me).Game.Tick(2);

        Assert.True(game.IsOnShow("DeathNote"));
        var words = game.TextOf("DeathNote/Text");
        Assert.StartsWith($"Defeated by {enemy.user!.userName}", words);
        // Only the form of the countdown is checked, since the seconds left depend on the respawn
        // time and the ticks already gone by.
        Assert.Matches(@"back in the fight in \d+ s: buy meanwhile$", words);
        // The death must neither drop the selection nor stop the player buying; 700 gold covers
        // the Cleaver.
        Assert.Equal(Cleaver, Shop.CurrentWeaponID);
        Buy(game, Cleaver);
        Assert.Equal(Cleaver, Shop.holdCells[0].Id);
        Assert.Empty(game.UnreadableLabels());

        // Waits for the unit to come back, looking it up afresh on each check, and then expects
        // the note to be gone while the shop is still in use.
        game.WaitUntil(() => !test.Me().isDie, 60).Tick(2);
        Assert.False(game.IsOnShow("DeathNote"));
    }

    // Outside the tutorial the battle goes on under the shop, and a stranger came back from it at low health.
    [Fact]
    public void While_the_unit_loses_health_the_shop_says_so_with_its_health_and_then_lets_it_go()
    {
        using var test = Shopping(gold: 700);
        var (game, me) = (test.Game, test.Me());
        var enemy = test.Battle.entityList.First(unit => unit.isUser && unit.camp != me.camp && !unit.isInvisiable);
        game.Wait(0.5f);
        Assert.False(game.IsOnShow("HurtNote"));

        // A third of full health is enough to raise the note and leaves the unit alive, so the
        // death note cannot take its place yet.
        test.Hurt(enemy, me, me.maxHp / 3);
        game.Tick(2);
        Assert.True(game.IsOnShow("HurtNote"));
        Assert.Equal($"You are being hit: health {me.hp}/{me.maxHp}", game.TextOf("HurtNote/Text"));
        Assert.Equal(me.hpPercent, Shop.hurtBar.FillAmount, 3);
        Assert.Empty(game.UnreadableLabels());

        // With no further hits the note has to go out by itself within three seconds.
        game.Wait(3);
        Assert.False(game.IsOnShow("HurtNote"));
        // A killing blow is a loss of health too, but only the death note may show for it.
        test.Kill(enemy, me).Game.Tick(2);
        Assert.False(game.IsOnShow("HurtNote"));
        Assert.True(game.IsOnShow("DeathNote"));
    }

    [Fact]
    public void After_a_switch_the_slots_are_those_of_the_unit_on_the_field()
    {
        using var test = Shopping(gold: 700);
        Buy(test.Game, Blade);
        var hero = test.Me();
        // The forced switch puts the partner on the field. Each unit holds its own items, so the
        // first slot, which held the hero's Blade, must now be empty.
        test.Battle.Substitute(test.Battle.GetNextEntity(hero)!, isForce: true);
        Assert.NotSame(hero, test.Me());
        Assert.Equal(WeaponCellBase.Empty, Shop.holdCells[0].Id);
    }

    // The battle offered a hero the plan of the monster beside it, which selection leaves for both.
    [Fact]
    public void Hero_and_monster_each_follow_their_own_plan_in_the_shop_and_its_suggestions()
    {
        using var test = Shopping(gold: 5000, pet: Morrel);
        var (game, hero) = (test.Game, test.Me());
        var pet = hero.MyNextEntity()!;
        List<int> PlanOf(Entity unit, int plan) => EquipPlans.Of(unit.monsterId, plan);
        // Checks one plan in three places: the list the weapon controller follows, the button's
        // name and the cells on the suggestion page. Then it checks that the offers are the plan's
        // first two items. Ids of 0 or less are passed over, as they have no cell and cannot be
        // offered.
        void ShowsPlan(List<int> plan, string name)
        {
            Assert.Equal(plan, Shop.myWeapon.recommondEuiqs);
            Assert.Equal(name, game.TextOf("PlanBtn"));
            Assert.All(plan.Where(id => id > 0), id => Assert.NotNull(Shop.GetCell(id, 0).cell));
            List<int> offers = [];
            Shop.myWeapon.GetPreEquip(offers);
            Assert.Equal(plan.Where(id => id > 0).Take(2), offers);
        }
        // Guards the test itself: if hero and monster had the same plan A, following the wrong one
        // would go unnoticed.
        Assert.NotEqual(PlanOf(hero, MonsterInfo.PlanA), PlanOf(pet, MonsterInfo.PlanA));

        game.Click("recommend");
        ShowsPlan(PlanOf(hero, MonsterInfo.PlanA), "Item plan A");
        game.Click("PlanBtn").Click("Use").Click("ClosePlans");
        ShowsPlan(PlanOf(hero, MonsterInfo.PlanB), "Item plan B");

        test.Battle.Substitute(pet, isForce: true);
        game.Tick();
        // The hero has moved to plan B, yet the monster still starts on its own plan A, so the
        // choice is kept for each unit.
        ShowsPlan(PlanOf(pet, MonsterInfo.PlanA), "Item plan A");
        Assert.Equal(DictWeapon.Require(PlanOf(pet, MonsterInfo.PlanA)[0]).name, game.TextOf("BuyEquip1/Name"));
        game.Click("PlanBtn").Click("Use").Click("ClosePlans");
        ShowsPlan(PlanOf(pet, MonsterInfo.PlanB), "Item plan B");

        // The hero's substitute cooldown has to run out before it is switched back in.
        test.WaitUntil(() => hero.coolDownTime.substituteFrame == 0);
        test.Battle.Substitute(hero, isForce: true);
        game.Tick();
        // The hero returns to the plan B chosen before the switch, untouched by what was chosen
        // for the monster.
        ShowsPlan(PlanOf(hero, MonsterInfo.PlanB), "Item plan B");
    }

    [Fact]
    public void The_set_panel_buys_the_selected_item_and_sells_a_slot()
    {
        // No robots and no spawners, so nothing else in the battle earns or spends gold and the
        // final sum can be exact.
        using var test = TestBattle.FromLobby(
            new BattleSetup
            {
                Players = 2,
                Robots = false,
                Spawners = false,
            }
        );
        test.Me().dataStore.gold = 1000;
        UIBattle.instance!.uIEquip.ShowEquipInGame(test.Battle);
        var game = test.Game.Tick();
        Assert.False(game.IsOnShow("MagicNote"));
        game.Click("toggle2/dark").Click("Content/0").Click("Sets/Buy").Wait(0.3f);
        Assert.Equal(Greatsword, Shop.holdCells[0].Id);

        game.Click("Sets/Slot0").Click("Sets/Sell").Wait(0.3f);
        // 1000 - 910 leaves 90, and the Greatsword sells for 728, which is 80% of its price.
        Assert.Equal(90 + 728, test.Me().dataStore.gold);
    }

    [Fact]
    public void The_plan_editor_loads_and_saves_each_plan_by_itself()
    {
        using var game = TestGame.LoggedIn();
        var record = EquipPlans.RecordOf(Brenna);
        // Copies, taken before the edit, so the later comparisons do not look at lists that saving
        // might have changed in place.
        var (planA, planB) = (record.Equip1.ToList(), record.Equip2.ToList());
        ResManager
            .Instantiate(BundleName.uipanel, nameof(UIEquip))!
            .With(new Canvas { SortingOrder = 50 })
            .Require<UIEquip>()
            .ShowEquipUserDefine(Brenna);

        // Switches to the second plan and tries to save it with a slot empty. An incomplete plan
        // must not be sent, and the record keeps its old items, so the edit lives apart from it
        // until a save goes through.
        game.Tick().Click("Sets/Switch").Click("Sets/Edit").Click("Slot2/Remove").Click("Sets/Save");
        Assert.Empty(game.Server.CallsTo("user/saveEquipConfig"));
        Assert.Equal(planB, record.Equip2);

        // The two clicks on the first entry put in one Greatsword, which completes the plan; the
        // edit button coming back marks the end of the save.
        game.Click("Content/0").Click("Content/0").Click("Sets/Save").WaitUntil(() => game.CanClick("Sets/Edit"));
        // Removing the third item closes the gap, so the new one goes to the end and not into the
        // emptied place.
        List<int> edited = [.. planB[..2], .. planB[3..], Greatsword];
        // Single also confirms that the refused save above sent nothing later on. The value 1
        // stands for the second plan here, counted from zero.
        var call = Assert.Single(game.Server.CallsTo("user/saveEquipConfig"));
        Assert.Equal(
            ("10000", $"[{string.Join(',', edited)}]", "1"),
            (call.Text("id"), call.Text("rawdata"), call.Text("n"))
        );
        Assert.Equal(edited, record.Equip2);
        Assert.Equal(planA, record.Equip1);
    }

    // Twin Sparrows' card said "On-hit damage" over details of attack speed alone: both now read the battle's row.
    [Fact]
    public void An_items_card_in_the_plans_and_its_details_name_the_same_effects()
    {
        const int TwinSparrows = 7;
        using var game = TestGame.LoggedIn();
        var panel = PlanEditor(game);
        // Single fails both when the item has no cell and when it has two, so the click cannot
        // land on a wrong one.
        var cell = Scene.FindBehaviours<EquipCell>().Single(cell => cell.equipInfo.id == TwinSparrows);
        game.Click(cell.click.Node).Tick();

        var item = DictWeapon.GetInfo(TwinSparrows)!;
        Assert.Equal((item.tip, "On-hit damage"), (cell.funcdesc.Value, item.tip));
        Assert.Equal(("+25% Attack Speed", item.des), (panel.equipAttribute.Value, panel.equipPassive.Value));
        // Ties the short tip to the details: the on-hit damage that the card names must be spelled
        // out with its amount.
        Assert.Contains("40 extra physical damage", panel.equipPassive.Value);
        Assert.True(panel.equipPassive.Node.IsActive);
        Assert.Empty(game.UnreadableLabels());
    }

    // Gale Sabre's recipe showed Militia Blade alone, where the battle builds it from Duelist's Glove too.
    [Theory]
    [InlineData(8, "Militia Blade", "Duelist's Glove")]
    [InlineData(7, "Hare's Dirk", "Hare's Dirk")]
    public void An_items_recipe_in_the_plans_shows_every_part_that_the_battle_builds_it_from(
        int item,
        string part1,
        string part2
    )
    {
        using var game = TestGame.LoggedIn();
        var panel = PlanEditor(game);
        var cell = Scene.FindBehaviours<EquipCell>().Single(cell => cell.equipInfo.id == item);
        game.Click(cell.click.Node).Tick();

        var craft = panel.craftView;
        // The second case needs the same part twice, so the second place must be filled even when
        // both parts are the same item.
        Assert.True(craft.SecondPart.IsActive);
        Assert.Equal(
            (part1, part2, DictWeapon.Require(item).name),
            (craft.EquipName1.Value, craft.EquipNamePart.Value, craft.EquipName2.Value)
        );
        // Compares the prices in the order of the item's children, which also requires that there
        // be exactly two.
        Assert.Equal(
            DictWeapon.Require(item).children.Select(part => $"{DictWeapon.Require(part).price}"),
            [craft.Price1.Value, craft.PricePart.Value]
        );
        Assert.Empty(game.UnreadableLabels());
    }

    [Fact]
    public void A_category_of_the_plan_editor_opens_whole_under_its_lit_sub_tab_and_magic_items_are_sent_to_the_loadout()
    {
        using var game = TestGame.LoggedIn();
        var panel = PlanEditor(game);
        Assert.True(game.IsOnShow("MagicNote"));
        foreach (var (category, type) in new[] { (2, "攻击"), (3, "防御"), (4, "辅助") })
        {
            game.Click($"toggle{category}/dark").Tick();
            // Toggles are numbered from 1 and the array from 0, so category 2 is at index 1.
            var whole = panel.subToggles[category - 1].Child("sub" + UIEquip.WholeCategory);
            Assert.True(whole.Child("light").ActiveSelf, type);
            // The expected count comes from the item data, and ItemCount is that of the scroll
            // list, so entries scrolled out of view are counted too.
            var listed = UIEquip.GetEquipListByType(type).Count;
            Assert.Equal(listed, panel.loopScrollView.ItemCount);
            // Clicking the sub-tab that is already lit must change nothing: it stays lit and the
            // list stays whole.
            game.Click(whole.Child("dark")).Tick();
            Assert.True(whole.Child("light").ActiveSelf, type);
            Assert.Equal(listed, panel.loopScrollView.ItemCount);
        }
    }

    [Fact]
    public void Every_category_of_the_sets_lists_several_items_and_a_set_tells_what_its_members_give_together()
    {
        using var game = TestGame.LoggedIn();
        var panel = PlanEditor(game);
        // A clickable fourth entry proves at least four items. The sets' toggle2 comes last on
        // purpose, since the click below takes the first entry of the category left open, the
        // Greatsword.
        foreach (var category in new[] { "toggle3", "toggle4", "toggle2" })
            Assert.True(game.Click($"{category}/dark").Tick().CanClick("Content/3"), category);

        game.Click("Content/0").Tick();
        Assert.Equal(DictLanguages.GetText("TEXTCODE_OLDEQUIP_6_NAME"), panel.equipName.Value);
        Assert.Equal(DictLanguages.GetText("TEXTCODE_EQUIP_ADDITION"), panel.suitEffectTitle.Value);
        Assert.StartsWith(
            "All three together: +80 Attack Damage, +200 Attack Defense, +450 Health Points",
            panel.suitEffect.Value
        );
        Assert.Equal(3, panel.texts.Count(line => line.Value.Length > 0));
    }

    // The shop's close lies where the settings gear stands: a double click on it closed the shop and opened the
    // settings. The second click of the double click is the close's; a click after it, or elsewhere, counts.
    [Fact]
    public void A_double_click_on_the_shops_close_does_not_open_the_settings_under_it()
    {
        using var test = Duel();
        var game = test.Game.Click("OpenEquip");
        // ScreenBox answers in pixels while ClickAt takes canvas units, hence the division;
        // HitTest below wants pixels, so the spot is multiplied back.
        var spot = TestGame.ScreenBox(game.Find("CloseShop")).Center / Canvas.PixelsPerUnit;
        bool SettingsOpen() => game.IsOnShow("UISet");

        game.ClickAt(spot).ClickAt(spot).Tick();
        Assert.False(game.IsOnShow("CloseShop"));
        Assert.False(SettingsOpen());
        // Proves that the settings button does lie under the spot; otherwise the second click
        // could have missed it and the test would pass for nothing.
        Assert.True(Pointer.HitTest(spot * Canvas.PixelsPerUnit)?.IsWithin(game.Find("SetBtn")));

        // A quick click somewhere else must not be swallowed, so the shop opens again straight
        // after it was closed.
        game.Click("OpenEquip").ClickAt(spot).Click("OpenEquip");
        Assert.True(game.IsOnShow("CloseShop"));
        // Once the double-click time has passed, the second click on the spot is a click of its
        // own and reaches the settings.
        game.ClickAt(spot).Wait(Pointer.DoubleClickSeconds).ClickAt(spot).Tick();
        Assert.True(SettingsOpen());
    }

    // With a three-stat item on the first card and the boots on the second, a stranger aimed at the boots as the
    // first card's item gave way to a one-stat one: the shorter card slid the boots up from under the click, which
    // fell on the field with no word.
    [Fact]
    public void The_second_card_keeps_its_place_while_the_first_grows_shorter()
    {
        const int Flask = 36;
        const int Dirk = 2;
        using var test = Duel();
        var (game, me, hud) = (test.Game, test.Me(), UIHud.instance!);
        var weapons = me.spellComponent.weaponController!;
        weapons.recommondEuiqs = [Flask, Blade, Dirk];
        me.dataStore.gold = 0;
        // Enough for the Flask and the Blade with 300 to spare, so both cards are filled, and
        // after the Flask is bought something can still be offered on each.
        me.AddGold(DictWeapon.Require(Flask).price + DictWeapon.Require(Blade).price + 300, null);
        game.Wait(FastBuyEquip.SettleSeconds);
        Assert.Equal((Flask, Blade), (hud.buyEquip1.ShownId, hud.buyEquip2.ShownId));
        var read = TestGame.ScreenBox(game.Find("FastBuy/BuyEquip2"));

        weapons.BuyEquip(Flask);
        hud.RefreshRecommednEquipUI();
        game.Tick(2);
        // The Dirk takes the freed first card, while the Blade stays on the second and does not
        // move up.
        Assert.Equal((Dirk, Blade), (hud.buyEquip1.ShownId, hud.buyEquip2.ShownId));
        Assert.Equal(read, TestGame.ScreenBox(game.Find("FastBuy/BuyEquip2")));
        // Clicks well off the centre, four fifths of the way along the box measured before the
        // change, where a card that had shifted would be missed.
        game.ClickAt(new Vec2(read.Center.X, read.Min.Y + 0.8f * read.Size.Y) / Canvas.PixelsPerUnit).Wait(0.3f);
        Assert.Contains(Blade, weapons.holdEuiqs);
    }
}
