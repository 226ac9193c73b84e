namespace Korvane.Engine;

/// <summary>The mesh as one area mask sees it: edges toward shut areas are walls like any other.</summary>
internal sealed partial class NavLayer
{
    private const int None = NavMesh.None;

    // Squared lattice distances this close count as equal: a wall and its mirror image may differ in the last bits.
    private const double TieSquared = 1e-6;

    // A unit at its own speed strides 0.075 or more: a lattice point with no other walkable one that near, such as the
    // tip of a crack between two walls, cannot be walked to or from. One with room is sought this far round it.
    private const int ShortestStride = 7;
    private const int NearReach = 1;
    private const int WidestStepInside = 16;

    // Nearest first, so that open ground answers at once.
    private static readonly (int X, int Z)[] strideOffsets =
    [
        .. from x in Enumerable.Range(-ShortestStride, 2 * ShortestStride + 1)
        from z in Enumerable.Range(-ShortestStride, 2 * ShortestStride + 1)
        let squared = x * x + z * z
        where squared > 0 && squared <= ShortestStride * ShortestStride
        orderby squared, x, z
        select (x, z),
    ];

    private readonly NavMesh mesh;

    // For each edge, the same edge seen from the triangle behind it; None at a wall.
    private readonly int[] across;
    private readonly Wall[] walls;
    private readonly int[] islands;
    private readonly int[] wallAfter;
    private readonly int[] wallBefore;

    private readonly int[] flood;
    private readonly long[] floodedIn;
    private int floodCount;
    private long floodNumber;

    public NavLayer(NavMesh mesh, int areaMask)
    {
        this.mesh = mesh;
        AreaMask = areaMask;
        flood = new int[mesh.TriangleCount];
        floodedIn = new long[mesh.TriangleCount];

        var edges = Enumerable.Range(0, 3 * mesh.TriangleCount).ToArray();
        across = [.. edges.Select(mesh.Twin).Select(twin => twin != None && IsOpen(twin / 3) ? twin : None)];
        walls =
        [
            .. edges
                .Where(e => IsOpen(e / 3) && across[e] == None)
                .Select(e => new Wall(mesh.Start(e), mesh.End(e), e)),
        ];
        islands = NumberIslands();
        (wallAfter, wallBefore) = LinkWalls();
        cornerAt = [.. edges.Select(_ => None)];
        corners = FindCorners();
        // Room for twice the corners, so that queries seldom grow these.
        foreach (var seen in (List<RouteLink>[])[seenFromStart, seenFromEnd, seenFromCorner])
            seen.Capacity = 2 * corners.Length;
        routes = new RouteTable(corners.Length, LinksOf);
    }

    public int AreaMask { get; }

    /// <param name="towards">Where the asker stands: of points that are as near, the one nearer to it is taken.</param>
    public bool TrySnap(GridPoint point, float maxDistance, out MeshPoint snapped, GridPoint? towards = null)
    {
        snapped = new MeshPoint(point, mesh.Locate(point, AreaMask));
        if (snapped.Triangle != None)
            return true;

        var nearest = NearestWall(point, maxDistance * GridPoint.PerUnit, None, towards);
        if (nearest.Edge == None)
            return false;

        snapped = StepInside(nearest, towards);
        return true;
    }

    /// <summary>The goal itself when one can walk there from the start, else the nearest point that one can.</summary>
    public MeshPoint NearestReachable(GridPoint goal, MeshPoint start)
    {
        var island = islands[start.Triangle];
        var triangle = mesh.Locate(goal, AreaMask);
        return triangle != None && islands[triangle] == island
            ? new MeshPoint(goal, triangle)
            : StepInside(NearestWall(goal, double.PositiveInfinity, island, start.Point), start.Point);
    }

    private bool IsOpen(int triangle) => mesh.IsOpen(triangle, AreaMask);

    private EdgePoint NearestWall(GridPoint point, double reach, int island, GridPoint? towards)
    {
        var best = new EdgePoint(0, 0, Math.BitIncrement(reach * reach), None);
        var bestLean = double.PositiveInfinity;
        var slack = towards is null ? 0 : TieSquared;
        foreach (ref readonly var wall in walls.AsSpan())
        {
            if (wall.SquaredGap(point) >= best.SquaredDistance + slack)
                continue;
            if (island != None && islands[wall.Edge / 3] != island)
                continue;

            var near = EdgePoint.Project(point.X, point.Z, wall.A, wall.B, wall.Edge);
            var lean = Lean(near.X, near.Z, towards);
            if (IsNearer(near.SquaredDistance, best.SquaredDistance, lean, bestLean, towards is not null))
                (best, bestLean) = (near, lean);
        }
        return best;
    }

