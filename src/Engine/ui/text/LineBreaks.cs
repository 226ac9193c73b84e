using System.Collections.Frozen;
using System.Text;

namespace Korvane.Engine;

/// <summary>How readily a line may end before a character.</summary>
internal enum Break : byte
{
    /// <summary>Only where a line holds no other way to end.</summary>
    None,

    /// <summary>
    /// Between the words of a joined name, outside its brackets, as a kept place: a name wider than a line was cut
    /// mid-word.
    /// </summary>
    Joined,

    /// <summary>Within what a reader takes as one unit (a number and its unit, a joined or highlighted name).</summary>
    Kept,

    /// <summary>After spaces and hyphens, and between Chinese characters.</summary>
    Open,
}

/// <summary>Where a line may end, decided once for a whole text.</summary>
public static class LineBreaks
{
    private const int FirstIdeographic = 0x2E80;
    private const string NeverFirst = "，。、！？：；）】》」』〉〕〗〙〛｝］”’〞…—～％．,.!?:;)]}% ";
    private const string NeverLast = "（【《「『〈〔〖〘〚｛［“‘〝([{";
    internal const char AsideStart = '（';

    // Parts a line's two halves, as "Defeated by Watchtower · kill credited to ...".
    private const char Separator = '·';
    private const char AsideEnd = '）';

    // Particles that close the word before them: "我们的", "提高了", "看着".
    private const string Particles = "的了着";

    // Marks that end a clause, after which a character starts a new one.
    private const string ClauseEnds = "，。、！？：；";

    // Of those, the ones after which the next clause reads as a whole of its own; a list's "、" joins its items.
    private const string ClauseBreaks = "，。！？：；";

    // What follows a number and its unit as part of one span of time or level: "3 分钟后", "2秒内", "3级起".
    private const string AfterUnit = "后内前起";
    private const int LongestUnit = 2;

    // Measure words that join a number to the thing it counts: "约 250 点生命".
    private const string Measures = "点个件名座层颗";

    // One-character words that lead into what they govern: "比壳上的星星", "由它和石榴石之心", "约 250 点", "已无玩家",
    // "都归你".
    private const string Leading = "比由把被从向跟和与约已无归";

    // Prepositions that open a sentence's short lead-in, which reads with the clause after it: "在部分渠道，未成年人".
    private const string LeadIns = "在对从当于";

    // Marks that end a sentence, after which a lead-in may open the next.
    private const string SentenceEnds = "。！？\n";

    // Pronouns that "和" and "与" join to what follows as one subject: "它和石榴石之心".
    private const string Pronouns = "它他她你我";
    private const string Joining = "和与";

    // A clause this short reads as one phrase: "，3 级起就能学。" keeps whole where the line can end before it.
    private const int ShortClause = 6;

    /// <summary>Takes no room and keeps its neighbours on one line, as within a Chinese name.</summary>
    public const char WordJoiner = '\u2060';

    private static FrozenSet<string> words = FrozenSet<string>.Empty;
    private static FrozenSet<string>.AlternateLookup<ReadOnlySpan<char>> wordLookup = words.GetAlternateLookup<
        ReadOnlySpan<char>
    >();
    private static int longestWord;

    /// <summary>
    /// Chinese words that a line keeps whole where it can, as a reader does not split them: Chinese puts no space
    /// between words, so without them a line may end anywhere between two characters.
    /// </summary>
    public static void KeepWhole(IEnumerable<string> more)
    {
        words = words.Union(more.Where(word => word.Length > 1)).ToFrozenSet();
        wordLookup = words.GetAlternateLookup<ReadOnlySpan<char>>();
        longestWord = words.Count == 0 ? 0 : words.Max(word => word.Length);
    }

