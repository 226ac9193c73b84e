using SkiaSharp;

namespace Korvane.Desktop;

/// <summary>A repeating texture with premultiplied alpha.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private const int LargestSide = 4096;
    private const Raylib_cs.PixelFormat Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8;

    private readonly uint id;
    private readonly int width;
    private readonly int height;
    private readonly bool hasMips;
    private bool hasStaleMips;

    public GpuTexture(SKBitmap bitmap, bool hasMips = true)
    {
        (width, height, this.hasMips) = (bitmap.Width, bitmap.Height, hasMips);
        if (!hasMips)
        {
            id = Gl.NewFlatTexture(width, height, (void*)bitmap.GetPixels(), Gl.Rgba8, Gl.Linear);
            return;
        }
        id = Rlgl.LoadTexture((void*)bitmap.GetPixels(), width, height, Format, 1);
        Rlgl.TextureParameters(id, Gl.MagFilter, Gl.Linear);
        Rlgl.TextureParameters(id, Gl.MinFilter, Gl.Linear);
        RefreshMips();
    }

    private GpuTexture(SKBitmap bitmap, int format, int filter)
    {
        (width, height) = (bitmap.Width, bitmap.Height);
        id = Gl.NewFlatTexture(width, height, (void*)bitmap.GetPixels(), format, filter);
    }

    /// <summary>One pixel for each unit of the sprite's size.</summary>
    public static GpuTexture Of(Sprite sprite, bool hasMips)
    {
        using var bitmap = Rasterise(sprite);
        return new(bitmap, hasMips);
    }

    /// <summary>
    /// As <see cref="Of"/>, with no mip maps, for a picture that is drawn at about its own size or larger.
    /// <paramref name="isOpaque"/> keeps it in 16 bits a pixel, which halves its memory and costs nothing to sample.
    /// </summary>
    public static GpuTexture Flat(Sprite sprite, bool isOpaque, bool isSharp)
    {
        using var bitmap = Rasterise(sprite);
        return new(bitmap, isOpaque ? Gl.Rgb565 : Gl.Rgba8, isSharp ? Gl.Nearest : Gl.Linear);
    }

    private static SKBitmap Rasterise(Sprite sprite) => sprite.Rasterise(Side(sprite.Size.X), Side(sprite.Size.Y));

    private static int Side(float size) => Math.Clamp((int)size, 1, LargestSide);

    public void Write(SKBitmap bitmap, int x, int y)
    {
        Rlgl.UpdateTexture(id, x, y, bitmap.Width, bitmap.Height, Format, (void*)bitmap.GetPixels());
        hasStaleMips = hasMips;
    }

    public void Bind(int slot = 0)
    {
        Rlgl.ActiveTextureSlot(slot);
        if (hasStaleMips)
            RefreshMips();
        Rlgl.EnableTexture(id);
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose() => Rlgl.UnloadTexture(id);

    private void RefreshMips()
    {
        int levels;
        Rlgl.GenTextureMipmaps(id, width, height, Format, &levels);
        Rlgl.TextureParameters(id, Gl.MinFilter, Gl.IsSoftware ? Gl.LinearNearestMip : Gl.LinearBetweenMips);
        hasStaleMips = false;
    }
}
