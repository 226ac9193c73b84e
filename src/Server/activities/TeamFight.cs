/*
 * Counts a player's ended battles and wins, and pays a one-time reward for each step of a fixed
 * list once its condition is met. OnDeed raises the two counters kept in the player's Activities;
 * Show, Claim and LightDots read them through Done, which picks the counter a step goes by. Claim
 * records the paid step's id beside those counters, and that record bars a second payment.
 */
using System.Text.Json.Nodes;

namespace Korvane.Server;

public sealed partial class Activities
{
    public TeamFightProgress TeamFight { get; init; } = new();
}

public sealed class TeamFightProgress
{
    public int Battles { get; set; }
    public int Wins { get; set; }

    /// <summary>The steps whose rewards are claimed, by id.</summary>
    public SortedSet<int> Claimed { get; init; } = [];
}

/// <param name="CountsWins">Whether the step counts won battles rather than all.</param>
public sealed record TeamFightStep(int Id, int Condition, bool CountsWins, Reward Reward, Wording Desc);

/// <summary>Rewards for the battles fought, of every kind but the tutorial, and for those won, while the activity runs.</summary>
public sealed class TeamFight : IDeedListener, IRedTipSource
{
    private const int Claimed = 1;

    /// <summary>
    /// Steps picks these by index, so the two orders must match. This field must also stay above
    /// Steps: static initializers run in textual order, and Steps would otherwise index null.
    /// </summary>
    private static readonly Wording[] descs =
    [
        new("完成1场对战", "Fight 1 battle"),
        new("完成3场对战", "Fight 3 battles"),
        new("赢得2场对战", "Win 2 battles"),
        new("完成6场对战", "Fight 6 battles"),
        new("赢得5场对战", "Win 5 battles"),
        new("完成10场对战", "Fight 10 battles"),
    ];

    // Only gold and tickets: the claim's reply carries no other totals.
    public static readonly TeamFightStep[] Steps =
    [
        new(1, 1, false, new(Reward.Gold, 500), descs[0]),
        new(2, 3, false, new(Reward.Tickets, 10), descs[1]),
        new(3, 2, true, new(Reward.Gold, 1000), descs[2]),
        new(4, 6, false, new(Reward.Tickets, 20), descs[3]),
        new(5, 5, true, new(Reward.Gold, 2000), descs[4]),
        new(6, 10, false, new(Reward.Tickets, 50), descs[5]),
    ];

    private static readonly Refusal notDone = new("对战场次不足", "You have not fought enough battles yet.");

    /// <summary>Three lists of one entry a step, in step order.</summary>
    [Endpoint("user/teamFight")]
    public static object Show(Call call)
    {
        var progress = call.Player.Activities.TeamFight;
        return new
        {
            bonus = Steps.Select(step => new
            {
                id = step.Id,
                condition = step.Condition,
                type = step.Reward.Type,
                itemid = step.Reward.Id,
                count = step.Reward.Count,
                desc = step.Desc.Chinese,
            }),
            teamBonus = Steps.Select(step => progress.Claimed.Contains(step.Id) ? Claimed : 0),
            task = Steps.Select(step => Done(progress, step)),
        };
    }

    [Endpoint("user/teamFightBonus")]
    public static object Claim(Call call)
    {
        var (player, id) = (call.Player, call.Int("id"));
        var progress = player.Activities.TeamFight;
        // Looked up by the step's own id, 1 to 6, not by its position, so 0 is refused.
        var step = Steps.FirstOrDefault(step => step.Id == id) ?? throw Refusals.BadRequest;
        Refusals.AlreadyClaimed.ThrowIf(progress.Claimed.Contains(id));
        notDone.ThrowIf(Done(progress, step) < step.Condition);
        // Granting comes first, so a grant that throws leaves the step unclaimed.
        call.Server.Get<Economy>().Grant(player, step.Reward);
        progress.Claimed.Add(id);
        return new { gold = player.Balance(Reward.Gold), coin = player.Balance(Reward.Tickets) };
    }

    public void OnDeed(Account player, Deed deed, int count)
    {
        if (deed != Deed.BattleEnded)
            return;
        var progress = player.Activities.TeamFight;
        // One deed is one battle whatever count holds; count goes to Wins alone, so a count of 0
        // raises only Battles.
        progress.Battles++;
        progress.Wins += count;
    }

    public void LightDots(Account player, JsonObject dots)
    {
        var progress = player.Activities.TeamFight;
        // With 3 battles and 2 wins, steps 1, 2 and 3 are reached, and the dot stays lit until all
        // three are claimed.
        dots["teamFight"] = Steps.Any(step =>
            !progress.Claimed.Contains(step.Id) && Done(progress, step) >= step.Condition
        );
    }

    /// <summary>
    /// Not capped at the condition: after 8 battles, step 1 gives 8.
    /// </summary>
    private static int Done(TeamFightProgress progress, TeamFightStep step) =>
        step.CountsWins ? progress.Wins : progress.Battles;
}
