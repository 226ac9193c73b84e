/*
 * Checks how SamplingRuns groups quads into runs that each use one sampler, nearest or linear,
 * without changing what the picture looks like. Sort feeds it the quads in order and gets back the
 * runs and the quads' indices as drawn. The tests then ask that overlapping quads keep their
 * order, that linear quads are never drawn with nearest, and that there are no more runs than the
 * overlaps force.
 */
namespace Korvane.Desktop.Tests;

public class SamplingRunsTests
{
    [Theory]
    [InlineData(1, 400, 120)]
    [InlineData(2, 400, 120)]
    [InlineData(3, 400, 40)]
    [InlineData(4, 400, 40)]
    // Past the grid's side, whose cells fold onto its last row and column, and quads over many cells.
    [InlineData(5, 3000, 900)]
    [InlineData(6, 3000, 300)]
    public void Overlapping_quads_keep_their_order_and_each_gets_a_sampler_that_shows_it_right(
        int seed,
        int field,
        int largest
    )
    {
        var random = new Random(seed);
        var quads = new List<(Sampling Sampling, Rect Box)>();
        for (var i = 0; i < 300; i++)
        {
            var size = new Vec2(random.Next(4, largest), random.Next(4, largest));
            var at = new Vec2(random.Next(-50, field), random.Next(-50, field));
            quads.Add(((Sampling)random.Next(3), new(at, size)));
        }
        var (runs, drawn) = Sort(quads);

        var position = new int[quads.Count];
        // The null start differs from both kinds, so the first run may be either.
        var (place, lastKind) = (0, (bool?)null);
        foreach (var run in runs)
        {
            // Two neighbours of one kind could have been a single run.
            Assert.NotEqual(lastKind, run.IsNearest);
            lastKind = run.IsNearest;
            foreach (var quad in drawn.AsSpan(run.Start, run.Count))
            {
                // Turns the drawn order round: drawn tells which quad is at a place, position
                // tells the place of a quad.
                position[quad] = place++;
                if (quads[quad].Sampling == Sampling.Linear)
                    Assert.False(run.IsNearest, $"quad {quad} needs linear sampling");
            }
        }
        Assert.Equal(quads.Count, place);
        // Compares all 300 * 299 / 2 = 44,850 pairs; those that do not overlap are free to change
        // places.
        for (var a = 0; a < quads.Count; a++)
        for (var b = a + 1; b < quads.Count; b++)
        {
            if (!quads[a].Box.Intersect(quads[b].Box).IsEmpty)
                Assert.True(position[a] < position[b], $"quad {b} overlaps quad {a} and is drawn under it");
        }
    }

    [Theory]
    // Apart, the quads of each sampler gather in one run.
    [InlineData(false, 100, 2)]
    // Stacked, every change of sampler starts a run.
    [InlineData(true, 100, 6)]
    // Stacked but small, the exact ones go with the linear ones.
    [InlineData(true, 20, 1)]
    public void Alternating_samplers_take_as_few_runs_as_their_overlaps_allow(bool stacked, int side, int count)
    {
        // Even quads are linear and odd ones nearest. Apart, they stand at x = 0, side, 2 * side
        // and so on, so they touch without overlapping.
        var quads = Enumerable
            .Range(0, 6)
            .Select(i =>
                (
                    i % 2 == 0 ? Sampling.Linear : Sampling.Nearest,
                    new Rect(new(stacked ? 0 : i * side, 0), new(side, side))
                )
            )
            .ToList();
        Assert.Equal(count, Sort(quads).Runs.Count);
    }

    [Fact]
    public void Plain_colour_joins_whichever_run_is_last()
    {
        var box = new Rect(Vec2.Zero, new(200, 200));
        // All four cover one box, so none may move: the first Either stays in the nearest run, the
        // second in the linear run after it.
        var (runs, drawn) = Sort([
            (Sampling.Nearest, box),
            (Sampling.Either, box),
            (Sampling.Linear, box),
            (Sampling.Either, box),
        ]);
        Assert.Equal([true, false], runs.Select(run => run.IsNearest));
        Assert.Equal([0, 1, 2, 3], drawn);
    }

    private static (IReadOnlyList<SamplingRun> Runs, int[] Drawn) Sort(List<(Sampling Sampling, Rect Box)> quads)
    {
        var sorting = new SamplingRuns<int>(quads.Count);
        // Each quad adds one item, its own index, so the sorted items show where each quad went.
        for (var i = 0; i < quads.Count; i++)
            sorting.Add(quads[i].Sampling, quads[i].Box, 1)[0] = i;
        var drawn = sorting.Close(out var runs).ToArray();
        return ([.. runs], drawn);
    }
}
