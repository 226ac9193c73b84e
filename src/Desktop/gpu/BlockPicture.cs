namespace Korvane.Desktop;

/// <summary>
/// Opaque pixels in blocks of four by four, each two 16-bit colours (red 5, green 6, blue 5) and a 2-bit choice a
/// pixel among them and the two colours a third and two thirds of the way between: 4 bits a pixel, which a driver
/// that offers the form keeps as it is and decodes as it samples.
/// </summary>
internal static unsafe class BlockPicture
{
    public const int Side = 4;
    public const int BlockBytes = sizeof(ulong);

    // A colour's line through a block, found by a few rounds of the power method on the block's spread.
    private const int AxisRounds = 6;

    public static long BytesOf(int width, int height) => (long)Blocks(width) * Blocks(height) * BlockBytes;

    public static int Blocks(int side) => (side + Side - 1) / Side;

    /// <summary>
    /// Encodes RGBA pixels, rows packed tight, into blocks, a row of blocks after another. The blocks may be written
    /// over the pixels themselves: each block lies before every pixel not yet read. Edge blocks repeat the last row
    /// or column.
    /// </summary>
    public static void Encode(uint* pixels, int width, int height, ulong* blocks)
    {
        Span<uint> block = stackalloc uint[Side * Side];
        var across = Blocks(width);
        for (var by = 0; by < Blocks(height); by++)
        for (var bx = 0; bx < across; bx++)
        {
            for (var y = 0; y < Side; y++)
            {
                var row = pixels + (long)Math.Min(by * Side + y, height - 1) * width;
                for (var x = 0; x < Side; x++)
                    block[y * Side + x] = row[Math.Min(bx * Side + x, width - 1)];
            }
            blocks[(long)by * across + bx] = EncodeBlock(block);
        }
    }

    /// <summary>One block: the colours at the two ends of the block's own line, and each pixel's nearest of four.</summary>
    internal static ulong EncodeBlock(ReadOnlySpan<uint> pixels)
    {
        Span<float> r = stackalloc float[Side * Side];
        Span<float> g = stackalloc float[Side * Side];
        Span<float> b = stackalloc float[Side * Side];
        float mr = 0,
            mg = 0,
            mb = 0;
        for (var i = 0; i < pixels.Length; i++)
        {
            (r[i], g[i], b[i]) = (pixels[i] & 0xFF, pixels[i] >> 8 & 0xFF, pixels[i] >> 16 & 0xFF);
            (mr, mg, mb) = (mr + r[i], mg + g[i], mb + b[i]);
        }
        (mr, mg, mb) = (mr / pixels.Length, mg / pixels.Length, mb / pixels.Length);
        float rr = 0,
            rg = 0,
            rb = 0,
            gg = 0,
            gb = 0,
            bb = 0;
        for (var i = 0; i < pixels.Length; i++)
        {
            var (dr, dg, db) = (r[i] - mr, g[i] - mg, b[i] - mb);
            (rr, rg, rb) = (rr + dr * dr, rg + dr * dg, rb + dr * db);
            (gg, gb, bb) = (gg + dg * dg, gb + dg * db, bb + db * db);
        }
        // From the channel that varies most, which the block's line cannot be square to.
        var (ar, ag, ab) =
            rr >= gg && rr >= bb ? (1f, 0f, 0f)
            : gg >= bb ? (0f, 1f, 0f)
            : (0f, 0f, 1f);
        for (var round = 0; round < AxisRounds; round++)
        {
            (ar, ag, ab) = (rr * ar + rg * ag + rb * ab, rg * ar + gg * ag + gb * ab, rb * ar + gb * ag + bb * ab);
            var length = MathF.Max(MathF.Max(MathF.Abs(ar), MathF.Abs(ag)), MathF.Abs(ab));
            if (length < 1e-6f)
            {
                (ar, ag, ab) = (0, 0, 0);
                break;
            }
            (ar, ag, ab) = (ar / length, ag / length, ab / length);
        }
        // Unit length, so that a pixel's place along the line is in the colours' own steps.
        var norm = MathF.Sqrt(ar * ar + ag * ag + ab * ab);
        if (norm > 0)
            (ar, ag, ab) = (ar / norm, ag / norm, ab / norm);
        float low = float.MaxValue,
            high = float.MinValue;
        for (var i = 0; i < pixels.Length; i++)
        {
            var t = (r[i] - mr) * ar + (g[i] - mg) * ag + (b[i] - mb) * ab;
            (low, high) = (MathF.Min(low, t), MathF.Max(high, t));
        }
        var first = To565(mr + high * ar, mg + high * ag, mb + high * ab);
        var second = To565(mr + low * ar, mg + low * ag, mb + low * ab);
        // The larger colour first picks the form of four colours; with both alike every pixel takes the first.
        if (first < second)
            (first, second) = (second, first);
        ulong choices = 0;
        if (first != second)
        {
            Span<int> palette = stackalloc int[4 * 3];
            Palette(first, second, palette);
            for (var i = 0; i < pixels.Length; i++)
                choices |= (ulong)Nearest(palette, (int)r[i], (int)g[i], (int)b[i]) << (2 * i);
        }
        return first | (ulong)second << 16 | choices << 32;
    }

