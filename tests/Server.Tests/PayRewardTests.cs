/*
 * Tests what a player gets for paying, trading and opening the activity list, by posting to a
 * server that runs in the test. Payments go through `Pay`, which has the server's own seal sign a
 * receipt, while the step tests set the paid sum directly on the account. Rewards are then claimed
 * over the same routes that a client uses, and balances are read back through `All`. xUnit builds
 * a new instance for each test, so no balance or claim carries over from one to the next.
 */
namespace Korvane.Server.Tests;

public sealed class PayRewardTests : IDisposable
{
    private const string Pack = "com.quistral.vantor.tickets60";
    private const int FirstSkin = 1002;
    private const int SecondSkin = 1006;

    private readonly ServerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_payment_readies_the_first_pay_bonus_which_is_claimed_once_and_lights_the_first_step()
    {
        var ann = rig.Join();
        Assert.NotEqual(0, ann.Post("user/getFirstPayBonus").Code);
        Assert.False(ann.Post("user/redTip").Ok()["payReward"]!.GetValue<bool>());

        Pay(ann);
        var all = ann.All;
        // `payfb` is 1 once the first bonus can be claimed and 2 once it has been. One pack adds 6
        // to the paid sum, which is enough to light the first step.
        Assert.Equal((1, 6), (all.Int("payfb"), all.Int("payReward.pay")));
        Assert.True(ann.Post("user/redTip").Ok()["payReward"]!.GetValue<bool>());

        var bonus = ann.Post("user/getFirstPayBonus").Ok()["bonus"]!.AsArray();
        Assert.Equal(["skin", "gold", "chip"], bonus.Select(reward => reward.Text("type")));
        Assert.NotEqual(0, ann.Post("user/getFirstPayBonus").Code);
        Pay(ann, receipt: "8");
        all = ann.All;
        // The second payment still raises the sum from 6 to 12, but `payfb` stays at 2, so paying
        // again does not bring the bonus back.
        Assert.Equal((2, 12), (all.Int("payfb"), all.Int("payReward.pay")));
        Assert.Equal(
            (true, 2000 + 2000, 300 + 200),
            (Owns(ann, PayRewards.FirstPayBonus[0].Id), all.Int("gold"), all.Int("chip"))
        );
    }

    [Fact]
    public void A_step_is_claimed_once_by_position_once_reached_with_the_chosen_skin()
    {
        var ann = rig.Join();
        ann.Edit(account => account.Activities.Pay.Sum = 40);
        Assert.NotEqual(0, Claim(ann, 2).Code);

        var second = Claim(ann, 1).Ok()["bonus"]!.AsArray();
        Assert.Equal(["coin", "chip"], second.Select(reward => reward.Text("type")));
        // The claims are kept by position: taking the second step first leaves a 0 in front of its
        // 1. Claiming the first step later turns [0, 1] into [1, 1].
        Assert.Equal([0, 1], ann.All.Ints("payReward.reward"));
        Assert.Equal((100 + 60, 300 + 300), (ann.All.Int("coin"), ann.All.Int("chip")));

        var first = Claim(ann, 0, choose: 1).Ok()["bonus"]!.AsArray();
        // The reply names both skins of the box whichever was chosen, so ownership has to be
        // checked on the account itself.
        Assert.Equal([FirstSkin, SecondSkin], first[0].Ints("id"));
        Assert.Equal([1, 1], ann.All.Ints("payReward.reward"));
        Assert.True(Owns(ann, SecondSkin));
        Assert.False(Owns(ann, FirstSkin));
        Assert.NotEqual(0, Claim(ann, 0, choose: 0).Code);
        Assert.NotEqual(0, Claim(ann, 1).Code);
        Assert.False(ann.Post("user/redTip").Ok()["payReward"]!.GetValue<bool>());
    }

    /// <summary>
    /// The box holds two skins, so 0 and 1 choose one of them, and 2, its length, means that there
    /// is nothing left to choose. An owned skin is refused, and so is 2 while either skin is
    /// missing.
    /// </summary>
    [Theory]
    [InlineData(new int[0], -1, false)]
    [InlineData(new int[0], 2, false)]
    [InlineData(new[] { SecondSkin }, 1, false)]
    [InlineData(new[] { SecondSkin }, 0, true)]
    [InlineData(new[] { FirstSkin }, 2, false)]
    [InlineData(new[] { FirstSkin, SecondSkin }, 2, true)]
    public void A_skin_box_takes_a_skin_not_yet_owned_or_its_length_when_all_are(
        int[] owned,
        int choose,
        bool isAccepted
    )
    {
        var ann = rig.Join();
        var gold = ann.All.Int("gold");
        ann.Edit(account =>
        {
            // A sum of 6 just reaches the first step, so a refusal here can come only from the
            // choice of skin.
            account.Activities.Pay.Sum = 6;
            foreach (var skin in owned)
                account.Unit(rig.Server.Tables.Skins.Single(row => row.Id == skin).MonsterId).Skins.Add(skin);
        });

        Assert.Equal(isAccepted, Claim(ann, 0, choose).Code == 0);
        Assert.Equal(isAccepted ? gold + 1000 : gold, ann.All.Int("gold"));
        Assert.Equal(isAccepted ? [1] : [], ann.All.Ints("payReward.reward"));
    }