    /// <summary>Fills <paramref name="breaks"/> with how a line may end before each glyph.</summary>
    /// <param name="lineWidth">A highlighted span wider than this may break within itself after all.</param>
    /// <param name="evenly">Chinese words and clauses are not kept whole: see <see cref="Text.WrapsEvenly"/>.</param>
    internal static void Find(
        ReadOnlySpan<PlacedGlyph> glyphs,
        float lineWidth,
        List<Break> breaks,
        bool evenly = false
    )
    {
        breaks.Clear();
        for (var i = 0; i < glyphs.Length; i++)
            breaks.Add(i == 0 ? Break.None : Between(glyphs, i, evenly));
        if (evenly)
        {
            KeepSpans(glyphs, lineWidth, breaks);
            return;
        }
        KeepWords(glyphs, breaks);
        KeepLeading(glyphs, breaks);
        KeepShortClauses(glyphs, breaks);
        KeepLeadIns(glyphs, breaks);
        KeepSpans(glyphs, lineWidth, breaks);
        KeepAsides(glyphs, lineWidth, breaks);
        KeepJoinedAsides(glyphs, breaks);
        KeepLeadsIntoNames(glyphs, breaks);
    }

    /// <summary>Punctuation that closes what comes before it, and so never starts a line.</summary>
    public static bool IsClosing(Rune rune) => IsAny(rune, NeverFirst);

    /// <summary>Punctuation that opens what follows it, and so never ends a line.</summary>
    public static bool IsOpening(Rune rune) => IsAny(rune, NeverLast);

    /// <summary>
    /// A line may end before this glyph at all, if only where nothing else fits: never before closing punctuation
    /// nor after opening punctuation.
    /// </summary>
    internal static bool MayEndAt(ReadOnlySpan<PlacedGlyph> glyphs, int at)
    {
        if (at <= 0 || at >= glyphs.Length)
            return true;
        // A joiner takes no room: "（怪兽霆冠" ended a line before the joiner and the "）" after it.
        var (after, before) = (at, at - 1);
        while (after + 1 < glyphs.Length && IsJoiner(glyphs[after].Rune))
            after++;
        while (before > 0 && IsJoiner(glyphs[before].Rune))
            before--;
        return !IsClosing(glyphs[after].Rune) && !IsOpening(glyphs[before].Rune);
    }

    public static bool IsJoiner(Rune rune) => rune.Value == WordJoiner;

    /// <summary>A name whose words a line keeps together unless nothing else fits, as "Militia Blade".</summary>
    public static string KeepTogether(string name) => name.Replace(" ", $"{WordJoiner} {WordJoiner}");

    /// <summary>A player's name, which a line never cuts: a cut Chinese name reads as two names.</summary>
    public static string Unbroken(string name) =>
        string.Join(WordJoiner, name.EnumerateRunes().Select(rune => rune.ToString()));

    /// <summary>A break after punctuation, a space or a highlighted span cuts no word.</summary>
    internal static bool IsClean(ReadOnlySpan<PlacedGlyph> glyphs, int at)
    {
        var before = glyphs[at - 1].Rune;
        return !IsIdeograph(before) && !Rune.IsLetterOrDigit(before) || glyphs[at - 1].Color != glyphs[at].Color;
    }

    /// <summary>A line may end here with the clause after it whole: after "，", "。" and the like.</summary>
    internal static bool StartsClauseAt(ReadOnlySpan<PlacedGlyph> glyphs, int at) =>
        at > 0 && IsAny(glyphs[at - 1].Rune, ClauseBreaks);

    /// <summary>A character that a reader counts on a line: no space, no closing mark.</summary>
    public static bool IsShown(Rune rune) => !Rune.IsWhiteSpace(rune) && !IsClosing(rune) && !IsJoiner(rune);

