using System.Runtime.InteropServices;

namespace Korvane.Engine;

internal readonly record struct RouteLink(int Corner, float Length);

/// <summary>
/// Shortest routes between all wall corners. A goal's row is worked out when first asked for, and comes out the
/// same whenever that is.
/// </summary>
internal sealed class RouteTable
{
    private readonly int count;
    private readonly RouteLink[][] links;
    private readonly float[] lengths;
    private readonly short[] nextCorners;
    private readonly bool[] solved;
    private readonly PriorityQueue<int, float> open;

    public RouteTable(int count, Func<int, RouteLink[]> linksOf)
    {
        this.count = count;
        links = [.. Enumerable.Range(0, count).Select(linksOf)];
        lengths = new float[count * count];
        nextCorners = new short[count * count];
        solved = new bool[count];
        open = new PriorityQueue<int, float>(links.Sum(row => row.Length));
    }

    public void SolveAll()
    {
        for (var goal = 0; goal < count; goal++)
        {
            LengthsToward(goal);
            // Under Wine a collection can stop a thread only when it allocates or calls into the system, and solving
            // every goal does neither for a second or more there: each collection that the loading screen needed
            // meanwhile waited for it.
            Thread.Yield();
        }
    }

    /// <summary>The entry and the exit that make the whole way shortest.</summary>
    public (int First, int Last) BestPair(List<RouteLink> entries, List<RouteLink> exits)
    {
        var best = (NavMesh.None, NavMesh.None);
        var shortest = float.PositiveInfinity;
        foreach (var exit in CollectionsMarshal.AsSpan(exits))
        {
            var row = LengthsToward(exit.Corner);
            foreach (var entry in CollectionsMarshal.AsSpan(entries))
            {
                var length = entry.Length + row[entry.Corner] + exit.Length;
                if (length < shortest)
                    (shortest, best) = (length, (entry.Corner, exit.Corner));
            }
        }
        return best;
    }

    /// <summary>The corner after this one on the way to a goal that <see cref="BestPair"/> gave; None at the goal.</summary>
    public int NextToward(int goal, int corner) => nextCorners[goal * count + corner];

    private Span<float> LengthsToward(int goal)
    {
        var row = lengths.AsSpan(goal * count, count);
        if (!solved[goal])
            Solve(goal, row, nextCorners.AsSpan(goal * count, count));
        return row;
    }

    private void Solve(int goal, Span<float> row, Span<short> next)
    {
        solved[goal] = true;
        row.Fill(float.PositiveInfinity);
        row[goal] = 0;
        next[goal] = NavMesh.None;
        open.Enqueue(goal, 0);
        while (open.TryDequeue(out var corner, out var length))
        {
            if (length > row[corner])
                continue;

            foreach (var link in links[corner])
            {
                var through = length + link.Length;
                if (through >= row[link.Corner])
                    continue;

                row[link.Corner] = through;
                next[link.Corner] = (short)corner;
                open.Enqueue(link.Corner, through);
            }
        }
    }
}
