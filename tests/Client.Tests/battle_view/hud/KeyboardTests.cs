using static Korvane.Client.Tests.HudStaging;

namespace Korvane.Client.Tests;

/// <summary>The battle played by a desktop player's keys and pointer.</summary>
public class KeyboardTests
{
    private const float KeyAimSeconds = 0.4f;
    private const float CameraRestSeconds = 1.5f;

    [Theory]
    [InlineData(Key.Y, InputType.Skill01, false)]
    [InlineData(Key.U, InputType.Skill02, false)]
    [InlineData(Key.I, InputType.Skill03, false)]
    [InlineData(Key.J, InputType.Recover, false)]
    [InlineData(Key.K, InputType.Attack, false)]
    [InlineData(Key.K, InputType.Attack, true)]
    [InlineData(Key.Digit1, InputType.Substitute, false)]
    public void Every_binding_acts_once_while_the_hero_runs_and_the_run_goes_on(Key key, InputType act, bool isHeld)
    {
        using var test = Duel().LearnAll();
        var (game, mine) = (test.Game, MyUnits(test));
        var start = test.Me().pos;
        var first = test.Battle.recordStore.frames.Count;

        Input.Feed.PressKey(Key.D);
        game.Wait(0.3f);
        if (isHeld)
            Input.Feed.PressKey(key);
        else
            game.Tap(key);
        game.Wait(0.3f).WaitUntil(() => test.Me().GetCurrentState() == StateType.Run, seconds: 3);
        Input.Feed.ReleaseKey(key);
        var runner = test.Me();
        Assert.True(OnScreen(start, runner.pos).X > 0.9f, $"went {OnScreen(start, runner.pos)}");
        Input.Feed.ReleaseKey(Key.D);
        game.Wait(0.5f);

        var acts = ActsSince(test, first, mine);
        var at = acts.IndexOf(act);
        Assert.Equal(1, acts.Count(each => each == act));
        Assert.Contains(InputType.Run, acts[..at]);
        Assert.Contains(InputType.Run, acts[(at + 1)..]);
        Assert.Equal(InputType.RunEnd, acts[^1]);
        Assert.Equal(StateType.Idle, test.Me().GetCurrentState());
    }

    // A frame keeps one action of a unit, and the click's purchase or swing takes the frame that the key would join.
    [Theory]
    [InlineData("BuyEquip1", Key.Digit1, InputType.Substitute)]
    [InlineData("BuyEquip1", Key.J, InputType.Recover)]
    [InlineData("BuyEquip1", Key.Y, InputType.Skill01)]
    [InlineData("NormalAtk/Bg", Key.J, InputType.Recover)]
    [InlineData("NormalAtk/Bg", Key.H, InputType.Back)]
    public void A_key_pressed_at_once_after_a_click_on_the_hud_acts_as_well(string button, Key key, InputType act)
    {
        using var test = Duel().LearnAll();
        var (game, mine) = (test.Game, MyUnits(test));
        test.Me().AddGold(DictWeapon.Require(1).price, null);
        test.Me().spellComponent.weaponController!.recommondEuiqs = [1];
        game.Wait(FastBuyEquip.SettleSeconds);
        var first = test.Battle.recordStore.frames.Count;

        game.Click(button).Tap(key).Wait(0.5f);

        var acts = ActsSince(test, first, mine);
        Assert.Contains(act, acts);
        Assert.Contains(button == "BuyEquip1" ? InputType.EquipBuy : InputType.Attack, acts);
    }

    // A stranger tapped Y as the main tower fell, and the cone and Cancel stayed on as if Y were held.
    [Fact]
    public void A_skill_key_pressed_as_the_battle_ends_leaves_no_aim_drawn()
    {
        using var test = Duel().LearnAll();
        var game = test.Game;
        var button = Hud.battleBtnController.GetSkillButton().Single(each => each.KeyCast == InputType.Skill01);
        var cancel = button.cancelSkill!.Node;

        game.HoldKey(Key.Y).Tick();
        // A key's aim opens no Cancel disc: Escape and the right button call it off.
        Assert.True(button.IsKeyAiming && !cancel.IsActive);
        test.Battle.FoceGameOver();
        game.LetGo(Key.Y).Tick(2);

        Assert.False(button.IsKeyAiming || cancel.IsActive);
    }

    // What the player's units did in the frames recorded since the first one given.
    private static List<InputType> ActsSince(TestBattle test, int first, HashSet<int> mine) =>
        test
            .Battle.recordStore.frames.Skip(first)
            .SelectMany(frame => frame?.list ?? [])
            .Where(record => mine.Contains(record.id))
            .Select(record => record.act)
            .ToList();

    // On the way home a stranger bought from a card and then held W+D, and the hero went on home.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void Movement_keys_held_after_a_purchase_on_the_way_home_call_the_recall_off(float after)
    {
        using var test = Duel().LearnAll();
        var (game, me) = (test.Game, test.Me());
        me.AddGold(DictWeapon.Require(1).price, null);
        me.spellComponent.weaponController!.recommondEuiqs = [1];
        game.Wait(FastBuyEquip.SettleSeconds).Tap(Key.H).WaitUntil(() => me.backHome.isWaitingGoHome, 2);
        var held = me.spellComponent.weaponController!.holdEuiqs.Count(id => id != 0);

        game.Click("BuyEquip1").Wait(after);
        Input.Feed.PressKey(Key.W);
        Input.Feed.PressKey(Key.D);
        game.Wait(1);
        Input.Feed.ReleaseKey(Key.W);
        Input.Feed.ReleaseKey(Key.D);

        Assert.Equal(held + 1, me.spellComponent.weaponController!.holdEuiqs.Count(id => id != 0));
        Assert.False(me.backHome.isWaitingGoHome, "the keys left the recall running");
    }

