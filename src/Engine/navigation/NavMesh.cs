namespace Korvane.Engine;

/// <summary>
/// Flat walkable ground cut into counter-clockwise triangles. Edge 3t + k of triangle t runs from its corner k to
/// the next one.
/// </summary>
public sealed partial class NavMesh : Asset
{
    internal const int None = -1;

    private const int CellShift = 7;

    private readonly GridPoint[] edgeStarts;
    private readonly int[] twins;
    private readonly int[] areas;
    private readonly int usedAreas;
    private readonly GridPoint origin;
    private readonly int columns;
    private readonly int rows;
    private readonly int[][] cells;
    private readonly List<NavLayer> layers = [];

    private NavMesh(float height, GridPoint[] edgeStarts, int[] areas)
    {
        Height = height;
        this.edgeStarts = edgeStarts;
        this.areas = areas;
        usedAreas = areas.Aggregate(0, (all, area) => all | area);
        twins = PairEdges();
        origin = new GridPoint(edgeStarts.Min(p => p.X), edgeStarts.Min(p => p.Z));
        columns = Column(edgeStarts.Max(p => p.X)) + 1;
        rows = Row(edgeStarts.Max(p => p.Z)) + 1;
        cells = SortIntoCells();
    }

    public float Height { get; }

    public int TriangleCount => areas.Length;

    public (Vec3 A, Vec3 B, Vec3 C, int Area) GetTriangle(int index) =>
        (
            Start(3 * index).ToWorld(Height),
            Start(3 * index + 1).ToWorld(Height),
            Start(3 * index + 2).ToWorld(Height),
            areas[index]
        );

    /// <summary>Works out the routes under a mask now, so that no query has to. It changes no answer.</summary>
    public void Prepare(int areaMask) => Layer(areaMask).SolveAllRoutes();

    /// <summary>The most corners that a path under the mask can have: both ends, and each jutting corner once.</summary>
    public int MostPathCorners(int areaMask) => Layer(areaMask).CornerCount + 2;

    /// <summary>Whether the point, seen from above, is walkable under the mask.</summary>
    public bool Contains(Vec3 point, int areaMask = Navigation.AllAreas) =>
        Locate(GridPoint.Of(point), areaMask) != None;

    /// <summary>
    /// The nearest walkable point on the ground plane. A walkable point keeps its x and z. Of points that are as
    /// near, the one nearer to <paramref name="towards"/> is taken, so that mirror images of a query agree.
    /// </summary>
    public bool TryFindNearest(Vec3 point, float maxDistance, int areaMask, out Vec3 nearest, Vec3? towards = null)
    {
        var wanted = GridPoint.Of(point);
        var lean = towards is { } asker ? GridPoint.Of(asker) : (GridPoint?)null;
        var found = Layer(areaMask).TrySnap(wanted, maxDistance, out var snapped, lean);
        nearest = found ? Place(snapped.Point, wanted, point) : default;
        return found;
    }

    /// <summary>
    /// Plans the shortest way, or the way to the nearest point when the goal cannot be reached. It also bends at any
    /// jutting corner that a walker rounding its position could veer into. False, with the old corners left in
    /// place, when either end is far from the mesh.
    /// </summary>
    public bool FindPath(Vec3 from, Vec3 to, int areaMask, NavPath path)
    {
        var layer = Layer(areaMask);
        var wanted = GridPoint.Of(to);
        if (
            !layer.TrySnap(GridPoint.Of(from), Navigation.SnapDistance, out var start)
            || !Layer(Navigation.AllAreas).TrySnap(wanted, Navigation.SnapDistance, out var goal, start.Point)
        )
        {
            path.Status = PathStatus.Failed;
            return false;
        }

        var end = layer.NearestReachable(goal.Point, start);
        path.Status = end.Point == goal.Point ? PathStatus.Complete : PathStatus.Partial;
        path.Corners.Clear();
        path.Corners.Add(new Vec3(from.X, Height, from.Z));
        layer.AddTurns(start, end, path.Corners);
        path.Corners.Add(Place(end.Point, wanted, to));
        return true;
    }

    /// <summary>Where a walker ends up that tries to move by the offset. One standing in a wall comes out first.</summary>
    public Vec3 Slide(Vec3 from, Vec3 offset, int areaMask)
    {
        var layer = Layer(areaMask);
        var standing = GridPoint.Of(from);
        if (!layer.TrySnap(standing, float.PositiveInfinity, out var start))
            return from;

        var target = Place(start.Point, standing, from) + offset;
        var wanted = GridPoint.Of(target);
        var reached = layer.Slide(start, wanted, target.X * GridPoint.PerUnit, target.Z * GridPoint.PerUnit);
        return Place(reached, wanted, target);
    }

