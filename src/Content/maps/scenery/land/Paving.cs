/*
 * Lays out the paving of a map as a list of flat, coloured outlines and turns that list into a
 * mesh. The constructor does the laying, from bases and daises through tower aprons and bridges to
 * lanes, with helpers that end by adding slabs to the shared list. Build then stamps the list on a
 * mesh, and GroundPainter reads it through Slabs to draw the outlines into the ground. The stones
 * share one dice, so the order of the calls settles their look.
 */
namespace Korvane.Content;

internal readonly record struct Slab(Vec2[] Outline, Color Color, float Height);

/// <summary>The flagstones of lanes, plazas and daises, and the planks of bridges. They are shapes, to stay crisp.</summary>
internal sealed class Paving
{
    private const float Joint = 0.045f;
    private const float LaneHalfWidth = 2.75f;
    private const float RowLength = 0.92f;
    private const float RingWidth = 1.05f;
    private const float PlankWidth = 0.56f;

    // Where pavings meet, the higher one covers the other. All lie below the units' shadows.
    private const float LaneHeight = 0.008f;
    private const float PlazaHeight = 0.02f;
    private const float HomeHeight = 0.032f;
    /// <summary>
    /// The heights in use, from the lowest: lanes 0.008, dais bases 0.015, plaza stones 0.02, their
    /// inlay 0.025, the ward's disc 0.027, tower aprons 0.03, home stones and planks 0.032, and
    /// their inlay 0.037. A new layer that may overlap these needs a height of its own.
    /// </summary>
    private const float Inlay = 0.005f;

    private readonly Terrain terrain;
    private readonly List<Slab> slabs = [];
    private Dice dice = new(7);

    public Paving(Terrain terrain)
    {
        this.terrain = terrain;
        foreach (var site in terrain.Map.Bases)
            PaveBase(site);
        foreach (var pit in terrain.Pits)
            PaveDais(pit.Centre, Terrain.DaisRadius, Nature.Of(pit.Kind));
        foreach (
            var camp in terrain.Map.Camps.Where(camp =>
                camp.Kind is WildCampKind.EmberGuardian or WildCampKind.TideGuardian
            )
        )
            PaveDais(camp.Centre, 2.5f, Nature.Of(camp.Kind));
        foreach (var tower in terrain.Map.Towers)
            PaveApron(tower);
        foreach (var bridge in terrain.Bridges)
            LayPlanks(bridge);
        foreach (var lane in terrain.StrokesOf(GroundKind.Lane))
            PaveLane(lane);
    }

    public IReadOnlyList<Slab> Slabs => slabs;

    public void Build(MeshBuilder mesh)
    {
        var sheet = new Sheet();
        // The sort is stable, so slabs of one height keep the order they were laid in.
        foreach (var (outline, color, height) in slabs.OrderByDescending(slab => slab.Height))
            sheet.Add(
                outline.Select(point =>
                    Sheet.Corner(
                        point,
                        height,
                        color.Lighter(0.14f * Nature.Blotches(point, 0.9f)),
                        terrain.UvOf(point)
                    )
                )
            );
        sheet.StampOn(mesh);
    }

    private void PaveLane(Stroke lane)
    {
        var rows = lane.Points.Stations(RowLength);
        foreach (var (near, far) in rows.Zip(rows.Skip(1)))
        {
            // A random start up to half a unit outside staggers the seams from row to row. A last
            // stone may begin just short of 2.35 and, at up to 1.45 wide, reach almost 3.8.
            for (var left = -LaneHalfWidth - dice.Next() / 2; left < LaneHalfWidth - 0.4f; )
            {
                var right = left + dice.Between(0.8f, 1.45f);
                var middle = near.At + near.Across * ((left + right) / 2);
                // Wear is the chance that a stone is missing; it grows towards the lane's edge and
                // in blotches. A stone centred 2.4 out gets 0.5 from the first part alone.
                var wear =
                    Motion.Ramp(MathF.Abs(left + right) / 2, 1.5f, 3.3f)
                    + Motion.Ramp(Nature.Blotches(middle, 3.4f, seed: 3), 0.62f, 1);
                if (IsFree(middle) && dice.Next() > wear)
                {
                    // The corners go round in a ring, as AddStone needs. Each end follows its own
                    // station's across, so that successive rows share an edge in a bend.
                    Vec2[] corners =
                    [
                        near.At + near.Across * left,
                        near.At + near.Across * right,
                        far.At + far.Across * right,
                        far.At + far.Across * left,
                    ];
                    AddStone(
                        corners,
                        Color.Lerp(Nature.Flagstone, Nature.Dirt, 0.5f * wear),
                        LaneHeight,
                        rough: 1 + 1.5f * wear
                    );
                }
                left = right;
            }
        }
    }

