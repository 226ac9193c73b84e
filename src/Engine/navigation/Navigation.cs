namespace Korvane.Engine;

/// <summary>Queries on the loaded scene's walkable ground. Without a <see cref="NavSurface"/> they find nothing.</summary>
public static class Navigation
{
    public const int AllAreas = -1;
    public const int CommonArea = 1;

    /// <summary>How far from the mesh the ends of a path may lie.</summary>
    public const float SnapDistance = 5;

    public static NavMesh? Mesh { get; internal set; }

    /// <inheritdoc cref="NavMesh.TryFindNearest"/>
    public static bool TryFindNearest(Vec3 point, float maxDistance, out Vec3 nearest, Vec3? towards = null)
    {
        nearest = default;
        return Mesh is not null && Mesh.TryFindNearest(point, maxDistance, AllAreas, out nearest, towards);
    }

    /// <inheritdoc cref="NavMesh.FindPath"/>
    public static bool FindPath(Vec3 from, Vec3 to, int areaMask, NavPath path)
    {
        if (Mesh is not null)
            return Mesh.FindPath(from, to, areaMask, path);

        path.Status = PathStatus.Failed;
        return false;
    }
}

/// <summary>Makes its mesh the one that <see cref="Navigation"/> and all agents use while it is enabled.</summary>
public sealed class NavSurface : Behaviour
{
    private NavMesh? mesh;

    public NavMesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            if (IsRunning)
                OnEnable();
        }
    }

    protected override void OnEnable() => Navigation.Mesh = mesh;

    protected override void OnDisable()
    {
        if (Navigation.Mesh == mesh)
            Navigation.Mesh = null;
    }
}
