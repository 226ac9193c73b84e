using System.Runtime.InteropServices;
using System.Text;

namespace Korvane.Engine;

/// <summary>Everything that decides where a label's characters go.</summary>
public readonly record struct TextSettings(
    string Text,
    Font Font,
    int Size,
    int MinSize,
    bool Bold,
    bool ReadTags,
    bool Wrap,
    bool Truncate,
    Align Horizontal,
    Align Vertical,
    Vec2 Box,
    bool Evenly = false,
    bool Phrased = false,
    bool Block = false
);

/// <summary>A glyph placed from the box's top left corner, with y growing downward.</summary>
public record struct PlacedGlyph(Glyph Glyph, Rune Rune, int Index, float Size, Color? Color)
{
    public float X { get; set; }
    public float Baseline { get; set; }
    public float LineTop { get; set; }
    public float LineHeight { get; set; }

    /// <summary>Room after the glyph, in ems, beyond its advance.</summary>
    public float Gap { get; set; }

    public readonly float Width => Rune.Value == '\n' || LineBreaks.IsJoiner(Rune) ? 0 : (Glyph.Advance + Gap) * Size;
}

/// <summary>Breaks a text into lines and places its glyphs. The result is kept until the settings change.</summary>
public sealed class TextLayout
{
    private const float LineHeightPerSize = 1.25f;

    // Puts capitals and Chinese characters in the optical middle of their line.
    private const float BaselineBelowMiddle = 0.36f;
    private const float Slack = 0.5f;

    // A key's name in brackets, "[J]", keeps clear of them: a J's hook or a Y's arm otherwise runs into the bracket.
    private const float KeyNameGap = 0.14f;

    // A paragraph's last line of this many characters or fewer reads as left behind, a Chinese word of two too.
    private const int LoneMost = 2;

    // Halvings in the search for the narrowest width that keeps a centred text's count of lines.
    private const int BalanceSteps = 10;

    // A line that its last open break would leave less full than this ends before an aside in words instead, which
    // moves down whole: "约 250 点生命（等级越高越多）" held together left the line before it half empty.
    private const float LeastFilled = 2 / 3f;

    // A Chinese line that must wrap ends after a clause's mark that leaves it at least this full, not within the phrase
    // after it: "Alder已选了它，请另|选一个".
    private const float ClauseEndFilled = 1 / 2f;

    // Ending a line this many characters early for a clean break leaves a gap that reads as a break made on purpose.
    private const float MostMovedEms = 4;
    private static readonly Rune Ellipsis = new('…');

    private readonly List<StyledCharacter> characters = [];
    private readonly List<PlacedGlyph> glyphs = [];
    private readonly List<Line> lines = [];
    private readonly List<Break> breaks = [];
    private TextSettings settings;

    // The width that lines break at: the box's, or less where a centred text's lines are evened out.
    private float lineWidth;

    public ReadOnlySpan<PlacedGlyph> Glyphs => CollectionsMarshal.AsSpan(glyphs);
    public Vec2 Size { get; private set; }
    public int LineCount => lines.Count;

    /// <summary>Every line that wraps ends where a line may, between words, cutting none that it keeps whole.</summary>
    public bool CutsNoWord => WordCuts() == 0;

    /// <summary>The font size after best fit.</summary>
    public int FontSize { get; private set; }

    /// <summary>The text needs more room than its box has, so it was cut short or spills over.</summary>
    public bool Overflows { get; private set; }

    /// <summary>Makes room for a text of this many characters on one line, so that laying it out allocates nothing.</summary>
    public void MakeRoom(int length)
    {
        characters.EnsureCapacity(length);
        glyphs.EnsureCapacity(length);
        breaks.EnsureCapacity(length);
        lines.EnsureCapacity(1);
    }

    public void Update(in TextSettings wanted)
    {
        if (wanted == settings)
            return;
        settings = wanted;
        RichText.Parse(settings.Text, settings.ReadTags, characters);

        FontSize = settings.Size;
        while (!TryFit() && FontSize > settings.MinSize)
            FontSize--;
        if (Overflows && settings.Truncate)
            CutShort();
        Place();
    }

    private bool TryFit()
    {
        Shape();
        BreakLines();
        var tooTall = lines.Count > 1 ? Size.Y > settings.Box.Y + Slack : FontSize > settings.Box.Y + Slack;
        Overflows = glyphs.Count > 0 && (tooTall || Size.X > settings.Box.X + Slack);
        return !Overflows;
    }

