using static Korvane.Client.Tests.HudStaging;

namespace Korvane.Client.Tests;

public class ControlTests
{
    private const int Blink = 10;
    private static readonly Vec2 StickSpot = new(200, 160);

    [Theory]
    [InlineData(CampType.Blue)]
    [InlineData(CampType.Red)]
    public void Stick_and_keys_move_the_hero_the_way_the_screen_shows(CampType camp)
    {
        using var test = Duel(camp: camp);
        var (game, me) = (test.Game, test.Me());
        void AssertRuns(Vec2 way, Action steer, Action letGo)
        {
            var start = test.Place(me, test.Middle).Me().pos;
            steer();
            game.Wait(0.4f);
            letGo();
            game.Wait(0.3f);
            Assert.True(Vec2.Dot(OnScreen(start, me.pos), way) > 0.95f, $"{way} went {OnScreen(start, me.pos)}");
            Assert.Equal(StateType.Idle, me.GetCurrentState());
        }

        foreach (
            var (key, way) in new[]
            {
                (Key.D, Vec2.Right),
                (Key.W, Vec2.Up),
                (Key.Left, -Vec2.Right),
                (Key.Down, -Vec2.Up),
            }
        )
        {
            AssertRuns(way, () => game.PressAt(StickSpot).Drag(way * 80), () => game.Release());
            AssertRuns(way, () => Input.Feed.PressKey(key), () => Input.Feed.ReleaseKey(key));
        }
    }

    // Strangers held the keys and saw the knob stand still in the middle.
    [Theory]
    [InlineData(CampType.Blue)]
    [InlineData(CampType.Red)]
    public void The_knob_leans_with_the_held_keys_and_a_drag_leans_it_its_own_way(CampType camp)
    {
        using var test = Duel(camp: camp);
        var game = test.Game;
        var stick = VirtualJoystickTest.instance!.joystick;
        Vec2 Knob() => stick.imageKnob.Node.LocalPosition.XY / stick.radius;

        game.HoldKey(Key.W).HoldKey(Key.D).Tick(2);
        Assert.True(Vec2.Distance(Knob(), new Vec2(1, 1).Normalized) < 0.01f, $"{Knob()}");
        // The unit runs the way that the knob leans, as for a drag.
        var start = test.Me().pos;
        game.Wait(0.3f);
        Assert.True(Vec2.Dot(OnScreen(start, test.Me().pos), Knob()) > 0.95f);

        game.PressAt(StickSpot).Drag(new Vec2(-80, 0)).Tick();
        Assert.True(Vec2.Distance(Knob(), -Vec2.Right) < 0.01f, $"{Knob()}");
        game.Release().LetGo(Key.W).LetGo(Key.D).Tick(2);
        Assert.Equal(Vec2.Zero, Knob());
    }

    // Strangers on a loaded machine let go of W and D together and saw the knob still leaning on the next picture.
    [Theory]
    [InlineData(Key.W, Key.D, TestGame.FrameSeconds)]
    [InlineData(Key.S, Key.A, 0.1f)]
    [InlineData(Key.Up, Key.Right, 0.25f)]
    public void The_knob_comes_back_on_the_frame_that_the_keys_are_let_go_in(Key first, Key second, float frame)
    {
        using var test = Duel();
        var game = test.Game;
        var stick = VirtualJoystickTest.instance!.joystick;
        var rest = TestGame.ScreenBox(stick.imageKnob.Node).Center;
        Vec2 KnobOffset() => TestGame.ScreenBox(stick.imageKnob.Node).Center - rest;

        game.HoldKey(first).HoldKey(second).Tick(4, frame);
        Assert.True(KnobOffset().Length > 10, $"{KnobOffset()}");
        game.LetGo(first).LetGo(second).Tick(1, frame);
        Assert.True(KnobOffset().Length < 0.5f, $"{KnobOffset()}");
    }

    // A stranger held D for two seconds by the boss and the hero moved nothing, with no word of why.
    [Theory]
    [InlineData(Languages.EN, SpellType.Stun, "TEXTCODE_RUN_HELD_BACK")]
    [InlineData(Languages.CN, SpellType.HitFly, "TEXTCODE_RUN_HELD_BACK")]
    [InlineData(Languages.EN, SpellType.StopSpell, "TEXTCODE_RUN_ROOTED")]
    [InlineData(Languages.CN, SpellType.StopSpell, "TEXTCODE_RUN_ROOTED")]
    public void Held_keys_or_a_dragged_stick_that_a_hold_keeps_still_say_so_over_the_stick(
        Languages language,
        SpellType hold,
        string words
    )
    {
        using var test = Duel(language: language);
        var (game, me) = (test.Game, test.Me());
        var said = DictLanguages.GetText(words);
        game.HoldKey(Key.D).Wait(0.3f).LetGo(Key.D).Wait(0.3f);
        Assert.False(game.Shows(said));

        me.spellComponent.AddSpell("Test", (int)hold, test.Red, 3);
        game.HoldKey(Key.D).Wait(0.3f);
        Assert.True(game.Shows(said));
        Assert.Empty(game.UnreadableLabels());
        AssertStickNoteStandsOver();
        game.LetGo(Key.D).Wait(2);
        Assert.False(game.Shows(said));

        game.PressAt(StickSpot).Drag(new Vec2(80, 0)).Wait(0.3f);
        Assert.True(game.Shows(said));
        game.Release().Wait(3);
        game.HoldKey(Key.D).Wait(0.3f);
        Assert.False(game.Shows(said));
    }

    // "Held: cannot move" stood over the stick after a short knock-up had let go, the hero wearing no mark: the word
    // goes with the hold, though the key is still held.
    [Theory]
    [InlineData(SpellType.HitFly, "TEXTCODE_RUN_HELD_BACK")]
    [InlineData(SpellType.StopSpell, "TEXTCODE_RUN_ROOTED")]
    public void The_word_over_the_stick_goes_when_the_hold_lets_go(SpellType hold, string words)
    {
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        var said = DictLanguages.GetText(words);
        me.spellComponent.AddSpell("Test", (int)hold, test.Red, 0.3f);
        game.HoldKey(Key.D).Tick(3);
        Assert.True(game.Shows(said));

        game.WaitUntil(() => !me.isHeldInPlace, 2).Tick(2);
        Assert.False(game.Shows(said), "the word outlived the hold");
        game.LetGo(Key.D);
    }

    // Below its down lane's outer tower a stranger held S into the cliff, where the field reaches no farther that way,
    // and the hero stood for twenty seconds with no word of why; S and D slid it on between the tower and the cliff.
    [Theory]
    [InlineData(Languages.EN)]
    [InlineData(Languages.CN)]
    public void A_key_held_into_the_fields_rim_with_no_way_on_says_so_over_the_stick_and_a_slant_slides_on(
        Languages language
    )
    {
        using var test = Duel(language: language);
        var (game, me) = (test.Game, test.Me());
        var said = DictLanguages.GetText("TEXTCODE_RUN_NO_WAY");
        test.Place(me, 44, 15).Step(2);
        game.HoldKey(Key.S).Wait(3);
        var pressed = me.pos;
        game.Wait(0.5f);
        Assert.Equal(pressed, me.pos);
        Assert.True(game.Shows(said));
        Assert.Empty(game.UnreadableLabels());
        AssertStickNoteStandsOver();

        game.HoldKey(Key.D).Wait(1);
        Assert.True(Vec3.Distance(pressed, me.pos) > 1, $"stood at {me.pos}");
        game.Wait(1.5f);
        Assert.False(game.Shows(said));
    }

    // Strangers held a key into the far rim of a glade, or of the Colossus' pit with the boss at them, and the stick
    // said only that the way was blocked: they stood there, or died there. A player who does what the note says, key
    // by key, comes out by the mouth and then runs on as first held.
    [Theory]
    [InlineData(CampType.Blue, Languages.EN, 28.94f, -31, new[] { Key.W, Key.D })]
    [InlineData(CampType.Red, Languages.CN, -28.94f, -31, new[] { Key.W, Key.D })]
    [InlineData(CampType.Blue, Languages.CN, 0, -38, new[] { Key.S, Key.D })]
    [InlineData(CampType.Red, Languages.EN, 0, -38, new[] { Key.W, Key.A })]
    public void A_hold_blocked_in_a_dead_end_names_the_keys_out_by_its_mouth_and_the_next_keys_as_they_are_followed(
        CampType camp,
        Languages language,
        float x,
        float z,
        Key[] blocked
    )
    {
        using var test = Duel(camp: camp, language: language);
        var (game, me) = (test.Game, test.Me());
        test.Place(me, x, z).Step(2);
        Array.ForEach(blocked, key => game.HoldKey(key));
        game.Wait(3);
        var (stop, held) = (me.pos, AIMove.HeldDirection(me.curInputAngle));
        var blockedWords = DictLanguages.GetText("TEXTCODE_RUN_WAY_OUT");
        Assert.StartsWith(blockedWords[..blockedWords.IndexOf('{')], NoteWords());
        Assert.Empty(game.UnreadableLabels());
        AssertStickNoteStandsOver();
        Array.ForEach(blocked, key => game.LetGo(key));

        var followed = new List<string>();
        for (var i = 0; i < 300 && NoteKeys() is { Length: > 0 } keys; i++)
        {
            if (followed.Count == 0 || followed[^1] != string.Concat(keys))
            {
                Array.ForEach([Key.W, Key.A, Key.S, Key.D], key => game.LetGo(key));
                Array.ForEach(keys, key => game.HoldKey(key));
                followed.Add(string.Concat(keys));
            }
            game.Wait(0.1f);
        }
        Array.ForEach([Key.W, Key.A, Key.S, Key.D], key => game.LetGo(key));
        Assert.True(followed.Count > 1, $"followed only {string.Join(", ", followed)}");
        Assert.False(Hud.battleBtnController.stickNote.Node.IsActive, NoteWords());

        Array.ForEach(blocked, key => game.HoldKey(key));
        game.Wait(2);
        Assert.True(Vec3.Dot(me.pos - stop, held) > 3, $"{string.Join(", ", followed)}, then stood at {me.pos}");
    }

    // Stunned by the boss on the way out, the stick says why the hero stands, and the way out comes back once free.
    [Fact]
    public void A_hold_on_the_way_out_is_said_over_the_stick_and_the_way_out_is_led_on_after_it()
    {
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        test.Place(me, 28.94f, -31).Step(2);
        game.HoldKey(Key.W).HoldKey(Key.D).Wait(3).LetGo(Key.W).LetGo(Key.D);
        var keys = NoteKeys();
        Array.ForEach(keys, key => game.HoldKey(key));
        game.Wait(0.3f);

        me.spellComponent.AddSpell("Test", (int)SpellType.Stun, test.Red, 2);
        game.Wait(0.5f);
        Assert.Equal(DictLanguages.GetText("TEXTCODE_RUN_HELD_BACK"), NoteWords());
        game.WaitUntil(() => !me.isHeldInPlace, 5).Wait(0.2f);
        var following = DictLanguages.GetText("TEXTCODE_RUN_WAY_OUT_ON");
        Assert.StartsWith(following[..following.IndexOf('{')], NoteWords());
        Array.ForEach(keys, key => game.LetGo(key));
    }

    private static string NoteWords() =>
        Hud.battleBtnController.stickNote is { Node.IsActive: true } note ? note.text.Value : "";

    private static Key[] NoteKeys() =>
        [
            .. System
                .Text.RegularExpressions.Regex.Matches(NoteWords(), @"\[([WASD])\]")
                .Select(key => Enum.Parse<Key>(key.Groups[1].Value)),
        ];

    // Over the stick's middle, within the screen, and clear of the buttons and the buffs beside it.
    private static void AssertStickNoteStandsOver()
    {
        var hud = Hud.Node;
        var stick = Hud.battleBtnController.Node.Child("VirtualJoystick/VirtualJoystick/Base");
        var note = stick.Child("Note");
        var (pad, tail) = (stick.Frame.RectIn(hud), note.Child("Tail").Frame.RectIn(hud));
        var bubble = note.Child("Bubble").Frame.RectIn(hud);
        Assert.InRange(tail.Center.X - pad.Center.X, -1, 1);
        Assert.InRange(pad.Center.X, bubble.Min.X, bubble.Max.X);
        Assert.True(bubble.Min.Y >= pad.Max.Y, $"{bubble} on {pad}");
        Assert.True(hud.Frame.Rect.Contains(bubble.Min) && hud.Frame.Rect.Contains(bubble.Max), $"{bubble}");
        var buttons = Hud.battleBtnController.skillButtons.Where(button => button.Node.IsActive);
        Assert.All(buttons, button => Assert.True(button.Node.Frame.RectIn(hud).Intersect(bubble).IsEmpty));
    }

    [Fact]
    public void The_stick_sends_runs_only_while_deflected_and_one_end_even_when_it_is_hidden()
    {
        using var test = Duel(online: true);
        var (game, sent) = (test.Game, test.Sent());
        game.PressAt(StickSpot).Tick(3).Release().Tick();
        Assert.Empty(sent);

        game.PressAt(StickSpot).Drag(new Vec2(80, 0));
        Assert.Equal([(InputType.Run, 157, 0)], sent.Distinct());
        sent.Clear();
        game.Find("VirtualJoystick/VirtualJoystick").SetActive(false);
        game.Tick(3);
        Assert.Equal([(InputType.RunEnd, 0, 0)], sent);
    }

    // A stranger's click on a skill's + some 0.9 s after one on the suggestion card was lost.
    [Theory]
    [InlineData(0.1f, false, false)]
    [InlineData(0.9f, false, false)]
    [InlineData(0.9f, true, false)]
    [InlineData(0.9f, true, true)]
    [InlineData(0.9f, false, true)]
    public void A_skills_plus_clicked_after_the_suggestion_card_levels_the_skill(float after, bool running, bool online)
    {
        using var test = Duel(online: online);
        var (game, me) = (test.Game, test.Me());
        test.LevelTo(me, 4);
        me.AddGold(DictWeapon.Require(1).price, null);
        me.spellComponent.weaponController!.recommondEuiqs = [1];
        game.Wait(FastBuyEquip.SettleSeconds);
        var skills = me.spellComponent.skillController!;
        var (was, held) = (skills.GetSkillLv(0), me.spellComponent.weaponController!.holdEuiqs.ToList());

        if (online)
            test.Echoed();
        if (running)
            Input.Feed.PressKey(Key.D);
        game.Click("BuyEquip1").Wait(after).Click("Skill1/LvUp").Wait(0.5f);
        Assert.NotEqual(held, me.spellComponent.weaponController!.holdEuiqs);
        Assert.Equal(was + 1, skills.GetSkillLv(0));
    }

    [Theory]
    [InlineData(CampType.Blue)]
    [InlineData(CampType.Red)]
    public void While_running_the_player_levels_a_skill_and_hits_where_the_indicator_showed(CampType camp)
    {
        using var test = Duel(Oriel, camp);
        var (game, me, enemy) = (test.Game, test.Me(), camp == CampType.Blue ? test.Red : test.Blue);
        test.LevelTo(me, 4);
        Input.Feed.PressKey(Key.D);
        game.Tick().Click("Skill3/LvUp").Wait(0.3f);
        Assert.Equal(1, me.spellComponent.skillController!.GetSkillLv(2));
        Assert.False(game.CanClick("Skill3/LvUp"));
        Assert.False(game.Find("Skill3/Pip0/Lit").IsCollapsed);

        game.Hold("Skill3").Drag(new Vec2(-90, 0));
        var spot = game.Find("skillCircle").Position;
        Assert.True(OnScreen(me.pos, spot).X < -0.95f);
        test.Place(enemy, spot);
        game.Release().Wait(2);

        Assert.False(enemy.isFullHp);
        Assert.InRange(int.Parse(game.TextOf("Skill3/Seconds")), 5, 120);
    }

