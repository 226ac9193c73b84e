namespace Korvane.Content;

/// <summary>A place on a line, and the unit direction that the line runs in there.</summary>
internal readonly record struct Station(Vec2 At, Vec2 Along)
{
    public Vec2 Across => new(Along.Y, -Along.X);
    public float Yaw => float.RadiansToDegrees(MathF.Atan2(Along.X, Along.Y));
}

internal static class Course
{
    /// <summary>Evenly spaced stations along a line of points, as near the spacing as fits its length.</summary>
    public static List<Station> Stations(this IReadOnlyList<Vec2> line, float spacing)
    {
        var length = line.Zip(line.Skip(1), Vec2.Distance).Sum();
        var step = length / MathF.Max(MathF.Round(length / spacing), 1);
        List<Vec2> points = [];
        var ahead = step / 2;
        foreach (var (from, to) in line.Zip(line.Skip(1)))
        {
            var span = Vec2.Distance(from, to);
            for (; ahead < span; ahead += step)
                points.Add(Vec2.Lerp(from, to, ahead / span));
            ahead -= span;
        }
        return
        [
            .. points.Select(
                (point, i) =>
                    new Station(
                        point,
                        (points[Math.Min(i + 1, points.Count - 1)] - points[Math.Max(i - 1, 0)]).Normalized
                    )
            ),
        ];
    }
}
