/*
 * Builds one scene tree that brings together terrain, moving units, particles, a trail, a dashed
 * line and a sector marker in front of a single camera. Build makes the parts and hands back their
 * root without adding it to the scene, so the caller decides when it goes live. Ground, River,
 * Wood and Tree are mesh recipes passed to Mesh, and they agree on the layout only through Paving
 * and the constants. Unit derives a figure's place, camp, motion and effect from its number, so a
 * larger crowd adds figures without changing the earlier ones.
 */
using Korvane.Content;
using SkiaSharp;

namespace Korvane.Dev;

/// <summary>A wooded field as big as a battle map, with a river, a crowd and effects, under the battle camera.</summary>
internal static class Diorama
{
    /// <summary>
    /// Serves as both the ground's size and its cell count, so cells are one unit wide and the
    /// paving's 1.2 wide edge still falls on vertices.
    /// </summary>
    private const int Side = 170;
    /// <summary>
    /// Counts the spots tried, not the trees planted: Wood drops those that fall on the clearing,
    /// the paving or the river.
    /// </summary>
    private const int Trees = 2500;
    /// <summary>
    /// Numbers below this index straight into Roster.All, so the roster must hold at least this
    /// many units once the crowd is that large.
    /// </summary>
    private const int Heroes = 10;
    private const float RiverX = -8;
    private const float Clearing = 8.5f;

    private static readonly Color ally = Color.Hex(0x3FA7FF);
    private static readonly Color enemy = Color.Hex(0xFF5A5F);

    /// <summary>
    /// Order and count both matter. Comet takes the first entry as its fire, and Unit gives effects
    /// to multiples of 5 by remainder: with four entries, units 0, 5, 10 and 15 get entries 0, 1, 2
    /// and 3. A fifth entry would leave all of them with entry 0.
    /// </summary>
    private static readonly ParticleStyle[] effects =
    [
        new()
        {
            Sprite = EffectSprites.Flame,
            Rate = 40,
            Radius = 0.3f,
            Velocity = new(0, 2, 0),
            Size = (0.5f, 0.9f),
            Growth = 0.2f,
            Color = Color.Hex(0xFFD24A),
            EndColor = Color.Hex(0xFF3A1A),
            Glow = 0.3f,
        },
        new()
        {
            Sprite = EffectSprites.Shard,
            Facing = ParticleFacing.Flight,
            Rate = 50,
            Speed = (3, 6),
            Drag = 3,
            Size = 0.25f,
            Stretch = 2,
            Color = Color.Hex(0x8FE3FF),
            Glow = 0.3f,
        },
        new()
        {
            Sprite = EffectSprites.Sparkle,
            Rate = 25,
            Life = 1,
            Shape = EmitShape.Ring,
            Radius = 0.9f,
            Orbit = 200,
            Velocity = new(0, 1.5f, 0),
            Color = Color.Hex(0xFFE680),
        },
        new()
        {
            Sprite = EffectSprites.Shockwave,
            Facing = ParticleFacing.Ground,
            Rate = 3,
            Size = 1,
            Growth = 4,
            Color = Color.Hex(0xC77DFF),
            Glow = 0.2f,
        },
    ];