    /// <summary>
    /// Tests one point, the stone's middle; a stone that still reaches under a plaza is covered by
    /// the higher paving.
    /// </summary>
    private bool IsFree(Vec2 point) =>
        terrain.Depth(GroundKind.Plaza, point) < -0.3f
        && terrain.BridgeDepth(point) < 0
        && terrain.Map.Towers.All(tower => Vec2.Distance(tower.Position, point) > TowerSite.Radius + 1);

    private void PaveBase(BaseSite site)
    {
        var camp = FieldColours.Of(site.Camp);
        // Muted, so that the colours of a fight stay louder than its floor.
        var glazed = Color.Lerp(camp, Nature.Mortar, 0.25f).Shade(0.25f);
        var pale = Color.Lerp(Nature.Marble, Nature.Flagstone, 0.4f);
        var radius = terrain.Depth(GroundKind.Plaza, site.MainTower);
        // The arms are tried in order: the first ring is slate even if it is also the last, and
        // ring 4 alternates only when it is not the last.
        AddRings(
            site.MainTower,
            2,
            radius,
            PlazaHeight,
            (ring, stone, isLast) =>
                ring switch
                {
                    0 => Nature.Slate,
                    _ when ring == 1 || isLast => glazed,
                    4 when stone % 2 == 0 => Color.Lerp(pale, glazed, 0.7f),
                    _ => pale.Shade(ring % 2 * 0.06f),
                }
        );
        AddBand(site.MainTower, 4.05f, 0.14f, Theme.Gold, PlazaHeight + Inlay);

        // The ward's edge is where enemies are stopped.
        slabs.Add(new(Outlines.Circle(site.Home, BaseSite.WardRadius, 40), Nature.Mortar, HomeHeight - Inlay));
        // The rings start 0.7 out; inside that, and in the joints, the mortar disc below shows.
        AddRings(
            site.Home,
            0.7f,
            BaseSite.WardRadius,
            HomeHeight,
            (ring, stone, isLast) =>
                isLast ? Nature.Slate
                : ring < 3 ? glazed
                : pale
        );
        AddBand(site.Home, BaseSite.WardRadius, 0.24f, camp.Lighter(0.3f), HomeHeight + Inlay);
        AddRunes(site.Home, BaseSite.WardRadius - 0.55f, 28, camp.Lighter(0.5f), HomeHeight + Inlay);
        AddStar(site.Home, 3.7f, Theme.Gold, HomeHeight + Inlay);
    }

    /// <summary>
    /// The span of 0.95 makes one ring, of 4 * ceil(2.15 * 1.15) = 12 stones; the even count lets
    /// the two shades alternate all the way round.
    /// </summary>
    private void PaveApron(TowerSite tower) =>
        AddRings(
            tower.Position,
            1.2f,
            2.15f,
            PlazaHeight + 2 * Inlay,
            (_, stone, _) => stone % 2 == 0 ? Nature.Marble : Nature.Marble.Shade(0.12f)
        );

    private void PaveDais(Vec2 centre, float radius, Color glow)
    {
        var stone = Color.Lerp(Nature.Slate.Lighter(0.2f), glow, 0.12f);
        slabs.Add(new(Outlines.Circle(centre, radius + Joint, 28), Nature.Slate.Shade(0.25f), PlazaHeight - Inlay));
        AddRings(centre, 0.3f, radius, PlazaHeight, (_, _, isLast) => isLast ? stone.Shade(0.15f) : stone);
        AddRunes(centre, radius - 0.52f, (int)(radius * 4), glow.Lighter(0.25f), PlazaHeight + Inlay);
        AddStar(centre, radius * 0.55f, Color.Lerp(stone, glow, 0.6f), PlazaHeight + Inlay);
    }

    private void LayPlanks(Bridge bridge)
    {
        var (centre, half) = bridge;
        // A plank is begun only where more than half of one fits. With half.X = 1.5 that makes
        // five, the last starting at 0.74; the next, at 1.3, is past the limit of 1.22.
        for (var x = -half.X; x < half.X - PlankWidth / 2; x += PlankWidth)
        {
            var wood = Nature.Plank.Shade(dice.Between(0, 0.14f));
            AddBoard(
                centre + new Vec2(x, -half.Y - dice.Next() / 4),
                centre + new Vec2(x + PlankWidth - Joint, half.Y + dice.Next() / 4),
                wood,
                HomeHeight
            );
        }
        // Shows dark between the planks, and lies at 0.02, above the water that Land puts at
        // 0.012.
        AddBoard(centre - half, centre + half, Nature.Bark.Shade(0.3f), PlazaHeight);
        foreach (var z in (float[])[0.3f - half.Y, half.Y - 0.3f])
            AddBoard(
                centre + new Vec2(-half.X, z - 0.14f),
                centre + new Vec2(half.X, z + 0.14f),
                Nature.Bark.Lighter(0.1f),
                HomeHeight + Inlay
            );
    }

