using System.Runtime.InteropServices;

namespace Korvane;

/// <summary>A text or picture that waits, rises and fades.</summary>
public sealed class Tips : Behaviour
{
    private const float Rise = 300;
    private const float InFrontOfModels = -1500;

    // The search for a clear path steps a spacing unit at a time.
    private const float ClearingStep = 8;
    private const float SidewaysStep = 24;

    // A tip that ran to the screen's edge read as cut off.
    private const float EdgeRoom = 16;
    private const string TitleName = "Title";

    // A window may open or close under a tip that stands (a sheet that closes on the tip's news): it looks again.
    private const float RecheckSeconds = 0.2f;

    public float delay;
    public Image tip_image;
    public Text tip_label;
    public Curve posCurve;
    public Curve colorCurve;
    public bool isPlay;
    public float time;
    public Action? action;
    public float percent;

    // The label's backing, and what rises and fades: the picture or the backing with its label.
    public SceneObject plate;
    public CanvasGroup body;

    // How far the tip's whole path is moved to keep clear of what lies under it, in canvas units, and whether it
    // rises at all: where no path is clear, it fades where it stands, in a place clear for its plate alone.
    private float lift;

    // Sideways, off the field only, for a notice that fades where it stands: a row of a full list may have room beside
    // its texts where no height of the screen's middle is clear.
    private float shift;
    private bool rises = true;

    // A note that speaks of what lies under it stands over that, rather than rising away across the field.
    private bool mayRise = true;

    // A note that speaks of a box stands beside it.
    private ITipBeside? beside;

    // The first frame looks again at once: a sheet that plays its news as it closes goes only at that frame's end, and
    // the tip, placed clear of the sheet, would have stood across the window under it until the next look.
    private float sinceCheck = RecheckSeconds;

    // Room for a battle's controls and texts, so that a standing tip's checks allocate nothing.
    private const int SearchRoom = 512;

    private static readonly List<Obstacle> obstacles = new(SearchRoom);
    private static readonly List<Control> controls = new(SearchRoom);
    private static readonly List<Text> texts = new(SearchRoom);
    private static readonly List<KeptClearOfTips> marks = new(SearchRoom);
    private static readonly List<Graphic> graphics = new(SearchRoom);
    private static readonly List<SeenThroughByTips> layers = new(SearchRoom);
    private static readonly List<SceneObject> seenThrough = new(SearchRoom);
    private static readonly List<Rect> keptOffBeside = new(SearchRoom);

    // From the box that a note stands beside, in canvas units.
    private const float BesideGap = 4;

    private static readonly List<NoticePlace> places = [];

    // The place that a window keeps for its notices, where this one stands.
    private NoticePlace? standsIn;

    public static Tips? PlayLabel(
        SceneObject root,
        string content,
        float time,
        bool offset = false,
        float delay = 0,
        Action? callback = null,
        bool rises = true,
        ITipBeside? beside = null
    )
    {
        var tip = Create(isImage: false, root, offset);
        if (tip is null)
            return null;
        (tip.tip_label.Value, tip.mayRise, tip.beside) = (content, rises, beside);
        return tip.Play(time, delay, callback);
    }

    public static Tips? PlayImage(
        SceneObject root,
        Sprite? sprite,
        float time,
        float delay = 0,
        Action? callback = null
    )
    {
        var tip = Create(isImage: true, root, offest: true);
        tip?.tip_image.Sprite = sprite;
        tip?.tip_image.SetNativeSize();
        return tip?.Play(time, delay, callback);
    }

    public static Tips? Create(bool isImage, SceneObject root, bool offest)
    {
        if (ResManager.Instantiate(BundleName.prefabcommon, "Tip", root) is not { } obj)
            return null;
        obj.Name = "tip";
        obj.LocalPosition = new Vec3(0, 0, offest ? InFrontOfModels : 0);
        var tip = obj.Require<Tips>();
        tip.tip_image.Node.SetActive(isImage);
        tip.plate.SetActive(!isImage);
        // Outlined over the battle's field; on the lobby's panels the dark edge only clogged the Chinese strokes.
        tip.tip_label.Node.Get<Outline>()?.Enabled = IsInBattle;
        var canvas = obj.Require<Canvas>();
        (canvas.OverrideSorting, canvas.SortingOrder) = (true, (int)WindowType.MaxType);
        return tip;
    }

