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
        using var bitmap = new SKBitmap(12, 10, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(SKColors.Transparent);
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
        Assert.Equal(0, trimmed.Width * trimmed.Height);
    }

    [Fact]
    public void A_ring_is_drawn_in_pieces_that_leave_out_its_hole_and_keep_every_pixel_that_filtering_reads()
    {
        using var ring = Picture(100, canvas => canvas.DrawCircle(50, 50, 44, Stroke(6)));
        var shown = Atlas.Painted(ring);

        var pieces = Assert.IsType<Rect[]>(Atlas.Pieces(ring, shown));

        var owners = new int[shown.Width, shown.Height];
        foreach (var piece in pieces)
        {
            for (var x = (int)piece.X; x < piece.X + piece.Width; x++)
            for (var y = (int)piece.Y; y < piece.Y + piece.Height; y++)
                owners[x, y]++;
        }
        Assert.All(owners.Cast<int>(), count => Assert.InRange(count, 0, 1));
        for (var x = 0; x < shown.Width; x++)
        for (var y = 0; y < shown.Height; y++)
        {
            if (ring.GetPixel(shown.Left + x, shown.Top + y).Alpha == 0)
                continue;
            for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
            {
                var (nx, ny) = (Math.Clamp(x + dx, 0, shown.Width - 1), Math.Clamp(y + dy, 0, shown.Height - 1));
                Assert.True(owners[nx, ny] == 1, $"the neighbour {nx},{ny} of a painted pixel is left out");
            }
        }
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

        Assert.Null(Atlas.Pieces(full, Atlas.Painted(full)));
    }

    // Bands as (height, the frame that last showed one of its cells); one is reused only when nothing on it has shown
    // since frame 100 and it is tall enough. A band painted ahead counts as shown until a frame to come.
    [Theory]
    [InlineData(new[] { 256, 90, 256, 40, 256, 70 }, 64, 1)]
    [InlineData(new[] { 256, 90, 256, 4000, 256, 70 }, 64, 2)]
    [InlineData(new[] { 256, 100, 256, 150 }, 64, -1)]
    [InlineData(new[] { 256, 10, 512, 60 }, 300, 1)]
    [InlineData(new[] { 256, 10, 256, 20 }, 300, -1)]
    public void The_band_reused_is_the_one_shown_longest_ago_of_those_that_nothing_has_shown_for_a_while(
        int[] bands,
        int height,
        int expected
    )
    {
        var made = Enumerable.Range(0, bands.Length / 2).Select(i => new SheetBand(0, 512, bands[2 * i])).ToArray();
        for (var i = 0; i < made.Length; i++)
        {
            made[i].Show(bands[2 * i + 1]);
            made[i].Show(1);
        }

        var stalest = SheetBand.Stalest(made, height, idleBefore: 100);

        Assert.Equal(expected, stalest is null ? -1 : Array.IndexOf(made, stalest));
    }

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
