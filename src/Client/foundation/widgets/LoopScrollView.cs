/*
 * Shows a long list through a small pool of cells. Show sizes the content for the whole list but
 * creates only enough cells to fill the view. OnUpdate then reads the content's position each
 * frame, and when the first visible row changes, RecoverItem frees the cells that left and
 * CreateItem reuses them for the entries that came in. goIndexDic ties each cell to its entry and
 * must agree with currentShowList and freeGoQueue. Show has to come first, since it takes the list
 * and measures the cell.
 */
using System.Collections;

namespace Korvane;

/// <summary>A cell of a <see cref="LoopScrollView"/>; it is given another entry each time it is reused.</summary>
public class CellItemBase : Behaviour
{
    /// <summary>
    /// Fill sets this after Init, so Init cannot rely on it in a new cell.
    /// </summary>
    public LoopScrollView loopScrollView;
    public int idx;

    /// <summary>
    /// An override has to keep idx up to date, as GetItemBounds finds a cell by it.
    /// </summary>
    public virtual void Init(int index, object obj) => idx = index;
}

/// <summary>A row or grid that keeps only the cells in view, and reuses them as the list scrolls.</summary>
public sealed partial class LoopScrollView : Behaviour, IDragHandler
{
    /// <summary>
    /// Marks a pooled cell in goIndexDic. No entry has this index, so the search for missing
    /// entries passes over it.
    /// </summary>
    private const int Unused = -1;

    public float x_CellSpace;
    public float y_CellSpace;
    public float left_Padding;
    public float top_Padding;

    /// <summary>Cells in a row of a vertical list; 1 for a horizontal one.</summary>
    public int rowCount = 1;
    public SceneObject sourcePrefab;

    private readonly Queue<SceneObject> freeGoQueue = [];
    private readonly Dictionary<SceneObject, int> goIndexDic = [];
    private readonly List<SceneObject> currentShowList = [];
    private readonly List<CellItemBase> cellItemBaseList = [];
    private Vec2 cellSize;
    private int maxCount;
    private int startIndex;
    private int endIndex;
    private int viewRowCount;
    /// <summary>
    /// The length at the last Show. RefreshData leaves it alone, so scrolling would index a shorter
    /// list past its end.
    /// </summary>
    private int dataCount;
    /// <summary>
    /// The caller's own list, not a copy.
    /// </summary>
    private IList allData = Array.Empty<object>();

    private ScrollRect scrollRect => field ??= Node.Require<ScrollRect>();
    private RectFrame contectRectTra => scrollRect.Content.Frame;
    private bool IsHorizontal => scrollRect.Direction == Axis.Horizontal;
    private Vec2 Pitch => cellSize + new Vec2(x_CellSpace, y_CellSpace);

    /// <summary>How many entries the list holds, shown or scrolled away.</summary>
    public int ItemCount => allData.Count;

    public void Show<T>(List<T> dataList)
    {
        allData = dataList;
        Create();
        // Has to follow Create, which measures the cell that this count is worked out from.
        viewRowCount = GetViewCount();
    }

    /// <summary>Refills the cells in place. A list of another length needs <see cref="Show"/>.</summary>
    public void RefreshData<T>(List<T> dataList)
    {
        allData = dataList;
        foreach (var cell in currentShowList)
            Fill(cell);
    }

    /// <summary>The list stays empty until the next <see cref="Show"/>.</summary>
    public void ClearCeil()
    {
        startIndex = endIndex = dataCount = maxCount = 0;
        scrollRect.Content.DestroyChildren();
        // Pooled cells are children of the content as well and were destroyed with it; left in the
        // queue, they would be handed out again.
        freeGoQueue.Clear();
        goIndexDic.Clear();
        currentShowList.Clear();
    }

    /// <summary>A cell is listed once for each entry that it has been made to show.</summary>
    public List<T> GetLoopScrollCell<T>()
        where T : CellItemBase => [.. cellItemBaseList.OfType<T>()];

    // The scroll rect on this object decides whether the drag is this list's.
    public bool AcceptsDrag(PointerEvent pointer) => scrollRect.AcceptsDrag(pointer);

    public void OnDragEnd(PointerEvent pointer)
    {
        if (contectRectTra.AnchoredPosition.Y < 0)
            contectRectTra.AnchoredPosition = Vec2.Zero;
    }

    protected override void OnUpdate() => UpdateDate();

    private void Create()
    {
        ClearCeil();
        cellItemBaseList.Clear();
        // At least 1, because rows are found by dividing by it.
        rowCount = Math.Max(1, rowCount);
        dataCount = allData.Count;
        // The content's size, the number of cells and their positions all derive from this, so it
        // is read before them.
        cellSize = sourcePrefab.Frame.Size;
        PlaceContent();
        maxCount = Math.Min(dataCount, GetViewMaxCount());
        for (var i = 0; i < maxCount; i++)
            CreateItem(i);
    }

