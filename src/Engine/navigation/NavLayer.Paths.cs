namespace Korvane.Engine;

// A shortest path bends only at wall corners that jut out. So a query looks around from both ends for such corners
// and joins the best pair through a table of corner-to-corner routes.
internal sealed partial class NavLayer
{
    // Each stride lands up to half a lattice step off in both axes, which turns a stride of 0.07 or more by up to
    // this tangent. Aiming anew each time, a walker with s gone and r to go of a leg of length L then stays within
    // Veer·r·ln(L/r) of the line, which Veer·s·√(r/L) bounds without a logarithm.
    private const double VeerSquared = 0.1 * 0.1;

    private readonly Corner[] corners;

    // For each edge, the jutting corner at its start, or None.
    private readonly int[] cornerAt;
    private readonly RouteTable routes;
    private readonly List<RouteLink> seenFromStart = [];
    private readonly List<RouteLink> seenFromEnd = [];
    private readonly List<RouteLink> seenFromCorner = [];

    public int CornerCount => corners.Length;

    public void SolveAllRoutes() => routes.SolveAll();

    /// <summary>
    /// Appends the bends of the shortest path between two points of one island, and of the corners that a walker
    /// could veer into on the way.
    /// </summary>
    public void AddTurns(MeshPoint start, MeshPoint end, List<Vec3> path)
    {
        var from = start;
        if (!CanSee(start, end.Point))
        {
            LookAround(start, seenFromStart);
            LookAround(end, seenFromEnd);
            var (first, last) = routes.BestPair(seenFromStart, seenFromEnd);
            for (var corner = first; corner != None; corner = routes.NextToward(last, corner))
            {
                AddLeg(from, corners[corner].At, path);
                from = corners[corner].At;
            }
        }
        AddBendsOnTheWay(from, end.Point, path);
    }

    private void AddLeg(MeshPoint from, MeshPoint to, List<Vec3> path)
    {
        AddBendsOnTheWay(from, to.Point, path);
        path.Add(to.Point.ToWorld(mesh.Height));
    }

    /// <summary>
    /// A walker that aims at its corner anew from each rounded position veers off the straight line, and one that
    /// meets a jutting corner on the wrong side slides round the far side of its wall. So a leg bends at the corner
    /// nearest to it of those that the walker could meet.
    /// </summary>
    private void AddBendsOnTheWay(MeshPoint from, GridPoint to, List<Vec3> path)
    {
        var bend = CornerInTheWay(from, to);
        if (bend == None)
            return;

        AddLeg(from, corners[bend].At, path);
        AddBendsOnTheWay(corners[bend].At, to, path);
    }

    private int CornerInTheWay(MeshPoint from, GridPoint to)
    {
        var (a, b) = (from.Point, to);
        var (alongX, alongZ) = ((long)(b.X - a.X), (long)(b.Z - a.Z));
        double squaredLength = alongX * alongX + alongZ * alongZ;
        var nearest = None;
        var nearestOff = double.PositiveInfinity;
        for (var index = 0; index < corners.Length; index++)
        {
            var point = corners[index].At.Point;
            double dot = (point.X - a.X) * alongX + (point.Z - a.Z) * alongZ;
            if (dot <= 0 || dot >= squaredLength)
                continue;

            // Both measures are the leg's length times the true one.
            double off = Math.Abs(GridPoint.Side(a, b, point));
            if (off >= nearestOff || off * off >= VeerSquared * dot * dot * (1 - dot / squaredLength))
                continue;

            if (CanSee(from, point) && CanSee(corners[index].At, to))
                (nearest, nearestOff) = (index, off);
        }
        return nearest;
    }

    private bool CanSee(MeshPoint from, GridPoint to)
    {
        StartFlood(from.Triangle);
        for (var i = 0; i < floodCount; i++)
        {
            var triangle = flood[i];
            if (mesh.Holds(triangle, to))
                return true;

            for (var edge = 3 * triangle; edge < 3 * triangle + 3; edge++)
            {
                if (across[edge] != None && GridPoint.Touch(from.Point, to, mesh.Start(edge), mesh.End(edge)))
                    Flood(across[edge] / 3);
            }
        }
        return false;
    }

    /// <summary>Lists the corners in sight that a path from the eye could bend around.</summary>
    private void LookAround(MeshPoint eye, List<RouteLink> seen)
    {
        seen.Clear();
        StartFlood(eye.Triangle);
        for (var i = 0; i < floodCount; i++)
        {
            for (var edge = 3 * flood[i]; edge < 3 * flood[i] + 3; edge++)
            {
                Notice(eye.Point, edge, seen);
                if (across[edge] == None)
                    continue;

                // An eye on an edge stands in the triangles on both sides of it.
                if (GridPoint.Side(mesh.Start(edge), mesh.End(edge), eye.Point) == 0)
                    Flood(across[edge] / 3);
                else
                    LookThrough(eye.Point, across[edge], mesh.Start(edge), mesh.End(edge), seen);
            }
        }
    }

    /// <summary>Follows the wedge of sight between the rays to right and left into the triangle of the edge.</summary>
    private void LookThrough(GridPoint eye, int entered, GridPoint right, GridPoint left, List<RouteLink> seen)
    {
        while (entered != None)
        {
            var rightEdge = NavMesh.Next(entered);
            var leftEdge = NavMesh.Next(rightEdge);
            var apex = mesh.Start(leftEdge);
            var pastRight = GridPoint.Side(eye, right, apex);
            var pastLeft = GridPoint.Side(eye, left, apex);
            if (pastRight >= 0 && pastLeft <= 0)
                Notice(eye, leftEdge, seen);

            if (pastRight > 0 && pastLeft < 0)
            {
                LookThrough(eye, across[rightEdge], right, apex, seen);
                right = apex;
            }
            entered = across[pastLeft < 0 ? leftEdge : rightEdge];
        }
    }

    private void Notice(GridPoint eye, int edge, List<RouteLink> seen)
    {
        var index = cornerAt[edge];
        if (index != None && corners[index].At.Point != eye && corners[index].IsGrazedFrom(eye))
            seen.Add(new RouteLink(index, eye.Distance(corners[index].At.Point)));
    }

    private RouteLink[] LinksOf(int index)
    {
        var corner = corners[index];
        LookAround(corner.At, seenFromCorner);
        return [.. seenFromCorner.Where(link => corner.IsGrazedFrom(corners[link.Corner].At.Point))];
    }

    private Corner[] FindCorners()
    {
        var found = new List<Corner>();
        var fan = new List<int>();
        foreach (var wall in walls)
        {
            // Turn about the wall's start, triangle by triangle, until the wall that arrives there.
            fan.Clear();
            for (var edge = wall.Edge; edge != None; edge = across[NavMesh.Previous(edge)])
                fan.Add(edge);

            var before = mesh.Start(NavMesh.Previous(fan[^1]));
            if (GridPoint.Side(before, wall.A, wall.B) >= 0)
                continue;

            foreach (var edge in fan)
                cornerAt[edge] = found.Count;
            found.Add(new Corner(new MeshPoint(wall.A, wall.Edge / 3), before, wall.B));
        }
        return [.. found];
    }

    private readonly record struct Corner(MeshPoint At, GridPoint Before, GridPoint After)
    {
        /// <summary>Whether the line from the eye passes the wall here and does not run into it.</summary>
        public bool IsGrazedFrom(GridPoint eye)
        {
            var before = GridPoint.Side(eye, At.Point, Before);
            var after = GridPoint.Side(eye, At.Point, After);
            return (before >= 0 && after >= 0) || (before <= 0 && after <= 0);
        }
    }
}
