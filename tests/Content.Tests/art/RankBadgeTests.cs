namespace Korvane.Content.Tests;

public sealed class RankBadgeTests
{
    private const int Grades = 7;
    private const int Height = 40;

    [Fact]
    public void Every_grade_name_ends_at_the_edge_that_meets_its_numeral()
    {
        using var game = TestGame.Empty();
        var width = (int)RankBadges.GradeNameWidth;
        Assert.All(
            Enumerable.Range(1, Grades),
            grade =>
            {
                var name = Assets.Load<Sprite>(BundleName.rankgradeicon, $"grade_text_{grade}")!;
                using var picture = name.Rasterise(width, Height);
                var inked = Enumerable
                    .Range(0, width)
                    .Where(x => Enumerable.Range(0, Height).Any(y => picture.GetPixel(x, y).Alpha > 0))
                    .ToList();
                Assert.InRange(inked[^1], width - 8, width - 1);
            }
        );
    }
}
