/*
 * Tests the daily tasks and chests, the pieces of the activity heroes and the list of activity
 * pages. The tests set up progress by editing the account or feeding it deeds, then claim through
 * requests and check both the answer's code and what the account shows afterwards. A new day comes
 * only from advancing the server's clock, so claims made without that all fall on the same day.
 */
namespace Korvane.Server.Tests;

public sealed class ActivityTests : IDisposable
{
    /// <summary>
    /// Two digits each for month and day, with the anchors ruling out a year or a time.
    /// </summary>
    private const string DayForm = @"^\d\d月\d\d日$";

    private const int LoginHero = 10003;
    private const int WinHero = 10001;

    private readonly ServerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Daily_claims_add_points_that_open_chests_once_and_a_new_day_starts_afresh()
    {
        var ann = rig.Join();
        // Writes the progress of tasks 1 and 3 directly, enough for three claims of each.
        ann.Edit(account => (account.Today.Daily.Progress[1], account.Today.Daily.Progress[3]) = (6, 5));
        var shown = ann.Post("user/daily").Ok();
        Assert.Equal([null, null, null], shown["chests"]!.AsArray().Select(entry => entry));

        foreach (var task in new[] { 1, 1, 1, 3, 3, 3 })
            ann.Post("user/dailyBonus", ("id", task)).Ok();
        // A fourth claim of task 3 is refused and adds nothing: the totals below stay at three
        // claims each and 90 points.
        var claim = ann.Post("user/dailyBonus", ("id", 3));
        Assert.NotEqual(0, claim.Code);
        var last = ann.Post("user/daily").Ok();
        Assert.Equal((3, 3, 90), (last.Int("daily.1.n"), last.Int("daily.3.n"), last.Int("daily.0.v")));

        var opened = ann.Post("user/dailyChest", ("id", 1)).Ok();
        Assert.Equal("gold", opened["bonus"]![0].Text("type"));
        // Chest ids count from zero, so opening 1 marks the second entry and leaves the first one
        // null.
        Assert.Null(opened["chests"]![0]);
        Assert.Equal(1, opened["chests"]![1]!.GetValue<int>());
        Assert.NotEqual(0, ann.Post("user/dailyChest", ("id", 1)).Code);
        Assert.NotEqual(0, ann.Post("user/dailyChest", ("id", 2)).Code); // 100 points
        // The list has three entries, with ids 0 to 2, so 3 names no chest.
        Assert.NotEqual(0, ann.Post("user/dailyChest", ("id", 3)).Code);

        rig.Server.Clock.Advance(TimeSpan.FromDays(1));
        var fresh = ann.Post("user/daily").Ok();
        Assert.Equal((0, 0), (fresh.Int("daily.0.v"), fresh.Int("daily.3.v")));
    }

    /// <summary>
    /// Task 2 is tried on both sides of its limit of 600 seconds. Tasks 0 and 4 have plenty of
    /// progress, so they are refused for their id alone.
    /// </summary>
    [Theory]
    [InlineData(2, 599, false)] // seconds, against ten minutes
    [InlineData(2, 600, true)]
    [InlineData(1, 0, false)]
    [InlineData(0, 99, false)]
    [InlineData(4, 99, false)]
    public void A_task_step_is_claimed_only_once_its_condition_is_met(int task, int progress, bool claims)
    {
        var ann = rig.Join();
        // Task 4 has no slot of its own, so its progress goes into slot 3 and the write stays in
        // range.
        ann.Edit(account => account.Today.Daily.Progress[Math.Clamp(task, 0, 3)] = progress);
        var gold = ann.All.Int("gold");

        var code = ann.Post("user/dailyBonus", ("id", task)).Code;

        Assert.Equal(claims, code == 0);
        // A refused claim must leave the gold as it was, not only answer with an error.
        Assert.Equal(claims ? gold + 200 : gold, ann.All.Int("gold"));
    }

