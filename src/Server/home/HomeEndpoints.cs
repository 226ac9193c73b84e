using System.Text.Json.Nodes;

namespace Korvane.Server;

/// <summary>An area that sets its own keys of "user/redTip", such as "mail" or "bulletin".</summary>
public interface IRedTipSource
{
    void LightDots(Account player, JsonObject dots);
}

/// <summary>An area that has records for "service/activities".</summary>
public interface IActivitySource
{
    IEnumerable<object> ListActivities(Account? player);
}

public sealed partial class Statistics
{
    /// <summary>The seconds on each screen in the client's latest run.</summary>
    public int[] ScreenSeconds { get; set; } = [];
}

/// <summary>What the home screen asks for and reports by itself.</summary>
public sealed class HomeEndpoints(GameServer server)
{
    private const int Screens = 20;
    private const int DeveloperExp = 100;

    private static readonly (int Month, int Day)[] holidays = [(1, 1), (5, 1), (10, 1), (10, 2), (10, 3)];

    [Endpoint("user/redTip")]
    public JsonObject RedTips(Call call)
    {
        var dots = ServerJson.Merge(
            new
            {
                mail = 0,
                payfb = call.Player.Payments.FirstPayBonus,
                bulletin = Array.Empty<object>(),
                taskSeven = false,
                loginBonus = false,
                discount = false,
                payReward = false,
            }
        );
        foreach (var source in server.All<IRedTipSource>())
            source.LightDots(call.Player, dots);
        return dots;
    }

    [Endpoint("service/activities")]
    public object ListActivities(Call call) =>
        server.All<IActivitySource>().SelectMany(source => source.ListActivities(call.PlayerOrNone)).ToList();

    [Endpoint("service/holiday")]
    public object Holidays(Call _) =>
        new
        {
            holiday = holidays.ToDictionary(date => $"{server.Clock.Today.Year}-{date.Month:D2}-{date.Day:D2}", _ => 1),
            workday = new { },
        };

    /// <summary>Also arrives from the login window, with no token.</summary>
    [Endpoint("user/analy")]
    public static void NoteUsage(Call call) =>
        call.PlayerOrNone?.Stats.ScreenSeconds = [
            .. call.Text("ui")
                .Split(',')
                .Take(Screens)
                .Select(text => int.TryParse(text, out var seconds) ? seconds : 0),
        ];

    /// <summary>The developer field of the home screen: any code earns some experience.</summary>
    [Endpoint("user/testDaily")]
    public static void DeveloperCode(Call call)
    {
        var developer = call.Player;
        call.RequireDebug();
        developer.Exp += DeveloperExp;
    }
}
