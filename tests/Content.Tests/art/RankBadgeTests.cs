/*
 * Checks that the grade names and numerals of the rank badge fill their sprites' width, since
 * clear space at a side would push the pair apart.
 */
namespace Korvane.Content.Tests;

public sealed class RankBadgeTests
{
    private const int Grades = 7;
    private const int Numerals = 6;
    private const int Margin = 8;

    [Fact]
    public void Every_grade_name_and_numeral_is_inked_from_edge_to_edge_so_that_the_pair_sits_together()
    {
        using var game = TestGame.Empty();
        string[] names =
        [
            .. Enumerable.Range(1, Grades).Select(grade => $"grade_text_{grade}"),
            .. Enumerable.Range(0, Numerals).Select(level => $"level_{level}"),
        ];
        Assert.All(
            names,
            name =>
            {
                var sprite = Assets.Load<Sprite>(BundleName.rankgradeicon, name)!;
                var (width, height) = ((int)sprite.Size.X, (int)sprite.Size.Y);
                using var picture = sprite.Rasterise(width, height);
                // Collects, from left to right, the columns with any pixel that is not fully
                // clear. A blank sprite leaves the list empty, and reading its first entry fails
                // the test.
                var inked = Enumerable
                    .Range(0, width)
                    .Where(x => Enumerable.Range(0, height).Any(y => picture.GetPixel(x, y).Alpha > 0))
                    .ToList();
                Assert.InRange(inked[0], 0, Margin);
                // For a width of 100, the last inked column must lie from 92 to 99.
                Assert.InRange(inked[^1], width - Margin, width - 1);
            }
        );
    }
}
