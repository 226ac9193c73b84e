using System.Text.Json.Nodes;

namespace Korvane.Server;

public sealed partial class Account
{
    /// <summary>For an account that logs in through a store: the hash of the key that its first login brought.</summary>
    public string? StoreKeyHash { get; set; }
}

/// <summary>
/// Logins with a store's account. There is no store to ask whether they are genuine, so the first login of an id makes
/// its account, and every later one must bring the same key.
/// </summary>
public sealed class StoreLogins(GameServer server)
{
    // The stores' names, in their accounts' uids and in what they sign.
    public const string Tencent = "QQ";
    public const string Oppo = "OPPO";
    public const string Huawei = "HW";
    public const string Xiaomi = "XM";
    public const string Vivo = "Vivo";
    public const string AppStore = "AppStore";
    public const string GooglePlay = "GooglePlay";

    private const int LongestId = 64;
    private const int ShortestKey = 16;

    // The keys are long and random, so stretching them would add nothing.
    private const int KeyRounds = 1;

    private static readonly Refusal notGenuine = new("渠道登录验证失败", "The store login could not be verified.")
    {
        InBothLanguages = true,
    };

    public static string UidOf(string store, string id) => $"{store}:{id}";

    [Endpoint("service/qqLogin", LocksByItself = true)]
    public Task<object> QQ(Call call) => Admit(call, Tencent, call.Text("openid"), call.Text("openkey"));

    [Endpoint("service/huaweiLogin", LocksByItself = true)]
    public Task<object> HuaweiLogin(Call call) => Admit(call, Huawei, call.Text("playerId"), call.Text("playerSSign"));

    [Endpoint("service/oppoLogin", LocksByItself = true)]
    public Task<object> OppoLogin(Call call) => Admit(call, Oppo, call.Text("id"), call.Text("authtoken"));

    [Endpoint("service/vivoLogin", LocksByItself = true)]
    public Task<object> VivoLogin(Call call) =>
        call.Text("authtoken").Split('.') is [var id, var key] ? Admit(call, Vivo, id, key) : throw notGenuine;

    /// <summary>The session is the key and, after a dot, the player's real-name status.</summary>
    [Endpoint("service/xiaomiLogin", LocksByItself = true)]
    public async Task<object> XiaomiLogin(Call call)
    {
        var session = call.Text("session").Split('.');
        var reply = await Admit(call, Xiaomi, call.Text("id"), session[0]);
        if (reply is JsonObject admitted && int.TryParse(session.ElementAtOrDefault(1), out var status))
            admitted["adult"] = status;
        return reply;
    }

    // A new id makes an account, which counts against the address as a registration does.
    private async Task<object> Admit(Call call, string store, string id, string key)
    {
        notGenuine.ThrowUnless(
            id.Length is > 0 and <= LongestId && id.All(char.IsAsciiLetterOrDigit) && key.Length >= ShortestKey
        );
        var uid = UidOf(store, id);
        var logins = server.Get<LoginEndpoints>();
        var admitted = await server.ExclusiveAsync<JsonObject?>(() =>
        {
            var account = server.Accounts.FindByUid(uid);
            if (account is null && !server.Get<LoginGuard>().TryBeginRegistration(call.Address))
                return null;
            account ??= server.Accounts.Create(uid);
            account.StoreKeyHash ??= Passwords.Hash(key, KeyRounds);
            notGenuine.ThrowUnless(Passwords.Matches(key, account.StoreKeyHash));
            return logins.Admit(account, call);
        });
        return (object?)admitted ?? await logins.Held(call, LoginGuard.TooManyAccounts);
    }
}
