/*
 * Checks that a picture painted ahead by a worker matches, byte for byte, one painted when it is
 * asked for. One sprite is painted aside and waited for, its twin is not, and the pixels of both
 * are then fetched by the same call.
 */
using Korvane.Content;
using SkiaSharp;

namespace Korvane.Desktop.Tests;

public class PaintedAheadTests
{
    // The lobby's pages share a backdrop as large as the window, which a worker paints aside while the lobby is idle.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1366, 768)]
    public void A_picture_painted_aside_gives_the_frame_that_shows_it_the_pixels_that_painting_it_there_would(
        int width,
        int height
    )
    {
        var paints = 0;
        var calm = Landscape.Calm;
        var aside = new Sprite(
            calm.Size.X,
            calm.Size.Y,
            canvas =>
            {
                // Interlocked because the painting may run on the worker's thread.
                Interlocked.Increment(ref paints);
                calm.Paint(canvas);
            }
        );
        var inFrame = new Sprite(calm.Size.X, calm.Size.Y, calm.Paint);

        ImagePainter.PaintAside(aside, new CellKey(aside, width, height));
        while (!aside.IsReady)
            Thread.Sleep(5);
        var (bounds, taken) = ImagePainter.CellPixels(aside, new CellKey(aside, width, height));
        var (_, painted) = ImagePainter.CellPixels(inFrame, new CellKey(inFrame, width, height));

        using (taken)
        using (painted)
        {
            // One painting means the fetch took the waiting picture instead of painting again; the
            // twin's painting is not counted.
            Assert.Equal((1, SKRectI.Create(width, height)), (paints, bounds));
            Assert.Equal((painted.Width, painted.Height), (taken.Width, taken.Height));
            Assert.True(painted.GetPixelSpan().SequenceEqual(taken.GetPixelSpan()));
        }
    }
}