    [Fact]
    public void Ads_time_online_and_battles_count_towards_the_tasks()
    {
        var ann = rig.Join();
        ann.Edit(account =>
        {
            var feed = rig.Server.Get<ProgressFeed>();
            feed.Tell(account, Deed.WatchedAd);
            feed.Tell(account, Deed.MinutesOnline, 3);
            // An amount of 0 still counts as one battle, because it is the deed that is counted.
            feed.Tell(account, Deed.BattleEnded, 0);
            feed.Tell(account, Deed.MadeFriend);
        });

        var daily = ann.Post("user/daily").Ok();
        // Three minutes online show as 180, since task 2 counts in seconds. Making a friend moves
        // none of the three.
        Assert.Equal((1, 180, 1), (daily.Int("daily.1.v"), daily.Int("daily.2.v"), daily.Int("daily.3.v")));
    }

    [Fact]
    public void Each_activity_hero_gives_one_piece_a_day_until_owned()
    {
        var ann = rig.Join();
        Assert.Equal(1, ann.Post("user/addRolePiece", ("id", LoginHero)).Ok().Int("n"));
        Assert.NotEqual(0, ann.Post("user/addRolePiece", ("id", LoginHero)).Code);
        Assert.Equal(1, ann.Post("user/addRolePiece", ("id", WinHero)).Ok().Int("n"));
        // 10004 belongs to neither activity, so it gives no piece.
        Assert.NotEqual(0, ann.Post("user/addRolePiece", ("id", 10004)).Code);
        Assert.Equal(1, ann.All.Int($"adroles.{LoginHero}"));

        rig.Server.Clock.Advance(TimeSpan.FromDays(1));
        // This count is of the day's claims and starts again at 0, while the pieces themselves add
        // up: the next claim brings them to 2.
        Assert.Equal(0, ann.All.Int($"adroles.{LoginHero}"));
        Assert.Equal(2, ann.Post("user/addRolePiece", ("id", LoginHero)).Ok().Int("n"));

        ann.Edit(account => account.Unit(WinHero).IsOwned = true);
        // With a new day the daily limit is out of the way, so only owning the hero can cause the
        // refusal.
        rig.Server.Clock.Advance(TimeSpan.FromDays(1));
        Assert.NotEqual(0, ann.Post("user/addRolePiece", ("id", WinHero)).Code);
    }

    [Fact]
    public void The_list_names_each_page_and_the_calendar_s_prizes()
    {
        var ann = rig.Join();
        var list = ann.Post("service/activities").Ok().AsArray();

        // The order is checked as well as the names, and the lines below rely on it when they pick
        // a page by index.
        Assert.Equal(
            [
                "daily",
                "loginHero",
                "winHero",
                "loginBonus",
                "showcase",
                "recruit",
                "teamFight",
                "rebate",
                "discounts",
                "totem",
                "drawhd",
                "payReward",
                "skinDiscount",
                "exchange",
            ],
            list.Select(record => record.Text("name"))
        );
        Assert.Equal(7, list[3]!["bonus"]!.AsArray().Count);
        var (totem, draws) = (Named("totem")["bonus"]!, Named("drawhd")["bonus"]!);
        Assert.Equal((2, 5), (totem[9].Int("kind"), totem[9].Int("condition")));
        Assert.Equal(("avatarBox", 4), (draws[4].Text("type"), draws[4].Int("id")));
        Assert.Equal("05月08日", list[0].Text("start"));
        // One day form on every page; only the discount's end is a time it counts down to.
        Assert.All(list, record => Assert.Matches(DayForm, record.Text("start")));
        Assert.All(
            list.Where(record => record.Text("name") != "discounts"),
            r => Assert.Matches(DayForm, r.Text("end"))
        );

        // Single throws if a name is missing or appears twice, so a lookup cannot quietly take the
        // wrong page.
        System.Text.Json.Nodes.JsonNode Named(string name) => list.Single(record => record.Text("name") == name)!;
    }
}
