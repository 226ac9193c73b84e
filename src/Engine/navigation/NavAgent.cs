namespace Korvane.Engine;

/// <summary>Keeps its object on the walkable ground. It never steers, turns or avoids others by itself.</summary>
public sealed class NavAgent : Behaviour
{
    public int AreaMask { get; set; } = Navigation.AllAreas;

    /// <summary>
    /// Whether the mesh holds the agent. One that a dash or a rounding left inside a wall still counts, because its
    /// next move brings it out.
    /// </summary>
    public bool IsOnMesh => IsRunning && Navigation.Mesh is not null;

    /// <summary>Moves the object by the offset as far as the walls allow, sliding along them.</summary>
    public void Move(Vec3 offset)
    {
        if (IsRunning && Navigation.Mesh is { } mesh)
            Node.Position = mesh.Slide(Node.Position, offset, AreaMask);
    }

    protected override void OnEnable() => Move(Vec3.Zero);
}
