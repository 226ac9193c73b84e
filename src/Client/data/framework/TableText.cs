using System.Globalization;

namespace Drevalt.BattleSystem;

/// <summary>The text forms that rows use: language pairs and compact number lists.</summary>
public static class TableText
{
    public static bool IsEnglish => ChannelConfig.languageType != Languages.CN;

    public static string Pick(string chinese, string english) => IsEnglish ? english : chinese;

    // English has one form for each of these; the Chinese keeps the form that each screen has always had, and a
    // colon after Chinese words is the full-width one.

    /// <summary>What goes between a label and its value.</summary>
    public static string Colon(string chinese = FullWidthColon) => IsEnglish ? ": " : chinese;

    /// <summary>A label and its value. A Latin label ("ID") keeps the narrow colon in Chinese.</summary>
    public static string Labelled(string label, object value, string? chineseColon = null) =>
        $"{label}{Colon(chineseColon ?? (EndsInLatin(label) ? ":" : FullWidthColon))}{value}";

    /// <summary>Words in brackets, the full-width ones in Chinese: "(1/5)", "（1/5）".</summary>
    public static string Bracketed(string inner) => IsEnglish ? $"({inner})" : $"（{inner}）";

    /// <summary>A text and a note in brackets after it, as "Draw 5 times (1/5)" or "抽奖5次（1/5）".</summary>
    public static string WithAside(string text, string aside) =>
        IsEnglish ? $"{text} {Bracketed(aside)}" : $"{text}{Bracketed(aside)}";

    /// <summary>A label whose value stands in a text of its own.</summary>
    public static string Heading(string label) => $"{label}{Colon().TrimEnd()}";

    private const string FullWidthColon = "：";

    private static bool EndsInLatin(string label) => label.Length > 0 && char.IsAsciiLetterOrDigit(label[^1]);

    /// <summary>A level, as "Lv. 3" in English.</summary>
    public static string Level(int level, string chinesePrefix = "Lv.") =>
        IsEnglish ? $"Lv. {level}" : $"{chinesePrefix}{level}";

    /// <summary>A skill's cooldown, as "CD: 7/6.5s", its label spaced like every other.</summary>
    public static string Cooldown(string seconds) =>
        Labelled(DictLanguages.GetText("TEXTCODE_CD_LABEL"), seconds + DictLanguages.GetText("TEXTCODE_CD"));

    public static float[] Numbers(string text, char separator) =>
        Array.ConvertAll(
            text.Split(separator),
            piece => float.Parse(piece, NumberStyles.Float, CultureInfo.InvariantCulture)
        );

    /// <summary>One parsed entry a line; null for an empty text.</summary>
    public static T[]? Lines<T>(string text, Converter<string, T> parseLine) =>
        text == "" ? null : Array.ConvertAll(text.Split('\n'), parseLine);
}