    [Fact]
    public void An_exchange_turns_the_cost_into_gold_and_returns_the_five_totals()
    {
        var ann = rig.Join();
        ann.Edit(account => account.Balances[Reward.SkinPieces] = 52);
        var (gold, tickets) = (ann.All.Int("gold"), ann.All.Int("coin"));

        var reply = ann.Post("user/exchange", ("id", 3), ("n", 10)).Ok();
        // Ten trades at 5 pieces each take 50 of the 52 and bring 10 × 400 gold. The 2 pieces left
        // cannot pay for one more, which the next request shows.
        Assert.Equal(
            (gold + 4000, tickets, 300, 0, 2),
            (reply.Int("gold"), reply.Int("coin"), reply.Int("chip"), reply.Int("monsterP"), reply.Int("skinP"))
        );
        Assert.NotEqual(0, ann.Post("user/exchange", ("id", 3), ("n", 1)).Code);
        Assert.Equal(tickets - 5, ann.Post("user/exchange", ("id", 0), ("n", 1)).Ok().Int("coin"));
        Assert.Equal(gold + 4500, ann.All.Int("gold"));

        // Ids outside the offers are refused, as are counts of 2 and 0 for offer 0. The tickets
        // would cover two trades, so the 2 is not refused for want of them.
        foreach (var (id, n) in new[] { (4, 1), (-1, 1), (0, 2), (0, 0) })
            Assert.NotEqual(0, ann.Post("user/exchange", ("id", id), ("n", n)).Code);
        Assert.NotEqual(0, ann.Post("user/exchange", ("id", 2), ("n", 1)).Code);
        Assert.Equal((gold + 4500, 2), (ann.All.Int("gold"), ann.All.Int("items.skinP")));
    }

    [Fact]
    public void The_activity_list_holds_the_pay_steps_the_exchange_and_the_promotion_that_the_shop_charges()
    {
        var list = rig.Join().Post("service/activities").Ok().AsArray();
        var byName = list.ToDictionary(record => record.Text("name"));
        Assert.Equal(
            PayRewards.Steps.Select(step => step.Pay),
            byName["payReward"]!["bonus"]!.AsArray().Select(step => step.Int("pay"))
        );
        Assert.Equal(Exchange.Offers.Length, byName["exchange"]!["bonus"]!.AsArray().Count);
        var promotion = byName["skinDiscount"]!["bonus"];
        Assert.Equal(0.8f, promotion!["discount"]!.GetValue<float>());
        Assert.Equal([1007], promotion.Ints("skins"));
        Assert.Equal(promotion.ToJsonString(), ClientSettings.For(rig.Server, "")["skinDiscount"]!.ToJsonString());

        // Without a promotion in the options the entry is left out of the list, not sent empty.
        using var plain = new ServerRig(options => options with { SkinPromotion = null });
        var names = plain.Join().Post("service/activities").Ok().AsArray().Select(record => record.Text("name"));
        Assert.DoesNotContain("skinDiscount", names);
    }

    private bool Owns(TestPlayer player, int skin) =>
        rig.Server.Exclusive(() => rig.Server.Accounts.Require(player.Nid).OwnsSkin(skin));

    private Answer Claim(TestPlayer player, int step, int choose = 0) =>
        player.Post("user/payReward", ("n", step), ("choose", choose));

    /// <summary>
    /// The seal covers the store, the pack and the receipt number, and the posted receipt repeats
    /// pack and number in front of it. A test that pays twice passes a second number.
    /// </summary>
    private void Pay(TestPlayer player, string receipt = "7")
    {
        var seal = rig.Server.Get<StoreSeal>().Sign("receipt", "GooglePlay", Pack, receipt);
        player.Post("user/payGoogleplay", ("id", Pack), ("receipt", $"{Pack}:{receipt}:{seal}")).Ok();
    }
}
