using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Korvane.Server;

/// <summary>One reward of a cumulative-pay step; a skin box's "id" is the list of skins to choose from.</summary>
public sealed record StepReward(string Type, int Count, object? Id = null)
{
    public const string SkinBox = "skinBox";

    [JsonIgnore]
    public IReadOnlyList<int> Skins => Id as int[] ?? [];
}

/// <param name="Pay">The yuan paid in all that the step needs.</param>
public sealed record PayStep(int Pay, StepReward[] Reward);

/// <summary>
/// The bonus of the first payment, and the steps of the cumulative-pay activity. What the stores take reaches both
/// through <see cref="Fulfilment"/>.
/// </summary>
public sealed class PayRewards(GameServer server) : IRedTipSource
{
    public const int ActivityId = 61;
    public const int NothingBought = 0;
    public const int BonusReady = 1;
    public const int BonusClaimed = 2;
    public const int StepClaimed = 1;

    public static readonly Reward[] FirstPayBonus =
    [
        new(Reward.Skin, 1, 1001),
        new(Reward.Gold, 2000),
        new(Reward.Chips, 200),
    ];

    public static readonly PayStep[] Steps =
    [
        new(6, [new(StepReward.SkinBox, 1, new[] { 1002, 1006 }), new(Reward.Gold, 1000)]),
        new(30, [new(Reward.Tickets, 60), new(Reward.Chips, 300)]),
        new(98, [new(StepReward.SkinBox, 1, new[] { 1003, 1004, 1008 }), new(Reward.MonsterPieces, 30)]),
        new(198, [new(Reward.AvatarFrame, 1, 9), new(Reward.SkinPieces, 40), new(Reward.Gold, 5000)]),
        new(328, [new(Reward.Tickets, 200), new(Reward.Hearts, 5), new(Reward.Gold, 10000)]),
    ];

    public static readonly Wording Title = new("累计充值", "Top-up rewards");

    private static readonly Refusal nothingBought = new("首次充值后才能领取", "Make your first top-up to claim this.");
    private static readonly Refusal notReached = new("累计充值金额不足", "You have not topped up enough yet.");
    private static readonly Refusal skinOwned = new("已拥有该皮肤", "You own that skin already.");

    [Endpoint("user/getFirstPayBonus")]
    public object ClaimFirstPay(Call call)
    {
        var payments = call.Player.Payments;
        nothingBought.ThrowIf(payments.FirstPayBonus == NothingBought);
        Refusals.AlreadyClaimed.ThrowIf(payments.FirstPayBonus >= BonusClaimed);
        var given = server.Get<Economy>().Grant(call.Player, FirstPayBonus);
        payments.FirstPayBonus = BonusClaimed;
        return new { bonus = given };
    }

    /// <summary>"n" is the step's position; "choose" the skin picked from its skin boxes, or their length when every skin is owned.</summary>
    [Endpoint("user/payReward")]
    public object ClaimStep(Call call)
    {
        var (player, index) = (call.Player, call.Int("n", 0, Steps.Length - 1));
        var (step, pay) = (Steps[index], player.Activities.Pay);
        Refusals.AlreadyClaimed.ThrowIf(pay.Reward.ElementAtOrDefault(index) == StepClaimed);
        notReached.ThrowIf(pay.Sum < step.Pay);
        var choice = call.IntOrNone("choose") ?? 0;
        var economy = server.Get<Economy>();
        foreach (var reward in step.Reward)
        {
            if (reward.Type != StepReward.SkinBox)
                economy.Grant(player, new Reward(reward.Type, reward.Count, reward.Id as int? ?? 0));
            else if (ChosenSkin(player, reward.Skins, choice) is { } skin)
                economy.Grant(player, new Reward(Reward.Skin, reward.Count, skin));
        }
        while (pay.Reward.Count <= index)
            pay.Reward.Add(0);
        pay.Reward[index] = StepClaimed;
        return new { bonus = step.Reward };
    }

    public void LightDots(Account player, JsonObject dots) => dots["payReward"] = HasStepDue(player);

    public static bool HasStepDue(Account player) =>
        Steps
            .Index()
            .Any(step =>
                player.Activities.Pay.Reward.ElementAtOrDefault(step.Index) != StepClaimed
                && player.Activities.Pay.Sum >= step.Item.Pay
            );

    /// <returns>None when the player owns the whole box, which a choice of its length says.</returns>
    private static int? ChosenSkin(Account player, IReadOnlyList<int> skins, int choice)
    {
        if (choice == skins.Count && skins.All(player.OwnsSkin))
            return null;
        Refusals.BadRequest.ThrowUnless(choice >= 0 && choice < skins.Count);
        skinOwned.ThrowIf(player.OwnsSkin(skins[choice]));
        return skins[choice];
    }
}
