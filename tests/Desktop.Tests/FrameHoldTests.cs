using System.Diagnostics;

namespace Korvane.Desktop.Tests;

public class FrameHoldTests
{
    private static readonly TimeSpan longest = TimeSpan.FromSeconds(1.5);

    // Each frame as its time in milliseconds, whether it left pictures blank (b) or not (f), and whether its picture
    // is held back (+) or shown (-).
    [Theory]
    [InlineData("0f- 25f- 50f-")]
    [InlineData("0b+ 25b+ 1499b+ 1500b- 1525b- 2500b-")]
    [InlineData("0b+ 200f- 225b+ 1724b+ 1725b- 1750f- 1775b+")]
    [InlineData("0f- 1000b+ 2499b+ 2500b-")]
    [InlineData("0b+ 1400b+ 9000b+ 10499b+ 10500b-")]
    public void A_picture_with_blank_pictures_is_held_until_they_are_painted_and_never_past_the_bound(string frames)
    {
        var hold = new FrameHold(longest);
        foreach (var frame in frames.Split(' '))
        {
            var (now, leftBlank, isHeld) = (Timestamp(int.Parse(frame[..^2])), frame[^2] == 'b', frame[^1] == '+');

            Assert.True(hold.Withholds(leftBlank, now) == isHeld, frame);
            Assert.True(hold.IsOn == leftBlank, frame);
        }
    }

    // Far from zero, as the stopwatch's own are.
    private static long Timestamp(int milliseconds) => Stopwatch.Frequency * (1000 + milliseconds) / 1000;
}
