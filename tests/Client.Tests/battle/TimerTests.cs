/*
 * Drives a TimerComponent by hand, one OnFrame a step, and logs each fired task with its step; a
 * separate test checks how NPC values grow. xUnit builds a new instance for each test, so timers,
 * log and step count start fresh.
 */
namespace Korvane.Client.Tests;

public class TimerTests
{
    private readonly TimerComponent timers = new();
    private readonly List<string> fired = [];
    private int step;

    [Fact]
    public void Tasks_run_once_after_their_delay_and_the_newest_of_a_step_first()
    {
        timers.AddTask(1, Note("a"));
        timers.AddTask(1, Note("b"));
        timers.AddTask(0, () => timers.AddTask(0, Note("added")));
        Run(100);
        // A delay of 1 is a second, due at step 40. The task added during step 1 waits for step 2
        // even with no delay.
        Assert.Equal(["added@2", "b@40", "a@40"], fired);
    }

    [Fact]
    public void An_action_can_cancel_the_others_in_the_middle_of_the_walk()
    {
        timers.AddTask(0, Note("older"));
        timers.AddTask(1, Note("later"));
        // As the newest task this runs first in step 1, and so removes "older", due in the same
        // step, as well as "later".
        timers.AddTask(0, timers.ClearActiveTask);
        Run(50);
        timers.AddTask(0, Note("fresh"));
        Run(1);
        Assert.Equal(["fresh@51"], fired);
    }

    [Fact]
    public void Npcs_grow_by_phase_up_to_their_caps()
    {
        var row = new NPCInfo
        {
            gold = 10,
            goldUp = 4,
            goldMax = 20,
            moveSpeedUp = 5,
            phase = [60, 180],
            atkUp = [1, 10],
            hpUp = [],
        };
        var kind = new NpcRealTimeProps(row);
        foreach (var seconds in new[] { 30, 60, 90, 300 })
            kind.AddProp(seconds);
        // Gold would reach 26 but stops at goldMax. Attack is 1 + 1 + 10 + 10: second 60 still
        // belongs to the first phase, and 300, past the last limit, keeps the last rate. The empty
        // hpUp adds nothing.
        Assert.Equal((20f, 20, 22f, 0), (kind.gold, kind.moveSpeed, kind.atk, kind.hp));
    }

    /// <summary>
    /// The step is read when the task fires, not when Note is called.
    /// </summary>
    private Action Note(string name) => () => fired.Add($"{name}@{step}");

    private void Run(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            step++;
            timers.OnFrame();
        }
    }
}
