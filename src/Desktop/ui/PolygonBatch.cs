namespace Korvane.Desktop;

/// <summary>
/// Collects textured quads and cuts them to their clip on the processor, so that clipping never ends a batch. A quad
/// that shows its picture texel for pixel is drawn with nearest sampling, which gives the same pixels there and which
/// software OpenGL does far faster than bilinear. A batch reads a picture and a sheet of glyphs at once, each quad
/// the one that it names: text over panels would otherwise end a batch at every change, and a software driver keeps
/// some 64 KB of state for each draw until its picture is shown.
/// </summary>
internal sealed class PolygonBatch : IDisposable
{
    // A busy screen of the battle or the lobby fills some 3,000 vertices before its texture changes; a fuller batch is
    // drawn and begun again. Room for a batch is kept four times over: thrice to sort it into runs, once by the driver.
    private const int Capacity = 8192;

    // How far from whole pixels a quad may lie and still read its texels exactly: well below a level of any colour.
    private const float ExactTolerance = 1f / 64;
    private const int RoundSides = 48;
    private const int MostCorners = RoundSides + 16;
    private const int OddSide = 3;
    private const int GlyphSlot = 1;

    // Where a vertex's grey says that it reads the glyphs.
    private const float GlyphMark = 2;

    private const string VertexCode = """
        #version 330
        layout(location = 0) in vec3 position;
        layout(location = 1) in vec3 uvAndGrey;
        layout(location = 2) in vec4 color;
        layout(location = 3) in vec2 cellOrigin;
        noperspective out vec2 uv;
        flat out vec2 origin;
        flat out vec4 tint;
        flat out float grey;
        flat out float glyph;
        void main() {
            uv = uvAndGrey.xy;
            origin = cellOrigin;
            glyph = step(2.0, uvAndGrey.z);
            grey = uvAndGrey.z - 2.0 * glyph;
            tint = vec4(color.rgb * color.a, color.a);
            gl_Position = vec4(position, 1.0);
        }
        """;

    // Texels are counted from the whole texel at a quad's corner and rounded to a 256th before that corner is added,
    // so that a filtered picture gives the same pixels wherever it lies on its sheet: one painted anew after being let
    // go often lands elsewhere, and filtering weights taken from the whole sheet's coordinates rounded otherwise there.
    private const string FragmentCode = """
        #version 330
        uniform sampler2D picture;
        uniform sampler2D glyphs;
        uniform vec4 inverseSizes;
        noperspective in vec2 uv;
        flat in vec2 origin;
        flat in vec4 tint;
        flat in float grey;
        flat in float glyph;
        out vec4 result;
        void main() {
            vec2 at = origin + floor(uv * 256.0 + 0.5) / 256.0;
            vec4 texel = glyph > 0.5 ? texture(glyphs, at * inverseSizes.zw) : texture(picture, at * inverseSizes.xy);
            result = vec4(mix(texel.rgb, vec3(dot(texel.rgb, vec3(0.3, 0.59, 0.11))), grey), texel.a) * tint;
        }
        """;

    private readonly GpuProgram program = new(VertexCode, FragmentCode);
    private readonly SamplingRuns<Vertex> runs = new(Capacity);
    private readonly uint nearest = Gl.NewNearestSampler();
    private readonly GpuBuffers<Vertex> buffers;
    private readonly List<Cut> cuts = [];
    private Corner[] corners = new Corner[MostCorners];
    private Corner[] spareCorners = new Corner[MostCorners];
    private BatchTextures<FlatTexture> textures;

    // Bound where a batch has no picture or no glyphs, so that the driver's state is of the same kind either way and
    // needs no shader of its own.
    private readonly FlatTexture noPicture = new(1, 1);
    private readonly FlatTexture noGlyphs = new(1, 1, isCoverage: true);
    private Rect clip;
    private int clipCuts;
    private Vec2 cellOrigin;

    public PolygonBatch()
    {
        buffers = new(
            new Vertex[Capacity],
            [.. Enumerable.Range(0, Capacity)],
            new(3, Gl.Float),
            new(3, Gl.Float),
            new(4, Gl.Float),
            new(2, Gl.Float)
        );
        program.Use();
        program.SetSampler("picture", 0);
        program.SetSampler("glyphs", GlyphSlot);
    }

