using Korvane.Content;
using static Korvane.Tests.FieldStaging;

namespace Korvane.Tests;

public class UnitViewTests
{
    private const int Isko = 10002;
    private const int Fizzwick = 6;

    [Fact]
    public void An_enemy_tower_shows_its_ring_and_turns_it_red_when_it_aims_at_the_player()
    {
        using var t = OnScreen();
        var (enemy, own) = (t.FrontTower(CampType.Red), t.FrontTower(CampType.Blue));
        t.Place(t.Blue.Sturdy(), own.pos + Vec3.Forward * 3).Step(2);
        Assert.False(own.View.targetCircle!.IsActive || enemy.View.targetCircle!.IsActive);

        var decoy = t.AddPost(CampType.Blue, enemy.pos + Vec3.Forward * 3);
        t.Wait(1).Place(t.Blue, enemy.pos + Vec3.Right * 4).Wait(1);
        Assert.True(enemy.View.targetCircle!.IsActive);
        Assert.Equal(2 * enemy.attackRange, enemy.View.targetCircle!.WorldScale.X, 0.01f);
        var tint = enemy.View.atkCircleMaterial?.Tint;
        Assert.Equal(EntityView.RingWatching, tint);

        t.Kill(t.Red, decoy).Wait(1);
        Assert.Equal(EntityView.RingAiming, enemy.View.atkCircleMaterial?.Tint);
        Assert.InRange(enemy.Bar.Node.Frame.AnchoredPosition.Y, -413, 413);
    }

    // The battle stops as a main tower falls, and with it the ring's updates: the ring stood on under the rubble.
    [Fact]
    public void A_fallen_main_tower_takes_its_ring_with_it()
    {
        using var t = OnScreen();
        var main = t.Battle.GetMainTower(CampType.Red)!;
        t.Place(t.Blue.Sturdy(), main.pos + Vec3.Right * 5).Wait(1);
        Assert.True(main.View.targetCircle!.IsActive);

        t.Kill(t.Blue, main).Wait(1);
        Assert.True(main.isDie);
        Assert.False(main.View.targetCircle!.IsActive);
    }

    // A hero that walked in while a soldier of ours drew the tower's shots heard nothing as the soldier fell: the
    // tower's first shot at it was the first word. Said once while the aim stays, and not while it is elsewhere.
    [Fact]
    public void A_tower_that_turns_its_aim_on_the_hero_says_so_before_its_first_shot()
    {
        using var t = OnScreen();
        var (me, tower) = (t.Blue.Sturdy(), t.FrontTower(CampType.Red));
        var aims = DictLanguages.GetText("TEXTCODE_TOWER_AIMS_AT_YOU");
        var decoy = t.AddPost(CampType.Blue, tower.pos + Vec3.Forward * 3);
        t.Wait(1).Place(me, tower.pos + Vec3.Right * 4).Wait(1);
        me.target = null;
        Assert.False(t.Game.Shows(aims));

        var hp = me.hp;
        t.Kill(t.Red, decoy);
        var isSaid = false;
        for (var step = 0; step < 30 && !isSaid; step++)
        {
            t.Step();
            t.Game.Tick();
            isSaid = t.Game.Shows(aims) && RisesFromHead(me, aims);
            Assert.True(me.hp >= hp, $"shot before the warning, at step {step}");
            // Said no later than the frame that the tower picks the hero.
            Assert.True(isSaid || !tower.CheckNextAttackEntity(me), $"picked unsaid at step {step}");
        }
        Assert.True(isSaid);
        Assert.True(tower.CheckNextAttackEntity(me));
        t.Wait(5);
        Assert.True(me.hp < hp && !t.Game.Shows(aims));
    }

    // A player walking out with held keys met an enemy tower's ring only with its first blow. It fades in over the
    // last metres before the reach, red unless a soldier of the walker's camp there takes the shots first.
    [Theory]
    [InlineData(EntityView.RingLeadMetres + 0.5f, false, 0f)]
    [InlineData(EntityView.RingLeadMetres / 2, false, 0.5f)]
    [InlineData(EntityView.RingLeadMetres / 2, true, 0.5f)]
    [InlineData(0.2f, false, 0.93f)]
    public void An_enemy_tower_ring_fades_in_as_a_walker_nears_its_reach(float outside, bool isCovered, float share)
    {
        using var t = OnScreen();
        var (me, tower) = (t.Blue.Sturdy(), t.FrontTower(CampType.Red));
        if (isCovered)
            t.AddPost(CampType.Blue, tower.pos + Vec3.Forward * 3);
        t.Place(me, tower.pos + Vec3.Right * (tower.viewRange + outside)).Wait(1);
        // The tower as the hero's own pick shows the ring from afar: here the hero walks by it.
        me.target = null;
        t.Game.Tick();

        var ring = tower.View.targetCircle!;
        Assert.Equal(share > 0, ring.IsActive);
        if (share == 0)
            return;
        var tint = tower.View.atkCircleMaterial!.Tint;
        var full = isCovered ? EntityView.RingWatching : EntityView.RingAiming;
        Assert.Equal(full with { A = tint.A }, tint);
        Assert.Equal(full.A * share, tint.A, 0.02f);
    }