    protected override void OnUpdate()
    {
        if (!isPlay)
            return;
        if (delay > 0)
        {
            delay -= Clock.DeltaTime;
            return;
        }
        percent += Clock.DeltaTime / time;
        var progress = Maths.Clamp01(percent);
        Recheck();
        Place(progress);
        if (progress < 1)
            return;
        End();
    }

    // Placed at once, a tip that waits stands where it will start to rise. One that comes under the result's banner,
    // which stands in front of it, waits unseen for the banner to go rather than run out under it unread.
    private Tips Play(float seconds, float wait, Action? callback)
    {
        var held = UIGameOver.BannerLeft;
        (time, delay, action, isPlay) = (seconds, wait + held, callback, true);
        KeepClear();
        Place(percent);
        if (held > 0)
            body.Alpha = 0;
        return this;
    }

    private void Place(float progress)
    {
        // One that may not rise stands where the rise would start, by what it speaks of.
        var height =
            rises ? posCurve.Evaluate(progress) * Rise
            : mayRise ? 0
            : posCurve.Evaluate(0) * Rise;
        body.Node.Frame.AnchoredPosition = new Vec2(shift, height + lift);
        body.Alpha = 1 - colorCurve.Evaluate(progress);
    }

    private void Recheck()
    {
        sinceCheck += Clock.DeltaTime;
        if (sinceCheck < RecheckSeconds)
            return;
        sinceCheck = 0;
        if (standsIn is null && !IsClear(ObstaclesAround()))
            KeepClear();
    }

    // A tip covers nothing that the player may press now, nor the title of the window in front: its path is moved
    // up or down, the least that clears them and keeps it on screen. A window full of cards and buttons leaves no
    // room for the whole rise, and the tip stood over them where it began: there it fades in place in the nearest
    // gap, and with none, where it covers the least of what is read.
    private void KeepClear()
    {
        Layout.Rebuild(Node);
        var obstacles = ObstaclesAround();
        shift = 0;
        if (StandsBeside(obstacles))
            return;
        foreach (var rising in mayRise ? (ReadOnlySpan<bool>)[true, false] : [false])
        {
            rises = rising;
            if (FindClearLift(obstacles))
                return;
        }
        if (!IsOverField)
        {
            if (StandInPlace())
                return;
            for (var step = SidewaysStep; step <= Canvas.Width / 2; step += SidewaysStep)
            {
                foreach (var candidate in (ReadOnlySpan<float>)[step, -step])
                {
                    shift = candidate;
                    if (FindClearLift(obstacles))
                        return;
                }
            }
        }
        SettleForLeastCovered(obstacles);
    }

    // No text, title or control hidden where that can be, then the fewest things, then the least of them: by area
    // alone a thin bar or a frame's edge was always the cheapest to lie on, though it is as much read as a line of
    // text. Off the field it looks sideways too: between the result's full columns of rows every height crossed a
    // row's name or figures, while beside them lay a row's pictures alone. The path moves as the offsets do, so it is
    // measured once and moved.
    private void SettleForLeastCovered(List<Obstacle> obstacles)
    {
        var (start, perShift, perLift) = MeasurePath();
        var reach = IsOverField ? 0 : Canvas.Width / 2;
        var (best, bestCovered) = (
            (Shift: 0f, Lift: 0f),
            (Read: int.MaxValue, Things: int.MaxValue, Area: float.MaxValue)
        );
        for (var across = 0f; across <= reach; across += SidewaysStep)
        {
            foreach (var side in across == 0 ? (ReadOnlySpan<float>)[0] : [across, -across])
            {
                for (var step = -Canvas.Height; step <= Canvas.Height; step += ClearingStep)
                {
                    var offset = perShift * side + perLift * step;
                    var path = Rect.Between(start.Min + offset, start.Max + offset);
                    if (OnScreen(path) && Covered(path, obstacles) is var covered && IsLess(covered, bestCovered))
                        (best, bestCovered) = ((side, step), covered);
                }
            }
        }
        (shift, lift) = best;
    }

