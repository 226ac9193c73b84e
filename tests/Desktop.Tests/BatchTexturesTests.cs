/*
 * Feeds a run of textures to BatchTextures as a renderer would, starting a new batch with an empty
 * value whenever CanTake refuses one.
 */
namespace Korvane.Desktop.Tests;

public class BatchTexturesTests
{
    [Fact]
    public void Text_over_panels_stays_in_one_batch_until_the_picture_or_the_glyph_sheet_changes()
    {
        var (panels, glyphs, backdrop, moreGlyphs) = ("panels", "glyphs", "backdrop", "more glyphs");
        var textures = default(BatchTextures<string>);
        var batches = 1;
        foreach (
            var (texture, isGlyphs) in new[]
            {
                (panels, false),
                (glyphs, true),
                (panels, false),
                (glyphs, true),
                (glyphs, true),
                (panels, false),
                (backdrop, false),
                (glyphs, true),
                (moreGlyphs, true),
                (backdrop, false),
            }
        )
        {
            if (!textures.CanTake(texture, isGlyphs))
                (textures, batches) = (default, batches + 1);
            textures.Take(texture, isGlyphs);
        }

        // The first six draws share panels and glyphs. The backdrop replaces the picture and opens
        // batch 2, more glyphs replaces the sheet and opens batch 3, and the last backdrop fits
        // into its empty picture slot.
        Assert.Equal(3, batches);
        Assert.Equal((backdrop, moreGlyphs), (textures.Picture, textures.Glyphs));
    }
}
