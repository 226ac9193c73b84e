namespace Korvane.Engine;

/// <summary>
/// The top of an interface tree. A root canvas always covers the screen and is <see cref="Size"/> units large; a
/// nested one matters only for its sorting.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float Width = 1536;
    public const float Height = 864;

    private static readonly List<Canvas> running = [];

    public static Vec2 Size => new(Width, Height);

    /// <summary>Screen pixels for one canvas unit.</summary>
    public static float PixelsPerUnit => Screen.Width / Width;

    /// <summary>Draws the canvas among this camera's models. With no camera it is drawn over everything.</summary>
    public Camera? Camera
    {
        get => field.Exists() ? field : null;
        set
        {
            field = value;
            if (IsRunning)
                FollowCamera();
        }
    }

    public float PlaneDistance { get; set; } = 100;

    /// <summary>Higher is in front; equal orders fall back to the order in the tree.</summary>
    public int SortingOrder { get; set; }

    /// <summary>A nested canvas uses its own order, and escapes the masks above it, only with this set.</summary>
    public bool OverrideSorting { get; set; }

    public Canvas Root => Node.Parent?.GetInParents<Canvas>()?.Root ?? this;
    public bool IsRoot => Root == this;

    /// <summary>From screen pixels to an object's own space. False when it is flattened or on no canvas.</summary>
    public static bool TryScreenToLocal(SceneObject node, Vec2 screenPoint, out Vec2 local)
    {
        local = Vec2.Zero;
        if (node.GetInParents<Canvas>()?.Root.Project(node) is not { IsFlat: false } plane)
            return false;
        local = plane.InversePoint(screenPoint / PixelsPerUnit);
        return true;
    }

    /// <summary>Like <see cref="TryScreenToLocal"/>, with zero for a failure.</summary>
    public static Vec2 ScreenToLocal(SceneObject node, Vec2 screenPoint) =>
        TryScreenToLocal(node, screenPoint, out var local) ? local : Vec2.Zero;

    public static Vec2 LocalToScreen(SceneObject node, Vec2 local) =>
        (node.GetInParents<Canvas>()?.Root.Project(node).Point(local) ?? Vec2.Zero) * PixelsPerUnit;

    /// <summary>A box in an object's own space as it lies on the screen, in pixels.</summary>
    public static Rect LocalToScreen(SceneObject node, Rect local)
    {
        var (corner, opposite) = (LocalToScreen(node, local.Min), LocalToScreen(node, local.Max));
        return Rect.Between(Vec2.Min(corner, opposite), Vec2.Max(corner, opposite));
    }

    /// <summary>The running root canvases, in the order of the scene tree.</summary>
    internal static void CollectRoots(List<Canvas> roots)
    {
        foreach (var canvas in running)
        {
            if (canvas.IsRoot)
                roots.Add(canvas);
        }
        roots.StableSort(static (a, b) => CompareInTree(a.Node, b.Node));
    }

    /// <summary>Where a descendant lies on this root canvas, measured from its lower left corner.</summary>
    internal Affine2 Project(SceneObject node) => Project(Node.World.Inverse(), node);

    /// <param name="toRoot">The inverse of this canvas's own placement.</param>
    internal Affine2 Project(in AffineInverse toRoot, SceneObject node)
    {
        ref readonly var own = ref node.World;
        return new Affine2(
            toRoot.Vector(own.AxisX).XY,
            toRoot.Vector(own.AxisY).XY,
            toRoot.Point(own.Origin).XY - Node.Frame.Rect.Min
        );
    }

    internal void FollowCamera()
    {
        if (Camera is not { } camera || !IsRoot || Node.IsCollapsed)
            return;
        var position = camera.Node.Position + camera.Node.Forward * PlaneDistance;
        var scale = Vec3.One * (2 * camera.HalfHeightAt(PlaneDistance) / Height);
        // Writing an unchanged placement would make every descendant work out its own again.
        if (Node.Position.IsNear(position) && Node.LocalScale == scale && Node.Rotation == camera.Node.Rotation)
            return;
        (Node.Position, Node.Rotation, Node.LocalScale) = (position, camera.Node.Rotation, scale);
    }

    protected override void OnEnable()
    {
        running.Add(this);
        Node.Invalidate();
        FollowCamera();
    }

    protected override void OnDisable() => running.Remove(this);

    private static int CompareInTree(SceneObject a, SceneObject b)
    {
        while (a.Parent is { } above && !b.IsWithin(above))
            a = above;
        while (b.Parent is { } above && above != a.Parent)
            b = above;
        return a.SiblingIndex - b.SiblingIndex;
    }
}

/// <summary>Fades everything below it, or lets the pointer pass through it.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha
    {
        get;
        set => field = Maths.Clamp01(value);
    } = 1;

    public bool BlocksPointer { get; set; } = true;
}

/// <summary>Clips everything below it to its rectangle, or to the ellipse inside that.</summary>
public sealed class Mask : Behaviour
{
    public bool Round { get; set; }
}

/// <summary>
/// A group that floats over the world, such as the bar over a unit's head. It is left out whole wherever it would
/// touch a <see cref="Cover"/> drawn in front of it, so that no panel ever shows one through or beside its edge.
/// </summary>
public sealed class FloatingLabel : Behaviour;

/// <summary>Every visible graphic below it is a panel that floating labels keep off.</summary>
public sealed class Cover : Behaviour;
