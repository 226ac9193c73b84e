/*
 * Checks that the maps keep the rules of MapRules and treat both camps alike, one half being the
 * mirror image of the other with x flipped. The theories run once per scene name, which Named
 * turns back into a layout. Some build a BattleScene and look at the units and markers of its
 * battle, and these open an empty game first and hold it to the end. Others need only the layout
 * and its navigation mesh, probed at corners, triangle centres or spots thrown with a fixed seed.
 * Positions are compared through IsNear, while walk lengths and yaws have tolerances of their own.
 */
using Korvane.Dev;

namespace Korvane.Content.Tests;

public class MapTests
{
    public static TheoryData<string> SceneNames => [.. Maps.All.Select(map => map.SceneName)];

    /// <summary>
    /// Each key is a fragment of the complaint that its action must provoke. The actions spoil a
    /// loaded battle in place: Array.Reverse(topPath, 2, 2), for one, swaps entries 2 and 3, so
    /// that the path no longer runs steadily in x.
    /// </summary>
    private static readonly Dictionary<string, Action<Battle>> Mistakes = new()
    {
        ["does not advance in x"] = battle => Array.Reverse(First<MainTower>(battle).topPath, 2, 2),
        ["has no ground one unit beyond it"] = battle =>
            First<MainTower>(battle).midPath[3].Position += Vec3.Forward * 6,
        ["needs 5 spawn posts"] = battle => battle.redBorthPos.RemoveAt(0),
        ["lies in the area that robots flee from"] = battle => battle.BlueEscapPoint = battle.RedEscapPoint,
        ["leaves no way between it and a wall"] = battle => LaneTower(battle).Node.Position += Vec3.Forward * 3,
        ["is never unlocked"] = battle => First<TowerEntity>(battle).nextTower = null,
        ["is listed before the outer tower"] = battle => Array.Reverse(battle.staticEntityList),
        ["gets no soldiers on"] = battle => battle.soldiersFactories = battle.soldiersFactories[1..],
        ["lies outside its camp's sector"] = battle => battle.wildFactories2[^1].distange = 1,
        ["bosses double up"] = battle => battle.wildFactories2[0].delayCreateWild = 0,
        ["cannot be walked to by Blue"] = battle => battle.bluePost.Position = battle.redBorthPos[0].Position,
        ["spots for its item"] = battle => PickUpOf(battle).itemPosList.Clear(),
        ["cannot be walked to by Red"] = battle =>
            PickUpOf(battle).itemPosList[1].Position = battle.homeList[0].Node.Position,
    };

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_map_keeps_the_rules(string scene)
    {
        using var game = TestGame.Empty(withViews: false);

        Assert.Empty(MapRules.BrokenBy(new BattleScene(Named(scene))));
    }

