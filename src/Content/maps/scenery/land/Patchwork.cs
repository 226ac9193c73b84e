namespace Korvane.Content;

/// <summary>
/// Joins alike squares of a grid into rectangles. Software drawing shades each block of pixels on a triangle's edge
/// once for every triangle that touches it, so a surface of fewer and larger triangles costs less to draw.
/// </summary>
internal sealed class Patchwork<T>
    where T : IEquatable<T>
{
    private readonly Dictionary<(int X, int Y), T> squares = [];

    public int Count => squares.Count;

    public void Add(int x, int y, T kind) => squares[(x, y)] = kind;

    /// <summary>Each rectangle as its lowest square and its size in squares; a rectangle grows along x first.</summary>
    public IEnumerable<(int X, int Y, int Width, int Height, T Kind)> Rectangles()
    {
        var left = new HashSet<(int, int)>(squares.Keys);
        foreach (var (x, y) in squares.Keys.OrderBy(key => (key.Y, key.X)))
        {
            if (!left.Contains((x, y)))
                continue;
            var kind = squares[(x, y)];
            var width = 1;
            while (IsLeft(x + width, y))
                width++;
            var height = 1;
            while (Enumerable.Range(x, width).All(column => IsLeft(column, y + height)))
                height++;
            for (var row = y; row < y + height; row++)
            {
                for (var column = x; column < x + width; column++)
                    left.Remove((column, row));
            }
            yield return (x, y, width, height, kind);

            bool IsLeft(int column, int row) => left.Contains((column, row)) && squares[(column, row)].Equals(kind);
        }
    }
}
