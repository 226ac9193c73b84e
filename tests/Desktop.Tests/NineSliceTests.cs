namespace Korvane.Desktop.Tests;

public class NineSliceTests
{
    private const float PixelsPerUnit = 0.8333f;

    // A hero's health segment: the same all along, so cut with no ends, and a hair of border above and below.
    private static readonly Sprite endless = new(32, 14.4f, _ => { }) { Border = new(0, 0.25f) };
    private static readonly Sprite pill = new(32, 14.4f, _ => { }) { Border = new(7) };

    [Fact]
    public void A_slice_with_no_ends_is_painted_at_one_size_however_long_it_is_drawn()
    {
        var scale = Vec2.One * PixelsPerUnit;
        var sizes = new[] { 1f, 2, 5, 40, 97, 300 }
            .Select(width => ImagePainter.NaturalSize(endless, new(width, 12), scale))
            .Distinct();

        Assert.Equal([new Vec2(27, 12)], sizes);
        // Ends that do not fit shrink the painting, so that a short pill stays round.
        Assert.NotEqual(
            ImagePainter.NaturalSize(pill, new(5, 12), scale),
            ImagePainter.NaturalSize(pill, new(97, 12), scale)
        );
    }
}
