/*
 * Turns drags, wheel turns and scrollbar values into changes of the content's anchored position.
 * Hidden and Travel measure where the content lies, and from them come the normalised positions
 * and the overscroll that pulls the content back within its ends. A drag works from positions
 * stored at its start, so OnDragStart must come before OnDrag. Late in each frame, OnLateUpdate
 * either samples the drag's speed or lets Coast glide and spring back, then Report passes the
 * result to the scrollbar and to listeners.
 */
namespace Korvane.Engine;

/// <summary>Moves its content, by drag, wheel or scrollbar, behind the content's parent.</summary>
public sealed class ScrollRect : Behaviour, IPressHandler, IDragHandler, IWheelHandler
{
    private const float WheelStep = 96;
    private const float OverscrollGive = 0.35f;
    private const float SpringPerSecond = 14;
    private const float FrictionPerSecond = 4;
    private const float RestingSpeed = 8;
    private const float Negligible = 0.5f;
    private const float StepsPerUnit = 256;

    private Vec2 pointerAtDragStart;
    private Vec2 contentAtDragStart;
    private Vec2 lastPosition;
    /// <summary>
    /// Outside the normal range of 0 to 1, so that the first report reaches listeners even when the
    /// position is (0, 0).
    /// </summary>
    private Vec2 lastReported = new(-1, -1);

    /// <summary>The normalised position changed.</summary>
    public event Action<Vec2>? Scrolled;

    public SceneObject Content { get; set; } = null!;
    public SceneObject Viewport => Content.Parent ?? Node;
    public Axis Direction { get; set; } = Axis.Vertical;

    public bool Inertia { get; set; } = true;

    /// <summary>Pagers switch this off: they snap only after a drag.</summary>
    public bool FollowsWheel { get; set; } = true;

    /// <summary>Collapsed while everything fits.</summary>
    public Scrollbar? Scrollbar { get; set; }

    public Vec2 Velocity { get; set; }

    [field: NotCopied]
    public bool IsDragging { get; private set; }

    /// <summary>0 at the left end, 1 at the right.</summary>
    public float HorizontalPosition
    {
        get => PositionOn(Axis.Horizontal);
        set => Jump(Axis.Horizontal, value);
    }

    /// <summary>0 at the bottom, 1 at the top.</summary>
    public float VerticalPosition
    {
        get => PositionOn(Axis.Vertical);
        set => Jump(Axis.Vertical, value);
    }

    private Vec2 ContentPosition
    {
        get => Content.Frame.AnchoredPosition;
        set
        {
            // Without the rounding, a list at rest could lie a hair before its first row.
            value = new Vec2(MathF.Round(value.X * StepsPerUnit), MathF.Round(value.Y * StepsPerUnit)) / StepsPerUnit;
            if (value != ContentPosition)
                Content.Frame.AnchoredPosition = value;
        }
    }

    public void StopMovement() => Velocity = Vec2.Zero;

    /// <summary>Scrolls just far enough to show a part of the content.</summary>
    public void Reveal(SceneObject part)
    {
        Layout.Rebuild(Content);
        var (box, view) = (part.Frame.RectIn(Viewport), Viewport.Frame.Rect);
        // At most one term counts for a part smaller than the view. With a view from 0 to 400, a
        // part from -60 to -20 gives 60 + 0, and the content moves up by 60.
        MoveBy(
            MathF.Max(0, (view.Min - box.Min).Along(Direction)) + MathF.Min(0, (view.Max - box.Max).Along(Direction))
        );
    }

    public void OnPress(PointerEvent pointer) => StopMovement();

    public bool AcceptsDrag(PointerEvent pointer)
    {
        var moved = pointer.Position - pointer.PressPosition;
        // Within another scroll rect, a drag mostly across this one's direction is refused;
        // without an outer one, it is taken whatever its angle.
        var isAlong = MathF.Abs(moved.Along(Direction)) >= moved.With(Direction, 0).Length;
        return isAlong || Node.Parent?.GetInParents<ScrollRect>() is null;
    }

    public void OnDragStart(PointerEvent pointer) =>
        (IsDragging, pointerAtDragStart, contentAtDragStart) = (
            true,
            Canvas.ScreenToLocal(Viewport, pointer.PressPosition),
            ContentPosition
        );

    public void OnDrag(PointerEvent pointer)
    {
        var wanted = contentAtDragStart + pointer.PositionIn(Viewport) - pointerAtDragStart;
        ContentPosition = ContentPosition.With(Direction, wanted.Along(Direction));
        // Leaves 35% of the excess: a pull 100 past the end shows as 35. The position was just
        // rebuilt from the drag's start, so this does not compound from one event to the next.
        Shift(Overscroll() * (1 - OverscrollGive));
    }

