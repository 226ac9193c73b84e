/*
 * Builds the land, the buildings and the units as they are drawn and measures their mesh vertices
 * against what the map lets a unit do: where it may stand, what the camera sees past, and how near
 * it comes to stone or shrub. The land's tests gather vertices through PointsOf or Planting and
 * look them up in the map's Clearance, which grows toward open ground and is negative inside
 * walls. The buildings' tests run a live match without spawners and wait for its views before they
 * look. Two further tests compare colours, of the player's silhouette and of the minimap.
 */
using System.Reflection;

namespace Korvane.Content.Tests;

public class SceneryTests
{
    // The nearest that a unit's centre comes to a wall.
    private const float Walkable = 0.4f;
    /// <summary>
    /// Scenery higher than this counts as raised, which is what makes a wall look closed.
    /// </summary>
    private const float Ankle = 0.5f;
    /// <summary>
    /// The height at which a hero must stay in sight of the camera.
    /// </summary>
    private const float Head = 1.5f;
    private const int HadrikHero = 10004;
    private const int TorvoPet = 29;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_scenery_agrees_with_its_map_and_suits_the_camera(int index)
    {
        using var game = TestGame.Empty();
        var map = Maps.All[index];
        var points = PointsOf(map);

        Assert.Empty(points.Where(point => StandsInTheWay(map, point)).Take(5));
        // Side 1 is the view of Blue's camera and -1 that of Red's, which looks from the opposite
        // side.
        Assert.Empty(points.Where(point => HidesAHero(map, point, 1) || HidesAHero(map, point, -1)).Take(5));
        Assert.Empty(WallsThatLookOpen(map, points).Take(5));

        // The rectangle spanned by the outermost points of the scenery, within which all that a
        // camera can show must lie.
        var world = Rect.Between(
            points.Select(p => p.XZ).Aggregate(Vec2.Min),
            points.Select(p => p.XZ).Aggregate(Vec2.Max)
        );
        Assert.All(FarthestSights(map), sight => Assert.True(world.Contains(sight), $"{sight} is off the world"));
    }

    // The player's unit vanished behind its own towers, whose white stone its pale silhouette matched.
    [Fact]
    public void The_players_silhouette_stands_apart_from_every_colour_of_the_land_and_the_buildings()
    {
        // A straight distance over red, green and blue, with alpha left out. Two greys that differ
        // by 0.17 in each channel are 0.29 apart and fail, while 0.18 gives 0.31 and passes.
        const float LeastDistance = 0.3f;
        // Reflection takes in every public static field of type Color on Nature, so a colour added
        // there as such a field is tested without a change here.
        Color[] painted =
        [
            .. typeof(Nature)
                .GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(field => field.FieldType == typeof(Color))
                .Select(field => (Color)field.GetValue(null)!),
            Theme.Gold,
            Theme.Ally,
            Theme.Enemy,
        ];
        var own = EntityView.OwnSilhouette;
        static float Distance(Color a, Color b) =>
            MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

        Assert.All(painted, colour => Assert.True(Distance(own, colour) >= LeastDistance, $"too near {colour}"));
    }

    [Fact]
    public void A_fallen_tower_leaves_its_stump_and_a_fallen_main_tower_its_ruin()
    {
        using var match = TestBattle.Live(new BattleSetup { Spawners = false });
        match.Game.Wait(1);
        var tower = match.Towers(CampType.Red).First();
        var main = match.Battle.staticEntityList.OfType<MainTower>().First();
        // The order matters, as the lists of booleans below follow it: the standing tower, its
        // stump, the main tower's ruin.
        SceneObject[] models =
        [
            Scene.Find($"BG3V3/TowerRoot/{tower.Node.Name}")!,
            tower.Node.Child(EntityView.BrokenTowerName(CampType.Red)),
            main.Node.Child(UnitViews.RuinName),
        ];
        // The standing model hangs under the backdrop's TowerRoot and not under the unit's node,
        // so nothing but equal positions ties the two together.
        Assert.Equal(tower.pos, models[0].Position);
        Assert.Equal([true, false, false], models.Select(IsDrawn));

        // The change of state is announced directly, without any damage dealt, so this covers what
        // the views do on a fall and not how a fall comes about.
        foreach (var building in (Entity[])[tower, main])
            building.NotifyChanged(EntityEvents.ChangeState, StateType.Die, StateType.Idle);
        match.Game.Wait(2.5f);

        Assert.Equal([false, true, true], models.Select(IsDrawn));
        Assert.Equal("Die", main.Node.Child<Animator>(UnitViews.BodyName).State);

        static bool IsDrawn(SceneObject model) => Renderer.All.Contains(model.Require<MeshRenderer>());
    }

