namespace Korvane.Server;

/// <summary>A step of the totem activity. Kind 0 counts level-ups; kinds 1 to 4 ask for that many totems at a level.</summary>
public sealed record TotemStep(int Kind, int Condition, string Type, int Count);

/// <summary>A step of the draw activity: the lucky draws to make, and its reward.</summary>
public sealed record DrawStep(int Condition, string Type, int Count, int Id = 0);

/// <summary>
/// Rewards for raising totems and for lucky draws while the two activities run. A step is claimed by its position in
/// the list, once, and pays exactly what it lists.
/// </summary>
public sealed class StepActivities(GameServer server) : IDeedListener
{
    public const int Claimed = 1;
    public const int SumKind = 0;

    public static readonly TotemStep[] TotemSteps =
    [
        new(SumKind, 5, Reward.Gold, 500),
        new(SumKind, 10, Reward.Tickets, 10),
        new(SumKind, 20, Reward.Gold, 1000),
        new(SumKind, 30, Reward.MonsterPieces, 5),
        new(SumKind, 50, Reward.Tickets, 20),
        new(SumKind, 80, Reward.SkinPieces, 5),
        new(SumKind, 120, Reward.Hearts, 1),
        new(SumKind, 200, Reward.Tickets, 50),
        new(1, 5, Reward.Gold, 300),
        new(2, 5, Reward.Gold, 600),
        new(3, 5, Reward.Tickets, 10),
        new(4, 5, Reward.Tickets, 20),
        new(1, 10, Reward.Chips, 50),
        new(2, 10, Reward.MonsterPieces, 10),
        new(3, 10, Reward.SkinPieces, 10),
        new(4, 10, Reward.Tickets, 50),
    ];

    public static readonly DrawStep[] DrawSteps =
    [
        new(1, Reward.Gold, 300),
        new(5, Reward.Tickets, 10),
        new(10, Reward.Hearts, 1),
        new(20, Reward.MonsterPieces, 10),
        new(30, Reward.AvatarFrame, 1, 4),
        new(50, Reward.SkinPieces, 10),
        new(80, Reward.Gold, 2000),
        new(100, Reward.Tickets, 30),
        new(150, Reward.Hearts, 2),
        new(200, Reward.Tickets, 100),
    ];

    private static readonly Refusal notReached = new("尚未达成条件", "You have not reached this step yet.");

    [Endpoint("user/totemUpReward")]
    public object ClaimTotemStep(Call call)
    {
        var (player, index) = (call.Player, call.Int("id"));
        var step = TotemSteps.ElementAtOrDefault(index) ?? throw Refusals.BadRequest;
        notReached.ThrowUnless(IsReached(player, step));
        Claim(player, player.Activities.TotemUps, index, new Reward(step.Type, step.Count));
        return new { totemUp = player.Activities.TotemUps };
    }

    [Endpoint("user/drawhdReward")]
    public object ClaimDrawStep(Call call)
    {
        var (player, index) = (call.Player, call.Int("id"));
        var step = DrawSteps.ElementAtOrDefault(index) ?? throw Refusals.BadRequest;
        var draws = player.Activities.Draws;
        notReached.ThrowUnless(draws.Sum >= step.Condition);
        Claim(player, draws, index, new Reward(step.Type, step.Count, step.Id));
        return new
        {
            drawhd = new
            {
                draws.Sum,
                draws.Reward,
                dayFirst = player.Today.FirstDraws,
            },
        };
    }

    public void OnDeed(Account player, Deed deed, int count)
    {
        switch (deed)
        {
            case Deed.Drew:
                player.Activities.Draws.Sum += count;
                break;
            case Deed.RaisedTotem:
                player.Activities.TotemUps.Sum += count;
                break;
        }
    }

    public static bool IsReached(Account player, TotemStep step) =>
        step.Kind == SumKind
            ? player.Activities.TotemUps.Sum >= step.Condition
            : player.Totems.Count(level => level >= step.Condition) >= step.Kind;

    private void Claim(Account player, TierProgress progress, int index, Reward reward)
    {
        var flags = progress.Reward;
        Refusals.AlreadyClaimed.ThrowIf(flags.ElementAtOrDefault(index) == Claimed);
        server.Get<Economy>().Grant(player, reward);
        // The flags are read by position, so the steps before this one need an entry too.
        while (flags.Count <= index)
            flags.Add(0);
        flags[index] = Claimed;
    }
}
