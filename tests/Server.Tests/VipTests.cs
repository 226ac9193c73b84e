namespace Korvane.Server.Tests;

public sealed class VipTests : IDisposable
{
    private const string Prefix = "com.quistral.vantor.";
    private const string Claim = "user/vipReward";

    private readonly ServerRig rig = new();
    private int orders;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Two_grades_bought_pay_their_difference_once_and_the_next_grade_only_what_it_adds()
    {
        var ann = rig.Join();
        Assert.NotEqual(0, ann.Post(Claim).Code);

        Buy(ann, "vip1");
        Buy(ann, "vip2");
        var (gold, chips) = (ann.All.Int("gold"), ann.All.Int("chip"));
        var first = ann.Post(Claim).Ok();
        Assert.Equal((3000, 180, 2), (first.Int("reward.gold"), first.Int("reward.chip"), first.Int("zl.rewardVip")));
        Assert.Equal((gold + 3000, chips + 180), (ann.All.Int("gold"), ann.All.Int("chip")));
        Assert.NotEqual(0, ann.Post(Claim).Code);
        Assert.Equal(gold + 3000, ann.All.Int("gold"));

        Buy(ann, "vip3");
        Assert.Equal(3, ann.All.Int("vip"));
        var next = ann.Post(Claim).Ok();
        Assert.Equal((3000, 180), (next.Int("reward.gold"), next.Int("reward.chip")));
    }

    [Fact]
    public void A_premium_pass_bought_as_a_month_turns_belongs_to_the_new_season()
    {
        var ann = rig.Join();
        ann.Post("user/zl").Ok();
        rig.Server.Clock.Advance(TimeSpan.FromDays(31));

        Buy(ann, "mcard");
        Assert.Equal(1, ann.Post("user/zl").Ok().Int("zl.mcard"));
    }

    private void Buy(TestPlayer player, string product)
    {
        var (id, order) = (Prefix + product, $"{++orders}");
        var receipt = $"{id}:{order}:{rig.Server.Get<StoreSeal>().Sign("receipt", "GooglePlay", id, order)}";
        player.Post("user/payGoogleplay", ("id", id), ("receipt", receipt)).Ok();
    }
}
