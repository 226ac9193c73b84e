namespace Korvane.Server;

/// <summary>
/// Gold for each video of the day, up to a daily number, and the boxes that fall due after so many videos. Both
/// counts start again with the day.
/// </summary>
public sealed class GoldTree(GameServer server)
{
    private static readonly Refusal noMoreVideos = new("今日点金已到最大", "The gold tree has given all it can today.");
    private static readonly Refusal noSuchBox = new("没有这个宝箱", "There is no such box.");
    private static readonly Refusal tooFewVideos = new("观看视频次数不足", "Watch more videos to open this box.");

    [Endpoint("user/goldTree")]
    public object Watched(Call call)
    {
        var player = call.Player;
        var today = player.Today;
        noMoreVideos.ThrowIf(today.GoldTreeUses >= ClientSettings.MostGoldTreeUses);
        today.GoldTreeUses++;
        server.Get<ProgressFeed>().Tell(player, Deed.WatchedAd);
        var gold = GoldFor(today.GoldTreeUses);
        server.Get<Economy>().Grant(player, new Reward(Reward.Gold, gold));
        return new { gold = player.Balance(Reward.Gold), addGold = gold };
    }

    /// <summary>"n" is the box's threshold, which is also its row.</summary>
    [Endpoint("user/goldTreeBonus")]
    public object ClaimBox(Call call)
    {
        var player = call.Player;
        var today = player.Today;
        var threshold = call.Int("n");
        var box = server.Tables.GoldTree.FirstOrDefault(row => row.Id == threshold && row.Bonus > 0);
        noSuchBox.ThrowIf(box is null);
        tooFewVideos.ThrowIf(today.GoldTreeUses < threshold);
        Refusals.AlreadyClaimed.ThrowIf(today.GoldTreeBoxes.Contains(threshold));
        today.GoldTreeBoxes.Add(threshold);
        server.Get<Economy>().Grant(player, new Reward(Reward.Gold, box.Bonus));
        return new { gold = player.Balance(Reward.Gold) };
    }

    /// <summary>The row of the video, or of the last video before it that has one.</summary>
    private int GoldFor(int video) =>
        server.Tables.GoldTree.Where(row => row.Id <= video).MaxBy(row => row.Id)?.Gold ?? 0;
}
