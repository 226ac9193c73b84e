using System.Runtime.InteropServices;
using SortKey = (float CameraDepth, int Order, int Index);

namespace Korvane.Engine;

/// <summary>What a graphic takes over from the objects above it. Rectangles are in canvas units.</summary>
public readonly record struct Inheritance(
    Camera? Camera,
    int Order,
    float Alpha,
    bool BlocksPointer,
    Rect Clip,
    Rect? RoundClip,
    bool Covers = false
);

/// <summary>A visible graphic and its place on the canvas.</summary>
public readonly record struct DisplayItem(Graphic Graphic, Affine2 Place, Inheritance From)
{
    public bool HidesEverythingBehind =>
        Graphic is Image { Sprite.IsOpaque: true, Fill: FillMode.None } image
        && image.Alpha * From.Alpha >= 1
        && Place.IsUpright
        && From.RoundClip is null
        && (Place.Box(image.DrawnRect).Intersect(From.Clip).Size - Canvas.Size).Length < 1;

    public bool IsDrawn => Graphic.Alpha * From.Alpha > 0;

    /// <summary>Where the graphic paints, in canvas units.</summary>
    public Rect InkBox => Place.Box(Graphic.InkRect).Intersect(From.Clip);

    public bool Contains(Vec2 point) =>
        From.Clip.Contains(point)
        && (From.RoundClip is not { } round || Graphic.EllipseContains(round, point))
        && Graphic.Contains(Place.InversePoint(point));
}

/// <summary>Every visible graphic from back to front. Drawing and hit tests both read it, so they cannot disagree.</summary>
public sealed class DisplayList
{
    // Room for the graphics of a team fight at its busiest, so that a new peak of head bars grows no list.
    private const int ItemRoom = 1024;
    private const int LabelRoom = 128;
    private const int CoverRoom = 512;

    private readonly List<DisplayItem> inTreeOrder = new(ItemRoom);
    private readonly List<SortKey> sortKeys = new(ItemRoom);
    private readonly List<SortKey> keys = new(ItemRoom);
    private readonly List<Canvas> roots = [];
    private readonly List<(int First, int End)> labels = new(LabelRoom);
    private readonly List<(Rect Box, SortKey Key)> covers = new(CoverRoom);

    // The items under each outermost cover, in tree order; and the covers that they make, panel by panel, with the
    // box round each panel's, which spares a label the walk of every panel that it is nowhere near.
    private readonly List<(int First, int End)> coveringTrees = new(LabelRoom);
    private readonly List<(Rect Box, int First, int End)> panels = new(LabelRoom);
    private readonly List<bool> leftOut = new(ItemRoom);

    public int Count => keys.Count;

    public ref readonly DisplayItem this[int index] => ref CollectionsMarshal.AsSpan(inTreeOrder)[keys[index].Index];

    public void Rebuild()
    {
        inTreeOrder.Clear();
        sortKeys.Clear();
        labels.Clear();
        coveringTrees.Clear();
        roots.Clear();
        Canvas.CollectRoots(roots);
        foreach (var root in roots)
        {
            var toRoot = root.Node.World.Inverse();
            var whole = new Inheritance(root.Camera, root.SortingOrder, 1, true, WholeCanvas, null);
            Visit(root, toRoot, root.Node, whole, false);
        }
        LeaveOutCoveredLabels();
        keys.Clear();
        for (var i = 0; i < inTreeOrder.Count; i++)
            if (!leftOut[i])
                keys.Add(sortKeys[i]);
        CollectionsMarshal.AsSpan(keys).Sort();
        FindCover();
    }

    /// <summary>The frontmost graphic that hides all before it, or the first of all where none does.</summary>
    public int FirstShown { get; private set; }

    /// <summary>The graphics before <see cref="FirstShown"/> are a scene that a curtain hides.</summary>
    public bool IsCurtained { get; private set; }

    /// <summary>
    /// Whether a picture over the whole window hides all that the camera draws: the camera comes before the picture's
    /// own, which a picture with none comes after. A curtain hides no camera, as the scene behind it draws meanwhile to
    /// have its meshes and shaders ready for when it goes.
    /// </summary>
    public bool Hides(Camera camera)
    {
        if (Count == 0 || IsCurtained || !this[FirstShown].HidesEverythingBehind)
            return false;
        return this[FirstShown].From.Camera is not { } cover
            || (camera.Depth < cover.Depth && Camera.All.Contains(cover));
    }

    private void FindCover()
    {
        FirstShown = Math.Max(0, Count - 1);
        while (FirstShown > 0 && !this[FirstShown].HidesEverythingBehind)
            FirstShown--;
        IsCurtained = FirstShown > 0 && this[FirstShown].Graphic.Node.GetInParents<Curtain>() is not null;
    }

    /// <summary>
    /// The object of the frontmost hittable graphic at a point given in canvas units, looking through the graphics of
    /// <paramref name="seenThrough"/> when given.
    /// </summary>
    public SceneObject? HitTest(Vec2 point, SceneObject? seenThrough = null) =>
        HitTest(point, seenThrough is null ? [] : [seenThrough]);

