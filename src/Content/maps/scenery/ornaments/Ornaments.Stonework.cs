/*
 * Builds the stone, wood and cloth ornaments of the maps: boulders, crags, ruins, battlements,
 * lanterns, bridge posts, banners, turrets and crystals. Each is a recipe inside an Ornament,
 * which runs it when the mesh is first read. Those that depend on a camp are kept in dictionaries
 * filled up front, so a lookup returns the same shared Ornament each time and its mesh is built
 * once. Banner and Turret pass the camp through FieldColours.Seen before they look it up.
 */
namespace Korvane.Content;

/// <summary>Everything that stands about on the maps. Each is a few dozen triangles: hundreds are in view at once.</summary>
internal static partial class Ornaments
{
    /// <summary>
    /// The two lower courses are made 0.1 and 0.08 longer than this. Planting sets ramparts about
    /// 1.2 apart, so neighbours overlap and no gap opens where the wall bends.
    /// </summary>
    public const float RampartLength = 1.3f;

    private static readonly Dictionary<CampType, Ornament> banners = ForEachCamp(BuildBanner);
    private static readonly Dictionary<CampType, Ornament> turrets = ForEachCamp(BuildTurret);
    /// <summary>
    /// Has an entry for each declared kind, so no kind is missing at lookup. The colour is asked
    /// for only when the mesh is built, so a kind that is never placed costs next to nothing.
    /// </summary>
    private static readonly Dictionary<WildCampKind, Ornament> crystals = Enum.GetValues<WildCampKind>()
        .ToDictionary(kind => kind, kind => new Ornament(mesh => BuildCrystals(mesh, Nature.Of(kind))));

    /// <summary>
    /// The value mossFrom is the x beyond which a boulder's cap is green: 1 lies outside the
    /// stone's radius of 0.7 and gives bare rock, -1 covers the whole cap, and -0.05 about half of
    /// it.
    /// </summary>
    public static Ornament[] Boulders { get; } =
    [
        Boulder(1, 0.85f, Nature.Rock, mossFrom: 1),
        Boulder(2, 1.25f, Nature.Rock, mossFrom: -1),
        Boulder(3, 1.05f, Nature.Slate.Lighter(0.2f), mossFrom: -0.05f),
        Boulder(4, 1.4f, Nature.Slate.Lighter(0.3f), mossFrom: 1),
    ];

    /// <summary>
    /// The turf starts 0.18 below a crag's height. The bevel around the top runs from 0.2 below up
    /// to the height and so centres 0.1 below it, which makes it green along with the top, while
    /// the sides stay rock.
    /// </summary>
    public static Ornament[] Crags { get; } = [Crag(1, 1.2f), Crag(2, 1.7f), Crag(3, 1.45f)];

    /// <summary>
    /// The first stone stays as it was made; the scale and move after Copy shape only the second,
    /// smaller one beside it.
    /// </summary>
    public static Ornament Pebbles { get; } =
        new(mesh =>
            mesh.Lathe(5, (0.2f, 0), (0.13f, 0.11f), (0, 0.14f))
                .Roughen(0.035f)
                .Flat()
                .Paint(Nature.Rock.Shade(0.1f), Nature.Rock.Lighter(0.25f))
                .Copy()
                .Scale(0.55f)
                .Move(0.32f, 0, 0.1f)
        );

    public static Ornament[] Ruins { get; } = [Column(1.9f), Column(1.1f), new(BuildArch)];

    /// <summary>A length of battlement that runs along z.</summary>
    public static Ornament Rampart { get; } =
        new(mesh =>
        {
            // The three courses stack without gaps: 0 to 0.44, 0.44 to 0.9 and 0.9 to 1.2. The top
            // block is just 0.68 long, and the space left between it and the next rampart's block
            // forms the battlement.
            mesh.Box(0.95f, 0.44f, RampartLength + 0.1f)
                .Move(0, 0.22f, 0)
                .Paint(Nature.Mortar, Nature.Mortar.Lighter(0.3f));
            mesh.Box(0.86f, 0.46f, RampartLength + 0.08f)
                .Move(0, 0.67f, 0)
                .Paint(Nature.Masonry.Shade(0.2f), Nature.Masonry.Shade(0.1f));
            mesh.Box(0.92f, 0.3f, 0.68f).Taper(0.88f).Move(0, 1.05f, 0).Paint(Nature.Masonry);
        });

