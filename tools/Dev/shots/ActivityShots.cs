/*
 * Photographs the events window and its notice board in three situations for every take. A home
 * with a prepared account and canned notices gives the filled pages, a fresh home with an empty
 * activity list gives the empty ones, and a third home shows the screen behind a match's rewards.
 * Canned server replies are held in using blocks, so each must enclose the clicks and shots that
 * rely on it. The small helpers at the end open the window or a tab and wait for it to settle.
 */
using Korvane.App;
using Korvane.Harness;
using Korvane.Server;

namespace Korvane.Dev;

/// <summary>The events window with each of its pages and the notice board, filled and empty.</summary>
public sealed class ActivityShots : IShotSet
{
    private const string Bulletins = """
        {"err": 0, "data": {"bulletin": [
          {"id": 1, "title": "Season two", "content": "The second season begins on Monday. Ranks reset by half, and every player who reached Gold gets a frame."},
          {"id": 2, "title": "Maintenance", "content": "The servers rest on Tuesday from 02:00 to 04:00."}
        ]}}
        """;

    // Notices come from the operator in the player's language.
    private const string ChineseBulletins = """
        {"err": 0, "data": {"bulletin": [
          {"id": 1, "title": "第二赛季", "content": "第二赛季将于周一开启。段位减半重置，达到黄金段位的玩家均可获得一个头像框。"},
          {"id": 2, "title": "停服维护", "content": "服务器将于周二02:00至04:00停机维护。"}
        ]}}
        """;

    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            var game = take.AtHome(Filled);
            using (
                game.Server.Answer(
                    "user/redTip",
                    _ => new Reply(take.Language == Languages.CN ? ChineseBulletins : Bulletins)
                )
            )
            {
                // Raised only once the canned reply is in place, so that a request it causes meets
                // these bulletins; the frames after it give the reply time to arrive.
                LobbyServices.Raise(LobbyEvents.setRedTip);
                game.Tick(4);
                Open(game);
                take.Shot("activity-daily");
                // Index 1 is the second chest, as Filled has already put chest 0 among the claimed
                // ones. The press is held through the shot and released after it, so the picture
                // shows what holding brings up.
                game.Press(Scene.FindBehaviour<Activity_Daily>()!.activationRwards[1].Node).Tick(2);
                take.Shot("activity-daily-chest");
                game.Release();
                foreach (var (id, name) in Pages)
                {
                    Tab(game, id);
                    take.Shot($"activity-{name}");
                }
                game.Click("noticeLabel").Wait(0.5f);
                take.Shot("activity-notices");
            }

            // A new home without Filled, so none of the progress set for the earlier shots carries
            // over.
            game = take.AtHome();
            using (game.Server.Answer("service/activities", _ => new Reply("""{"err": 0, "data": []}""")))
            {
                Open(game);
                take.Shot("activity-empty");
                game.Click("noticeLabel").Wait(0.5f);
                take.Shot("activity-notices-empty");
            }

            BehindRewards(take);
        });

    // Passed by at the login, Events stays shut on the home screen that a match's rewards return to: its dot is lit.
    private static void BehindRewards(Take take)
    {
        var game = take.AtHome(setUpServer: options => options with { ShowsSignInPrizes = true }).PassEventsBy();
        // Going home anew after disposing the registry stands in for the return from a match, with
        // the reward canvas then created by hand over it.
        LobbyServices.Registry.Dispose();
        LobbyServices.Registry.GoHome();
        PerGroupRewardCanvas.AdCreateBase([new(RewardKind.Chip, 240, 0, false)], 0, LobbyServices.Player, 0);
        game.WaitFor<PerGroupRewardCanvas>().Wait(2);
        take.Shot("activity-rewards-at-home");
        // The second shot waits until the reward canvas is gone, so it shows what collecting
        // leaves on the home screen.
        game.Click("Collect").WaitUntilGone<PerGroupRewardCanvas>().Wait(0.5f);
        take.Shot("activity-after-rewards");
    }

    /// <summary>
    /// Each tab's id with the ending of its shot's name, so "calendar" is saved as
    /// "activity-calendar". The daily page is absent because it is shot as soon as the window
    /// opens.
    /// </summary>
    private static readonly (int Id, string Name)[] Pages =
    [
        (ActivityCanvas.LoginHeroId, "login-hero"),
        (ActivityCanvas.WinHeroId, "win-hero"),
        (ActivityList.CalendarId, "calendar"),
        (ActivityList.ShowcaseId, "showcase"),
    ];

    /// <summary>
    /// Sets a half-finished state, so that the pages show progress beside claims: the ad task
    /// stands at 2 with 1 claimed, and the battle task at 4 with 2 claimed. Both activity heroes
    /// hold some pieces, and the login calendar has two days.
    /// </summary>
    private static void Filled(Account account)
    {
        var daily = account.Today.Daily;
        (daily.Progress[DailyActivity.AdTask], daily.Claimed[DailyActivity.AdTask]) = (2, 1);
        daily.Progress[DailyActivity.OnlineTask] = 1500;
        (daily.Progress[DailyActivity.BattleTask], daily.Claimed[DailyActivity.BattleTask]) = (4, 2);
        daily.Progress[DailyActivity.Activation] = 45;
        daily.Chests.Add(0);
        account.Unit(PlayerComponent.LoginActivityHero).Pieces = 3;
        account.Unit(PlayerComponent.WinActivityHero).Pieces = 4;
        account.Stats.Wins = 9;
        account.Activities.LoginCalendarDays = 2;
    }

    private static void Open(TestGame game) => game.Click("Activity").Wait(2);

    private static void Tab(TestGame game, int id) => game.OpenActivityTab(id).Wait(0.5f);
}
