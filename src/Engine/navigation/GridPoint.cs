namespace Korvane.Engine;

/// <summary>
/// A ground position in whole hundredths. Units round their positions to the same lattice, and every side test on
/// it is exact.
/// </summary>
internal readonly record struct GridPoint(int X, int Z) : IComparable<GridPoint>
{
    public const double PerUnit = 100;

    // Keeps wild positions from overflowing the cross products.
    private const double Limit = 100_000_000;

    public static GridPoint Of(Vec3 point) => Of(point.X, point.Z);

    public static GridPoint Of(float x, float z) => new(Round(x), Round(z));

    public Vec3 ToWorld(float height) => new((float)(X / PerUnit), height, (float)(Z / PerUnit));

    /// <summary>Positive when <paramref name="point"/> lies left of the line from a to b, zero when on it.</summary>
    public static long Side(GridPoint a, GridPoint b, GridPoint point) =>
        (long)(b.X - a.X) * (point.Z - a.Z) - (long)(b.Z - a.Z) * (point.X - a.X);

    public long SquaredDistance(GridPoint other) =>
        (long)(other.X - X) * (other.X - X) + (long)(other.Z - Z) * (other.Z - Z);

    public float Distance(GridPoint other) => (float)Math.Sqrt(SquaredDistance(other));

    /// <summary>Whether the segments ab and cd share a point; their ends count.</summary>
    public static bool Touch(GridPoint a, GridPoint b, GridPoint c, GridPoint d) =>
        Math.Sign(Side(a, b, c)) * Math.Sign(Side(a, b, d)) <= 0
        && Math.Sign(Side(c, d, a)) * Math.Sign(Side(c, d, b)) <= 0
        && Math.Max(a.X, b.X) >= Math.Min(c.X, d.X)
        && Math.Max(c.X, d.X) >= Math.Min(a.X, b.X)
        && Math.Max(a.Z, b.Z) >= Math.Min(c.Z, d.Z)
        && Math.Max(c.Z, d.Z) >= Math.Min(a.Z, b.Z);

    public int CompareTo(GridPoint other) => X != other.X ? X.CompareTo(other.X) : Z.CompareTo(other.Z);

    private static int Round(float value) => (int)Math.Round(Math.Clamp(value * PerUnit, -Limit, Limit));
}

/// <summary>The point of an edge nearest to some other point. It lies between lattice points.</summary>
internal readonly record struct EdgePoint(double X, double Z, double SquaredDistance, int Edge)
{
    public static EdgePoint Project(double x, double z, GridPoint a, GridPoint b, int edge)
    {
        double alongX = b.X - a.X;
        double alongZ = b.Z - a.Z;
        var share = Math.Clamp(((x - a.X) * alongX + (z - a.Z) * alongZ) / a.SquaredDistance(b), 0, 1);
        var nearX = a.X + alongX * share;
        var nearZ = a.Z + alongZ * share;
        return new EdgePoint(nearX, nearZ, (nearX - x) * (nearX - x) + (nearZ - z) * (nearZ - z), edge);
    }
}

/// <summary>A lattice point together with a triangle that holds it.</summary>
internal readonly record struct MeshPoint(GridPoint Point, int Triangle);
