/*
 * Turns a free scroll into one that rests on whole pages. Init works out the scroll position of
 * each page, and needs to run once before the rest, since it appends to posList. When a drag ends,
 * the nearest page is chosen and announced, and OnUpdate then glides to it; pageTo jumps there
 * without a glide.
 */
namespace Korvane;

/// <summary>A horizontal pager that snaps to its pages.</summary>
public sealed class PageView : Behaviour, IDragHandler
{
    public SceneObject content;

    /// <summary>Its children carry the page marks.</summary>
    public SceneObject toggleList;
    public float smooting = 4;
    public float sensitivity;
    /// <summary>
    /// Starts at no page, so that choosing page 0 for the first time still raises OnPageChanged.
    /// </summary>
    public int currentPageIndex = -1;
    public Action<int>? OnPageChanged;

    private readonly List<float> posList = [];
    private ScrollRect rect;
    private float targethorizontal;
    private bool isDrag;
    private bool stopMove = true;
    private float startTime;
    private float startDragHorizontal;

    public void Init()
    {
        rect = Node.Require<ScrollRect>();
        var page = Node.Frame.Size;
        content.Frame.Size = page with { X = page.X * content.Children.Count };
        // Positions run from 0 to 1 over the distance the content can travel: three pages of 800
        // travel 1600 and rest at 0, 0.5 and 1. A single page cannot travel and rests at 0.
        var travel = content.Frame.Width - page.X;
        for (var i = 0; i < rect.Content.Children.Count; i++)
            posList.Add(travel > 0 ? page.X * i / travel : 0);
    }

    public void pageTo(int index)
    {
        if (index < 0 || index >= posList.Count)
            return;
        (rect.HorizontalPosition, stopMove) = (posList[index], true);
        SetPageIndex(index);
    }

    public void SetPageIndex(int index)
    {
        if (index == currentPageIndex)
            return;
        currentPageIndex = index;
        OnPageChanged?.Invoke(index);
    }

    public void GetIndex(int index) => toggleList.Children[index].Require<Toggle>().IsOn = true;

    public void OnDragStart(PointerEvent pointer) => (isDrag, startDragHorizontal) = (true, rect.HorizontalPosition);

    public void OnDragEnd(PointerEvent pointer)
    {
        var position = rect.HorizontalPosition;
        // The drag is carried further by its own length times sensitivity: from 0.5 to 0.6 at 2
        // gives 0.8, which of 0, 0.5 and 1 is nearest to 1.
        var thrownTo = Maths.Clamp01(position + (position - startDragHorizontal) * sensitivity);
        var page = Enumerable.Range(0, posList.Count).MinBy(i => MathF.Abs(posList[i] - thrownTo));
        SetPageIndex(page);
        GetIndex(page);
        (targethorizontal, isDrag, startTime, stopMove) = (posList[page], false, 0, false);
    }

    protected override void OnUpdate()
    {
        if (isDrag || stopMove)
            return;
        startTime += Clock.DeltaTime;
        var t = startTime * smooting;
        // Each step starts from the current position with a growing share, and the glide ends once
        // t reaches 1, a quarter of a second at a smooting of 4.
        rect.HorizontalPosition = Maths.Lerp(rect.HorizontalPosition, targethorizontal, t);
        stopMove = t >= 1;
    }
}