    // Online the relay picks the frame, so the key waits until a frame has brought the purchase back.
    [Fact]
    public void Online_a_key_pressed_after_a_click_goes_out_once_the_click_has_come_back()
    {
        using var test = Duel(online: true).LearnAll();
        var (game, battle, me) = (test.Game, test.Battle, test.Me());
        me.AddGold(DictWeapon.Require(1).price, null);
        me.spellComponent.weaponController!.recommondEuiqs = [1];
        game.Wait(FastBuyEquip.SettleSeconds);
        var sent = test.Sent();

        game.Click("BuyEquip1").Tap(Key.Y).Wait(0.3f);
        Assert.Equal([InputType.EquipBuy], sent.Select(each => each.act));

        var echo = new RecordFrame();
        echo.AddRecordData(me.id, InputType.EquipBuy, 1, 0);
        battle.AddLogicFrame(battle.currentLogicFrame + 1, echo);
        game.Tick(2);
        Assert.Equal([InputType.EquipBuy, InputType.Skill01], sent.Select(each => each.act));
    }

    // Online, the monster's recall broken by a wolf's blow said so on its bar, while the bar filled on and took it home:
    // a copy of the H sent while the first was on its way started the channel again.
    [Fact]
    public void Online_a_recall_broken_by_a_blow_stays_broken_until_H_is_pressed_again()
    {
        using var test = Teams(perSide: 5, online: true);
        var relay = new SlowRelay(test, lagFrames: 2);
        var hero = test.Me();
        test.LevelTo(hero, 8);
        relay.Tap(Key.Digit1).WaitUntil(() => test.Me() != hero, 2);
        var me = test.Me();
        var wolf = test.SpawnBoss(NpcIds.Wolf);
        test.Place(me, wolf.pos + wolf.forward * 2);
        me.SetHp(me.maxHp / 10);
        foreach (var beast in test.Monsters.Where(beast => Vec3.Distance(beast.pos, wolf.pos) < 8))
            test.Hurt(me, beast, 1);
        var deaths = me.dataStore.dead;
        relay.Wait(0.5f).Tap(Key.J).Wait(0.3f);
        Input.Feed.PressKey(Key.D);
        relay.Wait(2);
        Input.Feed.ReleaseKey(Key.D);

        relay.Tap(Key.H).WaitUntil(() => me.backHome.isWaitingGoHome, 1);
        test.Hurt(wolf, me, 10);
        relay.Wait(0.1f);
        Assert.True(test.Game.Shows("Recall broken: you were hit"));
        foreach (var key in (Key[])[Key.None, Key.K, Key.Y, Key.I, Key.U, Key.K])
        {
            if (key != Key.None)
                relay.Tap(key);
            for (var tick = 0; tick < 20; tick++, relay.Tick())
                Assert.False(me.backHome.isWaitingGoHome, $"a channel after the break, {key} pressed last");
        }
        relay.Wait(7);
        Assert.Equal(deaths, me.dataStore.dead);
        Assert.True(Vec3.Distance(me.pos, me.spawnPos) > 20, "the monster went home");
    }

    // Online one lost datagram lost the recall that H had asked for, and nothing said so: H goes out again until a
    // frame brings it back, and a copy still on its way when a blow breaks the channel starts no second one.
    [Theory]
    [InlineData(2, 1)]
    [InlineData(2, 3)]
    [InlineData(6, 0)]
    public void Online_H_reaches_the_battle_through_lost_datagrams_and_its_copies_start_nothing(int lag, int lost)
    {
        using var test = Duel(online: true);
        var relay = new SlowRelay(test, lagFrames: lag);
        var me = test.Me();
        relay.Wait(0.5f);
        relay.Losing(InputType.Back, lost).Tap(Key.H).WaitUntil(() => me.backHome.isWaitingGoHome, 2);

        test.Hurt(test.Red, me, 10);
        for (var end = Clock.Time + 1.5f; Clock.Time < end; relay.Tick())
            Assert.False(me.backHome.isWaitingGoHome, "a copy of the press started the channel again");
        Assert.True(test.Game.Shows("Recall broken: you were hit"));
    }

    // Running breaks a recall at once, so going home stops the run, which the held key does not start again.
    [Fact]
    public void H_stops_the_run_to_go_home_and_a_movement_key_pressed_anew_sets_off()
    {
        using var test = Duel().LearnAll();
        var (game, me) = (test.Game, test.Me());

        Input.Feed.PressKey(Key.D);
        game.Wait(0.5f).Tap(Key.H).Wait(0.5f);
        var stood = me.pos;
        game.Wait(1);
        Assert.Equal((StateType.Idle, true), (me.GetCurrentState(), me.backHome.isWaitingGoHome));
        Assert.Equal(stood, me.pos);

        game.Tap(Key.W).Wait(0.5f);
        Input.Feed.PressKey(Key.W);
        game.Wait(0.5f);
        Assert.Equal((StateType.Run, false), (me.GetCurrentState(), me.backHome.isWaitingGoHome));
        Input.Feed.ReleaseKey(Key.W);
        Input.Feed.ReleaseKey(Key.D);

        // Once the keys are let go, the next press runs as ever.
        game.Wait(0.5f).Tap(Key.H).Wait(0.5f);
        Input.Feed.PressKey(Key.A);
        game.Wait(0.5f);
        Assert.Equal((StateType.Run, false), (me.GetCurrentState(), me.backHome.isWaitingGoHome));
        Input.Feed.ReleaseKey(Key.A);
    }

