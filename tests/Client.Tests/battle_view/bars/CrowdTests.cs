using static Korvane.Client.Tests.HudStaging;

namespace Korvane.Client.Tests;

/// <summary>Bars, plates and numbers where many units fight in one spot.</summary>
public class CrowdTests
{
    // In a lane fight by the player's hero the soldiers' bars stood in a column two pixels apart under the player's
    // name, where none could be told from the next.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Soldiers_bars_in_a_lane_fight_stand_apart_and_off_the_players_plate(int width, int height)
    {
        using var screen = Sized(width, height);
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        var near = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        var side = new Vec3(-near.Z, 0, near.X);
        var soldiers = new List<Entity>();
        for (var i = 0; i < 8; i++)
        {
            var camp = i % 2 == 0 ? CampType.Blue : CampType.Red;
            soldiers.Add(test.AddSoldier(camp, me.pos + side * (1.2f + 0.15f * (i % 4)) + near * (0.3f * (i / 4))));
        }
        foreach (var soldier in soldiers)
            test.Hurt(me, soldier, 10);
        game.Tick(3);

        var own = Hud.BarOf(me)!.Standing;
        var bars = soldiers.Select(soldier => Hud.BarOf(soldier)!.Standing).Where(bar => !bar.IsEmpty).ToList();
        var all = string.Join(" ", bars);
        Assert.Equal(soldiers.Count, bars.Count);
        foreach (var (bar, i) in bars.Select((bar, i) => (bar, i)))
        {
            Assert.True(bar.Intersect(own).IsEmpty, $"a soldier's bar {bar} on the player's plate {own}");
            foreach (var other in bars.Skip(i + 1))
                Assert.True(ApartBy(bar, other) >= ReadableGap, $"{bar} and {other} read as one: {all}");
        }
    }

