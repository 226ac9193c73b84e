namespace Korvane.Engine;

/// <summary>Finds what lies under the pointer and tells its behaviours what the player does.</summary>
public static class Pointer
{
    /// <summary>In canvas units.</summary>
    public const float DragThreshold = 10;

    /// <summary>How long a window that has just appeared takes no press: a click aimed at what lay there before is not its.</summary>
    public const float SettleSeconds = 0.35f;

    /// <summary>
    /// How soon after a click's release a press at the same spot makes it a double click: a button that comes in the
    /// closed one's place later is clicked on purpose.
    /// </summary>
    public const float DoubleClickSeconds = 0.3f;

    [Lasting]
    private static readonly DisplayList display = new();
    private static readonly List<SceneObject> hovered = [];
    private static SceneObject? pressedGraphic;
    private static SceneObject? pressed;
    private static SceneObject? dragged;
    private static PointerEvent current;

    // Where and until when a window's close, clicked, took itself off the screen: a button that takes its own place
    // away, as Edit for Save, is followed there on purpose.
    private static (Vec2 At, double Until)? closedByClick;
    private static readonly List<(FreshWindow Window, Action<Vec2>? Spent)> settling = [];
    private static readonly List<(FreshWindow Window, Action GaveWay)> givingWay = [];

    /// <summary>How many presses the pointer has made, whatever took them.</summary>
    public static int Presses { get; private set; }

    /// <summary>The object whose graphic was under the pointer at the start of this frame.</summary>
    public static SceneObject? Over => current.Hit;

    /// <summary>
    /// The object of the frontmost hittable graphic at a point given in screen pixels, looking through the graphics of
    /// <paramref name="seenThrough"/> when given: what a click there would reach without it.
    /// </summary>
    public static SceneObject? HitTest(Vec2 screenPoint, SceneObject? seenThrough = null)
    {
        display.Rebuild();
        return display.HitTest(screenPoint / Canvas.PixelsPerUnit, seenThrough);
    }

    /// <summary>The same, looking through several parts, such as a box and the backdrop behind it.</summary>
    public static SceneObject? HitTest(Vec2 screenPoint, params ReadOnlySpan<SceneObject> seenThrough)
    {
        display.Rebuild();
        return display.HitTest(screenPoint / Canvas.PixelsPerUnit, seenThrough);
    }

    /// <summary>
    /// The cancel button of the window in front that a click at its middle would press now, if any. Within one
    /// canvas the most deeply nested wins: a sheet opened inside a page closes before the page, even where the page's
    /// header is drawn over it.
    /// </summary>
    public static Button? FrontmostCancel()
    {
        display.Rebuild();
        Button? chosen = null;
        for (var i = display.Count - 1; i >= 0; i--)
        {
            var item = display[i];
            if (
                item.Graphic.Hittable
                && PressTarget(item.Graphic.Node)?.Get<Button>() is { IsCancel: true } button
                && button != chosen
                && (chosen is null || IsInnerOf(button, chosen))
                && CanPress(button)
            )
                chosen = button;
        }
        return chosen;
    }

    /// <summary>
    /// Presses a cancel button for the Escape key, unless its window has only just appeared: the key was aimed at what
    /// lay there before, as a sheet that ended by itself a moment before, and the window went unread.
    /// </summary>
    public static void PressForEscape(Button close)
    {
        if (!IsSettling(close.Node))
            close.Invoke();
    }

    private static bool IsInnerOf(Button candidate, Button chosen) =>
        candidate.Node.GetInParents<Canvas>() == chosen.Node.GetInParents<Canvas>()
        && Depth(candidate.Node) > Depth(chosen.Node);

    private static int Depth(SceneObject node)
    {
        var depth = 0;
        for (var parent = node.Parent; parent is not null; parent = parent.Parent)
            depth++;
        return depth;
    }

    /// <summary>Whether the button would take a click at its middle now, being on show, interactable and uncovered.</summary>
    public static bool CanPress(Button button) =>
        button is { IsRunning: true, Interactable: true, Node.HasFrame: true }
        && PressTarget(HitTest(Canvas.LocalToScreen(button.Node, button.Node.Frame.Rect.Center))) == button.Node;

