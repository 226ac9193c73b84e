/*
 * Draws one noise picture from several places on a large texture and checks that the screen shows
 * the same pixels each time. The test starts its own Xvfb, points this process at it, and only
 * then opens a hidden raylib window, since the display is looked up when the window opens. Drawn
 * paints one frame and reads it back before the frame ends, and the later places are compared with
 * the first.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SkiaSharp;

namespace Korvane.Desktop.Tests;

public class SheetPlaceTests
{
    private const int Side = 128;

    // A picture let go of and painted anew may land elsewhere on its sheet; drawn scaled and between pixels, as the
    // guide's hand is at 1920x1080, it must still give the same pixels.
    [XvfbFact]
    public void A_picture_drawn_scaled_gives_the_same_pixels_from_any_place_on_its_sheet()
    {
        using var server = StartServer(out var display);
        // The window system reads the C library's environment, which .NET's own does not reach.
        Assert.Equal(0, setenv("DISPLAY", display, 1));
        Assert.Equal(0, unsetenv("WAYLAND_DISPLAY"));
        // Window flags take effect only when set before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Side, Side, "sheet places");
        try
        {
            using var batch = new PolygonBatch { Picture = new(Side, Side) };
            using var sheet = new FlatTexture(4096, 512);
            // The copies on the sheet are 84 by 105 and lie apart; the furthest ends at 3001 + 84
            // = 3085 and 377 + 105 = 482, inside 4096 by 512.
            using var picture = Noise(84, 105);
            (int X, int Y)[] places = [(1182, 18), (656, 120), (3001, 377), (5, 3)];
            foreach (var (x, y) in places)
                sheet.Write(picture, x, y);

            var first = Drawn(batch, sheet, places[0]);
            // Guards against an empty success: blank frames would all be equal, but noise drawn
            // properly has thousands of colours.
            Assert.InRange(first.Distinct().Count(), 3000, Side * Side);
            foreach (var place in places[1..])
            {
                var other = Drawn(batch, sheet, place);
                var unlike = first.Zip(other).Count(pair => pair.First != pair.Second);
                Assert.True(unlike == 0, $"{unlike} pixels differ drawn from {place} rather than {places[0]}.");
            }
        }
        finally
        {
            // The window closes while its server still runs, as closing it talks to the display.
            Raylib.CloseWindow();
            server.Kill();
            server.WaitForExit();
        }
    }

    // At the hand's scale and place at 1920x1080: 84 texels across drawn 71.5 pixels wide.
    private static uint[] Drawn(PolygonBatch batch, FlatTexture sheet, (int X, int Y) at)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        GpuState.SeeThrough(testsDepth: false);
        batch.ClipTo(new(0, 0, Side, Side), null);
        var space = new Affine2(Vec2.Right, -Vec2.Up, new(1.8812f, 100.44554f));
        // 71.52475 / 84 and 89.40594 / 105 are both about 0.8515 pixels to a texel, so the picture
        // keeps its proportions while texels fall between pixels.
        batch.Add(space, new(0, 0, 71.52475f, 89.40594f), sheet, new(at.X, at.Y, 84, 105), Korvane.Engine.Color.White);
        // Sends the quad to the screen before the pixels are read.
        batch.Flush();
        uint[] pixels;
        unsafe
        {
            var read = Rlgl.ReadScreenPixels(Side, Side);
            // The pixels lie in native memory, so they are copied into an array before that memory
            // is freed.
            pixels = new ReadOnlySpan<uint>(read, Side * Side).ToArray();
            Raylib.MemFree(read);
        }
        Raylib.EndDrawing();
        return pixels;
    }

    private static SKBitmap Noise(int width, int height)
    {
        // A fixed seed gives the same noise on every run.
        var random = new Random(7);
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                bitmap.SetPixel(x, y, new((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256)));
        }
        return bitmap;
    }

    /// <summary>
    /// Returns 0 when it succeeds; a nonzero overwrite replaces a value that is already set.
    /// </summary>
    [DllImport("libc")]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc")]
    private static extern int unsetenv(string name);

    private static Process StartServer(out string display)
    {
        var start = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "320x240x24"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        // With -displayfd 1, Xvfb picks a free display and writes its number to standard output
        // once it is ready, so this line also waits for the server.
        display = $":{server.StandardOutput.ReadLine()}";
        return server;
    }
}