    // Soldiers just behind the player's hero had their bars on its head, just under the player's name, where they read
    // as the hero's; and the plate lifted off the enemy soldier being fought stood far over the hero, the soldier's bar
    // between them. The plate stays over its hero, and the soldiers' bars keep off the room between them.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Soldiers_bars_behind_the_hero_keep_off_its_head_under_the_players_plate(int width, int height)
    {
        using var screen = Sized(width, height);
        using var test = Duel();
        var (game, me) = (test.Game, test.Me());
        var near = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        var side = new Vec3(-near.Z, 0, near.X);
        var (checkedHeads, faults) = (0, new List<string>());
        foreach (var back in (ReadOnlySpan<float>)[0.6f, 0.9f, 1.2f, 1.5f])
        {
            var soldiers = new List<Entity>();
            foreach (var (aside, camp) in ((float, CampType)[])[(-0.3f, CampType.Blue), (0.2f, CampType.Red)])
                soldiers.Add(test.AddSoldier(camp, me.pos - near * back + side * aside));
            foreach (var soldier in soldiers)
                test.Hurt(me, soldier, 10);
            (me.target, me.autoAtkComponent.isAutoAtk) = (soldiers[1], true);
            game.Tick(3);
            var own = Hud.BarOf(me)!;
            var body = UIHud.WholeBodyOnScreen(me);
            var head = Rect.Between(new Vec2(body.X, body.Max.Y), new Vec2(body.Max.X, own.Standing.Y));
            if (own.Node.Frame.AnchoredPosition != own.Anchor)
                faults.Add($"{back} m back: the plate {own.Standing} lifted off {own.Footprint}");
            foreach (var soldier in soldiers)
            {
                var bar = Hud.BarOf(soldier)!.Standing;
                checkedHeads += head.IsEmpty ? 0 : 1;
                if (!bar.Intersect(head).IsEmpty || !bar.Intersect(own.Standing).IsEmpty)
                    faults.Add($"{back} m back: a {soldier.camp} soldier's bar {bar} on {head} or {own.Standing}");
            }
            foreach (var soldier in soldiers)
                test.Battle.RemoveEntity(soldier);
            game.Tick(2);
        }
        Assert.True(checkedHeads > 0, "no room between the hero's head and its plate");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // In an enemy tower's reach with the tower off the screen, its bar, held on the screen with its red arrow toward
    // the tower, touched the plate of an enemy hero by it: the bar with its arrow keeps apart from the plate.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_towers_held_bar_and_its_arrow_keep_apart_from_a_heros_plate_by_it(int width, int height)
    {
        using var screen = Sized(width, height);
        using var test = Duel();
        var (game, me, enemy, space) = (test.Game, test.Me(), test.Red, Hud.hpBarParent);
        var tower = test.Towers(CampType.Red).First(tower => tower.lineType == LineType.Center);
        var toCamera = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        test.Place(me, tower.pos + toCamera * (tower.viewRange - 1)).Game.Wait(1);
        CameraFollow.instance!.StopFollow();
        TestBattle.BringOnScreen(tower.pos, new Vec2(0, -Canvas.Size.Y / 2 - 200));
        test.Hurt(me, tower, 50).Game.Tick(3);
        var bar = Hud.BarOf(tower)!;
        Assert.True(bar.IsPointing, "the tower's bar points to no tower");
        var held = bar.Standing;
        var spot = Enumerable
            .Range(-30, 61)
            .SelectMany(x => Enumerable.Range(-30, 61).Select(z => tower.pos + new Vec3(0.2f * x, 0, 0.2f * z)))
            .Where(spot => Vec3.Distance(spot, tower.pos) > tower.entityRadius + 1)
            .MinBy(spot =>
                Vec2.Distance(UIBattle.GetScreenPos(spot + Vec3.Up * enemy.entityHeight), held.Center - new Vec2(0, 40))
            );
        test.Place(enemy, spot).Hurt(me, enemy, 50).Game.Tick(3);

        var plate = Hud.BarOf(enemy)!.Standing;
        var drawn = bar.Standing.Union(bar.towerArrow!.Frame.RectIn(space));
        Assert.True(bar.IsPointing && !plate.IsEmpty);
        Assert.True(ApartBy(plate, drawn) >= ReadableGap, $"the plate {plate} against the tower's bar {drawn}");
    }

    // At a mid tower in a 5v5, an enemy hero behind the tower had its plate by the top of the screen and the tower's
    // bar, drawn over the plates, over its name and bar, so that neither read: wherever the hero stands about the
    // tower, with enemies crowding before it, its plate and the tower's bar keep apart.
    [Theory]
    [InlineData(1280, 720, 2)]
    [InlineData(1280, 720, 4)]
    [InlineData(1920, 1080, 4)]
    public void A_towers_bar_and_the_plate_of_a_hero_about_the_tower_keep_apart(int width, int height, int crowd)
    {
        using var screen = Sized(width, height);
        using var test = Teams(perSide: 5);
        var (game, me) = (test.Game, test.Me());
        var tower = test.Towers(CampType.Red).First(tower => tower.lineType == LineType.Center);
        var toward = ((test.Middle - tower.pos) with { Y = 0 }).Normalized;
        test.Place(me, tower.pos + toward * (tower.viewRange - 1.5f)).Game.Wait(1);
        for (var seat = 1; seat < 5; seat++)
            test.Place(test.Unit(seat), test.Middle + Vec3.Right * (5 + seat));
        for (var seat = 6; seat < 10; seat++)
        {
            var isNear = seat - 6 < crowd;
            var spot = tower.pos + toward * 3 + Vec3.Right * (seat - 7.5f) * 1.5f;
            test.Place(test.Unit(seat), isNear ? spot : test.Middle - Vec3.Right * (5 + seat));
        }
        var (hero, bar) = (test.Unit(5), Hud.BarOf(tower)!);
        var (close, seen) = (new List<string>(), 0);
        for (var x = -6; x <= 6; x++)
        for (var z = -6; z <= 6; z++)
        {
            var spot = tower.pos + new Vec3(x, 0, z);
            if (Vec3.Distance(spot, tower.pos) < tower.entityRadius + 0.8f)
                continue;
            // Hurt, so that each bar shows, and nobody falls over the whole walk round the tower.
            me.SetHp(me.maxHp);
            hero.SetHp(hero.maxHp - 50);
            tower.SetHp(tower.maxHp - 300);
            test.Place(hero, spot).Game.Tick(3);
            var plate = Hud.BarOf(hero)!;
            if (!bar.Node.ActiveSelf || !plate.Node.ActiveSelf)
                continue;
            seen++;
            if (ApartBy(bar.Standing, plate.Standing) < ReadableGap)
                close.Add($"at ({x}, {z}) the tower's bar {bar.Standing} on the plate {plate.Standing}");
        }
        Assert.True(seen > 0, "no plate shown by the tower");
        Assert.True(close.Count == 0, string.Join("\n", close.Take(8)));
    }

    // The gold for a soldier felled beside another lay on the other's bar, up the lane toward the heads at the top:
    // the player's gold keeps off the soldiers' bars, as its loss and heal do.
    [Theory]
    [InlineData(1280, 720, 3f)]
    [InlineData(1280, 720, 5f)]
    [InlineData(1920, 1080, 3f)]
    [InlineData(1920, 1080, 6.5f)]
    public void The_players_gold_keeps_off_the_bar_of_a_soldier_beside_the_one_felled(
        int width,
        int height,
        float ahead
    )
    {
        using var screen = Sized(width, height);
        using var test = Duel();
        var (game, me, layer) = (test.Game, test.Me(), UIScreenText.instance!.Node);
        var near = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        var side = new Vec3(-near.Z, 0, near.X);
        var onBars = new List<string>();
        foreach (var aside in (float[])[-0.6f, -0.3f, 0, 0.3f, 0.6f])
        foreach (var behind in (float[])[-0.4f, 0, 0.4f])
        {
            var spot = me.pos - near * ahead;
            var felled = test.AddSoldier(CampType.Red, spot);
            var standing = test.AddSoldier(CampType.Red, spot + side * aside - near * behind);
            standing.SetHp(standing.maxHp / 2);
            game.Tick(3);
            test.Kill(me, felled);
            for (var frame = 0; frame < 40; frame++)
            {
                game.Tick();
                if (Hud.BarOf(standing)?.Standing is not { IsEmpty: false } bar)
                    continue;
                foreach (var text in layer.Children.Where(text => text.ActiveSelf))
                {
                    if (!text.Name.StartsWith(nameof(PoolType.GetGoldText)))
                        continue;
                    // Plates whose rims touch are still read.
                    var box = Grown(text.Require<AnimateText>().flier.Frame.RectIn(layer), -4);
                    if (!bar.Intersect(box).IsEmpty)
                        onBars.Add($"{aside} aside, {behind} behind: gold at {box} on {bar}, frame {frame}");
                }
            }
            test.Kill(me, standing);
            game.Wait(2);
        }
        Assert.True(onBars.Count == 0, string.Join("\n", onBars.Take(8)));
    }

    // By a tower the player's heal lay on an ally soldier's bar beside the hero, and in a lane fight its loss on
    // another's: the player's own numbers keep off the soldiers' bars where a place by the body is clear of them.
    [Theory]
    [InlineData(1280, 720, 1.0f, 0f)]
    [InlineData(1280, 720, 1.4f, 0.3f)]
    [InlineData(1920, 1080, 1.0f, -0.3f)]
    [InlineData(1920, 1080, 1.8f, 0f)]
    public void The_players_loss_and_heal_keep_off_the_soldiers_bars_beside_the_hero(
        int width,
        int height,
        float aside,
        float ahead
    )
    {
        using var screen = Sized(width, height);
        using var test = Duel();
        var (game, me, enemy, layer) = (test.Game, test.Me(), test.Red, UIScreenText.instance!.Node);
        var near = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        var side = new Vec3(-near.Z, 0, near.X);
        test.Place(enemy, me.pos - near * 6);
        var soldiers = new List<Entity>();
        foreach (var way in (float[])[-1, 1])
        {
            soldiers.Add(test.AddSoldier(CampType.Blue, me.pos + side * (way * aside) + near * ahead));
            soldiers.Add(test.AddSoldier(CampType.Red, me.pos + side * (way * (aside + 0.6f)) - near * ahead));
        }
        foreach (var soldier in soldiers)
            soldier.SetHp(soldier.maxHp / 2);
        me.SetHp(me.maxHp / 2);
        game.Tick(3);
        var seen = new HashSet<string>();
        for (var round = 0; round < 3; round++)
        {
            test.Hurt(enemy, me, 60 + round);
            DamageSystem.Heal(me, me, 90 + round);
            for (var frame = 0; frame < 12; frame++)
            {
                game.Tick();
                var bars = soldiers.Select(soldier => Hud.BarOf(soldier)!.Standing).Where(bar => !bar.IsEmpty);
                foreach (var text in layer.Children.Where(text => text.ActiveSelf))
                {
                    var number = text.Require<AnimateText>();
                    if (
                        text.Name.StartsWith(nameof(PoolType.GetGoldText))
                        || number.text.Value is not ['\u2212' or '+', ..]
                    )
                        continue;
                    // Plates whose rims touch are still read.
                    var box = Grown(number.flier.Frame.RectIn(layer), -4);
                    seen.Add(number.text.Value[..1]);
                    foreach (var bar in bars)
                        Assert.True(
                            bar.Intersect(box).IsEmpty,
                            $"{number.text.Value} at {box} on a soldier's bar {bar}"
                        );
                }
            }
        }
        Assert.Equal(2, seen.Count);
    }

    // "Enemy tower ahead!" went its whole width aside off the plates crowding over the hero and stood by the minimap,
    // some 300 px off the hero that it spoke of: wherever the plates stand, its near end stays within two plates'
    // height of the hero's head.
    [Theory]
    [InlineData(1280, 720, Languages.EN)]
    [InlineData(1920, 1080, Languages.CN)]
    public void The_head_warning_stays_over_the_hero_in_a_crowd_of_plates(int width, int height, Languages language)
    {
        using var screen = Sized(width, height);
        using var test = Teams(language: language);
        var (game, me, layer) = (test.Game, test.Me(), Words.Node);
        var words = DictLanguages.GetText("TEXTCODE_ATTACK_UNDER_TOWER");
        var toCamera = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        var side = new Vec3(-toCamera.Z, 0, toCamera.X);
        var far = new List<string>();
        foreach (var (ahead, aside) in (ReadOnlySpan<(float, float)>)[(1.5f, 0), (2f, 1f), (2.5f, -1f), (3f, 0.5f)])
        {
            test.Place(test.Unit(3), me.pos - toCamera * ahead + side * aside);
            test.Place(test.Unit(4), me.pos - toCamera * (ahead + 1) - side * (aside + 0.8f));
            test.Place(test.Unit(1), me.pos - toCamera * (ahead + 0.5f) + side * (aside - 1.2f));
            test.Place(test.Unit(5), me.pos - toCamera * (ahead + 2) + side * 0.4f);
            game.Tick(2);
            UIScreenText.ShowWarningText(words, me);
            for (var frame = 0; frame < 30; frame++)
            {
                game.Tick();
                var head = UIBattle.GetScreenPos(me.pos + Vec3.Up * me.entityHeight);
                if (
                    WarningOn(layer, words) is { } shown
                    && MathF.Max(shown.X - head.X, head.X - shown.Max.X) > 2 * UIScreenText.Reach
                )
                    far.Add($"{ahead} ahead, {aside} aside: the warning {shown} off the head at {head}");
            }
            UIScreenText.TakeDownWarningText();
        }
        Assert.True(far.Count == 0, string.Join("\n", far.Take(6)));
    }

    // "Enemy tower ahead!" over the hero's head lay on an enemy hero's plate that came beside it after its first
    // second, and under the player's own loss and gold: it keeps off the plates for as long as it stands, and the
    // player's numbers keep off it.
    [Theory]
    [InlineData(1280, 720, Languages.EN)]
    [InlineData(1920, 1080, Languages.CN)]
    public void The_head_warning_keeps_off_the_plates_and_the_players_numbers_while_it_stands(
        int width,
        int height,
        Languages language
    )
    {
        using var screen = Sized(width, height);
        using var test = Teams(language: language);
        var (game, me, ally, enemy, layer) = (test.Game, test.Me(), test.Unit(1), test.Unit(3), Words.Node);
        var words = DictLanguages.GetText("TEXTCODE_ATTACK_UNDER_TOWER");
        foreach (var seat in (int[])[2, 4, 5])
            test.Place(test.Unit(seat), me.pos + Vec3.Forward * (30 + 5 * seat));
        test.Place(ally, me.pos - Vec3.Right * 5).Place(enemy, me.pos + Vec3.Right * 5).Game.Tick(2);
        UIScreenText.ShowWarningText(words, me);
        game.Wait(1.2f);
        var first = WarningOn(layer, words)!.Value;
        test.Place(enemy, SpotUnder(enemy, new Vec2(first.Max.X - 30, first.Center.Y)));
        test.Place(ally, SpotUnder(ally, new Vec2(first.X + 30, first.Center.Y)));
        test.Hurt(enemy, me, 80);
        UIScreenText.ShowGoldext("+60", me.pos + Vec3.Up * me.entityHeight, 60);
        game.Tick();
        Assert.All(
            (Entity[])[ally, enemy],
            unit => Assert.False(Hud.BarOf(unit)!.Footprint.Intersect(first).IsEmpty, $"{unit.Node.Name} put clear")
        );
        var (frames, numbers) = (0, new HashSet<string>());
        for (; WarningOn(layer, words) is { } warning && frames < 160; frames++)
        {
            game.Tick();
            if (WarningOn(layer, words) is not { } shown || frames < 2)
                continue;
            var inner = Grown(shown, -4);
            foreach (var unit in (Entity[])[ally, enemy])
                Assert.True(
                    Hud.BarOf(unit)!.Standing.Intersect(inner).IsEmpty,
                    $"the warning {shown} on {unit.Node.Name}'s plate {Hud.BarOf(unit)!.Standing} at frame {frames}, "
                        + $"by {Hud.BarOf(me)!.Standing} {Hud.BarOf(unit == ally ? enemy : ally)!.Standing}"
                );
            Assert.True(Hud.BarOf(me)!.Standing.Intersect(inner).IsEmpty, $"the warning {shown} on the own plate");
            foreach (var text in layer.Children.Where(text => text.ActiveSelf))
            {
                var number = text.Require<AnimateText>();
                if (number.text.Value is not ['\u2212' or '+', ..])
                    continue;
                numbers.Add(number.text.Value[..1]);
                var box = Grown(number.flier.Frame.RectIn(layer), -4);
                Assert.True(box.Intersect(inner).IsEmpty, $"{number.text.Value} at {box} on the warning {shown}");
            }
        }
        Assert.True(frames > 60, $"the warning went after {frames} frames");
        Assert.Equal(2, numbers.Count);

        Vec3 SpotUnder(Entity unit, Vec2 plate)
        {
            var above = Hud.BarOf(unit)!.Standing.Center - UIBattle.GetScreenPos(unit.pos);
            return Enumerable
                .Range(-60, 121)
                .SelectMany(x => Enumerable.Range(-60, 121).Select(z => me.pos + new Vec3(0.1f * x, 0, 0.1f * z)))
                .MinBy(spot => Vec2.Distance(UIBattle.GetScreenPos(spot) + above, plate));
        }
    }

    // After K, "Beast ahead!" from the hero's head lay over the left end of a teammate's plate, its level badge and
    // bar, as the hero walked.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_chases_beast_warning_keeps_off_a_teammates_plate_as_the_hero_walks(int width, int height)
    {
        using var screen = Sized(width, height);
        List<string> on = [];
        var said = 0;
        foreach (
            var (aside, ahead) in (ReadOnlySpan<(float, float)>)
                [(1.5f, 0), (2f, 0.5f), (2.5f, 1f), (-2f, 0.5f), (3f, 2f), (2f, -0.5f)]
        )
        {
            using var test = Teams();
            var (game, ally, words) = (test.Game, test.Unit(1), DictLanguages.GetText("TEXTCODE_ATTACK_TO_BEAST"));
            var beast = test.SpawnBoss(NpcIds.Wolf);
            var back = -(CameraFollow.instance!.offset with { Y = 0 }).Normalized;
            var side = new Vec3(-back.Z, 0, back.X);
            foreach (var seat in (int[])[2, 3, 4, 5])
                test.Place(test.Unit(seat), beast.pos + back * (40 + 5 * seat));
            var start = beast.pos + back * 13;
            test.Place(test.Me(), start).Place(ally, start + side * aside - back * ahead).Game.Wait(2);
            if (Hud.IsInSight(beast))
                continue;
            test.Battle.RecordInputFrame(InputType.Attack, 255, 0);
            var bar = Hud.BarOf(ally)!;
            var badge = bar.playerLevel.Node.Parent!;
            var saw = false;
            for (var frame = 0; frame < 50; frame++)
            {
                game.Tick();
                if (WarningOn(Words.Node, words) is not { } shown)
                    continue;
                saw = true;
                foreach (
                    var part in (Rect[])[badge.Frame.RectIn(Hud.hpBarParent), bar.player.Frame.RectIn(Hud.hpBarParent)]
                )
                    if (!part.Intersect(Grown(shown, -2)).IsEmpty)
                        on.Add($"({aside}, {ahead}) frame {frame}: {shown} on {part}");
            }
            said += saw ? 1 : 0;
        }
        Assert.True(said > 2, $"said {said} times");
        Assert.True(on.Count == 0, string.Join("\n", on));
    }

    // After K said "Beast ahead!", the beast's face with its metres lay on a teammate's body, under his bar: the face
    // keeps off every plate and bar, not only the player's own.
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void The_walks_face_keeps_off_a_teammates_plate(int width, int height)
    {
        using var screen = Sized(width, height);
        var (on, seen) = (new List<string>(), 0);
        foreach (
            var (aside, ahead) in (ReadOnlySpan<(float, float)>)
                [(0, 4f), (0.5f, 4.5f), (-0.6f, 5f), (0.3f, 5.5f), (-0.3f, 6f), (1f, 6.5f), (0, 7f)]
        )
        {
            using var test = Teams();
            var (game, me, ally) = (test.Game, test.Me(), test.Unit(1));
            var beast = test.SpawnBoss(NpcIds.Wolf);
            var back = -(CameraFollow.instance!.offset with { Y = 0 }).Normalized;
            var side = new Vec3(-back.Z, 0, back.X);
            foreach (var seat in (int[])[2, 3, 4, 5])
                test.Place(test.Unit(seat), beast.pos + back * (40 + 5 * seat));
            var start = beast.pos + back * 13;
            test.Place(me, start).Place(ally, start + side * aside - back * ahead).Game.Wait(2);
            test.Battle.RecordInputFrame(InputType.Attack, 255, 0);
            var walk = Scene.FindBehaviour<WalkToMark>()!;
            for (var frame = 0; frame < 20; frame++)
            {
                game.Tick();
                if (walk.Target is null)
                    continue;
                seen++;
                var face = Grown(walk.Drawn(Hud.hpBarParent), -1);
                foreach (var unit in test.Battle.entityList.Where(unit => unit != me))
                {
                    if (Hud.BarOf(unit) is { Node.ActiveSelf: true } bar && !bar.Standing.Intersect(face).IsEmpty)
                        on.Add($"({aside}, {ahead}) frame {frame}: the face {face} on {unit.id}'s bar {bar.Standing}");
                }
            }
        }
        Assert.True(seen > 20, $"the face showed {seen} times");
        Assert.True(on.Count == 0, string.Join("\n", on.Take(8)));
    }

    // The walk to an enemy beyond the top of the screen showed its face over the hero, and "Enemy tower ahead!" rose
    // from the head under it: the warning keeps off the face and its arrow, which are drawn over it.
    [Theory]
    [InlineData(1280, 720, 0f)]
    [InlineData(1280, 720, 0.15f)]
    [InlineData(1920, 1080, -0.2f)]
    public void The_head_warning_keeps_off_the_walks_face(int width, int height, float aside)
    {
        using var screen = Sized(width, height);
        using var test = Duel();
        var (game, me, enemy, layer) = (test.Game, test.Me(), test.Red, Words.Node);
        var away = -(CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        var side = new Vec3(-away.Z, 0, away.X);
        test.Place(enemy, me.pos + (away + side * aside).Normalized * 11).Game.Tick(2);
        Assert.False(Hud.IsInSight(enemy));
        test.Battle.RecordInputFrame(InputType.Attack, 255, 0);
        test.Do(me, InputType.Attack);
        game.Tick(2);
        var walk = Scene.FindBehaviour<WalkToMark>()!;
        Assert.Same(enemy, walk.Target);
        var words = DictLanguages.GetText("TEXTCODE_ATTACK_UNDER_TOWER");
        UIScreenText.ShowWarningText(words, me);
        var frames = 0;
        for (; frames < 40; frames++)
        {
            game.Tick();
            if (walk.Target is null || WarningOn(layer, words) is not { } warning)
                break;
            var face = walk.Drawn(layer);
            Assert.True(Grown(warning, -2).Intersect(face).IsEmpty, $"the warning {warning} under the face {face}");
        }
        // The walk brings the enemy into sight within a few steps.
        Assert.True(frames > 5, $"the face or the warning went after {frames} frames");
    }

    // Fighting a beast that stood behind the hero, the player's own plate lay over it: wherever the plate would lie on
    // the beast being fought, it steps off the beast's body and bar.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_players_plate_keeps_off_the_beast_it_fights(int width, int height)
    {
        using var screen = Sized(width, height);
        using var test = Duel();
        var beast = test.SpawnBoss(NpcIds.Wolf);
        AssertPlateKeepsOffFoughtBeast(
            test,
            test.Me(),
            beast,
            [(1.2f, 0), (1.6f, 0.4f), (2f, -0.5f), (2.4f, 0.2f), (3f, 0)]
        );
    }

    // In a 5v5 the player's plate lay on the beast fought, the monster out as much as the hero, and on a camp's big
    // beasts as on a wolf.
    [Theory]
    [InlineData(1280, 720, false, NpcIds.Beetle)]
    [InlineData(1280, 720, true, NpcIds.Beetle)]
    [InlineData(1280, 720, true, NpcIds.TideGuardian)]
    [InlineData(1280, 720, false, NpcIds.TideGuardian)]
    [InlineData(1280, 720, true, NpcIds.EmberGuardian)]
    [InlineData(1280, 720, true, NpcIds.Toad)]
    [InlineData(1920, 1080, true, NpcIds.Wolf)]
    public void The_players_plate_keeps_off_the_beast_it_fights_in_a_team_match(
        int width,
        int height,
        bool monsterOut,
        int beastId
    )
    {
        using var screen = Sized(width, height);
        using var test = Teams(perSide: 5);
        var game = test.Game;
        if (monsterOut)
            game.Tap(Key.Digit1).Wait(1.5f);
        var me = test.Me();
        var beast = test.SpawnBoss(beastId);
        AssertPlateKeepsOffFoughtBeast(
            test,
            test.Me(),
            beast,
            [(1.2f, 0), (1.6f, 0.4f), (2f, -0.5f), (2.4f, 0.2f), (3f, 0), (3.6f, 0.3f), (4.2f, 0)]
        );
    }

    // Fighting a wolf just behind him, Torvo's plate stepped up over the wolf's head, with the wolf's bar over it,
    // and read as the wolf's: it goes down onto its own hero, or aside over it, and the wolf's bar stays by the wolf.
    [Theory]
    [InlineData(1280, 720, Languages.CN)]
    [InlineData(1920, 1080, Languages.EN)]
    public void The_players_plate_stays_by_its_unit_off_a_beast_fought_just_behind(
        int width,
        int height,
        Languages language
    )
    {
        using var screen = Sized(width, height);
        using var test = Teams(perSide: 5, pets: [MonsterIds.Torvo], language: language);
        test.Game.Tap(Key.Digit1).Wait(1.5f);
        var (me, wolf) = (test.Me(), test.SpawnBoss(NpcIds.Wolf));
        Assert.Equal(MonsterIds.Torvo, me.monsterId);
        AssertPlateKeepsOffFoughtBeast(test, me, wolf, [(1.8f, 0), (2.2f, 0.8f), (2.6f, 0), (3f, -0.8f)]);
        var (off, most) = (new List<string>(), Hud.BarOf(me)!.Footprint.Height / 2);
        foreach (var ahead in (float[])[1.4f, 1.8f, 2.2f, 2.6f, 3f])
        {
            test.Place(me, wolf.pos + (CameraFollow.instance!.offset with { Y = 0 }).Normalized * ahead);
            (me.target, me.autoAtkComponent.isAutoAtk) = (wolf, true);
            test.Game.Tick(3);
            foreach (var bar in (HpBar[])[Hud.BarOf(me)!, Hud.BarOf(wolf)!])
            {
                var rise = bar.Standing.Min.Y - bar.Footprint.Min.Y;
                if (rise > most)
                    off.Add($"{ahead} ahead: {bar.entity.roleName}'s bar {rise} over where it was put");
            }
        }
        Assert.True(off.Count == 0, string.Join("\n", off));
    }

    // At the Galewing and the Colossus, taller than any step up or down off them, the player's plate stayed on the boss
    // that it fought: it steps aside off the boss, still over its own hero.
    [Theory]
    [InlineData(1920, 1080, false, NpcIds.EasyEagle)]
    [InlineData(1280, 720, true, NpcIds.EasyEagle)]
    [InlineData(1280, 720, false, NpcIds.EasyColossus)]
    [InlineData(1920, 1080, true, NpcIds.Colossus)]
    public void The_players_plate_steps_aside_off_a_tall_boss_it_fights(
        int width,
        int height,
        bool monsterOut,
        int bossId
    )
    {
        using var screen = Sized(width, height);
        using var test = Teams(perSide: 5);
        if (monsterOut)
            test.Game.Tap(Key.Digit1).Wait(1.5f);
        var boss = test.SpawnBoss(bossId);
        AssertPlateKeepsOffFoughtBeast(
            test,
            test.Me(),
            boss,
            [(2f, -1.2f), (2.4f, 0.8f), (3f, -0.6f), (3f, 1.4f), (3.6f, 0.3f), (4.2f, -1f)]
        );
    }

    // Places the player ahead of the beast and aside, toward the camera, fighting it; wherever the own plate would lie
    // on it, the plate must stand off its body and bar.
    // Fighting an enemy hero just behind the player's hero, under the warning that the main tower was attacked, the
    // player's plate lay on the enemy's and hid its name: the two keep apart, the fought one's name whole.
    [Theory]
    [InlineData(1280, 720, Languages.EN)]
    [InlineData(1920, 1080, Languages.CN)]
    public void The_players_plate_keeps_off_the_plate_of_the_hero_it_fights_under_a_warning(
        int width,
        int height,
        Languages language
    )
    {
        using var screen = Sized(width, height);
        using var test = Teams(language: language);
        var (game, me, enemy) = (test.Game, test.Me(), test.Unit(3));
        var ours = test.Battle.GetMainTower(CampType.Blue)!;
        var toCamera = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        var side = new Vec3(-toCamera.Z, 0, toCamera.X);
        var (tried, on) = (0, new List<string>());
        foreach (var ahead in (float[])[0.4f, 0.8f, 1.2f, 1.6f, 2f, 2.6f, 3.2f])
        foreach (var aside in (float[])[-0.6f, 0, 0.4f])
        {
            test.Place(enemy, me.pos - toCamera * ahead + side * aside);
            (me.target, me.autoAtkComponent.isAutoAtk) = (enemy, true);
            test.Hurt(test.Unit(4), ours, 50);
            game.Tick(3);
            if (!UIBattle.instance!.hurtWords!.Node.IsActive || Fighting.FoughtBy(me) != enemy)
                continue;
            tried++;
            var (own, theirs) = (Hud.BarOf(me)!.Standing, Hud.BarOf(enemy)!);
            if (!own.Intersect(theirs.Standing).IsEmpty)
                on.Add($"{ahead} ahead, {aside} aside: the plate {own} on the enemy's {theirs.Standing}");
        }
        Assert.True(tried > 0, "no fight under the warning");
        Assert.True(on.Count == 0, string.Join("\n", on));
    }

    // Under the kill banner the warning that the main tower was attacked stepped off the player's own plate onto the
    // plate of the enemy fought behind it, and cut its name short: it keeps off both.
    [Theory]
    [InlineData(1280, 720, Languages.EN)]
    [InlineData(1920, 1080, Languages.CN)]
    public void The_warning_under_the_banner_keeps_off_the_plate_of_the_enemy_fought(
        int width,
        int height,
        Languages language
    )
    {
        using var screen = Sized(width, height);
        using var test = Teams(language: language, perSide: 5);
        var (game, me, enemy, layer) = (test.Game, test.Me(), test.Unit(5), Hud.hpBarParent);
        var ours = test.Battle.GetMainTower(CampType.Blue)!;
        // Each kill holds the banner up for a while, which the words stand under.
        var victims = new Queue<Entity>([test.Unit(7), test.Unit(8), test.Unit(9)]);
        var toCamera = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        var side = new Vec3(-toCamera.Z, 0, toCamera.X);
        var warning = UIBattle.instance!.hurtWords!;
        // Where the words stand with no fought plate near.
        test.Place(enemy, me.pos + toCamera * 6).Hurt(test.Unit(6), ours, 50).Step().Kill(me, victims.Dequeue());
        game.Wait(0.5f);
        var home = warning.Node.Frame.RectIn(layer);
        var (tried, under, on) = (0, 0, new List<string>());
        foreach (var ahead in (float[])[1.6f, 2.4f, 3.2f, 4f, 4.8f])
        foreach (var aside in (float[])[-3f, -2f, -1f, 0, 1f, 2f, 3f])
        {
            if (!Hud.noticeText.IsShowing)
                test.Hurt(test.Unit(6), ours, 50).Step().Kill(me, victims.Dequeue()).Game.Wait(0.5f);
            test.Place(enemy, me.pos - toCamera * ahead + side * aside);
            (me.target, me.autoAtkComponent.isAutoAtk) = (enemy, true);
            test.Hurt(test.Unit(6), ours, 50);
            game.Tick(3);
            Assert.True(warning.Node.IsActive, "no warning");
            if (!Hud.noticeText.IsShowing)
                continue;
            tried++;
            var (words, plate, own) = (warning.Node.Frame.RectIn(layer), Hud.BarOf(enemy)!, Hud.BarOf(me)!.Standing);
            if (!home.Intersect(plate.Footprint).IsEmpty)
                under++;
            if (!words.Intersect(plate.Standing).IsEmpty || !words.Intersect(own).IsEmpty)
                on.Add($"{ahead} ahead, {aside} aside: the warning {words} on {plate.Standing} or {own}");
        }
        Assert.True(tried > 20, $"the banner stood over {tried} spots");
        Assert.True(under > 0, "the enemy's plate lay under the warning nowhere");
        Assert.True(on.Count == 0, string.Join("\n", on));
        Assert.Empty(game.UnreadableLabels());
    }

    private static void AssertPlateKeepsOffFoughtBeast(
        TestBattle test,
        Entity me,
        Entity beast,
        ReadOnlySpan<(float Ahead, float Aside)> spots
    )
    {
        // The hero's attack picks the nearest of a camp: the beast fights alone.
        foreach (var other in test.Monsters.Where(other => other != beast).ToList())
            test.Battle.RemoveEntity(other);
        var toCamera = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        var side = new Vec3(-toCamera.Z, 0, toCamera.X);
        var (tried, on) = (0, new List<string>());
        foreach (var (ahead, aside) in spots)
        {
            test.Place(me, beast.pos + toCamera * ahead + side * aside);
            // As a press of the attack key sets it.
            (me.target, me.autoAtkComponent.isAutoAtk) = (beast, true);
            test.Game.Tick(3);
            Assert.Same(beast, Fighting.FoughtBy(me));
            var (own, body) = (Hud.BarOf(me)!, UIHud.WholeBodyOnScreen(beast));
            if (own.Footprint.Intersect(body).IsEmpty)
                continue;
            tried++;
            var plate = own.Standing;
            if (!plate.Intersect(body).IsEmpty || !plate.Intersect(Hud.BarOf(beast)!.Standing).IsEmpty)
                on.Add($"the plate {plate} on the beast {body} {Hud.BarOf(beast)!.Standing} from {ahead}, {aside}");
        }
        Assert.True(tried > 0, "the plate lay on the beast nowhere");
        Assert.True(on.Count == 0, string.Join("\n", on));
    }

    // In a team fight under the score a plate found every place near it taken by the others' and stayed under the score,
    // its name hidden and its bar against it: one that finds no place near clear of both keeps off the panels and lies
    // on the other plates instead.
    [Theory]
    [InlineData(1280, 720, 0, 24)]
    [InlineData(1280, 720, 30, 30)]
    [InlineData(1920, 1080, -20, 26)]
    public void Plates_crowded_under_the_score_keep_off_it(int width, int height, float aside, float apart)
    {
        using var screen = Sized(width, height);
        using var test = Teams(perSide: 5);
        var (game, me, space) = (test.Game, test.Me(), Hud.hpBarParent);
        game.Wait(0.5f);
        CameraFollow.instance!.StopFollow();
        var score = Hud.platePanels.First(panel => panel.Name == "Score").Frame.RectIn(space);
        var spots = Enumerable
            .Range(-80, 161)
            .SelectMany(x => Enumerable.Range(-80, 161).Select(z => me.pos + new Vec3(0.25f * x, 0, 0.25f * z)))
            .Select(spot => (spot, point: UIBattle.GetScreenPos(spot + Vec3.Up * me.entityHeight)))
            .ToList();
        var heroes = Enumerable.Range(1, 9).Select(test.Unit).ToList();
        // A column of heads from the score down, and one head right under it.
        foreach (var (hero, i) in heroes.Select((hero, i) => (hero, i)))
        {
            var head = new Vec2(score.Center.X + aside + (i % 3 - 1) * 70, score.Y - 20 - apart * (i / 3));
            test.Place(hero, spots.MinBy(each => Vec2.Distance(each.point, head)).spot);
            test.Hurt(hero.camp == me.camp ? test.Unit(5) : me, hero, 30);
        }
        game.Tick(3);

        var under = heroes
            .Select(hero => Hud.BarOf(hero)!)
            .Where(bar => bar.Node.ActiveSelf && !Grown(bar.Standing, 4).Intersect(score).IsEmpty)
            .Select(bar => $"{bar.entity.Node.Name} {bar.Standing} from {bar.Footprint}")
            .ToList();
        Assert.True(under.Count == 0, $"under the score {score}: " + string.Join("; ", under));
    }

    // In a team fight of ten heroes in one spot, plates with no clear place near their units lay on each other, names
    // on names, where none could be read: one that finds no such place shows its bar alone, under the plates that did,
    // so that every name that shows is drawn whole.
    [Theory]
    [InlineData(1280, 720, 0.5f)]
    [InlineData(1280, 720, 0.25f)]
    [InlineData(1920, 1080, 0.35f)]
    public void In_a_dense_crowd_every_name_shown_is_drawn_whole(int width, int height, float apart)
    {
        using var screen = Sized(width, height);
        using var test = Teams(perSide: 5);
        var (game, me) = (test.Game, test.Me());
        var heroes = Enumerable.Range(1, 9).Select(test.Unit).ToList();
        var across = new Vec3(1, 0, 0);
        var ahead = -(CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        foreach (var (hero, i) in heroes.Select((hero, i) => (hero, i)))
            test.Place(hero, me.pos + across * (apart * (i % 3 - 1)) + ahead * (1 + apart * (i / 3)));
        game.Tick(3);

        var bars = heroes.Append(me).Select(hero => Hud.BarOf(hero)!).Where(bar => bar.Node.ActiveSelf).ToList();
        Assert.Equal(heroes.Count + 1, bars.Count);
        Assert.Contains(bars, bar => bar.IsBarAlone);
        Assert.True(bars.Count(bar => !bar.IsBarAlone && bar.entity != me) >= 3, "hardly a name shows");
        // A bar alone under another plate left its level badge beside that plate's own: "10 11 JadeFoxLord".
        Assert.All(bars, bar => Assert.Equal(!bar.IsBarAlone, bar.LevelBadge.IsActive));
        var onEach = new List<string>();
        // The player's own plate is drawn over them all, its name too.
        foreach (var bar in bars.Where(bar => !bar.IsBarAlone && bar.entity != me))
        {
            // The name's box runs a pixel or two past its letters.
            var name = Grown(Moved(bar.NameFootprint, bar.Standing.Min - bar.Footprint.Min), -2);
            foreach (var other in bars.Where(other => other != bar && !other.Standing.Intersect(name).IsEmpty))
                if (
                    !other.IsBarAlone
                    || other.Node.Parent != bar.Node.Parent
                    || other.Node.SiblingIndex > bar.Node.SiblingIndex
                )
                    onEach.Add($"{bar.entity.Node.Name}'s name {name} on {other.entity.Node.Name} {other.Standing}");
        }
        Assert.True(onEach.Count == 0, string.Join("; ", onEach));
        foreach (var bar in bars)
            Assert.True(
                UIScreenText.IsWithinReach(bar.Standing, bar.Footprint, bar.Footprint.Height + BarSpread.PlateReach),
                $"{bar.entity.Node.Name} {bar.Standing} far from {bar.Footprint}"
            );
    }

    // A stack counter over a plate shown as its bar alone stood beside the plate on top of it, a round badge with no
    // plate of its own: the markers over a plate go with its name.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_plate_shown_as_its_bar_alone_shows_no_marker_over_it(int width, int height)
    {
        const int StackCounter = 74;
        using var screen = Sized(width, height);
        using var test = Teams(perSide: 5);
        var (game, me) = (test.Game, test.Me());
        var heroes = Enumerable.Range(1, 9).Select(test.Unit).ToList();
        var ahead = -(CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        foreach (var (hero, i) in heroes.Select((hero, i) => (hero, i)))
        {
            test.Place(hero, me.pos + Vec3.Right * (0.35f * (i % 3 - 1)) + ahead * (1 + 0.35f * (i / 3)));
            hero.spellComponent.AddSpell("Stacks", StackCounter, hero, -1, 0, null);
        }
        game.Tick(3);
        var bars = heroes.Select(hero => Hud.BarOf(hero)!).Where(bar => bar.Node.ActiveSelf).ToList();
        Assert.Contains(bars, bar => bar.IsBarAlone);
        Assert.Contains(bars, bar => !bar.IsBarAlone && bar.topBuffLowRoot.IsActive);
        Assert.All(bars.Where(bar => bar.IsBarAlone), bar => Assert.False(bar.topBuffLowRoot.IsActive));
    }

    // Plates in a crowd near the top right lay on the signal buttons and the kills counter there.
    [Theory]
    [InlineData(1280, 720, "Attack")]
    [InlineData(1280, 720, "Rally")]
    [InlineData(1920, 1080, "Record")]
    [InlineData(1280, 720, "Record")]
    public void Plates_crowded_by_the_top_right_buttons_keep_off_them(int width, int height, string button)
    {
        using var screen = Sized(width, height);
        using var test = Teams(perSide: 5);
        var (game, me, space) = (test.Game, test.Me(), Hud.hpBarParent);
        game.Wait(0.5f);
        CameraFollow.instance!.StopFollow();
        var panel = game.Find(button).Frame.RectIn(space);
        var spots = Enumerable
            .Range(-80, 161)
            .SelectMany(x => Enumerable.Range(-80, 161).Select(z => me.pos + new Vec3(0.25f * x, 0, 0.25f * z)))
            .Select(spot => (spot, point: UIBattle.GetScreenPos(spot + Vec3.Up * me.entityHeight)))
            .ToList();
        var heroes = Enumerable.Range(1, 9).Select(test.Unit).ToList();
        // Heads in a block around the button, one right on it.
        foreach (var (hero, i) in heroes.Select((hero, i) => (hero, i)))
        {
            var head = panel.Center + new Vec2((i % 3 - 1) * 60, (i / 3 - 1) * 30);
            var (spot, point) = spots.MinBy(each => Vec2.Distance(each.point, head));
            Assert.True(Vec2.Distance(point, head) < 10, $"no spot puts a head at {head}");
            test.Place(hero, spot);
            test.Hurt(hero.camp == me.camp ? test.Unit(5) : me, hero, 30);
        }
        game.Tick(3);

        var bars = heroes.Select(hero => Hud.BarOf(hero)!).ToList();
        Assert.All(bars, bar => Assert.True(bar.Node.ActiveSelf, $"{bar.entity.Node.Name} shows no plate"));
        var on = bars.Where(bar => bar.Node.ActiveSelf && !bar.Standing.Intersect(panel).IsEmpty)
            .Select(bar => $"{bar.entity.Node.Name} {bar.Standing} from {bar.Footprint}")
            .ToList();
        Assert.True(on.Count == 0, $"on {button} {panel}: " + string.Join("; ", on));
    }

    // A lone enemy hero's plate at the top right lay under the kills counter and the scoreboard's button, its name cut
    // short there, wherever its head stood below or beside them.
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void A_lone_plate_by_the_top_right_keeps_off_the_record_and_the_scoreboard_button(int width, int height)
    {
        using var screen = Sized(width, height);
        using var test = Teams(perSide: 5);
        var (game, me, enemy, space) = (test.Game, test.Me(), test.Unit(7), Hud.hpBarParent);
        game.Wait(0.5f);
        CameraFollow.instance!.StopFollow();
        foreach (var other in Enumerable.Range(1, 9).Select(test.Unit).Where(unit => unit != enemy))
            test.Place(other, me.pos - Vec3.Right * 6);
        test.Hurt(me, enemy, 30);
        Rect[] panels = [game.Find("Record").Frame.RectIn(space), game.Find("FightDataBtn").Frame.RectIn(space)];
        var around = panels[0].Union(panels[1]);
        var spots = Enumerable
            .Range(-80, 161)
            .SelectMany(x => Enumerable.Range(-80, 161).Select(z => me.pos + new Vec3(0.25f * x, 0, 0.25f * z)))
            .Select(spot => (spot, point: UIBattle.GetScreenPos(spot + Vec3.Up * enemy.entityHeight)))
            .ToList();
        var on = new List<string>();
        for (var dx = -1f; dx <= 1f; dx += 0.25f)
        for (var dy = 0f; dy <= 1.5f; dy += 0.25f)
        {
            var head = around.Center + new Vec2(dx * around.Width * 0.6f, -dy * around.Height * 2);
            var (spot, point) = spots.MinBy(each => Vec2.Distance(each.point, head));
            Assert.True(Vec2.Distance(point, head) < 10, $"no spot puts a head at {head}");
            test.Place(enemy, spot);
            game.Tick(2);
            var bar = Hud.BarOf(enemy)!;
            Assert.True(bar.Node.ActiveSelf, $"no plate with its head at {head}");
            foreach (var panel in panels.Where(panel => !bar.Standing.Intersect(panel).IsEmpty))
                on.Add($"{bar.Standing} from {bar.Footprint} on {panel}");
        }
        Assert.True(on.Count == 0, string.Join("; ", on));
    }

    // On a bridge an enemy hero being fought stood just above the player's plate beside an ally, and its plate lay
    // on the ally's: the two plates part, and neither lies on the player's.
    [Theory]
    [InlineData(1280, 720, true, 60, 1)]
    [InlineData(1280, 720, false, 60, 0)]
    [InlineData(1280, 720, true, 60, 0.5f)]
    [InlineData(1920, 1080, true, 40, 0)]
    [InlineData(1920, 1080, false, 90, 0.5f)]
    public void Two_plates_side_by_side_over_the_players_part(
        int width,
        int height,
        bool isFought,
        float apart,
        float over
    )
    {
        using var screen = Sized(width, height);
        using var test = Teams();
        var (game, me, ally, enemy) = (test.Game, test.Me(), test.Unit(1), test.Unit(3));
        test.Place(ally, me.pos - Vec3.Right * 5).Place(enemy, me.pos + Vec3.Right * 5).Game.Tick(2);
        var own = Hud.BarOf(me)!.Standing;
        var above = own.Center + new Vec2(0, (own.Height + 6) * over);
        test.Place(ally, SpotUnder(test, ally, above - new Vec2(apart / 2, 0)));
        test.Place(enemy, SpotUnder(test, enemy, above + new Vec2(apart / 2, 0)));
        if (isFought)
            me.target = enemy;
        test.Hurt(me, enemy, 40).Hurt(enemy, me, 30).Game.Tick(4);
        List<Rect> plates = [Hud.BarOf(me)!.Standing, Hud.BarOf(ally)!.Standing, Hud.BarOf(enemy)!.Standing];
        foreach (var (i, plate) in plates.Index())
        foreach (var other in plates.Skip(i + 1))
            Assert.True(plate.Intersect(other).IsEmpty, $"{plate} lies on {other}: {string.Join(" ", plates)}");
    }

    // A teammate whose hero stood on the player's had its plate sent up past the player's own, some six plates' height
    // over its head: it takes a place beside instead, or lies on the others with its bar alone, but never on the
    // player's own plate or hero.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_teammates_plate_on_the_players_hero_stays_near_its_own(int width, int height)
    {
        using var screen = Sized(width, height);
        var (far, onOwn) = (new List<string>(), new List<string>());
        foreach (var y in (ReadOnlySpan<float>)[60, 20, -20, -50, -90])
        foreach (var x in (ReadOnlySpan<float>)[-40, -20, 0, 20, 40])
        {
            using var test = Teams();
            var (game, me, ally) = (test.Game, test.Me(), test.Unit(1));
            foreach (var seat in (int[])[2, 3, 4, 5])
                test.Place(test.Unit(seat), me.pos + Vec3.Forward * (30 + 5 * seat));
            test.Place(ally, me.pos - Vec3.Right * 5).Game.Tick(2);
            test.Place(ally, SpotOf(test, UIBattle.GetScreenPos(me.pos) + new Vec2(x, y))).Game.Tick(3);
            var (bar, own, body) = (Hud.BarOf(ally)!, Hud.BarOf(me)!.Standing, UIHud.WholeBodyOnScreen(me));
            var (standing, home) = (bar.Standing, bar.Footprint);
            if (Vec2.Distance(standing.Center, home.Center) > 2 * home.Height + BarSpread.PlateReach)
                far.Add($"({x}, {y}): the plate {standing} put at {home}");
            if (!standing.Intersect(own).IsEmpty || !standing.Intersect(body).IsEmpty)
                onOwn.Add($"({x}, {y}): the plate {standing} on the player's {own} or hero {body}");
        }
        Assert.True(far.Count == 0, string.Join("\n", far));
        Assert.True(onOwn.Count == 0, string.Join("\n", onOwn));
    }

    // A teammate's plate beside the hero sent the player's loss down past it, some 100 px under the hero and onto the
    // teammate's body, and the heal onto an enemy's feet: both stay within a plate's height of the hero's body all
    // the way down, and off the bodies of the heroes beside it where a place that near is clear.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_players_loss_and_heal_stay_by_its_body_and_off_the_heroes_beside_it(int width, int height)
    {
        using var screen = Sized(width, height);
        var (far, onBodies, seen) = (new List<string>(), new List<string>(), 0);
        // Where the ally and the enemy stand from the hero's feet: one of them just below beside it, whose plate lies
        // beside the hero's body, and the other well off.
        ReadOnlySpan<(Vec2, Vec2)> spots =
        [
            (new(-100, -140), new(230, 160)),
            (new(-80, -160), new(240, -60)),
            (new(-230, 150), new(100, -150)),
            (new(-240, -40), new(90, -160)),
        ];
        foreach (var (allyAt, enemyAt) in spots)
        {
            using var test = Teams();
            var (game, me, ally, enemy, layer) = (test.Game, test.Me(), test.Unit(1), test.Unit(3), Words.Node);
            foreach (var seat in (int[])[2, 4, 5])
                test.Place(test.Unit(seat), me.pos + Vec3.Forward * (30 + 5 * seat));
            test.Place(ally, me.pos - Vec3.Right * 5).Place(enemy, me.pos + Vec3.Right * 5).Game.Tick(2);
            var feet = UIBattle.GetScreenPos(me.pos);
            test.Place(ally, SpotOf(test, feet + allyAt)).Place(enemy, SpotOf(test, feet + enemyAt));
            me.SetHp(me.maxHp / 2);
            game.Tick(2);
            for (var round = 0; round < 3; round++)
            {
                test.Hurt(enemy, me, 60 + round);
                DamageSystem.Heal(me, me, 90 + round);
                for (var frame = 0; frame < 40; frame++)
                {
                    game.Tick();
                    var body = UIHud.WholeBodyOnScreen(me);
                    foreach (var text in layer.Children.Where(text => text.ActiveSelf))
                    {
                        var number = text.Require<AnimateText>();
                        if (
                            text.Name.StartsWith(nameof(PoolType.GetGoldText))
                            || number.text.Value is not ['\u2212' or '+', ..]
                        )
                            continue;
                        seen++;
                        var box = Grown(number.flier.Frame.RectIn(layer), -4);
                        if (box.Min.Y < body.Min.Y - box.Height - 8 || box.Max.Y > body.Max.Y + box.Height + 8)
                            far.Add($"{number.text.Value} at {box} by {body} ({allyAt}, {enemyAt})");
                        foreach (var other in (Entity[])[ally, enemy])
                        {
                            if (!UIHud.WholeBodyOnScreen(other).Intersect(box).IsEmpty)
                                onBodies.Add(
                                    $"{number.text.Value} at {box} on {other.Node.Name} ({allyAt}, {enemyAt})"
                                );
                        }
                    }
                }
            }
        }
        Assert.True(seen > 0);
        Assert.True(far.Count == 0, string.Join("\n", far.Distinct().Take(10)));
        Assert.True(onBodies.Count == 0, string.Join("\n", onBodies.Distinct().Take(10)));
    }

    // An enemy at the hero's left struck it, and the player's loss stood between the two, where it read as the enemy's:
    // the loss stands on the side of the hero away from the unit beside it, and on its left with nobody by.
    [Theory]
    [InlineData(1280, 720, -110f, 1)]
    [InlineData(1280, 720, -70f, 1)]
    [InlineData(1920, 1080, -150f, 1)]
    [InlineData(1280, 720, 110f, -1)]
    [InlineData(1280, 720, float.NaN, -1)]
    public void The_players_loss_stands_on_the_heros_side_away_from_the_enemy_by_it(
        int width,
        int height,
        float enemyAside,
        int lossSide
    )
    {
        using var screen = Sized(width, height);
        using var test = Teams(perSide: 1);
        var (game, me, enemy, layer) = (test.Game, test.Me(), test.Unit(1), Words.Node);
        var feet = UIBattle.GetScreenPos(me.pos);
        test.Place(
            enemy,
            float.IsNaN(enemyAside) ? me.pos + Vec3.Forward * 30 : SpotOf(test, feet + new Vec2(enemyAside, 10))
        );
        game.Tick(2);
        var wrong = new List<string>();
        for (var blow = 0; blow < 3; blow++)
        {
            test.Hurt(enemy, me, 90);
            for (var frame = 0; frame < 30; frame++)
            {
                game.Tick();
                var body = UIHud.WholeBodyOnScreen(me);
                foreach (var text in layer.Children.Where(text => text.ActiveSelf))
                {
                    var number = text.Require<AnimateText>();
                    if (number.takenMark is not { ActiveSelf: true })
                        continue;
                    var loss = number.flier.Frame.RectIn(layer);
                    var isOnSide = lossSide < 0 ? loss.Max.X < body.Center.X : loss.Min.X > body.Center.X;
                    if (!isOnSide)
                        wrong.Add($"the loss {loss} by the body {body}, frame {frame} after blow {blow}");
                }
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Take(8)));
    }

    // Where a unit stands whose feet are put at this point of the screen.
    private static Vec3 SpotOf(TestBattle test, Vec2 feet)
    {
        var me = test.Me();
        return Enumerable
            .Range(-60, 121)
            .SelectMany(x => Enumerable.Range(-60, 121).Select(z => me.pos + new Vec3(0.1f * x, 0, 0.1f * z)))
            .MinBy(spot => Vec2.Distance(UIBattle.GetScreenPos(spot), feet));
    }

    // Where a unit stands whose plate, as it is put, has its middle at this point.
    private static Vec3 SpotUnder(TestBattle test, Entity unit, Vec2 plate)
    {
        var me = test.Me();
        var bar = Hud.BarOf(unit)!;
        var above = bar.Footprint.Center - UIBattle.GetScreenPos(unit.pos);
        return Enumerable
            .Range(-60, 121)
            .SelectMany(x => Enumerable.Range(-60, 121).Select(z => me.pos + new Vec3(0.1f * x, 0, 0.1f * z)))
            .MinBy(spot => Vec2.Distance(UIBattle.GetScreenPos(spot) + above, plate));
    }

    private static UIScreenText Words => UIScreenText.instance!;

    private static Rect? WarningOn(SceneObject layer, string words) =>
        layer
            .Children.Where(text => text.ActiveSelf)
            .Select(text => text.Require<AnimateText>())
            .Where(text => text.text.Value == words)
            .Select(text => (Rect?)text.flier.Frame.RectIn(layer))
            .SingleOrDefault();

    // Two bars side by side or one over the other with less than this between them read as one.
    private const float ReadableGap = 4;

    private static Rect Grown(Rect box, float by) => Rect.Between(box.Min - Vec2.One * by, box.Max + Vec2.One * by);

    private static Rect Moved(Rect box, Vec2 by) => box with { X = box.X + by.X, Y = box.Y + by.Y };

    private static float ApartBy(Rect a, Rect b) =>
        MathF.Max(MathF.Max(a.X - b.Max.X, b.X - a.Max.X), MathF.Max(a.Y - b.Max.Y, b.Y - a.Max.Y));

    // In a 5v5 a soldier's bar and a toad's that lay on the player's plate stepped past it, where each read as the
    // player's or as nobody's: a bar with the player's plate between it and its unit, or far off it, points to it.
    [Fact]
    public void A_bar_sent_past_the_players_plate_points_to_its_unit()
    {
        using var screen = Sized(1280, 720);
        using var test = Teams(perSide: 5, language: Languages.CN);
        var (game, me) = (test.Game, test.Me());
        var toad = test.SpawnBoss(NpcIds.Toad);
        foreach (var other in test.Monsters.Where(other => other != toad).ToList())
            test.Battle.RemoveEntity(other);
        var toCamera = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        var side = new Vec3(-toCamera.Z, 0, toCamera.X);
        var soldier = test.AddSoldier(CampType.Red, toad.pos - toCamera * 0.6f + side * 0.8f);
        var (past, lost) = (0, new List<string>());
        foreach (
            var (ahead, aside) in (ReadOnlySpan<(float, float)>)
                [
                    (-1.2f, 0),
                    (-0.4f, -0.2f),
                    (0, 0.5f),
                    (0.4f, 0),
                    (0.8f, 0),
                    (1.2f, 0.3f),
                    (1.6f, 0.8f),
                    (2f, 0),
                    (3f, -0.2f),
                ]
        )
        {
            test.Place(me, toad.pos + toCamera * ahead + side * aside);
            test.Hurt(me, soldier, 10).Hurt(me, toad, 10);
            (me.target, me.autoAtkComponent.isAutoAtk) = (soldier, true);
            game.Tick(3);
            var plate = Hud.BarOf(me)!.Standing;
            foreach (var unit in (Entity[])[soldier, toad])
            {
                var bar = Hud.BarOf(unit)!;
                var (standing, body) = (bar.Standing, UIHud.WholeBodyOnScreen(unit));
                var between = Rect.Between(
                    new Vec2(standing.X, MathF.Min(body.Max.Y, standing.Min.Y)),
                    new Vec2(standing.Max.X, MathF.Max(body.Max.Y, standing.Min.Y))
                );
                var isPast = !between.Intersect(plate).IsEmpty;
                var isFar = Vec2.Distance(standing.Center, bar.Footprint.Center) > 2 * UIScreenText.Reach;
                past += isPast ? 1 : 0;
                if ((isPast || isFar) && bar.UnitArrowIn(Hud.hpBarParent) is null)
                    lost.Add(
                        $"{(unit == toad ? "the toad" : "the soldier")}'s bar {standing} over {body}, the plate {plate}"
                    );
            }
        }
        Assert.True(past > 0, "no bar went past the player's plate");
        Assert.True(lost.Count == 0, string.Join("\n", lost));
    }
}