    private void Shape()
    {
        glyphs.Clear();
        var shrink = (float)FontSize / Math.Max(1, settings.Size);
        for (var i = 0; i < characters.Count; i++)
        {
            var (rune, index, style) = characters[i];
            var shown = rune.Value == '\n' || LineBreaks.IsJoiner(rune) ? new Rune(' ') : rune;
            var bold = settings.Bold || style.Bold;
            var glyph =
                IsKeyName(i) ? settings.Font.GetKeyGlyph(shown, bold)
                : IsQuotingChinese(i) ? settings.Font.GetChineseGlyph(shown, bold)
                : settings.Font.GetGlyph(shown, bold);
            glyphs.Add(
                new PlacedGlyph(glyph, rune, index, style.Size > 0 ? style.Size * shrink : FontSize, style.Color)
            );
        }
        SpaceKeyNames();
        SpaceFigures();
    }

    // A number spaced off a Chinese letter, as in "5 人中 1 人同意", takes its figures at the width of a zero, each
    // inked in the middle of its room: the narrow 1 stood so close to its spaces that "1人" read as unspaced.
    private void SpaceFigures()
    {
        var placed = CollectionsMarshal.AsSpan(glyphs);
        for (var start = 0; start < placed.Length; start++)
        {
            if (!IsFigure(placed[start].Rune))
                continue;
            var end = start;
            while (end < placed.Length && IsFigure(placed[end].Rune))
                end++;
            if (IsSpacedOffChinese(placed, start, end))
                WidenFigures(placed, start, end);
            start = end;
        }
    }

    private static bool IsFigure(Rune rune) => rune.IsAscii && char.IsAsciiDigit((char)rune.Value);

    private static bool IsSpacedOffChinese(ReadOnlySpan<PlacedGlyph> placed, int start, int end) =>
        start >= 2 && placed[start - 1].Rune.Value == ' ' && LineBreaks.IsChineseLetter(placed[start - 2].Rune)
        || end + 1 < placed.Length && placed[end].Rune.Value == ' ' && LineBreaks.IsChineseLetter(placed[end + 1].Rune);

    private void WidenFigures(Span<PlacedGlyph> placed, int start, int end)
    {
        for (var i = start; i < end; i++)
        {
            var bold = settings.Bold || characters[i].Style.Bold;
            var room = settings.Font.GetGlyph(new Rune('0'), bold).Advance - placed[i].Glyph.Advance;
            if (room <= 0)
                continue;
            placed[i].Gap += i > 0 ? room / 2 : room;
            if (i > 0)
                placed[i - 1].Gap += room / 2;
        }
    }

    private void SpaceKeyNames()
    {
        var placed = CollectionsMarshal.AsSpan(glyphs);
        for (var i = 0; i + 1 < placed.Length; i++)
        {
            var (rune, next) = (placed[i].Rune, placed[i + 1].Rune);
            if (rune.Value == '[' && IsKeyLetter(next) || IsKeyLetter(rune) && next.Value == ']')
                placed[i].Gap = KeyNameGap;
        }
    }

    // Quote marks beside Chinese words take the Chinese face's: the Latin face's narrow ones stood unevenly between
    // the wide letters, as in "去“添加好友”找找吧".
    private bool IsQuotingChinese(int i) =>
        characters[i].Rune.Value is '‘' or '’' or '“' or '”'
        && (
            i > 0 && LineBreaks.IsChineseLetter(characters[i - 1].Rune)
            || i + 1 < characters.Count && LineBreaks.IsChineseLetter(characters[i + 1].Rune)
        );

    /// <summary>A letter alone in its brackets, "[I]", or a label that is one letter, as a key cap's.</summary>
    private bool IsKeyName(int i) =>
        IsKeyLetter(characters[i].Rune)
        && (
            characters.Count == 1
            || i > 0
                && i + 1 < characters.Count
                && characters[i - 1].Rune.Value == '['
                && characters[i + 1].Rune.Value == ']'
        );

    private static bool IsKeyLetter(Rune rune) => rune.IsAscii && char.IsAsciiLetterOrDigit((char)rune.Value);

    private void BreakLines()
    {
        lineWidth = settings.Box.X;
        LineBreaks.Find(Glyphs, settings.Wrap ? settings.Box.X + Slack : float.MaxValue, breaks, settings.Evenly);
        BreakAtLineWidth();
        if (settings.Wrap && settings.Horizontal == Align.Center && lines.Count > 1)
            Balance();
    }

    private void BreakAtLineWidth()
    {
        lines.Clear();
        Size = Vec2.Zero;
        for (var start = 0; start < glyphs.Count; start = lines[^1].End)
            AddLine(start, settings.Evenly ? FindLineEnd(start) : KeepingCompany(start, AtClauseEnd(start)));
    }

