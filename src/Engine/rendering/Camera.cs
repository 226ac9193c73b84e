namespace Korvane.Engine;

public enum ClearMode
{
    /// <summary>Starts from <see cref="Camera.Background"/>.</summary>
    Color,

    /// <summary>Draws over what earlier cameras drew.</summary>
    Depth,

    /// <summary>
    /// Starts afresh where its land fills every pixel, so that only depth is cleared: a software driver pays for a
    /// colour clear with a pass over the whole picture. With no land in view it starts from the background.
    /// </summary>
    Land,
}

/// <summary>Looks along its object's forward axis. Screen points are pixels from the lower left corner.</summary>
public sealed class Camera : Behaviour
{
    public const string MainTag = "MainCamera";
    public const int AllLayers = -1;

    private static readonly List<Camera> all = [];

    public bool Orthographic;

    /// <summary>Half the height that an orthographic camera sees.</summary>
    public float OrthographicSize = 5;

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView = 60;
    public float Near = 0.3f;
    public float Far = 1000;

    /// <summary>Cameras draw in rising order of depth.</summary>
    public float Depth;
    public int LayerMask = AllLayers;
    public ClearMode Clear;
    public Color Background = new(0.055f, 0.086f, 0.149f);

    public static IReadOnlyList<Camera> All => all;

    /// <summary>The enabled camera tagged <see cref="MainTag"/>.</summary>
    public static Camera? Main => all.Find(static camera => camera.Node.Tag == MainTag);

    public static float Aspect => (float)Screen.Width / Screen.Height;

    public bool Sees(int layer) => (LayerMask & (1 << layer)) != 0;

    public float HalfHeightAt(float distance) =>
        Orthographic ? OrthographicSize : distance * MathF.Tan(float.DegreesToRadians(FieldOfView / 2));

    /// <summary>The result's z is the distance in front of the camera; it is negative for a point behind.</summary>
    public Vec3 WorldToScreen(Vec3 point)
    {
        var local = ToLocal(point);
        var halfHeight = HalfHeightAt(local.Z);
        if (halfHeight == 0)
            return Vec3.Zero;
        var pixelsPerUnit = Screen.Height / (2 * halfHeight);
        return new(Screen.Width / 2f + local.X * pixelsPerUnit, Screen.Height / 2f + local.Y * pixelsPerUnit, local.Z);
    }

    /// <summary>The point's z is the distance in front of the camera.</summary>
    public Vec3 ScreenToWorld(Vec3 point)
    {
        var unitsPerPixel = 2 * HalfHeightAt(point.Z) / Screen.Height;
        var local = new Vec3(
            (point.X - Screen.Width / 2f) * unitsPerPixel,
            (point.Y - Screen.Height / 2f) * unitsPerPixel,
            point.Z
        );
        return Node.Position + Node.Rotation * local;
    }

    public Ray ScreenToRay(Vec2 point)
    {
        var near = ScreenToWorld(new(point.X, point.Y, Near));
        var far = ScreenToWorld(new(point.X, point.Y, Far));
        return new(near, (far - near).Normalized);
    }

    /// <summary>Where the ray through a screen point meets the level ground at a height; none when it looks away.</summary>
    public Vec3? ScreenToGround(Vec2 point, float height)
    {
        var ray = ScreenToRay(point);
        var distance = (height - ray.Origin.Y) / ray.Direction.Y;
        return float.IsFinite(distance) && distance > 0 ? ray.At(distance) : null;
    }

    /// <summary>The nearest collider under a screen point.</summary>
    public Collider? Pick(Vec2 point, float maxDistance)
    {
        var ray = ScreenToRay(point);
        return Overlap.Raycast(ray.Origin, ray.Direction, maxDistance);
    }

    /// <summary>The depth that a point is drawn at: -1 on the near plane, 1 on the far one.</summary>
    public float ClipDepth(Vec3 point)
    {
        var distance = ToLocal(point).Z;
        var depth = Orthographic
            ? (2 * distance - Far - Near) / (Far - Near)
            : (Far + Near - 2 * Far * Near / MathF.Max(distance, Near)) / (Far - Near);
        return Math.Clamp(depth, -1, 1);
    }

    private Vec3 ToLocal(Vec3 point) => Node.Rotation.Inverse * (point - Node.Position);

    protected override void OnEnable() => all.Add(this);

    protected override void OnDisable() => all.Remove(this);
}
