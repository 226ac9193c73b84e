/*
 * Checks that a store payment reaches only the account it was signed for, and pays only once.
 * Receipts and reports are signed here with the server's own `StoreSeal`, so a genuine one
 * verifies and an altered one does not. Expected payment refusals go through `Refused`, which
 * checks the reply and the log and adds to `counted` when no line of its own was written. Each
 * payment test then ends with `AssertCountedRefusalsTold`, which moves the clock on and compares
 * that number with what the log reports, so a refusal posted outside `Refused` could upset the
 * final count.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Korvane.Server.Tests;

/// <summary>Every attacker here is a second account on the same address as its victim.</summary>
public sealed class StoreTests : IDisposable
{
    private const string Key = "0123456789abcdef";
    private const string Pack = "com.quistral.vantor.tickets60";
    private const string BigPack = "com.quistral.vantor.tickets6000";
    private const int StartingTickets = 100;
    private const int PackTickets = 60;

    private readonly ServerRig rig = new();

    // Refusals whose reason was told earlier in the minute, which the minute's line counts.
    private int counted;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Looked up on each use rather than kept in a field, so it comes from whichever server the rig
    /// holds at that moment.
    /// </summary>
    private StoreSeal Seal => rig.Server.Get<StoreSeal>();

    [Fact]
    public void A_store_account_opens_only_to_its_own_key()
    {
        // The first login with an id fixes its key. The same login at the end still works, so the
        // failed tries in between did not replace that key.
        LogIn("ann").Ok();

        Assert.NotEqual(0, LogIn("ann", "fedcba9876543210").Code);
        Assert.NotEqual(0, LogIn("ann", "").Code);
        // Even with the right key, the plain login does not open a store account by its store name
        // and id.
        Assert.Equal(104, rig.Post("service/login", ("uid", "OPPO:ann"), ("pwd", Key)).Code);
        LogIn("ann").Ok();
    }

    /// <summary>
    /// `repeatCode` is the answer when the same player sends a used receipt again. Two stores
    /// answer 115 and two answer 0, but the balances checked at the end are the same for all four:
    /// the repeat pays nothing.
    /// </summary>
    [Theory]
    [InlineData("user/payHuawei", "HW", 115)]
    [InlineData("user/payXiaomi", "XM", 115)]
    [InlineData("user/payGoogleplay", "GooglePlay", 0)]
    [InlineData("user/applePayCallback", "AppStore", 0)]
    public void A_receipt_counts_only_when_its_store_signed_it_and_only_for_one_player(
        string path,
        string store,
        int repeatCode
    )
    {
        var (ann, bob) = (rig.Join("Ann"), rig.Join("Bob"));
        // The altered receipts below are, in order, one with no signature, one with a signature of
        // zeros, one signed for another store, and the genuine one with a 0 put after each colon,
        // which changes both its number and its signature.
        var genuine = Receipt(store, Pack);
        string[] forged =
        [
            Pack + ":1",
            $"{Pack}:1:{new string('0', 64)}",
            Receipt(store == "HW" ? "XM" : "HW", Pack),
            genuine.Replace(":", ":0"),
        ];

        foreach (var receipt in forged)
            Refused(() => Redeem(bob, receipt), store, $"player {bob.Nid}");
        // This receipt is properly signed, but for the big pack, while `Redeem` asks for the small
        // one; the signed item must match the requested product.
        Refused(() => Redeem(bob, Receipt(store, BigPack)), store, $"player {bob.Nid}");
        Assert.Equal(StartingTickets + PackTickets, Redeem(ann, genuine).Ok().Int("coin"));
        Refused(() => Redeem(bob, genuine), store, $"player {bob.Nid}");
        // The restart comes between use and repeat, so the record of used receipts has to survive
        // it.
        rig.Restart();
        Assert.Equal(repeatCode, Redeem(ann, genuine).Code);

        Assert.Equal((6, 1), (ann.All.Int("mpay"), ann.All.Int("payfb")));
        Assert.Equal((StartingTickets + PackTickets, StartingTickets), (ann.All.Int("coin"), bob.All.Int("coin")));
        AssertCountedRefusalsTold();

        Answer Redeem(TestPlayer player, string receipt) =>
            path switch
            {
                "user/payHuawei" => player.Post(path, ("productId", Pack), ("purchaseToken", receipt)),
                "user/payXiaomi" => player.Post(path, ("productId", Pack), ("cpOrderId", receipt)),
                _ => player.Post(path, ("id", Pack), ("receipt", receipt)),
            };
    }

    /// <summary>
    /// The item is a pack id for OPPO but a number of tickets for QQ, which `Stash` relies on.
    /// </summary>
    [Theory]
    [InlineData("OPPO", "store/oppoPaid", Pack)]
    [InlineData("QQ", "store/tencentPaid", "60")]
    public void A_stores_report_counts_once_for_the_account_that_it_signed_for(string store, string path, string item)
    {
        var (ann, bob) = (LogInAt(store, "ann"), LogInAt(store, "bob"));
        var receipt = Receipt(store, item);
        // `user` must stay first here, because one altered report swaps it for bob by skipping one
        // field and keeping ann's signature. The last two altered reports are signed correctly as
        // reports, but one holds an unsigned receipt and the other names an item its receipt was
        // not signed for.
        var genuine = SignedReport(path, ("user", "ann"), ("item", item), ("receipt", receipt));
        (string, object)[][] forged =
        [
            [("user", "bob"), ("item", item), ("receipt", receipt)],
            [("user", "bob"), .. genuine.Skip(1)],
            [("user", "bob"), ("item", item), ("receipt", receipt), ("sign", new string('0', 64))],
            SignedReport(path, ("user", "bob"), ("item", item), ("receipt", Pack + ":1")),
            SignedReport(path, ("user", "bob"), ("item", "6000"), ("receipt", receipt)),
        ];

        foreach (var report in forged)
            Refused(() => rig.Post(path, report), store, "store account bob");
        Assert.Equal((0, 0), (Stash(ann), Stash(bob)));
        // A report only sets the payment aside for its account; tickets arrive when the player
        // claims, so the stash is checked before the balance.
        rig.Post(path, genuine).Ok();
        Refused(() => rig.Post(path, genuine), store, "store account ann");

        Assert.Equal((1, 0), (Stash(ann), Stash(bob)));
        Refused(() => Claim(bob), store, $"player {bob.Nid}");
        Assert.Equal(StartingTickets + PackTickets, Claim(ann).Ok().Int("coin"));
        Refused(() => Claim(ann), store, $"player {ann.Nid}");
        AssertCountedRefusalsTold();

        Answer Claim(TestPlayer player) =>
            store == "OPPO" ? player.Post("user/payOppo", ("productId", "")) : player.Post("user/payQQ", ("id", Pack));

        int Stash(TestPlayer player) =>
            rig.Server.Exclusive(() =>
            {
                // Counts packs for either store: OPPO keeps a list of receipts, QQ a sum of coins,
                // so 60 coins over an item of 60 is one. The item is parsed for QQ alone, as
                // OPPO's is not a number.
                var payments = rig.Server.Accounts.Require(player.Nid).Payments;
                return payments.OppoReceipts.Count + (store == "QQ" ? payments.TencentCoins / int.Parse(item) : 0);
            });
    }

    [Fact]
    public void Only_the_store_can_say_that_a_Vivo_order_was_paid_and_it_is_delivered_once_to_its_buyer()
    {
        var (ann, bob) = (LogInAt("Vivo", "ann"), LogInAt("Vivo", "bob"));
        var order = ann.Post("user/payVivoOrder", ("itemId", Pack)).Ok();
        var (id, amount, sign) = (order.Text("orderId"), order.Text("orderAmount"), order.Text("sign"));
        // The buyer receives this order signature, so it must not pass as proof of payment. A paid
        // transaction carries a receipt signature over the order id instead.
        Assert.Equal(sign, Seal.SignOrder("Vivo", id, Pack, amount));
        var transaction = Receipt("Vivo", id);

        // The buyer reports its own payment with what the order gave it, or names its order as paid.
        Refused(() => rig.Post("store/vivoPaid", ("cpOrderNumber", id), ("sign", sign)), "Vivo", $"player {ann.Nid}");
        Refused(
            () => rig.Post("store/vivoPaid", SignedReport("store/vivoPaid", Lost(id + ":1", amount))),
            "Vivo",
            $"player {ann.Nid}"
        );
        Refused(() => Reclaim(ann, Lost(id + ":1", amount)), "Vivo", $"player {ann.Nid}");
        Refused(() => Reclaim(ann, Lost($"{id}:1:{sign}", amount)), "Vivo", $"player {ann.Nid}");
        // The transaction is genuine here but the amount is not the order's. This refusal must not
        // use the transaction up, since ann redeems it below.
        Refused(() => Reclaim(ann, Lost(transaction, "1")), "Vivo", $"player {ann.Nid}");
        // Nothing has been reported as paid yet, so there is nothing to collect.
        Assert.Equal(1079, ann.Post("user/payVivo").Code);

        Refused(() => Reclaim(bob, Lost(transaction, amount)), "Vivo", $"player {bob.Nid}");
        Assert.Equal(StartingTickets + PackTickets, Reclaim(ann, Lost(transaction, amount)).Ok().Int("coin"));
        // Repeating a delivered order succeeds for its buyer but leaves the balance at 160.
        Assert.Equal(StartingTickets + PackTickets, Reclaim(ann, Lost(transaction, amount)).Ok().Int("coin"));

        // The second order takes the other route: the store reports it and the buyer collects it
        // with `payVivo`, giving 100 + 2 × 60 = 220. Its id is passed to `Lost` explicitly, which
        // otherwise uses the first order's.
        var next = ann.Post("user/payVivoOrder", ("itemId", Pack)).Ok().Text("orderId");
        var paid = SignedReport("store/vivoPaid", Lost(Receipt("Vivo", next), amount, next));
        rig.Post("store/vivoPaid", paid).Ok();
        Refused(() => rig.Post("store/vivoPaid", paid), "Vivo", $"player {ann.Nid}");
        Assert.Equal(StartingTickets + 2 * PackTickets, ann.Post("user/payVivo").Ok().Int("coin"));
        Assert.Equal((StartingTickets + 2 * PackTickets, StartingTickets), (ann.All.Int("coin"), bob.All.Int("coin")));
        AssertCountedRefusalsTold();

        (string, object)[] Lost(string orderNumber, string orderAmount, string cpOrder = "") =>
            [
                ("cpOrderNumber", cpOrder.Length > 0 ? cpOrder : id),
                ("orderNumber", orderNumber),
                ("orderAmount", orderAmount),
            ];

        static Answer Reclaim(TestPlayer player, (string, object)[] fields) => player.Post("user/payVivoLost", fields);
    }

    private Answer LogIn(string id, string key = Key) => rig.Post("service/oppoLogin", ("id", id), ("authtoken", key));

    /// <summary>A player who logged in with a store's account, whose id is given.</summary>
    private TestPlayer LogInAt(string store, string id)
    {
        // Vivo sends id and key joined by a dot in one token. Any store not named here falls
        // through to the OPPO login, so a new one needs its own arm.
        var reply = store switch
        {
            "QQ" => rig.Post("service/qqLogin", ("openid", id), ("openkey", Key)),
            "Vivo" => rig.Post("service/vivoLogin", ("authtoken", $"{id}.{Key}")),
            _ => LogIn(id),
        };
        var token = reply.Ok().Text("token");
        return new TestPlayer(rig, token, rig.Post("user/all", ("token", token)).Ok().Int("sn"));
    }

    /// <summary>
    /// The signature covers store, item and number together. `Refused` searches the log for `:7:`
    /// to detect a leaked receipt, so that number has to change in both places.
    /// </summary>
    private string Receipt(string store, string item) => $"{item}:7:{Seal.Sign("receipt", store, item, "7")}";

    private (string, object)[] SignedReport(string path, params (string Name, object Value)[] fields)
    {
        // The signature is taken over `report`, the path, then each name and value in ordinal
        // order of names: user, item, receipt are signed as item, receipt, user. The fields
        // themselves are sent in the order given, with `sign` last.
        var sorted = fields.OrderBy(field => field.Name, StringComparer.Ordinal);
        var sign = Seal.Sign(["report", path, .. sorted.SelectMany(field => new[] { field.Name, $"{field.Value}" })]);
        return [.. fields, ("sign", sign)];
    }

    /// <summary>
    /// Refused, and told with the store and the account when it is the first refusal of its reason in the minute,
    /// else counted in the minute's line; never with the receipt.
    /// </summary>
    private void Refused(Func<Answer> report, string store, string account)
    {
        var told = $"Refused a payment through {store} for {account} from 127.0.0.1: ";
        // Counted before the report runs; if the number has not grown afterwards, the refusal got
        // no line of its own and belongs to the tally.
        var before = rig.Log.Count(line => line.StartsWith(told));
        Assert.NotEqual(0, report().Code);
        if (rig.Log.Count(line => line.StartsWith(told)) == before)
            counted++;
        Assert.DoesNotContain(rig.Log, line => line.Contains(":7:"));
    }

    private void AssertCountedRefusalsTold()
    {
        // The tally is written only once its period has passed, so the clock moves first.
        rig.Server.Clock.Advance(RefusalTally.Period);
        rig.Server.Get<RefusalTally>().TellDue();
        // Accepts one request or several and commas in large numbers; log lines that do not match
        // are dropped before the sum.
        var counts = rig.Log.Select(line => Regex.Match(line, @"^Refused ([\d,]+) more requests? from 127\.0\.0\.1 "));
        Assert.Equal(
            counted,
            counts
                .Where(count => count.Success)
                .Sum(count => int.Parse(count.Groups[1].Value, NumberStyles.AllowThousands))
        );
        // Without this, a test in which every refusal got its own line would pass by comparing
        // zero with zero.
        Assert.NotEqual(0, counted);
    }
}
