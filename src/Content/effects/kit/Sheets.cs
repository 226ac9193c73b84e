namespace Korvane.Content;

/// <summary>See-through shapes whose colours are in their vertices: crisp at any size, and no larger than what shows.</summary>
public static class Sheets
{
    private const int Sides = 48;
    private const int ArcSteps = 20;
    private const float GlowWidth = 1.1f;

    /// <summary>A bright line on the edge of a circle, with a glow inside it.</summary>
    public static Mesh Rim(float radius, Hues hues, float fill = 0, float line = 0.1f) =>
        Circle([
            .. Inside(radius, hues, fill),
            (radius - line * 2, hues.Main.WithAlpha(0.5f)),
            (radius - line * 1.5f, hues.Light),
            (radius - line * 0.7f, hues.Light),
            (radius - line * 0.55f, hues.Main),
            (radius - line * 0.1f, hues.Main),
            (radius, hues.Dark.WithAlpha(0.85f)),
            (radius + line * 0.9f, hues.Dark.WithAlpha(0)),
        ]);

    /// <summary>The glow inside a circle, with no line round it.</summary>
    public static Mesh Pool(float radius, Hues hues, float fill) =>
        Circle([.. Inside(radius, hues, fill), (radius, hues.Main.WithAlpha(0.55f))]);

    /// <summary>A white band with dark edges just inside a circle, to be tinted.</summary>
    public static Mesh Border(float radius, float width) =>
        Circle([
            (radius - width * 1.25f, Theme.Shadow.WithAlpha(0.3f)),
            (radius - width, Color.White),
            (radius - width * 0.1f, Color.White),
            (radius, Theme.Shadow.WithAlpha(0.75f)),
            (radius + width * 0.4f, Theme.Shadow.WithAlpha(0)),
        ]);

    /// <summary>A blade's path, centred on +z, thickest near its clockwise end.</summary>
    public static Mesh Arc(float radius, float degrees, float thickness, Hues hues) =>
        Ribbon(
            ArcSteps,
            (u, v) =>
                Polar((u - 0.5f) * degrees, radius - v * thickness * MathF.Sin(u * u * MathF.PI * 0.85f + u * 0.47f)),
            [
                (-0.1f, hues.Dark.WithAlpha(0.3f)),
                (-0.03f, hues.Dark.WithAlpha(0.8f)),
                (0, hues.Light),
                (0.2f, hues.Light),
                (0.3f, hues.Main),
                (0.6f, hues.Main.WithAlpha(0.75f)),
                (1, hues.Main.WithAlpha(0)),
            ],
            u => Math.Min(u * 3, 1)
        );

    /// <summary>A wall of light round a circle, fading upwards.</summary>
    public static Mesh Wall(float radius, float height, Hues hues, float flare = 1, float alpha = 0.7f) =>
        Ribbon(
            Sides / 2,
            (u, v) => Polar(u * 360, radius * float.Lerp(1, flare, v)) + Vec3.Up * (v * height),
            [(0, hues.Light.WithAlpha(alpha)), (0.3f, hues.Main.WithAlpha(alpha * 0.7f)), (1, hues.Main.WithAlpha(0))]
        );

    public static Mesh Dome(float radius, float height, Hues hues) =>
        Ribbon(
            Sides / 2,
            (u, v) =>
                Polar(u * 360, radius * MathF.Cos(v * MathF.PI / 2)) + Vec3.Up * (height * MathF.Sin(v * MathF.PI / 2)),
            [
                (0, hues.Light.WithAlpha(0.7f)),
                (0.12f, hues.Main.WithAlpha(0.45f)),
                (0.35f, hues.Main.WithAlpha(0.25f)),
                (0.6f, hues.Main.WithAlpha(0.12f)),
                (0.8f, hues.Main.WithAlpha(0)),
            ]
        );