    // A stranger could not tell what the four buttons down the right edge were for.
    [Theory]
    [InlineData(Languages.EN, "Signal your team: rally")]
    [InlineData(Languages.CN, "向队友发出信号：集合")]
    public void The_team_keys_press_their_buttons_whose_tips_and_keys_say_what_they_do(Languages language, string tip)
    {
        using var test = Teams(language: language);
        var (game, me, frames) = (test.Game, test.Me(), test.Battle.recordStore.frames);
        var first = frames.Count;
        List<(InputType, byte)> Signals() =>
            frames
                .Skip(first)
                .SelectMany(frame => frame?.list ?? [])
                .Where(each => each.id == me.id)
                .Select(each => (each.act, each.angle))
                .ToList();

        game.Hover("Rally").Wait(0.5f);
        Assert.True(game.Shows(tip));
        Assert.Equal(
            ["2", "3", "4", "T"],
            ((string[])["Attack", "Rally", "Retreat", "Chat"]).Select(name => game.TextOf($"{name}/Key/Text"))
        );
        Assert.Empty(game.UnreadableLabels());

        // The three signals share one cooldown, as their buttons do, and a key pressed meanwhile says when it is back.
        game.Tap(Key.Digit3).Wait(0.5f).Tap(Key.Digit2).Tick();
        var cooling = DictLanguages.GetText("TEXTCODE_SPELL_COOLING");
        Assert.True(game.IsOnShow("Attack/Note") && game.Shows(string.Format(cooling, 3)));
        Assert.Empty(game.UnreadableLabels());
        game.Wait(1);
        Assert.True(game.Shows(string.Format(cooling, 2)));
        // The tip of a button under a resting pointer stood where the note shows, and covered it.
        game.Hover("Attack").Wait(0.5f);
        Assert.True(game.IsOnShow("Attack/Tooltip"));
        game.Tap(Key.Digit2).Tick();
        Assert.True(game.IsOnShow("Attack/Note") && !game.IsOnShow("Attack/Tooltip"));
        game.Wait(2).Tap(Key.Digit4).Wait(0.5f);
        Assert.False(game.IsOnShow("Attack/Note"));
        Assert.Equal(
            [(InputType.TeamCmd, (byte)TeamCommand.Rally), (InputType.TeamCmd, (byte)TeamCommand.Retreat)],
            Signals()
        );

        // The switch button's tip lay over the quick chat's, and then over the third skill's +.
        test.LevelTo(me, 4);
        game.Hover("CallMonster").Wait(0.5f);
        Assert.True(game.IsOnShow("CallMonster/Tooltip"));
        Assert.True(game.IsOnShow("Skill3/LvUp"), "the + that the tip must keep off");
        var switchTip = TestGame.ScreenBox(game.Find("CallMonster/Tooltip"));
        Assert.All(
            (string[])["Chat", "Rally", "Skill3", "Skill2", "CallMonster", "Skill1/LvUp", "Skill2/LvUp", "Skill3/LvUp"],
            name => Assert.True(switchTip.Intersect(TestGame.ScreenBox(game.Find(name))).IsEmpty, name)
        );

        game.Tap(Key.T).Tick(2);
        Assert.True(Hud.battleBtnController.fightController.conFightPanel.ActiveSelf);
        game.Tap(Key.T).Tick(2);
        Assert.False(Hud.battleBtnController.fightController.conFightPanel.ActiveSelf);
    }

    // "Ready again in 1 s" beside 3 lay over the open quick chat's "Mind the bushes".
    [Theory]
    [InlineData(1280, 720, Languages.EN)]
    [InlineData(1920, 1080, Languages.CN)]
    public void A_signals_note_stands_clear_of_the_open_quick_chat(int width, int height, Languages language)
    {
        using var size = Sized(width, height);
        using var test = Teams(language: language);
        var game = test.Game;
        var phrases = Hud.battleBtnController.fightController.conFightPanel;
        var hud = Hud.Node.Frame.RectIn(Hud.Node);
        // The chat button's own tip, which comes a moment after the pointer, lay over the phrases that it opened.
        game.Wait(3.2f).Click("Chat").Wait(1);
        Assert.True(phrases.IsActive);
        Assert.False(game.IsOnShow("Chat/Tooltip"));

        foreach (
            var (key, name) in (ReadOnlySpan<(Key, string)>)
                [(Key.Digit2, "Attack"), (Key.Digit3, "Rally"), (Key.Digit4, "Retreat")]
        )
        {
            game.Tap(Key.Digit3).Wait(0.2f).Tap(key).Tick(2);
            Assert.True(game.IsOnShow($"{name}/Note"));
            var note = game.Find($"{name}/Note").Frame.RectIn(Hud.Node);
            var list = phrases.Frame.RectIn(Hud.Node);
            Assert.True(note.Intersect(list).IsEmpty, $"{note} on {list}");
            Assert.InRange(note.Min.X, hud.Min.X, hud.Max.X);
            Assert.InRange(note.Max.X, hud.Min.X, hud.Max.X);
            game.Wait(3.2f);
        }
        Assert.Empty(game.UnreadableLabels());

        // The note keeps off a kill banner that stands beside the list.
        game.Tap(Key.Digit3).Wait(0.2f).Tap(Key.Digit2).Tick(2);
        test.Battle.KillHero(test.Me(), test.Towers(CampType.Red).First(), []);
        game.Wait(0.5f);
        var space = Hud.noticeText.Node.Parent!;
        var (banner, said) = (Hud.noticeText.Node.Frame.RectIn(space), game.Find("Attack/Note").Frame.RectIn(space));
        Assert.True(game.IsOnShow("Attack/Note") && Hud.noticeText.Node.IsActive);
        Assert.True(banner.Intersect(said).IsEmpty, $"{banner} on {said}");
        Assert.True(said.Intersect(phrases.Frame.RectIn(space)).IsEmpty);
        // The banner keeps its height beside the list rather than dropping onto the shop's cards.
        Assert.Equal(144, -banner.Center.Y + space.Frame.Rect.Max.Y, 1);
        game.Wait(3.2f);

        // Once the list is closed the note stands beside its button again.
        game.Tap(Key.T).Tick(2).Tap(Key.Digit3).Wait(0.2f).Tap(Key.Digit2).Tick(2);
        var (button, beside) = (
            game.Find("Attack").Frame.RectIn(Hud.Node),
            game.Find("Attack/Note").Frame.RectIn(Hud.Node)
        );
        Assert.InRange(button.Min.X - beside.Max.X, 0, button.Width);
    }

