namespace Korvane.Engine;

/// <summary>A placement in the plane: the images of the two axes and of the origin.</summary>
public readonly record struct Affine2(Vec2 AxisX, Vec2 AxisY, Vec2 Origin)
{
    private const float Tolerance = 1e-4f;

    public bool IsFlat => Vec2.Cross(AxisX, AxisY) == 0;

    /// <summary>Not turned, except by half a turn or a mirror.</summary>
    public bool IsUpright => MathF.Abs(AxisX.Y) < Tolerance && MathF.Abs(AxisY.X) < Tolerance;

    public Vec2 Point(Vec2 local) => AxisX * local.X + AxisY * local.Y + Origin;

    public Vec2 InversePoint(Vec2 point) =>
        new Vec2(Vec2.Cross(point - Origin, AxisY), Vec2.Cross(AxisX, point - Origin)) / Vec2.Cross(AxisX, AxisY);

    /// <summary>The box around a placed rectangle.</summary>
    public Rect Box(Rect local)
    {
        var half =
            new Vec2(
                MathF.Abs(AxisX.X) * local.Width + MathF.Abs(AxisY.X) * local.Height,
                MathF.Abs(AxisX.Y) * local.Width + MathF.Abs(AxisY.Y) * local.Height
            ) / 2;
        return new Rect(Point(local.Center) - half, half * 2);
    }
}