    [Theory]
    [InlineData(Brenna, "Skill2", 0, 120, 0, 67, 100)] // A full drag up.
    [InlineData(Brenna, "Skill2", 0, 14.4f, 0, 0, 15)] // Too short to aim: the facing.
    [InlineData(Brenna, "Skill2", 0, 0, 3, 135, 50)] // A tap locks on.
    [InlineData(Brenna, "Skill3", 0, 120, 1.75f, 135, 50)] // A skill with no direction ignores the drag.
    [InlineData(Oriel, "Skill3", 0, 0, 0, -1, 0)] // A spot needs a drag or a target.
    [InlineData(Isko, "Skill2", 0, 0, 0, -1, 0)] // This one needs a target.
    [InlineData(Brenna, "Magic", 0, 0, 3, 0, 0)] // A spell never locks on.
    public void A_release_sends_the_aim(int hero, string button, float x, float y, float enemyAt, int angle, int value)
    {
        using var test = Duel(hero, online: true, spell: Blink).LearnAll();
        test.Me().rot = Quat.Yaw(90.5f);
        if (enemyAt > 0)
            test.Place(test.Red, test.Middle + Vec3.Forward * enemyAt).Step(2);
        var sent = test.Sent();

        test.Game.Hold(button).Drag(new Vec2(x, y)).Release();

        var act = button == "Magic" ? InputType.Magic : Enum.Parse<InputType>(button.Replace("Skill", "Skill0"));
        Assert.Equal(angle < 0 ? [] : [(act, angle, value)], sent);
    }

    [Fact]
    public void The_cancel_area_sends_nothing_and_does_not_spoil_the_next_cast()
    {
        using var test = Duel(online: true).LearnAll();
        var (game, sent) = (test.Game, test.Sent());
        game.Hold("Skill1").DragTo("CancelSkill");
        var fan = game.Find("sector/Fan").Require<Renderer>();
        Assert.Equal((100, Color.FromBytes(255, 59, 59, 218)), (fan.Material.SectorAngle, fan.Material.Color));

        game.Release();
        Assert.Empty(sent);
        Assert.False(fan.IsRunning || game.CanClick("CancelSkill"));
        game.Hold("Skill1").Release();
        Assert.Equal(InputType.Skill01, Assert.Single(sent).act);
    }

    [Fact]
    public void Plain_buttons_send_their_records_and_unlearned_skills_none()
    {
        using var test = Duel(online: true);
        var sent = test.Echoed();
        test.Game.Hold("Skill1")
            .Release()
            .Click("NormalAtk/Bg")
            .Click("Heal/Bg")
            .Click("CallMonster/Bg")
            .Click("Recall/Bg");

        Assert.Equal(
            [
                (InputType.Attack, 255, 0),
                (InputType.Recover, 255, 0),
                (InputType.Substitute, 0, 0),
                // A recall press carries its own number, which the step takes once.
                (InputType.Back, 0, 1),
            ],
            sent
        );
        Assert.False(test.Game.CanClick("Magic/Bg/Aim") || test.Game.CanClick("Broadcast/Rally"));
    }

    // Strangers were told to wait for a level while a + was lit, by a note that stood between two skills.
    [Fact]
    public void An_unlearned_skill_says_over_its_button_what_learns_it_now_and_follows_a_new_level()
    {
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        var skills = me.spellComponent.skillController!;
        string Named(int slot) => $"[{"YUI"[slot]}] {skills.GetAbilityInfo(slot)!.name}";
        string Note(string button) => game.TextOf($"{button}/Note");

        game.Tap(Key.I).Tick();
        Assert.Equal($"{Named(2)} can be learned from level 3", Note("Skill3"));
        game.Tap(Key.Y).Tick();
        Assert.Equal($"{Named(0)} is not learned yet: click its + to learn it", Note("Skill1"));
        Assert.False(game.IsOnShow("Skill3/Note"));
        // Level with the skill's own +, just left of it, and on no button.
        var (note, plus) = (
            TestGame.ScreenBox(game.Find("Skill1/Note/Bubble")),
            TestGame.ScreenBox(game.Find("Skill1/LvUp"))
        );
        Assert.InRange(note.Center.Y, plus.Y, plus.Y + plus.Height);
        Assert.InRange(plus.X - (note.X + note.Width), 0, 40);
        // Nor on a key that sits on a button's corner, past its edge: the Recall's H was covered.
        foreach (var button in Hud.battleBtnController.skillButtons.Where(each => game.IsOnShow(each.Node.Name)))
        {
            Assert.True(note.Intersect(TestGame.ScreenBox(button.Node)).IsEmpty, button.Node.Name);
            if (button.Node.Find("Key") is { } key)
                Assert.True(note.Intersect(TestGame.ScreenBox(key)).IsEmpty, $"{button.Node.Name}'s key");
        }

        Assert.True(skills.UpgradeSkill(0));
        game.Tap(Key.U).Tick();
        Assert.Equal($"{Named(1)} is not learned yet: your next level brings a point for it", Note("Skill2"));
        test.LevelTo(me, 2);
        game.Tick(2);
        Assert.Equal($"{Named(1)} is not learned yet: click its + to learn it", Note("Skill2"));
    }

    // The buttons' notes stand in front of the tutorial's line, and so stood over every window opened after them.
    [Theory]
    [InlineData("shop")]
    [InlineData("settings")]
    [InlineData("scoreboard")]
    [InlineData("result")]
    public void A_window_over_the_battle_puts_the_buttons_notes_away(string window)
    {
        using var test = Duel();
        var game = test.Game;
        game.Tap(Key.Y).Tick();
        Assert.True(game.IsOnShow("Skill1/Note"));
        _ = window switch
        {
            "shop" => game.Click("OpenEquip"),
            "settings" => game.Tap(Key.Escape),
            "scoreboard" => game.HoldKey(Key.Tab),
            _ => test.End(GameResult.Won),
        };
        game.Tick(2);
        Assert.True(UIBattle.IsCovered);
        Assert.False(game.IsOnShow("Skill1/Note"));
        // Nor does a note said while the window is open show.
        game.Find("Skill1").Require<SkillButton>().Say("Under the window");
        game.Tick();
        Assert.False(game.IsOnShow("Skill1/Note"));
    }

    [Fact]
    public void A_long_press_shows_the_tip_until_the_release_and_sooner_the_next_time()
    {
        using var test = Duel();
        var (game, skill) = (test.Game, DictAbility.Require(Brenna));
        Assert.False(game.Hold("Skill1").Wait(1.3f).IsOnShow("SkillTipPanel"));
        Assert.True(game.Wait(0.3f).Drag(new Vec2(-200, 0)).Shows(skill.name));
        Assert.Matches(@"^CD: \d+\.\ds$", game.TextOf("TitleBg/CD"));
        Assert.Empty(game.UnreadableLabels());

        Assert.False(game.Release().Tick().IsOnShow("SkillTipPanel"));
        Assert.True(game.Hold("Skill1").Wait(1.1f).IsOnShow("SkillTipPanel"));
    }

    // A stranger dragged a skill out to aim, on to Cancel, and its tip opened there as if the button had been held.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Aiming_opens_no_tip_and_a_hold_that_barely_moves_still_does(bool learned)
    {
        using var test = Duel();
        if (learned)
            test.LearnAll();
        var (game, skill) = (test.Game, DictAbility.Require(Brenna));
        game.Hold("Skill1").Wait(0.3f).Drag(new Vec2(-60, 40)).Wait(0.5f).Drag(new Vec2(40, 120)).Wait(1.5f);
        Assert.False(game.IsOnShow("SkillTipPanel"));
        game.Release().Wait(0.5f);

        Assert.True(game.Hold("Skill1").Drag(new Vec2(3, 2)).Wait(1.6f).IsOnShow("SkillTipPanel"));
        game.Release();
    }

    [Fact]
    public void A_learned_skill_held_still_shows_its_tip_beside_the_skills_clear_of_every_button()
    {
        using var test = Duel().LearnAll();
        var (game, skill) = (test.Game, DictAbility.Require(Brenna));
        // The longest name that a player may take.
        var own = Hud.ownHpBarParent.GetAllInChildren<HpBar>().Single(bar => bar.entity == test.Me());
        own.selfName.Value = "MistCrowClawXY";
        Assert.True(game.Hold("Skill1").Wait(1.6f).Shows(skill.name));

        var tip = TestGame.ScreenBox(game.Find("SkillTipPanel/Bg"));
        foreach (var button in (string[])["CancelSkill", "Skill1", "Skill2", "Skill3", "SetBtn"])
            Assert.True(tip.Intersect(TestGame.ScreenBox(game.Find(button))).IsEmpty, button);
        // Nor over the player's own plate and name, over the middle of the screen.
        var name = TestGame.ScreenBox(own.selfName.Node);
        var words = name.Width * MathF.Min(1, own.selfName.PreferredWidth / own.selfName.Frame.Width);
        foreach (
            var part in (Rect[])
                [TestGame.ScreenBox(own.player), name with { X = name.Center.X - words / 2, Width = words }]
        )
            Assert.True(tip.Intersect(part).IsEmpty, $"{tip} on the plate {part}");
        var (skills, menu) = (TestGame.ScreenBox(game.Find("Skill3")), TestGame.ScreenBox(game.Find("SetBtn")));
        Assert.True(Vec2.Distance(tip.Center, skills.Center) < Vec2.Distance(tip.Center, menu.Center), $"{tip}");

        // The hold was there to read: letting go casts nothing. Going on to aim closes the tip, and then it casts.
        Assert.False(game.Release().Wait(0.5f).Shows(skill.name));
        Assert.Equal(0, test.Me().coolDownTime.GetSkillCDPerent(1));
        game.Hold("Skill1").Wait(1.2f);
        Assert.True(game.Shows(skill.name));
        game.Drag(new Vec2(-60, 40)).Release().Wait(0.5f);
        Assert.True(test.Me().coolDownTime.GetSkillCDPerent(1) > 0);
    }

    // A tapped skill locks on the weakest enemy hero in its reach, then on the nearest other enemy in it; with none
    // there, or a tower alone, it goes the way the hero faces. A dash went back at a soldier struck a moment before,
    // far behind a hero that ran on with W and D held, and another at a hero who was fought rather than the weaker one.
    [Fact]
    public void A_tapped_dash_locks_on_what_stands_in_its_reach_and_else_goes_the_way_the_hero_runs()
    {
        using (var test = DashDuel())
        {
            var (me, fought, weak) = (test.Me(), test.Unit(1), test.Unit(2));
            test.Place(me, test.Middle)
                .Place(fought, test.Middle + Vec3.Right * 2)
                .Place(weak, test.Middle - Vec3.Right * 4)
                .Hurt(me, weak, weak.hp / 2)
                .Do(me, InputType.Attack);
            test.Game.Wait(0.3f);
            Assert.Same(fought, me.target);

            var start = me.pos;
            test.Game.Hold("Skill2").Release().Wait(0.6f);
            Assert.True(start.X - me.pos.X > 1, $"dashed from {start} to {me.pos}, the weaker hero at {weak.pos}");
        }

        using (var test = DashDuel())
        {
            var (game, me, fought, other) = (test.Game, test.Me(), test.Unit(1), test.Unit(2));
            var reach = DictAbility.Require(me.GetSkillId(1)).bulletRange;
            test.Place(me, test.Middle)
                .Place(fought, test.Middle + Vec3.Right * 2)
                .Place(other, test.Middle + Vec3.Forward * 40)
                .Do(me, InputType.Attack);
            game.Wait(0.3f);
            Input.Feed.PressKey(Key.W);
            Input.Feed.PressKey(Key.D);
            game.Wait(0.8f);
            // The hero has turned to run, and the one it struck stands beyond the dash, behind it.
            var way = me.forward.XZ.Normalized;
            test.Place(fought, me.pos - (way * (reach + 4)).AtHeight(0));
            game.Tick();
            var start = me.pos;
            game.Tap(Key.U).Wait(0.4f);
            Input.Feed.ReleaseKey(Key.W);
            Input.Feed.ReleaseKey(Key.D);
            var went = (me.pos - start).XZ;
            Assert.True(Vec2.Dot(went, way) > 1, $"ran and dashed by {went} with the run going {way}");
            Assert.True(me.coolDownTime.GetSkillCDPerent(2) > 0, "the dash was not cast");
        }
    }

    // The pad that opens round a dragged button lay over the corner of the spell's L, and of the next skill's key: it
    // lies under every button, so that each key that it reaches reads over it.
    [Theory]
    [InlineData(ActionButton.Skill1, "Magic")]
    [InlineData(ActionButton.Skill2, "Skill1")]
    [InlineData(ActionButton.Skill3, null)]
    [InlineData(ActionButton.Spell, null)]
    public void A_button_s_aim_pad_lies_under_every_key_that_it_reaches(ActionButton index, string? reaches)
    {
        using var test = Duel(spell: MagicIds.Execute).LearnAll();
        var button = UIBattle.instance!.Node.GetAllInChildren<SkillButton>().Single(button => button.index == index);
        button.KonbCircle!.SetActive(true);
        test.Game.Tick();

        var display = new DisplayList();
        display.Rebuild();
        var items = Enumerable
            .Range(0, display.Count)
            .Where(i => display[i].IsDrawn && TestGame.IsOnShow(display[i].Graphic.Node));
        var pad = items.Single(i => display[i].Graphic.Node == button.KonbCircle);
        var reached = items
            .Where(i => IsInKey(display[i].Graphic.Node))
            .Where(i => !display[i].InkBox.Intersect(display[pad].InkBox).IsEmpty)
            .ToList();
        Assert.All(reached, i => Assert.True(i > pad, display[i].Graphic.Node.Path));
        if (reaches is not null)
            Assert.Contains(reached, i => display[i].Graphic.Node.Path.Contains($"/{reaches}/Key"));
        static bool IsInKey(SceneObject node) => node.Name == "Key" || node.Parent is { } up && IsInKey(up);
    }

    private static TestBattle DashDuel()
    {
        var test = TestBattle.Live(
            new BattleSetup
            {
                Seats = [Seat.As(CampType.Blue, MonsterIds.Torvo), new Seat(CampType.Red), new Seat(CampType.Red)],
                Spawners = false,
                Language = Languages.EN,
            }
        );
        test.LearnAll();
        return test;
    }

    [Fact]
    public void A_second_stage_can_be_cast_and_does_not_stay_on_the_partners_button()
    {
        using var test = TestBattle.Live(
            new BattleSetup { Seats = [new Seat(CampType.Blue, Pet: 3), new Seat(CampType.Red)], Spawners = false }
        );
        var game = test.Game;
        test.Place(test.Me(), test.Middle)
            .Game.Tick()
            .Click("CallMonster/Bg")
            .WaitUntil(() => test.Me().monsterId == 3);
        test.LearnAll().Game.Wait(1).Hold("Skill1").Release().Wait(1.5f);
        var ring = game.Find("Skill1/SecondStage").Require<Image>();
        Assert.InRange(ring.FillAmount, 0.1f, 0.95f);
        Assert.True(game.Hold("Skill1").CanClick("CancelSkill"));
        game.DragTo("CancelSkill").Release();

        test.Me().coolDownTime.substituteFrame = test.Me().MyNextEntity()!.coolDownTime.substituteFrame = 0;
        game.Tick().Click("CallMonster/Bg").Wait(0.3f);
        Assert.Equal((Brenna, 0), (test.Me().monsterId, ring.FillAmount));
    }

    // Strangers pressed 1 and the portrait while dead, and nothing happened or was said.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_switch_that_cannot_go_looks_unavailable_and_says_when_it_will(bool byKey)
    {
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        var icon = Hud.battleBtnController.skillButtons.Single(button => button.index == ActionButton.Swap).skillIcon;
        void Press()
        {
            if (byKey)
                game.Tap(Key.Digit1);
            else
                game.Click("CallMonster/Bg");
            game.Wait(0.3f);
        }
        me.coolDownTime.substituteFrame = me.MyNextEntity()!.coolDownTime.substituteFrame = 0;
        Assert.Equal(Color.White, game.Tick(2).Find("CallMonster").Require<SkillButton>().skillIcon.Color);

        test.Kill(test.Red, me);
        game.Tick(2);
        Assert.NotEqual(Color.White, icon.Color);
        Press();
        Assert.Equal("You can switch once you revive", game.TextOf("CallMonster/Note"));
        Assert.Same(me, test.Me());

        game.WaitUntil(() => !me.isDie, 60).Tick(2);
        me.MyNextEntity()!.coolDownTime.substituteFrame = 0;
        Press();
        Assert.NotSame(me, test.Me());
        Press();
        Assert.True(game.Shows("You can switch again in"));
    }

