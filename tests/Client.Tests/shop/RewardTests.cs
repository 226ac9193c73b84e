using Korvane.App;
using Korvane.Server;
using static Korvane.RewardCellCreator;

namespace Korvane.Client.Tests;

public sealed class RewardTests : HomeTest
{
    private const string Chest = "bouy/root";
    private const int HiddenSeconds = 180;

    [Fact]
    public void Every_kind_has_a_name_in_every_cell_that_knows_it()
    {
        Start();
        string[] known =
        [
            "gold",
            "coin",
            "heart",
            "monsterP",
            "skinP",
            "chip",
            "sp",
            "vit",
            "monster",
            "skin",
            "avatarBox",
        ];
        var plain = ResManager
            .Instantiate(BundleName.prefabcommon, nameof(RewardCell), Registry.CanveRoot())!
            .Require<RewardCell>();

        foreach (var kind in known.Concat(["lottery", "chipX2", "unheard of"]))
        {
            var item = new RewardItem(kind, 1, kind == "skin" ? 1005 : 8, false);
            var small = LoadRewardCell(item, RewardCellType.small, Registry.CanveRoot())!;
            var large = LoadRewardCell(item, RewardCellType.large, Registry.CanveRoot())!;
            plain.Init(item);
            game.Tick();

            Assert.Equal(
                (kind != "unheard of", known.Contains(kind), known.Contains(kind)),
                (small.CellDes?.Value != "", large.CellDes?.Value != "", plain.descText.Value != "")
            );
            Assert.Equal(("", "1"), (small.CellCount.Value, plain.count.Value));
            Assert.Equal(kind == "avatarBox", plain.content.Node.Children.Count > 0);
        }
    }

    [Theory]
    [InlineData(RewardKind.UnitPiece, 1, 17, "Jabberoo piece")]
    [InlineData(RewardKind.UnitPiece, 3, 17, "Jabberoo pieces")]
    [InlineData(RewardKind.Lottery, 3, 0, "Draw tickets")]
    [InlineData(RewardKind.Skin, 1, 1006, "Glacier Whelp")]
    public void A_reward_s_name_takes_the_plural_of_its_count(string kind, int count, int id, string name)
    {
        Start();
        Assert.Equal(name, RewardLook.Of(new RewardItem(kind, count, id, false)).Name);
    }

    // A lone piece's card showed no figure, and the doubled chips were named as nothing else names chips.
    [Fact]
    public void A_piece_s_corner_counts_the_pieces_held_of_those_needed_and_doubled_chips_are_named_chips()
    {
        Start(account => account.Unit(17).Pieces = 4);
        var root = Scene.Create("Cells");
        var piece = RewardCellCreator.LoadRewardCell(
            new(RewardKind.UnitPiece, 1, 17, false),
            RewardCellType.small,
            root
        )!;
        var chips = RewardCellCreator.LoadRewardCell(
            new(RewardKind.DoubledChip, 240, 0, false),
            RewardCellType.small,
            root
        )!;

        Assert.Equal(
            ("Jabberoo piece", $"4/{DicMonsterShop.Require(17).ad}"),
            (piece.CellDes!.Value, piece.CellCount.Value)
        );
        Assert.Equal(("Chips", "240"), (chips.CellDes!.Value, chips.CellCount.Value));
    }

    // "×2 240" left it open whether 240 was before the doubling or after.
    [Fact]
    public void A_popup_with_doubled_chips_says_that_its_count_is_after_the_doubling()
    {
        Start();
        var popup = PerGroupRewardCanvas.Create(new List<RewardItem> { new(RewardKind.DoubledChip, 240, 0, false) })!;
        game.Tick();
        Assert.True(TestGame.IsOnShow(popup.doubledText.Node));
        Assert.Equal("The day's first win pays its chips twice: 240 chips in all.", popup.doubledText.Value);

        var plain = PerGroupRewardCanvas.Create(new List<RewardItem> { new(RewardKind.Chip, 240, 0, false) })!;
        game.Tick();
        Assert.False(plain.doubledText.Node.ActiveSelf);
    }

