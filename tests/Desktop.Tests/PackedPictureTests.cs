using System.Runtime.InteropServices;
using SkiaSharp;

namespace Korvane.Desktop.Tests;

public class PackedPictureTests
{
    // Neither side a whole number of blocks, so that the edge blocks are read too.
    private const int Width = 37;
    private const int Height = 9;

    // The ground packed reads as the 32 bits it was painted in: in 16 bits a 5- or 6-bit step at most off in each
    // channel, in blocks up to a third of a step between its four colours, which this steep fixture makes large.
    [Theory]
    [InlineData(Gl.Rgb565, 5, 3, 5)]
    [InlineData(Gl.Blocks, 12, 12, 12)]
    public void A_packed_picture_reads_back_as_it_was_painted(int form, int red, int green, int blue)
    {
        var ground = new Sprite(Width, Height, Paint);
        using var painted = ground.Rasterise(Width, Height);
        using var packed = PackedPicture.Paint(Width, Height, Paint, form);

        Assert.Equal((form, Width, Height), (packed.Form, packed.Width, packed.Height));
        var expected = form == Gl.Blocks ? 10 * 3 * BlockPicture.BlockBytes : Width * Height * sizeof(ushort);
        Assert.Equal(expected, packed.Length);
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var (want, got) = (painted.GetPixel(x, y), ReadBack(packed, x, y));
            Assert.InRange(got.Red - want.Red, -red, red);
            Assert.InRange(got.Green - want.Green, -green, green);
            Assert.InRange(got.Blue - want.Blue, -blue, blue);
        }
    }

    // Blocks of one colour, of two at the ends of a line, and of two whose channels run against each other, whose
    // line is square to grey: each keeps its colours to the 565 step.
    [Theory]
    [InlineData(0xFF4080C0u, 0xFF4080C0u)]
    [InlineData(0xFF000000u, 0xFFFFFFFFu)]
    [InlineData(0xFF00F010u, 0xFF0010F0u)]
    [InlineData(0xFF1060A0u, 0xFF1868A8u)]
    public void A_block_keeps_its_colours(uint one, uint other)
    {
        var pixels = new uint[16];
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = (i * 7 % 3 == 0) ? one : other;

        ulong[] blocks = [BlockPicture.EncodeBlock(pixels)];

        for (var i = 0; i < pixels.Length; i++)
        {
            var got = BlockPicture.Decode(blocks, 4, i % 4, i / 4);
            for (var shift = 0; shift < 24; shift += 8)
                Assert.InRange((int)(got >> shift & 0xFF) - (int)(pixels[i] >> shift & 0xFF), -4, 4);
            Assert.Equal(0xFFu, got >> 24);
        }
    }

    [Fact]
    public void Blocks_written_over_their_pixels_are_those_written_apart()
    {
        using var painted = new Sprite(Width, Height, Paint).Rasterise(Width, Height);
        var apart = new ulong[BlockPicture.BytesOf(Width, Height) / BlockPicture.BlockBytes];
        unsafe
        {
            fixed (ulong* blocks = apart)
                BlockPicture.Encode((uint*)painted.GetPixels(), Width, Height, blocks);
        }
        using var packed = PackedPicture.Paint(Width, Height, Paint, Gl.Blocks);

        Assert.Equal(apart, BlocksOf(packed));
    }

    // A tall picture is painted a band at a time from one recording, each band packed into its place. Where a shape
    // crosses a seam its clipped edge may fall a pixel otherwise than painted whole, and packed, a block's colours
    // shift a step with it; a band out of place would change whole rows.
    [Theory]
    [InlineData(Gl.Rgb565)]
    [InlineData(Gl.Blocks)]
    public void A_picture_painted_in_bands_packs_as_one_painted_whole(int form)
    {
        const int tall = 30;
        using var whole = PackedPicture.Paint(Width, tall, Scene, form, bandRows: tall);
        using var banded = PackedPicture.Paint(Width, tall, Scene, form, bandRows: 2 * BlockPicture.Side);

        Assert.Equal((whole.Length, whole.Width, whole.Height), (banded.Length, banded.Width, banded.Height));
        var off = 0;
        for (var y = 0; y < tall; y++)
        for (var x = 0; x < Width; x++)
            if (Apart(ReadBack(whole, x, y), ReadBack(banded, x, y)) > 16)
                off++;
        Assert.InRange(off, 0, Width * tall / 100);

        static void Scene(SKCanvas canvas)
        {
            canvas.Clear(new SKColor(90, 120, 40));
            Paint(canvas);
            using var round = new SKPaint { Color = new(30, 160, 60), IsAntialias = true };
            canvas.DrawCircle(18.5f, 15.3f, 9.7f, round);
            round.Color = new(200, 40, 160);
            canvas.DrawRect(4, 13, 9, 14, round);
        }

        static int Apart(SKColor one, SKColor other) =>
            Math.Max(
                Math.Abs(one.Red - other.Red),
                Math.Max(Math.Abs(one.Green - other.Green), Math.Abs(one.Blue - other.Blue))
            );
    }

    [Fact]
    public void A_picture_painted_ahead_packed_serves_only_a_use_that_takes_it_packed()
    {
        var before = Sprite.PaintPacked;
        Sprite.PaintPacked = PackedPicture.In(Gl.Blocks);
        try
        {
            var ground = new Sprite(Width, Height, Paint);
            ground.PaintAhead(isPacked: true);
            using (var plain = ground.Rasterise(Width, Height))
                Assert.Equal(SKColorType.Rgba8888, plain.ColorType);
            using (var taken = ground.RasterisePacked(Width, Height))
                Assert.Equal(Gl.Blocks, taken.Form);
            using (var shadows = new Sprite(Width, Height, Paint) { IsMagnified = true }.RasterisePacked(Width, Height))
                Assert.Equal(Gl.Rgb565, shadows.Form);

            // Taken once; a second use paints it anew, at the size that it asks for.
            using var again = ground.RasterisePacked(Width * 2, Height);
            Assert.Equal((Gl.Blocks, Width * 2), (again.Form, again.Width));
        }
        finally
        {
            Sprite.PaintPacked = before;
        }
    }

    private static unsafe ulong[] BlocksOf(PackedPixels packed) =>
        new ReadOnlySpan<ulong>((void*)packed.Address, (int)(packed.Length / BlockPicture.BlockBytes)).ToArray();

    private static unsafe byte[] BytesOf(PackedPixels packed) =>
        new ReadOnlySpan<byte>((void*)packed.Address, (int)packed.Length).ToArray();

    private static SKColor ReadBack(PackedPixels packed, int x, int y)
    {
        if (packed.Form == Gl.Blocks)
            return new(Swapped(BlockPicture.Decode(BlocksOf(packed), packed.Width, x, y)));
        var texel = (ushort)Marshal.ReadInt16(packed.Address, (y * packed.Width + x) * sizeof(ushort));
        var (r, g, b) = (texel >> 11, texel >> 5 & 63, texel & 31);
        return new((byte)(r << 3 | r >> 2), (byte)(g << 2 | g >> 4), (byte)(b << 3 | b >> 2));
    }

    // RGBA bytes in memory as the ARGB that a colour is made of.
    private static uint Swapped(uint rgba) => (rgba & 0xFF00FF00) | (rgba & 0xFF) << 16 | (rgba >> 16 & 0xFF);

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