    // The path unmoved, and how far on the screen a unit of shift and one of lift move it.
    private (Rect Start, Vec2 PerShift, Vec2 PerLift) MeasurePath()
    {
        (shift, lift) = (0, 0);
        var start = PathBox();
        (shift, lift) = (1, 0);
        var perShift = PathBox().Min - start.Min;
        (shift, lift) = (0, 1);
        var perLift = PathBox().Min - start.Min;
        return (start, perShift, perLift);
    }

    // Along the box's top edge or its bottom one, standing still, before any step away from it: lifted off the hero
    // over the tutorial's line, the note stood far from the line that it spoke of.
    private bool StandsBeside(List<Obstacle> obstacles)
    {
        if (beside?.BoxOnScreen is not { } box)
            return false;
        rises = false;
        var item = plate.Require<LayoutItem>();
        wideMax ??= item.MaxSize;
        if (FitsBeside(item, wideMax.Value, box, obstacles))
            return true;
        // Too wide for every place along the box, as between the stick and the buttons under it, it takes more lines.
        if (FitsBeside(item, wideMax.Value with { X = plate.Frame.Rect.Width * NarrowShare }, box, obstacles))
            return true;
        item.MaxSize = wideMax.Value;
        Layout.Rebuild(Node);
        (shift, lift) = (0, 0);
        return false;
    }

    private const float NarrowShare = 0.55f;

    // The plate's own bound on its width, which a note beside a box narrows where it must.
    private Vec2? wideMax;

    private bool FitsBeside(LayoutItem item, Vec2 most, Rect box, List<Obstacle> obstacles)
    {
        item.MaxSize = most;
        Layout.Rebuild(Node);
        var (start, perShift, perLift) = MeasurePath();
        var (gap, step) = (BesideGap * Canvas.PixelsPerUnit, SidewaysStep * Canvas.PixelsPerUnit);
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        foreach (var place in new PlacesBeside(box, start.Size, gap, step, screen))
        {
            (shift, lift) = ((place.Min.X - start.Min.X) / perShift.X, (place.Min.Y - start.Min.Y) / perLift.Y);
            if (IsClear(obstacles))
                return true;
        }
        return false;
    }

    // A window full of cards and titles, as the pick screen, leaves no clear path: its notices stand in the place that
    // it keeps for them, as wide as that place, which hides while they stand, rather than lie on a heading or a card.
    private bool StandInPlace()
    {
        if (PlaceInFront() is not { } place)
            return false;
        FitPlate(place.Node.Frame.Rect.Size);
        rises = false;
        var start = PlateAt(0, 0);
        var perUnit = PlateAt(1, 1) - start;
        var offset = ScreenBox(place.Node).Center - start;
        (shift, lift) = (offset.X / perUnit.X, offset.Y / perUnit.Y);
        Place(percent);
        standsIn = place;
        place.Hold(this);
        return true;
    }

    // As wide as the place, and no taller: a one-unit map's place is the line between its tabs and its cards.
    private void FitPlate(Vec2 room)
    {
        var item = plate.Require<LayoutItem>();
        item.MaxSize = item.MaxSize with { X = room.X };
        Layout.Rebuild(Node);
        var excess = plate.Frame.Rect.Height - room.Y;
        if (excess <= 0)
            return;
        var layout = plate.Require<Layout>();
        var vertical = Math.Max(0, layout.Padding.Top - excess / 2);
        layout.Padding = layout.Padding with { Top = vertical, Bottom = vertical };
        Layout.Rebuild(Node);
    }

    private Vec2 PlateAt(float across, float up)
    {
        (shift, lift) = (across, up);
        Place(0);
        return ScreenBox(plate).Center;
    }

