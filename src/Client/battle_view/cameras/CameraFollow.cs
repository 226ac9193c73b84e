using System.Collections;

namespace Drevalt.BattleSystem;

/// <summary>Keeps the battle camera over the player's unit, pans it inside the map, and glides it to a point.</summary>
public sealed class CameraFollow : Behaviour
{
    public const string ListenerName = "AudioLinterer";
    public const string LightPath = "BG3V3/Directional Light";

    public static readonly Vec3 BlueOffset = new(5, 11, 5);

    /// <summary>How long the view takes to glide to a fallen main tower.</summary>
    public const float GlideSeconds = 3;

    /// <summary>The map is seen from a corner.</summary>
    public static readonly Quat ScreenToMap = Quat.Euler(0, 0, -45);

    private const float HorizontalView = 100;
    private const float UnitsPerPixel = 0.05f;
    private const float RedLightTurn = 90;

    private static readonly Vec3 BlueDeadOffset = new(5, 0, 7);
    private static readonly Vec3 BlueRotation = new(55, 225, 0);
    private static readonly Vec3 RedRotation = new(55, 45, 0);

    public static CameraFollow? instance;

    public Vec3 offset = BlueOffset;

    /// <summary>Ground that a follow adds to the unit's place, where the camera looks beyond it for a while.</summary>
    public Vec3 lead;

    /// <summary>From the point of a glide to where the camera goes.</summary>
    public Vec3 deadoffset = BlueDeadOffset;
    public Vec3 rotation = BlueRotation;
    public Entity? followTarget;
    public bool stopFollow;

    /// <summary>One edge of the diamond that a panned camera stays in.</summary>
    public Vec2 pointA = new(85, 0);
    public Vec2 pointB = new(0, 85);

    /// <summary>The ground (x, z) that may be looked at. With it the diamond lies round the map, not the origin.</summary>
    public Rect? mapExtent;

    private SceneObject listener;

    public bool isFollowing { get; private set; }

    public void Init(Entity follow) => followTarget = follow;

    public void StartFollow()
    {
        // A drag or a countdown that ends after the game must not pull the camera off the fallen tower.
        if (followTarget is { parent.isGameOver: true })
            return;
        isFollowing = true;
        GlideEnd = null;
        FollowUpdate();
    }

    public void StopFollow() => isFollowing = false;

    /// <summary>
    /// Letting go of the minimap. Following a fallen unit would leave the camera wherever the map had put it, with no
    /// box to say so, until the revival: it goes back over the body instead, and the countdown's end follows again.
    /// </summary>
    public void EndMapLook()
    {
        if (followTarget is { isDie: true, parent.isGameOver: false } body)
            Node.Position = body.pos + offset + lead;
        else
            StartFollow();
    }

    public void FollowUpdate()
    {
        if (isFollowing && !stopFollow && followTarget.Exists() && !followTarget.isDie)
            Node.Position = followTarget.pos + offset + lead;
    }

    /// <summary>Pans by a pointer movement whose x and y already lie along the map's x and z.</summary>
    public void MoveCamera(Vec3 delta)
    {
        var step = delta.XY.AtHeight(0) * UnitsPerPixel;
        Node.Position = Confine(Node.Position + (MatchComponent.Current.isRedView ? step : -step));
    }

    public void MoveCameraForMinMap(Vec3 pos)
    {
        if (followTarget.Exists())
            Node.Position = Confine(pos with { Y = followTarget.pos.Y } + offset);
    }

    /// <summary>Following does not resume by itself afterwards.</summary>
    public void MoveToMainTower(Vec3 to, Action? action)
    {
        isFollowing = false;
        var goal = to with { Y = Node.Position.Y } + deadoffset;
        // Each frame closes its own share of the way, so the glide stops short by this share of where it began.
        GlideEnd = goal + (Node.Position - goal) * MathF.Exp(-GlideSeconds);
        StartRoutine(Glide(goal, action));
    }

    /// <summary>Where the camera comes to rest at the end of the glide under way, or that ended; none while following.</summary>
    public Vec3? GlideEnd { get; private set; }

    /// <summary>The point from which the distance of battle sounds is measured.</summary>
    public Vec3 GetaAudioListenPos() => listener.Position;

    public void SetCameraMode()
    {
        var isRed = MatchComponent.Current is { isRedView: true };
        var side = isRed ? new Vec3(-1, 1, -1) : Vec3.One;
        (offset, deadoffset, rotation) = (BlueOffset * side, BlueDeadOffset * side, isRed ? RedRotation : BlueRotation);
        Node.LocalEulerAngles = rotation;
        if (isRed && Scene.Find(LightPath) is { } light)
            light.EulerAngles += Vec3.Right * RedLightTurn;
    }

    protected override void OnCreate()
    {
        instance = this;
        listener = Node.Find(ListenerName) ?? Node;
        Node.Require<Camera>().FieldOfView = HorizontalView / Camera.Aspect;
        SetCameraMode();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
        followTarget = null;
    }

    private IEnumerator Glide(Vec3 goal, Action? action)
    {
        for (var left = GlideSeconds; left > 0; left -= Clock.DeltaTime)
        {
            yield return null;
            Node.Position = Vec3.Lerp(Node.Position, goal, Clock.DeltaTime);
        }
        action?.Invoke();
    }

    private Vec3 Confine(Vec3 position)
    {
        if (mapExtent is not { } map)
            return ClampToDiamond(position.XZ).AtHeight(position.Y);
        var lookedAt = map.Center + ClampToDiamond((position - offset).XZ - map.Center);
        return (Vec2.Max(map.Min, Vec2.Min(map.Max, lookedAt)) + offset.XZ).AtHeight(position.Y);
    }

    private Vec2 ClampToDiamond(Vec2 point)
    {
        var (x, z) = (MathF.Abs(point.X), MathF.Abs(point.Y));
        (x, z) = x >= pointA.X ? (pointA.X, 0) : (x, MathF.Min(z, EdgeAt(x)));
        return new Vec2(MathF.CopySign(x, point.X), MathF.CopySign(z, point.Y));
    }

    private float EdgeAt(float x)
    {
        if (pointA.X != pointB.X)
            return pointA.Y + (x - pointA.X) * (pointB.Y - pointA.Y) / (pointB.X - pointA.X);
        Log.Debug("k is infinite");
        return 0;
    }
}
