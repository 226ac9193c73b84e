namespace Drevalt.BattleSystem;

public static partial class Utils
{
    public const float DegreesPerRadian = 57.29578f;

    private const float ZeroLengthSquared = 9.9999994e-11f;
    private const float NoAngle = -1;
    private const float CameraYawOffset = 45;
    private const float HitHeightShare = 0.2f;

    public static double DistanceDouble(Vec3 a, Vec3 b) => Length(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    /// <summary>Distance in three dimensions, rounded to 2 decimals.</summary>
    public static float GetDistance(Entity owner, Vec3 pos) => (float)FixDouble(DistanceDouble(owner.pos, pos));

    /// <summary>Manhattan distance on the ground.</summary>
    public static float GetDimDistance(Vec3 from, Vec3 to) => MathF.Abs(to.X - from.X) + MathF.Abs(to.Z - from.Z);

    /// <summary>True when the target is strictly within range on the ground; height is ignored.</summary>
    public static bool CheckDistanceLess(Vec3 start, Vec3 target, float range)
    {
        double dx = target.X - start.X;
        double dz = target.Z - start.Z;
        return dx * dx + dz * dz < range * range;
    }

    public static Vec3 Normalized(Vec3 v)
    {
        if (v.X * v.X + v.Y * v.Y + v.Z * v.Z < ZeroLengthSquared)
            return v;
        var length = Length(v.X, v.Y, v.Z);
        return new Vec3((float)(v.X / length), (float)(v.Y / length), (float)(v.Z / length));
    }

    /// <summary>Degrees counter-clockwise from +x, 0 to 360; -1 for the zero direction.</summary>
    public static float GetAngle(Vec2 direction)
    {
        var (x, y) = (direction.X, direction.Y);
        if (y == 0)
            return x switch
            {
                > 0 => 0,
                < 0 => 180,
                _ => NoAngle,
            };
        if (x == 0)
            return y > 0 ? 90 : 270;

        var slope = FixFloat(Maths.Asin(MathF.Abs(y) / MathF.Sqrt(x * x + y * y)) * DegreesPerRadian);
        if (y > 0)
            return x > 0 ? slope : 180 - slope;
        return x < 0 ? slope + 180 : 360 - slope;
    }

    /// <summary>A stick direction as the angle of a move or an aim: the camera looks along the map's diagonal.</summary>
    public static float Fix45Angle(Vec2 direction)
    {
        var angle = GetAngle(direction) - CameraYawOffset;
        return angle < 0 ? angle + 360 : angle;
    }

    public static Vec3 GetHitPoint(Entity owner, Entity target) =>
        FixVector3(
            target.pos
                + Normalized(target.pos - owner.pos) * target.entityRadius
                + Vec3.Up * target.entityHeight * HitHeightShare
        );

    public static float GetEnemyAngle(Vec3 targetPos, BaseSkill skill)
    {
        var toTarget = new Vec3(targetPos.X - skill.pos.X, skill.pos.Y, targetPos.Z - skill.pos.Z);
        return FixFloat(Vec3.Angle(skill.forward, toTarget));
    }

    private static double Length(double x, double y, double z) => Math.Sqrt(x * x + y * y + z * z);
}