    private static NoticePlace? PlaceInFront()
    {
        Scene.CollectBehaviours(places);
        NoticePlace? found = null;
        foreach (var place in places)
        {
            if (place.IsRunning && place.Node.HasFrame && IsTitleInFront(place.Node))
                found = place;
        }
        places.Clear();
        return found;
    }

    /// <summary>Goes, and runs what waits for it: at its end, or at once for a later notice that takes its place.</summary>
    internal void End()
    {
        if (!isPlay)
            return;
        isPlay = false;
        Node.Destroy();
        action?.Invoke();
    }

    protected override void OnDestroy() => standsIn?.Release(this);

    private bool FindClearLift(List<Obstacle> obstacles)
    {
        for (var step = 0f; step <= Canvas.Height; step += ClearingStep)
        {
            foreach (var candidate in (ReadOnlySpan<float>)[step, -step])
            {
                lift = candidate;
                if (IsClear(obstacles))
                    return true;
            }
        }
        return false;
    }

    private static bool IsLess((int Read, int Things, float Area) covered, (int Read, int Things, float Area) than) =>
        covered.Read != than.Read ? covered.Read < than.Read
        : covered.Things != than.Things ? covered.Things < than.Things
        : covered.Area < than.Area;

    private bool IsClear(List<Obstacle> obstacles) =>
        PathBox() is var path && OnScreen(path) && Covered(path, obstacles).Things == 0;

    private static bool OnScreen(Rect path)
    {
        var room = EdgeRoom * Canvas.PixelsPerUnit;
        return path.Min.X >= room
            && path.Min.Y >= room
            && path.Max.X <= Screen.Width - room
            && path.Max.Y <= Screen.Height - room;
    }

    private static (int Read, int Things, float Area) Covered(Rect path, List<Obstacle> obstacles)
    {
        var (read, things, area) = (0, 0, 0f);
        foreach (var obstacle in obstacles)
        {
            var overlap = path.Intersect(obstacle.Box);
            if (overlap.IsEmpty)
                continue;
            things++;
            read += obstacle.IsRead ? 1 : 0;
            area += Math.Max(overlap.Width * overlap.Height, 1);
        }
        return (read, things, area);
    }

    private Rect PathBox()
    {
        var shown = tip_image.Node.ActiveSelf ? tip_image.Node : plate;
        Place(0);
        var start = ScreenBox(shown);
        Place(1);
        return start.Union(ScreenBox(shown));
    }

    // Every canvas counts: the tutorial's windows stand on canvases of their own. A control as large as the screen,
    // such as the tutorial's click anywhere to go on, is a backdrop and left out: no place would be clear of it.
    // The lists are reused, as a standing tip looks again every few frames of a fight.
    private static List<Obstacle> Obstacles(SceneObject self)
    {
        obstacles.Clear();
        CollectSeenThrough();
        Scene.CollectBehaviours(controls);
        foreach (var control in controls)
        {
            if (
                control is not { IsRunning: true, Interactable: true, Node.HasFrame: true }
                || !IsFrontmost(control.Node)
            )
                continue;
            var box = ScreenBox(control.Node);
            if (box.Width < Screen.Width || box.Height < Screen.Height)
                obstacles.Add(new(box, IsRead: true));
        }
        controls.Clear();
        Scene.CollectBehaviours(texts);
        foreach (var text in texts)
        {
            if (
                (text.Node.Name == TitleName || text.Node.Get<KeptClearOfTips>() is { Enabled: true })
                && text.Node.HasFrame
                && IsTitleInFront(text.Node)
            )
                obstacles.Add(new(InkBox(text), IsRead: true));
        }
        texts.Clear();
        if (!IsOverField)
            AddShownContent(self);
        // Marks that are no text, as the tutorial's tip box and its goal marks, stand on the tutorial's own canvas.
        Scene.CollectBehaviours(marks);
        foreach (var mark in marks)
        {
            // A banner that has faded out stays active, unseen, for the next one.
            if (
                mark.IsRunning
                && mark.Node.Get<Text>() is null
                && mark.Node.HasFrame
                && mark.Node.GetInParents<CanvasGroup>() is not { Alpha: <= 0 }
                && (!mark.WhileInFront || IsTitleInFront(mark.Node))
            )
                obstacles.Add(new(Grown(ScreenBox(mark.Node), mark.Clearance * Canvas.PixelsPerUnit), IsRead: true));
        }
        marks.Clear();
        seenThrough.Clear();
        return obstacles;
    }

