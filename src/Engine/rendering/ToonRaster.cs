using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Korvane.Engine;

/// <summary>
/// Fills triangles given in pixels, with y up and z into the picture. Keep its tones in step with the toon shader's.
/// A model is drawn a band of rows at a time, in two passes: the first finds the face nearest the viewer at each pixel,
/// the second lights each pixel once, so that no light is worked out for a face that a nearer one then covers.
/// </summary>
/// <remarks>
/// Under Wine the runtime's optimising compiler gives up on a method that still calls another one and compiles it
/// unoptimised instead, so the helpers of the two passes are inlined into them. The passes are optimised at their first
/// call: a loading screen paints hardly more pictures than the runtime takes to optimise a method by its calls.
/// </remarks>
internal sealed class ToonRaster : IDisposable
{
    private const int Channels = 4;

    // Pixels are sampled at their centres.
    private const float Half = 0.5f;

    private const int Uncovered = -1;

    private static readonly Lighting light = Lighting.OverShoulder(Quat.Identity);
    private static readonly Vector3 toSun = light.Direction.ToVector();
    private static readonly Vector3 key = Rgb(light.Key);
    private static readonly Vector3 fill = Rgb(light.Fill);
    private static readonly Vector3 rim = Rgb(light.Rim);

    /// <summary>
    /// Rows worked out at once. Depths and owners are kept for a band of rows only: a loading screen's workers paint
    /// several large pictures side by side, and a whole picture of each would be two thirds of what a raster holds.
    /// </summary>
    internal const int BandRows = 64;

    // Painted straight into the picture's own memory, outside the collector's heap, which is given back with it.
    private readonly SKBitmap picture;

    // Pictures are painted one after another, so their buffers are lent and given back; but only while some are
    // being painted: the shared pool kept a large model's, some 4 MB, a minute and more into the battle after a load.
    private static readonly Lock lending = new();
    private static Lent? lent;
    private static int painting;
    private readonly Lent pools;
    private readonly float[] depths;

    /// <summary>The face that each pixel of the band shows, of those of the model being drawn.</summary>
    private readonly int[] owners;
    private readonly int bandRows;
    private Face[] faces = [];

    // Apart from the faces, so that neither array of a large model's is too big for the young generation.
    private Reach[] reaches = [];
    private int faceCount;

    public ToonRaster(int width, int height, int bandRows = BandRows)
    {
        (Width, Height, this.bandRows) = (width, height, Math.Clamp(bandRows, 1, height));
        picture = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        picture.Erase(SKColor.Empty);
        lock (lending)
        {
            painting++;
            pools = lent ??= new();
        }
        depths = pools.Depths.Rent(BandPixels);
        owners = pools.Owners.Rent(BandPixels);
    }

    public int Width { get; }
    public int Height { get; }

    private int BandPixels => bandRows * Width;

    /// <summary>One model a picture: it is drawn band by band, each band's depths starting afresh.</summary>
    public void DrawModel(Vertex[] vertices, int[] indices, float outline)
    {
        var grown = pools.Vertices.Rent(vertices.Length);
        Grow(vertices, outline, grown);
        LendFaces(outline > 0 ? indices.Length / 3 * 2 : indices.Length / 3);
        FaceAll(vertices, indices, outline > 0 ? grown : null);
        pools.Vertices.Return(grown);
        for (var bottom = 0; bottom < Height; bottom += bandRows)
        {
            var top = Math.Min(bottom + bandRows, Height);
            Array.Fill(depths, float.MaxValue, 0, BandPixels);
            Array.Fill(owners, Uncovered, 0, BandPixels);
            CoverBand(bottom, top);
            LightBand(picture.GetPixelSpan(), vertices, bottom, top);
        }
    }

    /// <summary>The picture as it stands, sharing its pixels: nothing is drawn after.</summary>
    public SKImage ToImage()
    {
        picture.SetImmutable();
        return SKImage.FromBitmap(picture);
    }

    public void Dispose()
    {
        picture.Dispose();
        pools.Depths.Return(depths);
        pools.Owners.Return(owners);
        if (faces.Length > 0)
            pools.Faces.Return(faces);
        if (reaches.Length > 0)
            pools.Reaches.Return(reaches);
        lock (lending)
        {
            if (--painting == 0)
                lent = null;
        }
    }

