using System.Numerics;
using System.Text.RegularExpressions;

namespace Korvane.Client.Tests;

public sealed class BattleTutorialTests
{
    private static BattleGuideManager Runner => BattleGuideManager.Instance!;
    private static Entity Me => Battle.instance.myEntity!;

    [Theory]
    [InlineData(Languages.EN)]
    [InlineData(Languages.CN)]
    public void A_willing_pupil_is_taught_everything_and_wins_in_a_few_minutes(Languages language)
    {
        using var game = Pupil.Enrolled(language);
        var build = DictMonster.Require(MatchUnit.DefaultHeroId).recommend.ToArray();
        var pupil = new Pupil(game) { BeforeMove = () => Assert.Empty(game.UnreadableLabels()) }.EnterBattle();
        Assert.Single(Battle.instance.userList);
        // Under each line the battle stands still, but for a window that is open over it, where the player acts.
        var (underLines, moved) = (new Dictionary<string, (int, int, int)>(), new HashSet<string>());
        var wasCovered = false;
        // A tour saw the clock two minutes on between two looks: it runs no faster than the frames, a lesson's battle
        // included, which goes on under its hand.
        var (lastStep, mostSteps) = (Battle.instance.currentFrame, 0);
        game.AfterFrame = () =>
        {
            if (Battle.instance is { } running)
                (mostSteps, lastStep) = (Math.Max(mostSteps, running.currentFrame - lastStep), running.currentFrame);
            if (Pupil.Dialogue is not { } line || Battle.instance is not { myEntity: { } me } battle)
                return;
            var (said, now) = (Said(line), (battle.currentFrame, me.hp, Towers().Sum(tower => tower.hp)));
            // The box fades in empty before it types.
            if (said == "")
                return;
            // The battle may finish the frame in which the window closes.
            var isCovered = BattleGuideManager.IsBattleCovered;
            if (isCovered || wasCovered)
                underLines[said] = now;
            else if (!underLines.TryAdd(said, now) && !IsStill(underLines[said], now))
                moved.Add($"{said}: {underLines[said]} -> {now}");
            wasCovered = isCovered;
        };

        pupil.PlayToResult();
        game.AfterFrame = null;
        Assert.True(moved.Count == 0, string.Join("\n", moved));
        // One logic frame of steps, and the next, may come in a frame; a battle run ahead would take many more.
        Assert.InRange(mostSteps, 1, 2 * Battle.interpolatedFrame);
        Assert.Equal(DictGuide.tasksSingle.Count(row => row.cmd.EndsWith("Say")), underLines.Count);

        Assert.True(UIBattle.instance!.IsResult);
        Assert.InRange(Battle.instance.gameOverFrame * Battle.frameInterval, 90, 240);
        Assert.All([0, 1, 2], slot => Assert.True(Me.GetSkillLvById(Me.GetSkillId(slot)) > 0, $"skill {slot}"));
        Assert.Equal(Enumerable.Range(2, 16), game.Server.CallsTo("user/statGuide").Select(call => call.Int("n")));
        Assert.Equal(build, DictMonster.Require(MatchUnit.DefaultHeroId).recommend);
    }

    // Strangers met the gold line before any purse, and the stick and the sword only once their lines had gone; the
    // third skill's lesson waited a minute and a half for a level, as the points had gone to the other skills; the
    // tower's line came with no tower on screen.
    [Fact]
    public void Each_line_shows_with_what_it_points_at_and_no_skill_lesson_waits()
    {
        using var game = Pupil.Enrolled();
        var (shownWith, lessons) = (
            new Dictionary<string, HashSet<string>>(),
            new Dictionary<string, (float, float)>()
        );
        string[] controls = ["EquipIcon", "MoveArea", "AttactArea", "PSkillArea", "HelpArea", "Skill2", "Skill3"];
        var levels = new List<(int Named, int Held)>();
        void Note()
        {
            if (BattleGuideManager.Instance?.battle is null)
                return;
            if (Pupil.Dialogue is { } dialogue)
            {
                var shown = controls.Where(name => Control(name).IsActive).ToHashSet();
                if (Battle.instance.entityList.Any(unit => unit is { entityType: EntityType.Soldier }))
                    shown.Add("soldier");
                var line = RichText.Strip(dialogue.Mesage.Value);
                var tower = UIBattle.GetScreenPos(Runner.OutTower.pos);
                if (Math.Abs(tower.X) < Canvas.Width / 2 && Math.Abs(tower.Y) < Canvas.Height / 2)
                    shown.Add("tower");
                shownWith[line] = shown;
                if (Regex.Match(line, @"level (\d+)") is { Success: true } level)
                    levels.Add((int.Parse(level.Groups[1].Value), Me.lv));
            }
            if (Pupil.Tip.Contains("learn"))
                lessons[Pupil.Tip] = lessons.TryGetValue(Pupil.Tip, out var seen)
                    ? seen with
                    {
                        Item2 = Clock.Time,
                    }
                    : (Clock.Time, Clock.Time);
        }
        new Pupil(game) { BeforeMove = Note }
            .EnterBattle()
            .PlayToResult();

        (string Words, string Control)[] pointers =
        [
            ("map is your gold", "EquipIcon"),
            ("drag the stick", "MoveArea"),
            ("enemy soldier", "soldier"),
            ("click the sword", "AttactArea"),
            ("to Heal", "PSkillArea"),
            ("the scores", "HelpArea"),
            ("hits hard", "tower"),
            ("beside [U]", "Skill2"),
            ("on [I]", "Skill3"),
        ];
        foreach (var (words, control) in pointers)
            Assert.Contains(control, shownWith.Single(line => line.Key.Contains(words)).Value);
        // The second skill's button shows with its own line, after the first's and before the third's.
        Assert.DoesNotContain("Skill2", shownWith.Single(line => line.Key.Contains("tap [Y]")).Value);
        Assert.DoesNotContain("Skill3", shownWith.Single(line => line.Key.Contains("beside [U]")).Value);
        Assert.NotEmpty(levels);
        Assert.All(levels, level => Assert.InRange(level.Held, level.Named, int.MaxValue));
        Assert.Equal(3, lessons.Count);
        Assert.All(lessons, lesson => Assert.InRange(lesson.Value.Item2 - lesson.Value.Item1, 0, 2));
    }

    // The board said "Earned 1431" while the pupil had spent 410 and held 1075: the lines that set the purse outright,
    // taking the start's gold away and later giving 500, were in no count.
    [Fact]
    public void The_pupils_earned_gold_is_what_it_holds_and_has_spent()
    {
        using var game = Pupil.Enrolled();
        var (spent, counting) = (0, false);
        void Count()
        {
            if (counting || Battle.instance is not { } battle)
                return;
            battle.AddListener<int, int>(BattleEvents.PurchaseMade, (_, paid) => spent += paid);
            counting = true;
        }
        new Pupil(game) { BeforeMove = Count }
            .EnterBattle()
            .PlayUntil(() => Pupil.Tip.Contains("ring"));

        Assert.True(spent > 0);
        Assert.Equal(Me.dataStore.gold + spent, Me.user!.matchUnit.totalGold);
    }

    // A slow stranger met the towers' protection after it had ended, saw the purse take gold away, and had the last
    // words cut by the victory banner.
    [Fact]
    public void A_slow_pupil_hears_only_what_still_holds_and_the_last_words_whole()
    {
        const float Dawdle = 200;
        const float ProtectionEnds = 240;
        const int TowerBounty = 100;
        const int Savings = 20000;
        using var game = Pupil.Enrolled();
        var (gold, items) = (0, "");
        var heard = new Dictionary<string, float>();
        bool? lastWordsWhole = null;
        var skillLessonLevel = 0;
        int? bounty = null;
        var saved = false;
        (float From, float To)? thirdSkillTaught = null;
        void Note()
        {
            if (BattleGuideManager.Instance?.battle is null || Battle.instance.myEntity is not { } me)
                return;
            // The script sets the starting gold with the first item's line; from then on only buying spends it.
            var held = string.Join(",", me.spellComponent.weaponController?.holdEuiqs ?? []);
            var counts = heard.Keys.Any(line => line.Contains("empty-clawed"));
            Assert.False(
                counts && me.dataStore.gold < gold && held == items,
                $"gold fell from {gold} to {me.dataStore.gold}"
            );
            // Strangers came to the first tower with savings that the purse must not take.
            if (Pupil.Tip.Contains("break the tower") && !saved)
                (saved, me.dataStore.gold) = (true, me.dataStore.gold + Savings);
            if (bounty is null && Runner.OutTower.hp <= 0)
                bounty = me.dataStore.gold - gold;
            (gold, items) = (me.dataStore.gold, held);
            if (Pupil.Tip.Contains("All Grown Up"))
                thirdSkillTaught = (thirdSkillTaught?.From ?? Clock.Time, Clock.Time);
            if (Pupil.Dialogue is not { } dialogue)
                return;
            var line = RichText.Strip(dialogue.Mesage.Value);
            heard.TryAdd(line, Battle.instance.currentFrame * Battle.frameInterval);
            if (line.Contains("third and mightiest"))
                skillLessonLevel = me.lv;
            // The banner follows the main tower's fall at once, so the last words must begin while it stands.
            if (line.Contains("victory", StringComparison.OrdinalIgnoreCase))
                lastWordsWhole = (lastWordsWhole ?? !Runner.MainTower.isDie) && !ComponentManager.Instance.isGameOver;
        }
        var pupil = new Pupil(game) { BeforeMove = Note }
            .EnterBattle()
            .PlayUntil(() => Pupil.Tip.Contains("ring"));
        game.Wait(Dawdle);
        pupil.PlayToResult();

        var protection = heard.Single(line => line.Key.Contains("four minutes"));
        Assert.True(protection.Value > ProtectionEnds, $"the protection line came at {protection.Value}");
        Assert.Contains("real match", protection.Key);
        Assert.InRange(skillLessonLevel, 3, 30);
        Assert.InRange(thirdSkillTaught!.Value.To - thirdSkillTaught.Value.From, 0, 2);
        Assert.Contains(heard.Keys, line => line.Contains("bounty"));
        Assert.InRange(bounty ?? 0, TowerBounty, int.MaxValue);
        Assert.True(lastWordsWhole);
    }

    // A stranger read less in Chinese than in English: each line marks the same things in both languages.
    [Fact]
    public void Both_languages_mark_the_same_words_in_every_line()
    {
        using var game = Pupil.Enrolled();
        Assert.All([DictGuide.tasks, DictGuide.tasksSingle], Assert.NotEmpty);
        foreach (var row in DictGuide.tasks.Concat(DictGuide.tasksSingle).Where(row => row.cmd.EndsWith("Say")))
            Assert.True(
                row.data.Count(c => c == '【') == row.dataEN.Count(c => c == '【'),
                $"row {row.id}: {row.dataEN}"
            );
    }

    // A stranger stood by the first fallen tower with no goal and no line while the script waited.
    [Fact]
    public void Once_the_lessons_begin_no_wait_stands_without_the_hands_tip()
    {
        using var game = Pupil.Enrolled();
        var (hasSpoken, tipShows) = (false, false);
        foreach (var row in DictGuide.tasksSingle)
        {
            hasSpoken |= row.cmd.EndsWith("Say");
            tipShows = row.cmd switch
            {
                nameof(BattleGuideManager.ShowHand) => row.dataEN.Split(',')[2] != "",
                nameof(BattleGuideManager.HideHand) => false,
                _ => tipShows,
            };
            Assert.True(!hasSpoken || row.cmd != nameof(BattleGuideManager.Wait) || tipShows, $"row {row.id}");
        }
    }