    /// <summary>
    /// Where a walker held against a wall in a direction finds its way on: the nearer point, along the wall that it
    /// touches, followed either way no further than the reach, where the wall leads on in that direction beyond the
    /// touched point by the margin. False when it touches no wall, or neither way leads on within the reach without
    /// the wall first leading back against the held direction by more than <paramref name="back"/>. A side already
    /// taken (1 along the wall, -1 against it) is kept, and the side found is given back.
    /// </summary>
    public bool TryFindWayOn(
        Vec3 from,
        Vec3 held,
        float reach,
        float beyond,
        float back,
        int areaMask,
        ref int side,
        out Vec3 way
    )
    {
        way = from;
        if (held.X == 0 && held.Z == 0)
            return false;
        var layer = Layer(areaMask);
        var (wide, margin, depth) = (reach * GridPoint.PerUnit, beyond * GridPoint.PerUnit, back * GridPoint.PerUnit);
        var start = GridPoint.Of(from);
        if (!layer.TryFindWayOn(start, held.X, held.Z, wide, margin, depth, ref side, out var x, out var z))
            return false;
        way = new Vec3((float)(x / GridPoint.PerUnit), from.Y, (float)(z / GridPoint.PerUnit));
        return true;
    }

    internal static int Next(int edge) => edge % 3 == 2 ? edge - 2 : edge + 1;

    internal static int Previous(int edge) => edge % 3 == 0 ? edge + 2 : edge - 1;

    internal GridPoint Start(int edge) => edgeStarts[edge];

    internal GridPoint End(int edge) => edgeStarts[Next(edge)];

    internal int Twin(int edge) => twins[edge];

    internal bool IsOpen(int triangle, int areaMask) => (areas[triangle] & areaMask) != 0;

    internal bool Holds(int triangle, GridPoint point)
    {
        var a = edgeStarts[3 * triangle];
        var b = edgeStarts[3 * triangle + 1];
        var c = edgeStarts[3 * triangle + 2];
        return GridPoint.Side(a, b, point) >= 0 && GridPoint.Side(b, c, point) >= 0 && GridPoint.Side(c, a, point) >= 0;
    }

    internal int Locate(GridPoint point, int areaMask)
    {
        var column = Column(point.X);
        var row = Row(point.Z);
        if ((uint)column >= (uint)columns || (uint)row >= (uint)rows)
            return None;

        foreach (var triangle in cells[row * columns + column])
        {
            if (Holds(triangle, point) && IsOpen(triangle, areaMask))
                return triangle;
        }
        return None;
    }

    // A point that needed no correction keeps its own digits.
    private Vec3 Place(GridPoint reached, GridPoint wanted, Vec3 exact) =>
        reached == wanted ? new Vec3(exact.X, Height, exact.Z) : reached.ToWorld(Height);

    private NavLayer Layer(int areaMask)
    {
        areaMask &= usedAreas;
        foreach (var layer in layers)
        {
            if (layer.AreaMask == areaMask)
                return layer;
        }
        layers.Add(new NavLayer(this, areaMask));
        return layers[^1];
    }

    private int Column(int x) => (x - origin.X) >> CellShift;

    private int Row(int z) => (z - origin.Z) >> CellShift;

    private int[] PairEdges()
    {
        var byEnds = new Dictionary<(GridPoint, GridPoint), int>();
        for (var edge = 0; edge < edgeStarts.Length; edge++)
            byEnds.Add((Start(edge), End(edge)), edge);

        var paired = new int[edgeStarts.Length];
        for (var edge = 0; edge < paired.Length; edge++)
            paired[edge] = byEnds.GetValueOrDefault((End(edge), Start(edge)), None);
        return paired;
    }

    private int[][] SortIntoCells()
    {
        var lists = new List<int>?[columns * rows];
        for (var triangle = 0; triangle < TriangleCount; triangle++)
        {
            var corners = edgeStarts[(3 * triangle)..(3 * triangle + 3)];
            var (firstColumn, lastColumn) = (Column(corners.Min(p => p.X)), Column(corners.Max(p => p.X)));
            var (firstRow, lastRow) = (Row(corners.Min(p => p.Z)), Row(corners.Max(p => p.Z)));
            for (var row = firstRow; row <= lastRow; row++)
            {
                for (var column = firstColumn; column <= lastColumn; column++)
                    (lists[row * columns + column] ??= []).Add(triangle);
            }
        }
        return [.. lists.Select(list => list?.ToArray() ?? [])];
    }
}
