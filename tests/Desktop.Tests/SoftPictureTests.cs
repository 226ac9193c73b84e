/*
 * Checks the size in pixels at which ImagePainter paints a stretched picture: a soft sprite stops
 * at its natural size times the scale, while a sharp one follows the size shown.
 */
namespace Korvane.Desktop.Tests;

public class SoftPictureTests
{
    private static readonly Sprite soft = new(128, 128, _ => { }) { IsSoft = true };
    private static readonly Sprite sharp = new(128, 128, _ => { });

    // The scrim over the field while a player waits to revive is stretched over the whole window.
    [Theory]
    [InlineData(1280, 720, 0.8333f, 107, 107)]
    [InlineData(1920, 1080, 1.25f, 160, 160)]
    [InlineData(60, 40, 1.25f, 60, 40)]
    public void A_soft_picture_is_painted_no_larger_than_its_natural_size_and_a_sharp_one_as_shown(
        float width,
        float height,
        float pixelsPerUnit,
        float paintedWidth,
        float paintedHeight
    )
    {
        // At 0.8333 the 128 units come to 106.7, painted as 107; at 1.25 they come to 160. A
        // picture shown at 60 by 40 is below that and keeps its size.
        var (shown, scale) = (new Vec2(width, height), Vec2.One * pixelsPerUnit);

        Assert.Equal(new Vec2(paintedWidth, paintedHeight), ImagePainter.StretchedSize(soft, shown, scale));
        Assert.Equal(shown, ImagePainter.StretchedSize(sharp, shown, scale));
    }
}
