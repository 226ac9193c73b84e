namespace Korvane.Content;

/// <summary>Everything within the radius of a line of points; with one point, a disc.</summary>
public sealed record Stroke(IReadOnlyList<Vec2> Points, float Radius)
{
    private const int StepsPerSpan = 4;

    /// <summary>A smooth stroke through the given points.</summary>
    public static Stroke Through(IReadOnlyList<Vec2> knots, float radius)
    {
        List<Vec2> points = [];
        for (var i = 0; i + 1 < knots.Count; i++)
        {
            var leaving = (knots[i + 1] - knots[Math.Max(i - 1, 0)]) * 0.5f;
            var arriving = (knots[Math.Min(i + 2, knots.Count - 1)] - knots[i]) * 0.5f;
            for (var step = 0; step < StepsPerSpan; step++)
                points.Add(Hermite(knots[i], leaving, knots[i + 1], arriving, (float)step / StepsPerSpan));
        }
        return new Stroke([.. points, knots[^1]], radius);
    }

    /// <summary>How far inside the stroke the point lies; negative outside.</summary>
    public float DepthAt(Vec2 point)
    {
        var nearest = Outlines.SquaredDistance(point, Points[0], Points[0]);
        for (var i = 1; i < Points.Count; i++)
            nearest = Math.Min(nearest, Outlines.SquaredDistance(point, Points[i - 1], Points[i]));
        return Radius - MathF.Sqrt(nearest);
    }

    private static Vec2 Hermite(Vec2 from, Vec2 leaving, Vec2 to, Vec2 arriving, float t)
    {
        var rest = 1 - t;
        return from + (to - from) * (t * t * (3 - 2 * t)) + leaving * (t * rest * rest) - arriving * (t * t * rest);
    }
}
