/*
 * Works out every placement of a map once, in the constructor, and offers the result as Placed. It
 * walks the walls' brinks first, then fills the walls, thickens what is still bare, strews the
 * open ground, grows the bushes and adds the bridges' posts. The order matters: filling and
 * thickening keep clear of the furnishings noted along the brink, and thickening looks at all that
 * was placed before it. All passes draw from one sequence of dice, so an extra or missing throw
 * anywhere shifts everything that comes after it.
 */
namespace Korvane.Content;

/// <summary>Decides what stands where. Whatever looks solid is inside a wall; open ground gets only what feet brush through.</summary>
internal sealed class Planting
{
    public const float TreeSpacing = 2;

    /// <summary>
    /// Deeper than BrinkDepth, so that what fills the wall leaves room for the row along its brink.
    /// </summary>
    private const float TreeLine = 1.05f;
    private const float BrinkDepth = 0.62f;
    private const float BrinkSpacing = 1.2f;
    private const float BushSpacing = 0.66f;
    private const int BrinkPlacesPerLamp = 9;
    private const int RampartsPerTurret = 6;
    private const float RimSlack = 0.16f;
    private const float ShrubSlack = 0.06f;
    private const float MostSetBack = 0.6f;
    private const float LeastShrubScale = 0.5f;
    private const int SetBackSteps = 4;

    private readonly Terrain terrain;
    private readonly List<Placement> placed = [];
    private readonly List<Vec2> furnished = [];
    /// <summary>
    /// Cannot be readonly, because Jolt and ForestTree take it by reference to advance the shared
    /// sequence.
    /// </summary>
    private Dice dice = new(3);

    public Planting(Terrain terrain)
    {
        this.terrain = terrain;
        foreach (var outline in terrain.Map.Clearance.Trace(-BrinkDepth, tolerance: 0.05f))
            LineBrink([.. outline, outline[0]]);
        foreach (var point in Scatter(TreeSpacing))
            FillWall(point);
        foreach (var point in Scatter(1))
            Thicken(point);
        foreach (var point in Scatter(1))
            Strew(point);
        foreach (var bush in terrain.Map.Bushes)
            Grow(bush);
        foreach (var bridge in terrain.Bridges)
            AddPosts(bridge);
    }

    public IReadOnlyList<Placement> Placed => placed;

    /// <summary>A tree of the deep forest, where nobody can be hidden.</summary>
    public static Placement ForestTree(Vec2 point, CampType half, ref Dice dice) =>
        new(
            dice.Pick(Ornaments.SeasonOf(half).Trees),
            point.AtHeight(Terrain.LedgeHeight),
            dice.Between(0.9f, 1.25f),
            dice.Next() * 360,
            dice.Between(0.82f, 1)
        );

    /// <summary>
    /// Keeps to the middle 70% of the square, so points of neighbouring squares stay at least 0.3
    /// of the spacing apart: 0.6 for trees.
    /// </summary>
    public static Vec2 Jolt(Vec2 corner, float spacing, ref Dice dice) =>
        corner + new Vec2(dice.Between(0.15f, 0.85f), dice.Between(0.15f, 0.85f)) * spacing;

    /// <summary>
    /// Yields one jolted point for each square of the shaped cells: 9 per cell at spacing 2 and 36
    /// at spacing 1. The spacing must divide the cell size of 6, or squares would straddle two
    /// cells and be sown twice. The list is complete before its pass starts, so these throws all
    /// come before those of the placements.
    /// </summary>
    private List<Vec2> Scatter(float spacing) =>
        [
            .. terrain
                .Cells.SelectMany(cell => Terrain.Lattice(Terrain.Square(cell), spacing))
                .Select(corner => Jolt(corner, spacing, ref dice)),
        ];

    // The two seasons mingle along the river.
    private CampType HalfNear(Vec2 point) => Nature.HalfOf(point + Vec2.Right * (9 * dice.Signed()));

    private void LineBrink(Vec2[] outline)
    {
        foreach (var (i, station) in outline.Stations(BrinkSpacing).Index())
        {
            // A base wall wins over all else. Elsewhere every ninth station, roughly 11 units
            // apart, gets a lantern or banner if a lane is less than 2 away; the rest get plants
            // and stones.
            var kind = terrain.WallAt(station.At);
            if (kind == WallKind.BaseWall)
                Fortify(station, i);
            else if (i % BrinkPlacesPerLamp == 0 && terrain.Depth(GroundKind.Lane, station.At) > -2)
                Furnish(station.At);
            else
                Edge(station.At, kind, i);
        }
    }

