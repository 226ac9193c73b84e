using GuideStep = Korvane.Server.GuideStep;

namespace Korvane.Client.Tests;

public sealed class LobbyTutorialTests
{
    private const string Hand = "GuideManager/HandShow";
    private const float GloveBleed = 12;
    private const float ChromeOfHomeBox = 150;

    private static HomeGuideManager Guide => Scene.FindBehaviour<HomeGuideManager>()!;

    [Fact]
    public void Skipping_leads_to_the_battle_button_where_the_hand_comes_back_and_a_refused_skip_can_be_tried_again()
    {
        using var game = Pupil.Enrolled(step: GuideStep.Start);
        Assert.False(game.CanClick("BattleBtnIcon"));
        using (game.Server.Refuse("user/skipGuide"))
            game.Click("SkipGuideBtn").Tick(2);

        game.Click("SkipGuideBtn").Tick(2);

        Assert.True(Guide.HandShow.IsActive);
        Assert.Equal(GuideStep.Over, game.Server.Read(account => account.GuideStep));
        var hand = Guide.HandShow.Require<PointingHand>();
        game.Click("BattleBtnIcon").WaitUntil(() => game.CanClick("NormalBtn")).Find("HandTip");
        Assert.False(hand.IsPointing);
        // A window over the button hides the hand, which stood pale on its veil.
        var glove = game.Find("HandTip").Find("Lift/Bob/Glove")!;
        Assert.True(glove.IsActive);
        // The hand lay over the season panel's corner above the card.
        game.Wait(1);
        var (drawn, season) = (TestGame.ScreenBox(glove), TestGame.ScreenBox(game.Find("Season")));
        Assert.True(drawn.Intersect(season).IsEmpty, $"the hand {drawn} on the season panel {season}");
        Assert.True(drawn.Intersect(TestGame.ScreenBox(game.Find("NormalBtn"))) is { IsEmpty: false });
        game.Click("rankRuleBtn").Wait(0.5f);
        Assert.False(glove.IsActive);
        game.Click("closeRule").Wait(0.5f);
        Assert.True(glove.IsActive);
        // Back home, the hand pointed no more, though no battle had been played; nor after another page.
        game.Tap(Key.Escape).Wait(1.5f);
        Assert.True(game.CanClick("BattleBtnIcon") && hand.IsPointing);
        game.Click("RoleBtnIcon").WaitUntil(() => !game.CanClick("BattleBtnIcon")).Wait(0.5f);
        Assert.False(hand.IsPointing);
        game.Tap(Key.Escape).WaitUntil(() => game.CanClick("BattleBtnIcon")).Wait(0.5f);
        Assert.True(hand.IsPointing);
    }

    // One Escape closed the video chest and also raised the hand's note, as though nothing had lain in front.
    [Fact]
    public void Escape_over_the_video_chest_closes_it_alone_and_the_next_says_what_the_hand_asks()
    {
        const string NothingToClose = "Nothing here to close";
        using var game = TestGame.LoggedIn(account =>
        {
            (account.IsGuideDone, account.GuideStep) = (false, GuideStep.Over);
            account.AdChest = new Server.AdChest(Gold: 200);
        });
        game.Click("TotemBtn").Click("BackBtn").Tick(3);
        var chest = LobbyServices.Registry.CanveRoot(UIEnum.HomeCanvas)!.Child("bouy/root")!;
        Assert.True(TestGame.IsOnShow(chest) && Guide.HandShow.Require<PointingHand>().IsPointing);

        game.Tap(Key.Escape).Tick(2);
        Assert.False(TestGame.IsOnShow(chest));
        Assert.False(game.Shows(NothingToClose));

        game.Tap(Key.Escape).Tick(2);
        Assert.True(game.Shows(NothingToClose));
    }

    // A search builds the home screen again under the Battle page, whose own button lay under the new hand's
    // fingertip: back home after a cancel, the hand pointed no more.
    [Fact]
    public void The_hand_points_at_Battle_again_after_a_cancelled_search()
    {
        using var game = Pupil.Enrolled(step: GuideStep.Over).Wait(1);
        game.SearchNormalMatch().Click("CancelSearch").WaitUntilGone<WaitingView>(2).Wait(1);

        game.Tap(Key.Escape).WaitUntil(() => game.CanClick("BattleBtnIcon")).Wait(1);
        Assert.True(Guide.HandShow.Require<PointingHand>().IsPointing);
    }

