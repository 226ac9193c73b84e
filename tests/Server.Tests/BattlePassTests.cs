/*
 * Checks the battle pass through the requests a client sends: tasks, level prizes, the daily
 * reward, rerolls, online time and the monthly season. Each test joins a player to a fresh
 * ServerRig, brings the account to the state it needs by Edit or by real requests, and then posts
 * to the server. Success goes through Ok, refusal is a nonzero Code, and the account is read back
 * through All to see what was kept. Tests advance the rig's clock instead of waiting.
 */
using System.Text.Json.Nodes;

namespace Korvane.Server.Tests;

public sealed class BattlePassTests : IDisposable
{
    private const int Online = 11;
    private const int FirstBattle = 1;
    private const int LoginTask = 5;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no account, clock or pass
    /// state passes from one case to another.
    /// </summary>
    private readonly ServerRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Read through the rig at each use and not kept in a field, so that after rig.Restart a test
    /// goes on with whatever server the rig then holds.
    /// </summary>
    private GameServer Server => rig.Server;

    [Fact]
    public void A_battle_completes_its_task_and_the_claim_raises_the_level_once()
    {
        var ann = rig.Join();
        var slot = Slot(ann, FirstBattle);
        Assert.Equal(PassTask.Open, Task(ann, FirstBattle).Int("s"));

        ann.ReportBattle(rig.AddMatch(0, ann), won: false).Ok();
        Assert.Equal((1, PassTask.Done), (Task(ann, FirstBattle).Int("n"), Task(ann, FirstBattle).Int("s")));

        // Taken after the battle report, which may itself have paid something, so that the
        // differences below belong to the claim alone: TaskExp experience and 200 gold.
        var (gold, exp) = (ann.All.Int("gold"), ann.All.Int("exp"));
        var claim = ann.Post("user/zlTaskReward", ("n", slot)).Ok();
        Assert.Equal((100, exp + BattlePasses.TaskExp), (claim.Int("sp"), claim.Int("exp")));
        Assert.Equal(claim.Int("exp"), ann.All.Int("exp"));
        Assert.Equal(["sp", "gold"], claim["reward"]!.AsArray().Select(reward => reward.Text("type")));
        Assert.Equal(gold + 200, ann.All.Int("gold"));
        Assert.Equal(1, Server.Get<BattlePasses>().LevelOf(ann.All.Int("zl.sp")));

        // The task stays in its slot after the claim, so a repeat names a real task and must be
        // refused for having been paid; the points stay at 100.
        Assert.NotEqual(0, ann.Post("user/zlTaskReward", ("n", slot)).Code);
        Assert.Equal(100, ann.All.Int("zl.sp"));
    }

    /// <summary>
    /// Slots count from 0, so the cases are a number below the first slot, one above the last, and
    /// text that is no number. Claim and reroll must both refuse them.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    [InlineData("x")]
    public void A_slot_that_is_not_dealt_is_refused(object slot)
    {
        var ann = rig.Join();
        Assert.NotEqual(0, ann.Post("user/zlTaskReward", ("n", slot)).Code);
        Assert.NotEqual(0, ann.Post("user/zlRoll", ("n", slot)).Code);
    }

    [Fact]
    public void Level_prizes_are_claimed_once_each_and_premium_ones_only_with_the_pass()
    {
        var ann = rig.Join();
        // At 100 points a level, 250 points reach level 2: level 3 is refused and level 2 can be
        // claimed, even before level 1.
        ann.Edit(account => account.Pass.Sp = 250);
        var chips = ann.All.Int("chip");

        Assert.NotEqual(0, ann.Post("user/zlPoolReward", ("n", 3)).Code);
        var one = ann.Post("user/zlPoolReward", ("n", 2)).Ok();
        Assert.Equal([("chip", 88)], Bonus(one));
        Assert.Equal(chips + 88, ann.All.Int("chip"));
        Assert.NotEqual(0, ann.Post("user/zlPoolReward", ("n", 2)).Code);

        // With the pass, n = 0 claims whatever is left at once: level 1 of the free pool, and
        // levels 1 and 2 of the premium one. Level 2 of the free pool was paid above and must not
        // be paid again.
        ann.Edit(account => account.Pass.Mcard = 1);
        var all = ann.Post("user/zlPoolReward", ("n", 0)).Ok();
        Assert.Equal([("gold", 220), ("coin", 21), ("chip", 220)], Bonus(all));
        // Sorted first, because the free pool was claimed out of order, level 2 before level 1.
        // With both pools at 1 and 2 nothing is left, and the next n = 0 is refused.
        Assert.Equal([1, 2, 1, 2], [.. all.Ints("zl.pool1").Order(), .. all.Ints("zl.pool2").Order()]);
        Assert.NotEqual(0, ann.Post("user/zlPoolReward", ("n", 0)).Code);
    }

