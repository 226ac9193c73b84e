/*
 * Keeps each player's daily task progress and pays out its rewards. OnDeed adds what the player
 * does to the task rows, Claim pays the next step of a task and adds activation points, and
 * OpenChest pays for reaching a number of those points. All three work on the DailyProgress held
 * in player.Today, and nothing here resets it. Steps, conditions and rewards come from the
 * server's Daily table, where row 0 describes the chests.
 */
using System.Text.Json.Nodes;

namespace Korvane.Server;

public sealed partial class DailyCounts
{
    public DailyProgress Daily { get; init; } = new();
}

/// <summary>The day's activation points, its three tasks and its chests.</summary>
public sealed class DailyProgress
{
    /// <summary>By row: 0 the activation points, 1 to 3 the tasks.</summary>
    public int[] Claimed { get; init; } = new int[DailyActivity.Rows];
    /// <summary>
    /// Row 2 holds seconds. Claiming takes nothing off a row, so later steps are measured against
    /// the same running total.
    /// </summary>
    public int[] Progress { get; init; } = new int[DailyActivity.Rows];

    /// <summary>The chests opened, by position.</summary>
    public SortedSet<int> Chests { get; init; } = [];
}

/// <summary>
/// Condition is in activation points for a chest, minutes for the online task, and a plain count
/// for the other tasks.
/// </summary>
public sealed record DailyStep(int Condition, List<Reward> Rewards);

public sealed record DailyDetail(List<DailyStep> List);

/// <summary>
/// Points are added for each step claimed, not once for the whole row.
/// </summary>
public sealed record DailyRow(int Id, int Points, DailyDetail Detail);

/// <summary>
/// Three daily tasks (ads watched, time online, battles fought) whose every claim adds activation points, and the
/// chests that those points open. All of it starts afresh each day.
/// </summary>
public sealed class DailyActivity(GameServer server) : IDeedListener, IRedTipSource
{
    public const int Rows = 4;
    public const int Activation = 0;
    public const int AdTask = 1;
    public const int OnlineTask = 2;
    public const int BattleTask = 3;

    public const int MostPoints = 100;

    private const int SecondsPerMinute = 60;
    private const int Opened = 1;

    private static readonly Refusal notDone = Refusals.TaskUnfinished;
    private static readonly Refusal tooFewPoints = new("活跃度不足", "You need more activity points.");

    [Endpoint("user/daily")]
    public JsonObject Show(Call call) => Describe(call.Player.Today.Daily);

    [Endpoint("user/dailyBonus")]
    public JsonObject Claim(Call call)
    {
        var (player, task) = (call.Player, call.Int("id"));
        // Row 0 is refused because its steps are chests, and the range also keeps the array
        // indexes below valid.
        Refusals.BadRequest.ThrowUnless(task is >= AdTask and <= BattleTask);
        var daily = player.Today.Daily;
        // The number of steps claimed is the index of the next one, so steps are paid in table
        // order. Past the last step there is none, which reads as already claimed.
        var step = Steps(task).ElementAtOrDefault(daily.Claimed[task]) ?? throw Refusals.AlreadyClaimed;
        notDone.ThrowUnless(Done(task, daily.Progress[task]) >= step.Condition);
        daily.Claimed[task]++;
        // Capped at the maximum: at 95 points, a claim worth 10 leaves 100.
        daily.Progress[Activation] = Math.Min(MostPoints, daily.Progress[Activation] + (Row(task)?.Points ?? 0));
        return Given(player, step);
    }

    [Endpoint("user/dailyChest")]
    public JsonObject OpenChest(Call call)
    {
        var (player, chest) = (call.Player, call.Int("id"));
        var daily = player.Today.Daily;
        // A negative position or one past the last chest finds no step and is refused.
        var step = Steps(Activation).ElementAtOrDefault(chest) ?? throw Refusals.BadRequest;
        Refusals.AlreadyClaimed.ThrowIf(daily.Chests.Contains(chest));
        // Points are only compared, not spent, so one total can open several chests.
        tooFewPoints.ThrowUnless(daily.Progress[Activation] >= step.Condition);
        daily.Chests.Add(chest);
        return Given(player, step);
    }

    public void OnDeed(Account player, Deed deed, int count)
    {
        var progress = player.Today.Daily.Progress;
        switch (deed)
        {
            case Deed.WatchedAd:
                progress[AdTask] += count;
                break;
            case Deed.MinutesOnline:
                progress[OnlineTask] += count * SecondsPerMinute;
                break;
            case Deed.BattleEnded:
                // Adds one whatever the count, so a lost battle counts too.
                progress[BattleTask]++;
                break;
        }
    }

    public void LightDots(Account player, JsonObject dots)
    {
        // A JSON node can have only one parent, so each value is cloned before it joins the other
        // object.
        foreach (var (key, value) in Describe(player.Today.Daily))
            dots[key] = value?.DeepClone();
    }

    /// <summary>
    /// Call this after recording the claim, as the reply describes the progress as it then stands.
    /// </summary>
    private JsonObject Given(Account player, DailyStep step)
    {
        var reply = Describe(player.Today.Daily);
        reply["bonus"] = ServerJson.ToNode(server.Get<Economy>().Grant(player, step.Rewards));
        return reply;
    }

    /// <summary>An unopened chest is null, which the client tells from an opened one.</summary>
    private JsonObject Describe(DailyProgress daily) =>
        new()
        {
            ["daily"] = new JsonObject(
                Enumerable
                    .Range(0, Rows)
                    .Select(row =>
                        KeyValuePair.Create(
                            $"{row}",
                            (JsonNode?)new JsonObject { ["n"] = daily.Claimed[row], ["v"] = daily.Progress[row] }
                        )
                    )
            ),
            ["chests"] = new JsonArray([
                .. Steps(Activation)
                    .Select((_, chest) => daily.Chests.Contains(chest) ? JsonValue.Create(Opened) : null),
            ]),
        };

    // The online task counts seconds against conditions in minutes.
    private static int Done(int task, int progress) => task == OnlineTask ? progress / SecondsPerMinute : progress;

    private List<DailyStep> Steps(int row) => Row(row)?.Detail.List ?? [];

    /// <summary>
    /// Null when the table lacks the row; Steps then gives an empty list, so every claim on it is
    /// refused.
    /// </summary>
    private DailyRow? Row(int id) => server.Tables.Daily.FirstOrDefault(row => row.Id == id);
}