    /// <summary>Lets no press reach the object or what lies in it for <see cref="SettleSeconds"/> from now.</summary>
    public static void Settle(SceneObject node) => Settle(node, SettleSeconds);

    /// <summary>
    /// Lets no press reach the object or what lies in it for the given time, telling <paramref name="spent"/> where,
    /// in screen pixels, each press that it took came.
    /// </summary>
    public static void Settle(SceneObject node, float seconds, Action<Vec2>? spent = null)
    {
        Unsettle(node);
        settling.Add((new FreshWindow(node, seconds), spent));
    }

    /// <summary>
    /// For a window that appeared unasked: for the given time a press on it was aimed at what lay there before, so
    /// the window gives way (<paramref name="gaveWay"/> takes it off the screen) and the press goes on to what lies
    /// under it.
    /// </summary>
    public static void GiveWay(SceneObject node, float seconds, Action gaveWay)
    {
        givingWay.RemoveAll(entry => entry.Window.Node == node);
        givingWay.Add((new FreshWindow(node, seconds), gaveWay));
    }

    private static SceneObject? GivingWayAt(SceneObject? node)
    {
        for (var i = givingWay.Count - 1; i >= 0; i--)
        {
            var (window, gaveWay) = givingWay[i];
            if (window.IsOver)
                givingWay.RemoveAt(i);
            else if (node?.IsWithin(window.Node) == true)
            {
                givingWay.RemoveAt(i);
                gaveWay();
                return window.Node;
            }
        }
        return null;
    }

    /// <summary>Whether a press on the object would now be taken by a window that has only just appeared.</summary>
    public static bool IsSettling(SceneObject? node) => SettlingAt(node) >= 0;

    private static int SettlingAt(SceneObject? node)
    {
        for (var i = settling.Count - 1; i >= 0; i--)
        {
            var window = settling[i].Window;
            if (window.IsOver)
                settling.RemoveAt(i);
            else if (node?.IsWithin(window.Node) == true)
                return i;
        }
        return -1;
    }

    private static void Unsettle(SceneObject node)
    {
        for (var i = settling.Count - 1; i >= 0; i--)
        {
            if (settling[i].Window.Node == node)
                settling.RemoveAt(i);
        }
    }

    /// <summary>The object that a press on this one goes to.</summary>
    public static SceneObject? PressTarget(SceneObject? hit) =>
        Nearest(hit, static behaviour => behaviour is IPressHandler or IReleaseHandler or IClickHandler);

    internal static void Dispatch()
    {
        var position = Input.PointerPosition;
        var pressPosition = Input.PointerWentDown ? position : current.PressPosition;
        current = new PointerEvent(position, Input.PointerDelta, pressPosition, Input.Wheel, HitTest(position));
        foreach (var (window, _) in settling)
            window.StartOnceDrawn();
        foreach (var (window, _) in givingWay)
            window.StartOnceDrawn();

        Hover();
        if (Input.PointerWentDown)
            Press();
        else if (pressedGraphic is not null && current.Delta != Vec2.Zero)
            Drag();
        if (Input.PointerWentUp)
            Release();
        if (current.Wheel != 0)
            Send<IWheelHandler>(Nearest(current.Hit, static b => b is IWheelHandler), static (h, e) => h.OnWheel(e));
    }

    private static void Hover()
    {
        for (var i = hovered.Count - 1; i >= 0; i--)
        {
            var node = hovered[i];
            if (current.Hit?.IsWithin(node) == true)
                continue;
            hovered.RemoveAt(i);
            Send<IHoverHandler>(node, static (handler, e) => handler.OnPointerExit(e));
        }
        for (var node = current.Hit; node is not null; node = node.Parent)
        {
            if (hovered.Contains(node))
                continue;
            hovered.Add(node);
            Send<IHoverHandler>(node, static (handler, e) => handler.OnPointerEnter(e));
        }
    }