    /// <summary>
    /// A crowd of 0 gives the landscape without figures; a negative one makes Enumerable.Range
    /// throw.
    /// </summary>
    public static SceneObject Build(int crowd)
    {
        // Pitched 55 degrees from a height of 11, the view meets the ground about 7.7 units ahead.
        // The origin lies 7.1 away along the same diagonal, so the crowd stays near the middle.
        var camera = At("Camera", new(5, 11, 5)).With(new Camera { FieldOfView = 56.25f });
        camera.LocalEulerAngles = new(55, 225, 0);
        var sun = new SceneObject("Sun") { LocalEulerAngles = new(50, 290, 0) }.With(new Light());
        var sector = new RenderMaterial(Shading.Alpha)
        {
            Texture = EffectSprites.Shockwave,
            SectorAngle = 100,
            Color = Color.Hex(0x53FFB2),
        };
        // Flat layers are stacked by height so that they don't share a plane: water at 0.03, this
        // sector at 0.1, the line at 0.3.
        var marker = Drawn("Sector", Mesh.Quad, sector);
        (marker.LocalPosition, marker.LocalScale) = (new(0, 0.1f, 0), Vec3.One * 9);
        var line = new LineRenderer
        {
            From = new(0, 0.3f, 0),
            To = new(-3, 0.3f, 7),
            Width = 0.6f,
            Dash = EffectSprites.Chevron,
        };
        return new SceneObject("Diorama")
            .With(camera, sun, marker, Comet(), new SceneObject("Line").With(line))
            .With(
                Drawn(
                    "Ground",
                    new(Ground),
                    new(Shading.Ground)
                    {
                        Texture = new(1024, 1024, canvas => canvas.Clear(SKColors.White)),
                        Detail = new(256, 256, PaintDetail),
                        DetailSize = 5,
                    }
                ),
                Drawn("River", new(River), new(Shading.Water)),
                Drawn("Wood", new(Wood), new())
            )
            .With([.. Enumerable.Range(0, crowd).Select(Unit)]);
    }

    private static SceneObject At(string name, Vec3 position) => new(name) { LocalPosition = position };

    private static SceneObject Drawn(string name, Mesh mesh, RenderMaterial material) =>
        new SceneObject(name).With(new MeshRenderer { Mesh = mesh, SharedMaterial = material });

    private static SceneObject Unit(int number)
    {
        var dice = new Dice(number);
        var unit = Creatures.Body(UnitKit.Template(number < Heroes ? Roster.All[number].Id : NpcIds.MeleeSoldier));
        unit.GetInChildren<ModelRenderer>(includeInactive: true)?.Material.CampColor = number % 2 == 0 ? ally : enemy;
        // Turning by 137.5 degrees per unit while the radius grows as the square root spreads the
        // crowd evenly at any size. Unit 100 stands 10 units from the centre, which is itself
        // shifted away from the camera.
        unit.LocalPosition = Quat.Yaw(number * 137.5f) * Vec3.Forward * MathF.Sqrt(number) - new Vec3(1.5f, 0, 1.5f);
        // The range is centred on 45 degrees, which faces the camera, so figures look up to 105
        // degrees to either side of it.
        unit.LocalRotation = Quat.Yaw(dice.Between(-60, 150));

        unit.Require<Animator>().Play(number % 3 == 0 ? "Idle" : "Run");
        return number % 5 != 0
            ? unit
            : unit.With(
                At("Effect", Vec3.Up * 0.3f).With(new ParticleSystem { Style = effects[number % effects.Length] })
            );
    }

    private static SceneObject Comet()
    {
        var circling = new AnimationClip("Circle", 1.5f)
        {
            Loops = true,
            Drive = (node, t) => node.LocalPosition = Quat.Yaw(t * 360) * new Vec3(0, 2.5f, 4),
        };
        // Trail and particles sit on the node that the clip moves, so both follow the circle. The
        // with expression copies the flame style, leaving the units' flames as they are.
        return new SceneObject("Comet")
            .With(new Animator { Animations = new(circling) })
            .With(
                new TrailRenderer
                {
                    Width = 0.6f,
                    Color = Color.Hex(0xFFF2B0),
                    TailColor = enemy,
                    Glow = 0.2f,
                }
            )
            .With(new ParticleSystem { Style = effects[0] with { LeftBehind = true, Size = 0.4f } });
    }

    /// <summary>
    /// Gives 1 within 2 units of the line Z = -1, fading to 0 at 3.2 units. Ground uses it for both
    /// the blend and the colour, so the two edges coincide, and Wood needs exactly 0 to plant.
    /// </summary>
    private static float Paving(Vec3 point) => 1 - Motion.Ramp(MathF.Abs(point.Z + 1), 2, 3.2f);

