/*
 * Draws connectors between grid cells as thin stretched copies of linePrefab under this node.
 * DrawLine picks a route from the two cells' rows and columns, getPosition turns cells into
 * points, and CreateLine places each straight piece. Lines add up from call to call until Clear
 * removes them.
 */
namespace Korvane;

public enum LineAnchor
{
    None,
    Up,
    Down,
    Left,
    Right,
}

/// <summary>Joins the cells of an equipment grid with lines that run through the gaps between them.</summary>
public sealed class EquipLine : Behaviour
{
    private const float Thickness = 4;

    public int cellWidth = 100;
    public int cellHeight = 100;
    public int cellSpaceX = 30;
    public int cellSpaceY = 20;
    public SceneObject linePrefab;
    public int testRow1,
        testCol1,
        testRow2,
        testCol2;

    /// <summary>
    /// Y falls as rows go down. A side anchor lies beyond the cell's edge, in the gap: with the
    /// default sizes, cell (0, 0) has its centre at (50, -50) and its Down anchor at (50, -110),
    /// midway between the rows.
    /// </summary>
    public Vec2 getPosition(int row, int col, LineAnchor anchor)
    {
        var centre = new Vec2(
            cellWidth / 2f + col * (cellWidth + cellSpaceX),
            -(cellHeight / 2f + row * (cellHeight + cellSpaceY))
        );
        var across = new Vec2(cellWidth / 2f + cellSpaceX / 2, 0);
        var up = new Vec2(0, cellHeight / 2f + cellSpaceY / 2f);
        return anchor switch
        {
            LineAnchor.Up => centre + up,
            LineAnchor.Down => centre - up,
            LineAnchor.Left => centre - across,
            LineAnchor.Right => centre + across,
            _ => centre,
        };
    }

    public void CreateHorizalLine(float a, float b, float y) =>
        CreateLine(new Vec2((a + b) / 2, y), MathF.Abs(a - b), 0);

    public void CreateVertalLine(float y1, float y2, float x) =>
        CreateLine(new Vec2(x, (y1 + y2) / 2), MathF.Abs(y1 - y2), 90);

    /// <summary>From a cell's centre to one of its sides; returns that end.</summary>
    public Vec2 CreateShortLine(int row, int col, LineAnchor anchor)
    {
        var (centre, end) = (getPosition(row, col, LineAnchor.None), getPosition(row, col, anchor));
        if (anchor is LineAnchor.Left or LineAnchor.Right)
            CreateHorizalLine(centre.X, end.X, centre.Y);
        else
            CreateVertalLine(centre.Y, end.Y, centre.X);
        return end;
    }

    public void DrawLine(int row1, int col1, int row2, int col2)
    {
        // Cells of one row are joined through the gap below them, cells of one column through the
        // gap to their left, so the long piece crosses no cell between.
        if (row1 == row2)
        {
            var (from, to) = (
                CreateShortLine(row1, col1, LineAnchor.Down),
                CreateShortLine(row2, col2, LineAnchor.Down)
            );
            CreateHorizalLine(from.X, to.X, from.Y);
        }
        else if (col1 == col2)
        {
            var (from, to) = (
                CreateShortLine(row1, col1, LineAnchor.Left),
                CreateShortLine(row2, col2, LineAnchor.Left)
            );
            CreateVertalLine(from.Y, to.Y, from.X);
        }
        else if (row1 < row2)
            DrawElbow(row1, col1, row2, col2);
        else
            DrawElbow(row2, col2, row1, col1);
    }

    public void Clear() => Node.DestroyChildren();

    public void TestDrawLine()
    {
        Clear();
        DrawLine(testRow1, testCol1, testRow2, testCol2);
    }

    /// <summary>
    /// Needs the upper cell first. From (0, 0) to (1, 1) by default sizes: down to (50, -110),
    /// across to x = 115, then down to y = -170, where the lower cell's stub starts.
    /// </summary>
    private void DrawElbow(int upperRow, int upperCol, int lowerRow, int lowerCol)
    {
        var from = CreateShortLine(upperRow, upperCol, LineAnchor.Down);
        var to = CreateShortLine(lowerRow, lowerCol, upperCol < lowerCol ? LineAnchor.Left : LineAnchor.Right);
        CreateHorizalLine(from.X, to.X, from.Y);
        CreateVertalLine(from.Y, to.Y, to.X);
    }

    private void CreateLine(Vec2 centre, float length, float degrees)
    {
        var line = Scene.Instantiate(linePrefab, Node);
        line.SetActive(true);
        (line.Frame.AnchoredPosition, line.Frame.SizeDelta) = (centre, new Vec2(length, Thickness));
        // The length is set as the width, so a vertical line is a horizontal one turned by 90
        // degrees about its centre.
        line.LocalEulerAngles = new Vec3(0, 0, degrees);
    }
}
