namespace Korvane.Engine;

// A move that meets a wall ends at the reachable point nearest to its target, which slides it along the wall and
// round a jutting tip. Units stand on whole hundredths, so that point is rounded to the nearest reachable one. Where
// it lies half a step or more along the wall from the start, the start itself does not count: otherwise the rounding
// would swallow a slow slide, and a unit pushing along a wall at a shallow angle would stick. Nor does a point on the
// far side of the start from the wall point, which would step a unit pushing into a crack back and forth.
internal sealed partial class NavLayer
{
    // How far from the start a slide looks for a lattice point when none lies beside the wall point.
    private const int WidestSearch = 16;

    // sin² 2°: a slow push further off square than this slides a lattice step even when it would round to none. At
    // 5° a hero held a few degrees off a long face, as a key held against a curved wall ends, stood still.
    private const double SquareOffSquare = 0.00122;

    /// <summary>
    /// The target when it can be walked to without leaving the circle on the move; otherwise the reached lattice
    /// point, no further from the start than the target, nearest to the wall point nearest to the target; the start
    /// when no wall comes nearer to the target than the start.
    /// </summary>
    public GridPoint Slide(MeshPoint start, GridPoint target, double exactX, double exactZ)
    {
        var from = start.Point;
        var squaredLength = Square(exactX - from.X) + Square(exactZ - from.Z);
        if (from == target)
            return from;

        // The circle on the move as its diameter, a step wider so that it holds the rounded target too, and round the
        // start as far as the search for a lattice point goes.
        var (middleX, middleZ) = ((from.X + exactX) / 2, (from.Z + exactZ) / 2);
        var squaredReach = Square(Math.Sqrt(squaredLength) / 2 + 1);
        var squaredNear = Square(SearchReach(squaredLength) + 1);
        var onWall = new EdgePoint(0, 0, squaredLength, None);
        StartFlood(start.Triangle);
        for (var i = 0; i < floodCount; i++)
        {
            var triangle = flood[i];
            if (mesh.Holds(triangle, target))
                return target;

            for (var edge = 3 * triangle; edge < 3 * triangle + 3; edge++)
            {
                var (a, b) = (mesh.Start(edge), mesh.End(edge));
                if (
                    EdgePoint.Project(middleX, middleZ, a, b, edge).SquaredDistance > squaredReach
                    && EdgePoint.Project(from.X, from.Z, a, b, edge).SquaredDistance > squaredNear
                )
                    continue;

                if (across[edge] != None)
                    Flood(across[edge] / 3);
                else if (
                    EdgePoint.Project(exactX, exactZ, a, b, edge) is var p
                    && p.SquaredDistance < onWall.SquaredDistance
                )
                    onWall = p;
            }
        }
        return onWall.Edge == None ? from : RoundAhead(new Move(from, exactX, exactZ), onWall);
    }

    private GridPoint RoundAhead(Move move, EdgePoint onWall)
    {
        var search = new Search(move, onWall, SlidesAlong(move, onWall));
        var (x, z) = ((int)Math.Floor(onWall.X), (int)Math.Floor(onWall.Z));
        Look(ref search, x - 1, x + 2, z - 1, z + 2);
        if (search.Found)
            return search.Best;

        var reach = SearchReach(move.SquaredLength);
        var from = move.From;
        Look(ref search, from.X - reach, from.X + reach, from.Z - reach, from.Z + reach);
        return search.Best;
    }

    private static int SearchReach(double squaredLength) =>
        Math.Min(WidestSearch, (int)Math.Ceiling(Math.Sqrt(squaredLength)));

    /// <summary>Whether the wall point lies at least half a lattice step along its wall from the start.</summary>
    private bool SlidesAlong(Move move, EdgePoint onWall)
    {
        var (a, b) = (mesh.Start(onWall.Edge), mesh.End(onWall.Edge));
        var along = (onWall.X - move.From.X) * (b.X - a.X) + (onWall.Z - move.From.Z) * (b.Z - a.Z);
        var squaredAlong = along * along / a.SquaredDistance(b);
        return squaredAlong >= 0.25 || squaredAlong >= SquareOffSquare * move.SquaredLength;
    }

    private void Look(ref Search search, int firstColumn, int lastColumn, int firstRow, int lastRow)
    {
        for (var column = firstColumn; column <= lastColumn; column++)
        {
            for (var row = firstRow; row <= lastRow; row++)
            {
                var point = new GridPoint(column, row);
                if (!search.Improves(point, out var gap))
                    continue;

                var triangle = mesh.Locate(point, AreaMask);
                if (triangle != None && floodedIn[triangle] == floodNumber)
                    search.Take(point, gap);
            }
        }
    }

    // A slide of less than half a step would round to the start, and a unit pressed into a wall stays where it is;
    // otherwise it must move, to the lattice point nearest to the wall point.
    private struct Search(Move move, EdgePoint onWall, bool mustMove)
    {
        private double bestGap = double.PositiveInfinity;

        public GridPoint Best { get; private set; } = move.From;

        public readonly bool Found => bestGap != double.PositiveInfinity;

        /// <summary>Whether the point would be a better end of the move, if it can be reached.</summary>
        public readonly bool Improves(GridPoint point, out double gap)
        {
            gap = Gap(point, onWall);
            return gap < bestGap && (!mustMove || point != move.From && IsTowardTheWall(point)) && move.Allows(point);
        }

        private readonly bool IsTowardTheWall(GridPoint point) =>
            (point.X - move.From.X) * (onWall.X - move.From.X) + (point.Z - move.From.Z) * (onWall.Z - move.From.Z) > 0;

        public void Take(GridPoint point, double gap) => (Best, bestGap) = (point, gap);
    }

    private static double Square(double value) => value * value;

    private readonly record struct Move(GridPoint From, double ToX, double ToZ)
    {
        public double SquaredLength => Square(ToX - From.X) + Square(ToZ - From.Z);

        /// <summary>Whether the point lies no further off than the end of the move.</summary>
        public bool Allows(GridPoint point) => From.SquaredDistance(point) <= SquaredLength;
    }
}