    /// <summary>The size of the drawn area in pixels.</summary>
    public Vec2 Picture { get; set; }
    public float Depth { get; set; }
    public bool Grey { get; set; }

    public void ClipTo(Rect window, Rect? ellipse)
    {
        clip = window;
        cuts.Clear();
        for (var side = 0; ellipse is { } box && side < RoundSides; side++)
        {
            var (sin, cos) = MathF.SinCos(side * MathF.Tau / RoundSides);
            Keep(box.Center + new Vec2(cos, sin) * box.Size / 2, -new Vec2(cos * box.Height, sin * box.Width));
        }
        clipCuts = cuts.Count;
    }

    /// <summary>Until <see cref="KeepAll"/>, draws only what lies on the given side of a point.</summary>
    public void Keep(Vec2 point, Vec2 side) => cuts.Add(new(point, side));

    public void KeepAll() => cuts.RemoveRange(clipCuts, cuts.Count - clipCuts);

    public bool IsVisible(Rect pixels) => !pixels.Intersect(clip).IsEmpty;

    public void Add(in Affine2 space, Rect area, FlatTexture source, Rect texels, Color color)
    {
        var bounds = space.Box(area);
        if (area.IsEmpty || !IsVisible(bounds))
            return;
        var (min, max) = (area.Min, area.Max);
        cellOrigin = new(MathF.Floor(texels.X), MathF.Floor(texels.Y));
        texels = new(texels.Min - cellOrigin, texels.Size);
        corners[0] = new(space.Point(min), texels.Min);
        corners[1] = new(space.Point(new(max.X, min.Y)), new(texels.Max.X, texels.Y));
        corners[2] = new(space.Point(max), texels.Max);
        corners[3] = new(space.Point(new(min.X, max.Y)), new(texels.X, texels.Max.Y));
        var sampling = SamplingOf(texels);
        var sides = 4;
        if (!clip.Contains(bounds.Min) || !clip.Contains(bounds.Max))
        {
            sides = Apply(new(clip.Min, Vec2.Right), Apply(new(clip.Min, Vec2.Up), sides));
            sides = Apply(new(clip.Max, -Vec2.Right), Apply(new(clip.Max, -Vec2.Up), sides));
        }
        foreach (var cut in cuts)
            sides = Apply(cut, sides);
        if (sides >= 3)
            AddFan(sides, source, color, sampling);
    }

    public void Flush()
    {
        if (runs.Count == 0)
            return;
        program.Use();
        var (picture, glyphs) = (textures.Picture ?? noPicture, textures.Glyphs ?? noGlyphs);
        program.Set(
            "inverseSizes",
            new Vector4(1f / picture.Width, 1f / picture.Height, 1f / glyphs.Width, 1f / glyphs.Height)
        );
        picture.Bind();
        glyphs.Bind(GlyphSlot);
        buffers.Bind();
        buffers.Refill(runs.Close(out var order));
        // By index: an interface's enumerator would be made anew for every batch.
        for (var i = 0; i < order.Count; i++)
        {
            Gl.BindSampler(0, order[i].IsNearest ? nearest : 0);
            Gl.BindSampler(GlyphSlot, order[i].IsNearest ? nearest : 0);
            buffers.Draw(order[i].Start, order[i].Count);
        }
        Gl.BindSampler(0, 0);
        Gl.BindSampler(GlyphSlot, 0);
        runs.Clear();
        textures = default;
    }

    /// <summary>
    /// Draws a triangle of nothing from a picture of an odd size through either sampler. A picture too big for a
    /// sheet has a texture of its own size, and a driver compiles the shader anew for one whose sides are not powers
    /// of two, as it does for each sampler.
    /// </summary>
    public void Rehearse()
    {
        Flush();
        using var odd = new FlatTexture(OddSide, OddSide);
        program.Use();
        odd.Bind();
        noGlyphs.Bind(GlyphSlot);
        buffers.Bind();
        buffers.Refill(new Vertex[3]);
        foreach (var sampler in (ReadOnlySpan<uint>)[nearest, 0])
        {
            Gl.BindSampler(0, sampler);
            Gl.BindSampler(GlyphSlot, sampler);
            buffers.Draw(0, 3);
        }
        Gl.BindSampler(0, 0);
        Gl.BindSampler(GlyphSlot, 0);
    }

    public void Dispose()
    {
        program.Dispose();
        buffers.Dispose();
        noPicture.Dispose();
        noGlyphs.Dispose();
        Gl.DeleteSampler(nearest);
    }

