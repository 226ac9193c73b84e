using SkiaSharp;

namespace Korvane.Desktop;

/// <summary>A texture without mip maps: the interface paints every picture at the size it is shown.</summary>
internal sealed unsafe class FlatTexture(int width, int height) : IDisposable
{
    private readonly uint id = Gl.NewTexture(width, height, levels: 1, Gl.Rgba8, Gl.Linear, Gl.Linear);

    public int Width { get; } = width;
    public int Height { get; } = height;
    public long LastUsed { get; set; }

    public void Write(SKBitmap bitmap, int x, int y) =>
        Gl.WriteLevel(id, 0, x, y, bitmap.Width, bitmap.Height, (void*)bitmap.GetPixels());

    public void Bind() => Rlgl.EnableTexture(id);

    public void Dispose() => Rlgl.UnloadTexture(id);
}

/// <summary>A painted picture. <paramref name="Offset"/> leads from its origin to the top left of its texels.</summary>
internal readonly record struct Cell(FlatTexture Texture, Rect Texels, Vec2 Offset);

/// <summary>What was painted (a sprite or a glyph) and the numbers that tell its versions apart.</summary>
internal readonly record struct CellKey(object Source, int A, int B, int C = 0);

/// <summary>
/// Glyphs and small sprites on one sheet; big sprites in textures of their own. The sheet starts as one page and gains
/// pages as pictures fill it; when it is full at its largest it starts again, and whatever is still on screen is
/// painted anew. A page is never copied into a bigger one, which would hold both at once.
/// </summary>
internal sealed class Atlas(Action flush) : IDisposable
{
    // At its largest half as tall as wide: the lobby and a loading screen at 1920x1080 fill about three fifths of it,
    // a fight at 1280x720 about a seventh, all on the first page, and a whole match a little more.
    private const int SheetWidth = 4096;
    private const int SheetHeight = 2048;
    private const int FirstPageHeight = 512;
    private const int PageHeight = 256;
    private const int LargestOnSheet = 512;
    private const int Gutter = 1;
    private const int FramesBetweenSweeps = 400;
    private const int BigPicturesKept = 6;

    private static readonly CellKey whiteKey = new(nameof(White), 0, 0);

    private readonly List<(FlatTexture Texture, Skyline Packing)> pages = [Page(FirstPageHeight)];
    private readonly Dictionary<CellKey, Cell> cells = [];
    private readonly Dictionary<object, int> versions = [];
    private readonly List<CellKey> big = [];
    private long frame;

    /// <summary>Solid white, for plain rectangles.</summary>
    public Cell White
    {
        get
        {
            var cell = TryGet(whiteKey, out var found)
                ? found
                : Add(whiteKey, new(0, 0, 4, 4), static canvas => canvas.DrawColor(SKColors.White));
            return cell with { Texels = new(cell.Texels.Center, Vec2.Zero) };
        }
    }

    public int VersionsOf(object source) => versions.GetValueOrDefault(source);

    public bool TryGet(CellKey key, out Cell cell)
    {
        if (!cells.TryGetValue(key, out cell))
            return false;
        cell.Texture.LastUsed = frame;
        return true;
    }