    private List<Obstacle> ObstaclesAround()
    {
        var found = Obstacles(Node);
        if (beside is null)
            return found;
        beside.AddKeptOff(keptOffBeside);
        foreach (var box in keptOffBeside)
            found.Add(new(box, IsRead: true));
        keptOffBeside.Clear();
        return found;
    }

    private static void CollectSeenThrough()
    {
        seenThrough.Clear();
        Scene.CollectBehaviours(layers);
        foreach (var layer in layers)
            if (layer.IsRunning)
                seenThrough.Add(layer.Node);
        layers.Clear();
    }

    private static bool IsInBattle =>
        Scene.Name is SceneType.MobaScene1v1 or SceneType.MobaScene3v3 or SceneType.MobaScene5v5;

    // The result's rows stand over the field as a lobby window does, and are read as one.
    private static bool IsOverField =>
        IsInBattle && UIBattle.instance?.uiGameOver?.balancePanel is not { IsRunning: true };

    // In the lobby a notice keeps off what the window in front shows, its rows, prices and pictures as much as its
    // buttons. A panel that holds texts or buttons, or that fills a third of the screen or more, is their backing,
    // not what is read: a notice may lie within it, but not across its edge, where the window's or the row's frame
    // is drawn. The battle's notices keep to the controls, as its field is what they lie over.
    private static void AddShownContent(SceneObject self)
    {
        Scene.CollectBehaviours(graphics);
        var most = Screen.Width * Screen.Height / 3f;
        foreach (var graphic in graphics)
        {
            if (
                !graphic.IsRunning
                || !graphic.Node.HasFrame
                || graphic.Alpha <= 0
                || graphic is Text { Value.Length: 0 }
                || graphic is Image { Sprite: null }
                || graphic.Node.IsWithin(self)
                || graphic.Node.GetInParents<Tips>() is not null
            )
                continue;
            var box = ScreenBox(graphic.Node);
            if (box.Width < 1 || box.Height < 1 || !IsTitleInFront(graphic.Node))
                continue;
            if (box.Width * box.Height >= most || HoldsReadable(graphic.Node))
                AddEdges(box);
            else if (InkBox(graphic) is { Width: >= 1, Height: >= 1 } ink)
                obstacles.Add(new(ink, IsRead: graphic is Text || graphic.Node.GetInParents<Control>() is not null));
        }
        graphics.Clear();
    }

    private const float EdgeWidth = 2;

    private static void AddEdges(Rect box)
    {
        var (min, max) = (box.Min, box.Max);
        var half = EdgeWidth / 2;
        obstacles.Add(new(Rect.Between(new Vec2(min.X - half, min.Y), new Vec2(min.X + half, max.Y)), IsRead: false));
        obstacles.Add(new(Rect.Between(new Vec2(max.X - half, min.Y), new Vec2(max.X + half, max.Y)), IsRead: false));
        obstacles.Add(new(Rect.Between(new Vec2(min.X, min.Y - half), new Vec2(max.X, min.Y + half)), IsRead: false));
        obstacles.Add(new(Rect.Between(new Vec2(min.X, max.Y - half), new Vec2(max.X, max.Y + half)), IsRead: false));
    }

    // Its texts and buttons stand as obstacles of their own; a bar's fill or an icon's badge is no such thing.
    private static bool HoldsReadable(SceneObject node)
    {
        foreach (var child in node.Children)
        {
            if (!child.ActiveSelf)
                continue;
            if (
                child.Get<Text>() is { IsRunning: true, Value.Length: > 0 }
                || child.Get<Control>() is { IsRunning: true }
                || HoldsReadable(child)
            )
                return true;
        }
        return false;
    }

