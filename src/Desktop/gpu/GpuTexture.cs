using System.Numerics;
using SkiaSharp;

namespace Korvane.Desktop;

/// <summary>A repeating texture with premultiplied alpha.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private const int LargestSide = 4096;

    // Halving at exactly half the size samples between each square of four texels, which averages them.
    private static readonly SKSamplingOptions halving = new(SKFilterMode.Linear, SKMipmapMode.None);

    private readonly uint id;
    private readonly int levels;
    private readonly long bytes;

    /// <param name="tile">
    /// With mip maps, the side of the squares, on a grid of their own size, in which <see cref="Write"/> is given
    /// pixels: the maps stop where a square is one texel. 0 for the whole picture.
    /// </param>
    public GpuTexture(SKBitmap bitmap, bool hasMips = true, int tile = 0)
    {
        levels = hasMips ? LevelsDownTo(tile > 0 ? tile : Math.Max(bitmap.Width, bitmap.Height)) : 1;
        var minFilter =
            !hasMips ? Gl.Linear
            : Gl.IsSoftware ? Gl.LinearNearestMip
            : Gl.LinearBetweenMips;
        id = Gl.NewTexture(bitmap.Width, bitmap.Height, levels, Gl.Rgba8, minFilter, Gl.Linear);
        bytes = DriverMemory.OfTexture(bitmap.Width, bitmap.Height, levels, sizeof(uint));
        DriverMemory.Texture(bytes);
        Write(bitmap, 0, 0);
    }

    private GpuTexture(SKBitmap bitmap, int filter)
    {
        levels = 1;
        id = Gl.NewTexture(bitmap.Width, bitmap.Height, levels, Gl.Rgba8, filter, filter);
        bytes = DriverMemory.OfTexture(bitmap.Width, bitmap.Height, levels, sizeof(uint));
        DriverMemory.Texture(bytes);
        Write(bitmap, 0, 0);
    }

    private GpuTexture(PackedPixels pixels, int filter)
    {
        levels = 1;
        id = Gl.NewPackedTexture(
            pixels.Width,
            pixels.Height,
            pixels.Form,
            filter,
            (void*)pixels.Address,
            pixels.Length
        );
        bytes = pixels.Length;
        DriverMemory.Texture(bytes);
    }

    /// <summary>One pixel for each unit of the sprite's size.</summary>
    public static GpuTexture Of(Sprite sprite, bool hasMips)
    {
        using var bitmap = Rasterise(sprite);
        return new(bitmap, hasMips);
    }

    /// <summary>
    /// As <see cref="Of"/>, with no mip maps, for a picture that is drawn at about its own size or larger.
    /// <paramref name="isOpaque"/> keeps it in the form of <see cref="Sprite.PaintPacked"/>, a half or an eighth of
    /// its memory, where the window packs.
    /// </summary>
    public static GpuTexture Flat(Sprite sprite, bool isOpaque, bool isSharp)
    {
        var filter = isSharp ? Gl.Nearest : Gl.Linear;
        if (isOpaque && Sprite.PaintPacked is not null)
        {
            using var pixels = sprite.RasterisePacked(Side(sprite.Size.X), Side(sprite.Size.Y));
            return new(pixels, filter);
        }
        using var bitmap = Rasterise(sprite);
        return new(bitmap, filter);
    }

    /// <summary>One pixel for each unit of the sprite's size.</summary>
    public static SKBitmap Rasterise(Sprite sprite) => sprite.Rasterise(Side(sprite.Size.X), Side(sprite.Size.Y));

    private static int Side(float size) => Math.Clamp((int)size, 1, LargestSide);

    /// <summary>The levels from a square of this side down to one texel.</summary>
    internal static int LevelsDownTo(int side) => BitOperations.Log2((uint)Math.Max(side, 1)) + 1;

    /// <summary>
    /// Puts premultiplied RGBA pixels in the picture, and their halvings in its mip maps. The maps are made here
    /// rather than by the driver: Mesa's software driver, once it has made a texture's maps itself, holds back the
    /// first draw of every frame that reads it until the frame's earlier drawing is done.
    /// </summary>
    public void Write(SKBitmap bitmap, int x, int y)
    {
        Gl.WriteLevel(id, 0, x, y, bitmap.Width, bitmap.Height, (void*)bitmap.GetPixels());
        var level = bitmap;
        for (var i = 1; i < levels; i++)
        {
            var smaller = Halve(level);
            if (level != bitmap)
                level.Dispose();
            level = smaller;
            Gl.WriteLevel(id, i, x >> i, y >> i, level.Width, level.Height, (void*)level.GetPixels());
        }
        if (level != bitmap)
            level.Dispose();
    }

    public void Bind(int slot = 0)
    {
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(id);
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        Rlgl.UnloadTexture(id);
        DriverMemory.Texture(-bytes);
    }

    /// <summary>The next smaller mip map: each texel the mean of the square of four above it.</summary>
    internal static SKBitmap Halve(SKBitmap bitmap)
    {
        var half = new SKBitmap(
            Math.Max(bitmap.Width / 2, 1),
            Math.Max(bitmap.Height / 2, 1),
            SKColorType.Rgba8888,
            SKAlphaType.Premul
        );
        if (bitmap.ScalePixels(half, halving))
            return half;
        half.Dispose();
        throw new InvalidOperationException($"A {bitmap.Width}x{bitmap.Height} picture could not be halved.");
    }
}