    // A stranger became the lava boss with no word, and the crown on the switch button hid its key.
    [Fact]
    public void The_boss_form_tells_its_player_what_it_is_and_its_switch_when_it_ends()
    {
        using var test = Duel();
        var (game, hero) = (test.Game, test.Me());
        hero.TakeBossForm();
        game.Wait(1);
        var boss = test.Me();
        Assert.True(boss.IsBossForm);
        Assert.True(game.Shows("You are the boss for 60 s: Y, U and I cast its skills"));
        var swap = game.Find("CallMonster");
        Assert.True(swap.Child("Boss").IsActive);
        Assert.True(swap.Child("Key").SiblingIndex > swap.Child("Boss").SiblingIndex);

        game.Tap(Key.Digit1).Wait(0.3f);
        Assert.True(game.Shows("s more, then your hero again"));
        Assert.Same(boss, test.Me());
        Assert.Empty(game.UnreadableLabels());

        Assert.Equal($"{boss.BossSecondsLeft} s", game.TextOf("BossTimer/Seconds"));
    }

    // A player clicked Troll Moss on a card while the boss: the form, which goes with all that it holds, bought it,
    // and once the hero was back the line under the gold still offered Troll Moss, with the gold gone.
    [Fact]
    public void A_card_clicked_in_the_boss_form_buys_for_the_hero_and_says_so()
    {
        const int TrollMoss = 56;
        const int MendersBand = 61;
        using var test = Duel();
        var (game, hero) = (test.Game, test.Me());
        var weapons = hero.spellComponent.weaponController!;
        weapons.recommondEuiqs = [MendersBand];
        hero.TakeBossForm();
        game.Wait(1);
        var boss = test.Me();
        Assert.True(boss.IsBossForm);
        // The form is given the battle's plan, as every unit is.
        boss.spellComponent.weaponController!.recommondEuiqs = [MendersBand];
        hero.dataStore.gold = DictWeapon.Require(TrollMoss).price + 38;
        Hud.RefreshRecommednEquipUI();
        game.Wait(FastBuyEquip.SettleSeconds);
        Assert.Equal(DictWeapon.Require(TrollMoss).name, game.TextOf("BuyEquip1/Name"));

        game.Click("BuyEquip1").Wait(0.3f);
        Assert.Equal(
            (DictWeapon.Require(TrollMoss).name, $"{DictWeapon.Require(TrollMoss).price}", "Bought"),
            (game.TextOf("BuyEquip1/Name"), game.TextOf("BuyEquip1/Price"), game.TextOf("BuyEquip1/Tip"))
        );
        Assert.Contains(TrollMoss, weapons.holdEuiqs);
        Assert.DoesNotContain(TrollMoss, boss.spellComponent.weaponController.holdEuiqs);

        test.Battle.ResetAdk(hero.user!);
        game.Wait(FastBuyEquip.NoteSeconds);
        Assert.Same(hero, test.Me());
        Assert.Contains(TrollMoss, weapons.holdEuiqs);
        Assert.False(game.Shows(DictWeapon.Require(TrollMoss).name));
    }

    // A stranger took the boss in a fight whose kills filled the feed, and never saw the form's words.
    [Fact]
    public void The_boss_forms_words_go_before_the_kills_that_wait_and_stay_to_be_read()
    {
        using var test = Teams();
        var (game, me) = (test.Game, test.Me());
        game.WaitUntil(() => Hud.GetMessageCount() == 0, 10);
        foreach (var seat in (int[])[3, 4, 5])
            test.Kill(test.Unit(1), test.Unit(seat));
        game.Tick(2);
        me.TakeBossForm();
        game.Wait(4);
        Assert.Contains("You are the boss for", game.TextOf("Notice/Message"));
        game.Wait(1.5f);
        Assert.Contains("You are the boss for", game.TextOf("Notice/Message"));
    }

    // A stranger's monster came out with 72 gold after the hero had begun with 300, and nothing said why.
    [Fact]
    public void The_first_switch_of_a_battle_says_that_hero_and_monster_share_gold_and_level_but_not_items()
    {
        using var test = Teams();
        var (game, hero) = (test.Game, test.Me());
        const string told = "Hero and monster share one purse and level; each has its own items";
        (hero.dataStore.gold, hero.lv) = (72, 2);
        game.Tap(Key.Digit1).Wait(0.5f);
        Assert.NotSame(hero, test.Me());
        Assert.True(game.Shows(told));
        Assert.Equal((72, 2), (test.Me().dataStore.gold, test.Me().lv));
        Assert.NotSame(hero.spellComponent.weaponController, test.Me().spellComponent.weaponController);
        // Across the middle of the screen it lay over the player's unit: it stands over the switch button.
        var swap = Array.Find(
            UIHud.instance!.battleBtnController.skillButtons,
            each => each.index == ActionButton.Swap
        );
        Assert.True(swap!.note!.IsActive);
        Assert.Equal(told, swap.noteText!.Value);
        Assert.True(game.Wait(3).Shows(told));

        game.WaitUntil(() => !game.Shows(told), 10).WaitUntil(() => SwitchGate.Refusal(test.Me()) is null, 30);
        game.Tap(Key.Digit1).Wait(0.5f);
        Assert.Same(hero, test.Me());
        Assert.False(game.Shows(told));
    }

    // The first switch's notice stood over the quick chat's phrases, whether they opened before it or after.
    [Theory]
    [InlineData(1280, 720, Languages.EN, true)]
    [InlineData(1920, 1080, Languages.CN, false)]
    [InlineData(1280, 720, Languages.CN, false)]
    public void The_first_switchs_notice_keeps_off_the_quick_chats_phrases(
        int width,
        int height,
        Languages language,
        bool isChatFirst
    )
    {
        using var screen = Sized(width, height);
        using var test = Teams(0, language);
        var game = test.Game;
        var (hud, chat) = (Hud.hpBarParent, Hud.battleBtnController.fightController);
        var swap = Hud.battleBtnController.skillButtons.Single(each => each.index == ActionButton.Swap);
        var told = DictLanguages.GetText("TEXTCODE_SWITCH_OWN_PURSE");
        Rect Bubble() => swap.noteBubble!.Frame.RectIn(hud);
        if (isChatFirst)
            game.Tap(Key.T).Wait(0.3f);
        game.Tap(Key.Digit1).Wait(0.5f);
        Assert.Equal(told, swap.noteText!.Value);
        var home = isChatFirst ? default : Bubble();
        if (!isChatFirst)
            game.Tap(Key.T).Wait(0.3f);

        var (bubble, phrases) = (Bubble(), chat.conFightPanel.Frame.RectIn(hud));
        Assert.True(chat.IsShowing && game.Shows(told));
        Assert.True(bubble.Intersect(phrases).IsEmpty, $"{bubble} on the phrases {phrases}");
        Assert.All(
            Hud.battleBtnController.skillButtons.Where(each => each.Node.IsActive),
            each => Assert.True(each.bg.Frame.RectIn(hud).Intersect(bubble).IsEmpty, each.Node.Name)
        );
        var screenBox = new Rect(-Canvas.Size / 2, Canvas.Size);
        Assert.True(screenBox.Contains(bubble.Min) && screenBox.Contains(bubble.Max), $"{bubble} off the screen");
        Assert.Empty(game.UnreadableLabels());

        // Closed, the phrases leave the notice over its button again.
        game.Tap(Key.T).Tick(2);
        Assert.True(game.Shows(told));
        if (!isChatFirst)
            Assert.Equal(home, Bubble());
        Assert.True(swap.note!.Child("Tail").IsActive);
    }

    // The note said "You can switch again in 2 s" while the button under it had counted down to 1.
    [Fact]
    public void The_note_of_the_switchs_wait_counts_down_with_the_button_and_goes_with_the_wait()
    {
        using var test = Teams();
        var game = test.Game;
        game.Tap(Key.Digit1).Wait(0.3f).Tap(Key.Digit1);
        for (var i = 0; i < 8; i++)
        {
            var shown = game.TextOf("CallMonster/Seconds");
            Assert.True(game.Shows($"You can switch again in {shown} s"), $"the button showed {shown}");
            game.Wait(0.25f);
        }
        game.WaitUntil(() => SwitchGate.Refusal(test.Me()) is null, 5).Tick();
        Assert.False(game.Shows("You can switch again"));
    }

    // A press of 1 that the HUD let go met a unit held by a blow on its way, and the battle dropped it unsaid.
    [Fact]
    public void A_switch_that_the_battle_refuses_when_it_arrives_says_why()
    {
        using var test = Teams();
        var (game, me) = (test.Game, test.Me());
        Input.Feed.PressKey(Key.Digit1);
        game.Tick();
        Input.Feed.ReleaseKey(Key.Digit1);
        me.spellComponent.AddSpell("Test", (int)SpellType.Stun, test.Unit(3), 2);
        game.Wait(0.5f);
        Assert.Same(me, test.Me());
        Assert.True(game.Shows("You cannot switch while you are held"));
    }

    // A press of 1 that the HUD let go reached a unit that had fallen on its way, or that a press just before had
    // parked, and the battle dropped it unsaid.
    [Theory]
    [InlineData(false, "You can switch once you revive")]
    [InlineData(true, "You can switch again in")]
    public void A_switch_that_reaches_a_fallen_or_parked_unit_says_why(bool isTwice, string words)
    {
        using var test = Teams();
        var (game, me) = (test.Game, test.Me());
        Input.Feed.PressKey(Key.Digit1);
        game.Tick();
        Input.Feed.ReleaseKey(Key.Digit1);
        if (isTwice)
            game.Tap(Key.Digit1);
        else
            test.Kill(test.Unit(3), me);
        game.Wait(0.5f);
        Assert.Equal(isTwice, me != test.Me());
        var swap = Array.Find(Hud.battleBtnController.skillButtons, each => each.index == ActionButton.Swap);
        Assert.True(swap!.note!.IsActive, $"\"{words}\" not said");
        Assert.StartsWith(words, swap.noteText!.Value);
    }

    // K with nobody near swung at the air and said nothing.
    [Theory]
    [InlineData(Languages.EN)]
    [InlineData(Languages.CN)]
    public void An_attack_press_that_finds_nobody_says_so_over_its_button(Languages language)
    {
        using var test = Duel(language: language).LearnAll();
        var (game, me) = (test.Game, test.Me());
        var nobody = string.Format(DictLanguages.GetText("TEXTCODE_ATTACK_NOTHING"), 15);
        test.Place(me, test.Middle - Vec3.Forward * 14).Step(2);
        game.Tap(Key.K).Wait(0.3f);
        Assert.True(game.Shows(nobody));
        Assert.Empty(game.UnreadableLabels());
        AssertNoteStandsOver(ActionButton.Attack);
        // The chase's warning of an enemy tower speaks in the same place.
        Hud.battleBtnController.AttackButton!.Say(DictLanguages.GetText("TEXTCODE_ATTACK_UNDER_TOWER"));
        game.Tick();
        Assert.Empty(game.UnreadableLabels());
        AssertNoteStandsOver(ActionButton.Attack);

        game.Wait(3);
        test.Place(test.Red, me.pos + Vec3.Forward * 8).Step(2);
        game.Tap(Key.K).Wait(0.3f);
        Assert.False(game.Shows(nobody));

        // A stunned hero stood still at K, and nothing said why: its blow follows once the stun is over.
        var held = DictLanguages.GetText("TEXTCODE_ATTACK_HELD_KEPT");
        Assert.False(game.Shows(held));
        me.spellComponent.AddSpell("Test", (int)SpellType.Stun, test.Red, 2);
        game.Tap(Key.K).Wait(0.3f);
        Assert.True(game.Shows(held));
        Assert.Empty(game.UnreadableLabels());
        AssertNoteStandsOver(ActionButton.Attack);
    }

    // Playing the monster, K said that nobody stood within 15 m with an enemy hero a few metres off, in a dash that
    // made it untargetable, and went on saying it once that hero stood against the monster.
    [Theory]
    [InlineData(Languages.EN)]
    [InlineData(Languages.CN)]
    public void K_beside_an_enemy_that_cannot_be_targeted_says_that_and_not_that_nobody_is_near(Languages language)
    {
        using var test = Duel(language: language).LearnAll();
        var game = test.Game;
        game.Tap(Key.Digit1).Wait(2);
        var (me, foe) = (test.Me(), test.Red);
        Assert.Equal(MatchUnit.DefaultMonsterId, me.monsterId);
        var nobody = string.Format(DictLanguages.GetText("TEXTCODE_ATTACK_NOTHING"), 15);
        var untargetable = DictLanguages.GetText("TEXTCODE_ATTACK_UNTARGETABLE");
        test.Place(me, test.Middle - Vec3.Forward * 14).Place(foe, me.pos + new Vec3(3, 0, 3)).Step(2);
        foe.spellComponent.AddSpell("Test", SpellRows.NotSelect, foe, 1.5f, 0, 0);
        test.Step();

        game.Tap(Key.K).Wait(0.3f);
        Assert.True(
            game.Shows(untargetable),
            $"said \"{Hud.battleBtnController.AttackButton!.noteText?.Value}\", foe {foe.isNotSelect} {Utils.GetDistance(me, foe.pos)} {me.GetCurrentState()} {me.target?.monsterId}"
        );
        Assert.False(game.Shows(nobody));
        AssertNoteStandsOver(ActionButton.Attack);
        game.Wait(1.5f);
        Assert.False(game.Shows(untargetable), "the note outlasts the enemy's dash");

        // Nobody near: the note goes once an enemy comes into sight, though its four seconds are not over.
        test.Place(foe, me.pos + Vec3.Forward * 16).Step(2);
        game.Tap(Key.K).Wait(0.3f);
        Assert.True(game.Shows(nobody));
        test.Place(foe, me.pos + Vec3.Forward * 6).Step(2);
        game.Wait(0.3f);
        Assert.False(game.Shows(nobody), "the note says nobody is near with an enemy in sight");
    }

    // Pressed into a cliff with a key held, K picked an enemy out of reach, the held run ended the walk to it at once,
    // and nothing said why the hero stood. Without a run K walks there, and says nothing.
    [Theory]
    [InlineData(Languages.EN, true)]
    [InlineData(Languages.CN, true)]
    [InlineData(Languages.EN, false)]
    public void K_while_running_at_an_enemy_out_of_reach_says_that_the_run_keeps_it_from_walking_there(
        Languages language,
        bool isRunning
    )
    {
        using var test = Duel(language: language).LearnAll();
        var (game, me, foe) = (test.Game, test.Me(), test.Red);
        var note = DictLanguages.GetText("TEXTCODE_ATTACK_RUN_HELD");
        test.Place(me, test.Middle).Place(foe, test.Middle + Vec3.Forward * 9).Step(2);
        if (isRunning)
            Input.Feed.PressKey(Key.S);
        game.Wait(0.3f).Tap(Key.K).Wait(0.3f);
        Assert.Equal(isRunning, game.Shows(note));
        Assert.Equal(!isRunning, me.isAutoMoveToEnemy);
        Assert.Empty(game.UnreadableLabels());
        if (isRunning)
            AssertNoteStandsOver(ActionButton.Attack);
        Input.Feed.ReleaseKey(Key.S);
    }

    // "Held: cannot attack" showed over K with no mark on the hero: the lock of its own cast held it. A press in that
    // lock is kept, as one during a swing is, and says nothing of a hold. Under the main tower's stun strangers pressed
    // K and the hero stood on once the stun wore off: that press is kept too, and says so.
    [Theory]
    [InlineData(SpellType.InControllSpell, false, "")]
    [InlineData(SpellType.Stun, true, "TEXTCODE_ATTACK_HELD_KEPT")]
    public void K_during_a_hold_strikes_once_the_hold_is_over(SpellType hold, bool byFoe, string said)
    {
        using var test = Duel().LearnAll();
        var (game, me, foe) = (test.Game, test.Me(), test.Red);
        test.Place(foe, me.pos + Vec3.Right * 2).Step(2);
        me.spellComponent.AddSpell("Test", (int)hold, byFoe ? foe : me, 1);
        var hp = foe.hp;
        game.Tap(Key.K).Wait(0.3f);
        Assert.False(game.Shows(DictLanguages.GetText("TEXTCODE_ATTACK_HELD_BACK")));
        Assert.Equal(said != "", said != "" && game.Shows(DictLanguages.GetText(said)));
        Assert.Equal(hp, foe.hp);
        game.Wait(2);
        Assert.True(foe.hp < hp, "no blow after the hold");
        // The note goes with the hold, short of its own time: it said the hero was held while it struck.
        Assert.False(said != "" && game.Shows(DictLanguages.GetText(said)));
    }

