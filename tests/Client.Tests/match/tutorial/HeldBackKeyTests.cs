namespace Korvane.Client.Tests;

// Strangers pressed keys that the tutorial held back and were told nothing, or only by a sign that swelled a little,
// while a click there said plainly why it did nothing.
public sealed class HeldBackKeyTests
{
    private const string LineHolds = "The battle waits for these words: click them to go on";
    private const string LessonRests = "This lesson uses only the lit buttons";

    // A note stands by the box, under it or beside it, or rises to it from under it, which is as far as its rise.
    private const float NearTheLine = 112;

    [Fact]
    public void Escape_under_a_line_on_the_home_screen_says_how_it_goes_on()
    {
        using var game = Pupil.Enrolled();
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });

        game.Tap(Key.Escape).Tick();

        Assert.True(game.Shows("Click the words to go on"));
        AssertClearOfTheLine(game, "Click the words to go on");
        Assert.True(Pupil.Dialogue?.Node.IsActive);
    }

    // A stranger clicked the shop under the line that leads to the tutorial's battle, and the battle loaded.
    // The closing line's box, as tall as its words, left the note too little room above the first win's note, on which
    // it lay.
    [Theory]
    [InlineData(1280, 720, Languages.EN, false)]
    [InlineData(1920, 1080, Languages.EN, false)]
    [InlineData(1280, 720, Languages.CN, true)]
    [InlineData(1920, 1080, Languages.EN, true)]
    public void A_click_on_another_button_under_a_line_on_the_home_screen_says_how_it_goes_on_and_starts_nothing(
        int width,
        int height,
        Languages language,
        bool isClosing
    )
    {
        using var size = HudStaging.Sized(width, height);
        using var game = Pupil.Enrolled(language);
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        if (isClosing)
        {
            Scene.FindBehaviour<HomeGuideManager>()!.ShowGuideType(HomeGuideManager.ClosingStep);
            game.Wait(1).WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        }
        var note = DictLanguages.GetText("TEXTCODE_GUIDE_KEY_LINE");

        var shop = game.Find("ShopBtnIcon");
        game.ClickAt(Canvas.LocalToScreen(shop, shop.Frame.Rect.Center) / Canvas.PixelsPerUnit).Tick();
        AssertClearOfTheLine(game, note);
        game.Wait(1);

        Assert.True(game.Shows(note));
        AssertClearOfTheLine(game, note);
        Assert.True(Pupil.Dialogue?.Node.IsActive);
        Assert.Null(GuideLoadingView.instance);
        Assert.False(game.CanClick(shop));
        if (isClosing)
            return;
        game.Click("DialogGuide/Box/Skip");
        game.WaitFor<GuideLoadingView>();
    }

    // A stranger pressed Escape with the guide's hand on the battle button and was told nothing.
    [Fact]
    public void Escape_with_the_guides_hand_on_the_home_screen_says_what_the_hand_asks()
    {
        using var game = Pupil.Enrolled(step: Korvane.Server.GuideStep.Start);
        game.Click("SkipGuideBtn").Tick(2);

        game.Tap(Key.Escape).Tick();

        Assert.True(game.Shows("click Battle to play your first match"));
    }

    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.K)]
    [InlineData(Key.Escape)]
    [InlineData(Key.Tab)]
    [InlineData(Key.Digit2)]
    public void A_key_under_a_line_that_holds_the_battle_says_that_it_waits(Key key)
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle();
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });

        game.Tap(key).Tick();

        Assert.True(game.Shows(LineHolds), $"{key} said nothing");
        // It rose from the box across the hero, whom the camera keeps just above the box.
        var label = game.VisibleLabels().Single(label => RichText.Strip(label.Value).Contains(LineHolds));
        var (note, line) = (TestGame.ScreenBox(label.Node), TestGame.ScreenBox(Pupil.Dialogue!.Node.Child("Box")));
        Assert.True(note.Intersect(line).IsEmpty, $"the note {note} covers the line's box {line}");
        BattleTutorialTests.AssertClearOfThePlayer(label.Node);
        Assert.False(UIBattle.instance!.uiSet.Node.IsActive || UIBattle.instance.uiHud.fightData.Node.IsActive);
    }

    // "That click went to the line" and "The battle waits for these words" lay on the player's own hero, whom the
    // camera keeps just above the box; lifted off it, the first stood far from the line that it spoke of, and the
    // second stood under the score, far from it already.
    [Theory]
    [InlineData(Languages.EN, 1280, 720)]
    [InlineData(Languages.CN, 1280, 720)]
    [InlineData(Languages.EN, 1920, 1080)]
    [InlineData(Languages.CN, 1920, 1080)]
    public void The_words_about_a_held_line_stand_beside_its_box_off_the_players_own_hero(
        Languages language,
        int width,
        int height
    )
    {
        using var size = HudStaging.Sized(width, height);
        using var game = Pupil.Enrolled(language);
        var shopsLine = language == Languages.CN ? "空着爪子" : "empty-clawed";
        new Pupil(game)
            .EnterBattle()
            .PlayUntil(() => Pupil.Dialogue is { } line && RichText.Strip(line.Mesage.Value).Contains(shopsLine));
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        var (waits, shop) = (BattleGuideManager.Instance!.Node.Child("Canvas/TowerWarning"), game.Find("OpenEquip"));
        var kept = DictLanguages.GetText("TEXTCODE_GUIDE_CLICK_KEPT");
        Tips? Took() => Scene.FindBehaviour<Tips>() is { } note && note.tip_label.Value.Contains(kept) ? note : null;
        void ClickShop() =>
            game.ClickAt(Canvas.LocalToScreen(shop, shop.Frame.Rect.Center) / Canvas.PixelsPerUnit).Tick(2);

        ClickShop();
        Assert.True(Took() is not null, "the click said nothing");
        AssertBesideTheLineOffTheHero(Took()!.plate);
        // The two say one thing, and the later speaks.
        game.Tap(Key.K).Tick(3);
        Assert.True(game.Shows(DictLanguages.GetText("TEXTCODE_GUIDE_KEY_HELD")), "K said nothing");
        Assert.True(Took() is null, "both words stand by the line");
        AssertBesideTheLineOffTheHero(waits);
        ClickShop();
        Assert.False(waits.IsActive, "both words stand by the line");
        AssertBesideTheLineOffTheHero(Took()!.plate);
    }

    // Under the line that brings Recall and Heal, which stand below its box, a click on a skill said so across the
    // movement stick, which is no button that the word kept off.
    [Theory]
    [InlineData(Languages.EN, 1280, 720)]
    [InlineData(Languages.EN, 1920, 1080)]
    [InlineData(Languages.CN, 1920, 1080)]
    public void The_word_that_a_click_went_to_the_line_keeps_off_the_stick_and_the_buttons(
        Languages language,
        int width,
        int height
    )
    {
        using var size = HudStaging.Sized(width, height);
        using var game = Pupil.Enrolled(language);
        new Pupil(game)
            .EnterBattle()
            .PlayUntil(() => BattleGuideManager.Instance is { HealArea.IsActive: true } && Pupil.Dialogue is not null);
        var runner = BattleGuideManager.Instance!;
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        var kept = DictLanguages.GetText("TEXTCODE_GUIDE_CLICK_KEPT");
        var stick = runner.MoveArea.Find("Base")!;
        SceneObject[] panels =
        [
            stick,
            runner.HealArea,
            runner.Skill1,
            runner.Skill2,
            runner.AttactArea,
            runner.BuyEquip1,
        ];
        foreach (var button in (SceneObject[])[runner.Skill1, runner.HealArea])
        {
            var face = button.Child("Bg");
            game.ClickAt(Canvas.LocalToScreen(face, face.Frame.Rect.Center) / Canvas.PixelsPerUnit).Tick(2);
            var took = Scene.FindBehaviour<Tips>() is { } note && note.tip_label.Value.Contains(kept) ? note : null;
            Assert.True(took is not null, $"a click on {button.Name} said nothing");
            AssertBesideTheLineOffTheHero(took!.plate);
            var at = TestGame.ScreenBox(took.plate);
            foreach (var panel in panels.Where(panel => panel.IsActive))
                Assert.True(at.Intersect(TestGame.ScreenBox(panel)).IsEmpty, $"the words {at} lie on {panel.Name}");
            game.Wait(3.5f);
        }
    }

    // Along the box's top or bottom edge, the middle within its ends, clear of the rim and shadow drawn past its frame.
    private static void AssertBesideTheLineOffTheHero(SceneObject words)
    {
        var (at, frame) = (TestGame.ScreenBox(words), TestGame.ScreenBox(Pupil.Dialogue!.Node.Child("Box")));
        var rim = Vec2.One * (8 * Canvas.PixelsPerUnit);
        var drawn = Rect.Between(frame.Min - rim, frame.Max + rim);
        Assert.True(at.Intersect(drawn).IsEmpty, $"the words at {at} lie on the line's box {drawn}");
        var gap = MathF.Min(MathF.Abs(at.Min.Y - drawn.Max.Y), MathF.Abs(at.Max.Y - drawn.Min.Y));
        Assert.True(
            MathF.Abs(at.Center.X - drawn.Center.X) < drawn.Width / 2 && gap < at.Height,
            $"the words at {at} stand away from the line's box {drawn}"
        );
        BattleTutorialTests.AssertClearOfThePlayer(words);
    }

    // A stranger pressed Escape under a line and thought that nothing happened: its sign swelled by an eighth, in the
    // quiet grey of a caption. It beats plainly, lit, and never onto the speaker's name beside it.
    [Theory]
    [InlineData(Languages.EN, 1280, 720, Key.Escape)]
    [InlineData(Languages.CN, 1280, 720, Key.K)]
    [InlineData(Languages.EN, 1920, 1080, Key.K)]
    [InlineData(Languages.CN, 1920, 1080, Key.Escape)]
    public void A_key_under_a_held_line_makes_its_sign_beat_plainly_and_clear_of_the_speakers_name(
        Languages language,
        int width,
        int height,
        Key key
    )
    {
        using var size = HudStaging.Sized(width, height);
        using var game = Pupil.Enrolled(language);
        new Pupil(game).EnterBattle();
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true }).Wait(1);
        var line = Pupil.Dialogue!;
        var (sign, name) = (line.Tip, line.Node.Child("Box/Speaker").Require<Text>());
        var words = line.TipText!.Node.Require<Text>();
        var (quiet, most, lit, overran) = (words.Color, 1f, false, new List<string>());
        game.AfterFrame = () =>
        {
            most = MathF.Max(most, sign.LocalScale.X);
            lit |= words.Color != quiet;
            var (at, inkEnd) = (TestGame.ScreenBox(sign), Canvas.LocalToScreen(name.Node, name.InkRect.Max).X);
            if (at.Min.X <= inkEnd)
                overran.Add($"{at} on the name, which ends at {inkEnd}");
        };

        game.Tap(key).Wait(1.5f);
        game.AfterFrame = null;

        Assert.True(most >= PlainSwell, $"the sign swelled only to {most}");
        Assert.True(lit, "the sign stayed grey");
        Assert.Empty(overran);
        Assert.Equal(Vec3.One, sign.LocalScale);
        Assert.Equal(quiet, words.Color);
    }

    private const float PlainSwell = 1.18f;

    // A stranger held W and D through the hint after the first tower's fall and on under the line that came: the
    // walk stood for eight seconds and nothing said why, where a key pressed under a line says it.
    [Fact]
    public void A_walk_held_from_before_a_line_is_told_that_the_battle_waits_for_as_long_as_it_is_held()
    {
        using var game = Pupil.Enrolled();
        new Pupil(game)
            .EnterBattle()
            .PlayUntil(() => Pupil.Dialogue is not null && BattleGuideManager.Instance!.OutTower.isDie);
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        game.Click("Say/Skip").Wait(0.5f);
        Assert.Null(Pupil.Dialogue);

        game.HoldKey(Key.W).HoldKey(Key.D);
        game.WaitUntil(() => Pupil.Dialogue is { IsOnShow: true }, 10).Wait(1);
        Assert.True(game.Shows(LineHolds), "the held walk was told nothing");
        game.Wait(5);
        Assert.True(game.Shows(LineHolds), "the word went while the walk was still held");

        game.LetGo(Key.W).LetGo(Key.D).Wait(2);
        Assert.False(game.Shows(LineHolds));
    }

    // By the main tower the word lay on the tower's plate, of whose numbers only "00" showed: the battle stood, and
    // the plates had been placed before the word came.
    [Fact]
    public void The_word_that_the_battle_waits_moves_the_plates_under_it_off()
    {
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("Now the main tower"));
        pupil.PlayUntil(() => Pupil.Dialogue is not null);
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true }).Wait(1);
        var hud = UIBattle.instance!.uiHud;
        var word = BattleGuideManager.Instance!.Node.Child("Canvas/TowerWarning");
        var tower = BattleGuideManager.Instance.MainTower;
        // Held there: under a line about the tower the view would ease on to show it whole.
        CameraFollow.instance!.StopFollow();
        TestBattle.BringOnScreen(tower.pos + Vec3.Up * tower.entityHeight, Place(word).Center);
        game.Tick(2);
        Assert.False(Drawn(hud.BarOf(tower)!).Intersect(Place(word)).IsEmpty);

        game.Tap(Key.W).Tick(3);

        Assert.True(game.Shows(LineHolds));
        foreach (var bar in hud.hpBarParent.Parent!.GetAllInChildren<HpBar>())
            Assert.True(Drawn(bar).Intersect(Place(word)).IsEmpty, $"{bar.entity} at {Drawn(bar)} under {Place(word)}");

        Rect Place(SceneObject panel) => panel.Frame.RectIn(hud.hpBarParent);
        static Rect Drawn(HpBar bar) =>
            new(bar.Footprint.Min + bar.Node.Frame.AnchoredPosition - bar.Anchor, bar.Footprint.Size);
    }

    // The word came over the soldier that the line announced, on its body and its bar.
    [Fact]
    public void The_word_that_the_battle_waits_keeps_off_the_units_in_view_and_their_bars()
    {
        using var game = Pupil.Enrolled();
        new Pupil(game)
            .EnterBattle()
            .PlayUntil(() => Battle.instance.entityList.Exists(unit => unit.entityType == EntityType.Soldier));
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true }).Wait(1);
        var hud = UIBattle.instance!.uiHud;
        var word = BattleGuideManager.Instance!.Node.Child("Canvas/TowerWarning");
        var scout = Battle.instance.entityList.Single(unit => unit.entityType == EntityType.Soldier);
        game.Tap(Key.W).Tick(3);
        var shown = Place(word);
        game.Wait(2);
        Assert.False(game.Shows(LineHolds));
        TestBattle.BringOnScreen(scout.pos + Vec3.Up * (scout.entityHeight / 2), shown.Center);
        game.Tick(2);
        Assert.False(UIHud.WholeBodyOnScreen(scout).Intersect(shown).IsEmpty);

        game.Tap(Key.W).Tick(3);

        Assert.True(game.Shows(LineHolds));
        var bar = hud.BarOf(scout)!;
        Assert.False(bar.Footprint.IsEmpty);
        foreach (var kept in (Rect[])[UIHud.WholeBodyOnScreen(scout), bar.Footprint, bar.Standing])
            Assert.True(kept.Intersect(Place(word)).IsEmpty, $"the word at {Place(word)} lies on {kept}");
        var label = game.VisibleLabels().Single(label => RichText.Strip(label.Value).Contains(LineHolds));
        var line = TestGame.ScreenBox(Pupil.Dialogue!.Node.Child("Box"));
        Assert.True(TestGame.ScreenBox(label.Node).Intersect(line).IsEmpty, "the word covers the line's box");
        BattleTutorialTests.AssertClearOfThePlayer(label.Node);
        var panels = new List<Rect>();
        hud.AddShownPanels(panels, hud.hpBarParent);
        Assert.All(
            panels.Where(panel => panel != Place(word)),
            panel => Assert.True(panel.Intersect(Place(word)).IsEmpty)
        );

        Rect Place(SceneObject panel) => panel.Frame.RectIn(hud.hpBarParent);
    }

    // The line on the scores says to hold Tab to see them, and Tab held under it said only that the battle waited.
    [Fact]
    public void Tab_held_under_the_line_on_the_scores_shows_them_while_it_is_held()
    {
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("More of them"));
        pupil.PlayUntil(() => Pupil.Dialogue is not null);
        game.WaitUntil(() => Pupil.Dialogue is { IsOnShow: true }).Wait(0.5f);
        var board = UIBattle.instance!.uiHud.fightData.Node;

        game.HoldKey(Key.Tab).Tick(3);
        Assert.True(board.IsActive, "the scores stayed shut");
        Assert.False(game.Shows(LineHolds));
        game.LetGo(Key.Tab).Tick(2);
        Assert.False(board.IsActive);
        Assert.True(Pupil.Dialogue is { IsOnShow: true }, "the line went unread");
        Assert.False(Battle.instance.isRunning);
    }

    // The line on the scores lights the scores and the settings: a click on the settings did nothing and said nothing.
    [Fact]
    public void A_click_on_the_lit_buttons_under_the_line_on_the_scores_opens_them_or_says_why_not()
    {
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("More of them"));
        pupil.PlayUntil(() => Pupil.Dialogue is not null);
        game.WaitUntil(() => Pupil.Dialogue is { IsOnShow: true }).Wait(0.5f);
        var hud = UIBattle.instance!.uiHud;

        game.Click(hud.setBtn.Node).Tick(2);
        Assert.True(game.Shows(LineHolds), "the settings said nothing");
        game.Wait(2).Click(hud.fightDataBtn.Node).Tick(2);
        Assert.True(hud.fightData.Node.IsActive || game.Shows(LineHolds), "the scores said nothing");
        Assert.True(Pupil.Dialogue is { Node.IsActive: true }, "the line went away");
    }

    // The line on the scores comes as the last of the band falls, the sword dimmed under the lesson's mask: K pressed
    // as it came did nothing and said nothing.
    [Fact]
    public void K_pressed_as_a_line_comes_under_a_lessons_mask_says_that_the_battle_waits()
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("More of them"));
        var me = Battle.instance.myEntity!;
        foreach (var raider in Battle.instance.entityList.Where(unit => unit is { entityType: EntityType.Soldier }))
            raider.Dead(me);
        // At a low frame rate the line waits unseen while the battle runs out its steps.
        for (var frame = 0; frame < 100 && Pupil.Dialogue is not { IsOnShow: false }; frame++)
            game.Tick(1, 0.1f);
        Assert.False(Pupil.Dialogue!.IsOnShow);
        game.Tap(Key.K);

        // The word comes with the box whose words it speaks of, however long that waits.
        for (var frame = 0; frame < 100 && Pupil.Dialogue is not { IsOnShow: true }; frame++)
        {
            Assert.False(game.Shows(LineHolds), "the word came before the box");
            game.Tick(1, 0.1f);
        }
        game.Tick(2);
        Assert.True(game.Shows(LineHolds), "K said nothing");
    }

    // A tower fell as a line came, and the words over the field lay on the kill banner.
    [Fact]
    public void The_tutorials_notes_keep_off_the_kill_banner()
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle();
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        var banner = UIBattle.instance!.uiHud.noticeText;
        banner.Show(Battle.instance.myEntity, null, null, "Down it goes", () => { }, seconds: 5);

        game.Tick(3).Tap(Key.W).Tick(3);
        GuideHighlight.SayRests();
        game.Tick(3);

        var band = TestGame.ScreenBox(banner.Node);
        foreach (var note in (string[])[LineHolds, LessonRests])
        {
            var label = game.VisibleLabels().Single(label => RichText.Strip(label.Value).Contains(note));
            var box = TestGame.ScreenBox(label.Node);
            Assert.True(box.Intersect(band).IsEmpty, $"\"{note}\" at {box} lies on the banner at {band}");
        }
    }

    [Fact]
    public void Under_a_lessons_mask_a_key_for_what_it_rests_says_so_and_a_skill_not_learned_says_how_to_learn_it()
    {
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("Click the card"));
        foreach (var key in (Key[])[Key.Escape, Key.L, Key.Digit3, Key.T, Key.Y])
        {
            game.Wait(2);
            Assert.False(game.Shows(LessonRests));
            game.Tap(key).Tick();
            Assert.True(game.Shows(LessonRests), $"{key} said nothing");
        }
        Assert.False(UIBattle.instance!.uiSet.Node.IsActive);

        pupil.PlayUntil(() => Pupil.Tip.Contains("learn Fissure"));
        game.Tap(Key.Y).Tick();
        Assert.True(game.Shows("[Y] Fissure is not learned yet: click its + to learn it"));
        Assert.Empty(game.UnreadableLabels());
    }

    // K is the attack, which every lesson's mask rests: before the sword shows, beside a + that the lesson wants, and
    // beside the skill that it lights, whose key the note names. Each says so, in either language, and the hero sets
    // off after nobody.
    [Theory]
    [InlineData(Languages.EN)]
    [InlineData(Languages.CN)]
    public void K_under_each_kind_of_lessons_mask_says_that_the_lesson_rests_it_and_attacks_nobody(Languages language)
    {
        using var game = Pupil.Enrolled(language);
        var pupil = new Pupil(game).EnterBattle();
        var runner = BattleGuideManager.Instance!;
        var rests = DictLanguages.GetText("TEXTCODE_GUIDE_KEY_RESTS");
        (Func<bool> IsAt, string Said)[] lessons =
        [
            (() => GuideHighlight.IsAnyShown && !runner.AttactArea.IsActive, rests),
            (() => GuideHighlight.IsAnyShown && runner.AttactArea.IsActive && GuideHighlight.RaisedKeys() == "", rests),
            (
                () => GuideHighlight.RaisedKeys() == "[Y]",
                string.Format(DictLanguages.GetText("TEXTCODE_GUIDE_KEY_RESTS_FOR"), "[Y]")
            ),
        ];
        foreach (var (isAt, said) in lessons)
        {
            pupil.PlayUntil(() => Pupil.Dialogue is null && isAt());
            game.Wait(2);
            Assert.False(game.Shows(said));

            game.Tap(Key.K).Tick(2);

            Assert.True(game.Shows(said), $"K said nothing under \"{Pupil.Tip}\"");
            Assert.False(Battle.instance.IsChasingMark || Battle.instance.myEntity!.fsm.currentState is Attack);
        }
    }

    private static void AssertClearOfTheLine(TestGame game, string note)
    {
        var label = game.VisibleLabels().Single(label => RichText.Strip(label.Value).Contains(note));
        // The whole box: the note lay over the speaker's name and the sign that says how to go on.
        var line = TestGame.ScreenBox(Pupil.Dialogue!.Node.Child("Box"));
        var box = TestGame.ScreenBox(label.Node);
        Assert.True(box.Intersect(line).IsEmpty, $"the note {box} covers the line's box {line}");
        var firstWin = TestGame.ScreenBox(game.Find("FirstReward"));
        Assert.True(box.Intersect(firstWin).IsEmpty, $"the note {box} covers the first win's {firstWin}");
        // It stood on the stage by the monster, far from the box.
        var gap = MathF.Max(
            MathF.Max(box.X - line.Max.X, line.X - box.Max.X),
            MathF.Max(box.Y - line.Max.Y, line.Y - box.Max.Y)
        );
        Assert.True(
            gap <= NearTheLine * Canvas.PixelsPerUnit,
            $"the note {box} stands {gap} px from the line's box {line}"
        );
        // It faded behind the hero's model, which stands nearer the camera than the canvas's own plane.
        Assert.True(label.Node.GetInParents<Tips>()!.Node.LocalPosition.Z < 0, "the note stands behind the models");
    }
}
