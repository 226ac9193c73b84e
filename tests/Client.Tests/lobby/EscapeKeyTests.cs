using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class EscapeKeyTests : HomeTest
{
    // Each opens a window over another, then tells whether the window is shut and whether the one behind is on show.
    private static readonly Dictionary<
        string,
        (Action<TestGame> Open, Func<TestGame, bool> Shut, Func<bool> Behind)
    > Windows = new()
    {
        ["totems"] = (g => g.Click("TotemBtn").Tick(2), g => !IsOpen<TotemCanvas>(), () => IsShown(UIEnum.HomeCanvas)),
        ["skill tip"] = (
            g => OpenDetail(g).Click("SkillIcon1").Tick(),
            _ => !UtilTool.GetGameobjectState(DetailPage.tipArea),
            () => IsShown(UIEnum.RoleDetailCanvas)
        ),
        ["sets"] = (
            g => OpenDetail(g).Click("EquipSets").Wait(1),
            _ => !IsOpen<UIEquip>(),
            () => IsShown(UIEnum.RoleDetailCanvas)
        ),
        ["lucky shop"] = (
            g => g.Click("Lucky").Tick(2).Click("luckyShopBtn").Tick(2),
            g => !g.IsOnShow("LuckyShop"),
            () => IsShown(UIEnum.ShopCanvas)
        ),
        ["rank rules"] = (
            g => g.Click("BattleBtnIcon").Wait(1).Click("rankRuleBtn").Tick(),
            g => !g.IsOnShow("rankRule"),
            () => IsOpen<QualifyingCanvas>()
        ),
        ["pass on its tasks"] = (
            g => g.Click("ZL").WaitFor<ZhanLingCanvas>().Wait(1).Click("Panel1").Tick(),
            _ => !IsOpen<ZhanLingCanvas>(),
            () => IsShown(UIEnum.HomeCanvas)
        ),
        ["pass on its VIP tab"] = (
            g => g.Click("ZL").WaitFor<ZhanLingCanvas>().Wait(1).Click("Panel4").Tick(),
            _ => !IsOpen<ZhanLingCanvas>(),
            () => IsShown(UIEnum.HomeCanvas)
        ),
        ["practice room with a robot"] = (
            g => g.OpenPracticeRoom().Click("AddBlueRobot").Tick(2).WaitForPoll(),
            _ => TrainingRoomPanel.instance is null,
            () => IsShown(UIEnum.HomeCanvas)
        ),
        ["events"] = (g => g.OpenActivities(), _ => !IsOpen<ActivityCanvas>(), () => IsShown(UIEnum.HomeCanvas)),
        ["locked entry's notice"] = (
            g =>
            {
                QualifyingCanvas.AlertLocked(rank: 1);
                g.Tick();
            },
            _ => !IsOpen<Alert>(),
            () => IsShown(UIEnum.HomeCanvas)
        ),
        ["rename"] = (
            g =>
            {
                Registry.CreateCanvas("NameArea")?.Require<NickNamePanel>().Init(isCreate: false);
                g.Tick();
            },
            _ => !IsOpen<NickNamePanel>(),
            () => IsShown(UIEnum.HomeCanvas)
        ),
    };

    private static RoleDetailParts DetailPage =>
        Registry.windowComponent.Get(UIEnum.RoleDetailCanvas)!.windowObj.Require<RoleDetailParts>();

    public static TheoryData<string> WindowNames => [.. Windows.Keys];

    [Fact]
    public void Escape_goes_back_from_the_window_in_front_one_at_a_time_and_does_nothing_at_home()
    {
        Start();
        OpenDetail(game);
        Assert.True(IsShown(UIEnum.RoleDetailCanvas));

        game.Tap(Key.Escape).Wait(1);
        Assert.Null(Registry.windowComponent.Get(UIEnum.RoleDetailCanvas));
        Assert.True(IsShown(UIEnum.RoleCanvas));

        game.Tap(Key.Escape).Tick(2);
        Assert.Null(Registry.windowComponent.Get(UIEnum.RoleCanvas));
        game.Tap(Key.Escape).Tick(2);
        Assert.True(IsShown(UIEnum.HomeCanvas) && game.CanClick("RoleBtnIcon"));
    }

    [Fact]
    public void Escape_walks_back_out_of_a_skins_details_opened_in_the_shop_from_the_skin_sale()
    {
        Start();
        game.OpenActivityTab(Server.PayActivities.SkinPromotionId);
        var sale = Scene.FindBehaviour<ActivitySkinPromotion>()!;
        game.Click(sale.PanelRoot.Children.First(cell => cell.IsActive).Require<SkinDiscountCell>().JumpShopBtn.Node)
            .Wait(1);
        game.Click(Scene.FindBehaviours<SkinGoodsCell>().First().detailBtn.Node).Wait(1);
        Assert.True(IsShown(UIEnum.RoleDetailCanvas));

        game.Tap(Key.Escape).Wait(1);
        Assert.Null(Registry.windowComponent.Get(UIEnum.RoleDetailCanvas));
        Assert.True(IsShown(UIEnum.ShopCanvas));

        // The shop had closed Events on its way: Escape then went past the sale to the home screen.
        game.Tap(Key.Escape).Wait(1);
        Assert.Null(Registry.windowComponent.Get(UIEnum.ShopCanvas));
        Assert.Null(Registry.windowComponent.Get(UIEnum.RoleDetailCanvas));
        Assert.True(
            IsOpen<ActivitySkinPromotion>() && game.CanClick(sale.PanelRoot.Children.First(cell => cell.IsActive))
        );

        game.Tap(Key.Escape).Wait(1);
        Assert.True(IsShown(UIEnum.HomeCanvas) && game.CanClick("RoleBtnIcon"));
        Assert.False(IsOpen<ActivityCanvas>());
        Assert.Null(Registry.windowComponent.Get(UIEnum.RoleDetailCanvas));
        Assert.False(IsOpen<RankListCanvas>());
    }

    [Theory]
    [MemberData(nameof(WindowNames))]
    public void Escape_shuts_the_window_in_front_and_only_that_one(string window)
    {
        var (open, shut, behind) = Windows[window];
        Start();
        open(game);
        Assert.False(shut(game));

        game.Tap(Key.Escape).Wait(1);
        Assert.True(shut(game));
        Assert.True(behind());
    }

    // After the refusal, the Escape that closed the rename left the profile deaf to the next one.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_after_a_refused_rename_closes_the_rename_and_then_the_profile(bool byEnter)
    {
        Start(account => (account.Name, account.Renames) = ("Ald", 1));
        game.Click("HeadIconBtn").Wait(1).Click("ChangeName").Wait(1);
        game.Type("Ald");
        if (byEnter)
            game.Tap(Key.Enter).Wait(0.5f);
        else
            game.Click("changeNameBtn").Wait(0.5f);
        Assert.Equal("That is already your name", Scene.FindBehaviour<NickNamePanel>()?.refusal.Value);

        game.Tap(Key.Escape).Tick(2);
        Assert.False(IsOpen<NickNamePanel>());
        Assert.True(IsShown(UIEnum.RoundDetailCanvas));
        game.Wait(1.5f).Tap(Key.Escape).Wait(1);
        Assert.Null(Registry.windowComponent.Get(UIEnum.RoundDetailCanvas));
        Assert.True(IsShown(UIEnum.HomeCanvas));
    }

    // Escape on an item plan changed in its editor closed the editor and dropped the change unasked.
    [Fact]
    public void Closing_a_changed_item_plan_asks_whether_to_save_it_and_Escape_on_the_question_goes_back_to_the_edit()
    {
        const string Question = "Save your changes to Item plan A before closing?";
        Start();
        OpenDetail(game).Click("EquipSets").Wait(1);
        var editor = Scene.FindBehaviour<EquipUserDefinedUI>()!;
        game.Click("Sets/Edit").Click("Slot2/Remove");

        game.Tap(Key.Escape).Tick(2);
        Assert.True(IsOpen<UIEquip>() && game.Shows(Question));
        game.Tap(Key.Escape).Tick(2);
        Assert.True(IsOpen<UIEquip>() && !IsOpen<ConfirnAlert>());
        Assert.Equal(WeaponController.SlotCount - 1, editor.saveEquips.Count);

        // A plan short of six stays open with the save button's own words.
        game.Click("CloseSets").Tick(2).Click("OK").Tick(2);
        Assert.True(IsOpen<UIEquip>() && game.Shows("A plan needs six items."));
        game.Click("Content/0").Click("CloseSets").Tick(2).Click("OK").Wait(0.5f);
        Assert.False(IsOpen<UIEquip>());
        Assert.True(game.Shows("Plan saved."));
        var saved = Assert.Single(game.Server.CallsTo("user/saveEquipConfig"));

        game.Click("EquipSets").Wait(1).Click("Sets/Edit").Click("Slot0/Remove");
        game.Click("CloseSets").Tick(2).Click("Other").Wait(0.5f);
        Assert.False(IsOpen<UIEquip>());
        Assert.Same(saved, Assert.Single(game.Server.CallsTo("user/saveEquipConfig")));
        // Nothing left to lose: it closes unasked.
        game.Click("EquipSets").Wait(1).Click("Sets/Edit").Tap(Key.Escape).Tick(2);
        Assert.False(IsOpen<UIEquip>() || IsOpen<ConfirnAlert>());
    }

    // In the loadout Escape after a swap closed the whole loadout to the home screen and dropped the swap unasked,
    // where the hero page's item plans ask.
    [Fact]
    public void Leaving_the_loadout_with_a_changed_item_plan_asks_as_the_hero_page_does()
    {
        const string Question = "Save your changes to Item plan A before closing?";
        Start();
        game.Click("Prepare")
            .Click("Tab1")
            .Click("rewrite")
            .Click("Slot0/Remove")
            .Click("Slot2/Tile")
            .Click("Slot0/Tile");
        var editor = Scene.FindBehaviour<PrebattleUI>()!.recommond;
        var edited = editor.holdCells.Select(cell => cell.Id).ToList();
        Assert.True(editor.HasUnsavedChanges);

        game.Tap(Key.Escape).Tick(2);
        Assert.True(IsOpen<PrebattleUI>() && game.Shows(Question));
        game.Tap(Key.Escape).Tick(2);
        Assert.True(IsOpen<PrebattleUI>() && !IsOpen<ConfirnAlert>());
        Assert.Equal(edited, editor.holdCells.Select(cell => cell.Id));

        game.Tap(Key.Escape).Tick(2).Click("OK").Wait(0.5f);
        Assert.False(IsOpen<PrebattleUI>());
        Assert.True(IsShown(UIEnum.HomeCanvas));
        var saved = Assert.Single(game.Server.CallsTo("user/saveEquipConfig"));
        Assert.Equal($"[{string.Join(',', edited)}]", saved.Text("rawdata"));

        game.Click("Prepare").Click("Tab1").Click("rewrite").Click("Slot0/Remove");
        game.Click("BackBtn").Tick(2).Click("Other").Wait(0.5f);
        Assert.False(IsOpen<PrebattleUI>());
        Assert.Same(saved, Assert.Single(game.Server.CallsTo("user/saveEquipConfig")));
        // Nothing left to lose: it closes unasked.
        game.Click("Prepare").Click("Tab1").Click("rewrite").Tap(Key.Escape).Tick(2);
        Assert.False(IsOpen<PrebattleUI>() || IsOpen<ConfirnAlert>());
    }

    // A search's answer stands in front of the suggestions with a Back of its own, which Escape presses first; the
    // click after the window closes still reaches the screen beneath.
    [Theory]
    [InlineData("")]
    [InlineData("999999")]
    [InlineData("own")]
    public void Escape_steps_back_from_a_search_s_answer_and_then_closes_Friends_for_the_next_click(string searched)
    {
        Start();
        // The search field still takes the keys as Escape closes its window.
        game.Click("FriendsBtn").Wait(1).Click("AddTab").Tick(2).Click("inputField").Tick();
        if (searched != "")
        {
            game.Type(searched == "own" ? $"{Player.nid}" : searched)
                .Click("findBtn")
                .Wait(1)
                .Click("inputField")
                .Tick();
            Assert.True(game.IsOnShow("backRtn2"));
            game.Tap(Key.Escape).Tick();
            Assert.True(IsOpen<FriendsSysCanvas>());
            Assert.False(game.IsOnShow("backRtn2"));
        }
        Assert.True(IsOpen<FriendsSysCanvas>());

        game.Tap(Key.Escape).Tick();
        Assert.False(IsOpen<FriendsSysCanvas>());
        game.Click("RankBtn").Wait(1);

        Assert.True(IsOpen<RankListCanvas>());
    }

    // After Escape closed a window, the next click on a home entry opened Events in its place, or nothing at all. The
    // click comes at once, as a player's hand does, without waiting for the screen to settle.
    [Theory]
    [InlineData("totems", "ShopBtnIcon")]
    [InlineData("events", "FriendsBtn")]
    [InlineData("pass on its tasks", "FriendsBtn")]
    [InlineData("locked entry's notice", "ShopBtnIcon")]
    [InlineData("rename", "FriendsBtn")]
    [InlineData("match rewards", "FriendsBtn")]
    [InlineData("match rewards", "ShopBtnIcon")]
    public void The_click_just_after_Escape_closes_a_window_opens_the_entry_it_lands_on(string window, string entry)
    {
        // Events comes with the login's home screen by itself, and a press made as it comes passes it by for the
        // login: neither the home screen that the Escape brings back nor a match's rewards bring it again.
        Start(setUpServer: options => options with { ShowsSignInPrizes = true });
        game.PassEventsBy();
        Assert.False(IsOpen<ActivityCanvas>());
        if (window == "match rewards")
        {
            // Escape walks the result through to the home screen, whose rewards popup it then closes.
            WinNormalMatch();
            for (
                var press = 0;
                press < 30 && !(Scene.Name == SceneType.MainScene && PerGroupRewardCanvas.AnyOpen);
                press++
            )
                game.Tap(Key.Escape).Wait(2);
            game.WaitForHome().Wait(1);
            while (PerGroupRewardCanvas.AnyOpen)
                game.Tap(Key.Escape).Tick();
        }
        else
        {
            Windows[window].Open(game);
            game.Tap(Key.Escape).Tick();
        }

        var aimed = game.Find(entry);
        game.ClickAt(Canvas.LocalToScreen(aimed, aimed.Frame.Rect.Center) / Canvas.PixelsPerUnit).Wait(3);
        Assert.True(entry == "FriendsBtn" ? IsOpen<FriendsSysCanvas>() : IsShown(UIEnum.ShopCanvas), window);
        Assert.False(IsOpen<ActivityCanvas>() && Scene.FindBehaviour<ActivityCanvas>()!.Node.ActiveSelf);
    }

    // Top up opened from another window is a step on from it: Escape went past the window to the home screen.
    public static TheoryData<string> TopUpOpeners => ["first top-up gift", "top-up rewards step"];

    [Theory]
    [MemberData(nameof(TopUpOpeners))]
    public void Escape_from_Top_up_returns_to_the_window_that_opened_it(string opener)
    {
        Start();
        Func<bool> openerShown;
        if (opener == "first top-up gift")
        {
            game.Click("FirstPay").Wait(1).Click("rechargeBtn").Wait(1);
            openerShown = () => game.CanClick("FirstPayCanvas/Box/close");
        }
        else
        {
            game.OpenActivityTab(PayRewards.ActivityId);
            var step = Scene.FindBehaviour<ActivityPayReward>()!._rewardList[0];
            Assert.Equal(PayRewardCell.BelowTarget, step.State);
            game.Click(step.RewardBtn.Node).Wait(1);
            openerShown = () => IsOpen<ActivityCanvas>() && game.CanClick(step.RewardBtn.Node);
        }
        Assert.True(IsShown(UIEnum.RechargeCanvas));
        Assert.False(openerShown());

        game.Tap(Key.Escape).Wait(1);
        Assert.False(IsShown(UIEnum.RechargeCanvas));
        Assert.True(openerShown());
        game.Tap(Key.Escape).Wait(1);
        Assert.False(openerShown());
        Assert.True(IsShown(UIEnum.HomeCanvas) && game.CanClick("RoleBtnIcon"));
    }

    private static TestGame OpenDetail(TestGame game) =>
        game.Click("RoleBtnIcon").Tick(2).Click("DetailBtnBg").Click("DetailBtnBg").Wait(1);

    private static bool IsShown(string window) => Registry.windowComponent.Get(window) is { isHide: false };
}