    /// <summary>A shaft of light along +z, pointed at both ends. The lower the taper, the blunter.</summary>
    public static Mesh Lance(float length, float width, Hues hues, float taper = 0.7f) =>
        Ribbon(
            ArcSteps,
            (u, v) => new(v * width / 2 * MathF.Pow(MathF.Abs(MathF.Sin(u * MathF.PI)), taper), 0, u * length),
            [
                (-1, hues.Main.WithAlpha(0)),
                (-0.6f, hues.Main.WithAlpha(0.9f)),
                (-0.35f, hues.Main),
                (-0.22f, hues.Light),
                (0.22f, hues.Light),
                (0.35f, hues.Main),
                (0.6f, hues.Main.WithAlpha(0.9f)),
                (1, hues.Main.WithAlpha(0)),
            ]
        );

    /// <summary>A strip of ground along +z between two bright lines.</summary>
    public static Mesh Lane(float length, float width, Hues hues) =>
        Ribbon(
            2,
            (u, v) => new(v * width / 2, 0, u * length),
            [
                (-1, hues.Light),
                (-0.93f, hues.Light),
                (-0.9f, hues.Main.WithAlpha(0.5f)),
                (0, hues.Main.WithAlpha(0.15f)),
                (0.9f, hues.Main.WithAlpha(0.5f)),
                (0.93f, hues.Light),
                (1, hues.Light),
            ],
            u => Math.Min(u * 2, 1)
        );

    /// <summary>A band that winds outwards, and upwards if it has a height.</summary>
    public static Mesh Spiral(float inner, float outer, float height, float turns, float width, Hues hues) =>
        Ribbon(
            Sides,
            (u, v) =>
                Polar(-u * turns * 360, float.Lerp(inner, outer, u) - v * width * MathF.Sin(u * MathF.PI))
                + Vec3.Up * (u * height),
            [(0, hues.Light), (0.25f, hues.Light), (0.4f, hues.Main.WithAlpha(0.85f)), (1, hues.Main.WithAlpha(0))]
        );

    /// <summary>Lightning from above down to the origin.</summary>
    public static Mesh Lightning(float height, float thickness, Hues hues) =>
        new(mesh =>
        {
            float[] kinks = [0, 0.25f, -0.25f, 0.3f, -0.35f, -0.2f, 0.45f, -0.3f, 0.2f];
            foreach (var (width, color) in new[] { (2.2f, hues.Main.WithAlpha(0.45f)), (1, hues.Light) })
            {
                var joints = kinks.Select(
                    (x, i) =>
                        (
                            new Vec3(x, height * i / (kinks.Length - 1), i == 0 ? 0 : kinks[^i]),
                            thickness * width * (0.4f + i * 0.12f)
                        )
                );
                mesh.Limb(4, [.. joints]).Paint(color);
            }
        });

    /// <summary>The point at a clockwise angle from +z.</summary>
    public static Vec3 Polar(float degrees, float radius) => Quat.Yaw(degrees) * Vec3.Forward * radius;

    /// <summary>A surface with one row of vertices for each stop; u runs from 0 to 1 along it.</summary>
    public static Mesh Ribbon(
        int steps,
        Func<float, float, Vec3> pointAt,
        (float V, Color Color)[] stops,
        Func<float, float>? alphaAt = null
    ) =>
        new(mesh =>
            mesh.Grid(steps, stops.Length - 1, (column, row) => new((float)column / steps, 0, row))
                .Paint(at => stops[(int)MathF.Round(at.Z)].Color * Color.White.WithAlpha(alphaAt?.Invoke(at.X) ?? 1))
                .Warp(at => pointAt(at.X, stops[(int)MathF.Round(at.Z)].V))
        );

    private static Mesh Circle((float Radius, Color Color)[] stops) =>
        Ribbon(Sides, (u, r) => Polar(u * 360, r), stops);

    private static (float Radius, Color Color)[] Inside(float radius, Hues hues, float fill)
    {
        var glowStart = (Math.Max(radius - GlowWidth, radius * 0.45f), hues.Main.WithAlpha(fill));
        return fill > 0 ? [(0, hues.Main.WithAlpha(fill)), glowStart] : [glowStart];
    }
}
