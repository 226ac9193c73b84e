using System.Text;

namespace Korvane.Engine;

/// <summary>Where a line may end: after spaces and hyphens, and between Chinese characters.</summary>
internal static class LineBreaks
{
    private const int FirstIdeographic = 0x2E80;
    private const string NeverFirst = "，。、！？：；）】》」』”’…％,.!?:;)]% ";
    private const string NeverLast = "（【《「『“‘([";

    /// <summary>Takes no room and keeps its neighbours on one line, as within a Chinese name.</summary>
    public const char WordJoiner = '\u2060';

    public static bool AllowedBetween(Rune before, Rune after)
    {
        if (IsAny(after, NeverFirst) || IsAny(before, NeverLast) || IsJoiner(before) || IsJoiner(after))
            return false;
        return before.Value == ' '
            || (before.Value == '-' && Rune.IsLetter(after))
            || before.Value >= FirstIdeographic
            || after.Value >= FirstIdeographic;
    }

    public static bool IsIdeograph(Rune rune) => rune.Value >= FirstIdeographic && !IsClosing(rune);

    /// <summary>Punctuation that closes what comes before it, and so never starts a line.</summary>
    public static bool IsClosing(Rune rune) => IsAny(rune, NeverFirst);

    public static bool IsJoiner(Rune rune) => rune.Value == WordJoiner;

    private static bool IsAny(Rune rune, string set) => rune.IsBmp && set.Contains((char)rune.Value);
}
