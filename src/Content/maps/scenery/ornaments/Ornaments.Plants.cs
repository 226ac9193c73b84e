/*
 * Builds the maps' plants and sorts the trees, shrubs and flowers into a spring and an autumn set,
 * between which SeasonOf chooses. A plant is an Ornament around a recipe, which runs when the mesh
 * is first read and not when the plant is declared. Broadleaf trees and shrubs are made of Clump's
 * roughened balls, grasses, reeds and ferns of Blades' rosettes, and pines of stacked cones. The
 * seeds are fixed, so a recipe that runs again yields the same plant; variety on the map comes
 * from the scale, yaw and brightness of each Placement.
 */
using System.Numerics;

namespace Korvane.Content;

/// <summary>What grows on one camp's half: spring on blue's and autumn on red's, so that players know where they are.</summary>
internal sealed record Season(Ornament[] Trees, Ornament[] Shrubs, Ornament[] Flowers);

internal static partial class Ornaments
{
    /// <summary>
    /// These pairs must stay above the seasons: static fields are initialised in textual order, and
    /// the seasons pass the pairs on by value at once. A pair moved below them would still be all
    /// zero when its trees are declared.
    /// </summary>
    private static readonly (Color Under, Color Top) leafGreen = (Color.Hex(0x2C7A48), Color.Hex(0x8BD05A));
    private static readonly (Color Under, Color Top) deepGreen = (Color.Hex(0x1F6448), Color.Hex(0x5BB562));
    private static readonly (Color Under, Color Top) needles = (Color.Hex(0x1B5C50), Color.Hex(0x4DB07C));
    private static readonly (Color Under, Color Top) blossom = (Color.Hex(0xC2699E), Color.Hex(0xFFCFE0));
    private static readonly (Color Under, Color Top) olive = (Color.Hex(0x47782F), Color.Hex(0xB4CC52));
    private static readonly (Color Under, Color Top) amber = (Color.Hex(0xB9702C), Color.Hex(0xFFD05A));
    private static readonly (Color Under, Color Top) rust = (Color.Hex(0xA04A2E), Color.Hex(0xF79245));

    /// <summary>
    /// The tree shares add up to 17, so an even pick gives a pine 8 times in 17 and the pink tree
    /// once. The seeds 1 to 3 give the broadleaf trees different crowns.
    /// </summary>
    private static readonly Season spring = new(
        [
            .. Weighted(
                (Broadleaf(leafGreen, 1), 4),
                (Broadleaf(deepGreen, 2), 4),
                (Pine(needles), 6),
                (Pine(deepGreen), 2),
                (Broadleaf(blossom, 3), 1)
            ),
        ],
        [Shrub(leafGreen), Shrub(deepGreen), Shrub(deepGreen, berries: Color.Hex(0xFFE3F0)), Fern(leafGreen)],
        [Flowers(Color.White), Flowers(Color.Hex(0x9CC8FF)), Flowers(Color.Hex(0xFFE066)), Flowers(Color.Hex(0xD6A6FF))]
    );

    /// <summary>
    /// The shares add up to 17 here too, but the rust tree has three of them, where spring's pink
    /// one has a single share.
    /// </summary>
    private static readonly Season autumn = new(
        [
            .. Weighted(
                (Broadleaf(olive, 1), 4),
                (Broadleaf(amber, 2), 4),
                (Pine(deepGreen), 5),
                (Pine(olive), 1),
                (Broadleaf(rust, 3), 3)
            ),
        ],
        [Shrub(olive), Shrub(leafGreen), Shrub(olive, berries: Color.Hex(0xFF6A4D)), Fern(olive)],
        [Flowers(Color.White), Flowers(Color.Hex(0xFF9A7A)), Flowers(Color.Hex(0xFFE066)), Flowers(Color.Hex(0xFFB23F))]
    );

    public static Ornament Tuft { get; } =
        new(mesh => Blades(mesh, 4, 0.36f, 0.06f, Nature.Grass.Shade(0.2f), Nature.Meadow.Lighter(0.15f)));

    /// <summary>The one plant in this blue-green, so that a hiding place is never taken for anything else.</summary>
    public static Ornament TallGrass { get; } =
        new(mesh => Blades(mesh, 6, 1.3f, 0.18f, Color.Hex(0x0F5A50), Color.Hex(0x63E0A0)));