    /// <summary>Whether a pool of the rasters' buffers is kept, which it is only while a picture is being painted.</summary>
    internal static bool KeepsBuffers
    {
        get
        {
            lock (lending)
                return lent is not null;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Grow(Vertex[] vertices, float outline, Vertex[] grown)
    {
        for (var i = 0; i < vertices.Length; i++)
            grown[i] = vertices[i] with { Position = vertices[i].Position + vertices[i].Hull * outline };
    }

    private void LendFaces(int count)
    {
        if (faces.Length >= count)
            return;
        if (faces.Length > 0)
        {
            pools.Faces.Return(faces);
            pools.Reaches.Return(reaches);
        }
        faces = pools.Faces.Rent(count);
        reaches = pools.Reaches.Rent(count);
    }

    /// <summary>Each face and then its outline, the inside out of a grown copy, so that a tie goes to the first.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FaceAll(Vertex[] vertices, int[] indices, Vertex[]? grown)
    {
        faceCount = 0;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            Keep(vertices, new(a, b, c, IsOutline: false));
            if (grown is not null)
                Keep(grown, new(c, b, a, IsOutline: true));
        }
    }

    /// <summary>Keeps the face if it faces the viewer, with the pixels that it may cover.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Keep(Vertex[] vertices, Corners corners)
    {
        var (a, b, c) = (vertices[corners.A].Position, vertices[corners.B].Position, vertices[corners.C].Position);
        var area = Area(a, b, c);
        if (!(area < 0))
            return;
        // Each corner's weight, and the depth, are planes over the picture: a pixel costs a multiply-add for each.
        var (toA, toB, toC) = (Plane.Weight(b, c, area), Plane.Weight(c, a, area), Plane.Weight(a, b, area));
        var min = Vector3.Min(a, Vector3.Min(b, c));
        var max = Vector3.Max(a, Vector3.Max(b, c));
        reaches[faceCount] = new(
            toA * a.Z + toB * b.Z + toC * c.Z,
            Math.Max((int)min.X, 0),
            (int)MathF.Ceiling(Math.Min(max.X, Width)),
            Math.Max((int)min.Y, 0),
            (int)MathF.Ceiling(Math.Min(max.Y, Height))
        );
        faces[faceCount++] = new(corners, toA, toB, toC);
    }

    /// <summary>Gives each pixel of the rows from bottom to top the nearest of the faces that hold it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CoverBand(int bottom, int top)
    {
        for (var owner = 0; owner < faceCount; owner++)
        {
            ref readonly var reach = ref reaches[owner];
            if (reach.Bottom >= top || reach.Top <= bottom)
                continue;
            ref readonly var face = ref faces[owner];
            for (var y = Math.Max(reach.Bottom, bottom); y < Math.Min(reach.Top, top); y++)
            {
                var centreY = y + Half;
                var (first, end) = (reach.Left, reach.Right);
                face.ToA.Narrow(centreY, ref first, ref end);
                face.ToB.Narrow(centreY, ref first, ref end);
                face.ToC.Narrow(centreY, ref first, ref end);
                var row = (y - bottom) * Width;
                for (var x = first; x < end; x++)
                {
                    var centreX = x + Half;
                    if (!face.Holds(centreX, centreY))
                        continue;
                    var depth = reach.Depth.At(centreX, centreY);
                    if (depth >= depths[row + x])
                        continue;
                    depths[row + x] = depth;
                    owners[row + x] = owner;
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void LightBand(Span<byte> pixels, Vertex[] vertices, int bottom, int top)
    {
        for (var y = bottom; y < top; y++)
        {
            var (band, row) = ((y - bottom) * Width, RowStart(y));
            for (var x = 0; x < Width; x++)
            {
                if (owners[band + x] is not (>= 0 and var owner))
                    continue;
                ref readonly var face = ref faces[owner];
                var (a, b, c, isOutline) = face.Corners;
                var share = face.Share(x + Half, y + Half);
                Put(pixels, row + x, Tone(vertices[a], vertices[b], vertices[c], share, isOutline));
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int RowStart(int y) => (Height - 1 - y) * Width;

    private sealed class Lent
    {
        public readonly ArrayPool<float> Depths = ArrayPool<float>.Create();
        public readonly ArrayPool<int> Owners = ArrayPool<int>.Create();
        public readonly ArrayPool<Vertex> Vertices = ArrayPool<Vertex>.Create();
        public readonly ArrayPool<Face> Faces = ArrayPool<Face>.Create();
        public readonly ArrayPool<Reach> Reaches = ArrayPool<Reach>.Create();
    }

    /// <summary>A face's corners, in the order that winds it towards the viewer.</summary>
    private readonly record struct Corners(int A, int B, int C, bool IsOutline);

    private readonly record struct Face(Corners Corners, Plane ToA, Plane ToB, Plane ToC)
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector3 Share(float x, float y) => new(ToA.At(x, y), ToB.At(x, y), ToC.At(x, y));

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool Holds(float x, float y) => Share(x, y) is { X: >= 0, Y: >= 0, Z: >= 0 };
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector3 Tone(in Vertex a, in Vertex b, in Vertex c, Vector3 share, bool isOutline)
    {
        var paint = Rgb(a.Color) * share.X + Rgb(b.Color) * share.Y + Rgb(c.Color) * share.Z;
        if (isOutline)
            return Ink(paint);
        var facing = Vector3.Normalize(a.Normal * share.X + b.Normal * share.Y + c.Normal * share.Z);
        return Shade(paint, facing, Vector3.Dot(share, new(a.Glow, b.Glow, c.Glow)));
    }

    /// <summary>A kept face's depth, and the columns and rows of pixels that it may cover, the ends excluded.</summary>
    private readonly record struct Reach(Plane Depth, int Left, int Right, int Bottom, int Top);

    /// <summary>A quantity that varies linearly over the picture.</summary>
    private readonly record struct Plane(float StepX, float StepY, float AtOrigin)
    {
        /// <summary>The weight of the corner facing the side from one corner to the next: 1 there, 0 along the side.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Plane Weight(Vector3 from, Vector3 to, float area) =>
            new((from.Y - to.Y) / area, (to.X - from.X) / area, (from.X * to.Y - from.Y * to.X) / area);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float At(float x, float y) => StepX * x + (StepY * y + AtOrigin);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Plane operator *(Plane plane, float scale) =>
            new(plane.StepX * scale, plane.StepY * scale, plane.AtOrigin * scale);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Plane operator +(Plane one, Plane other) =>
            new(one.StepX + other.StepX, one.StepY + other.StepY, one.AtOrigin + other.AtOrigin);

        /// <summary>
        /// Leaves out the pixels of a row where the weight is surely below zero, keeping a pixel to spare for
        /// rounding. A side that is all but level along the row leaves out nothing.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Narrow(float y, ref int from, ref int to)
        {
            const float level = 1e-4f;
            if (MathF.Abs(StepX) < level || from >= to)
                return;
            var crossing = Maths.Clamp(-(StepY * y + AtOrigin) / StepX - Half, from - 2, to + 2);
            if (StepX < 0)
                to = Math.Min(to, (int)MathF.Floor(crossing) + 2);
            else
                from = Math.Max(from, (int)MathF.Floor(crossing) - 1);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Put(Span<byte> pixels, int at, Vector3 color)
    {
        var i = at * Channels;
        (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = new Color(color.X, color.Y, color.Z).ToBytes();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector3 Shade(Vector3 paint, Vector3 facing, float glow)
    {
        var sunward = -Vector3.Dot(facing, toSun);
        var lit = key * (0.83f + 0.2f * sunward);
        var shaded = fill * (0.96f + 0.14f * facing.Y);
        var tone = paint * Vector3.Lerp(Vector3.Lerp(shaded, lit, Motion.Ramp(sunward, 0.08f, 0.2f)), new(1.1f), glow);
        var edge = Motion.Ramp((1 + facing.Z) * (0.85f + 0.2f * facing.Y), 0.62f, 0.8f);
        return tone + rim * (new Vector3(0.35f) + tone * 0.65f) * edge;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector3 Ink(Vector3 paint) => paint * 0.2f + new Vector3(0.02f, 0.02f, 0.06f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Area(Vector3 a, Vector3 b, Vector3 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