    private void PlaceContent()
    {
        var content = contectRectTra;
        // The content hangs from the top left. It stretches across the axis that does not scroll,
        // which is why GetContentSize gives 0 there.
        content.Pivot = Vec2.Up;
        (content.AnchorMin, content.AnchorMax) = IsHorizontal ? (Vec2.Zero, Vec2.Up) : (Vec2.Up, Vec2.One);
        content.SizeDelta = GetContentSize();
        content.AnchoredPosition = Vec2.Zero;
        scrollRect.StopMovement();
    }

    private Vec2 GetContentSize() =>
        IsHorizontal
            ? new Vec2(cellSize.X * dataCount + x_CellSpace * (dataCount - 1), 0)
            : new Vec2(0, cellSize.Y * RowsFor(dataCount) + y_CellSpace * RowsFor(dataCount - 1));

    /// <summary>
    /// Counts a part-filled row as a whole one: 7 entries at 3 to a row make 3 rows. Integer
    /// division would lose the last.
    /// </summary>
    private int RowsFor(int entries) => Maths.CeilToInt((float)entries / rowCount);

    /// <summary>
    /// A vertical list has a spare row, since a view stopped between rows shows a part of one more.
    /// A height of 450 at a pitch of 100 gives 5 + 1 rows, or 18 cells at 3 to a row.
    /// </summary>
    private int GetViewMaxCount() =>
        IsHorizontal ? Maths.CeilToInt(Node.Frame.Width / Pitch.X) : rowCount * (GetViewCount() + 1);

    private int GetViewCount() => Maths.CeilToInt(Node.Frame.Height / Pitch.Y);

    /// <summary>
    /// Scrolling on makes X negative but Y positive. Y keeps its sign, so a list pulled down below
    /// its top gives -1.
    /// </summary>
    private int GetStartIndex() =>
        Maths.FloorToInt(
            IsHorizontal
                ? MathF.Abs(contectRectTra.AnchoredPosition.X) / Pitch.X
                : contectRectTra.AnchoredPosition.Y / Pitch.Y
        );

    private Vec2 GetPostion(int index)
    {
        var first = new Vec2(left_Padding + cellSize.X / 2, -top_Padding - cellSize.Y / 2);
        if (IsHorizontal)
            return first + new Vec2(Pitch.X * index, 0);
        // With 3 cells of 100 by 50 to a row, gaps of 10 and no padding, entry 7 is in row 2,
        // column 1, at (50 + 110, -25 + 10 - 120) = (160, -135).
        var (row, column) = Math.DivRem(index, rowCount);
        return first + new Vec2(Pitch.X * column, y_CellSpace - Pitch.Y * row);
    }

    private void UpdateDate()
    {
        if (dataCount == 0)
            return;
        var start = GetStartIndex();
        // Set before the early return, because after Show the first row is still 0 while endIndex
        // has yet to be worked out.
        endIndex = start + viewRowCount - 1;
        if (start < 0 || start == startIndex)
            return;
        startIndex = start;
        // With 3 to a row and 18 cells, moving from row 0 to row 1 makes the window 3 to 20:
        // entries 0 to 2 are freed first, and their cells then serve 18 to 20.
        var (first, end) = (start * rowCount, start * rowCount + maxCount);
        // Runs backwards because RecoverItem removes from this list.
        for (var i = currentShowList.Count - 1; i >= 0; i--)
        {
            if (goIndexDic[currentShowList[i]] is var index && (index < first || index >= end))
                RecoverItem(currentShowList[i]);
        }
        for (var i = first; i < Math.Min(end, dataCount); i++)
        {
            if (!goIndexDic.ContainsValue(i))
                CreateItem(i);
        }
    }

    private void CreateItem(int index)
    {
        if (!freeGoQueue.TryDequeue(out var cell))
            cell = Scene.Instantiate(sourcePrefab, scrollRect.Content);
        // Fill looks the entry up here, so it is noted first.
        goIndexDic[cell] = index;
        cell.SetActive(true);
        cell.Name = index.ToString();
        currentShowList.Add(cell);
        // Positions count from the content's top left corner to the cell's centre.
        cell.Frame.AnchorMin = cell.Frame.AnchorMax = Vec2.Up;
        (cell.Frame.Pivot, cell.Frame.Size) = (Vec2.Half, cellSize);
        (cell.LocalScale, cell.LocalPosition) = (Vec3.One, (Vec3)GetPostion(index));
        cellItemBaseList.Add(Fill(cell));
    }

    private CellItemBase Fill(SceneObject cell)
    {
        var (item, index) = (cell.Require<CellItemBase>(), goIndexDic[cell]);
        item.Init(index, allData[index]!);
        item.loopScrollView = this;
        return item;
    }

    private void RecoverItem(SceneObject cell)
    {
        cell.SetActive(false);
        freeGoQueue.Enqueue(cell);
        // The cell's own idx keeps its old value while pooled, so GetItemBounds also checks that
        // the cell is active.
        goIndexDic[cell] = Unused;
        currentShowList.Remove(cell);
    }
}
