using System.Collections;
using Korvane.Engine;

namespace Korvane;

/// <summary>
/// Marks the edge of the activity tabs beyond which a red tab is scrolled out of sight, so that a dot left on the
/// home screen leads somewhere; a press on the mark brings the nearest such tab into view.
/// </summary>
public sealed class HiddenRedTabs : Behaviour
{
    private const float Interval = 0.25f;

    public ActivityCanvas window;
    public ScrollRect scroll;
    public Button above;
    public Button below;

    private ActivityLabel? firstAbove;
    private ActivityLabel? firstBelow;

    protected override void OnCreate()
    {
        UtilTool.OnBtnClick(above, () => Reveal(firstAbove));
        UtilTool.OnBtnClick(below, () => Reveal(firstBelow));
    }

    protected override void OnEnable() => StartRoutine(Watch());

    protected override void OnDisable() => StopAllRoutines();

    public void Refresh()
    {
        (firstAbove, firstBelow) = (null, null);
        // The tabs run in list order, so a hidden one before the first in view lies above the view.
        var isPastView = false;
        foreach (var label in window.labelList)
        {
            var isInView = IsInView(label.Node);
            isPastView |= isInView;
            if (!label.isRedTip || isInView)
                continue;
            if (!isPastView)
                firstAbove = label;
            else
                firstBelow ??= label;
        }
        above.Node.SetActive(firstAbove is not null);
        below.Node.SetActive(firstBelow is not null);
    }

    /// <summary>A tab cut off past its middle hides its dot, so it counts as out of view.</summary>
    public bool IsInView(SceneObject tab)
    {
        var box = tab.Frame.RectIn(scroll.Viewport);
        return scroll.Viewport.Frame.Rect.Contains(box.Center);
    }

    private IEnumerator Watch()
    {
        while (true)
        {
            Refresh();
            yield return Wait.Seconds(Interval);
        }
    }

    private void Reveal(ActivityLabel? label)
    {
        if (label is null)
            return;
        scroll.StopMovement();
        scroll.Reveal(label.Node);
        Refresh();
    }
}
