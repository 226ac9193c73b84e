/*
 * Checks the polygon that SpriteHull puts around the painted part of a picture. Painted draws a
 * named shape into a bitmap, and the hull is taken from the area inside the border, with some room
 * around the pixels. The hull must be convex, hold every painted pixel with its room, and stay
 * below a share of the area that shows the clear parts are left out.
 */
using System.Numerics;
using SkiaSharp;

namespace Korvane.Desktop.Tests;

public class SpriteHullTests
{
    private const int Side = 128;
    private const int Border = 6;
    private const float Room = 4;
    /// <summary>
    /// Runs from 6 to 122 on both axes, so it is 116 pixels square.
    /// </summary>
    private static readonly SKRectI area = new(Border, Border, Side - Border, Side - Border);

    /// <summary>
    /// The limits leave space for the room and the fixed number of corners. The bar is 12 pixels
    /// high, or 20 with room on both sides, and 20 / 116 is about 0.17, under its 0.2.
    /// </summary>
    public static TheoryData<string, float> Shapes =>
        new()
        {
            // Each shape, and the share of the picture that its hull may cover at most.
            { "disk", 0.9f },
            { "diamond", 0.65f },
            { "corner", 0.05f },
            { "bar", 0.2f },
            { "full", 1 },
        };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_hull_is_convex_holds_every_painted_pixel_with_room_and_skips_the_clear_parts(
        string shape,
        float mostCover
    )
    {
        using var bitmap = Painted(shape);
        var hull = SpriteHull.Of(bitmap, area, Room);

        Assert.NotNull(hull);
        Assert.Equal(SpriteHull.Corners, hull.Length);
        // Each corner must turn left or go straight on, wrapping round at the end; the small
        // tolerance lets rounding and corners in one line pass.
        for (var i = 0; i < hull.Length; i++)
        {
            Assert.InRange(hull[i].X, 0, 1);
            Assert.InRange(hull[i].Y, 0, 1);
            Assert.True(
                Turn(hull[i], hull[(i + 1) % hull.Length], hull[(i + 2) % hull.Length]) >= -1e-6f,
                $"bends at {i}"
            );
        }
        var inner = area.Width;
        for (var y = area.Top; y < area.Bottom; y++)
        for (var x = area.Left; x < area.Right; x++)
        {
            if (bitmap.GetPixel(x, y).Alpha == 0)
                continue;
            // Hull points count upwards from the bottom of the area, bitmap rows downwards from
            // the top: the pixel at (6, 6) has its centre at (0.5, 115.5).
            var centre = new Vector2(x + 0.5f - area.Left, area.Bottom - (y + 0.5f));
            // The hull is convex, so holding these four corners means holding the whole square
            // between them.
            foreach (var reach in (Vector2[])[new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)])
            {
                // Room past the edge of the area is cut off, since the hull itself stays within 0
                // to 1.
                var point = Vector2.Clamp((centre + reach * Room) / inner, Vector2.Zero, Vector2.One);
                Assert.True(Holds(hull, point), $"{shape}: pixel ({x}, {y}) reaches out of the hull");
            }
        }
        Assert.InRange(Area(hull), 0, mostCover);
    }

    [Fact]
    public void A_blank_picture_has_no_hull()
    {
        using var bitmap = Painted("none");
        Assert.Null(SpriteHull.Of(bitmap, area, Room));
    }

    private static SKBitmap Painted(string shape)
    {
        var bitmap = new SKBitmap(Side, Side, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(SKColors.Transparent);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        const float middle = Side / 2f;
        const float radius = middle - Border;
        // A name with no case, such as "none", leaves the bitmap clear.
        switch (shape)
        {
            case "disk":
                canvas.DrawCircle(middle, middle, radius, paint);
                break;
            case "diamond":
                using (var path = SKPath.ParseSvgPathData("M64 6L122 64L64 122L6 64Z"))
                    canvas.DrawPath(path, paint);
                break;
            case "corner":
                canvas.DrawRect(Side - Border - 10, Border, 10, 10, paint);
                break;
            case "bar":
                canvas.DrawRect(Border, middle - 6, Side - 2 * Border, 12, paint);
                break;
            case "full":
                canvas.DrawRect(area, paint);
                break;
        }
        return bitmap;
    }

    /// <summary>
    /// Positive for a left turn with y pointing up, negative for a right turn, zero when straight.
    /// </summary>
    private static float Turn(Vector2 a, Vector2 b, Vector2 c) => Cross(b - a, c - b);

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>
    /// True when the point is on or to the left of every edge, which means inside only for a convex
    /// hull that runs anticlockwise.
    /// </summary>
    private static bool Holds(Vector2[] hull, Vector2 point) =>
        hull.Select((corner, i) => Cross(hull[(i + 1) % hull.Length] - corner, point - corner))
            .All(turn => turn >= -1e-5f);

    /// <summary>
    /// The shoelace sum. Points run from 0 to 1, so the result is a share of the area, positive
    /// when the hull runs anticlockwise.
    /// </summary>
    private static float Area(Vector2[] hull) =>
        hull.Select((corner, i) => Cross(corner, hull[(i + 1) % hull.Length])).Sum() / 2;
}
