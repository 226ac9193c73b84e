namespace Korvane.Server.Tests;

public sealed class StoreTests : IDisposable
{
    private const string Key = "0123456789abcdef";
    private const string Pack = "com.quistral.vantor.tickets60";
    private const string BigPack = "com.quistral.vantor.tickets6000";

    private readonly ServerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_store_account_opens_only_to_its_own_key()
    {
        LogIn(Key).Ok();

        Assert.NotEqual(0, LogIn("fedcba9876543210").Code);
        Assert.NotEqual(0, LogIn("").Code);
        Assert.Equal(104, rig.Post("service/login", ("uid", "OPPO:ann"), ("pwd", Key)).Code);
        LogIn(Key).Ok();
    }

    [Fact]
    public void A_receipt_buys_only_its_own_product_and_only_for_one_player()
    {
        var (ann, bob) = (rig.Join("Ann"), rig.Join("Bob"));

        Assert.NotEqual(0, Redeem(ann, BigPack).Code);
        Assert.Equal(160, Redeem(ann, Pack).Ok().Int("coin"));
        Assert.Equal(115, Redeem(bob, Pack).Code);
        rig.Restart();
        Assert.Equal(115, Redeem(ann, Pack).Code);
        Assert.Equal((6, 1, 100), (ann.All.Int("mpay"), ann.All.Int("payfb"), bob.All.Int("coin")));

        static Answer Redeem(TestPlayer player, string product) =>
            player.Post("user/payHuawei", ("productId", product), ("purchaseToken", Pack + ":1"));
    }

    [Fact]
    public void A_stores_report_that_comes_twice_counts_once()
    {
        var token = LogIn(Key).Ok().Text("token");
        List<int> codes = [];
        for (var i = 0; i < 2; i++)
        {
            rig.Post("store/oppoPaid", ("user", "ann"), ("item", Pack), ("receipt", Pack + ":1")).Ok();
            codes.Add(rig.Post("user/payOppo", ("token", token), ("channel", "GooglePlay")).Code);
        }

        Assert.Equal([0, Refusal.General], codes);
    }

    [Fact]
    public void A_Vivo_order_is_delivered_only_when_paid_and_only_to_its_buyer()
    {
        var (ann, bob) = (rig.Join("Ann"), rig.Join("Bob"));
        var order = ann.Post("user/payVivoOrder", ("itemId", Pack)).Ok();
        var id = order.Text("orderId");

        Assert.NotEqual(0, rig.Post("store/vivoPaid", ("cpOrderNumber", id), ("sign", "forged")).Code);
        Assert.Equal(1079, ann.Post("user/payVivo").Code);
        Assert.NotEqual(0, Reclaim(bob).Code);
        Assert.Equal((160, 160), (Reclaim(ann).Ok().Int("coin"), Reclaim(ann).Ok().Int("coin")));

        Answer Reclaim(TestPlayer player) =>
            player.Post(
                "user/payVivoLost",
                ("cpOrderNumber", id),
                ("orderNumber", id + ":1"),
                ("orderAmount", order.Text("orderAmount"))
            );
    }

    private Answer LogIn(string key) => rig.Post("service/oppoLogin", ("id", "ann"), ("authtoken", key));
}
