/*
 * Opens the detail page of a hero or monster through the collection, presses its skin tiles and
 * buttons, and compares what the page shows with the client's player data and the server's
 * account. OpenDetails and CloseDetails do the walking, and the small helpers at the end find a
 * tile by its skin. Accounts, refusals and promotions are set on the test server, so a dress or
 * purchase goes the whole way there and back. A test that leaves the page must open it again
 * before it uses Skins.
 */
using Korvane.App;
using Korvane.Server;
using Reward = Korvane.Server.Reward;

namespace Korvane.Client.Tests;

/// <summary>The skins of the detail page: choosing, wearing and buying them, on the real server.</summary>
public sealed class DetailSkinTests : HomeTest
{
    /// <summary>
    /// A unit's id is also the id of its default look, so these constants serve as skins too: Torvo
    /// in his default look wears skin 29.
    /// </summary>
    private const int Isko = 10002;
    private const int Wrenlow = 10001;
    private const int Torvo = 29;
    private const int Trial = 36;
    private const int EclipseKnight = 1001;
    private const int AutumnWarden = 1002;
    private const int CarnivalPhantom = 1003;
    private const int GlacierWhelp = 1006;
    /// <summary>
    /// The full price in tickets, from which the tests derive a balance that is enough, one that is
    /// too small and the reduced price.
    /// </summary>
    private const int GlacierPrice = 288;

    private static RoleDetailSkins Skins => RoleDetailSkins.Instance!;

    /// <summary>
    /// Works while the detail page is open; without its window the lookup gives null and this
    /// throws.
    /// </summary>
    private static SceneObject TipArea =>
        Registry.windowComponent.Get(UIEnum.RoleDetailCanvas)!.windowObj.Require<RoleDetailParts>().tipArea;

    [Fact]
    public void Dressed_units_are_worn_at_home_preselected_for_the_match_and_fielded_in_the_battle()
    {
        Start(account =>
        {
            (account.ShownHero, account.ShownMonster) = (Isko, Torvo);
            account.Unit(Isko).Skins.Add(CarnivalPhantom);
            account.Unit(Torvo).Skins.Add(GlacierWhelp);
        });
        // Once for a hero and once for a monster, since home, the pick screen and the battle
        // handle the two apart.
        foreach (var (unit, skin) in new[] { (Isko, CarnivalPhantom), (Torvo, GlacierWhelp) })
        {
            OpenDetails(unit);
            // The page opens on the look being worn, for which there is nothing to put on.
            Assert.False(game.CanClick("DressUp"));
            game.Click(CellOf(skin)).Tick();
            Assert.True(IsSelected(skin));
            Assert.True(game.Shows("Attack Damage+10"));
            game.Click("DressUp").Tick(3);
            // The server's account is checked first, then the client's copy and the text on the
            // page, so a change made on one side alone fails.
            Assert.Equal(skin, game.Server.Read(me => me.Unit(unit).Skin));
            Assert.Equal((skin, "Worn"), (Player.monsterInfos[unit].skin, Skins.gainText.Value));
            Assert.False(game.CanClick("DressUp"));
            CloseDetails();
        }
        game.Click("BackBtn").Tick(4);
        Assert.StartsWith(DictSkin.GetInfo(CarnivalPhantom)!.resname, Showcase.roleInstance?.Name);
        Assert.StartsWith(DictSkin.GetInfo(GlacierWhelp)!.resname, Showcase.monsterInstance?.Name);

        MatchComponent.Current.isGuaid = true;
        game.SearchNormalMatch().WaitForSelection().Pick(Isko, Torvo).Click("Skins").Tick();
        // Nothing was chosen in this match yet: the marks must come from the skins worn at home.
        Assert.True(IsWorn("HeroSkins", CarnivalPhantom) && IsWorn("UnitSkins", GlacierWhelp));
        game.LockIn().WaitForBattle();
        // The match's record of the player is checked before the units in the battle, so a failure
        // tells whether the skin was lost in the selection or on the way to the field.
        var me = MatchComponent.Current.myUnit!;
        Assert.Equal((CarnivalPhantom, GlacierWhelp), (me.roleSkin, me.monsterSkin));
        var hero = Battle.instance.userList.Single(user => user.nid == me.nid).activeEntity;
        var pet = Battle.instance.entityList.Single(unit => unit is { isUser: true, monsterId: Torvo });
        Assert.Equal((Isko, CarnivalPhantom, GlacierWhelp), (hero?.monsterId, hero?.skin?.id, pet.skin?.id));
    }