    // Strangers pressed Y and U under the main tower's stun, and nothing said why nothing came: the buttons greyed with
    // no seconds to count. A skill that breaks holds is not refused.
    [Theory]
    [InlineData(Languages.EN, Key.Y, ActionButton.Skill1)]
    [InlineData(Languages.CN, Key.U, ActionButton.Skill2)]
    public void A_skill_pressed_while_stunned_says_that_the_hold_keeps_it(
        Languages language,
        Key key,
        ActionButton button
    )
    {
        using var test = Duel(language: language).LearnAll();
        var (game, me) = (test.Game, test.Me());
        var held = DictLanguages.GetText("TEXTCODE_SKILL_HELD_BACK");
        game.Wait(0.3f);
        me.spellComponent.AddSpell("Test", (int)SpellType.Stun, test.Red, 2);
        game.Tick(2).Tap(key).Wait(0.3f);
        Assert.True(game.Shows(held), "nothing said");
        Assert.Empty(game.UnreadableLabels());
        var pressed = Hud.battleBtnController.skillButtons.Single(each => each.index == button);
        Assert.True(pressed.note?.IsActive, "not over the pressed button");

        game.Wait(2.5f);
        Assert.False(me.isHeldByOthers);
        game.Tap(key).Wait(0.3f);
        Assert.False(game.Shows(held));
    }

    // Strangers pressed L three times of five and nothing happened: Reap had no enemy hero in reach, or was cooling.
    // Reap is spent even then, as the battle's rule has it, and says so.
    [Theory]
    [InlineData(Languages.EN)]
    [InlineData(Languages.CN)]
    public void A_spell_press_that_does_nothing_says_why_beside_the_button(Languages language)
    {
        using var test = Duel(spell: MagicIds.Execute, language: language);
        var (game, me, foe, spell) = (test.Game, test.Me(), test.Red, test.Me().magicCompoent!);
        void PressL() => game.Tap(Key.L).Wait(0.3f);
        string Said(string code, object value) => string.Format(DictLanguages.GetText(code), value);

        PressL();
        Assert.False(spell.GetMagic().IsAvailableCD());
        Assert.True(game.Shows(Said("TEXTCODE_SPELL_NO_HERO", 5)));
        Assert.Empty(game.UnreadableLabels());
        PressL();
        Assert.True(game.Shows(Said("TEXTCODE_SPELL_COOLING", spell.GetCDTime() + 1)));
        spell.GetMagic().lastFram = 0;

        test.Place(foe, me.pos + Vec3.Right * 3).Hurt(me, foe, foe.hp / 2);
        game.Wait(3);
        var hp = foe.hp;
        PressL();
        Assert.True(foe.hp < hp && !spell.GetMagic().IsAvailableCD());
        PressL();
        Assert.True(game.Shows(Said("TEXTCODE_SPELL_COOLING", spell.GetCDTime() + 1)));
    }

    // The button named the seat's last spell: a monster out while its hero held a jungle blade showed Frost Hunt.
    [Fact]
    public void The_spell_button_names_the_spell_of_the_unit_in_the_field()
    {
        using var test = Duel(spell: MagicIds.Punish);
        var (game, hero) = (test.Game, test.Me());
        hero.spellComponent.weaponController!.AddEquip(48);
        hero.magicCompoent!.WeaponChange();
        string Shown() => game.TextOf("Magic/MagicName");
        game.Tick(2);
        Assert.Equal(DictMagic.GetInfo(MagicIds.BluePunish)!.name, Shown());

        game.HoldKey(Key.Digit1).Tick(2).LetGo(Key.Digit1).Wait(2);
        Assert.NotEqual(hero, test.Me());
        Assert.Equal(DictMagic.GetInfo(MagicIds.Punish)!.name, Shown());
    }

    // With an enemy hero in the ring from the press, the ring stayed white, as if it said nothing.
    [Fact]
    public void Reap_held_with_an_enemy_hero_in_its_ring_from_the_press_is_green()
    {
        using var test = Duel(spell: MagicIds.Execute);
        var (game, me, foe) = (test.Game, test.Me(), test.Red);
        var shapes = Hud
            .battleBtnController.skillButtons.Single(each => each.index == ActionButton.Spell)
            .skillIndicator!;
        test.Place(foe, me.pos + Vec3.Right * 3);
        game.Wait(1);

        game.HoldKey(Key.L).Wait(0.5f);
        Assert.Equal(
            (CancelSkill.Aiming, true),
            (shapes.rangeCircle.Get<Renderer>()!.Material.Color, shapes.point.IsActive)
        );
        game.LetGo(Key.L);
    }

    // A dash carried a stranger past the enemy, and the Reap pressed next was spent on nothing: held, L shows its ring,
    // amber and with a note while no enemy hero stands in it, and marks the hero once one does.
    [Theory]
    [InlineData(Languages.EN, 1280, 720)]
    [InlineData(Languages.CN, 1280, 720)]
    [InlineData(Languages.CN, 1920, 1080)]
    public void Reap_held_says_whether_an_enemy_hero_stands_in_its_ring(Languages language, int width, int height)
    {
        using var screen = Sized(width, height);
        using var test = Duel(spell: MagicIds.Execute, language: language);
        var (game, me, foe) = (test.Game, test.Me(), test.Red);
        var shapes = Hud
            .battleBtnController.skillButtons.Single(each => each.index == ActionButton.Spell)
            .skillIndicator!;
        var ring = shapes.rangeCircle.Get<Renderer>()!;
        var warning = string.Format(DictLanguages.GetText("TEXTCODE_SPELL_AIM_NO_HERO"), 5);
        test.Place(foe, me.pos + Vec3.Right * 8);
        game.Wait(1);

        game.HoldKey(Key.L).Wait(0.5f);
        Assert.True(shapes.rangeCircle.IsActive);
        Assert.Equal(10, shapes.rangeCircle.WorldScale.X, 0.01f);
        Assert.Equal((CancelSkill.FindingNobody, false), (ring.Material.Color, shapes.point.IsActive));
        Assert.True(game.Shows(warning));
        Assert.Empty(game.UnreadableLabels());
        // Its Chinese broke "敌方英雄" across two lines.
        var note = Hud.battleBtnController.skillButtons.Single(each => each.index == ActionButton.Spell).noteText!;
        void AssertHeroWhole()
        {
            var rows = note
                .Layout.Glyphs.ToArray()
                .Where(glyph => !LineBreaks.IsJoiner(glyph.Rune))
                .GroupBy(glyph => glyph.LineTop, (_, row) => string.Concat(row.Select(glyph => glyph.Rune)))
                .ToList();
            if (language == Languages.CN)
                Assert.True(rows.Exists(row => row.Contains("敌方英雄")), string.Join(" | ", rows));
        }
        AssertHeroWhole();

        test.Place(foe, me.pos + Vec3.Right * 3);
        game.Wait(0.5f);
        Assert.Equal((CancelSkill.Aiming, true), (ring.Material.Color, shapes.point.IsActive));
        Assert.InRange(Vec3.Distance(shapes.point.Position with { Y = 0 }, foe.pos with { Y = 0 }), 0, 0.01f);
        Assert.False(game.Shows(warning));

        // The hero steps out again before the release: the note comes back, and letting go still spends it.
        test.Place(foe, me.pos + Vec3.Right * 8);
        game.Wait(0.5f);
        Assert.True(game.Shows(warning));
        game.LetGo(Key.L).Wait(0.3f);
        Assert.False(me.magicCompoent!.GetMagic().IsAvailableCD());
        Assert.True(game.Shows(string.Format(DictLanguages.GetText("TEXTCODE_SPELL_NO_HERO"), 5)));
        AssertHeroWhole();
    }

    // A stranger held L, called the aim off with Escape and let go: Reap was kept, and the note that letting go would
    // spend it stayed up. So it did when the right button called it off.
    [Theory]
    [InlineData("escape")]
    [InlineData("right button")]
    public void A_called_off_Reap_aim_takes_its_note_away(string how)
    {
        using var test = Duel(spell: MagicIds.Execute);
        var (game, me, foe) = (test.Game, test.Me(), test.Red);
        var warning = string.Format(DictLanguages.GetText("TEXTCODE_SPELL_AIM_NO_HERO"), 5);
        test.Place(foe, me.pos + Vec3.Right * 8);
        game.Wait(1);

        game.HoldKey(Key.L).Wait(0.5f);
        Assert.True(game.Shows(warning));
        if (how == "escape")
            game.Tap(Key.Escape);
        else
            game.RightClick();
        game.Tick(2);
        Assert.False(game.Shows(warning));
        game.LetGo(Key.L).Wait(0.5f);
        Assert.True(me.magicCompoent!.GetMagic().IsAvailableCD());
        Assert.False(game.Shows(warning));
    }

    // Strangers spent Mend at full health with no word, and read a cooling note that stood still while the button
    // under it counted down.
    [Fact]
    public void Mend_with_nobody_hurt_says_it_gave_only_speed_and_its_cooling_note_counts_down()
    {
        using var test = Duel(spell: MagicIds.Cure);
        var (game, spell) = (test.Game, test.Me().magicCompoent!);
        string Cooling() => string.Format(DictLanguages.GetText("TEXTCODE_SPELL_COOLING"), spell.GetCDTime() + 1);

        game.Tap(Key.L).Wait(0.3f);
        Assert.False(spell.GetMagic().IsAvailableCD());
        Assert.True(game.Shows(string.Format(DictLanguages.GetText("TEXTCODE_SPELL_ONLY_SPEED"), 6)));
        Assert.Empty(game.UnreadableLabels());

        game.Wait(3).Tap(Key.L).Wait(0.3f);
        var first = Cooling();
        Assert.True(game.Shows(first));
        game.Wait(1.5f);
        Assert.NotEqual(first, Cooling());
        Assert.True(game.Shows(Cooling()));
    }

    // A stranger pressed L at low health and saw nothing: the pointer rested where the Cancel disc opens beside the
    // skills, and the disc that the key's aim opened under it called the cast off. A key's aim has Escape and the
    // right button for that.
    [Theory]
    [InlineData(Key.L, 0f)]
    [InlineData(Key.L, 0.4f)]
    [InlineData(Key.Y, 0.4f)]
    public void A_key_casts_though_the_pointer_rests_where_the_cancel_disc_opens(Key key, float held)
    {
        using var test = Duel(spell: MagicIds.Cure).LearnAll();
        var (game, me, frames) = (test.Game, test.Me(), test.Battle.recordStore.frames);
        test.Place(test.Red, me.pos + Vec3.Right * 3).Hurt(test.Red, me, me.hp / 2);
        var disc = Hud.battleBtnController.skillButtons.First(button => button.cancelSkill is not null).cancelSkill!;
        game.PointAt(TestGame.ScreenBox(disc.Node).Center).Wait(0.5f);
        var (hp, first) = (me.hp, frames.Count);

        game.HoldKey(key).Wait(held).LetGo(key).Wait(0.5f);
        var acts = frames.Skip(first).SelectMany(frame => frame?.list ?? []).Where(each => each.id == me.id);
        Assert.Contains(key == Key.L ? InputType.Magic : InputType.Skill01, acts.Select(each => each.act));
        Assert.False(disc.Node.IsActive);
        if (key == Key.L)
            Assert.True(!me.magicCompoent!.GetMagic().IsAvailableCD() && me.hp > hp);
    }

    // A stranger pressed J at full health and the heal's minute went with no word. It is spent all the same, as the
    // battle's rule has it, so the button says what it gave, and while it cools down when it is ready; a heal that
    // restores health says nothing.
    [Fact]
    public void A_heal_at_full_health_says_what_it_gives_by_key_and_by_button()
    {
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        var (manaOnly, nothing) = (
            DictLanguages.GetText("TEXTCODE_HEAL_MANA_ONLY"),
            DictLanguages.GetText("TEXTCODE_HEAL_NOTHING")
        );
        void Ready() => me.coolDownTime.recoverFrame = 0;

        me.mp = me.maxMp / 2;
        game.Tap(Key.J).Wait(0.3f);
        Assert.True(game.Shows(manaOnly));
        Assert.True(me.coolDownTime.recoverFrame > 0 && me.mp > me.maxMp / 2);
        Assert.Empty(game.UnreadableLabels());

        game.Wait(3);
        // Half a second into a second of the countdown, so that the steps of the press do not change the number.
        me.coolDownTime.recoverFrame = Battle.GetFramesOfSeconds(30.5f);
        var cooling = string.Format(
            DictLanguages.GetText("TEXTCODE_SPELL_COOLING"),
            Utils.FormatCutDown(me.coolDownTime.recoverFrame) + 1
        );
        game.Tap(Key.J).Wait(0.3f);
        Assert.True(game.Shows(cooling));

        game.Wait(3);
        Ready();
        me.mp = me.maxMp;
        game.Click("Heal").Wait(0.3f);
        Assert.True(game.Shows(nothing));

        game.Wait(3);
        Ready();
        test.Hurt(test.Red, me, me.maxHp / 2);
        game.Wait(3).Tap(Key.J).Wait(0.3f);
        Assert.False(game.Shows(manaOnly) || game.Shows(nothing));
    }

    // A stranger clicked Heal at full health and again two seconds later: the second click, on the cooling button,
    // said nothing once the first note went.
    [Fact]
    public void A_heal_clicked_again_while_it_cools_says_when_it_is_ready()
    {
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        me.mp = me.maxMp;
        game.Click("Heal").Wait(2);
        Assert.True(me.coolDownTime.recoverFrame > 0);

        game.Click("Heal").Wait(0.7f);
        var cooling = string.Format(
            DictLanguages.GetText("TEXTCODE_SPELL_COOLING"),
            Utils.FormatCutDown(me.coolDownTime.recoverFrame) + 1
        );
        Assert.True(game.Shows(cooling), "the click on the cooling heal said nothing");
    }

    // J pressed just after 1, with movement held, went to the unit being parked, which the battle passes over: the
    // press did nothing at all. It is kept, and the unit that comes in heals.
    [Theory]
    [InlineData(true, Languages.CN)]
    [InlineData(false, Languages.EN)]
    public void A_heal_pressed_while_a_switch_is_on_its_way_heals_the_unit_that_comes_in(bool byKey, Languages language)
    {
        using var test = Teams(perSide: 5, language: language);
        var (game, me) = (test.Game, test.Me());
        var partner = me.MyNextEntity()!;
        test.Hurt(test.Red, partner, partner.maxHp / 2);
        game.HoldKey(Key.W).HoldKey(Key.D).Wait(0.5f);

        game.Tap(Key.Digit1);
        Assert.True(test.Battle.IsSwitchOnItsWay);
        _ = byKey ? game.Tap(Key.J) : game.Click("Heal");
        game.Wait(0.5f);

        Assert.Equal(partner, test.Battle.myEntity);
        Assert.True(partner.coolDownTime.recoverFrame > 0, "the heal went nowhere");
        Assert.Equal(0, me.coolDownTime.recoverFrame);
        game.LetGo(Key.W).LetGo(Key.D).Tick();
    }

    // The switch's tip stayed over the field for seconds after its portrait was clicked, until the pointer moved: a
    // click gives the tip way until the pointer leaves and comes back.
    [Theory]
    [InlineData("CallMonster")]
    [InlineData("Rally")]
    public void A_buttons_tip_gives_way_to_a_click_until_the_pointer_comes_back(string button)
    {
        using var test = Teams(perSide: 5);
        var game = test.Game;
        var tip = $"{button}/Tooltip";
        game.Hover(button).Wait(0.5f);
        Assert.True(game.IsOnShow(tip));
        game.Click(button).Wait(0.1f);
        Assert.False(game.IsOnShow(tip), "the tip stayed over what the click brought");
        game.Wait(2);
        Assert.False(game.IsOnShow(tip), "the tip came back with the pointer still");
        game.Hover("Attack").Wait(0.5f).Hover(button).Wait(0.5f);
        Assert.True(game.IsOnShow(tip));
    }

