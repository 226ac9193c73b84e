using System.Numerics;
using SkiaSharp;

namespace Korvane.Engine;

/// <summary>Fills triangles given in pixels, with y up and z into the picture. Keep its tones in step with the toon shader's.</summary>
internal sealed class ToonRaster(int width, int height)
{
    private const int Channels = 4;

    private static readonly Lighting light = Lighting.OverShoulder(Quat.Identity);

    private readonly byte[] pixels = new byte[width * height * Channels];
    private readonly float[] depths = [.. Enumerable.Repeat(float.MaxValue, width * height)];

    public int Width => width;
    public int Height => height;

    public void DrawModel(Vertex[] vertices, int[] indices, float outline)
    {
        var grown = Array.ConvertAll(
            vertices,
            vertex => vertex with { Position = vertex.Position + vertex.Hull * outline }
        );
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            Fill(vertices[a], vertices[b], vertices[c], isOutline: false);
            if (outline > 0)
                Fill(grown[c], grown[b], grown[a], isOutline: true);
        }
    }

    public SKImage ToImage() =>
        SKImage.FromPixelCopy(new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul), pixels);

    private void Fill(in Vertex a, in Vertex b, in Vertex c, bool isOutline)
    {
        var area = Area(a.Position, b.Position, c.Position);
        if (!(area < 0))
            return;
        var min = Vector3.Min(a.Position, Vector3.Min(b.Position, c.Position));
        var max = Vector3.Max(a.Position, Vector3.Max(b.Position, c.Position));
        for (var y = Math.Max((int)min.Y, 0); y < Math.Min(max.Y, height); y++)
        for (var x = Math.Max((int)min.X, 0); x < Math.Min(max.X, width); x++)
        {
            var p = new Vector3(x + 0.5f, y + 0.5f, 0);
            var share =
                new Vector3(
                    Area(p, b.Position, c.Position),
                    Area(p, c.Position, a.Position),
                    Area(p, a.Position, b.Position)
                ) / area;
            var depth = Vector3.Dot(share, new(a.Position.Z, b.Position.Z, c.Position.Z));
            var at = (height - 1 - y) * width + x;
            if (share.X < 0 || share.Y < 0 || share.Z < 0 || depth >= depths[at])
                continue;
            depths[at] = depth;
            var paint = Rgb(a.Color) * share.X + Rgb(b.Color) * share.Y + Rgb(c.Color) * share.Z;
            var facing = Vector3.Normalize(a.Normal * share.X + b.Normal * share.Y + c.Normal * share.Z);
            Put(at, isOutline ? Ink(paint) : Shade(paint, facing, Vector3.Dot(share, new(a.Glow, b.Glow, c.Glow))));
        }
    }

    private void Put(int at, Vector3 color)
    {
        var pixel = pixels.AsSpan(at * Channels);
        (pixel[0], pixel[1], pixel[2], pixel[3]) = new Color(color.X, color.Y, color.Z).ToBytes();
    }

    private static Vector3 Shade(Vector3 paint, Vector3 facing, float glow)
    {
        var sunward = -Vector3.Dot(facing, light.Direction.ToVector());
        var key = Rgb(light.Key) * (0.83f + 0.2f * sunward);
        var fill = Rgb(light.Fill) * (0.96f + 0.14f * facing.Y);
        var tone = paint * Vector3.Lerp(Vector3.Lerp(fill, key, Motion.Ramp(sunward, 0.08f, 0.2f)), new(1.1f), glow);
        var rim = Motion.Ramp((1 + facing.Z) * (0.85f + 0.2f * facing.Y), 0.62f, 0.8f);
        return tone + Rgb(light.Rim) * (new Vector3(0.35f) + tone * 0.65f) * rim;
    }

    private static Vector3 Ink(Vector3 paint) => paint * 0.2f + new Vector3(0.02f, 0.02f, 0.06f);

    private static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);

    private static float Area(Vector3 a, Vector3 b, Vector3 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