    [Fact]
    public void Choosing_a_skin_closes_the_skill_tip_that_would_hide_its_model()
    {
        Start();
        OpenDetails(Isko);
        game.Click("SkillIcon1").Tick();
        // Makes sure that the tip is open first, or its absence below would prove nothing.
        Assert.True(UtilTool.GetGameobjectState(TipArea));

        game.Click(CellOf(CarnivalPhantom)).Tick();

        Assert.False(UtilTool.GetGameobjectState(TipArea));
    }

    [Fact]
    public void The_loadout_wears_the_worn_skin_and_back_shows_the_skin_whose_tile_is_selected()
    {
        Start(account => account.Unit(Torvo).Skins.Add(GlacierWhelp));
        OpenDetails(Torvo);
        game.Click(CellOf(GlacierWhelp)).Tick();
        game.Click("UserDefinedEquip").Tick(2);
        Assert.NotNull(Showcase.roleDetailMonsterModel);
        // The skin was selected but never put on, so the loadout must show the monster in its
        // default look.
        Assert.DoesNotContain(DictSkin.GetInfo(GlacierWhelp)!.resname, Showcase.roleDetailMonsterModel.Name);
        game.Click("BackBtn").Tick(2);

        // The selection has to outlast the visit to the loadout, and the model has to follow the
        // tile again and not the worn skin.
        Assert.True(IsSelected(GlacierWhelp));
        Assert.StartsWith(DictSkin.GetInfo(GlacierWhelp)!.resname, Showcase.roleDetailMonsterModel?.Name);
    }

    [Fact]
    public void A_refused_dress_changes_nothing_and_leaves_the_button()
    {
        Start(account => account.Unit(Torvo).Skins.Add(GlacierWhelp));
        OpenDetails(Torvo);
        game.Click(CellOf(GlacierWhelp));
        // The ticks lie inside the block, so the request is sent and answered while the refusal is
        // in force.
        using (game.Server.Refuse("user/useMonsterSkin"))
            game.Click("DressUp").Tick(3);
        DismissAlert();

        // The default look has two forms: the client holds the unit's own id, 29, and the server
        // holds null. Both must be as they were.
        Assert.Equal(Torvo, Player.monsterInfos[Torvo].skin);
        Assert.True(game.CanClick("DressUp"));
        Assert.Null(game.Server.Read(me => me.Unit(Torvo).Skin));
    }

    // "Monsoon Dancer" took two lines on its card's foot and lay over the figure.
    [Fact]
    public void Skin_names_stand_clear_of_their_pictures_and_the_chosen_skin_s_price_and_buy_within_its_panel()
    {
        Start();
        OpenDetails(Torvo);
        game.Click(CellOf(GlacierWhelp));

        Assert.All(
            Skins.detailSkinCells,
            cell =>
                Assert.True(
                    TestGame
                        .ScreenBox(cell.skinName.Node)
                        .Intersect(TestGame.ScreenBox(cell.monsterImage.Node))
                        .IsEmpty,
                    cell.skinName.Value
                )
        );
        var info = TestGame.ScreenBox(game.Find("SkinInfo"));
        // The boxes lie square to the screen, so two opposite corners inside the panel mean that
        // the whole part is inside.
        Assert.All(
            [Skins.price, Skins.buySkin.Node],
            part =>
                Assert.True(
                    TestGame.ScreenBox(part) is var box && info.Contains(box.Min) && info.Contains(box.Max),
                    part.Path
                )
        );
    }