    // Strangers walking round towers stood half inside their stone, and against a stump's rubble: the models reached
    // past what their footprints hold a unit off, by more than a unit's body.
    [Fact]
    public void No_unit_of_middle_build_held_off_by_a_buildings_footprint_stands_in_its_model()
    {
        using var match = TestBattle.Live(new BattleSetup { Spawners = false });
        match.Game.Wait(1);
        var tower = match.Towers(CampType.Red).First();
        var main = match.Battle.staticEntityList.OfType<MainTower>().First();
        (SceneObject Model, float Radius)[] buildings =
        [
            (Scene.Find($"BG3V3/TowerRoot/{tower.Node.Name}")!, TowerSite.Radius),
            (tower.Node.Child(EntityView.BrokenTowerName(CampType.Red)), TowerSite.Radius),
            (main.Node.Child(UnitViews.BodyName), BaseSite.MainTowerRadius),
            (main.Node.Child(UnitViews.RuinName), BaseSite.MainTowerRadius),
        ];
        // Where a footprint's flats hold a unit's centre, less the body of a unit of middle build.
        static float Room(float radius) => radius + Walkable - Build.Medium.Radius + 0.01f;

        foreach (var (model, radius) in buildings)
        {
            // The farthest that the model reaches sideways from its own origin, below the height
            // of a unit of middle build; what lies higher passes over its head. Inactive parts are
            // included because the stump and the ruin are hidden while their buildings stand.
            // Vertices are read in mesh coordinates, so the parts must sit unshifted at the
            // model's origin.
            var reach = model
                .GetAllInChildren<MeshRenderer>(includeInactive: true)
                .SelectMany(renderer => renderer.Mesh!.Build().Vertices)
                .Where(vertex => vertex.Position.Y < Build.Medium.Height)
                .Max(vertex => new Vec2(vertex.Position.X, vertex.Position.Z).Length);
            Assert.True(reach <= Room(radius), $"{model.Name} reaches {reach} m, past {Room(radius)} m");
        }
    }

