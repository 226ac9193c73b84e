namespace Korvane.Engine;

// A shortest path bends only at wall corners that jut out. So a query looks around from both ends for such corners
// and joins the best pair through a table of corner-to-corner routes.
internal sealed partial class NavLayer
{
    private readonly Corner[] corners;

    // For each edge, the jutting corner at its start, or None.
    private readonly int[] cornerAt;
    private readonly RouteTable routes;
    private readonly List<RouteLink> seenFromStart = [];
    private readonly List<RouteLink> seenFromEnd = [];
    private readonly List<RouteLink> seenFromCorner = [];

    public void SolveAllRoutes() => routes.SolveAll();

    /// <summary>Appends the bends of the shortest path between two points of one island.</summary>
    public void AddTurns(MeshPoint start, MeshPoint end, List<Vec3> path)
    {
        if (CanSee(start, end.Point))
            return;

        LookAround(start, seenFromStart);
        LookAround(end, seenFromEnd);
        var (first, last) = routes.BestPair(seenFromStart, seenFromEnd);
        for (var corner = first; corner != None; corner = routes.NextToward(last, corner))
            path.Add(corners[corner].At.Point.ToWorld(mesh.Height));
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