    // The end's glide showed "Tower aims at you!" over the sword and from the head after the battle was over.
    [Fact]
    public void A_towers_warning_goes_as_the_battle_ends()
    {
        using var t = OnScreen();
        var (me, tower) = (t.Blue.Sturdy(), t.FrontTower(CampType.Red));
        var aims = DictLanguages.GetText("TEXTCODE_TOWER_AIMS_AT_YOU");
        t.Wait(1).Place(me, tower.pos + Vec3.Right * 4);
        me.target = null;
        for (var step = 0; step < 30 && !t.Game.Shows(aims); step++)
        {
            t.Step();
            t.Game.Tick();
        }
        Assert.True(t.Game.Shows(aims));

        t.Kill(t.Blue, t.Battle.GetMainTower(CampType.Red)!);
        t.Game.Tick();
        Assert.False(t.Game.Shows(aims));
    }

    // A player backing off one enemy tower into another's reach read the first tower's words, which held back the
    // second's, and died under it unwarned: each tower that takes aim says so before its first shot.
    [Fact]
    public void A_second_tower_that_takes_aim_says_so_over_the_first_towers_note()
    {
        using var t = OnScreen();
        var (me, first) = (t.Blue.Sturdy(), t.FrontTower(CampType.Red));
        var second = t.Towers(CampType.Red).First(tower => tower.lineType == LineType.UpLine && !tower.isLock);
        var spot = first.pos + Vec3.Right * (first.attackRange - 2);
        t.Place(t.Red, spot).Place(me, spot + Vec3.Right * 6).Wait(1);
        me.target = null;
        t.Game.Tick();
        t.Battle.RecordInputFrame(InputType.Attack, 255, 0);
        t.Game.Tick();
        var ahead = DictLanguages.GetText("TEXTCODE_ATTACK_UNDER_TOWER");
        Assert.True(t.Game.Shows(ahead));

        var hits = me.RecordHits();
        t.Do(me, InputType.Run).Do(me, InputType.RunEnd).Place(me, second.pos + Vec3.Right * 4);
        var aims = DictLanguages.GetText("TEXTCODE_TOWER_AIMS_AT_YOU");
        var isSaid = false;
        for (var step = 0; step < 40 && !isSaid; step++)
        {
            t.Step();
            t.Game.Tick();
            isSaid = t.Game.Shows(aims) && RisesFromHead(me, aims);
            Assert.DoesNotContain(hits, hit => hit.From == second);
        }
        Assert.True(isSaid);
        Assert.Equal(EntityView.RingAiming, second.View.atkCircleMaterial?.Tint);
    }

    // A walk after an enemy hero under its tower said "Enemy tower ahead!", which stood on while the tower shot the
    // player: its aim, the sharper word, takes the note's place before the first shot.
    [Fact]
    public void A_towers_aim_takes_the_place_of_its_own_ahead_note()
    {
        using var t = OnScreen();
        var (me, tower) = (t.Blue.Sturdy(), t.FrontTower(CampType.Red));
        t.Place(t.Red.Sturdy(), tower.pos - Vec3.Right * 3);
        t.Place(me, tower.pos + Vec3.Right * (tower.attackRange + 1)).Wait(1);
        me.target = null;
        t.Do(me, InputType.Attack).Game.Tick();
        Assert.True(t.Game.Shows(DictLanguages.GetText("TEXTCODE_ATTACK_UNDER_TOWER")));

        var (hits, aims) = (me.RecordHits(), DictLanguages.GetText("TEXTCODE_TOWER_AIMS_AT_YOU"));
        var isSaid = false;
        for (var step = 0; step < 90 && !isSaid; step++)
        {
            t.Step();
            t.Game.Tick();
            isSaid = t.Game.Shows(aims) && RisesFromHead(me, aims);
            Assert.DoesNotContain(hits, hit => hit.From == tower);
        }
        Assert.True(isSaid);
    }

