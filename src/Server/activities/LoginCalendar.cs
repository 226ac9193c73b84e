using System.Text.Json.Nodes;

namespace Korvane.Server;

public sealed partial class Activities
{
    /// <summary>The days of the login calendar claimed so far, one a day at most.</summary>
    public int LoginCalendarDays { get; set; }
}

/// <summary>Seven prizes, one for each day that the player comes back and claims it.</summary>
public sealed class LoginCalendar : IRedTipSource
{
    // Each a count above one, as the calendar's small cells show no count of one.
    public static readonly Reward[] Prizes =
    [
        new(Reward.Gold, 500),
        new(Reward.Lottery, 2),
        new(Reward.Chips, 100),
        new(Reward.Gold, 1000),
        new(Reward.Tickets, 20),
        new(Reward.Lottery, 3),
        new(Reward.Tickets, 50),
    ];

    private static readonly Refusal claimedToday = new("今日已签到", "You have claimed today's prize already.");
    private static readonly Refusal allClaimed = new("七日签到已全部领取", "You have claimed all seven prizes.");

    [Endpoint("user/getLoginBonus")]
    public static object Calendar(Call call) =>
        new { count = call.Player.Activities.LoginCalendarDays, bonus = Prizes };

    public void LightDots(Account player, JsonObject dots) =>
        dots["loginBonus"] = player.Today.LoginBonus == 0 && player.Activities.LoginCalendarDays < Prizes.Length;

    [Endpoint("user/receiveLoginBonus")]
    public static object Claim(Call call)
    {
        var player = call.Player;
        var day = player.Activities.LoginCalendarDays;
        allClaimed.ThrowIf(day >= Prizes.Length);
        claimedToday.ThrowIf(player.Today.LoginBonus != 0);
        var given = call.Server.Get<Economy>().Grant(player, Prizes[day]);
        player.Activities.LoginCalendarDays++;
        player.Today.LoginBonus = 1;
        return given;
    }
}
