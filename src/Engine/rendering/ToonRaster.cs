using System.Numerics;
using SkiaSharp;

namespace Korvane.Engine;

/// <summary>Fills triangles given in pixels, with y up and z into the picture. Keep its tones in step with the toon shader's.</summary>
internal sealed class ToonRaster(int width, int height)
{
    private const int Channels = 4;

    // Pixels are sampled at their centres.
    private const float Half = 0.5f;

    private static readonly Lighting light = Lighting.OverShoulder(Quat.Identity);

    private readonly byte[] pixels = new byte[width * height * Channels];
    private readonly float[] depths = Farthest(width * height);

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
        // Each corner's weight, and the depth, are planes over the picture: a pixel costs a multiply-add for each.
        var (toA, toB, toC) = (
            Plane.Weight(b.Position, c.Position, area),
            Plane.Weight(c.Position, a.Position, area),
            Plane.Weight(a.Position, b.Position, area)
        );
        var depthPlane = toA * a.Position.Z + toB * b.Position.Z + toC * c.Position.Z;
        var min = Vector3.Min(a.Position, Vector3.Min(b.Position, c.Position));
        var max = Vector3.Max(a.Position, Vector3.Max(b.Position, c.Position));
        var (left, right) = (Math.Max((int)min.X, 0), (int)MathF.Ceiling(Math.Min(max.X, width)));
        for (var y = Math.Max((int)min.Y, 0); y < Math.Min(max.Y, height); y++)
        {
            var centreY = y + Half;
            var (from, to) = (left, right);
            toA.Narrow(centreY, ref from, ref to);
            toB.Narrow(centreY, ref from, ref to);
            toC.Narrow(centreY, ref from, ref to);
            var row = (height - 1 - y) * width;
            for (var x = from; x < to; x++)
            {
                var centreX = x + Half;
                var share = new Vector3(toA.At(centreX, centreY), toB.At(centreX, centreY), toC.At(centreX, centreY));
                if (share.X < 0 || share.Y < 0 || share.Z < 0)
                    continue;
                var depth = depthPlane.At(centreX, centreY);
                if (depth >= depths[row + x])
                    continue;
                depths[row + x] = depth;
                Put(row + x, Tone(a, b, c, share, isOutline));
            }
        }
    }

    private static Vector3 Tone(in Vertex a, in Vertex b, in Vertex c, Vector3 share, bool isOutline)
    {
        var paint = Rgb(a.Color) * share.X + Rgb(b.Color) * share.Y + Rgb(c.Color) * share.Z;
        if (isOutline)
            return Ink(paint);
        var facing = Vector3.Normalize(a.Normal * share.X + b.Normal * share.Y + c.Normal * share.Z);
        return Shade(paint, facing, Vector3.Dot(share, new(a.Glow, b.Glow, c.Glow)));
    }

    /// <summary>A quantity that varies linearly over the picture.</summary>
    private readonly record struct Plane(float StepX, float StepY, float AtOrigin)
    {
        /// <summary>The weight of the corner facing the side from one corner to the next: 1 there, 0 along the side.</summary>
        public static Plane Weight(Vector3 from, Vector3 to, float area) =>
            new((from.Y - to.Y) / area, (to.X - from.X) / area, (from.X * to.Y - from.Y * to.X) / area);

        public float At(float x, float y) => StepX * x + (StepY * y + AtOrigin);

        public static Plane operator *(Plane plane, float scale) =>
            new(plane.StepX * scale, plane.StepY * scale, plane.AtOrigin * scale);

        public static Plane operator +(Plane one, Plane other) =>
            new(one.StepX + other.StepX, one.StepY + other.StepY, one.AtOrigin + other.AtOrigin);

        /// <summary>
        /// Leaves out the pixels of a row where the weight is surely below zero, keeping a pixel to spare for
        /// rounding. A side that is all but level along the row leaves out nothing.
        /// </summary>
        public void Narrow(float y, ref int from, ref int to)
        {
            const float level = 1e-4f;
            if (MathF.Abs(StepX) < level || from >= to)
                return;
            var crossing = Math.Clamp(-(StepY * y + AtOrigin) / StepX - Half, from - 2, to + 2);
            if (StepX < 0)
                to = Math.Min(to, (int)MathF.Floor(crossing) + 2);
            else
                from = Math.Max(from, (int)MathF.Floor(crossing) - 1);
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

    private static float[] Farthest(int count)
    {
        var depths = new float[count];
        Array.Fill(depths, float.MaxValue);
        return depths;
    }

    private static Vector3 Ink(Vector3 paint) => paint * 0.2f + new Vector3(0.02f, 0.02f, 0.06f);

    private static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);

    private static float Area(Vector3 a, Vector3 b, Vector3 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