    private static void Press()
    {
        Presses++;
        if (GivingWayAt(current.Hit) is { } gone)
            current = current with { Hit = HitTest(current.Position, gone) };
        // The second click of a double click on a window's close was meant for the window, not for what lay under it.
        var isSecondOfClose = IsSecondOfClosingClick();
        closedByClick = null;
        if (isSecondOfClose)
        {
            (pressedGraphic, pressed) = (null, null);
            return;
        }
        // The press is spent on the new window: it neither reaches the window nor falls through it.
        if (SettlingAt(current.Hit) is >= 0 and var settled)
        {
            (pressedGraphic, pressed) = (null, null);
            settling[settled].Spent?.Invoke(current.Position);
            return;
        }
        (pressedGraphic, pressed) = (current.Hit, PressTarget(current.Hit));
        if (InputField.Focused is { } field && field.Node != pressed)
            field.Blur();
        Send<IPressHandler>(pressed, static (handler, e) => handler.OnPress(e));
    }

    private static bool IsSecondOfClosingClick() =>
        closedByClick is var (at, until)
        && Clock.PreciseRealTime < until
        && Vec2.Distance(current.Position, at) < DragThreshold * Canvas.PixelsPerUnit;

    private static void Drag()
    {
        if (
            dragged is null
            && Vec2.Distance(current.Position, current.PressPosition) >= DragThreshold * Canvas.PixelsPerUnit
        )
            StartDrag();
        Send<IDragHandler>(dragged, static (handler, e) => handler.OnDrag(e));
    }

    private static void StartDrag()
    {
        dragged = Nearest(
            pressedGraphic,
            static behaviour => behaviour is IDragHandler handler && handler.AcceptsDrag(current)
        );
        if (dragged is null)
            return;
        // A list takes the pointer away from the button in it.
        if (dragged != pressed)
            LetGo();
        Send<IDragHandler>(dragged, static (handler, e) => handler.OnDragStart(e));
    }

    private static void Release()
    {
        var clicked = !Input.LostFocus && PressTarget(current.Hit) == pressed ? pressed : null;
        LetGo();
        Send<IClickHandler>(clicked, static (handler, e) => handler.OnClick(e));
        closedByClick =
            clicked is { IsActive: false } && clicked.Get<Button>() is { IsCancel: true }
                ? (current.Position, Clock.PreciseRealTime + DoubleClickSeconds)
                : null;
        Send<IDragHandler>(dragged, static (handler, e) => handler.OnDragEnd(e));
        (pressedGraphic, dragged) = (null, null);
    }

    private static void LetGo()
    {
        Send<IReleaseHandler>(pressed, static (handler, e) => handler.OnRelease(e));
        pressed = null;
    }

    private static SceneObject? Nearest(SceneObject? node, Func<Behaviour, bool> handles)
    {
        for (; node is not null; node = node.Parent)
        {
            for (var i = 0; i < node.Behaviours.Count; i++)
            {
                if (node.Behaviours[i].IsRunning && handles(node.Behaviours[i]))
                    return node;
            }
        }
        return null;
    }

    private static void Send<T>(SceneObject? node, Action<T, PointerEvent> call)
    {
        if (node is null)
            return;
        using var receivers = Scratch<Behaviour>.Take();
        receivers.Items.AddRange(node.Behaviours);
        foreach (var behaviour in receivers.Items)
        {
            try
            {
                if (behaviour is T handler && behaviour.IsRunning)
                    call(handler, current);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"{behaviour.GetType().Name} on {node.Path}");
            }
        }
    }

    /// <summary>
    /// A window that has just appeared, for a while counted from the first frame after the one that made it: that frame
    /// drew it, and however slow it was, the player could not see the window before it ended.
    /// </summary>
    private sealed class FreshWindow(SceneObject node, float seconds)
    {
        private readonly int madeIn = Clock.FrameCount;
        private double until = double.PositiveInfinity;

        public SceneObject Node => node;

        public bool IsOver => !node.Exists() || until <= Clock.PreciseRealTime;

        public void StartOnceDrawn()
        {
            if (double.IsPositiveInfinity(until) && Clock.FrameCount > madeIn)
                until = Clock.PreciseRealTime + seconds;
        }
    }
}