    /// <summary>The four colours of a block as 8-bit red, green and blue, in the order that its choices name them.</summary>
    internal static void Palette(ushort first, ushort second, Span<int> palette)
    {
        Expand(first, palette[..3]);
        Expand(second, palette.Slice(3, 3));
        for (var c = 0; c < 3; c++)
        {
            palette[6 + c] = (2 * palette[c] + palette[3 + c] + 1) / 3;
            palette[9 + c] = (palette[c] + 2 * palette[3 + c] + 1) / 3;
        }
    }

    /// <summary>A pixel of encoded blocks as RGBA, as a driver reads it.</summary>
    internal static uint Decode(ReadOnlySpan<ulong> blocks, int width, int x, int y)
    {
        var block = blocks[y / Side * Blocks(width) + x / Side];
        var (first, second) = ((ushort)block, (ushort)(block >> 16));
        var choice = (int)(block >> (32 + 2 * (y % Side * Side + x % Side))) & 3;
        Span<int> palette = stackalloc int[4 * 3];
        Palette(first, second, palette);
        if (first <= second)
        {
            // The form of three colours, which this encoder writes only with both alike: the third is halfway.
            for (var c = 0; c < 3; c++)
                palette[6 + c] = (palette[c] + palette[3 + c]) / 2;
            if (choice == 3)
                return 0;
        }
        var at = choice * 3;
        return (uint)(palette[at] | palette[at + 1] << 8 | palette[at + 2] << 16) | 0xFF000000;
    }

    private static int Nearest(ReadOnlySpan<int> palette, int r, int g, int b)
    {
        var (best, bestDistance) = (0, int.MaxValue);
        for (var choice = 0; choice < 4; choice++)
        {
            var (dr, dg, db) = (r - palette[3 * choice], g - palette[3 * choice + 1], b - palette[3 * choice + 2]);
            var distance = dr * dr + dg * dg + db * db;
            if (distance < bestDistance)
                (best, bestDistance) = (choice, distance);
        }
        return best;
    }

    private static ushort To565(float r, float g, float b) =>
        (ushort)(Narrow(r, 31) << 11 | Narrow(g, 63) << 5 | Narrow(b, 31));

    private static int Narrow(float channel, int most) => (int)MathF.Round(Math.Clamp(channel, 0, 255) * most / 255);

    private static void Expand(ushort colour, Span<int> rgb)
    {
        var (r, g, b) = (colour >> 11, colour >> 5 & 63, colour & 31);
        (rgb[0], rgb[1], rgb[2]) = (r << 3 | r >> 2, g << 2 | g >> 4, b << 3 | b >> 2);
    }
}
