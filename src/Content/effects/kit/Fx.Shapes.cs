namespace Korvane.Content;

// Strokes made of meshes.
public sealed partial record Fx
{
    private const float StampPixels = 256;
    private const float WideCircle = 5;
    private const float GoldenAngle = 137.5f;

    private static readonly Vec3 small = Vec3.One * 0.2f;
    private static readonly Vec3 flattened = new(0.85f, 0.05f, 0.85f);

    private Timeline Opening => Whole with { StartScale = Vec3.One * 0.7f };

    /// <summary>The edge of the circle, for as long as the effect lives. Wide circles stay unfilled: they would cover the screen.</summary>
    public Fx Circle(float fill = 0.14f) =>
        Flat(Sheets.Rim(Radius, Hues, Radius < WideCircle ? fill : 0, Math.Min(0.1f, Radius / 12)), Opening);

    /// <summary>A circle that lasts long enough to be walked out of. Its edge tells whose it is.</summary>
    public Fx Territory(float fill = 0.14f)
    {
        Flat(Sheets.Pool(Radius, Hues, Radius < WideCircle ? fill : 0), Opening);
        var paint = new RenderMaterial(Shading.Alpha)
        {
            Stratum = Stratum.GroundMarks,
            RenderQueue = RenderMaterial.SeeThroughQueue + 1,
            Color = Hues.Main,
        };
        Draw(Sheets.Border(Radius, Math.Min(0.2f, Radius / 7)), Opening, material: paint);
        Root.Children[^1].Add(new AllegianceTint());
        return this;
    }

    /// <summary>A circle that fills up until the first strike.</summary>
    public Fx Warning() =>
        Territory(fill: 0.08f)
            .Flat(
                Sheets.Rim(Radius, Hues, 0.3f, 0.04f),
                new()
                {
                    Seconds = Beat.First,
                    Arrival = Beat.First,
                    IsSteady = true,
                    StartScale = Vec3.One * 0.05f,
                    FadeOut = 0.01f,
                }
            );

    /// <summary>A ring that runs out to the edge at each strike.</summary>
    public Fx Ripple() =>
        Flat(Sheets.Rim(Radius, Hues, line: Math.Min(0.16f, Radius / 10)), Pulse with { StartScale = small });

    public Fx Ripples()
    {
        Scaled(0.72f).After(0.06f).Ripple().Scaled(0.62f).After(0.06f).Ripple();
        return Ripple();
    }

    public Fx Shock(float height = 1) =>
        Ripple().Draw(Sheets.Wall(Radius * 0.95f, height, Hues, 1.05f), Pulse with { StartScale = small }).FromAbove();

    /// <summary>
    /// Marks the stroke just drawn as one that reads only from the battle's camera: a showcase, which looks from the
    /// side, leaves it out.
    /// </summary>
    public Fx FromAbove()
    {
        Root.Children[^1].With(new SeenFromAbove());
        return this;
    }

    public Fx Pillar(float height = 5) =>
        Draw(
            Sheets.Wall(Radius, height, Hues, 0.85f),
            Whole with
            {
                Delay = Beat.First,
                Seconds = Beat.Life - Beat.First,
                StartScale = flattened,
                FadeOut = 0.4f,
            }
        );

    public Fx Dome(float height) => Draw(Sheets.Dome(Radius, height, Hues), Whole with { StartScale = small });

    /// <summary>A cut along the front of the circle; a negative side swings from the right.</summary>
    /// <summary>
    /// A level blade that swings round the caster. Seen from a showcase's side it is a thin jagged band across the
    /// knees, so only the battle's camera sees it.
    /// </summary>
    public Fx Sweep(int side = 1, float degrees = 200, float height = 0.6f)
    {
        var arc = Sheets.Arc(Radius, degrees * side, Radius * 0.6f, Hues);
        return Draw(arc, Pulse with { StartYaw = -110 * side, Arrival = 0.18f, StartScale = Vec3.One * 0.8f }, height)
            .FromAbove();
    }

    /// <summary>Blades that circle along the edge.</summary>
    public Fx Whirl(int blades = 2, float speed = 800, float height = 0.7f)
    {
        var arc = Sheets.Arc(Radius * 0.88f, 300f / blades, Radius * (0.14f + 0.4f / blades), Hues);
        for (var i = 0; i < blades; i++)
            Draw(arc, Whole with { Spin = Vec3.Up * speed, StartScale = small }, height, i * 360f / blades);
        return this;
    }

    /// <summary>Three arms that wind from the middle to the edge: flat for a pool, tall for a funnel.</summary>
    public Fx Vortex(float height = 0, float speed = 420)
    {
        var arm = Sheets.Spiral(Radius * 0.15f, Radius * 0.95f, height, height > 0 ? 1.6f : 0.8f, Radius * 0.2f, Hues);
        for (var yaw = 0; yaw < 360; yaw += 120)
            Draw(arm, Whole with { Spin = Vec3.Up * speed, StartScale = small }, Floor * 2, yaw);
        return this;
    }

    /// <summary>Arcs that run one after another from the back of the circle to its front.</summary>
    public Fx Waves()
    {
        for (var i = 0; i < 3; i++)
        {
            var size = Radius * (1 - i * 0.22f);
            var run = Pulse with
            {
                Delay = Beat.First + i * 0.05f,
                StartScale = small,
                StartOffset = Vec3.Forward * -Radius,
            };
            Ahead(-i * Radius * 0.2f).Draw(Sheets.Arc(size, 150, size * 0.3f, Hues), run, 0.5f, -12);
        }
        return this;
    }

