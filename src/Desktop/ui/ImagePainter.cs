using System.Diagnostics;
using SkiaSharp;

namespace Korvane.Desktop;

internal sealed class ImagePainter(Atlas atlas, PolygonBatch batch)
{
    private const int LargestSide = 4096;

    // Painting a picture of more pixels than this, a quarter of a window at 1280x720, takes longer than a frame.
    private const long LargestPaintedInFrame = 1280 * 720 / 4;

    // A screen of many new pictures, such as the loading screen's portraits, fills in over a few frames rather than
    // holding up one. Only the painting counts: the first picture that a frame hands the driver waits for it to finish
    // the picture before, and on a busy machine that wait alone would use up the frame's share.
    private static readonly TimeSpan paintingPerFrame = TimeSpan.FromMilliseconds(40);

    // A frame that will not be shown for its blank pictures spends longer on them, since nobody waits on its picture.
    private static readonly TimeSpan paintingPerUnseenFrame = TimeSpan.FromMilliseconds(80);

    private TimeSpan painting = paintingPerFrame;

    private TimeSpan spent;
    private bool mayDefer;

    // A sprite that is shown at more sizes than this is being resized by an animation.
    private const int MostExactSizes = 16;

    // The pictures that the last frame left because what they draw from was still being made elsewhere.
    private readonly List<Sprite> awaited = [];
    private bool hasRunOutOfTime;

    /// <summary>The frame left some picture that it had to show for a later one.</summary>
    public bool HasDeferred { get; private set; }

    /// <summary>The frame left some picture that a curtain hides for a later one.</summary>
    public bool HasDeferredBehind { get; private set; }

    // Pictures that a curtain hides are painted, never drawn.
    private bool isBehind;

    /// <summary>
    /// The frame left pictures only for what other threads make for them, and none of those is ready yet: drawing it
    /// again would paint nothing new.
    /// </summary>
    public bool AwaitsOthers => HasDeferred && !hasRunOutOfTime && !awaited.Exists(sprite => sprite.IsReady);

    /// <summary>A frame that may leave pictures that are not painted yet for the next one; a capture may not.</summary>
    public void BeginFrame(bool mayDefer, bool isUnseen = false)
    {
        this.mayDefer = mayDefer;
        painting = isUnseen ? paintingPerUnseenFrame : paintingPerFrame;
        HasDeferred = HasDeferredBehind = false;
        hasRunOutOfTime = false;
        awaited.Clear();
        spent = TimeSpan.Zero;
    }

    public void Draw(Image image, in Pen pen)
    {
        var rect = image.DrawnRect;
        if (rect.IsEmpty || (image.Fill != FillMode.None && image.FillAmount == 0))
            return;
        if (image.Fill == FillMode.None || image.FillAmount == 1)
            DrawWhole(image, rect, pen);
        else if (image.Fill == FillMode.Radial)
            DrawSweep(image, rect, pen);
        else
            DrawPart(image, rect, pen);
    }

    /// <summary>Paints what <see cref="Draw"/> would draw the image from, drawing nothing: it is behind a curtain.</summary>
    public void Prepare(Image image, in Pen pen)
    {
        var rect = image.DrawnRect;
        if (image.Sprite is not { } sprite || rect.IsEmpty || (image.Fill != FillMode.None && image.FillAmount == 0))
            return;
        var size = SizeInPixels(rect, pen);
        isBehind = true;
        _ = CellOf(
            sprite,
            sprite.Border == default ? StretchedSize(sprite, size, pen.Scale) : NaturalSize(sprite, size, pen.Scale),
            pen.IsUnscaled,
            out _
        );
        isBehind = false;
    }

    /// <summary>
    /// Whether a stretched image stands painted at the size that it would be drawn, every pixel of it: one that is
    /// not yet, or whose picture leaves some clear, would show whatever it was meant to hide.
    /// </summary>
    public bool IsPaintedWhole(Image image, in Pen pen)
    {
        if (image.Sprite is not { } sprite || sprite.Border != default)
            return false;
        var size = StretchedSize(sprite, SizeInPixels(image.DrawnRect, pen), pen.Scale);
        var key = KeyOf(sprite, size);
        return atlas.TryGet(key, out var cell)
            && cell.Pieces is null
            && cell.Offset == Vec2.Zero
            && cell.Texels.Size == new Vec2(key.A, key.B);
    }

    public void DrawPlain(Rect rect, in Pen pen, Color color)
    {
        var space = pen.From(rect);
        var size = Vec2.Max(Vec2.One, space.InversePoint(pen.Point(new(rect.Max.X, rect.Y))));
        var white = atlas.White;
        batch.Add(space, new(Vec2.Zero, size), white.Texture, white.Texels, color);
    }

