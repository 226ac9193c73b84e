/*
 * Photographs the first-week task page and the login calendar by preparing an account, opening the
 * page and clicking through it. Each take goes home three times: with the account as it comes,
 * with two weeks' worth of tasks claimed, and with 35 claimed for the gift box. The calendar is
 * then put over the last of these homes by hand and filled from a server request.
 */
using Korvane.App;
using Korvane.Server;

namespace Korvane.Dev;

/// <summary>The first week on day 1 and on day 4 with tasks claimed, the gift box chooser, and the login calendar.</summary>
public sealed class FirstWeekShots : IShotSet
{
    private const int ClaimedTasks = 14;
    private const int FreeGiftBox = 42;

    private static void Claimed(Account account)
    {
        // Tasks 1 to 14 are claimed, 15 gets no entry, and 16 is begun with N at 1 but not done,
        // so the pages show different states.
        foreach (var id in Enumerable.Range(1, ClaimedTasks))
            account.Activities.Newcomer[id] = new NewcomerTask { N = 9, Done = true };
        account.Activities.Newcomer[ClaimedTasks + 2] = new NewcomerTask { N = 1 };
        account.Activities.LoginCalendarDays = 2;
    }

    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            void Shot(string name) => studio.Shot($"{name}-{take.Language}-{take.Width}");
            var game = take.AtHome();
            game.Click("TaskSeven").Wait(2);
            Shot("day1");

            game = take.AtHome(Claimed);
            // Three days on from day 1 is day 4. The clock moves before the page is opened, so
            // that the page opens on the later day.
            game.Server.Real.Clock.Advance(TimeSpan.FromDays(3));
            game.Click("TaskSeven").Wait(2);
            Shot("day4");
            game.Click("Day3").Wait(1);
            Shot("day3-claimed");
            game.Click("Day6").Wait(1);
            Shot("day-ahead");

            game = take.AtHome(account =>
            {
                foreach (var id in Enumerable.Range(1, 35))
                    account.Activities.Newcomer[id] = new NewcomerTask { N = 9, Done = true };
            });
            game.Click("TaskSeven").Wait(2);
            // The index alone could match a cell elsewhere, so the parent's name is checked too.
            // Single throws unless exactly one cell fits.
            var box = Scene
                .FindBehaviours<RewardItemCell>()
                .Single(cell => cell.Index == FreeGiftBox && cell.Node.Parent?.Name == "FreeSteps");
            game.Click(box.CellBtn.Node).Wait(1);
            var chooser = Scene.FindBehaviour<GiftboxCanvas>()!;
            game.Click(chooser.root.Children[1].Require<RewardItemCell>().CellBtn.Node).Wait(1);
            Shot("giftbox");

            game.Click("closeBtn").Click("CloseBtn").Wait(1);
            var calendar = ResManager.Instantiate(
                BundleName.uipanel,
                SevenDayLoginCanvas.Template,
                HomeUI.instance?.Node
            );
            // Init is handed over as the request's callback, so the calendar needs the wait below
            // before its picture.
            LobbyServices.Request(HttpUrl.getLoginBonus, null, calendar!.Require<SevenDayLoginCanvas>().Init);
            game.Wait(2);
            Shot("login-calendar");
        });
}
