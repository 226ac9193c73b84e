/*
 * Pays a player's unclaimed VIP grades in one sum: the table holds running totals, so a claim
 * grants the current grade's row minus that of the grade last paid, which the pass carries from
 * month to month.
 */
namespace Korvane.Server;

/// <summary>What the VIP grades up to the row's have brought in all.</summary>
public sealed record VipRewardRow(int Id, int Coin, int Chip, int Gold);

/// <summary>Each VIP grade bought brings gold and chips once, however many grades are claimed together.</summary>
public sealed class VipRewards(GameServer server)
{
    private static readonly Refusal nothingDue = new("没有可领取的VIP奖励", "There is no VIP reward to claim.");

    private static readonly VipRewardRow none = new(0, 0, 0, 0);

    [Endpoint("user/vipReward")]
    public object Claim(Call call)
    {
        var player = call.Player;
        var pass = server.Get<BattlePasses>().Current(player);
        var grade = player.Payments.Vip;
        nothingDue.ThrowIf(pass.RewardVip >= grade);
        // With grade 2 paid and grade 5 reached, row 5 minus row 2 covers grades 3 to 5.
        var (due, paid) = (Row(grade), Row(pass.RewardVip));
        var economy = server.Get<Economy>();
        economy.Grant(
            player,
            [
                new Reward(Reward.Gold, due.Gold - paid.Gold),
                new Reward(Reward.Chips, due.Chip - paid.Chip),
                new Reward(Reward.Tickets, due.Coin - paid.Coin),
            ]
        );
        // A repeated claim at this grade now stops at the check above.
        pass.RewardVip = grade;
        return new
        {
            reward = new
            {
                gold = due.Gold - paid.Gold,
                chip = due.Chip - paid.Chip,
                coin = due.Coin - paid.Coin,
            },
            zl = pass,
        };
    }

    /// <summary>
    /// Grade 0 needs no table row; any other must have exactly one, or Single throws.
    /// </summary>
    private VipRewardRow Row(int grade) => grade == 0 ? none : server.Tables.VipRewards.Single(row => row.Id == grade);
}