    [Fact]
    public void Buying_a_skin_charges_the_shown_price_and_offers_to_wear_it()
    {
        // 300 tickets pay for the skin once and leave 12, so a second charge could not go unseen.
        Start(account => account.Balances[Reward.Tickets] = 300);
        OpenDetails(Torvo);
        game.Click(CellOf(GlacierWhelp));
        Assert.Equal($"{GlacierPrice}", Skins.priceText.Value);
        Assert.False(Skins.DisCount.ActiveSelf);

        game.Click("BuySkin").Tick();
        Assert.Equal($"{GlacierPrice}", game.TextOf("Box/Price"));
        // The second press comes before a frame has passed. One call on the server shows that it
        // bought nothing more.
        game.Click("BuyBtn").Click("BuyBtn").Wait(1);

        Assert.Single(game.Server.CallsTo("user/buySkin"));
        Assert.Null(Scene.FindBehaviour<GoodsRecharePanel>());
        Assert.Equal(300 - GlacierPrice, Player.playerTicket);
        Assert.Contains(GlacierWhelp, Player.monsterInfos[Torvo].skins);
        // The purchase happened outside the shop, which must learn that what it shows is out of
        // date.
        Assert.True(ShopCanvas.needReFresh);
        // Buying does not dress the unit: the button to wear the skin now stands where the one to
        // buy it was.
        Assert.True(game.CanClick("DressUp"));
        Assert.False(game.CanClick("BuySkin"));
    }

    [Fact]
    public void Too_few_tickets_ask_to_top_up_and_send_nothing()
    {
        // One ticket short, 287 against 288, which tests the very edge of the check.
        Start(account => account.Balances[Reward.Tickets] = GlacierPrice - 1);
        OpenDetails(Torvo);
        game.Click(CellOf(GlacierWhelp)).Click("BuySkin").Click("BuyBtn").Tick();

        Assert.True(game.Shows("Not enough tickets") && game.Shows("Top up now?"));
        game.Click("OK").Wait(1);
        Assert.True(game.CanClick("Good1/BuyBtn"));
        // Closing the top-up window must lead back to the purchase panel, which stays open under
        // it. The server has heard nothing, since the client checks the balance itself.
        game.Click("RechargeCanvas/BackBtn").Wait(1);
        Assert.Empty(game.Server.CallsTo("user/buySkin"));
        Assert.NotNull(Scene.FindBehaviour<GoodsRecharePanel>());
        game.Click("SkinRechargeCanvas(Clone)/Box/CloseBtn").Wait(0.5f);
        Assert.Null(Scene.FindBehaviour<GoodsRecharePanel>());
    }

    [Fact]
    public void A_refused_purchase_is_alerted_and_the_panel_stays_to_try_again()
    {
        Start(account => account.Balances[Reward.Tickets] = 300);
        OpenDetails(Torvo);
        game.Click(CellOf(GlacierWhelp)).Click("BuySkin");
        using (game.Server.Refuse("user/buySkin", text: "Sold out"))
            game.Click("BuyBtn").Tick(3);

        Assert.True(game.Shows("Sold out"));
        DismissAlert();
        // Read from the server, so it shows that the refusal charged nothing there either.
        Assert.Equal(300, game.Server.Read(me => me.Balance(Reward.Tickets)));
        Assert.DoesNotContain(GlacierWhelp, Player.monsterInfos[Torvo].skins);
        Assert.True(game.CanClick("BuyBtn"));
    }

    [Fact]
    public void A_unit_not_owned_says_how_to_get_each_look_and_offers_no_button()
    {
        Start(account =>
        {
            // Gives the account a skin for a hero that it does not own. The skin then counts as
            // owned while the default look, which comes with the hero, does not.
            account.Unit(Wrenlow).Skins.Add(AutumnWarden);
            account.Trials[Trial] = 1;
        });
        OpenDetails(Wrenlow);
        Assert.Equal("Comes with the hero: get the hero first", Skins.gainText.Value);
        Assert.True(game.Shows("No bonus"));
        Assert.Equal([true, false], new[] { Wrenlow, AutumnWarden }.Select(IsMarkedNotOwned));
        game.Click(CellOf(AutumnWarden));
        Assert.Equal("Owned", Skins.gainText.Value);
        // Even the owned skin offers no button, as there is no hero to put it on.
        Assert.All([Skins.dreessUp, Skins.buySkin, Skins.buySkin1], button => Assert.False(button.Node.ActiveSelf));
        Assert.False(Skins.price.ActiveSelf);

        // Draws the page for the trial monster directly. A trial does not count as owning, and the
        // text must now speak of a monster and not of a hero.
        Skins.OnInit(Trial, 0);
        Assert.Equal("Comes with the monster: get the monster first", Skins.gainText.Value);
    }

