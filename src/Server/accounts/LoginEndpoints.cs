using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Korvane.Server;

public sealed class LoginEndpoints(GameServer server)
{
    public const string GuestPrefix = "guest";

    private const int GuestKeyLength = 6;
    private const int GuestPasswordLength = 16;
    private const int LongestUid = 32;
    private const int LongestPassword = 64;

    private static readonly Refusal wrongPassword = new("密码错误", "That password is wrong.", 104)
    {
        InBothLanguages = true,
    };
    private static readonly Refusal unknownAccount = new("账号不存在", "There is no account with that name.", 105)
    {
        InBothLanguages = true,
    };
    private static readonly Refusal takenAccount = new("账号已存在", "That account name is taken.")
    {
        InBothLanguages = true,
    };
    private static readonly Refusal badUid = new(
        "账号须为1至32位字母、数字或下划线",
        "An account name is 1 to 32 letters, digits or underscores."
    )
    {
        InBothLanguages = true,
    };
    private static readonly Refusal badPassword = new("密码须为1至64个字符", "A password is 1 to 64 characters.")
    {
        InBothLanguages = true,
    };

    private LoginGuard Guard => server.Get<LoginGuard>();
    private PasswordHashing Hashing => server.Get<PasswordHashing>();

    [Endpoint("service/login", LocksByItself = true)]
    public async Task<object> LogIn(Call call)
    {
        var (start, stored) = await BeginLogin(call);
        if (start.Attempt is not { Nid: { } nid } attempt)
            return await Held(call, start.Refusal!);
        bool isRight;
        try
        {
            var pwd = call.Text("pwd");
            isRight = await Hashing.Run(() => Passwords.Matches(pwd, stored));
        }
        catch (Exception)
        {
            await server.ExclusiveAsync(() => Guard.EndLogin(attempt, isRight: null));
            throw;
        }
        return await server.ExclusiveAsync(() =>
        {
            Guard.EndLogin(attempt, isRight);
            wrongPassword.ThrowUnless(isRight);
            return Admit(server.Accounts.Require(nid), call);
        });
    }

    [Endpoint("service/register", LocksByItself = true)]
    public async Task<Reply?> Register(Call call)
    {
        var uid = call.Text("uid");
        // Without punctuation, a chosen name can never be that of a store's account.
        badUid.ThrowUnless(
            uid.Length is > 0 and <= LongestUid && uid.All(c => char.IsAsciiLetterOrDigit(c) || c == '_')
        );
        takenAccount.ThrowIf(uid.StartsWith(GuestPrefix, StringComparison.Ordinal));
        if (await HashNewPassword(call, call.Text("pwd")) is not { } hash)
            return await Held(call, LoginGuard.TooManyAccounts);
        await server.ExclusiveAsync(() =>
        {
            takenAccount.ThrowIf(server.Accounts.FindByUid(uid) is not null);
            server.Accounts.Create(uid, hash);
        });
        return null;
    }

    [Endpoint("service/autoRegister", LocksByItself = true)]
    public async Task<object> RegisterGuest(Call call)
    {
        Refusals.BadRequest.ThrowUnless(Decrypts(call.Text("rawdata"), call.Text("id")));
        var pwd = RandomNumberGenerator.GetHexString(GuestPasswordLength, lowercase: true);
        if (await HashNewPassword(call, pwd) is not { } hash)
            return await Held(call, LoginGuard.TooManyAccounts);
        return await server.ExclusiveAsync(() =>
        {
            var guest = server.Accounts.Create(passwordHash: hash);
            return new
            {
                uid = guest.Uid,
                pwd,
                token = server.Sessions.Open(guest.Nid, call.Address),
            };
        });
    }

    /// <summary>Opens a session and makes the reply that every kind of login gives.</summary>
    public JsonObject Admit(Account account, Call call)
    {
        server.Log($"{account.Nid} logged in from {call.Address}");
        server.Get<Attendance>().Note(account);
        // No "dict": a partial one would leave some of the client's tables empty.
        return new JsonObject
        {
            ["token"] = server.Sessions.Open(account.Nid, call.Address),
            ["setting"] = ClientSettings.For(server, call.Channel, account),
        };
    }

    /// <summary>Counts as one of the caller's new accounts; null when the caller may make no more for now.</summary>
    public async Task<string?> HashNewPassword(Call call, string password)
    {
        badPassword.ThrowUnless(password.Length is > 0 and <= LongestPassword);
        if (!await server.ExclusiveAsync(() => Guard.TryBeginRegistration(call.Address)))
            return null;
        var rounds = server.Options.PasswordRounds;
        return await Hashing.Run(() => Passwords.Hash(password, rounds));
    }

    /// <summary>
    /// A sender that must wait does so before it hears it, so that a flood's tries come back a few times a second.
    /// </summary>
    public async Task<Reply> Held(Call call, Refusal refusal)
    {
        server.LogRefused(call, refusal);
        await Task.Delay(server.Options.Limits.RefusalHold);
        return Reply.Of(refusal);
    }

    // Waits its turn. An unknown account fails at once, without a hash, and a try that must wait without the account.
    private async Task<(LoginGuard.LoginStart Start, string? Stored)> BeginLogin(Call call)
    {
        while (true)
        {
            var (start, stored) = await server.ExclusiveAsync(() =>
            {
                var nid = server.Accounts.NidOf(call.Text("uid"));
                var start = Guard.BeginLogin(call.Address, nid);
                if (start.Attempt is not { } attempt)
                    return (start, null);
                if (nid is { } known)
                    return (start, server.Accounts.Require(known).PasswordHash);
                Guard.EndLogin(attempt, isRight: false);
                return (start, null);
            });
            if (start.Turn is not { } turn)
            {
                unknownAccount.ThrowIf(start.Attempt is { Nid: null });
                return (start, stored);
            }
            await turn;
        }
    }

    // The key travels beside the text, so this only shows that the caller is a client of ours.
    private bool Decrypts(string text, string id)
    {
        if (id.Length != GuestKeyLength)
            return false;
        try
        {
            using var cipher = TripleDES.Create();
            var key = Encoding.UTF8.GetBytes(string.Concat(id.Select((c, i) => new string(c, Math.Max(1, i)))));
            // Not every platform takes a two-key key; it is the same as three keys with the first repeated.
            cipher.Key = [.. key, .. key[..(key.Length / 2)]];
            var vector = Convert.FromBase64String(server.Options.CipherVector);
            var clear = cipher.DecryptCbc(Convert.FromBase64String(text), vector);
            return clear.Length == GuestKeyLength && clear.All(letter => char.IsAsciiLetterOrDigit((char)letter));
        }
        catch (Exception garbled) when (garbled is FormatException or CryptographicException or ArgumentException)
        {
            return false;
        }
    }
}
