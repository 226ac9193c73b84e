/*
 * Drives the unit detail page and its purchase dialog in a running test game, then checks the
 * windows, the player's state and the requests that reached the test server. A test that needs a
 * certain account sets it up with Start; Open then creates the page and tells it by event which
 * unit to show. From there the tests click nodes by name and let frames or time pass before they
 * read the labels through Page or MonsterRechargeParts. Table rows that a test edits are put back
 * in a finally block. The helpers at the end measure models and panels on the screen for the
 * layout tests.
 */
using Korvane.App;
using Korvane.Server;
using Reward = Korvane.Server.Reward;

namespace Korvane.Client.Tests;

public sealed class DetailTests : HomeTest
{
    private const int Trial = 36;
    /// <summary>
    /// The opener that Open passes unless told otherwise. Tests that come from the collection pass
    /// RoleCanvas.ScreenId instead.
    /// </summary>
    private const int ShopScreen = 3;
    private const string Buy = "user/buyMonster";
    private const string Unlock = "user/unlockRole";

    // Shop rows: 2 sells for 388 tickets or 3600 chips, 17 also for 10 pieces, 10001 for tickets alone, 10003 for
    // tickets or 7 pieces.
    private const int ForSale = 2;
    /// <summary>
    /// Its claim costs 10 pieces, so tests give 10 to make the claim possible and 3 to leave it
    /// short.
    /// </summary>
    private const int ByPieces = 17;
    private const int Glimmoth = 26;

    /// <summary>
    /// Read from the table on each use and kept in table order, which the arrow test relies on when
    /// it compares whole sequences.
    /// </summary>
    private static List<int> Heroes => [.. DictHero.GetRoleInfoList().Select(row => row.id)];

    private static int Shown => Showcase.detaiMonsterID;

    /// <summary>
    /// Looks the window up again on each use, so it follows a page that was opened anew. It throws
    /// when no detail page is open, so read it only after the page has been opened.
    /// </summary>
    private static RoleDetailParts Page =>
        Registry.windowComponent.Get(UIEnum.RoleDetailCanvas)!.windowObj.Require<RoleDetailParts>();

    [Fact]
    public void From_the_collection_the_arrows_walk_every_hero_and_listed_monster_and_closing_selects_the_last()
    {
        // The account holds one trial of this unit before the collection opens.
        Start(account => account.Trials[Trial] = 1);
        game.Click("RoleBtnIcon").Wait(1).Click("DetailBtnBg").Wait(1);
        Assert.True(Registry.windowComponent.Get(UIEnum.RoleCanvas)!.isHide);
        // The expected order is the heroes first, then the monsters as the collection lists them.
        // Listed is read once the collection has been opened.
        List<int> sequence = [.. Heroes, .. RoleCanvas.Listed];

        // The walk reports the starting unit as well as those reached by the arrow, so it must
        // equal the whole sequence. The walk back starts on the last unit and must give the same
        // ids reversed.
        Assert.Equal(sequence, Walk("RightArrow"));
        Assert.False(game.CanClick("RightArrow"));
        Assert.Equal([.. Enumerable.Reverse(sequence)], Walk("LeftArrow"));
        Assert.False(game.CanClick("LeftArrow"));

        // Returns to the last unit, since the walk to the left ended on the first. Closing must
        // then select the last one, not the one the page was opened with.
        Walk("RightArrow");
        // The list scrolls all the way down to it.
        game.Click("BackBtn").Wait(4);
        Assert.True(Registry.windowComponent.Get(UIEnum.RoleCanvas) is { isHide: false });
        // The selection is read from the scene: the node named Mark hangs under the cell that is
        // selected, and the cell's name carries the unit's id.
        Assert.Equal($"RoleCeil{sequence[^1]}", game.Find("Mark").Parent?.Name);
        Assert.Equal(sequence[^1], Shown);
    }

    [Fact]
    public void From_the_shop_the_arrows_walk_every_monster_owned_or_not_and_closing_goes_back_to_the_shop()
    {
        // Starts on the first monster, so that a walk to the right alone covers the full list.
        Open(Player.allMonsterList[0]);
        List<int> monsters = [.. Player.allMonsterList];
        Assert.Equal(monsters, Walk("RightArrow"));
        // Guards the test's own premise: with every monster usable, the walk would not show that
        // unowned ones are included.
        Assert.Contains(Player.allMonsterList, id => !Player.GetCanUserMonster.Contains(id));

        game.Click("BackBtn").Wait(1);
        Assert.Null(Registry.windowComponent.Get(UIEnum.RoleDetailCanvas));
        // A light group that does not exist counts as switched off.
        Assert.False(Showcase._lightGroup?.ActiveSelf ?? false);
    }

