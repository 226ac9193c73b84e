using System.Collections;
using Korvane.Engine;

namespace Korvane;

/// <summary>
/// The arrows under the activity tabs: each is lit while tabs lie out of sight its way, and carries a dot while a red
/// one does, so that a dot left on the home screen leads somewhere. A press brings the nearest red tab that way into
/// view, or else the next tab.
/// </summary>
public sealed class HiddenRedTabs : Behaviour
{
    private const float Interval = 0.25f;

    // Layout rounding can leave a tab a hair past the view's edge.
    private const float Slack = 1;

    public ActivityCanvas window;
    public ScrollRect scroll;
    public Button above;
    public Button below;

    private readonly List<ActivityLabel> outAbove = [];
    private readonly List<ActivityLabel> outBelow = [];

    protected override void OnCreate()
    {
        UtilTool.OnBtnClick(above, () => Reveal(outAbove, nearestLast: true));
        UtilTool.OnBtnClick(below, () => Reveal(outBelow, nearestLast: false));
    }

    protected override void OnEnable() => StartRoutine(Watch());

    protected override void OnDisable() => StopAllRoutines();

    /// <summary>Whether tabs lie out of sight above and below, and whether a red one does.</summary>
    public (bool More, bool Red) Above => (outAbove.Count > 0, outAbove.Exists(label => label.isRedTip));

    public (bool More, bool Red) Below => (outBelow.Count > 0, outBelow.Exists(label => label.isRedTip));

    public void Refresh()
    {
        outAbove.Clear();
        outBelow.Clear();
        // The tabs run in list order, so one out of sight before the first in full view lies above it.
        var isPastView = false;
        foreach (var label in window.labelList)
        {
            var isInView = IsInView(label.Node);
            isPastView |= isInView;
            if (!isInView)
                (isPastView ? outBelow : outAbove).Add(label);
        }
        Show(above, Above);
        Show(below, Below);
    }

    /// <summary>Only a tab in full view counts as seen: a cut one may hide its dot.</summary>
    public bool IsInView(SceneObject tab)
    {
        var (box, view) = (tab.Frame.RectIn(scroll.Viewport), scroll.Viewport.Frame.Rect);
        return box.Min.Y >= view.Min.Y - Slack && box.Max.Y <= view.Max.Y + Slack;
    }

    private static void Show(Button arrow, (bool More, bool Red) state)
    {
        arrow.Interactable = state.More;
        arrow.Node.Child("redTip").SetActive(state.Red);
    }

    private IEnumerator Watch()
    {
        while (true)
        {
            Refresh();
            yield return Wait.Seconds(Interval);
        }
    }

    private void Reveal(List<ActivityLabel> outOfView, bool nearestLast)
    {
        var nearest = nearestLast ? outOfView.LastOrDefault() : outOfView.FirstOrDefault();
        var red = nearestLast ? outOfView.FindLast(label => label.isRedTip) : outOfView.Find(label => label.isRedTip);
        if ((red ?? nearest) is not { } label)
            return;
        scroll.StopMovement();
        scroll.Reveal(label.Node);
        // Revealed at the foot, a tab moved in by only what it lacked left the tab at the top cut in half: the press
        // goes on till that one is out of sight, so that the tabs in view are whole at the top.
        if (!nearestLast && CutAtTop() is { } cut)
            scroll.MoveBy(scroll.Viewport.Frame.Rect.Max.Y - cut.Frame.RectIn(scroll.Viewport).Min.Y);
        Refresh();
    }

    private SceneObject? CutAtTop()
    {
        var top = scroll.Viewport.Frame.Rect.Max.Y;
        return window
            .labelList.Select(tab => tab.Node)
            .FirstOrDefault(tab =>
                tab.Frame.RectIn(scroll.Viewport) is var box && box.Max.Y > top + Slack && box.Min.Y < top - Slack
            );
    }
}