    public void OnDragEnd(PointerEvent pointer) => IsDragging = false;

    public void OnWheel(PointerEvent pointer)
    {
        if (FollowsWheel)
            MoveBy(pointer.Wheel * (Direction == Axis.Vertical ? -WheelStep : WheelStep));
    }

    /// <summary>Moves the content up or to the right, but not past its ends.</summary>
    public void MoveBy(float distance)
    {
        StopMovement();
        Shift(distance);
        Shift(Overscroll());
    }

    protected override void OnCreate()
    {
        // Subscribed once, here, so a scrollbar assigned later would follow the content but not
        // move it.
        if (Scrollbar is not null)
            Scrollbar.Changed += value => Jump(Direction, value);
    }

    /// <summary>
    /// Coast is skipped while IsDragging is set, so a drag cut short by disabling must not leave it
    /// on.
    /// </summary>
    protected override void OnDisable() => (IsDragging, Velocity) = (false, Vec2.Zero);

    protected override void OnLateUpdate()
    {
        var seconds = Clock.RealDeltaTime;
        // The speed below is divided by the elapsed time, so a frame without any is skipped.
        if (!Content.Exists() || seconds <= 0)
            return;
        if (!IsDragging)
            Coast(seconds);
        else if (Inertia)
            Velocity = Vec2.Lerp(Velocity, (ContentPosition - lastPosition) / seconds, 0.5f);
        // Must follow the speed sample, which needs the previous frame's position, and is also
        // kept up while coasting so that a new drag starts from a recent one.
        lastPosition = ContentPosition;
        Report();
    }

    private void Coast(float seconds)
    {
        Shift(Velocity.Along(Direction) * seconds);
        var overscroll = Overscroll();
        var spring = Maths.Clamp01(SpringPerSecond * seconds);
        // The spring takes a share of what is left, which alone would only creep towards the end,
        // so the last half unit is closed at once. At 0.02 seconds the share is 0.28, and an
        // overscroll of 100 shrinks to 72.
        Shift(MathF.Abs(overscroll) > Negligible ? overscroll * spring : overscroll);

        Velocity *= overscroll == 0 ? 1 - Maths.Clamp01(FrictionPerSecond * seconds) : (1 - spring) / 2;
        if (Velocity.Length < RestingSpeed)
            StopMovement();
    }

    private void Report()
    {
        if (Scrollbar is not null)
        {
            var (view, travel) = (Viewport.Frame.Size.Along(Direction), Travel(Direction));
            // A view of 400 with 600 of travel gives a handle of 0.4. Show does not raise Changed,
            // so this does not come back as a Jump.
            Scrollbar.Show(PositionOn(Direction), travel > 0 ? view / (view + travel) : 1);
            if (Scrollbar.Node.IsCollapsed == travel > Negligible)
                Scrollbar.Node.LocalScale = travel > Negligible ? Vec3.One : Vec3.Zero;
        }
        var position = new Vec2(HorizontalPosition, VerticalPosition);
        if (position == lastReported)
            return;
        lastReported = position;
        Scrolled?.Invoke(position);
    }

    private void Shift(float distance) => ContentPosition += Vec2.Zero.With(Direction, distance);

    private void Jump(Axis axis, float position)
    {
        Layout.Rebuild(Content);
        StopMovement();
        // Moving the content up lowers Hidden by the same amount. With Hidden at 600 and Travel at
        // 600, position 0.25 shifts by 450 and leaves 150 hidden.
        ContentPosition += Vec2.Zero.With(axis, Hidden(axis) - position * Travel(axis));
    }

    private float PositionOn(Axis axis) => Travel(axis) > 0 ? Hidden(axis) / Travel(axis) : 0;

    /// <summary>How far the content must move to be within its ends again.</summary>
    private float Overscroll() => Hidden(Direction) - Maths.Clamp(Hidden(Direction), 0, Travel(Direction));

    private float Travel(Axis axis) => MathF.Max(0, (Content.Frame.Size - Viewport.Frame.Size).Along(axis));

    // What is out of view to the left or below. Content smaller than the view rests at its pivot's side.
    private float Hidden(Axis axis)
    {
        var content = Content.Frame;
        // Only content smaller than the view gets padding. At 300 in a view of 400 with a pivot of
        // 1, it is 100, so Hidden is 0 when the content touches the top.
        var padding = Vec2.Max(Vec2.Zero, Viewport.Frame.Size - content.Size) * content.Pivot;
        return (Viewport.Frame.Rect.Min - (Content.LocalPosition.XY + content.Rect.Min - padding)).Along(axis);
    }
}
