using static Korvane.Client.Tests.HudStaging;

namespace Korvane.Client.Tests;

/// <summary>The arrows that bars turn toward units the player cannot see by them.</summary>
public class BarArrowTests
{
    // An enemy tower's bar stood alone at the screen's edge with nothing to say whose it was: a bar kept on the
    // screen for a tower whose middle is off it points to the tower, and not once it is back.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_bar_kept_on_the_screen_for_a_tower_off_it_points_to_it(int width, int height)
    {
        using var screen = Sized(width, height);
        using var test = Teams();
        var (game, space) = (test.Game, Hud.hpBarParent);
        var tower = test.Towers(CampType.Red).First(tower => tower.lineType == LineType.Center);
        var bar = Hud.BarOf(tower)!;
        // Out of an enemy tower's reach, which holds its bar on the screen by another rule.
        var back = -(CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        test.Place(test.Me(), tower.pos + back * (tower.viewRange + 3)).Game.Wait(0.5f);
        CameraFollow.instance!.StopFollow();
        var (half, middle) = (Canvas.Size / 2, tower.pos + Vec3.Up * (tower.entityHeight / 2));
        var onScreen = new Rect(-half, Canvas.Size);
        var seen = 0;
        foreach (var feet in AroundTheScreen(half))
        {
            TestBattle.BringOnScreen(tower.pos, feet);
            game.Tick(2);
            // Some points lie beyond where the view can go.
            if (!(Vec2.Distance(UIBattle.GetScreenPos(tower.pos), feet) < 2))
                continue;
            var (standing, toward) = (bar.Standing, UIBattle.GetScreenPos(middle));
            if (!bar.Node.ActiveSelf || standing.Intersect(onScreen).IsEmpty || onScreen.Contains(toward))
                continue;
            seen++;
            var arrow = ShownArrow(bar, space);
            Assert.True(arrow is not null, $"no arrow from {standing} to the tower at {toward}");
            // Over or under the bar it may stand a little back, but never at the bar's far end.
            var (way, out_) = ((toward - standing.Center).Normalized, arrow.Value.Center - standing.Center);
            Assert.True(Vec2.Dot(way, out_) > -standing.Height, $"the arrow {arrow} off {standing} away from {toward}");
            // A held bar's arrow turns toward the tower's head, which may stand well off its middle.
            Assert.True(
                bar.IsPointing || Vec2.Dot(Turned(bar), way) > 0.9f,
                $"the arrow turned {Turned(bar)} away from {toward}"
            );
        }
        Assert.True(seen > 0, "the fixture: no bar on the screen for the tower off it");

        TestBattle.BringOnScreen(tower.pos, Vec2.Zero);
        game.Tick(2);
        Assert.Null(ShownArrow(bar, space));
    }

    // The top of the base stood crowded with our own towers' bars, held at the screen's edge with arrows to towers
    // that needed no watching: our own tower's bar stands over its head alone, and goes wholly off the screen with it.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Our_own_towers_bar_is_not_held_at_the_screens_edge(int width, int height)
    {
        using var screen = Sized(width, height);
        using var test = Teams();
        var (game, space) = (test.Game, Hud.hpBarParent);
        var tower = test.Towers(CampType.Blue).First(tower => tower.lineType == LineType.Center);
        var bar = Hud.BarOf(tower)!;
        var back = -(CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        test.Place(test.Me(), tower.pos + back * (tower.viewRange + 3)).Game.Wait(0.5f);
        CameraFollow.instance!.StopFollow();
        var (half, head) = (Canvas.Size / 2, tower.pos + Vec3.Up * tower.entityHeight);
        var onScreen = new Rect(-half, Canvas.Size);
        var seen = 0;
        foreach (var feet in AroundTheScreen(half))
        {
            TestBattle.BringOnScreen(tower.pos, feet);
            game.Tick(2);
            var isPlaced = Vec2.Distance(UIBattle.GetScreenPos(tower.pos), feet) < 2;
            if (!isPlaced || onScreen.Contains(UIBattle.GetScreenPos(head)))
                continue;
            seen++;
            var (at, shown) = (UIBattle.GetScreenPos(head), bar.Standing.Intersect(onScreen));
            Assert.True(!bar.Node.ActiveSelf || shown.IsEmpty, $"our tower's bar {shown} shows, its head at {at}");
            Assert.Null(ShownArrow(bar, space));
        }
        Assert.True(seen > 0, "the fixture: the tower's head never off the screen");
    }

    // A red arrow from a bar at the screen's edge lay on a teammate's gold-named plate by it, where it read as a mark of
    // that hero: the arrow takes another side of its bar toward the unit, clear of the plate, and the numbers keep off it.
    [Fact]
    public void A_bars_arrow_keeps_off_a_plate_where_it_would_stand()
    {
        using var screen = Sized(1280, 720);
        using var test = Teams();
        var (game, space, mate) = (test.Game, Hud.hpBarParent, test.Unit(1));
        var tower = test.Towers(CampType.Red).First(tower => tower.lineType == LineType.Center);
        var bar = Hud.BarOf(tower)!;
        var back = -(CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        test.Place(test.Me(), tower.pos + back * (tower.viewRange + 3)).Game.Wait(0.5f);
        CameraFollow.instance!.StopFollow();
        var onScreen = new Rect(-Canvas.Size / 2, Canvas.Size);
        var feet = AroundTheScreen(Canvas.Size / 2)
            .Where(feet =>
            {
                TestBattle.BringOnScreen(tower.pos, feet);
                game.Tick(2);
                return Vec2.Distance(UIBattle.GetScreenPos(tower.pos), feet) < 2 && ShownArrow(bar, space) is not null;
            })
            .First();
        TestBattle.BringOnScreen(tower.pos, feet);
        game.Tick(2);
        var first = ShownArrow(bar, space)!.Value;
        var plate = Hud.BarOf(mate)!;
        var above = plate.Footprint.Center - UIBattle.GetScreenPos(mate.pos);
        var spot = Enumerable
            .Range(-80, 161)
            .SelectMany(x => Enumerable.Range(-80, 161).Select(z => tower.pos + new Vec3(0.1f * x, 0, 0.1f * z)))
            .MinBy(spot => Vec2.Distance(UIBattle.GetScreenPos(spot) + above, first.Center));
        test.Place(mate, spot).Game.Tick(3);

        var (standing, arrow) = (plate.Standing, ShownArrow(bar, space));
        Assert.True(
            onScreen.Contains(standing.Min) && onScreen.Contains(standing.Max),
            $"the fixture: the plate {standing} off the screen"
        );
        Assert.True(arrow is not null, "no arrow");
        Assert.True(arrow.Value.Intersect(standing).IsEmpty, $"the arrow {arrow} on the plate {standing}");
        Assert.True(
            onScreen.Contains(arrow.Value.Min) && onScreen.Contains(arrow.Value.Max),
            $"{arrow} off the screen"
        );
        var toward = UIBattle.GetScreenPos(tower.pos + Vec3.Up * (tower.entityHeight / 2)) - bar.Standing.Center;
        Assert.True(
            bar.IsPointing || Vec2.Dot(Turned(bar), toward.Normalized) > 0.9f,
            $"{Turned(bar)} against {toward}"
        );
    }

    // Points by each side of the screen, just in and just out.
    private static IEnumerable<Vec2> AroundTheScreen(Vec2 half)
    {
        foreach (var past in (float[])[-60, -20, 0, 20, 40])
        foreach (var along in (float[])[-0.9f, -0.5f, 0, 0.5f, 0.9f])
        {
            yield return new Vec2(-half.X - past, along * half.Y);
            yield return new Vec2(half.X + past, along * half.Y);
            yield return new Vec2(along * half.X, -half.Y - past);
            yield return new Vec2(along * half.X, half.Y + past);
        }
    }

    private static Vec2 Turned(HpBar bar)
    {
        var turned = bar.unitArrow!.LocalRotation * Vec3.Right;
        return new Vec2(turned.X, turned.Y);
    }

    private static Rect? ShownArrow(HpBar bar, SceneObject space) =>
        bar.IsPointing ? bar.towerArrow!.Frame.RectIn(space) : bar.UnitArrowIn(space);
}