    [Fact]
    public void The_lucky_shop_skin_is_marked_not_owned_has_no_price_and_points_to_the_lucky_shop()
    {
        // With the hero owned, his default look loses the mark, so the one left belongs to the
        // lucky shop's skin.
        Start(account => account.Unit(HeroIds.Hadrik).IsOwned = true);
        OpenDetails(HeroIds.Hadrik);
        Assert.Equal([false, true], new[] { HeroIds.Hadrik, SkinIds.DeepBellDiver }.Select(IsMarkedNotOwned));
        game.Click(CellOf(SkinIds.DeepBellDiver));

        // There are two buttons to get a skin: buySkin opens a purchase at a ticket price, while
        // this one leads to the shop.
        Assert.True(Skins.buySkin1.Node.ActiveSelf);
        Assert.False(Skins.buySkin.Node.ActiveSelf);
        Assert.False(Skins.price.ActiveSelf);
        Assert.Equal(
            "Not owned\nHow to get it: The lucky shop, for 80 skin pieces from the lucky draw",
            Skins.gainText.Value
        );

        game.Click(Skins.buySkin1.Node).Wait(1);
        Assert.NotNull(Registry.windowComponent.Get(UIEnum.ShopCanvas));
        // Going to the shop closes the detail page, so the two windows do not lie over each other.
        Assert.Null(Registry.windowComponent.Get(UIEnum.RoleDetailCanvas));
    }

    // A player met a locked skin that said nothing of where it comes from: each says its price, its pieces or its gift.
    [Fact]
    public void A_locked_skin_says_where_it_comes_from_on_the_detail_page_and_the_pick_screen()
    {
        Start(account => (account.ShownHero, account.ShownMonster) = (Isko, Torvo));
        OpenDetails(Wrenlow);
        foreach (
            var (skin, how) in new[]
            {
                (AutumnWarden, "Sold in the shop for 488 tickets"),
                (EclipseKnight, "The first top-up gift, on the home screen"),
            }
        )
        {
            // Redraws the open page for the unit that the skin belongs to, which saves walking to
            // each unit. One page thus serves a skin with a price and one that comes as a gift.
            Skins.OnInit(DictSkin.GetInfo(skin)!.monsterId, skin);
            Assert.Equal($"Not owned\nHow to get it: {how}", Skins.gainText.Value);
        }
        CloseDetails();
        // The home screen must be back before a match can be searched for from it.
        game.Click("BackBtn").Tick(4);

        MatchComponent.Current.isGuaid = true;
        game.SearchNormalMatch().WaitForSelection().Pick(Isko, Torvo).Click("Skins").Tick();
        // Single fails unless exactly one cell in the hero's list bears the skin's name.
        var locked = game.Find("HeroSkins")
            .GetAllInChildren<SelectSkinCell>()
            .Single(cell => cell.skinName.Value == NameOf(CarnivalPhantom));
        game.Click(locked.selectBtn.Node).Tick();
        Assert.True(game.Shows("You do not own this skin yet.\nHow to get it: Sold in the shop for 688 tickets"));
        Assert.Empty(game.UnreadableLabels());
    }

