/*
 * Moves the list's content by code, at once or over several frames. The routines only change the
 * content's position; the list's own update then recycles the cells and sets startIndex and
 * endIndex, which ScrollTo reads again on its next frame to see whether the entry has a cell yet.
 */
using System.Collections;

namespace Korvane;

public sealed partial class LoopScrollView
{
    private const float SettlingPace = 0.3f;

    /// <summary>Scrolls a vertical list until the entry is wholly in view.</summary>
    public void GotoIndex(int index, float speed, Action? callback = null)
    {
        // The index is clamped to the list. An empty list gives 0, and ScrollTo then runs the
        // callback without scrolling.
        if (!IsHorizontal && IsRunning)
            StartRoutine(ScrollTo(Math.Max(0, Math.Min(index, dataCount - 1)), speed, callback));
    }

    /// <summary>Jumps a vertical list to the entry.</summary>
    public void GotoIndex1(int index, float time, Action? callback = null)
    {
        if (IsHorizontal)
            return;
        var line = index / rowCount;
        var row =
            line < startIndex ? startIndex
            : line <= endIndex ? line
            : line - viewRowCount + 2;
        contectRectTra.AnchoredPosition = new Vec2(0, Pitch.Y * row);
        Log.Debug($"line {line}, row {row}, y {contectRectTra.AnchoredPosition.Y}");
    }

    public IEnumerator Move1(Vec2 end, float time, Action? action)
    {
        // A time of zero skips the loop and goes straight to the end. The assignment after the
        // loop is needed because the last step falls short of it.
        var start = contectRectTra.AnchoredPosition;
        for (var elapsed = 0f; elapsed < time; elapsed += Clock.DeltaTime)
        {
            contectRectTra.AnchoredPosition = Vec2.Lerp(start, end, elapsed / time);
            yield return null;
        }
        contectRectTra.AnchoredPosition = end;
        action?.Invoke();
    }

    /// <summary>In the viewport's space; empty when no cell shows the entry.</summary>
    public Rect GetItemBounds(int idx) =>
        cellItemBaseList.Find(cell => cell.idx == idx && cell.Node.ActiveSelf)?.Node.Frame.RectIn(scrollRect.Viewport)
        ?? default;

    private IEnumerator ScrollTo(int index, float speed, Action? callback)
    {
        var view = scrollRect.Viewport.Frame.Rect;
        var line = index / rowCount;
        var up = false;
        while (dataCount > 0)
        {
            var step = Clock.DeltaTime * speed;
            if (line < startIndex || line > endIndex)
            {
                // Without a cell there are no bounds to measure, so the content moves by whole
                // steps; up means towards later entries.
                up = line > endIndex;
                Nudge(up ? step : -step);
            }
            else
            {
                // Entering at the bottom edge keeps the upward direction while the line is between
                // the edges, so the entry is still measured against the bottom.
                up = line == endIndex || (up && line != startIndex);
                var item = GetItemBounds(index);
                var hidden = up ? view.Min.Y - item.Min.Y : item.Max.Y - view.Max.Y;
                // The first row sits a gap above the content's top, where no scrolling can reach it.
                if (hidden <= 1 || (!up && contectRectTra.AnchoredPosition.Y <= 0))
                    break;
                // The last stretch is slower and never overshoots: a step of 20 allows 6, but with
                // 4 still hidden it moves 4.
                Nudge(Math.Min(hidden, step * SettlingPace) * (up ? 1 : -1));
            }
            yield return null;
        }
        callback?.Invoke();
    }

    private void Nudge(float distance) => contectRectTra.AnchoredPosition += new Vec2(0, distance);
}
