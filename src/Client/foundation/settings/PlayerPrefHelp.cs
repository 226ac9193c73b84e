/*
 * Thin access to the key-value store: named keys, plain strings and numbers, and records kept as
 * JSON. GetRecord builds on GetValue.
 */
namespace Korvane;

public static class PlayerPrefEnum
{
    public const string PlayerIdKey = "playeridkey";
    public const string RecentAccount = "recentaccount";
    public const string RecentPwd = "recentpwd";
    public const string AllAccentInfo = "AllAccentInfo";
    public const string AccountNames = "AccountNames";
}

public static class PlayerPrefHelp
{
    /// <summary>
    /// Tells a missing key (null) from a stored empty string, which comes back as it is.
    /// </summary>
    public static string? GetValue(string key) => Prefs.Has(key) ? Prefs.GetString(key) : null;

    /// <summary>A record stored as JSON; null when there is none or it is unreadable.</summary>
    public static T? GetRecord<T>(string key)
        where T : class
    {
        // Missing or empty text gives null without a warning. Only a FormatException is taken as
        // damage; others reach the caller, and the damaged text stays in the store.
        try
        {
            return GetValue(key) is { Length: > 0 } stored ? JsonRecords.Read<T>(stored) : null;
        }
        catch (FormatException damage)
        {
            Log.Warning($"The stored {typeof(T).Name} is unreadable: {damage.Message}");
            return null;
        }
    }

    public static int GetIntValue(string key) => Prefs.GetInt(key);

    public static void SetValue(string key, string value) => Prefs.SetString(key, value);

    public static void SetIntValue(string key, int value) => Prefs.SetInt(key, value);

    public static void DelValue(string key) => Prefs.Delete(key);
}