    /// <summary>
    /// Where a wrapped Chinese line ends: after a "，", "。" or other clause mark in its latter half, rather than within
    /// the phrase after it, where that costs the paragraph no line and the lines after it no such end.
    /// </summary>
    private int AtClauseEnd(int start)
    {
        var end = FindLineEnd(start);
        if (EndsParagraph(end) || LineBreaks.StartsClauseAt(Glyphs, end))
            return end;
        var rest = Rest(end);
        for (var at = end - 1; at > start && WidthBetween(start, at) >= lineWidth * ClauseEndFilled; at--)
        {
            if (breaks[at] != Break.Open || !LineBreaks.StartsClauseAt(Glyphs, at))
                continue;
            var moved = Rest(at);
            if (moved.Lines <= rest.Lines && moved.ClauseEnds >= rest.ClauseEnds)
                return at;
        }
        return end;
    }

    // The lines that the rest of the paragraph takes from here, and how many of them end after a clause mark.
    private (int Lines, int ClauseEnds) Rest(int start)
    {
        var (count, clauseEnds) = (0, 0);
        for (var at = start; !EndsParagraph(at); count++)
        {
            at = FindLineEnd(at);
            if (!EndsParagraph(at) && LineBreaks.StartsClauseAt(Glyphs, at))
                clauseEnds++;
        }
        return (count, clauseEnds);
    }

    /// <summary>
    /// A centred text's lines break at the narrowest width that needs no more of them and ends no fewer after a
    /// clause's mark, so that they are alike: a short last line centred under a full one reads as dropped.
    /// </summary>
    private void Balance()
    {
        var (count, cuts, clauseEnds) = (lines.Count, WordCuts(), ClauseEnds());
        var (narrow, wide) = (0f, settings.Box.X);
        for (var step = 0; step < BalanceSteps; step++)
        {
            lineWidth = (narrow + wide) / 2;
            BreakAtLineWidth();
            if (lines.Count > count || WordCuts() > cuts || ClauseEnds() < clauseEnds)
                narrow = lineWidth;
            else
                wide = lineWidth;
        }
        lineWidth = wide;
        BreakAtLineWidth();
        if (settings.Phrased && lines.Count == 2 && PhraseBreak() is { } at)
        {
            lines.Clear();
            Size = Vec2.Zero;
            AddLine(0, at);
            AddLine(at, glyphs.Count);
        }
    }

    /// <summary>
    /// For a text of two lines, the end of a phrase (after ". ", "! ", ": ", or "，" and the like in Chinese) nearest
    /// the middle at which both lines still fit, if any: "Push on! Two towers to" cut the phrase that it began.
    /// </summary>
    private int? PhraseBreak()
    {
        var (best, total) = ((int?)null, WidthBetween(0, glyphs.Count));
        var nearest = float.MaxValue;
        for (var at = 1; at < glyphs.Count; at++)
        {
            if (glyphs[at - 1].Rune.Value == '\n')
                return null;
            if (breaks[at] != Break.Open || !EndsPhrase(at))
                continue;
            var before = WidthBetween(0, at);
            var off = MathF.Abs(before - total / 2);
            if (before <= settings.Box.X + Slack && total - before <= settings.Box.X + Slack && off < nearest)
                (best, nearest) = (at, off);
        }
        return best;
    }

    private bool EndsPhrase(int at) =>
        LineBreaks.StartsClauseAt(Glyphs, at)
        || at >= 2 && glyphs[at - 1].Rune.Value == ' ' && glyphs[at - 2].Rune.Value is '.' or '!' or '?' or ':' or ';';

    private int ClauseEnds()
    {
        var ends = 0;
        foreach (var line in lines)
            if (line.End < glyphs.Count && LineBreaks.StartsClauseAt(Glyphs, line.End))
                ends++;
        return ends;
    }

    // Lines that end where no open break is, inside a word or a unit kept together: a narrower width that makes
    // more of them splits a word that fitted whole.
    private int WordCuts()
    {
        var cuts = 0;
        foreach (var line in lines)
            if (line.End < glyphs.Count && breaks[line.End] != Break.Open && glyphs[line.End - 1].Rune.Value != '\n')
                cuts++;
        return cuts;
    }

    /// <summary>
    /// Where a wrapped line would leave a paragraph's last line with too few characters, the line ends earlier, so
    /// that they have company, as long as the rest still fits one line: after punctuation where it can, so that
    /// the words moved down are whole, unless that leaves the line less than half full or ends it many characters
    /// early, either of which reads as a break made on purpose.
    /// </summary>
    private int KeepingCompany(int start, int end)
    {
        if (EndsParagraph(end))
            return end;
        var last = FindLineEnd(end);
        if (!EndsParagraph(last))
            return end;
        if (!IsLeftBehind(end, last))
            return end;
        var taken = end;
        for (var earlier = end - 1; earlier >= start + 2 && FindLineEnd(earlier) == last; earlier--)
        {
            if (breaks[earlier] != Break.Open || IsLeftBehind(earlier, last))
                continue;
            if (
                LineBreaks.IsClean(Glyphs, earlier)
                && WidthBetween(start, earlier) >= lineWidth / 2
                && WidthBetween(earlier, end) <= MostMovedEms * glyphs[start].Size
            )
                return earlier;
            if (taken == end)
                taken = earlier;
        }
        return taken;
    }