    // After a match "Jabberoo piece" took two lines and "piece" was cut off at the bottom of the list.
    [Theory]
    [InlineData(Languages.EN, false)]
    [InlineData(Languages.EN, true)]
    [InlineData(Languages.CN, false)]
    [InlineData(Languages.CN, true)]
    public void Every_name_in_the_popup_stands_whole_inside_its_list(Languages language, bool afterMatch)
    {
        Start(options: new App.GameOptions { Language = language });
        List<RewardItem>[] popups =
        [
            [
                .. DictHero
                    .GetALLMonsterInfoList()
                    .Select(unit => new RewardItem(RewardKind.UnitPiece, 1, unit.id, false)),
            ],
            [.. DictHero.GetALLMonsterInfoList().Select(unit => new RewardItem(RewardKind.Monster, 1, unit.id, true))],
            [
                .. DictSkin
                    .GetAllList()
                    .Where(skin => skin.id != skin.monsterId)
                    .Select(skin => new RewardItem(RewardKind.Skin, 1, skin.id, false)),
            ],
            [.. DicAvatarBox.AvatarInfos.Select(frame => new RewardItem(RewardKind.AvatarFrame, 1, frame.id, false))],
        ];
        foreach (var items in popups)
        {
            var popup = afterMatch
                ? PerGroupRewardCanvas.Create(items, Player, Player.Exp - 10)!
                : PerGroupRewardCanvas.Create(items)!;
            game.Tick(2);
            var view = ScreenRect(popup.Node.Child("Root/Scroll View/Viewport"));
            foreach (var cell in popup.rewardRoot.Children.Select(child => child.Require<RewardItemCell>()))
            {
                var name = cell.CellDes!;
                var place = ScreenRect(name.Node);
                Assert.False(name.Layout.Overflows, name.Value);
                Assert.True(
                    place.Low >= view.Low - 0.5f && place.High <= view.High + 0.5f,
                    $"{name.Value}: {place} in {view}"
                );
            }
            popup.Node.Destroy();
            game.Tick();
        }
    }

