namespace Drevalt.BattleSystem;

/// <summary>The area over which a release drops the cast. It also colours the aim shapes.</summary>
public sealed class CancelSkill : Behaviour, IHoverHandler
{
    private static readonly Color Idle = Color.FromBytes(255, 255, 255, 218);
    public static readonly Color Aiming = Color.FromBytes(83, 255, 178, 218);
    private static readonly Color Cancelling = Color.FromBytes(255, 59, 59, 218);

    /// <summary>An aim whose cast would find nobody to act on, though it is spent: amber, apart from a cancel's red.</summary>
    public static readonly Color FindingNobody = Color.FromBytes(255, 170, 40, 218);

    public Image[] skillRanges = [];
    public SceneObject indicator;

    private List<Renderer>? shapes;
    private bool isFindingNobody;

    /// <summary>Still holds once the area is hidden, for the release that hid it.</summary>
    public bool isCancelSkill { get; private set; }

    public void SetState(bool on)
    {
        isFindingNobody = false;
        Paint(on ? Aiming : Idle);
        Node.SetActive(on);
    }

    /// <summary>
    /// Hides the disc, which a key's aim does without, and leaves the aim's shapes in its colour: painted as at rest,
    /// a held L's ring with an enemy hero in it from the press stayed white.
    /// </summary>
    public void HideDisc() => Node.SetActive(false);

    /// <summary>Whether the aimed cast would find nobody to act on now.</summary>
    public void SetFindingNobody(bool isNobody)
    {
        if (isNobody == isFindingNobody)
            return;
        isFindingNobody = isNobody;
        if (!isCancelSkill)
            Paint(AimingColour);
    }

    private Color AimingColour => isFindingNobody ? FindingNobody : Aiming;

    public void OnPointerEnter(PointerEvent pointer) => SetCancelling(true);

    public void OnPointerExit(PointerEvent pointer) => SetCancelling(false);

    protected override void OnEnable() => isCancelSkill = false;

    private void SetCancelling(bool isOver)
    {
        isCancelSkill = isOver;
        Paint(isOver ? Cancelling : AimingColour);
    }

    private void Paint(Color color)
    {
        foreach (var image in skillRanges)
            image.Color = color;
        foreach (var shape in shapes ??= indicator.GetAllInChildren<Renderer>(includeInactive: true))
            shape.Material.Color = color;
    }
}
