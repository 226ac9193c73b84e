namespace Korvane.Desktop;

/// <summary>How a quad may read its texels.</summary>
internal enum Sampling
{
    /// <summary>One colour throughout: any sampler gives the same pixels.</summary>
    Either,

    /// <summary>Texel for pixel, so the nearest texel is the exact one.</summary>
    Nearest,
    Linear,
}

/// <summary>One draw call's share of the vertices.</summary>
internal readonly record struct SamplingRun(int Start, int Count, bool IsNearest);

/// <summary>
/// Sorts the vertices of a batch into runs of one sampler each, in as few runs as blending allows: a quad may move
/// in front of the run just before it, but only when it overlaps none of that run's quads, so that wherever two
/// quads overlap, the later one is still drawn later. Runs alternate between the samplers; only the last two take
/// new quads.
/// </summary>
internal sealed class SamplingRuns<T>(int capacity)
    where T : unmanaged
{
    // A quad that shows its texels exactly reads the same through the linear sampler. When it is this small, joining
    // the linear run costs less than the draw call that a run of its own would take.
    private const float SmallestNearestRun = 64 * 64;

    private readonly T[] closed = new T[capacity];
    private readonly List<SamplingRun> runs = [];
    private OpenRun earlier = new(capacity, isNearest: true);
    private OpenRun later = new(capacity, isNearest: false);
    private int closedCount;

    public int Count => closedCount + earlier.Count + later.Count;

    /// <summary>Room for the vertices of the given quad, in the run where it is drawn.</summary>
    public Span<T> Add(Sampling sampling, Rect bounds, int vertexCount)
    {
        var run = RunFor(sampling, bounds);
        run.Add(bounds);
        run.Count += vertexCount;
        return run.Vertices.AsSpan(run.Count - vertexCount, vertexCount);
    }

    /// <summary>All the vertices, run after run, and the runs in drawing order. Valid until <see cref="Clear"/>.</summary>
    public ReadOnlySpan<T> Close(out IReadOnlyList<SamplingRun> order)
    {
        CloseEarlier();
        (earlier, later) = (later, earlier);
        CloseEarlier();
        order = runs;
        return closed.AsSpan(0, closedCount);
    }

    public void Clear()
    {
        runs.Clear();
        closedCount = 0;
        earlier.Clear();
        later.Clear();
    }

    private OpenRun RunFor(Sampling sampling, Rect bounds)
    {
        if (sampling == Sampling.Either)
            return later.Count == 0 ? earlier : later;
        if (later.IsNearest == (sampling == Sampling.Nearest))
            return later;
        if (!later.Overlaps(bounds))
            return earlier;
        if (sampling == Sampling.Nearest && bounds.Width * bounds.Height < SmallestNearestRun)
            return later;
        CloseEarlier();
        (earlier, later) = (later, earlier);
        return later;
    }

    private void CloseEarlier()
    {
        if (earlier.Count == 0)
            return;
        if (runs.Count > 0 && runs[^1].IsNearest == earlier.IsNearest)
            runs[^1] = runs[^1] with { Count = runs[^1].Count + earlier.Count };
        else
            runs.Add(new(closedCount, earlier.Count, earlier.IsNearest));
        earlier.Vertices.AsSpan(0, earlier.Count).CopyTo(closed.AsSpan(closedCount));
        closedCount += earlier.Count;
        earlier.Clear();
    }

    private sealed class OpenRun(int capacity, bool isNearest)
    {
        // The run's quads by the cells of a coarse grid that they touch, so that a question walks only the quads
        // near it. The grid spans 2048 pixels each way; beyond, cells fold onto its last row and column. A quad over
        // many cells is kept apart and always walked, so that adding one stays cheap.
        private const int CellPixels = 32;
        private const int MapSide = 64;
        private const int MostCellsOfSmall = 16;
        private const int None = -1;

        // A quad has a triangle at least: room enough that a full batch never grows the list.
        private readonly List<Rect> boxes = new(capacity / 3);
        private readonly List<int> big = [];

        // Each cell's first link, and each link's quad and the cell's next link.
        private readonly int[] firstLinks = CellsWithoutLinks();
        private readonly List<(int Box, int Next)> links = new(capacity / 3);
        private readonly ulong[] touched = new ulong[MapSide];
        private Rect extent;

        public T[] Vertices { get; } = new T[capacity];
        public bool IsNearest { get; } = isNearest;
        public int Count { get; set; }

        public void Add(Rect box)
        {
            extent = boxes.Count == 0 ? box : extent.Union(box);
            var index = boxes.Count;
            boxes.Add(box);
            var cells = CellsOf(box);
            for (var row = cells.FirstRow; row <= cells.LastRow; row++)
                touched[row] |= cells.Columns;
            if (cells.Count > MostCellsOfSmall)
            {
                big.Add(index);
                return;
            }
            for (var row = cells.FirstRow; row <= cells.LastRow; row++)
            for (var column = cells.FirstColumn; column <= cells.LastColumn; column++)
            {
                ref var first = ref firstLinks[row * MapSide + column];
                links.Add((index, first));
                first = links.Count - 1;
            }
        }

        public bool Overlaps(Rect box)
        {
            if (boxes.Count == 0 || extent.Intersect(box).IsEmpty)
                return false;
            var cells = CellsOf(box);
            if (!Touches(cells))
                return false;
            foreach (var index in big)
            {
                if (!boxes[index].Intersect(box).IsEmpty)
                    return true;
            }
            for (var row = cells.FirstRow; row <= cells.LastRow; row++)
            {
                if ((touched[row] & cells.Columns) == 0)
                    continue;
                for (var column = cells.FirstColumn; column <= cells.LastColumn; column++)
                {
                    for (var link = firstLinks[row * MapSide + column]; link != None; link = links[link].Next)
                    {
                        if (!boxes[links[link].Box].Intersect(box).IsEmpty)
                            return true;
                    }
                }
            }
            return false;
        }

        public void Clear()
        {
            Count = 0;
            boxes.Clear();
            big.Clear();
            links.Clear();
            for (var row = 0; row < MapSide; row++)
            {
                if (touched[row] != 0)
                    firstLinks.AsSpan(row * MapSide, MapSide).Fill(None);
            }
            Array.Clear(touched);
        }

        private bool Touches(in Cells cells)
        {
            for (var row = cells.FirstRow; row <= cells.LastRow; row++)
            {
                if ((touched[row] & cells.Columns) != 0)
                    return true;
            }
            return false;
        }

        private static int[] CellsWithoutLinks()
        {
            var cells = new int[MapSide * MapSide];
            Array.Fill(cells, None);
            return cells;
        }

        private static Cells CellsOf(Rect box)
        {
            var (left, right) = (Cell(box.X), Cell(box.X + box.Width));
            var columns = (right == MapSide - 1 ? ulong.MaxValue : (1UL << (right + 1)) - 1) & ~((1UL << left) - 1);
            return new(left, right, Cell(box.Y), Cell(box.Y + box.Height), columns);
        }

        private static int Cell(float pixels) => Math.Clamp((int)MathF.Floor(pixels / CellPixels), 0, MapSide - 1);

        /// <summary>The cells that a box touches, and its columns as bits.</summary>
        private readonly record struct Cells(int FirstColumn, int LastColumn, int FirstRow, int LastRow, ulong Columns)
        {
            public int Count => (LastColumn - FirstColumn + 1) * (LastRow - FirstRow + 1);
        }
    }
}
