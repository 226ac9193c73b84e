/*
 * Runs one networked battle and checks that the step log gives back four entries for the sampled
 * steps, in the order step number, units, casts and checksum, and that writing further steps
 * allocates little memory.
 */
namespace Korvane.Client.Tests;

public sealed class StepLogTests
{
    [Fact]
    public void Two_minutes_of_a_full_battle_take_little_room_and_read_back_as_each_step_stood()
    {
        using var test = TestBattle.Start(new BattleSetup { IsNetwork = true });
        ConfigComponent.Current.isCheckVerifyFrame = true;
        var (battle, log) = (test.Battle, LogManager.hpLogs);
        Dictionary<int, string[]> expected = [];
        while (battle.currentFrame < 4800)
        {
            test.Step(37);
            var units = battle.entityList.Select(unit =>
                $"{unit.id}({unit.pos.X}, {unit.pos.Y}, {unit.pos.Z}) hp:{unit.hp} s:{unit.GetCurrentState()} t:{unit.target?.id ?? 0} \n"
            );
            var casts = battle.skillContainers.Select(cast =>
                $"({cast.sender.id}=>{cast.target?.id ?? 0}|{cast.abilityInfo.name}, ({cast.pos.X},{cast.pos.Y},{cast.pos.Z} )\n"
            );
            expected[battle.currentFrame] =
            [
                $"[{battle.currentFrame}]",
                string.Concat(units),
                "skill:" + string.Concat(casts),
                $"verify:{battle.Checksum()}",
            ];
            // The checksum closes a step's entries, so right after stepping it must be the newest
            // line in the log.
            Assert.Equal(expected[battle.currentFrame][^1], log[^1]);
        }

        // Reading back waits until the battle is over, so an early step spoilt by a later write
        // would show. GetNumLine gives the index of a step's first entry, and the other three
        // follow at +1 to +3.
        foreach (var (step, entries) in expected)
            Assert.Equal(entries, entries.Select((_, i) => log[UploadLog.GetNumLine(step) + i]));
        // At least one sampled step must hold a cast, or the skill entries would have been
        // compared only while empty.
        Assert.Contains(expected.Values, entries => entries[2] != "skill:");

        // The limit comes to 500 bytes a step on average: 500,000 over 1,000 steps, counted on
        // this thread alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var step = 5000; step < 6000; step++)
            LogManager.WriteStep(step, null, battle, 0);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 500_000);
    }
}
