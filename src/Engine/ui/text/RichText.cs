/*
 * Turns tagged text into a flat list of visible characters, each with its style and its UTF-16
 * index in the tagged source. Reading is recursive: an element's body is read again with the style
 * its tag changed, so inner tags override outer ones and the outer style returns after the closing
 * tag.
 */
using System.Globalization;
using System.Text;

namespace Korvane.Engine;

/// <summary>What tags have set at some point of a text. Size 0 and no colour leave the label's own.</summary>
public readonly record struct TextStyle(Color? Color, int Size, bool Bold);

/// <summary>A visible character with its position in the tagged text.</summary>
public readonly record struct StyledCharacter(Rune Rune, int Index, TextStyle Style);

/// <summary>Reads color, size and b tags. A tag that is malformed or never closed stays as plain text.</summary>
public static class RichText
{
    private const int LargestSize = 300;

    public static void Parse(string text, bool readTags, List<StyledCharacter> output)
    {
        output.Clear();
        Read(text, 0, text.Length, default, readTags, output);
    }

    /// <summary>The characters a reader sees.</summary>
    public static string Strip(string text)
    {
        var characters = new List<StyledCharacter>();
        Parse(text, readTags: true, characters);
        return string.Concat(characters.Select(character => character.Rune.ToString()));
    }

    private static void Read(string text, int at, int end, TextStyle style, bool readTags, List<StyledCharacter> output)
    {
        while (at < end)
        {
            var rest = text.AsSpan(at, end - at);
            // When no element starts here, the "<" falls through and is output as an ordinary
            // character.
            if (readTags && rest[0] == '<' && ReadElement(rest, style) is { } element)
            {
                // Body offsets count from the slice, so adding the position restores indices into
                // the whole text.
                Read(text, at + element.BodyStart, at + element.BodyEnd, element.Style, readTags, output);
                at += element.Length;
                continue;
            }
            // An unpaired surrogate decodes to the replacement character with length 1, so the
            // loop still advances.
            Rune.DecodeFromUtf16(rest, out var rune, out var length);
            // Tabs and carriage returns are dropped, yet later indices still count them.
            if (rune.Value == '\n' || !Rune.IsControl(rune))
                output.Add(new StyledCharacter(rune, at, style));
            at += length;
        }
    }

    private static Element? ReadElement(ReadOnlySpan<char> text, TextStyle style)
    {
        var tagEnd = text.IndexOf('>');
        if (tagEnd < 0 || ReadTag(text[1..tagEnd], style) is not var (inner, opening, closing))
            return null;

        // Counts nested openings of the same kind: in "<b>x<b>y</b></b>" the first "</b>" lowers
        // depth from 1 to 0 and the second ends the element.
        var depth = 0;
        for (var at = tagEnd + 1; at < text.Length; at++)
        {
            if (text[at..].StartsWith(opening))
                depth++;
            else if (text[at..].StartsWith(closing) && depth-- == 0)
                return new Element(inner, tagEnd + 1, at, at + closing.Length);
        }
        return null;
    }

    private static (TextStyle Style, string Opening, string Closing)? ReadTag(ReadOnlySpan<char> tag, TextStyle style)
    {
        if (tag is "b")
            return (style with { Bold = true }, "<b>", "</b>");

        var value = tag[(tag.IndexOf('=') + 1)..].Trim('"');
        if (tag.StartsWith("color=") && Color.TryParse(value, out var color))
            return (style with { Color = color }, "<color=", "</color>");
        // Only plain digits parse, so "size=-5" stays as text, while "size=999" becomes 300.
        if (tag.StartsWith("size=") && int.TryParse(value, NumberStyles.None, null, out var size))
            return (style with { Size = Math.Min(size, LargestSize) }, "<size=", "</size>");
        return null;
    }

    private readonly record struct Element(TextStyle Style, int BodyStart, int BodyEnd, int Length);
}