    /// <summary>
    /// Nearest where every pixel centre of the quad in <see cref="corners"/> falls on a texel centre: the picture is
    /// upright, unscaled and on whole pixels. Texel rows run down the picture and pixel rows up the window.
    /// </summary>
    private Sampling SamplingOf(Rect texels)
    {
        if (texels.Size == Vec2.Zero)
            return Sampling.Either;
        var shift = Shift(corners[0]);
        if (Vec2.Distance(shift, Pen.Round(shift)) > ExactTolerance)
            return Sampling.Linear;
        for (var i = 1; i < 4; i++)
        {
            if (Vec2.Distance(Shift(corners[i]), shift) > ExactTolerance)
                return Sampling.Linear;
        }
        return Sampling.Nearest;

        static Vec2 Shift(in Corner corner) => new(corner.Pixel.X - corner.Texel.X, corner.Pixel.Y + corner.Texel.Y);
    }

    private void AddFan(int sides, FlatTexture source, Color color, Sampling sampling)
    {
        var vertexCount = 3 * (sides - 2);
        if (!textures.CanTake(source, source.IsCoverage) || runs.Count + vertexCount > Capacity)
            Flush();
        textures.Take(source, source.IsCoverage);
        var mark = (Grey ? 1 : 0) + (source.IsCoverage ? GlyphMark : 0);
        var target = runs.Add(sampling, BoundsOf(sides), vertexCount);
        var count = 0;
        for (var i = 2; i < sides; i++)
        {
            foreach (var corner in (ReadOnlySpan<Corner>)[corners[0], corners[i - 1], corners[i]])
            {
                target[count++] = new(
                    new(corner.Pixel.X * 2 / Picture.X - 1, corner.Pixel.Y * 2 / Picture.Y - 1, Depth),
                    new(corner.Texel.X, corner.Texel.Y, mark),
                    color,
                    cellOrigin
                );
            }
        }
    }

    private Rect BoundsOf(int sides)
    {
        var (min, max) = (corners[0].Pixel, corners[0].Pixel);
        for (var i = 1; i < sides; i++)
            (min, max) = (Vec2.Min(min, corners[i].Pixel), Vec2.Max(max, corners[i].Pixel));
        return Rect.Between(min, max);
    }

    private int Apply(Cut cut, int sides)
    {
        // Most quads lie wholly inside most cuts, the sides of a round clip above all.
        if (IsKeptWhole(cut, sides))
            return sides;
        var kept = 0;
        for (var i = 0; i < sides; i++)
        {
            var (from, to) = (corners[i], corners[(i + 1) % sides]);
            var (a, b) = (Vec2.Dot(from.Pixel - cut.Point, cut.Side), Vec2.Dot(to.Pixel - cut.Point, cut.Side));
            if (a >= 0)
                spareCorners[kept++] = from;
            if (a >= 0 != b >= 0)
                spareCorners[kept++] = new(
                    Vec2.Lerp(from.Pixel, to.Pixel, a / (a - b)),
                    Vec2.Lerp(from.Texel, to.Texel, a / (a - b))
                );
        }
        (corners, spareCorners) = (spareCorners, corners);
        return kept;
    }

    private bool IsKeptWhole(Cut cut, int sides)
    {
        for (var i = 0; i < sides; i++)
        {
            if (Vec2.Dot(corners[i].Pixel - cut.Point, cut.Side) < 0)
                return false;
        }
        return true;
    }

    private readonly record struct Cut(Vec2 Point, Vec2 Side);

    private readonly record struct Corner(Vec2 Pixel, Vec2 Texel);

    private readonly record struct Vertex(Vec3 Position, Vec3 UvAndGrey, Color Color, Vec2 Origin);
}

/// <summary>The picture and the sheet of glyphs that a batch reads: only a change of either ends the batch.</summary>
internal struct BatchTextures<T>
    where T : class
{
    public T? Picture { get; private set; }
    public T? Glyphs { get; private set; }

    public readonly bool CanTake(T texture, bool isGlyphs) =>
        (isGlyphs ? Glyphs : Picture) is not { } held || held == texture;

    public void Take(T texture, bool isGlyphs)
    {
        if (isGlyphs)
            Glyphs = texture;
        else
            Picture = texture;
    }
}