    [Fact]
    public void Levels_past_the_last_bring_one_box_each_in_order()
    {
        var ann = rig.Join();
        // 3250 points make level 32, and the free prizes of levels 1 to 30 are marked as taken, so
        // only the boxes of levels 31 and 32 remain.
        ann.Edit(account =>
        {
            account.Pass.Sp = 3250;
            account.Pass.Pool1.AddRange(Enumerable.Range(1, 30));
        });

        // Level 32 is reached but refused while 31 is unclaimed. zl.box counts the boxes taken, 1
        // and then 2, and claiming all finds nothing more.
        Assert.NotEqual(0, ann.Post("user/zlPoolReward", ("n", 32)).Code);
        Assert.Equal(1, ann.Post("user/zlPoolReward", ("n", 31)).Ok().Int("zl.box"));
        Assert.NotEqual(0, ann.Post("user/zlPoolReward", ("n", 31)).Code);
        Assert.Equal(2, ann.Post("user/zlPoolReward", ("n", 32)).Ok().Int("zl.box"));
        Assert.NotEqual(0, ann.Post("user/zlPoolReward", ("n", 0)).Code);
    }

    [Fact]
    public void The_daily_reward_needs_six_tasks_done_and_is_taken_once_a_day()
    {
        var ann = rig.Join();
        // Five finished tasks are one short. The sixth is then set to Claimed and not Done, which
        // shows that a task already paid out still counts towards the six.
        ann.Edit(account => account.Pass.Tasks.Take(5).ToList().ForEach(task => task.S = PassTask.Done));
        Assert.NotEqual(0, ann.Post("user/zlCoinReward").Code);

        ann.Edit(account => account.Pass.Tasks[5].S = PassTask.Claimed);
        var (gold, exp) = (ann.All.Int("gold"), ann.All.Int("exp"));
        var claim = ann.Post("user/zlCoinReward").Ok();
        Assert.Equal((gold + 500, 1), (ann.All.Int("gold"), ann.All.Int("zl.rewardCoin")));
        Assert.Equal(exp + BattlePasses.DailyRewardExp, claim.Int("exp"));
        Assert.Equal("gold", claim["reward"]![0].Text("type"));
        Assert.NotEqual(0, ann.Post("user/zlCoinReward").Code);

        // The day's change puts back both the reward mark and the reroll count, which sets the
        // price of a reroll.
        Server.Clock.Advance(TimeSpan.FromDays(1));
        var zl = ann.All["zl"];
        Assert.Equal((0, 0), (zl.Int("rewardCoin"), zl.Int("roll")));
        // A new day's tasks are open, but for the login that the player's being here makes.
        Assert.All(
            zl.At("tasks").AsArray(),
            task => Assert.Equal(task.Int("id") == LoginTask ? PassTask.Done : 0, task.Int("s"))
        );
    }

    [Fact]
    public void A_reroll_swaps_an_open_task_for_one_not_dealt_at_a_rising_price()
    {
        var ann = rig.Join();
        ann.Edit(account => account.Balances[Reward.Gold] = 1000);
        var dealt = Tasks(ann).Select(task => task.Int("id")).ToList();

        // The first reroll is free and the second costs 100, so 1000 gold becomes 900. Only slot 0
        // may change, and its new task must not be one of those in the other slots.
        var rolled = ann.Post("user/zlRoll", ("n", 0)).Ok();
        ann.Post("user/zlRoll", ("n", 0)).Ok();
        var ids = Tasks(ann).Select(task => task.Int("id")).ToList();

        Assert.Equal((1, 2), (rolled.Int("zl.roll"), ann.All.Int("zl.roll")));
        Assert.Equal(1000 - 0 - 100, ann.All.Int("gold"));
        Assert.Equal(dealt.Count, ids.Count);
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Equal(dealt.Skip(1), ids.Skip(1));

        // There are still 900 gold here, so the refusal comes from the task being done and not
        // from the price.
        ann.Edit(account => account.Pass.Tasks[1].S = PassTask.Done);
        Assert.NotEqual(0, ann.Post("user/zlRoll", ("n", 1)).Code);
        // After two rerolls the next costs more than 199 gold. The ids are compared once more to
        // show that neither refusal changed a task.
        ann.Edit(account => account.Balances[Reward.Gold] = 199);
        Assert.NotEqual(0, ann.Post("user/zlRoll", ("n", 0)).Code);
        Assert.Equal(ids, Tasks(ann).Select(task => task.Int("id")));
    }