    // A stranger pressed J at full health and then L with nobody near: the two notes lay over each other, unreadable.
    [Fact]
    public void A_buttons_note_quiets_the_note_of_another()
    {
        using var test = Duel(spell: MagicIds.Execute);
        var (game, me) = (test.Game, test.Me());
        var (heal, spell) = (
            DictLanguages.GetText("TEXTCODE_HEAL_NOTHING"),
            string.Format(DictLanguages.GetText("TEXTCODE_SPELL_NO_HERO"), 5)
        );
        me.mp = me.maxMp;

        game.Tap(Key.J).Wait(0.3f);
        Assert.True(game.Shows(heal));
        AssertNoteStandsOver(ActionButton.Heal);
        game.Tap(Key.L).Wait(0.3f);
        Assert.True(game.Shows(spell));
        Assert.False(game.Shows(heal));
        AssertNoteStandsOver(ActionButton.Spell);
    }

    // Both notes were centred over Recall and Heal, so neither read as its own button's.
    private static void AssertNoteStandsOver(ActionButton index)
    {
        var hud = Hud.Node;
        var buttons = Hud.battleBtnController.skillButtons;
        var button = buttons.Single(each => each.index == index);
        var (face, note) = (button.Node.Frame.RectIn(hud), button.Node.Child("Note"));
        var (bubble, tail) = (note.Child("Bubble").Frame.RectIn(hud), note.Child("Tail").Frame.RectIn(hud));
        if (index is >= ActionButton.Skill1 and <= ActionButton.Skill4)
        {
            // A skill's note stands left of its + at the button's corner, its tail pointing right at them.
            var own = face.Union(button.skillLvUpBtn!.Node.Frame.RectIn(hud));
            Assert.InRange(tail.Max.X, own.Min.X - NoteGap, face.Center.X);
            Assert.InRange(tail.Center.Y, own.Min.Y, own.Max.Y);
            Assert.True(bubble.Max.X <= own.Min.X, $"{bubble} on {own}");
        }
        else
        {
            Assert.InRange(tail.Center.X - face.Center.X, -1, 1);
            Assert.InRange(face.Center.X, bubble.Min.X, bubble.Max.X);
            Assert.True(bubble.Min.Y >= face.Max.Y, $"{bubble} on {face}");
        }
        var others = buttons.Where(other => other != button && other.Node.IsActive);
        var covered = others
            .SelectMany(other => (SceneObject?[])[other.Node, other.skillLvUpBtn?.Node])
            .OfType<SceneObject>();
        Assert.All(
            covered.Where(other => other.IsActive),
            other => Assert.True(other.Frame.RectIn(hud).Intersect(bubble).IsEmpty, $"{bubble} on {other.Name}")
        );
        // A note that ended at a lit +'s edge read as lying under it and its glow.
        var lit = others.Select(other => other.skillLvUpBtn?.Node).OfType<SceneObject>().Where(plus => plus.IsActive);
        Assert.All(
            lit,
            plus =>
            {
                var glow = plus.Child("Glow").Frame.RectIn(hud);
                var gap = Rect.Between(glow.Min - Vec2.One * NoteGap, glow.Max + Vec2.One * NoteGap);
                Assert.True(gap.Intersect(bubble).IsEmpty, $"{bubble} by {glow}");
            }
        );
    }

    private const float NoteGap = 8;

    // A stranger pressed L while waiting to revive, and Reap said it was spent on nothing.
    [Fact]
    public void Nothing_is_cast_or_spent_while_the_players_unit_is_dead()
    {
        using var test = Duel(spell: MagicIds.Execute).LearnAll();
        var (game, me, frames) = (test.Game, test.Me(), test.Battle.recordStore.frames);
        game.Wait(0.5f);
        test.Kill(test.Red, me).Game.Wait(1);
        Assert.True(me.isDie);
        var first = frames.Count;

        foreach (var key in (Key[])[Key.L, Key.Y, Key.U, Key.I, Key.J, Key.H, Key.K])
            game.Tap(key).Wait(0.3f);
        game.HoldKey(Key.L).Wait(0.4f).LetGo(Key.L).Tick();
        game.Hold("Magic").Release().Hold("Skill1").Release().Wait(0.3f);

        var acts = frames.Skip(first).SelectMany(frame => frame?.list ?? []).Where(each => each.id == me.id);
        Assert.Equal([], acts.Select(each => each.act));
        Assert.True(me.magicCompoent!.GetMagic().IsAvailableCD());
        Assert.False(game.Shows(string.Format(DictLanguages.GetText("TEXTCODE_SPELL_NO_HERO"), 5)));
    }

    // A stranger pressed J and L while down and saw nothing at all, and found both ready after the revive.
    [Theory]
    [InlineData(Key.J, ActionButton.Heal, Languages.EN)]
    [InlineData(Key.L, ActionButton.Spell, Languages.EN)]
    [InlineData(Key.H, ActionButton.Recall, Languages.EN)]
    [InlineData(Key.K, ActionButton.Attack, Languages.EN)]
    [InlineData(Key.K, ActionButton.Attack, Languages.CN)]
    [InlineData(Key.Y, ActionButton.Skill1, Languages.EN)]
    [InlineData(Key.U, ActionButton.Skill2, Languages.EN)]
    [InlineData(Key.I, ActionButton.Skill3, Languages.CN)]
    public void A_press_while_down_says_over_its_button_when_the_unit_is_back(
        Key key,
        ActionButton index,
        Languages language
    )
    {
        using var test = Duel(spell: MagicIds.Cure, language: language);
        var (game, me) = (test.Game, test.Me());
        game.Wait(0.5f);
        test.Kill(test.Red, me).Game.Wait(1);
        string Down() => string.Format(DictLanguages.GetText("TEXTCODE_HUD_DOWN_WAIT"), Utils.GetDeadCountDown(me));

        game.Tap(key).Wait(0.3f);
        Assert.True(game.Shows(Down()), Down());
        Assert.True(game.IsOnShow("Skill1/LvUp"), "the + that the note must keep off");
        // H's answered mid-field where the fallen plate had been, beside the killer's face.
        AssertNoteStandsOver(index);
        // An empty bar under the wait read as a recall that would start.
        Assert.False(game.IsOnShow("GoHomeTip"), "the recall's bar, with no plate to hang from");
        var first = Down();
        game.Wait(1.2f);
        Assert.NotEqual(first, Down());
        Assert.True(game.Shows(Down()), Down());
        Assert.Empty(game.UnreadableLabels());
    }

    // A key pressed while down, with the board held open by Tab, said its wait over the board: the board goes as the
    // key acts, and no note stands over it in any frame, the board's button's too.
    [Theory]
    [InlineData(Key.J, 1280, 720, true)]
    [InlineData(Key.Y, 1280, 720, true)]
    [InlineData(Key.K, 1280, 720, false)]
    [InlineData(Key.H, 1920, 1080, true)]
    [InlineData(Key.L, 1920, 1080, false)]
    [InlineData(Key.Digit1, 1280, 720, true)]
    [InlineData(Key.Digit2, 1280, 720, true)]
    public void A_press_while_down_says_nothing_over_the_scoreboard(Key key, int width, int height, bool byTab)
    {
        using var screen = HudStaging.Sized(width, height);
        using var test = Duel(spell: MagicIds.Cure, language: Languages.CN);
        var (game, me) = (test.Game, test.Me());
        game.Wait(0.5f);
        test.Kill(test.Red, me).Game.Wait(1);
        var board = Hud.fightData.Node;
        if (byTab)
            game.HoldKey(Key.Tab).Tick(2);
        else
            game.Click("FightDataBtn").Tick(2);
        Assert.True(board.IsActive);

        game.HoldKey(key);
        for (var frame = 0; frame < 20; frame++)
        {
            game.Tick();
            if (frame == 2)
                game.LetGo(key);
            if (!board.IsActive)
                continue;
            var labels = game.VisibleLabels();
            var (lastOfBoard, boardBox) = (
                labels.FindLastIndex(label => label.Node.IsWithin(board)),
                TestGame.ScreenBox(board)
            );
            var over = labels
                .Skip(lastOfBoard + 1)
                .Where(label => label.Node.Path.Contains("/Note/") || label.Node.Path.Contains("Tip"))
                .Where(label => !TestGame.ScreenBox(label.Node).Intersect(boardBox).IsEmpty);
            Assert.Empty(over.Select(label => $"{label.Node.Path}: {TestGame.Read(label.Value)} at frame {frame}"));
        }
    }

    // K walked the hero into a boss's pit, and the hero went on chasing and swinging through the recall begun there.
    [Theory]
    [InlineData(NpcIds.Colossus)]
    [InlineData(NpcIds.Eagle)]
    public void A_recall_begun_in_a_chase_stands_the_hero_and_says_what_broke_it(int bossId)
    {
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        var boss = test.SpawnBoss(bossId);
        test.Place(me, boss.pos + boss.forward * 8).Game.Wait(0.5f);
        game.Tap(Key.K).WaitUntil(() => me.GetCurrentState() is >= StateType.Attack01 and <= StateType.Attack04, 3);

        game.Tap(Key.H).WaitUntil(() => me.backHome.isWaitingGoHome, 1);
        Assert.False(me.autoAtkComponent.isAutoAtk || me.isAutoMoveToEnemy, "the attack goes on");
        var (spot, started, walked) = (me.pos, test.Battle.currentFrame, 0f);
        HashSet<StateType> states = [];
        while (me.backHome.isWaitingGoHome && test.Battle.currentFrame < started + Battle.GetFramesOfSeconds(8))
        {
            walked = MathF.Max(walked, Vec3.Distance(spot, me.pos));
            // The swing under way when H came may end as it began.
            if (test.Battle.currentFrame > started + Battle.GetFramesOfSeconds(0.6f))
                states.Add(me.GetCurrentState());
            game.Tick();
        }

        Assert.True(walked < 0.05f, $"walked {walked}");
        Assert.DoesNotContain(states, state => state is >= StateType.Attack01 and <= StateType.Attack04);
        Assert.False(me.backHome.isWaitingGoHome);
        Assert.True(game.Tick().Shows("Recall broken: you were hit"));
    }

    // A player recalled, bought from the cards meanwhile, and died where he stood, never seeing that a blow had broken
    // the recall: its word stood under the hero for a moment while he looked at the cards. Said from the head and on
    // the bar too, it was read twice: it is said once, from the head.
    [Fact]
    public void Buying_from_a_card_keeps_the_recall_and_a_blow_that_breaks_one_is_said_once_from_the_head()
    {
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        test.Place(me, test.Middle).Place(test.Red, test.Red.spawnPos);
        me.AddGold(DictWeapon.Require(1).price, null);
        me.spellComponent.weaponController!.recommondEuiqs = [1];
        game.Wait(FastBuyEquip.SettleSeconds).Tap(Key.H).Wait(1);
        var gold = me.dataStore.gold;
        game.Click("FastBuy/BuyEquip1").WaitUntil(() => !me.backHome.isWaitingGoHome, seconds: 7);
        Assert.True(me.dataStore.gold < gold, "the card bought nothing");
        Assert.Equal(me.spawnPos, me.pos);

        var words = DictLanguages.GetText("TEXTCODE_RECALL_HIT");
        var layer = UIScreenText.instance!.Node;
        bool FromTheHead() =>
            layer.Children.Any(text => text.ActiveSelf && text.Require<AnimateText>().text.Value == words);
        game.Tap(Key.H).Wait(1);
        Assert.True(game.IsOnShow("GoHomeTip/Groove"), "no bar under the channel");
        test.Hurt(test.Red, me, 10);
        game.Tick(3);
        for (var start = Clock.Time; Clock.Time < start + 3.5f; game.Wait(0.5f))
        {
            Assert.True(FromTheHead(), $"gone from the head {Clock.Time - start:0.0} s on");
            Assert.Equal(1, game.VisibleLabels().Count(label => label.Value == words));
            Assert.False(game.IsOnShow("GoHomeTip"), "the bar stays after the break");
        }
    }

