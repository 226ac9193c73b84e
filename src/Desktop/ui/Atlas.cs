using System.Runtime.InteropServices;
using SkiaSharp;

namespace Korvane.Desktop;

/// <summary>
/// A texture without mip maps: the interface paints every picture at the size it is shown. One of coverage alone
/// keeps a byte a texel, for glyphs, which are painted white and take their colour where they are drawn.
/// </summary>
internal sealed unsafe class FlatTexture(int width, int height, bool isCoverage = false) : IDisposable
{
    private readonly uint id = New(width, height, isCoverage);

    public int Width { get; } = width;
    public int Height { get; } = height;
    public bool IsCoverage { get; } = isCoverage;
    public long LastUsed { get; set; }

    /// <summary>A curtain showed it, a loading screen's backdrop say, which nothing shows once the curtain is down.</summary>
    public bool IsCurtains { get; set; }

    public void Write(SKBitmap bitmap, int x, int y) =>
        Gl.WriteLevel(id, 0, x, y, bitmap.Width, bitmap.Height, (void*)bitmap.GetPixels());

    public void Bind(int slot = 0)
    {
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(id);
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        Rlgl.UnloadTexture(id);
        DriverMemory.Sheet(-Bytes(Width, Height, IsCoverage));
    }

    private static uint New(int width, int height, bool isCoverage)
    {
        DriverMemory.Sheet(Bytes(width, height, isCoverage));
        return Gl.NewTexture(width, height, levels: 1, isCoverage ? Gl.Coverage : Gl.Rgba8, Gl.Linear, Gl.Linear);
    }

    private static long Bytes(int width, int height, bool isCoverage) =>
        DriverMemory.OfTexture(width, height, 1, isCoverage ? sizeof(byte) : sizeof(uint));
}

/// <summary>A painted picture. <paramref name="Offset"/> leads from its origin to the top left of its texels.</summary>
/// <param name="Pieces">The parts of the texels worth drawing, from their top left, where that is not all of them.</param>
/// <param name="Room">Where it lies on a sheet; null for a picture in a texture of its own.</param>
internal readonly record struct Cell(
    FlatTexture Texture,
    Rect Texels,
    Vec2 Offset,
    Rect[]? Pieces = null,
    SheetRoom? Room = null
);

/// <summary>The place of one cell on a band of a sheet, and the last frame that showed it.</summary>
internal sealed class SheetRoom(SheetBand band, CellKey key, SKRectI area)
{
    public SheetBand Band { get; } = band;
    public CellKey Key { get; } = key;

    /// <summary>From the band's top left.</summary>
    public SKRectI Area { get; } = area;

    /// <summary>The last frame that showed the cell, or painted it; some frames to come for a cell painted ahead.</summary>
    public long LastShown { get; private set; }

    public void Show(long frame) => LastShown = Math.Max(LastShown, frame);
}

/// <summary>
/// A column of a sheet's page, packed on its own. A cell let go of leaves a hole that a cell as large or smaller
/// takes; once it holds no cell at all it is packed afresh.
/// </summary>
internal sealed class SheetBand(int page, int left, int width, int height)
{
    private readonly Skyline packing = new(width, height);
    private readonly List<SheetRoom> rooms = [];
    private readonly List<SKRectI> holes = [];

    public int Page { get; } = page;
    public int Left { get; } = left;
    public IReadOnlyList<SheetRoom> Rooms => rooms;

    /// <summary>Room above what is packed.</summary>
    public SheetRoom? TryPlaceOnTop(CellKey key, int width, int height) =>
        packing.TryPlace(width, height, out var spot) ? Take(key, SKRectI.Create(spot.X, spot.Y, width, height)) : null;

