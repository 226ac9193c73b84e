namespace Korvane.Engine;

// A walker held square into a hollow wall stands at the wall's farthest point in that direction: a slide only brings
// it back there. The way on lies where the wall, followed either way, leads further in the held direction than that
// point, as at a pit's mouth or round a building's side.
internal sealed partial class NavLayer
{
    // A wall point this near counts as touched.
    private const double Touch = 50;

    // A walker held further than this share of its push off square slides one way along the wall, and turns that way:
    // the nearer way on behind it turned a slow slide back on itself.
    private const double LeastLean = 0.1;

    // The walls of a layer are closed loops of a few thousand edges at most.
    private const int MostEdgesWalked = 8192;

    /// <summary>
    /// The nearer of the two points, along the wall that the start touches, followed either way no further than the
    /// reach, where the wall first leads further in the held direction than the touched point by the margin; the one
    /// that the held direction slides toward, where it leans along the wall and that way leads on. A way along which
    /// the wall first leads back against the held direction by more than the given depth counts as none. A side
    /// already taken (1 along the wall, -1 against it) is kept; the side found is given back.
    /// </summary>
    public bool TryFindWayOn(
        GridPoint from,
        double heldX,
        double heldZ,
        double reach,
        double beyond,
        double back,
        ref int side,
        out double wayX,
        out double wayZ
    )
    {
        (wayX, wayZ) = (from.X, from.Z);
        var triangle = mesh.Locate(from, AreaMask);
        if (triangle == None)
            return false;
        var touched = NearestWall(from, Touch, islands[triangle], null);
        if (touched.Edge == None)
            return false;

        var length = Math.Sqrt(heldX * heldX + heldZ * heldZ);
        var held = new Held(heldX / length, heldZ / length, 0, 0);
        var touchedLevel = held.LevelOf(touched.X, touched.Z);
        held = held with { Level = touchedLevel + beyond, Floor = touchedLevel - back };
        var ahead = Follow(touched, held, reach, forward: true);
        var behind = Follow(touched, held, reach, forward: false);
        var (a, b) = (mesh.Start(touched.Edge), mesh.End(touched.Edge));
        var lean = (held.X * (b.X - a.X) + held.Z * (b.Z - a.Z)) / Math.Sqrt(a.SquaredDistance(b));
        var leaned = lean > 0 ? ahead : behind;
        var nearer =
            side != 0 ? (side > 0 ? ahead : behind)
            : Math.Abs(lean) >= LeastLean && !double.IsPositiveInfinity(leaned.Length) ? leaned
            : ahead.Length <= behind.Length ? ahead
            : behind;
        if (double.IsPositiveInfinity(nearer.Length))
            return false;
        side = nearer == ahead ? 1 : -1;
        (wayX, wayZ) = (nearer.X, nearer.Z);
        return true;
    }

    private WallWay Follow(EdgePoint touched, Held held, double reach, bool forward)
    {
        var edge = touched.Edge;
        var (x, z) = (touched.X, touched.Z);
        var walked = 0.0;
        for (var i = 0; i < MostEdgesWalked && walked <= reach; i++)
        {
            var end = forward ? mesh.End(edge) : mesh.Start(edge);
            var (startLevel, endLevel) = (held.LevelOf(x, z), held.LevelOf(end.X, end.Z));
            // Round the far rim of a dead end and out by its mouth is a walk back over the way in.
            if (endLevel < held.Floor)
                return WallWay.None;
            var span = Math.Sqrt(Square(end.X - x) + Square(end.Z - z));
            if (endLevel >= held.Level)
            {
                var share = (held.Level - startLevel) / (endLevel - startLevel);
                var way = new WallWay(x + (end.X - x) * share, z + (end.Z - z) * share, walked + span * share);
                return way.Length <= reach ? way : WallWay.None;
            }

            walked += span;
            (x, z) = (end.X, end.Z);
            edge = forward ? wallAfter[edge] : wallBefore[edge];
            if (edge == None || edge == touched.Edge)
                break;
        }
        return WallWay.None;
    }

    /// <summary>
    /// For each wall edge, the wall edge that goes on from its end, turning round their shared corner, and the one
    /// that leads into its start.
    /// </summary>
    private (int[] After, int[] Before) LinkWalls()
    {
        var (after, before) = (new int[across.Length], new int[across.Length]);
        Array.Fill(after, None);
        Array.Fill(before, None);
        foreach (var wall in walls)
        {
            var next = NavMesh.Next(wall.Edge);
            for (var turns = 0; across[next] != None && turns < across.Length; turns++)
                next = NavMesh.Next(across[next]);
            after[wall.Edge] = next;
            before[next] = wall.Edge;
        }
        return (after, before);
    }

    private readonly record struct Held(double X, double Z, double Level, double Floor)
    {
        public double LevelOf(double x, double z) => X * x + Z * z;
    }

    private readonly record struct WallWay(double X, double Z, double Length)
    {
        public static readonly WallWay None = new(0, 0, double.PositiveInfinity);
    }
}
