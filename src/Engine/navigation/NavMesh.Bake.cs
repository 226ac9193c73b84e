using NetTopologySuite.Algorithm;
using NetTopologySuite.Geometries;
using NetTopologySuite.Operation.OverlayNG;
using NetTopologySuite.Operation.Polygonize;
using NetTopologySuite.Triangulate.Polygon;

namespace Korvane.Engine;

/// <summary>Ground inside the outline (x, z) that only walkers whose mask has the area's bit may enter.</summary>
public sealed record NavArea(IReadOnlyList<Vec2> Outline, int Area);

public sealed partial class NavMesh
{
    /// <summary>
    /// Bakes the ground inside the outline and outside every wall. Outlines are (x, z), in either winding, and may
    /// overlap; they bound the walker's centre, so they already allow for its width.
    /// </summary>
    public static NavMesh Bake(
        float height,
        IReadOnlyList<Vec2> outline,
        IEnumerable<IReadOnlyList<Vec2>> walls,
        IEnumerable<NavArea>? areas = null
    )
    {
        var ground = ToRing(outline);
        var blocked = walls.Select(ToRing).ToList();
        var marked = (areas ?? []).Select(area => (Ring: ToRing(area.Outline), area.Area)).ToList();

        var triangles = new List<(GridPoint A, GridPoint B, GridPoint C, int Area)>();
        foreach (var face in CutIntoFaces([ground, .. blocked, .. marked.Select(area => area.Ring)]))
        {
            var inside = face.InteriorPoint.Coordinate;
            bool Covers(Coordinate[] ring) => PointLocation.IsInRing(inside, ring);
            if (!Covers(ground) || blocked.Any(Covers))
                continue;

            var bit = marked.Where(a => Covers(a.Ring)).Select(a => a.Area).LastOrDefault(Navigation.CommonArea);
            foreach (var triangle in new ConstrainedDelaunayTriangulator(face).GetTriangles())
            {
                var (a, b, c) = Normalise([.. Enumerable.Range(0, 3).Select(triangle.GetCoordinate)]);
                triangles.Add((a, b, c, bit));
            }
        }
        if (triangles.Count == 0)
            throw new ArgumentException("The walls leave no ground to walk on.", nameof(walls));

        // The order of the triangles decides ties between paths, so it must not be the library's.
        var sorted = triangles.Order().ToList();
        return new NavMesh(
            height,
            [.. sorted.SelectMany(t => new[] { t.A, t.B, t.C })],
            [.. sorted.Select(t => t.Area)]
        );
    }

    // Noding all outlines together makes neighbouring faces share their corners exactly.
    private static IEnumerable<Geometry> CutIntoFaces(Coordinate[][] rings)
    {
        var lattice = new PrecisionModel(1);
        var factory = new GeometryFactory();
        var lines = factory.CreateMultiLineString([.. rings.Select(factory.CreateLineString)]);
        var polygonizer = new Polygonizer();
        polygonizer.Add(OverlayNG.Overlay(lines, factory.CreateLineString(), OverlayNG.UNION, lattice));
        return polygonizer.GetPolygons();
    }

    private static Coordinate[] ToRing(IReadOnlyList<Vec2> outline) =>
        [.. outline.Append(outline[0]).Select(p => GridPoint.Of(p.X, p.Y)).Select(p => new Coordinate(p.X, p.Z))];

    /// <summary>Counter-clockwise, starting at the least corner.</summary>
    private static (GridPoint, GridPoint, GridPoint) Normalise(Coordinate[] corners)
    {
        var p = corners.Select(corner => new GridPoint((int)corner.X, (int)corner.Y)).Order().ToArray();
        return GridPoint.Side(p[0], p[1], p[2]) > 0 ? (p[0], p[1], p[2]) : (p[0], p[2], p[1]);
    }
}