    // A dragon's head went into the main tower and a hero stood in its own tower's foot: units are drawn longer and
    // wider than the body that the ground keeps off a building, so the drawn body steps off it.
    [Theory]
    [InlineData(HadrikHero, 0)]
    [InlineData(TorvoPet, 0)]
    [InlineData(TorvoPet, 1)]
    public void A_unit_run_into_a_tower_keeps_its_drawn_body_out_of_the_model(int unitId, int towerKind)
    {
        Seat[] seats =
        [
            new(CampType.Blue, Hero: unitId == HadrikHero ? HadrikHero : MatchUnit.DefaultHeroId, Pet: TorvoPet),
            new(CampType.Red),
        ];
        using var match = TestBattle.Live(new BattleSetup { Spawners = false, Seats = seats });
        var unit = match.Unit(0);
        if (unitId == TorvoPet)
        {
            // The pet is not on the field at the start. The hero has to be substituted first, and
            // the pet is then reached from the hero's unit.
            match.Do(unit, InputType.Substitute).Wait(1);
            unit = unit.MyNextEntity()!;
            Assert.Equal(TorvoPet, unit.monsterId);
        }
        Entity tower =
            towerKind == 0
                ? match.Battle.staticEntityList.OfType<MainTower>().First(main => main.camp == CampType.Blue)
                : match.Towers(CampType.Blue).First();
        var reach = MapLayout.ModelReach(tower.entityRadius);
        var body = unit.Node.Child(UnitViews.BodyName)!;
        // Parts without a mesh are dropped here so that parts and meshes pair up one to one in the
        // Zip below.
        var parts = body.GetAllInChildren<MeshRenderer>().Where(part => part.Mesh is not null).ToList();
        var meshes = parts.Select(part => part.Mesh!.Build()).ToList();

        var outward = (match.Middle - tower.pos) with { Y = 0 };
        // Held at the footprint's edge, facing the tower, as a run into it leaves the unit.
        Assert.True(Navigation.TryFindNearest(tower.pos + outward.Normalized * 0.1f, 5, out var edge, unit.pos));
        match.Place(unit, edge);
        unit.rot = Quat.LookRotation((tower.pos - edge) with { Y = 0 });
        // A hero's model takes a few frames to turn to its unit's new heading.
        match.Game.Wait(1);

        // Without this check a unit that had ended up far from the tower would pass the test below
        // for the wrong reason.
        var standsOff = Vec3.Distance(unit.pos with { Y = 0 }, tower.pos with { Y = 0 });
        Assert.True(standsOff < tower.entityRadius + 1, $"{unit.roleName} stands {standsOff} m off");
        // Vertices are taken to the world only now, after the wait, so they show the body where it
        // is drawn once it has turned and stepped off. Distances are level ones, whatever the
        // height of the vertex.
        var nearest = parts
            .Zip(meshes)
            .SelectMany(pair =>
                pair.Second.Vertices.Select(vertex =>
                    pair.First.Node.ToWorld(new Vec3(vertex.Position.X, vertex.Position.Y, vertex.Position.Z))
                )
            )
            .Min(point => new Vec2(point.X - tower.pos.X, point.Z - tower.pos.Z).Length);
        Assert.True(nearest >= reach - 0.05f, $"{unit.roleName} comes {nearest} m from the centre, into {reach} m");
    }

    // Held against the base's rim, the hero stood in its battlements and turrets, among the trees beyond.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void No_unit_of_middle_build_held_against_a_bases_rim_stands_in_its_stones(int index)
    {
        using var game = TestGame.Empty();
        var map = Maps.All[index];
        var terrain = new Terrain(map);
        Ornament[] rim = [Ornaments.Rampart, Ornaments.Turret(CampType.Blue), Ornaments.Turret(CampType.Red)];
        var stones = new Planting(terrain).Placed.Where(place => rim.Contains(place.Ornament)).ToList();
        List<string> inTheWay = [];
        foreach (var place in stones)
        {
            // The stone's vertices are turned, scaled and moved to where it was planted. The
            // greatest clearance among those below a unit's height tells how far it juts into the
            // open.
            var reach = place
                .Ornament.Data.Vertices.Select(vertex =>
                    place.At
                    + Quat.Yaw(place.Yaw)
                        * new Vec3(vertex.Position.X, vertex.Position.Y, vertex.Position.Z)
                        * place.Scale
                )
                .Where(corner => corner.Y < Build.Medium.Height)
                .Max(corner => map.Clearance.At(corner.XZ));
            // A unit's centre comes as near as Walkable and its body reaches back toward the wall
            // by its radius, so stones may fill only what is left. With a radius of 0.3 that would
            // be 0.4 - 0.3 = 0.1 m.
            if (reach > Walkable - Build.Medium.Radius)
                inTheWay.Add($"{place.At} reaches {reach:0.00} m into the open");
        }
        // With no stones found, the loop would check nothing and the test would pass.
        Assert.NotEmpty(stones);
        Assert.Empty(inTheWay);
    }