    // One press of K chased an enemy hero under its tower, or walked up to the tower, whose ring turned red only once
    // the hero was in it: too late.
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)] // The tower takes whoever hits a hero of its own first.
    [InlineData(false, false, true)]
    [InlineData(false, true, false)] // A soldier of ours under the tower takes its shots first.
    public void A_press_whose_target_stands_under_an_enemy_tower_reddens_the_ring_and_says_so_before_the_walk(
        bool isHero,
        bool isCovered,
        bool isWarned
    )
    {
        using var t = OnScreen();
        var (me, tower) = (t.Blue, t.FrontTower(CampType.Red));
        var spot = tower.pos + Vec3.Right * (tower.attackRange - 2);
        t.Place(t.Red, isHero ? spot : spot + Vec3.Right * 40).Place(me, spot + Vec3.Right * 6);
        if (isCovered)
            t.AddPost(CampType.Blue, tower.pos + Vec3.Forward * 3);
        t.Wait(1);
        me.target = null;
        t.Game.Tick();

        t.Battle.RecordInputFrame(InputType.Attack, 255, 0);
        t.Game.Tick();

        Assert.Equal(isHero ? t.Red : tower, t.Battle.MarkedTarget);
        Assert.True(tower.View.targetCircle!.IsActive);
        Assert.True(Vec3.Distance(me.pos, tower.pos) > tower.attackRange);
        var warning = DictLanguages.GetText("TEXTCODE_ATTACK_UNDER_TOWER");
        Assert.Equal(
            (isWarned, isWarned, isWarned ? EntityView.RingAiming : EntityView.RingWatching),
            (t.Game.Shows(warning), RisesFromHead(me, warning), tower.View.atkCircleMaterial?.Tint)
        );
    }

    // A hero that died under the tower kept "Enemy tower ahead!" over its body, on the killer's name, and over K.
    [Fact]
    public void A_warning_goes_when_the_hero_falls()
    {
        using var t = OnScreen();
        var (me, tower) = (t.Blue, t.FrontTower(CampType.Red));
        var spot = tower.pos + Vec3.Right * (tower.attackRange - 2);
        t.Place(t.Red, spot).Place(me, spot + Vec3.Right * 6);
        t.Wait(1);
        me.target = null;
        t.Game.Tick();
        t.Battle.RecordInputFrame(InputType.Attack, 255, 0);
        t.Game.Tick();
        var warning = DictLanguages.GetText("TEXTCODE_ATTACK_UNDER_TOWER");
        Assert.True(t.Game.Shows(warning) && RisesFromHead(me, warning));

        t.Kill(t.Red, me).Step();
        t.Game.Tick(2);
        Assert.False(t.Game.Shows(warning) || RisesFromHead(me, warning));
    }

    // Said over K alone, in the corner, the warning was missed by a player watching the hero walk into the reach.
    private static bool RisesFromHead(Entity unit, string words)
    {
        const float HeadReach = 160;
        var head = UIBattle.GetScreenPos(unit.pos + Vec3.Up * unit.entityHeight);
        return UIScreenText.instance!.Node.Children.Any(child =>
            child.IsActive
            && child.Get<AnimateText>() is { } text
            && text.text.Value == words
            && (child.Frame.AnchoredPosition - head).Length < HeadReach
        );
    }

    // K pressed by our tower chased an enemy hero past the enemy tower, into its reach, where the hero died, and
    // nothing said that the tower lay ahead.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)] // A soldier of ours in the reach takes the tower's shots first.
    public void A_chase_whose_way_enters_an_enemy_towers_reach_says_so_once_and_shows_the_ring(
        bool isCovered,
        bool isWarned
    )
    {
        using var t = OnScreen();
        var (me, foe, tower) = (t.Blue.Sturdy(), t.Red, t.FrontTower(CampType.Red));
        // On the lane either side of the tower, just outside its reach and within the press's reach of each other.
        var outside = tower.attackRange + 0.4f;
        t.Place(foe, tower.pos - Vec3.Right * outside).Place(me, tower.pos + Vec3.Right * outside);
        if (isCovered)
            t.AddPost(CampType.Blue, tower.pos + (Vec3.Forward + Vec3.Right) * 2);
        t.Wait(1);
        me.target = null;
        t.Game.Tick();
        var warning = DictLanguages.GetText("TEXTCODE_ATTACK_UNDER_TOWER");
        var attack = UIHud.instance!.battleBtnController.AttackButton!;
        bool Chase()
        {
            t.Battle.RecordInputFrame(InputType.Attack, 255, 0);
            t.Do(me, InputType.Attack);
            for (var step = 0; step < 40 && !Utils.CheckDistanceLess(me.pos, tower.pos, tower.attackRange); step++)
            {
                t.Step();
                t.Game.Tick();
                if (t.Game.Shows(warning))
                {
                    Assert.True(RisesFromHead(me, warning));
                    Assert.True(tower.View.targetCircle!.IsActive);
                    Assert.Equal(EntityView.RingAiming, tower.View.atkCircleMaterial?.Tint);
                    return true;
                }
            }
            return false;
        }

        Assert.Equal(isWarned, Chase());
        Assert.Equal(foe, me.target);
        if (!isWarned)
            return;
        // Said once in a chase, though another note took its place; a new press says it again.
        attack.Say("quiet");
        t.Step(4);
        // Long enough for the warning over the head to have risen and gone.
        t.Game.Wait(UIScreenText.WarningSeconds + 0.5f);
        Assert.False(t.Game.Shows(warning));
        t.Place(me, tower.pos + Vec3.Right * outside).Do(me, InputType.Run).Do(me, InputType.RunEnd);
        t.Game.Tick();
        Assert.True(Chase());
    }

    // Held keys up the lane walked strangers into an enemy tower's reach with nothing said but the ring.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)] // A soldier of ours in the reach takes the tower's shots first.
    public void A_held_run_toward_an_enemy_towers_reach_says_so_once_each_time_it_comes_toward_the_tower(
        bool isCovered,
        bool isWarned
    )
    {
        const int TowardTower = 0; // The held direction -x, from the tower's +x side.
        const int AwayFromTower = 90;
        using var t = OnScreen();
        var (me, tower) = (t.Blue.Sturdy(), t.FrontTower(CampType.Red));
        t.Place(t.Red, tower.pos - Vec3.Right * 40);
        var start = tower.pos + Vec3.Right * (tower.attackRange + ChaseWarning.LookAheadMetres + 3);
        t.Place(me, start);
        if (isCovered)
            t.AddPost(CampType.Blue, tower.pos + (Vec3.Forward + Vec3.Right) * 2);
        t.Wait(1);
        var warning = DictLanguages.GetText("TEXTCODE_ATTACK_UNDER_TOWER");
        bool RunsIn(int angle)
        {
            t.Do(me, InputType.Run, angle);
            for (var step = 0; step < 60 && !Utils.CheckDistanceLess(me.pos, tower.pos, tower.attackRange); step++)
            {
                t.Step();
                t.Game.Tick();
                if (t.Game.Shows(warning))
                {
                    Assert.True(RisesFromHead(me, warning));
                    Assert.Equal(EntityView.RingAiming, tower.View.atkCircleMaterial?.Tint);
                    return true;
                }
            }
            return false;
        }

        Assert.Equal(isWarned, RunsIn(TowardTower));
        if (!isWarned)
            return;
        // Walking on past the edge and back out says nothing more; coming back from afar says it again.
        t.Game.Wait(UIScreenText.WarningSeconds + 0.5f);
        Assert.False(t.Game.Shows(warning));
        t.Do(me, InputType.RunEnd).Place(me, start).Step();
        t.Game.Tick();
        Assert.False(RunsIn(AwayFromTower));
        t.Do(me, InputType.RunEnd).Place(me, start + Vec3.Right * 20).Step();
        t.Game.Wait(UIScreenText.WarningSeconds + 0.5f);
        t.Place(me, start);
        Assert.True(RunsIn(TowardTower));
    }

    // A held diagonal into a hedge or a tower's base slides along it, and such walks entered the reach unwarned, as the
    // look ahead went straight along the keys into the wall.
    [Theory]
    [InlineData(-16, -62.3f, -30, -62.3f, 44)]
    [InlineData(-14, -22.7f, -28, -22.7f, 110)]
    public void A_held_run_that_slides_along_a_wall_into_an_enemy_towers_reach_says_so_first(
        float towerX,
        float towerZ,
        float x,
        float z,
        int angle
    )
    {
        using var t = OnScreen();
        var me = t.Blue.Sturdy();
        var tower = t.Towers(CampType.Red)
            .Single(tower => (tower.pos - new Vec3(towerX, tower.pos.Y, towerZ)).XZ.Length < 1);
        t.Place(t.Red, t.Battle.homeList[1].pos).Place(me, x, z).Wait(1);
        var warning = DictLanguages.GetText("TEXTCODE_ATTACK_UNDER_TOWER");
        t.Do(me, InputType.Run, angle);
        var isWarned = false;
        for (var step = 0; step < 160 && !Utils.CheckDistanceLess(me.pos, tower.pos, tower.attackRange); step++)
        {
            t.Step();
            t.Game.Tick();
            isWarned |= t.Game.Shows(warning);
        }
        Assert.True(Utils.CheckDistanceLess(me.pos, tower.pos, tower.attackRange));
        Assert.True(isWarned);
    }

    // One press put two "Beast ahead!" plates on the hero's head, and once the button said "Boss ahead!" while the
    // plate said "Enemy tower ahead!" over a second one: one note speaks at a time, the tower's first, the button and
    // the head alike, and each once in the chase, whichever of a camp's beasts the walk picks afresh.
    [Fact]
    public void A_chase_says_each_note_once_and_one_at_a_time_the_towers_first()
    {
        using var t = OnScreen();
        var (me, tower) = (t.Blue.Sturdy(), t.FrontTower(CampType.Red));
        var boss = t.SpawnBoss(NpcIds.Colossus);
        var back = -(Lens.offset with { Y = 0 }).Normalized;
        // The boss under the tower, out of sight below the screen, and the hero outside the tower's reach.
        t.Place(boss, tower.pos + back * 2);
        _ = Enumerable
            .Range(0, 24)
            .Select(i => boss.pos - Quat.Yaw(i * 5 - 60) * back * 12.5f)
            .First(at =>
            {
                t.Place(me, at).Step(2);
                return !Utils.CheckDistanceLess(me.pos, tower.pos, tower.attackRange + 1)
                    && !UIHud.instance!.IsInSight(boss);
            });
        me.target = null;
        t.Game.Tick();
        var (towerWords, bossWords) = (
            DictLanguages.GetText("TEXTCODE_ATTACK_UNDER_TOWER"),
            DictLanguages.GetText("TEXTCODE_ATTACK_TO_BOSS")
        );
        var attack = UIHud.instance!.battleBtnController.AttackButton!;
        List<(AnimateText Plate, string Words)> said = [];

        t.Battle.RecordInputFrame(InputType.Attack, 255, 0);
        t.Do(me, InputType.Attack);
        for (var frame = 0; frame < 140; frame++)
        {
            t.Step();
            t.Game.Tick();
            var plates = UIScreenText
                .instance!.Node.Children.Where(child => child.IsActive)
                .Select(child => child.Get<AnimateText>())
                .OfType<AnimateText>()
                .Where(text => text.text.Value == towerWords || text.text.Value == bossWords)
                .ToList();
            Assert.True(plates.Count <= 1, $"{plates.Count} plates at frame {frame}");
            if (plates is not [var plate])
                continue;
            if (!said.Exists(one => one.Plate == plate && one.Words == plate.text.Value))
                said.Add((plate, plate.text.Value));
            Assert.Equal(plate.text.Value, attack.noteText!.Value);
        }
        Assert.Equal(boss, me.target);
        Assert.Equal(towerWords, said[0].Words);
        Assert.Equal(said.ConvertAll(one => one.Words).Distinct(), said.ConvertAll(one => one.Words));
    }

    [Fact]
    public void The_target_mark_lies_under_what_the_attack_picks_as_it_is_pressed_and_stays_there_on_the_walk()
    {
        using var t = OnScreen();
        var (me, foe) = (t.Blue, t.Red);
        t.Place(me, t.Middle + Vec3.Right * 5).Place(foe, t.Middle - Vec3.Right * 5).Step(2);
        me.target = null;
        t.Game.Tick();
        Assert.False(foe.View.targetRedCircle!.IsActive);

        t.Battle.RecordInputFrame(InputType.Attack, 255, 0);
        t.Game.Tick();
        Assert.Null(me.target);
        Assert.True(foe.View.targetRedCircle!.IsActive);

        t.Do(me, InputType.Attack);
        t.Game.Tick();
        Assert.Equal((foe, StateType.Run), (me.target, me.GetCurrentState()));
        Assert.True(foe.View.targetRedCircle!.IsActive);
        Assert.False(me.View.targetRedCircle!.IsActive);
    }

    [Fact]
    public void Each_unit_wears_its_camps_colour_from_the_step_it_enters()
    {
        using var t = OnScreen();
        var post = t.AddPost(CampType.Red, t.Middle);

        Assert.NotEmpty(t.Red.View.renderer);
        foreach (var unit in new Entity[] { t.Blue, t.Red, t.FrontTower(CampType.Blue), post })
            Assert.All(unit.View.renderer, part => Assert.Equal(FieldColours.Of(unit.camp), part.Material.CampColor));
    }

    [Fact]
    public void Grass_darkens_the_player_and_hides_an_enemy_with_its_bar_and_buffs()
    {
        using var t = FaceToFace();
        var bush = Scene.FindBehaviours<Grass>().MinBy(grass => Vec3.Distance(grass.Node.Position, t.Middle))!;
        var (me, enemy) = (t.Blue, t.Red);
        bool[] Shown() => [enemy.View.body!.IsActive, !enemy.View.buffRoot!.IsCollapsed, enemy.Bar.Node.IsActive];
        Assert.Equal([true, true, true], Shown());
        Assert.Equal(0.9f, me.View.renderer[0].Material.Color.R);

        t.Place(enemy, bush.Node.Position).Wait(4);
        Assert.Equal([false, false, false], Shown());

        t.RunTowards(enemy, enemy.pos + Vec3.Right).Place(me, bush.Node.Position - Vec3.Right).Step(3);
        Assert.Equal([true, true, true], Shown());
        Assert.Equal("Run", enemy.View.animator!.State);
        Assert.Equal(0.6f, me.View.renderer[0].Material.Color.R);
    }

    [Fact]
    public void The_animation_follows_the_state_at_the_units_own_pace()
    {
        using var t = FaceToFace();
        var (hero, animator) = (t.Blue, t.Blue.View.animator!);
        t.RunTowards(hero, t.Middle + Vec3.Right * 9);
        Assert.Equal(("Run", (hero.runSpeed - 3) / 3 * 0.667f + 0.8f), (animator.State, animator.Speed));

        hero.Stun(2);
        t.Wait(1.5f);
        Assert.Equal(("Dizzy", 1), (animator.State, animator.Speed));
        t.Do(hero, InputType.RunEnd).Wait(1).Kill(t.Red, hero).Wait(2);
        Assert.Equal("Die", animator.State);
    }

    // A fallen hero lies, then sinks into the ground to wait for its revive: its shadow lay on alone where it sank.
    [Fact]
    public void A_fallen_heros_shadow_goes_into_the_ground_with_its_body_and_comes_back_with_the_revive()
    {
        using var t = FaceToFace();
        var hero = t.Blue;
        float Shadow() => hero.View.renderer.Max(part => part.Material.ShadowColor.A);
        t.Wait(1);
        var standing = Shadow();
        Assert.True(standing > 0.5f);

        t.Kill(t.Red, hero).Wait(1);
        Assert.Equal(standing, Shadow());
        t.Wait(4.5f);
        Assert.True(hero.isDie && hero.pos.Y < Entity.groundHeight - 1);
        Assert.Equal(0, Shadow());

        t.WaitUntil(() => !hero.isDie, seconds: 30).Wait(0.2f);
        Assert.Equal(standing, Shadow());
    }

    [Fact]
    public void A_knocked_up_unit_peaks_on_the_seventh_frame_and_lands_on_the_fifteenth()
    {
        using var t = FaceToFace();
        t.Red.spellComponent.AddSpell("up", (int)SpellType.HitFly, t.Blue, 1, 0, [0]);
        float HeightAfter(int frames) => t.Step(frames).Red.View.body!.LocalPosition.Y;

        Assert.Equal(3.85f, HeightAfter(7), 0.001f);
        Assert.True(HeightAfter(7) > 0);
        Assert.Equal(0, HeightAfter(1));
        Assert.Equal(Entity.groundHeight, t.Red.pos.Y);
    }

    [Fact]
    public void A_recall_and_a_new_level_show_their_effects_once_and_clear_them_away()
    {
        using var t = FaceToFace();
        var hero = t.Blue;
        int Count(string name) => hero.Node.Children.Count(child => child.Name.StartsWith(name));
        t.LevelTo(hero, 2);
        hero.NotifyChanged(EntityEvents.Lv, 2);
        t.Do(hero, InputType.Back).Step();
        Assert.Equal((1, 1), (Count(nameof(PoolType.LvEffect)), Count("huicheng")));

        t.RunTowards(hero, t.Middle + Vec3.Right * 9).Wait(2.1f);
        Assert.Equal((0, 0), (Count(nameof(PoolType.LvEffect)), Count("huicheng")));
    }

    [Fact]
    public void A_lobby_model_previews_a_skill_with_no_battle_around_it()
    {
        using var game = TestGame.Empty();
        ComponentManager.Instance.Init(null);
        var view = Scene.Instantiate(Content.UnitKit.Template(MatchUnit.DefaultHeroId)).View;
        view.SkillPrefabs = new SceneObject("Preview");
        view.PlayShowingAnimation("Skill01", new SkillShowInfo { scale = 2, effectPos = 1 });
        Assert.Equal("Skill01", view.animator!.State);

        game.Wait(0.3f);
        var effect = view.Node.Children[^1];
        Assert.Equal((Vec3.Up, 2, Layers.Interface), (effect.LocalPosition, effect.LocalScale.X, effect.Layer));
        game.Wait(2);
        Assert.False(effect.Exists());
    }

    // Isko's chains came with a hard-edged purple slab round his legs: the effect that hides him in a bush showed
    // again, each frame, what the preview had hidden. Fizzwick's shell stood as orange slabs and a lit box over him.
    [Theory]
    [InlineData(HeroIds.Hadrik)]
    [InlineData(Isko)]
    [InlineData(Fizzwick)]
    public void A_showcase_preview_leaves_out_the_parts_that_read_only_from_above_and_the_battle_keeps_them(int hero)
    {
        using var game = TestGame.Empty();
        ComponentManager.Instance.Init(null);
        var model = ResManager.Instantiate(BundleName.monsterroot, UnitAssets.Template(hero), null)!;
        var view = model.Require<EntityView>();
        var preview = DictSkillShowConfiguration.GetInfo(hero)!;
        Assert.NotEmpty(view.SkillPrefabs!.GetAllInChildren<SeenFromAbove>(includeInactive: true));

        view.PlayShowingAnimation($"Skill{preview.skillNum + 1:D2}", preview);
        game.Wait(0.3f);
        var effect = model.Children[^1];
        for (var frame = 0; frame < 30; frame++)
        {
            game.Tick();
            Assert.DoesNotContain(
                effect.GetAllInChildren<SeenFromAbove>(includeInactive: true),
                part => part.Node.IsActive
            );
        }
        Assert.Contains(
            view.SkillPrefabs.GetAllInChildren<SeenFromAbove>(includeInactive: true),
            part => part.Node.ActiveSelf
        );
    }

    [Theory]
    [InlineData(600, 300, 0.6f, 0.3f)]
    [InlineData(900, 300, 0.75f, 0.25f)]
    [InlineData(400, 0, 0.4f, 0)]
    public void A_shield_shares_the_bar_with_the_hit_points(int hp, int shield, float hpShare, float shieldShare)
    {
        using var t = FaceToFace();
        var hero = t.Blue;
        hero.Boost(EntityPropType.hp, 1000 - hero.maxHp).SetHp(hp);
        hero.shield.AddShieldValue("test", shield);
        hero.shield.RefreshShield();

        var full = hero.Bar.player.Child("SelfBG/hpRect");
        var (health, cover) = (full.Child("hp").Frame, full.Child("hpShield").Frame);
        AssertNear(new(hpShare, shieldShare), new Vec2(health.Width, cover.Width) / full.Frame.Width);
        Assert.Equal(health.Width, cover.AnchoredPosition.X);
    }

    [Fact]
    public void Ticks_count_hit_points_and_every_fifth_is_long()
    {
        using var t = FaceToFace();
        var ruler = t.Blue.Bar.player.Child<Ruler>("SelfBG/Ruler");
        foreach (var (maxHp, ticks) in new[] { (2000, 15), (500, 5), (550, 6), (650, 6), (1000, 10) })
        {
            t.Blue.Boost(EntityPropType.hp, maxHp - t.Blue.maxHp).NotifyChanged(EntityEvents.Lv, 1);
            Assert.Equal(ticks, ruler.ruleScale);
        }
        var tall = ruler.Node.Children.Where(tick => tick.Frame.Height == ruler.longLine.Frame.Height);
        Assert.Equal([4, 9], tall.Select(tick => tick.SiblingIndex));
    }

    [Fact]
    public void A_soldier_gets_its_bar_with_its_first_wound_and_keeps_it()
    {
        using var t = FaceToFace();
        var soldier = t.AddPost(CampType.Blue, t.Middle + Vec3.Right * 8);
        t.Step();
        Assert.False(soldier.Bar.Node.IsActive);

        t.Hurt(t.Red, soldier, soldier.maxHp / 2).Wait(1);
        Assert.Equal(0.5f, soldier.Bar.hpBar.FillAmount, 0.01f);
        Assert.Equal(0.8f, soldier.Bar.hpBarMask.FillAmount, 0.01f);
        soldier.SetHp(soldier.maxHp);
        t.Step();
        Assert.True(soldier.Bar.Node.IsActive);
    }

    [Theory]
    [InlineData(4, new[] { 0, 1, 1, 2 })]
    [InlineData(7, new[] { 1, 2, 2, 3 })]
    [InlineData(12, new[] { 12 })]
    public void Queued_numbers_appear_faster_the_more_there_are(int queued, int[] shownByFrame)
    {
        using var t = FaceToFace();
        for (var i = 0; i < queued; i++)
            UIScreenText.ShowRecoverText("1", t.Blue.pos);
        var texts = UIScreenText.instance!.Node.Children;

        Assert.Equal(shownByFrame, shownByFrame.Select(_ => (t.Game.Tick(), texts.Count).Count).ToArray());
        t.Game.Wait(3);
        Assert.Empty(texts);
    }

    // A player held by a knock-up saw nothing of it on his hero but the jump, and one knocked back nothing at all.
    [Theory]
    [InlineData(SpellType.Stun, "stun")]
    [InlineData(SpellType.HitFly, "stun")]
    [InlineData(SpellType.HitBack, "stun")]
    [InlineData(SpellType.Frozen, "frozen")]
    [InlineData(SpellType.StopSpell, "root")]
    [InlineData(SpellType.SpeedDown, "slow")]
    public void A_control_or_a_slow_shows_its_mark_on_the_unit_while_it_lasts(SpellType type, string mark)
    {
        using var t = FaceToFace();
        var hero = t.Blue;
        var template = Assets.Load<SceneObject>(StatusMarks.Folder, mark)!;
        bool Shows() => hero.Node.Subtree().Any(part => part.Name == template.Name && part.IsActive);
        hero.spellComponent.AddSpell("Shown", (int)type, t.Red, 1, 0, 0.5f);
        t.Step(4);
        Assert.True(Shows());
        t.Wait(1.5f);
        Assert.False(Shows());
    }

    // The player's hero vanished behind its own main tower, and enemies behind it felled it unseen; a fallen body is
    // shown as itself.
    [Fact]
    public void The_players_unit_and_the_enemies_in_sight_show_through_what_stands_before_them()
    {
        using var t = FaceToFace();
        var (hero, enemy) = (t.Blue, t.Red);
        var pet = hero.MyNextEntity()!;
        var (own, enemies) = (Silhouettes(hero), Silhouettes(enemy));
        Assert.Single(own);
        Assert.Single(enemies);
        Assert.NotNull(own[0]);
        Assert.NotNull(enemies[0]);
        Assert.NotEqual(own[0], enemies[0]);
        // Only the player's own unit opens the towers before it, whose models let it through.
        static bool[] Opens(Entity unit) =>
            [.. unit.View.renderer.OfType<MeshRenderer>().Select(part => part.OpensBuildings).Distinct()];
        Assert.Equal([true], Opens(hero));
        Assert.Equal([false], Opens(enemy));
        var towerModel = Scene.Find($"BG3V3/TowerRoot/{t.Towers(CampType.Blue).First().Node.Name}")!;
        Assert.All(towerModel.GetAllInChildren<MeshRenderer>(), part => Assert.True(part.LetsThrough));

        t.Battle.Substitute(pet, isForce: true);
        t.Step(2);
        Assert.Equal(own, Silhouettes(pet));
        Assert.Equal([true], Opens(pet));

        t.Kill(pet, enemy);
        t.Step(2);
        Assert.Equal([null], Silhouettes(enemy));

        // The fallen body sank into the ground as it toppled, and its silhouette read as a purple smear.
        t.Kill(enemy, pet);
        t.Step(2);
        Assert.Equal([null], Silhouettes(pet));
        Assert.Equal([false], Opens(pet));
    }

    // The end's glide froze the player's hero under a purple smear: its silhouette through the companion at its side.
    [Fact]
    public void No_unit_shows_through_what_stands_before_it_once_the_battle_is_over()
    {
        using var t = FaceToFace();
        var (hero, enemy) = (t.Blue, t.Red);
        Assert.NotEqual([null], Silhouettes(hero));
        Assert.NotEqual([null], Silhouettes(enemy));
        t.Kill(hero, t.Battle.GetMainTower(CampType.Red)!);
        t.Game.Tick(2);
        Assert.Equal([null], Silhouettes(hero));
        Assert.Equal([null], Silhouettes(enemy));
    }

    private static Color?[] Silhouettes(Entity unit) =>
        [.. unit.View.renderer.OfType<MeshRenderer>().Select(part => part.SeenThrough).Distinct()];

    [Fact]
    public void Numbers_of_one_moment_cover_neither_each_other_nor_lie_under_a_bar()
    {
        using var t = FaceToFace();
        foreach (var damage in (int[])[101, 102, 103, 104])
            UIScreenText.ShowBloodText($"{damage}", t.Red.pos, DamageTextType.RightNormal, AttackType.Normal, false);
        t.Game.Tick(10);

        // A few rows by the unit, then beside them.
        var places = UIScreenText.instance!.Node.Children.Select(text => text.Frame.AnchoredPosition).ToList();
        Assert.Equal(4, places.Count);
        foreach (var (i, a) in places.Index())
        foreach (var b in places.Skip(i + 1))
            Assert.True(MathF.Abs(a.Y - b.Y) > 30 || MathF.Abs(a.X - b.X) > 60, $"{a} on {b}");
        // Over the others' bars, and under the player's own, which they keep clear of.
        var labels = t.Game.VisibleLabels().ConvertAll(label => label.Value);
        Assert.InRange(labels.IndexOf("101"), labels.IndexOf("Player 2") + 1, labels.IndexOf("Player 1") - 1);
    }

    [Theory]
    [InlineData(DamageType.Normal, AttackType.Normal, "#FF0000FF")]
    [InlineData(DamageType.Blood, AttackType.Spell, "#00CCFFFF")]
    [InlineData(DamageType.Real, AttackType.Spell, "#CCCCCCFF")]
    [InlineData(DamageType.Crit, AttackType.Spell, "#FF0000FF")]
    [InlineData(DamageType.Rebound, AttackType.Normal, null)]
    [InlineData(DamageType.Recover, AttackType.None, null)]
    public void A_hit_on_an_enemy_shows_in_the_colour_of_its_kind(DamageType kind, AttackType attack, string? colour)
    {
        using var t = FaceToFace();
        t.Red.NotifyChanged(
            EntityEvents.Damage,
            new DamageData(kind, 4321, null, 0, DamageTextType.LeftNoormal, attack)
        );
        t.Game.Tick(3);
        var label = t.Game.VisibleLabels().Find(label => label.Value == "4321");
        Assert.Equal(colour, label?.Color.ToString());
        // Every colour keeps a dark rim, which holds on any ground: a light one blurred the red into pink.
        if (label?.Node.Get<Outline>() is { } rim)
            Assert.True(rim.Color.R + rim.Color.G + rim.Color.B < 1.5f, $"the rim {rim.Color}");
    }

    // Strangers read a heal's and gold's red digits, which every number but a spell's had, as health lost.
    [Theory]
    [InlineData(PoolType.RecoverText)]
    [InlineData(PoolType.GetGoldText)]
    public void A_heal_and_gold_show_in_their_plates_colour_not_a_blows_red(PoolType kind)
    {
        using var t = FaceToFace();
        if (kind == PoolType.RecoverText)
            UIScreenText.ShowRecoverText("321", t.Blue.pos);
        else
            UIScreenText.ShowGoldext("321", t.Blue.pos);
        t.Game.Tick(3);
        var label = t.Game.VisibleLabels().Find(label => label.Value.Contains("321"));
        Assert.Equal(kind == PoolType.RecoverText ? Theme.Health : Theme.Gold, label?.Color);
    }

    // The body turns after its unit in the same frame: measured before it turned, the weapon of a hero placed by a tower
    // and turned toward it reached half a metre into the stone for a frame.
    [Fact]
    public void A_hero_turned_toward_a_tower_is_drawn_clear_of_it_in_the_frame_it_turns()
    {
        using var t = OnScreen();
        var (hero, tower) = (t.Blue, t.Towers(CampType.Blue).First());
        var parts = hero.Node.GetAllInChildren<MeshRenderer>().Where(part => part.Node.IsActive).ToList();
        foreach (var part in parts)
            part.Mesh!.Build();
        var outward = ((t.Middle - tower.pos) with { Y = 0 }).Normalized;
        Assert.True(Navigation.TryFindNearest(tower.pos + outward * 0.1f, 5, out var edge, tower.pos + outward * 5));
        t.Place(hero, edge);
        hero.rot = Quat.LookRotation(outward);
        t.Wait(1);

        hero.rot = Quat.LookRotation(-outward);
        t.Game.Tick();
        var reach = tower.Node.Require<EntityView>().modelReach;
        var nearest = parts
            .SelectMany(part =>
                Enumerable
                    .Range(0, 8)
                    .Select(i =>
                    {
                        var box = part.Mesh!.Box!;
                        var corner = new Vec3(
                            (i & 1) == 0 ? box.Min.X : box.Max.X,
                            (i & 2) == 0 ? box.Min.Y : box.Max.Y,
                            (i & 4) == 0 ? box.Min.Z : box.Max.Z
                        );
                        return part.Node.ToWorld(corner);
                    })
            )
            .Min(corner => new Vec2(corner.X - tower.pos.X, corner.Z - tower.pos.Z).Length);
        Assert.True(nearest >= reach - 0.05f, $"The body comes {nearest:0.00} m from the centre, into {reach:0.00} m");
    }

    // The wide lens drew a friend standing at the lower left of the screen leaning some 50 degrees, as if lying, while
    // a hero in the middle stood straight. Every body reads upright on the screen, wherever it stands on it.
    [Theory]
    [InlineData(CampType.Blue)]
    [InlineData(CampType.Red)]
    public void A_body_near_a_corner_of_the_screen_is_drawn_upright_on_it(CampType camp)
    {
        using var t = OnScreen(camp);
        var (me, other) = camp == CampType.Blue ? (t.Blue, t.Red) : (t.Red, t.Blue);
        var camera = Lens.Node.Require<Camera>();
        var (right, down) = (Lens.Node.Right with { Y = 0 }, -(Lens.Node.Forward with { Y = 0 }).Normalized);
        t.Place(me, t.Middle).Wait(1);
        t.Place(other, me.pos - right.Normalized * 6 + down * 2.5f).Wait(1);
        var corner = camera.WorldToScreen(other.pos);
        Assert.True(corner.X < Screen.Width / 4f && corner.Y < Screen.Height / 2f, $"The body stands at {corner}");

        foreach (var (unit, isInMiddle) in new[] { (me, true), (other, false) })
        {
            var model = unit.View.renderer.OfType<ModelRenderer>().First().Node;
            var (feet, head) = (model.Position, model.ToWorld(Vec3.Up * 2));
            var (low, high) = (camera.WorldToScreen(feet), camera.WorldToScreen(head));
            var lean = MathF.Atan2(MathF.Abs(high.X - low.X), high.Y - low.Y) * Maths.RadToDeg;
            Assert.True(lean < 1, $"{unit.roleName} leans {lean:0.0} degrees on the screen");
            Assert.Equal(isInMiddle, Vec3.Dot((head - feet).Normalized, Vec3.Up) > 0.999f);
            Assert.Equal(unit.pos.X + unit.View.BodyShift.X, feet.X, 0.01f);
        }
    }
}
