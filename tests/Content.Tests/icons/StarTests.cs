namespace Korvane.Content.Tests;

public sealed class StarTests
{
    private const int Size = 64;

    // A star filled in the line's colour read as an earned one on the player's own, lighter row: an empty star is a
    // rim round nothing, on any backing.
    [Fact]
    public void An_empty_star_is_hollow_and_an_earned_one_is_filled()
    {
        using var empty = Currencies.EmptyStar.Rasterise(Size, Size);
        using var earned = Currencies.Star.Rasterise(Size, Size);
        var (middle, rim) = (empty.GetPixel(Size / 2, Size / 2 + 4), MostOpaqueAlong(empty, Size / 2));

        Assert.True(middle.Alpha < 32, $"the empty star's middle is {middle}");
        Assert.True(rim > 200, $"the empty star's rim is only {rim} opaque");
        Assert.True(earned.GetPixel(Size / 2, Size / 2 + 4).Alpha > 200);
    }

    private static byte MostOpaqueAlong(SkiaSharp.SKBitmap picture, int column) =>
        Enumerable.Range(0, picture.Height).Max(row => picture.GetPixel(column, row).Alpha);
}
