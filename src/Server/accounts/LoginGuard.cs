using System.Net;

namespace Korvane.Server;

/// <summary>
/// Slows down password guessing and floods of new accounts. Failures count against the address and the account, and
/// beyond a few each try must wait longer. An address that has logged in to an account before keeps a count of its
/// own for it, so a guesser elsewhere cannot keep the rightful player out. Use it inside the server's lock.
/// </summary>
public sealed class LoginGuard(GameServer server)
{
    public static readonly Refusal TooManyFailures = new(
        "密码错误次数过多，请稍后再试",
        "Too many wrong passwords. Please wait a little and try again.",
        106
    )
    {
        InBothLanguages = true,
    };
    public static readonly Refusal TooManyAccounts = new(
        "此地址注册的账号过多，请稍后再试",
        "Too many new accounts from this address. Please try again later."
    )
    {
        InBothLanguages = true,
    };

    // Beyond it, those that are forgotten anyway go first.
    private const int MostKept = 100_000;
    private const int MostKnownAddresses = 8;

    private readonly Dictionary<string, Strikes> strikes = [];
    private readonly Dictionary<IPAddress, Bucket> registrations = [];
    private readonly Dictionary<int, List<IPAddress>> knownAddresses = [];

    private ServerLimits Limits => server.Options.Limits;
    private DateTimeOffset Now => server.Clock.Now;

    /// <summary>
    /// Counts the attempt as a failure until <see cref="Admit"/> takes it back, so that tries sent side by side
    /// gain nothing. Refuses it unhashed while its address or account must wait.
    /// </summary>
    public void BeginLogin(IPAddress address, Account? account)
    {
        var keys = KeysOf(address, account);
        TooManyFailures.ThrowIf(keys.Any(key => WaitFor(key) > TimeSpan.Zero));
        foreach (var key in keys)
            Strike(key);
    }

    /// <summary>The password was right.</summary>
    public void Admit(IPAddress address, Account account)
    {
        foreach (var key in KeysOf(address, account))
        {
            if (key.StartsWith('@'))
                TakeBack(key);
            else
                strikes.Remove(key);
        }
        var known = knownAddresses.TryGetValue(account.Nid, out var list) ? list : knownAddresses[account.Nid] = [];
        known.Remove(address);
        known.Insert(0, address);
        if (known.Count > MostKnownAddresses)
            known.RemoveAt(known.Count - 1);
    }

    /// <summary>Spends one of the address's new accounts, or refuses.</summary>
    public void BeginRegistration(IPAddress address)
    {
        var left = RegistrationsLeft(address);
        TooManyAccounts.ThrowIf(left < 1);
        registrations[address] = new Bucket(left - 1, Now);
        Prune(
            registrations,
            entry => entry.Left + (Now - entry.Since) / Limits.RegistrationInterval >= Limits.RegistrationBurst,
            entry => entry.Since
        );
    }

    // A bucket: the burst refills by one each interval.
    private double RegistrationsLeft(IPAddress address) =>
        registrations.GetValueOrDefault(address) is { } bucket
            ? Math.Min(Limits.RegistrationBurst, bucket.Left + (Now - bucket.Since) / Limits.RegistrationInterval)
            : Limits.RegistrationBurst;

    // An address that has logged in to the account answers only for itself there.
    private string[] KeysOf(IPAddress address, Account? account) =>
        account is null ? [$"@{address}"]
        : knownAddresses.GetValueOrDefault(account.Nid)?.Contains(address) == true ? [$"{account.Nid}@{address}"]
        : [$"@{address}", $"{account.Nid}"];

    private TimeSpan WaitFor(string key)
    {
        if (strikes.GetValueOrDefault(key) is not { } known || known.Count < Limits.FreeFailures)
            return TimeSpan.Zero;
        var doublings = Math.Min(known.Count - Limits.FreeFailures, 30);
        var wait = TimeSpan.FromTicks(Math.Min(Limits.LongestWait.Ticks, Limits.FirstWait.Ticks << doublings));
        return known.Last + wait - Now;
    }

    private void Strike(string key)
    {
        var known = strikes.GetValueOrDefault(key);
        var count = known is null || Now - known.Last > Limits.ForgetFailuresAfter ? 0 : known.Count;
        strikes[key] = new Strikes(count + 1, Now);
        Prune(strikes, entry => Now - entry.Last > Limits.ForgetFailuresAfter, entry => entry.Last);
    }

    private void TakeBack(string key)
    {
        if (strikes.GetValueOrDefault(key) is { } known)
            strikes[key] = known with { Count = known.Count - 1 };
    }

    private static void Prune<TKey, TValue>(
        Dictionary<TKey, TValue> entries,
        Func<TValue, bool> isSpent,
        Func<TValue, DateTimeOffset> since
    )
        where TKey : notnull
    {
        if (entries.Count <= MostKept)
            return;
        foreach (var (key, _) in entries.Where(entry => isSpent(entry.Value)).ToList())
            entries.Remove(key);
        foreach (var (key, _) in entries.OrderBy(entry => since(entry.Value)).Take(entries.Count - MostKept).ToList())
            entries.Remove(key);
    }

    private sealed record Strikes(int Count, DateTimeOffset Last);

    private sealed record Bucket(double Left, DateTimeOffset Since);
}
