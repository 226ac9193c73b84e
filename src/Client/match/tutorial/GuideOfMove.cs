namespace Korvane;

/// <summary>The line that leads the player's unit to a point on the ground.</summary>
public sealed class GuideOfMove : Behaviour
{
    public const string Folder = "Guide";

    private const float LineLift = 0.5f;

    public SceneObject Target;

    /// <summary>The radius of the goal on the ground, which is also the radius of the ring drawn around it.</summary>
    public float Around = 1;
    public LineRenderer line;

    private BattleGuideManager? parent;
    private Action? arrive;

    public void Init(Vec3 pos, Action arrive) => (Target.Position, this.arrive) = (pos, arrive);

    protected override void OnCreate() => parent = BattleGuideManager.Instance;

    protected override void OnUpdate()
    {
        if (parent?.battle.myEntity is not { } unit)
            return;
        if (IsReachedBy(unit))
        {
            Log.Debug($"Arrive the postion::{Target.Position}");
            arrive?.Invoke();
        }
        (line.From, line.To) = (unit.pos + Vec3.Up * LineLift, Target.Position - Vec3.Up * LineLift);
    }

    /// <summary>
    /// Whether the unit's body stands in the ring: a player judges by the body, which is wider than the ring. It is
    /// measured on the ground, since the script's points hover above it and the ring lies on it.
    /// </summary>
    public bool IsReachedBy(Entity unit) =>
        Vec2.Distance(unit.Node.Position.XZ, Target.Position.XZ) < Around + unit.entityRadius;
}
