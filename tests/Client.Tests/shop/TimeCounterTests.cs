/*
 * Checks the device's count of seconds online today, how it is reconciled with the server's and
 * the reports sent while time passes. StartAt fixes the date, Idle lets simulated seconds go by,
 * and a test may set Today.count directly to come close to a limit. The tasks on the pass and the
 * events page are then compared with that count and with the calls the server received.
 */
using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class TimeCounterTests : HomeTest
{
    private static TimeCounterInfo Today => TimeCounterInfo.instance;

    [Fact]
    public void The_count_survives_a_reload_but_not_another_account_or_midnight()
    {
        // Midnight for the counter falls at 16:00 UTC. Two minutes remain; idling 35 and then 100
        // seconds passes it by about 15, hence day 2 and a small count at the end.
        StartAt(new DateTime(2030, 1, 1, 15, 58, 0));
        game.Idle(35);
        var counted = Today.count;

        Reload();
        // Checks two things at once: at least 30 seconds were counted, and the reload did not
        // lower the count.
        Assert.InRange(counted, 30, Today.count);

        Registry.LoginOut();
        game.LogIn(game.AddAccount("Other").Uid);
        Assert.InRange(Today.count, 0, 10);

        game.Idle(100);
        Assert.Equal(2, Today.day);
        Assert.InRange(Today.count, 0, 20);
    }

    [Fact]
    public void Half_an_hour_completes_the_online_task_once()
    {
        // The server takes the report only once its own count agrees.
        StartAt(new DateTime(2030, 1, 1, 1, 0, 0), account => account.Today.OnlineSeconds = OnlineTime.TaskSeconds);
        // Twenty seconds short of the 1800 needed, so the 45 seconds below cross the limit and run
        // on long enough for a repeated report to show.
        Today.count = 1780;

        game.Idle(45);

        Assert.Single(game.Server.CallsTo("user/zlTaskOnlineTime"));
        var task = Player.zhanlingInfo!.tasks.Single(task => task.id == TasksDateItem.OnlineTimeId);
        Assert.Equal((30, TasksDateItem.Done), (task.n, task.s));
    }

    // The pass read "(30/30 min)" with nothing to claim: the device had counted half an hour, the server not yet.
    [Fact]
    public void The_pass_reads_half_an_hour_only_once_the_server_agrees_and_it_can_be_claimed()
    {
        StartAt(new DateTime(2030, 1, 1, 1, 0, 0), account => account.Today.OnlineSeconds = 20 * 60);
        // The device is a minute past the goal while the server stands at 20 minutes; the row must
        // stop at 29 until the server agrees.
        Today.count = OnlineTime.TaskSeconds + 60;
        game.Idle(15);
        Assert.Equal("Stay online for 30 minutes (29/30 min)", RichText.Strip(OnlineRow().Target.Value));
        Assert.False(OnlineRow().RewardBtn.Node.IsActive);
        game.Click("BackBtn").Wait(1);

        game.Server.Edit(account => account.Today.OnlineSeconds = OnlineTime.TaskSeconds);
        // Time for the device to report again, now that the server will accept it.
        game.Idle(15);
        Assert.Equal("Stay online for 30 minutes (30/30 min)", RichText.Strip(OnlineRow().Target.Value));
        Assert.True(OnlineRow().RewardBtn.Interactable);
    }

    private TaskItemCell OnlineRow()
    {
        // Opens the pass if it is closed, so a test can call this before and after leaving the
        // screen.
        if (Scene.FindBehaviour<ZhanLingCanvas>() is null)
            game.Click("ZL").WaitFor<ZhanLingCanvas>().Wait(1);
        return Scene
            .FindBehaviour<ZhanLingCanvas>()!
            .TaskListCache.Single(row => row.Node.IsActive && row.Target.Value.Contains("Stay online"));
    }

    // The events page showed the server's minutes and the pass the device's, so the two disagreed and a count fell.
    [Fact]
    public void The_events_page_and_the_pass_show_one_online_count_that_never_falls()
    {
        StartAt(new DateTime(2030, 1, 1, 1, 0, 0));
        Today.count = 16 * 60;
        game.Server.Edit(account =>
        {
            account.Today.Daily.Claimed[DailyActivity.OnlineTask] = 1;
            account.Today.Daily.Progress[DailyActivity.OnlineTask] = 14 * 60;
        });
        // The device's 16 minutes win over the server's 14.
        Assert.Equal("Online today (16/30 min)", OnlineLine());

        game.Server.Edit(account =>
        {
            account.Today.Daily.Progress[DailyActivity.OnlineTask] = 20 * 60;
            account.Pass.Tasks.Find(task => task.Id == PassTasks.OnlineTask)!.N = 20;
        });
        game.Click("ActivityCanvas/CloseBtn").Tick(2).WaitForHome();
        // Now the server's 20 minutes are ahead of the device's 16, and the larger count is shown
        // again.
        Assert.Equal("Online today (20/30 min)", OnlineLine());
        Reload();
        var task = Player.zhanlingInfo!.tasks.Single(task => task.id == TasksDateItem.OnlineTimeId);
        Assert.Equal(20, task.n);
        // The reload must lift the device's own count to the server's; the ten seconds allow for
        // time passing meanwhile.
        Assert.InRange(Today.count, 20 * 60, 20 * 60 + 10);
    }

    private string OnlineLine()
    {
        game.OpenActivities();
        // Task numbers start at 1 and the cells at 0.
        return Scene.FindBehaviour<Activity_Daily>()!.cells[DailyActivity.OnlineTask - 1].demandDesc.Value;
    }

    [Fact]
    public void Time_on_each_screen_is_reported_even_from_the_login_window()
    {
        game.Idle(10).Click("TotemBtn").Idle(20);
        var seconds = game.Idle(35).Server.Read(account => account.Stats.ScreenSeconds);
        // 65 seconds were idled but 60 are on the account: the remainder has not been reported
        // yet.
        Assert.Equal((20, 60), (seconds.Length, seconds[0] + seconds[8]));

        Registry.LoginOut();
        game.Idle(60);
        // The second report is sent after logging out and still names screen 8, the last one shown
        // before.
        Assert.Equal(["8", "8"], game.Server.CallsTo("user/analy").Select(call => call.Text("lastui")));
        Assert.False(IsOpen<Alert>());
    }

    // A slow statistics reply put the busy overlay over a battle and the tutorial's words, for a report that nothing
    // waits for.
    [Fact]
    public void The_reports_in_the_background_never_put_up_the_busy_overlay()
    {
        StartAt(new DateTime(2030, 1, 1, 1, 0, 0), account => account.Today.OnlineSeconds = OnlineTime.TaskSeconds);
        Today.count = 1780;
        // Both replies are held until the test ends, so the overlay is looked for while the
        // requests are still open.
        using var statistics = game.Server.Hold("user/analy");
        using var online = game.Server.Hold("user/zlTaskOnlineTime");

        game.Idle(65);

        // Without these two checks the test would also pass if no report had been sent.
        Assert.NotEmpty(game.Server.CallsTo("user/analy"));
        Assert.NotEmpty(game.Server.CallsTo("user/zlTaskOnlineTime"));
        Assert.Null(Scene.FindBehaviour<NetWorkTip>());
    }

    private void StartAt(DateTime utc, Action<Account>? prepare = null)
    {
        Start(prepare);
        Clock.UtcNow = utc;
        // Has the counter take up the new date at once. Otherwise a later check could see the day
        // change and clear a count the test has set.
        Today.CheckReset();
    }
}