    /// <summary>
    /// A rule that never complained would pass the test above on any map, so each rule named in
    /// Mistakes is shown a map that breaks it.
    /// </summary>
    [Fact]
    public void The_rules_notice_mistakes()
    {
        using var game = TestGame.Empty(withViews: false);
        foreach (var (complaint, make) in Mistakes)
        {
            // Built anew for each mistake, because the action changes the battle and would
            // otherwise spoil it for the next one.
            var scene = new BattleScene(Maps.Large);
            make(scene.Battle);

            // One matching complaint is enough, since a single mistake may break further rules as
            // well.
            Assert.Contains(MapRules.BrokenBy(scene), broken => broken.Problem.Contains(complaint));
        }
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Each_camp_has_the_same_way_to_every_open_spot_and_walls_are_never_walkable(string scene)
    {
        var map = Named(scene);
        var path = new NavPath();
        float Walk(CampType camp, Vec2 spot)
        {
            map.NavMesh.FindPath(map.BaseOf(camp).Home.OnGround(), spot.OnGround(), Navigation.AllAreas, path);
            // The status is checked before the length is used, as a path that stops short of the
            // spot has a length too and could match by chance.
            Assert.Equal(PathStatus.Complete, path.Status);
            return path.Length;
        }

        var dice = new Random(1);
        for (var i = 0; i < 3000; i++)
        {
            // Spots are spread evenly over the bounding rectangle. Those off the mesh are skipped,
            // so 3000 is the number of throws and not of comparisons.
            var spot = map.Extent.Min + map.Extent.Size * new Vec2(dice.NextSingle(), dice.NextSingle());
            if (!map.NavMesh.Contains(spot.OnGround()))
                continue;

            Assert.True(map.Border.Encloses(spot) && !map.Walls.Any(wall => wall.Outline.Encloses(spot)), $"{spot}");
            Assert.Equal(Walk(CampType.Blue, spot), Walk(CampType.Red, spot.Mirrored()), tolerance: 0.03f);
        }
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Outline_walls_and_navigation_mesh_are_their_own_mirror_images_to_the_centimetre(string scene)
    {
        var map = Named(scene);
        Assert.True(IsMirrorImage(map.Border, map.Border), "the border");
        foreach (var wall in map.Walls)
            Assert.True(
                map.Walls.Any(image => image.Kind == wall.Kind && IsMirrorImage(wall.Outline, image.Outline)),
                $"{wall.Kind} at {wall.Outline[0]}"
            );

        var mesh = map.NavMesh;
        var corners = Enumerable
            .Range(0, mesh.TriangleCount)
            .Select(mesh.GetTriangle)
            .SelectMany(triangle => new[] { triangle.A, triangle.B, triangle.C })
            .Select(corner => corner.XZ)
            .ToList();
        // This matches corners only and says nothing of how they are joined into triangles, which
        // the loop below covers.
        Assert.All(corners, corner => Assert.Contains(corners, other => IsNear(corner.Mirrored(), other)));
        for (var i = 0; i < mesh.TriangleCount; i++)
        {
            var (a, b, c, area) = mesh.GetTriangle(i);
            // The mean of three corners lies well inside its triangle, so rounding at an edge
            // cannot decide the answer. Corners (0, 0), (3, 0) and (0, 3) give (1, 1), whose image
            // is (-1, 1).
            var image = ((a + b + c) / 3).XZ.Mirrored().OnGround();
            Assert.True(mesh.Contains(image, MirroredArea(area)), $"the image of the triangle {a}, {b}, {c}");
        }
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Mirrored_ways_and_strides_along_walls_are_the_mirror_images_of_each_other(string scene)
    {
        const float Stride = 0.09f;
        var (map, dice) = (Named(scene), new Random(3));
        var (way, image) = (new NavPath(), new NavPath());
        // Throws until a spot lands on the mesh, so it ends only for a map that has ground within
        // its extent.
        Vec2 Spot()
        {
            while (true)
            {
                var spot = map.Extent.Min + map.Extent.Size * new Vec2(dice.NextSingle(), dice.NextSingle());
                if (map.NavMesh.Contains(spot.OnGround()))
                    return spot;
            }
        }
        // Each step starts from the fixed result of the one before, so a difference between the
        // two sides carries on into later steps.
        Vec2 Walk(Vec2 from, Vec3 stride) =>
            Utils.FixVector3(map.NavMesh.Slide(from.OnGround(), stride, Navigation.CommonArea)).XZ;

        for (var i = 0; i < 300; i++)
        {
            var (from, to) = (Spot(), Spot());
            map.NavMesh.FindPath(from.OnGround(), to.OnGround(), Navigation.CommonArea, way);
            map.NavMesh.FindPath(from.Mirrored().OnGround(), to.Mirrored().OnGround(), Navigation.CommonArea, image);
            // Zip stops at the shorter list, so without equal counts the surplus corners would go
            // unchecked.
            Assert.Equal(way.Corners.Count, image.Corners.Count);
            Assert.All(
                way.Corners.Zip(image.Corners),
                pair => Assert.True(IsNear(pair.First.XZ.Mirrored(), pair.Second.XZ))
            );

            // A walker pushing on in one direction slides along whatever wall it meets.
            var stride = Outlines.Heading(dice.NextSingle() * 360).AtHeight(0) * Stride;
            // The mirrored walker gets the same stride with x taken from 0 and z kept. The pair is
            // compared after every step, over at most 200 * 0.09 = 18 m.
            var (walker, mirrored) = (from, from.Mirrored());
            for (var step = 0; step < 200; step++)
            {
                (walker, mirrored) = (Walk(walker, stride), Walk(mirrored, stride with { X = 0 - stride.X }));
                Assert.True(IsNear(walker.Mirrored(), mirrored), $"from {from} by {stride}, step {step}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Each_camps_posts_and_ways_are_the_mirror_images_of_the_others_and_the_gates_face_alike(string scene)
    {
        using var game = TestGame.Empty(withViews: false);
        var battle = new BattleScene(Named(scene)).Battle;
        var (blue, red) = (Markers(battle, CampType.Blue), Markers(battle, CampType.Red));

        // With the same names on both sides, the lookup in red below cannot miss.
        Assert.Equal(blue.Keys.Order(), red.Keys.Order());
        foreach (var (name, marker) in blue)
        {
            var image = red[name];
            // A wave's pair stands right and left of its gate by the parity of its ids, which a mirror would swap.
            var yaw = name.EndsWith("_Gate", StringComparison.Ordinal) ? marker.Yaw : 360 - marker.Yaw;
            Assert.True(IsNear(marker.Position.Mirrored(), image.Position), name);
            // Wraps the difference into -180 up to 180, so that yaws on either side of north
            // compare as near. A marker at 0 gives 360 against an image at 0: 360 + 180 repeats to
            // 180, and less 180 that is 0.
            Assert.Equal(0, Maths.Repeat(yaw - image.Yaw + 180, 360) - 180, tolerance: 0.01f);
        }
    }

    /// <summary>
    /// Names must be unique within a camp, or ToDictionary throws.
    /// </summary>
    private static Dictionary<string, (Vec2 Position, float Yaw)> Markers(Battle battle, CampType camp) =>
        battle
            .Node.Child($"{camp}_Points")
            .Children.ToDictionary(
                marker => marker.Name,
                marker => (marker.Position.XZ, Maths.Repeat(marker.Rotation.EulerAngles.Y, 360))
            );

    // The mesh's grain: its corners lie on a grid of centimetres.
    private const float Centimetre = 0.01f;

    private static bool IsNear(Vec2 a, Vec2 b) => Vec2.Distance(a, b) <= Centimetre;

    /// <summary>
    /// Corners are matched in any order, because a mirror reverses the way round an outline and may
    /// shift its first corner.
    /// </summary>
    private static bool IsMirrorImage(IReadOnlyList<Vec2> outline, IReadOnlyList<Vec2> image) =>
        outline.Count == image.Count && outline.All(point => image.Any(other => IsNear(point.Mirrored(), other)));

    /// <summary>
    /// A triangle in one camp's base must have its image in the other's. Other areas serve both
    /// halves and stay as they are.
    /// </summary>
    private static int MirroredArea(int area) =>
        (NavAreas)area switch
        {
            NavAreas.BlueBase => (int)NavAreas.RedBase,
            NavAreas.RedBase => (int)NavAreas.BlueBase,
            _ => area,
        };

    private static MapLayout Named(string scene) => Maps.All.Single(map => map.SceneName == scene);

    /// <summary>
    /// Takes the first in list order, subclasses of T included, which is why LaneTower also asks
    /// for the entity type.
    /// </summary>
    private static T First<T>(Battle battle) => battle.staticEntityList.OfType<T>().First();

    private static TowerEntity LaneTower(Battle battle) =>
        battle.staticEntityList.OfType<TowerEntity>().First(tower => tower.entityType == EntityType.Tower);

    private static ItemFactory PickUpOf(Battle battle) =>
        battle.staticEntityList.Select(unit => unit.fsm.Node.Get<ItemFactory>()).OfType<ItemFactory>().First();
}