    // A hero held against a jungle ledge was drawn among the shrubs on its brink, which reached past the wall's line.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void No_unit_of_middle_build_held_against_a_ledge_stands_in_its_shrubs(int index)
    {
        using var game = TestGame.Empty();
        var map = Maps.All[index];
        var terrain = new Terrain(map);
        Ornament[] shrubs = [.. Ornaments.SeasonOf(CampType.Blue).Shrubs, .. Ornaments.SeasonOf(CampType.Red).Shrubs];
        var planted = new Planting(terrain).Placed.Where(place => shrubs.Contains(place.Ornament)).ToList();
        List<string> inTheWay = [];
        foreach (var place in planted)
        {
            // Unlike the stones of the rim, a shrub is measured over its whole height.
            var reach = place
                .Ornament.Data.Vertices.Select(vertex =>
                    place.At
                    + Quat.Yaw(place.Yaw)
                        * new Vec3(vertex.Position.X, vertex.Position.Y, vertex.Position.Z)
                        * place.Scale
                )
                .Max(corner => map.Clearance.At(corner.XZ));
            if (reach > Walkable - Build.Medium.Radius + 0.01f)
                inTheWay.Add($"{place.At} reaches {reach:0.00} m into the open");
        }
        Assert.True(planted.Count >= 50, $"{planted.Count} shrubs");
        Assert.True(inTheWay.Count == 0, $"{inTheWay.Count} of {planted.Count}: {string.Join(", ", inTheWay.Take(5))}");
    }

    [Theory]
    [InlineData(0, CampType.Blue)]
    [InlineData(9, CampType.Red)]
    public void A_player_sees_his_own_buildings_and_units_in_the_colour_of_his_side_on_the_minimap(
        int seat,
        CampType own
    )
    {
        using var match = TestBattle.Live(new BattleSetup { LocalSeat = seat, Spawners = false });
        match.Game.Wait(1);
        // The enemy is worked out from the expected camp, and the assertion below makes sure that
        // the seat really belongs to that camp.
        var (enemy, hero) = (own == CampType.Blue ? CampType.Red : CampType.Blue, match.Battle.myEntity!);
        Assert.Equal(own, hero.camp);

        // The colours follow the player and not the camp: from seat 9, Red's buildings must be in
        // the ally's colour and Blue's in the enemy's.
        Assert.Equal(Theme.Ally, ColourOf(Scene.Find($"BG3V3/TowerRoot/{match.Towers(own).First().Node.Name}")!));
        Assert.Equal(Theme.Enemy, ColourOf(Scene.Find($"BG3V3/TowerRoot/{match.Towers(enemy).First().Node.Name}")!));
        Assert.Equal(Theme.Ally, ColourOf(match.Battle.GetHome(own)!.Node.Child(UnitViews.BodyName)));
        Assert.Equal(Theme.Ally, ColourOf(hero.Node.Child(UnitViews.BodyName)));

        static Color ColourOf(SceneObject model) =>
            model.GetInChildren<MeshRenderer>(includeInactive: true)!.SharedMaterial.CampColor;
    }

    /// <summary>Every corner of the land, with its height above the ground.</summary>
    private static List<Vec3> PointsOf(MapLayout map)
    {
        // Dresses a bare backdrop, so that only the map's scenery is gathered, with no units of a
        // battle. Each mesh gives a corner once, however many triangles share it. Only the part's
        // local position is added, so the parts must be neither turned nor scaled.
        var backdrop = new SceneObject("Backdrop").With(new SceneObject("TowerRoot"));
        MapScenery.Of(map).Dress(backdrop);
        return
        [
            .. from renderer in backdrop.Child("Scenery").GetAllInChildren<MeshRenderer>(includeInactive: true)
            from corner in renderer.Mesh!.Build().Vertices.Select(vertex => vertex.Position).Distinct()
            select renderer.Node.LocalPosition + new Vec3(corner.X, corner.Y, corner.Z),
        ];
    }

