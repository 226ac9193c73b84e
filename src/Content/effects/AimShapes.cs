namespace Korvane.Content;

/// <summary>What is laid on the ground to aim with. The shapes are white, for their users to tint, and point along +x.</summary>
public static class AimShapes
{
    private const int Sides = 64;
    private const int ArrowSteps = 4;
    private const float FanPixels = 512;

    private static readonly RenderMaterial flat = new(Shading.Alpha) { Stratum = Stratum.GroundMarks };
    private static readonly Sprite fan = Surfaces.Picture(
        FanPixels,
        FanPixels,
        0,
        (canvas, area) =>
        {
            canvas.Disc(
                area.Centre(),
                FanPixels / 2 - 2,
                Brush.Radial(area.Centre(), FanPixels / 2, Grey(0.3f, 0.3f), Grey(0.4f, 0.45f), Grey(0.65f, 0.65f))
            );
            canvas.Rim(area.Inset(2), FanPixels / 2, 8, Brush.Solid(Color.White));
        }
    );

    /// <summary>All the shapes, hidden. Circles are 1 across; arrows cover x 0 to 1 and z -0.5 to 0.5.</summary>
    public static SceneObject Build()
    {
        var arrow = new Mesh(mesh =>
        {
            mesh.Stamp(Shaft().Build());
            foreach (var x in (float[])[0.45f, 0.72f, 1])
                mesh.Polygon(
                        (x, 0),
                        (x - 0.1f, 0.5f),
                        (x - 0.125f, 0.5f),
                        (x - 0.035f, 0),
                        (x - 0.125f, -0.5f),
                        (x - 0.1f, -0.5f)
                    )
                    .Paint(Color.White);
        });
        var shapes = new SceneObject("SkillIndicator").With(
            Flat("rangeCircle", Circle(line: 0.007f)),
            new SceneObject("sector").With(
                Flat("Fan", Mesh.Quad, new(Shading.Alpha) { Stratum = Stratum.GroundMarks, Texture = fan }),
                Flat("sectorLeft", Edge()),
                Flat("sectorRight", Edge())
            ),
            Flat("indicator", arrow),
            Flat("indicator2", arrow),
            Flat("skillCircle", Circle(line: 0.016f, fill: 0.3f)),
            Flat("point", Brackets(0.55f, Color.White)),
            Flat("AtkCirclur", Circle(line: 0.007f))
        );
        foreach (var shape in shapes.Children)
            shape.SetActive(false);
        return shapes;
    }

    // Both are scaled by their units, height included.
    // Filled, so that the ground it covers reads as the tower's, and its red as a warning, in a fight: a hero deep
    // inside the ring sees little of its rim.
    public static SceneObject TowerRange() => Lifted(Flat("Ring", Circle(line: 0.022f, fill: 0.3f)), 0.006f);

    // It closes in on the unit that the attack key has just picked, slowly enough for the eye to follow it there. A
    // soldier's mark is scaled by half as much as a hero's, and must still reach past the soldier's feet.
    public static SceneObject TargetMark() =>
        Fx.Make(
            new(Theme.Enemy),
            1,
            Beat.Lasting,
            fx =>
                fx.Draw(
                    Brackets(0.5f, Theme.Enemy),
                    new()
                    {
                        Spin = Vec3.Up * 70,
                        StartScale = Vec3.One * 2.4f,
                        Arrival = 0.4f,
                    },
                    0.06f
                )
        );

    private static SceneObject Lifted(SceneObject shape, float height)
    {
        shape.LocalPosition = Vec3.Up * height;
        return new SceneObject("Marker").With(shape);
    }

    private static SceneObject Flat(string name, Mesh mesh, RenderMaterial? material = null) =>
        new SceneObject(name).With(new MeshRenderer { Mesh = mesh, SharedMaterial = material ?? flat });

    // The fills are dark, so that a pale tint still stands out on sand and water.
    private static Color Grey(float level, float alpha) => new(level, level, level, alpha);

    private static Mesh Circle(float line, float fill = 0) =>
        Sheets.Ribbon(
            Sides,
            (u, r) => Sheets.Polar(u * 360, r),
            [
                (fill > 0 ? 0 : 0.41f, Grey(0.45f, fill)),
                (0.42f, Grey(0.45f, fill)),
                (0.5f - line * 1.3f, Grey(0.45f, fill + 0.35f)),
                (0.5f - line, Color.White),
                (0.5f, Color.White),
                (0.5f + line * 0.2f, Grey(0.15f, 0.7f)),
                (0.5f + line * 0.9f, Grey(0.15f, 0)),
            ]
        );

    private static Mesh Edge() => new(mesh => mesh.Plane(0.5f, 0.013f).Move(0.25f, 0, 0));

    private static Mesh Shaft() =>
        Sheets.Ribbon(
            ArrowSteps,
            (u, z) => new(u * (1 - MathF.Abs(z) * 0.2f), 0, z),
            [
                (-0.5f, Color.White),
                (-0.44f, Color.White),
                (-0.42f, Grey(0.35f, 0.65f)),
                (0, Grey(0.6f, 0.55f)),
                (0.42f, Grey(0.35f, 0.65f)),
                (0.44f, Color.White),
                (0.5f, Color.White),
            ],
            u => Math.Min(0.4f + u * 2, 1)
        );

    private static Mesh Brackets(float radius, Color color) =>
        new(mesh =>
            mesh.Group(() =>
                {
                    mesh.Ring(radius * 0.91f, radius, 60, 8).Paint(color);
                    mesh.Polygon(
                            (-radius * 0.11f, radius * 1.15f),
                            (0, radius * 0.82f),
                            (radius * 0.11f, radius * 1.15f)
                        )
                        .Turn(y: 45)
                        .Paint(color);
                })
                .Around(4)
        );
}
