/*
 * Models the lobby's terrace as one mesh plus three particle sources. Build hands the mesh a
 * BuildStage callback, which lays the dais, hill, plants and ornaments in turn and tints the hill,
 * plants and banners with dusk. The mesh is held in a static field and reused by later calls of
 * Build until LetGo clears it; the sky is a separate canvas that Sky makes for a given camera.
 */
namespace Korvane.Content;

/// <summary>The hilltop terrace that the home screen's hero and monster stand on, at height 0, seen from -z.</summary>
public static class LobbyStage
{
    public const string SkyName = "Sky";

    private const float DaisRadius = 4.1f;
    private const float HillRadius = 6.6f;
    /// <summary>
    /// Height of the grass, below the dais floor near 0. Plants are built at height 0 and then
    /// lowered by this, while the hill uses it directly.
    /// </summary>
    private const float Turf = -0.62f;
    private const float SkyDistance = 60;

    // Only the dais is in full light: the rest sinks into the dusk, and leaves the eye to the models.
    private static readonly Color dusk = Color.Hex(0x8C93C8);

    // Kept while the lobby stands; a battle lets it go, and its upload to the driver with it.
    private static Mesh? mesh;

    private static readonly ParticleStyle fireflies = new()
    {
        Rate = 5,
        Life = (3, 5),
        Box = new(6, 1.5f, 2),
        Speed = (0.1f, 0.3f),
        Velocity = Vec3.Up * 0.3f,
        Size = (0.14f, 0.3f),
        Color = Nature.Flame,
        Glow = 0.8f,
        FadeIn = 0.3f,
    };

    private static readonly ParticleStyle lamplight = new()
    {
        Rate = 2,
        Life = 1.6f,
        Size = (1.8f, 2.4f),
        Color = Theme.Ember.WithAlpha(0.35f),
        Glow = 1,
        FadeIn = 0.5f,
    };

    private static readonly Vec3 lantern = new(5.5f, Turf, -1.6f);

    /// <summary>
    /// The lamps' glow lies outside the mesh, so both sides are placed here, where the mesh uses
    /// Mirror. They follow the lantern in x and z, one unit nearer the viewer, but their height of
    /// 0.85 does not follow it.
    /// </summary>
    public static SceneObject Build() =>
        new SceneObject("Stage")
            .With(new MeshRenderer { Mesh = mesh ??= new(BuildStage) })
            .With(
                Particles.At("Fireflies", new(0, 1.5f, 1), fireflies),
                Particles.At("LeftLamp", new(-lantern.X, 0.85f, lantern.Z - 1), lamplight),
                Particles.At("RightLamp", new(lantern.X, 0.85f, lantern.Z - 1), lamplight)
            );

    /// <summary>The next <see cref="Build"/> makes the stage's mesh anew, as the lobby's scene does on its load.</summary>
    public static void LetGo() => mesh = null;

    /// <summary>The valley, far behind the stage in the view of its camera.</summary>
    public static SceneObject Sky(Camera camera) =>
        Kit.Window(SkyName, Kit.Backdrop(vivid: true).Hittable(false))
            .Edit<Canvas>(canvas => (canvas.Camera, canvas.PlaneDistance) = (camera, SkyDistance));

    /// <summary>
    /// The parameter hides the static field of the same name, so calls here go to the builder.
    /// </summary>
    private static void BuildStage(MeshBuilder mesh)
    {
        BuildDais(mesh);
        mesh.Group(() => BuildHill(mesh)).Tint(dusk);
        mesh.Group(() => Plant(mesh)).Move(0, Turf, 0).Tint(dusk);
        Ornaments.Lantern.AddTo(mesh).Scale(1.5f).Turn(y: 30).Move(lantern).Mirror();
        Ornaments
            .Banner(CampType.Blue)
            .AddTo(mesh)
            .Scale(1.7f)
            .Turn(y: 170)
            .Move(-4.75f, Turf, 2.6f)
            .Tint(dusk.Lighter(0.5f));
        Ornaments
            .Banner(CampType.Red)
            .AddTo(mesh)
            .Scale(1.7f)
            .Turn(y: 190)
            .Move(4.75f, Turf, 2.6f)
            .Tint(dusk.Lighter(0.5f));
    }