    [Fact]
    public void The_spell_key_aims_the_spell_as_a_skill_key_does()
    {
        using var test = Duel(online: true, spell: MagicIds.Flash).LearnAll();
        var (game, me) = (test.Game, test.Me());
        var sent = test.Sent();

        PointAt(game, me.pos + Vec3.Right * 3);
        game.HoldKey(Utils.SpellKey).Wait(KeyAimSeconds);
        Assert.True(game.IsOnShow("indicator"));
        game.LetGo(Utils.SpellKey).Tick();

        var (act, angle, _) = Assert.Single(sent);
        Assert.Equal((InputType.Magic, 0), (act, angle));
    }

    // Below the first spell's level the battle has no spell and no button for it, and L had said nothing.
    [Fact]
    public void The_spell_key_with_no_spell_says_at_which_account_level_spells_open()
    {
        using var test = Duel();
        LobbyServices.Player.Exp = 0;
        test.Game.Tap(Utils.SpellKey).Tick();

        var heal = Hud.battleBtnController.skillButtons.Single(button => button.index == ActionButton.Heal);
        Assert.Equal("No spell yet: spells unlock at account level 2", heal.noteText!.Value);
        var note = TestGame.ScreenBox(heal.noteBubble!);
        Assert.True(TestGame.IsOnShow(heal.note!));
        foreach (var other in Hud.battleBtnController.skillButtons.Where(button => button != heal && button.IsRunning))
            Assert.True(note.Intersect(TestGame.ScreenBox(other.Node)).IsEmpty, other.Node.Name);
    }

    // A battle of one unit each has no switch button, and 1 said nothing at all. Played as a monster, it said there
    // was no monster to switch to.
    [Theory]
    [InlineData(Languages.EN, false, "This battle has one unit each: there is no monster to switch to")]
    [InlineData(Languages.CN, false, "本场只带一个单位，没有可切换的怪兽")]
    [InlineData(Languages.EN, true, "This battle has one unit each: there is no hero to switch to")]
    [InlineData(Languages.CN, true, "本场只带一个单位，没有可切换的英雄")]
    public void The_switch_key_in_a_battle_of_one_unit_each_says_that_there_is_none_to_switch_to(
        Languages language,
        bool asMonster,
        string words
    )
    {
        var seat = asMonster ? Seat.As(CampType.Blue, MatchUnit.DefaultMonsterId) : new Seat(CampType.Blue);
        using var test = TestBattle.Live(
            new BattleSetup
            {
                Map = 11,
                Seats = [seat, new(CampType.Red)],
                Spawners = false,
                Language = language,
            }
        );
        var me = test.Me();
        Assert.Equal(asMonster, me.heroInfo is { IsRole: false });
        test.Game.Tick(2).Tap(Utils.SwitchKey).Tick();

        var heal = Hud.battleBtnController.skillButtons.Single(button => button.index == ActionButton.Heal);
        Assert.Equal(words, heal.noteText!.Value);
        Assert.True(TestGame.IsOnShow(heal.note!));
        // The battle hears of no switch, whose refusal would speak over the absent button.
        test.Game.Wait(0.5f);
        Assert.Equal((words, me), (heal.noteText.Value, test.Me()));
    }

    [Fact]
    public void A_held_attack_key_hits_what_is_in_reach_and_does_not_set_off_after_anything_farther()
    {
        using var test = Duel();
        var me = test.Me();
        var away = OnGround(test, me, new Vec2(-1, 0), 12);
        test.Place(test.Red, away);
        var near = test.AddSoldier(CampType.Red, me.pos + Vec3.Right);
        near.SetHp(1);
        var start = me.pos;

        Input.Feed.PressKey(Key.K);
        test.Game.WaitUntil(() => near.isDie, seconds: 2).Wait(2);
        Input.Feed.ReleaseKey(Key.K);

        Assert.True(Vec3.Distance(start, me.pos) < 1.5f, $"walked {Vec3.Distance(start, me.pos)}");
        Assert.True(test.Red.isFullHp);
    }

