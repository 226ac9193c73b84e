namespace Korvane.Content.Tests;

public sealed class GuideHandTests
{
    private const int Scale = 2;
    private const byte Solid = 200;

    // The cuff stood apart from the hand, a strip of the field showing between them at both sizes.
    [Fact]
    public void The_gloves_cuff_meets_the_hand_with_no_gap_across_the_wrist()
    {
        using var game = TestGame.Empty();
        var glove = Scene.Instantiate(GuideParts.Hand("Hand")).Find("Lift/Bob/Glove")!.Require<Image>().Sprite!;
        var (width, height) = ((int)glove.Size.X * Scale, (int)glove.Size.Y * Scale);
        using var picture = glove.Rasterise(width, height);
        var gaps = new List<string>();
        // Across the wrist's middle, where cuff and hand overlap, each column is one solid run from the cuff's top down.
        for (var x = width * 11 / 20; x <= width * 3 / 4; x++)
        {
            var column = Enumerable.Range(0, height).Select(y => picture.GetPixel(x, y).Alpha >= Solid).ToArray();
            var (top, bottom) = (Array.IndexOf(column, true), Array.LastIndexOf(column, true));
            if (top >= 0 && Array.IndexOf(column, false, top, bottom - top + 1) is var gap and >= 0)
                gaps.Add($"x {x}: solid from {top} to {bottom}, open at {gap}");
        }
        Assert.Empty(gaps);
    }
}
