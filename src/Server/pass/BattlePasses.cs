using System.Text.Json.Nodes;

namespace Korvane.Server;

/// <summary>
/// The battle pass: levels bought with points that daily tasks earn. Each calendar month is a pass of its own, apart
/// from the ranked seasons of three months, and each day deals the tasks afresh.
/// </summary>
public sealed class BattlePasses(GameServer server) : IPlayerDataSource
{
    public const int Levels = 30;
    public const int TasksForDailyReward = 6;

    /// <summary>The account's experience for each task claimed, and for the daily reward: their popup shows it land.</summary>
    public const int TaskExp = 20;
    public const int DailyRewardExp = 50;

    private const int ClaimAll = 0;
    private const int FirstBox = Levels + 1;
    private const int MonthsPerYear = 12;

    private static readonly Refusal nothingDue = new("没有可领取的奖励", "There is nothing to claim.");
    private static readonly Refusal notOpen = new("只能刷新未完成的任务", "Only a task still open can be swapped.");
    private static readonly Refusal noSpare = new("没有可替换的任务", "There is no other task to swap in.");

    /// <summary>The daily reward for six tasks done.</summary>
    private static readonly Reward[] dailyReward = [new(Reward.Gold, 500), new(Reward.Chips, 50)];

    /// <summary>What each level beyond the last brings.</summary>
    private static readonly Reward[] extraBox = [new(Reward.Gold, 300), new(Reward.Lottery, 1)];

    private Economy Economy => server.Get<Economy>();

    /// <summary>The player's pass of this season, with today's tasks.</summary>
    public BattlePass Current(Account player)
    {
        var season = SeasonOf(server.Clock.Today);
        if (player.Pass.Id != season)
        {
            // VIP grades outlive seasons, and so do their rewards.
            player.Pass = new BattlePass { Id = season, RewardVip = player.Pass.RewardVip };
            player.Today.PassDealt = false;
        }
        if (!player.Today.PassDealt)
            DealTasks(player.Pass);
        player.Today.PassDealt = true;
        return player.Pass;
    }

    /// <summary>Seconds to the next season, at least one.</summary>
    public int Remaining()
    {
        var today = server.Clock.Today;
        var next = new DateOnly(today.Year, today.Month, 1).AddMonths(1).ToDateTime(TimeOnly.MinValue);
        var start = TimeZoneInfo.ConvertTimeToUtc(next, server.Clock.Zone);
        return Math.Max(1, (int)Math.Ceiling((start - server.Clock.Now.UtcDateTime).TotalSeconds));
    }

    /// <summary>The levels that the points have completed.</summary>
    public int LevelOf(int points)
    {
        var rows = server.Tables.PassLevels.OrderBy(row => row.Id).ToList();
        var level = 0;
        foreach (var row in rows)
        {
            if (points < row.Sp)
                return level;
            (points, level) = (points - row.Sp, level + 1);
        }
        return level + points / rows[^1].Sp;
    }

    public void Describe(Account player, JsonObject data) => data["zl"] = ServerJson.ToNode(Current(player));

    [Endpoint("user/zl")]
    public object Show(Call call) => new { zl = Current(call.Player), remain = Remaining() };

    /// <summary>"n" 0 claims everything due; a level claims both of its prizes; 31 and up one extra box.</summary>
    [Endpoint("user/zlPoolReward")]
    public object ClaimPrizes(Call call)
    {
        var (player, n) = (call.Player, call.Int("n", 0, int.MaxValue));
        var pass = Current(player);
        var level = LevelOf(pass.Sp);
        var prizes = new List<Reward>();
        if (n is ClaimAll or <= Levels)
        {
            foreach (var row in server.Tables.PassLevels.Where(row => row.Id <= Math.Min(level, Levels)))
            {
                if (n == ClaimAll || n == row.Id)
                    prizes.AddRange(LevelPrizes(pass, row));
            }
        }
        var boxes = level - Levels - pass.Box;
        if (n == ClaimAll || (n >= FirstBox && n == FirstBox + pass.Box))
        {
            for (var box = 0; box < (n == ClaimAll ? boxes : Math.Min(boxes, 1)); box++)
            {
                pass.Box++;
                prizes.AddRange(extraBox);
            }
        }
        nothingDue.ThrowIf(prizes.Count == 0);
        return new { bonus = Economy.Grant(player, prizes), zl = pass };
    }

    /// <summary>"n" is the task's slot.</summary>
    [Endpoint("user/zlTaskReward")]
    public object ClaimTask(Call call)
    {
        var player = call.Player;
        var pass = Current(player);
        var task = pass.Tasks[call.Int("n", 0, pass.Tasks.Count - 1)];
        Refusals.AlreadyClaimed.ThrowIf(task.S == PassTask.Claimed);
        Refusals.TaskUnfinished.ThrowUnless(task.S == PassTask.Done);
        task.S = PassTask.Claimed;
        var reward = Economy.Grant(player, TaskRow(task.Id).Reward);
        player.Exp += TaskExp;
        return new
        {
            reward,
            sp = pass.Sp,
            exp = player.Exp,
        };
    }

