/*
 * Draws the lines that connect a chosen item to what it builds into and what it is made of.
 * ShowLine first clears the last drawing, then walks the recipe both ways from the item. Connect
 * lights the stubs of each pair of cells and records the rows they span in a pool for that gap
 * between tiers. Only after both walks does ProduceLine merge each pool and draw its bars, so
 * overlapping connections share one bar.
 */
namespace Drevalt.BattleSystem;

// A connection is two stubs, which belong to the cells, and a bar between two columns that spans their rows.
public abstract partial class BaseWeaponUI
{
    public const int LineWidth = 2;

    /// <summary>
    /// Half the height a line leaves free in its row, which centres it: a pitch of 40 would give
    /// (40 - 2) / 2 = 19.
    /// </summary>
    private const int LineTop = (RowPitch - LineWidth) / 2;

    public RectFrame line1Rect;
    public RectFrame line2Rect;

    private readonly List<(int a, int b)> Linepool = [];
    private readonly List<(int a, int b)> Linepool2 = [];
    /// <summary>
    /// Holds the bars made by DrawBars, so that ClearLines can destroy them before the next
    /// drawing.
    /// </summary>
    private readonly List<SceneObject> LineBoard = [];

    /// <summary>Connects an item to all that it builds into and is built from. 0 only clears.</summary>
    public void ShowLine(int id)
    {
        // Clearing comes before the lookup, so an id without an item still removes the old lines.
        ClearLines();
        if (DictWeapon.GetInfo(id) is not { } item)
            return;
        GetMeargeTo(item);
        GetChildTo(item);
        ProduceLine();
    }

    /// <summary>Notes that rows a and b are connected, between tier <paramref name="index"/> and the next.</summary>
    public void InputLine(int a, int b, int index)
    {
        var pool = index switch
        {
            1 => Linepool,
            2 => Linepool2,
            _ => null,
        };
        // The smaller row goes first, as Merge and DrawBars expect: rows 4 and 1 are kept as (1,
        // 4). An index other than 1 or 2 records nothing.
        pool?.Add((Math.Min(a, b), Math.Max(a, b)));
    }

    /// <summary>Joins the spans that overlap or touch.</summary>
    public static List<(int a, int b)> Merge(IEnumerable<(int a, int b)> lines)
    {
        List<(int a, int b)> merged = [];
        foreach (var line in lines.OrderBy(line => line.a))
        {
            // Sorting by start means only the last span can meet the next: (0, 2), (2, 3), (4, 5)
            // give (0, 3), (4, 5). Max keeps the longer end when one span lies inside another, as
            // (1, 2) in (0, 5).
            if (merged is [.., var last] && last.b >= line.a)
                merged[^1] = (last.a, Math.Max(last.b, line.b));
            else
                merged.Add(line);
        }
        return merged;
    }

    private void ClearLines()
    {
        foreach (var cell in AllCells)
        {
            cell.BackActive(false);
            cell.FrontActive(false);
        }
        LineBoard.ForEach(line => line.Destroy());
        LineBoard.Clear();
        Linepool.Clear();
        Linepool2.Clear();
    }

    private void GetMeargeTo(WeaponInfo item)
    {
        foreach (var product in item.meargeTo.Select(DictWeapon.GetInfo))
        {
            // The walk goes on only through a pair that connected, and each such step is one tier
            // up, so even circular recipes end.
            if (product is not null && Connect(item, product))
                GetMeargeTo(product);
        }
    }

    private void GetChildTo(WeaponInfo item)
    {
        foreach (var part in item.children.Select(DictWeapon.GetInfo))
        {
            if (part is not null && Connect(part, item))
                GetChildTo(part);
        }
    }

    private bool Connect(WeaponInfo part, WeaponInfo product)
    {
        // Everything is checked before anything is lit: a pair that skips a tier or lacks a cell
        // leaves no half-drawn connection.
        if (
            product.lv != part.lv + 1
            || GetCell(part.id, part.lv) is not (var partRow, { } partCell)
            || GetCell(product.id, product.lv) is not (var productRow, { } productCell)
        )
            return false;
        partCell.BackActive(true);
        productCell.FrontActive(true);
        InputLine(partRow, productRow, part.lv);
        return true;
    }

    private void ProduceLine()
    {
        DrawBars(Linepool, nameof(Linepool), line1Rect, level2Root);
        DrawBars(Linepool2, nameof(Linepool2), line2Rect, level3Root);
    }

    private void DrawBars(List<(int a, int b)> pool, string poolName, RectFrame template, SceneObject column)
    {
        foreach (var (a, b) in Merge(pool))
        {
            var bar = Scene.Instantiate(template.Node, column);
            bar.SetActive(true);
            // The extra LineWidth carries the bar across the thickness of the line in its last
            // row, since it starts at the top of the line in its first.
            bar.Frame.Size = new Vec2(LineWidth, CuLineValue(b - a) + LineWidth);
            bar.LocalPosition = new Vec3(template.Node.LocalPosition.X, -CuLineValue(a) - LineTop, 0);
            LineBoard.Add(bar);
        }
        // Logs the spans as recorded, before merging, so duplicates show here.
        foreach (var (index, (a, b)) in pool.Index())
            Log.Debug($"{poolName}{index}:{a}:{b}");
    }
}
