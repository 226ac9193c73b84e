/*
 * Checks the smaller levels made for a texture: how many there are, what size each halving has and
 * how it mixes colours, with small helpers that write and read single texels in a bitmap's own
 * memory.
 */
using SkiaSharp;

namespace Korvane.Desktop.Tests;

public class MipMapTests
{
    /// <summary>
    /// Sides halve rounding down: 300, 150, 75, 37, 18, 9, 4, 2, 1 makes nine levels.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(128, 8)]
    [InlineData(300, 9)]
    [InlineData(1024, 11)]
    public void The_maps_go_down_to_one_texel_a_square(int side, int levels) =>
        Assert.Equal(levels, GpuTexture.LevelsDownTo(side));

    [Fact]
    public void A_halving_averages_each_square_of_four()
    {
        using var bitmap = new SKBitmap(4, 2, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(SKColors.Transparent);
        // Premultiplied, as the textures hold them.
        Put(bitmap, 0, 0, [200, 0, 0, 200]);
        Put(bitmap, 1, 1, [0, 0, 100, 100]);
        foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(2, 0), (3, 0), (2, 1), (3, 1)])
            Put(bitmap, x, y, [0, 240, 0, 240]);

        using var half = GpuTexture.Halve(bitmap);

        // Clear texels count in the average: red 200 / 4 = 50, blue 100 / 4 = 25, alpha (200 +
        // 100) / 4 = 75.
        AssertNear([50, 0, 25, 75], Texel(half, 0, 0));
        AssertNear([0, 240, 0, 240], Texel(half, 1, 0));
    }

    /// <summary>
    /// An odd side drops its remainder, 5 to 2, but a side of one stays one.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 2, 1)]
    [InlineData(1, 6, 1, 3)]
    public void A_halving_has_the_size_of_the_level_below(int width, int height, int halfWidth, int halfHeight)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var half = GpuTexture.Halve(bitmap);
        Assert.Equal((halfWidth, halfHeight), (half.Width, half.Height));
    }

    /// <summary>
    /// Rows are stepped by RowBytes, which may exceed four bytes a texel. The span is a view, so
    /// Put writes through it.
    /// </summary>
    private static Span<byte> Texel(SKBitmap bitmap, int x, int y) =>
        bitmap.GetPixelSpan().Slice(y * bitmap.RowBytes + x * 4, 4);

    private static void Put(SKBitmap bitmap, int x, int y, byte[] rgba) => rgba.CopyTo(Texel(bitmap, x, y));

    private static void AssertNear(byte[] expected, Span<byte> actual)
    {
        for (var i = 0; i < expected.Length; i++)
            Assert.InRange(actual[i], expected[i] - 2, expected[i] + 2);
    }
}