    /// <summary>Room in the hole that fits the cell most tightly, the rest of the hole kept for others.</summary>
    public SheetRoom? TryPlaceInHole(CellKey key, int width, int height)
    {
        var (best, leftOver) = (-1, long.MaxValue);
        for (var i = 0; i < holes.Count; i++)
        {
            var spare = (long)holes[i].Width * holes[i].Height - (long)width * height;
            if (holes[i].Width >= width && holes[i].Height >= height && spare < leftOver)
                (best, leftOver) = (i, spare);
        }
        if (best < 0)
            return null;
        var hole = holes[best];
        holes.RemoveAt(best);
        var (right, below) = Split(hole, width, height);
        AddHole(right);
        AddHole(below);
        return Take(key, SKRectI.Create(hole.Left, hole.Top, width, height));
    }

    /// <summary>Gives the cell's room back; nothing where it is no longer on the band.</summary>
    public void Free(SheetRoom room)
    {
        if (!rooms.Remove(room))
            return;
        if (rooms.Count == 0)
            Empty();
        else
            AddHole(room.Area);
    }

    public void Empty()
    {
        rooms.Clear();
        holes.Clear();
        packing.Clear();
    }

    /// <summary>
    /// Lets go of the cells that nothing has shown since the frame given, shown longest ago first, until the room of
    /// those let go of takes a cell this large; null where letting go of all of them leaves none.
    /// <paramref name="stale"/> is a list to reuse.
    /// </summary>
    public static SheetRoom? MakeRoom(
        IEnumerable<SheetBand> bands,
        CellKey key,
        (int Width, int Height) size,
        long idleBefore,
        List<SheetRoom> stale,
        Action<SheetRoom> letGo
    )
    {
        stale.Clear();
        foreach (var band in bands)
        {
            foreach (var room in band.rooms)
            {
                if (room.LastShown < idleBefore)
                    stale.Add(room);
            }
        }
        stale.Sort(static (a, b) => a.LastShown.CompareTo(b.LastShown));
        SheetRoom? made = null;
        foreach (var room in stale)
        {
            room.Band.Free(room);
            letGo(room);
            made =
                room.Band.TryPlaceInHole(key, size.Width, size.Height)
                ?? room.Band.TryPlaceOnTop(key, size.Width, size.Height);
            if (made is not null)
                break;
        }
        stale.Clear();
        return made;
    }

    private SheetRoom Take(CellKey key, SKRectI area)
    {
        var room = new SheetRoom(this, key, area);
        rooms.Add(room);
        return room;
    }

    // The cut runs along the shorter side left over, which keeps the larger of the two pieces whole.
    private static (SKRectI Right, SKRectI Below) Split(SKRectI hole, int width, int height)
    {
        var (middle, bottom) = (hole.Left + width, hole.Top + height);
        return hole.Width - width > hole.Height - height
            ? (new(middle, hole.Top, hole.Right, hole.Bottom), new(hole.Left, bottom, middle, hole.Bottom))
            : (new(middle, hole.Top, hole.Right, bottom), new(hole.Left, bottom, hole.Right, hole.Bottom));
    }

    // Holes that share a whole side become one, so that the room of several small cells can take a larger one.
    private void AddHole(SKRectI hole)
    {
        if (hole.IsEmpty)
            return;
        for (var i = holes.Count - 1; i >= 0; i--)
        {
            if (!SharesSide(holes[i], hole))
                continue;
            hole = SKRectI.Union(holes[i], hole);
            holes.RemoveAt(i);
            i = holes.Count;
        }
        holes.Add(hole);
    }

    private static bool SharesSide(SKRectI a, SKRectI b) =>
        (a.Left == b.Left && a.Right == b.Right && (a.Bottom == b.Top || b.Bottom == a.Top))
        || (a.Top == b.Top && a.Bottom == b.Bottom && (a.Right == b.Left || b.Right == a.Left));
}

/// <summary>What was painted (a sprite or a glyph) and the numbers that tell its versions apart.</summary>
internal readonly record struct CellKey(object Source, int A, int B, int C = 0);