    /// <summary>
    /// Paints what an upright, unscaled image of this size in canvas units would draw; a picture as large as a window
    /// on a worker, since it would take a frame of its own, for the frame that first shows it to take.
    /// </summary>
    public void Warm(Sprite sprite, Vec2 size, float pixelsPerUnit)
    {
        var pixels = Vec2.Max(Vec2.One, Pen.Round(size * pixelsPerUnit));
        pixels =
            sprite.Border == default
                ? StretchedSize(sprite, pixels, Vec2.One * pixelsPerUnit)
                : NaturalSize(sprite, pixels, Vec2.One * pixelsPerUnit);
        var key = KeyOf(sprite, pixels);
        if (atlas.TryGet(key, out _))
            return;
        if ((long)key.A * key.B > LargestPaintedInFrame)
            PaintAside(sprite, key);
        else
            Paint(sprite, key);
    }

    /// <summary>Has a worker paint the picture's cell, for the frame that first shows it to take.</summary>
    internal static void PaintAside(Sprite sprite, CellKey key)
    {
        var (bounds, paint) = Painting(sprite, key);
        // It may have been shown and let go before, so it is painted anew.
        sprite.PaintAheadAfresh();
        sprite.PaintAside(() => Atlas.PaintCell(bounds, paint));
    }

    private void DrawPart(Image image, Rect rect, in Pen pen)
    {
        var space = pen.From(rect);
        var growth = (image.Fill == FillMode.Horizontal ? Vec2.Right : -Vec2.Up) * (image.FillReversed ? -1 : 1);
        var edge = SizeInPixels(rect, pen) * (Vec2.Half + growth * (image.FillAmount - 0.5f));
        batch.Keep(space.Point(edge), space.Origin - space.Point(growth));
        DrawWhole(image, rect, pen);
        batch.KeepAll();
    }

    // Cuts leave convex shapes only, so a sweep of more than half a turn is two wedges.
    private void DrawSweep(Image image, Rect rect, in Pen pen)
    {
        var space = pen.From(rect);
        var centre = space.Point(SizeInPixels(rect, pen) / 2);
        var across = image.FillReversed ? -space.AxisX : space.AxisX;
        Vec2 Onward(float turns) => across * MathF.Cos(turns * MathF.Tau) + space.AxisY * MathF.Sin(turns * MathF.Tau);

        for (var start = 0f; start < image.FillAmount; start += 0.5f)
        {
            batch.Keep(centre, Onward(start));
            batch.Keep(centre, -Onward(MathF.Min(image.FillAmount, start + 0.5f)));
            DrawWhole(image, rect, pen);
            batch.KeepAll();
        }
    }

    private void DrawWhole(Image image, Rect rect, in Pen pen)
    {
        var color = image.Color * pen.Tint;
        if (image.Sprite is not { } sprite)
        {
            DrawPlain(rect, pen, color);
            return;
        }
        var (space, size) = (pen.From(rect), SizeInPixels(rect, pen));
        var bleed = pen.Scale * sprite.Bleed;
        if (!batch.IsVisible(space.Box(new(-bleed, size + bleed * 2))))
            return;
        if (sprite.Border == default)
            DrawStretched(sprite, space, size, pen, color);
        else
            DrawSliced(sprite, space, size, pen, color);
    }

    private void DrawStretched(Sprite sprite, in Affine2 space, Vec2 size, in Pen pen, Color color)
    {
        if (CellOf(sprite, StretchedSize(sprite, size, pen.Scale), pen.IsUnscaled, out var painted) is not { } cell)
            return;
        var stretch = new Vec2(size.X / painted.X, size.Y / painted.Y);
        if (cell.Pieces is null)
        {
            batch.Add(space, new(cell.Offset * stretch, cell.Texels.Size * stretch), cell.Texture, cell.Texels, color);
            return;
        }
        foreach (var piece in cell.Pieces)
        {
            var texels = new Rect(cell.Texels.Min + piece.Min, piece.Size);
            batch.Add(
                space,
                new((cell.Offset + piece.Min) * stretch, piece.Size * stretch),
                cell.Texture,
                texels,
                color
            );
        }
    }

