using SkiaSharp;

namespace Korvane.Desktop.Tests;

public class PackedPictureTests
{
    private const int Width = 37;
    private const int Height = 9;

    // The ground in 16 bits reads as the 32 it was painted in, a 5- or 6-bit step at most off in each channel.
    [Fact]
    public void A_packed_picture_reads_back_as_it_was_painted()
    {
        var ground = new Sprite(Width, Height, Paint);
        using var painted = ground.Rasterise(Width, Height);
        using var packed = PackedPicture.Paint(Width, Height, Paint);

        Assert.Equal((SKColorType.Rgb565, Width, Height), (packed.ColorType, packed.Width, packed.Height));
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var (want, got) = (painted.GetPixel(x, y), packed.GetPixel(x, y));
            Assert.InRange(got.Red - want.Red, -5, 5);
            Assert.InRange(got.Green - want.Green, -3, 3);
            Assert.InRange(got.Blue - want.Blue, -5, 5);
        }
    }

    [Fact]
    public void A_picture_painted_ahead_packed_serves_only_a_use_that_takes_it_packed()
    {
        var before = Sprite.PaintPacked;
        Sprite.PaintPacked = PackedPicture.Paint;
        try
        {
            var ground = new Sprite(Width, Height, Paint);
            ground.PaintAhead(isPacked: true);
            using (var plain = ground.Rasterise(Width, Height))
                Assert.Equal(SKColorType.Rgba8888, plain.ColorType);

            ground.PaintAhead(isPacked: true);
            using var packed = ground.Rasterise(Width, Height, isPacked: true);
            Assert.Equal(SKColorType.Rgb565, packed.ColorType);
        }
        finally
        {
            Sprite.PaintPacked = before;
        }
    }

    // Red, green and blue each run across the picture at their own pace, so that a swapped channel shows.
    private static void Paint(SKCanvas canvas)
    {
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(
                new(0, 0),
                new(Width, Height),
                [new SKColor(250, 10, 90), new SKColor(20, 200, 240), new SKColor(130, 60, 0)],
                SKShaderTileMode.Clamp
            ),
        };
        canvas.DrawRect(0, 0, Width, Height, paint);
    }
}
