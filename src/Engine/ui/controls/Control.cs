/*
 * Turns pointer events into the look of a pressable control. The handlers record whether the
 * pointer is over the control and whether it is held, then one method picks a look from those two
 * flags, Interactable and the running state, and hands it to the tinted graphics. Changing the
 * colours or Interactable picks the look afresh, so subclasses need only react to clicks.
 */
namespace Korvane.Engine;

/// <summary>The tints of a control's four states. A channel above 1 brightens.</summary>
public readonly record struct ColorSet(
    Color Normal,
    Color Hovered,
    Color Pressed,
    Color Disabled,
    bool GreyWhenDisabled = false
)
{
    public static ColorSet Standard { get; } =
        new(
            Color.White,
            new(1.16f, 1.16f, 1.16f),
            new(0.84f, 0.84f, 0.84f),
            new(0.62f, 0.65f, 0.72f),
            GreyWhenDisabled: true
        );

    public static ColorSet None { get; } = new(Color.White, Color.White, Color.White, Color.White);
}

/// <summary>Something to press. One that is not interactable still stops the pointer; a disabled one shows no state.</summary>
public abstract class Control : Behaviour, IPressHandler, IReleaseHandler, IHoverHandler
{
    private const float PressDepth = 2;

    [NotCopied]
    private bool isHovered;

    [NotCopied]
    private bool isHeld;

    public bool Interactable
    {
        get;
        set
        {
            field = value;
            ShowState();
        }
    } = true;

    public ColorSet Colors
    {
        get;
        set
        {
            field = value;
            ShowState();
        }
    } = ColorSet.Standard;

    /// <summary>The graphics that show the state.</summary>
    public List<Graphic> Tinted { get; } = [];

    /// <summary>The picture on the control's own object.</summary>
    public Image Image => Node.Require<Image>();

    protected virtual bool SinksWhenPressed => false;

    public virtual void OnPress(PointerEvent pointer) => SetState(hovered: true, held: true);

    /// <summary>
    /// Hover is kept as it was, since the pointer may have left before the release.
    /// </summary>
    public void OnRelease(PointerEvent pointer) => SetState(isHovered, held: false);

    public void OnPointerEnter(PointerEvent pointer) => SetState(hovered: true, isHeld);

    /// <summary>
    /// Still held after leaving, so that coming back shows the pressed look again.
    /// </summary>
    public void OnPointerExit(PointerEvent pointer) => SetState(hovered: false, isHeld);

    protected override void OnEnable() => ShowState();

    /// <summary>
    /// Forgets both flags, or the control would look hovered or pressed when enabled again.
    /// </summary>
    protected override void OnDisable() => SetState(hovered: false, held: false);

    private void SetState(bool hovered, bool held)
    {
        (isHovered, isHeld) = (hovered, held);
        ShowState();
    }

    private void ShowState()
    {
        // The first match wins, so a disabled look hides hover and press. Held with the pointer
        // outside gives Normal, not Pressed.
        var look =
            !IsRunning ? StateLook.Plain
            : !Interactable ? new StateLook(Colors.Disabled, Colors.GreyWhenDisabled)
            : isHeld && isHovered ? new StateLook(Colors.Pressed, Sink: SinksWhenPressed ? PressDepth : 0)
            : new StateLook(isHovered ? Colors.Hovered : Colors.Normal);
        // A graphic added to Tinted later gets its look only when this next runs.
        foreach (var graphic in Tinted)
            graphic.Look = look;
    }
}