    /// <summary>
    /// The product of sines lies between -1 and 1; halved and added to 0.5 it stays within 0 to 1
    /// for the mix of greens.
    /// </summary>
    private static void Ground(MeshBuilder mesh) =>
        mesh.Plane(Side, Side, Side, Side)
            .Blend(Paving)
            .Paint(p =>
                Color.Lerp(
                    Color.Lerp(
                        Color.Hex(0x5FA04A),
                        Color.Hex(0x84BC55),
                        0.5f + MathF.Sin(p.X * 0.5f) * MathF.Sin(p.Z * 0.4f) / 2
                    ),
                    Color.Hex(0xC9B78F),
                    Paving(p)
                )
            );

    /// <summary>
    /// Blend and Paint measure from the river's own middle at X = 0, so Warp has to come last, when
    /// it shifts the strip to RiverX and bends it.
    /// </summary>
    private static void River(MeshBuilder mesh) =>
        mesh.Plane(5, Side, 6, Side)
            .Blend(p => Motion.Ramp(MathF.Abs(p.X), 1.2f, 2.8f))
            .Paint(p => Color.Lerp(Color.Hex(0x2B8FCB), Color.Hex(0x5CCBE0), MathF.Abs(p.X) / 2))
            .Warp(p => p + new Vec3(RiverX + MathF.Sin(p.Z * 0.4f) * 0.7f, 0.03f, 0));

    private static void Wood(MeshBuilder mesh)
    {
        var tree = new Mesh(Tree).Build();
        var dice = new Dice(1);
        for (var i = 0; i < Trees; i++)
        {
            var at = new Vec3(dice.Signed(), 0, dice.Signed()) * (Side / 2f);
            // The strip is 2.5 wide to each side and swings by 0.7, reaching 3.2 from RiverX, so
            // 3.5 keeps trunks out of the water. Scale and turn are drawn only for accepted spots,
            // so changing a limit also changes the trees after it.
            if (at.Length > Clearing && Paving(at) == 0 && MathF.Abs(at.X - RiverX) > 3.5f)
                mesh.Stamp(tree).Scale(dice.Between(0.8f, 1.2f)).Turn(y: dice.Next() * 360).Move(at);
        }
    }

    private static void Tree(MeshBuilder mesh)
    {
        mesh.Lathe(5, (0.35f, 0), (0.2f, 0.4f), (0.16f, 1.4f)).Paint(Color.Hex(0x7A5236));
        // The crown's underside, near 0.9, sits below the trunk's top at 1.4, so no gap shows
        // between them.
        mesh.Ball(1.1f, 7).Roughen(0.15f).Flat().Move(0, 2, 0).Paint(Color.Hex(0x2E7D4B), Color.Hex(0x7CC653)).Sway();
    }

    // Grass blades in red, flagstones in green.
    private static void PaintDetail(SKCanvas canvas)
    {
        const int stone = 64;
        var dice = new Dice(2);
        using var paint = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Plus };
        canvas.Clear(new SKColor(124, 104, 0));
        // Centres from 8 to 248 with radii of 3 and 7 keep blades inside the 256 pixel tile, so
        // none is cut at its border. Plus adds them to the base red, and overlaps grow brighter.
        for (var i = 0; i < 200; i++)
        {
            paint.Color = new((byte)dice.Between(6, 16), 0, 0);
            canvas.DrawOval(dice.Between(8, 248), dice.Between(8, 248), 3, 7, paint);
        }
        // Sixteen stones fill a four by four grid: stone 5 starts at 66, 66. The inset of 2 on
        // each side leaves 4 pixel joints at the base green.
        for (var i = 0; i < 16; i++)
        {
            paint.Color = new(0, (byte)dice.Between(20, 32), 0);
            canvas.DrawRoundRect(i % 4 * stone + 2, i / 4 * stone + 2, stone - 4, stone - 4, 10, 10, paint);
        }
    }
}
