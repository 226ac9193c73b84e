using Korvane.Tests;
using static Korvane.Client.Tests.HudStaging;

namespace Korvane.Client.Tests;

public partial class HudTests
{
    // The enemy's first middle tower, or the one behind it that cannot be hit while the first stands.
    private static TowerEntity EnemyMiddleTower(TestBattle test, bool locked) =>
        test.Towers(CampType.Red).First(tower => tower.lineType == LineType.Center && tower.isLock == locked);

    // A player died inside the red ring of the enemy's second middle tower, whose head lay under the score, and saw no
    // bar for it: a tower that cannot be hit yet still shoots, and showed none.
    [Theory]
    [InlineData(1920, 1080, Languages.CN)]
    [InlineData(1280, 720, Languages.EN)]
    public void The_bar_of_a_tower_that_cannot_be_hit_yet_shows_clear_of_the_score_while_it_can_shoot(
        int width,
        int height,
        Languages language
    )
    {
        using var screen = Sized(width, height);
        using var test = Teams(perSide: 5, language: language);
        var (game, me, space) = (test.Game, test.Me(), Hud.hpBarParent);
        var tower = EnemyMiddleTower(test, locked: true);
        var score = game.Find("Score").Frame.RectIn(space);
        test.Place(me, tower.pos - CameraBack() * (tower.viewRange - 2.5f)).Game.Wait(0.5f);
        Assert.True(Vec3.Distance(me.pos, tower.pos) < tower.viewRange);
        Assert.True(score.Contains(UIBattle.GetScreenPos(tower.pos + Vec3.Up * tower.entityHeight)));

        var bar = BarOf(tower);
        Assert.True(bar.Node.ActiveSelf && bar.towerHp.ActiveSelf, "no bar for the tower");
        Assert.Equal($"{tower.hp}/{tower.maxHp}", bar.towerHpText.Value);
        List<Rect> panels = [];
        Hud.AddShownPanels(panels, space);
        foreach (var part in Drawn(bar))
        {
            Assert.True(IsOnScreen(part), $"{part} off the screen");
            Assert.All(panels, panel => Assert.True(part.Intersect(panel).IsEmpty, $"{part} on {panel}"));
        }
    }

    // Dead by a tower with the quick chat open, the banner read "月鹰掌（伊斯科）000", a tower's figures over the name,
    // and its end lay under the phrases: a banner keeps the bars off from its first frame, and its swell as it comes
    // stops at the phrases.
    [Theory]
    [InlineData(1920, 1080, Languages.CN)]
    [InlineData(1280, 720, Languages.EN)]
    public void A_banner_keeps_the_bars_off_and_its_swell_keeps_off_the_phrases(
        int width,
        int height,
        Languages language
    )
    {
        using var screen = Sized(width, height);
        using var test = Teams(perSide: 5, language: language);
        var (game, me, space) = (test.Game, test.Me(), Hud.hpBarParent);
        var tower = EnemyMiddleTower(test, locked: false);
        test.Place(me, tower.pos - CameraBack() * 4.5f).LevelTo(me, 6).Game.Wait(0.5f);
        game.Tap(Key.T).Tick(2);
        var phrases = Hud.battleBtnController.fightController.conFightPanel;
        Assert.True(phrases.IsActive);
        me.SetHp(me.maxHp / 20);
        game.WaitUntil(() => me.isDie, 10);
        test.Kill(test.Unit(1), test.Unit(6));

        var (notice, banners, faults) = (Hud.noticeText, 0, new List<string>());
        for (var frame = 0; frame < 200 && Hud.GetMessageCount() > 0; frame++)
        {
            game.Tick();
            if (!notice.IsUp)
                continue;
            banners += notice.IsShowing ? 0 : 1;
            var band = notice.blue.Frame.RectIn(space);
            if (!band.Intersect(phrases.Frame.RectIn(space)).IsEmpty)
                faults.Add($"frame {frame}: the banner {band} under the phrases {phrases.Frame.RectIn(space)}");
            foreach (var bar in space.Parent!.GetAllInChildren<HpBar>().Where(bar => bar.Node.IsActive))
            {
                if (!bar.Standing.Intersect(band).IsEmpty)
                    faults.Add($"frame {frame}: {bar.entity.Node.Name}'s bar {bar.Standing} on the banner {band}");
            }
        }
        Assert.True(banners >= 2, $"{banners} banners came");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
    }

