/*
 * Pins down in which frame a routine goes on after each kind of wait, and what ends it: Mark notes
 * the frame count at its start and after each wait, and the tests compare that list while TestGame
 * steps the clock.
 */
using System.Collections;

namespace Korvane.Engine.Tests;

public sealed class RoutineTests : IDisposable
{
    private readonly TestGame game = TestGame.Empty();
    private readonly List<int> frames = [];
    /// <summary>
    /// Initialised after the game, in whose scene it is created.
    /// </summary>
    private readonly Host host = Scene.Create("Host").Add<Host>();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Each_wait_takes_its_time_and_nesting_takes_none()
    {
        host.StartRoutine(
            Mark(
                null,
                Wait.Seconds(0),
                Wait.Seconds(0.5f),
                Wait.EndOfFrame,
                Wait.EndOfFrame,
                Mark(Wait.Until(() => Clock.FrameCount == 30))
            )
        );
        game.Wait(1);
        // The start notes 0, and null and zero seconds take a frame each. Half a second is 20
        // frames, up to 22, whose end comes within the same frame, while the next end is that of
        // 23. The inner routine starts in 23 and ends in 30, where the outer goes on at once.
        Assert.Equal([0, 1, 2, 22, 22, 23, 23, 30, 30], frames);
    }

    [Fact]
    public void Real_seconds_pass_while_game_time_stands_still()
    {
        Clock.TimeScale = 0;
        host.StartRoutine(Mark(Wait.RealSeconds(0.5f), Wait.Seconds(0.1f)));
        game.Wait(2);
        // The second wait runs on game time, which is stopped, so it never notes a frame.
        Assert.Equal([0, 20], frames);
    }

    [Fact]
    public void A_routine_dies_with_deactivation_but_not_with_scale_zero()
    {
        host.StartRoutine(Mark(null, null, null));
        host.Node.LocalScale = Vec3.Zero;
        game.Tick();
        host.Node.SetActive(false);
        // Started on an inactive host, it doesn't get as far as its first mark, which would have
        // added another 1.
        host.StartRoutine(Mark(null, null));
        host.Node.SetActive(true);
        game.Tick(3);
        Assert.Equal([0, 1], frames);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_the_others_go_on()
    {
        host.After(0, () => throw new InvalidOperationException("boom"));
        host.StartRoutine(Mark(null, null));
        // Single, though three frames pass: the failed routine isn't tried again.
        Assert.Contains("boom", Assert.Single(game.ExpectFaults(() => game.Tick(3))));
        Assert.Equal([0, 1, 2], frames);
    }

    private IEnumerator Mark(params object?[] waits)
    {
        frames.Add(Clock.FrameCount);
        foreach (var wait in waits)
        {
            yield return wait;
            frames.Add(Clock.FrameCount);
        }
    }

    private sealed class Host : Behaviour;
}
