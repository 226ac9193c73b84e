namespace Korvane.Engine;

public enum PathStatus
{
    Failed,

    /// <summary>The goal cannot be reached; the path ends as near to it as possible.</summary>
    Partial,
    Complete,
}

/// <summary>The answer to a path query, meant to be reused. A failed query leaves the corners as they were.</summary>
/// <param name="room">The corners that it holds before it must grow, as <see cref="NavMesh.MostPathCorners"/> tells.</param>
public sealed class NavPath(int room = NavPath.UsualCorners)
{
    private const int UsualCorners = 32;

    /// <summary>The start, every bend and the end; empty before the first query.</summary>
    public List<Vec3> Corners { get; } = new(room);

    public PathStatus Status { get; internal set; }

    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < Corners.Count; i++)
                length += Vec3.Distance(Corners[i - 1], Corners[i]);
            return length;
        }
    }
}
