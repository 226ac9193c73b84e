namespace Korvane;

/// <summary>
/// The player's name of each remembered account, as its last login or rename gave it: the account list shows it beside
/// the id, which for a guest is a made-up word and number. Kept apart from the accounts' own record, whose form is fixed.
/// </summary>
public static class AccountNames
{
    private const string GuestPrefix = "guest";
    private const string GuestLabel = "TEXTCODE_LOGIN_GUEST_ID";

    /// <summary>An id as the player reads it: a guest's made-up word is said in the player's language.</summary>
    public static string Readable(string accountId) =>
        accountId.StartsWith(GuestPrefix, StringComparison.Ordinal)
        && accountId.Length > GuestPrefix.Length
        && accountId.AsSpan(GuestPrefix.Length).ContainsAnyExceptInRange('0', '9') is false
            ? string.Format(DictLanguages.GetText(GuestLabel), accountId[GuestPrefix.Length..])
            : accountId;

    public static string Of(string accountId) =>
        Stored() is { } names && names[accountId] is { IsString: true } name ? name.AsString : "";

    public static void Remember(string accountId, string playerName)
    {
        if (accountId.Length == 0 || playerName.Length == 0 || Of(accountId) == playerName)
            return;
        var names = Stored() ?? new JsonValue();
        names[accountId] = playerName;
        PlayerPrefHelp.SetValue(PlayerPrefEnum.AccountNames, names.ToString());
    }

    private static JsonValue? Stored() =>
        JsonValue.TryParse(PlayerPrefHelp.GetValue(PlayerPrefEnum.AccountNames), out var json) && json.IsObject
            ? json
            : null;
}