    // A hero held against the rim stood in its stones: they stand back from the open by its body, sunk in the ledge.
    private void Fortify(Station station, int index)
    {
        // Every sixth station gets a turret, which makes no throw. Ramparts alternate between
        // scale 1 and 1.02, so that the overlapping faces of neighbours do not coincide.
        var outwards = terrain.Outwards(station.At);
        var (stone, scale, yaw, brightness) =
            index % RampartsPerTurret == 0
                ? (Ornaments.Turret(Nature.HalfOf(station.At)), 1, 0, 1)
                : (Ornaments.Rampart, 1 + index % 2 * 0.02f, station.Yaw, dice.Between(0.93f, 1));
        // The stations lie this deep in the wall, give or take their trace's tolerance and the field's bends.
        var halfDepth = Spread(stone, yaw, outwards) * scale;
        // Puts the stone's front at the same depth whatever its size: 0.62 - back - halfDepth
        // comes to 0.16 - WallModelReach. A stone too thick for this gets a negative value and
        // moves deeper into the wall.
        var back = BrinkDepth - RimSlack + MapLayout.WallModelReach - halfDepth;
        var place = new Placement(stone, (station.At + outwards * back).AtHeight(0), scale, yaw, brightness);
        placed.Add(place);
    }

    // How far the model reaches toward the open, up to a unit's height.
    private static float Spread(Ornament stone, float yaw, Vec2 outwards)
    {
        // Measured at scale 1, so the caller multiplies by the scale. Starting from 0 keeps the
        // reach from turning negative.
        var (turn, reach) = (Quat.Yaw(yaw), 0f);
        foreach (var vertex in stone.Data.Vertices)
        {
            var corner = turn * new Vec3(vertex.Position.X, vertex.Position.Y, vertex.Position.Z);
            if (corner.Y < Build.Medium.Height)
                reach = MathF.Max(reach, Vec2.Dot(corner.XZ, outwards));
        }
        return reach;
    }

    // Banners face both battle cameras, which look along the same diagonal.
    private void Furnish(Vec2 point)
    {
        const float towardsCameras = 45;
        var isGuarded = terrain.Map.Towers.Any(tower => Vec2.Distance(tower.Position, point) < 6.5f);
        var (ornament, spot) = isGuarded
            ? (Ornaments.Banner(Nature.HalfOf(point)), point - terrain.Outwards(point) * 0.4f)
            : (Ornaments.Lantern, point);
        // Measured at the final spot, since a banner is set 0.4 deeper than its station and may be
        // larger there.
        var scale = MathF.Min(1, ornament.LargestScale(terrain.WallDepth(spot), Terrain.LedgeHeight));
        placed.Add(new(ornament, spot.AtHeight(Terrain.LedgeHeight), scale, towardsCameras));
        // Read later by IsBesideFurnishing, which keeps trees and shrubs 1.5 away.
        furnished.Add(spot);
    }

    private void Edge(Vec2 point, WallKind kind, int index)
    {
        var lair = terrain.Map.Camps.FirstOrDefault(camp =>
            HasCrystals(camp.Kind) && Vec2.Distance(camp.Centre, point) < 7
        );
        // Thrown before the choice, so that each station uses this throw even when crystals win.
        // On a cliff the bands give 16% boulders, 74% shrubs and 5% each of toadstools and
        // flowers; on rock, boulders take 55% and shrubs 35%.
        var roll = dice.Next();
        if (lair is not null && index % 4 == 0)
            Fit(Ornaments.Crystals(lair.Kind), point, dice.Between(0.8f, 1.1f));
        else if (roll < (kind == WallKind.Rock ? 0.55f : 0.16f))
            Fit(
                dice.Pick(Ornaments.Boulders),
                point,
                dice.Between(0.9f, 1.3f),
                height: kind == WallKind.Rock ? 0.45f : 0.2f
            );
        else if (roll < 0.9f)
            FitBack(dice.Pick(Ornaments.SeasonOf(HalfNear(point)).Shrubs), point, dice.Between(0.95f, 1.4f));
        else
            Fit(
                roll < 0.95f ? Ornaments.Toadstools : dice.Pick(Ornaments.SeasonOf(HalfNear(point)).Flowers),
                point,
                1.2f
            );
    }

    private static bool HasCrystals(WildCampKind kind) =>
        kind is WildCampKind.Colossus or WildCampKind.Eagle or WildCampKind.EmberGuardian or WildCampKind.TideGuardian;

