using SkiaSharp;

namespace Korvane.Desktop;

/// <summary>
/// An octagon that holds every painted pixel of a picture, in the picture's own frame: s from left to right and t
/// from bottom to top, each from 0 to 1. Drawing only the octagon skips the clear corners that would cost as much to
/// blend as the painted middle.
/// </summary>
internal static class SpriteHull
{
    public const int Corners = 8;

    // Pixels are measured at their centres.
    private const float Half = 0.5f;

    /// <summary>
    /// The octagon round the pixels of <paramref name="bitmap"/> inside <paramref name="area"/> whose alpha is above
    /// 0, grown by <paramref name="room"/> pixels along both axes and kept within the area, anticlockwise from its
    /// bottom edge; none when nothing is painted.
    /// </summary>
    public static Vector2[]? Of(SKBitmap bitmap, SKRectI area, float room)
    {
        var (side, painted) = (new Vector2(area.Width, area.Height), Reach.Empty);
        for (var y = area.Top; y < area.Bottom; y++)
        for (var x = area.Left; x < area.Right; x++)
            if (bitmap.GetPixel(x, y).Alpha > 0)
                painted = painted.With(new Vector2(x + Half - area.Left, area.Bottom - (y + Half)) / side);
        return painted.IsEmpty ? null : painted.Grown(room / side.X, room / side.Y).Octagon();
    }

    /// <summary>The furthest points along the axes and the diagonals, as s, t, s + t and s - t.</summary>
    private readonly record struct Reach(Vector2 Low, Vector2 High, Vector2 LowDiagonals, Vector2 HighDiagonals)
    {
        public static readonly Reach Empty = new(
            new(float.PositiveInfinity),
            new(float.NegativeInfinity),
            new(float.PositiveInfinity),
            new(float.NegativeInfinity)
        );

        public bool IsEmpty => Low.X > High.X;

        public Reach With(Vector2 point)
        {
            var diagonals = new Vector2(point.X + point.Y, point.X - point.Y);
            return new(
                Vector2.Min(Low, point),
                Vector2.Max(High, point),
                Vector2.Min(LowDiagonals, diagonals),
                Vector2.Max(HighDiagonals, diagonals)
            );
        }

        /// <summary>Pushes every side out by the room, the box no further than the picture's edges.</summary>
        public Reach Grown(float roomS, float roomT)
        {
            // Reaching as far along both axes at once, a blur moves a diagonal by the sum.
            var diagonalRoom = new Vector2(roomS + roomT);
            return new(
                Vector2.Max(Low - new Vector2(roomS, roomT), Vector2.Zero),
                Vector2.Min(High + new Vector2(roomS, roomT), Vector2.One),
                LowDiagonals - diagonalRoom,
                HighDiagonals + diagonalRoom
            );
        }

        public Vector2[] Octagon()
        {
            // A cut that would reach past the box's corner passes through it instead.
            var (left, bottom, right, top) = (Low.X, Low.Y, High.X, High.Y);
            var lowSum = MathF.Max(LowDiagonals.X, left + bottom);
            var highSum = MathF.Min(HighDiagonals.X, right + top);
            var lowDifference = MathF.Max(LowDiagonals.Y, left - top);
            var highDifference = MathF.Min(HighDiagonals.Y, right - bottom);
            return
            [
                new(lowSum - bottom, bottom),
                new(highDifference + bottom, bottom),
                new(right, right - highDifference),
                new(right, highSum - right),
                new(highSum - top, top),
                new(lowDifference + top, top),
                new(left, left - lowDifference),
                new(left, lowSum - left),
            ];
        }
    }
}