    // Reeds are as tall as a ledge, but grow only at the waterside.
    private static bool StandsInTheWay(MapLayout map, Vec3 point) =>
        point.Y > Ankle + 0.1f
        && map.Clearance.At(point.XZ) > Walkable
        && !IsInBush(map, point.XZ)
        && !(point.Y < 1.2f && IsByRiver(map, point.XZ));

    private static bool IsInBush(MapLayout map, Vec2 point) =>
        map.Bushes.Any(bush =>
        {
            const float leafReach = 1;
            // Turning the offset back by the bush's yaw lets it be compared with the sides of an
            // upright rectangle. A bush of 4 by 2 then covers 3 m either way along its x and 2 m
            // along its z, leaves included.
            var local = Quat.Yaw(-bush.Yaw) * (point - bush.Centre).AtHeight(0);
            return MathF.Abs(local.X) < bush.Size.X / 2 + leafReach && MathF.Abs(local.Z) < bush.Size.Y / 2 + leafReach;
        });

    /// <summary>
    /// The negative limit takes in a strip of 1.2 m outside the river's shape, the waterside where
    /// reeds grow.
    /// </summary>
    private static bool IsByRiver(MapLayout map, Vec2 point) =>
        map.Patches.Any(patch => patch.Kind == GroundKind.River && patch.Shape.DepthAt(point) > -1.2f);

    private static bool HidesAHero(MapLayout map, Vec3 point, int side)
    {
        var camera = CameraFollow.BlueOffset;
        // Follows the line of sight from the camera through the point down to head height, which
        // gives the spot where a hero would be hidden. Were the camera 11.5 m up, a point at 6.5 m
        // would be (6.5 - 1.5) / (11.5 - 1.5) = half way, so the hero would stand half the
        // camera's level offset away. Points no higher than the head hide nobody, and a spot where
        // no unit can stand does not count.
        var hero = point.XZ - camera.XZ * (side * (point.Y - Head) / (camera.Y - Head));
        return point.Y > Head && map.Clearance.At(hero) > Walkable;
    }

    private static IEnumerable<Vec2> WallsThatLookOpen(MapLayout map, List<Vec3> points)
    {
        var raised = points.Where(point => point.Y > Ankle).Select(point => Nearest(point.XZ)).ToHashSet();
        return map
            .Clearance.Trace(-0.7f, 0.1f)
            .SelectMany(outline => outline)
            .Where(point => !raised.Contains(Nearest(point)));

        // Adding 0 turns the negative zero that rounding -0.3 gives into a plain one, so that both
        // sides of an axis fall into the same square however Vec2 compares.
        static Vec2 Nearest(Vec2 point) => new(MathF.Round(point.X) + 0, MathF.Round(point.Y) + 0);
    }

    /// <summary>The ground at the screen's upper corners, for either camp's camera at each corner of the map.</summary>
    private static IEnumerable<Vec2> FarthestSights(MapLayout map)
    {
        var (min, max, offset) = (map.Extent.Min, map.Extent.Max, CameraFollow.BlueOffset);
        // Half the height of the view at a distance of 1, about 0.53.
        var rise = MathF.Tan(float.DegreesToRadians(56.25f / 2));
        // Each ray through an upper corner of the screen is lengthened until it meets the ground.
        // The camera looks down by 55 degrees and its upper edge lies 28.1 higher, so the rays
        // still fall and ray.Y is never zero. Four corners, two ends of the edge and two sides
        // make 16 points.
        return from corner in (Vec2[])[min, max, new(min.X, max.Y), new(max.X, min.Y)]
            from across in (float[])[-1, 1]
            from side in (float[])[-1, 1]
            let ray = Quat.Euler(55, 225, 0) * new Vec3(across * rise * Camera.Aspect, rise, 1)
            select corner + (offset - ray * (offset.Y / ray.Y)).XZ * side;
    }
}