    // "Heading home: 7 s" stood fixed under the hero's feet, where a teammate's plate just below read as its owner.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_recall_bar_stands_on_the_players_own_plate_clear_of_a_teammates(int width, int height)
    {
        using var screen = HudStaging.Sized(width, height);
        using var test = HudStaging.Teams();
        var (game, me, ally, hud) = (test.Game, test.Me(), test.Unit(1), UIHud.instance!);
        var toCamera = -(CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        test.Place(me, test.Middle).Place(ally, test.Middle + toCamera * 1.5f).Game.Wait(1);
        game.Tap(Key.H).Wait(1.1f);
        Assert.True(me.backHome.isWaitingGoHome);
        var tip = game.Find("GoHomeTip")!.Frame.RectIn(hud.hpBarParent);
        var (own, other) = (hud.BarOf(me)!.Standing, hud.BarOf(ally)!.Standing);
        // Under the player's own plate, over the hero, with no other plate between or touching it.
        Assert.InRange(own.Min.Y - tip.Max.Y, 0, 30);
        Assert.InRange(tip.Center.X - own.Center.X, -2, 2);
        Assert.True(
            Rect.Between(tip.Min - Vec2.One * 12, tip.Max + Vec2.One * 12).Intersect(other).IsEmpty,
            $"the bar {tip} by the teammate's plate {other}"
        );
        Assert.True(tip.Max.Y > UIBattle.GetScreenPos(me.pos).Y, $"the bar {tip} under the hero's feet");
        // It hung over the hero's head: the plate stands up off the head by the bar's height while it shows.
        var head = UIHud.WholeBodyOnScreen(me).Max.Y;
        Assert.True(tip.Min.Y >= head, $"the bar {tip} on the hero's head at {head}");
        Assert.Empty(game.UnreadableLabels());
        var raised = own.Min.Y;
        test.Hurt(test.Red, me, 10);
        game.Wait(UIScreenText.WarningSeconds + 0.5f);
        Assert.False(game.IsOnShow("GoHomeTip"));
        Assert.True(hud.BarOf(me)!.Standing.Min.Y < raised, "the plate still raised with the bar gone");
    }

    // The bar floated over the empty paving as the view glided to the fallen main tower.
    [Fact]
    public void A_recall_s_bar_goes_with_the_plates_when_the_battle_ends()
    {
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        game.Tap(Key.H).Wait(1.1f);
        Assert.True(me.backHome.isWaitingGoHome && game.IsOnShow("GoHomeTip"));
        test.Battle.ChangeMainTowerDead(GameResult.Lost);
        game.Wait(1);
        Assert.True(test.Battle.isCameraMove, "the glide is over already");
        Assert.False(UIHud.instance!.hpBarParent.IsActive, "the plates still up");
        Assert.False(game.IsOnShow("GoHomeTip"), "the recall's bar over the glide");
    }

    // A stranger pressed H at low health and saw no sign of a recall.
    [Fact]
    public void A_recall_counts_its_seconds_and_says_what_broke_it_or_kept_it_from_starting()
    {
        using var test = Duel();
        var (game, me, foe) = (test.Game, test.Me(), test.Red);
        game.Tap(Key.H).Wait(1.1f);
        Assert.True(me.backHome.isWaitingGoHome);
        Assert.Matches(@"^Heading home: [67] s$", game.TextOf("GoHomeTip/Text"));

        test.Hurt(foe, me, 10);
        game.Wait(0.3f);
        Assert.False(me.backHome.isWaitingGoHome);
        Assert.True(game.Shows("Recall broken: you were hit"));

        game.Wait(3).Tap(Key.H).Wait(0.5f);
        Assert.True(me.backHome.isWaitingGoHome);
        Input.Feed.PressKey(Key.W);
        game.Wait(0.3f);
        Input.Feed.ReleaseKey(Key.W);
        Assert.True(game.Tick().Shows("Recall called off: you moved"));
        // Bare over the dragon's head, the word was hard to read.
        var tip = game.Find("GoHomeTip")!;
        Assert.True(tip.Get<Image>() is { Enabled: true, Sprite: not null }, "the word stands on no plate");
        var (plated, head) = (tip.Frame.RectIn(UIHud.instance!.hpBarParent), UIHud.WholeBodyOnScreen(me).Max.Y);
        Assert.True(plated.Min.Y >= head, $"the word's plate {plated} on the hero's head at {head}");

        // A tap that goes down and up within one rendered frame reaches the step as its run's end alone.
        game.Wait(3).Tap(Key.H).Wait(0.5f);
        Assert.True(me.backHome.isWaitingGoHome);
        Input.Feed.PressKey(Key.W);
        Input.Feed.ReleaseKey(Key.W);
        game.Wait(0.3f);
        Assert.False(me.backHome.isWaitingGoHome);
        Assert.True(game.Shows("Recall called off: you moved"));

        // A held K would attack again at once, and its attack would break the recall that H began.
        test.Place(foe, me.pos + Vec3.Right * 1.5f);
        Input.Feed.PressKey(Key.K);
        game.Wait(0.5f).Tap(Key.H).Wait(1.5f);
        Assert.True(me.backHome.isWaitingGoHome);
        Input.Feed.ReleaseKey(Key.K);

        test.Hurt(foe, me, 10);
        game.Wait(3);
        me.spellComponent.AddSpell("Test", (int)SpellType.Stun, foe, 3);
        game.Tap(Key.H);
        Assert.True(game.Wait(0.3f).Shows("You cannot recall while held"));
        Assert.False(me.backHome.isWaitingGoHome);
    }

    // "Recall called off" went with the first switch's note over its button, and a break's words with any note that
    // a button said after it: what broke the recall stays on its bar, or a blow's from the head, while the button's
    // note speaks.
    [Theory]
    [InlineData(Key.Digit1, "TEXTCODE_RECALL_SWITCHED")]
    [InlineData(Key.Y, "TEXTCODE_RECALL_HIT")]
    public void What_broke_a_recall_stays_said_while_a_buttons_note_speaks(Key key, string broke)
    {
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        test.Place(me, test.Middle).Place(test.Red, test.Middle + Vec3.Right * 3).Game.Wait(1);
        game.Tap(Key.H).Wait(0.5f);
        Assert.True(me.backHome.isWaitingGoHome);
        if (broke == "TEXTCODE_RECALL_HIT")
            test.Hurt(test.Red, me, 10).Game.Tick();
        game.Tap(key);
        var (words, started) = (DictLanguages.GetText(broke), Clock.Time);
        game.WaitUntil(() => !me.backHome.isWaitingGoHome, 1).Wait(0.5f);
        Assert.Contains(Hud.battleBtnController.skillButtons, button => button.note is { IsActive: true });
        var isHit = broke == "TEXTCODE_RECALL_HIT";
        while (Clock.Time < started + 3.5f)
        {
            Assert.True(game.IsOnShow("GoHomeTip") != isHit, $"the bar {Clock.Time - started:0.0} s on");
            Assert.True(game.Shows(words), $"\"{words}\" gone {Clock.Time - started:0.0} s on");
            game.Wait(0.25f);
        }
    }

    // A recall ran as the player became the boss, or as the boss form's time ran out, and stopped with no word, or was
    // said to have been broken by a hit that never came: the change of unit is said as the cause.
    [Theory]
    [InlineData(false, "Recall broken: you became the boss")]
    [InlineData(true, "Recall broken: your boss form ended")]
    public void A_recall_that_a_change_into_the_boss_or_out_of_it_breaks_says_so(bool isForm, string words)
    {
        using var test = Duel();
        var game = test.Game;
        test.Place(test.Red, test.Red.spawnPos).Game.Wait(1);
        if (isForm)
        {
            test.Me().TakeBossForm();
            test.Me().SetAdkRemainTime(3);
            game.Wait(1);
        }
        var recalling = test.Me();
        game.Tap(Key.H).Wait(0.5f);
        Assert.True(recalling.backHome.isWaitingGoHome);

        if (isForm)
            game.WaitUntil(() => test.Me() != recalling, 3);
        else
            recalling.TakeBossForm();
        game.Wait(0.5f);
        Assert.False(test.Me().backHome.isWaitingGoHome);
        Assert.Equal(words, game.TextOf("GoHomeTip/Text"));
        Assert.True(game.Shows(words), $"\"{words}\" not shown");
        Assert.False(game.Shows(DictLanguages.GetText("TEXTCODE_RECALL_HIT")));
    }

    [Fact]
    public void A_skill_with_charges_counts_them_and_refuses_at_none()
    {
        using var test = Duel(Wrenlow).LearnAll();
        var (game, charges) = (test.Game, test.Me().coolDownTime.skills[0]);
        charges.maxCount = 2;
        Hud.battleBtnController.RefreshSkill();
        test.Wait(40);
        Assert.Equal("2", game.Tick().TextOf("Skill1/Charges"));
        Assert.Equal("1", game.Hold("Skill1").Release().Wait(1).TextOf("Skill1/Charges"));
        Assert.Equal("0", game.Hold("Skill1").Release().Wait(1).TextOf("Skill1/Charges"));
        Assert.False(game.Hold("Skill1").CanClick("CancelSkill"));
    }

    [Fact]
    public void The_boss_form_brings_its_own_skills_and_a_timer_and_takes_the_swap_away()
    {
        using var test = Duel(spell: Blink);
        var (game, icon) = (test.Game, Hud.battleBtnController.skillButtons[1].skillIcon);
        var own = icon.Sprite;
        test.Me().TakeBossForm();
        test.Me().SetAdkRemainTime(3);
        game.Wait(1);
        Assert.NotSame(own, icon.Sprite);
        Assert.InRange(game.Find("BossTimer/Left/Fill").Require<Image>().FillAmount, 0.1f, 0.99f);
        Assert.False(game.CanClick("CallMonster/Bg"));
        Assert.True(game.Hold("Skill1").CanClick("CancelSkill"));

        game.Release().WaitUntil(() => test.Me().monsterId == Brenna).Tick(2);
        Assert.Same(own, icon.Sprite);
        Assert.True(game.CanClick("CallMonster/Bg") && !Hud.battleBtnController.ctrlButton.IsRunning);
    }

    [Fact]
    public void Earned_gold_lights_a_quick_buy_that_buys_its_item()
    {
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        var weapons = me.spellComponent.weaponController!;
        weapons.preEuiq = 1;
        me.dataStore.gold = 0;
        Assert.False(game.Tick().CanClick("BuyEquip1"));

        me.AddGold(DictWeapon.Require(1).price, null);
        Assert.Equal(me.dataStore.gold.ToString(), game.Wait(FastBuyEquip.SettleSeconds).TextOf("OpenEquip/Gold"));
        Assert.Equal(DictWeapon.Require(1).name, game.TextOf("BuyEquip1/Name"));
        game.Click("BuyEquip1").Wait(0.3f);
        Assert.Contains(1, weapons.holdEuiqs);
        // The card says what it bought before it goes.
        Assert.Equal(
            (DictWeapon.Require(1).name, "Bought"),
            (game.TextOf("BuyEquip1/Name"), game.TextOf("BuyEquip1/Tip"))
        );
        Assert.False(game.Wait(FastBuyEquip.NoteSeconds).CanClick("BuyEquip1"));
    }

    // Strangers met grey cards while their gold covered them: grey read as "too dear". A card that cannot take a click
    // now stays lit and says why on itself. A stranger's double click bought a second item that had taken the first
    // card's place, and nothing said what either click had bought.
    [Fact]
    public void A_quick_buy_buys_once_and_says_what_it_bought_while_the_other_card_stays_where_it_was()
    {
        const int Blade = 1;
        const int Next = 2;
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        var weapons = me.spellComponent.weaponController!;
        weapons.recommondEuiqs = [Blade, Next];
        me.dataStore.gold = 0;
        me.AddGold(3 * DictWeapon.Require(Next).price, null);
        Assert.Equal(DictWeapon.Require(Blade).name, game.Wait(FastBuyEquip.SettleSeconds).TextOf("BuyEquip1/Name"));

        game.Click("BuyEquip1");
        Assert.True(game.IsReady("BuyEquip1"));
        game.WaitUntil(() => weapons.holdEuiqs.Contains(Blade)).Tick();
        Assert.Equal(
            (DictWeapon.Require(Blade).name, "Bought"),
            (game.TextOf("BuyEquip1/Name"), game.TextOf("BuyEquip1/Tip"))
        );
        Assert.Equal(DictWeapon.Require(Next).name, game.TextOf("BuyEquip2/Name"));
        Assert.True(game.IsReady("BuyEquip2"));

        // The second click of a hurried double click lands on the card that shows the purchase, and buys nothing.
        game.Click("BuyEquip1").Wait(0.3f);
        Assert.DoesNotContain(Next, weapons.holdEuiqs);
        Assert.Equal(1, weapons.holdEuiqs.Count(id => id == Blade));
        // The next item stayed where it was read, and takes a click at once.
        game.Click("BuyEquip2").Wait(0.3f);
        Assert.Contains(Next, weapons.holdEuiqs);
    }

    // A stranger read "300, Bought" on a card that had cost 900: the gold's change, which comes before the purchase is
    // told, had put the next offer's price on it.
    [Fact]
    public void A_card_that_bought_shows_what_it_paid_while_it_says_so()
    {
        const int Dirk = 2;
        const int Blade = 1;
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        var weapons = me.spellComponent.weaponController!;
        weapons.recommondEuiqs = [Dirk, Blade];
        me.dataStore.gold = 0;
        // What is left covers the cheaper blade alone.
        me.AddGold(DictWeapon.Require(Dirk).price + DictWeapon.Require(Blade).price, null);
        game.Wait(FastBuyEquip.SettleSeconds).Click("BuyEquip1");
        game.WaitUntil(() => weapons.holdEuiqs.Contains(Dirk)).Tick();
        Assert.Equal(
            (DictWeapon.Require(Dirk).name, $"{DictWeapon.Require(Dirk).price}", "Bought"),
            (game.TextOf("BuyEquip1/Name"), game.TextOf("BuyEquip1/Price"), game.TextOf("BuyEquip1/Tip"))
        );
        Assert.Equal(
            (DictWeapon.Require(Blade).name, $"{DictWeapon.Require(Blade).price}"),
            (game.TextOf("BuyEquip2/Name"), game.TextOf("BuyEquip2/Price"))
        );
        game.Wait(FastBuyEquip.NoteSeconds - 0.5f);
        Assert.Equal($"{DictWeapon.Require(Dirk).price}", game.TextOf("BuyEquip1/Price"));
    }

    // A stranger bought the first card's part, then at once the second card's item built from it, and the second card
    // then said "Bought" under the next suggestion at its full price: an item that he did not own.
    [Theory]
    [InlineData(0f)]
    [InlineData(FastBuyEquip.NoteSeconds - 0.2f)]
    public void A_card_that_bought_keeps_its_item_and_price_while_the_other_card_says_it_bought_too(float after)
    {
        const int TrollMoss = 56;
        const int Garnet = 51;
        const int MendersBand = 61;
        const int OxGirdle = 57;
        const int GaleSabre = 8;
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        var weapons = me.spellComponent.weaponController!;
        (weapons.recommondEuiqs, weapons.preEuiq) = ([OxGirdle, GaleSabre], MendersBand);
        test.Buy(me, TrollMoss);
        me.dataStore.gold = 0;
        me.AddGold(DictWeapon.Require(Garnet).price + 10, null);
        game.Wait(FastBuyEquip.SettleSeconds);
        me.AddGold(DictWeapon.Require(MendersBand).price, null);
        game.Wait(FastBuyEquip.SettleSeconds);
        Assert.Equal((Garnet, MendersBand), (Hud.buyEquip1.ShownId, Hud.buyEquip2.ShownId));

        game.Click("BuyEquip1").WaitUntil(() => weapons.holdEuiqs.Contains(Garnet)).Tick().Wait(after);
        var paid = weapons.GetRealPrice(MendersBand);
        Assert.True(paid < DictWeapon.Require(MendersBand).price);
        game.Click("BuyEquip2").WaitUntil(() => weapons.holdEuiqs.Contains(MendersBand));
        // Gold comes in meanwhile, and with it new suggestions.
        var seen = new List<string>();
        for (var end = Clock.Time + FastBuyEquip.NoteSeconds + 1; Clock.Time < end; )
        {
            game.Tick();
            foreach (
                var (name, card) in (ReadOnlySpan<(string, FastBuyEquip)>)
                    [("first", Hud.buyEquip1), ("second", Hud.buyEquip2)]
            )
            {
                if (!card.Node.IsActive || RichText.Strip(card.desc.Value) != "Bought")
                    continue;
                var shown = (card.nameText.Value, card.price.Value);
                if (shown != (DictWeapon.Require(Garnet).name, $"{DictWeapon.Require(Garnet).price}"))
                    seen.Add($"{name}: {shown}");
            }
        }
        var band = $"second: {(DictWeapon.Require(MendersBand).name, $"{paid}")}";
        Assert.All(seen, said => Assert.Equal(band, said));
        Assert.Contains(band, seen);
    }

    // An item that comes to the cards while the pointer is on them, beside a purchase or in its place once that has
    // been read, holds still before it takes a click.
    [Fact]
    public void An_item_that_comes_to_the_cards_under_the_pointer_after_a_purchase_holds_still_a_moment()
    {
        const int Blade = 1;
        const int Next = 2;
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        var weapons = me.spellComponent.weaponController!;
        weapons.recommondEuiqs = [Blade, Next];
        me.dataStore.gold = 0;
        me.AddGold(DictWeapon.Require(Blade).price, null);
        game.Wait(FastBuyEquip.SettleSeconds).Click("BuyEquip1");
        game.WaitUntil(() => weapons.holdEuiqs.Contains(Blade)).Tick();

        me.AddGold(2 * DictWeapon.Require(Next).price, null);
        game.Tick(2).Click("BuyEquip2").Tick();
        Assert.Equal("Just changed: click again", game.TextOf("BuyEquip2/Tip"));

        game.Wait(FastBuyEquip.SettleSeconds).Click("BuyEquip2").Wait(0.3f);
        Assert.Contains(Next, weapons.holdEuiqs);
    }

    // A stranger read the second card's item as the first card said "Bought", aimed at it and clicked as that note
    // went: the item had moved up into the first card's place, and the click fell on the field, or on the countdown
    // of a fallen unit, with no word. Kept under an empty place, it left a dark box over the only card. The cards fill
    // from the top, and the place that the item left says where it went.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_item_read_on_the_second_card_moves_up_as_the_first_cards_purchase_gives_way(bool isDown)
    {
        const int Blade = 1;
        const int Next = 2;
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        var weapons = me.spellComponent.weaponController!;
        weapons.recommondEuiqs = [Blade, Next];
        me.dataStore.gold = 0;
        me.AddGold(DictWeapon.Require(Blade).price + DictWeapon.Require(Next).price, null);
        game.Wait(FastBuyEquip.SettleSeconds);
        if (isDown)
            test.Kill(test.Red, me).Game.Wait(1);
        var (first, second) = (game.Find("FastBuy/BuyEquip1"), game.Find("FastBuy/BuyEquip2"));
        var (firstPlace, read) = (TestGame.ScreenBox(first), TestGame.ScreenBox(second));

        game.Click("BuyEquip1").WaitUntil(() => weapons.holdEuiqs.Contains(Blade)).Tick();
        Assert.Equal("Bought", game.TextOf("BuyEquip1/Tip"));
        game.Hover("BuyEquip2").WaitUntil(() => !Hud.buyEquip1.IsKeeping).Tick(2);
        Assert.Equal((Next, 0), (Hud.buyEquip1.ShownId, Hud.buyEquip2.ShownId));
        Assert.Equal(firstPlace, TestGame.ScreenBox(first));

        game.ClickAt(read.Center / Canvas.PixelsPerUnit).Tick(2);
        Assert.Equal("Moved up here: click again", game.TextOf("BuyEquip1/Tip"));
        Assert.DoesNotContain(Next, weapons.holdEuiqs);
        game.Wait(FastBuyEquip.SettleSeconds).Click("BuyEquip1").Wait(0.3f);
        Assert.Contains(Next, weapons.holdEuiqs);
    }

    // The lone item that takes the first place holds still there as a changed card does.
    [Fact]
    public void A_lone_item_moved_up_to_the_first_card_holds_still_there()
    {
        const int Blade = 1;
        const int Next = 2;
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        var weapons = me.spellComponent.weaponController!;
        weapons.recommondEuiqs = [Blade, Next];
        me.dataStore.gold = 0;
        me.AddGold(DictWeapon.Require(Blade).price + DictWeapon.Require(Next).price, null);
        game.Wait(FastBuyEquip.SettleSeconds).Click("BuyEquip1").WaitUntil(() => weapons.holdEuiqs.Contains(Blade));
        game.Hover("OpenEquip").WaitUntil(() => !Hud.buyEquip1.IsKeeping).Tick(2);
        Assert.Equal((Next, 0), (Hud.buyEquip1.ShownId, Hud.buyEquip2.ShownId));
        game.Click("BuyEquip1").Tick();
        Assert.Equal("Just changed: click again", game.TextOf("BuyEquip1/Tip"));
        game.Wait(FastBuyEquip.SettleSeconds).Click("BuyEquip1").Wait(0.3f);
        Assert.Contains(Next, weapons.holdEuiqs);
    }

    // In the tutorial a click aimed at the item read on the second card landed just after it moved up, on the empty
    // place, and bought nothing with no word. The place says, on the card that the item went to, where it is.
    [Theory]
    [InlineData(Languages.EN, "Moved up here: click again")]
    [InlineData(Languages.CN, "移到了这里，再点一次")]
    public void A_click_on_the_place_that_a_lone_item_just_left_says_where_it_went(Languages language, string note)
    {
        const int Blade = 1;
        const int Next = 2;
        using var screen = Sized(1920, 1080);
        using var test = Duel(language: language);
        var (game, me) = (test.Game, test.Me());
        var weapons = me.spellComponent.weaponController!;
        weapons.recommondEuiqs = [Blade, Next];
        me.dataStore.gold = 0;
        me.AddGold(DictWeapon.Require(Blade).price + DictWeapon.Require(Next).price, null);
        var read = TestGame.ScreenBox(game.Wait(FastBuyEquip.SettleSeconds).Find("FastBuy/BuyEquip2"));
        game.Click("BuyEquip1").WaitUntil(() => weapons.holdEuiqs.Contains(Blade));
        game.Hover("BuyEquip2").WaitUntil(() => !Hud.buyEquip1.IsKeeping);
        game.Hover("OpenEquip").Tick(2);
        Assert.Equal((Next, 0), (Hud.buyEquip1.ShownId, Hud.buyEquip2.ShownId));

        game.ClickAt(read.Center / Canvas.PixelsPerUnit).Tick(2);
        Assert.Equal(note, game.TextOf("BuyEquip1/Tip"));
        Assert.DoesNotContain(Next, weapons.holdEuiqs);
        Assert.Empty(game.UnreadableLabels());

        game.Wait(FastBuyEquip.SettleSeconds).Click("BuyEquip1").Wait(0.3f);
        Assert.Contains(Next, weapons.holdEuiqs);
        // Read, and with the pointer gone from it, the empty place gives way.
        game.Wait(FastBuyEquip.NoteSeconds);
        Assert.False(game.CanClick("BuyEquip2"));
    }

    // In a 5v5 a click aimed at the item read on the second card bought nothing with no word: the pointer, on its way
    // as the item moved up, came after the second in which the place said so; or the first card's item went, as the
    // gold fell below it, and the second moved up at once with no place left to say it. In the tutorial a line came
    // as the item moved, and the click aimed at it once the line was read fell on the field: the place had given way.
    [Theory]
    [InlineData("pointer on its way")]
    [InlineData("first card's item gone")]
    [InlineData("clicked seconds later")]
    public void A_click_on_the_place_that_a_lone_item_left_says_where_it_went_however_it_moved(string how)
    {
        const int Blade = 1;
        const int Dirk = 2;
        using var test = Teams();
        var (game, me) = (test.Game, test.Me());
        var weapons = me.spellComponent.weaponController!;
        weapons.recommondEuiqs = [Dirk, Blade];
        me.dataStore.gold = 0;
        me.AddGold(DictWeapon.Require(Dirk).price + DictWeapon.Require(Blade).price, null);
        var read = TestGame.ScreenBox(game.Wait(FastBuyEquip.SettleSeconds).Find("FastBuy/BuyEquip2"));
        Assert.Equal((Dirk, Blade), (Hud.buyEquip1.ShownId, Hud.buyEquip2.ShownId));
        if (how != "first card's item gone")
        {
            game.Click("BuyEquip1").WaitUntil(() => weapons.holdEuiqs.Contains(Dirk));
            game.Hover("BuyEquip2").WaitUntil(() => !Hud.buyEquip1.IsKeeping);
            game.Hover("OpenEquip").Tick(2);
        }
        else
            me.dataStore.gold = DictWeapon.Require(Blade).price;
        game.Tick(2);
        Assert.Equal((Blade, 0), (Hud.buyEquip1.ShownId, Hud.buyEquip2.ShownId));
        if (how == "pointer on its way")
            game.Wait(FastBuyEquip.SettleSeconds).PointAt(read.Center / Canvas.PixelsPerUnit).Wait(0.5f);
        else if (how == "clicked seconds later")
            game.Wait(3 * FastBuyEquip.NoteSeconds);

        game.ClickAt(read.Center / Canvas.PixelsPerUnit).Tick(2);
        Assert.Equal("Moved up here: click again", game.TextOf("BuyEquip1/Tip"));
        Assert.DoesNotContain(Blade, weapons.holdEuiqs);
        game.Wait(FastBuyEquip.SettleSeconds).Click("BuyEquip1").Wait(0.3f);
        Assert.Contains(Blade, weapons.holdEuiqs);
    }

    // Strangers clicked a card again right after a purchase, and bought nothing with no word: the note that said why
    // was wiped as the purchase before changed the card's item. A purchase that the step finds the gold gone for, and
    // whose card then leaves, says so on the card before it goes.
    [Theory]
    [InlineData("held", "Still buying the last one")]
    [InlineData("spent", "Gold ran short: not bought")]
    public void A_quick_buy_click_that_buys_nothing_says_why_for_long_enough_to_read(string path, string note)
    {
        const int Blade = 1;
        const int Next = 2;
        const int Third = 3;
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        var weapons = me.spellComponent.weaponController!;
        weapons.recommondEuiqs = [Blade, Next, Third];
        me.dataStore.gold = 0;
        me.AddGold(DictWeapon.Require(Blade).price + 3 * DictWeapon.Require(Third).price, null);
        var card = path == "held" ? "BuyEquip2" : "BuyEquip1";
        Assert.Equal(DictWeapon.Require(Blade).name, game.Wait(FastBuyEquip.SettleSeconds).TextOf("BuyEquip1/Name"));
        var held = weapons.holdEuiqs.Count(id => id != 0);

        switch (path)
        {
            case "held":
                game.Click("BuyEquip1").Click(card);
                break;
            case "spent":
                game.Click(card);
                me.dataStore.gold = 0;
                break;
        }
        game.Wait(0.5f);
        Assert.Equal(note, game.TextOf($"{card}/Tip"));
        game.Wait(FastBuyEquip.NoteSeconds - 0.7f);
        Assert.Equal(note, game.TextOf($"{card}/Tip"));
        Assert.Equal(held + (path == "held" ? 1 : 0), weapons.holdEuiqs.Count(id => id != 0));
        // A stranger looked back at the card seconds after the click: while the pointer rests there the reason
        // stays, unless the card keeps an item that it could not buy, which takes no click until it has gone.
        game.Wait(2 * FastBuyEquip.NoteSeconds);
        Assert.Equal(path == "held", game.Shows(note));
        game.Hover("OpenEquip").Tick(2);
        Assert.False(game.Shows(note));
    }

    // A purchase from the second card left the gold a moment short of the first card's Garnet Heart, which went, and
    // a bounty brought the gold back over it before the second card's note was read: the Siege Greatsword, first in
    // the plan, took the first card and the heart went below. An item that comes back takes the card that it left.
    [Fact]
    public void An_item_that_the_gold_covers_again_a_moment_after_it_went_takes_its_card_back()
    {
        const int Blade = 1;
        const int Cleaver = 5;
        const int Greatsword = 6;
        const int GarnetHeart = 51;
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        var weapons = me.spellComponent.weaponController!;
        weapons.recommondEuiqs = [Greatsword, GarnetHeart];
        me.dataStore.gold = DictWeapon.Require(Blade).price;
        weapons.BuyEquip(Blade);
        me.AddGold(DictWeapon.Require(GarnetHeart).price, null);
        game.Wait(FastBuyEquip.SettleSeconds);
        Assert.Equal((GarnetHeart, 0), (Hud.buyEquip1.ShownId, Hud.buyEquip2.ShownId));
        me.AddGold(weapons.GetRealPrice(Greatsword) - 4 - me.dataStore.gold, null);
        game.Wait(FastBuyEquip.SettleSeconds);
        Assert.Equal((GarnetHeart, Cleaver), (Hud.buyEquip1.ShownId, Hud.buyEquip2.ShownId));

        game.Click("BuyEquip2").WaitUntil(() => weapons.holdEuiqs.Contains(Cleaver)).Tick(2);
        Assert.True(me.dataStore.gold < DictWeapon.Require(GarnetHeart).price);
        me.AddGold(DictWeapon.Require(GarnetHeart).price - me.dataStore.gold + 1, null);
        game.Tick(2);
        Assert.True(Hud.buyEquip2.IsKeeping);
        Assert.Equal(GarnetHeart, Hud.buyEquip1.ShownId);
        game.Wait(FastBuyEquip.NoteSeconds).Hover("OpenEquip").Tick(2);
        Assert.Equal((GarnetHeart, Greatsword), (Hud.buyEquip1.ShownId, Hud.buyEquip2.ShownId));
    }

    // A player switched to the monster and clicked a card at once: the purchase went out behind the switch, to the
    // monster, for the hero's item, and the card said nothing.
    [Fact]
    public void A_card_clicked_while_a_switch_is_on_its_way_buys_nothing_and_says_so_past_the_switch()
    {
        const int Blade = 1;
        const int Dirk = 2;
        using var test = Duel(pet: 2, online: true);
        var (game, hero) = (test.Game, test.Me());
        var pet = hero.MyNextEntity()!;
        hero.coolDownTime.substituteFrame = pet.coolDownTime.substituteFrame = 0;
        hero.spellComponent.weaponController!.recommondEuiqs = [Blade];
        pet.spellComponent.weaponController!.recommondEuiqs = [Dirk];
        hero.dataStore.gold = 0;
        hero.AddGold(DictWeapon.Require(Blade).price + DictWeapon.Require(Dirk).price, null);
        game.Wait(FastBuyEquip.SettleSeconds);
        var sent = test.Sent();

        game.Click("CallMonster/Bg").Tick().Click("BuyEquip1").Tick();
        Assert.Equal("Switching: not bought", game.TextOf("BuyEquip1/Tip"));
        var frame = new RecordFrame();
        frame.AddRecordData(hero.id, InputType.Substitute, 0, 0);
        test.Battle.AddLogicFrame(test.Battle.currentLogicFrame + 1, frame);
        game.Wait(0.5f);
        Assert.Same(pet, test.Me());
        Assert.Equal(
            (DictWeapon.Require(Dirk).name, "Switching: not bought"),
            (game.TextOf("BuyEquip1/Name"), game.TextOf("BuyEquip1/Tip"))
        );
        Assert.DoesNotContain(sent, record => record.act == InputType.EquipBuy);
        Assert.True(hero.spellComponent.weaponController.holdEuiqs.All(id => id == 0));

        // The switch has landed: once the changed card has settled, a click buys the monster's item.
        game.Wait(FastBuyEquip.SettleSeconds).Click("BuyEquip1").Tick();
        Assert.Contains((InputType.EquipBuy, Dirk, 0), sent);
    }

    // A lone card stood in the first place, and a dearer item earlier in the plan that the gold came to cover took
    // that place, pushing the card read there down: the click bought nothing, and the note stood on another item.
    [Fact]
    public void A_card_stays_in_its_place_when_the_gold_brings_an_item_before_it_in_the_plan()
    {
        const int Dear = 2;
        const int Cheap = 1;
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        var weapons = me.spellComponent.weaponController!;
        weapons.recommondEuiqs = [Dear, Cheap];
        me.dataStore.gold = 0;
        me.AddGold(DictWeapon.Require(Cheap).price, null);
        game.Wait(FastBuyEquip.SettleSeconds).Hover("BuyEquip1");
        var pointer = Input.PointerPosition / Canvas.PixelsPerUnit;
        Assert.Equal(DictWeapon.Require(Cheap).name, game.TextOf("BuyEquip1/Name"));

        me.AddGold(DictWeapon.Require(Dear).price, null);
        game.Wait(0.5f);
        Assert.Equal(
            (DictWeapon.Require(Cheap).name, DictWeapon.Require(Dear).name),
            (game.TextOf("BuyEquip1/Name"), game.TextOf("BuyEquip2/Name"))
        );
        game.ClickAt(pointer).Wait(0.3f);
        Assert.Contains(Cheap, weapons.holdEuiqs);
        Assert.DoesNotContain(Dear, weapons.holdEuiqs);
    }

    // A stranger's pointer rested on a part as the gold passed the whole item's price: the card turned into the item
    // under the click, which then bought nothing. What the pointer found stays until it leaves.
    [Fact]
    public void A_card_keeps_what_the_pointer_found_on_it_until_the_pointer_leaves()
    {
        const int Cleaver = 5;
        const int Greatsword = 6;
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        var weapons = me.spellComponent.weaponController!;
        weapons.recommondEuiqs = [Greatsword];
        me.dataStore.gold = 0;
        me.AddGold(DictWeapon.Require(Cleaver).price, null);
        game.Wait(FastBuyEquip.SettleSeconds).Hover("BuyEquip1");
        var pointer = Input.PointerPosition / Canvas.PixelsPerUnit;
        var tip = game.TextOf("BuyEquip1/Tip");
        Assert.Equal(DictWeapon.Require(Cleaver).name, game.TextOf("BuyEquip1/Name"));

        me.AddGold(DictWeapon.Require(Greatsword).price, null);
        game.Wait(0.5f);
        Assert.Equal(
            (DictWeapon.Require(Cleaver).name, tip, DictWeapon.Require(Greatsword).name),
            (game.TextOf("BuyEquip1/Name"), game.TextOf("BuyEquip1/Tip"), game.TextOf("BuyEquip2/Name"))
        );
        game.ClickAt(pointer).Wait(0.3f);
        Assert.Contains(Cleaver, weapons.holdEuiqs);

        // Once the note is read, and the item beside it has stood a moment where it came, the cards show what the
        // gold buys now.
        game.Wait(2 * FastBuyEquip.NoteSeconds).Hover("OpenEquip").Tick(2);
        Assert.Equal(DictWeapon.Require(Greatsword).name, game.TextOf("FastBuy/BuyEquip1/Name"));
    }

    // Players read a 250 part on a card, looked back at the field and clicked the card seconds later: the gold had
    // passed the whole item's price meanwhile, and the click bought the 460 item that the card had turned into.
    [Fact]
    public void A_card_keeps_its_item_while_the_gold_covers_it_wherever_the_pointer_is()
    {
        const int Cleaver = 5;
        const int Greatsword = 6;
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        var weapons = me.spellComponent.weaponController!;
        weapons.recommondEuiqs = [Greatsword];
        me.dataStore.gold = 0;
        me.AddGold(DictWeapon.Require(Cleaver).price, null);
        game.Wait(FastBuyEquip.SettleSeconds).Hover("OpenEquip");
        var (name, price) = (game.TextOf("BuyEquip1/Name"), game.TextOf("BuyEquip1/Price"));
        Assert.Equal((DictWeapon.Require(Cleaver).name, $"{DictWeapon.Require(Cleaver).price}"), (name, price));

        me.AddGold(DictWeapon.Require(Greatsword).price, null);
        game.Wait(3 * FastBuyEquip.SettleSeconds);
        Assert.Equal((name, price), (game.TextOf("BuyEquip1/Name"), game.TextOf("BuyEquip1/Price")));
        game.Click("BuyEquip1").Wait(0.3f);
        Assert.Equal([Cleaver], weapons.holdEuiqs.Where(id => id != 0));

        // Once it has been bought, and the item beside it has stood a moment where it came, the card offers what the
        // gold buys now.
        game.Wait(2 * FastBuyEquip.NoteSeconds).Hover("OpenEquip").Tick(2);
        Assert.Equal(DictWeapon.Require(Greatsword).name, game.TextOf("FastBuy/BuyEquip1/Name"));
    }

    // A stranger read the 250 part of an item on a card, learned skills, and clicked it seconds later: the gold had
    // passed the price of the item's dearer part meanwhile, which the card had turned into, and the click bought that.
    [Fact]
    public void A_card_keeps_its_part_while_the_gold_passes_the_dearer_part_beside_it()
    {
        const int Blade = 1;
        const int Cleaver = 5;
        const int Greatsword = 6;
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        var weapons = me.spellComponent.weaponController!;
        weapons.recommondEuiqs = [Greatsword];
        me.dataStore.gold = 0;
        me.AddGold(DictWeapon.Require(Blade).price, null);
        game.Wait(FastBuyEquip.SettleSeconds).Hover("OpenEquip");
        var (name, tip) = (game.TextOf("BuyEquip1/Name"), game.TextOf("BuyEquip1/Tip"));
        Assert.Equal(DictWeapon.Require(Blade).name, name);

        me.AddGold(DictWeapon.Require(Cleaver).price - DictWeapon.Require(Blade).price, null);
        game.Wait(3 * FastBuyEquip.SettleSeconds);
        Assert.Equal(
            (name, tip, DictWeapon.Require(Cleaver).name),
            (game.TextOf("BuyEquip1/Name"), game.TextOf("BuyEquip1/Tip"), game.TextOf("BuyEquip2/Name"))
        );
        game.Click("BuyEquip1").Wait(0.3f);
        Assert.Equal([Blade], weapons.holdEuiqs.Where(id => id != 0));
    }

    // What the open shop changes, as the goal, comes to the cards: nothing was read there meanwhile.
    [Fact]
    public void A_goal_marked_in_the_shop_takes_the_card_and_holds_it_still_a_moment()
    {
        const int Blade = 1;
        const int Dirk = 2;
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        var weapons = me.spellComponent.weaponController!;
        weapons.recommondEuiqs = [Blade];
        me.dataStore.gold = 0;
        me.AddGold(DictWeapon.Require(Blade).price + DictWeapon.Require(Dirk).price, null);
        Assert.Equal(DictWeapon.Require(Blade).name, game.Wait(FastBuyEquip.SettleSeconds).TextOf("BuyEquip1/Name"));

        UIBattle.instance!.uIWeapon.Node.SetActive(true);
        weapons.preEuiq = Dirk;
        Hud.RefreshRecommednEquipUI();
        UIBattle.instance.uIWeapon.Node.SetActive(false);
        game.Tick(2);
        Assert.Equal(DictWeapon.Require(Dirk).name, game.TextOf("BuyEquip1/Name"));
        game.Wait(FastBuyEquip.SettleSeconds).Click("BuyEquip1").Wait(0.3f);
        Assert.Contains(Dirk, weapons.holdEuiqs);
    }

    // A player bought from the first card and, once its note had gone, clicked the second, which had shown the same
    // item all along: it said "Just changed".
    [Fact]
    public void Only_the_card_whose_item_changed_holds_still_when_a_purchase_gives_way()
    {
        const int Blade = 1;
        const int Next = 2;
        const int Third = 3;
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        var weapons = me.spellComponent.weaponController!;
        weapons.recommondEuiqs = [Blade, Next, Third];
        me.dataStore.gold = 0;
        me.AddGold(
            DictWeapon.Require(Blade).price + DictWeapon.Require(Next).price + DictWeapon.Require(Third).price,
            null
        );
        game.Wait(FastBuyEquip.SettleSeconds).Click("BuyEquip1");
        game.WaitUntil(() => weapons.holdEuiqs.Contains(Blade)).Tick();
        Assert.Equal(DictWeapon.Require(Next).name, game.TextOf("BuyEquip2/Name"));

        game.WaitUntil(() => !Hud.buyEquip1.IsKeeping).Tick();
        Assert.Equal(
            (DictWeapon.Require(Third).name, DictWeapon.Require(Next).name),
            (game.TextOf("BuyEquip1/Name"), game.TextOf("BuyEquip2/Name"))
        );
        Assert.True(Hud.buyEquip2.IsSettled && !Hud.buyEquip1.IsSettled);
        game.Click("BuyEquip2").Wait(0.3f);
        Assert.Contains(Next, weapons.holdEuiqs);
    }

    // A part kept on its card as its item was bought beside it went on naming that item, which the unit now held.
    [Fact]
    public void A_part_kept_on_its_card_names_the_planned_item_that_it_goes_into_and_never_a_held_one()
    {
        const int Blade = 1;
        const int GaleSabre = 8;
        const int Greatsword = 6;
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        var weapons = me.spellComponent.weaponController!;
        weapons.recommondEuiqs = [GaleSabre, Greatsword];
        me.dataStore.gold = 0;
        me.AddGold(DictWeapon.Require(Blade).price, null);
        game.Wait(FastBuyEquip.SettleSeconds).Hover("OpenEquip");
        Assert.Equal(
            (DictWeapon.Require(Blade).name, $"Toward {DictWeapon.Require(GaleSabre).name}"),
            (game.TextOf("BuyEquip1/Name"), Tip(game, "BuyEquip1"))
        );

        me.AddGold(DictWeapon.Require(GaleSabre).price, null);
        game.Wait(FastBuyEquip.SettleSeconds);
        Assert.Equal(DictWeapon.Require(GaleSabre).name, game.TextOf("BuyEquip2/Name"));
        game.Click("BuyEquip2").WaitUntil(() => weapons.holdEuiqs.Contains(GaleSabre)).Tick(2);
        Assert.Equal(
            (DictWeapon.Require(Blade).name, $"Toward {DictWeapon.Require(Greatsword).name}"),
            (game.TextOf("BuyEquip1/Name"), Tip(game, "BuyEquip1"))
        );
    }

    private static string Tip(TestGame game, string card) =>
        RichText.Strip(game.TextOf($"{card}/Tip")).Replace("\u2060", "");

    // A player switched to the monster and read "Bought" under an item that the hero had bought.
    [Fact]
    public void A_switch_takes_the_other_units_purchase_off_the_cards()
    {
        const int Blade = 1;
        const int Dirk = 2;
        using var test = Duel(pet: 2);
        var (game, hero) = (test.Game, test.Me());
        var pet = hero.MyNextEntity()!;
        hero.spellComponent.weaponController!.recommondEuiqs = [Blade];
        pet.spellComponent.weaponController!.recommondEuiqs = [Dirk];
        hero.dataStore.gold = 0;
        hero.AddGold(DictWeapon.Require(Blade).price + DictWeapon.Require(Dirk).price, null);
        game.Wait(FastBuyEquip.SettleSeconds).Click("BuyEquip1");
        game.WaitUntil(() => hero.spellComponent.weaponController!.holdEuiqs.Contains(Blade)).Tick();
        Assert.Equal("Bought", game.TextOf("BuyEquip1/Tip"));

        test.Battle.Substitute(pet, isForce: true);
        game.Tick(2);
        Assert.Same(pet, test.Me());
        Assert.False(game.Shows("Bought"));
        Assert.Equal(DictWeapon.Require(Dirk).name, game.TextOf("FastBuy/BuyEquip1/Name"));
        game.Wait(FastBuyEquip.SettleSeconds).Click("BuyEquip1").Wait(0.3f);
        Assert.Contains(Dirk, pet.spellComponent.weaponController!.holdEuiqs);
    }

    // Kept where it was clicked, under the first card's place, the bought card left an empty dark box over it that
    // held only the line of the next suggestion. The cards fill from the top: the bought card, named and saying
    // "Bought", takes the first place, and the line stands under it.
    [Fact]
    public void A_card_that_bought_moves_up_when_the_card_above_has_nothing_to_offer()
    {
        const int First = 1;
        const int Second = 2;
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        var weapons = me.spellComponent.weaponController!;
        weapons.recommondEuiqs = [First, Second];
        me.dataStore.gold = 0;
        // What the second leaves does not cover the first.
        me.AddGold(DictWeapon.Require(First).price + DictWeapon.Require(Second).price - 1, null);
        game.Wait(FastBuyEquip.SettleSeconds);
        Assert.Equal(
            (DictWeapon.Require(First).name, DictWeapon.Require(Second).name),
            (game.TextOf("BuyEquip1/Name"), game.TextOf("BuyEquip2/Name"))
        );
        var place = TestGame.ScreenBox(game.Find("FastBuy/BuyEquip2"));
        var firstPlace = TestGame.ScreenBox(game.Find("FastBuy/BuyEquip1"));

        game.Click("BuyEquip2").WaitUntil(() => weapons.holdEuiqs.Contains(Second)).Tick(2);
        Assert.Equal(
            (DictWeapon.Require(Second).name, "Bought"),
            (game.TextOf("BuyEquip2/Name"), game.TextOf("BuyEquip2/Tip"))
        );
        Assert.Equal(firstPlace, TestGame.ScreenBox(game.Find("FastBuy/BuyEquip2")));
        Assert.False(game.CanClick("BuyEquip1"));
        // The first card's item is now the next suggestion, whose line stands under the bought card.
        var line = TestGame.ScreenBox(game.Find("FastBuy/NextOffer"));
        Assert.True(game.Shows(DictWeapon.Require(First).name));
        // The screen's y grows upward: the line's top edge meets the bought card's bottom.
        var gap = firstPlace.Y - (line.Y + line.Height);
        Assert.InRange(gap, 0, place.Height / 2);
        Assert.True(line.Height < place.Height, $"the line stands in a box of {line.Height}");

        game.Wait(FastBuyEquip.NoteSeconds);
        Assert.False(game.CanClick("BuyEquip1") || game.CanClick("BuyEquip2"));
        Assert.Equal(0, Hud.buyEquip1.ShownId);
    }

    // A purchase that never reached the step left the card as it was and the cards held: the click bought nothing,
    // and nothing said so.
    [Fact]
    public void A_purchase_that_goes_missing_says_so_on_its_card_and_lets_the_next_click_buy()
    {
        const int Blade = 1;
        const int Next = 2;
        using var test = Duel();
        var (game, me, battle) = (test.Game, test.Me(), test.Battle);
        var weapons = me.spellComponent.weaponController!;
        weapons.recommondEuiqs = [Blade, Next];
        me.dataStore.gold = 0;
        me.AddGold(DictWeapon.Require(Blade).price + DictWeapon.Require(Next).price, null);
        game.Wait(FastBuyEquip.SettleSeconds).Click("BuyEquip2");
        var sent = battle
            .recordStore.frames.SelectMany(frame => frame?.list ?? [])
            .Single(record => record.act == InputType.EquipBuy);
        sent.act = InputType.None;

        game.Click("BuyEquip1").Tick();
        Assert.Equal("Still buying the last one", game.TextOf("BuyEquip1/Tip"));
        game.Wait(FastBuyEquip.AnswerSeconds);
        Assert.Equal("Not bought: click again", game.TextOf("BuyEquip2/Tip"));
        Assert.DoesNotContain(Next, weapons.holdEuiqs);

        game.Click("BuyEquip1").Wait(0.3f);
        Assert.Contains(Blade, weapons.holdEuiqs);
    }

    // A card hidden under the pointer heard no exit, and held still at every later change of its item.
    [Fact]
    public void A_quick_buy_that_comes_back_long_after_it_left_the_pointer_takes_a_click_at_once()
    {
        const int Blade = 1;
        const int Next = 2;
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        var weapons = me.spellComponent.weaponController!;
        weapons.recommondEuiqs = [Blade];
        me.dataStore.gold = 0;
        me.AddGold(DictWeapon.Require(Blade).price, null);
        game.Wait(FastBuyEquip.SettleSeconds).Hover("BuyEquip1");
        me.dataStore.gold = 0;
        game.Wait(2 * FastBuyEquip.SettleSeconds);
        Assert.False(game.CanClick("BuyEquip1"));

        weapons.recommondEuiqs = [Next];
        me.AddGold(DictWeapon.Require(Next).price, null);
        game.Tick(2).Click("BuyEquip1").Wait(0.3f);
        Assert.Contains(Next, weapons.holdEuiqs);
    }

    [Theory]
    [InlineData(Languages.EN, 1280, 720)]
    [InlineData(Languages.CN, 1280, 720)]
    [InlineData(Languages.EN, 1920, 1080)]
    [InlineData(Languages.CN, 1920, 1080)]
    public void Every_item_reads_whole_on_a_quick_buy(Languages language, int width, int height)
    {
        var (wasWidth, wasHeight) = (Screen.Width, Screen.Height);
        Screen.Resize(width, height);
        try
        {
            ReadsWhole(language);
        }
        finally
        {
            Screen.Resize(wasWidth, wasHeight);
        }
    }

    private static void ReadsWhole(Languages language)
    {
        using var test = Teams(language: language);
        var game = test.Game;
        var stick = TestGame.ScreenBox(game.Find("VirtualJoystick/VirtualJoystick/Base"));
        Assert.All(
            DictWeapon.CacheData.Keys,
            id =>
            {
                Hud.buyEquip1.Init(id, test.Me());
                Hud.buyEquip2.Init(id, test.Me());
                Assert.Empty(game.Tick().UnreadableLabels());
                var labels = Hud.buyEquip1.Node.GetAllInChildren<Text>().Where(text => text.Value != "").ToList();
                // Shrunk to fit, a stat was as good as cut: every line keeps the card's own size.
                Assert.All(labels, text => Assert.Equal(text.FontSize, text.Layout.FontSize));
                // A stat that wraps breaks a word in two: Chinese breaks between any two characters.
                Assert.All(labels, text => Assert.Equal(text.Value.Split('\n').Length, text.Layout.LineCount));
                // Each label hugs its text and spills nowhere, so labels whose boxes are apart do not touch.
                foreach (var one in labels)
                foreach (var other in labels.Where(other => other != one))
                {
                    var both = TestGame.ScreenBox(one.Node).Intersect(TestGame.ScreenBox(other.Node));
                    Assert.True(both.Width < 1 || both.Height < 1, $"{one.Value} on {other.Value}");
                }
                var cards = TestGame.ScreenBox(game.Find("FastBuy"));
                Assert.True(
                    cards.Intersect(stick).IsEmpty,
                    $"{DictWeapon.Require(id).name} reaches the stick: {cards} {stick}"
                );
            }
        );
        // The notes of a click that bought nothing take the tip's line.
        var tip = Hud.buyEquip1.desc;
        Assert.All(
            (string[])
                [
                    "ON_ITS_WAY",
                    "SWITCHING",
                    "CHANGED",
                    "BATTLE_WAITS",
                    "LINE",
                    "DROPPED",
                    "TOOK_BACK",
                    "SHORT",
                    "NO_SLOT",
                    "BOUGHT",
                ],
            key =>
            {
                tip.Value = DictLanguages.GetText("TEXTCODE_QUICK_BUY_" + key);
                Assert.Empty(game.Tick().UnreadableLabels());
                Assert.Equal(tip.FontSize, tip.Layout.FontSize);
            }
        );
        // A part names the item that it goes into in the same line.
        var longest = DictWeapon.GetAllInfo().MaxBy(item => item.name.Length)!;
        Hud.buyEquip1.Init(DictWeapon.GetAllInfo().First(item => item.id != longest.id).id, test.Me(), longest.id);
        Assert.Contains(longest.name, RichText.Strip(game.Tick().TextOf("BuyEquip1/Tip")).Replace("\u2060", ""));
        Assert.Empty(game.UnreadableLabels());
        Assert.Equal(tip.FontSize, tip.Layout.FontSize);
    }
}
