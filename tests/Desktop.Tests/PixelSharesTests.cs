/*
 * Checks that PixelShares gives pictures with equal pixels and equal shape one upload, and
 * disposes it once its last holder lets go. The callback handed to it makes an Upload, a stub that
 * only remembers being disposed, so the tests can see what was made and what was released.
 */
using SkiaSharp;

namespace Korvane.Desktop.Tests;

public class PixelSharesTests
{
    [Fact]
    public void Pictures_that_paint_the_same_pixels_share_one_upload_until_the_last_lets_go()
    {
        var made = new List<Upload>();
        using var shares = new PixelShares<Upload>(_ =>
        {
            made.Add(new());
            return made[^1];
        });
        using var red = Painted(SKColors.Red);
        using var sameRed = Painted(SKColors.Red);
        using var blue = Painted(SKColors.Blue);

        var first = shares.Of(red);
        var second = shares.Of(sameRed);
        var other = shares.Of(blue);

        Assert.Same(first.Upload, second.Upload);
        Assert.NotSame(first.Upload, other.Upload);
        first.Dispose();
        // Letting go twice must count once, or this call would release the upload that second
        // still holds.
        first.Dispose();
        Assert.False(second.Upload.IsDisposed);
        second.Dispose();
        Assert.True(made[0].IsDisposed);
        Assert.False(other.Upload.IsDisposed);
        // The shared upload is disposed by now, so the same red pixels must get a fresh one.
        Assert.NotSame(made[0], shares.Of(red).Upload);
    }

    [Fact]
    public void Pixels_alike_in_another_shape_are_another_upload()
    {
        using var shares = new PixelShares<Upload>(_ => new());
        using var wide = Painted(SKColors.Red, 4, 2);
        // Both shapes hold eight red pixels, so their bytes alone cannot tell them apart.
        using var tall = Painted(SKColors.Red, 2, 4);

        Assert.NotSame(shares.Of(wide).Upload, shares.Of(tall).Upload);
        Assert.Equal(2, shares.Count);
    }

    private static SKBitmap Painted(SKColor colour, int width = 2, int height = 2)
    {
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(colour);
        return bitmap;
    }

    private sealed class Upload : IDisposable
    {
        public bool IsDisposed { get; private set; }

        public void Dispose() => IsDisposed = true;
    }
}