    // Strangers did what a line asked while it showed, and the walk was lost; a slow reader met the towers late.
    [Fact]
    public void While_a_line_shows_the_battle_and_its_clock_stand_still()
    {
        using var game = Pupil.Enrolled();
        WeaponInfo? asked = null;
        new Pupil(game).EnterBattle().PlayUntil(() => (asked ??= Pupil.AskedItem()) is { } item && Holds(item.id));
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true } line && line.Mesage.Value.Contains("Mender"));
        game.Click("Say/Skip");
        game.WaitUntil(() =>
            Pupil.Dialogue is { CanDismiss: true } line && line.Mesage.Value.Contains("stretch your legs")
        );
        var (place, frame) = (Me.pos, Battle.instance.currentFrame);

        Input.Feed.PressKey(Key.W);
        game.Wait(3);
        Input.Feed.ReleaseKey(Key.W);

        Assert.Equal(place, Me.pos);
        Assert.Equal(frame, Battle.instance.currentFrame);
        game.Click("Say/Skip").Wait(1);
        Assert.True(Battle.instance.currentFrame > frame);
    }

    // Strangers saw the clock run under some lines and not others, and a main tower fall under its last words. A line
    // that asks for a task says to click it away first, and the task's tip, which shows while the battle runs, goes
    // with the task.
    [Fact]
    public void Every_line_holds_the_battle_and_one_before_a_task_says_to_click_it_away_first()
    {
        using var game = Pupil.Enrolled();
        string[] tasks = ["MoveTarget", "CheckWeapon", "CheckDead", "UpGradeSkill", "SwichRole"];
        foreach (var rows in (List<GuideInfo>[])[DictGuide.tasks, DictGuide.tasksSingle])
        {
            GuideInfo? asking = null;
            for (var at = 0; at < rows.Count; at++)
            {
                var row = rows[at];
                if (row.cmd.EndsWith("Say"))
                {
                    Assert.True(IsPause(rows[at - 1], "0") && IsPause(rows[at + 1], "1"), $"row {row.id} runs on");
                    asking = row;
                }
                else if (tasks.Contains(row.cmd) && asking is { } line)
                {
                    Assert.True(
                        line.dataEN.Contains("lick these words")
                            && line.data.Replace("\u2060", "").Contains("点一下这段话"),
                        line.dataEN
                    );
                    asking = null;
                }
            }
        }

        static bool IsPause(GuideInfo row, string data) => row is { cmd: "Pause" } && row.dataEN == data;
    }

    // Strangers pressed J at once after the heal line, and got nothing as the next line held the battle; they clicked a
    // card under a line that held it, and bought nothing.
    [Fact]
    public void A_card_clicked_under_a_held_line_buys_and_a_key_pressed_as_it_goes_acts()
    {
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle().Listen();
        // Past the line's first moment, in which a click is still the card's.
        game.WaitUntil(() =>
            Pupil.Dialogue is { animationDone: false } line
            && Said(line).Contains("empty-clawed")
            && line.Mesage.ShownCharacters > 20
        );

        var card = game.Find("BuyEquip1");
        var onCard = Canvas.LocalToScreen(card, card.Frame.Rect.Center) / Canvas.PixelsPerUnit;
        game.ClickAt(onCard).Wait(0.5f);
        // The battle takes the purchase and stands still again; the line, which a click on a card never takes away,
        // types on.
        Assert.True(Holds(1), "nothing bought");
        Assert.False(Battle.instance.isRunning);
        Assert.True(Pupil.Dialogue is { IsOnShow: true });
        Assert.False(game.Shows(LineTookClick));
        Assert.NotEqual(CardWaitsForLine, game.TextOf("BuyEquip1/Tip"));
        // A click beside the card, on the field, goes on.
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        Assert.True(game.Shows("Paused for this line"));
        game.ClickAt(new Vec2(Screen.Width, Screen.Height) / 2 / Canvas.PixelsPerUnit).Tick();
        Assert.Null(Pupil.Dialogue);

        // The heal line follows the buttons that it speaks of.
        pupil.PlayUntil(() => Pupil.Dialogue is not null && Runner.PSkillArea.IsActive);
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        Assert.Contains("to Heal", Said(Pupil.Dialogue!));
        var first = Battle.instance.recordStore.frames.Count;
        game.Click("Say/Skip").Tick().Tap(Key.J).Wait(0.5f);
        var acts = Battle.instance.recordStore.frames.Skip(first).SelectMany(frame => frame?.list ?? []);
        Assert.Contains(acts, record => record.act == InputType.Recover);
        // The heal now cools, so the hand that pointed at it has gone.
        Assert.DoesNotContain("[J] heals", Pupil.Tip);
        Assert.True(Battle.instance.isRunning);
    }

    [Theory]
    [InlineData(0.85f, true)]
    [InlineData(1.15f, false)]
    public void A_goal_takes_the_player_whose_body_stands_in_the_ring_drawn_for_it(float shareOfReach, bool isTaken)
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Scene.FindBehaviour<GuideOfMove>() is not null);
        var goal = Scene.FindBehaviour<GuideOfMove>()!;
        var ring = goal.Target.Child("Ring");
        var drawn = ring.Require<MeshRenderer>().Mesh!.Build().Vertices.Max(vertex => Flat(vertex.Position).Length);
        Assert.Equal(goal.Around, drawn * ring.WorldScale.X, 0.01f);

        Assert.True(Me.entityRadius > 0);
        // Beside the ring, short of it on the way from the start, and beyond it as the camera sees it, where the body
        // covers no more of the ground than its own.
        var back = (Me.pos - goal.Target.Position).XZ.Normalized;
        var side = new Vec2(-back.Y, back.X);
        if (Vec2.Dot(side, CameraFollow.instance!.offset.XZ) > 0)
            side = -side;
        var toward = (side + back * 0.3f).Normalized;
        var aside = goal.Target.Position.XZ + toward * (goal.Around + Me.entityRadius) * shareOfReach;
        Me.pos = aside.AtHeight(Entity.groundHeight);
        CameraFollow.instance!.Node.Position = Me.pos + CameraFollow.instance.offset;
        game.Tick(2);

        Assert.Equal(isTaken, !goal.Exists());
    }

    // Strangers who walked on past a ring were told to walk back to it, for minutes.
    [Theory]
    [InlineData(-6f, 0f, -6f, 0f, false)]
    [InlineData(-6f, 3f, 4f, 3f, true)]
    [InlineData(-0.2f, -3.5f, -0.2f, 3.5f, true)]
    public void A_goal_counts_for_a_player_who_walks_through_or_past_its_ring(
        float firstAlong,
        float firstAside,
        float thenAlong,
        float thenAside,
        bool isTaken
    )
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Scene.FindBehaviour<GuideOfMove>() is not null);
        // The view glides back from beyond the hero, where the line had it, before the hero is put.
        game.WaitUntil(() => CameraFollow.instance!.lead == Vec3.Zero, 2);
        var goal = Scene.FindBehaviour<GuideOfMove>()!;
        var centre = goal.Target.Position.XZ;
        var way = (centre - Me.pos.XZ).Normalized;
        var side = new Vec2(-way.Y, way.X);
        void Put(float along, float aside)
        {
            Me.pos = (centre + way * along + side * aside).AtHeight(Entity.groundHeight);
            CameraFollow.instance!.Node.Position = Me.pos + CameraFollow.instance.offset;
            game.Tick(2);
        }

        Put(firstAlong, firstAside);
        Assert.True(goal.Exists());
        Put(thenAlong, thenAside);

        Assert.Equal(isTaken, !goal.Exists());
    }

    // W and D held together walked a stranger past the first ring ahead and to the right, and it did not count.
    [Theory]
    [InlineData(45f, 1.4f, true)]
    [InlineData(45f, 0.9f, false)]
    [InlineData(75f, 1.5f, false)]
    public void A_goal_counts_for_a_player_who_walks_as_far_as_it_and_past_it_aside(
        float degreesAside,
        float shareOfWay,
        bool isTaken
    )
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Scene.FindBehaviour<GuideOfMove>() is not null);
        var goal = Scene.FindBehaviour<GuideOfMove>()!;
        var start = Me.pos.XZ;
        game.Tick();
        var toGoal = goal.Target.Position.XZ - start;
        var turn = degreesAside * Maths.DegToRad;
        var aside = new Vec2(
            toGoal.X * MathF.Cos(turn) - toGoal.Y * MathF.Sin(turn),
            toGoal.X * MathF.Sin(turn) + toGoal.Y * MathF.Cos(turn)
        );
        Me.pos = (start + aside * shareOfWay).AtHeight(Entity.groundHeight);
        game.Tick(2);

        Assert.Equal(isTaken, !goal.Exists());
    }

    // W and D held from beside the lane, where the goal before had counted, turned a stranger along the base's wall
    // into the jungle; the line now sends the player after the arrows, and keeps its word for the lane itself.
    [Fact]
    public void On_the_lane_W_and_D_held_together_walk_up_it_to_the_river()
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("Follow the lane"));
        var goal = Scene.FindBehaviour<GuideOfMove>()!.Target.Position;
        // Short of the ring, so that the goal stays and the battle goes on for the next walk.
        var river = goal.X + 8;
        List<string> strayed = [];
        foreach (var (x, z) in ((float, float)[])[(47, -24), (47, -20), (47, -17.5f), (58, -22), (64, -17)])
        {
            Me.pos = new Vec3(x, Me.pos.Y, z);
            game.Tick(2);
            Input.Feed.PressKey(Key.W);
            Input.Feed.PressKey(Key.D);
            var farthestAside = 0f;
            for (var second = 0; second < 14 && Me.pos.X > river; second++)
            {
                game.Wait(1);
                farthestAside = Math.Max(farthestAside, Math.Abs(Me.pos.Z - goal.Z));
            }
            Input.Feed.ReleaseKey(Key.W);
            Input.Feed.ReleaseKey(Key.D);
            game.Tick(2);
            if (Me.pos.X > river || farthestAside > 6)
                strayed.Add($"({x}, {z}) -> {Me.pos}, {farthestAside:0.0} aside");
        }
        Assert.Empty(strayed);
    }

    // After a recall in the lane lesson the arrows led straight over the jungle's hedges to the tower.
    [Fact]
    public void The_goals_line_leads_along_the_walkable_way()
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("Follow your soldiers"));
        var goal = Scene.FindBehaviour<GuideOfMove>()!;
        Me.pos = Entity.OnGround(Me.spawnPos);
        game.Wait(0.5f);

        var way = new NavPath();
        Assert.True(Navigation.FindPath(Me.pos, Entity.OnGround(goal.Target.Position), Navigation.AllAreas, way));
        Assert.True(way.Corners.Count > 2, "the way from home runs straight");
        Assert.True(Vec2.Distance(goal.line.To.XZ, way.Corners[1].XZ) < 0.5f, $"{goal.line.To} for {way.Corners[1]}");
    }

    // After a recall, K at the base under the walk to the first tower said only that no enemy stood within 15 m, which a
    // stranger read as K refusing the walk that README promises to a tower to fell: the answer says how to walk there,
    // by the keys that lead toward the way's next bend. At the first walk, before the sword shows, K said nothing:
    // the answer rises from the hero's head, clear of the hand at the stick, and names the one key that leads there.
    [Theory]
    [InlineData(Languages.EN, "No enemy: hold [W] [D]", "Follow your soldiers")]
    [InlineData(Languages.CN, "没有敌人：按住 [W] [D]", "跟着小兵")]
    [InlineData(Languages.EN, "No enemy: hold [D]", "to reach the ring")]
    [InlineData(Languages.CN, "没有敌人：按住 [D]", "走进圆圈")]
    public void K_under_a_walk_to_a_place_says_to_walk_there_with_the_keys(Languages language, string said, string tip)
    {
        using var game = Pupil.Enrolled(language);
        new Pupil(game)
            .EnterBattle()
            .PlayUntil(() => Scene.FindBehaviour<GuideOfMove>() is { ShowsWay: true } && Pupil.Tip.Contains(tip));
        Me.pos = Entity.OnGround(Me.spawnPos);
        game.Wait(0.5f);

        game.Tap(Key.K).Tick(3);

        // On one line and clear of the skill buttons beside the sword, as the note that it replaces: a longer one lay
        // under the button of [U].
        var note = game.VisibleLabels().Single(label => RichText.Strip(label.Value) == said);
        var hand = Runner.Node.Require<HandShowConTroller>();
        Assert.Equal(Runner.AttactArea.IsActive, note.Node.IsWithin(Runner.AttactArea));
        foreach (var part in (SceneObject[])[hand.Hand.Find("Lift/Bob/Glove")!, hand.TipObj])
            Assert.True(
                TestGame.ScreenBox(note.Node).Intersect(TestGame.ScreenBox(part)).IsEmpty,
                $"under {part.Name}"
            );
        Assert.Equal(1, note.Layout.LineCount);
        var box = TestGame.ScreenBox(note.Node);
        foreach (var skill in (SceneObject[])[Runner.Skill1, Runner.Skill2, Runner.Skill3])
            Assert.True(box.Intersect(TestGame.ScreenBox(skill.Child("Bg"))).IsEmpty, $"{box} lies on {skill.Name}");
        Assert.False(game.Shows(language == Languages.EN ? "No enemy within" : "米内没有敌人"));
        Assert.False(Me.isAutoMoveToEnemy);
    }

    // Strangers followed the soldiers past the tower's ring into its fire before its line came.
    [Fact]
    public void The_towers_line_comes_before_the_player_can_step_into_its_ring()
    {
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("Follow your soldiers"));
        var tower = Runner.OutTower;
        for (var end = Clock.Time + 60; Pupil.Dialogue is null && Clock.Time < end; )
        {
            pupil.StepToward(tower.pos);
            Assert.False(tower.CheckNextAttackEntity(Me));
        }

        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        Assert.Contains("enemy tower", Said(Pupil.Dialogue!));
        Assert.True(Utils.GetDistance(Me, tower.pos) > tower.attackRange, $"{Me.pos} by {tower.pos}");
    }

    // At a low frame rate the line about the first tower came a second after the goal by it had counted, the battle
    // standing still meanwhile with nothing said; then the camera, looking beyond the hero to show the tower, laid the
    // mark that the goal counted behind the box.
    [Fact]
    public void The_towers_line_speaks_as_the_goal_by_it_counts_and_the_goals_mark_shows_beside_it()
    {
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("Follow your soldiers"));
        // A line that comes while the pointer rests on a card waits for the click.
        game.PointAt(Vec2.Zero);
        var goal = Scene.FindBehaviour<GuideOfMove>()!;
        var reached = Runner.Node.Child($"Canvas/Goals/{BattleGuideManager.GoalReachedName}");
        var (frame, countedAt, speaksAt, covered) = (0, (int?)null, (int?)null, new List<string>());
        int? clearAt = null;
        game.AfterFrame = () =>
        {
            frame++;
            countedAt ??= goal.Exists() ? null : frame;
            clearAt ??= countedAt is not null && Pupil.Dialogue is not null && !IsOwnOnTheBoxToCome() ? frame : null;
            if (Pupil.Dialogue is not { group.Alpha: > 0 } line)
                return;
            speaksAt ??= line.Mesage.ShownGlyphs.Length > 0 ? frame : null;
            var (mark, box) = (TestGame.ScreenBox(reached), TestGame.ScreenBox(line.Node.Child("Box")));
            if (reached.IsActive && !mark.Intersect(box).IsEmpty)
                covered.Add($"{mark} on {box}");
        };
        for (var end = Clock.Time + 60; countedAt is null && Clock.Time < end; )
            pupil.StepToward(goal.Target.Position);
        game.WaitUntil(() => speaksAt is not null && !reached.IsActive, 5);
        game.AfterFrame = null;

        Assert.Contains("enemy tower", Said(Pupil.Dialogue!));
        // The two rows before it take a frame each, and the battle runs out at most three queued steps; the words wait
        // too for the view to lift the hero off their box.
        Assert.InRange(speaksAt!.Value - Math.Max(countedAt!.Value, clearAt!.Value), 0, 6);
        Assert.Empty(covered);
    }

    private static bool IsOwnOnTheBoxToCome()
    {
        var hud = UIHud.instance!;
        var own = UIHud.WholeBodyOnScreen(Me).Union(hud.BarOf(Me)!.OverHead);
        return Pupil.Dialogue?.BoxDrawnIn(hud.hpBarParent) is { } box && !box.Intersect(own).IsEmpty;
    }

    // A click on the card under the tower's line said that it only showed the line, over the mark that the goal had
    // counted.
    [Fact]
    public void The_note_of_a_click_under_the_towers_line_keeps_clear_of_the_goals_mark()
    {
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("Follow your soldiers"));
        game.PointAt(Vec2.Zero);
        var goal = Scene.FindBehaviour<GuideOfMove>()!;
        var reached = Runner.Node.Child($"Canvas/Goals/{BattleGuideManager.GoalReachedName}");
        for (var end = Clock.Time + 60; goal.Exists() && Clock.Time < end; )
            pupil.StepToward(goal.Target.Position);
        // Past the line's first moment, in which a click is still the sword's.
        game.WaitUntil(() => Pupil.Dialogue is { IsOnShow: true }, 2).Wait(0.4f);
        Assert.True(reached.IsActive);

        var sword = Runner.AttactArea;
        game.ClickAt(Canvas.LocalToScreen(sword, sword.Frame.Rect.Center) / Canvas.PixelsPerUnit).Tick();
        var note = Scene.FindBehaviour<Tips>()!;
        Assert.Contains(LineTookClick, note.tip_label.Value);
        for (var frame = 0; frame < 30 && reached.IsActive; frame++)
        {
            Assert.True(TestGame.ScreenBox(note.plate).Intersect(TestGame.ScreenBox(reached)).IsEmpty, $"{frame}");
            game.Tick();
        }
    }

    // A stranger held Y as a line came, and its aim stayed drawn over the line and after it.
    [Fact]
    public void An_aim_held_as_a_line_comes_is_called_off_and_casts_nothing()
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("with your skill"));
        var button = UIBattle
            .instance!.uiHud.battleBtnController.GetSkillButton()
            .Single(button => button.KeyCast == InputType.Skill01);
        game.HoldKey(Key.Y).Wait(0.5f);
        Assert.True(button.IsKeyAiming);

        Runner.Pause("0");
        game.Tick();
        Assert.False(button.IsKeyAiming);
        var first = Battle.instance.recordStore.frames.Count;
        game.LetGo(Key.Y).Tick();
        Runner.Pause("1");
        game.Wait(0.5f);

        var acts = Battle.instance.recordStore.frames.Skip(first).SelectMany(frame => frame?.list ?? []);
        Assert.DoesNotContain(acts, record => record.act == InputType.Skill01);
    }

    // A stranger held Y in the skill lesson with the pointer on the dimmed field, and it went off the other way.
    [Fact]
    public void A_skill_key_held_in_the_lesson_aims_at_the_pointer_on_the_dimmed_field()
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("with your skill"));
        var enemy = Battle
            .instance.entityList.Where(unit => unit.camp != Me.camp && !unit.isDie && !unit.isTower)
            .MinBy(unit => Utils.GetDistance(Me, unit.pos))!;
        var away = new Vec3(Me.pos.X - enemy.pos.X, 0, Me.pos.Z - enemy.pos.Z).Normalized;
        game.Wait(0.5f).PointAt(Camera.Main!.WorldToScreen(Me.pos + away * 3).XY);
        var first = Battle.instance.recordStore.frames.Count;
        game.HoldKey(Key.Y).Wait(0.5f);
        game.LetGo(Key.Y).Tick().Wait(0.5f);

        var cast = Battle
            .instance.recordStore.frames.Skip(first)
            .SelectMany(frame => frame?.list ?? [])
            .First(record => record.act == InputType.Skill01);
        var degrees = cast.angle * 2 * MathF.PI / 180;
        Assert.True(Vec3.Dot(new Vec3(MathF.Cos(degrees), 0, -MathF.Sin(degrees)), away) > 0.9f, $"{cast.angle}");
    }

    // Strangers saw the clock leap ahead as they closed the shop, which covers it, with their gold and level.
    [Fact]
    public void Under_the_shop_the_battle_stands_and_still_takes_a_purchase()
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("reach the ring"));
        game.Click("OpenEquip").Tick(2);
        var frame = Battle.instance.currentFrame;
        game.Wait(5);
        Assert.InRange(Battle.instance.currentFrame - frame, 0, Battle.interpolatedFrame);

        var items = Me.spellComponent.weaponController!;
        var item = items.recommondEuiqs.First(id => id != 0 && !Holds(id));
        Me.dataStore.gold = 20000;
        Battle.instance.RecordInputFrame(InputType.EquipBuy, (byte)item, 0);
        game.Wait(0.5f);
        Assert.True(Holds(item));
        game.Tap(Key.Escape).Tick(2).Wait(1);
        Assert.True(Battle.instance.currentFrame - frame > Battle.interpolatedFrame * 5);
    }

    // A stranger walked away from the first ring, which was out of sight, for forty seconds, and saw no sign at any
    // ring that it had counted.
    [Fact]
    public void A_goal_out_of_sight_has_an_arrow_at_the_edge_and_a_goal_reached_shows_it()
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Scene.FindBehaviour<GuideOfMove>() is not null);
        var goal = Scene.FindBehaviour<GuideOfMove>()!;
        var ring = goal.Target.Position;
        var (arrow, reached) = (
            Runner.GoalArrow,
            Runner.Node.Child($"Canvas/Goals/{BattleGuideManager.GoalReachedName}")
        );
        game.Tick();
        Assert.False(arrow.IsActive);

        var far = new Vec3(-30, 0, 30);
        goal.Target.Position = Me.pos + far;
        game.Tick(2);
        Assert.True(arrow.IsActive);
        var (at, toward) = (arrow.Frame.AnchoredPosition, UIBattle.GetScreenPos(goal.Target.Position));
        Assert.True(Math.Abs(at.X) < Canvas.Width / 2 && Math.Abs(at.Y) < Canvas.Height / 2, $"{at}");
        Assert.True(Vec2.Dot(at.Normalized, toward.Normalized) > 0.99f, $"{at} toward {toward}");
        // It says how far, upright and on the screen's side of the arrow, whichever way the arrow turns.
        var howFar = arrow.Child(GuideOfMove.DistanceName);
        Assert.True(game.Shows($"{Maths.RoundToInt(far.XZ.Length)} m to go"));
        var (label, mark) = (TestGame.ScreenBox(howFar), TestGame.ScreenBox(arrow));
        Assert.True(label.Intersect(mark).IsEmpty, $"{label} on {mark}");
        Assert.True(Vec2.Distance(label.Center, Screen.Size / 2) < Vec2.Distance(mark.Center, Screen.Size / 2));
        Assert.InRange(Quat.Angle(arrow.LocalRotation * howFar.LocalRotation, Quat.Identity), 0, 1);

        // Straight up the screen, where a kill's banner hid under the arrow the name of the tower felled.
        var banner = UIBattle.instance!.uiHud.noticeText.Node;
        banner.SetActive(true);
        goal.Target.Position = Me.pos + CameraFollow.instance!.Node.Forward.XZ.Normalized.AtHeight(0) * 30;
        game.Tick(2);
        Assert.True(arrow.IsActive);
        Assert.True(
            TestGame.ScreenBox(arrow).Intersect(TestGame.ScreenBox(banner)).IsEmpty,
            $"{TestGame.ScreenBox(arrow)} on {TestGame.ScreenBox(banner)}"
        );
        banner.SetActive(false);

        // The hero has walked through the ring toward the camera, and stands just past it.
        goal.Target.Position = ring;
        Me.pos = Entity.OnGround(ring) + CameraFollow.instance!.offset.XZ.Normalized.AtHeight(0);
        CameraFollow.instance.Node.Position = Me.pos + CameraFollow.instance.offset;
        game.Tick(3);
        Assert.False(goal.Exists());
        Assert.False(arrow.IsActive);
        Assert.True(reached.IsActive);
        // The tick lay on the hero's body.
        AssertClearOfThePlayer(reached);
        game.Wait(2);
        Assert.False(reached.IsActive);
    }

    // Strangers stood in front of the ring with the hero's body over it, seen from the camera at a slant, and it did
    // not count: the arrows then swung back at them.
    [Theory]
    [InlineData(0.6f, true)]
    [InlineData(1.3f, false)]
    public void A_goal_takes_the_player_whose_body_covers_its_ring_from_in_front(float shareOfCover, bool isTaken)
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Scene.FindBehaviour<GuideOfMove>() is not null);
        var (goal, camera) = (Scene.FindBehaviour<GuideOfMove>()!, CameraFollow.instance!);
        var toward = camera.offset.XZ.Normalized;
        var cover = camera.offset.XZ.Length * Me.entityHeight / (camera.offset.Y - Me.entityHeight);
        var reach = goal.Around + Me.entityRadius;

        var place = goal.Target.Position.XZ + toward * (reach + cover * shareOfCover);
        Me.pos = place.AtHeight(Entity.groundHeight);
        camera.Node.Position = Me.pos + camera.offset;
        game.Tick(2);

        Assert.True(Me.entityHeight > 0);
        Assert.Equal(isTaken, !goal.Exists());
    }

    // With the tutorial's narrow sight the main tower shot a hero in its ring whose K found nothing to hit, and a
    // stranger a few steps outside the ring pressed K six times for nothing.
    [Theory]
    [InlineData(-0.5f)]
    [InlineData(1)]
    [InlineData(4)]
    public void K_in_or_near_the_main_towers_ring_takes_the_main_tower(float beyondRing)
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("main tower"));
        var tower = Runner.MainTower;
        var way = (Me.pos - tower.pos).XZ.Normalized;
        Me.pos = (tower.pos + new Vec3(way.X, 0, way.Y) * (tower.attackRange + beyondRing)) with
        {
            Y = Entity.groundHeight,
        };
        game.Tick(2);

        game.Tap(Key.K).Tick(4);

        Assert.Same(tower, Me.target);
    }

    // A stranger walked past the third tower into the main tower's ring, where it shot him while K did nothing, and
    // nearly died twice.
    [Fact]
    public void A_tower_that_cannot_be_hit_yet_keeps_the_player_out_of_its_ring_and_says_so()
    {
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("Two towers to go"));
        var (main, inside) = (Runner.MainTower, Runner.InsideTower);
        Assert.True(main.isLock);
        var beside = (inside.pos - main.pos).Normalized;
        Me.pos = (main.pos + beside * (main.attackRange + 2)) with { Y = Entity.groundHeight };
        var isShot = false;
        for (var end = Clock.Time + 5; Clock.Time < end; )
        {
            pupil.StepToward(main.pos);
            isShot |= main.readyEnemies.Exists(entry => entry.entity == Me);
        }

        Assert.False(isShot);
        Assert.InRange(Utils.GetDistance(Me, main.pos), main.attackRange, main.attackRange + 1.5f);
        Assert.True(game.Tick(2).Shows("cannot be hit"));
        // The long warning ran out of its bubble at 1920x1080.
        var warning = Runner.Node.Child("Canvas/TowerWarning");
        var (bubble, words) = (
            TestGame.ScreenBox(warning),
            TestGame.ScreenBox(warning.GetInChildren<LanguagesText>()!.Node)
        );
        Assert.True(bubble.Contains(words.Min) && bubble.Contains(words.Max), $"{words} out of {bubble}");
        game.Tap(Key.K).Tick(4);
        Assert.Same(inside, Me.target);

        Me.pos = (inside.pos + (Me.pos - main.pos).Normalized * (inside.attackRange + 2)) with
        {
            Y = Entity.groundHeight,
        };
        Assert.False(game.Tick(2).Shows("cannot be hit"));
    }

    // Put back whole at the wall, a hero held to a key that leant into it stood still while the stick showed the key.
    [Fact]
    public void A_key_that_leans_into_the_wall_moves_the_hero_along_it()
    {
        using var game = Pupil.Enrolled();
        // The river's goal lies before the wall; the soldier's lesson keeps the wall where it was.
        new Pupil(game)
            .EnterBattle()
            .PlayUntil(() => Pupil.Tip.Contains("beat the soldier"));
        var wall = Runner.LimitArae1[0].Position.X;
        Me.pos = Me.pos with { X = wall + 0.2f };
        game.Tick(2);
        var start = Me.pos;

        // D leads across the wall and along it.
        Input.Feed.PressKey(Key.D);
        game.Wait(1);
        Input.Feed.ReleaseKey(Key.D);

        Assert.InRange(Me.pos.X, wall, wall + 0.5f);
        Assert.True(Math.Abs(Me.pos.Z - start.Z) > 0.5f, $"{start} -> {Me.pos}");
    }

    // Strangers saw all three towers fall to the soldiers while they walked, the second while the shop was open, and
    // won three seconds after their first K at the main tower.
    [Fact]
    public void A_lesson_tower_stands_until_the_player_fells_it_whoever_wears_it_down()
    {
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("break the tower"));
        var felledBy = new Dictionary<TowerEntity, Entity>();
        foreach (var tower in (TowerEntity[])[Runner.OutTower, Runner.MidTower, Runner.InsideTower, Runner.MainTower])
            tower.OnBeKilled += killer => felledBy[tower] = killer;
        var first = Runner.OutTower;
        var lessonHp = first.hp;

        // The soldiers wear it down to the player's share and no further, even with a blow struck just above it.
        game.Wait(90);
        Assert.Equal((int)(lessonHp * (1 - BattleGuideManager.SoldiersShareOfTower)), first.hp);
        Assert.Contains("break the tower", Pupil.Tip);

        pupil.PlayUntil(() => Pupil.Tip.Contains("next tower"));
        game.Click("OpenEquip").Wait(60);
        Assert.True(UIBattle.instance!.uIWeapon.Node.IsActive);
        Assert.False(Runner.MidTower.isDie);
        game.Tap(Key.Escape);

        pupil.PlayToResult();
        Assert.Equal(4, felledBy.Count);
        Assert.All(felledBy.Values, killer => Assert.Equal(Me.uid, killer.uid));
    }

    // "A quarter" showed while the first tower's bar read 600/5000: the line names what the bar will read.
    [Fact]
    public void The_soldiers_line_names_the_health_that_they_leave_the_first_tower()
    {
        using var game = Pupil.Enrolled();
        foreach (var rows in (List<GuideInfo>[])[DictGuide.tasks, DictGuide.tasksSingle])
        {
            var given = rows.First(row => row is { cmd: "SetTowerHp", dataEN: ['O', ..] }).dataEN;
            var floor = (int)(int.Parse(given.Split(',')[1]) * (1 - BattleGuideManager.SoldiersShareOfTower));
            var line = rows.Single(row => row.cmd == "Say" && row.dataEN.Contains("soldiers go first"));
            Assert.All([line.data, line.dataEN], words => Assert.Contains($"{floor}", words));
        }
    }

    // "Its walls are cracking" came while the soldiers alone wore the main tower down, before the player had hit it.
    [Fact]
    public void The_main_towers_last_line_waits_for_the_players_own_hits()
    {
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("Now the main tower"));
        var tower = Runner.MainTower;

        game.Wait(150);
        Assert.InRange(tower.hp, 1001, 2999);
        Assert.Null(Pupil.Dialogue);

        pupil.PlayUntil(() => Pupil.Dialogue is not null);
        Assert.InRange(tower.hp, 1, 1000);
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        Assert.Contains("cracking", Said(Pupil.Dialogue!));
    }

    // Strangers met the line of the next suggestion's price before the gold it spoke of was shown.
    [Fact]
    public void The_line_of_the_next_suggestion_waits_for_the_gold_to_show()
    {
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle();
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        Assert.False(game.Shows("Next suggestion"));
        Assert.False(game.CanClick("OpenEquip"));

        pupil.Listen();
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        Assert.True(game.Shows("Gold to spend"));
    }

    // After the first tower fell, the goal named the next tower with nothing to show the way, beyond K's sight.
    [Fact]
    public void Each_tower_to_fell_has_a_line_that_leads_to_it_and_ends_outside_its_ring()
    {
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("next tower"));
        var tower = Runner.MidTower;
        Assert.True(Utils.GetDistance(Me, tower.pos) > 15);
        var way = Scene.FindBehaviour<GuideOfMove>();
        Assert.True(way is { ShowsWay: true } && way.Target.Position.XZ == tower.pos.XZ);

        pupil.PlayUntil(() => Utils.CheckDistanceLess(Me.pos, tower.pos, tower.attackRange));
        Assert.False(way.ShowsWay || Runner.GoalArrow.IsActive);
        pupil.PlayUntil(() => Pupil.Tip.Contains("Two towers to go"));
        Assert.False(way.Exists());
        Assert.True(
            Scene.FindBehaviour<GuideOfMove>() is { ShowsWay: true } next
                && next.Target.Position.XZ == Runner.InsideTower.pos.XZ
        );
    }

    // A ring in plain view by the screen's top right had the arrow and "16 m to go" beside it; one under a panel, as
    // the count of kills at the top right, is as hidden as one off the screen.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_goal_in_view_by_the_screens_edge_has_no_arrow_and_one_under_a_panel_has(int width, int height)
    {
        using var size = HudStaging.Sized(width, height);
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Scene.FindBehaviour<GuideOfMove>() is not null);
        var goal = Scene.FindBehaviour<GuideOfMove>()!;
        var (arrow, space) = (Runner.GoalArrow, UIHud.instance!.hpBarParent);
        var spots = GroundAroundMe(120);
        // The script's point hovers over the ring on the ground.
        var hover = goal.Target.Position.Y;
        Vec3 Under(Vec2 point) => spots.MinBy(each => Vec2.Distance(each.point, point)).spot with { Y = hover };
        var record = game.Find("Record").Frame.RectIn(space);

        var inView = new Vec2(record.Min.X - 120, Canvas.Height / 2 - 36);
        goal.Target.Position = Under(inView);
        game.Tick(2);
        var ringAt = UIBattle.GetScreenPos(Entity.OnGround(goal.Target.Position));
        Assert.False(arrow.IsActive, $"an arrow for a ring at {ringAt}");

        goal.Target.Position = Under(record.Center);
        game.Tick(2);
        Assert.True(arrow.IsActive, $"no arrow for a ring under {record}");
    }

    // On the walk back to the lane the goal's arrow and "31 m to go" lay over a tower's bar, which read "…0/5000"; by the
    // top right corner, under the kills, the arrow stepped off where the bar would have stood, which had moved down off
    // that box, and lay on it as it was drawn.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0.6f)]
    [InlineData(-1, 0.6f)]
    public void The_goals_arrow_steps_off_a_towers_bar_at_the_edge(float right, float up)
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Scene.FindBehaviour<GuideOfMove>() is not null);
        var goal = Scene.FindBehaviour<GuideOfMove>()!;
        var (arrow, space) = (Runner.GoalArrow, UIHud.instance!.hpBarParent);
        // An enemy's, whose bar is held at the edge where our own tower's goes off the screen with its head.
        var tower = Battle.instance.staticEntityList.OfType<TowerEntity>().First(each => each.camp != Me.camp);
        var spots = GroundAroundMe(120);
        var heroAt = UIBattle.GetScreenPos(Me.pos);
        goal.Target.Position =
            right == 0 && up == 0
                ? Me.pos + new Vec3(-30, 0, 30)
                : Me.pos
                    + (
                        spots.MinBy(each => Vec2.Distance(each.point, heroAt + new Vec2(right, up) * 400)).spot - Me.pos
                    ).Normalized * 60;
        game.Tick(2);
        Assert.True(arrow.IsActive);
        var at = arrow.Frame.RectIn(space).Center;
        var bar = UIHud.instance.BarOf(tower)!;
        // The tower's bar is brought onto the arrow, measured where it is drawn.
        var aim = at;
        for (var i = 0; i < 3; i++)
        {
            tower.pos = Entity.OnGround(spots.MinBy(each => Vec2.Distance(each.point, aim)).spot);
            game.Tick(2);
            aim += at - bar.Standing.Center;
        }
        var covered = string.Join(" ", tower.pos, bar.Standing, UIBattle.GetScreenPos(tower.pos));
        Assert.True(arrow.IsActive, "the arrow left with a tower on the screen: " + covered);
        var drawn = arrow.Frame.RectIn(space).Union(arrow.Child(GuideOfMove.DistanceName).Frame.RectIn(space));
        Assert.False(bar.Standing.IsEmpty, covered);
        Assert.True(drawn.Intersect(bar.Standing).IsEmpty, $"the arrow {drawn} on the bar {covered}");
    }

    // On a recall, with the view by the base's edge, "9 m to go" lay on the last letter of the own plate's name.
    [Fact]
    public void The_goals_arrow_steps_off_the_own_plate_at_the_edge()
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Scene.FindBehaviour<GuideOfMove>() is not null);
        var goal = Scene.FindBehaviour<GuideOfMove>()!;
        var (arrow, space, view) = (Runner.GoalArrow, UIHud.instance!.hpBarParent, CameraFollow.instance!);
        var plate = UIHud.instance.BarOf(Me)!;
        var spots = GroundAroundMe(60);
        var heroAt = UIBattle.GetScreenPos(Me.pos);
        Vec3 Under(Vec2 shift) => spots.MinBy(each => Vec2.Distance(each.point, heroAt + shift)).spot - Me.pos;
        // Far below the hero on the screen, so that the arrow stands at the bottom edge; the view is then held so
        // that the own plate comes under it.
        goal.Target.Position = Me.pos + Under(new Vec2(0, -200)).Normalized * 40;
        view.StopFollow();
        Rect Drawn() => arrow.Frame.RectIn(space).Union(arrow.Child(GuideOfMove.DistanceName).Frame.RectIn(space));
        for (var i = 0; i < 4; i++)
        {
            game.Tick(2);
            view.Node.Position -= Under(Drawn().Center - plate.Standing.Center);
        }
        game.Tick(2);
        var said = $"the arrow {Drawn()} by the plate {plate.Standing}";
        Assert.True(arrow.IsActive && !plate.Standing.IsEmpty, said);
        Assert.True(Drawn().Intersect(plate.Standing).IsEmpty, said);
        Assert.InRange(
            Vec2.Distance(Drawn().Center, plate.Standing.Center),
            0,
            Drawn().Size.Length + plate.Standing.Size.Length
        );
    }

    // A stranger walked by K to the next tower and read "68 m to go" beside the tower's face saying "68 m"; by the
    // main tower, on the screen under the score, the goal's arrow lay over the tower's health.
    [Fact]
    public void The_goals_arrow_leaves_a_tower_on_the_screen_and_the_distance_to_the_face_that_says_it()
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("next tower"));
        var (tower, arrow) = (Runner.MidTower, Runner.GoalArrow);
        var howFar = arrow.Child(GuideOfMove.DistanceName);
        var camera = CameraFollow.instance!;
        var forward = camera.Node.Forward.XZ.Normalized.AtHeight(0);
        void StandBefore(float metres)
        {
            Me.pos = Entity.OnGround(tower.pos - forward * metres);
            camera.Node.Position = Me.pos + camera.offset;
        }

        StandBefore(60);
        game.Tick(2);
        Assert.True(arrow.IsActive && howFar.IsActive, "no distance with the arrow alone");
        game.Tap(Key.K).Wait(1);
        var face = Scene.FindBehaviour<WalkToMark>()!;
        Assert.Same(tower, face.Target);
        Assert.True(arrow.IsActive);
        Assert.False(howFar.IsActive, "the distance twice");

        var nearTop = Enumerable
            .Range(10, 120)
            .Select(step => step / 4f)
            .First(metres =>
            {
                StandBefore(metres);
                var spot = UIBattle.GetScreenPos(tower.pos);
                return Math.Abs(spot.Y) > Canvas.Height / 2 - 100 && Math.Abs(spot.Y) < Canvas.Height / 2 - 30;
            });
        game.Tap(Key.S);
        StandBefore(nearTop);
        game.Tick(2);
        Assert.False(arrow.IsActive, $"an arrow over the tower at {UIBattle.GetScreenPos(tower.pos)}");
    }

    // A skill cast at the main tower ended K's attack, and the soldiers' blows, which no longer count, left it standing
    // for seconds with no word why.
    [Fact]
    public void A_tower_left_to_the_players_hits_says_so_until_the_player_hits_it()
    {
        const string note = "only your hits fell this tower";
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("Now the main tower"));
        pupil.PlayUntil(() => Pupil.Dialogue is not null).Listen();
        var tower = Runner.MainTower;
        game.Tap(Key.K).WaitUntil(() => tower.hp < 1000 && !game.Shows(note), 10);

        game.Tap(Key.Y).Wait(1);
        var left = tower.hp;
        game.WaitUntil(() => game.Shows(note), 6);
        Assert.Equal(left, tower.hp);
        Assert.Contains(Battle.instance.entityList, unit => unit.camp == Me.camp && !unit.isHero && !unit.isDie);

        game.Tap(Key.K).WaitUntil(() => tower.hp < left, 5).Wait(0.5f);
        Assert.False(game.Shows(note));
    }

    // Strangers read that their soldiers could do no more while those were still on their way, and while their own
    // blows brought the tower down under the note.
    [Fact]
    public void The_note_that_a_tower_waits_for_the_players_hits_shows_only_while_the_soldiers_hit_it_in_vain()
    {
        const string note = "only your hits fell this tower";
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("break the tower"));
        var tower = Runner.OutTower;
        var lastBlow = float.NegativeInfinity;
        tower.OnAfterBeAttack += (attacker, _, _, _, _) =>
        {
            if (attacker.uid == Me.uid)
                lastBlow = Clock.Time;
        };
        var (shown, early, underBlows) = (0, new List<string>(), new List<string>());
        game.AfterFrame = () =>
        {
            if (!game.Shows(note))
                return;
            shown++;
            if (!Battle.instance.entityList.Exists(IsSoldierAtTower))
                early.Add($"{Clock.Time:F1}");
            if (Clock.Time - lastBlow < 1)
                underBlows.Add($"{Clock.Time:F1}");
        };

        pupil.PlayUntil(() => Utils.CheckDistanceLess(Me.pos, tower.pos, tower.attackRange + 2.5f));
        game.Wait(100);
        Assert.InRange(tower.hp, 1, tower.maxHp);
        Assert.True(shown > 0);
        for (var i = 0; i < 20 && !tower.isDie; i++)
        {
            game.Tap(Key.K).Wait(0.6f);
            if (i % 4 == 0)
                game.Tap(Key.Y).Wait(0.3f);
        }
        game.AfterFrame = null;
        Assert.True(early.Count == 0, $"no soldier at the tower at {string.Join(' ', early.Take(10))}");
        Assert.True(underBlows.Count == 0, $"the player's blows landed at {string.Join(' ', underBlows.Take(10))}");

        bool IsSoldierAtTower(Entity unit) =>
            unit is { entityType: EntityType.Soldier, isDie: false }
            && unit.camp == Me.camp
            && Utils.CheckDistanceLess(unit.pos, tower.pos, tower.attackRange + 1);
    }

    // A stranger who came to a tower that the soldiers had worn down meanwhile read at once that they could do no
    // more, before any blow of the hero's could have landed.
    [Fact]
    public void The_note_that_a_tower_waits_for_the_players_hits_waits_for_the_player_to_stand_by_it()
    {
        const string note = "only your hits fell this tower";
        using var game = Pupil.Enrolled();
        var (pupil, tower, near, _) = AwayWhileTheSoldiersWearTheTower(game);
        Assert.False(game.Shows(note));

        for (var i = 0; i < 100 && !Utils.CheckDistanceLess(Me.pos, tower.pos, near); i++)
            pupil.StepToward(tower.pos);
        var came = Clock.Time;
        game.WaitUntil(() => game.Shows(note), 6);
        Assert.InRange(Clock.Time - came, 1.5f, 3);
    }

    // "Press [K]!" came a second after K, while the hero still walked to the tower.
    [Fact]
    public void The_note_that_a_tower_waits_for_the_players_hits_keeps_quiet_while_K_walks_the_hero_to_it()
    {
        const string note = "only your hits fell this tower";
        using var game = Pupil.Enrolled();
        var (pupil, tower, near, floor) = AwayWhileTheSoldiersWearTheTower(game);
        for (var i = 0; i < 100 && !Utils.CheckDistanceLess(Me.pos, tower.pos, near); i++)
            pupil.StepToward(tower.pos);
        game.Wait(1.2f);
        Assert.False(game.Shows(note));

        var (walked, spoke) = (0, new List<string>());
        game.AfterFrame = () =>
        {
            if (Me.fsm.currentStateType != StateType.Run || Me.target != tower)
                return;
            walked++;
            if (game.Shows(note))
                spoke.Add($"{Clock.Time:F1}");
        };
        game.Tap(Key.K).WaitUntil(() => tower.hp < floor, 6);
        game.AfterFrame = null;
        Assert.True(walked > 0);
        Assert.True(spoke.Count == 0, $"the note on the walk at {string.Join(' ', spoke.Take(10))}");
    }

    // "Press [K]!" stood over a hero that K kept striking at the tower, between blows slow to land.
    [Fact]
    public void The_note_that_a_tower_waits_for_the_players_hits_keeps_quiet_while_the_hero_strikes_at_it()
    {
        const string note = "only your hits fell this tower";
        using var game = Pupil.Enrolled();
        var (pupil, tower, near, _) = AwayWhileTheSoldiersWearTheTower(game);
        for (var i = 0; i < 100 && !Utils.CheckDistanceLess(Me.pos, tower.pos, near); i++)
            pupil.StepToward(tower.pos);
        // The hero's blows miss for a while, as a slow swing's would.
        var missUntil = float.PositiveInfinity;
        tower.OnBeforeBeAttack += (attacker, _, state) => state.isCancel |= attacker == Me && Clock.Time < missUntil;
        game.Tap(Key.K).WaitUntil(() => Me.fsm.currentState is Attack, 6);
        missUntil = Clock.Time + 4;

        var (struck, spoke) = (0, new List<string>());
        game.AfterFrame = () =>
        {
            if (Me.target != tower || !Me.autoAtkComponent.isAutoAtk)
                return;
            struck++;
            if (game.Shows(note))
                spoke.Add($"{Clock.Time:F1}");
        };
        game.Wait(4);
        game.AfterFrame = null;
        Assert.True(struck > 0);
        Assert.True(spoke.Count == 0, $"the note under the attack at {string.Join(' ', spoke.Take(10))}");
    }

    // A stranger's hero fought on through two towers with its bar all but empty, and nothing said that it could not
    // fall there.
    [Fact]
    public void A_bar_run_low_says_that_the_hero_cannot_fall_here()
    {
        const string note = "he cannot fall in this lesson";
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("break the tower"));
        game.Wait(0.5f);
        Assert.False(game.Shows(note));

        Me.SetHp(Me.maxHp / 10);
        game.Tick(2);
        Assert.True(game.Shows(note));
        AssertClearOfThePlayer(game.VisibleLabels().Single(label => label.Value.Contains(note)).Node);

        Me.SetHp(Me.maxHp);
        game.Tick(2);
        Assert.False(game.Shows(note));
    }

    // After a tower fell the hand said to go on to the next, and K said that no enemy stood within its sight, or
    // walked there from a step nearer: K walks to the tower that the lesson leads to, from however far.
    [Theory]
    [InlineData("next tower")]
    [InlineData("Two towers to go")]
    [InlineData("Now the main tower")]
    public void K_walks_to_the_tower_that_the_lesson_leads_to_from_beyond_its_sight(string tip)
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains(tip));
        Assert.Contains("[K]", Pupil.Tip);
        var tower = Towers().First(tower => !tower.isDie && !tower.isLock);
        var back = (Me.pos - tower.pos).XZ.Normalized;
        Me.pos = (tower.pos + new Vec3(back.X, 0, back.Y) * (Entity.AutoApproachRange + 3)) with
        {
            Y = Entity.groundHeight,
        };
        game.Tick(2);
        var from = Utils.GetDistance(Me, tower.pos);

        game.Tap(Key.K).Wait(1.5f);

        Assert.Same(tower, Me.target);
        Assert.True(Utils.GetDistance(Me, tower.pos) < from - 2, $"stood {Utils.GetDistance(Me, tower.pos)} m off");
        Assert.False(game.Shows("No enemy within"));

        // By the tower, the tip that sends the player there stood over the fight; it comes back with the way.
        game.WaitUntil(() => Me.CanAttackTarget(tower), seconds: 10).Tick(2);
        Assert.Equal("", Pupil.Tip);
        Me.pos = (tower.pos + new Vec3(back.X, 0, back.Y) * (Entity.AutoApproachRange + 3)) with
        {
            Y = Entity.groundHeight,
        };
        game.Tap(Key.S).Tick(2);
        Assert.Contains(tip, Pupil.Tip);
    }

    // From the base, K walked the hero some way and stopped it by its own tower once no soldier of the player's
    // stood by the lesson's tower to show it; every press after said that no enemy stood within its reach.
    [Fact]
    public void K_walks_from_the_base_to_the_lessons_tower_that_nobody_of_the_players_sees()
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("next tower"));
        var tower = Towers().First(tower => !tower.isDie && !tower.isLock);
        Me.pos = Me.spawnPos;
        var said = false;
        game.AfterFrame = () =>
        {
            foreach (var soldier in Battle.instance.entityList)
                if (soldier is { entityType: EntityType.Soldier, camp: CampType.Blue, isDie: false })
                    soldier.pos = Me.spawnPos;
            said |= game.Shows("No enemy within");
        };
        game.Tick(2);
        Assert.True(Me.CannotSeeEnemy(tower, false));

        game.Tap(Key.K).Wait(1);
        for (var press = 0; press < 4 && !Me.isAutoMoveToEnemy; press++)
            game.Tap(Key.K).Wait(1);
        game.WaitUntil(() => !Me.isAutoMoveToEnemy, seconds: 40);
        game.AfterFrame = null;

        Assert.True(Me.CanAttackTarget(tower), $"stood {Utils.GetDistance(Me, tower.pos)} m off");
        Assert.False(said);
    }

    // Strangers felled the main tower without noticing the shock wave that the line before it had promised. One who
    // came after the soldiers, whose blows had brought the wave on them alone and worn the tower down to the player's
    // share, felled it before the next.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_main_towers_shock_wave_is_named_as_it_gathers_and_while_it_stuns(bool comesLate)
    {
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("Now the main tower"));
        var tower = (MainTower)Runner.MainTower;
        if (comesLate)
        {
            // Until the soldiers' blows no longer reach it.
            game.WaitUntil(() => tower.hp < tower.maxHp, seconds: 60);
            for (var hp = int.MaxValue; tower.hp < hp; game.Wait(2))
                hp = tower.hp;
            Assert.True(tower.releaseSkillCount > 0, "the fixture: no wave broke on the soldiers");
        }
        var (gathers, stuns) = (false, false);
        game.AfterFrame = () =>
        {
            gathers |= game.Shows("gathering a shock wave");
            stuns |= game.Shows("Stunned by the shock wave") && Me.spellComponent.BeControlled();
        };

        pupil.PlayToResult();
        game.AfterFrame = null;
        Assert.True(gathers && stuns, $"gathers {gathers}, stuns {stuns}");
    }

    // A note about the main tower stood over its crystal, which rises over its body as the shock wave gathers: the
    // notes keep off the whole height of the tower as it is drawn, crystal and bar, whether or not its bar shows. The
    // note that the wave gathers lay across the hero too, fighting at the tower's foot.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_notes_about_the_main_tower_keep_off_the_whole_tower_and_the_hero(int width, int height)
    {
        using var size = HudStaging.Sized(width, height);
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("Two towers to go"));
        var (tower, note) = (Runner.MainTower, Runner.Node.Child("Canvas/TowerWarning"));
        var (seen, over) = (0, new List<string>());
        game.AfterFrame = () =>
        {
            if (tower.isDie || !note.IsActive || !game.Shows(note.GetInChildren<LanguagesText>()!.Value))
                return;
            var (box, drawn) = (TestGame.ScreenBox(note), DrawnOnScreen(tower));
            if (drawn.Intersect(new Rect(Vec2.Zero, Screen.Size)).IsEmpty)
                return;
            seen++;
            if (!box.Intersect(drawn).IsEmpty)
                over.Add($"{note.GetInChildren<LanguagesText>()!.Value} {box} on {drawn}");
            var (words, hero) = (note.Frame.RectIn(UIHud.instance!.hpBarParent), UIHud.WholeBodyOnScreen(Me));
            if (!words.Intersect(hero).IsEmpty)
                over.Add($"{note.GetInChildren<LanguagesText>()!.Value} {words} on the hero {hero}");
        };
        // In the locked tower's ring first, where the note says that it cannot be hit yet.
        var beside = (Runner.InsideTower.pos - tower.pos).Normalized;
        Me.pos = (tower.pos + beside * (tower.attackRange + 2)) with { Y = Entity.groundHeight };
        for (var end = Clock.Time + 3; Clock.Time < end; )
            pupil.StepToward(tower.pos);
        pupil.PlayToResult();
        game.AfterFrame = null;

        Assert.True(seen > 0, "the fixture: no note about the tower with the tower on the screen");
        Assert.True(over.Count == 0, $"{over.Count} frames: " + string.Join("\n", over.Take(5)));
    }

    // The line that tells of the main tower's shock wave comes with the hero on the way there. It showed the tower
    // whole with the hero, his name and his health off the screen: the hero stays in view clear of the box and the
    // panels, the view looking toward the tower as far as that allows, and comes back soon after the line goes.
    [Theory]
    [InlineData(1280, 720, Languages.EN)]
    [InlineData(1920, 1080, Languages.EN)]
    [InlineData(1920, 1080, Languages.CN)]
    public void The_line_about_the_main_towers_shock_wave_keeps_the_hero_in_view_and_looks_toward_the_tower(
        int width,
        int height,
        Languages language
    )
    {
        using var size = HudStaging.Sized(width, height);
        using var game = Pupil.Enrolled(language: language);
        var pupil = new Pupil(game).EnterBattle();
        pupil.PlayUntil(() => Runner.InsideTower.isDie).PlayUntil(() => Pupil.Dialogue is not null);
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true }).Wait(3);
        Assert.Contains(language == Languages.CN ? "冲击波" : "shock wave", Said(Pupil.Dialogue!));

        Assert.Empty(WhatHidesOwn());
        var toward = (Runner.MainTower.pos - Me.pos).XZ;
        var lead = CameraFollow.instance!.lead.XZ;
        Assert.True(Vec2.Dot(lead, toward) > 0, $"the view leads {lead}, the tower lies {toward} away");

        game.Click("Say/Skip").Wait(2.1f);
        Assert.Equal(Vec3.Zero, CameraFollow.instance!.lead);
    }

    // The line on the main tower's cracking walls, which comes as the hero fights at its foot, showed the tower whole
    // with the hero behind the box and its name peeking out over the box's top; then, as its first words typed, the
    // hero's feet on the box's top edge.
    [Theory]
    [InlineData(1280, 720, Languages.EN)]
    [InlineData(1920, 1080, Languages.EN)]
    [InlineData(1920, 1080, Languages.CN)]
    public void The_line_on_the_main_towers_cracking_walls_keeps_the_hero_clear_of_its_box(
        int width,
        int height,
        Languages language
    )
    {
        using var size = HudStaging.Sized(width, height);
        using var game = Pupil.Enrolled(language: language);
        var words = language == Languages.CN ? "快撑不住了" : "walls are cracking";
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Dialogue is { } line && Said(line).Contains(words));
        var hidden = new List<string>();
        game.AfterFrame = () =>
        {
            if (Pupil.Dialogue is { IsOnShow: true } && WhatHidesOwn() is [var first, ..])
                hidden.Add($"{Pupil.Dialogue.Mesage.ShownCharacters} characters in: {first}");
        };
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true }).Wait(3);
        game.AfterFrame = null;

        Assert.True(hidden.Count == 0, $"{hidden.Count} frames: " + string.Join("\n", hidden.Take(3)));
    }

    // The line about the first tower eased the view toward it until the hero and its plate stood under the Recall
    // button and the stick's rim, and then behind the line's box: the view that shows a tower keeps them clear of both,
    // looking toward the tower as far as that allows, further than the first line, which speaks of no tower.
    [Theory]
    [InlineData(1280, 720, Languages.EN)]
    [InlineData(1920, 1080, Languages.CN)]
    public void The_line_about_a_tower_keeps_the_hero_and_its_plate_clear_of_the_box_and_the_buttons(
        int width,
        int height,
        Languages language
    )
    {
        using var size = HudStaging.Sized(width, height);
        using var game = Pupil.Enrolled(language: language);
        var pupil = new Pupil(game).EnterBattle();
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true }).Wait(1);
        var plain = LookBack();
        StandFarBeforeTheFirstTowerAt(game, pupil, language == Languages.CN ? "最多把塔打到" : "wear it down to 600");

        Assert.Empty(WhatHidesOwn());
        Assert.True(LookBack() < plain - LookMargin, $"the view looks {LookBack()} m back, {plain} for the first line");
    }

    // The lines on the skills, the heal and the scores came by the first tower, and the view looked back toward it, as
    // for the line on the tower, which left the hero behind their box: they keep the lift that puts the hero above it.
    [Theory]
    [InlineData(1280, 720, Languages.EN, "tap [Y]")]
    [InlineData(1920, 1080, Languages.CN, "轻按 [Y]")]
    [InlineData(1280, 720, Languages.EN, "press [J] to Heal")]
    public void A_line_that_speaks_of_no_tower_keeps_the_hero_above_its_box_by_a_tower(
        int width,
        int height,
        Languages language,
        string words
    )
    {
        using var size = HudStaging.Sized(width, height);
        using var game = Pupil.Enrolled(language: language);
        StandFarBeforeTheFirstTowerAt(game, new Pupil(game).EnterBattle(), words);

        Assert.True(LookBack() > 1, $"the view looks {LookBack()} m back");
        Assert.Empty(WhatHidesOwn());
    }

    // Well over what the view's look drifts by once it has settled.
    private const float LookMargin = 0.25f;

    // The hero 18 m from the first tower, on the side that it came from, once the line that says the words has
    // settled: near enough for a line about the tower to look toward it, and far enough to look far.
    private static void StandFarBeforeTheFirstTowerAt(TestGame game, Pupil pupil, string words)
    {
        pupil.PlayUntil(() => Pupil.Dialogue is { } line && Said(line).Contains(words));
        var tower = Runner.OutTower;
        var away = (Me.pos - tower.pos).XZ.Normalized;
        Me.pos = (tower.pos + new Vec3(away.X, 0, away.Y) * 18) with { Y = Entity.groundHeight };
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true }).Wait(3);
    }

    // How far the view looks beyond the hero toward the screen's bottom, away from the towers up the lane.
    private static float LookBack() =>
        Vec3.Dot(CameraFollow.instance!.lead, (CameraFollow.instance.offset with { Y = 0 }).Normalized);

    // What lies over the hero's body or its plate, measured where the plate stands over the head, shown or not: the
    // screen's edges, the line's box and the HUD's panels on show.
    private static List<string> WhatHidesOwn()
    {
        var hud = UIHud.instance!;
        var own = UIHud.WholeBodyOnScreen(Me).Union(hud.BarOf(Me)!.OverHead);
        var screen = new Rect(-Canvas.Size / 2, Canvas.Size);
        var hiding = new List<string>();
        if (!screen.Contains(own.Min) || !screen.Contains(own.Max))
            hiding.Add($"the screen's edge {screen}");
        if (Pupil.Dialogue?.Box is { } box && !box.Frame.RectIn(hud.hpBarParent).Intersect(own).IsEmpty)
            hiding.Add($"the line's box {box.Frame.RectIn(hud.hpBarParent)}");
        var panels = new List<Rect>();
        hud.AddShownPanels(panels, hud.hpBarParent);
        hiding.AddRange(panels.Where(panel => !panel.Intersect(own).IsEmpty).Select(panel => $"a panel {panel}"));
        return hiding.ConvertAll(cover => $"the hero and its plate {own} under {cover}");
    }

    // What the tower's crystal and the ring about it cover on the screen as they are drawn in their pose now, with its
    // bar where that shows.
    private static Rect DrawnOnScreen(TowerEntity tower)
    {
        var camera = UIBattle.instance!.worldCamera!;
        var model = tower.Node.Child("Body").Require<ModelRenderer>();
        var skeleton = model.Mesh!.Skeleton!;
        var bones = new Matrix4x4[skeleton.Bones.Count];
        model.Evaluate(bones);
        int[] crown = [skeleton.IndexOf("crystal"), skeleton.IndexOf("halo")];
        var (low, high) = (Vec2.One * float.MaxValue, Vec2.One * float.MinValue);
        foreach (var vertex in model.Mesh.Build().Vertices)
        {
            if (Array.IndexOf(crown, vertex.Bone) < 0)
                continue;
            var posed = Vector3.Transform(vertex.Position, bones[vertex.Bone]);
            var point = camera.WorldToScreen(model.Node.ToWorld(new Vec3(posed.X, posed.Y, posed.Z))).XY;
            (low, high) = (Vec2.Min(low, point), Vec2.Max(high, point));
        }
        var drawn = Rect.Between(low, high);
        return UIHud.instance!.BarOf(tower) is { Node.ActiveSelf: true } bar
            ? drawn.Union(TestGame.ScreenBox(bar.towerHp))
            : drawn;
    }

    // Two tours saw the hero stand after the shock wave's stun while K, pressed during it, did nothing: what the player
    // pressed or holds under the stun acts as it wears off.
    [Theory]
    [InlineData(Key.K, false)]
    [InlineData(Key.K, true)]
    [InlineData(Key.D, true)]
    public void What_is_pressed_under_the_shock_waves_stun_acts_as_it_wears_off(Key key, bool isHeld)
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("Now the main tower"));
        var tower = Runner.MainTower;
        var way = (Me.pos - tower.pos).XZ.Normalized;
        Me.pos = (tower.pos + new Vec3(way.X, 0, way.Y) * (tower.attackRange - 1)) with { Y = Entity.groundHeight };
        // Standing, its attack called off by a step, as after a walk about the tower.
        game.Tick(2).Tap(Key.K).Tick(4).Tap(Key.D).Tick(4);
        Assert.False(Me.autoAtkComponent.isAutoAtk);
        bool Stunned() => Me.spellComponent.FindSpell(MainTowerSkill.StunId) is not null;
        game.WaitUntil(Stunned, 60).Wait(0.3f);
        var stunnedAt = Me.pos;

        if (isHeld)
            game.HoldKey(key);
        else
            game.Tap(key);
        game.WaitUntil(() => !Stunned(), 5);
        // Out of its own reach of the tower, K walks the hero up to it first.
        var (struck, moved) = (false, 0f);
        for (var end = Clock.Time + 1.5f; Clock.Time < end; )
        {
            game.Tick();
            struck |= Me.fsm.currentState is Attack;
            moved = Math.Max(moved, Vec3.Distance(Me.pos, stunnedAt));
        }
        game.LetGo(key);

        Assert.Equal(key == Key.K, struck);
        Assert.True(moved > 1, $"moved {moved} m");
    }

    // The hand at Heal and Recall pointed at the gap between them, and the shop's covered most of its button.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Each_hand_points_at_its_buttons_edge_off_the_minimap(int width, int height)
    {
        var (wasWidth, wasHeight) = (Screen.Width, Screen.Height);
        Screen.Resize(width, height);
        try
        {
            PointsAtTopEdges();
        }
        finally
        {
            Screen.Resize(wasWidth, wasHeight);
        }
    }

    // The hands at the card and the shop came from above, over the minimap's corner, where the player's own head stood at the base.
    private static void PointsAtTopEdges()
    {
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle();
        var glove = Runner.Node.Require<HandShowConTroller>().Hand.Find("Lift/Bob/Glove")!;
        // The finger's tip lies this far within the glove's picture from its pointing edge, and the glove bobs away by
        // as much again.
        var (tipRise, bob) = (8 * Canvas.PixelsPerUnit, 14 * Canvas.PixelsPerUnit);
        foreach (
            var (tip, button, isFromRight) in new[]
            {
                ("Click the card", "UIHud/FastBuy/BuyEquip1", true),
                ("Open the shop", "UIHud/OpenEquip", true),
                ("or the sword", "NormalAtk/Bg", false),
                ("with your skill", "Skill1/Bg", false),
                ("heals", "Heal/Bg", false),
            }
        )
        {
            pupil.PlayUntil(() => Pupil.Tip.Contains(tip));
            var box = TestGame.ScreenBox(game.Find(button));
            var picture = TestGame.ScreenBox(glove);
            var (at, edge, across, from, to) = isFromRight
                ? (picture.Min.X + tipRise, box.Max.X, picture.Center.Y, box.Min.Y, box.Max.Y)
                : (picture.Min.Y + tipRise, box.Max.Y, picture.Center.X, box.Min.X, box.Max.X);
            Assert.True(
                across > from && across < to && at >= edge - 2 && at <= edge + bob,
                $"{tip}: the finger at {at}, {across} for {box}"
            );
            var map = TestGame.ScreenBox(game.Find("UIHud/MinMap3"));
            Assert.True(picture.Intersect(map).IsEmpty, $"{tip}: the hand {picture} on the minimap {map}");
        }
    }

    // Strangers saw the view leap back as each line went and the lesson's mask came: it glides there and back.
    [Fact]
    public void The_view_glides_beyond_the_hero_for_a_line_and_back_when_it_goes()
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Dialogue is not null && Runner.MoveArea.IsActive);
        var camera = CameraFollow.instance!;
        var leads = new List<float>();
        game.AfterFrame = () => leads.Add(camera.lead.Length);
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true }).Wait(1);
        Assert.True(leads[^1] > 1, $"the view looks {leads[^1]} m beyond the hero");
        game.Click("Say/Skip").Wait(1.2f);
        game.AfterFrame = null;

        Assert.True(leads[^1] < 0.01f, $"still {leads[^1]} m beyond the hero");
        var tenth = Maths.RoundToInt(0.1f / TestGame.FrameSeconds);
        var fastest = Enumerable.Range(tenth, leads.Count - tenth).Max(at => MathF.Abs(leads[at] - leads[at - tenth]));
        Assert.True(fastest < 0.45f, $"{fastest} m in a tenth of a second");
    }

    // While a line shows, the camera looks beyond the hero; the hero's plate stayed where it had been, on the hero's
    // head, and between the lines it hung over the head by as much again.
    [Fact]
    public void The_heros_plate_keeps_over_its_head_as_the_camera_looks_beyond_it_for_a_line()
    {
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle();
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true }).Wait(0.5f);
        var (underLine, lead) = (PlateOverHead(), CameraFollow.instance!.lead);
        pupil.PlayUntil(() => Pupil.Tip.Contains("reach the ring"));
        game.Wait(0.5f);

        Assert.NotEqual(Vec3.Zero, lead);
        Assert.Equal(Vec3.Zero, CameraFollow.instance.lead);
        Assert.True(
            Vec2.Distance(underLine, PlateOverHead()) < 1,
            $"{underLine} under the line, {PlateOverHead()} after"
        );

        static Vec2 PlateOverHead()
        {
            var bar = UIBattle.instance!.uiHud.Node.GetAllInChildren<HpBar>().Single(bar => bar.entity == Me);
            var head = UIBattle.instance.worldCamera!.WorldToScreen(Me.pos + Vec3.Up * Me.entityHeight).XY;
            return TestGame.ScreenBox(bar.player).Center - head;
        }
    }

    // Tips placed for one width of words began 2 px from the screen's left edge, or ran into its right one.
    [Theory]
    [InlineData(Languages.EN)]
    [InlineData(Languages.CN)]
    public void Every_tip_of_the_script_stands_clear_of_the_screens_edges(Languages language)
    {
        const float Room = 8;
        using var game = Pupil.Enrolled(language);
        new Pupil(game).EnterBattle();
        var tip = Runner.Node.Require<HandShowConTroller>().TipObj;
        var rows = DictGuide.tasksSingle.Where(row => row.cmd == nameof(BattleGuideManager.ShowHand)).ToList();
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            Runner.ShowHand(language == Languages.CN ? row.data : row.dataEN);
            game.Tick(2);
            var box = TestGame.ScreenBox(tip);
            Assert.True(
                box.Min.X >= Room
                    && box.Min.Y >= Room
                    && box.Max.X <= Screen.Width - Room
                    && box.Max.Y <= Screen.Height - Room,
                $"{row.id}: {box}"
            );
        }
    }

    // "Push on! Two towers to / go: [K] walks you there" cut its first phrase.
    [Theory]
    [InlineData(Languages.EN, 1280, 720)]
    [InlineData(Languages.CN, 1280, 720)]
    [InlineData(Languages.EN, 1920, 1080)]
    public void Every_tip_of_the_script_reads_whole_or_breaks_between_its_phrases(
        Languages language,
        int width,
        int height
    )
    {
        using var size = HudStaging.Sized(width, height);
        using var game = Pupil.Enrolled(language);
        new Pupil(game).EnterBattle();
        var tip = Runner.Node.Require<HandShowConTroller>().TipTextL;
        foreach (var row in DictGuide.tasksSingle.Where(row => row.cmd == nameof(BattleGuideManager.ShowHand)))
        {
            Runner.ShowHand(language == Languages.CN ? row.data : row.dataEN);
            game.Tick(2);
            var lines = tip
                .Layout.Glyphs.ToArray()
                .GroupBy(glyph => glyph.LineTop, (_, line) => string.Concat(line.Select(glyph => glyph.Rune)).Trim())
                .ToList();
            Assert.True(
                lines
                    .SkipLast(1)
                    .All(line => line[^1] is '.' or '!' or '?' or ':' or ';' or ',' or '！' or '：' or '，' or '。'),
                $"{row.id}: {string.Join(" | ", lines)}"
            );
        }
    }

    // The box lay over the second suggestion card.
    [Fact]
    public void The_guides_box_keeps_clear_of_the_cards_and_the_buttons()
    {
        const int TrollMoss = 56;
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle();
        foreach (var control in (string[])["MoveArea", "AttactArea", "PSkillArea", "Skill1", "Skill2", "Skill3"])
            Runner.ShowUI(control);
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        Me.dataStore.gold = 20000;
        // The tutorial's plan offers one item at first; later the second card comes too.
        UIBattle.instance!.uiHud.buyEquip2.Init(TrollMoss, Me);
        game.Tick(2);
        Assert.True(game.IsOnShow("BuyEquip2"));

        var box = TestGame.ScreenBox(game.Find("Say/Box"));
        string[] beside = ["BuyEquip1", "BuyEquip2", "Recall", "Heal", "NormalAtk", "Skill1", "Skill2", "Skill3"];
        var learns = new[] { Runner.Skill1, Runner.Skill2, Runner.Skill3 }.Select(skill => skill.Child("LvUp"));
        foreach (var part in beside.Select(game.Find).Concat(learns))
            Assert.True(box.Intersect(TestGame.ScreenBox(part)).IsEmpty, $"over {part.Path}");
    }

    // The tip that asked for the kill stayed while the fallen scout sank into the ground.
    [Fact]
    public void The_tip_that_asks_for_a_kill_goes_as_the_enemy_falls()
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("beat the soldier"));
        var scout = Battle.instance.entityList.Single(unit => unit is { entityType: EntityType.Soldier });

        DamageSystem.Damage(Me, scout, scout.hp + scout.shieldHp, default, default, null, false);
        game.Tick(3);

        Assert.True(scout.isDie && scout.Exists());
        Assert.DoesNotContain("beat the soldier", Pupil.Tip);
    }

    // A stranger beat the skill lesson's soldiers with K, and the line that asked for a skill counted it.
    [Fact]
    public void In_the_skill_lesson_K_does_nothing_and_the_skill_beats_the_soldiers()
    {
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("with your skill"));
        var band = Battle
            .instance.entityList.Where(unit => unit is { entityType: EntityType.Soldier, isDie: false })
            .ToList();
        Assert.Equal(4, band.Count);
        var hp = band.Sum(unit => unit.hp);
        Assert.False(game.CanClick("NormalAtk/Bg"));

        for (var press = 0; press < 12; press++)
            game.Tap(Key.K).Wait(0.5f);
        Assert.Equal(hp, band.Sum(unit => unit.hp));
        // Strangers met a greyed sword and a K that did nothing, with no word why, or what to press instead.
        const string Refused = "Only the lit buttons work in this lesson: press [Y]";
        Assert.True(game.Tap(Key.K).Tick(2).Shows(Refused));
        game.Wait(2);
        Assert.False(game.Shows(Refused));
        game.Click("Mask");
        Assert.True(game.Tick(2).Shows(Refused));

        // A card that gold covers lay under the mask with its gold name and white words, and read as lit.
        Me.dataStore.gold = 2000;
        UIBattle.instance!.uiHud.RefreshRecommednEquipUI();
        var card = UIBattle.instance.uiHud.buyEquip1;
        game.Wait(2.5f);
        Assert.True(card.Node.IsActive);
        Assert.InRange(card.Node.Parent!.Get<CanvasGroup>()!.Alpha, 0, 0.5f);
        game.ClickAt(Canvas.LocalToScreen(card.Node, card.Node.Frame.Rect.Center) / Canvas.PixelsPerUnit).Tick(2);
        Assert.True(game.Shows(Refused));
        Assert.Equal(2000, Me.dataStore.gold);

        // The first cast left each soldier that it hit a sliver of its health, alive for a cooldown or longer.
        game.Tap(Key.Y).Wait(1.5f);
        var hit = band.Where(unit => unit.isDie || unit.hp < unit.maxHp / 3).ToList();
        Assert.NotEmpty(hit);
        Assert.All(hit, unit => Assert.True(unit.isDie, $"{unit.hp} of {unit.maxHp} left"));

        pupil.PlayUntil(() => !Pupil.Tip.Contains("with your skill"));
        Assert.All(band, unit => Assert.True(unit.isDie || !unit.Exists()));
        Assert.False(GuideHighlight.IsDimmed(Runner.AttactArea));
        Assert.Equal(1, card.Node.Parent!.Get<CanvasGroup>()!.Alpha);
    }

    // On the step that asks for the + beside a skill still to learn, the mask's refusal told a player to press that
    // skill's key, which only says that the skill is not learned yet.
    [Fact]
    public void A_refusal_under_the_mask_names_no_key_of_a_skill_still_to_learn()
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("Click + to learn Fissure"));
        game.Click("Mask").Tick(2);
        Assert.True(game.Shows("This lesson uses only the lit buttons"));
        Assert.False(game.Shows("press [Y]"));
    }

    // A stranger read 00:12 as the shop opened and 00:19 once it closed, and took the battle to have run under it: the
    // clock ran while the hand pointed at the shop, and stops, with the battle, for as long as the shop is open.
    [Fact]
    public void The_tutorials_battle_and_clock_stand_still_under_the_shop_but_for_the_purchase()
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.AskedItem() is not null);
        var (battle, clock) = (Battle.instance, UIBattle.instance!.uiHud.textTime);
        var item = Pupil.AskedItem()!;
        var frame = battle.currentFrame;
        game.Wait(2);
        Assert.True(battle.currentFrame > frame, "the battle stood while the hand pointed at the shop");

        game.Click("OpenEquip").Tick(2);
        (frame, var shown) = (battle.currentFrame, clock.Value);
        game.Wait(8);
        Assert.Equal((frame, shown), (battle.currentFrame, clock.Value));

        var pupil = new Pupil(game);
        game.Tap(Key.Escape).Tick(2);
        pupil.Shop(item, closes: false);
        Assert.Contains(item.id, Me.spellComponent.weaponController!.holdEuiqs);
        (frame, shown) = (battle.currentFrame, clock.Value);
        game.Wait(3);
        Assert.Equal((frame, shown), (battle.currentFrame, clock.Value));
    }

    // A stranger clicked the shop's line away without opening the shop, and a purchase made meanwhile got no word.
    [Fact]
    public void The_shop_lesson_waits_for_a_purchase_in_the_shop_and_names_what_it_bought()
    {
        const string LessonGoesOn = "[Esc] closes the shop, and the lesson goes on";
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle().PlayUntil(() => Pupil.AskedItem() is not null);
        var item = Pupil.AskedItem()!;
        Assert.True(GuideHighlight.IsDimmed(Runner.BuyEquip1));

        game.Wait(20);
        Assert.Equal(item, Pupil.AskedItem());
        Assert.False(game.CanClick("BuyEquip1"));

        Assert.True(Me.dataStore.gold >= item.price, $"{Me.dataStore.gold} gold");
        game.Click("OpenEquip").Tick(2);
        Assert.False(game.Shows(LessonGoesOn));
        game.Tap(Key.Escape).Tick(2);
        pupil.Shop(item, closes: false);
        Assert.Contains(item.id, Me.spellComponent.weaponController!.holdEuiqs);
        // Nothing said to close the shop, behind which the next line waited.
        game.Wait(0.5f);
        Assert.True(game.Shows(LessonGoesOn));
        Assert.Empty(game.UnreadableLabels());
        // The clock stays in view over the shop, where the note lay on it.
        var (note, clock) = (UIBattle.instance!.uIWeapon.lessonNote, UIBattle.instance.uiHud.textTime.Node.Parent!);
        Assert.True(
            TestGame.ScreenBox(note).Intersect(TestGame.ScreenBox(clock)).IsEmpty,
            $"the note {TestGame.ScreenBox(note)} lies on the clock {TestGame.ScreenBox(clock)}"
        );
        // The note pushed the plan button under the panel's bottom edge.
        var plan = UIBattle.instance.uIWeapon.recommondBtn.Node;
        var (button, sidebar) = (TestGame.ScreenBox(plan), TestGame.ScreenBox(plan.Parent!));
        Assert.True(sidebar.Union(button) == sidebar, $"the plan button {button} out of the sidebar {sidebar}");
        Assert.True(TestGame.ScreenBox(note).Intersect(button).IsEmpty);
        game.Tap(Key.Escape).Tick(2);
        Assert.False(game.Shows(LessonGoesOn));
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        Assert.Contains(item.name, RichText.Strip(Pupil.Dialogue!.Mesage.Value));
        Assert.Contains("a part", RichText.Strip(Pupil.Dialogue!.Mesage.Value));
    }

    // The line named the Mender's Band, built from the part just bought and a Garnet Heart, and the card then offered
    // the Garnet Heart toward the Ox Girdle of the plan.
    [Fact]
    public void After_the_part_the_card_offers_the_rest_toward_the_item_that_the_line_names()
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Holds(56) && Pupil.Dialogue is not null);
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        var band = DictWeapon.Require(61);
        Assert.Contains(band.name, Said(Pupil.Dialogue!));
        Me.dataStore.gold = DictWeapon.Require(51).price;
        game.Click("Say/Skip").Wait(FastBuyEquip.NoteSeconds + 0.5f);

        Assert.Equal(
            (DictWeapon.Require(51).name, $"Toward {band.name}"),
            (game.TextOf("BuyEquip1/Name"), game.TextOf("BuyEquip1/Tip").Replace("\u2060", ""))
        );
        Assert.Equal(61, Me.spellComponent.weaponController!.preEuiq);
    }

    // After the third tower a stranger read a 250 part on the card with 443 gold, learned three skills and clicked the
    // card three seconds on: the gold, rising by itself, had passed the 450 of the part beside it, which was bought.
    [Fact]
    public void The_card_read_after_the_third_tower_buys_its_part_though_the_gold_passes_the_next_ones_price()
    {
        const int Blade = 1;
        const int Cleaver = 5;
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Runner.InsideTower.isDie && Pupil.Dialogue is not null);
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        var weapons = Me.spellComponent.weaponController!;
        // The stranger's monster held neither part of the Siege Greatsword.
        if (weapons.holdEuiqs.IndexOf(Blade) is >= 0 and var slot)
            weapons.SellEquip(slot);
        weapons.recommondEuiqs = [6];
        Me.dataStore.gold = 0;
        Me.AddGold(443, null);
        game.Click("Say/Skip").Wait(FastBuyEquip.SettleSeconds);
        Assert.Equal(DictWeapon.Require(Blade).name, game.TextOf("BuyEquip1/Name"));

        Me.AddExp(DicLevel.info.First(row => row.id == Me.lv + 3).totalExp - Me.dataStore.exp);
        var learned = 0;
        foreach (
            var learn in new[] { Runner.Skill1, Runner.Skill2, Runner.Skill3 }.Select(skill => skill.Child("LvUp"))
        )
        {
            if (game.Tick().CanClick(learn))
                (_, learned) = (game.Click(learn).Wait(0.3f), learned + 1);
        }
        Assert.NotEqual(0, learned);
        game.WaitUntil(() => Me.dataStore.gold >= DictWeapon.Require(Cleaver).price).Wait(0.5f);
        Assert.Equal(DictWeapon.Require(Blade).name, game.TextOf("BuyEquip1/Name"));
        game.Click("BuyEquip1").Wait(0.3f);
        Assert.True(Holds(Blade) && !Holds(Cleaver), "the card bought another item than it showed");
    }

    // The hand stayed on Heal after J, and came to it while it cooled, sending the player to a button that could only
    // say that it cools: it waits until the heal is ready.
    [Fact]
    public void The_hand_points_at_the_heal_only_while_the_heal_can_act()
    {
        using var size = HudStaging.Sized(1920, 1080);
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle();
        var hand = Runner.Node.Require<HandShowConTroller>();
        bool PointsAtHeal() => hand.Hand.IsActive && hand.TipTextL.Value.Contains("heals");
        pupil.PlayUntil(() => Pupil.Dialogue is not null && Runner.PSkillArea.IsActive);
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        Me.coolDownTime.recoverFrame = Battle.GetFramesOfSeconds(1);

        game.Click("Say/Skip").Wait(0.5f);
        Assert.False(PointsAtHeal(), "the hand came to a heal that cools");
        game.WaitUntil(PointsAtHeal, 2);
        Assert.Equal(0, Me.coolDownTime.recoverFrame);

        game.Tap(Key.J).Wait(0.3f);
        Assert.True(Me.coolDownTime.recoverFrame > 0);
        Assert.False(PointsAtHeal(), "the hand stayed on the heal that now cools");
    }

    // The heal pressed again as it cooled down said so under the tip that led to the tower, and the note of a click
    // on a card under a line rose over the tip that came after it.
    [Fact]
    public void The_lessons_tip_rises_clear_of_the_heals_note_and_the_note_of_a_click_clears_the_tip()
    {
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle().Listen();
        var hand = Runner.Node.Require<HandShowConTroller>();
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true } line && Said(line).Contains("empty-clawed"));
        var shop = game.Find("OpenEquip");
        game.ClickAt(Canvas.LocalToScreen(shop, shop.Frame.Rect.Center) / Canvas.PixelsPerUnit).Tick(3);
        Assert.True(Pupil.Dialogue is { IsOnShow: true });
        var took = Scene.FindBehaviour<Tips>()!;
        Assert.Contains(LineTookClick, took.tip_label.Value);
        game.Click("Say/Skip").Tick(3);
        Assert.Null(Pupil.Dialogue);
        Assert.Contains("buy the item", Pupil.Tip);
        foreach (var _ in Enumerable.Range(0, 6))
        {
            Assert.True(
                !took.Exists() || TestGame.ScreenBox(took.plate).Intersect(TestGame.ScreenBox(hand.TipObj)).IsEmpty,
                "the note lies over the tip"
            );
            game.Wait(0.2f);
        }

        pupil.PlayUntil(() => Pupil.Dialogue is not null && Runner.PSkillArea.IsActive);
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        game.Click("Say/Skip").Tick().Tap(Key.J);
        game.WaitUntil(() => Pupil.Tip.Contains("Follow your soldiers"), 20);
        var heal = UIHud.instance!.battleBtnController.skillButtons.Single(button => button.Node.Name == "Heal");
        game.Tap(Key.J).Tick(2);
        Assert.True(heal.note!.IsActive, "no note of the cooldown");
        Assert.True(
            TestGame.ScreenBox(heal.noteBubble!).Intersect(TestGame.ScreenBox(hand.TipObj)).IsEmpty,
            "the tip lies over the heal's note"
        );
        game.WaitUntil(() => !heal.note.IsActive, 5).Tick(2);
        Assert.True(TestGame.ScreenBox(hand.TipObj).Intersect(TestGame.ScreenBox(heal.Node)).IsEmpty);
    }

    // A click on the card under the line on the scores said so over Recall and Heal, which the line raises: the line's
    // catcher stood in front of them, and tips keep only to controls in front.
    [Fact]
    public void The_note_of_a_click_under_a_line_keeps_off_the_buttons_that_the_line_raises()
    {
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle();
        pupil.PlayUntil(() => Pupil.Dialogue is not null && Runner.HelpArea.Get<GuideHighlight>() is not null);
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true } line && Said(line).Contains("Up at the right"));
        Me.dataStore.gold = 20000;
        UIBattle.instance!.uiHud.RefreshRecommednEquipUI();
        game.Tick();
        var card = game.Find("BuyEquip1");
        Assert.True(card.IsActive);
        game.ClickAt(Canvas.LocalToScreen(card, card.Frame.Rect.Center) / Canvas.PixelsPerUnit).Tick();
        var took = Scene.FindBehaviour<Tips>()!;
        Assert.Contains(LineTookClick, took.tip_label.Value);
        Assert.True(Pupil.Dialogue is { IsOnShow: true });
        // The card's own note took the row, where "minus parts" had cut its end.
        var offer = card.Require<FastBuyEquip>();
        Assert.Equal(CardWaitsForLine, RichText.Strip(offer.desc.Value));
        Assert.DoesNotContain(offer.desc, game.UnreadableTexts());
        var raised = UIHud.instance!.battleBtnController.skillButtons.Where(button =>
            button.Node.IsWithin(Runner.HelpArea) || button.Node.IsWithin(Runner.PSkillArea)
        );
        game.Wait(0.3f);
        while (took.Exists())
        {
            foreach (var button in raised.Where(button => button.Node.IsActive))
                Assert.True(
                    TestGame.ScreenBox(took.plate).Intersect(TestGame.ScreenBox(button.Node)).IsEmpty,
                    $"the note lies over {button.Node.Name}"
                );
            game.Wait(0.2f);
        }
    }

    // The random run opened the big map while no control was raised, and the shop lesson's mask then lay over its
    // close: the lesson can still be done, and Escape closes the map.
    [Fact]
    public void A_big_map_left_under_a_lessons_mask_keeps_the_lesson_open_and_Escape_closes_it()
    {
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle().PlayUntil(() => Pupil.AskedItem() is not null);
        var (map, item) = (UIBattle.instance!.uiHud.minMapPanel, Pupil.AskedItem()!);
        map.ShowBigMap();
        Assert.False(game.Tick().CanClick("MinMap3/CloseBtn"));
        Assert.True(game.CanClick("OpenEquip"));

        pupil.PlayUntil(() => Holds(item.id));
        Assert.False(map.IsBigMap);
    }

    // The steps already under way as a window closes over a line may still run: a fifth of a second, but no harm.
    private static bool IsStill((int Frame, int Hp, int Towers) from, (int Frame, int Hp, int Towers) to) =>
        (from.Hp, from.Towers) == (to.Hp, to.Towers) && to.Frame - from.Frame <= 2;

    // The hero stands back from the first tower until its soldiers have worn it down to what only the player's hits
    // take off, and a little longer.
    private static (Pupil Pupil, TowerEntity Tower, float Near, float Floor) AwayWhileTheSoldiersWearTheTower(
        TestGame game
    )
    {
        var pupil = new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("break the tower"));
        var tower = Runner.OutTower;
        var near = tower.attackRange + 2.5f;
        var back = Me.pos + (Me.pos - tower.pos).XZ.Normalized.AtHeight(0) * 6;
        for (var i = 0; i < 30 && Utils.CheckDistanceLess(Me.pos, tower.pos, near + 4); i++)
            pupil.StepToward(back);
        var given = DictGuide.tasksSingle.First(row => row is { cmd: "SetTowerHp", dataEN: ['O', ..] }).dataEN;
        var floor = int.Parse(given.Split(',')[1]) * (1 - BattleGuideManager.SoldiersShareOfTower);
        game.WaitUntil(() => tower.hp <= floor, 120).Wait(3);
        return (pupil, tower, near, floor);
    }

    private static TowerEntity[] Towers() => [Runner.OutTower, Runner.MidTower, Runner.InsideTower, Runner.MainTower];

    private static string Said(DialogGuideController line) => RichText.Strip(line.Mesage.Value);

    private const string LineTookClick = "That click went to the line: click the line to go on";
    private const string CardWaitsForLine = "Click the line first, then here";

    private static bool Holds(int item) => Me.spellComponent.weaponController?.holdEuiqs.Contains(item) == true;

    private static SceneObject Control(string name) =>
        (SceneObject)typeof(BattleGuideManager).GetField(name)!.GetValue(Runner)!;

    private static Vec2 Flat(System.Numerics.Vector3 point) => new(point.X, point.Z);

    [Fact]
    public void An_unruly_pupil_cannot_get_stranded()
    {
        using var game = Pupil.Enrolled();
        var (shown, tip) = (new HashSet<string>(), "");
        var pupil = new Pupil(game).EnterBattle();
        while (!Battle.instance.isGameOver)
        {
            pupil.PlayUntil(() => Battle.instance.isGameOver || (Pupil.Tip != "" && shown.Add(tip = Pupil.Tip)));
            Misbehave(game, pupil, shown.Count);
        }

        pupil.PlayToResult();
        Assert.True(UIBattle.instance!.IsResult, tip);
        Assert.NotEqual(0, Me.dataStore.dead);
        game.LeaveResult();
    }

    [Fact]
    public void The_wall_holds_the_player_back_and_the_tower_gives_warning_but_never_kills()
    {
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("river"));
        void March(float seconds, bool walks = true)
        {
            for (var end = Clock.Time + seconds; Clock.Time < end; )
            {
                // The battle stands still while a line shows.
                if (Pupil.Dialogue is { CanDismiss: true })
                    game.Click("Say/Skip");
                if (walks)
                    pupil.StepToward(Me.pos with { X = Me.pos.X - 5, Z = -18.5f });
                else
                    game.Wait(0.1f);
            }
        }

        March(20);
        var wall = Runner.LimitArae1[0].Position.X;
        Assert.InRange(Me.pos.X, wall, wall + 0.5f);
        Assert.Equal([false, true, false, false], Runner.LimtView.Select(wall => wall.IsActive));

        Runner.SetAirWallState("2");
        March(3);
        game.WaitUntil(() => game.Shows("The tower is aiming"), 2);
        AssertSaidOverTheSwordAndFromTheHead(game, "The tower is aiming");
        // Said on for as long as the tower aims.
        March(30, walks: false);
        Assert.InRange(Me.hpPercent, 0.0001f, 0.5f);
        game.WaitUntil(() => game.Shows("The tower is aiming"), 2);
        AssertSaidOverTheSwordAndFromTheHead(game, "The tower is aiming");

        // A stranger saw it stay after leaving the ring.
        var tower = Runner.OutTower;
        for (var end = Clock.Time + 20; tower.CheckNextAttackEntity(Me) && Clock.Time < end; )
        {
            if (Pupil.Dialogue is { CanDismiss: true })
                game.Click("Say/Skip");
            pupil.StepToward(Me.pos with { X = Me.pos.X + 5 });
        }
        Assert.False(tower.CheckNextAttackEntity(Me));
        Assert.False(game.Tick(2).Shows("The tower is aiming"));
    }

    // The tower's aim was said once, on a plate of the lesson's own far above the hero's name, and nothing over the
    // sword: it is said where every walk's warning is, over the sword and from the hero's head, clear of its plate.
    private static void AssertSaidOverTheSwordAndFromTheHead(TestGame game, string words)
    {
        const float HeadReach = 160;
        var said = game.VisibleLabels().Where(label => TestGame.Read(label.Value).Contains(words)).ToList();
        var sword = UIBattle.instance!.uiHud.battleBtnController.AttackButton!.Node;
        Assert.Equal(2, said.Count);
        Assert.Single(said, label => label.Node.IsWithin(sword));
        var fromHead = Assert.Single(said, label => label.Node.IsWithin(UIScreenText.instance!.Node)).Node;
        var plate = fromHead.GetInParents<AnimateText>()!.Node;
        var head = UIBattle.GetScreenPos(Me.pos + Vec3.Up * Me.entityHeight);
        Assert.InRange((plate.Frame.AnchoredPosition - head).Length, 0, HeadReach);
        AssertClearOfThePlayer(plate);
    }

    // The warning rose from the middle of the screen over the player's own plate and unit.
    internal static void AssertClearOfThePlayer(SceneObject shown)
    {
        var box = TestGame.ScreenBox(shown);
        var plate = UIBattle
            .instance!.uiHud.ownHpBarParent.GetAllInChildren<HpBar>()
            .Single(shown => !shown.entity.isTower)
            .player;
        Assert.True(box.Intersect(TestGame.ScreenBox(plate)).IsEmpty, $"{box} over {TestGame.ScreenBox(plate)}");
        var camera = UIBattle.instance.worldCamera!;
        var side = camera.Node.Right * Me.entityRadius;
        foreach (var height in (float[])[0, Me.entityHeight / 2, Me.entityHeight])
        foreach (var aside in (Vec3[])[-side, Vec3.Zero, side])
            Assert.False(
                box.Contains(camera.WorldToScreen(Me.pos + aside + Vec3.Up * height).XY),
                $"{box} over the unit"
            );
    }

    // Strangers stopped at the last wall before the second tower were shot by the third, which shows no bar and
    // cannot be hit while the second stands, and K found nothing: the second was beyond the hero's sight.
    [Fact]
    public void At_the_last_wall_only_the_tower_that_can_be_hit_reaches_the_player_and_K_takes_it()
    {
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("next tower"));
        var (third, isShotByThird) = (Runner.InsideTower, false);
        for (var end = Clock.Time + 25; Clock.Time < end; )
        {
            pupil.StepToward(Me.pos with { X = Me.pos.X - 5, Z = third.pos.Z });
            isShotByThird |= third.readyEnemies.Exists(entry => entry.entity == Me);
        }

        Assert.True(third.isLock);
        Assert.False(isShotByThird);
        Assert.InRange(Me.pos.X, third.pos.X, Runner.MidTower.pos.X);
        game.Tap(Key.K).Tick(4);
        Assert.Same(Runner.MidTower, Me.target);
    }

    // A stranger pressed K on the way to the first tower, ahead of its lesson, and walked alone to it, where each blow
    // did 10: only a lesson that leads to a tower sends K there, and until then K says that one lies ahead.
    [Fact]
    public void K_walks_to_no_tower_until_a_lesson_leads_there_and_says_that_one_lies_ahead()
    {
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("Follow your soldiers"));
        var tower = Runner.OutTower;
        for (var i = 0; i < 60 && !Utils.CheckDistanceLess(Me.pos, tower.pos, InSightOfTower); i++)
            pupil.StepToward(tower.pos);
        Assert.Null(Pupil.Dialogue);
        var stood = Me.pos;

        game.Tap(Key.K).Wait(1.5f);

        Assert.NotSame(tower, Me.target);
        Assert.InRange(Utils.GetDistance(Me, stood), 0, 0.5f);
        Assert.True(game.Shows("Enemy tower ahead! Not yet"), "nothing said");
        pupil.PlayUntil(() => Pupil.Tip.Contains("break the tower"));
        game.Tap(Key.K).Wait(1);
        Assert.Same(tower, Me.target);
    }

    private const float InSightOfTower = 13;

    // The shop and the settings open only while the battle runs, but one already open when a line comes must still
    // take a purchase or a surrender.
    [Fact]
    public void A_window_open_when_a_line_comes_keeps_the_battle_running_until_it_closes()
    {
        using var game = Pupil.Enrolled();
        DictGuide.tasksSingle.Clear();
        DictGuide.tasksSingle.AddRange(
            new[]
            {
                ("ShowUI", "EquipIcon"),
                ("SetMoney", "500"),
                ("Wait", "3"),
                ("Pause", "0"),
                ("Say", "Shop now."),
                ("Pause", "1"),
            }.Select(row => new GuideInfo { cmd = row.Item1, dataEN = row.Item2 })
        );
        new Pupil(game).EnterBattle();
        game.WaitUntil(() => game.CanClick("OpenEquip")).Click("OpenEquip").Tick(2);
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        Assert.True(Battle.instance.isRunning);

        Battle.instance.RecordInputFrame(InputType.EquipBuy, 1, 0);
        game.Wait(0.5f);
        Assert.Contains(1, Me.spellComponent.weaponController!.holdEuiqs);

        game.Tap(Key.Escape).Tick(2);
        Assert.False(Battle.instance.isRunning);
        game.Click("Say/Skip").Tick(2);
        Assert.True(Battle.instance.isRunning);
    }

    // A plan taken in the shop left the card offering that plan's items, which the pupil bought one after another
    // while the lesson waited for good for its blade.
    [Fact]
    public void The_lesson_to_buy_an_item_passes_whatever_plan_was_taken_and_whatever_was_bought()
    {
        using var game = Pupil.Enrolled();
        const int blade = 1,
            ointment = 56;
        string[] rows =
        [
            "ShowUI EquipIcon",
            "SetMoney 250",
            "ShowHightLight BuyEquip1",
            "ShowHand 0,0,Buy it,0,0,BuyEquip1",
            $"CheckWeapon {blade}",
            "HideHand ",
            "Pause 0",
            "Say Bought.",
        ];
        DictGuide.tasksSingle.Clear();
        DictGuide.tasksSingle.AddRange(
            rows.Select(row => row.Split(' ', 2)).Select(row => new GuideInfo { cmd = row[0], dataEN = row[1] })
        );
        var pupil = new Pupil(game).EnterBattle();
        game.WaitUntil(() => game.CanClick("OpenEquip")).Click("OpenEquip").Tick().Click("PlanBtn").Tick();
        game.Click("Use").Tick();
        Battle.instance.RecordInputFrame(InputType.EquipBuy, ointment, 0);
        game.Wait(0.5f).Tap(Key.Escape).Tick().Tap(Key.Escape).Tick();
        Assert.DoesNotContain(blade, Me.spellComponent.weaponController!.recommondEuiqs);

        pupil.PlayUntil(() => Pupil.Dialogue is not null);

        Assert.Equal([ointment, blade], Me.spellComponent.weaponController.holdEuiqs.Where(id => id != 0));
    }

    // Boots bought in the shop and greaves flagged there while the lesson waited for its blade left the card offering
    // only the rest of the greaves, which the gold did not cover, and the pupil had no way on.
    [Fact]
    public void A_goal_flagged_while_the_lesson_waits_for_an_item_leaves_the_card_offering_that_item()
    {
        using var game = Pupil.Enrolled();
        const int blade = 1,
            boots = 83,
            greaves = 85;
        string[] rows =
        [
            "ShowUI EquipIcon",
            "SetMoney 1523",
            "ShowHightLight BuyEquip1",
            "ShowHand 0,0,Buy it,0,0,BuyEquip1",
            $"CheckWeapon {blade}",
            "HideHand ",
            "Pause 0",
            "Say Bought.",
        ];
        DictGuide.tasksSingle.Clear();
        DictGuide.tasksSingle.AddRange(
            rows.Select(row => row.Split(' ', 2)).Select(row => new GuideInfo { cmd = row[0], dataEN = row[1] })
        );
        var pupil = new Pupil(game).EnterBattle();
        game.WaitUntil(() => Pupil.Tip.Contains("Buy it"));
        Battle.instance.RecordInputFrame(InputType.EquipBuy, boots, 0);
        game.Wait(0.5f);
        var items = Me.spellComponent.weaponController!;
        Assert.Contains(boots, items.holdEuiqs);
        game.Click("OpenEquip").Tick(2).Click($"{(UIWeapon.WeaponType)DictWeapon.Require(greaves).type}").Tick();
        game.ScrollTo($"Item{greaves}").Click($"Item{greaves}").Tick().Click("Detail/PreBuy").Tick();
        game.Tap(Key.Escape).Tick(2);
        Assert.True(Me.dataStore.gold < items.GetRealPrice(greaves), $"{Me.dataStore.gold} gold");

        game.Wait(1.2f);
        Assert.Equal(DictWeapon.Require(blade).name, game.TextOf("BuyEquip1/Name"));
        pupil.PlayUntil(() => Pupil.Dialogue is not null);
        Assert.Contains(blade, items.holdEuiqs);
    }

    // The tutorial's board had a spell heading over nothing, as the tutorial brings no spell.
    [Fact]
    public void The_scoreboard_held_over_a_line_leaves_the_battle_held_and_names_no_spell()
    {
        using var game = Pupil.Enrolled();
        DictGuide.tasksSingle.Clear();
        DictGuide.tasksSingle.AddRange(
            new[] { ("Wait", "3"), ("Pause", "0"), ("Say", "Look."), ("Pause", "1") }.Select(row => new GuideInfo
            {
                cmd = row.Item1,
                dataEN = row.Item2,
            })
        );
        new Pupil(game).EnterBattle();
        game.HoldKey(Key.Tab).WaitUntil(() => Pupil.Dialogue is { CanDismiss: true }).Tick(2);

        Assert.True(UIBattle.instance!.uiHud.fightData.Node.IsActive);
        Assert.False(game.Shows("Spell"));
        Assert.False(Battle.instance.isRunning);
        game.LetGo(Key.Tab).Tick(2);
        Assert.False(Battle.instance.isRunning);
    }

    // A stranger pressed K as the soldier's line asked, under the line, and was asked for K again once it went.
    [Fact]
    public void K_pressed_under_the_line_that_asks_for_it_attacks_as_the_line_goes()
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Dialogue is { } line && Said(line).Contains("[K]"));
        game.Tap(Key.K).Tick();
        Assert.True(game.Shows("Paused for this line"));
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        game.Click("Say/Skip").Wait(0.3f);
        Assert.True(Battle.instance.IsChasingMark || Me.fsm.currentState is Attack, "the hero stands");
        game.WaitUntil(() => Pupil.Dialogue is { } line && Said(line).Contains("Well struck"), 15);
    }

    // A stranger who pressed K as the line that asks for it came was asked for K again, under the hand, while the hero
    // went for the soldier; the hand comes once the attack stops short of the kill.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void K_pressed_as_the_line_that_asks_for_it_comes_is_not_asked_for_again(bool underTheLine)
    {
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("Follow the lane to the river"));
        if (underTheLine)
        {
            pupil.PlayUntil(() => Pupil.Dialogue is not null);
            game.WaitUntil(() => Pupil.Dialogue is { IsOnShow: true }).Tap(Key.K).Tick();
        }
        else
        {
            // The frame on which the soldier comes, before the line's words do.
            var (pressed, wasOnShow) = (false, false);
            game.AfterFrame = () =>
            {
                if (pressed || !Battle.instance.entityList.Exists(IsEnemySoldier))
                    return;
                (pressed, wasOnShow) = (true, Pupil.Dialogue is { IsOnShow: true });
                Input.Feed.PressKey(Key.K);
            };
            pupil.PlayUntil(() => pressed);
            game.AfterFrame = null;
            game.Tick().LetGo(Key.K).Tick();
            Assert.False(wasOnShow);
        }
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true }).Click("Say/Skip");

        var asked = false;
        var scout = Battle.instance.entityList.Find(IsEnemySoldier)!;
        for (var i = 0; i < 60 && !scout.isDie; i++)
        {
            asked |= Pupil.Tip.Contains("[K]");
            game.Wait(0.1f);
        }
        Assert.True(scout.isDie, "the hero left the soldier standing");
        Assert.False(asked, "K was asked for again");
    }

    private static bool IsEnemySoldier(Entity unit) =>
        unit.camp != Me.camp && unit is { entityType: EntityType.Soldier, isDie: false };

    [Fact]
    public void The_attacks_hand_comes_once_an_attack_pressed_before_it_stops_short_of_the_kill()
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Dialogue is { } line && Said(line).Contains("[K]"));
        game.Tap(Key.K).Tick();
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true }).Click("Say/Skip").Wait(0.2f);
        Assert.DoesNotContain("[K]", Pupil.Tip);

        game.HoldKey(Key.D).Wait(1.5f);
        Assert.Contains("[K]", Pupil.Tip);
        game.LetGo(Key.D).Tick();
    }

    // At 235 gold, with "Next suggestion at 280 gold" under the purse, the hint still said to spend the gold on the card.
    // Its tip lay over the card's price, which read "30…": it keeps off the card.
    [Theory]
    [InlineData(0, false, Languages.EN, 1280, 720)]
    [InlineData(20000, true, Languages.EN, 1280, 720)]
    [InlineData(20000, true, Languages.CN, 1280, 720)]
    [InlineData(20000, true, Languages.EN, 1920, 1080)]
    [InlineData(20000, true, Languages.CN, 1920, 1080)]
    public void The_bounty_s_hint_points_at_the_card_only_when_it_offers_an_item_and_keeps_off_it(
        int gold,
        bool isHinted,
        Languages language,
        int width,
        int height
    )
    {
        using var size = HudStaging.Sized(width, height);
        using var game = Pupil.Enrolled(language);
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Dialogue is not null && Runner.OutTower.isDie);
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        Me.dataStore.gold = gold;
        UIBattle.instance!.uiHud.RefreshRecommednEquipUI();

        game.Tick(2).Click("Say/Skip").Wait(1);
        var hand = Runner.Node.Require<HandShowConTroller>();
        Assert.Equal(isHinted, Pupil.Tip.Contains(TableText.Pick("想花金币", "Spend your gold on the card")));
        Assert.Equal(isHinted, hand.Hand.IsActive);
        if (!isHinted)
            return;
        var (card, tip) = (TestGame.ScreenBox(Control(nameof(Runner.BuyEquip1))), TestGame.ScreenBox(hand.TipObj));
        Assert.True(card.Contains(TestGame.ScreenBox(hand.Hand).Center), "the hand points elsewhere");
        Assert.True(hand.TipObj.IsActive && tip.Intersect(card).IsEmpty, $"the tip {tip} lies on the card {card}");
    }

    // The card's item bought, the hint stayed where the card had been and pointed at "Next suggestion: ... 280 gold".
    [Fact]
    public void The_bounty_s_hint_waits_while_the_card_offers_nothing_once_its_item_is_bought()
    {
        using var game = Pupil.Enrolled(Languages.CN);
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Dialogue is not null && Runner.OutTower.isDie);
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        var (hud, weapons) = (UIBattle.instance!.uiHud, Me.spellComponent.weaponController!);
        Me.dataStore.gold = 20000;
        hud.RefreshRecommednEquipUI();
        var item = hud.buyEquip1.ShownId;
        Me.dataStore.gold = weapons.GetRealPrice(item);
        hud.RefreshRecommednEquipUI();

        game.Tick(2).Click("Say/Skip").Wait(1);
        var hand = Runner.Node.Require<HandShowConTroller>();
        Assert.True(hand.Hand.IsActive && Pupil.Tip.Contains("想花金币"));
        game.Click("BuyEquip1").Wait(0.5f);
        Assert.True(Holds(item));
        Assert.False(hand.Hand.IsActive, "the hand points at a card with nothing to buy");
        Assert.DoesNotContain("想花金币", Pupil.Tip);
    }

    // The hint stood just under the hero's plate, on its horn, as the view eased back onto the hero after the line:
    // it keeps clear of the hero and its plate, and of the card, for as long as it shows.
    [Theory]
    [InlineData(Languages.EN, 1280, 720)]
    [InlineData(Languages.EN, 1920, 1080)]
    [InlineData(Languages.CN, 1920, 1080)]
    public void The_bounty_s_hint_keeps_clear_of_the_hero_and_its_plate_while_it_shows(
        Languages language,
        int width,
        int height
    )
    {
        using var size = HudStaging.Sized(width, height);
        using var game = Pupil.Enrolled(language);
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Dialogue is not null && Runner.OutTower.isDie);
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        Me.dataStore.gold = 20000;
        UIBattle.instance!.uiHud.RefreshRecommednEquipUI();
        var (hand, hint) = (Runner.Node.Require<HandShowConTroller>(), TableText.Pick("想花金币", "Spend your gold"));
        var (seen, over) = (0, new List<string>());
        game.AfterFrame = () =>
        {
            if (!hand.TipObj.IsActive || !Pupil.Tip.Contains(hint))
                return;
            seen++;
            var tip = TestGame.ScreenBox(hand.TipObj);
            var card = TestGame.ScreenBox(Control(nameof(Runner.BuyEquip1)));
            var own = new List<Rect>();
            UIHud.instance!.CollectOwnUnitOnScreen(own);
            if (own.Append(card).FirstOrDefault(box => !box.Intersect(tip).IsEmpty) is { IsEmpty: false } under)
                over.Add($"the tip {tip} on {under}");
        };
        game.Tick(2)
            .Click("Say/Skip")
            .WaitUntil(() => Pupil.Tip.Contains(hint))
            .WaitUntil(() => !Pupil.Tip.Contains(hint));
        game.AfterFrame = null;

        Assert.True(seen > 0, "the fixture: no hint");
        Assert.True(over.Count == 0, $"{over.Count} of {seen} frames: " + string.Join("\n", over.Take(3)));
    }

    // A card clicked under the scores' line, which the lesson's mask dims, said "Click the line first, then here"
    // faintly, dimmed with the card under the mask.
    [Fact]
    public void A_dimmed_card_says_that_the_line_took_its_click_in_front_of_the_mask()
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Dialogue is { } line && Said(line).Contains("scores"));
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        Me.dataStore.gold = 20000;
        UIBattle.instance!.uiHud.RefreshRecommednEquipUI();
        var card = UIBattle.instance.uiHud.buyEquip1;
        game.Wait(FastBuyEquip.SettleSeconds + 0.5f);
        Assert.True(GuideHighlight.IsDimmed(card.Node));

        game.ClickAt(Canvas.LocalToScreen(card.Node, card.Node.Frame.Rect.Center) / Canvas.PixelsPerUnit).Tick(2);
        Assert.Equal(CardWaitsForLine, RichText.Strip(card.desc.Value));
        var display = new DisplayList();
        display.Rebuild();
        var drawn = Enumerable.Range(0, display.Count).Select(index => display[index]).ToList();
        var note = drawn.FindIndex(item => item.Graphic == card.desc);
        var mask = drawn.FindIndex(item => item.Graphic.Node == Runner.Mask);
        Assert.True(mask >= 0 && note > mask, $"note {note}, mask {mask}");
        Assert.Equal(1, drawn[note].From.Alpha);
        Assert.Equal(20000, Me.dataStore.gold);

        game.Wait(FastBuyEquip.NoteSeconds + 1);
        Assert.InRange(card.Node.Parent!.Get<CanvasGroup>()!.Alpha, 0, 0.5f);
    }

    // Strangers clicked the card that the fallen tower's line had spoken of, a second after it went, and the next
    // line, come in the meantime, took the click.
    [Fact]
    public void A_card_clicked_as_the_bounty_line_goes_buys_before_the_next_line_comes()
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Dialogue is not null && Runner.OutTower.isDie);
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        Assert.Contains("bounty", Said(Pupil.Dialogue!));
        const int Savings = 20000;
        Me.dataStore.gold = Savings;

        game.Click("Say/Skip").Wait(1.3f);
        Assert.Null(Pupil.Dialogue);
        game.Click("BuyEquip1").Wait(0.3f);

        Assert.True(Me.dataStore.gold < Savings, "nothing bought");
        game.WaitUntil(() => Pupil.Dialogue is { } line && Said(line).Contains("clock"), 5);
    }

    // A stranger who had moved to the card that the bounty's hint offered clicked as the next line came under the
    // pointer, and heard that the click had gone to a line that he had not seen: the line waits for the click.
    [Fact]
    public void The_next_line_waits_while_the_pointer_rests_on_a_card_and_comes_once_it_leaves()
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Dialogue is not null && Runner.OutTower.isDie);
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        const int Savings = 20000;
        Me.dataStore.gold = Savings;
        game.Click("Say/Skip").Hover("BuyEquip1");
        game.WaitUntil(() => Pupil.Dialogue is { WaitingSeconds: > 0.5 }, 10).Wait(0.5f);
        Assert.False(Pupil.Dialogue!.IsOnShow);

        game.Click("BuyEquip1").Wait(0.3f);
        Assert.True(Me.dataStore.gold < Savings, "nothing bought");
        Assert.False(game.Shows(LineTookClick));
        Assert.NotEqual(CardWaitsForLine, RichText.Strip(UIBattle.instance!.uiHud.buyEquip1.desc.Value));
        game.PointAt(Vec2.Zero).WaitUntil(() => Pupil.Dialogue is { IsOnShow: true }, 3);
        Assert.Contains("clock", Said(Pupil.Dialogue!));
    }

    // A stranger rested on the card as the next line came and clicked as its wait for the pointer ran out: the line
    // stopped the battle before the step that the purchase went to, and the card said "Not bought". The battle takes
    // the click before the line shows, at the end of its wait for the pointer, or of its wait for a press as well.
    [Theory]
    [InlineData(1.95, 0)]
    [InlineData(1.95, 0.3f)]
    public void A_click_as_the_next_lines_wait_runs_out_buys_before_the_line_shows(double clickAt, float heldFor)
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Dialogue is not null && Runner.OutTower.isDie);
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        const int Savings = 20000;
        Me.dataStore.gold = Savings;
        game.Click("Say/Skip").Hover("BuyEquip1");
        game.WaitUntil(() => Pupil.Dialogue is { } line && line.WaitingSeconds > clickAt, 10);
        Assert.False(Pupil.Dialogue!.IsOnShow);

        game.Press("BuyEquip1").Wait(heldFor).Release();
        game.WaitUntil(() => Pupil.Dialogue is { IsOnShow: true }, 3);
        Assert.True(Me.dataStore.gold < Savings, "nothing bought");
        Assert.Equal("Bought", game.TextOf("BuyEquip1/Tip"));
        Assert.False(game.Shows(LineTookClick));
    }

    // A stranger clicked the card just as the line on the clock came, its box still fading in, and the click went to
    // the line: the gold stayed. A click in the line's first moment was aimed before the line was seen, and buys; the
    // line comes again once the battle has taken it, and then holds the battle and takes the clicks.
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void A_card_clicked_as_the_lines_box_fades_in_buys_and_the_line_comes_after(int framesShown)
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Dialogue is not null && Runner.OutTower.isDie);
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        const int Savings = 20000;
        Me.dataStore.gold = Savings;
        game.Click("Say/Skip").PointAt(Vec2.Zero);
        game.WaitUntil(() => Pupil.Dialogue is { IsOnShow: true }, 10).Tick(framesShown);
        var card = TestGame.ScreenBox(game.Find("BuyEquip1"));

        game.PointAt(card.Center).ClickAt(card.Center / Canvas.PixelsPerUnit).Wait(0.3f);

        Assert.True(Me.dataStore.gold < Savings, "nothing bought");
        Assert.Equal("Bought", game.TextOf("BuyEquip1/Tip"));
        Assert.False(game.Shows(LineTookClick));
        game.PointAt(Vec2.Zero).WaitUntil(() => Pupil.Dialogue is { IsOnShow: true }, 3).Wait(0.5f);
        Assert.Contains("clock", Said(Pupil.Dialogue!));
        var frameShown = Battle.instance.currentFrame;
        game.Wait(0.5f);
        Assert.Equal(frameShown, Battle.instance.currentFrame);
        Assert.False(game.CanClick("BuyEquip1"));
    }

    // At ten frames a second the next line waited a second unseen while the battle ran out its steps, and its click
    // catcher took a click on the card that no line on the screen had asked for.
    [Fact]
    public void A_click_before_the_next_lines_words_show_buys_and_then_the_line_holds_the_battle()
    {
        const float SlowFrame = 0.1f;
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Dialogue is not null && Runner.OutTower.isDie);
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        const int Savings = 20000;
        Me.dataStore.gold = Savings;
        game.Click("Say/Skip");
        for (var frame = 0; frame < 100 && Pupil.Dialogue is null; frame++)
            game.Tick(1, SlowFrame);
        Assert.Equal("", Said(Pupil.Dialogue!));

        game.Click("BuyEquip1").Tick(2, SlowFrame);
        Assert.False(game.Shows(LineTookClick));
        for (var frame = 0; frame < 30 && Said(Pupil.Dialogue!) == ""; frame++)
            game.Tick(1, SlowFrame);
        Assert.True(Me.dataStore.gold < Savings, "nothing bought");
        Assert.Equal("Bought", game.TextOf("BuyEquip1/Tip"));

        // Once its words show, the line holds the battle and takes the clicks.
        Assert.Contains("clock", Said(Pupil.Dialogue!));
        var frameShown = Battle.instance.currentFrame;
        game.Tick(5, SlowFrame);
        Assert.Equal(frameShown, Battle.instance.currentFrame);
        Assert.False(game.CanClick("BuyEquip1"));
    }

    // A stranger clicked the card, and three +, as a line came, and the clicks bought and learned nothing and said
    // nothing: each press went down on its control before the line's catcher was up, and was let go on the catcher.
    // The slow frame that drew the box had used up the line's first moment, in which a click aimed before it acts.
    [Theory]
    [InlineData("BuyEquip1")]
    [InlineData("LvUp")]
    public void A_control_pressed_in_the_frame_after_a_slow_frame_drew_the_line_acts(string control)
    {
        const float SlowFrame = 0.35f;
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Dialogue is not null && Runner.OutTower.isDie);
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        const int Savings = 20000;
        Me.dataStore.gold = Savings;
        Me.AddExp(DicLevel.info.First(row => row.id == Me.lv + 1).totalExp - Me.dataStore.exp);
        game.Click("Say/Skip").PointAt(Vec2.Zero);
        var learns = new[] { Runner.Skill1, Runner.Skill2, Runner.Skill3 }.Select(skill => skill.Child("LvUp"));
        var pressed = control == "LvUp" ? learns.First(game.CanClick) : game.Find(control);
        var skills = Me.spellComponent.skillController!.lvs;
        var learned = skills.Sum();
        game.WaitUntil(() => Pupil.Dialogue is { IsOnShow: true }, 10);

        Input.Feed.MovePointer(TestGame.ScreenBox(pressed).Center);
        Input.Feed.PressPointer();
        game.Tick(1, SlowFrame).Wait(0.1f).Release().Wait(0.5f);

        Assert.True(control == "LvUp" ? skills.Sum() > learned : Me.dataStore.gold < Savings, "the click did nothing");
        Assert.False(game.Shows(LineTookClick));
    }

    // A stranger pressed the card as the next line came, with no line on the screen, and let go as its catcher came
    // under the pointer: the click reached the line, and the card said so. A click is let go before the line shows;
    // a press held past a click's length waits no longer, and the card let go under the line buys as well.
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(1f, true)]
    public void A_card_pressed_as_a_line_comes_buys_when_let_go(float heldFor, bool isLineShownFirst)
    {
        const float SlowFrame = 0.05f;
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Dialogue is not null && Runner.OutTower.isDie);
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        const int Savings = 20000;
        Me.dataStore.gold = Savings;
        game.Click("Say/Skip");
        for (var frame = 0; frame < 100 && Pupil.Dialogue is null; frame++)
            game.Tick(1, SlowFrame);
        Assert.False(Pupil.Dialogue!.IsOnShow);

        game.Press("BuyEquip1").Wait(heldFor);
        Assert.Equal(isLineShownFirst, Pupil.Dialogue!.IsOnShow);
        game.Release().Tick(2);
        game.WaitUntil(() => Pupil.Dialogue is { IsOnShow: true }, 3).Wait(0.3f);

        Assert.True(Me.dataStore.gold < Savings, "nothing bought");
        Assert.NotEqual(CardWaitsForLine, RichText.Strip(UIBattle.instance!.uiHud.buyEquip1.desc.Value));
        Assert.False(game.Shows(LineTookClick));
    }

    // The line on the scores comes as the last soldiers fall, with the settings lit over the lesson's mask: a stranger
    // who had just learned a skill clicked the card, dimmed under the mask, and the line took the click in silence.
    [Fact]
    public void A_click_on_a_dimmed_card_under_a_line_says_that_the_line_took_it()
    {
        using var game = Pupil.Enrolled();
        var pupil = new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("More of them"));
        pupil.PlayUntil(() => Pupil.Dialogue is not null);
        game.WaitUntil(() => Pupil.Dialogue is { IsOnShow: true });
        Assert.Contains("scores", Said(Pupil.Dialogue!));
        Assert.True(GuideHighlight.IsAnyShown);
        Me.dataStore.gold = 20000;
        UIBattle.instance!.uiHud.RefreshRecommednEquipUI();
        game.Tick();
        var card = UIBattle.instance.uiHud.buyEquip1;

        game.ClickAt(Canvas.LocalToScreen(card.Node, card.Node.Frame.Rect.Center) / Canvas.PixelsPerUnit).Tick(2);

        Assert.True(game.Shows(LineTookClick), "nothing said");
        Assert.Equal(CardWaitsForLine, RichText.Strip(card.desc.Value));
        Assert.Equal(20000, Me.dataStore.gold);
        Assert.True(Pupil.Dialogue is { IsOnShow: true }, "the line went unread");
    }

    // Strangers clicked a card under a line that held the battle as the line came, and it bought nothing: the
    // battle takes the purchase as it takes one under the shop, and stands still again, the line as it was.
    [Theory]
    [InlineData("BuyEquip1")]
    [InlineData("BuyEquip2")]
    public void A_card_clicked_under_a_held_line_buys_and_leaves_the_line(string card)
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Dialogue is { } line && Said(line).Contains("mightiest"));
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        const int Savings = 20000;
        Me.dataStore.gold = Savings;
        UIBattle.instance!.uiHud.RefreshRecommednEquipUI();
        // A card whose item has just changed holds still for a second.
        var clicked = game.Wait(FastBuyEquip.SettleSeconds + 0.1f).Find(card);
        var said = Said(Pupil.Dialogue!);

        game.ClickAt(Canvas.LocalToScreen(clicked, clicked.Frame.Rect.Center) / Canvas.PixelsPerUnit).Wait(0.5f);

        Assert.True(Me.dataStore.gold < Savings, "nothing bought");
        Assert.StartsWith("Bought", SaidOn(clicked));
        Assert.False(game.Shows(LineTookClick));
        Assert.True(Pupil.Dialogue is { IsOnShow: true, CanDismiss: true }, "the line went");
        Assert.Equal(said, Said(Pupil.Dialogue!));
        Assert.False(Battle.instance.isRunning, "the battle runs on under the line");
    }

    // Strangers clicked a +, a skill and the sword under a line that held the battle: the note that the line
    // had taken the click was gone in a second and a half, and only the cards said so themselves; a click on a skill's
    // aim, which is no button, took the line away unread.
    [Theory]
    [InlineData("Skill3/LvUp", "here")]
    [InlineData("Skill1/Bg/Aim", "[Y]")]
    [InlineData("NormalAtk/Bg", "[K]")]
    public void A_click_on_any_control_under_a_held_line_is_said_over_the_line_and_on_the_control(
        string control,
        string key
    )
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Dialogue is { } line && Said(line).Contains("mightiest"));
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        Me.dataStore.gold = 20000;
        UIBattle.instance!.uiHud.RefreshRecommednEquipUI();
        var clicked = game.Tick(2).Find(control);

        game.ClickAt(Canvas.LocalToScreen(clicked, clicked.Frame.Rect.Center) / Canvas.PixelsPerUnit).Tick();

        Assert.True(Pupil.Dialogue is { IsOnShow: true }, "the line went unread");
        var note = Scene.FindBehaviour<Tips>()!;
        Assert.Contains(LineTookClick, note.tip_label.Value);
        Assert.True(note.tip_label.Node.Get<Outline>() is { Enabled: true });
        // A button's note that had to move from its place names the button's key in place of "here", but for a +.
        Assert.Matches($"^Click the line first, then (here|{Regex.Escape(key)})$", SaidOn(clicked));
        var said = SaidOn(clicked);
        var (line, at) = (TestGame.ScreenBox(Pupil.Dialogue!.Node.Child("Box")), TestGame.ScreenBox(note.plate));
        Assert.True(
            at.Intersect(line).IsEmpty && MathF.Abs(at.Center.X - line.Center.X) < line.Width / 2,
            $"{at} {line}"
        );
        Assert.True(
            MathF.Min(MathF.Abs(at.Min.Y - line.Max.Y), MathF.Abs(at.Max.Y - line.Min.Y)) < at.Height,
            $"{at} {line}"
        );
        game.Wait(2);
        Assert.True(note.Exists(), "gone before it was read");
        Assert.Equal(at, TestGame.ScreenBox(note.plate));
        Assert.Equal(said, SaidOn(clicked));
    }

    // A click on the gold rim round the line's box, just outside its frame, went past the line to the card or button
    // under it, which said "Click the line first, then here": the rim is the line's too.
    [Fact]
    public void A_click_on_the_rim_of_the_lines_box_goes_on_as_a_click_on_the_line()
    {
        using var size = HudStaging.Sized(1920, 1080);
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Dialogue is { } line && Said(line).Contains("mightiest"));
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        var dialog = Pupil.Dialogue!;
        var box = TestGame.ScreenBox(dialog.Node.Child("Box"));
        const float OnRim = 3;
        Vec2? ControlUnder(Vec2 point) =>
            Pointer.PressTarget(Pointer.HitTest(point, dialog.Node))?.GetInParents<IHeldBackNote>() is not null
                ? point
                : null;
        var rim = Enumerable
            .Range(0, 41)
            .SelectMany(step =>
            {
                var (x, y) = (box.Min.X + box.Width * step / 40, box.Min.Y + box.Height * step / 40);
                return (Vec2[])
                    [
                        new(x, box.Min.Y - OnRim),
                        new(x, box.Max.Y + OnRim),
                        new(box.Min.X - OnRim, y),
                        new(box.Max.X + OnRim, y),
                    ];
            })
            .Select(ControlUnder)
            .FirstOrDefault(point => point is not null);
        Assert.True(rim is not null, "no control lies under the rim to take the click");

        game.ClickAt(rim!.Value / Canvas.PixelsPerUnit).Tick(2);

        Assert.False(dialog.IsOnShow, "the click on the rim did not go on");
        Assert.False(game.Shows(CardWaitsForLine));
    }

    private static string SaidOn(SceneObject control) =>
        control.GetInParents<FastBuyEquip>() is { } card ? RichText.Strip(card.desc.Value)
        : control.GetInParents<SkillButton>() is { note.IsActive: true, noteText: { } words } ? words.Value
        : "";

    [Fact]
    public void While_the_guide_speaks_a_shown_control_still_acts_and_only_his_box_takes_him_away()
    {
        using var game = Pupil.Enrolled();
        DictGuide.tasksSingle.Clear();
        DictGuide.tasksSingle.AddRange(
            new[] { ("ShowUI", "EquipIcon"), ("Say", "Shop now."), ("SetMoney", "55") }.Select(row => new GuideInfo
            {
                cmd = row.Item1,
                dataEN = row.Item2,
            })
        );
        new Pupil(game).EnterBattle();
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        game.Click("OpenEquip").Tick();
        Assert.True(UIBattle.instance!.uIWeapon.Node.IsActive);
        Assert.True(Pupil.Dialogue?.Node.IsActive);

        game.Tap(Key.Escape).Tick().Click("Say/Skip").Wait(0.3f);
        Assert.Equal(55, Me.dataStore.gold);
    }

    [Fact]
    public void A_window_over_the_battle_covers_the_hand_and_the_raised_control_until_it_closes()
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("[W] [A] [S] [D]"));
        var control = UIBattle.instance!.uiHud.setBtn.Node;
        GuideHighlight.Highlight(control, true);
        var raised = game.Tick().Shows("[W] [A] [S] [D]") ? control.Require<Canvas>().SortingOrder : 0;

        Utils.Alert("The link is down.");
        game.Tick();
        Assert.False(game.Shows("[W] [A] [S] [D]"));
        Assert.Equal(raised - GuideHighlight.addSortingOrder, control.Require<Canvas>().SortingOrder);

        game.Click("OK").WaitUntilGone<Alert>().Tick();
        Assert.True(game.Shows("[W] [A] [S] [D]"));
        Assert.Equal(raised, control.Require<Canvas>().SortingOrder);
        GuideHighlight.Highlight(control, false);

        game.Tick().Click("SetBtn").Tick();
        Assert.False(game.Shows("[W] [A] [S] [D]"));
    }

    // At the tutorial's end the blue line of the fallen tower stood on the paving with no plate to be seen.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_line_that_tells_the_tutorial_s_end_stands_on_its_plate_with_nothing_over_it(int width, int height)
    {
        using var screen = HudStaging.Sized(width, height);
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Battle.instance?.isGameOver == true);
        var line = game.Wait(3.5f).Find("FallWords");
        var display = new DisplayList();
        display.Rebuild();
        var drawn = Enumerable
            .Range(0, display.Count)
            .Select(index => display[index])
            .Select(item => (item.Graphic.Node, Box: item.Place.Box(item.Graphic.Frame.Rect), item.From.Alpha))
            .ToList();
        var plate = drawn.FindIndex(item => item.Node.Name == "Plate" && item.Node.IsWithin(line));
        var words = drawn.FindIndex(item => item.Node.Name == "Words" && item.Node.IsWithin(line));
        Assert.True(plate >= 0 && words > plate, "the plate is not drawn under the words");
        Assert.True(drawn[plate].Alpha > 0.5f, $"the plate drawn at {drawn[plate].Alpha}");
        var (box, under) = (drawn[plate].Box, drawn[words].Box);
        Assert.True(box.Contains(under.Min) && box.Contains(under.Max), $"the words {under} beyond the plate {box}");
        var over = drawn.Skip(plate + 1).Where(item => item.Alpha > 0 && !item.Node.IsWithin(line));
        Assert.DoesNotContain(over, item => !item.Box.Intersect(box).IsEmpty);
    }

    // The last words wait for the battle's end, and stood over the victory's crest until the runner had finished.
    [Fact]
    public void The_result_covers_the_words_of_the_tutorial_from_its_first_frame()
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle();
        game.WaitUntil(() => Pupil.Dialogue is { CanDismiss: true });
        var words = RichText.Strip(Pupil.Dialogue!.Mesage.Value);
        Assert.True(game.Shows(words));

        UIBattle.instance!.uiGameOver.Node.SetActive(true);
        game.Tick();
        Assert.True(Runner.Node.IsActive);
        Assert.False(game.Shows(words));
    }

    [Fact]
    public void Surrendering_during_a_lesson_clears_the_way_to_the_result()
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle().PlayUntil(() => Pupil.Tip.Contains("[W] [A] [S] [D]"));
        game.Tick(1800, 0.1f).Click("SetBtn").Tick(2).Click(UIBattle.instance!.uiSet.surrenderBtn.Node);
        // The tutorial's camp holds nobody but the player.
        Assert.True(game.WaitFor<ConfirnAlert>().Tick().Shows("You have no teammates here"));
        game.Click("ConfirmAlert/OK");
        Runner.UpGradeSkill("Skill1,raised");

        game.WaitUntil(() => ComponentManager.Instance.isGameOver).Tick(3);
        Assert.False(Runner.Node.IsActive || GuideHighlight.IsAnyShown);
        // Alone on its side, the player was named the best of the team.
        List<bool> badges = [];
        var saysNobody = false;
        string? earnedWord = null;
        game.LeaveResult(() =>
            {
                badges.AddRange(Scene.FindBehaviours<FightDataCell>().Select(row => row.mvp.Node.ActiveSelf));
                saysNobody |= game.Shows("Nobody plays on this side");
                earnedWord ??= game.VisibleLabels().Find(label => label.Node.Name == "GoldWord") is { } word
                    ? TestGame.Read(word.Value)
                    : null;
            })
            .WaitUntil(() => game.Shows("Training done"));
        Assert.NotEmpty(badges);
        Assert.DoesNotContain(true, badges);
        // The red half stood empty, and the row's gold, spent in the battle's shop, read as gold paid.
        Assert.True(saysNobody, "the empty camp says nothing");
        Assert.Equal("Earned", earnedWord);
    }

    [Fact]
    public void Faulty_rows_are_skipped_and_the_rarer_commands_do_their_work()
    {
        using var game = Pupil.Enrolled();
        string[] rows =
        [
            "Dance now",
            "ShowUI OutTower",
            "CheckDead nobody",
            "MoveTarget here,there",
            "SetTowerHp MidTower",
            "Pause 0",
            "SetMoney 77",
            "CheckMoney 77",
            "SetTowerHp MidTower,900",
            "CheckTowerHP MidTower,900",
            "CloseMap ",
            "CameraMoveTo 0,-21",
            "Wait 3.5",
            "CheckMoney 76",
        ];
        DictGuide.tasksSingle.Clear();
        DictGuide.tasksSingle.AddRange(
            rows.Select(row => row.Split(' '))
                .Select(row => new GuideInfo
                {
                    cmd = row[0],
                    dataEN = row[1],
                    step = 21,
                })
        );

        Assert.Equal(
            5,
            game.ExpectFaults(() => new Pupil(game).EnterBattle().PlayUntil(() => Me.dataStore.gold == 77)).Count
        );
        game.Wait(5);

        Assert.InRange(Battle.instance.currentFrame, 0, 8);
        Assert.True(Runner.MapsArea.IsCollapsed && Runner.IsRunning);
        Assert.InRange(CameraFollow.instance!.Node.Position.X, 0, 12);
        Runner.SetMoney("76");
        game.WaitUntil(() => !Runner.IsRunning, 0.1f);
        Assert.DoesNotContain(game.Server.CallsTo("user/statGuide"), call => call.Int("n") == 21);
    }

    [Fact]
    public void On_a_map_of_pairs_the_script_also_teaches_switching()
    {
        using var test = TestBattle.FromLobby(new BattleSetup { Seats = [new Seat(CampType.Blue)] });
        MatchComponent.Current.isGuaid = true;
        Me.spellComponent.weaponController!.recommondEuiqs = [1];
        test.Battle.Node.Child<BattleGuideManager>("GuideManager").Init(test.Battle, skillTest: false);

        var pupil = new Pupil(test.Game).PlayUntil(() => Pupil.Tip.Contains("Press [1]"));
        var first = Me;
        test.Game.Click("CallMonster/Bg");
        pupil.PlayToResult();

        Assert.NotSame(first, Me);
    }

    [Fact]
    public void The_skill_test_opens_the_editor_in_place_of_the_script()
    {
        using var game = Pupil.Enrolled();
        Assert.False(game.CanClick("TestBtn"));

        Scene.FindBehaviour<HomeGuideManager>()!.SkillTest();
        game.WaitFor<SkillEditorPanel>().Wait(1);

        Assert.Null(BattleGuideManager.Instance);
        Assert.True(Battle.instance.isRunning);
    }

    /// <summary>Presses every key, sells everything, and then is felled, goes home or dawdles.</summary>
    private static void Misbehave(TestGame game, Pupil pupil, int lesson)
    {
        var battle = Battle.instance;
        foreach (var key in (Key[])[Key.Y, Key.U, Key.I, Key.O, Key.J, Key.K, Key.Digit1])
            game.Tap(key).Wait(0.2f);
        for (byte slot = 0; slot < WeaponController.SlotCount; slot++)
        {
            battle.RecordInputFrame(InputType.EquipSell, slot, 0);
            game.Wait(0.15f);
        }
        for (var i = 0; i < 15; i++)
            pupil.StepToward(Me.pos + new Vec3(1, 0, lesson % 2 * 2 - 1));

        // The tutorial's unit cannot die in play; a death forced past that must still strand nobody.
        if (lesson % 3 == 0 && !Me.isDie)
        {
            Me.Undead = false;
            DamageSystem.Damage(Runner.MainTower, Me, Me.hp + Me.shieldHp, default, default, null, false);
            Me.Undead = true;
        }
        else if (lesson % 3 == 1)
            game.Tick(10).Tap(Key.H);
        game.Tick(200, 0.1f);
    }

    // Every spot a quarter metre apart within this many steps of the hero, each with its place on the screen.
    private static List<(Vec3 spot, Vec2 point)> GroundAroundMe(int steps) =>
        Enumerable
            .Range(-steps, 2 * steps + 1)
            .SelectMany(x =>
                Enumerable.Range(-steps, 2 * steps + 1).Select(z => Me.pos + new Vec3(0.25f * x, 0, 0.25f * z))
            )
            .Select(spot => (spot, point: UIBattle.GetScreenPos(spot)))
            .ToList();
}