    private void DrawSliced(Sprite sprite, in Affine2 space, Vec2 size, in Pen pen, Color color)
    {
        var border = sprite.Border;
        var natural = NaturalSize(sprite, size, pen.Scale);
        if (CellOf(sprite, natural, pen.IsUnscaled, out var painted) is not { } cell)
            return;
        var columns = new Slices(
            size.X,
            natural.X,
            painted.X,
            -cell.Offset.X,
            border.Left / sprite.Size.X,
            border.Right / sprite.Size.X
        );
        var rows = new Slices(
            size.Y,
            natural.Y,
            painted.Y,
            -cell.Offset.Y,
            border.Top / sprite.Size.Y,
            border.Bottom / sprite.Size.Y
        );
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                var area = Rect.Between(
                    new(columns.Shown(x), rows.Shown(y)),
                    new(columns.Shown(x + 1), rows.Shown(y + 1))
                );
                var texels = Rect.Between(
                    new(columns.Texel(x), rows.Texel(y)),
                    new(columns.Texel(x + 1), rows.Texel(y + 1))
                );
                batch.Add(space, area, cell.Texture, new(cell.Texels.Min + texels.Min, texels.Size), color);
            }
        }
    }

    /// <summary>The size at which a picture stretched to this size is painted.</summary>
    internal static Vec2 StretchedSize(Sprite sprite, Vec2 size, Vec2 scale) =>
        sprite.IsSoft ? Vec2.Min(size, Vec2.Max(Vec2.One, Pen.Round(sprite.Size * scale))) : size;

    /// <summary>The size at which a nine-slice shown this large is painted.</summary>
    internal static Vec2 NaturalSize(Sprite sprite, Vec2 size, Vec2 scale)
    {
        // Corners that do not fit shrink together, so that a pill stays round at any thickness.
        var border = sprite.Border;
        var fit = MathF.Min(
            1,
            MathF.Min(
                size.X / (scale.X * (border.Left + border.Right)),
                size.Y / (scale.Y * (border.Top + border.Bottom))
            )
        );
        return Vec2.Max(Vec2.One, Pen.Round(sprite.Size * scale * fit));
    }

    private static Vec2 SizeInPixels(Rect rect, in Pen pen) => Vec2.Max(Vec2.One, Pen.Round(rect.Size * pen.Scale));

    /// <summary>Null for a picture that waits for a later frame.</summary>
    private Cell? CellOf(Sprite sprite, Vec2 size, bool isSteady, out Vec2 painted)
    {
        var key = KeyOf(sprite, size);
        painted = new(key.A, key.B);
        if (atlas.TryGet(key, out var cell))
            return cell;
        if (!isSteady || atlas.VersionsOf(sprite) >= MostExactSizes)
            key = KeyOf(sprite, new(Pen.Stepped(size.X), Pen.Stepped(size.Y)));
        painted = new(key.A, key.B);
        if (atlas.TryGet(key, out cell))
            return cell;
        if (mayDefer && (!sprite.IsReady || spent > painting))
        {
            Defer(sprite);
            return null;
        }
        return Paint(sprite, key);
    }

    private void Defer(Sprite sprite)
    {
        if (isBehind)
            HasDeferredBehind = true;
        else if (sprite.IsReady)
            HasDeferred = hasRunOutOfTime = true;
        else
        {
            HasDeferred = true;
            awaited.Add(sprite);
        }
    }

    private static CellKey KeyOf(Sprite sprite, Vec2 size) =>
        new(sprite, Math.Min((int)size.X, LargestSide), Math.Min((int)size.Y, LargestSide));

    private Cell Paint(Sprite sprite, CellKey key)
    {
        var start = Stopwatch.GetTimestamp();
        var (bounds, pixels) = CellPixels(sprite, key);
        spent += Stopwatch.GetElapsedTime(start);
        using (pixels)
            // A nine-slice cuts the whole cell by its borders.
            return atlas.Add(key, bounds, pixels, trims: sprite.Border == default);
    }

    /// <summary>The pixels of a picture's cell: those that a worker painted for it, or else painted now.</summary>
    internal static (SKRectI Bounds, SKBitmap Pixels) CellPixels(Sprite sprite, CellKey key)
    {
        var (bounds, paint) = Painting(sprite, key);
        var pixels = sprite.TakePaintedAhead(bounds.Width + 2 * Atlas.Gutter, bounds.Height + 2 * Atlas.Gutter);
        return (bounds, pixels ?? Atlas.PaintCell(bounds, paint));
    }

    private static (SKRectI Bounds, Action<SKCanvas> Paint) Painting(Sprite sprite, CellKey key)
    {
        var scale = new Vec2(key.A / sprite.Size.X, key.B / sprite.Size.Y);
        var bounds = SKRectI.Inflate(
            SKRectI.Create(key.A, key.B),
            Maths.CeilToInt(sprite.Bleed * scale.X),
            Maths.CeilToInt(sprite.Bleed * scale.Y)
        );
        return (
            bounds,
            canvas =>
            {
                canvas.Scale(scale.X, scale.Y);
                sprite.Paint(canvas);
            }
        );
    }

    /// <summary>The four cuts of a nine-slice along one axis, on the screen and in the cell. The borders are shares.</summary>
    private readonly struct Slices(float shown, float natural, float painted, float bleed, float before, float after)
    {
        private float Zoom => natural / painted;

        public float Texel(int cut) =>
            cut switch
            {
                0 => 0,
                1 => bleed + MathF.Floor(painted * before),
                2 => bleed + painted - MathF.Floor(painted * after),
                _ => painted + 2 * bleed,
            };

        public float Shown(int cut) =>
            cut < 2 ? (Texel(cut) - bleed) * Zoom : shown + (Texel(cut) - bleed - painted) * Zoom;
    }
}