/// <summary>
/// Small sprites on one sheet, glyphs on a sheet of their coverage alone, a quarter of the memory; big sprites in
/// textures of their own. A sheet starts as one page and gains pages as pictures fill it; when one is full at its
/// largest, all start again, and whatever is still on screen is painted anew. A page is never copied into a bigger
/// one, which would hold both at once. Before a page is added, the cells that nothing has shown for some seconds make
/// room, shown longest ago first: a match would otherwise gain a page for the heads and glyphs that it shows minutes
/// in, keeping the lobby's beside them. What a curtain shows has a sheet of its own, let go of whole once nothing on
/// it has been shown for a while: a loading screen's cards would otherwise fill a page of the other for the match.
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
    internal const int Gutter = 1;
    private const int FramesBetweenSweeps = 400;
    private const int BandWidth = LargestOnSheet;
    private const int FramesBeforeReuse = 2 * FramesBetweenSweeps;

    // What a loading screen paints ahead counts as shown for a while after, so that it is kept through the battle's
    // first seconds; for much longer, it would hold the sheet's whole first page and have it gain a second.
    private const int FramesKeptAhead = FramesBetweenSweeps;
    private const int BigPicturesKept = 6;

    // A cell is drawn in pieces of whole blocks, and only where that leaves out enough to pay for their edges.
    private const int PieceBlock = 8;
    private const float MostKeptShare = 0.85f;
    private const int MostPieces = 24;

    private static readonly CellKey whiteKey = new(nameof(White), 0, 0);

    private readonly Sheet pictures = new(isCoverage: false, FirstPageHeight);
    private readonly Sheet glyphs = new(isCoverage: true, FirstPageHeight);
    private readonly Sheet curtains = new(isCoverage: false, PageHeight);
    private readonly List<CellKey> leaving = [];
    private readonly Dictionary<CellKey, Cell> cells = [];
    private readonly Dictionary<object, int> versions = [];
    private readonly List<CellKey> big = [];
    private readonly List<SheetRoom> stale = [];
    private long frame;

    /// <summary>Solid white, for plain rectangles.</summary>
    public Cell White
    {
        get
        {
            var cell = TryGet(whiteKey, out var found) ? found : AddWhite();
            return cell with { Texels = new(cell.Texels.Center, Vec2.Zero) };
        }
    }

    private Cell AddWhite()
    {
        var bounds = new SKRectI(0, 0, 4, 4);
        using var bitmap = PaintCell(bounds, static canvas => canvas.DrawColor(SKColors.White));
        return Add(whiteKey, bounds, bitmap, trims: false, pictures);
    }

    public int VersionsOf(object source) => versions.GetValueOrDefault(source);

    public bool TryGet(CellKey key, out Cell cell)
    {
        if (!cells.TryGetValue(key, out cell))
            return false;
        if (IsPaintingAhead)
            return true;
        cell.Texture.LastUsed = frame;
        cell.Texture.IsCurtains |= IsCurtained;
        cell.Room?.Show(frame);
        return true;
    }

    /// <summary>
    /// What is painted now is painted ahead, for a frame to come: looking for it is not showing it, and it is kept
    /// for a while as if shown.
    /// </summary>
    public bool IsPaintingAhead { get; set; }

    /// <summary>
    /// Keeps the glyph that the painter draws in white within <paramref name="bounds"/>, on the sheet of coverage.
    /// </summary>
    public Cell AddGlyph(CellKey key, SKRectI bounds, Action<SKCanvas> paint)
    {
        using var bitmap = PaintCell(bounds, paint);
        return Add(key, bounds, bitmap, trims: false, glyphs);
    }

    /// <summary>
    /// Keeps the pixels that <see cref="PaintCell"/> painted for <paramref name="bounds"/>. A trimmed cell leaves out
    /// the clear margin around the picture, whose pixels would cost as much to blend as any other and change nothing.
    /// </summary>
    public Cell Add(CellKey key, SKRectI bounds, SKBitmap bitmap, bool trims) =>
        Add(key, bounds, bitmap, trims, IsCurtained ? curtains : pictures);

    private Cell Add(CellKey key, SKRectI bounds, SKBitmap bitmap, bool trims, Sheet sheet)
    {
        var spot =
            Math.Max(bitmap.Width, bitmap.Height) > LargestOnSheet
                ? null
                : Reserve(sheet, key, bitmap.Width, bitmap.Height);
        var isBig = spot is null;
        var (texture, x, y, room) =
            spot
            ?? (
                new FlatTexture(bitmap.Width, bitmap.Height) { LastUsed = frame, IsCurtains = IsCurtained },
                0,
                0,
                null
            );
        texture.Write(bitmap, x, y);
        texture.LastUsed = frame;
        if (isBig)
            big.Add(key);
        room?.Show(IsPaintingAhead ? frame + FramesKeptAhead : frame);
        versions[key.Source] = VersionsOf(key.Source) + 1;
        var shown = trims ? Painted(bitmap) : SKRectI.Create(Gutter, Gutter, bounds.Width, bounds.Height);
        return cells[key] = new(
            texture,
            new(x + shown.Left, y + shown.Top, shown.Width, shown.Height),
            new(bounds.Left - Gutter + shown.Left, bounds.Top - Gutter + shown.Top),
            trims ? Pieces(bitmap, shown) : null,
            room
        );
    }

    /// <summary>The pixels of a cell: what the painter draws within <paramref name="bounds"/>, in a clear gutter.</summary>
    internal static SKBitmap PaintCell(SKRectI bounds, Action<SKCanvas> paint)
    {
        var bitmap = new SKBitmap(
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
        return bitmap;
    }

    /// <summary>
    /// Where a trimmed cell is clear in large parts inside (a ring, the corners of a disc), its blocks that hold or
    /// touch a painted pixel, as rectangles that do not overlap, from the top left of <paramref name="shown"/>; null
    /// where that would leave out too little. Whatever is drawn from the other blocks is clear, even filtered.
    /// </summary>
    internal static unsafe Rect[]? Pieces(SKBitmap bitmap, SKRectI shown)
    {
        var (columns, rows) = (Blocks(shown.Width), Blocks(shown.Height));
        if (columns * rows <= 1)
            return null;
        var needed = new bool[rows, columns];
        var pixels = new ReadOnlySpan<uint>((void*)bitmap.GetPixels(), bitmap.Width * bitmap.Height);
        for (var y = 0; y < shown.Height; y++)
        {
            var line = pixels.Slice((shown.Top + y) * bitmap.Width + shown.Left, shown.Width);
            for (var from = line.IndexOfAnyExcept(0u); from >= 0; )
            {
                var clear = line[from..].IndexOf(0u);
                var to = clear < 0 ? line.Length : from + clear;
                Touch(needed, from, to, y);
                from = to < line.Length && line[to..].IndexOfAnyExcept(0u) is var next and >= 0 ? to + next : -1;
            }
        }
        var pieces = RunsOf(needed, shown.Width, shown.Height);
        var kept = pieces.Sum(piece => piece.Width * piece.Height);
        return pieces.Count <= MostPieces && kept <= MostKeptShare * shown.Width * shown.Height ? [.. pieces] : null;

        static int Blocks(int texels) => (texels + PieceBlock - 1) / PieceBlock;
    }

    // Filtering reads a texel either side, so a run of painted texels touches the blocks of its neighbours too.
    private static void Touch(bool[,] needed, int from, int to, int y)
    {
        var (rows, columns) = (needed.GetLength(0), needed.GetLength(1));
        var (left, right) = (Math.Max(from - 1, 0) / PieceBlock, Math.Min(to / PieceBlock, columns - 1));
        for (var row = Math.Max(y - 1, 0) / PieceBlock; row <= Math.Min((y + 1) / PieceBlock, rows - 1); row++)
        {
            for (var column = left; column <= right; column++)
                needed[row, column] = true;
        }
    }

    /// <summary>The runs of needed blocks in each row, a run that goes on unchanged from the row above joined to it.</summary>
    private static List<Rect> RunsOf(bool[,] needed, int width, int height)
    {
        List<Rect> pieces = [];
        Dictionary<(int, int), int> above = [];
        for (var row = 0; row < needed.GetLength(0); row++)
        {
            Dictionary<(int, int), int> here = [];
            var (top, bottom) = (row * PieceBlock, Math.Min((row + 1) * PieceBlock, height));
            for (var column = 0; column < needed.GetLength(1); column++)
            {
                if (!needed[row, column])
                    continue;
                var first = column;
                while (column + 1 < needed.GetLength(1) && needed[row, column + 1])
                    column++;
                var (left, right) = (first * PieceBlock, Math.Min((column + 1) * PieceBlock, width));
                if (above.TryGetValue((first, column), out var index))
                    pieces[index] = pieces[index] with { Height = bottom - pieces[index].Y };
                else
                {
                    index = pieces.Count;
                    pieces.Add(new(left, top, right - left, bottom - top));
                }
                here[(first, column)] = index;
            }
            above = here;
        }
        return pieces;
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

    /// <summary>What is drawn now is shown on a curtain.</summary>
    public bool IsCurtained { get; set; }

    /// <summary>
    /// Once a frame: lets go of big pictures that have not been shown for a while, beyond the few kept for the screens
    /// that a player goes back and forth between, and of a curtain's whatever the count: a loading screen's backdrop
    /// would otherwise be kept for the whole match.
    /// </summary>
    public void Sweep()
    {
        if (++frame % FramesBetweenSweeps != 0)
            return;
        for (var i = big.Count - 1; i >= 0; i--)
        {
            var texture = cells[big[i]].Texture;
            var isIdle = frame - texture.LastUsed > FramesBetweenSweeps;
            if (isIdle && (big.Count > BigPicturesKept || texture.IsCurtains))
                DropBig(i);
        }
        if (curtains.IsIdleSince(frame - FramesBetweenSweeps))
        {
            ForgetCellsOn(curtains);
            curtains.Empty();
        }
    }

    private void ForgetCellsOn(Sheet sheet) => ForgetCellsWhere(cell => sheet.Holds(cell.Texture));

    private void ForgetCellsWhere(Func<Cell, bool> isLeaving)
    {
        foreach (var (key, cell) in cells)
        {
            if (isLeaving(cell))
                leaving.Add(key);
        }
        foreach (var key in leaving)
            Forget(key);
        leaving.Clear();
    }

    /// <summary>Whether a picture of this many pixels goes on the sheet rather than in a texture of its own.</summary>
    public static bool FitsOnSheet(Vec2 pixels) => Math.Max(pixels.X, pixels.Y) + 2 * Gutter <= LargestOnSheet;

    /// <summary>Lets go of every worded picture, for the language has changed; glyphs and other pictures stay.</summary>
    public void ForgetWorded()
    {
        for (var i = big.Count - 1; i >= 0; i--)
        {
            if (big[i].Source is Sprite { IsWorded: true })
                DropBig(i);
        }
        foreach (var key in cells.Keys)
        {
            if (key.Source is Sprite { IsWorded: true })
                Forget(key);
        }
    }

    /// <summary>Lets go of every picture too big for the sheet, which leaves the sheet's glyphs and small pictures.</summary>
    private void ForgetBig()
    {
        flush();
        while (big.Count > 0)
            DropBig(big.Count - 1);
    }

    public void Clear()
    {
        ForgetBig();
        cells.Clear();
        versions.Clear();
        pictures.Clear();
        glyphs.Clear();
        curtains.Empty();
    }

    public void Dispose()
    {
        Clear();
        pictures.Empty();
        glyphs.Empty();
    }

    private void DropBig(int index)
    {
        cells[big[index]].Texture.Dispose();
        Forget(big[index]);
        big.RemoveAt(index);
    }

    private void Forget(CellKey key)
    {
        if (!cells.Remove(key, out var cell))
            return;
        if (cell.Room is { } room)
            room.Band.Free(room);
        if (--CollectionsMarshal.GetValueRefOrNullRef(versions, key.Source) == 0)
            versions.Remove(key.Source);
    }

    private void LetGo(SheetRoom room)
    {
        if (cells.TryGetValue(room.Key, out var cell) && cell.Room == room)
            Forget(room.Key);
    }

    /// <summary>
    /// Null for a picture taller than a new page, or wider than half a band, when no page has room: it gets a texture
    /// of its own.
    /// </summary>
    private (FlatTexture Page, int X, int Y, SheetRoom? Room)? Reserve(Sheet sheet, CellKey key, int width, int height)
    {
        var room =
            sheet.TryPlace(key, width, height)
            ?? SheetBand.MakeRoom(sheet.Bands, key, (width, height), frame - FramesBeforeReuse, stale, LetGo);
        if (room is not null)
            return sheet.Spot(room);
        // A band full of small cells seldom frees a row as wide as this all at once, and a page more would be kept to
        // the end for it: a picture 493 texels wide some minutes into a match added 4 MB at 1280x720.
        if (height > sheet.NextPageHeight || (width > BandWidth / 2 && sheet.HasPages))
            return null;
        if (!sheet.TryGrow())
            Clear();
        // An empty first page has room for anything up to the largest that goes on the sheet.
        return Reserve(sheet, key, width, height);
    }

    /// <summary>
    /// The pages of one kind of cell, made as pictures need them; the first may be taller than those that it gains.
    /// </summary>
    private sealed class Sheet(bool isCoverage, int firstPageHeight)
    {
        private readonly List<(FlatTexture Texture, SheetBand[] Bands)> pages = [];

        public int NextPageHeight => pages.Count == 0 ? firstPageHeight : PageHeight;
        public bool HasPages => pages.Count > 0;

        /// <summary>Room above what is packed on any band, else in a hole.</summary>
        public SheetRoom? TryPlace(CellKey key, int width, int height)
        {
            foreach (var band in Bands)
            {
                if (band.TryPlaceOnTop(key, width, height) is { } room)
                    return room;
            }
            foreach (var band in Bands)
            {
                if (band.TryPlaceInHole(key, width, height) is { } room)
                    return room;
            }
            return null;
        }

        public IEnumerable<SheetBand> Bands
        {
            get
            {
                foreach (var (_, bands) in pages)
                {
                    foreach (var band in bands)
                        yield return band;
                }
            }
        }

        public (FlatTexture Page, int X, int Y, SheetRoom Room) Spot(SheetRoom room) =>
            (pages[room.Band.Page].Texture, room.Band.Left + room.Area.Left, room.Area.Top, room);

        /// <summary>False when a page more would make the sheet taller than its largest.</summary>
        public bool TryGrow()
        {
            if (firstPageHeight + pages.Count * PageHeight > SheetHeight)
                return false;
            pages.Add(Page(pages.Count, NextPageHeight, isCoverage));
            return true;
        }

        /// <summary>Whether it has pages and none has been drawn from since the frame given.</summary>
        public bool IsIdleSince(long frame)
        {
            foreach (var (texture, _) in pages)
            {
                if (texture.LastUsed >= frame)
                    return false;
            }
            return pages.Count > 0;
        }

        public bool Holds(FlatTexture texture)
        {
            foreach (var page in pages)
            {
                if (page.Texture == texture)
                    return true;
            }
            return false;
        }

        /// <summary>Keeps the first page, emptied, for the pictures to come.</summary>
        public void Clear()
        {
            for (var i = 1; i < pages.Count; i++)
                pages[i].Texture.Dispose();
            if (pages.Count > 1)
                pages.RemoveRange(1, pages.Count - 1);
            if (pages.Count > 0)
            {
                foreach (var band in pages[0].Bands)
                    band.Empty();
            }
        }

        public void Empty()
        {
            foreach (var (texture, _) in pages)
                texture.Dispose();
            pages.Clear();
        }

        private static (FlatTexture, SheetBand[]) Page(int index, int height, bool isCoverage) =>
            (
                new FlatTexture(SheetWidth, height, isCoverage),
                [
                    .. Enumerable
                        .Range(0, SheetWidth / BandWidth)
                        .Select(i => new SheetBand(index, i * BandWidth, BandWidth, height)),
                ]
            );
    }
}
