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
}