    private static Break Between(ReadOnlySpan<PlacedGlyph> glyphs, int at, bool evenly)
    {
        var (before, after) = (glyphs[at - 1].Rune, glyphs[at].Rune);
        if (IsAny(after, NeverFirst) || IsAny(before, NeverLast) || EndsAtSeparator(glyphs, at))
            return Break.None;
        // A joined run gives way after every other kept place: a skin's name, and its unit's in brackets, each whole.
        if (IsJoiner(before) || IsJoiner(after))
            return before.Value == ' ' || after.Value is '(' or AsideStart ? Break.Joined : Break.None;
        if (IsKeptSpace(glyphs, at))
            return Break.Kept;
        var open =
            before.Value == ' '
            || (before.Value == '-' && Rune.IsLetter(after))
            || before.Value >= FirstIdeographic
            || after.Value >= FirstIdeographic;
        if (!open)
            return Break.None;
        var isNumbered =
            EndsNumber(glyphs, at) && IsChineseLetter(after)
            || ClosesUnit(glyphs, at)
            || CountsAThing(glyphs, at)
            || SpansANumber(glyphs, at);
        if (evenly)
            return isNumbered ? Break.Kept : Break.Open;
        return
            isNumbered
            || IsAny(before, Pronouns) && IsAny(after, Joining)
            || IsChineseLetter(before) && (after.Value is '+' or AsideStart || IsAny(after, Particles))
            || StartsClause(glyphs, at)
            ? Break.Kept
            : Break.Open;
    }

    // A separator left dangling at a line's end reads as a stray mark: the line ends before it, and it opens the next.
    private static bool EndsAtSeparator(ReadOnlySpan<PlacedGlyph> glyphs, int at) =>
        at >= 2 && glyphs[at - 1].Rune.Value == ' ' && glyphs[at - 2].Rune.Value == Separator;

    // A clause's first character left alone at a line's end ("。带", "：买") reads as cut from its words.
    private static bool StartsClause(ReadOnlySpan<PlacedGlyph> glyphs, int at) =>
        at >= 2
        && IsAny(glyphs[at - 2].Rune, ClauseEnds)
        && IsChineseLetter(glyphs[at - 1].Rune)
        && IsChineseLetter(glyphs[at].Rune);

    // A run of key names ("[W] [A] [S] [D]") reads as one, a key spaced from the Chinese words around it is what they
    // ask for ("按 [K] 攻击"), and so is a "+" spaced from the Chinese verb after it ("点击 + 学习").
    private static bool IsKeptSpace(ReadOnlySpan<PlacedGlyph> glyphs, int at)
    {
        if (at < 2 || glyphs[at - 1].Rune.Value != ' ')
            return false;
        var (beforeSpace, after) = (glyphs[at - 2].Rune, glyphs[at].Rune);
        return beforeSpace.Value is ']' or '+' && IsChineseLetter(after)
            || after.Value == '[' && (beforeSpace.Value == ']' || IsChineseLetter(beforeSpace));
    }

    // "分钟" and "后" in "3 分钟后" make one span with the number, so the line keeps them whole.
    private static bool ClosesUnit(ReadOnlySpan<PlacedGlyph> glyphs, int at)
    {
        if (!IsAny(glyphs[at].Rune, AfterUnit))
            return false;
        var unitStart = at;
        while (unitStart > 1 && at - unitStart < LongestUnit && IsChineseLetter(glyphs[unitStart - 1].Rune))
            unitStart--;
        return unitStart < at && EndsNumber(glyphs, unitStart);
    }

    // A span of time before the number that it qualifies: "2秒30%减速".
    private static bool SpansANumber(ReadOnlySpan<PlacedGlyph> glyphs, int at) =>
        at >= 2
        && IsChineseLetter(glyphs[at - 1].Rune)
        && Rune.IsDigit(glyphs[at - 2].Rune)
        && Rune.IsDigit(glyphs[at].Rune);

    private static bool CountsAThing(ReadOnlySpan<PlacedGlyph> glyphs, int at) =>
        at >= 2
        && IsAny(glyphs[at - 1].Rune, Measures)
        && IsChineseLetter(glyphs[at].Rune)
        && EndsNumber(glyphs, at - 1);

    // A preposition alone at a line's end reads as cut from what it governs, unless it ends a word ("对比").
    private static void KeepLeading(ReadOnlySpan<PlacedGlyph> glyphs, List<Break> breaks)
    {
        Span<char> candidate = stackalloc char[Math.Max(longestWord, 1)];
        for (var at = 1; at < glyphs.Length; at++)
            if (breaks[at] == Break.Open && LeadsInto(glyphs, at) is var word && word > 0)
                if (!EndsWord(glyphs, word, candidate))
                    breaks[at] = Break.Kept;
    }

