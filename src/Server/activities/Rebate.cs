using System.Text.Json.Nodes;

namespace Korvane.Server;

/// <param name="Condition">The tickets that one roll costs at this tier.</param>
/// <param name="Min">The least that the roll pays back.</param>
/// <param name="Max">The most that the roll pays back.</param>
public sealed record RebateTier(int Condition, int Min, int Max);

/// <param name="User">The player's name.</param>
/// <param name="Reward">The tickets paid back.</param>
public sealed record RebateEntry(string User, int Reward);

/// <summary>
/// A ladder of rolls: each costs the tickets of its tier and pays back a drawn amount within the tier's range. The
/// latest results of every player are shown to all.
/// </summary>
public sealed class Rebate(GameServer server)
{
    public static readonly RebateTier[] Tiers =
    [
        new(10, 5, 30),
        new(30, 15, 90),
        new(60, 30, 180),
        new(120, 60, 360),
        new(300, 150, 900),
        new(600, 300, 1800),
    ];

    /// <summary>Enough for any page's lines, with some to spare.</summary>
    public const int LogLength = 30;

    private const string LogKind = "rebateLog";
    private const string LogKey = "recent";

    private static readonly Refusal finished = new("返利活动已全部完成", "You have made every roll of the rebate.");

    [Endpoint("user/rebate")]
    public JsonObject Roll(Call call)
    {
        var player = call.Player;
        var level = player.Activities.RebateLevel;
        finished.ThrowUnless(level < Tiers.Length);
        var tier = Tiers[level];
        var economy = server.Get<Economy>();
        economy.Spend(player, Reward.Tickets, tier.Condition);
        var reward = server.Random.Next(tier.Min, tier.Max + 1);
        economy.Grant(player, new Reward(Reward.Tickets, reward));
        player.Activities.RebateLevel = level + 1;
        Note(new RebateEntry(player.Name, reward));
        return new JsonObject
        {
            ["coin"] = player.Balance(Reward.Tickets),
            ["reward"] = reward,
            ["rebate"] = new JsonObject { ["sum"] = player.Activities.RebateLevel },
        };
    }

    /// <summary>Oldest first.</summary>
    [Endpoint("service/rebateLog")]
    public object Log(Call _) =>
        new { rebates = Recent().Select(entry => new { user = entry.User, reward = entry.Reward }) };

    private List<RebateEntry> Recent() => server.Store.Get<List<RebateEntry>>(LogKind, LogKey) ?? [];

    public void Note(RebateEntry entry)
    {
        var log = Recent();
        log.Add(entry);
        server.Store.Put(LogKind, LogKey, log.TakeLast(LogLength).ToList());
    }
}