    // The hand at the battle button reached past the screen's right edge, and then lay on the button's word, the
    // last character of the Chinese one; then half of it stood off the button, over its top right corner.
    [Theory]
    [InlineData(Languages.EN, 1280, 720)]
    [InlineData(Languages.CN, 1280, 720)]
    [InlineData(Languages.CN, 1920, 1080)]
    [InlineData(Languages.CN, 1024, 768)]
    [InlineData(Languages.CN, 2560, 1080)]
    [InlineData(Languages.EN, 1366, 768)]
    [InlineData(Languages.CN, 1600, 1200)]
    public void The_guides_hand_points_into_the_battle_button_clear_of_its_word_and_stays_whole_on_the_screen(
        Languages language,
        int width,
        int height
    )
    {
        using var screen = HudStaging.Sized(width, height);
        using var game = Pupil.Enrolled(language, GuideStep.Start);
        game.Click("SkipGuideBtn").Tick(2);
        var glove = Guide.HandShow.Find("Lift/Bob/Glove")!;
        var word = TestGame.ScreenBox(game.Find("BattleBtnIcon/BattleBtnName"));
        var firstWin = TestGame.ScreenBox(game.Find("FirstReward"));
        var button = TestGame.ScreenBox(game.Find("BattleBtnIcon"));
        for (var i = 0; i < 10; i++)
        {
            // The picture's shadow reaches past its frame.
            var drawn = Rect.Between(
                glove.Frame.Rect.Min - Vec2.One * GloveBleed,
                glove.Frame.Rect.Max + Vec2.One * GloveBleed
            );
            var corners = new[] { Vec2.Zero, Vec2.Right, Vec2.One, Vec2.Up }
                .Select(share => Canvas.LocalToScreen(glove, drawn.Min + drawn.Size * share))
                .ToArray();
            foreach (var corner in corners)
                Assert.True(corner.X <= Screen.Width && corner.Y >= 0 && corner.Y <= Screen.Height, $"{corner}");
            var box = Rect.Between(
                corners.Aggregate(Vec2.Min) + Vec2.One * GloveBleed,
                corners.Aggregate(Vec2.Max) - Vec2.One * GloveBleed
            );
            Assert.True(box.Intersect(word).IsEmpty, $"{box} on the word {word}");
            Assert.True(box.Intersect(firstWin).IsEmpty, $"{box} on the first win's note {firstWin}");
            Assert.True(box.Intersect(button) == box, $"{box} off the button {button}");
            game.Wait(0.1f);
        }
        var tip = Canvas.LocalToScreen(Guide.HandShow, Vec2.Zero);
        Assert.True(button.Contains(tip), $"{tip}");
    }

    [Fact]
    public void A_refused_start_leaves_a_working_home_screen()
    {
        using var game = Pupil.Enrolled(step: GuideStep.Start);
        using (game.Server.Refuse("user/completeGuide"))
            game.Click("StartGuideBtn").Wait(1);

        Assert.Null(Pupil.Dialogue);
        Assert.True(game.CanClick("BattleBtnIcon"));
        Assert.Equal([0, 1], game.Server.CallsTo("user/statGuide").Select(call => call.Int("n")));
    }

    // An invitation on show as the battle began stayed over it, and its Join built the home screen there.
    [Fact]
    public void An_invitation_on_show_as_the_battle_begins_is_declined_and_no_other_opens_in_the_battle()
    {
        using var game = Pupil.Enrolled();
        var inviter = new Peer(game, "Olive", MatchRoadTests.Ranked);
        var nid = LobbyServices.Player.nid;
        game.Server.Edit(account => account.GuideStep = GuideStep.Over);
        inviter.Post("user/createTrainRoom", ("n", 10), ("map", 11));
        inviter.Post("user/trainInvite", ("id", nid));
        game.WaitFor<BeInvitePanel>();

        new Pupil(game).EnterBattle();

        Assert.Null(Scene.FindBehaviour<BeInvitePanel>());
        Assert.Null(Scene.FindBehaviour<HomeCanvas>());
        Assert.Equal(nid, inviter.Poll()["online"]["denyTrain"][0]["nid"].AsInt);
        inviter.Post("user/trainInvite", ("id", nid));
        game.Wait(4);
        Assert.Null(Scene.FindBehaviour<BeInvitePanel>());
        Assert.Null(Scene.FindBehaviour<HomeCanvas>());
    }

    [Fact]
    public void Quitting_in_the_middle_brings_the_player_back_to_the_same_step()
    {
        using var game = Pupil.Enrolled(step: GuideStep.Start).Click("StartGuideBtn");
        var pupil = new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("arrows"));

