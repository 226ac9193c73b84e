/*
 * Plays at random with two fixed seeds, 500 moves each, gathering both runs in one tally.
 */
using Korvane.Dev;

namespace Korvane.Client.Tests;

public sealed class MonkeyTests
{
    [Fact]
    public void Random_play_against_a_failing_server_meets_no_fault_and_no_dead_end()
    {
        var tally = new MonkeyTally();

        Monkey.Play(seed: 1, moves: 500, tally);
        Monkey.Play(seed: 3, moves: 500, tally);

        // Without mishaps the failing server would not have been tested.
        Assert.True(tally.Mishaps > 0);
        Assert.Contains(UIEnum.HomeCanvas, tally.Visited);
    }
}
