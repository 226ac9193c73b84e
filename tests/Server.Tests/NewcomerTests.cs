/*
 * Tests the newcomer tasks, with their two ladders of extra prizes, and the login calendar. Deeds
 * reach the tasks through Tell, which speaks to the ProgressFeed directly, while Claimed writes
 * finished tasks into the account; claims themselves go through requests. Days pass by moving the
 * server's clock, and the day a player joins is day 1. Progress is read back from the "tasks" of
 * the info request or from "taskSeven" in the player data, both keyed by task id.
 */
using System.Text.Json.Nodes;

namespace Korvane.Server.Tests;

public sealed class NewcomerTests : IDisposable
{
    // The client's paths end in a blank, which arrives escaped.
    private const string Info = "user/getTaskSevenInfo%20";
    private const string Claim = "user/rewardTaskSeven%20";

    // Day 1: log in, play a battle, win a battle; day 2 plays two battles.
    private const int LogIn = 1;
    private const int PlayOne = 2;
    private const int WinOne = 3;
    private const int PlayTwo = 7;
    /// <summary>
    /// Steps of the two ladders count claimed tasks instead of deeds. This ladder is free, and the
    /// one that starts at FirstCardStep needs the newcomer card as well.
    /// </summary>
    private const int FirstFreeStep = 36;
    private const int FreeGiftBox = 42;
    private const int FirstCardStep = 43;

    private readonly ServerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Deeds_count_for_the_days_reached_and_each_claim_raises_both_ladders()
    {
        var ann = rig.Join();
        // For a battle the count is the number of wins: 0 is a battle lost, which still counts as
        // played.
        Tell(ann, Deed.BattleEnded, 0);

        var info = ann.Post(Info).Ok();
        Assert.Equal((1, false), (info.Int("days"), info["isPay"]!.GetValue<bool>()));
        // Logging in has counted without being told here.
        Assert.Equal((1, 1), (Progress(info["tasks"], LogIn), Progress(info["tasks"], PlayOne)));
        // A lost battle is no win, and day 2 has not come.
        Assert.Null(info["tasks"]![$"{WinOne}"]);
        Assert.Null(info["tasks"]![$"{PlayTwo}"]);

        var gold = ann.All.Int("gold");
        var reply = ann.Post(Claim, ("id", LogIn), ("n", 0)).Ok();
        Assert.Equal(gold + 300, reply.Int("gold"));
        Assert.Equal("gold", reply["bonus"]![0].Text("type"));
        // The reply brings these balances along even though this claim pays gold.
        Assert.All(["coin", "chip", "lottery"], key => Assert.NotNull(reply[key]));
        ann.Post(Claim, ("id", PlayOne), ("n", 0)).Ok();
        Assert.NotEqual(0, ann.Post(Claim, ("id", LogIn), ("n", 0)).Code);

        rig.Server.Clock.Advance(TimeSpan.FromDays(1));
        Tell(ann, Deed.BattleEnded, 1);
        var rows = ann.All["taskSeven"];
        // Two claims, LogIn and PlayOne, put both ladders at 2, with or without the card.
        Assert.Equal((2, 2), (Progress(rows, FirstFreeStep), Progress(rows, FirstCardStep)));
        // PlayTwo stands at 1 because yesterday's battle came before its day. WinOne belongs to
        // day 1 but still counts a win on day 2.
        Assert.Equal((1, 1, 1), (Progress(rows, PlayTwo), Progress(rows, WinOne), rows.Int($"{LogIn}.done")));
    }

    [Fact]
    public void A_new_account_has_no_tasks_started_and_every_row_goes_out_with_the_player_data()
    {
        var ann = rig.Join();
        // Removes any progress the account already has, so the two views can be compared: the info
        // request then sends no tasks at all, while the player data sends a row of zeros for every
        // row of the table.
        ann.Edit(account => account.Activities.Newcomer.Clear());

        Assert.Null(ann.Post(Info).Ok()["tasks"]);
        var rows = ann.All["taskSeven"]!.AsObject();
        Assert.Equal(rig.Server.Tables.TaskSeven.Count, rows.Count);
        Assert.All(rows, row => Assert.Equal(0, row.Value.Int("n") + row.Value.Int("done")));
    }