        game.Restart().LogIn("tester");
        pupil.EnterBattle().PlayUntil(() => Pupil.Tip.Contains("buy"));

        game.Server.Edit(account => account.GuideStep = GuideStep.BattleFought);
        game.Restart().LogIn("tester");
        pupil.Listen();
        game.Find(Hand);
        Assert.Equal((GuideStep.Over, 19), game.Server.Read(account => (account.GuideStep, account.FurthestLesson)));
    }

    [Fact]
    public void The_log_says_where_in_the_tutorial_a_player_logging_in_after_its_battle_stands()
    {
        using var game = TestGame.LoggedIn(account =>
            (account.IsGuideDone, account.GuideStep) = (false, GuideStep.BattleFought)
        );

        Assert.Contains(
            game.LogLines,
            line => line.Contains("past the tutorial battle, the home screen's steps still to come")
        );
        Assert.DoesNotContain(game.LogLines, line => line.Contains("crash", StringComparison.OrdinalIgnoreCase));
    }

    // Each return home reloads the player, and the log file told the same step at every one.
    [Fact]
    public void The_log_tells_the_tutorial_progress_at_the_login_and_again_only_when_it_moves()
    {
        using var game = TestGame.LoggedIn(account =>
            (account.IsGuideDone, account.GuideStep) = (false, GuideStep.Over)
        );
        Assert.Single(game.LogLines, line => line.StartsWith("Tutorial progress") && line.EndsWith("at step 3"));
        // The game's statics, its log's listeners among them, start afresh with it.
        var told = new List<string>();
        void Record(LogLevel level, string line)
        {
            if (level >= LogLevel.Info && line.StartsWith("Tutorial progress"))
                told.Add(line);
        }
        Log.Written += Record;
        try
        {
            var http = ComponentManager.Instance.httpComponent;
            http.RequestAllData(null);
            http.RequestAllData(null);
            game.Wait(1);
            Assert.Empty(told);

            game.Server.Edit(account => account.IsGuideDone = true);
            http.RequestAllData(null);
            game.Wait(1);
            Assert.Contains("past the tutorial", Assert.Single(told));
        }
        finally
        {
            Log.Written -= Record;
        }
    }

    // The hand still pointed at Battle after a practice that the player had left partway, closing the game: a match
    // counts once its battle has begun, as the player has found the way into one by then.
    [Fact]
    public void A_practice_left_partway_ends_the_guides_hand()
    {
        using var game = TestGame.LoggedIn(account =>
            (account.IsGuideDone, account.GuideStep) = (false, GuideStep.Over)
        );
        game.WaitUntil(() => Guide.HandShow.IsActive);
        game.OpenPracticeRoom().Click("AddRedRobot").Tick(2).Click("StartPractice");
        game.WaitForSelection().LockIn().WaitForBattle().Wait(5);
        Assert.False(Battle.instance.isGameOver);

        game.Restart().LogIn("tester").WaitForHome().Wait(2);
        Assert.True(game.Server.Read(account => account.IsGuideDone));
        Assert.False(Guide.HandShow.IsActive);
    }

    // While the guide's hand waits on the battle button, the guide keeps the home screen: Events is left to the player
    // for the login.
    [Fact]
    public void Events_waits_while_the_guide_s_hand_holds_the_home_screen()
    {
        using var game = TestGame.LoggedIn(
            account => (account.IsGuideDone, account.GuideStep) = (false, GuideStep.BattleFought),
            setUpServer: options => options with { ShowsSignInPrizes = true }
        );
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true }).Wait(2);
        new Pupil(game).Listen();

        game.WaitUntil(() => Guide.HandShow.IsActive).Wait(2);
        Assert.Null(Scene.FindBehaviour<ActivityCanvas>());
    }

    // The box was sized for the longest Chinese line and stood a third empty under the others.
    [Theory]
    [InlineData(Languages.EN, 1280, 720)]
    [InlineData(Languages.CN, 1280, 720)]
    [InlineData(Languages.EN, 1920, 1080)]
    [InlineData(Languages.CN, 1920, 1080)]
    public void The_home_guides_box_fits_each_line_whole(Languages language, int width, int height)
    {
        var (wasWidth, wasHeight) = (Screen.Width, Screen.Height);
        Screen.Resize(width, height);
        try
        {
            using var game = Pupil.Enrolled(language, GuideStep.Over);
            foreach (var step in (int[])[HomeGuideManager.BattleStep, HomeGuideManager.ClosingStep])
            {
                Guide.ShowGuideType(step);
                var dialog = Guide.DialogGuide;
                game.WaitFor<DialogGuideController>();
                game.Click("DialogGuide/Box/Skip").WaitUntil(() => dialog.Tip.IsActive);
                var (box, words) = (game.Find("DialogGuide/Box"), dialog.Mesage.Layout);
                // Beside the words, only the guide's row with his name and the box's margins.
                Assert.InRange(box.Frame.Height - words.Size.Y, 0, ChromeOfHomeBox);
                Assert.False(words.Overflows, dialog.Mesage.Value);
                Assert.True(TestGame.ScreenBox(box).Min.Y >= 0 && TestGame.ScreenBox(box).Max.Y <= Screen.Height);
                Assert.Empty(game.UnreadableLabels());
                Guide.DialogGuide.Node.SetActive(false);
            }
        }
        finally
        {
            Screen.Resize(wasWidth, wasHeight);
        }
    }

    // The interface's canvas and the stage's camera are the same at every 16:9 size of the window.
    [Fact]
    public void The_closing_words_stand_clear_of_the_hero_and_the_monster_on_the_home_stage()
    {
        using var game = Pupil.Enrolled(step: GuideStep.Over);
        var stage = ComponentManager.Instance.camreaComponent;
        game.WaitUntil(() => stage is { roleInstance: not null, monsterInstance: not null });
        Guide.ShowGuideType(HomeGuideManager.ClosingStep);
        var box = TestGame.ScreenBox(game.WaitFor<DialogGuideController>().Wait(1).Find("DialogGuide/Box"));
        foreach (var model in new[] { stage.roleInstance!, stage.monsterInstance! })
        {
            var points = HomeTest.ModelPoints(model, stage.mainCamrea!).ToList();
            var (left, right) = (points.Min(point => point.X), points.Max(point => point.X));
            var (bottom, top) = (points.Min(point => point.Y), points.Max(point => point.Y));
            var overlaps = left < box.Max.X && right > box.Min.X && bottom < box.Max.Y && top > box.Min.Y;
            Assert.False(overlaps, $"{model.Name}: {left:0}..{right:0} x {bottom:0}..{top:0} under {box}");
        }
    }

    [Fact]
    public void The_closing_words_wait_for_the_reward_window()
    {
        using var game = Pupil.Enrolled(step: GuideStep.Over);
        var player = ComponentManager.Instance.playerComponent.playerData;
        var reward = PerGroupRewardCanvas.AdCreateBase([new RewardItem("chip", 5, 0, false)], 0, player, 0)!;

        Guide.ShowGuideType(HomeGuideManager.ClosingStep);
        game.Wait(2);
        Assert.Null(Pupil.Dialogue);

        reward.Node.Destroy();
        game.WaitFor<DialogGuideController>(0.6f);
    }

    // A stranger clicked the guide's last words on the home screen as they typed, and they went at once.
    [Theory]
    [InlineData(HomeGuideManager.BattleStep, "Box")]
    [InlineData(HomeGuideManager.ClosingStep, "Box")]
    [InlineData(HomeGuideManager.ClosingStep, "Stage")]
    [InlineData(HomeGuideManager.ClosingStep, "BattleBtnIcon")]
    public void A_click_on_a_typing_home_line_shows_it_whole_and_only_a_later_one_takes_it_away(int step, string where)
    {
        using var game = Pupil.Enrolled(step: GuideStep.Over);
        Guide.ShowGuideType(step);
        var line = Guide.DialogGuide;
        game.WaitFor<DialogGuideController>().WaitUntil(() => line.Mesage.ShownCharacters > 3);
        Assert.False(line.animationDone);
        var point = where switch
        {
            "Stage" => new Vec2(Screen.Width * 0.3f, Screen.Height * 0.5f),
            "Box" => TestGame.ScreenBox(game.Find("DialogGuide/Box")).Center,
            _ => TestGame.ScreenBox(game.Find(where)).Center,
        };

        game.ClickAt(point / Canvas.PixelsPerUnit).Tick(2);
        Assert.True(line.Node.IsActive, "gone at one click");
        Assert.True(line.animationDone, "still typing");
        Assert.Equal(int.MaxValue, line.Mesage.ShownCharacters);

        game.WaitUntil(() => line.CanDismiss).Click("DialogGuide/Box/Skip").Tick(2);
        Assert.False(line.Node.IsActive, "a click on the whole line kept it");
    }
}
