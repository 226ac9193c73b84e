namespace Korvane.Desktop;

/// <summary>
/// Packs rectangles into a sheet, each as low as it fits and then as far left. Pictures of many heights fill a sheet
/// far more tightly this way than in shelves of one height each.
/// </summary>
internal sealed class Skyline(int width, int height)
{
    private int height = height;

    // The top edge of what is packed: runs from left to right that cover the whole width.
    private readonly List<(int X, int Y, int Width)> runs = [(0, 0, width)];

    public void Clear()
    {
        runs.Clear();
        runs.Add((0, 0, width));
    }

    /// <summary>
    /// Makes room above what is packed. Since each rectangle goes as low as it fits, those packed so far lie where
    /// they would have in the taller sheet.
    /// </summary>
    public void Heighten(int taller) => height = Math.Max(height, taller);

    /// <summary>False when the rectangle fits nowhere.</summary>
    public bool TryPlace(int placedWidth, int placedHeight, out (int X, int Y) spot)
    {
        var (best, bestY) = (-1, int.MaxValue);
        for (var i = 0; i < runs.Count && runs[i].X + placedWidth <= width; i++)
        {
            var y = TopAcross(i, runs[i].X + placedWidth);
            if (y + placedHeight <= height && y < bestY)
                (best, bestY) = (i, y);
        }
        spot = best < 0 ? default : (runs[best].X, bestY);
        if (best >= 0)
            Raise(best, placedWidth, bestY + placedHeight);
        return best >= 0;
    }

    private int TopAcross(int first, int end)
    {
        var top = 0;
        for (var i = first; i < runs.Count && runs[i].X < end; i++)
            top = Math.Max(top, runs[i].Y);
        return top;
    }

    private void Raise(int first, int placedWidth, int top)
    {
        var (x, end) = (runs[first].X, runs[first].X + placedWidth);
        while (first < runs.Count && runs[first].X + runs[first].Width <= end)
            runs.RemoveAt(first);
        if (first < runs.Count && runs[first].X < end)
        {
            var cut = runs[first];
            runs[first] = (end, cut.Y, cut.X + cut.Width - end);
        }
        runs.Insert(first, (x, top, placedWidth));
        if (first + 1 < runs.Count && runs[first + 1].Y == top)
        {
            runs[first] = (x, top, placedWidth + runs[first + 1].Width);
            runs.RemoveAt(first + 1);
        }
        if (first > 0 && runs[first - 1].Y == top)
        {
            var left = runs[first - 1];
            runs[first - 1] = (left.X, top, left.Width + runs[first].Width);
            runs.RemoveAt(first);
        }
    }
}