    private bool EndsParagraph(int end) => end >= glyphs.Count || glyphs[end - 1].Rune.Value == '\n';

    private float WidthBetween(int start, int end)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
            width += glyphs[i].Width;
        return width;
    }

    private bool IsLeftBehind(int start, int end)
    {
        var shown = 0;
        for (var i = start; i < end; i++)
            if (LineBreaks.IsShown(glyphs[i].Rune))
                shown++;
        return shown <= LoneMost;
    }

    private int FindLineEnd(int start)
    {
        var (width, open, kept, aside, openWidth) = (0f, start, start, start, 0f);
        for (var i = start; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            if (glyph.Rune.Value == '\n')
                return i + 1;
            if (i > start && breaks[i] == Break.Open)
                (open, openWidth) = (i, width);
            else if (i > start && breaks[i] is Break.Kept or Break.Joined)
                (kept, aside) = (i, OpensRemark(i) ? i : aside);
            width += glyph.Width;
            if (settings.Wrap && i > start && glyph.Rune.Value != ' ' && width > lineWidth + Slack)
                return open > start ? (aside > open && openWidth < lineWidth * LeastFilled ? aside : open)
                    : kept > start ? kept
                    : ForcedEnd(start, i);
        }
        return glyphs.Count;
    }

    // An aside in words, as "（等级越高越多）", unlike a key's or a figure's, "设置（[Esc]）", which stays by its word.
    private bool OpensRemark(int at) =>
        glyphs[at].Rune.Value == LineBreaks.AsideStart
        && at + 1 < glyphs.Count
        && LineBreaks.IsChineseLetter(glyphs[at + 1].Rune);

    // A run with no break in it is cut where it overflows, though not to leave a full stop starting the next line
    // or a bracket ending this one: the cut moves back, or, if nothing of the line would be left, on.
    private int ForcedEnd(int start, int overflow)
    {
        for (var at = overflow; at > start; at--)
            if (LineBreaks.MayEndAt(Glyphs, at))
                return at;
        var next = overflow + 1;
        while (next < glyphs.Count && glyphs[next - 1].Rune.Value != '\n' && !LineBreaks.MayEndAt(Glyphs, next))
            next++;
        return next;
    }

    private void AddLine(int start, int end)
    {
        var (width, inked, tallest) = (0f, 0f, 0f);
        for (var i = start; i < end; i++)
        {
            width += glyphs[i].Width;
            tallest = Math.Max(tallest, glyphs[i].Size);
            if (!Rune.IsWhiteSpace(glyphs[i].Rune))
                inked = width;
        }
        var line = new Line(start, end, inked, tallest, tallest * LineHeightPerSize);
        lines.Add(line);
        Size = new Vec2(Math.Max(Size.X, inked), Size.Y + line.Height);
    }

    private void CutShort()
    {
        var (last, height) = (0, lines[0].Height);
        while (last + 1 < lines.Count && lines[last].Width <= settings.Box.X + Slack)
        {
            height += lines[last + 1].Height;
            if (height > settings.Box.Y + Slack)
                break;
            last++;
        }
        var line = lines[last];
        if (last == lines.Count - 1 && line.Width <= settings.Box.X + Slack)
            return;

        var dots = glyphs[line.End - 1] with
        {
            Glyph = settings.Font.GetGlyph(Ellipsis, settings.Bold),
            Rune = Ellipsis,
        };
        var (kept, width) = (line.Start, dots.Width);
        while (kept < line.End && glyphs[kept].Rune.Value != '\n' && (width += glyphs[kept].Width) <= settings.Box.X)
            kept++;
        glyphs.RemoveRange(kept, glyphs.Count - kept);
        glyphs.Add(dots);
        BreakLines();
    }

    private void Place()
    {
        var top = (settings.Box.Y - Size.Y) * settings.Vertical.Fraction();
        foreach (var line in lines)
        {
            var x = (settings.Box.X - (settings.Block ? Size.X : line.Width)) * settings.Horizontal.Fraction();
            foreach (ref var glyph in CollectionsMarshal.AsSpan(glyphs)[line.Start..line.End])
            {
                (glyph.X, glyph.LineTop, glyph.LineHeight) = (x, top, line.Height);
                glyph.Baseline = top + line.Height / 2 + line.Tallest * BaselineBelowMiddle;
                x += glyph.Width;
            }
            top += line.Height;
        }
    }

    private readonly record struct Line(int Start, int End, float Width, float Tallest, float Height);
}
