namespace Korvane.Harness;

// Everything here goes through the engine's input and hit test, as a player's hand does. A target is an object's
// name or the end of its path, such as "Alert/OK"; "(Clone)" may be left out.
public sealed partial class TestGame
{
    private const int DragFrames = 4;

    // A control's middle may belong to another control, such as the button in a card.
    private static readonly Vec2[] AimPoints =
    [
        Vec2.Half,
        new(0.5f, 0.8f),
        new(0.5f, 0.2f),
        new(0.2f, 0.5f),
        new(0.8f, 0.5f),
        new(0.05f, 0.95f),
        new(0.95f, 0.05f),
    ];

    public TestGame Click(string target) => Click(Reachable(target));

    public TestGame Click(SceneObject target) => Press(target).Release();

    /// <summary>Clicks whatever lies at a point given in canvas units.</summary>
    public TestGame ClickAt(Vec2 point) => PressAt(point).Release();

    public TestGame Hover(string target) => Hover(Reachable(target));

    public TestGame Hover(SceneObject target) =>
        MovePointer(PointOn(target) ?? throw new HarnessException(WhyUnreachable(target)));

    public TestGame Press(string target) => Press(Reachable(target));

    // A hand waits for a window that has just appeared, as a player reads it before pressing.
    public TestGame Press(SceneObject target)
    {
        Hover(target);
        while (Pointer.IsSettling(target))
            Tick();
        return Feed(Input.Feed.PressPointer);
    }

    public TestGame PressAt(Vec2 point) => MovePointer(point * Canvas.PixelsPerUnit).Feed(Input.Feed.PressPointer);

    /// <summary>Moves the pointer, over a few frames, by a distance in canvas units.</summary>
    public TestGame Drag(Vec2 distance)
    {
        var start = Input.PointerPosition;
        for (var frame = 1; frame <= DragFrames; frame++)
            MovePointer(start + distance * (Canvas.PixelsPerUnit * frame / DragFrames));
        return this;
    }

    public TestGame DragTo(string target) =>
        Drag((PointOn(Reachable(target)).GetValueOrDefault() - Input.PointerPosition) / Canvas.PixelsPerUnit);

    public TestGame Release() => Feed(Input.Feed.ReleasePointer);

    /// <summary>Moves the pointer to a point given in screen pixels.</summary>
    public TestGame PointAt(Vec2 screenPoint) => MovePointer(screenPoint);

    public TestGame RightClick() => Feed(Input.Feed.PressSecondary);

    public TestGame HoldKey(Key key) => Feed(() => Input.Feed.PressKey(key));

    public TestGame LetGo(Key key) => Feed(() => Input.Feed.ReleaseKey(key));

    /// <summary>Positive notches scroll toward the top.</summary>
    public TestGame TurnWheel(string target, float notches) => Hover(target).Feed(() => Input.Feed.TurnWheel(notches));

    /// <summary>Brings a part of a scroll view into view.</summary>
    public TestGame ScrollTo(string target) => ScrollTo(Find(target));

    public TestGame ScrollTo(SceneObject part)
    {
        part.GetInParents<ScrollRect>()?.Reveal(part);
        return Tick();
    }

    public TestGame Type(string text) => Feed(() => Input.Feed.Type(text));

    /// <summary>Clicks a field and replaces its text.</summary>
    public TestGame Type(string field, string text) =>
        Click(field).Tap(Key.Control, Key.A).Tap(Key.Backspace).Type(text);

    /// <summary>Presses the keys together and lets them go.</summary>
    public TestGame Tap(params Key[] keys) =>
        Feed(() => Array.ForEach(keys, Input.Feed.PressKey)).Feed(() => Array.ForEach(keys, Input.Feed.ReleaseKey));

    public bool CanClick(string target) => Matches(target).Any(CanClick);

    public bool CanClick(SceneObject target) => PointOn(target) is not null;

    /// <summary>Whatever a press can land on, from front to back, each with a point on it in canvas units.</summary>
    public List<(SceneObject Target, Vec2 Point)> Pressables()
    {
        var display = new DisplayList();
        display.Rebuild();
        var found = new OrderedDictionary<SceneObject, Vec2>();
        for (var i = display.Count - 1; i >= 0; i--)
        {
            var item = display[i];
            if (!item.Graphic.Hittable || Pointer.PressTarget(item.Graphic.Node) is not { } target)
                continue;
            var box = item.Place.Box(item.Graphic.Frame.Rect).Intersect(item.From.Clip);
            foreach (var point in AimPoints.Select(share => box.Min + box.Size * share))
            {
                if (!found.ContainsKey(target) && Pointer.PressTarget(display.HitTest(point)) == target)
                    found.Add(target, point);
            }
        }
        return [.. found.Select(pair => (pair.Key, pair.Value))];
    }