    public static Ornament Reeds { get; } =
        new(mesh =>
        {
            Blades(mesh, 5, 0.7f, 0.05f, Nature.Jungle, Nature.DryGrass);
            // The faces are painted before the stalk is tilted, so 0.6 is measured along the
            // upright stalk: the head, which starts at 0.62, turns brown and the stem below it
            // stays green.
            mesh.Lathe(3, (0.015f, 0), (0.015f, 0.62f), (0.06f, 0.66f), (0.05f, 0.88f), (0, 0.92f))
                .PaintFaces(p => p.Y > 0.6f ? Nature.Bark : Nature.Moss)
                .Turn(x: 10)
                .Around(2)
                .Sway(0.7f);
        });

    public static Ornament LilyPads { get; } =
        new(mesh =>
        {
            // A ring of 320 degrees leaves a notch of 40, which makes the disc read as a lily pad.
            mesh.Ring(0, 0.34f, degrees: 320, sides: 7).Paint(Nature.Moss).Move(0, 0.03f, 0);
            mesh.Ring(0, 0.22f, degrees: 320, sides: 6).Paint(Nature.Meadow).Turn(y: 130).Move(0.55f, 0.03f, 0.2f);
            mesh.Lathe(5, (0.03f, 0.03f), (0.14f, 0.14f), (0, 0.08f)).Paint(blossom.Top).Glow(0.5f);
        });

    public static Ornament Toadstools { get; } =
        new(mesh =>
        {
            var toadstool = mesh.Group(() =>
            {
                // The stem ends at 0.26, inside the cap that starts at 0.22, so no gap shows
                // between them.
                mesh.Lathe(4, (0.08f, 0), (0.06f, 0.26f)).Paint(Nature.Masonry);
                mesh.Lathe(6, (0.24f, 0.22f), (0.17f, 0.36f), (0, 0.41f))
                    .Paint(Color.Hex(0xE0503F), Color.Hex(0xFF8F6B));
            });
            toadstool.Copy().Scale(0.6f).Turn(z: -15).Move(0.28f, 0, 0.12f);
        });

    /// <summary>
    /// Any half other than blue gets autumn.
    /// </summary>
    public static Season SeasonOf(CampType half) => half == CampType.Blue ? spring : autumn;

    /// <summary>
    /// Repeats the reference and not the plant, so a kind with six shares still has one mesh that
    /// is built once.
    /// </summary>
    private static IEnumerable<Ornament> Weighted(params (Ornament Ornament, int Share)[] kinds) =>
        kinds.SelectMany(kind => Enumerable.Repeat(kind.Ornament, kind.Share));

    private static Ornament Broadleaf((Color Under, Color Top) leaves, int seed) =>
        new(mesh =>
        {
            mesh.Lathe(4, (0.34f, 0), (0.19f, 0.35f), (0.15f, 1.3f)).Paint(Nature.Bark);
            mesh.Group(() =>
                {
                    // The crown's underside hangs lower than the trunk's top at 1.3, which hides
                    // the open end. Trunk and crown are painted apart, and only the crown's group
                    // sways.
                    Clump(mesh, 1, 7, seed).Move(0, 1.95f, 0);
                    Clump(mesh, 0.66f, 5, seed).Move(0, 1.4f, 0.68f).Around(3);
                })
                .Paint(leaves.Under, leaves.Top)
                .Sway(0.6f);
        });

    private static Ornament Pine((Color Under, Color Top) leaves) =>
        new(mesh =>
        {
            // Must be even: long and short points alternate around the rim, and an odd number
            // would put two long ones side by side where the rim closes.
            const int points = 12;
            mesh.Lathe(4, (0.24f, 0), (0.15f, 0.8f)).Paint(Nature.Bark);
            mesh.Group(() =>
                {
                    for (var tier = 0; tier < 3; tier++)
                    {
                        // The tiers have radii 1.2, 0.9 and 0.6 and feet at 0.6, 1.32 and 2.04.
                        // Each tip is 1.3 above its foot, so the lowest ends at 1.9, well inside
                        // the tier above, and the tree is 3.34 tall.
                        var (radius, foot) = (1.2f - 0.3f * tier, 0.6f + 0.72f * tier);
                        // Row 0 is the rim and row 1 the tip, where all columns meet. The modulo
                        // puts the closing column exactly on the first, so no seam opens. Points
                        // are 30 degrees apart, so turning each tier by 30 sets its long points
                        // over the short ones below. A tier's rim is painted lighter than its tip,
                        // and higher tiers are lighter overall.
                        mesh.Grid(
                                points,
                                1,
                                (column, row) =>
                                    row == 1
                                        ? Vec3.Up * (foot + 1.3f)
                                        : (
                                            Outlines.Heading(360f * (column % points) / points)
                                            * radius
                                            * (column % 2 == 0 ? 1 : 0.76f)
                                        ).AtHeight(foot + 0.14f * (column % 2))
                            )
                            .Flat()
                            .Turn(y: 30 * tier)
                            .Paint(
                                Color.Lerp(leaves.Under, leaves.Top, 0.45f + 0.27f * tier),
                                Color.Lerp(leaves.Under, leaves.Top, 0.45f * tier)
                            );
                    }
                })
                .Sway(0.5f);
        });

