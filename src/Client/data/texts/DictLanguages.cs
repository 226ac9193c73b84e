/*
 * Resolves text codes to Chinese or English wording through byCode, which Prepare indexes from the
 * rows. The shorter GetText overloads supply the code or the current language and end in the one
 * that takes both. An unknown code is logged and returned as it stands, while an empty one gives
 * an empty text in silence.
 */
namespace Drevalt.BattleSystem;

public enum Languages
{
    CN = 0,
    EN = 1,
}

public class LanguageInfo
{
    public string id = "";
    public string cn = "";
    public string en = "";
}

public sealed class DictLanguages() : ListTable<DictLanguages, LanguageInfo>("Languages")
{
    private readonly Dictionary<string, LanguageInfo> byCode = [];

    public static bool Has(string textCode) => Table.byCode.ContainsKey(textCode);

    public static string GetText(LanguageText type) => GetText(type.ToString());

    public static string GetText(string? textCode) => GetText(textCode, ChannelConfig.languageType);

    public static string GetText(string? textCode, Languages language)
    {
        if (string.IsNullOrEmpty(textCode))
            return "";
        if (!Table.byCode.TryGetValue(textCode, out var row))
        {
            Log.Fault($"There is no text \"{textCode}\".");
            return textCode;
        }
        return language switch
        {
            Languages.CN => row.cn,
            Languages.EN => row.en,
            _ => textCode,
        };
    }

    protected override void Prepare()
    {
        foreach (var row in list)
        {
            // The first row of a repeated id wins; later ones are only logged.
            if (!byCode.TryAdd(row.id, row))
                Log.Error($"have ready key::::{row.id}");
        }
    }
}