    public static Ornament Lantern { get; } =
        new(mesh =>
        {
            // The last point, at radius 0, closes the top of the profile. The light above starts
            // at the same 0.72 and the roof where the light ends.
            mesh.Lathe(4, (0.34f, 0), (0.3f, 0.14f), (0.13f, 0.2f), (0.12f, 0.62f), (0.3f, 0.72f), (0, 0.72f))
                .Flat()
                .Paint(Nature.Rock);
            mesh.Lathe(4, (0.2f, 0.72f), (0.25f, 1.12f)).Paint(Theme.Ember, Nature.Flame).Glow();
            mesh.Lathe(4, (0.36f, 1.12f), (0.1f, 1.3f), (0, 1.48f)).Flat().Paint(Nature.Slate);
        });

    public static Ornament BridgePost { get; } =
        new(mesh =>
            mesh.Lathe(6, (0.2f, 0), (0.2f, 0.38f), (0.14f, 0.45f), (0, 0.45f))
                .PaintFaces(p => p.Y > 0.4f ? Nature.Plank.Lighter(0.2f) : Nature.Bark)
        );

    /// <summary>
    /// The dictionary holds only blue and red, so Seen has to return one of these two; any other
    /// value throws.
    /// </summary>
    public static Ornament Banner(CampType camp) => banners[FieldColours.Seen(camp)];

    public static Ornament Turret(CampType camp) => turrets[FieldColours.Seen(camp)];

    public static Ornament Crystals(WildCampKind kind) => crystals[kind];

    /// <summary>
    /// Takes the recipe as a method with a colour and binds the camp's colour to it. Theme.Of runs
    /// with the recipe, when the mesh is built, and not here.
    /// </summary>
    private static Dictionary<CampType, Ornament> ForEachCamp(Action<MeshBuilder, Color> recipe) =>
        new[] { CampType.Blue, CampType.Red }.ToDictionary(
            camp => camp,
            camp => new Ornament(mesh => recipe(mesh, Theme.Of(camp)))
        );

    /// <summary>
    /// All heights but the foot's scale with the given height, while the radii stay the same, so a
    /// larger value gives a taller and not a wider stone. The foot goes 0.1 below the origin, which
    /// keeps a roughened edge from floating above the ground.
    /// </summary>
    private static Ornament Boulder(int seed, float height, Color stone, float mossFrom) =>
        new(mesh =>
            mesh.Lathe(6, (0.62f, -0.1f), (0.7f, 0.35f * height), (0.45f, 0.82f * height), (0, 0.9f * height))
                .Roughen(0.13f, seed)
                .Flat()
                .PaintFaces(p =>
                    p.Y > 0.75f * height && p.X > mossFrom
                        ? Nature.Moss.Lighter(0.12f)
                        : Color.Lerp(stone.Shade(0.15f), stone.Lighter(0.3f), p.Y / height)
                )
        );

    /// <summary>A stack of the ledges' own rock, with turf on top.</summary>
    private static Ornament Crag(int seed, float height) =>
        new(mesh =>
            mesh.Lathe(
                    6,
                    (1.05f, -0.1f),
                    (0.98f, 0.5f * height),
                    (0.86f, height - 0.2f),
                    (0.7f, height),
                    (0, height + 0.05f)
                )
                .Roughen(0.12f, seed)
                .Flat()
                .PaintFaces(p => p.Y > height - 0.18f ? Nature.Moss.Lighter(0.08f) : Nature.Cliff.Lighter(0.14f * p.Y))
        );

