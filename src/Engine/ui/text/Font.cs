using System.Text;
using SkiaSharp;

namespace Korvane.Engine;

/// <summary>
/// One character of one face. <paramref name="Advance"/> and <paramref name="Inset"/> are in ems; id 0 means that no
/// face has it. A glyph with a <paramref name="Narrowing"/> below 1 is painted that much narrower, shifted right by
/// its inset so that it keeps the face's bearings, and its advance is short by the ink that the narrowing took.
/// </summary>
public sealed record Glyph(SKTypeface Face, ushort Id, float Advance, float Narrowing = 1, float Inset = 0);

/// <summary>The first installed of some font families, with the system's Chinese face behind it.</summary>
[Lasting]
public sealed class Font(params string[] families) : Asset
{
    private const float MeasuringSize = 256;
    private const int TextWeight = (int)SKFontStyleWeight.Medium;
    private const int BoldWeight = (int)SKFontStyleWeight.Bold;

    // Without the language the system offers its Japanese forms of the shared characters.
    private static readonly string[] FallbackLanguages = ["zh-Hans"];
    private static readonly string[] ChineseFamilies = ["Noto Sans CJK SC", "PingFang SC", "Microsoft YaHei"];

    // A sans capital I is a bare bar, which reads as l or |, so a key named I takes a typewriter face's, which has
    // serifs.
    private const int CapitalI = 'I';
    private static readonly string[] SerifedIFamilies =
    [
        "DejaVu Sans Mono",
        "Noto Sans Mono",
        "Consolas",
        "Menlo",
        "Courier New",
    ];

    private readonly Dictionary<(Rune, bool Bold), Glyph> glyphs = [];
    private readonly Dictionary<(Rune, bool Bold), Glyph> chineseGlyphs = [];
    private readonly Dictionary<bool, Glyph> keyIs = [];
    private readonly Dictionary<bool, SKFont[]> faces = [];

    public static Font Default { get; } =
        new("Cabin", "Avenir Next", "Segoe UI", "Noto Sans", "DejaVu Sans") { Name = nameof(Default) };

    public Glyph GetGlyph(Rune character, bool bold)
    {
        if (!glyphs.TryGetValue((character, bold), out var glyph))
            glyphs[(character, bold)] = glyph = Find(character.Value, bold);
        return glyph;
    }

    /// <summary>
    /// The Chinese face's glyph where it has one: its quote marks are as wide as a letter and inked toward the words
    /// they hold, where the main face's are narrow marks for Latin text.
    /// </summary>
    public Glyph GetChineseGlyph(Rune character, bool bold)
    {
        if (!chineseGlyphs.TryGetValue((character, bold), out var glyph))
            chineseGlyphs[(character, bold)] = glyph =
                Faces(bold) is [_, var chinese] && chinese.ContainsGlyph(character.Value)
                    ? Of(chinese, character.Value)
                    : GetGlyph(character, bold);
        return glyph;
    }

    /// <summary>The glyph of a letter that names a key, which must not pass for another.</summary>
    public Glyph GetKeyGlyph(Rune character, bool bold)
    {
        if (character.Value != CapitalI)
            return GetGlyph(character, bold);
        if (!keyIs.TryGetValue(bold, out var glyph))
            keyIs[bold] = glyph = FirstInstalled(SerifedIFamilies, bold) is { } face
                ? Of(Measuring(face), CapitalI)
                : GetGlyph(character, bold);
        return glyph;
    }

    private Glyph Find(int character, bool bold)
    {
        var known = Faces(bold);
        var font = Array.Find(known, face => face.ContainsGlyph(character)) ?? Fallback(character, bold) ?? known[0];
        return Of(font, character);
    }

    private static Glyph Of(SKFont font, int character)
    {
        var id = font.GetGlyph(character);
        var advance = font.GetGlyphWidths([id])[0] / MeasuringSize;
        return character == '0' ? Narrowed(font, id, advance) : new Glyph(font.Typeface, id, advance);
    }

    // A round zero passes for the letter O, as in "Lv0": painted no wider than the face's eight, it reads as a digit.
    // Its advance loses what the ink lost, or "3:00" would read as "3:0 0".
    private static Glyph Narrowed(SKFont font, ushort zero, float advance)
    {
        var (ink, eightInk) = (Ink(font, zero), Ink(font, font.GetGlyph('8')).Width);
        if (eightInk <= 0 || ink.Width <= eightInk)
            return new Glyph(font.Typeface, zero, advance);
        var narrowing = eightInk / ink.Width;
        var (lost, inset) = (ink.Width * (1 - narrowing), ink.Left * (1 - narrowing));
        return new Glyph(font.Typeface, zero, advance - lost / MeasuringSize, narrowing, inset / MeasuringSize);
    }

    private static SKRect Ink(SKFont font, ushort glyph)
    {
        font.MeasureText([glyph], out var ink);
        return ink;
    }

    private SKFont[] Faces(bool bold)
    {
        if (faces.TryGetValue(bold, out var known))
            return known;
        var main = Measuring(FirstInstalled(families, bold) ?? SKTypeface.Default);
        return faces[bold] = FirstInstalled(ChineseFamilies, bold) is { } chinese ? [main, Measuring(chinese)] : [main];
    }

    private static SKFont? Fallback(int character, bool bold) =>
        SKFontManager.Default.MatchCharacter(null, Style(bold), FallbackLanguages, character) is { } face
            ? Measuring(face)
            : null;

    private static SKTypeface? FirstInstalled(string[] names, bool bold) =>
        names
            .Select(SKFontManager.Default.GetFontStyles)
            .FirstOrDefault(styles => styles.Count > 0)
            ?.CreateTypeface(Style(bold));

    private static SKFontStyle Style(bool bold) =>
        new(bold ? BoldWeight : TextWeight, (int)SKFontStyleWidth.Normal, SKFontStyleSlant.Upright);

    private static SKFont Measuring(SKTypeface face) =>
        new(face, MeasuringSize)
        {
            Hinting = SKFontHinting.None,
            LinearMetrics = true,
            Subpixel = true,
        };
}
