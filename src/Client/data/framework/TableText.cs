using System.Globalization;

namespace Drevalt.BattleSystem;

/// <summary>The text forms that rows use: language pairs and compact number lists.</summary>
public static class TableText
{
    public static bool IsEnglish => ChannelConfig.languageType != Languages.CN;

    public static string Pick(string chinese, string english) => IsEnglish ? english : chinese;

    public static float[] Numbers(string text, char separator) =>
        Array.ConvertAll(
            text.Split(separator),
            piece => float.Parse(piece, NumberStyles.Float, CultureInfo.InvariantCulture)
        );

    /// <summary>One parsed entry a line; null for an empty text.</summary>
    public static T[]? Lines<T>(string text, Converter<string, T> parseLine) =>
        text == "" ? null : Array.ConvertAll(text.Split('\n'), parseLine);
}