    // K sent the hero toward a tower beyond the top of the screen; "Enemy tower ahead!" rose from its head, and the
    // tower's face, stepping out past it, lay under the kill banner with only its metres showing.
    [Theory]
    [InlineData(1920, 1080, Languages.CN)]
    [InlineData(1280, 720, Languages.EN)]
    public void The_walks_face_stays_clear_of_the_kill_banner_past_the_warning(
        int width,
        int height,
        Languages language
    )
    {
        using var screen = Sized(width, height);
        using var test = Teams(perSide: 5, language: language);
        var (game, me, layer) = (test.Game, test.Me(), Hud.hpBarParent);
        var tower = EnemyMiddleTower(test, locked: false);
        foreach (var seat in (int[])[5, 6, 7, 8, 9])
            test.Place(test.Unit(seat), test.Battle.GetHome(CampType.Red)!.pos);
        test.Place(me, tower.pos - CameraBack() * 12).Game.Wait(1);
        var walk = Scene.FindBehaviour<WalkToMark>()!;
        var (seen, faults) = (0, new List<string>());
        foreach (var seat in (int[])[5, 6])
        {
            test.Kill(test.Unit(1), test.Unit(seat));
            test.Battle.RecordInputFrame(InputType.Attack, 255, 0);
            test.Do(me, InputType.Attack);
            for (var frame = 0; frame < 40; frame++)
            {
                game.Tick();
                if (walk.Target != tower || !Hud.noticeText.IsUp || UIScreenText.WarningIn(layer) is null)
                    continue;
                seen++;
                var face = walk.Drawn(layer);
                if (Hud.PanelOn(face, layer) is { } panel)
                    faults.Add($"frame {frame}: the face {face} on {panel}");
                else if (!IsOnScreen(face))
                    faults.Add($"frame {frame}: the face {face} off the screen");
            }
            test.Place(me, tower.pos - CameraBack() * 12).Game.Wait(1);
        }
        Assert.True(seen > 10, $"the face showed by the warning and the banner {seen} times");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
    }

    // The warning rose as the view still looked toward a tower, with the hero low on the screen, and stayed there as
    // the view came back to the hero: it stood up by the minimap, far from the head that it spoke from.
    [Theory]
    [InlineData(1280, 720, Languages.CN)]
    [InlineData(1920, 1080, Languages.EN)]
    public void The_towers_warning_goes_with_the_heros_head_as_the_view_comes_back_to_it(
        int width,
        int height,
        Languages language
    )
    {
        using var screen = Sized(width, height);
        using var test = Teams(language: language);
        var (game, me, layer) = (test.Game, test.Me(), Hud.hpBarParent);
        var tower = EnemyMiddleTower(test, locked: false);
        test.Place(me, tower.pos - CameraBack() * 12).Game.Wait(1);
        CameraFollow.instance!.StopFollow();
        TestBattle.BringOnScreen(me.pos, new Vec2(-Canvas.Size.X / 4, -Canvas.Size.Y / 4));
        test.Do(me, InputType.Attack);
        for (var frame = 0; frame < 20 && UIScreenText.WarningIn(layer) is null; frame++)
            game.Tick();
        Assert.NotNull(UIScreenText.WarningIn(layer));
        CameraFollow.instance.StartFollow();
        game.Tick(3);
        var (warning, bar) = (UIScreenText.WarningIn(layer)!.Value, Hud.BarOf(me)!.Standing);
        // Its near end by the head: over the bar, and no farther aside than two plates' height.
        const float Beside = 2 * UIScreenText.Reach;
        var apart = MathF.Max(warning.Min.X - bar.Max.X, bar.Min.X - warning.Max.X);
        Assert.True(apart <= Beside, $"the warning {warning} {apart} aside of the player's bar {bar}");
        Assert.InRange(warning.Min.Y - bar.Max.Y, 0, 3 * UIScreenText.Reach);
    }

