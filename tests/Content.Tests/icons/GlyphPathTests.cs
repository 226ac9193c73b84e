using Material.Icons;

namespace Korvane.Content.Tests;

public sealed class GlyphPathTests
{
    // A newer library that lays its table out otherwise must fail here, not fall back in silence to the costly way.
    [Fact]
    public void Every_glyph_is_read_from_the_table_exactly_as_the_library_gives_it()
    {
        var kinds = Enum.GetValues<MaterialIconKind>().Distinct().ToList();

        Assert.All(kinds, kind => Assert.Equal(MaterialIconDataProvider.GetData(kind), GlyphPaths.TryRead(kind)));
        Assert.True(kinds.Count > 7000, $"only {kinds.Count} glyphs");
    }

    [Fact]
    public void A_glyph_beyond_the_table_is_none()
    {
        var past = Enum.GetValues<MaterialIconKind>().Max() + 1;

        Assert.Null(GlyphPaths.TryRead(past));
        Assert.Null(GlyphPaths.TryRead((MaterialIconKind)(-1)));
    }
}
