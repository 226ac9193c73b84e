namespace Korvane.Engine;

public sealed partial class SceneObject
{
    // With a frame, x and y are measured from the frame's anchor, so the object follows when its parent is resized.
    private Vec3 offset;
    private Quat localRotation = Quat.Identity;
    private Vec3 localScale = Vec3.One;
    private Affine world;
    private bool isWorldStale = true;
    private RectFrame? frame;

    public bool HasFrame => frame is not null;

    /// <summary>The object's interface rectangle, made on first use.</summary>
    public RectFrame Frame => frame ??= new RectFrame(this);

    public Vec3 LocalPosition
    {
        get => frame is null ? offset : offset + (Vec3)frame.AnchorPoint;
        set => Offset = frame is null ? value : value - (Vec3)frame.AnchorPoint;
    }

    public Quat LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            InvalidateWorld();
        }
    }

    public Vec3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            InvalidateWorld();
        }
    }

    public Vec3 Position
    {
        get => Parent is null ? LocalPosition : Parent.World.Point(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.World.InversePoint(value);
    }

    public Quat Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation * localRotation;
        set => LocalRotation = Parent is null ? value : Parent.Rotation.Inverse * value;
    }

    public Vec3 LocalEulerAngles
    {
        get => localRotation.EulerAngles;
        set => LocalRotation = Quat.Euler(value);
    }

    public Vec3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quat.Euler(value);
    }

    /// <summary>The product of the local scales up to the root.</summary>
    public Vec3 WorldScale => Parent is null ? localScale : Parent.WorldScale * localScale;

    /// <summary>Scaled to 0 on some axis: neither drawn nor hit, but still running.</summary>
    public bool IsCollapsed => localScale.X == 0 || localScale.Y == 0 || localScale.Z == 0;

    public Vec3 Forward => Rotation * Vec3.Forward;
    public Vec3 Right => Rotation * Vec3.Right;
    public Vec3 Up => Rotation * Vec3.Up;

    /// <summary>From this object's space to the world.</summary>
    public ref readonly Affine World
    {
        get
        {
            if (isWorldStale)
            {
                var local = Affine.From(LocalPosition, localRotation, localScale);
                world = Parent is null ? local : Parent.World * local;
                isWorldStale = false;
            }
            return ref world;
        }
    }

    internal Vec3 Offset
    {
        get => offset;
        set
        {
            offset = value;
            InvalidateWorld();
        }
    }

    public Vec3 ToWorld(Vec3 localPoint) => World.Point(localPoint);

    public Vec3 ToLocal(Vec3 worldPoint) => World.InversePoint(worldPoint);

    public void LookAt(Vec3 point)
    {
        if (point != Position)
            Rotation = Quat.LookRotation(point - Position);
    }

    /// <summary>Turns about the object's own axes.</summary>
    public void Rotate(Vec3 eulerAngles) => LocalRotation = (localRotation * Quat.Euler(eulerAngles)).Normalized;

    public void ResetPlacement() => (LocalPosition, LocalRotation, LocalScale) = (Vec3.Zero, Quat.Identity, Vec3.One);

    /// <summary>The rectangle or the parent changed: frames below may have moved or changed size.</summary>
    internal void Invalidate()
    {
        InvalidateWorld();
        if (frame is null || !frame.Forget())
            return;
        foreach (var child in children)
            child.Invalidate();
    }

    private void InvalidateWorld()
    {
        // Everything below a stale object is stale already.
        if (isWorldStale)
            return;
        isWorldStale = true;
        foreach (var child in children)
            child.InvalidateWorld();
    }

    private void LinkInPlace(SceneObject? parent)
    {
        var (position, rotation, scale, size) = (Position, Rotation, WorldScale, frame?.Size);
        Link(parent);
        if (size is { } oldSize)
            Frame.Size = oldSize;
        // Under a collapsed parent no local values give the old placement, so they stay as they are.
        if (parent is not null && parent.World.Determinant == 0)
            return;
        var outer = parent?.WorldScale ?? Vec3.One;
        (Position, Rotation) = (position, rotation);
        LocalScale = new Vec3(scale.X / outer.X, scale.Y / outer.Y, scale.Z / outer.Z);
    }

    /// <summary>A detached copy of this object alone, without children or behaviours.</summary>
    internal SceneObject CopyBare()
    {
        var copy = new SceneObject(Name)
        {
            Tag = Tag,
            Layer = Layer,
            ActiveSelf = ActiveSelf,
            offset = offset,
            localRotation = localRotation,
            localScale = localScale,
        };
        if (frame is not null)
            copy.Frame.CopyFrom(frame);
        return copy;
    }
}