    public bool IsOnShow(string target) => Matches(target).Any(IsOnShow);

    /// <summary>The first such object that is on show.</summary>
    public SceneObject Find(string target) =>
        Matches(target).FirstOrDefault(IsOnShow) ?? throw new HarnessException($"No \"{target}\" is on show.");

    /// <summary>What the first label in an object reads, without its tags and word joiners.</summary>
    public string TextOf(string target) =>
        Read(Find(target).GetInChildren<Text>()?.Value ?? throw new HarnessException($"\"{target}\" has no text."));

    /// <summary>Every label that is drawn, from back to front.</summary>
    public List<Text> VisibleLabels()
    {
        var display = new DisplayList();
        display.Rebuild();
        return
        [
            .. Enumerable
                .Range(0, display.Count)
                .Select(index => display[index])
                .Where(item =>
                    item.From.Alpha > 0 && !item.Place.Box(item.Graphic.Frame.Rect).Intersect(item.From.Clip).IsEmpty
                )
                .Select(item => item.Graphic)
                .OfType<Text>(),
        ];
    }

    /// <summary>Whether a drawn label reads so; the word joiners that keep a name on one line are not read.</summary>
    public bool Shows(string text) => VisibleLabels().Exists(label => Read(label.Value).Contains(text));

    public static string Read(string value) =>
        RichText.Strip(value).Replace($"{LineBreaks.WordJoiner}", "").Replace('\u00a0', ' ');

    /// <summary>The paths of the drawn labels that do not fit their rectangle or have a character that no font has.</summary>
    public List<string> UnreadableLabels() => UnreadableTexts().ConvertAll(label => label.Node.Path);

    /// <inheritdoc cref="UnreadableLabels"/>
    public List<Text> UnreadableTexts() =>
        [
            .. VisibleLabels()
                .Where(label => label.Node.GetInParents<InputField>()?.Label != label)
                .Where(label =>
                    label.Layout.Overflows || label.Layout.Glyphs.ToArray().Any(placed => placed.Glyph.Id == 0)
                ),
        ];

    private TestGame MovePointer(Vec2 screenPoint) => Feed(() => Input.Feed.MovePointer(screenPoint));

    private TestGame Feed(Action input)
    {
        input();
        return Tick();
    }

    private static SceneObject Reachable(string target)
    {
        var matches = Matches(target).OrderByDescending(IsOnShow).ToList();
        return matches.Find(node => PointOn(node) is not null)
            ?? throw new HarnessException(
                matches is [var best, ..] ? WhyUnreachable(best) : $"There is no \"{target}\"."
            );
    }

    private static IEnumerable<SceneObject> Matches(string target) =>
        Scene
            .Roots.SelectMany(root => root.Subtree())
            .Where(node =>
                node.Name != SceneObject.Unnamed
                && Plain($"/{node.Path}").EndsWith(Plain($"/{target}"), StringComparison.Ordinal)
            );

    private static string Plain(string path) => path.Replace("(Clone)", "");

    public static bool IsOnShow(SceneObject node) => node.IsActive && node.World.Determinant != 0;

    private static Vec2? PointOn(SceneObject target)
    {
        if (!target.HasFrame || target.GetInParents<Canvas>() is not { } canvas)
            return null;
        Layout.Rebuild(canvas.Root.Node);
        var own = Pointer.PressTarget(target);
        foreach (var point in AimPoints.Select(share => ScreenPoint(target, share)))
        {
            if (Pointer.HitTest(point) is not { } hit)
                continue;
            var receiver = Pointer.PressTarget(hit);
            if (
                own == target
                    ? receiver == target
                    : hit.IsWithin(target) || (own is not null && receiver == own && IsOnShow(target))
            )
                return point;
        }
        return null;
    }

    /// <summary>Where a part lies on the screen, in pixels.</summary>
    public static Rect ScreenBox(SceneObject node)
    {
        var (corner, opposite) = (ScreenPoint(node, Vec2.Zero), ScreenPoint(node, Vec2.One));
        return Rect.Between(Vec2.Min(corner, opposite), Vec2.Max(corner, opposite));
    }

    private static Vec2 ScreenPoint(SceneObject node, Vec2 share) =>
        Canvas.LocalToScreen(node, node.Frame.Rect.Min + node.Frame.Size * share);

    private static string WhyUnreachable(SceneObject node) =>
        !IsOnShow(node) ? $"{node.Path} is hidden."
        : Pointer.HitTest(ScreenPoint(node, Vec2.Half)) is { } cover
            ? $"{node.Path} is covered by {cover.Path}, or clipped."
        : $"{node.Path} is off screen, clipped or has nothing to hit.";
}
