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

    // Two bars side by side or one over the other with less than this between them read as one.
    private const float ReadableGap = 4;

    private static float ApartBy(Rect a, Rect b) =>
        MathF.Max(MathF.Max(a.X - b.Max.X, b.X - a.Max.X), MathF.Max(a.Y - b.Max.Y, b.Y - a.Max.Y));
}