    [Fact]
    public void Half_an_hour_between_heartbeats_completes_the_online_task_and_a_long_gap_counts_nothing()
    {
        var ann = rig.Join();
        ann.Post("user/zlTaskOnlineTime").Ok();
        Assert.Equal(PassTask.Open, Task(ann, Online).Int("s"));

        // 91 heartbeats have 90 gaps of 10 seconds between them: 900 seconds, or 15 minutes. The
        // second run adds another 15 after a ten-minute gap and a restart, so the first 15 must
        // outlive the restart to reach 30.
        Beat(ann, times: 91, every: 10);
        Assert.Equal(15, Task(ann, Online).Int("n"));
        Server.Clock.Advance(TimeSpan.FromMinutes(10));
        rig.Restart();
        Beat(ann, times: 91, every: 10);

        Assert.Equal((30, PassTask.Done), (Task(ann, Online).Int("n"), Task(ann, Online).Int("s")));
    }

    [Fact]
    public void The_client_alone_cannot_complete_the_online_task()
    {
        var ann = rig.Join();
        // Puts the server's own count one second short, so that the request, which carries no time
        // of its own, leaves the task open. The reply is read at index 2, so the online task must
        // be dealt in the third slot.
        ann.Edit(account => account.Today.OnlineSeconds = OnlineTime.TaskSeconds - 1);
        Assert.Equal(PassTask.Open, ann.Post("user/zlTaskOnlineTime").Ok()["zl"].At("tasks")[2].Int("s"));

        ann.Edit(account => account.Today.OnlineSeconds = OnlineTime.TaskSeconds);
        Assert.Equal(PassTask.Done, ann.Post("user/zlTaskOnlineTime").Ok()["zl"].At("tasks")[2].Int("s"));
    }

    [Fact]
    public void A_new_month_starts_a_new_season_and_remain_counts_down_to_it()
    {
        var ann = rig.Join();
        ann.Edit(account => (account.Pass.Sp, account.Pass.Mcard, account.Pass.RewardVip) = (900, 1, 2));
        var remain = ann.Post("user/zl").Ok().Int("remain");
        // The rig's clock starts at noon, 23.5 days before the next month, so remain is 2,030,400
        // seconds.
        Assert.Equal((int)(new DateTime(2030, 6, 1) - new DateTime(2030, 5, 8, 12, 0, 0)).TotalSeconds, remain);

        // Moving on by just that many seconds lands on the season's first moment. Points and the
        // premium pass go back to 0, rewardVip is kept, and remain starts again at June's 30 days.
        Server.Clock.Advance(TimeSpan.FromSeconds(remain));
        var next = ann.Post("user/zl").Ok();
        Assert.Equal((0, 0, 2), (next.Int("zl.sp"), next.Int("zl.mcard"), next.Int("zl.rewardVip")));
        Assert.Equal(30 * 86400, next.Int("remain"));
    }

    [Fact]
    public void Developer_requests_are_refused_without_the_debug_flag()
    {
        var ann = rig.Join();
        Assert.NotEqual(0, ann.Post("user/zlTest", ("n", 1)).Code);
        Assert.NotEqual(0, ann.Post("user/testDaily").Code);
        Assert.Equal(0, ann.All.Int("zl.sp"));

        // A second server with the flag on shows what the requests do when allowed: n = 1 adds 100
        // points, n = 2 finishes the tasks and n = 0 clears the points.
        using var debug = new ServerRig(options => options with { IsDebug = true });
        var bob = debug.Join("Bob");
        Assert.Equal(100, bob.Post("user/zlTest", ("n", 1)).Ok().Int("zl.sp"));
        var done = bob.Post("user/zlTest", ("n", 2)).Ok()["zl"].At("tasks").AsArray();
        Assert.All(done, task => Assert.Equal(PassTask.Done, task.Int("s")));
        Assert.Equal(0, bob.Post("user/zlTest", ("n", 0)).Ok().Int("zl.sp"));
    }

    /// <summary>
    /// Posts first and advances after, so a run spans times - 1 gaps between heartbeats, with one
    /// more advance after the last.
    /// </summary>
    private void Beat(TestPlayer player, int times, int every)
    {
        for (var beat = 0; beat < times; beat++)
        {
            player.Post("user/hello").Ok();
            Server.Clock.Advance(TimeSpan.FromSeconds(every));
        }
    }

    private static List<(string, int)> Bonus(JsonNode reply) =>
        [.. reply["bonus"]!.AsArray().Select(prize => (prize.Text("type"), prize.Int("count")))];

    private static JsonArray Tasks(TestPlayer player) => player.All.At("zl.tasks").AsArray();

    /// <summary>
    /// Single throws when the id is missing or dealt twice, so each use also checks that the task
    /// is there exactly once.
    /// </summary>
    private static JsonNode Task(TestPlayer player, int id) => Tasks(player).Single(task => task.Int("id") == id)!;

    private static int Slot(TestPlayer player, int id) =>
        Tasks(player).Select(task => task.Int("id")).ToList().IndexOf(id);
}
