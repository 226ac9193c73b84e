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
            id = Gl.NewFlatTexture(width, height, (void*)bitmap.GetPixels());
            return;
        }
        id = Rlgl.LoadTexture((void*)bitmap.GetPixels(), width, height, Format, 1);
        Rlgl.TextureParameters(id, Gl.MagFilter, Gl.Linear);
        Rlgl.TextureParameters(id, Gl.MinFilter, Gl.Linear);
        RefreshMips();
    }

    /// <summary>One pixel for each unit of the sprite's size.</summary>
    public static GpuTexture Of(Sprite sprite, bool hasMips)
    {
        using var bitmap = sprite.Rasterise(Side(sprite.Size.X), Side(sprite.Size.Y));
        return new(bitmap, hasMips);

        static int Side(float size) => Math.Clamp((int)size, 1, LargestSide);
    }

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
