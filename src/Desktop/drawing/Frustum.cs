/*
 * Culls by bounding box: points are enclosed in an axis-aligned box, which is then tested against
 * the six clip planes in the space the matrix starts from.
 */
namespace Korvane.Desktop;

internal readonly record struct Box(Vector3 Centre, Vector3 Extent)
{
    public static Box Around(IEnumerable<Vector3> points)
    {
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var point in points)
            (min, max) = (Vector3.Min(min, point), Vector3.Max(max, point));
        // Without points min stays above max, which gives a zero box at the origin.
        return min.X > max.X ? default : new((min + max) / 2, (max - min) / 2);
    }
}

/// <summary>What a camera sees, in the space that the matrix takes to clip space.</summary>
internal readonly struct Frustum(Matrix4x4 toClip)
{
    /// <summary>
    /// Transposed, the columns that yield clip x, y, z and w become rows.
    /// </summary>
    private readonly Matrix4x4 planes = Matrix4x4.Transpose(toClip);

    public bool Sees(in Box box) =>
        Reaches(box, planes.W + planes.X)
        && Reaches(box, planes.W - planes.X)
        && Reaches(box, planes.W + planes.Y)
        && Reaches(box, planes.W - planes.Y)
        && Reaches(box, planes.W + planes.Z)
        && Reaches(box, planes.W - planes.Z);

    /// <summary>
    /// Tests the corner farthest along the plane's normal, so a box just outside a frustum edge may
    /// still pass.
    /// </summary>
    private static bool Reaches(in Box box, Vector4 plane) =>
        Vector3.Dot(box.Centre, plane.AsVector3()) + Vector3.Dot(box.Extent, Vector3.Abs(plane.AsVector3())) + plane.W
        >= 0;
}