    // A press of 1 while K was held for a fight did nothing and said nothing: the held key was read first.
    [Theory]
    [InlineData(Key.Digit1, InputType.Substitute)]
    [InlineData(Key.J, InputType.Recover)]
    public void A_key_pressed_while_the_attack_key_is_held_acts(Key key, InputType act)
    {
        using var test = Duel().LearnAll();
        var (game, mine) = (test.Game, MyUnits(test));
        var near = test.AddSoldier(CampType.Red, test.Me().pos + Vec3.Right);
        var first = test.Battle.recordStore.frames.Count;

        Input.Feed.PressKey(Key.K);
        game.Wait(0.5f).Tap(key).Wait(0.5f);
        Input.Feed.ReleaseKey(Key.K);

        Assert.Contains(act, ActsSince(test, first, mine));
        Assert.False(near.isFullHp);
    }

    // Strangers held the key in a tower's ring after felling its last soldier, and the hero stood idle beside it.
    [Fact]
    public void A_held_attack_key_walks_up_to_a_tower_a_few_steps_off_after_a_kill()
    {
        using var test = Duel();
        var me = test.Me();
        var tower = test.Towers(CampType.Red).First(tower => !tower.isDie);
        var towards = ((me.pos - tower.pos) with { Y = 0 }).Normalized;
        test.Place(test.Red, tower.pos + towards * 40);
        test.Place(me, tower.pos + towards * (me.attackRange + tower.entityRadius + 2.5f));
        var near = test.AddSoldier(CampType.Red, me.pos + towards);
        near.SetHp(1);
        var full = tower.hp;

        Input.Feed.PressKey(Key.K);
        test.Game.Wait(4);
        Input.Feed.ReleaseKey(Key.K);

        Assert.True(near.isDie);
        Assert.True(tower.hp < full, $"the tower kept {tower.hp}");
    }

    // After "Enemy tower ahead!", a short tap of a movement key with K still down: the held key walked the hero back to
    // what it had been told to leave, under the tower.
    [Fact]
    public void A_movement_key_ends_the_walk_of_a_held_attack_key_until_it_is_pressed_anew()
    {
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        test.Place(me, me.spawnPos).Place(test.Red, test.Red.spawnPos);
        game.Wait(CameraRestSeconds);
        var post = test.AddSoldier(CampType.Red, OnGround(test, me, new Vec2(1, 0), me.attackRange - 1));
        post.aiComponent = null;
        post.properties.Hp = post.hp = 1_000_000;

        game.HoldKey(Key.K).Wait(1.5f);
        Assert.True(
            post.hp < 1_000_000,
            $"{me.target?.entityType} {me.GetCurrentState()} {Vec3.Distance(me.pos, post.pos)} {me.attackRange} {post.isInPlay} {post.hp}"
        );
        game.HoldKey(Key.A).Wait(0.4f).LetGo(Key.A).Wait(0.3f);
        var left = me.pos;
        game.Wait(3);
        var walked = Vec3.Distance(left, me.pos);
        game.LetGo(Key.K).Tick();
        Assert.True(walked < 0.3f, $"walked {walked} m back");

        game.Tap(Key.K).Wait(1.5f);
        Assert.True(Vec3.Distance(left, me.pos) > 1, "a new press walks up again");
    }

    // A tap of S did not stop the attack key's walk toward a tower: pressed and let go within one record, the run
    // gave way to its own end, which alone does not call a walk off. However briefly tapped, at any moment of a
    // record, a movement key stands the hero.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_movement_key_tapped_however_briefly_ends_the_walk_of_the_attack_key(int frames)
    {
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        test.Place(test.Red, OnGround(test, me, new Vec2(-1, 0), 12));
        game.Tap(Key.K).Wait(0.3f).Tick(frames);
        Assert.True(me.isAutoMoveToEnemy, "the walk");

        game.Tap(Key.S).Wait(0.3f);
        var left = me.pos;
        game.Wait(1);
        Assert.False(me.isAutoMoveToEnemy, "the walk goes on");
        Assert.True(Vec3.Distance(left, me.pos) < 0.1f, $"walked {Vec3.Distance(left, me.pos)} m");
    }

    // A stranger pressed K, held L to aim Reap, called the aim off with Escape and held S and A: the hero was seen
    // going on into the Colossus' pit. The keys after the called-off aim end the walk and lean the knob, let go of L
    // before them or not.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Movement_keys_after_an_aim_called_off_by_escape_end_the_walk_to_the_colossus(bool isSpellLetGo)
    {
        using var screen = Sized(1920, 1080);
        using var test = Duel(spell: MagicIds.Execute, language: Languages.CN);
        var (game, me) = (test.Game, test.Me());
        var boss = test.SpawnBoss(NpcIds.Colossus);
        // Behind the island, where the walk goes round its rim to the mouth.
        test.Place(me, boss.pos - boss.forward * 12).Game.Wait(CameraRestSeconds);
        var stick = VirtualJoystickTest.instance!.joystick;
        game.Tap(Key.K).Wait(0.3f);
        Assert.True(me.isAutoMoveToEnemy, "the walk");
        game.HoldKey(Utils.SpellKey).Wait(0.8f).Tap(Key.Escape).Wait(0.3f);
        if (isSpellLetGo)
            game.LetGo(Utils.SpellKey);

        var (held, from) = (new Vec2(-1, -1).Normalized, me.pos);
        game.HoldKey(Key.S).HoldKey(Key.A).Wait(0.4f);
        var knob = stick.imageKnob.Node.LocalPosition.XY / stick.radius;
        Assert.True(Vec2.Distance(knob, held) < 0.01f, $"knob at {knob}");
        Assert.False(me.isAutoMoveToEnemy || me.autoAtkComponent.isAutoAtk, "the walk goes on");
        game.Wait(1.1f).LetGo(Key.S).LetGo(Key.A).LetGo(Utils.SpellKey).Wait(0.3f);
        Assert.True(Vec2.Dot(OnScreen(from, me.pos), held) > 0.7f, $"went {OnScreen(from, me.pos)}");
        var left = me.pos;
        game.Wait(2);
        Assert.True(Vec3.Distance(left, me.pos) < 0.1f, $"walked on {Vec3.Distance(left, me.pos)} m");
        Assert.Equal(0, me.magicCompoent!.GetMagic().cdFrame);
    }

