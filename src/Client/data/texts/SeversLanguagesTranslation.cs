namespace Drevalt.BattleSystem;

/// <summary>The English forms of the Chinese texts that the server sends.</summary>
public static class SeversLanguagesTranslation
{
    public static readonly Dictionary<string, string> SeversTranslation = [];

    public static void Init() =>
        ComponentManager.Instance.httpComponent.SendHttpRequest(HttpUrl.translate, [], OnDownloaded, false);

    public static string GetEnText(string cn) =>
        ChannelConfig.languageType == Languages.EN ? SeversTranslation.GetValueOrDefault(cn, cn) : ChineseOf(cn);

    // A text sent in both languages, its English line first, shows its Chinese line alone once the translation says
    // which line is the English one.
    private static string ChineseOf(string text) =>
        SeversTranslation.TryGetValue(text, out var english)
        && text.StartsWith(english + "\n", StringComparison.Ordinal)
            ? text[(english.Length + 1)..]
            : text;

    public static void OnDownloaded(int code, JsonValue pairs)
    {
        if (code != 0)
        {
            Log.Error("The server's translations could not be fetched: check the network or the version");
            return;
        }
        foreach (var pair in pairs.Items.Where(pair => pair["zh"].HasValue))
            SeversTranslation.TryAdd(pair["zh"].AsString, pair[pair["en"].HasValue ? "en" : "zh"].AsString);
    }
}