    /// <summary>A curved front that is pushed ahead of something moving.</summary>
    public Fx Prow() =>
        Draw(Sheets.Arc(Radius * 1.15f, 190, Radius * 0.7f, Hues), Whole with { FadeOut = 0.05f }, 0.7f, -20);

    /// <summary>The box of a line skill, from its origin forwards.</summary>
    public Fx Lane() => Flat(Sheets.Lane(Length, Radius * 2, Hues), Whole with { StartScale = new(1, 1, 0.2f) });

    public Fx Thrust(float width = 0.6f) =>
        Draw(
            Sheets.Lance(Length, Radius * 2.6f * width, Hues),
            Pulse with
            {
                StartScale = small,
                Arrival = 0.14f,
            },
            0.45f
        );

    public Fx Ray() =>
        Draw(Sheets.Lance(Length, Radius * 2, Hues, taper: 0.2f), Whole with { StartScale = small }, 0.45f);

    public Fx Lightning(float thickness = 0.14f) =>
        Draw(
            Sheets.Lightning(6, thickness * 0.7f, Hues),
            Pulse with
            {
                StartScale = new(1.6f, 1, 1.6f),
                Spin = Vec3.Up * 500,
            },
            0
        );

    /// <summary>A picture as wide as the circle, lying flat with its top ahead, at each strike.</summary>
    public Fx Stamp(Shape shape, float turn = 0, float height = 0.6f) =>
        Picture(
            shape,
            Hues,
            1,
            Pulse with
            {
                StartScale = Vec3.One * 0.4f,
                StartOffset = Vec3.Forward * (-Radius / 2),
                Arrival = 0.16f,
            },
            height,
            turn
        );

    /// <summary>A picture that turns on the ground.</summary>
    public Fx Sigil(Shape shape, float speed = 40, float alpha = 0.8f, float height = Floor) =>
        Picture(shape, Hues, alpha, Whole with { StartScale = small, Spin = Vec3.Up * speed }, height, 0);

    public Fx Cracks() =>
        Scaled(0.9f)
            .Picture(
                Shapes.Fractures,
                new(Hues.Dark.WithAlpha(0.5f), Hues.Main, Theme.Shadow),
                0.85f,
                Pulse with
                {
                    StartScale = small,
                    Arrival = 0.1f,
                },
                Floor / 2,
                0
            )
            .Sized(Radius);

    /// <summary>Props that shoot up in a ring at the edge, or all over the circle.</summary>
    public Fx Sprout(Prop prop, int count, float size = 1, bool isRing = true, float speed = 0) =>
        Solid(
            mesh =>
            {
                for (var i = 0; i < count; i++)
                {
                    var (yaw, distance) = isRing
                        ? (i * 360f / count, 1)
                        : (i * GoldenAngle, MathF.Sqrt((i + 1f) / count));
                    prop(mesh, Hues)
                        .Scale(size * (0.85f + i * 7 % 4 * 0.1f))
                        .Move(0, 0, distance * Radius * 0.85f)
                        .Turn(y: yaw);
                }
            },
            new()
            {
                Delay = Beat.Period > 0 ? 0 : Beat.First,
                Seconds = Beat.Life - (Beat.Period > 0 ? 0 : Beat.First),
                StartScale = flattened,
                Spin = Vec3.Up * speed,
                FadeOut = 0.08f,
            }
        );

    /// <summary>The body of a shot.</summary>
    public Fx Carry(Prop prop, float size = 1, float tumble = 0) =>
        Solid(mesh => prop(mesh, Hues).Scale(size), new() { Spin = Vec3.Right * tumble });

    /// <summary>A prop that falls from the sky and lands at the first strike.</summary>
    public Fx Drop(Prop prop, float size) =>
        Solid(
            mesh => prop(mesh, Hues).Scale(size),
            new()
            {
                Seconds = Beat.First,
                Arrival = Beat.First,
                IsSteady = true,
                StartOffset = new(0, 8, -3),
                FadeOut = 0.01f,
            },
            size / 2
        );

    private Fx Picture(Shape shape, Hues hues, float alpha, Timeline timeline, float height, float turn)
    {
        var texture = Surfaces.Picture(
            StampPixels,
            StampPixels,
            0,
            (canvas, whole) =>
            {
                var area = whole.Inset(StampPixels / 14);
                shape.Draw(canvas, area, Brush.Solid(hues.Main).Stroke(12).Blur(5));
                shape.Draw(canvas, area, Brush.Solid(Color.Lerp(hues.Main, hues.Dark, 0.4f)).Stroke(4));
                shape.Draw(canvas, area, Brush.Vertical(area, hues.Light, hues.Light, hues.Main));
            }
        );
        var material = new RenderMaterial(Shading.Alpha)
        {
            Stratum = Origin.Y + height <= Floor ? Stratum.GroundMarks : Stratum.Actors,
            Texture = texture,
            Color = Color.White.WithAlpha(alpha),
        };
        return Draw(new Mesh(mesh => mesh.Plane(Radius * 2.2f, Radius * 2.2f)), timeline, height, turn, material);
    }
}
