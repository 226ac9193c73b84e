namespace Korvane.Tests;

public class StepAllocationTests
{
    private const int WarmSteps = 2000;
    private const int MeasuredSteps = 8000;

    // Before the battle reused its buffers, these steps allocated about 250 bytes each, and 26 kB in all before its
    // lists were made with room; 9 kB in 60 steps before hooks kept their listeners in lists with room, and 2.2 kB in
    // 22 steps before casts borrowed their attack states and hit counts. What is left, 1 to 1.2 kB in 7 to 10 steps, is the
    // kill feed's notice of a hero's death, a hook raised inside its own raise for the first time, effects and pools
    // of the scene growing their lists, and one path of a cast's hit.
    private const long QuietBudgetBytes = 1536;

    // A spawn (a unit, a cast, an effect, a spell or passive, a projectile) may allocate; the steps between should not.
    [Fact]
    public void Steps_in_which_nothing_spawns_allocate_next_to_nothing()
    {
        // The first match pays once for what a process does once: compiling, and the map's routes.
        Play(seed: 2, WarmSteps);
        var offenders = Play(seed: 1, MeasuredSteps);

        var total = offenders.Sum(offender => offender.Bytes);
        Assert.True(
            total < QuietBudgetBytes,
            $"{offenders.Count} steps with no spawn allocated {total} B: "
                + string.Join(
                    ", ",
                    offenders.OrderByDescending(o => o.Bytes).Take(20).Select(o => $"step {o.Step} {o.Bytes} B")
                )
        );
    }

    private static List<(int Step, long Bytes)> Play(int seed, int steps)
    {
        using var t = TestBattle.Start(new BattleSetup { Seed = seed });
        List<(int, long)> offenders = [];
        for (var i = 0; i < steps && !t.Battle.isGameOver; i++)
        {
            var births = Births(t.Battle);
            var before = GC.GetAllocatedBytesForCurrentThread();
            t.Simulate();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var after = Births(t.Battle);
            if (bytes > 0 && after.Made == births.Made && after.Flying <= births.Flying)
                offenders.Add((t.Battle.currentFrame, bytes));
            t.RenderIfDue();
        }
        return offenders;
    }

    private static (long Made, int Flying) Births(Battle battle) =>
        (SceneObject.Made + ContentClasses.Made, battle.bulletsList.Count);
}