    private void FillWall(Vec2 point)
    {
        // Skipped points make no throw beyond the one for their place.
        var depth = terrain.WallDepth(point);
        if (depth < TreeLine || IsBesideFurnishing(point))
            return;
        var kind = terrain.WallAt(point);
        // The patches depend on the place and not on the dice, so crags gather in groups instead
        // of being scattered singly. Base walls fail this test and those for ruins and boulders,
        // and so get trees only.
        var isCraggy = kind == WallKind.Cliff && depth < 3.2f && Nature.Blotches(point, 9, seed: 4) > 0.5f;
        var roll = dice.Next();
        if (kind != WallKind.BaseWall && depth < 3 && roll < (kind == WallKind.Rock ? 0.12f : 0.035f))
            Fit(dice.Pick(Ornaments.Ruins), point, 1);
        else if (kind == WallKind.Rock && roll < 0.68f)
            Fit(dice.Pick(Ornaments.Boulders), point, dice.Between(1.2f, 1.8f));
        else if (isCraggy)
            Fit(dice.Pick(Ornaments.Crags), point, dice.Between(1.1f, 1.4f));
        else
        {
            // ForestTree knows nothing of nearby walls, so its scale is capped here. A pine, 3.34
            // tall, may have (1.7 + 1.3 * 1.05 - 0.75) / 3.34 = 0.69 at the tree line, but 1.06 at
            // a depth of 2, where a smaller throw stands.
            var tree = ForestTree(point, HalfNear(point), ref dice);
            placed.Add(
                tree with
                {
                    Scale = MathF.Min(tree.Scale, tree.Ornament.LargestScale(depth, Terrain.LedgeHeight)),
                }
            );
        }
    }

    private bool IsBesideFurnishing(Vec2 point) => furnished.Exists(spot => Vec2.Distance(spot, point) < 1.5f);

    // A bare ledge would pass for open ground.
    private void Thicken(Vec2 point)
    {
        // Covers only the strip from 1.05 to 2.4 deep, and only points with nothing placed within
        // 1 of them. What is added here counts for the points that follow.
        if (
            terrain.WallDepth(point) is < TreeLine or > 2.4f
            || IsBesideFurnishing(point)
            || placed.Exists(thing => (thing.At.XZ - point).SqrLength < 1)
        )
            return;
        var season = Ornaments.SeasonOf(HalfNear(point));
        var isTree = dice.Next() < 0.55f && terrain.WallAt(point) != WallKind.Rock;
        if (isTree)
            Fit(dice.Pick(season.Trees), point, 0.8f);
        else
            FitBack(dice.Pick(season.Shrubs), point, 1.5f);
    }

    // A hero held against a ledge was drawn among the shrubs on its brink, which reached past the wall's line: a shrub
    // stands back in the ledge until its leaves end where a body of middle build ends, and a narrow ledge's are smaller.
    private void FitBack(Ornament ornament, Vec2 point, float scale)
    {
        // Capped before the shrub moves: farther back in the wall the limit is looser, so the
        // scale still holds there.
        scale = MathF.Min(scale, ornament.LargestScale(terrain.WallDepth(point), Terrain.LedgeHeight));
        var start = point;
        for (var step = 0; step < SetBackSteps; step++)
        {
            // How far the leaves would pass the permitted line. With a reach of 0.9 at a depth of
            // 0.62 this is 0.34 less WallModelReach. Where the wall bends, a step back may gain
            // less depth than its length, hence the repeats.
            var shortBy = ornament.Radius * scale - MapLayout.WallModelReach + ShrubSlack - terrain.WallDepth(point);
            if (shortBy <= 0)
                break;
            var back = point - terrain.Outwards(point) * shortBy;
            // Leaves the point at its last accepted place, so a shrub never ends up more than 0.6
            // from where it was meant to stand.
            if (Vec2.Distance(back, start) > MostSetBack)
                break;
            point = back;
        }
        // Whatever setting back could not gain is taken off the scale.
        var room = terrain.WallDepth(point) + MapLayout.WallModelReach - ShrubSlack;
        scale = MathF.Min(scale, room / ornament.Radius);
        var place = new Placement(
            ornament,
            point.AtHeight(Terrain.LedgeHeight),
            scale,
            dice.Next() * 360,
            dice.Between(0.9f, 1)
        );
        // The throws are made all the same, so that all else on the map stands where it did.
        if (scale >= LeastShrubScale)
            placed.Add(place);
    }

    /// <summary>
    /// For things inside walls: caps the scale by the depth there. A lower foot allows a larger
    /// scale, which is why half-sunk boulders pass a height below the ledge's.
    /// </summary>
    private void Fit(Ornament ornament, Vec2 point, float scale, float height = Terrain.LedgeHeight) =>
        Put(
            ornament,
            point.AtHeight(height),
            MathF.Min(scale, ornament.LargestScale(terrain.WallDepth(point), height))
        );

