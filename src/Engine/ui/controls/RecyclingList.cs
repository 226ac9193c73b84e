using System.Collections;

namespace Korvane.Engine;

/// <summary>A cell of a <see cref="RecyclingList"/>: fills itself for an item.</summary>
public interface IRecycledCell
{
    void ScrollCellIndex(int index);
}

/// <summary>A vertical grid of any length, beside a <see cref="ScrollRect"/>, in which only the cells in view exist.</summary>
public sealed class RecyclingList : Behaviour
{
    [NotCopied]
    private readonly Dictionary<int, SceneObject> shown = [];

    [NotCopied]
    private readonly Stack<SceneObject> pool = [];

    private Routine? scrolling;

    public SceneObject CellTemplate { get; set; } = null!;
    public int Columns { get; set; } = 1;
    public Vec2 Gap { get; set; }
    public Edges Padding { get; set; }
    public int Count { get; private set; }

    /// <summary>Set, the columns share the content's width, whatever the template's width.</summary>
    public bool FitsWidth { get; set; }

    private ScrollRect Scroll => Node.Require<ScrollRect>();
    private Vec2 CellSize => FitsWidth && Scroll.Content.Frame.Width > 0 ? FittedSize : CellTemplate.Frame.SizeDelta;

    private Vec2 FittedSize =>
        new(
            (Scroll.Content.Frame.Width - Padding.Total(Axis.Horizontal) - Gap.X * (Columns - 1)) / Columns,
            CellTemplate.Frame.SizeDelta.Y
        );
    private Vec2 Pitch => CellSize + Gap;
    private float ViewTop => Scroll.Content.Frame.AnchoredPosition.Y;
    private float ViewHeight => Scroll.Viewport.Frame.Height;

    /// <summary>Starts again from the top with this many items.</summary>
    public void Refill(int count)
    {
        ClearCells();
        Count = count;
        var rows = (count + Columns - 1) / Columns;
        Scroll.Content.Frame.Height = MathF.Max(0, rows * Pitch.Y - Gap.Y) + Padding.Total(Axis.Vertical);
        ShowCellsInView();
    }

    public void ClearCells()
    {
        scrolling?.Stop();
        foreach (var cell in shown.Values)
            ReturnCell(cell);
        shown.Clear();
        Count = 0;
        Scroll.StopMovement();
        Scroll.Content.Frame.Height = 0;
        Scroll.Content.Frame.AnchoredPosition = Vec2.Zero;
    }

    /// <summary>Scrolls, at units a second, until the cell is wholly in view. An unknown cell is refused.</summary>
    public void ScrollToCell(int index, float speed, Action? arrived = null)
    {
        if (index < 0 || index >= Count)
        {
            Log.Warning($"{Node.Path} has no cell {index}.");
            return;
        }
        scrolling?.Stop();
        scrolling = StartRoutine(ScrollTo(index, speed, arrived));
    }

    /// <summary>An active cell from the pool, under the content; another list may adopt it.</summary>
    public SceneObject TakeCell()
    {
        var cell = pool.TryPop(out var spare) ? spare : Scene.Instantiate(CellTemplate, Scroll.Content);
        cell.SetActive(true);
        return cell;
    }

    /// <summary>A cell given back twice is pooled once, so that it is never handed out to two places.</summary>
    public void ReturnCell(SceneObject cell)
    {
        if (pool.Contains(cell))
            return;
        cell.SetActive(false);
        cell.SetParent(Scroll.Content);
        pool.Push(cell);
    }

    protected override void OnLateUpdate() => ShowCellsInView();

    private IEnumerator ScrollTo(int index, float speed, Action? arrived)
    {
        var top = CornerOf(index).Y;
        var left =
            MathF.Max(0, top + CellSize.Y + Padding.Bottom - ViewTop - ViewHeight)
            + MathF.Min(0, top - Padding.Top - ViewTop);
        while (left != 0)
        {
            yield return null;
            var step = speed > 0 ? Maths.MoveTowards(0, left, speed * Clock.RealDeltaTime) : left;
            Scroll.MoveBy(step);
            left -= step;
        }
        ShowCellsInView();
        arrived?.Invoke();
    }

    private void ShowCellsInView()
    {
        var first = Math.Max(0, Maths.FloorToInt((ViewTop - Padding.Top) / Pitch.Y)) * Columns;
        var end = Math.Min(Count, Maths.CeilToInt((ViewTop + ViewHeight - Padding.Top) / Pitch.Y) * Columns);
        foreach (var (index, cell) in shown)
        {
            if ((index < first || index >= end) && shown.Remove(index))
                ReturnCell(cell);
        }
        for (var index = first; index < end; index++)
        {
            if (!shown.ContainsKey(index))
                Show(index);
        }
        // The content's width is known only once it has been laid out.
        if (FitsWidth)
        {
            foreach (var (index, cell) in shown)
                Place(cell, index);
        }
    }

    private void Show(int index)
    {
        var cell = shown[index] = TakeCell();
        Place(cell, index);
        cell.Get<IRecycledCell>()?.ScrollCellIndex(index);
    }

    private void Place(SceneObject cell, int index)
    {
        var (frame, corner) = (cell.Frame, CornerOf(index));
        frame.AnchorMin = frame.AnchorMax = Vec2.Up;
        frame.SizeDelta = CellSize;
        frame.AnchoredPosition = new Vec2(corner.X, -corner.Y - CellSize.Y) + CellSize * frame.Pivot;
    }

    /// <summary>The cell's top left corner, counted from the content's, downward.</summary>
    private Vec2 CornerOf(int index) =>
        new Vec2(Padding.Left, Padding.Top) + new Vec2(index % Columns, index / Columns) * Pitch;
}