    /// <summary>The frontmost hittable graphic at the point that lies within none of <paramref name="seenThrough"/>.</summary>
    public SceneObject? HitTest(Vec2 point, ReadOnlySpan<SceneObject> seenThrough)
    {
        for (var i = Count - 1; i >= 0; i--)
        {
            ref readonly var item = ref this[i];
            if (
                item.Graphic.Hittable
                && item.From.BlocksPointer
                && item.Contains(point)
                && !IsWithinAny(item.Graphic.Node, seenThrough)
            )
                return item.Graphic.Node;
        }
        return null;
    }

    private static bool IsWithinAny(SceneObject node, ReadOnlySpan<SceneObject> parts)
    {
        foreach (var part in parts)
            if (node.IsWithin(part))
                return true;
        return false;
    }

    private static Rect WholeCanvas => new(Vec2.Zero, Canvas.Size);

    private void Visit(Canvas root, in AffineInverse toRoot, SceneObject node, Inheritance above, bool inLabel)
    {
        if (!node.IsActive || node.IsCollapsed)
            return;
        Graphic? graphic = null;
        Mask? mask = null;
        var startsLabel = false;
        var startsCover = false;
        for (var i = 0; i < node.Behaviours.Count; i++)
        {
            switch (node.Behaviours[i])
            {
                case Canvas { Enabled: false }:
                    return;
                case Canvas { OverrideSorting: true } nested:
                    above = above with { Order = nested.SortingOrder, Clip = WholeCanvas, RoundClip = null };
                    break;
                case CanvasGroup { Enabled: true } group:
                    above = above with
                    {
                        Alpha = above.Alpha * group.Alpha,
                        BlocksPointer = above.BlocksPointer && group.BlocksPointer,
                    };
                    break;
                case Graphic { Enabled: true } found:
                    graphic = found;
                    break;
                case Mask { Enabled: true } found:
                    mask = found;
                    break;
                case FloatingLabel { Enabled: true }:
                    startsLabel = !inLabel;
                    break;
                case Cover { Enabled: true }:
                    startsCover = !above.Covers;
                    above = above with { Covers = true };
                    break;
            }
        }

        var first = inTreeOrder.Count;
        if (graphic is not null)
            Add(new DisplayItem(graphic, root.Project(toRoot, node), above));
        if (mask is not null)
        {
            var window = root.Project(toRoot, node).Box(node.Frame.Rect);
            above = above with
            {
                Clip = above.Clip.Intersect(window),
                RoundClip = mask.Round ? window : above.RoundClip,
            };
        }
        for (var i = 0; i < node.Children.Count; i++)
            Visit(root, toRoot, node.Children[i], above, inLabel || startsLabel);
        if (startsLabel && inTreeOrder.Count > first)
            labels.Add((first, inTreeOrder.Count));
        if (startsCover && inTreeOrder.Count > first)
            coveringTrees.Add((first, inTreeOrder.Count));
    }

    private void Add(in DisplayItem item)
    {
        if (item.Place.IsFlat || item.From.Clip.IsEmpty)
            return;
        sortKeys.Add((item.From.Camera?.Depth ?? float.MaxValue, item.From.Order, inTreeOrder.Count));
        inTreeOrder.Add(item);
    }

    private void LeaveOutCoveredLabels()
    {
        leftOut.Clear();
        for (var i = 0; i < inTreeOrder.Count; i++)
            leftOut.Add(false);
        if (labels.Count == 0)
            return;
        CollectCovers();
        foreach (var (first, end) in labels)
        {
            if (!IsCovered(first, end))
                continue;
            for (var i = first; i < end; i++)
                leftOut[i] = true;
        }
    }

    private void CollectCovers()
    {
        covers.Clear();
        panels.Clear();
        var items = CollectionsMarshal.AsSpan(inTreeOrder);
        foreach (var (first, end) in coveringTrees)
        {
            var (start, around) = (covers.Count, default(Rect));
            for (var i = first; i < end; i++)
            {
                if (!items[i].IsDrawn || items[i].InkBox is not { IsEmpty: false } box)
                    continue;
                covers.Add((box, sortKeys[i]));
                around = around.IsEmpty ? box : around.Union(box);
            }
            if (covers.Count > start)
                panels.Add((around, start, covers.Count));
        }
    }

    private bool IsCovered(int first, int end)
    {
        var (box, key) = (default(Rect), sortKeys[first]);
        var items = CollectionsMarshal.AsSpan(inTreeOrder);
        for (var i = first; i < end; i++)
        {
            if (!items[i].IsDrawn || items[i].InkBox is not { IsEmpty: false } ink)
                continue;
            box = box.IsEmpty ? ink : box.Union(ink);
        }
        if (box.IsEmpty)
            return false;
        var all = CollectionsMarshal.AsSpan(covers);
        foreach (var (around, from, to) in panels)
        {
            if (around.Intersect(box).IsEmpty)
                continue;
            foreach (var (cover, coverKey) in all[from..to])
            {
                if (coverKey.CompareTo(key) > 0 && !cover.Intersect(box).IsEmpty)
                    return true;
            }
        }
        return false;
    }
}
