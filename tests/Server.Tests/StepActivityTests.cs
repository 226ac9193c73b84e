/*
 * Covers two activities whose rewards come in steps, one for totem levels and one for lucky draws.
 * A claim names its step by position, the server weighs that step against the account's progress,
 * and the reply carries the running sum and a list of claimed flags. Tests mostly write the
 * progress straight into the account with `Edit`, then claim and compare balances; the first draw
 * and the totem level-ups go through real requests to show that those move the sums.
 */
namespace Korvane.Server.Tests;

public sealed class StepActivityTests : IDisposable
{
    private const string TotemClaim = "user/totemUpReward";
    private const string DrawClaim = "user/drawhdReward ";

    // Positions in the step lists.
    private const int TenUps = 1;
    private const int TwoAtFive = 9;
    private const int FourAtTen = 15;
    private const int FirstDraw = 0;
    private const int FrameStep = 4;

    private readonly ServerRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Steps differ in what they measure. Levels 6 and 5 give two totems at five or more, while 6
    /// and 4 give one. The ten-ups step reads the running sum instead: it opens at 10 with all
    /// levels at zero, yet stays shut at 9 although levels 9 and 9 add up to 18. Positions 16 and
    /// -1 are refused whatever the sum.
    /// </summary>
    [Theory]
    [InlineData(new[] { 6, 5, 1, 0, 0, 0 }, 0, TwoAtFive, true)]
    [InlineData(new[] { 6, 4, 1, 0, 0, 0 }, 0, TwoAtFive, false)]
    [InlineData(new[] { 10, 10, 10, 10, 0, 0 }, 0, FourAtTen, true)]
    [InlineData(new[] { 10, 10, 10, 9, 0, 0 }, 0, FourAtTen, false)]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0 }, 10, TenUps, true)]
    [InlineData(new[] { 9, 9, 0, 0, 0, 0 }, 9, TenUps, false)]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0 }, 999, 16, false)]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0 }, 999, -1, false)]
    public void A_totem_step_is_claimed_by_its_kind_s_measure(int[] levels, int sum, int step, bool claims)
    {
        var ann = rig.Join();
        ann.Edit(account =>
        {
            // Copies into the account's own array and leaves the sum alone, so each row sets the
            // two measures independently.
            levels.CopyTo(account.Totems, 0);
            account.Activities.TotemUps.Sum = sum;
        });

        Assert.Equal(claims, ann.Post(TotemClaim, ("id", step)).Code == 0);
    }

    [Fact]
    public void A_claim_pays_exactly_its_step_once_and_marks_it_by_position()
    {
        var ann = rig.Join();
        ann.Edit(account => account.Activities.TotemUps.Sum = 10);
        var coin = ann.All.Int("coin");

        var reply = ann.Post(TotemClaim, ("id", TenUps)).Ok();
        Assert.Equal(10, reply.Int("totemUp.sum"));
        // The list reaches only as far as the highest claimed position: claiming position 1 gives
        // a 0 for the unclaimed step before it, then a 1.
        Assert.Equal([0, 1], reply.Ints("totemUp.reward"));
        Assert.Equal(coin + 10, ann.All.Int("coin"));

        var again = ann.Post(TotemClaim, ("id", TenUps));
        Assert.NotEqual(0, again.Code);
        // A refused reply carries its reason as plain text in `Data`, where a successful one holds
        // an object.
        Assert.Contains(Refusals.AlreadyClaimed.Chinese, again.Data.GetValue<string>());
        Assert.Equal(coin + 10, ann.All.Int("coin"));
        Assert.Equal([0, 1], ann.All.Ints("totemUp.reward"));
    }

    [Fact]
    public void Draw_steps_open_as_draws_are_made_and_pay_what_they_list()
    {
        var ann = rig.Join();
        Assert.Equal((0, 0), (ann.All.Int("drawhd.sum"), ann.All.Int("totemUp.sum")));
        Assert.Empty(ann.All.Ints("drawhd.reward"));
        Assert.NotEqual(0, ann.Post(DrawClaim, ("id", FirstDraw)).Code);

        ann.Post("user/luckyDraw", ("n", 0)).Ok();
        // Read after the draw, so that anything the draw itself did to gold stays out of the 300
        // checked below.
        var gold = ann.All.Int("gold");
        var reply = ann.Post(DrawClaim, ("id", FirstDraw)).Ok();
        Assert.Equal(1, reply.Int("drawhd.sum"));
        Assert.Equal([1], reply.Ints("drawhd.reward"));
        Assert.Equal(2, reply.Ints("drawhd.dayFirst").Length);
        Assert.Equal(gold + 300, ann.All.Int("gold"));
        Assert.NotEqual(0, ann.Post(DrawClaim, ("id", FirstDraw)).Code);

        ann.Edit(account => account.Activities.Draws.Sum = 30);
        ann.Post(DrawClaim, ("id", FrameStep)).Ok();
        // This 4 is an avatar frame's id, not the step's position, though the two numbers agree.
        Assert.True(rig.Server.Exclusive(() => rig.Server.Accounts.Require(ann.Nid).AvatarFrames.Contains(4)));
        Assert.Equal([1, 0, 0, 0, 1], ann.All.Ints("drawhd.reward"));
    }

    [Fact]
    public void Each_totem_level_up_counts_towards_the_running_total()
    {
        var ann = rig.Join();
        ann.Edit(account => account.Balances[Reward.Gold] = 10_000);
        // Totem 0 goes up twice and totem 3 once, so a total of 3 shows that level-ups are
        // counted, not distinct totems.
        foreach (var totem in new[] { 0, 0, 3 })
            ann.Post("user/totemLevelUp", ("id", totem)).Ok();

        Assert.Equal(3, ann.All.Int("totemUp.sum"));
    }
}