    private static void BuildDais(MeshBuilder mesh)
    {
        const int blocks = 24;
        var stone = Color.Lerp(Nature.Marble, dusk, 0.45f).Shade(0.15f);
        // Seen so nearly edge-on, the floor catches the whole rim light.
        var inlay = Theme.Gold.Darker(0.28f);
        var dice = new Dice(1);
        // Two courses of 24 blocks, 15 degrees apart. The lower is turned by half a block, 7.5
        // degrees, so its joints fall under the middles of the upper blocks; the courses lie 0.3
        // apart at a block height of 0.34, so they overlap and leave no gap.
        for (var i = 0; i < blocks; i++)
        {
            mesh.Box(1.12f, 0.34f, 0.8f, bevel: 0.06f)
                .Flat()
                .Move(0, -0.47f, DaisRadius)
                .Turn(y: 360f * (i + 0.5f) / blocks)
                .Paint(Nature.Slate.Shade(dice.Between(0, 0.2f)));
            mesh.Box(1, 0.34f, 0.7f, bevel: 0.06f)
                .Flat()
                .Move(0, -0.17f, DaisRadius - 0.42f)
                .Turn(y: 360f * i / blocks)
                .Paint(stone.Shade(dice.Between(0, 0.15f)));
        }
        mesh.Ring(0, DaisRadius - 0.6f)
            .Move(0, -0.03f, 0)
            .Paint(p => Color.Lerp(stone, Theme.Steel.Shade(0.3f), p.Length / (DaisRadius - 0.6f)));
        // The inlays lie 0.02 above the floor, or the two surfaces would flicker through each
        // other. Both share one height, so the star's tips end at 2.9, short of this ring's inner
        // edge at 3.05.
        mesh.Ring(3.05f, 3.25f, sides: 48).Move(0, -0.01f, 0).Paint(inlay);
        mesh.Polygon((0, 2.9f), (0.3f, 1.2f), (0, 0.5f), (-0.3f, 1.2f)).Move(0, -0.01f, 0).Paint(inlay).Around(8);
        mesh.Lathe(4, (0.11f, 0), (0, 0.06f))
            .Turn(x: 90)
            .Move(0, -0.17f, DaisRadius - 0.07f)
            .Paint(Theme.Gold)
            .Glow()
            .Around(blocks / 2);
    }

    private static void BuildHill(MeshBuilder mesh)
    {
        const int sides = 22;
        mesh.Lathe(
                sides,
                (HillRadius + 1.9f, -5),
                (HillRadius + 0.5f, -2.6f),
                (HillRadius + 0.3f, -1.6f),
                (HillRadius - 0.2f, Turf - 0.3f)
            )
            .Roughen(0.28f)
            .Flat()
            .Paint(Theme.Backdrop, Nature.Slate.Shade(0.4f));
        var dice = new Dice(2);
        for (var i = 0; i < sides; i++)
        {
            // Headings run from 90 to 270, the half towards the viewer; dividing by sides - 1 puts
            // a crag at both ends. Odd ones stand 1.1 farther out, 1.1 lower and darker, which
            // makes a second row.
            var foot = Outlines.Heading(90 + 180f * i / (sides - 1)) * (HillRadius + (i % 2 == 0 ? 0 : 1.1f));
            dice.Pick(Ornaments.Crags)
                .AddTo(mesh)
                .Scale(1.2f, dice.Between(1.3f, 1.7f), 1)
                .Turn(y: dice.Next() * 360)
                .Move(foot.AtHeight(i % 2 == 0 ? -3.1f : -4.2f))
                .Tint(dusk.Lighter(i % 2 == 0 ? 0.5f : 0));
        }
        // The turf's lower lip, at -1.17, hangs below the rock's top at -0.92 and tucks inside it,
        // which hides the seam.
        mesh.Lathe(
                sides,
                (HillRadius - 0.2f, Turf - 0.55f),
                (HillRadius + 0.15f, Turf - 0.3f),
                (HillRadius - 0.2f, Turf),
                (0, Turf)
            )
            .Roughen(0.07f)
            .Flat()
            .Paint(Nature.Jungle, Nature.Grass);
    }

    private static void Plant(MeshBuilder mesh)
    {
        const int places = 46;
        var dice = new Dice(4);
        for (var i = 0; i < places; i++)
        {
            // From 5.0 to 6.1 out: clear of the dais blocks and short of the turf's edge at 6.4.
            var at = Outlines.Heading(360f * i / places) * dice.Between(DaisRadius + 0.9f, HillRadius - 0.5f);
            var season = Ornaments.SeasonOf(Nature.HalfOf(-at));
            // Listing the last shrub twice doubles its chance on the viewer's side; boulders are
            // picked only behind.
            Ornament[] kinds =
                at.Y < 0.3f
                    ? [Ornaments.Toadstools, Ornaments.Tuft, season.Shrubs[^1], season.Shrubs[^1]]
                    : [Ornaments.Boulders[0], .. season.Shrubs];
            dice.Pick(kinds).AddTo(mesh).Scale(dice.Between(1, 1.5f)).Turn(y: dice.Next() * 360).Move(at.AtHeight(0));
        }
    }
}
