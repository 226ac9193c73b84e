namespace Korvane.Tests;

public class StepAllocationTests
{
    // Before the battle reused its buffers, these steps allocated about 250 bytes each, and 26 kB in all before its
    // lists were made with room; 9 kB in 60 steps before hooks kept their listeners in lists with room, and 2.2 kB in
    // 22 steps before casts borrowed their attack states and hit counts; 1 to 1.2 kB in 7 to 10 steps before kill
    // notices were values, pools and hooks made their room ahead, and the last lists of hit units were made with room.
    // Whole matches then still had 7 to 9 such steps of 32 to 160 B: a purchase, a shutdown notice, a unit's first
    // shield, a second-cast window, an effect on a unit's full node, the result that ends the match.
    // A wild kill whose buff only restacked a running one still copied the buff's values: 112 B. A path of 34 corners
    // across the map outgrew its list of 32 (792 B), and an extra hit that a buff answered raised a hook three deep
    // (104 B). A charge that put its hits in order of distance made a new comparison for each work (64 B). A unit's
    // first second-cast window grew its empty list of windows (56 B).
    // A spawn (a unit, a cast, an effect, a spell or passive, a projectile) may allocate; the steps between may not.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void Steps_in_which_nothing_spawns_allocate_nothing_in_a_whole_match(int seed)
    {
        // The same match is played first: what a process does once (compiling, static caches, the map's routes) is
        // done there on every path that the measured one takes. The runtime still allocates a few kilobytes now and
        // then at a step of its own choosing, in a process that has run little else; what the battle allocates comes
        // back at the same step, so only the steps that allocate in both measured plays count.
        Play(seed);
        var again = Play(seed).Select(offender => offender.Step).ToHashSet();
        var offenders = Play(seed).Where(offender => again.Contains(offender.Step)).ToList();

        var total = offenders.Sum(offender => offender.Bytes);
        Assert.True(
            offenders.Count == 0,
            $"{offenders.Count} steps with no spawn allocated {total} B: "
                + string.Join(
                    ", ",
                    offenders.OrderByDescending(o => o.Bytes).Take(20).Select(o => $"step {o.Step} {o.Bytes} B")
                )
        );
    }

    private static List<(int Step, long Bytes)> Play(int seed)
    {
        using var t = TestBattle.Start(new BattleSetup { Seed = seed });
        List<(int, long)> offenders = [];
        while (!t.Battle.isGameOver)
        {
            var births = Births.Of(t.Battle);
            var before = GC.GetAllocatedBytesForCurrentThread();
            t.Simulate();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0 && !births.AreFollowedBy(Births.Of(t.Battle)))
                offenders.Add((t.Battle.currentFrame, bytes));
            t.RenderIfDue();
        }
        return offenders;
    }
}
