namespace Korvane.Server;

public sealed partial class Account
{
    /// <summary>The chest that waits to be opened.</summary>
    public AdChest? AdChest { get; set; }
}

public sealed partial class DailyCounts
{
    public int AdChests { get; set; }
}

/// <param name="Free">A unit to try out, or 0.</param>
public sealed record AdChest(int Chip = 0, int Free = 0, int Gold = 0);

/// <summary>What watching an ad pays: the money bar's chips, and the floating chest.</summary>
public sealed class AdRewards(GameServer server)
{
    public const int ChipsForAnAd = 20;
    public const int MostChestsADay = 5;
    private const int TrialBattles = 3;

    private static readonly AdChest[] purses = [new(Chip: 30), new(Chip: 60), new(Gold: 200), new(Gold: 400)];
    private static readonly Refusal noMoreAds = new(
        "今日晶片视频次数已用完",
        "You have watched all of today's chip videos."
    );
    private static readonly Refusal noChest = new("宝箱已消失", "The chest is gone.");

    [Endpoint("user/adsRewardChip")]
    public object RewardChips(Call call)
    {
        var player = call.Player;
        noMoreAds.ThrowIf(player.Today.Ads >= ClientSettings.MostAdsADay);
        player.Today.Ads++;
        server.Get<ProgressFeed>().Tell(player, Deed.WatchedAd);
        server.Get<Economy>().Grant(player, new Reward(Reward.Chips, ChipsForAnAd));
        return new { chip = player.Balance(Reward.Chips) };
    }

    /// <summary>The same chest is offered until it is opened; an empty one once the day's are used up.</summary>
    [Endpoint("user/adChestRefresh")]
    public object Refresh(Call call)
    {
        var player = call.Player;
        if (player.Today.AdChests < MostChestsADay)
            player.AdChest ??= Draw(player);
        return new { adChest = Shown(player.AdChest ?? new AdChest()) };
    }

    [Endpoint("user/adChestOpen")]
    public object Open(Call call)
    {
        var player = call.Player;
        var chest = player.AdChest ?? throw noChest;
        player.AdChest = null;
        player.Today.AdChests++;
        server.Get<ProgressFeed>().Tell(player, Deed.WatchedAd);
        server
            .Get<Economy>()
            .Grant(player, [new Reward(Reward.Chips, chest.Chip), new Reward(Reward.Gold, chest.Gold)]);
        if (chest.Free > 0 && !player.Owns(chest.Free))
            player.Trials[chest.Free] = TrialBattles;
        return new
        {
            adChest = Shown(chest),
            chip = player.Balance(Reward.Chips),
            gold = player.Balance(Reward.Gold),
        };
    }

    // A unit to try names the matches that the trial lasts, so that the chest can say so.
    private static object Shown(AdChest chest) =>
        new
        {
            chip = chest.Chip,
            free = chest.Free,
            gold = chest.Gold,
            trial = chest.Free > 0 ? TrialBattles : 0,
        };

    private AdChest Draw(Account player)
    {
        var locked = server
            .Tables.Units.Where(unit => !unit.IsHero && !server.Get<FreeRotation>().CanPlay(player, unit.Id))
            .ToList();
        var draw = server.Random.Next(purses.Length + (locked.Count > 0 ? 1 : 0));
        return purses.ElementAtOrDefault(draw) ?? new AdChest(Free: locked[server.Random.Next(locked.Count)].Id);
    }
}