    /// <summary>
    /// Each row gives a label, the state to prepare, the task to claim and the choice sent as n.
    /// The label is the message shown when the claim wrongly succeeds.
    /// </summary>
    public static TheoryData<string, Action<Account>, int, int> Refusals =>
        new()
        {
            { "unfinished", _ => { }, WinOne, 0 },
            { "a day ahead", Claimed(1), PlayTwo, 0 },
            { "too few claims", Claimed(2), FirstFreeStep, 0 },
            { "no card", Claimed(3), FirstCardStep, 0 },
            { "no such row", _ => { }, 999, 0 },
            { "no such prize", Claimed(35), FreeGiftBox, 4 },
        };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_claim_that_is_not_due_changes_nothing(string why, Action<Account> prepare, int id, int choice)
    {
        var ann = rig.Join();
        ann.Edit(prepare);
        // Fills the two battles of the day 2 task while it is still day 1, so in the "a day ahead"
        // row nothing but the day stands in the way.
        ann.Edit(account => account.Activities.Newcomer[PlayTwo] = new NewcomerTask { N = 2 });
        var before = ann.All.ToJsonString();

        Assert.True(ann.Post(Claim, ("id", id), ("n", choice)).Code != 0, why);
        Assert.Equal(before, ann.All.ToJsonString());
    }

    [Fact]
    public void The_card_opens_the_second_ladder_and_a_gift_box_gives_the_chosen_prize()
    {
        var ann = rig.Join();
        // Marks all the daily tasks, ids 1 to 35, as claimed, which opens the ladder steps up to
        // the gift box.
        ann.Edit(Claimed(35));
        ann.Edit(account => account.Payments.HasNewcomerCard = true);

        Assert.True(ann.Post(Info).Ok()["isPay"]!.GetValue<bool>());
        ann.Post(Claim, ("id", FirstCardStep), ("n", 0)).Ok();
        // For a gift box n picks the prize: 1 gives monster 9, and the player data must then show
        // that monster unlocked.
        var reply = ann.Post(Claim, ("id", FreeGiftBox), ("n", 1)).Ok();

        Assert.Equal(("monster", 9), (reply["bonus"]![0].Text("type"), reply["bonus"]![0].Int("id")));
        Assert.Equal(1, ann.All.Int("monsters.9.unlock"));
    }

    [Fact]
    public void The_event_ends_after_two_weeks()
    {
        var ann = rig.Join();
        // Three claims make the first free step due, which lights the red tip. The refusal at the
        // end is therefore owed to the event being over and not to missing claims.
        ann.Edit(Claimed(3));
        Assert.True(ann.Post("user/redTip").Ok()["taskSeven"]!.GetValue<bool>());
        // Joining is day 1, so moving on by LastDay days reaches day LastDay + 1, the first one
        // after the event.
        rig.Server.Clock.Advance(TimeSpan.FromDays(NewcomerTasks.LastDay));

        Assert.Null(ann.All["taskSeven"]);
        Assert.False(ann.Post("user/redTip").Ok()["taskSeven"]!.GetValue<bool>());
        Assert.NotEqual(0, ann.Post(Info).Code);
        Assert.NotEqual(0, ann.Post(Claim, ("id", FirstFreeStep), ("n", 0)).Code);
    }

    [Fact]
    public void The_login_calendar_gives_one_prize_a_day_seven_in_all()
    {
        var ann = rig.Join();
        for (var day = 0; day < LoginCalendar.Prizes.Length; day++)
        {
            // Before the day's claim the count is the number of prizes already taken: 0 on the
            // first day, 6 on the seventh.
            Assert.Equal(day, ann.Post("user/getLoginBonus").Ok().Int("count"));
            var prize = ann.Post("user/receiveLoginBonus").Ok();
            Assert.Equal(LoginCalendar.Prizes[day].Type, prize.Text("type"));
            // The calendar's cells leave a count of one unsaid, so a day of one would show no amount.
            Assert.InRange(prize.Int("count"), 2, int.MaxValue);
            Assert.NotEqual(0, ann.Post("user/receiveLoginBonus").Code);
            rig.Server.Clock.Advance(TimeSpan.FromDays(1));
        }
        // The loop ended by moving to a new day, so this refusal comes from the prizes having run
        // out and not from a second claim in one day.
        Assert.NotEqual(0, ann.Post("user/receiveLoginBonus").Code);
        Assert.Equal(7, ann.Post("user/getLoginBonus").Ok()["bonus"]!.AsArray().Count);
    }

    /// <summary>
    /// Claimed(3) marks tasks 1, 2 and 3 as done. It writes the account directly, so no prize is
    /// paid and no rule on days or progress is applied.
    /// </summary>
    private static Action<Account> Claimed(int tasks) =>
        account =>
        {
            foreach (var id in Enumerable.Range(1, tasks))
                account.Activities.Newcomer[id] = new NewcomerTask { N = 9, Done = true };
        };

    /// <summary>
    /// Reads a dotted path, such as "36.n" for the progress of task 36.
    /// </summary>
    private static int Progress(JsonNode? rows, int id) => rows.Int($"{id}.n");

    /// <summary>
    /// Looks up the account and tells the deed inside one Exclusive call, so the server does not
    /// work on the account in between.
    /// </summary>
    private void Tell(TestPlayer player, Deed deed, int count) =>
        rig.Server.Exclusive(() =>
            rig.Server.Get<ProgressFeed>().Tell(rig.Server.Accounts.Require(player.Nid), deed, count)
        );
}
