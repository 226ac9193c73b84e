/*
 * Checks the gold that a player earns by watching videos, and the boxes that open at 5, 15 and 30
 * videos of a day. Tests post to the two endpoints named by the constants and read the result from
 * the reply and from the player's full data. Two of them also listen to the server's ProgressFeed,
 * because the day's tree count and the general count of watched ads are kept apart.
 */
namespace Korvane.Server.Tests;

public sealed class GoldTreeTests : IDisposable
{
    private const string Watch = "user/goldTree";
    private const string Claim = "user/goldTreeBonus";

    private readonly ServerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Each_video_of_the_day_pays_its_rows_gold_counts_as_an_ad_and_the_last_one_is_the_limit()
    {
        var ann = rig.Join();
        var ads = 0;
        // The handler must be attached before the first post, since it counts deeds as they are
        // told.
        rig.Server.Get<ProgressFeed>().Told += (_, deed, _) => ads += deed == Deed.WatchedAd ? 1 : 0;
        var gold = ann.All.Int("gold");
        var rows = rig.Server.Tables.GoldTree;

        // ToList makes the requests run here and once. Left lazy, they would be posted after the
        // refused one, and again at each enumeration.
        var paid = Enumerable.Range(0, ClientSettings.MostGoldTreeUses).Select(_ => ann.Post(Watch).Ok()).ToList();
        var refused = ann.Post(Watch);

        // Comparing whole sequences also requires the table to have exactly one row for each video
        // allowed in a day.
        Assert.Equal(rows.Select(row => row.Gold), paid.Select(reply => reply.Int("addGold")));
        Assert.Equal(gold + rows.Sum(row => row.Gold), paid[^1].Int("gold"));
        Assert.Equal((1, "今日点金已到最大"), (refused.Code, Text(refused)));
        Assert.Equal(ClientSettings.MostGoldTreeUses, ads);
        Assert.Equal((30, paid[^1].Int("gold")), (ann.All.Int("goldTree.today"), ann.All.Int("gold")));
    }

    [Fact]
    public void Every_kind_of_video_counts_for_the_video_tasks_and_only_the_tree_s_own_for_its_boxes()
    {
        var ann = rig.Join();
        var ads = 0;
        rig.Server.Get<ProgressFeed>().Told += (_, deed, _) => ads += deed == Deed.WatchedAd ? 1 : 0;

        ann.Post("user/adChestRefresh").Ok();
        ann.Post("user/adChestOpen").Ok();
        ann.Post("user/adsRewardChip").Ok();
        ann.Post("user/luckyDraw", ("n", LuckyDraw.Free)).Ok();
        // Four requests were posted but three count as ads, so one of them is no video. None of
        // them moves the tree's own count.
        Assert.Equal((3, 0), (ads, ann.All.Int("goldTree.today")));

        ann.Post(Watch).Ok();
        Assert.Equal((4, 1), (ads, ann.All.Int("goldTree.today")));
    }

    [Fact]
    public void A_box_pays_its_bonus_once_its_threshold_is_reached_and_never_twice()
    {
        var ann = rig.Join();
        // Starting at four puts the account one video short of the first box, so the same claim is
        // refused before the next video and paid after it.
        ann.Edit(account => account.Today.GoldTreeUses = 4);

        Assert.Equal("观看视频次数不足", Text(ann.Post(Claim, ("n", 5))));
        ann.Post(Watch).Ok();
        // Read after the fifth video, so that the video's own gold is not mistaken for the box's
        // 300.
        var gold = ann.All.Int("gold");
        Assert.Equal(gold + 300, ann.Post(Claim, ("n", 5)).Ok().Int("gold"));
        Assert.Equal("奖励已领取", Text(ann.Post(Claim, ("n", 5))));
        Assert.Equal("没有这个宝箱", Text(ann.Post(Claim, ("n", 4))));
        Assert.NotEqual(0, ann.Post(Claim, ("n", "five")).Code);
        Assert.Equal("观看视频次数不足", Text(ann.Post(Claim, ("n", 15))));

        // The four refused claims after the paid one have added neither gold nor a box.
        Assert.Equal(gold + 300, ann.All.Int("gold"));
        Assert.Equal([5], ann.All.Ints("goldTree.ids"));
    }

    [Fact]
    public void A_new_day_starts_the_videos_and_the_boxes_afresh()
    {
        var ann = rig.Join();
        ann.Edit(account => account.Today.GoldTreeUses = ClientSettings.MostGoldTreeUses);
        foreach (var box in new[] { 5, 15, 30 })
            ann.Post(Claim, ("n", box)).Ok();

        rig.Server.Clock.Advance(TimeSpan.FromDays(1));

        Assert.Equal((0, 0), (ann.All.Int("goldTree.today"), ann.All.Ints("goldTree.ids").Length));
        // The box claimed yesterday is refused again, now because today's count is back at zero.
        Assert.NotEqual(0, ann.Post(Claim, ("n", 5)).Code);
        Assert.Equal(rig.Server.Tables.GoldTree[0].Gold, ann.Post(Watch).Ok().Int("addGold"));
    }

    /// <summary>
    /// Refusals carry their text as the whole of Data. GetValue throws if Data is anything but a
    /// string, so a reply with other content fails the test.
    /// </summary>
    private static string Text(Answer answer) => answer.Data.GetValue<string>();
}