    /// <summary>
    /// Keeps what the painter draws within <paramref name="bounds"/>. A trimmed cell leaves out the clear margin
    /// around the picture, whose pixels would cost as much to blend as any other and change nothing.
    /// </summary>
    public Cell Add(CellKey key, SKRectI bounds, Action<SKCanvas> paint, bool trims = false)
    {
        using var bitmap = new SKBitmap(
            bounds.Width + 2 * Gutter,
            bounds.Height + 2 * Gutter,
            SKColorType.Rgba8888,
            SKAlphaType.Premul
        );
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(Gutter - bounds.Left, Gutter - bounds.Top);
        canvas.ClipRect(bounds);
        Log.Guard(() => paint(canvas));

        var spot = Math.Max(bitmap.Width, bitmap.Height) > LargestOnSheet ? null : Reserve(bitmap.Width, bitmap.Height);
        var isBig = spot is null;
        var (texture, x, y) = spot ?? (new FlatTexture(bitmap.Width, bitmap.Height) { LastUsed = frame }, 0, 0);
        texture.Write(bitmap, x, y);
        if (isBig)
            big.Add(key);
        versions[key.Source] = VersionsOf(key.Source) + 1;
        var shown = trims ? Painted(bitmap) : SKRectI.Create(Gutter, Gutter, bounds.Width, bounds.Height);
        return cells[key] = new(
            texture,
            new(x + shown.Left, y + shown.Top, shown.Width, shown.Height),
            new(bounds.Left - Gutter + shown.Left, bounds.Top - Gutter + shown.Top)
        );
    }

    /// <summary>
    /// The pixels inside the gutter that are not clear, and one more all round: filtering reaches one texel from the
    /// point sampled, so nothing outside can show.
    /// </summary>
    internal static unsafe SKRectI Painted(SKBitmap bitmap)
    {
        var (width, height) = (bitmap.Width, bitmap.Height);
        var pixels = new ReadOnlySpan<uint>((void*)bitmap.GetPixels(), width * height);
        var (left, top, right, bottom) = (width, height, 0, 0);
        for (var row = 0; row < height; row++)
        {
            var line = pixels.Slice(row * width, width);
            var first = line.IndexOfAnyExcept(0u);
            if (first < 0)
                continue;
            (top, bottom) = (Math.Min(top, row), row + 1);
            (left, right) = (Math.Min(left, first), Math.Max(right, line.LastIndexOfAnyExcept(0u) + 1));
        }
        if (left >= right)
            return SKRectI.Create(Gutter, Gutter, 0, 0);
        var inner = SKRectI.Create(Gutter, Gutter, width - 2 * Gutter, height - 2 * Gutter);
        return SKRectI.Intersect(new(left - 1, top - 1, right + 1, bottom + 1), inner);
    }

    /// <summary>Once a frame: lets go of big pictures that have not been shown for a while.</summary>
    public void Sweep()
    {
        if (++frame % FramesBetweenSweeps != 0)
            return;
        for (var i = big.Count - 1; i >= 0 && big.Count > BigPicturesKept; i--)
        {
            if (frame - cells[big[i]].Texture.LastUsed > FramesBetweenSweeps)
                DropBig(i);
        }
    }

    public void Clear()
    {
        flush();
        while (big.Count > 0)
            DropBig(big.Count - 1);
        cells.Clear();
        versions.Clear();
        for (var i = 1; i < pages.Count; i++)
            pages[i].Texture.Dispose();
        pages.RemoveRange(1, pages.Count - 1);
        pages[0].Packing.Clear();
    }

    public void Dispose()
    {
        Clear();
        pages[0].Texture.Dispose();
    }

    private static (FlatTexture, Skyline) Page(int height) =>
        (new FlatTexture(SheetWidth, height), new Skyline(SheetWidth, height));

    private void DropBig(int index)
    {
        cells.Remove(big[index], out var cell);
        cell.Texture.Dispose();
        versions[big[index].Source]--;
        big.RemoveAt(index);
    }

    /// <summary>Null for a picture taller than a new page when no page has room: it gets a texture of its own.</summary>
    private (FlatTexture Page, int X, int Y)? Reserve(int width, int height)
    {
        foreach (var (texture, packing) in pages)
        {
            if (packing.TryPlace(width, height, out var spot))
                return (texture, spot.X, spot.Y);
        }
        if (height > PageHeight)
            return null;
        // With one page more, the sheet would be this tall.
        if (FirstPageHeight + pages.Count * PageHeight <= SheetHeight)
            pages.Add(Page(PageHeight));
        else
            Clear();
        // An empty first page has room for anything up to the largest that goes on the sheet.
        return Reserve(width, height);
    }
}
