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

    // Two bars side by side or one over the other with less than this between them read as one.
    private const float ReadableGap = 4;

    private static float ApartBy(Rect a, Rect b) =>
        MathF.Max(MathF.Max(a.X - b.Max.X, b.X - a.Max.X), MathF.Max(a.Y - b.Max.Y, b.Y - a.Max.Y));
}