    [Fact]
    public void A_promoted_skin_shows_both_prices_and_is_bought_at_the_lower()
    {
        const int Reduced = 231; // 0.8 of 288, rounded up
        // The promotion is a setting of the server, so the reduced price must reach the page from
        // there. It names this one skin.
        Start(
            account => account.Balances[Reward.Tickets] = 300,
            setUpServer: options => options with { SkinPromotion = new SkinPromotion(0.8f, [GlacierWhelp]) }
        );
        OpenDetails(Torvo);
        game.Click(CellOf(GlacierWhelp));
        Assert.True(Skins.DisCount.ActiveSelf);
        Assert.Equal($"{GlacierPrice}", Skins.OldPriceText.Value);
        Assert.Equal($"{Reduced}", Skins.priceText.Value);

        game.Click("BuySkin").Click("BuyBtn").Tick(4);
        // 300 - 231 leaves 69. The balance is the server's, so the lower price was charged as well
        // as shown.
        Assert.Equal(300 - Reduced, game.Server.Read(me => me.Balance(Reward.Tickets)));
    }

    [Fact]
    public void A_redraw_with_no_skin_chosen_selects_the_worn_look_or_the_default()
    {
        Start(account =>
        {
            account.Unit(Isko).Skins.Add(CarnivalPhantom);
            account.Unit(Isko).Skin = CarnivalPhantom;
        });
        OpenDetails(Isko);
        Assert.Equal(CarnivalPhantom, Skins.mskinInfo?.id);

        // A skin of 0 means that none was chosen. Torvo wears none, so the page falls back on his
        // default look, whose id is his own.
        Skins.OnInit(Torvo, 0);
        Assert.Equal(Torvo, Skins.mskinInfo?.id);
        Assert.True(IsSelected(Torvo) && !IsSelected(GlacierWhelp));
        Assert.Equal("Worn", Skins.gainText.Value);

        // The way back shows that the choice is worked out for the unit drawn now and not kept
        // from the one before.
        Skins.OnInit(Isko, 0);
        Assert.True(IsSelected(CarnivalPhantom) && !IsSelected(Isko));
    }

    /// <summary>
    /// Starts from home or from the open collection: the icon can be pressed at home, and otherwise
    /// the step is skipped. A monster must be among the usable ones, as its index is looked up
    /// there, and it is scrolled to because a cell out of view may not exist. Heroes need no
    /// scrolling.
    /// </summary>
    private void OpenDetails(int unit)
    {
        if (game.CanClick("RoleBtnIcon"))
            game.Click("RoleBtnIcon").Tick(2);
        if (!PlayerData.IsHero(unit))
        {
            game.Find("MonsterArea")
                .Require<Engine.RecyclingList>()
                .ScrollToCell(Player.GetCanUserMonster.IndexOf(unit), 0);
            game.Tick(2);
        }
        // The collection's opening clips must have played, or they swallow the press.
        game.Click($"RoleCeil{unit}").Wait(1).Click("DetailBtnBg").Wait(1);
        // Stops a test here if another unit's page opened, before its own checks fail for a reason
        // that is harder to read.
        Assert.Equal(unit, Skins.monsterId);
    }

    /// <summary>
    /// Goes back one step, to the collection; reaching home takes another press on back.
    /// </summary>
    private void CloseDetails() => game.Click("BackBtn").Wait(1);

    /// <summary>
    /// Single makes a missing tile fail at once, and a skin shown twice as well.
    /// </summary>
    private static SceneObject CellOf(int skin) => Skins.detailSkinCells.Single(cell => cell.skin == skin).Node;

    private static bool IsSelected(int skin) =>
        Skins.detailSkinCells.Single(cell => cell.skin == skin).select.ActiveSelf;

    private static bool IsMarkedNotOwned(int skin) =>
        Skins.detailSkinCells.Single(cell => cell.skin == skin).notOwned.ActiveSelf;

    /// <summary>
    /// Finds the cell by the name it displays, in the list given: "HeroSkins" for the hero,
    /// "UnitSkins" for the monster.
    /// </summary>
    private bool IsWorn(string list, int skin) =>
        game.Find(list)
            .GetAllInChildren<SelectSkinCell>()
            .Single(cell => cell.skinName.Value == NameOf(skin))
            .selectMark.ActiveSelf;

    /// <summary>
    /// Looked up in the current language, so it matches the text on a cell whatever the language
    /// is.
    /// </summary>
    private static string NameOf(int skin) => DictLanguages.GetText(DictSkin.GetInfo(skin)!.codeTextName);
}
