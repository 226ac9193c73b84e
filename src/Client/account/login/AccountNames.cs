namespace Korvane;

/// <summary>
/// The player's name of each remembered account, as its last login or rename gave it: the account list shows it beside
/// the id, which for a guest is a made-up word and number. Kept apart from the accounts' own record, whose form is fixed.
/// </summary>
public static class AccountNames
{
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