    // A layer that takes every click for a while, as a tutorial's line catches them, leaves the controls under it
    // in view: the player presses them again as it goes.
    private static bool IsFrontmost(SceneObject control) =>
        Pointer.PressTarget(Pointer.HitTest(ScreenBox(control).Center, CollectionsMarshal.AsSpan(seenThrough)))
        == control;

    // A title under another window's scrim is hidden already; one in front is hit through its own window. A layer
    // that takes the clicks only for a while hides nothing: under the home guide's line a note lay on the screen's
    // texts, as on the first win's.
    private static bool IsTitleInFront(SceneObject title)
    {
        var hit = Pointer.HitTest(ScreenBox(title).Center, CollectionsMarshal.AsSpan(seenThrough));
        return hit is null || hit.GetInParents<Canvas>() == title.GetInParents<Canvas>();
    }

    // A header's title stretches across the header, though its letters take only its start.
    private static Rect InkBox(Graphic graphic) => ScreenBox(graphic.Node, graphic.InkRect);

    private static Rect ScreenBox(SceneObject node) => ScreenBox(node, node.Frame.Rect);

    private static Rect Grown(Rect box, float by) =>
        by == 0 ? box : Rect.Between(box.Min - new Vec2(by, by), box.Max + new Vec2(by, by));

    private static Rect ScreenBox(SceneObject node, Rect frame) => Canvas.LocalToScreen(node, frame);

    // What a tip would hide: a text, a title or a control, a greyed one too, is read; a picture or a panel's edge is
    // only seen.
    private readonly record struct Obstacle(Rect Box, bool IsRead);
}

/// <summary>A box that a note speaks of, as the tutorial's line: the note stands beside it.</summary>
public interface ITipBeside
{
    /// <summary>The box on the screen, in pixels, or none while it cannot be seen.</summary>
    Rect? BoxOnScreen { get; }

    /// <summary>Adds what the note keeps off there besides the screen's controls and texts, in pixels.</summary>
    void AddKeptOff(List<Rect> boxes);
}

/// <summary>Marks a label that a screen needs read, such as the line that explains it: tips rise clear of it.</summary>
public sealed class KeptClearOfTips : Behaviour
{
    /// <summary>The room, in canvas units, that a tip leaves round a mark that is no text.</summary>
    public float Clearance { get; init; }

    /// <summary>A mark of a window that another may cover, as a page's header, counts only while it is in front.</summary>
    public bool WhileInFront { get; init; }
}

/// <summary>
/// Marks where a window with no room about its cards and titles has its notices stand: what it holds hides under them
/// while they stand, and a later notice takes the place of the one there.
/// </summary>
public sealed class NoticePlace : Behaviour
{
    private Tips? holder;

    internal void Hold(Tips tip)
    {
        if (holder is { } earlier && earlier != tip)
            earlier.End();
        holder = tip;
        Node.GetOrAdd<CanvasGroup>().Alpha = 0;
    }

    internal void Release(Tips tip)
    {
        if (holder != tip)
            return;
        holder = null;
        Node.GetOrAdd<CanvasGroup>().Alpha = 1;
    }
}

/// <summary>
/// Marks a layer as large as the screen that takes the clicks only for a while: tips keep off the controls under it.
/// </summary>
public sealed class SeenThroughByTips : Behaviour;

/// <summary>A hint that shows while an item's icon is held.</summary>
public sealed class TipofItem : Behaviour, IPressHandler, IReleaseHandler
{
    public SceneObject? TipRoot;
    public Text TipText;

    public void OnPress(PointerEvent pointer) => TipRoot?.LocalScale = TipText.Value.Length > 0 ? Vec3.One : Vec3.Zero;

    public void OnRelease(PointerEvent pointer) => TipRoot?.LocalScale = Vec3.Zero;
}
