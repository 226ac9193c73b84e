/*
 * Draws a ribbon through the places its object held when Emit ran. Each Emit first has Record add
 * the present place and drop old ones, then walks the points from oldest to newest and joins each
 * edge to the one before, so a single point draws nothing.
 */
using System.Numerics;

namespace Korvane.Engine;

/// <summary>A ribbon that narrows and fades along the way its object has come.</summary>
public sealed class TrailRenderer : QuadRenderer
{
    private const int MostPoints = 24;

    [NotCopied]
    private readonly List<(Vector3 At, float Time)> points = new(MostPoints);

    public float Seconds = 0.25f;
    public float Width = 0.4f;
    public Color Color = Color.White;
    public Color? TailColor;
    public float Glow = 0.5f;

    public override Sprite Sprite => EffectSprites.Puff;

    public override void Emit(List<Quad> quads, in Matrix4x4 world, in ViewAxes view)
    {
        var path = Record(world.Translation);
        var halfWidth = Width * world.LargestScale() / 2;
        QuadEdge older = default;
        for (var i = 0; i < path.Count; i++)
        {
            var age = (Clock.Time - path[i].Time) / Seconds;
            // The direction runs between both neighbours, which smooths bends; at the ends the
            // point itself stands in for the missing one.
            var direction = path[Math.Min(i + 1, path.Count - 1)].At - path[Math.Max(i - 1, 0)].At;
            var across = view.Across(direction) * (halfWidth * (1 - age));
            var color = Vector4.Lerp(Color.ToVector(), (TailColor ?? Color).ToVector(), age);
            color.W *= 1 - age * age;
            var edge = new QuadEdge(path[i].At - across, path[i].At + across, Premultiply(color, Glow));
            if (i > 0)
                quads.Add(new(older, edge, Sprite, IsRibbon: true));
            older = edge;
        }
    }

    private List<(Vector3 At, float Time)> Record(Vector3 position)
    {
        // Dropping at the limit makes room for the point added below. With 0.25 seconds, kept
        // points lie at least 0.25 / 22, about 0.011 seconds, apart.
        while (points.Count > 0 && (Clock.Time - points[0].Time >= Seconds || points.Count == MostPoints))
            points.RemoveAt(0);
        // The newest point follows the object until it is far enough from the one before to be kept.
        if (points.Count > 1 && points[^1].Time - points[^2].Time < Seconds / (MostPoints - 2))
            points.RemoveAt(points.Count - 1);
        points.Add((position, Clock.Time));
        return points;
    }

    /// <summary>
    /// Without the clearing, the ribbon could stretch from where the object was before it was
    /// disabled.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        points.Clear();
    }
}