    [Fact]
    public void The_page_writes_the_units_attributes_and_its_first_skills()
    {
        Open(HeroIds.Brenna);
        var row = DictHero.GetInfo(HeroIds.Brenna)!;
        // The positions matter below: 0 is attack, 6 is critical damage as a percentage (1.5 would
        // read 150%), and 9 is attack speed with one decimal, such as 1.0. The invariant culture
        // keeps the decimal point whatever the machine's locale.
        var values = Page.attributes.Select(text => text.Value).ToList();
        Assert.Equal($"{row.atk}", values[0]);
        Assert.Equal($"{row.critDmg * 100}%", values[6]);
        Assert.Equal(row.atkSpeed.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), values[9]);
        // A unit may have more skills than the page has cells, so only the first three are
        // expected.
        Assert.Equal(row.skillIds.Take(3).Select(id => DictAbility.GetInfo(id)!.name), Skills());
        Assert.Equal(DictAbility.GetInfo(row.skillIds[1])!.name, Page.skills[1].skillName.Value);
    }

    [Fact]
    public void A_skill_icon_opens_its_tip_again_closes_it_and_another_switches_it()
    {
        Open(HeroIds.Brenna);
        var tip = Page.tipArea;
        var skills = DictHero.GetInfo(HeroIds.Brenna)!.skillIds;

        game.Click("SkillIcon1").Tick();
        Assert.True(UtilTool.GetGameobjectState(tip));
        Assert.Equal(DictAbility.GetInfo(skills[0])!.name, Page.tipName.Value);
        // The value may hold digits, dots and slashes, so both "CD: 8s" and "CD: 8/7.5s" pass.
        Assert.Matches(@"^CD: [\d./]+s$", Page.tipCd.Value);

        // Pressed while the first skill's tip is open, this must change the text in one click.
        // Pressing the same icon again is what closes the tip.
        game.Click("SkillIcon2").Tick();
        Assert.Equal(DictAbility.GetInfo(skills[1])!.name, Page.tipName.Value);
        game.Click("SkillIcon2").Tick();
        Assert.False(UtilTool.GetGameobjectState(tip));
    }

    // A player read a skill's tip lying over the model, and names that stood off their icons.
    [Theory]
    [InlineData(Languages.EN)]
    [InlineData(Languages.CN)]
    public void A_skills_tip_leaves_the_model_in_view_and_each_name_stands_under_its_icon(Languages language)
    {
        Start(options: new GameOptions { Language = language });
        foreach (var id in Heroes)
        {
            Open(id);
            // Only the model's left edge is kept, because the tip opens to the left of it and must
            // end before that edge.
            var (model, _) = ModelSpan(Showcase.roleDetailMonsterModel!, Showcase.uiCamrea!);
            foreach (var (cell, n) in Page.skills.Select((cell, i) => (cell, i + 1)))
            {
                // The icons are numbered from 1 while the cells are indexed from 0, hence the i +
                // 1 above.
                var icon = TestGame.ScreenBox(cell.Node.Find($"SkillIcon{n}")!);
                Assert.Equal(icon.Center.X, TestGame.ScreenBox(cell.skillName.Node).Center.X, 1f);
                Assert.Equal(icon.Center.X, TestGame.ScreenBox(cell.tags).Center.X, 1f);
                game.Click($"SkillIcon{n}").Tick();
                Assert.True(UtilTool.GetGameobjectState(Page.tipArea));
                var tip = Page.tipArea.Child("SkillTipPanel");
                Assert.True(
                    EdgeOf(tip).Max <= model,
                    $"{id}'s tip {n} reaches {EdgeOf(tip).Max:0}, the model {model:0}"
                );
                // It covers the attributes whole, its close button inside it, so that nothing peeks out beside it.
                var box = TestGame.ScreenBox(tip);
                // The union of two boxes equals the first only if the second lies wholly inside
                // it. With a tip from 0 to 100, attributes from 10 to 90 leave the union
                // unchanged, while 10 to 110 would stretch it and fail.
                var stats = TestGame.ScreenBox(
                    Registry.windowComponent.Get(UIEnum.RoleDetailCanvas)!.windowObj.Child("LeftUI/MonsterDataArea")
                );
                Assert.Equal(box, box.Union(stats));
                Assert.Equal(box, box.Union(TestGame.ScreenBox(tip.Find("BackTip")!)));
                Assert.Empty(game.UnreadableLabels());
                // Closes the tip, so that the next icon opens it from the closed state instead of
                // switching it.
                game.Click($"SkillIcon{n}").Tick();
            }
        }
    }

    /// <summary>
    /// In Chinese the font size steps down with length: 120 characters still get 22, 121 get 20 and
    /// 351 get 15. English relies on best fit instead, so its size of 0 is never compared.
    /// </summary>
    [Theory]
    [InlineData(Languages.CN, 121, 20, false)]
    [InlineData(Languages.CN, 351, 15, false)]
    [InlineData(Languages.CN, 120, 22, false)]
    [InlineData(Languages.EN, 400, 0, true)]
    public void The_tip_fits_a_long_description_by_language(Languages language, int length, int size, bool bestFit)
    {
        Start(options: new GameOptions { Language = language });
        // This is the table's own row, and the page reads its text from there. The old texts are
        // saved first and restored in the finally block, even when an assertion fails, so that
        // later readers of the table do not see the filler.
        var skill = DictAbility.GetInfo(DictHero.GetInfo(HeroIds.Brenna)!.skillIds[0])!;
        var (cn, en) = (skill.describeCN, skill.describeEN);
        try
        {
            (skill.describeCN, skill.describeEN) = (new string('字', length), new string('a', length));
            Open(HeroIds.Brenna);
            game.Click("SkillIcon1").Tick();

            Assert.Equal(bestFit, Page.tipDesc.BestFit);
            if (!bestFit)
                Assert.Equal(size, Page.tipDesc.FontSize);
        }
        finally
        {
            (skill.describeCN, skill.describeEN) = (cn, en);
        }
    }

    [Fact]
    public void A_unit_with_fewer_than_three_skills_leaves_the_other_cells_away_and_their_icons_do_nothing()
    {
        // Lets the game run a frame before the table is read, because Open comes only later in
        // this test.
        game.Tick();
        var row = DictHero.GetInfo(HeroIds.Brenna)!;
        var skills = row.skillIds;
        try
        {
            // Must be replaced before the page opens, since the page fills its cells from this
            // list when it is told the unit.
            row.skillIds = [skills[0]];
            Open(HeroIds.Brenna);

            Assert.Equal([DictAbility.GetInfo(skills[0])!.name], Skills());
            Assert.False(game.CanClick("SkillIcon2"));
            // Invokes the button directly, because a hidden icon cannot be clicked through the
            // game. The handler itself must cope with a cell that has no skill.
            Page.skills[1].Node.Find("SkillIcon2")!.Require<Button>().Invoke();
            Assert.False(UtilTool.GetGameobjectState(Page.tipArea));
        }
        finally
        {
            row.skillIds = skills;
        }
    }

    /// <summary>
    /// The last argument is the names of the visible price groups joined by commas, so two groups
    /// showing at once would fail as well. It is compared only for buyable units, so the empty
    /// string in the other rows is not checked.
    /// </summary>
    [Theory]
    [InlineData(ForSale, true, false, "both")]
    [InlineData(PlayerComponent.WinActivityHero, true, false, "onlyTicket")]
    // The ticket price shows with the pieces, and the purchase row says so; the chips that Buy does not take for a
    // unit that pieces claim are not shown.
    [InlineData(ByPieces, true, true, "PriceBelow")]
    [InlineData(PlayerComponent.LoginActivityHero, true, true, "PriceBelow")]
    [InlineData(HeroIds.Brenna, false, false, "")] // owned
    [InlineData(HeroIds.Hadrik, false, false, "")] // not in the shop: the hearts panel instead
    public void The_ways_to_get_a_unit_follow_its_shop_row(int id, bool buyable, bool pieces, string group)
    {
        Open(id);
        var page = Page;
        Assert.Equal(buyable, UtilTool.GetGameobjectState(page.buyArea));
        Assert.Equal(pieces, UtilTool.GetGameobjectState(page.adArea));
        if (buyable)
            Assert.Equal(
                group,
                string.Join(
                    ",",
                    new[] { page.onlyGold, page.onlyTicket, page.both, page.priceBelow }
                        .Where(part => part.ActiveSelf)
                        .Select(part => part.Name)
                )
            );
        // The ticket price is shown once: in the pieces row only where the purchase row has none.
        if (pieces)
            Assert.Equal(group == "PriceBelow", page.adTicket.ActiveSelf);
        // Hadrik is the one case here that expects the hearts panel; the others must keep it
        // hidden.
        Assert.Equal(id == HeroIds.Hadrik, page.heartPanel.ActiveSelf);
    }

    [Fact]
    public void A_monster_whose_pieces_are_held_is_in_the_collection_and_its_page_says_how_it_is_got()
    {
        // Either may be free this week; the other is not the player's to use.
        int[] claimedByPieces = [ByPieces, Glimmoth];
        Start(account =>
        {
            foreach (var id in claimedByPieces)
                account.Unit(id).Pieces = 3;
        });
        // Which of the two is free is known only once the game has started, so both were given
        // pieces beforehand. First throws if the player can use both.
        var unit = claimedByPieces.First(id => !Player.GetCanUserMonster.Contains(id));
        game.Click("RoleBtnIcon").Tick(2);
        // Scrolls to the unit by its index in Listed, so that its cell is in view and can be
        // clicked.
        game.Find("MonsterArea").Require<Engine.RecyclingList>().ScrollToCell(RoleCanvas.Listed.IndexOf(unit), 0);
        game.Tick(2).Click($"RoleCeil{unit}").Wait(1).Click("DetailBtnBg").Wait(1);

        Assert.Equal(unit, Shown);
        Assert.Equal($"3/{DicMonsterShop.GetInfo(unit)!.ad}", Page.adPrice.Value);
        Assert.True(UtilTool.GetGameobjectState(Page.adArea) && UtilTool.GetGameobjectState(Page.buyArea));
        Assert.Equal(AmountText.Of(DicMonsterShop.GetInfo(unit)!.ticket), Page.adTicketCount.Value);
    }

    // The page listed 4,800 chips beside the tickets, and Buy then offered tickets alone.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_unit_that_pieces_claim_is_offered_for_tickets_alone_on_its_page_and_in_its_dialog(bool onDiscount)
    {
        // The dialog has separate areas for normal and discounted prices, so both are tried: with
        // the discount on this unit, and with none at all.
        Start(account => account.Discount = onDiscount ? new UnitDiscount(0.85f, [ByPieces]) : null);
        Open(ByPieces);
        Assert.False(Page.both.ActiveSelf || Page.onlyGold.ActiveSelf);

        game.Click("BuyMonsterBtn").Tick(2);
        var dialog = game.Find(UIEnum.MonsterRechargeCanvas).Require<MonsterRechargeParts>();
        var area = onDiscount ? dialog.discount : dialog.normal;
        Assert.True(TestGame.IsOnShow(area.ticketArea) && TestGame.IsOnShow(dialog.ticketBuyBtn.Node));
        Assert.False(TestGame.IsOnShow(area.goldArea) || TestGame.IsOnShow(dialog.goldBuyBtn.Node));
    }

    [Fact]
    public void A_claim_with_pieces_sends_one_request_and_makes_the_unit_pickable_at_once()
    {
        Start(account => account.Unit(ByPieces).Pieces = 10);
        // The collection is opened first and named as the opener, so the page lies over it as it
        // does for a player who comes from there.
        game.Click("RoleBtnIcon").Tick(2);
        Open(ByPieces, RoleCanvas.ScreenId);
        // A count that meets the price is wrapped in a green colour tag; one that falls short,
        // such as 3/10, is plain text.
        Assert.Equal("<color=#00FF0F>10/10</color>", Page.adPrice.Value);
        Assert.Contains(DictLanguages.GetText("TEXTCODE_COLLECT"), Page.watchLabel.Value);

        // The second press comes one frame after the first. The single request counted below shows
        // that it was ignored.
        game.Click("WatchButton").Tick().Click("WatchButton").Wait(2);

        Assert.Single(game.Server.CallsTo(Buy));
        Assert.True(game.Server.Read(account => account.Owns(ByPieces)));
        Assert.Contains(ByPieces, Player.GetCanUserMonster);
        Assert.False(UtilTool.GetGameobjectState(Page.adArea));
    }

    [Fact]
    public void A_refused_claim_changes_nothing_and_frees_the_button()
    {
        Start(account => account.Unit(ByPieces).Pieces = 10);
        Open(ByPieces);
        // The refusal is in force only inside this statement, so the wait belongs to it: the
        // answer has to arrive before the server goes back to normal.
        using (game.Server.Refuse(Buy))
            game.Click("WatchButton").Wait(1);
        DismissAlert();

        Assert.False(Players.IsRoleOrMonsterUnlock(ByPieces));
        Assert.True(UtilTool.GetGameobjectState(Page.adArea));
        Assert.True(Page.watchButton.Interactable);
    }

    [Fact]
    public void Too_few_pieces_send_nothing_and_say_where_pieces_come_from_in_the_page_and_the_dialog()
    {
        Start(account => account.Unit(ByPieces).Pieces = 3);
        Open(ByPieces);
        Assert.Equal("3/10", Page.adPrice.Value);
        // The note is filled with the pieces held and the pieces needed, here 3 and 10. The page
        // and the dialog must both show this same text.
        var note = string.Format(DictLanguages.GetText("TEXTCODE_PIECES_HOW"), 3, 10);

        game.Click("WatchButton").Tick();
        Assert.Equal([note], Scene.FindBehaviours<Tips>().ConvertAll(tip => tip.tip_label.Value));
        Assert.True(Page.watchButton.Interactable);
        // The wait lets the page's tip disappear. The next check expects exactly one tip, so one
        // left over from the page would fail it.
        game.Wait(3).Click("BuyMonsterBtn").Tick(2).Click("watchAdBtn").Tick();
        Assert.Equal([note], Scene.FindBehaviours<Tips>().ConvertAll(tip => tip.tip_label.Value));
        Assert.Empty(game.Server.CallsTo(Buy));
    }

    // The sign-in page and the details told of the same pieces two ways: each says both ways now.
    [Fact]
    public void The_sign_in_hero_s_pieces_come_from_wins_and_from_the_daily_sign_in_while_it_runs()
    {
        // This hero costs 7 pieces, so 3 leave the claim short and the press brings up the note
        // instead of a request.
        Start(account => account.Unit(PlayerComponent.LoginActivityHero).Pieces = 3);
        Open(PlayerComponent.LoginActivityHero);
        Assert.Equal("3/7", Page.adPrice.Value);

        game.Click("WatchButton").Tick();
        var note = Assert.Single(Scene.FindBehaviours<Tips>()).tip_label.Value;
        Assert.Equal(string.Format(DictLanguages.GetText("TEXTCODE_PIECES_HOW_SIGNIN"), 3, 7), note);
        // The comparison above would hold whatever the text said; this makes sure that the note
        // does name the sign-in.
        Assert.Contains("sign-in", note);
    }

    [Fact]
    public void An_earned_hero_is_unlocked_by_one_request_however_often_pressed()
    {
        Start(account => account.Unit(PlayerComponent.LoginActivityHero).Pieces = 7);
        game.Click("RoleBtnIcon").Tick(2);
        Open(PlayerComponent.LoginActivityHero, RoleCanvas.ScreenId);

        // While the server holds the request, the button must already be disabled. Leaving the
        // block lets the answer through, and only then can the unlock be checked.
        using (game.Server.Hold(Unlock))
        {
            game.Click("RewardBtn").Tick(2);
            Assert.False(Page.rewardBtn.Interactable);
        }
        game.Wait(2);

        Assert.Single(game.Server.CallsTo(Unlock));
        Assert.Contains(PlayerComponent.LoginActivityHero, Player.GetCanUserHero);
        Assert.False(Page.rewardBtn.Node.ActiveSelf);
        // The cell in the collection underneath must have taken on the hero's head picture without
        // the collection being reopened.
        Assert.Equal(
            UnitAssets.Head(PlayerComponent.LoginActivityHero),
            game.Find($"RoleCeil{PlayerComponent.LoginActivityHero}/Icon").Require<Image>().Sprite?.Name
        );
    }

    [Fact]
    public void A_refused_unlock_frees_the_button_and_unlocks_nothing()
    {
        Start(account => account.Unit(PlayerComponent.LoginActivityHero).Pieces = 7);
        Open(PlayerComponent.LoginActivityHero);
        // A press disables the button until the answer comes, so the failure path has to enable it
        // again or the player could not retry.
        using (game.Server.Break(Unlock))
            game.Click("RewardBtn").Wait(1);
        DismissAlert();

        Assert.False(Players.IsRoleOrMonsterUnlock(PlayerComponent.LoginActivityHero));
        Assert.True(Page.rewardBtn.Interactable);
    }

    // The lit ticket button read as a purchase that would go through, and the refusal came only after the click.
    [Fact]
    public void A_price_beyond_the_purse_is_red_before_the_click_which_offers_a_top_up_and_sends_nothing()
    {
        // The balances sit on both sides of the limit: tickets one short (387 against 388) and
        // chips exactly at the price (3600). The first must turn red, and the second must stay
        // plain, since an exact balance is enough.
        var row = DicMonsterShop.GetInfo(ForSale)!;
        Start(account =>
        {
            account.Balances[Reward.Tickets] = row.ticket - 1;
            account.Balances[Reward.Chips] = row.chip;
        });
        Open(ForSale);
        game.Click("BuyMonsterBtn").Tick(2);
        var dialog = game.Find(UIEnum.MonsterRechargeCanvas).Require<MonsterRechargeParts>();
        Assert.Equal(
            ($"<color=#FF6B5E>{row.ticket}</color>", AmountText.Of(row.chip)),
            (dialog.normal.ticketCount.Value, dialog.normal.goldCount.Value)
        );

        game.Click("TicketBuyBtn").WaitFor<ConfirnAlert>();
        Assert.Equal("Not enough tickets", game.TextOf("ConfirmAlert/Title"));
        game.Click("ConfirmAlert/OK").Wait(1);
        Assert.Empty(game.Server.CallsTo("user/buyMonster"));
        Assert.NotNull(Registry.windowComponent.Get(UIEnum.RechargeCanvas));

        // The top-up lands while the dialog still shows under the recharge screen.
        game.Click("Good1/BuyBtn").Tick(4).Click("SheetConfirm");
        // Once the tickets cover the price, the open dialog must redraw it without the red tag.
        // The label is therefore compared with the bare number.
        game.WaitUntil(() => Player.playerTicket >= row.ticket);
        Assert.Equal($"{row.ticket}", dialog.normal.ticketCount.Value);
    }

    // After Escape on the payment sheet, its note stayed on under the purchase dialog that the top-up returned to.
    [Theory]
    [InlineData(Languages.CN)]
    [InlineData(Languages.EN)]
    public void The_note_of_a_cancelled_payment_goes_with_the_top_up_that_it_speaks_of(Languages language)
    {
        Start(account => account.Balances[Reward.Tickets] = 0, new GameOptions { Language = language });
        Open(ForSale);
        game.Click("BuyMonsterBtn").Tick(2).Click("TicketBuyBtn").WaitFor<ConfirnAlert>();
        game.Click("ConfirmAlert/OK").Wait(1);
        game.Click("Good1/BuyBtn").Tick(4);
        Assert.NotNull(Scene.FindBehaviour<Korvane.Content.StoreSheet>());
        var cancelled = DictLanguages.GetText("TEXTCODE_STORE_CANCLE");

        // The first Escape cancels the payment and brings up the note. The second closes the
        // recharge screen, and the note must go with it while the purchase dialog becomes
        // clickable again.
        game.Tap(Key.Escape).Wait(0.5f);
        Assert.True(game.Shows(cancelled));
        game.Tap(Key.Escape).Tick(2);
        Assert.Null(Registry.windowComponent.Get(UIEnum.RechargeCanvas));
        Assert.True(game.CanClick("TicketBuyBtn"));
        Assert.False(game.Shows(cancelled));
    }

    [Fact]
    public void The_dialog_buys_with_discounted_tickets_and_the_page_forgets_its_purchase_area()
    {
        // The price is 388 × 0.85 = 329.8, cut down to 329, which leaves 71 of the 400 tickets.
        // The discount does not touch the chip price, which stays at 3,600 and is red because the
        // chips do not cover it.
        Start(account =>
        {
            account.Balances[Reward.Tickets] = 400;
            account.Discount = new UnitDiscount(0.85f, [ForSale]);
        });
        Open(ForSale);
        game.Click("BuyMonsterBtn").Tick(2);
        var dialog = game.Find(UIEnum.MonsterRechargeCanvas).Require<MonsterRechargeParts>();
        Assert.Equal("15% off", dialog.rateText.Value);
        Assert.Equal("329", dialog.discount.ticketCount.Value);
        Assert.Equal("<color=#FF6B5E>3,600</color>", dialog.discount.goldCount.Value);

        game.Click("TicketBuyBtn").WaitUntil(() => Registry.windowComponent.Get(UIEnum.MonsterRechargeCanvas) is null);

        // The dialog closes as the purchase ends, and the popup says what was bought.
        game.WaitFor<PerGroupRewardCanvas>();
        game.Wait(2);
        Assert.Equal(400 - 329, Player.playerTicket);
        Assert.True(game.Server.Read(account => account.Owns(ForSale)));
        Assert.Contains(ForSale, Player.GetCanUserMonster);
        Assert.Null(Registry.windowComponent.Get(UIEnum.MonsterRechargeCanvas));
        Assert.False(UtilTool.GetGameobjectState(Page.buyArea));
        // The new unit's own look is worn at once, not offered as something still to get.
        Assert.Equal("Worn", RoleDetailSkins.Instance!.gainText.Value);
    }

    [Fact]
    public void Too_few_tickets_offer_the_recharge_and_send_nothing()
    {
        // One ticket below the price of 388, the closest balance that must still be turned down.
        Start(account => account.Balances[Reward.Tickets] = 387);
        Open(ForSale);
        game.Click("BuyMonsterBtn").Tick(2).Click("TicketBuyBtn").Tick(2);

        Assert.NotNull(Scene.FindBehaviour<ConfirnAlert>());
        Assert.Empty(game.Server.CallsTo(Buy));
    }

    [Fact]
    public void A_refused_chip_purchase_keeps_the_dialog_open_with_its_buttons_free()
    {
        // Far below the 3600 chips needed. The ticket button is checked too, because a purchase
        // that fails must free both ways to pay.
        Start(account => account.Balances[Reward.Chips] = 10);
        Open(ForSale);
        game.Click("BuyMonsterBtn").Tick(2).Click("GoldBuyBtn").Wait(1);
        DismissAlert();

        Assert.False(Players.IsRoleOrMonsterUnlock(ForSale));
        var dialog = Registry
            .windowComponent.Get(UIEnum.MonsterRechargeCanvas)!
            .windowObj.Require<MonsterRechargeParts>();
        Assert.True(dialog.goldBuyBtn.Interactable && dialog.ticketBuyBtn.Interactable);
    }

    [Fact]
    public void The_dialog_claims_with_pieces_and_tells_whether_the_shop_was_hidden()
    {
        Start(account => account.Unit(ByPieces).Pieces = 10);
        Open(ByPieces);
        // Collects what each notification carried, so comparing the whole list also proves that
        // the event came exactly once.
        var told = new List<bool>();
        Action<bool> listen = told.Add;
        Registry.eventComponent.AddListener(LobbyEvents.BuyMonsterSuccess, listen);
        game.Click("BuyMonsterBtn").Tick(2);
        Assert.False(game.CanClick("GoldBuyBtn"));

        game.Click("watchAdBtn").Wait(2);

        // No shop window is open in this test, so the event reports false.
        Assert.Equal([false], told);
        Assert.True(Players.IsRoleOrMonsterUnlock(ByPieces));
        Registry.eventComponent.RemoveListener(LobbyEvents.BuyMonsterSuccess, listen);
    }

    // The dialog's own tip went with the dialog as it closed, and the Buy bar just vanished.
    [Fact]
    public void A_unit_bought_with_tickets_comes_in_a_rewards_popup_after_the_dialog_closes()
    {
        Start(account => account.Balances[Reward.Tickets] = 400);
        Open(ForSale);
        game.Click("BuyMonsterBtn").Tick(2).Click("TicketBuyBtn").WaitFor<PerGroupRewardCanvas>().Wait(1);

        Assert.Null(Registry.windowComponent.Get(UIEnum.MonsterRechargeCanvas));
        Assert.True(game.Shows(MatchEntry.NameOfUnit(ForSale)));
        var popup = Scene.FindBehaviour<PerGroupRewardCanvas>()!.Node;
        var cell = Assert.Single(popup.GetAllInChildren<RewardItemCell>());
        Assert.True(TestGame.IsOnShow(cell.Node));
        // The page's model stays behind it, as it does behind the dialog.
        var camera = Showcase.uiCamrea!;
        // The depth of the model's point closest to the camera. The popup must have a smaller
        // depth than that, or part of the model would be drawn in front of it.
        var nearest = ModelPoints(Showcase.roleDetailMonsterModel!, camera).Min(point => point.Z);
        Assert.True(camera.WorldToScreen(popup.ToWorld(Vec3.Zero)).Z < nearest);
    }

    /// <summary>
    /// Only a shop that is both present and hidden reports true; with no shop, or with one still
    /// visible, the event carries false.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_ticket_purchase_tells_whether_the_shop_is_open_below_but_hidden(bool hasShop, bool isHidden)
    {
        Start(account => account.Balances[Reward.Tickets] = 400);
        if (hasShop)
        {
            // A bare window registered under the shop's name is enough here: the event depends on
            // whether that window exists and is hidden, not on its contents.
            var shop = new WindowBase();
            shop.Awake(new SceneObject(UIEnum.ShopCanvas));
            if (isHidden)
                shop.Hide();
            Registry.windowComponent.AddWindow(UIEnum.ShopCanvas, shop);
        }
        Open(ForSale);
        var told = new List<bool>();
        Action<bool> listen = told.Add;
        Registry.eventComponent.AddListener(LobbyEvents.BuyMonsterSuccess, listen);

        game.Click("BuyMonsterBtn").Tick(2).Click("TicketBuyBtn").Wait(2);

        Assert.Equal([hasShop && isHidden], told);
        Registry.eventComponent.RemoveListener(LobbyEvents.BuyMonsterSuccess, listen);
    }

    [Fact]
    public void The_sets_button_opens_a_heros_plan_editor_over_the_page_and_a_monster_has_none()
    {
        Open(HeroIds.Brenna, RoleCanvas.ScreenId);
        game.Click("EquipSets").Wait(0.5f);
        Assert.True(Scene.FindBehaviour<UIEquip>() is { IsEditor: true });

        game.Click("Sets/Edit").Click("Slot2/Remove").Click("Content/0").Click("Content/0").Click("Sets/Save");
        // The Edit button becomes clickable again when saving is over, so the request is counted
        // only after that.
        game.WaitUntil(() => game.CanClick("Sets/Edit"));
        Assert.Equal($"{HeroIds.Brenna}", Assert.Single(game.Server.CallsTo("user/saveEquipConfig")).Text("id"));

        game.Click("CloseSets").Wait(0.5f);
        Assert.Null(Scene.FindBehaviour<UIEquip>());
        Assert.True(game.CanClick("UserDefinedEquip"));

        // Opens a monster over the same page, where the button that was just used for the hero
        // must no longer be clickable.
        Open(Player.GetCanUserMonster[0], RoleCanvas.ScreenId);
        Assert.False(game.CanClick("EquipSets"));
    }

    /// <summary>Opens the page as the shop does, over whatever is open.</summary>
    [Fact]
    public void Every_model_stands_between_the_side_panels()
    {
        Start();
        // Misfits are gathered and asserted once after the loop, so a single run names every unit
        // that fails along with its numbers.
        List<string> outside = [];
        foreach (var id in (int[])[.. Heroes, .. Player.allMonsterList])
        {
            Open(id);
            var window = Registry.windowComponent.Get(UIEnum.RoleDetailCanvas)!.windowObj;
            // The free space runs from the right edge of the skill area to the left edge of the
            // right panel. EdgeOf and ModelSpan both give screen positions, so they can be
            // compared directly.
            var (left, right) = (EdgeOf(window.Child("LeftUI/SkillArea")).Max, EdgeOf(window.Child("RightUI")).Min);
            var (min, max) = ModelSpan(Showcase.roleDetailMonsterModel!, Showcase.uiCamrea!);
            if (min < left || max > right)
                outside.Add($"{id}: {min:0}..{max:0} beyond {left:0}..{right:0}");
        }
        Assert.Empty(outside);
    }

    // The feet of some units stood behind the price row, which is drawn over the models.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_model_stands_above_the_ways_to_get_it(int width, int height)
    {
        Start();
        // The size stays in force until the method ends, and the ticks after it let the layout
        // follow before anything is measured.
        using var sized = HudStaging.Sized(width, height);
        game.Tick(2);
        List<string> behind = [];
        foreach (var id in (int[])[.. Heroes, .. Player.allMonsterList])
        {
            Open(id);
            // With no row on show, the top falls back to negative infinity, so the unit passes
            // whatever the height of its feet.
            var ways = Registry.windowComponent.Get(UIEnum.RoleDetailCanvas)!.windowObj.Child("RoleDetail");
            // Screen heights grow upwards; the rows that a unit has no use for keep their room, unseen.
            var top = ways
                .Children.Where(TestGame.IsOnShow)
                .Select(row => Canvas.LocalToScreen(row, row.Frame.Rect.Max).Y)
                .DefaultIfEmpty(float.NegativeInfinity)
                .Max();
            var feet = ModelPoints(Showcase.roleDetailMonsterModel!, Showcase.uiCamrea!).Min(point => point.Y);
            if (feet < top)
                behind.Add($"{id}: feet at {feet:0}, rows up to {top:0}");
        }
        Assert.Empty(behind);
    }

    /// <summary>How far across the screen the model's meshes reach, in pixels.</summary>
    private static (float Min, float Max) ModelSpan(SceneObject model, Camera camera)
    {
        // Kept as a list because it is read twice, for the minimum and the maximum. Both throw on
        // an empty list, so a model without any points fails the test instead of passing unseen.
        var across = ModelPoints(model, camera).Select(point => point.X).ToList();
        return (across.Min(), across.Max());
    }

    /// <summary>The left and right edges of a panel, in canvas units.</summary>
    private static (float Min, float Max) EdgeOf(SceneObject panel) =>
        (Canvas.LocalToScreen(panel, panel.Frame.Rect.Min).X, Canvas.LocalToScreen(panel, panel.Frame.Rect.Max).X);

    private void Open(int id, int opener = ShopScreen)
    {
        // The window is created before the event is sent, because the event is what hands the page
        // its unit and needs a listener by then. The closing wait gives the page time to build its
        // model and labels before a test reads them.
        game.Tick();
        Registry.windowComponent.CreateByAdaptPanel(UIEnum.RoleDetailCanvas, WindowType.Noraml);
        Registry.eventComponent.NotifyChanged(LobbyEvents.RoleDetailPanelShow, new MonsterDetailInfo(id, opener, id));
        game.Wait(1);
    }

    /// <summary>The names of the skill cells shown.</summary>
    private List<string> Skills() =>
        [.. Page.skills.Where(cell => UtilTool.GetGameobjectState(cell.Node)).Select(cell => cell.skillName.Value)];

    private static PlayerComponent Players => LobbyServices.Players;
}
