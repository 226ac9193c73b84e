namespace Korvane.Content;

/// <summary>Shows its notice while the scroll view beside it, or the list it is given, has no active cell.</summary>
public sealed class EmptyState : Behaviour
{
    // Most lists fill from a reply; the notice should not flash up before that arrives.
    private const float Patience = 0.3f;

    private float emptyFor;

    public required SceneObject Notice { get; init; }

    /// <summary>The parent of the cells, when it is no scroll view's content.</summary>
    public SceneObject? Cells { get; init; }

    /// <summary>What the notice stands in for, such as the headings of the list's columns.</summary>
    public SceneObject[] Replaces { get; init; } = [];

    protected override void OnLateUpdate()
    {
        emptyFor = HasCells() ? 0 : emptyFor + Clock.RealDeltaTime;
        Notice.SetActive(emptyFor > Patience);
        foreach (var part in Replaces)
            part.SetActive(!Notice.ActiveSelf);
    }

    private bool HasCells()
    {
        var cells = (Cells ?? Node.Require<ScrollRect>().Content).Children;
        for (var i = 0; i < cells.Count; i++)
        {
            if (cells[i] != Notice && cells[i].ActiveSelf && !cells[i].IsCollapsed)
                return true;
        }
        return false;
    }
}

/// <summary>Shows its note once the pointer has rested on the object, and keeps it on the screen.</summary>
public sealed class Tooltip : Behaviour, IHoverHandler
{
    public const int SortingOrder = 20000;
    private const float Delay = 0.35f;

    // The ornate frame's rim and the corner marks inside it.
    private const float FrameWidth = 20;

    private Routine? waiting;

    // The presses counted as the pointer came onto the part, while it rests there.
    private int? pressesOnEnter;

    public required SceneObject Note { get; init; }

    /// <summary>Where the note stands from its anchor on the part.</summary>
    public Vec2 Offset { get; init; } = new(0, Space.S);

    // A part that has nothing to say for the moment shows no empty bubble.
    public void OnPointerEnter(PointerEvent pointer)
    {
        pressesOnEnter = Pointer.Presses;
        var words = Note.GetInChildren<Text>(includeInactive: true);
        if (words is not { Value: "" } || words is LanguagesText { codeText: not "" })
            waiting = After(Delay, Show);
    }

    public void OnPointerExit(PointerEvent pointer)
    {
        pressesOnEnter = null;
        OnDisable();
    }

    // Clicked, the part has been found, and its note stayed up over what the click brought about, as the switch's over
    // the field: it gives way until the pointer leaves and comes back.
    protected override void OnLateUpdate()
    {
        if (pressesOnEnter is not { } presses || Pointer.Presses == presses)
            return;
        pressesOnEnter = null;
        OnDisable();
    }

    protected override void OnDisable()
    {
        waiting?.Stop();
        Note.SetActive(false);
    }

    private void Show()
    {
        Note.SetActive(true);
        Note.Frame.AnchoredPosition = Offset;
        Layout.Rebuild(Note);
        var box = Note.Frame.Rect;
        var (min, max) = (OnCanvas(Note, box.Min), OnCanvas(Note, box.Max));
        var room = Room(max.X - min.X);
        var sideways = MathF.Max(0, room.X + Space.S - min.X) + MathF.Min(0, room.Max.X - Space.S - max.X);
        var down = max.Y > room.Max.Y ? box.Height + Node.Frame.Height + Space.M : 0;
        Note.Frame.AnchoredPosition += new Vec2(sideways, -down);
    }

    // A row's note stays in its list: over the first row it lay on the tabs or the heading above the list. A note in
    // a framed dialog stays inside the frame where it fits there: the rename's dice lay its tip across the gold rim.
    private Rect Room(float noteWidth)
    {
        var room = new Rect(0, 0, Canvas.Width, Canvas.Height);
        if (Node.GetInParents<ScrollRect>()?.Viewport is { } list)
            room = room.Intersect(OnCanvas(list, list.Frame.Rect));
        if (FramedDialog() is { } dialog)
        {
            var (frame, rim) = (OnCanvas(dialog, dialog.Frame.Rect), new Vec2(FrameWidth, FrameWidth));
            var inside = room.Intersect(Rect.Between(frame.Min + rim, frame.Max - rim));
            if (inside.Width >= noteWidth + 2 * Space.S)
                room = inside;
        }
        return room;
    }

    private SceneObject? FramedDialog()
    {
        for (var node = Node.Parent; node is not null; node = node.Parent)
        {
            if (node.Get<Image>() is { Sprite: var sprite } && sprite == Surfaces.Ornate)
                return node;
        }
        return null;
    }

    private static Rect OnCanvas(SceneObject node, Rect local) =>
        Rect.Between(OnCanvas(node, local.Min), OnCanvas(node, local.Max));

    private static Vec2 OnCanvas(SceneObject node, Vec2 local) =>
        Canvas.LocalToScreen(node, local) / Canvas.PixelsPerUnit;
}

/// <summary>Lights the label of the chosen tab and quietens the others.</summary>
public sealed class TabLabel : Behaviour
{
    protected override void OnLateUpdate() =>
        Node.GetInChildren<Text>()?.Color = Node.Require<Toggle>().IsOn ? Theme.Gold : Theme.Quiet;
}

/// <summary>Makes the button on its object hide a part, where the screen's code only ever shows that part.</summary>
public sealed class Dismisser : Behaviour
{
    public SceneObject? Target { get; set; }

    protected override void OnCreate() =>
        UtilTool.OnBackBtnClick(Node.Require<Button>(), () => Target?.SetActive(false));
}
