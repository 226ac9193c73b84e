/*
 * Keeps the remembered accounts and the current one, with passwords in clear text in memory and
 * encrypted in storage. Load decrypts a parsed record and Save encrypts a copy, both through
 * WithPasswords. Changes stay in memory until Save is called.
 */
namespace Korvane;

public sealed class AccountInfo(string currentID, string currentpwd)
{
    public string ID = currentID;
    public string pwd = currentpwd;
}

/// <summary>The accounts that have logged in on this device.</summary>
public sealed class RecentAccount
{
    public List<AccountInfo> accountInfosList = [];
    public string currentid = "";
    public string currentpwd = "";

    /// <summary>The stored record; null when there is none, or none that can be read.</summary>
    public static RecentAccount? Load()
    {
        if (!JsonValue.TryParse(PlayerPrefHelp.GetValue(PlayerPrefEnum.AllAccentInfo), out var json) || !json.IsObject)
            return null;
        // The member names are the keys of the stored record, so renaming a field here loses what
        // is already on the device.
        var accounts = json[nameof(accountInfosList)]
            .Select(row => new AccountInfo(row["ID"].AsString, row["pwd"].AsString));
        return new RecentAccount
        {
            accountInfosList = [.. accounts],
            currentid = json[nameof(currentid)].AsString,
            currentpwd = json[nameof(currentpwd)].AsString,
        }.WithPasswords(PasswordVault.Unprotect);
    }

    public void Save()
    {
        // Writes a converted copy, so this object keeps its readable passwords after saving.
        PlayerPrefHelp.SetValue(PlayerPrefEnum.AllAccentInfo, JsonRecords.Write(WithPasswords(PasswordVault.Protect)));
        // A guest's password exists nowhere else.
        Prefs.Save();
    }

    public void AddAccountInfo(AccountInfo info)
    {
        // A known ID gets the new password in its old place, so the list holds no second entry for
        // it.
        if (GetCurrentAccountInfo(info.ID) is { } known)
            known.pwd = info.pwd;
        else
            accountInfosList.Add(info);
    }

    public AccountInfo? GetCurrentAccountInfo(string currentID) => accountInfosList.Find(info => info.ID == currentID);

    public bool HasAccountInfo() => accountInfosList.Count > 0;

    public void MakeCurrent(AccountInfo info) => (currentid, currentpwd) = (info.ID, info.pwd);

    public void SetPasswrod(string currentid, string newPasswrod)
    {
        currentpwd = newPasswrod;
        // The parameter hides the field of the same name. An ID that is not in the list changes no
        // entry.
        GetCurrentAccountInfo(currentid)?.pwd = newPasswrod;
    }

    /// <summary>
    /// Makes new AccountInfo objects as well as a new list; converting in place would overwrite the
    /// passwords in use.
    /// </summary>
    private RecentAccount WithPasswords(Func<string, string> convert) =>
        new()
        {
            accountInfosList = accountInfosList.ConvertAll(info => new AccountInfo(info.ID, convert(info.pwd))),
            currentid = currentid,
            currentpwd = convert(currentpwd),
        };
}
