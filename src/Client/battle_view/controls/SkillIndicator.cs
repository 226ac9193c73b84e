namespace Drevalt.BattleSystem;

/// <summary>The aim shape of an ability: its row's <c>pointType</c>.</summary>
public enum SkillIndicatorType
{
    None = 0,
    Normal = 1,
    Direction = 2,
    Point = 3,
    Sector = 4,
    PointTarget = 5,
    Direction2 = 6,
}

/// <summary>The shapes on the ground that show where a skill will land. Unturned, they point along +x.</summary>
public sealed class SkillIndicator : Behaviour
{
    public SceneObject rangeCircle;
    public SceneObject sector;
    public SceneObject sectorLeft;
    public SceneObject sectorRight;
    public SceneObject indicator;
    public SceneObject indicator2;
    public SceneObject skillCircle;
    public Renderer sectorRenderer;
    public SceneObject point;

    /// <summary>The ring of the attack range: the last child, which outlasts an aim.</summary>
    public SceneObject AtkCirclur;

    // The spot mark's own radius, and how far outside a unit it stands when it marks one.
    private const float PointRadius = 0.55f;
    private const float TargetMargin = 0.3f;

    private Battle? battle;
    private SkillIndicatorType type;
    private float _atkRange;

    private SceneObject? TurningShape =>
        type switch
        {
            SkillIndicatorType.Direction => indicator,
            SkillIndicatorType.Direction2 => indicator2,
            SkillIndicatorType.Sector => sector,
            _ => null,
        };

    /// <param name="atkRange">The diameter of the range.</param>
    /// <param name="value">The shape's width, radius or opening angle.</param>
    public void Show(int type, float atkRange, float value)
    {
        Hide();
        (this.type, _atkRange) = ((SkillIndicatorType)type, atkRange);
        switch (this.type)
        {
            case SkillIndicatorType.Normal:
                ShowAt(rangeCircle, Vec3.One * atkRange);
                break;
            case SkillIndicatorType.Direction or SkillIndicatorType.Direction2:
                ShowAt(TurningShape, new Vec3(atkRange / 2, 1, value));
                break;
            case SkillIndicatorType.Point or SkillIndicatorType.PointTarget:
                ShowAt(rangeCircle, Vec3.One * atkRange);
                ShowAt(skillCircle, Vec3.One * (2 * value));
                ShowAt(point, Vec3.One);
                break;
            case SkillIndicatorType.Sector:
                ShowAt(sector, Vec3.One * atkRange);
                sectorRenderer.Material.SectorAngle = value;
                sectorLeft.LocalRotation = Quat.Yaw(-value / 2);
                sectorRight.LocalRotation = Quat.Yaw(value / 2);
                break;
        }
    }

    /// <summary>The ground that a skill with no aim of its own strikes round the unit, which its ring alone did not say.</summary>
    /// <param name="diameter">The diameter of the struck ground.</param>
    public void ShowAround(float diameter)
    {
        ShowAt(skillCircle, Vec3.One * diameter);
        skillCircle.LocalPosition = Vec3.Zero;
    }

    public void Hide()
    {
        for (var i = 0; i < Node.Children.Count - 1; i++)
            Node.Children[i].SetActive(false);
    }

    /// <param name="val">How far out a spot lies, as a share of the range.</param>
    public void Refresh(float dir, float val)
    {
        TurningShape?.LocalRotation = Quat.Yaw(dir);
        if (type is SkillIndicatorType.Point or SkillIndicatorType.PointTarget)
            point.Position = skillCircle.Position = Node.Position + Quat.Yaw(dir) * Vec3.Right * (_atkRange * val / 2);
    }

    /// <summary>Marks the unit that a skill with no aim of its own will strike, or nothing when none is in reach.</summary>
    public void MarkTarget(Entity? target)
    {
        point.SetActive(target is not null);
        if (target is null)
            return;
        point.Position = target.pos with { Y = Node.Position.Y };
        point.LocalScale = Vec3.One * MathF.Max(1, (target.entityRadius + TargetMargin) / PointRadius);
    }

    public void ShowRange(float range) => ShowAt(AtkCirclur, Vec3.One * (2 * range));

    public void OnAtkRangUp()
    {
        if (battle?.myEntity is { } unit)
            ShowRange(unit.attackRange);
    }

    public void OnAtkRangHide() => AtkCirclur.SetActive(false);

    protected override void OnCreate()
    {
        battle = Battle.instance;
        battle.OnAtkRangUp += OnAtkRangUp;
        battle.OnRemoveAtkRangUp += OnAtkRangHide;
    }

    protected override void OnDestroy()
    {
        if (!battle.Exists())
            return;
        battle.OnAtkRangUp -= OnAtkRangUp;
        battle.OnRemoveAtkRangUp -= OnAtkRangHide;
    }

    private static void ShowAt(SceneObject? shape, Vec3 scale)
    {
        shape?.LocalScale = scale;
        shape?.SetActive(true);
    }
}
