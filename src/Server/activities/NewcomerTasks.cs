using System.Text.Json.Nodes;

namespace Korvane.Server;

/// <summary>A row of the newcomer's week: a task of one day, or a step of a ladder that counts claimed tasks.</summary>
/// <param name="Type">What the task counts; see <see cref="NewcomerTasks"/>.</param>
public sealed record TaskSevenRow(int Id, string Type, int Day, int Condition, Reward Reward)
{
    /// <summary>Days above this are ladder steps.</summary>
    public const int LadderDay = 100;
    public const int PaidLadderDay = 102;

    public bool IsStep => Day > LadderDay;
}

public sealed partial class Activities
{
    /// <summary>The newcomer tasks by id, with the progress of those of the days reached; steps are not kept.</summary>
    public SortedDictionary<int, NewcomerTask> Newcomer { get; init; } = [];
}

public sealed class NewcomerTask
{
    public int N { get; set; }
    public bool Done { get; set; }
}

/// <summary>
/// The newcomer's week: tasks of days 1 to 7 count what the player does once their day has come, each claimed task
/// raises both ladders by one, and the second ladder is for holders of the newcomer card. It ends after day 14.
/// </summary>
public sealed class NewcomerTasks(GameServer server) : IDeedListener, IPlayerDataSource, IRedTipSource
{
    public const int LastDay = 14;

    private static readonly Refusal over = new("新手活动已结束", "The newcomer event is over.");
    private static readonly Refusal notYet = new("任务尚未开启", "This task's day has not come yet.");
    private static readonly Refusal needsCard = new("请先购买新手卡", "Buy the newcomer card first.");

    // Task types by what they count: "win" counts only won battles, "online" the minutes.
    private static readonly Dictionary<string, Deed> counted = new()
    {
        ["login"] = Deed.LoggedIn,
        ["battle"] = Deed.BattleEnded,
        ["win"] = Deed.BattleEnded,
        ["ad"] = Deed.WatchedAd,
        ["draw"] = Deed.Drew,
        ["totem"] = Deed.RaisedTotem,
        ["friend"] = Deed.MadeFriend,
        ["pay"] = Deed.Paid,
        ["online"] = Deed.MinutesOnline,
    };

    private IReadOnlyList<TaskSevenRow> Rows => server.Tables.TaskSeven;

    /// <summary>1 on the day the account was made.</summary>
    public int DayOf(Account player) => server.Clock.Today.DayNumber - server.Clock.DayOf(player.Created).DayNumber + 1;

    public bool IsOver(Account player) => DayOf(player) > LastDay;

    public void OnDeed(Account player, Deed deed, int count)
    {
        if (IsOver(player))
            return;
        var today = DayOf(player);
        foreach (var row in Rows.Where(row => !row.IsStep && row.Day <= today && Counts(row.Type, deed)))
        {
            var task = Task(player, row.Id);
            if (!task.Done)
                task.N = int.CreateSaturating((long)task.N + Amount(row.Type, deed, count));
        }
    }

    /// <summary>How far a row is; a step's progress is the number of tasks claimed.</summary>
    public (int N, bool Done) StateOf(Account player, TaskSevenRow row)
    {
        var task = player.Activities.Newcomer.GetValueOrDefault(row.Id);
        return (row.IsStep ? Claimed(player) : task?.N ?? 0, task?.Done ?? false);
    }

    [Endpoint("user/getTaskSevenInfo")]
    public JsonObject Info(Call call)
    {
        var player = call.Player;
        over.ThrowIf(IsOver(player));
        // Only rows with progress are sent, and null when there are none.
        var started = Rows.Where(row => StateOf(player, row) is { N: > 0 } or { Done: true }).ToList();
        return new JsonObject
        {
            ["days"] = DayOf(player),
            ["isPay"] = player.Payments.HasNewcomerCard,
            ["tasks"] = started.Count == 0 ? null : States(player, started),
        };
    }

    [Endpoint("user/rewardTaskSeven")]
    public object Claim(Call call)
    {
        var player = call.Player;
        var row = Rows.FirstOrDefault(row => row.Id == call.Int("id")) ?? throw Refusals.BadRequest;
        var choice = call.Int("n", 0, int.MaxValue);
        over.ThrowIf(IsOver(player));
        var (n, done) = StateOf(player, row);
        Refusals.AlreadyClaimed.ThrowIf(done);
        notYet.ThrowIf(!row.IsStep && row.Day > DayOf(player));
        Refusals.TaskUnfinished.ThrowIf(n < row.Condition);
        needsCard.ThrowIf(row.Day == TaskSevenRow.PaidLadderDay && !player.Payments.HasNewcomerCard);

        var economy = server.Get<Economy>();
        var given = economy.Grant(player, row.Reward, choice);
        Task(player, row.Id).Done = true;
        return new
        {
            bonus = new[] { given },
            gold = player.Balance(Reward.Gold),
            coin = player.Balance(Reward.Tickets),
            chip = player.Balance(Reward.Chips),
            lottery = player.Balance(Reward.Lottery),
        };
    }

    /// <summary>Every row, so that the client forgets another account's progress; absent once the event is over.</summary>
    public void Describe(Account player, JsonObject data)
    {
        if (!IsOver(player))
            data["taskSeven"] = States(player, Rows);
    }

    public void LightDots(Account player, JsonObject dots) => dots["taskSeven"] = HasClaimable(player);

    public bool HasClaimable(Account player) =>
        !IsOver(player)
        && Rows.Any(row =>
            StateOf(player, row) is var (n, done)
            && !done
            && n >= row.Condition
            && (
                row.IsStep
                    ? row.Day != TaskSevenRow.PaidLadderDay || player.Payments.HasNewcomerCard
                    : row.Day <= DayOf(player)
            )
        );

    private JsonObject States(Account player, IEnumerable<TaskSevenRow> rows) =>
        new(
            rows.Select(row =>
            {
                var (n, done) = StateOf(player, row);
                return KeyValuePair.Create<string, JsonNode?>(
                    $"{row.Id}",
                    new JsonObject
                    {
                        ["id"] = row.Id,
                        ["n"] = n,
                        ["done"] = done ? 1 : 0,
                    }
                );
            })
        );

    private int Claimed(Account player) =>
        Rows.Count(row => !row.IsStep && player.Activities.Newcomer.GetValueOrDefault(row.Id) is { Done: true });

    private static NewcomerTask Task(Account player, int id) =>
        player.Activities.Newcomer.TryGetValue(id, out var task) ? task : player.Activities.Newcomer[id] = new();

    private static bool Counts(string type, Deed deed) => counted.TryGetValue(type, out var wanted) && wanted == deed;

    private static int Amount(string type, Deed deed, int count) =>
        deed switch
        {
            Deed.BattleEnded => type == "win" ? count : 1,
            // Payments count one each, whatever their price.
            Deed.Paid => 1,
            _ => count,
        };
}