    // The attack key walks the hero up to its target, under a tower too: the tower's reach shows before the walk.
    [Fact]
    public void A_tower_guarding_what_the_attack_key_would_walk_to_shows_its_reach_before_the_press()
    {
        using var test = Duel();
        var me = test.Me();
        var tower = test.Towers(CampType.Red).First(tower => !tower.isDie);
        var towards = ((me.pos - tower.pos) with { Y = 0 }).Normalized;
        test.Place(test.Red, tower.pos + towards * (tower.attackRange * 0.6f));
        // Beyond where the ring fades in for a walker.
        test.Place(me, tower.pos + towards * (tower.viewRange + EntityView.RingLeadMetres + 1));
        var reach = tower.Node.Require<EntityView>().targetCircle!;
        test.Game.Wait(0.5f);
        Assert.Same(test.Red, me.target);
        Assert.True(reach.IsActive);

        test.Place(test.Red, tower.pos + towards * (tower.viewRange + EntityView.RingLeadMetres + 3) + Vec3.Right);
        test.Game.Wait(0.5f);
        Assert.False(reach.IsActive);
    }

    [Theory]
    [InlineData(0.5f, 0, 0, 50)] // Half the range along +x.
    [InlineData(0, 2, 135, 100)] // Beyond the range along +z: the range's end.
    [InlineData(-0.25f, -0.25f, 67, 35)]
    public void A_held_skill_key_aims_at_the_pointer_and_casts_there(float x, float z, int angle, int value)
    {
        using var test = Duel(online: true).LearnAll();
        var (game, me) = (test.Game, test.Me());
        var ability = me.spellComponent.skillController!.GetAbilityInfo(1)!;
        var reach = ability.bulletRange > 0 ? ability.bulletRange : ability.attackDistance;
        var sent = test.Sent();

        PointAt(game, me.pos + new Vec3(x, 0, z) * reach);
        game.HoldKey(Key.U).Wait(KeyAimSeconds);
        Assert.True(game.IsOnShow("indicator"));
        game.LetGo(Key.U).Tick();

        Assert.Equal([(InputType.Skill02, angle, value)], sent);
    }

    // A stranger clicked a skill's + and held its key at once: the key went down before the level came, and the
    // hold showed no aim and its release cast nothing.
    [Fact]
    public void A_skill_key_held_before_the_skill_is_learned_aims_once_it_is_and_casts_on_release()
    {
        using var test = Duel(online: true);
        var (game, me) = (test.Game, test.Me());
        test.LevelTo(me, 1);
        var sent = test.Sent();

        PointAt(game, me.pos + Vec3.Right * 3);
        game.HoldKey(Key.U).Tick();
        Assert.False(game.IsOnShow("indicator"));
        Assert.True(me.spellComponent.skillController!.UpgradeSkill(1));
        game.Wait(KeyAimSeconds);
        Assert.True(game.IsOnShow("indicator"));
        game.LetGo(Key.U).Tick();

        Assert.Equal([InputType.Skill02], sent.Select(record => record.act));
    }

    // A stranger held Y and saw a ring round the button, the pad that a finger drags on, rather than where the cast lands.
    [Fact]
    public void A_held_key_aims_on_the_field_alone_and_a_press_of_the_button_opens_its_pad()
    {
        using var test = Duel(online: true).LearnAll();
        var (game, me) = (test.Game, test.Me());
        bool Pad() => game.IsOnShow("Skill2/AimCircle") || game.IsOnShow("Skill2/AimKnob");

        PointAt(game, me.pos + Vec3.Right * 3);
        game.HoldKey(Key.U).Tick();
        Assert.True(game.IsOnShow("indicator"));
        Assert.False(Pad());
        game.Wait(KeyAimSeconds);
        Assert.True(game.IsOnShow("indicator"));
        Assert.False(Pad());
        game.Tap(Key.Escape).LetGo(Key.U).Tick();

        game.Hold("Skill2").Tick();
        Assert.True(game.IsOnShow("indicator") && Pad());
        game.Release().Tick();
        Assert.False(Pad());
    }

    [Fact]
    public void A_spot_shows_under_the_pointer_while_the_key_is_held_and_the_release_hits_there()
    {
        using var test = Duel(Oriel).LearnAll();
        var (game, me, enemy) = (test.Game, test.Me(), test.Red);
        var spot = OnGround(test, me, new Vec2(-1, 0.3f), 3);

        PointAt(game, spot);
        game.HoldKey(Key.I).Wait(KeyAimSeconds);
        var shown = game.Find("skillCircle").Position;
        Assert.True(Vec2.Distance(new(shown.X, shown.Z), new(spot.X, spot.Z)) < 0.2f, $"{shown} for {spot}");
        test.Place(enemy, spot);
        game.LetGo(Key.I).Wait(2);

        Assert.False(enemy.isFullHp);
    }

