namespace Drevalt.BattleSystem;

/// <summary>A stick under the pointer: the one that moves the unit, or the one that aims a skill.</summary>
public sealed class VirtualJoystick : Behaviour, IPressHandler, IReleaseHandler, IDragHandler
{
    /// <summary>With a base the stick floats: the base jumps to the press and returns on release.</summary>
    public RectFrame? root;
    public Image imageKnob;
    public float radius = 50;

    public Action? OnPointDownAction;
    public Action<Vec2>? OnDragAction;

    /// <summary>Is a click (never), screen position, direction.</summary>
    public Action<bool, Vec2, Vec2>? OnDragEndAction;

    private Vec2 touchStartPos;
    private Vec2 offset;
    private Vec3 originRootPos;

    public bool isDrag { get; private set; }

    /// <summary>The deflection, of length 0 to 1.</summary>
    public Vec2 direction { get; private set; }

    public void DragState(bool state) => isDrag = state;

    public Camera? GetUICamera() => Node.GetInParents<Canvas>()?.Root.Camera;

    public Vec2 GetTouchPos(PointerEvent pointer) => pointer.PositionIn(Node);

    public void UpdateJoy(PointerEvent pointer) =>
        direction = (GetTouchPos(pointer) - touchStartPos).ClampLength(radius) / radius;

    public void RefreshView() => imageKnob.Node.LocalPosition = (Vec3)(direction * radius);

    /// <summary>Shows a move made by other means, such as the keys, on the knob while the stick is not dragged.</summary>
    public void Lean(Vec2 lean)
    {
        // A knob moved anew each frame would lay the HUD out anew each frame.
        var place = (Vec3)(lean.ClampLength(1) * radius);
        if (!isDrag && imageKnob.Node.LocalPosition != place)
            imageKnob.Node.LocalPosition = place;
    }

    public void OnPress(PointerEvent pointer)
    {
        if (root is not null)
        {
            touchStartPos = Vec2.Max(GetTouchPos(pointer), offset);
            root.Node.LocalPosition = (Vec3)touchStartPos;
        }
        isDrag = true;
        UpdateJoy(pointer);
        RefreshView();
        OnPointDownAction?.Invoke();
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!isDrag)
            return;
        UpdateJoy(pointer);
        OnDragAction?.Invoke(direction);
        RefreshView();
    }

    public void OnRelease(PointerEvent pointer)
    {
        OnDragEndAction?.Invoke(false, pointer.Position, direction);
        Centre();
    }

    protected override void OnCreate()
    {
        if (root is not null)
            (offset, originRootPos) = (root.Size / 2, root.Node.LocalPosition);
    }

    // A hidden stick gets no release, and the unit would run on for ever.
    protected override void OnDisable() => Centre();

    private void Centre()
    {
        (direction, isDrag) = (Vec2.Zero, false);
        RefreshView();
        root?.Node.LocalPosition = originRootPos;
    }
}

/// <summary>The one way to reach the movement stick.</summary>
public sealed class VirtualJoystickTest : Behaviour
{
    public static VirtualJoystickTest? instance;

    public VirtualJoystick joystick;

    public static Vec2 direction => instance?.joystick.direction ?? Vec2.Zero;
    public static bool isDrag => instance?.joystick.isDrag ?? false;
    public static bool isUseJoystick => direction.SqrLength > 0;

    public static void ListenJoystick(Action? beginDrag, Action<bool, Vec2, Vec2>? endDrag) =>
        instance?.joystick.OnDragEndAction = endDrag;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}

public sealed class VirtualButton : Behaviour, IPressHandler, IReleaseHandler
{
    public bool isPress { get; private set; }

    public void OnPress(PointerEvent pointer) => isPress = true;

    public void OnRelease(PointerEvent pointer) => isPress = false;
}