    private void AddBoard(Vec2 min, Vec2 max, Color color, float height) =>
        slabs.Add(new([min, new(max.X, min.Y), max, new(min.X, max.Y)], color, height));

    private delegate Color RingPattern(int ring, int stone, bool isLast);

    private void AddRings(Vec2 centre, float from, float to, float height, RingPattern pattern)
    {
        // Rounds to a whole number of rings, at least one, which then stretch or shrink to fill
        // the span: from 0.3 to 2.5 makes two rings of 1.1.
        var rings = (int)MathF.Max(MathF.Round((to - from) / RingWidth), 1);
        for (var ring = 0; ring < rings; ring++)
        {
            var (inner, outer) = (float.Lerp(from, to, (float)ring / rings), float.Lerp(from, to, (ring + 1f) / rings));
            // Keeps a stone's outer arc to 1.37 at most, with a multiple of four in each ring: an
            // outer radius of 2.5 gives 12 stones.
            var stones = 4 * (int)MathF.Ceiling(outer * 1.15f);
            for (var stone = 0; stone < stones; stone++)
            {
                // Each ring is turned by half a stone more than the last, so that seams don't run
                // straight on between rings of equal count.
                var (start, end) = (Spoke(stone + ring / 2f, stones), Spoke(stone + 1 + ring / 2f, stones));
                Vec2[] corners =
                [
                    centre + start * inner,
                    centre + start * outer,
                    centre + end * outer,
                    centre + end * inner,
                ];
                AddStone(corners, pattern(ring, stone, ring == rings - 1), height, rough: 0);
            }
        }
    }

    private void AddBand(Vec2 centre, float radius, float width, Color color, float height)
    {
        const int sides = 56;
        var (inner, outer) = (
            Outlines.Circle(centre, radius - width / 2, sides),
            Outlines.Circle(centre, radius + width / 2, sides)
        );
        for (var i = 0; i < sides; i++)
            slabs.Add(new([inner[i], outer[i], outer[(i + 1) % sides], inner[(i + 1) % sides]], color, height));
    }

    /// <summary>
    /// Long kites alternate with short square ones. An odd count puts two long ones side by side
    /// where the circle closes.
    /// </summary>
    private void AddRunes(Vec2 centre, float radius, int count, Color color, float height)
    {
        for (var i = 0; i < count; i++)
            AddKite(
                centre + Spoke(i, count) * radius,
                Spoke(i, count),
                i % 2 == 0 ? 0.3f : 0.15f,
                0.15f,
                color,
                height
            );
    }

    private void AddStar(Vec2 centre, float radius, Color color, float height)
    {
        const int points = 8;
        for (var i = 0; i < points; i++)
        {
            // The kite's inner tip lies at 0.3 of the radius and its outer tip two lengths
            // further: at 1.02 of the radius for the long ones and 0.78 for the short.
            var length = radius * (i % 2 == 0 ? 0.36f : 0.24f);
            AddKite(
                centre + Spoke(i, points) * (radius * 0.3f + length),
                Spoke(i, points),
                length,
                length * 0.28f,
                color,
                height
            );
        }
    }

    private void AddKite(Vec2 centre, Vec2 along, float halfLength, float halfWidth, Color color, float height)
    {
        var (tip, side) = (along * halfLength, new Station(centre, along).Across * halfWidth);
        slabs.Add(new([centre + tip, centre + side, centre - tip, centre - side], color, height));
    }

    /// <summary>Shrinks a four-sided plot to leave a joint, and knocks the corners off a rough one.</summary>
    private void AddStone(Vec2[] corners, Color color, float height, float rough)
    {
        var middle = (corners[0] + corners[1] + corners[2] + corners[3]) / 4;
        // In a square stone, 0.045 along the diagonal is 0.032 off each side, so smooth neighbours
        // stand 0.064 apart. The dice are rolled even when rough is 0.
        var inset = Array.ConvertAll(
            corners,
            corner => corner + (middle - corner).Normalized * Joint * (1 + rough * dice.Next())
        );

        // Each corner becomes two points, one towards the corner before it, which is i + 3 modulo
        // 4, and one towards the next, so the outline keeps its order.
        Vec2[] outline = rough > 0 ? [.. inset.SelectMany((_, i) => new[] { Chip(i, i + 3), Chip(i, i + 1) })] : inset;
        slabs.Add(new(outline, color.Shade(dice.Between(0, 0.085f)), height));

        // A lane stone's rough stays below 2.5, so a chip takes less than 0.36 of a side and the
        // two on one side can't cross.
        Vec2 Chip(int corner, int towards) =>
            Vec2.Lerp(inset[corner], inset[towards % 4], 0.03f + 0.13f * rough * dice.Next());
    }

    private static Vec2 Spoke(float index, int count) => Outlines.Heading(360 * index / count);
}
