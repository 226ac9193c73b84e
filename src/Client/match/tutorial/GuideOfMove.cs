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
        // On the ground plane: the script's points hover above the ground, and the ring lies on it.
        if (IsInside(unit.Node.Position))
        {
            Log.Info($"Arrive the postion::{Target.Position}");
            arrive?.Invoke();
        }
        (line.From, line.To) = (unit.pos + Vec3.Up * LineLift, Target.Position - Vec3.Up * LineLift);
    }

    public bool IsInside(Vec3 place) => Vec2.Distance(place.XZ, Target.Position.XZ) < Around;
}
