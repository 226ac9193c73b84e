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

    // In a crowd by the minimap and by the buttons at the top right, plates moved far off their heroes pointed to them
    // with red arrows laid over the names of the plates about them ("Gol▼MothWard"): an arrow stands where it lies on
    // no other plate or bar, and is left out where no such place is, while most of them still show.
    [Theory]
    [InlineData(1280, 720, "root/Map", Languages.EN)]
    [InlineData(1280, 720, "root/Map", Languages.CN)]
    [InlineData(1920, 1080, "Record", Languages.EN)]
    [InlineData(1280, 720, "FastBuy", Languages.EN)]
    [InlineData(1920, 1080, "Attack", Languages.CN)]
    public void In_a_crowd_by_a_panel_no_arrow_lies_on_another_plate(
        int width,
        int height,
        string panelName,
        Languages language
    )
    {
        using var screen = Sized(width, height);
        using var test = Teams(perSide: 5, language: language);
        var (game, me, space) = (test.Game, test.Me(), Hud.hpBarParent);
        game.Wait(0.5f);
        CameraFollow.instance!.StopFollow();
        var panel = (
            panelName.Contains('/') ? Hud.minMapPanel.Node.Child(panelName) : game.Find(panelName)
        ).Frame.RectIn(space);
        var spots = Enumerable
            .Range(-80, 161)
            .SelectMany(x => Enumerable.Range(-80, 161).Select(z => me.pos + new Vec3(0.25f * x, 0, 0.25f * z)))
            .Select(spot => (spot, point: UIBattle.GetScreenPos(spot + Vec3.Up * me.entityHeight)))
            .ToList();
        var heroes = Enumerable.Range(1, 9).Select(test.Unit).ToList();
        var (on, shown) = (new List<string>(), 0);
        // Blocks of heads about the panel, at its middle and off to its sides, in rows of one pitch or another.
        foreach (
            var (dx, dy, pitch) in (ReadOnlySpan<(float, float, float)>)
                [(0, 0, 30), (40, -30, 40), (-40, -40, 45), (60, -60, 35), (80, 20, 40)]
        )
        {
            foreach (var (i, hero) in heroes.Index())
            {
                var head = panel.Center + new Vec2(dx + (i % 3 - 1) * 60, dy + (i / 3 - 1) * pitch);
                test.Place(hero, spots.MinBy(each => Vec2.Distance(each.point, head)).spot);
                test.Hurt(hero.camp == me.camp ? test.Unit(5) : me, hero, 30);
            }
            game.Tick(3);
            var bars = heroes.Append(me).Select(hero => Hud.BarOf(hero)!).Where(bar => bar.Node.ActiveSelf).ToList();
            foreach (var bar in bars)
            {
                if (bar.UnitArrowIn(space) is not { } arrow)
                    continue;
                shown++;
                // The glyph stands a little inside its box.
                var drawn = Grown(arrow, -2);
                foreach (var other in bars.Where(other => other != bar && !other.Standing.Intersect(drawn).IsEmpty))
                    on.Add($"({dx}, {dy}, {pitch}) {bar.entity.Node.Name}'s arrow {arrow} on {other.Standing}");
            }
        }
        Assert.True(shown > 10, $"{shown} arrows");
        Assert.True(on.Count == 0, string.Join("\n", on.Take(10)));
    }

    // A soldier just behind the hero had its bar sent up past the player's plate, and the arrow under that bar, toward
    // the soldier, lay on the player's name, where the plate drawn over it left a red wedge in the letters: the arrow
    // takes a place off the plate, still on the soldier's side of its bar.
    [Theory]
    [InlineData(1280, 720, 1)]
    [InlineData(1920, 1080, 1)]
    [InlineData(1280, 720, 2)]
    public void A_soldiers_bar_sent_past_the_players_plate_points_from_off_the_plate(int width, int height, int count)
    {
        using var screen = Sized(width, height);
        using var test = Duel();
        var (game, me, space) = (test.Game, test.Me(), Hud.hpBarParent);
        var toCamera = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        var side = new Vec3(-toCamera.Z, 0, toCamera.X);
        var soldiers = Enumerable.Range(0, count).Select(_ => test.AddSoldier(CampType.Red, me.pos)).ToList();
        var (on, shown) = (new List<string>(), 0);
        foreach (var aside in (float[])[-1.25f, 1.25f, 1.5f])
        {
            foreach (var (k, soldier) in soldiers.Index())
            {
                soldier.isStop = true;
                test.Place(soldier, me.pos + side * (aside + 0.5f * k) - toCamera * (2.5f + 0.2f * k));
                test.Hurt(me, soldier, 5);
            }
            game.Tick(2);
            var own = Hud.BarOf(me)!.Standing;
            foreach (var bar in soldiers.Select(soldier => Hud.BarOf(soldier)!))
            {
                if (bar.UnitArrowIn(space) is not { } arrow)
                    continue;
                shown++;
                var middle = bar.entity.pos + Vec3.Up * (bar.entity.entityHeight / 2);
                var way = (UIBattle.GetScreenPos(middle) - bar.Standing.Center).Normalized;
                Assert.True(Vec2.Dot(Turned(bar), way) > 0.9f, $"the arrow turned {Turned(bar)} away from {way}");
                var out_ = arrow.Center - bar.Standing.Center;
                Assert.True(Vec2.Dot(way, out_) > -bar.Standing.Height, $"the arrow {arrow} across {bar.Standing}");
                if (!Grown(arrow, -2).Intersect(own).IsEmpty)
                    on.Add($"{aside}: the arrow {arrow} of {bar.Standing} on the plate {own}");
            }
        }
        Assert.True(shown >= 2 * count, $"{shown} arrows");
        Assert.True(on.Count == 0, string.Join("\n", on));
    }

    // A teammate at the hero's back had its plate sent up past the player's, and the red arrow from that blue plate
    // toward him stood off its corner on the field, read as nothing: the arrow wears its plate's colour and stands
    // against one of its edges, over, under or at an end of it, an enemy's as well.
    [Theory]
    [InlineData(1280, 720, 1)]
    [InlineData(1920, 1080, 1)]
    [InlineData(1280, 720, 3)]
    [InlineData(1920, 1080, 3)]
    public void A_plates_arrow_stands_against_the_plate_in_its_colour(int width, int height, int seat)
    {
        using var screen = Sized(width, height);
        using var test = Teams();
        var (game, me, space, other) = (test.Game, test.Me(), Hud.hpBarParent, test.Unit(seat));
        var bar = Hud.BarOf(other)!;
        var color = other.camp == me.camp ? bar.mateArrow : bar.enemyArrow;
        var toCamera = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        var side = new Vec3(-toCamera.Z, 0, toCamera.X);
        var shown = 0;
        foreach (var aside in (float[])[-1.5f, -0.75f, 0, 0.75f, 1.5f])
        foreach (var back in (float[])[1.5f, 2.5f, 3.5f])
        {
            test.Place(other, me.pos + side * aside - toCamera * back);
            test.Hurt(other.camp == me.camp ? test.Unit(5) : me, other, 5);
            game.Tick(2);
            if (bar.UnitArrowIn(space) is not { } arrow)
                continue;
            shown++;
            Assert.Equal(color, bar.unitArrow!.Require<Image>().Color);
            // Its middle within the plate's span across or up: beside an edge, not off a corner.
            var (plate, middle) = (Grown(bar.Standing, 1), arrow.Center);
            Assert.True(
                middle.X >= plate.X && middle.X <= plate.Max.X || middle.Y >= plate.Y && middle.Y <= plate.Max.Y,
                $"({aside}, {back}): the arrow {arrow} off the corner of {bar.Standing}"
            );
        }
        Assert.True(shown > 0, "the fixture: no arrow");
    }

    private static Rect Grown(Rect box, float by) => Rect.Between(box.Min - Vec2.One * by, box.Max + Vec2.One * by);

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