    /// <summary>
    /// The nearest walkable lattice point, so that a unit's own rounding cannot push it into the wall, unless no other
    /// lies within a stride of it, as at the tip of a crack between two walls, where no unit could walk to it or away:
    /// then the nearest that has room.
    /// </summary>
    private MeshPoint StepInside(EdgePoint onWall, GridPoint? towards)
    {
        var (a, b) = (mesh.Start(onWall.Edge), mesh.End(onWall.Edge));
        var nearest = new MeshPoint(Beats(b, a, onWall, towards) ? b : a, onWall.Edge / 3);
        FindInside(onWall, towards, NearReach, needsRoom: false, ref nearest, found: true);
        var roomy = nearest;
        return
            IsLone(nearest) && FindInside(onWall, towards, WidestStepInside, needsRoom: true, ref roomy, found: false)
            ? roomy
            : nearest;
    }

    /// <summary>Looks round the wall point, on the inner side of its wall, for a nearer point of its island.</summary>
    private bool FindInside(
        EdgePoint onWall,
        GridPoint? towards,
        int reach,
        bool needsRoom,
        ref MeshPoint best,
        bool found
    )
    {
        var (a, b) = (mesh.Start(onWall.Edge), mesh.End(onWall.Edge));
        var island = islands[onWall.Edge / 3];
        var (floorX, floorZ) = ((int)Math.Floor(onWall.X), (int)Math.Floor(onWall.Z));
        for (var x = floorX - reach; x <= floorX + reach + 1; x++)
        {
            for (var z = floorZ - reach; z <= floorZ + reach + 1; z++)
            {
                var point = new GridPoint(x, z);
                if (found && !Beats(point, best.Point, onWall, towards) || GridPoint.Side(a, b, point) < 0)
                    continue;

                var triangle = mesh.Locate(point, AreaMask);
                if (triangle == None || islands[triangle] != island)
                    continue;
                var candidate = new MeshPoint(point, triangle);
                if (!needsRoom || !IsLone(candidate))
                    (best, found) = (candidate, true);
            }
        }
        return found;
    }

    /// <summary>Whether no other walkable point of its island lies within the shortest stride.</summary>
    private bool IsLone(MeshPoint point)
    {
        foreach (var (x, z) in strideOffsets)
        {
            var triangle = mesh.Locate(new GridPoint(point.Point.X + x, point.Point.Z + z), AreaMask);
            if (triangle != None && islands[triangle] == islands[point.Triangle])
                return false;
        }
        return true;
    }

    private static bool Beats(GridPoint p, GridPoint q, EdgePoint onWall, GridPoint? towards) =>
        IsNearer(Gap(p, onWall), Gap(q, onWall), Lean(p.X, p.Z, towards), Lean(q.X, q.Z, towards), towards is not null);

    private static double Gap(GridPoint p, EdgePoint q) => (p.X - q.X) * (p.X - q.X) + (p.Z - q.Z) * (p.Z - q.Z);

    // A tie is broken toward the asker, which is what gives a mirrored query the mirrored answer. Without one the
    // first of equals stays.
    private static bool IsNearer(double gap, double bestGap, double lean, double bestLean, bool leans) =>
        leans ? gap < bestGap - TieSquared || (gap <= bestGap + TieSquared && lean < bestLean) : gap < bestGap;

    private static double Lean(double x, double z, GridPoint? towards) =>
        towards is { } t ? (x - t.X) * (x - t.X) + (z - t.Z) * (z - t.Z) : 0;

    /// <summary>Gives every open triangle the number of the first triangle it is connected with.</summary>
    private int[] NumberIslands()
    {
        var numbers = Enumerable.Repeat(None, mesh.TriangleCount).ToArray();
        for (var first = 0; first < numbers.Length; first++)
        {
            if (numbers[first] != None || !IsOpen(first))
                continue;

            StartFlood(first);
            for (var i = 0; i < floodCount; i++)
            {
                numbers[flood[i]] = first;
                foreach (var twin in across.AsSpan(3 * flood[i], 3))
                {
                    if (twin != None)
                        Flood(twin / 3);
                }
            }
        }
        return numbers;
    }

    private void StartFlood(int triangle)
    {
        floodNumber++;
        floodCount = 0;
        Flood(triangle);
    }

    private void Flood(int triangle)
    {
        if (floodedIn[triangle] == floodNumber)
            return;

        floodedIn[triangle] = floodNumber;
        flood[floodCount++] = triangle;
    }

    private readonly record struct Wall(GridPoint A, GridPoint B, int Edge)
    {
        /// <summary>A cheap lower bound of the squared distance.</summary>
        public long SquaredGap(GridPoint point)
        {
            long gap = Math.Max(0, Math.Max(Math.Min(A.X, B.X) - point.X, point.X - Math.Max(A.X, B.X)));
            return gap * gap;
        }
    }
}
