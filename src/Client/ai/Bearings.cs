namespace Drevalt.BattleSystem;

/// <summary>Directions on the field. Blue's home lies at large x, so blue advances towards -x and red towards +x.</summary>
public static class Bearings
{
    /// <summary>The sign of x in which a camp advances.</summary>
    public static int Advance(this CampType camp) => camp == CampType.Blue ? -1 : 1;

    /// <summary>Grows towards the camp's home: the lowest value is the farthest forward.</summary>
    public static float Rearness(this CampType camp, Vec3 point) => -camp.Advance() * point.X;

    /// <summary>Whether the point is strictly farther forward than the mark, for that camp.</summary>
    public static bool IsAhead(this CampType camp, Vec3 point, Vec3 mark) => camp.Rearness(point) < camp.Rearness(mark);

    public static Vec3 Turned(Vec3 direction, float degrees)
    {
        var sin = Maths.Sin(degrees * Maths.DegToRad);
        var cos = Maths.Cos(degrees * Maths.DegToRad);
        return new Vec3(direction.X * cos + direction.Z * sin, direction.Y, -direction.X * sin + direction.Z * cos);
    }
}