    // A stranger held I with the pointer beyond its ring and saw no mark. Whatever the aim, the held key draws where
    // the release lands: a spot or a line at the end of the reach, toward the pointer, or the ground round the hero
    // that a skill with no aim of its own strikes.
    [Theory]
    [InlineData(Brenna, SkillIndicatorType.Normal)]
    [InlineData(Wrenlow, SkillIndicatorType.Direction)]
    [InlineData(Isko, SkillIndicatorType.Normal)]
    [InlineData(Oriel, SkillIndicatorType.Point)]
    [InlineData(Hadrik, SkillIndicatorType.PointTarget)]
    public void A_held_third_skill_key_marks_where_it_lands_with_the_pointer_beyond_its_reach(
        int hero,
        SkillIndicatorType aim
    )
    {
        using var test = Duel(hero).LearnAll();
        var (game, me) = (test.Game, test.Me());
        var ability = me.spellComponent.skillController!.GetAbilityInfo(2)!;
        var reach = ability.bulletRange > 0 ? ability.bulletRange : ability.attackDistance;
        Assert.Equal(aim, (SkillIndicatorType)ability.pointType);
        var beyond = OnGround(test, me, new Vec2(-1, 0.3f), reach * 1.4f);
        var toward = (beyond - me.pos).XZ.Normalized;

        PointAt(game, beyond);
        game.HoldKey(Key.I).Wait(KeyAimSeconds);
        var shapes = Hud
            .battleBtnController.GetSkillButton()
            .Single(b => b.KeyCast == InputType.Skill03)
            .skillIndicator!;
        var (landing, size) = aim switch
        {
            SkillIndicatorType.Normal => (shapes.skillCircle.Position, shapes.skillCircle.LocalScale.X),
            SkillIndicatorType.Direction => (me.pos + shapes.indicator.Rotation * Vec3.Right * reach, reach),
            _ => (shapes.point.Position, reach),
        };
        var wanted = aim == SkillIndicatorType.Normal ? me.pos.XZ : me.pos.XZ + toward * reach;
        var mark =
            aim == SkillIndicatorType.Direction ? shapes.indicator
            : aim == SkillIndicatorType.Normal ? shapes.skillCircle
            : shapes.point;
        Assert.True(mark.IsActive, $"{aim} shows no mark");
        Assert.True(Vec2.Distance(landing.XZ, wanted) < 0.3f, $"{aim} marks {landing.XZ}, lands at {wanted}");
        Assert.Equal(aim == SkillIndicatorType.Normal ? 2 * reach : reach, size, 0.01f);
        game.Tap(Key.Escape).LetGo(Key.I).Tick();
    }

    [Fact]
    public void A_held_key_of_a_skill_with_no_aim_of_its_own_marks_the_enemy_that_it_will_strike()
    {
        using var test = Duel(online: true).LearnAll();
        var (game, enemy) = (test.Game, test.Red);
        test.Place(enemy, test.Middle + Vec3.Forward * 1.75f).Step(2);

        game.HoldKey(Key.I).Wait(KeyAimSeconds);
        var mark = game.Find("point").Position;
        Assert.True(game.IsOnShow("point") && Vec2.Distance(new(mark.X, mark.Z), new(enemy.pos.X, enemy.pos.Z)) < 0.1f);

        test.Place(enemy, test.Middle + Vec3.Forward * 30).Step(2);
        game.Tick(2);
        Assert.False(game.IsOnShow("point"));
        game.Tap(Key.Escape).LetGo(Key.I).Tick();
    }

    [Fact]
    public void A_tap_of_a_skill_key_aims_itself_as_a_tap_of_its_button_does()
    {
        using var test = Duel(online: true).LearnAll();
        test.Me().rot = Quat.Yaw(90.5f);
        test.Place(test.Red, test.Middle + Vec3.Forward * 3).Step(2);
        var sent = test.Sent();

        PointAt(test.Game, test.Middle + Vec3.Right * 5);
        test.Game.Tap(Key.U).Tick();

        Assert.Equal([(InputType.Skill02, 135, 50)], sent);
    }

