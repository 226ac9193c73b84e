using System.Numerics;

namespace Korvane.Engine;

/// <summary>A band that faces the camera, between two world points.</summary>
public sealed class LineRenderer : QuadRenderer
{
    public Vec3 From;
    public Vec3 To;
    public float Width = 0.2f;
    public Color Color = Color.White;
    public float Glow;

    /// <summary>A picture repeated along the line with its top towards the end; without one the line is a soft beam.</summary>
    public Sprite? Dash;

    /// <summary>How fast the dashes march, in units a second.</summary>
    public float DashSpeed = 2;

    public override Sprite Sprite => Dash ?? EffectSprites.Puff;

    public override void Emit(List<Quad> quads, in Matrix4x4 world, in ViewAxes view)
    {
        var (from, to) = (From.ToVector(), To.ToVector());
        var length = Vector3.Distance(from, to);
        if (length == 0 || Width <= 0)
            return;
        var along = (to - from) / length;
        var across = view.Across(along) * (Width / 2);
        var color = Premultiply(Color.ToVector(), Glow);
        if (Dash is null)
        {
            quads.Add(new(EdgeAt(0), EdgeAt(length), Sprite, IsRibbon: true));
            return;
        }
        // Counted back from the end, so that the dashes stand still while the start moves.
        for (var top = length - Width + Clock.Time * DashSpeed % Width; top > Width; top -= Width)
            quads.Add(new(EdgeAt(top - Width), EdgeAt(top), Sprite));

        QuadEdge EdgeAt(float distance) =>
            new(from + along * distance - across, from + along * distance + across, color);
    }
}
