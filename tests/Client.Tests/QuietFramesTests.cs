/*
 * Feeds hand-made frames to QuietFrames.Of and checks how it sorts them into allocating frames and
 * frames whose bytes a background pause may explain.
 */
using Korvane.Dev;

namespace Korvane.Client.Tests;

/// <summary>The bench's tally of the fight's frames that spawned nothing.</summary>
public sealed class QuietFramesTests
{
    /// <summary>
    /// A pause excuses up to 8192 bytes: 8192 counts at the pause, 8193 as allocating. Zero bytes
    /// count as neither.
    /// </summary>
    [Theory]
    [InlineData(40, false, 1, 0)]
    [InlineData(7856, true, 0, 1)]
    [InlineData(8192, true, 0, 1)]
    // More than the rest of one block cannot be the pause's alone.
    [InlineData(8193, true, 1, 0)]
    [InlineData(7856, false, 1, 0)]
    [InlineData(0, true, 0, 0)]
    public void A_quiet_frame_counts_as_the_games_unless_a_background_pause_could_account_for_its_bytes(
        long bytes,
        bool metPause,
        int allocating,
        int atPause
    )
    {
        var quiet = QuietFrames.Of([new(16, 4, bytes, HasSpawned: false, metPause)]);

        Assert.Equal((1, allocating, atPause), (quiet.Count, quiet.Allocating, quiet.AtPause));
    }

    [Fact]
    public void Spawning_frames_are_left_out_and_bytes_at_a_pause_stay_out_of_the_average()
    {
        FilmedFrame[] frames =
        [
            new(16, 4, 5000, HasSpawned: true),
            new(16, 4, 7960, HasSpawned: false, MetBackgroundPause: true),
            new(16, 4, 0, HasSpawned: false),
            new(16, 4, 90, HasSpawned: false),
            new(16, 4, 6336, HasSpawned: true, MetBackgroundPause: true),
        ];

        var quiet = QuietFrames.Of(frames);

        // Three frames spawned nothing. The average is (0 + 90) / 2 = 45: the zero frame is
        // included, the 7960 bytes at the pause are not, and the 6336 are dropped because that
        // frame spawned.
        Assert.Equal(new QuietFrames(3, 1, 45, 1, 7960), quiet);
    }
}
