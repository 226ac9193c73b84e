/*
 * Checks how the atlas trims a cell, cuts its picture into pieces and shares out the room of a
 * sheet. The trimming and cutting tests paint small bitmaps with SkiaSharp, pass them to
 * Atlas.Painted, and pass the trimmed area on to Atlas.Pieces. The packing tests fill a SheetBand,
 * let cells go through Free or MakeRoom, and look at the areas of the rooms that remain.
 * AssertApart holds the rule they share, that no two rooms of a band overlap.
 */
using SkiaSharp;

namespace Korvane.Desktop.Tests;

public class AtlasTests
{
    // A 12x10 cell: one pixel of gutter all round a 10x8 picture.
    [Theory]
    [InlineData(new[] { 5, 4 }, 4, 3, 7, 6)]
    [InlineData(new[] { 1, 1 }, 1, 1, 3, 3)]
    [InlineData(new[] { 10, 8, 3, 2 }, 2, 1, 11, 9)]
    public void A_trimmed_cell_keeps_every_painted_pixel_and_one_more_inside_the_gutter(
        int[] painted,
        int left,
        int top,
        int right,
        int bottom
    )
    {
        // The expected right and bottom edges are exclusive. Pixel (5,4) covers 5 to 6 and 4 to 5,
        // so one more pixel on each side gives 4,3,7,6. Pixel (1,1) would give a left and top of
        // 0, but the gutter stops them at 1.
        using var bitmap = new SKBitmap(12, 10, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(SKColors.Transparent);
        // The array holds x and y in turn. An alpha of 8 out of 255 makes the pixels faint, so
        // trimming has to count even these as painted.
        for (var i = 0; i < painted.Length; i += 2)
            bitmap.SetPixel(painted[i], painted[i + 1], new SKColor(255, 255, 255, 8));

        Assert.Equal(new SKRectI(left, top, right, bottom), Atlas.Painted(bitmap));
    }

    [Fact]
    public void A_clear_picture_trims_to_nothing()
    {
        using var bitmap = new SKBitmap(12, 10, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(SKColors.Transparent);

        var trimmed = Atlas.Painted(bitmap);
        // Only the area is checked, so an empty rectangle passes wherever it lies.
        Assert.Equal(0, trimmed.Width * trimmed.Height);
    }

    [Fact]
    public void A_ring_is_drawn_in_pieces_that_leave_out_its_hole_and_keep_every_pixel_that_filtering_reads()
    {
        // The stroke is centred on the circle, so the ring reaches from radius 41 to 47 and leaves
        // a wide clear hole inside.
        using var ring = Picture(100, canvas => canvas.DrawCircle(50, 50, 44, Stroke(6)));
        var shown = Atlas.Painted(ring);

        var pieces = Assert.IsType<Rect[]>(Atlas.Pieces(ring, shown));

        // Counts how many pieces cover each pixel. The pieces are measured from the corner of the
        // trimmed area, not of the bitmap, so ring pixels are read at shown.Left + x and shown.Top
        // + y.
        var owners = new int[shown.Width, shown.Height];
        foreach (var piece in pieces)
        {
            for (var x = (int)piece.X; x < piece.X + piece.Width; x++)
            for (var y = (int)piece.Y; y < piece.Y + piece.Height; y++)
                owners[x, y]++;
        }
        // A pixel covered twice would be blended twice where the ring is translucent, so pieces
        // may not overlap.
        Assert.All(owners.Cast<int>(), count => Assert.InRange(count, 0, 1));
        for (var x = 0; x < shown.Width; x++)
        for (var y = 0; y < shown.Height; y++)
        {
            if (ring.GetPixel(shown.Left + x, shown.Top + y).Alpha == 0)
                continue;
            // Filtering at a painted pixel can read the pixels around it, so all eight neighbours
            // must be covered too. At the border of the trimmed area the clamp folds a neighbour
            // back onto the edge.
            for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
            {
                var (nx, ny) = (Math.Clamp(x + dx, 0, shown.Width - 1), Math.Clamp(y + dy, 0, shown.Height - 1));
                Assert.True(owners[nx, ny] == 1, $"the neighbour {nx},{ny} of a painted pixel is left out");
            }
        }
        // Without this bound a single piece over the whole area would pass the checks above.
        Assert.InRange(pieces.Sum(piece => piece.Width * piece.Height), 0, 0.6 * shown.Width * shown.Height);
    }

    [Theory]
    [InlineData(100, false)]
    [InlineData(100, true)]
    [InlineData(6, true)]
    public void A_picture_that_fills_most_of_its_cell_is_drawn_whole(int size, bool isRound)
    {
        using var full = Picture(
            size,
            canvas =>
            {
                if (isRound)
                    canvas.DrawCircle(size / 2f, size / 2f, size / 2f, Fill());
                else
                    canvas.DrawRect(0, 0, size, size, Fill());
            }
        );

        // Null means that the picture is drawn whole. Even the circle covers about 79% of its
        // square (pi / 4), so cutting it up would leave out little.
        Assert.Null(Atlas.Pieces(full, Atlas.Painted(full)));
    }

    // Cells as (width, height, the frame that last showed it), packed in that order on a 64x32 band; nothing has
    // shown a cell let go of since frame 100. A cell painted ahead counts as shown until a frame to come.
    [Theory]
    [InlineData(new[] { 32, 32, 50, 32, 32, 40 }, 32, 32, new[] { 1 })]
    [InlineData(new[] { 32, 32, 50, 32, 32, 4000 }, 32, 32, new[] { 0 })]
    [InlineData(new[] { 16, 32, 10, 16, 32, 20, 32, 32, 30 }, 32, 32, new[] { 0, 1 })]
    [InlineData(new[] { 16, 32, 10, 32, 32, 30, 16, 32, 20 }, 32, 32, new[] { 0, 2, 1 })]
    [InlineData(new[] { 32, 32, 150, 32, 32, 40 }, 32, 32, new[] { 1 })]
    [InlineData(new[] { 32, 32, 150, 32, 32, 100 }, 8, 8, new int[0])]
    public void Room_is_made_from_the_cells_shown_longest_ago_of_those_that_nothing_has_shown_for_a_while(
        int[] cells,
        int width,
        int height,
        int[] letGo
    )
    {
        var band = new SheetBand(page: 0, left: 0, width: 64, height: 32);
        var placed = new List<SheetRoom>();
        // Each cell takes three numbers, so the keys run 0, 3, 6 and stay distinct. The cells of
        // each case fill the band completely, and the new cell fits only if something is let go.
        for (var i = 0; i < cells.Length; i += 3)
        {
            var room = Assert.IsType<SheetRoom>(band.TryPlaceOnTop(Key(i), cells[i], cells[i + 1]));
            room.Show(cells[i + 2]);
            placed.Add(room);
        }
        List<SheetRoom> gone = [];

        var made = SheetBand.MakeRoom([band], Key(-1), (width, height), idleBefore: 100, [], gone.Add);

        // The order counts as well as the choice. With cells last shown at frames 10, 30 and 20,
        // the ones 16 wide go first as 0 and 2, but they lie apart, so cell 1 between them must go
        // too before 32 pixels are free side by side. A cell shown at frame 100 itself stays,
        // since idleBefore is exclusive.
        Assert.Equal(letGo, gone.Select(room => placed.IndexOf(room)));
        Assert.Equal(letGo.Length > 0, made is not null);
        AssertApart(band.Rooms);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Cells_let_go_of_leave_room_that_others_take_without_overlapping_those_that_stay(int seed)
    {
        // The fixed seed makes a failing run repeatable. The list of live rooms is the test's own
        // record, against which the band is compared after each placement.
        var (band, random, live) = (new SheetBand(0, 0, 128, 64), new Random(seed), new List<SheetRoom>());
        var (placedInHoles, key) = (0, 0);
        for (var round = 0; round < 400; round++)
        {
            if (live.Count > 0 && random.Next(3) == 0)
            {
                var leaving = live[random.Next(live.Count)];
                band.Free(leaving);
                live.Remove(leaving);
                continue;
            }
            var (w, h) = (random.Next(1, 25), random.Next(1, 25));
            var cell = Key(key++);
            // Holes are tried before the top, so that room given back is used again. If neither
            // has space the cell is dropped, and the band must then hold the same rooms as before.
            var inHole = band.TryPlaceInHole(cell, w, h);
            placedInHoles += inHole is null ? 0 : 1;
            if ((inHole ?? band.TryPlaceOnTop(cell, w, h)) is { } room)
            {
                Assert.Equal((w, h), (room.Area.Width, room.Area.Height));
                Assert.True(room.Area.Right <= 128 && room.Area.Bottom <= 64 && room.Area.Left >= 0, "outside");
                live.Add(room);
            }
            Assert.Equal(live.ToHashSet(), band.Rooms.ToHashSet());
            AssertApart(band.Rooms);
        }
        // Guards the test itself: if hardly any cell went into a hole, the checks above would say
        // little about reuse.
        Assert.True(placedInHoles > 20, $"only {placedInHoles} cells went into holes");
    }

    [Fact]
    public void The_room_of_cells_side_by_side_takes_a_cell_as_large_as_all_of_them_and_an_empty_band_starts_afresh()
    {
        var band = new SheetBand(0, 0, 64, 32);
        // Four cells of 16 fill the lower half of the band from x 0 to 64, and the wide cell fills
        // the upper half, so later cells can only go into holes.
        var rooms = Enumerable.Range(0, 4).Select(i => band.TryPlaceOnTop(Key(i), 16, 16)!).ToArray();
        Assert.NotNull(band.TryPlaceOnTop(Key(9), 64, 16));

        band.Free(rooms[1]);
        band.Free(rooms[2]);
        // Freeing the two middle cells opens x 16 to 48. A cell 48 wide does not fit, while one 32
        // wide fits only if the two holes have been joined.
        Assert.Null(band.TryPlaceInHole(Key(5), 48, 16));
        Assert.Equal(SKRectI.Create(16, 0, 32, 16), band.TryPlaceInHole(Key(5), 32, 16)!.Area);

        // The loop runs over a copy because Free changes which rooms the band holds.
        foreach (var room in band.Rooms.ToArray())
            band.Free(room);
        // A cell as large as the band fits only if the top has gone back to zero.
        Assert.Equal(SKRectI.Create(0, 0, 64, 32), band.TryPlaceOnTop(Key(6), 64, 32)!.Area);
    }

    private static CellKey Key(int i) => new(nameof(AtlasTests), i, 0);

    /// <summary>
    /// Compares each pair once. Rooms that merely share an edge do not intersect.
    /// </summary>
    private static void AssertApart(IReadOnlyList<SheetRoom> rooms)
    {
        for (var i = 0; i < rooms.Count; i++)
        for (var j = i + 1; j < rooms.Count; j++)
            Assert.False(rooms[i].Area.IntersectsWith(rooms[j].Area), $"{rooms[i].Area} overlaps {rooms[j].Area}");
    }

    /// <summary>
    /// Paints in a square of the given size with one clear pixel of gutter all round, which the
    /// shift by (1, 1) keeps free. The caller disposes of the bitmap.
    /// </summary>
    private static SKBitmap Picture(int size, Action<SKCanvas> paint)
    {
        var bitmap = new SKBitmap(size + 2, size + 2, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(SKColors.Transparent);
        using var canvas = new SKCanvas(bitmap);
        canvas.Translate(1, 1);
        paint(canvas);
        return bitmap;
    }

    private static SKPaint Stroke(float width) =>
        new()
        {
            Color = SKColors.White,
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
        };

    private static SKPaint Fill() => new() { Color = SKColors.White, IsAntialias = true };
}