    // Walking to the Colossus under the kill banner, the boss's face and its arrow lay over the level badge of the
    // player's own plate, as the way out past the plate ended under the banner: the face leaves the plate all the same.
    [Theory]
    [InlineData(1920, 1080, Languages.CN)]
    [InlineData(1280, 720, Languages.EN)]
    public void The_walks_face_keeps_off_the_players_own_plate_by_the_kill_banner(
        int width,
        int height,
        Languages language
    )
    {
        using var screen = Sized(width, height);
        var (seen, faults) = (0, new List<string>());
        foreach (var share in (ReadOnlySpan<float>)[-0.35f, -0.2f, -0.05f, 0.1f, 0.25f])
        {
            using var test = Teams(perSide: 5, language: language);
            var (game, me, layer, walk) = (test.Game, test.Me(), Hud.hpBarParent, Scene.FindBehaviour<WalkToMark>()!);
            var boss = test.SpawnBoss(NpcIds.Colossus);
            foreach (var seat in (int[])[1, 2, 3, 4, 6, 7, 8, 9])
                test.Place(test.Unit(seat), boss.pos + boss.forward * 40 + Vec3.Right * seat);
            test.Place(me, boss.pos + boss.forward * 6).Game.Wait(0.5f);
            test.Kill(test.Unit(1), test.Unit(6)).Game.Tick(2);
            var banner = Hud.noticeText.Node.Frame.RectIn(layer);
            var (under, at) = (banner.Center + new Vec2(share * banner.Width, 0), me.pos);
            var spot = Enumerable
                .Range(-50, 101)
                .SelectMany(x => Enumerable.Range(-50, 101).Select(z => boss.pos + new Vec3(0.3f * x, 0, 0.3f * z)))
                .Where(spot => Vec3.Distance(spot, boss.pos) is > 9 and < 13)
                .MinBy(spot =>
                    Vec2.Distance(UIBattle.GetScreenPos(at + boss.pos - spot + Vec3.Up * boss.entityHeight / 2), under)
                );
            test.Place(me, spot).Game.Tick(2);
            test.Battle.RecordInputFrame(InputType.Attack, 255, 0);
            test.Do(me, InputType.Attack);
            for (var frame = 0; frame < 30; frame++)
            {
                game.Tick();
                if (walk.Target != boss)
                    continue;
                seen++;
                var (face, own) = (walk.Drawn(layer), Hud.BarOf(me)!);
                foreach (var part in (ReadOnlySpan<SceneObject>)[own.LevelBadge, own.player, own.selfName.Node])
                {
                    if (part.ActiveSelf && !part.Frame.RectIn(layer).Intersect(face).IsEmpty)
                        faults.Add(
                            $"{share} frame {frame}: the face {face} on the plate's {part.Name} {part.Frame.RectIn(layer)}"
                        );
                }
            }
        }
        Assert.True(seen > 20, $"the face showed {seen} times");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
    }
}

public partial class HudTests
{
    // K walked the hero to a tower whose head lay under the score, and the tower's face, its way out past the tower's
    // bar ending under the score, stayed on the bar: "5000/50 0" read through its metres.
    [Theory]
    [InlineData(1920, 1080, Languages.EN)]
    [InlineData(1280, 720, Languages.CN)]
    public void The_walks_face_keeps_off_the_bar_of_a_tower_under_the_score(int width, int height, Languages language)
    {
        using var screen = Sized(width, height);
        var (seen, faults) = (0, new List<string>());
        foreach (var (back, aside) in (ReadOnlySpan<(float, float)>)[(9, 0), (10, 0.8f), (11, -0.8f), (12, 0.4f)])
        {
            using var test = Teams(perSide: 5, language: language);
            var (game, me, layer, walk) = (test.Game, test.Me(), Hud.hpBarParent, Scene.FindBehaviour<WalkToMark>()!);
            var tower = EnemyMiddleTower(test, locked: false);
            foreach (var seat in (int[])[5, 6, 7, 8, 9])
                test.Place(test.Unit(seat), test.Battle.GetHome(CampType.Red)!.pos);
            var side = new Vec3(-CameraBack().Z, 0, CameraBack().X);
            test.Place(me, tower.pos - CameraBack() * back + side * aside).Game.Wait(1);
            test.Battle.RecordInputFrame(InputType.Attack, 255, 0);
            test.Do(me, InputType.Attack);
            for (var frame = 0; frame < 40; frame++)
            {
                game.Tick();
                var bar = BarOf(tower);
                if (walk.Target != tower || !bar.Node.ActiveSelf)
                    continue;
                seen++;
                var (face, figures) = (walk.Drawn(layer), bar.Standing);
                if (!face.Intersect(figures).IsEmpty)
                    faults.Add($"({back}, {aside}) frame {frame}: the face {face} on the tower's bar {figures}");
                if (Hud.PanelOn(face, layer) is { } panel)
                    faults.Add($"({back}, {aside}) frame {frame}: the face {face} on {panel}");
            }
        }
        Assert.True(seen > 20, $"the face showed by the tower's bar {seen} times");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
    }
}