    // Where the leading word ends that the break at this place would cut from what follows, or 0.
    private static int LeadsInto(ReadOnlySpan<PlacedGlyph> glyphs, int at)
    {
        var (before, after) = (glyphs[at - 1].Rune, glyphs[at].Rune);
        // What it governs may be a name in letters: "被GrimMouseHorn（怪兽卡罗）击败" left "被" alone on its line.
        if (IsAny(before, Leading) && (Rune.IsLetterOrDigit(after) || after.Value == ' '))
            return at;
        var spaced = at >= 2 && before.Value == ' ' && IsAny(glyphs[at - 2].Rune, Leading) && Rune.IsDigit(after);
        return spaced ? at - 1 : 0;
    }

    private static bool EndsWord(ReadOnlySpan<PlacedGlyph> glyphs, int end, Span<char> candidate)
    {
        for (var start = end - 2; start >= 0 && end - start <= candidate.Length; start--)
            if (WordEnd(glyphs, start, candidate) == end)
                return true;
        return false;
    }

    private static void KeepShortClauses(ReadOnlySpan<PlacedGlyph> glyphs, List<Break> breaks)
    {
        for (var start = 1; start < glyphs.Length; start++)
        {
            if (!IsAny(glyphs[start - 1].Rune, ClauseEnds))
                continue;
            var (end, shown) = (start, 0);
            while (end < glyphs.Length && !IsAny(glyphs[end].Rune, ClauseEnds) && glyphs[end].Rune.Value != '\n')
                if (IsShown(glyphs[end++].Rune))
                    shown++;
            if (shown > ShortClause || end == glyphs.Length || glyphs[end].Rune.Value == '\n')
                continue;
            for (var i = start + 1; i < end; i++)
                if (breaks[i] == Break.Open)
                    breaks[i] = Break.Kept;
        }
    }

    // A short lead-in that opens a sentence ("在部分渠道，") left at a line's end reads as cut from the clause it
    // leads into, so the line ends before it, or within the clause after it.
    private static void KeepLeadIns(ReadOnlySpan<PlacedGlyph> glyphs, List<Break> breaks)
    {
        for (var start = 0; start < glyphs.Length; start++)
        {
            if (start > 0 && !IsAny(glyphs[start - 1].Rune, SentenceEnds) || !IsAny(glyphs[start].Rune, LeadIns))
                continue;
            var (end, shown) = (start, 0);
            while (end < glyphs.Length && !IsAny(glyphs[end].Rune, ClauseEnds) && glyphs[end].Rune.Value != '\n')
                if (IsShown(glyphs[end++].Rune))
                    shown++;
            if (shown > ShortClause || end + 1 >= glyphs.Length || glyphs[end].Rune.Value != '，')
                continue;
            for (var i = start + 1; i <= end + 1; i++)
                if (breaks[i] == Break.Open)
                    breaks[i] = Break.Kept;
        }
    }

    // The longest known word at every place, overlapping ones too: taken only from the left, "点金" in "点金币"
    // hid the "金币" after it, which a line then cut. Joiners within a word count for nothing.
    private static void KeepWords(ReadOnlySpan<PlacedGlyph> glyphs, List<Break> breaks)
    {
        Span<char> candidate = stackalloc char[Math.Max(longestWord, 1)];
        for (var start = 0; start < glyphs.Length; start++)
        {
            var end = WordEnd(glyphs, start, candidate);
            for (var i = start + 1; i < end; i++)
                if (breaks[i] == Break.Open)
                    breaks[i] = Break.Kept;
        }
    }

    private static int WordEnd(ReadOnlySpan<PlacedGlyph> glyphs, int start, Span<char> candidate)
    {
        var (length, at, end) = (0, start, 0);
        while (length < candidate.Length && at < glyphs.Length)
        {
            var rune = glyphs[at++].Rune;
            if (IsJoiner(rune))
                continue;
            if (!IsChineseLetter(rune))
                break;
            candidate[length++] = (char)rune.Value;
            if (wordLookup.Contains(candidate[..length]))
                end = at;
        }
        return end;
    }