    // A stranger held Y with the pointer resting on the buttons, and the fire went down the screen, away from everyone.
    [Fact]
    public void A_key_held_with_the_pointer_on_the_buttons_aims_itself_as_a_tap_does()
    {
        using var test = Duel(online: true).LearnAll();
        test.Me().rot = Quat.Yaw(90.5f);
        test.Place(test.Red, test.Middle + Vec3.Forward * 3).Step(2);
        var sent = test.Sent();

        test.Game.Wait(CameraRestSeconds).Hover("Heal/Bg").HoldKey(Key.Y).Wait(KeyAimSeconds).LetGo(Key.Y).Tick();

        // Straight ahead, where the enemy stands, as the tap of another skill locks on.
        var (act, angle, _) = Assert.Single(sent);
        Assert.Equal((InputType.Skill01, 135), (act, angle));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_or_the_right_button_calls_off_a_held_aim_and_the_next_cast_is_whole(bool byEscape)
    {
        using var test = Duel(online: true).LearnAll();
        var (game, me) = (test.Game, test.Me());
        var sent = test.Sent();

        PointAt(game, me.pos + Vec3.Right * 3);
        game.HoldKey(Key.Y).Wait(KeyAimSeconds);
        Assert.True(game.IsOnShow("sector"));
        if (byEscape)
            game.Tap(Key.Escape);
        else
            game.RightClick();
        Assert.False(game.IsOnShow("UISet") || game.IsOnShow("sector"));
        game.LetGo(Key.Y).Tick();
        Assert.Empty(sent);

        game.Tap(Key.Y).Tick();
        Assert.Equal(InputType.Skill01, Assert.Single(sent).act);
    }

    [Fact]
    public void Escape_closes_the_window_in_front_and_else_opens_the_settings_and_tab_holds_the_scoreboard()
    {
        using var test = Teams();
        var game = test.Game;
        bool Open(string window) => game.IsOnShow(window);

        game.Click("Broadcast/Chat").Tick();
        Assert.True(Hud.battleBtnController.fightController.IsShowing);
        game.Tap(Key.Escape).Tick();
        Assert.False(Hud.battleBtnController.fightController.IsShowing || Open("UISet"));

        game.Click("OpenEquip").Tick();
        Assert.True(Open("UIWeapon"));
        game.Tap(Key.Escape).Tick();
        Assert.False(Open("UIWeapon") || Open("UISet"));

        game.Tap(Key.Escape).Tick();
        Assert.True(Open("UISet"));
        game.Tap(Key.Escape).Tick();
        Assert.False(Open("UISet"));

        game.HoldKey(Key.Tab).Wait(0.5f);
        Assert.True(Open(nameof(UIFightData)));
        game.LetGo(Key.Tab).Tick();
        Assert.False(Open(nameof(UIFightData)));

        game.Click("FightDataBtn").Tick().Tap(Key.Escape).Tick();
        Assert.False(Open(nameof(UIFightData)) || Open("UISet"));

        // What covers the buttons from the pointer covers them from the keys, and Escape closes it first.
        UtilTool.Alert("Covered");
        game.Tick().HoldKey(Key.Tab).Tick();
        Assert.False(Open(nameof(UIFightData)));
        Assert.True(game.Shows("Covered"));
        game.LetGo(Key.Tab).Tick().Tap(Key.Escape).Tick();
        Assert.False(game.Shows("Covered") || Open("UISet"));
    }

    // A Tab pressed in a frame in which the board could not open was lost, as the battle started on a busy machine.
    [Fact]
    public void Tab_held_while_the_board_cannot_open_opens_it_once_it_can_and_only_once()
    {
        using var test = Duel();
        var game = test.Game;
        bool Open(string window) => game.IsOnShow(window);
        UtilTool.Alert("Covered");
        game.Tick().HoldKey(Key.Tab).Tick();
        Assert.False(Open(nameof(UIFightData)));

        game.Click("OK").Tick(2);
        Assert.True(Open(nameof(UIFightData)));
        game.Click("CloseBoard").Tick(2);
        Assert.False(Open(nameof(UIFightData)));
        game.LetGo(Key.Tab).Tick().HoldKey(Key.Tab).Tick();
        Assert.True(Open(nameof(UIFightData)));
        game.LetGo(Key.Tab).Tick();
        Assert.False(Open(nameof(UIFightData)));
    }

    // A stranger held Tab for the scoreboard, then pressed T, and nothing came: the board lay over the buttons. A key
    // of the battle pressed under the held board puts it away and acts, and the board stays away until Tab again.
    [Theory]
    [InlineData(Key.T, InputType.None)]
    [InlineData(Key.Digit2, InputType.TeamCmd)]
    [InlineData(Key.H, InputType.Back)]
    [InlineData(Key.Y, InputType.Skill01)]
    public void A_key_pressed_while_Tab_holds_the_scoreboard_puts_the_board_away_and_acts(Key key, InputType act)
    {
        using var test = Teams().LearnAll();
        var (game, mine) = (test.Game, MyUnits(test));
        bool Board() => game.IsOnShow(nameof(UIFightData));
        game.Wait(1);
        var first = test.Battle.recordStore.frames.Count;
        game.HoldKey(Key.Tab).Wait(0.5f);
        Assert.True(Board());

        game.Tap(key).Wait(0.5f);
        Assert.False(Board());
        if (key == Key.T)
            Assert.True(Hud.battleBtnController.fightController.IsShowing);
        else
            Assert.Contains(act, ActsSince(test, first, mine));
        game.LetGo(Key.Tab).Tick().HoldKey(Key.Tab).Wait(0.5f);
        Assert.True(Board());
        game.LetGo(Key.Tab).Tick();
        Assert.False(Board());
    }

    private static HashSet<int> MyUnits(TestBattle test) => [test.Me().id, test.Me().MyNextEntity()!.id];

    /// <summary>A point of the ground at a distance from the unit, in a direction on the screen.</summary>
    private static Vec3 OnGround(TestBattle test, Entity unit, Vec2 onScreen, float distance)
    {
        var camera = Camera.Main!;
        var from = camera.WorldToScreen(unit.pos).XY;
        var to = camera.ScreenToGround(from + onScreen.Normalized * 100, unit.pos.Y)!.Value;
        return unit.pos + (to - unit.pos).Normalized * distance;
    }

    // The camera comes to rest on the hero first, or the ground under the pointer would move.
    private static void PointAt(TestGame game, Vec3 ground) =>
        game.Wait(CameraRestSeconds).PointAt(Camera.Main!.WorldToScreen(ground).XY);
}
