using System.Buffers;
using System.Text;

namespace Korvane.Server;

/// <summary>Finds and makes accounts. Those that a transaction has changed are stored when it ends.</summary>
public sealed class Accounts(GameServer server)
{
    private const int FirstNid = 100001;

    private static readonly int[] starterHeroes = [10000, 10002];

    // One of each role.
    private static readonly int[] starterMonsters = [29, 8, 27, 20, 28, 23];
    private static readonly Reward[] starterPurse =
    [
        new(Reward.Gold, 2000),
        new(Reward.Tickets, 100),
        new(Reward.Chips, 300),
    ];

    // Reading an account anew for every poll of every player would make most of the server's garbage.
    private const int MostKept = 2048;

    // The accounts as the last call stored them, kept across calls that end well. Each is kept with its stored form
    // in UTF-8: every call compares those it touched with it, and strings would double what that costs.
    private readonly Dictionary<int, (Account Account, byte[] Stored)> loaded = [];
    private readonly HashSet<int> touched = [];
    private readonly ArrayBufferWriter<byte> written = new();

    public static IEnumerable<int> StarterUnits => starterHeroes.Concat(starterMonsters);

    public Account? Find(int nid)
    {
        if (loaded.TryGetValue(nid, out var entry))
            return touched.Add(nid) ? WithCurrentPeriods(entry.Account) : entry.Account;
        if (server.Store.Query<byte[]>("SELECT data FROM accounts WHERE nid = ?1", nid) is not [var stored])
            return null;
        var account = ServerJson.Read<Account>(stored);
        loaded[nid] = (account, stored);
        touched.Add(nid);
        return WithCurrentPeriods(account);
    }

    public Account Require(int nid) => Find(nid) ?? throw Refusals.UnknownPlayer;

    /// <summary>
    /// Another player's account to read, such as a name and a rank for a list. Unlike <see cref="Find"/>, the call's
    /// end does not compare it with what is stored, which costs as much as writing it out: so never change it.
    /// </summary>
    public Account? Peek(int nid)
    {
        if (loaded.TryGetValue(nid, out var entry))
            return entry.Account;
        if (server.Store.Query<byte[]>("SELECT data FROM accounts WHERE nid = ?1", nid) is not [var stored])
            return null;
        var account = ServerJson.Read<Account>(stored);
        loaded[nid] = (account, stored);
        return account;
    }

    public Account RequirePeek(int nid) => Peek(nid) ?? throw Refusals.UnknownPlayer;

    /// <summary>The account's nid, without reading the account.</summary>
    public int? NidOf(string uid) =>
        server.Store.Query<int>("SELECT nid FROM accounts WHERE uid = ?1", uid) is [var nid] ? nid : null;

    public Account? FindByUid(string uid) => Query("SELECT nid FROM accounts WHERE uid = ?1", uid).FirstOrDefault();

    public Account? FindByName(string name) => Query("SELECT nid FROM accounts WHERE name = ?1", name).FirstOrDefault();

    /// <summary>Those of the nids whose accounts have a name, in the order given, without reading the accounts.</summary>
    public List<int> Named(IReadOnlyList<int> nids)
    {
        SaveChanged();
        var named = server
            .Store.Query<int>(
                "SELECT nid FROM accounts WHERE nid IN (SELECT value FROM json_each(?1)) AND name IS NOT NULL",
                ServerJson.Write(nids)
            )
            .ToHashSet();
        return [.. nids.Where(named.Contains)];
    }

    /// <summary>The accounts whose nids a statement selects. It can look into one with <c>data ->> 'rank'</c>.</summary>
    public List<Account> Query(string sql, params ReadOnlySpan<object?> values)
    {
        SaveChanged();
        return server.Store.Query<int>(sql, values).ConvertAll(Require);
    }

    /// <param name="uid">Must be free. Null makes a guest's.</param>
    public Account Create(string? uid = null, string? passwordHash = null)
    {
        var nid = FirstNid - 1 + server.Store.NextNumber("nid");
        var account = new Account
        {
            Nid = nid,
            Uid = uid ?? $"{LoginEndpoints.GuestPrefix}{nid}",
            PasswordHash = passwordHash,
            Created = server.Clock.Now,
            ShownHero = starterHeroes[0],
            ShownMonster = starterMonsters[0],
        };
        foreach (var id in StarterUnits)
            account.Unit(id).IsOwned = true;
        server.Get<Economy>().Grant(account, starterPurse);
        server.Get<Mailbox>().Welcome(account);
        server.Store.Execute("INSERT INTO accounts VALUES (?1, ?2, NULL, '')", nid, account.Uid);
        loaded[nid] = (account, []);
        touched.Add(nid);
        return WithCurrentPeriods(account);
    }

    internal void SaveChanged()
    {
        foreach (var nid in touched)
        {
            var (account, stored) = loaded[nid];
            written.ResetWrittenCount();
            ServerJson.Write(written, account);
            if (written.WrittenSpan.SequenceEqual(stored))
                continue;
            server.Store.Execute(
                "UPDATE accounts SET name = NULLIF(?2, ''), data = ?3 WHERE nid = ?1",
                account.Nid,
                account.Name,
                Encoding.UTF8.GetString(written.WrittenSpan)
            );
            loaded[account.Nid] = (account, written.WrittenSpan.ToArray());
        }
    }

    /// <summary>
    /// At the end of a call. Those that a failed call touched may differ from what is stored; the rest are kept, or
    /// every refused request would make each poll after it read its player anew.
    /// </summary>
    internal void EndCall(bool isStored)
    {
        if (!isStored)
            foreach (var nid in touched)
                loaded.Remove(nid);
        touched.Clear();
        if (loaded.Count > MostKept)
            loaded.Clear();
    }

    private Account WithCurrentPeriods(Account account)
    {
        var (today, week) = (server.Clock.Today, server.Clock.Week);
        var month = new DateOnly(today.Year, today.Month, 1);
        if (account.Today.Day != today)
            account.Today = new DailyCounts { Day = today };
        if (account.ThisWeek.Week != week)
            account.ThisWeek = new WeeklyCounts { Week = week };
        if (account.ThisMonth.FirstDay != month)
            account.ThisMonth = new MonthlyCounts { FirstDay = month };
        return account;
    }
}
