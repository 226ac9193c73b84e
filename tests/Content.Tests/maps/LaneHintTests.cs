namespace Korvane.Content.Tests;

// Strangers held the keys that the first arrows from home pointed at and walked into the jungle: those pointed at
// the main tower, the way of W+D, whatever the lane, and on the small map W+D runs between its two lanes. Each lane's
// arrows lie along the walk of one held key, which must take a unit from home along them (or their mirror image
// past a building that the key meets square on) onto the lane.
public class LaneHintTests
{
    private const float OnTheArrows = 0.6f;
    private const float OnTheLane = 5;
    private const float WalkOn = 10;

    public static TheoryData<int, CampType> Maps =>
        new()
        {
            { Rule.SmallMapLayout, CampType.Blue },
            { Rule.SmallMapLayout, CampType.Red },
            { Rule.BigMapLayout, CampType.Blue },
            { Rule.BigMapLayout, CampType.Red },
            { Rule.DemoLayout, CampType.Blue },
        };

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_key_held_from_home_walks_along_each_lanes_arrows_onto_the_lane(int map, CampType camp)
    {
        using var match = TestBattle.Start(
            new BattleSetup
            {
                Map = map,
                Seats = [new(CampType.Blue), new(CampType.Red)],
                Spawners = false,
            }
        );
        var layout = Content.Maps.All.Single(layout => layout.SceneName == match.Setup.SceneName);
        var site = layout.BaseOf(camp);
        var hero = camp == CampType.Blue ? match.Blue : match.Red;
        var faults = new List<string>();

        foreach (var route in site.Routes)
        {
            var (angle, arrows) = LaneHints.WayTo(layout, camp, route.Lane);
            hero.pos = site.Home.OnGround() with { Y = hero.pos.Y };
            hero.rot = Quat.LookRotation(AIMove.HeldDirection(angle));
            (hero.currentInputType, hero.isInputRun, hero.curInputAngle) = (InputType.Run, true, angle);

            var farthestOff = 0f;
            var along = ArrowsLength(arrows);
            var walked = 0f;
            while (walked < along + WalkOn)
            {
                var before = hero.pos;
                hero.aiMove.PlayerMove();
                walked += Vec3.Distance(before, hero.pos);
                if (walked <= along)
                    farthestOff = MathF.Max(
                        farthestOff,
                        MathF.Min(
                            Off(hero.pos.XZ, [.. arrows]),
                            Off(Mirror(hero.pos.XZ, site.Home, route.Start), [.. arrows])
                        )
                    );
                if (before == hero.pos)
                    break;
            }
            Vec2[] course = [route.Start, .. route.Waypoints];
            var offLane = Off(hero.pos.XZ, course);
            if (farthestOff > OnTheArrows || offLane > OnTheLane)
                faults.Add(
                    $"{route.Lane} by angle {angle}: {farthestOff:0.0} m off its arrows, ends {offLane:0.0} m off"
                );
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A building met square on is passed on either side, by a hair of the walker's stride.
    private static Vec2 Mirror(Vec2 point, Vec2 a, Vec2 b)
    {
        var along = (b - a).Normalized;
        var foot = a + along * Vec2.Dot(point - a, along);
        return foot * 2 - point;
    }

    private static float ArrowsLength(IReadOnlyList<Vec2> walk) => walk.Zip(walk.Skip(1), Vec2.Distance).Sum();

    private static float Off(Vec2 point, Vec2[] line) =>
        MathF.Sqrt(line.Zip(line.Skip(1)).Min(leg => Outlines.SquaredDistance(point, leg.First, leg.Second)));
}
