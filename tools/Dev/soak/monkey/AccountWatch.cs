using Korvane.Server;

namespace Korvane.Dev;

/// <summary>Sees that no account loses what no request may take from it.</summary>
internal sealed class AccountWatch(TestServer server)
{
    private List<Account> before = [];

    public void Check()
    {
        var now = server.Real.Exclusive(() => server.Real.Accounts.Query("SELECT nid FROM accounts"));
        foreach (var old in before)
            Compare(
                old,
                now.Find(account => account.Nid == old.Nid) ?? throw new HarnessException($"{old.Uid} is gone.")
            );
        foreach (var account in now)
        {
            Expect(account, account.Balances.Values.All(balance => balance >= 0), "is in debt");
            Expect(account, account.Units.Values.All(unit => unit.Wins <= unit.Battles), "won more than it fought");
        }
        before = now;
    }

    /// <summary>A fresh login shows what the server holds.</summary>
    public void CompareWithClient()
    {
        var (account, shown) = (server.Read(account => account), ComponentManager.Instance.playerComponent.playerData);
        var held = (
            account.Name,
            account.Exp,
            account.Rank,
            account.Balance(Server.Reward.Gold),
            account.Balance(Server.Reward.Chips)
        );
        var read = (shown.playerName, shown.Exp, shown.rank, shown.playerGold, shown.playerChip);
        Expect(account, held == read, $"holds {held} but shows {read}");
    }

    private static void Compare(Account old, Account now)
    {
        Expect(now, now.Uid == old.Uid && (now.Name != "" || old.Name == ""), "lost its name");
        Expect(now, now.Exp >= old.Exp && now.BestRank >= old.BestRank, "lost experience or its best rank");
        Expect(now, now.GuideStep >= old.GuideStep && (now.IsGuideDone || !old.IsGuideDone), "is back in the tutorial");
        foreach (var (id, unit) in old.Units)
            Expect(now, (now.Owns(id) || !unit.IsOwned) && unit.Skins.All(now.OwnsSkin), $"lost unit {id} or a skin");
    }

    private static void Expect(Account account, bool holds, string otherwise)
    {
        if (!holds)
            throw new HarnessException($"The account {account.Uid} {otherwise}.");
    }
}
