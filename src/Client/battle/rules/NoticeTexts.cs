namespace Drevalt.BattleSystem;

/// <summary>The kill feed's composed lines, each made once for its words, so that a kill allocates no text.</summary>
internal static class NoticeTexts
{
    private static readonly Dictionary<(string Word, string Killer, string Victim), string> shutdowns = [];
    private static (string Word, string Line) beaten = ("", "");

    /// <summary>Stands between the two portraits.</summary>
    public static string Beaten()
    {
        var word = DictLanguages.GetText("TEXTCODE_MESSAGE_BEATED");
        if (!ReferenceEquals(word, beaten.Word))
            beaten = (word, $" {word} ");
        return beaten.Line;
    }

    public static string Shutdown(string killer, string victim)
    {
        var key = (DictLanguages.GetText("TEXTCODE_MESSAGE_SHUTDOWN"), killer, victim);
        if (!shutdowns.TryGetValue(key, out var line))
            shutdowns[key] = line = $"{killer} {key.Item1} {victim}";
        return line;
    }
}