    private static (float Low, float High) ScreenRect(SceneObject node)
    {
        var rect = node.Frame.Rect;
        var (a, b) = (Canvas.LocalToScreen(node, rect.Min), Canvas.LocalToScreen(node, rect.Max));
        return (MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y));
    }

    [Fact]
    public void A_skin_names_its_unit_where_the_cell_has_room_and_in_its_tip()
    {
        Start();
        var skin = new RewardItem(RewardKind.Skin, 1, 1006, false);
        Assert.Equal("Glacier Whelp (Torvo)", RewardLook.Large(skin).Name);
        Assert.StartsWith("Skin: ", RewardLook.Of(skin).Tip);
        Assert.Contains("Glacier Whelp (Torvo)", RewardLook.Of(skin).Tip);
    }

    // The popup named the first top-up's skin alone, where the page that offered it says whose skin it is; then it
    // put the unit first in Chinese ("布蕾娜·蚀日骑士"), where that page and README put the skin first.
    [Theory]
    [InlineData(Languages.EN, "Eclipse Knight (Brenna)")]
    [InlineData(Languages.CN, "蚀日骑士（布蕾娜）")]
    public void The_popup_the_gift_page_and_a_cell_s_tip_name_a_skin_with_its_unit_one_way(
        Languages language,
        string name
    )
    {
        Start(options: new App.GameOptions { Language = language });
        var skin = new RewardItem(RewardKind.Skin, 1, 1001, false);
        PerGroupRewardCanvas.Create(new List<RewardItem> { skin, new(RewardKind.Gold, 300, 0, false) });
        game.Tick(2);
        Assert.True(game.Shows(name));
        Assert.Empty(game.UnreadableLabels());
        Assert.Contains(name, TestGame.Read(RewardLook.Of(skin).Tip));

        game.Click("Collect").Tick(2).Click("FirstPay").Wait(1);
        Assert.Equal(name, TestGame.Read(Scene.FindBehaviour<FirstPayCanvas>()!.skinName.Value));
    }

    [Fact]
    public void A_monster_that_the_tables_lack_shows_its_pictures_by_name()
    {
        Start();
        const int Unlisted = 99;
        Assert.Null(DictHero.GetInfo(Unlisted));
        var (head, card) = (new Sprite(8, 8, _ => { }), new Sprite(8, 8, _ => { }));
        Assets.Add(BundleName.headiconsmall, UnitAssets.Head(Unlisted), () => head);
        Assets.Add(BundleName.card, UnitAssets.Card(Unlisted), () => card);
        var item = new RewardItem(RewardKind.Monster, 1, Unlisted, false);

        Assert.Equal((head, ""), (RewardLook.Of(item).Icon, RewardLook.Of(item).Name));
        Assert.Same(card, RewardLook.Large(item).Icon);
        Assert.Same(head, RewardLook.Plain(item).Icon);
    }

    [Theory]
    [InlineData(130, 20, false, false)]
    [InlineData(120, 100, true, true)]
    [InlineData(50_000, 50_000, true, false)]
    public void A_new_level_is_announced_with_its_spells(int exp, int gain, bool isNewLevel, bool showsSpells)
    {
        Start(account => account.Exp = exp);

        var popup = PerGroupRewardCanvas.AdCreateBase([new("chipX2", 240, 0, false)], 0, Player, gain)!;
        popup.SetChip(100);
        Assert.Equal("Battle chips this week: 100 / 6,000", popup.ChipTipText.Value);
        popup.SetChip(ClientSettings.MostChipsAWeek);
        game.Tick();

        Assert.True(game.Shows($"+{gain}") && game.Shows("all of this week's") && !game.Shows("Level up!"));
        Assert.Empty(game.UnreadableLabels());
        // A stranger read an empty bar beside the gain as nothing gained: the bar fills up to where it stands, and the
        // gain says when it brought a level.
        Assert.Equal(isNewLevel, game.Shows("New level!"));
        var fills = new HashSet<float>();
        for (var frame = 0; frame < 60; frame++)
        {
            game.Tick();
            fills.Add(popup.expFill.FillAmount);
        }
        Assert.True(fills.Count > 10, $"the bar took {fills.Count} places");
        Assert.Equal(Maths.Clamp01(DictExp.GetExpState(Player.Exp).ExpPercent), popup.expFill.FillAmount);
        // The doubled chips say in words what was doubled, and that the count is the total.
        Assert.True(game.Shows("Chips"));
        Assert.True(game.Press("CellBtn").Shows("240 chips in all") && game.Shows("Unlocks new monsters."));
        Assert.False(game.Release().Shows("Unlocks new monsters."));

        // The new level waits for the rewards to be collected, and stands alone; the button tells that it follows.
        Assert.Equal(isNewLevel ? "Next" : "OK", game.TextOf("Collect"));
        game.Click("Collect").Tick();
        Assert.Equal(isNewLevel, popup.Node.Exists());
        if (!isNewLevel)
            return;
        Assert.Equal(
            (true, false, showsSpells),
            (
                game.Shows("Level up!"),
                game.Shows("all of this week's"),
                game.Shows(DictMagic.Require(1).name) && game.Shows("At level 3")
            )
        );
        Assert.Empty(game.UnreadableLabels());
        game.Click("LevelUpClose").WaitUntilGone<PerGroupRewardCanvas>();
    }

    [Fact]
    public void After_a_match_each_window_waits_for_the_one_before_and_takes_no_click_as_it_appears()
    {
        Start(account => account.Exp = 120);

        // As a battle's way in and the result screen's way home do: the rewards open while the lobby loads behind them.
        Registry.Dispose();
        Registry.GoHome();
        var popup = PerGroupRewardCanvas.AdCreateBase([new("chip", 240, 0, false)], 0, Player, 100)!;
        game.WaitFor<HomeUI>().Tick(10);

        // A click that lands as a window appears is spent on nothing: neither the window nor what lies beneath.
        ClickAtOnce("Collect");
        Assert.True(game.Shows("all of this week's") || game.Shows("+100"));
        Assert.False(game.Shows("Level up!"));
        game.Wait(Pointer.SettleSeconds).Click("Collect").Tick();
        Assert.True(game.Shows("Level up!"));
        ClickAtOnce("LevelUpClose");
        Assert.True(popup.Node.Exists() && game.Shows("Level up!"));

        game.Click("LevelUpClose").WaitUntilGone<PerGroupRewardCanvas>();
        ClickAtOnce("FriendsBtn");
        Assert.True(IsOpen<FriendsSysCanvas>());
    }

    // Events, held back at the login, came behind a match's rewards: the player closed them and met Events where the
    // home screen was expected, and Escape or the click aimed at the home screen went to it.
    [Theory]
    [InlineData("the guide's hand")]
    [InlineData("a press as it appears")]
    public void Events_held_back_at_the_login_stays_shut_after_a_match_with_its_red_point_lit(string heldBy)
    {
        Start(
            account =>
            {
                if (heldBy == "the guide's hand")
                    (account.IsGuideDone, account.GuideStep) = (false, GuideStep.BattleFought);
            },
            setUpServer: options => options with { ShowsSignInPrizes = true }
        );
        if (heldBy == "the guide's hand")
        {
            game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true }).Wait(2);
            new Pupil(game).Listen();
        }
        else
            game.PassEventsBy();
        Assert.False(IsOpen<ActivityCanvas>());
        WinNormalMatch();
        game.LeaveResultForRewards().Wait(1);
        while (PerGroupRewardCanvas.AnyOpen)
            game.Tap(Key.Escape).Wait(Pointer.SettleSeconds);

        var home = Registry.windowComponent.Get(UIEnum.HomeCanvas)!;
        Assert.Empty(Scene.FindBehaviours<ActivityCanvas>(includeInactive: true));
        Assert.True(game.IsOnShow("Right_UpBtnArea/ActivityRoot/Activity/redTip"));
        var battle = game.Find("BattleBtnIcon");
        var aim = Canvas.LocalToScreen(battle, battle.Frame.Rect.Center);
        Assert.True(Pointer.HitTest(aim)?.IsWithin(home.windowObj));

        game.Tap(Key.Escape).Wait(1);
        Assert.True(home is { isHide: false } && Registry.windowComponent.Get(UIEnum.HomeCanvas) == home);
        Assert.False(IsOpen<ActivityCanvas>());
        game.PressAt(aim / Canvas.PixelsPerUnit).Release().Wait(1);
        Assert.True(IsOpen<QualifyingCanvas>());

        // Nor does a later return home bring it: it is the player's to open.
        game.Tap(Key.Escape).Wait(1).Click("TotemBtn").Tick(2).Click("BackBtn").Wait(3);
        Assert.False(IsOpen<ActivityCanvas>());
    }

    // A hand that does not wait for what it clicks to settle.
    private void ClickAtOnce(string target)
    {
        var node = game.Find(target);
        game.PressAt(Canvas.LocalToScreen(node, node.Frame.Rect.Center) / Canvas.PixelsPerUnit).Release().Tick();
    }

    [Fact]
    public void The_chest_pays_each_of_its_contents_and_leaves_the_tickets_alone()
    {
        Start(account => account.AdChest = new AdChest(Free: 9, Gold: 200));

        game.Click("TotemBtn").Click("BackBtn").Tick(3);
        Assert.Equal("Leaves in: 00:59", game.TextOf("Countdown"));
        game.Click("PlayAd").Tick(3);

        Assert.Equal(2, Scene.FindBehaviours<PerGroupRewardCanvas>().Count);
        Assert.Equal(
            (2200, 100, true),
            (Player.playerGold, Player.playerTicket, Registry.playerComponent.IsCanUseMonster(9))
        );
        Assert.False(IsOnHome(Chest));
    }

    [Fact]
    public void The_chest_names_itself_and_keeps_out_of_sight_while_a_window_stands_over_the_home_screen()
    {
        Start(account => account.AdChest = new AdChest(Gold: 200));
        game.Click("TotemBtn").Click("BackBtn").Tick(3);
        var chest = Registry.CanveRoot(UIEnum.HomeCanvas)!.Child(Chest)!;
        Assert.True(TestGame.IsOnShow(chest));
        Assert.Equal(DictLanguages.GetText("TEXTCODE_ADCHEST_TITLE"), game.TextOf("bouy/root/Title"));

        game.Click("Activity").Wait(1);
        Assert.True(chest.IsActive);
        Assert.False(TestGame.IsOnShow(chest));

        game.Tap(Key.Escape).Wait(1);
        Assert.True(TestGame.IsOnShow(chest));
    }

    // Strangers saw the chest gone after the Battle page, the loadout or practice, which close the home screen and
    // had brought it back without its chest; every window opened from the home screen holds its minute alike.
    [Theory]
    [InlineData("BattleBtnIcon")]
    [InlineData("BattleSingleBtnIcon")]
    [InlineData("Prepare")]
    [InlineData("RoleBtnIcon")]
    [InlineData("TotemBtn")]
    [InlineData("FriendsBtn")]
    [InlineData("ShopBtnIcon")]
    [InlineData("Lucky")]
    [InlineData("PayBtnIcon")]
    [InlineData("FirstPay")]
    [InlineData("FingerGoldIcon")]
    [InlineData("MailBtnIcon")]
    [InlineData("SetBtnIcon")]
    [InlineData("RankBtn")]
    [InlineData("TaskSeven")]
    [InlineData("Activity")]
    [InlineData("ZL")]
    [InlineData("HeadIconBtn")]
    public void A_chest_on_show_stands_again_with_its_time_after_any_window_over_the_home_screen(string page)
    {
        Start(account => account.AdChest = new AdChest(Gold: 200));
        game.Click("TotemBtn").Click("BackBtn").Tick(3).Wait(10);
        Assert.True(IsOnHome(Chest));

        game.Click(page).Wait(2).Idle(30);
        for (var closes = 0; closes < 4 && !game.CanClick("TotemBtn"); closes++)
            game.Tap(Key.Escape).Wait(2);
        Assert.True(IsOnHome(Chest), page);
        // Its minute stood still while the window was up.
        Assert.StartsWith("Leaves in: 00:4", game.TextOf("Countdown"));
    }

    // Tours saw the minute run down between their looks at the home screen; it holds as well where one window opens
    // another and the way back walks through the first.
    [Theory]
    [InlineData("RoleBtnIcon", "DetailBtnBg", "UserDefinedEquip")]
    [InlineData("Activity", "showcase", "gotoBtn")]
    [InlineData("HeadIconBtn", "ChangeName")]
    public void A_chest_on_show_holds_its_time_through_a_window_opened_from_another(params string[] clicks)
    {
        Start(account => account.AdChest = new AdChest(Gold: 200));
        game.Click("TotemBtn").Click("BackBtn").Tick(3).Wait(10);
        Assert.True(IsOnHome(Chest));

        foreach (var click in clicks)
        {
            if (click == "showcase")
                game.OpenActivityTab(ActivityList.ShowcaseId);
            else
                game.Click(click).Wait(2);
        }
        Assert.False(game.CanClick("TotemBtn"), "home");
        Assert.False(TestGame.IsOnShow(Registry.CanveRoot(UIEnum.HomeCanvas)!.Child(Chest)!), "chest");
        game.Idle(30);
        for (var closes = 0; closes < 5 && !game.CanClick("TotemBtn"); closes++)
            game.Tap(Key.Escape).Wait(2);
        Assert.True(IsOnHome(Chest), string.Join(" ", clicks));
        Assert.StartsWith("Leaves in: 00:4", game.TextOf("Countdown"));
    }

    // A tour came back from the shop, and strangers from Events, to a chest that read 00:00.
    [Theory]
    [InlineData("ShopBtnIcon", false)]
    [InlineData("FriendsBtn", false)]
    [InlineData("Activity", false)]
    [InlineData("Activity", true)]
    [InlineData("RoleBtnIcon", true)]
    [InlineData("Prepare", false)]
    [InlineData("Prepare", true)]
    [InlineData("SetBtnIcon", false)]
    [InlineData("BattleBtnIcon", true)]
    [InlineData("HeadIconBtn", true)]
    public void A_chest_whose_time_is_up_is_gone_when_the_home_screen_shows_again(string page, bool byBack)
    {
        Start(account => account.AdChest = new AdChest(Gold: 200));
        game.Click("TotemBtn").Click("BackBtn").Tick(3).Wait(10);
        Assert.True(IsOnHome(Chest));

        game.Click(page).Wait(2);
        Player.bouyCutDown = 0.5f;
        if (byBack)
            game.Click("BackBtn");
        else
            game.Tap(Key.Escape);
        AssertNeverReadsNothingLeft($"{page}, back {byBack}");
        Assert.True(game.CanClick("TotemBtn"), page);
    }

    // Strangers saw 00:00 on the home screen for the last second of the chest's minute, as after Events.
    [Fact]
    public void A_chest_is_gone_as_its_count_would_read_nothing_left()
    {
        Start(account => account.AdChest = new AdChest(Gold: 200));
        game.Click("TotemBtn").Click("BackBtn").Tick(3).Wait(57);
        Assert.Equal("Leaves in: 00:02", game.TextOf("Countdown"));
        AssertNeverReadsNothingLeft("running out");
        Assert.False(IsOnHome(Chest));

        game.Click("RoleBtnIcon").Tick(3).Click("BackBtn").Tick(3);
        Assert.Equal((true, "Leaves in: 00:59"), (IsOnHome(Chest), game.TextOf("Countdown")));
    }

    [Fact]
    public void A_chest_whose_time_is_up_is_gone_when_a_match_ends()
    {
        Start(account => account.AdChest = new AdChest(Gold: 200));
        game.Click("TotemBtn").Click("BackBtn").Tick(3).Wait(10);
        Assert.True(IsOnHome(Chest));

        WinNormalMatch();
        Player.bouyCutDown = 0.5f;
        game.LeaveResult();
        AssertNeverReadsNothingLeft("after the match");
    }

    private void AssertNeverReadsNothingLeft(string what)
    {
        var chest = Registry.CanveRoot(UIEnum.HomeCanvas)!.Child(Chest)!;
        for (var frame = 0; frame < 180; frame++)
        {
            game.Tick();
            if (TestGame.IsOnShow(chest) && game.TextOf("Countdown").EndsWith("00:00"))
                Assert.Fail($"{what}, frame {frame}: {game.TextOf("Countdown")}");
        }
    }

    // A tour at full size saw the minute run on under the collection, the loadout, the totems, Friends and the shop.
    [Theory]
    [InlineData(1920, 1080, Languages.CN)]
    [InlineData(1280, 720, Languages.EN)]
    public void The_chests_minute_holds_under_each_window_at_any_size(int width, int height, Languages language)
    {
        using var screen = HudStaging.Sized(width, height);
        Start(account => account.AdChest = new AdChest(Gold: 200), new GameOptions { Language = language });
        game.Click("TotemBtn").Click("BackBtn").Tick(3).Wait(2);
        Assert.True(IsOnHome(Chest));

        string[] pages =
        [
            "RoleBtnIcon",
            "Prepare",
            "TotemBtn",
            "FriendsBtn",
            "ShopBtnIcon",
            "SetBtnIcon",
            "BattleSingleBtnIcon",
            "MailBtnIcon",
            "RankBtn",
            "Lucky",
        ];
        foreach (var page in pages)
        {
            var left = Player.bouyCutDown;
            game.Click(page).Wait(20);
            for (var closes = 0; closes < 4 && !game.CanClick("TotemBtn"); closes++)
                game.Tap(Key.Escape).Wait(2);
            Assert.True(IsOnHome(Chest), page);
            // Only the frames of opening and closing may count, not the twenty seconds under the window.
            var spent = left - Player.bouyCutDown;
            Assert.True(spent < 5, $"{page}: {spent}");
        }
    }

    // Under Friends the chest had spent its minute unseen, and its three minutes' wait had brought it up there.
    [Fact]
    public void The_chests_countdowns_stand_still_while_a_window_lies_over_the_home_screen()
    {
        Start(account => account.AdChest = new AdChest(Gold: 200));
        game.Click("TotemBtn").Click("BackBtn").Tick(3).Wait(10);
        game.Click("FriendsBtn").Wait(1).Idle(70);
        game.Tap(Key.Escape).WaitUntilGone<FriendsSysCanvas>().Tick(2);
        Assert.True(IsOnHome(Chest));
        Assert.Equal("Leaves in: 00:49", game.TextOf("Countdown"));

        game.Click("bouy/root/CloseBtn").Tick();
        game.Click("FriendsBtn").Wait(1).Idle(200);
        game.Tap(Key.Escape).WaitUntilGone<FriendsSysCanvas>().Tick(2);
        Assert.False(IsOnHome(Chest));
        game.Idle(176);
        Assert.False(IsOnHome(Chest));
        game.Idle(6);
        Assert.True(IsOnHome(Chest));
    }

    [Fact]
    public void A_unit_in_the_chest_is_named_as_a_trial_for_its_matches()
    {
        Start(account => account.AdChest = new AdChest(Free: 9));
        var name = DictLanguages.GetText(DictHero.GetInfo(9)!.codeText);

        game.Click("TotemBtn").Click("BackBtn").Tick(3);
        Assert.Equal($"Try {name} free for 3 matches", game.TextOf("bouy/root/Detail"));
        game.Click("PlayAd").Tick(3);

        var popup = Scene.FindBehaviour<PerGroupRewardCanvas>()!;
        var cell = popup.rewardRoot.Children.Single().Require<RewardItemCell>();
        // "Rhammok (trial, 3 …" was cut: the name stands whole on one line, the trial on the next.
        Assert.Equal($"{name}\n(trial, 3 matches)", cell.CellDes!.Value);
        Assert.Equal(2, cell.CellDes.Layout.LineCount);
        Assert.Empty(game.UnreadableLabels());
    }

    // It had stayed away for three minutes on the home screen once gone, so that a return from the collection or the
    // shop brought none.
    [Fact]
    public void A_chest_that_has_left_comes_again_at_each_return_home_from_any_of_its_screens()
    {
        Start(account => account.AdChest = new AdChest(Gold: 200));
        game.Click("TotemBtn").Click("BackBtn").Tick(3);
        game.Wait(10).Click("bouy/root/CloseBtn").Tick();
        Assert.False(IsOnHome(Chest));

        foreach (var screen in new[] { "RoleBtnIcon", "ShopBtnIcon", "TotemBtn" })
        {
            game.Click(screen).Tick(3).Click("BackBtn").Tick(3);
            Assert.True(IsOnHome(Chest), screen);
            game.Click("bouy/root/CloseBtn").Tick();
        }
        // The cross keeps what was left of its minute; a minute run out starts afresh.
        game.Click("RoleBtnIcon").Tick(3).Click("BackBtn").Tick(3);
        Assert.Equal("Leaves in: 00:49", game.TextOf("Countdown"));
        game.Idle(50);
        Assert.False(IsOnHome(Chest));
        game.Click("ShopBtnIcon").Tick(3).Click("BackBtn").Tick(3);
        Assert.Equal((true, "Leaves in: 00:59"), (IsOnHome(Chest), game.TextOf("Countdown")));
    }

    // Closed with Escape at 00:13, it had come back with a fresh minute.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_closes_the_chest_as_its_cross_does_keeping_the_time_it_had_left(bool byEscape)
    {
        Start(account => account.AdChest = new AdChest(Gold: 200));
        game.Click("TotemBtn").Click("BackBtn").Tick(3).Wait(46);
        Assert.Equal("Leaves in: 00:13", game.TextOf("Countdown"));

        if (byEscape)
            game.Tap(Key.Escape).Tick();
        else
            game.Click("bouy/root/CloseBtn").Tick();
        Assert.False(IsOnHome(Chest));
        Assert.True(game.CanClick("TotemBtn"));

        game.Click("RoleBtnIcon").Tick(3).Click("BackBtn").Tick(3);
        Assert.Equal((true, "Leaves in: 00:13"), (IsOnHome(Chest), game.TextOf("Countdown")));
    }

    // One press of Escape left the chest open at full size: Escape closes it from the first frame that shows it.
    [Theory]
    [InlineData("RoleBtnIcon")]
    [InlineData("ShopBtnIcon")]
    public void Escape_closes_the_chest_from_the_moment_it_shows(string screen)
    {
        using var size = HudStaging.Sized(1920, 1080);
        Start(account => account.AdChest = new AdChest(Gold: 200));
        for (var frames = 1; frames < 40; frames += 3)
        {
            game.Click(screen).Tick(3).Tap(Key.Escape);
            game.WaitUntil(() => IsOnHome(Chest)).Tick(frames);
            game.Tap(Key.Escape).Tick();
            Assert.False(IsOnHome(Chest), $"{frames} frames: {Pointer.FrontmostCancel()?.Node.Name}");
        }
    }

    // At the login, as after the first match: Events is the first window that the home screen comes back from.
    [Fact]
    public void The_chest_floats_in_when_events_opened_by_itself_at_the_login_closes()
    {
        Start(
            account => account.AdChest = new AdChest(Gold: 200),
            setUpServer: options => options with { ShowsSignInPrizes = true }
        );
        game.WaitUntil(() => Scene.FindBehaviour<ActivityCanvas>() is { Node.ActiveSelf: true }, 60).Wait(1);
        Assert.False(IsOnHome(Chest));
        game.Tap(Key.Escape).Tick(3);

        Assert.True(IsOnHome(Chest));
    }

    [Fact]
    public void The_chest_floats_in_when_events_opened_after_the_first_match_closes()
    {
        Start(
            account =>
            {
                account.AdChest = new AdChest(Gold: 200);
                (account.IsGuideDone, account.GuideStep) = (false, GuideStep.BattleFought);
            },
            setUpServer: options => options with { ShowsSignInPrizes = true }
        );
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true }).Wait(2);
        new Pupil(game).Listen();
        WinNormalMatch();
        game.LeaveResult().WaitForHome().Wait(1);
        game.Click("Activity");
        game.WaitUntil(() => Scene.FindBehaviour<ActivityCanvas>() is { Node.ActiveSelf: true }, 60).Wait(1);
        game.Tap(Key.Escape).Tick(3);

        Assert.True(IsOnHome(Chest));
    }

    [Fact]
    public void The_chest_comes_after_three_minutes_and_stays_for_one()
    {
        game.Idle(178);
        Assert.False(IsOnHome(Chest));
        game.Idle(6);
        Assert.True(IsOnHome(Chest));
        game.Idle(60);
        Assert.False(IsOnHome(Chest));
    }
}
