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
    private readonly Dictionary<string, int> inFlight = [];
    private readonly Dictionary<string, TaskCompletionSource> turns = [];

    private ServerLimits Limits => server.Options.Limits;
    private DateTimeOffset Now => server.Clock.Now;

    /// <summary>
    /// Refuses unhashed while the address or the account must wait. While as many tries of theirs are being checked
    /// as they have failures left before a wait, a further one is not begun: it gets the turn to await, and then asks
    /// again. So tries sent side by side gain a guesser nothing, and a crowd behind one address only queues.
    /// </summary>
    public LoginStart BeginLogin(IPAddress address, int? nid)
    {
        var keys = KeysOf(address, nid);
        foreach (var key in keys)
            if (WaitFor(key) > TimeSpan.Zero)
                return new LoginStart(Refusal: TooManyFailures);
        foreach (var key in keys)
        {
            if (inFlight.GetValueOrDefault(key) < TriesAtOnce(key))
                continue;
            if (!turns.TryGetValue(key, out var waiting))
                turns[key] = waiting = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            return new LoginStart(Turn: waiting.Task);
        }
        foreach (var key in keys)
            inFlight[key] = inFlight.GetValueOrDefault(key) + 1;
        return new LoginStart(Attempt: new LoginTry(keys, address, nid));
    }

    /// <summary>The try is over: the password was right, wrong, or never checked (null), as when the server was busy.</summary>
    public void EndLogin(LoginTry attempt, bool? isRight)
    {
        foreach (var key in attempt.Keys)
        {
            if (inFlight[key] <= 1)
                inFlight.Remove(key);
            else
                inFlight[key]--;
            if (turns.Remove(key, out var waiting))
                waiting.SetResult();
            if (isRight == false)
                Strike(key);
            // The rightful player clears the account's count; the address's stays, as it may be shared.
            else if (isRight == true && !key.StartsWith('@'))
                strikes.Remove(key);
        }
        if (isRight == true && attempt.Nid is { } nid)
            Remember(attempt.Address, nid);
    }

    /// <summary>Spends one of the address's new accounts; false when it has none left for now.</summary>
    public bool TryBeginRegistration(IPAddress address)
    {
        var left = RegistrationsLeft(address);
        if (left < 1)
            return false;
        registrations[address] = new Bucket(left - 1, Now);
        Prune(
            registrations,
            entry => entry.Left + (Now - entry.Since) / Limits.RegistrationInterval >= Limits.RegistrationBurst,
            entry => entry.Since
        );
        return true;
    }

    // A bucket: the burst refills by one each interval.
    private double RegistrationsLeft(IPAddress address) =>
        registrations.GetValueOrDefault(address) is { } bucket
            ? Math.Min(Limits.RegistrationBurst, bucket.Left + (Now - bucket.Since) / Limits.RegistrationInterval)
            : Limits.RegistrationBurst;

    // An address that has logged in to the account answers only for itself there.
    private string[] KeysOf(IPAddress address, int? nid) =>
        nid is null ? [$"@{address}"]
        : knownAddresses.GetValueOrDefault(nid.Value)?.Contains(address) == true ? [$"{nid}@{address}"]
        : [$"@{address}", $"{nid}"];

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
        strikes[key] = new Strikes(FailuresOf(key) + 1, Now);
        Prune(strikes, entry => Now - entry.Last > Limits.ForgetFailuresAfter, entry => entry.Last);
    }

    private void Remember(IPAddress address, int nid)
    {
        var known = knownAddresses.TryGetValue(nid, out var list) ? list : knownAddresses[nid] = [];
        known.Remove(address);
        known.Insert(0, address);
        if (known.Count > MostKnownAddresses)
            known.RemoveAt(known.Count - 1);
    }

    private int TriesAtOnce(string key) => Math.Max(1, Limits.FreeFailures - FailuresOf(key));

    private int FailuresOf(string key) =>
        strikes.GetValueOrDefault(key) is { } known && Now - known.Last <= Limits.ForgetFailuresAfter ? known.Count : 0;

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

    /// <summary>A login being checked, which holds a place among the tries of its address and account.</summary>
    public sealed record LoginTry(string[] Keys, IPAddress Address, int? Nid);

    /// <summary>A login that may be checked, must await its turn and ask again, or is refused unhashed.</summary>
    public readonly record struct LoginStart(LoginTry? Attempt = null, Task? Turn = null, Refusal? Refusal = null);

    private sealed record Bucket(double Left, DateTimeOffset Since);
}
