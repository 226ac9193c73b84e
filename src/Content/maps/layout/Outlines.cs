namespace Korvane.Content;

/// <summary>Geometry on the ground plane, where a <see cref="Vec2"/> is (x, z).</summary>
public static class Outlines
{
    /// <summary>The same point on the other camp's half.</summary>
    public static Vec2 Mirrored(this Vec2 point) => new(0 - point.X, point.Y);

    public static Vec3 OnGround(this Vec2 point) => point.AtHeight(MapLayout.GroundHeight);

    /// <summary>The unit step in the direction of a yaw.</summary>
    public static Vec2 Heading(float yaw) => (Quat.Yaw(yaw) * Vec3.Forward).XZ;

    /// <summary>A regular polygon with a corner toward +z.</summary>
    public static Vec2[] Circle(Vec2 centre, float radius, int corners) =>
        [.. Enumerable.Range(0, corners).Select(i => centre + Heading(360f * i / corners) * radius)];

    public static bool Encloses(this IReadOnlyList<Vec2> outline, Vec2 point)
    {
        var inside = false;
        for (int i = 0, before = outline.Count - 1; i < outline.Count; before = i++)
        {
            var (a, b) = (outline[before], outline[i]);
            if (a.Y > point.Y != b.Y > point.Y && point.X < a.X + (point.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X))
                inside = !inside;
        }
        return inside;
    }

    /// <summary>From the point to the segment ab.</summary>
    public static float SquaredDistance(Vec2 point, Vec2 a, Vec2 b)
    {
        float alongX = b.X - a.X,
            alongZ = b.Y - a.Y,
            toX = point.X - a.X,
            toZ = point.Y - a.Y;
        var length = alongX * alongX + alongZ * alongZ;
        var share = length > 0 ? Math.Clamp((toX * alongX + toZ * alongZ) / length, 0, 1) : 0;
        toX -= alongX * share;
        toZ -= alongZ * share;
        return toX * toX + toZ * toZ;
    }

    /// <summary>Drops the points of an open line that it passes within the tolerance without them.</summary>
    public static List<Vec2> Simplify(List<Vec2> line, float tolerance)
    {
        List<Vec2> kept = [line[0]];
        KeepBetween(0, line.Count - 1);
        return kept;

        void KeepBetween(int first, int last)
        {
            var (farthest, gap) = (first, tolerance * tolerance);
            for (var i = first + 1; i < last; i++)
            {
                if (SquaredDistance(line[i], line[first], line[last]) is var distance && distance > gap)
                    (farthest, gap) = (i, distance);
            }
            if (farthest == first)
            {
                kept.Add(line[last]);
                return;
            }
            KeepBetween(first, farthest);
            KeepBetween(farthest, last);
        }
    }
}