    private static Ornament Column(float height) =>
        new(mesh =>
        {
            mesh.Box(0.9f, 0.26f, 0.9f).Move(0, 0.1f, 0).Paint(Nature.Mortar.Lighter(0.2f));
            // The warp slants the broken top by half of x, up to about 0.16 up or down at the
            // radius of 0.33. Points at or below 0 are left alone, so the foot stays level.
            mesh.Cylinder(0.33f, height, 7)
                .Warp(p => p.Y > 0 ? p with { Y = p.Y + 0.5f * p.X } : p)
                .Flat()
                .Paint(Color.Lerp(Nature.OldStone, Nature.Moss, 0.4f), Nature.OldStone);
            mesh.Cylinder(0.3f, 0.5f, 6)
                .Turn(z: 80, y: 30)
                .Move(0.75f, 0.22f, 0.4f)
                .Flat()
                .Paint(Nature.OldStone.Shade(0.08f));
        });

    private static void BuildArch(MeshBuilder mesh)
    {
        // Only the pillar at positive x is modelled; Mirror makes its twin.
        mesh.Box(0.48f, 1.7f, 0.55f)
            .Taper(0.85f)
            .Move(0.75f, 0.8f, 0)
            .Paint(Color.Lerp(Nature.OldStone, Nature.Moss, 0.45f), Nature.OldStone)
            .Mirror();
        mesh.Box(2.2f, 0.38f, 0.66f, bevel: 0.08f)
            .Roughen(0.04f)
            .Flat()
            .Turn(z: 4)
            .Move(0, 1.8f, 0)
            .Paint(p => Color.Lerp(Nature.OldStone, Nature.Moss, Motion.Ramp(p.X, -0.6f, 1.4f)));
    }

    private static void BuildBanner(MeshBuilder mesh, Color camp)
    {
        mesh.Lathe(4, (0.2f, 0), (0.045f, 0.25f), (0.04f, 2.2f)).Paint(Nature.Bark);
        mesh.Lathe(4, (0, 2.15f), (0.11f, 2.3f), (0, 2.55f)).Flat().Paint(Theme.Gold);
        mesh.Box(0.95f, 0.07f, 0.16f).Move(0, 2.05f, 0).Paint(Theme.Gold);
        // The blend weight is 0 at the crossbar's height of 2.05 and grows downwards, to about
        // 0.47 at the tails at 0.7, so cloth and emblem must share this one group to stay
        // together.
        mesh.Group(() =>
            {
                mesh.Extrude(0.16f, 0, (-0.4f, 2.02f), (0.4f, 2.02f), (0.4f, 0.7f), (0, 0.98f), (-0.4f, 0.7f))
                    .Paint(camp.Shade(0.15f), camp)
                    .Glow(0.35f);
                // Thicker than the cloth by 0.03, so the emblem stands out from it instead of
                // sharing its surface.
                mesh.Extrude(0.19f, 0, (0, 1.82f), (0.2f, 1.52f), (0, 1.22f), (-0.2f, 1.52f))
                    .Paint(Nature.Masonry)
                    .Glow(0.4f);
            })
            .Blend(p => (2.05f - p.Y) * 0.35f);
    }

    private static void BuildTurret(MeshBuilder mesh, Color camp)
    {
        mesh.Lathe(8, (0.74f, 0), (0.62f, 1.05f), (0.72f, 1.12f), (0.72f, 1.3f))
            .Flat()
            .Paint(Nature.Mortar, Nature.Masonry);
        // The roof starts 0.02 below the body's top and is wider than it, which hides the joint;
        // the golden tip likewise starts inside the roof.
        mesh.Lathe(8, (0.84f, 1.28f), (0.38f, 1.62f), (0, 2.15f)).Flat().Paint(camp.Shade(0.2f), camp.Lighter(0.2f));
        mesh.Lathe(4, (0, 2.02f), (0.1f, 2.17f), (0, 2.38f)).Flat().Paint(Theme.Gold);
    }

    private static void BuildCrystals(MeshBuilder mesh, Color color)
    {
        var shard = mesh.Lathe(5, (0.14f, -0.1f), (0.22f, 0.75f), (0, 1.1f))
            .Flat()
            .Paint(color.Shade(0.3f), color.Lighter(0.45f))
            .Glow(0.55f);
        // The shard itself stays upright in the middle; the copy is shrunk, tilted and moved out,
        // then repeated three times around it.
        shard.Copy().Scale(0.62f).Turn(x: 32).Move(0, 0, 0.16f).Around(3);
    }
}
