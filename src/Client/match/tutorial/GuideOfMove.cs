namespace Korvane;

/// <summary>The line that leads the player's unit to a point on the ground.</summary>
public sealed class GuideOfMove : Behaviour
{
    public const string Folder = "Guide";

    private const float LineLift = 0.5f;

    public SceneObject Target;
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
        if (Vec3.Distance(unit.Node.Position, Target.Position) < Around)
        {
            Log.Info($"Arrive the postion::{Target.Position}");
            arrive?.Invoke();
        }
        (line.From, line.To) = (unit.pos + Vec3.Up * LineLift, Target.Position - Vec3.Up * LineLift);
    }
}