    private static Ornament Shrub((Color Under, Color Top) leaves, Color? berries = null) =>
        new(mesh =>
        {
            mesh.Group(() =>
                {
                    // The seeds are fixed, so shrubs differ in colour and berries but share one
                    // shape.
                    Clump(mesh, 0.55f, 6, seed: 4).Move(-0.1f, 0.2f, 0);
                    Clump(mesh, 0.36f, 5, seed: 5).Move(0.34f, 0.12f, 0.14f);
                })
                .Paint(leaves.Under, leaves.Top);
            if (berries is { } color)
                mesh.Lathe(4, (0.09f, 0), (0, 0.09f)).Turn(x: 35).Move(0, 0.5f, 0.3f).Paint(color).Glow(0.4f).Around(4);
        });

    /// <summary>
    /// Squashes a rosette of height 1 into a low, wide one: blades 0.7 to 1 tall end up 0.35 to 0.5
    /// tall, while their reach grows by a quarter.
    /// </summary>
    private static Ornament Fern((Color Under, Color Top) leaves) =>
        new(mesh => mesh.Group(() => Blades(mesh, 7, 1, 0.13f, leaves.Under, leaves.Top)).Scale(1.25f, 0.5f, 1.25f));

    private static Ornament Flowers(Color petals) =>
        new(mesh =>
        {
            var flower = mesh.Group(() =>
            {
                mesh.Ring(0, 0.105f, sides: 5).Paint(petals).Glow(0.4f);
                // Raised by 0.01 so that the golden heart does not lie in the same plane as the
                // petals and flicker.
                mesh.Polygon((0, 0.05f), (0.045f, -0.03f), (-0.045f, -0.03f)).Move(0, 0.01f, 0).Paint(Theme.Gold);
            });
            flower.Move(0, 0.08f, 0.2f).Blend(_ => 0.3f);
            // The copies are taken after the flower was moved off the centre, so scaling and
            // turning also shift them: this one stands 0.16 from the origin, the next 0.23, each
            // on its own side.
            flower.Copy().Scale(0.8f).Turn(y: 130);
            flower.Copy().Scale(1.15f).Turn(y: 250);
        });

    /// <summary>
    /// Flattens the ball a little and roughens it by 13% of its radius, so large and small clumps
    /// look equally rugged. Flat comes last, so that the facets follow the moved corners.
    /// </summary>
    private static Part Clump(MeshBuilder mesh, float radius, int sides, int seed) =>
        mesh.Ball(radius, sides).Scale(1, 0.82f, 1).Roughen(radius * 0.13f, seed).Flat();

    /// <summary>A rosette of leaves, lit like the ground they grow from so that no blade turns dark.</summary>
    private static void Blades(MeshBuilder mesh, int count, float height, float halfWidth, Color root, Color tip)
    {
        // Seeded with the number of blades, so two plants with the same count would get the same
        // proportions; a new plant needs a count of its own to look different.
        var dice = new Dice(count);
        var rosette = new MeshBuilder();
        for (var i = 0; i < count; i++)
        {
            var (tall, lean) = (height * dice.Between(0.7f, 1), height * dice.Between(0.25f, 0.6f));
            Vec3[] leaf =
            [
                new(0, 0, 0.03f),
                new(halfWidth, tall * 0.55f, lean * 0.4f),
                new(0, tall, lean),
                new(-halfWidth, tall * 0.55f, lean * 0.4f),
            ];
            // Two triangles make a kite with its foot at 0, its widest corners at 1 and 3 and its
            // tip at 2. The blades are spread evenly around the circle, then each is nudged by
            // chance.
            rosette.Triangles(leaf, [0, 1, 3, 1, 2, 3]).TwoSided().Turn(y: 360f * i / count + 20 * dice.Signed());
        }
        // Stamped as one part, so that paint, sway and normals are set for the whole rosette. The
        // upright normals also keep both sides of each blade, because Ornament drops triangles
        // whose normals all point down. Sway is capped at 1, which the tall grass with its 1.3
        // would exceed.
        mesh.Stamp(rosette.Build())
            .Paint(root, tip)
            .Sway(MathF.Min(height, 1))
            .Edit((ref vertex) => vertex.Normal = Vector3.UnitY);
    }
}