    /// <summary>
    /// Takes the scale as given, with no regard to walls, and makes two throws, for yaw and
    /// brightness.
    /// </summary>
    private void Put(Ornament ornament, Vec3 at, float scale) =>
        placed.Add(new(ornament, at, scale, dice.Next() * 360, dice.Between(0.9f, 1)));

    private void Strew(Vec2 point)
    {
        // The distance to the nearest wall, negative inside one. Paved points return before
        // Undergrowth makes its throw.
        var room = -terrain.WallDepth(point);
        if (room < 0.15f || IsPaved(point) || Undergrowth(point, room) is not { } ornament)
            return;
        Put(ornament, point.AtHeight(0), dice.Between(0.8f, 1.25f));
    }

    /// <summary>
    /// Depths are positive inside, so a negative limit widens the bare area beyond its edge, as for
    /// plazas and bridges. The lane's positive limit of 1.3 keeps only its middle bare and lets its
    /// verges grow.
    /// </summary>
    private bool IsPaved(Vec2 point) =>
        terrain.Depth(GroundKind.Plaza, point) > -1
        || terrain.BridgeDepth(point) > -0.8f
        || terrain.Depth(GroundKind.Lane, point) > Terrain.Verge + 0.2f
        || terrain.Map.Camps.Any(camp => Vec2.Distance(camp.Centre, point) < 2.8f)
        || terrain.Pits.Any(pit => Vec2.Distance(pit.Centre, point) < Terrain.DaisRadius + 0.6f)
        || terrain.Map.Towers.Any(tower => Vec2.Distance(tower.Position, point) < 2.4f);

    private Ornament? Undergrowth(Vec2 point, float room)
    {
        // One throw decides everything below, so the limits build on each other. On dry ground
        // near a wall, in a flower patch, 5% are pebbles, the next 45% flowers and the next 20%
        // tufts; outside the patch the tufts take the flowers' share as well.
        var (water, roll) = (terrain.WaterDepth(point), dice.Next());
        if (water > 0.7f)
            return roll < (room < 2 ? 0.09f : 0.02f) ? Ornaments.LilyPads : null;
        if (water > -0.6f)
            return roll < 0.3f && room < 1.2f ? Ornaments.Reeds
                : roll > 0.8f ? Ornaments.Pebbles
                : null;
        if (roll < 0.05f)
            return Ornaments.Pebbles;
        if (terrain.Depth(GroundKind.Trail, point) > 1)
            return null;
        if (roll < 0.5f && Nature.Blotches(point, 4, seed: 5) > 0.6f)
            return dice.Pick(Ornaments.SeasonOf(HalfNear(point)).Flowers);
        return roll < (room < 1.2f ? 0.7f : 0.3f) ? Ornaments.Tuft : null;
    }

    private void Grow(Bush bush)
    {
        var frame = new Station(bush.Centre, Outlines.Heading(bush.Yaw));
        var (columns, rows) = (
            (int)MathF.Round(bush.Size.X / BushSpacing),
            (int)MathF.Round(bush.Size.Y / BushSpacing)
        );
        // A bush of 4 by 2 gets 6 columns and 3 rows, so 18 places. If a side rounds to 0, the
        // loop does not run and the division by columns is never reached.
        for (var i = 0; i < columns * rows; i++)
        {
            var (row, column) = Math.DivRem(i, columns);
            // Jolts within a grid of unit squares, centres that grid on 0 and then scales it. In
            // the example above, the first column lands between -1.88 and -1.42 across.
            var spot = (Jolt(new(column, row), 1, ref dice) - new Vec2(columns, rows) / 2) * BushSpacing;
            var point = frame.At + frame.Across * spot.X + frame.Along * spot.Y;
            // Lets the grass reach up to 0.1 into a wall, but no deeper.
            if (terrain.WallDepth(point) < 0.1f)
                Put(Ornaments.TallGrass, point.AtHeight(0), dice.Between(0.85f, 1.15f));
        }
    }

    private void AddPosts(Bridge bridge)
    {
        // Shares of the bridge's half size: four posts along each side, the outer ones just short
        // of the ends, and all of them slightly beyond the planks' edge.
        foreach (var along in (float[])[-0.94f, -0.32f, 0.32f, 0.94f])
        {
            foreach (var side in (float[])[-1.03f, 1.03f])
                Put(Ornaments.BridgePost, (bridge.Centre + bridge.HalfSize * new Vec2(along, side)).AtHeight(0), 1);
        }
    }
}