    // "3级", "30%减速", and "3 分钟" where the text spaces its numbers; an opening bracket after a number is no unit.
    private static bool EndsNumber(ReadOnlySpan<PlacedGlyph> glyphs, int at)
    {
        var before = at - 1;
        if (glyphs[before].Rune.Value is ' ' or '%' && before >= 1)
            before--;
        return Rune.IsDigit(glyphs[before].Rune);
    }

    // A space within a span still breaks: English highlights break as the words around them do.
    private static bool WithinSpan(ReadOnlySpan<PlacedGlyph> glyphs, int at) =>
        glyphs[at].Color is not null && glyphs[at].Color == glyphs[at - 1].Color && glyphs[at - 1].Rune.Value != ' ';

    // A span wider than a line breaks as the text around it does.
    private static void KeepSpans(ReadOnlySpan<PlacedGlyph> glyphs, float lineWidth, List<Break> breaks)
    {
        for (var start = 0; start < glyphs.Length; )
        {
            var (end, width) = (start + 1, glyphs[start].Width);
            while (end < glyphs.Length && glyphs[start].Color is not null && glyphs[end].Color == glyphs[start].Color)
                width += glyphs[end++].Width;
            if (width <= lineWidth)
                for (var i = start + 1; i < end; i++)
                    if (breaks[i] == Break.Open && WithinSpan(glyphs, i))
                        breaks[i] = Break.Kept;
            start = end;
        }
    }

    // "（+90%物理攻击）" reads as one aside: it moves to the next line whole, unless it is wider than a line.
    private static void KeepAsides(ReadOnlySpan<PlacedGlyph> glyphs, float lineWidth, List<Break> breaks)
    {
        for (var open = 0; open < glyphs.Length; open++)
        {
            if (glyphs[open].Rune.Value != AsideStart)
                continue;
            var (close, width) = (open + 1, glyphs[open].Width);
            while (close < glyphs.Length && glyphs[close].Rune.Value is not (AsideEnd or AsideStart or '\n'))
                width += glyphs[close++].Width;
            if (close == glyphs.Length || glyphs[close].Rune.Value != AsideEnd || width > lineWidth)
                continue;
            for (var i = open + 1; i < close; i++)
                if (breaks[i] == Break.Open)
                    breaks[i] = Break.Kept;
        }
    }

    // A leading word keeps a name, a joined run, even where it ends a phrase of the list: "击杀归" left at a line's
    // end, its name on the next, read as cut off.
    private static void KeepLeadsIntoNames(ReadOnlySpan<PlacedGlyph> glyphs, List<Break> breaks)
    {
        for (var at = 1; at + 1 < glyphs.Length; at++)
        {
            var startsName = IsJoiner(glyphs[at + 1].Rune) && !IsJoiner(glyphs[at - 1].Rune);
            if (startsName && breaks[at] == Break.Open && IsAny(glyphs[at - 1].Rune, Leading))
                breaks[at] = Break.Kept;
        }
    }

    // A joined name's part in brackets, "(monster Stormcrest)", reads as one.
    private static void KeepJoinedAsides(ReadOnlySpan<PlacedGlyph> glyphs, List<Break> breaks)
    {
        var depth = 0;
        for (var i = 0; i < glyphs.Length; i++)
        {
            if (breaks[i] == Break.Joined && depth > 0)
                breaks[i] = Break.None;
            depth += glyphs[i].Rune.Value switch
            {
                '(' or AsideStart => 1,
                ')' or AsideEnd when depth > 0 => -1,
                _ => 0,
            };
        }
    }

    internal static bool IsChineseLetter(Rune rune) =>
        rune.IsBmp && rune.Value >= FirstIdeographic && Rune.IsLetter(rune);

    private static bool IsIdeograph(Rune rune) => rune.Value >= FirstIdeographic && !IsClosing(rune);

    private static bool IsAny(Rune rune, string set) => rune.IsBmp && set.Contains((char)rune.Value);
}
