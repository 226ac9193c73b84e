using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class ResultTests
{
    private const string BattleEnd = TestBattle.BattleEnd;

    private static List<MatchUnit> Units => MatchComponent.Current.matchUnits;
    private static PlayerData Player => ComponentManager.Instance.playerComponent.playerData;
    private static UIGameOver Screen => UIBattle.instance!.uiGameOver;
    private static BalancePanel Panel => Screen.balancePanel;
    private static List<FightDataCell> Rows => Panel.Node.GetAllInChildren<FightDataCell>();

    // By the seat's name: the camp drawn blue comes first.
    private static FightDataCell RowOf(int seat) =>
        Rows.Single(row => TestGame.Read(row.playerName.Value).StartsWith(Units[seat].playerName));

    private static TestBattle Match(int players = 2, Languages language = Languages.EN, int localSeat = 0) =>
        TestBattle.FromLobby(
            new BattleSetup
            {
                Players = players,
                LocalSeat = localSeat,
                LocalIsHuman = true,
                Spawners = false,
                Language = language,
            }
        );

    private static TestGame WaitForRows(TestGame game, float seconds = 30) =>
        game.WaitUntil(() => Rows.Count > 0, seconds).Tick(2);

    private static TestGame WaitForAlert(TestGame game) => game.WaitFor<Alert>(seconds: 30).Tick();

    private static TestGame Confirm(TestGame game) => game.Click(Scene.FindBehaviour<Alert>()!.buttonOK.Node);

    // A duel has no team, nor has a practice room of six started with one player a side: their defeats had read "Your
    // team surrendered".
    [Theory]
    [InlineData(GameOverReason.Surrendered, GameResult.Lost, 6, "Your team surrendered")]
    [InlineData(GameOverReason.EnemySurrendered, GameResult.Won, 6, "The enemy surrendered")]
    [InlineData(GameOverReason.EnemySurrendered, GameResult.Won, 6, "The enemy players left the battle", true)]
    [InlineData(GameOverReason.DuelSurrendered, GameResult.Lost, 2, "You surrendered")]
    [InlineData(GameOverReason.EnemySurrendered, GameResult.Won, 2, "Your opponent surrendered")]
    [InlineData(GameOverReason.DuelSurrendered, GameResult.Won, 2, "Your opponent left the battle", true)]
    [InlineData(GameOverReason.Surrendered, GameResult.Lost, 2, "You surrendered", false, 6)]
    [InlineData(GameOverReason.EnemySurrendered, GameResult.Won, 2, "The enemy surrendered", false, 6)]
    [InlineData(GameOverReason.MainTower, GameResult.Won, 2, "The enemy's main tower has fallen")]
    [InlineData(GameOverReason.MainTower, GameResult.Lost, 2, "Your main tower has fallen")]
    [InlineData("", GameResult.Won, 2, null)]
    public void How_the_battle_ended_is_named_under_the_verdict_and_beside_the_match_time(
        string reason,
        int result,
        int players,
        string? words,
        bool byLeaving = false,
        int? roomSize = null
    )
    {
        using var test = TestBattle.FromLobby(
            new BattleSetup
            {
                Players = players,
                RoomSize = roomSize,
                LocalIsHuman = true,
                Spawners = false,
                Language = Languages.EN,
            }
        );
        (test.Battle.gameOverReason, test.Battle.isGivenUpByLeaving) = (reason, byLeaving);
        var game = test.End(result).Wait(4.5f);
        Assert.Equal(
            words ?? "The field is yours!",
            (result == GameResult.Won ? Screen.winMotto : Screen.loseMotto).Value
        );
        Assert.True(game.Shows(words ?? "The field is yours!"));

        WaitForRows(game);
        Assert.Equal(words is not null, Panel.ending.Node.IsActive);
        Assert.Equal(words is not null, game.Shows(words ?? "The field is yours!"));
    }

    // The Honours window's close button stood on the header's "Your main tower has fallen".
    [Theory]
    [InlineData(Languages.EN)]
    [InlineData(Languages.CN)]
    public void The_honours_window_s_close_button_keeps_off_the_header_s_words(Languages language)
    {
        using var test = Match(players: 10, language);
        test.Battle.gameOverReason = GameOverReason.MainTower;
        var game = WaitForRows(test.End(GameResult.Lost));
        game.Wait(UIGameOver.SettleSeconds).Click("Honours").Tick(2);

        const float Gap = 8;
        var (close, gap) = (TestGame.ScreenBox(Panel.close.Node), new Vec2(Gap, Gap) * Canvas.PixelsPerUnit);
        var room = Rect.Between(close.Min - gap, close.Max + gap);
        var words = Panel
            .Node.GetAllInChildren<Text>()
            .Where(text => TestGame.IsOnShow(text.Node) && text.Value != "" && !text.Node.IsWithin(Panel.mark))
            .ToList();
        Assert.Contains(words, text => text == Panel.ending);
        Assert.All(words, text => Assert.True(InkBox(text).Intersect(room).IsEmpty, text.Value));
    }

    [Fact]
    public void A_victory_is_reported_then_shown_with_marks_mvps_and_chart_and_leads_home()
    {
        using var test = Match(players: 6, localSeat: 3);
        (Units[3].kill, Units[3].kOneBle, Units[3].mDage, Units[4].mDage) = (5, 2, 3000, 1000);
        (Units[0].dead, Units[1].dead, Units[4].dead, Units[1].assits, Units[2].assits) = (3, 2, 1, 4, 4);
        var game = test.End(GameResult.Won).Wait(4.5f);
        Assert.True(game.Shows("The field is yours!"));
        Assert.Empty(game.Server.CallsTo(BattleEnd));

        WaitForRows(game);
        var report = Assert.Single(game.Server.CallsTo(BattleEnd));
        Assert.Equal(
            "channel token gameid result role monster seconds gof reason surrender train robot escape jsonStr statStr mode abmode",
            string.Join(' ', report.Fields.Keys)
        );
        Assert.Equal(
            ("2", "600", "24000", ""),
            (report.Text("result"), report.Text("seconds"), report.Text("gof"), report.Text("escape"))
        );
        Assert.Equal("""{"win":[5,6],"lost":[1,2,3]}""", report.Text("robot"));
        Assert.Equal(5, JsonValue.Parse(report.Text("statStr"))["hero"].AsInt);
        var sent = JsonRecords.Read<MatchInfo>(report.Text("jsonStr"));
        Assert.Equal((CampType.Red, true, false), (sent.winCamp, sent.users[1].ismA, sent.users[2].ismA));
        Assert.DoesNotContain(sent.users, unit => unit.ismbDage);

        Assert.Equal((6, "1", "5"), (Rows.Count, Panel.bluescore.Value, Panel.redscore.Value));
        Assert.Equal(2, Rows.Count(row => row.mvp.Node.ActiveSelf));
        Assert.Equal(["maxkill", "maxdamage", "doublekill"], RowOf(3).markRoot.Children.Select(mark => mark.Name));
        Assert.Empty(game.UnreadableLabels());
        // Each honour names itself under the pointer.
        game.Hover(RowOf(3).markRoot.Children[1]).Wait(0.5f);
        Assert.True(game.Shows("Most damage dealt"));
        Assert.False(game.Shows("Most kills"));

        game.Click(RowOf(0).likeBtn.Node).Tick(3);
        Assert.True(Panel.changeBtnadd.Node.ActiveSelf);
        Assert.Equal("1", Assert.Single(game.Server.CallsTo("user/like")).Text("opponent"));
        // Player 2 is a friend already, and row 3 is the player's own.
        Assert.Equal(
            [true, false, true, false, true, true],
            Units.Select((_, seat) => RowOf(seat).addBtn.Interactable)
        );

        var chart = game.Click("Statistics").Wait(1.5f).Find("UIDisgorhom").Require<UIDisgorhom>();
        var damage = chart.redDisgorhoms[0].DamageDisgorhom;
        Assert.Equal(
            ("3000", "75.0%", 0.72),
            (damage.value.Value, damage.rate.Value, Math.Round(damage.fill.FillAmount, 3))
        );
        Assert.Equal("0.0%", chart.blueDisgorhoms[0].DamageDisgorhom.rate.Value);
        // The light at the end of a ring lay on the figure under it; nor may it touch the share inside the ring.
        static Rect Words(Text text, SceneObject space)
        {
            var box = text.Frame.RectIn(space);
            return box with { X = box.Center.X - text.PreferredWidth / 2, Width = text.PreferredWidth };
        }
        foreach (var share in (float[])[1, 0.1f, 0.216f, 0.5f, 0.784f])
        {
            damage.Show(share * 15025, 15025);
            damage.FillTo(1);
            game.Tick();
            var spark = damage.light.Find("Glow/Spark")!.Frame.RectIn(damage.Node);
            Assert.True(damage.light.IsActive);
            foreach (var words in (Rect[])[Words(damage.value, damage.Node), Words(damage.rate, damage.Node)])
                Assert.True(spark.Intersect(words).IsEmpty, $"{share}: {spark} on {words}");
        }
        Assert.True(chart.redRoot.LocalPosition.X < chart.blueRoot.LocalPosition.X);
        Assert.True(game.Shows("The base's healing and regeneration count for nobody."));
        Assert.Empty(game.UnreadableLabels());

        game.Click("UIDisgorhom/BackBtn").Click("BalancePanel/Back").WaitForScene(SceneType.MainScene);
        Assert.False(ComponentManager.Instance.isGameOver);
    }

    // A stranger pressed Escape on the Defeat banner after a surrender, and nothing happened: the banner has no
    // button of its own. Each stage after the banner moves on by Escape as by its button, one stage a press.
    [Fact]
    public void Escape_moves_the_result_on_a_stage_at_a_time_from_the_banner_after_a_surrender_to_home()
    {
        using var test = Match(players: 10);
        var game = test.Game;
        test.Battle.Enabled = false;
        test.StepTo(Battle.GetFramesOfSeconds(181));
        test.Battle.Enabled = true;
        game.Tick(2).Click("SetBtn").Tick().Click("Surrender").WaitFor<ConfirnAlert>().Tick().Click("ConfirmAlert/OK");
        game.WaitUntil(() => Screen.resultPanel.ActiveSelf, 30).Wait(1);

        game.Tap(Key.Escape).Wait(UIGameOver.BannerSeconds - 2);
        Assert.True(Screen.resultPanel.ActiveSelf);
        WaitForRows(game, seconds: 3);
        Assert.True(game.Shows("Defeat"));

        game.Wait(UIGameOver.SettleSeconds).Click("Honours").Tick(2);
        Assert.True(Panel.mark.ActiveSelf);
        game.Tap(Key.Escape).Tick(2);
        Assert.False(Panel.mark.ActiveSelf);
        game.Click("Statistics").Wait(1);
        game.Tap(Key.Escape).Tick(2);
        Assert.Null(Scene.FindBehaviour<UIDisgorhom>());

        game.Tap(Key.Escape).WaitForScene(SceneType.MainScene);
    }

    // A stranger's Escape on the Victory banner went on through the change of rank unseen, and one who pressed it
    // through the glide to the main tower never saw the banner: the banner keeps its time under any press, and a press
    // as a later stage comes to the front, the rank's OK or the result's Back, is not spent on it.
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Escape_leaves_only_a_stage_that_has_been_in_front_for_a_moment_and_never_the_banner(int stars)
    {
        using var test = Match().Reranking(10000, 10000 + stars, stars);
        var game = test.End(GameResult.Won);
        var shown = Clock.Time;
        for (var press = 0; press < 4; press++)
        {
            game.Tap(Key.Escape).Wait(1);
            Assert.True(Screen.resultPanel.ActiveSelf, $"press {press}");
            Assert.True(game.Shows("Victory"), $"press {press}");
        }
        game.WaitUntil(() => !Screen.resultPanel.ActiveSelf, 3);
        Assert.InRange(Clock.Time - shown, UIGameOver.BannerSeconds - 0.1f, UIGameOver.BannerSeconds + 0.5f);
        if (stars != 0)
        {
            game.WaitUntil(() => game.CanClick("StarSure")).Tap(Key.Escape).Tick(2);
            Assert.True(Screen.starPanel.ActiveSelf && !Panel.Node.ActiveSelf);
            game.Wait(UIGameOver.SettleSeconds).Tap(Key.Escape);
        }
        WaitForRows(game, seconds: 5).Tap(Key.Escape).Tick(2);
        Assert.True(Panel.Node.IsActive && !Screen.starPanel.ActiveSelf);

        game.Wait(UIGameOver.SettleSeconds).Tap(Key.Escape).WaitForScene(SceneType.MainScene);
    }

    // A stranger, dead, saw the view jump to the main tower, the countdown go and Escape do nothing, with no word of
    // a defeat until the banner.
    [Theory]
    [InlineData(GameResult.Lost, Languages.EN, "HurtWords", "Your main tower has fallen")]
    [InlineData(GameResult.Won, Languages.CN, "FallWords", "敌方主塔被摧毁了")]
    public void The_glide_to_a_fallen_main_tower_tells_the_end_and_Escape_there_says_the_result_follows(
        int result,
        Languages language,
        string line,
        string ending
    )
    {
        using var test = HudStaging.Teams(language: language);
        var (game, battle, me) = (test.Game, test.Battle, test.Battle.myEntity!);
        var enemy = test.Unit(3);
        game.Wait(1);
        test.Step().Kill(enemy, me).Game.Wait(0.5f);
        Assert.True(UIHud.instance!.deadCountDown.isShow, $"{me.isDie}");

        var fallen = battle.GetMainTower(result)!;
        var foe = fallen.camp == CampType.Blue ? CampType.Red : CampType.Blue;
        test.Kill(test.AddSoldier(foe, fallen.pos + Vec3.Right * 3), fallen);
        var fell = Clock.Time;
        game.Tick(3);
        var other = line == "HurtWords" ? "FallWords" : "HurtWords";
        Assert.False(game.IsOnShow("DeadCountDown") || game.IsOnShow(other));
        Assert.True(game.IsOnShow(line));
        Assert.Equal(ending, game.TextOf($"{line}/Words"));
        Assert.False(game.IsOnShow($"{line}/Tower"));
        // Pale blue on light paving read as nothing: the words stand on a plate, drawn first, that covers them.
        var (plate, words) = (game.Find($"{line}/Plate"), game.Find($"{line}/Words").Frame.RectIn(game.Find(line)));
        Assert.True(game.IsOnShow($"{line}/Plate"));
        Assert.Equal(words, plate.Frame.RectIn(game.Find(line)).Intersect(words));
        Assert.Equal(0, plate.SiblingIndex);

        game.Tap(Key.Escape).Tick(2);
        Assert.False(game.IsOnShow("UISet"));
        Assert.Equal(
            language == Languages.EN ? "The battle is over: the result follows" : "战斗已结束，结果随后显示",
            game.TextOf($"{line}/Tower/Health")
        );
        Assert.False(game.IsOnShow($"{line}/Tower/Bar"));
        Assert.Empty(game.UnreadableLabels());

        // The banner says the end itself: the line over its crest read as a faded banner.
        // A stranger saw the rank 4.5 s after the fall: the glide and the crumble take 3 s each, then the banner its 5.
        game.WaitUntil(() => UIBattle.instance!.GetUIGameOver().Node.IsActive, 10);
        Assert.InRange(Clock.Time - fell, 5.9f, 6.5f);
        game.Tick(2);
        Assert.False(game.IsOnShow(line));
        Assert.True(Screen.resultPanel.ActiveSelf);
        var banner = Clock.Time;
        game.WaitUntil(() => !Screen.resultPanel.ActiveSelf, 8);
        Assert.InRange(Clock.Time - banner, UIGameOver.BannerSeconds - 0.1f, UIGameOver.BannerSeconds + 0.2f);

        game.WaitUntil(() => Screen.Node.IsActive, 15);
        Assert.Equal([result], test.Results);
    }

    // Strangers saw the view at the fallen tower within about 2.5 s of its fall: each frame closes its own share of the
    // way, so the glide does nine tenths of it in two seconds, creeps through the third, and stops at three.
    [Fact]
    public void The_glide_to_a_fallen_main_tower_lasts_three_seconds_most_of_its_way_in_the_first_two()
    {
        using var test = HudStaging.Teams();
        var (game, battle) = (test.Game, test.Battle);
        var fallen = battle.GetMainTower(GameResult.Lost)!;
        test.Place(test.Me(), battle.GetMainTower(GameResult.Won)!.pos + Vec3.Right * 4);
        game.Wait(1);
        var camera = CameraFollow.instance!;
        var foe = fallen.camp == CampType.Blue ? CampType.Red : CampType.Blue;
        test.Kill(test.AddSoldier(foe, fallen.pos + Vec3.Right * 3), fallen);
        game.WaitUntil(() => camera.GlideEnd != null, 1);
        var (from, start) = (camera.Node.Position, Clock.Time);
        var end = camera.GlideEnd!.Value;
        Assert.True((end - from).Length > 20, $"a glide of {(end - from).Length}");

        float Share() => (camera.Node.Position - from).Length / (end - from).Length;
        game.Wait(1);
        Assert.InRange(Share(), 0.62f, 0.72f);
        game.Wait(1);
        Assert.InRange(Share(), 0.88f, 0.93f);
        game.Wait(0.8f);
        Assert.True(battle.isCameraMove);
        Assert.InRange(Share(), 0.97f, 1f);
        game.WaitUntil(() => !battle.isCameraMove, 1);
        Assert.InRange(Clock.Time - start, CameraFollow.GlideSeconds - 0.1f, CameraFollow.GlideSeconds + 0.1f);
        Assert.InRange(Share(), 0.99f, 1.01f);
    }

    // Strangers saw no banner at the end: a note that came meanwhile, as a player's leaving, stood over the verdict.
    // Whichever way the battle ends, alive, dead or by a vote, the banner stays in front for its whole time.
    [Theory]
    [InlineData("alive", GameResult.Won, Languages.EN)]
    [InlineData("dead", GameResult.Lost, Languages.CN)]
    [InlineData("vote", GameResult.Lost, Languages.EN)]
    public void The_banner_stands_over_every_note_and_countdown_for_its_whole_time(
        string ending,
        int result,
        Languages language
    )
    {
        using var test = ending == "vote" ? Match(players: 10, language) : HudStaging.Teams(language: language);
        var (game, battle, me) = (test.Game, test.Battle, test.Battle.myEntity!);
        game.Wait(1);
        if (ending == "dead")
            test.LevelTo(me, 15).Step().Kill(test.Unit(3), me).Game.Wait(0.5f);
        if (ending == "vote")
        {
            battle.Enabled = false;
            test.StepTo(Battle.GetFramesOfSeconds(181));
            battle.Enabled = true;
            game.Tick(2).Click("SetBtn").Tick().Click("Surrender").WaitFor<ConfirnAlert>().Tick();
            game.Click("ConfirmAlert/OK");
        }
        else
        {
            var fallen = battle.GetMainTower(result)!;
            var foe = fallen.camp == CampType.Blue ? CampType.Red : CampType.Blue;
            test.Kill(test.AddSoldier(foe, fallen.pos + Vec3.Right * 3), fallen);
        }
        game.WaitUntil(() => Screen.resultPanel.ActiveSelf, 30);
        var verdict = language == Languages.EN ? (result == GameResult.Won ? "Victory" : "Defeat") : "失败";
        var shown = Clock.Time;
        // The verdict fades in.
        game.Wait(0.5f);
        Tips.PlayLabel(UIBattle.instance!.Node, "A player has left", 3);
        for (var look = 0; Screen.resultPanel.ActiveSelf; look++)
        {
            Assert.True(game.Shows(verdict), $"{look}");
            Assert.Empty(DrawnOverBanner());
            game.Wait(0.5f);
        }
        Assert.InRange(Clock.Time - shown, UIGameOver.BannerSeconds - 0.6f, UIGameOver.BannerSeconds + 0.2f);
        // The field flashed bare, its buttons lit, until the result came.
        Assert.True(game.IsOnShow("UIGameOver/Scrim"));
        Assert.Equal([result], test.Results);
    }

    // A notice that came under the banner, as a player's leaving, ran out there unread.
    [Fact]
    public void A_notice_raised_under_the_banner_waits_unseen_and_shows_after_it_for_its_whole_time()
    {
        const string Said = "A player has left";
        using var test = Match();
        var game = test.End(GameResult.Won);
        game.WaitUntil(() => Screen.resultPanel.ActiveSelf, 30).Wait(1);
        Tips.PlayLabel(UIBattle.instance!.Node, Said, 3);
        game.Tick();
        Assert.False(game.Shows(Said));
        game.WaitUntil(() => !Screen.resultPanel.ActiveSelf, 10).Tick(2);
        Assert.True(game.Shows(Said));
        Assert.True(game.Wait(2.5f).Shows(Said));
        Assert.False(game.Wait(1).Shows(Said));
    }

    // What is drawn after the banner's first picture and over its place.
    private static List<string> DrawnOverBanner()
    {
        var display = new DisplayList();
        display.Rebuild();
        var (over, banner) = (new List<string>(), default(Rect));
        for (var i = 0; i < display.Count; i++)
        {
            var item = display[i];
            var box = item.Place.Box(item.Graphic.Frame.Rect).Intersect(item.From.Clip);
            if (item.From.Alpha <= 0 || box.IsEmpty)
                continue;
            if (item.Graphic.Node.IsWithin(Screen.resultPanel))
                banner = banner.IsEmpty ? box : banner.Union(box);
            else if (!banner.IsEmpty && !box.Intersect(banner).IsEmpty)
                over.Add(item.Graphic.Node.Path);
        }
        return over;
    }

    // A stranger read 7000/7000 on the enemy main tower's bar and saw Victory eleven seconds later. The robots' last
    // push fells a main tower from full in about five seconds: through such a fall its bar reads its health at each
    // moment, and the line that it is falling shows before the end's glide.
    [Fact]
    public void The_enemy_main_towers_bar_reads_its_health_all_through_a_fall_from_full_in_five_seconds()
    {
        const int Blow = 200;
        using var screen = HudStaging.Sized(1920, 1080);
        using var test = HudStaging.Teams(perSide: 5);
        var (game, battle) = (test.Game, test.Battle);
        var tower = battle.GetMainTower(CampType.Red)!;
        tower.lockNumber = 0;
        test.Place(test.Me(), tower.pos + Vec3.Right * 6);
        game.Wait(1);
        var bar = UIHud.instance!.BarOf(tower)!;
        Assert.Equal($"{tower.maxHp}/{tower.maxHp}", bar.towerHpText.Value);
        var (falling, frames, start) = (false, 0, Clock.Time);

        for (; !tower.isDie; frames++)
        {
            if (frames % 6 == 0)
                test.Hurt(test.Unit(0), tower, Blow);
            game.Tick();
            if (tower.isDie)
                break;
            Assert.Equal($"{tower.hp}/{tower.maxHp}", bar.towerHpText.Value);
            falling |= game.Shows(DictLanguages.GetText(BaseWarning.FallingText));
        }

        Assert.InRange(Clock.Time - start, 4, 6);
        Assert.True(falling, "no line said that the tower was falling");
        Assert.True(battle.isCameraMove);
    }

    // "Your team surrendered" lay over the crystal of the main tower that the view glides to, which stands under the
    // score: the words stand beside its body while it falls. Seen from afar, the body came in across the screen and
    // the words jumped from one of its sides to the other during the glide: they keep one side all the way.
    [Theory]
    [InlineData(GameResult.Lost, Languages.EN, 1280, 720, 0f)]
    [InlineData(GameResult.Won, Languages.CN, 1920, 1080, 0f)]
    [InlineData(GameResult.Lost, Languages.CN, 1920, 1080, 0f)]
    [InlineData(GameResult.Lost, Languages.EN, 1920, 1080, 40f)]
    [InlineData(GameResult.Won, Languages.EN, 1920, 1080, -40f)]
    [InlineData(GameResult.Won, Languages.EN, 1280, 720, 40f)]
    public void The_words_of_the_end_stand_beside_the_fallen_main_tower(
        int result,
        Languages language,
        int width,
        int height,
        float across
    )
    {
        using var screen = HudStaging.Sized(width, height);
        using var test = HudStaging.Teams(language: language);
        var (game, battle) = (test.Game, test.Battle);
        var fallen = battle.GetMainTower(result)!;
        if (across != 0)
            test.Place(test.Me(), (fallen.pos + battle.GetMainTower(3 - result)!.pos) / 2 + Vec3.Right * across);
        game.Wait(1);
        var foe = fallen.camp == CampType.Blue ? CampType.Red : CampType.Blue;
        test.Kill(test.AddSoldier(foe, fallen.pos + Vec3.Right * 3), fallen);
        var words = game.Find(result == GameResult.Lost ? "HurtWords" : "FallWords");
        var layer = UIHud.instance!.hpBarParent;
        var edge = new Rect(-Canvas.Size / 2, Canvas.Size);
        var sides = new HashSet<int>();
        var start = Clock.Time;
        for (var frame = 1; !UIBattle.instance!.GetUIGameOver().Node.IsActive; frame++)
        {
            game.Tick();
            if (!words.IsActive)
                break;
            var (box, body) = (words.Frame.RectIn(layer), UIHud.WholeBodyOnScreen(fallen));
            if (box.Y < body.Max.Y && body.Y < box.Max.Y)
                sides.Add(Math.Sign(box.Center.X - body.Center.X));
            if (frame % 30 != 0)
                continue;
            Assert.True(box.Intersect(body).IsEmpty, $"the words {box} on the tower {body} at frame {frame}");
            Assert.True(edge.Contains(box.Min) && edge.Contains(box.Max), $"{box} off the screen");
        }
        // The glide and the crumble.
        Assert.InRange(Clock.Time - start, 5.5f, 7);
        Assert.True(sides.Count == 1, $"the words stood on sides {string.Join(", ", sides)} of the tower");
        Assert.Empty(game.UnreadableLabels());
    }

    // Seen from the far side of the map, the glide stopped short of the own main tower by the map's edge, low and left
    // of the middle, and the words stood at the top, over it rather than beside it.
    [Theory]
    [InlineData(GameResult.Lost, Languages.CN, 1920, 1080)]
    [InlineData(GameResult.Lost, Languages.EN, 1280, 720)]
    [InlineData(GameResult.Won, Languages.EN, 1280, 720)]
    [InlineData(GameResult.Won, Languages.CN, 1920, 1080)]
    public void After_a_glide_from_afar_the_words_of_the_end_stand_beside_the_fallen_tower(
        int result,
        Languages language,
        int width,
        int height
    )
    {
        using var screen = HudStaging.Sized(width, height);
        using var test = HudStaging.Teams(language: language);
        var (fallen, other) = (test.Battle.GetMainTower(result)!, test.Battle.GetMainTower(3 - result)!);
        test.Place(test.Me(), other.pos + (fallen.pos - other.pos) * 0.1f);
        foreach (var (box, body) in EndWordsBesideFallenTower(test, result))
        {
            Assert.True(box.Y < body.Max.Y && body.Y < box.Max.Y, $"the words {box} above or below the tower {body}");
            var apart = MathF.Max(body.X - box.Max.X, box.X - body.Max.X);
            Assert.True(apart is > 0 and < 120, $"the words {box} {apart} from the tower {body}");
        }
    }

    // Measured at the standing tower's height, the words stood at the screen's top right, some 300 px above the
    // rubble that they told of, once the tower had crumbled.
    [Theory]
    [InlineData(GameResult.Won, Languages.EN, 1920, 1080)]
    [InlineData(GameResult.Won, Languages.CN, 1280, 720)]
    [InlineData(GameResult.Lost, Languages.EN, 1280, 720)]
    public void The_words_of_the_end_come_down_beside_the_crumbled_tower(
        int result,
        Languages language,
        int width,
        int height
    )
    {
        using var screen = HudStaging.Sized(width, height);
        using var test = HudStaging.Teams(language: language);
        var fallen = (MainTower)test.Battle.GetMainTower(result)!;
        // By the tower, as the tutorial's pupil stands at its end: the glide ends with it in the middle.
        var toCamera = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        test.Place(test.Me(), fallen.pos + new Vec3(toCamera.Z, 0, -toCamera.X) * 5);
        foreach (var (box, body) in EndWordsBesideFallenTower(test, result))
        {
            var ruinTop = UIBattle.GetScreenPos(EntityView.DrawnAt(fallen) + Vec3.Up * fallen.ruinTop).Y;
            Assert.True(box.Max.Y <= ruinTop + 1, $"the words {box} above the remains, whose top is at {ruinTop}");
            Assert.True(box.Intersect(body).IsEmpty, $"the words {box} on the tower {body}");
        }
    }

    // A player who felled the enemy's main tower saw its words lie on his hero, behind the tower, where a step past
    // him would have taken them off the screen.
    [Theory]
    [InlineData(1280, 720, -4f, -4f)]
    [InlineData(1920, 1080, -6f, -8f)]
    public void The_words_of_the_end_keep_off_a_hero_behind_the_fallen_tower(
        int width,
        int height,
        float aside,
        float back
    )
    {
        using var screen = HudStaging.Sized(width, height);
        using var test = HudStaging.Teams();
        var (me, fallen) = (test.Me(), test.Battle.GetMainTower(GameResult.Won)!);
        var toCamera = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        test.Place(me, fallen.pos + toCamera * back + new Vec3(toCamera.Z, 0, -toCamera.X) * aside);
        foreach (var (box, body) in EndWordsBesideFallenTower(test, GameResult.Won))
        {
            Assert.True(box.Intersect(body).IsEmpty, $"the words {box} on the tower {body}");
            var hero = UIHud.WholeBodyOnScreen(me);
            Assert.True(box.Intersect(hero).IsEmpty, $"the words {box} on the hero {hero}");
        }
    }

    // Friends who felled the enemy's main tower stood left of it, and a glide from the left stopped with it right of
    // the middle: the words stepped left, under the minimap, and read "he enemy's main tower has fallen".
    [Theory]
    [InlineData(1920, 1080, Languages.EN, 0, 40f)]
    [InlineData(1920, 1080, Languages.EN, 5, 60f)]
    [InlineData(1920, 1080, Languages.CN, 0, 40f)]
    [InlineData(1280, 720, Languages.EN, 0, 40f)]
    [InlineData(1280, 720, Languages.CN, 5, 60f)]
    public void The_words_of_the_end_keep_whole_off_the_hud_and_the_heroes_beside_the_fallen_tower(
        int width,
        int height,
        Languages language,
        int seat,
        float from
    )
    {
        using var screen = HudStaging.Sized(width, height);
        using var test = HudStaging.Teams(seat, language, perSide: 5);
        var (me, fallen) = (test.Me(), test.Battle.GetMainTower(GameResult.Won)!);
        var toCamera = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        var screenLeft = new Vec3(toCamera.Z, 0, -toCamera.X);
        test.Place(me, fallen.pos + screenLeft * from);
        // Those on the field: a partner waiting to be switched in is not drawn.
        var mates = test
            .Battle.entityList.Where(unit => unit.isHero && unit.isInPlay && unit.camp == me.camp && unit != me)
            .ToList();
        test.Place(mates[0], fallen.pos + screenLeft * 4);
        test.Place(mates[1], fallen.pos + screenLeft * 8);
        var (hud, panels) = (UIHud.instance!, new List<Rect>());
        var edge = new Rect(-Canvas.Size / 2, Canvas.Size);
        foreach (var (box, body) in EndWordsBesideFallenTower(test, GameResult.Won))
        {
            Assert.True(box.Intersect(body).IsEmpty, $"the words {box} on the tower {body}");
            Assert.True(edge.Contains(box.Min) && edge.Contains(box.Max), $"{box} off the screen");
            foreach (var mate in mates.Take(2).Select(UIHud.WholeBodyOnScreen))
                Assert.True(box.Intersect(mate).IsEmpty, $"the words {box} on a hero {mate}");
            panels.Clear();
            hud.AddShownPanels(panels, hud.hpBarParent);
            foreach (var panel in panels.Where(panel => panel != box))
                Assert.True(box.Intersect(panel).IsEmpty, $"the words {box} under a panel {panel}");
        }
    }

    // The enemy's main tower fell while the player held a drag on the minimap that showed it by the top right: the end's
    // words stood beside it off the screen's edge, under the team's buttons ("has fa|llen"), until the view had glided
    // on. They stand whole on the screen and off the panels from their first frame, wherever the drag holds the view.
    [Theory]
    [InlineData(1280, 720, Languages.EN, 0.55f, 0.7f)]
    [InlineData(1280, 720, Languages.EN, 0.35f, 0.7f)]
    [InlineData(1280, 720, Languages.EN, 0.45f, 0.55f)]
    [InlineData(1280, 720, Languages.EN, 0.25f, 0.6f)]
    [InlineData(1280, 720, Languages.CN, 0.7f, 0.45f)]
    [InlineData(1920, 1080, Languages.EN, 0.6f, 0.6f)]
    [InlineData(1920, 1080, Languages.EN, 0.3f, 0.65f)]
    [InlineData(1920, 1080, Languages.CN, -0.55f, 0.55f)]
    [InlineData(1280, 720, Languages.EN, 0.2f, -0.5f)]
    public void The_words_of_the_end_stand_whole_off_the_hud_from_their_first_frame_under_a_minimap_drag(
        int width,
        int height,
        Languages language,
        float across,
        float up
    )
    {
        using var screen = HudStaging.Sized(width, height);
        using var test = HudStaging.Teams(language: language);
        var (game, battle, fallen) = (test.Game, test.Battle, test.Battle.GetMainTower(GameResult.Won)!);
        var (me, toCamera) = (test.Me(), (CameraFollow.instance!.offset with { Y = 0 }).Normalized);
        var screenLeft = new Vec3(toCamera.Z, 0, -toCamera.X);
        // Friends at the tower, as when it falls: one beside it, one in front of it.
        test.Place(me, fallen.pos - screenLeft * 4).Place(test.Unit(1), fallen.pos + toCamera * 4);
        test.Place(test.Unit(2), fallen.pos - screenLeft * 3 + toCamera * 2);
        game.Wait(1);
        test.Hurt(me, fallen, fallen.hp - 200).Game.Wait(0.5f);
        var view = CameraFollow.instance!;
        var was = view.Node.Position;
        TestBattle.BringOnScreen(fallen.pos, Canvas.Size / 2 * new Vec2(across, up));
        var lookedAt = view.Node.Position - view.offset;
        view.Node.Position = was;
        var map = UIHud.instance!.minMapPanel;
        var onMap = Canvas.LocalToScreen(map.Node.Child("root"), map.GetMapIconPos(lookedAt)) / Canvas.PixelsPerUnit;
        game.PressAt(onMap).Tick(2);
        var foe = fallen.camp == CampType.Blue ? CampType.Red : CampType.Blue;
        test.Kill(test.AddSoldier(foe, fallen.pos + Vec3.Right * 3), fallen);
        var (words, hud, layer) = (game.Find("FallWords"), UIHud.instance!, UIHud.instance!.hpBarParent);
        var (panels, wrong, shown) = (new List<Rect>(), new List<string>(), 0);
        var edge = new Rect(-Canvas.Size / 2, Canvas.Size);
        for (var frame = 0; frame < 200 && !UIBattle.instance!.GetUIGameOver().Node.IsActive; frame++)
        {
            // The drag goes on over the map until the view has set off, and is let go on the way.
            if (frame < 20)
                game.Drag(new Vec2(frame % 2 == 0 ? 2 : -2, 0));
            else if (frame == 20)
                game.Release();
            game.Tick();
            if (!words.IsActive || words.Get<CanvasGroup>() is { Alpha: <= 0 })
                continue;
            shown++;
            var box = words.Frame.RectIn(layer);
            if (!edge.Contains(box.Min) || !edge.Contains(box.Max))
                wrong.Add($"frame {frame}: {box} off the screen");
            panels.Clear();
            hud.AddShownPanels(panels, layer);
            foreach (var panel in panels.Where(panel => panel != box && !panel.Intersect(box).IsEmpty))
                wrong.Add($"frame {frame}: {box} under a panel {panel}");
        }
        Assert.True(shown > 100, $"the words showed {shown} frames");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Take(10)));
    }

    // A surrender by the base, its main tower off the screen's bottom left: in the glide's first frame the words stood
    // at the bottom, above the Recall and Heal buttons, then leapt up beside the tower. They come where they stay, and
    // move no faster than the tower that they stand by. With the tower up by the screen's right, the words pushed
    // right of it lay under the signal buttons in the first frame ("You surrend|"): they stand off every panel.
    [Theory]
    [InlineData(1280, 720, Languages.CN, 9f, 6f)]
    [InlineData(1920, 1080, Languages.EN, 11f, 4f)]
    [InlineData(1280, 720, Languages.EN, 3f, 10f)]
    [InlineData(1280, 720, Languages.CN, -4f, -6f)]
    [InlineData(1920, 1080, Languages.CN, -5f, -8f)]
    [InlineData(1920, 1080, Languages.EN, -4f, -6f)]
    public void The_words_of_a_surrender_come_where_they_stay_beside_the_tower_that_the_view_glides_to(
        int width,
        int height,
        Languages language,
        float beyond,
        float aside
    )
    {
        using var screen = HudStaging.Sized(width, height);
        using var test = HudStaging.Teams(language: language);
        var (game, battle, tower) = (test.Game, test.Battle, test.Battle.GetMainTower(GameResult.Lost)!);
        var away = -(CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        test.Place(test.Me(), tower.pos + away * beyond + new Vec3(away.Z, 0, -away.X) * aside);
        game.Wait(1);
        battle.Surrender(true, GameOverReason.Surrendered);
        var (words, layer) = (game.Find("HurtWords"), UIHud.instance!.hpBarParent);
        (Rect Words, Rect Tower)? last = null;
        var (wrong, panels) = (new List<string>(), new List<Rect>());
        for (var frame = 0; frame < 150; frame++)
        {
            game.Tick();
            if (!words.IsActive || words.Get<CanvasGroup>() is { Alpha: <= 0 })
                continue;
            var now = (Words: words.Frame.RectIn(layer), Tower: UIHud.WholeBodyOnScreen(tower));
            panels.Clear();
            UIHud.instance!.AddShownPanels(panels, layer);
            foreach (var panel in panels.Where(panel => panel != now.Words && !panel.Intersect(now.Words).IsEmpty))
                wrong.Add($"frame {frame}: the words {now.Words} lie under a panel {panel}");
            if (last is { } was)
            {
                var (moved, carried) = (now.Words.Min - was.Words.Min, now.Tower.Min - was.Tower.Min);
                if (MathF.Abs(moved.Y) > 4 || MathF.Abs(moved.X) > MathF.Abs(carried.X) + 4)
                    wrong.Add(
                        $"frame {frame}: the words moved {moved} to {now.Words}, the tower {carried} to {now.Tower}"
                    );
            }
            last = now;
        }
        Assert.True(last is not null, "the words never showed");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Take(12)));
    }

    // The words of the end and the fallen tower's body, on the screen, at the glide's end and through the crumble.
    private static IEnumerable<(Rect Words, Rect Tower)> EndWordsBesideFallenTower(TestBattle test, int result)
    {
        var (game, fallen) = (test.Game, test.Battle.GetMainTower(result)!);
        game.Wait(1);
        var foe = fallen.camp == CampType.Blue ? CampType.Red : CampType.Blue;
        test.Kill(test.AddSoldier(foe, fallen.pos + Vec3.Right * 3), fallen);
        var words = game.Find(result == GameResult.Lost ? "HurtWords" : "FallWords");
        var layer = UIHud.instance!.hpBarParent;
        game.Wait(3.2f);
        for (var look = 0; look < 5; look++, game.Wait(0.5f))
            yield return (words.Frame.RectIn(layer), UIHud.WholeBodyOnScreen(fallen));
        Assert.Empty(game.UnreadableLabels());
    }

    // A lone player's robots agreed, and the battle stopped in one of the main tower's shots: the tower must fall as
    // the view comes to it all the same.
    [Fact]
    public void A_vote_carried_by_robots_fells_the_main_tower_caught_mid_shot_as_the_view_arrives()
    {
        using var test = Match(players: 10);
        var (game, battle) = (test.Game, test.Battle);
        battle.Enabled = false;
        test.StepTo(Battle.GetFramesOfSeconds(181));
        battle.Enabled = true;
        game.Tick(2).Click("SetBtn").Tick().Click("Surrender").WaitFor<ConfirnAlert>().Tick();
        game.Click("ConfirmAlert/OK").WaitUntil(() => battle.isGameOver, 20);
        var tower = battle.GetMainTower(GameResult.Lost)!;
        // The battle steps no more: a shot that it stopped in stays the tower's state.
        tower.ChangeState(StateType.Attack01, true);

        game.Wait(CameraFollow.GlideSeconds + 0.3f);
        Assert.Equal(StateType.Die, tower.GetCurrentState());
        Assert.True(tower.Node.Get<EntityView>()!.mainTowerDeadEffect!.IsActive);
    }

    // The hero by the enemy main tower saw it stand whole for two seconds beside "The enemy's main tower has fallen".
    [Fact]
    public void A_main_tower_felled_in_view_smokes_at_once()
    {
        using var test = HudStaging.Teams();
        var (game, battle) = (test.Game, test.Battle);
        var tower = battle.GetMainTower(CampType.Red)!;
        tower.lockNumber = 0;
        test.Place(test.Me(), tower.pos + Vec3.Right * 6);
        game.Wait(1);
        Assert.True(UIHud.instance!.IsInSight(tower));

        test.Kill(test.Me(), tower);
        game.Wait(0.3f);
        Assert.True(tower.isDie);
        Assert.True(tower.Node.Get<EntityView>()!.mainTowerDeadEffect!.IsActive);
    }

    // After a surrender the words beside the tower's body lay over a hero behind it. The tower fell as the view set off
    // and crumbled while it was still on its way: it falls as the view comes to it, three seconds after the end, and
    // the result comes three seconds later, from near the tower and from afar alike.
    [Theory]
    [InlineData(4, 4, false)]
    [InlineData(6, 4, false)]
    [InlineData(4, 4, true)]
    public void A_surrender_glides_to_the_main_tower_which_falls_as_the_view_arrives_its_words_off_the_heroes_by_it(
        float back,
        float aside,
        bool isFar
    )
    {
        using var test = HudStaging.Teams();
        var (game, battle) = (test.Game, test.Battle);
        var tower = battle.GetMainTower(GameResult.Lost)!;
        if (isFar)
            test.Place(test.Me(), battle.GetMainTower(GameResult.Won)!.pos + Vec3.Right * 4);
        game.Wait(1);
        var away = -(CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        var hero = test.Unit(1);
        test.Place(hero, tower.pos + away * back + new Vec3(away.Z, 0, -away.X) * aside);
        battle.Surrender(true, GameOverReason.Surrendered);
        var (start, words) = (Clock.Time, game.Find("HurtWords"));
        var layer = UIHud.instance!.hpBarParent;
        game.Wait(0.5f);
        Assert.Equal("Your team surrendered", game.TextOf("HurtWords/Words"));
        game.Wait(2.3f);
        Assert.True(battle.isCameraMove, "the glide is over before three seconds");
        Assert.NotEqual(StateType.Die, tower.GetCurrentState());
        game.Wait(0.4f);
        Assert.False(battle.isCameraMove);
        Assert.Equal(StateType.Die, tower.GetCurrentState());
        Assert.True(tower.Node.Get<EntityView>()!.mainTowerDeadEffect!.IsActive);
        while (words.IsActive && Clock.Time - start < 10)
        {
            var box = words.Frame.RectIn(layer);
            Assert.True(box.Intersect(UIHud.WholeBodyOnScreen(tower)).IsEmpty, $"the words {box} on the tower");
            var body = UIHud.WholeBodyOnScreen(hero);
            Assert.True(box.Intersect(body).IsEmpty, $"the words {box} on the hero {body}");
            game.Wait(0.5f);
        }
        Assert.InRange(Clock.Time - start, 5.9f, 6.7f);
        Assert.True(UIBattle.instance!.GetUIGameOver().Node.IsActive);
        Assert.Empty(game.UnreadableLabels());
    }

    // A stranger tapped Y as the main tower fell: the key came up after the last step, its aim stayed, and the first
    // Escape on the honours went to it.
    [Fact]
    public void An_aim_that_the_battle_s_end_cuts_short_takes_no_Escape_from_the_result()
    {
        using var test = Match();
        var game = test.Game;
        test.Battle.myEntity!.spellComponent.skillController!.UpgradeSkill(0);
        var button = UIBattle
            .instance!.uiHud.battleBtnController.GetSkillButton()
            .Single(button => button.KeyCast == InputType.Skill01);
        game.Tick(2).HoldKey(Key.Y).Wait(0.5f);
        Assert.True(button.IsKeyAiming);

        test.Battle.DoReplayFrame(Battle.GetFramesOfSeconds(600), null);
        test.Battle.ChangeMainTowerDead(GameResult.Won);
        game.Tick(2).LetGo(Key.Y);
        Assert.False(button.IsKeyAiming);
        WaitForRows(game).Wait(UIGameOver.SettleSeconds);
        game.Click("Honours").Tick(2);
        game.Tap(Key.Escape).Tick(2);

        Assert.False(Panel.mark.ActiveSelf);
    }

    [Fact]
    public void A_won_match_names_its_piece_among_the_rewards_with_the_count_that_it_makes()
    {
        // A monster that pieces claim.
        const int Unit = 17;
        using var test = Match();
        var game = test.Game;
        game.Server.Edit(account => account.Unit(Unit).Pieces = 4);
        using var _ = game.Server.Answer(
            BattleEnd,
            _ =>
                Reply.Success(
                    new
                    {
                        rank = 10000,
                        exp = 100,
                        addExp = 100,
                        bonus = new { chip = 120, isDouble = false },
                        piece = Unit,
                        pieces = 4,
                    }
                )
        );
        WaitForRows(test.End(GameResult.Won));
        game.Click("BalancePanel/Back").WaitForScene(SceneType.MainScene).WaitFor<PerGroupRewardCanvas>().Tick();

        var name = DictLanguages.GetText(DictHero.Require(Unit).codeText);
        var cells = Scene.FindBehaviour<PerGroupRewardCanvas>()!.Node.GetAllInChildren<RewardItemCell>();
        Assert.Equal([$"{name} piece", "Chips"], cells.Select(cell => cell.CellDes?.Value));
        Assert.StartsWith($"{name} pieces: 4/{DicMonsterShop.GetInfo(Unit)!.ad}.", cells[0].TipText.Value);
    }

    // The level stood at the one before the battle behind a popup that gave the new one, until Next was pressed.
    [Fact]
    public void The_money_bar_takes_in_the_battles_rewards_as_their_popup_closes_and_the_level_is_the_popups()
    {
        const string Level = "Left_UpBtnArea/LvPanel/lv";
        const string Progress = "Left_UpBtnArea/LvPanel/exp";
        using var test = Match();
        var game = test.Game;
        var before = Player.playerChip;
        var old = DictExp.GetExpState(Player.Exp).lv;
        WaitForRows(test.End(GameResult.Won));
        game.Click("BalancePanel/Back").WaitForScene(SceneType.MainScene).WaitFor<PerGroupRewardCanvas>();
        game.WaitUntil(() => game.IsOnShow("TopCanvas/MoneyInfoArea/ChipBtnArea/chipCount")).Tick();
        var popup = Scene.FindBehaviour<PerGroupRewardCanvas>()!;
        var won = popup.Node.GetAllInChildren<RewardItemCell>().Count;
        Assert.True(won > 0 && Player.playerChip > before);

        Assert.Equal($"{before}", game.TextOf("TopCanvas/MoneyInfoArea/ChipBtnArea/chipCount"));
        // A new account's first win brings a level: the home screen behind says what the popup says.
        var now = DictExp.GetExpState(Player.Exp);
        Assert.NotEqual(old, now.lv);
        Assert.Equal(TableText.Level(now.lv), popup.expLv.Value);
        Assert.Equal(
            (TableText.Level(now.lv), $"{now.Exp}/{now.NextExp}"),
            (game.TextOf(Level), game.TextOf(Progress))
        );
        game.Wait(Pointer.SettleSeconds).Click("Collect").Tick();
        // The level follows in the popup's place; behind it, the home screen has taken in what was received.
        Assert.True(game.IsOnShow("LevelUpClose"));
        Assert.Equal($"{Player.playerChip}", game.TextOf("TopCanvas/MoneyInfoArea/ChipBtnArea/chipCount"));
        Assert.Equal(TableText.Level(now.lv), game.TextOf(Level));
        game.Wait(Pointer.SettleSeconds).Click("LevelUpClose").WaitUntilGone<PerGroupRewardCanvas>();
        Assert.Equal($"{Player.playerChip}", game.TextOf("TopCanvas/MoneyInfoArea/ChipBtnArea/chipCount"));
    }

    [Fact]
    public void A_surrender_reports_a_defeat_and_a_duel_scores_the_enemys_deaths_as_the_battle_did()
    {
        using var test = Match();
        // Deaths to towers and minions count too, as they did on the battle's scoreboard.
        (Units[0].kill, Units[1].kill, UIBattle.instance!.issurrender) = (1, 4, true);
        (Units[0].dead, Units[1].dead) = (2, 3);
        var game = WaitForRows(test.End(GameResult.Won));

        var report = Assert.Single(game.Server.CallsTo(BattleEnd));
        Assert.Equal(("1", "1"), (report.Text("result"), report.Text("surrender")));
        Assert.Equal((2, "3", "2"), (Rows.Count, Panel.bluescore.Value, Panel.redscore.Value));
        Assert.DoesNotContain(Rows, row => row.mvp.Node.ActiveSelf);
        Assert.True(game.Shows("Defeat"));
    }

    // The red player's duel put his own row on the right and the enemy's on the left, the header's kills with them,
    // while the pick screen and the field showed his camp on the left, in blue.
    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    public void In_the_mirrored_view_the_own_camp_stands_on_the_left_with_its_kills(int players)
    {
        using var test = Match(players, localSeat: players / 2);
        Assert.Equal((CampType.Red, true), (Units[players / 2].campType, MatchComponent.Current.isRedView));
        var game = WaitForRows(test.End(GameResult.Won));

        float Left(SceneObject node) => TestGame.ScreenBox(node).X;
        Assert.True(Left(RowOf(players / 2).Node) < Left(RowOf(0).Node), "the own row stands right of the enemy's");
        Assert.True(Left(Panel.redscore.Node) < Left(Panel.bluescore.Node), "the own kills stand on the right");
        Assert.True(game.Shows("Victory"));
    }

    // A camp's score counts every death on the other side, and strangers met rows that added up to less, with no word;
    // told as shares of shares ("1 of the enemy's 1 and 1 of your camp's 1"), the gap read as a riddle.
    [Fact]
    public void Kills_that_no_row_holds_are_told_on_the_scoreboard_and_the_result()
    {
        const string Note =
            "Deaths to towers, soldiers, beasts or bosses: {0}. Each scores a kill for the other camp, in no player's row.";
        using var test = Match();
        var game = test.Game;
        var board = UIBattle.instance!.uiHud.fightData;
        game.Tick(2).Click("FightDataBtn").Tick();
        Assert.False(board.uncredited.Node.IsActive);

        // A tower's kill.
        test.Battle.KillHero(null, test.Red, []);
        game.Click("CloseBoard").Click("FightDataBtn").Tick();
        Assert.Equal(string.Format(Note, "1 on the enemy's side"), board.uncredited.Value);
        Assert.Empty(game.UnreadableLabels());
        game.Click("CloseBoard");

        (Units[0].kill, Units[0].dead, Units[1].kill, Units[1].dead) = (1, 3, 1, 2);
        WaitForRows(test.End(GameResult.Won));
        Assert.Equal(string.Format(Note, "2 on your side and 1 on the enemy's side"), Panel.uncredited.Value);
        Assert.True(Panel.uncredited.Node.IsActive);
        Assert.Empty(game.UnreadableLabels());
    }

    // A teammate's spell on cooldown read "87" on a dark sweep, and nobody could tell which spell it was; then a bare
    // "92" under the icon, which nobody could tell for seconds.
    [Fact]
    public void A_teammates_spell_on_cooldown_shows_its_icon_with_the_seconds_at_its_foot()
    {
        using var test = Match(players: 4);
        var game = test.Game;
        var me = test.Battle.myEntity!;
        var ally = test.Battle.entityList.First(unit =>
            unit is { isHero: true, isInPlay: true } && unit.camp == me.camp && unit != me
        );
        ally.magicCompoent!.ChangeMagic(MagicIds.Sprint);
        game.Wait(1);
        Assert.True(ally.magicCompoent.TryUseMagic());
        game.Tick(2).Click("FightDataBtn").Tick();
        var board = UIBattle.instance!.uiHud.fightData;
        var row = board
            .blueBattelDatas.Concat(board.redBattelDatas)
            .Single(cell => cell.Node.IsActive && cell.playerName.Value == ally.user!.userName);
        var seconds = ally.magicCompoent.GetCDTime();
        Assert.True(seconds > 0);
        Assert.Equal($"{seconds} s", row.CD.Value);
        var (icon, badge) = (row.magicIcion.Frame.RectIn(board.Node), row.CD.Node.Parent!.Frame.RectIn(board.Node));
        Assert.True(row.CD.Node.IsActive);
        Assert.Equal(Color.White, row.magicIcion.Color);
        // The icon's middle, where its picture is, stays clear of the seconds and of any dark cover.
        Assert.False(badge.Contains(icon.Center), $"the seconds {badge} over the icon's middle {icon}");
        Assert.DoesNotContain(
            row.magicIcion.Node.GetAllInChildren<Image>(),
            image =>
                image != row.magicIcion
                && image.Node.IsActive
                && image.Frame.RectIn(board.Node).Contains(icon.Center)
                && image.Color.A > 0.5f
                && image.Color.R < 0.3f
        );
        Assert.Empty(game.UnreadableLabels());

        // Ready again, the badge goes.
        game.Click("CloseBoard");
        game.Wait(seconds + 1).Click("FightDataBtn").Wait(1.5f);
        Assert.False(row.CD.Node.IsActive);
    }

    [Theory]
    [InlineData(20001, 20003, 2, 2, "Stars +1")]
    [InlineData(80002, 80001, -1, 0, "Stars -1")]
    [InlineData(20003, 30001, 1, 0, "Stars +1")]
    [InlineData(50000, 40002, -1, 0, "Stars -1")]
    [InlineData(220009, 220010, 1, 0, "Stars +1")]
    [InlineData(0, 0, 1, 0, "Stars +1")]
    public void A_change_of_rank_plays_out_before_the_result_panel(
        int oldRank,
        int rank,
        int stars,
        int flown,
        string prompt
    )
    {
        using var test = Match().Reranking(oldRank, rank, stars);
        var game = test.End(GameResult.Won);
        game.WaitUntil(() => game.CanClick("StarSure")).Tick(2);

        Assert.Equal((prompt, stars == 2), (game.TextOf("StarPrompt"), Screen.extraStar.ActiveSelf));
        Assert.Equal(flown, Screen.starPanel.Children.Count(child => child.Name.StartsWith("FlyingStar")));
        Assert.Same(GradeManager.GetRankBigIcon(rank), Screen.gradeIcon.Sprite);
        Assert.False(Panel.Node.ActiveSelf);
        // Escape goes on as the panel's OK does.
        WaitForRows(game.Wait(UIGameOver.SettleSeconds).Tap(Key.Escape));
        Assert.True(game.CanClick("BalancePanel/Back"));
    }

    [Fact]
    public void With_the_server_down_four_windows_expire_and_the_panel_still_opens()
    {
        using var test = Match();
        var game = test.End(GameResult.Lost);
        game.Server.Stop();
        for (var window = 1; window < 4; window++)
        {
            Assert.True(WaitForAlert(game).Shows("The result could not be sent. Press OK to try again."));
            Assert.False(Panel.Node.ActiveSelf);
            Confirm(game).Tick();
        }

        // The friend list fails too, and its one retry must not bar the way home.
        Confirm(WaitForRows(game)).Wait(1);
        Assert.Equal(2, Rows.Count);
        Assert.True(game.CanClick("BalancePanel/Back"));
    }

    [Fact]
    public void Two_answered_posts_count_the_battle_once()
    {
        using var test = Match().Reranking(0, 0, 0);
        var game = test.Game;
        using (game.Server.Refuse("user/all"))
        {
            using (game.Server.Hold(BattleEnd))
            {
                Confirm(WaitForAlert(test.End(GameResult.Won)));
                game.WaitUntil(() => game.Server.CallsTo(BattleEnd).Count == 2);
            }
            WaitForRows(game).Wait(1);
        }

        Assert.Equal((1, 1, 2), (Player.playerTotalRound, Player.playerWinRound, Rows.Count));
        Assert.Single(game.Server.CallsTo("user/friends"));
    }

    [Fact]
    public void A_row_offers_no_like_or_friend_to_oneself_and_a_robot_s_friend_as_a_player_s()
    {
        using var test = Match(players: 4);
        (Units[1].isRobot, Units[2].isRobot, Units[3].isRobot) = (false, true, false);
        using var friends = test.Game.Server.Answer("user/friends", _ => Reply.Success(null));
        var game = WaitForRows(test.End(GameResult.Won), seconds: 10);
        MatchUnit UnitOf(FightDataCell row) => Units.Single(unit => unit.playerName == row.playerName.Value);
        bool[] Shown(Func<FightDataCell, Button> button) =>
            [.. Units.Select(unit => button(Rows.Single(row => UnitOf(row) == unit)).Node.ActiveSelf)];

        Assert.Equal([false, true, true, true], Shown(row => row.likeBtn));
        Assert.Equal("Add friends", game.Find("SwitchButtons/Text").Require<Text>().Value);
        game.Click("SwitchButtons");
        Assert.Equal([false, true, true, true], Shown(row => row.addBtn));
        Assert.Equal("Give likes", game.Find("SwitchButtons/Text").Require<Text>().Value);
    }

    // Played beside a friend against robots, the result had no switch and no friend button for anyone met.
    [Fact]
    public void Beside_a_friend_among_robots_each_robot_s_row_takes_a_request_without_asking_the_server()
    {
        using var test = Match(players: 4);
        foreach (var unit in Units.Skip(2))
            unit.isRobot = true;
        test.Game.Server.Edit(account => account.Friends[Units[1].nid] = new Friendship());
        var game = WaitForRows(test.End(GameResult.Won), seconds: 10);
        FightDataCell RowOf(MatchUnit unit) => Rows.Single(row => row.playerName.Value == unit.playerName);
        game.WaitUntil(() => !RowOf(Units[1]).addBtn.Interactable, seconds: 5);

        game.Click("SwitchButtons").Tick();
        Assert.Equal([false, true, true, true], Units.Select(unit => RowOf(unit).addBtn.Node.ActiveSelf));
        Assert.Equal([false, false, true, true], Units.Select(unit => RowOf(unit).addBtn.Interactable));
        game.Click(RowOf(Units[2]).addBtn.Node).Tick(3);
        Assert.True(game.Shows(DictLanguages.GetText("TEXTCODE_FRIENDS_SENDED")));
        Assert.False(RowOf(Units[2]).addBtn.Interactable);
        Assert.True(RowOf(Units[3]).addBtn.Interactable);
        Assert.Empty(game.Server.CallsTo("user/reqFriend"));
    }

    // "Friend request sent" lay over the player's own row, across its "Earned" figure; with every row full, over the
    // next row's figures and button, or over the banner's title, then over a row's honours, and then across the
    // header's rule by the line that says how the battle ended.
    [Theory]
    [InlineData(Languages.CN, 1280, 720)]
    [InlineData(Languages.EN, 1280, 720)]
    [InlineData(Languages.CN, 1920, 1080)]
    [InlineData(Languages.EN, 1920, 1080)]
    public void A_notice_after_a_friend_request_keeps_off_every_text_and_button_of_the_result(
        Languages language,
        int width,
        int height
    )
    {
        using var _ = HudStaging.Sized(width, height);
        using var test = Match(players: 10, language);
        var dice = new Random(1);
        foreach (var unit in Units)
        {
            (unit.lv, unit.totalGold, unit.kill, unit.dead, unit.assits) = (15, dice.Next(6000, 14000), 10, 12, 14);
            (unit.kOneBle, unit.isMk, unit.godK) = (dice.Next(5), dice.Next(3) == 0, dice.Next(3) == 0);
            unit.equips = [.. DictHero.Require(unit.roleId).recommend];
        }
        foreach (var unit in Units.Skip(1))
            unit.isRobot = true;
        test.Battle.gameOverReason = GameOverReason.EnemySurrendered;
        var game = WaitForRows(test.End(GameResult.Won));
        game.Click("SwitchButtons").Tick();
        var asked = Rows.First(row => row.addBtn.Interactable);
        game.Click(asked.addBtn.Node).Tick();

        var tip = Scene.FindBehaviour<Tips>()!;
        var read = Panel
            .Node.GetAllInChildren<Text>()
            .Where(text => TestGame.IsOnShow(text.Node) && text.Value.Length > 0 && !text.Node.IsWithin(tip.Node))
            .Select(text => (text.Value, Box: InkBox(text)))
            .Concat(
                Panel
                    .Node.GetAllInChildren<Button>()
                    .Where(button => TestGame.IsOnShow(button.Node))
                    .Select(button => (button.Node.Path, Box: TestGame.ScreenBox(button.Node)))
            )
            .Concat(
                Rows.SelectMany(row =>
                        row.markRoot.GetAllInChildren<Image>().Select(image => image.Node).Append(row.mvp.Node)
                    )
                    .Where(TestGame.IsOnShow)
                    .Select(honour => (honour.Path, Box: TestGame.ScreenBox(honour)))
            )
            .Append(("the header and its rule", Box: TestGame.ScreenBox(Panel.back.Node.Parent!)))
            .ToList();
        Assert.True(TestGame.IsOnShow(Panel.ending.Node), "no line of how the battle ended");
        for (var moment = 0; moment < 6 && tip.Exists(); moment++)
        {
            var plate = TestGame.ScreenBox(tip.plate);
            Assert.All(read, thing => Assert.True(plate.Intersect(thing.Box).IsEmpty, thing.Item1));
            game.Wait(0.3f);
        }
    }

    private static Rect InkBox(Text text)
    {
        var (corner, opposite) = (
            Canvas.LocalToScreen(text.Node, text.InkRect.Min),
            Canvas.LocalToScreen(text.Node, text.InkRect.Max)
        );
        return Rect.Between(Vec2.Min(corner, opposite), Vec2.Max(corner, opposite));
    }

    // On every row the kills, deaths and assists rose over its top edge and the honours lay across its bottom.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_rows_figures_and_honours_lie_inside_it_and_the_camps_scores_say_they_are_kills(int width, int height)
    {
        const float Rim = 2;
        using var _ = HudStaging.Sized(width, height);
        using var test = Match(players: 10);
        var best = Units[0];
        (best.kill, best.assits, best.mDage, best.mBearDage, best.kOneBle) = (20, 20, 50_000, 50_000, 5);
        var game = WaitForRows(test.End(GameResult.Won));

        Assert.All(
            Rows.Where(row => row.Node.IsActive),
            row =>
            {
                var card = TestGame.ScreenBox(row.Node);
                var inside = Rect.Between(card.Min + Vec2.One * Rim, card.Max - Vec2.One * Rim);
                var parts = row
                    .Node.GetAllInChildren<Text>()
                    .Select(text => text.Node)
                    .Concat(row.markRoot.GetAllInChildren<Image>().Select(image => image.Node))
                    .Append(row.mvp.Node)
                    .Where(TestGame.IsOnShow);
                Assert.All(
                    parts,
                    part => Assert.Equal(TestGame.ScreenBox(part), inside.Intersect(TestGame.ScreenBox(part)))
                );
            }
        );
        Assert.True(Rows[0].markRoot.GetAllInChildren<Image>().Count(image => TestGame.IsOnShow(image.Node)) >= 3);
        Assert.Equal(2, game.VisibleLabels().Count(label => label.Value == "Kills"));
    }

    // The line under the gold stayed through the end, and the fallen tower's bounty brought the cards back over the
    // banner.
    [Fact]
    public void The_end_puts_the_suggestions_away_and_gold_paid_after_it_brings_none_back()
    {
        using var test = HudStaging.Duel();
        var (game, me) = (test.Game, test.Me());
        me.dataStore.gold = 0;
        HudStaging.Hud.RefreshRecommednEquipUI();
        Assert.True(game.Tick().IsOnShow("FastBuy/NextOffer"));

        test.Battle.ChangeMainTowerDead(GameResult.Won);
        game.Tick(2);
        me.AddGold(5000, null);
        game.WaitUntil(() => game.Shows("The field is yours!"));
        Assert.False(game.IsOnShow("FastBuy/NextOffer") || game.IsOnShow("FastBuy/BuyEquip1"));
    }

    // The like lay over the last digit of every other row's gold in Chinese.
    [Theory]
    [InlineData(1280, 720, Languages.CN)]
    [InlineData(1920, 1080, Languages.CN)]
    [InlineData(1920, 1080, Languages.EN)]
    public void A_rows_figures_keep_clear_of_its_buttons(int width, int height, Languages language)
    {
        using var _ = HudStaging.Sized(width, height);
        using var test = TestBattle.FromLobby(
            new BattleSetup
            {
                Players = 10,
                LocalIsHuman = true,
                Spawners = false,
                Language = language,
            }
        );
        foreach (var unit in Units)
            (unit.lv, unit.totalGold, unit.kill, unit.dead, unit.assits) = (15, 14_898, 10, 12, 14);
        WaitForRows(test.End(GameResult.Lost));

        var others = Rows.Where(row => row.Node.IsActive && row.likeBtn.Node.IsActive).ToList();
        Assert.Equal(9, others.Count);
        Assert.All(
            others,
            row =>
            {
                var buttons = new[] { row.likeBtn, row.addBtn }
                    .Where(button => TestGame.IsOnShow(button.Node))
                    .Select(button => TestGame.ScreenBox(button.Node));
                var words = row
                    .Node.GetAllInChildren<Text>()
                    .Where(text => TestGame.IsOnShow(text.Node))
                    .Where(text => !text.Node.IsWithin(row.likeBtn.Node) && !text.Node.IsWithin(row.addBtn.Node));
                Assert.All(
                    words,
                    text =>
                        Assert.All(
                            buttons,
                            button => Assert.True(button.Intersect(TestGame.ScreenBox(text.Node)).IsEmpty, text.Value)
                        )
                );
            }
        );
    }

    [Fact]
    public void The_fall_of_the_main_tower_leads_to_the_banner_and_the_rows()
    {
        using var test = Match();
        using var friends = test.Game.Server.Answer("user/friends", _ => Reply.Success(null));
        test.Battle.ChangeMainTowerDead(GameResult.Won);
        test.Game.WaitUntil(() => test.Game.Shows("The field is yours!"));
        Assert.True(WaitForRows(test.Game).Shows("Victory"));
        Assert.Single(test.Game.Server.CallsTo(BattleEnd));
    }

    // The only other player was a friend already, and the switch still offered to add friends, naming nobody.
    [Fact]
    public void The_rows_show_while_the_friend_list_is_on_its_way_which_then_settles_the_add_buttons()
    {
        using var test = Match();
        var game = test.Game;
        // The other seat's nid is an account of this server, and the player's friend.
        game.Server.Edit(account => account.Friends[Units[1].nid] = new Friendship());
        Units[1].isRobot = false;
        bool[] CanBefriend() => [.. Rows.Select(row => row.addBtn.Interactable)];
        using (game.Server.Hold("user/friends"))
        {
            WaitForRows(test.End(GameResult.Won), seconds: 10);
            Assert.Equal([false, true], CanBefriend());
            game.Click("SwitchButtons");
        }
        game.WaitUntil(() => !CanBefriend()[1], seconds: 5);
        Assert.Equal(2, Rows.Count);
        Assert.False(Panel.changeBtnadd.Node.ActiveSelf);
        Assert.True(Rows[1].likeBtn.Node.ActiveSelf);
    }

    [Fact]
    public void A_refused_report_goes_straight_to_the_panel_and_says_why_it_pays_nothing()
    {
        const string Why = "That match ended sooner than any battle can end that way, so it counts for nobody.";
        using var test = Match();
        // The server's own words, which the game shows in its language.
        using var refusal = test.Game.Server.Refuse(BattleEnd, text: "对局时间过短，本局不结算");
        WaitForRows(test.End(GameResult.Won), seconds: 6);
        Assert.Equal(0, Player.playerTotalRound);
        Assert.True(test.Game.Shows(Why));
        Confirm(test.Game);
        Assert.True(test.Game.CanClick("BalancePanel/Back"));
    }

    [Fact]
    public void A_match_from_the_history_has_no_likes_and_closes_alone()
    {
        using var game = TestGame.LoggedIn();
        using var friends = game.Server.Answer("user/friends", _ => Reply.Success(null));
        MatchUnit Seat(int nid, CampType camp) =>
            new()
            {
                nid = nid,
                campType = camp,
                roleId = 10000,
                monsterId = 29,
            };
        var match = new MatchInfo
        {
            mode = 6,
            gameTime = 3725.9f,
            users = [Seat(1, CampType.Blue), Seat(-100, CampType.Blue), Seat(2, CampType.Red)],
        };
        var panel = HistoryPanel();
        panel.Init(match, isBattleLog: true);

        // Nothing of the history can be liked: the friend buttons show at once, with no switch to reach them.
        game.WaitFor<FightDataCell>().Tick(2);
        var rows = panel.Node.GetAllInChildren<FightDataCell>();
        Assert.False(panel.changeBtnadd.Node.ActiveSelf);
        Assert.Equal([false, false], rows.Select(row => row.likeBtn.Node.ActiveSelf));
        Assert.All(rows, row => Assert.True(row.addBtn.Node.ActiveSelf));
        Assert.Equal("Match time: 62:05", panel.time.Value);
        game.Click("BalancePanel/Back").WaitUntilGone<BalancePanel>();
    }

    // The history offers a friend to everyone else, and its rows show no likes: a friend's button is dimmed and ticked,
    // and a robot's takes the request as the result's does, without asking the server.
    [Fact]
    public void A_history_row_of_a_friend_says_that_they_are_friends_already()
    {
        using var game = TestGame.LoggedIn();
        var friend = new
        {
            user = 2,
            name = "Ada",
            rank = 0,
            avatar = "",
            online = 8,
        };
        using var friends = game.Server.Answer("user/friends", _ => Reply.Success(new { friends = new[] { friend } }));
        var panel = HistoryPanel();
        panel.Init(
            new MatchInfo
            {
                mode = 6,
                users =
                [
                    HistorySeat(Player.nid, CampType.Blue),
                    HistorySeat(2, CampType.Red),
                    HistorySeat(3, CampType.Red),
                    HistorySeat(4, CampType.Red, isRobot: true),
                ],
            },
            isBattleLog: true
        );
        game.WaitFor<FightDataCell>().Tick(2);
        var rows = panel.Node.GetAllInChildren<FightDataCell>().ToDictionary(row => row.playerName.Value);

        Assert.Equal((false, true), (rows["P2"].addBtn.Interactable, rows["P3"].addBtn.Interactable));
        // The friend's is ticked, and the pointer brings no note: one over the button lay on the row above.
        static (bool, bool) Marks(FightDataCell row) =>
            (row.addBtn.Node.Child("Icon").IsActive, row.addBtn.Node.Child("Friend").IsActive);
        Assert.Equal([(false, true), (true, false)], new[] { Marks(rows["P2"]), Marks(rows["P3"]) });
        game.Hover(rows["P2"].addBtn.Node).Wait(1);
        Assert.False(rows["P2"].addBtn.Node.Child("Tooltip").IsActive);
        game.Hover(rows["P3"].addBtn.Node).Wait(1);
        Assert.True(game.Shows("Ask to be friends"));

        Assert.True(rows["P4"].addBtn.Node.IsActive && rows["P4"].addBtn.Interactable);
        game.Click(rows["P4"].addBtn.Node).Tick(3);
        Assert.True(game.Shows(DictLanguages.GetText("TEXTCODE_FRIENDS_SENDED")));
        Assert.False(rows["P4"].addBtn.Interactable);
        Assert.Empty(game.Server.CallsTo("user/reqFriend"));
    }

    // The history's Details offered "Add friends" to a player already asked, whose request then said it was sent again:
    // one asked, on opening or by the row's own +, is ticked and dimmed as a friend is, here and on the next opening.
    [Fact]
    public void A_history_row_of_a_player_already_asked_shows_the_request_as_made()
    {
        using var game = TestGame.LoggedIn();
        var asked = game.AddAccount("Asked", account => account.FriendRequests.Add(Player.nid));
        var other = game.AddAccount("Other");
        var match = new MatchInfo
        {
            mode = 6,
            users =
            [
                HistorySeat(Player.nid, CampType.Blue),
                HistorySeat(asked.Nid, CampType.Red),
                HistorySeat(other.Nid, CampType.Red),
            ],
        };
        Dictionary<int, FightDataCell> Open()
        {
            var panel = HistoryPanel();
            panel.Init(match, isBattleLog: true);
            game.WaitFor<FightDataCell>().Tick(2);
            return panel
                .Node.GetAllInChildren<FightDataCell>()
                .ToDictionary(row => int.Parse(row.playerName.Value[1..]));
        }
        static (bool, bool, bool) Shown(FightDataCell row) =>
            (row.addBtn.Interactable, row.addBtn.Node.Child("Icon").IsActive, row.addBtn.Node.Child("Friend").IsActive);

        var rows = Open();
        Assert.Equal(
            [(false, false, true), (true, true, false)],
            new[] { Shown(rows[asked.Nid]), Shown(rows[other.Nid]) }
        );
        game.Click(rows[other.Nid].addBtn.Node).Tick(3);
        Assert.Equal((false, false, true), Shown(rows[other.Nid]));
        game.Click("BalancePanel/Back").WaitUntilGone<BalancePanel>();

        rows = Open();
        Assert.All([asked.Nid, other.Nid], nid => Assert.Equal((false, false, true), Shown(rows[nid])));
        Assert.Single(game.Server.CallsTo("user/reqFriend"));
    }

    // The history opens the record that the report carried, with no battle to ask who was played for; a duel's in the
    // words of a duel.
    [Theory]
    [InlineData(GameOverReason.DuelSurrendered, GameResult.Lost, "You surrendered")]
    [InlineData(GameOverReason.MainTower, GameResult.Won, "The enemy's main tower has fallen")]
    public void The_history_shows_how_a_match_ended_and_whom_robots_took_over_as_its_result_did(
        string reason,
        int result,
        string words
    )
    {
        using var test = TestBattle.FromLobby(
            new BattleSetup
            {
                Seats = [new Harness.Seat(CampType.Blue), new Harness.Seat(CampType.Red)],
                Spawners = false,
            }
        );
        test.Battle.gameOverReason = reason;
        test.Red.AIHosting(true);
        var game = WaitForRows(test.End(result));
        var takenOver = Units.Single(unit => unit.campType == CampType.Red);
        var report = JsonRecords.Read<MatchInfo>(Assert.Single(game.Server.CallsTo(BattleEnd)).Text("jsonStr"));
        Assert.Equal([takenOver.nid], report.takenOver);
        Screen.Node.SetActive(false);

        var history = HistoryPanel();
        history.Init(report, isBattleLog: true);
        game.WaitFor<FightDataCell>().Tick(2);
        Assert.Equal(words, history.ending.Value);
        Assert.True(history.ending.Node.IsActive);
        var marked = Assert.Single(history.Node.GetAllInChildren<FightDataCell>(), row => row.hostedMark.IsActive);
        Assert.Equal(takenOver.playerName, marked.playerName.Value);
    }

    // The history lit both heads of every row, so that nobody could tell whose items it showed.
    [Fact]
    public void The_history_lights_the_head_of_the_unit_each_seat_had_in_the_field_as_its_result_did()
    {
        using var test = TestBattle.FromLobby(
            new BattleSetup
            {
                Seats = [new Harness.Seat(CampType.Blue), new Harness.Seat(CampType.Red)],
                Spawners = false,
            }
        );
        test.Do(test.Blue, InputType.Substitute).Wait(1.2f);
        Assert.Equal(test.Blue.monsterId, Units.Single(unit => unit.campType == CampType.Blue).monsterId);
        var game = WaitForRows(test.End(GameResult.Won));
        (bool Hero, bool Monster) Lit(FightDataCell row) =>
            (row.roleImage.Color == Color.White, row.monsterImage.Color == Color.White);
        var shown = Screen.Node.GetAllInChildren<FightDataCell>().Select(Lit).ToList();
        var report = JsonRecords.Read<MatchInfo>(Assert.Single(game.Server.CallsTo(BattleEnd)).Text("jsonStr"));
        Screen.Node.SetActive(false);

        var history = HistoryPanel();
        history.Init(report, isBattleLog: true);
        game.WaitFor<FightDataCell>().Tick(2);
        Assert.Equal([(false, true), (true, false)], shown);
        Assert.Equal(shown, history.Node.GetAllInChildren<FightDataCell>().Select(Lit));

        // So does the chart of the match's shares.
        game.Click(history.dataDisgorhom.Node).Tick(2);
        var chart = history.Node.GetAllInChildren<DisgorhomCell>().Where(cell => cell.Node.IsActive);
        Assert.Equal(
            shown,
            chart.Select(cell => (cell.roleImage.Color == Color.White, cell.monsterImage.Color == Color.White))
        );
    }

    [Fact]
    public void The_result_panel_marks_the_player_whom_a_robot_plays_for_even_with_one_unit()
    {
        using var test = TestBattle.FromLobby(
            new BattleSetup
            {
                Seats = [new Harness.Seat(CampType.Blue), Harness.Seat.As(CampType.Red, MatchUnit.DefaultMonsterId)],
                Spawners = false,
            }
        );
        test.Red.AIHosting(true);
        WaitForRows(test.End(GameResult.Won));

        var marked = Assert.Single(Rows, row => row.hostedMark.ActiveSelf);
        Assert.Equal(Units.Single(unit => unit.campType == CampType.Red).playerName, marked.playerName.Value);
        // A single unit hides the other head by its scale.
        Assert.True(marked.hostedMark.IsActive && marked.monsterImage.Node.LocalScale != Vec3.Zero);
    }

    [Fact]
    public void A_camp_without_players_says_so_on_the_scoreboard_and_on_the_chart()
    {
        const string Nobody = "Nobody plays on this side";
        using var test = TestBattle.FromLobby(
            new BattleSetup { Seats = [new Harness.Seat(CampType.Blue)], Spawners = false }
        );
        var game = test.Game.Click(UIBattle.instance!.uiHud.fightDataBtn.Node).Wait(0.5f);
        Assert.Single(game.VisibleLabels(), label => label.Value == Nobody);

        game.Click("CloseBoard");
        // The result's empty half said nothing.
        WaitForRows(test.End(GameResult.Won)).Wait(0.5f);
        Assert.Single(game.VisibleLabels(), label => label.Value == Nobody);
        game.Click("Statistics").Wait(1.5f);
        var chart = Scene.FindBehaviour<UIDisgorhom>()!.Node;
        Assert.Single(game.VisibleLabels(), label => label.Value == Nobody && label.Node.IsWithin(chart));
        Assert.Empty(game.UnreadableLabels());
    }

    [Fact]
    public void The_scoreboard_marks_the_seat_of_a_player_whom_a_robot_now_plays_for()
    {
        using var test = HudStaging.TwoPlayers();
        var board = UIBattle.instance!.uiHud.fightData;
        test.Red.AIHosting(true);
        test.Game.Click(UIBattle.instance.uiHud.fightDataBtn.Node).Wait(1.2f);

        Assert.Equal(
            (false, true),
            (board.blueBattelDatas[0].hostedMark.ActiveSelf, board.redBattelDatas[0].hostedMark.ActiveSelf)
        );
    }

    [Fact]
    public void The_scoreboard_follows_the_battle_and_hides_the_enemys_cooldown()
    {
        using var test = HudStaging.Duel(spell: MagicIds.Sprint);
        var board = HudStaging.Hud.fightData;
        var game = test.Game.Click(HudStaging.Hud.fightDataBtn.Node);
        test.Me().spellComponent.weaponController!.BuyEquip(1);
        Assert.True(test.Blue.magicCompoent!.TryUseMagic() & test.Red.magicCompoent!.TryUseMagic());
        test.Kill(test.Blue, test.Red).Game.Wait(1.2f);

        var (own, enemy) = (board.blueBattelDatas[0], board.redBattelDatas[0]);
        Assert.Equal(("1", "1", "1"), (board.blueAllKill.Value, own.kill.Value, enemy.die.Value));
        Assert.NotNull(own.equipmentGrids[0].GetInChildren<Image>());
        Assert.Equal((true, ""), (own.CD.Value != "", enemy.CD.Value));
        // Both camps' spells go under one heading, words of one length on both sides.
        var headings = board
            .Node.GetAllInChildren<Text>()
            .Where(text => text.Node.Name == "Spell")
            .Select(text => text.Value);
        Assert.Equal(["Spell", "Spell"], headings);
        Assert.Equal(2, board.Node.GetAllInChildren<BattelDataCell>().Count);
        game.Click("CloseBoard");
        Assert.False(board.Node.ActiveSelf);
    }

    // The row said "Gold 872" while the HUD said "Gold to spend 198": the board counts the gold earned in the match,
    // and its word says so, apart from the purse's.
    [Theory]
    [InlineData(Languages.EN, "Earned")]
    [InlineData(Languages.CN, "获得")]
    public void The_scoreboard_names_its_gold_as_earned_apart_from_the_gold_to_spend(Languages language, string word)
    {
        using var test = HudStaging.Duel(language: language);
        var me = test.Me();
        me.spellComponent.weaponController!.BuyEquip(1);
        var game = test.Game.Click(HudStaging.Hud.fightDataBtn.Node).Wait(1.2f);

        var own = HudStaging.Hud.fightData.blueBattelDatas[0];
        var earned = me.user!.matchUnit.totalGold;
        Assert.NotEqual(earned, me.dataStore.gold);
        Assert.Equal($"{earned}", own.gold.Value);
        var words = game.VisibleLabels()
            .Where(label => label.Node.Name == "GoldWord" && label.Node.IsWithin(own.Node))
            .Select(label => TestGame.Read(label.Value));
        Assert.Equal([word], words);
        Assert.NotEqual(word, TestGame.Read(DictLanguages.GetText("TEXTCODE_HUD_PURSE")));
        Assert.Empty(game.UnreadableLabels());
    }

    [Fact]
    public void The_scoreboard_lights_the_head_of_the_unit_whose_items_it_shows()
    {
        using var test = HudStaging.Duel();
        var board = HudStaging.Hud.fightData;
        test.Game.Click(HudStaging.Hud.fightDataBtn.Node);
        test.Me().spellComponent.weaponController!.BuyEquip(1);
        test.Game.Wait(1.2f);
        var own = board.blueBattelDatas[0];
        (bool, bool, bool) Shown() =>
            (
                own.roleHead.Color == Color.White,
                own.monsterHead.Color == Color.White,
                own.equipmentGrids[0].GetInChildren<Image>() != null
            );
        Assert.Equal((true, false, true), Shown());

        test.Do(test.Me(), InputType.Substitute).Game.Wait(1.2f);
        Assert.Equal((false, true, false), Shown());
    }

    // The record's result panel, opened over the lobby as the history opens it.
    // A seat of a match from the history, named after its id.
    private static MatchUnit HistorySeat(int nid, CampType camp, bool isRobot = false) =>
        new()
        {
            nid = nid,
            playerName = $"P{nid}",
            campType = camp,
            roleId = 10000,
            monsterId = 29,
            isRobot = isRobot,
        };

    private static BalancePanel HistoryPanel() =>
        ResManager
            .Instantiate(BundleName.uipanel, BalancePanel.AssetName)!
            .With(new Canvas { SortingOrder = 50 })
            .Require<BalancePanel>();
}