    [Endpoint("user/zlCoinReward")]
    public object ClaimDaily(Call call)
    {
        var player = call.Player;
        var pass = Current(player);
        Refusals.AlreadyClaimed.ThrowIf(pass.RewardCoin != 0);
        Refusals.TaskUnfinished.ThrowIf(pass.Tasks.Count(task => task.S != PassTask.Open) < TasksForDailyReward);
        pass.RewardCoin = 1;
        var reward = Economy.Grant(player, dailyReward);
        player.Exp += DailyRewardExp;
        return new { reward, exp = player.Exp };
    }

    /// <summary>Swaps an open task for one not dealt, for gold that rises with each reroll of the day.</summary>
    [Endpoint("user/zlRoll")]
    public object Reroll(Call call)
    {
        var player = call.Player;
        var pass = Current(player);
        var slot = call.Int("n", 0, pass.Tasks.Count - 1);
        notOpen.ThrowUnless(pass.Tasks[slot].S == PassTask.Open);
        var spares = server
            .Tables.PassTasks.Where(row =>
                row.Type != PassTaskRow.HiddenType && !pass.Tasks.Exists(task => task.Id == row.Id)
            )
            .ToList();
        noSpare.ThrowIf(spares.Count == 0);
        Economy.Spend(player, Reward.Gold, RerollPrice(pass.Roll));
        pass.Tasks[slot] = new PassTask { Id = spares[server.Random.Next(spares.Count)].Id };
        pass.Roll++;
        return new { zl = pass };
    }

    /// <summary>The client's own count says half an hour; the server's must say so too.</summary>
    [Endpoint("user/zlTaskOnlineTime")]
    public object CompleteOnlineTask(Call call)
    {
        var player = call.Player;
        var pass = Current(player);
        if (player.Today.OnlineSeconds >= OnlineTime.TaskSeconds)
            pass.Tasks.Find(task => task is { Id: PassTasks.OnlineTask, S: PassTask.Open })?.S = PassTask.Done;
        return new { zl = pass };
    }

    /// <summary>"n": 0 starts the season over, 1 adds a level, 2 completes every open task, 3 deals the day anew.</summary>
    [Endpoint("user/zlTest")]
    public object Test(Call call)
    {
        call.RequireDebug();
        var pass = Current(call.Player);
        switch (call.Int("n", 0, 3))
        {
            case 0:
                (pass.Sp, pass.Box) = (0, 0);
                pass.Pool1.Clear();
                pass.Pool2.Clear();
                break;
            case 1:
                pass.Sp += server.Tables.PassLevels.Single(row => row.Id == Levels).Sp;
                break;
            case 2:
                foreach (var task in pass.Tasks.Where(task => task.S == PassTask.Open))
                    (task.N, task.S) = (TaskRow(task.Id).Condition, PassTask.Done);
                break;
            default:
                DealTasks(pass);
                break;
        }
        return new { zl = pass };
    }

    public PassTaskRow TaskRow(int id) => server.Tables.PassTasks.Single(row => row.Id == id);

    private int RerollPrice(int rerolls)
    {
        var rows = server.Tables.Rerolls;
        var id = Math.Clamp(rerolls, 0, rows.Max(row => row.Id));
        return rows.Single(row => row.Id == id).Gold;
    }

    private static IEnumerable<Reward> LevelPrizes(BattlePass pass, PassLevelRow row)
    {
        if (!pass.Pool1.Contains(row.Id))
        {
            pass.Pool1.Add(row.Id);
            yield return row.Reward1[0];
        }
        if (pass.Mcard == 1 && !pass.Pool2.Contains(row.Id))
        {
            pass.Pool2.Add(row.Id);
            yield return row.Reward2[0];
        }
    }

    private void DealTasks(BattlePass pass)
    {
        var others = server
            .Tables.PassTasks.Where(row =>
                row.Type != PassTaskRow.HiddenType && !PassTasks.AlwaysDealt.Contains(row.Id)
            )
            .Select(row => row.Id)
            .ToArray();
        server.Random.Shuffle(others);
        pass.Tasks.Clear();
        pass.Tasks.AddRange(
            PassTasks
                .AlwaysDealt.Concat(others.Take(PassTasks.Dealt - PassTasks.AlwaysDealt.Length))
                .Select(id => new PassTask { Id = id })
        );
        (pass.Roll, pass.RewardCoin) = (0, 0);
    }

    private static int SeasonOf(DateOnly day) => day.Year * MonthsPerYear + day.Month - 1;
}
