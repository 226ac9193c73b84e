/*
 * Holds the raster to one promise, that the height of its bands doesn't show in the picture, and
 * checks how long its shared buffers live; Draw renders the same model with a given band height
 * and returns the raw bytes to compare.
 */
using System.Numerics;

namespace Korvane.Engine.Tests;

public sealed class ToonRasterTests
{
    private const int Width = 90;
    private const int Height = 150;
    /// <summary>
    /// Makes the ball 80 pixels wide and the bar 128 high, so both fit into 90 by 150 with room for
    /// the outline.
    /// </summary>
    private const float PixelsPerUnit = 40;
    private const float Outline = 2;

    // A ball with a bar in front of it that crosses many rows: the nearer must win, and the outlines join up, on
    // every edge between bands.
    private static readonly Mesh model = new(mesh =>
    {
        mesh.Ball(1, 24).Paint(Color.Red);
        mesh.Box(0.4f, 3.2f, 0.4f).Move(0.3f, 0, -1).Paint(Color.Blue);
    });

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(ToonRaster.BandRows)]
    public void A_model_drawn_band_by_band_is_the_one_drawn_whole(int bandRows)
    {
        // A band as high as the picture leaves no edges, which makes this the standard for the
        // others. Bands of 7 rows don't divide 150, so the last has only 3.
        var whole = Draw(Height);

        Assert.Equal(whole, Draw(bandRows));
        // Every fourth byte is alpha. At least a quarter of the pixels must be covered, or two
        // blank pictures would count as equal.
        Assert.InRange(whole.Where((_, i) => i % 4 == 3).Count(alpha => alpha > 0), Width * Height / 4, Width * Height);
    }

    [Fact]
    public void Its_buffers_pass_from_picture_to_picture_and_go_with_the_last()
    {
        var first = new ToonRaster(Width, Height);
        using (new ToonRaster(Width, Height))
            Assert.True(ToonRaster.KeepsBuffers);
        // The inner raster is gone but the first still lives, so the buffers must stay.
        Assert.True(ToonRaster.KeepsBuffers);
        first.Dispose();

        Assert.False(ToonRaster.KeepsBuffers);
        Assert.Equal(Draw(Height), Draw(ToonRaster.BandRows));
    }

    private static byte[] Draw(int bandRows)
    {
        var (vertices, indices) = model.Build();
        // By reference, so that the new positions land in the array that is drawn.
        foreach (ref var vertex in vertices.AsSpan())
            vertex.Position = vertex.Position * PixelsPerUnit + new Vector3(Width / 2f, Height / 2f, 0);
        using var raster = new ToonRaster(Width, Height, bandRows);
        raster.DrawModel(vertices, indices, Outline);
        using var image = raster.ToImage();
        using var pixels = image.PeekPixels();
        // Copied out, because the span points into the image, which is disposed on return.
        return pixels.GetPixelSpan().ToArray();
    }
}
