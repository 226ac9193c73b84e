using Korvane.App;
using Korvane.Server;

namespace Korvane.Dev;

/// <summary>
/// The battle pass's tasks, some done and one claimed, what a claim brings, its prizes of a new account, early and past the last level, and its premium-pass
/// and VIP tabs, and the note of a premium pass's payment cancelled.
/// </summary>
public sealed class PassShots : IShotSet
{
    private const int VideoTask = 7;
    private const int TopUpTask = 13;

    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            var game = take.AtHome();
            game.Server.Edit(account =>
            {
                account.Pass.Sp = 450;
                account.Pass.Tasks[0].S = PassTask.Claimed;
                (account.Pass.Tasks[1].N, account.Pass.Tasks[1].S) = (1, PassTask.Done);
                account.Pass.Pool1.AddRange([1, 2]);
                // The video task, whose hint is the longest.
                (account.Pass.Tasks[3].Id, account.Pass.Tasks[3].N) = (VideoTask, 0);
                (account.Pass.Tasks[4].Id, account.Pass.Tasks[4].N) = (TopUpTask, 0);
            });
            game.Click("ZL").Wait(2);
            take.Shot("pass-tasks");
            var swap = Scene
                .FindBehaviour<ZhanLingCanvas>()!
                .TaskListCache.First(row => TestGame.IsOnShow(row.ReRolll.Node));
            game.Hover(swap.ReRolll.Node).Wait(1);
            take.Shot("pass-task-swap-tip");
            game.Click(Scene.FindBehaviour<ZhanLingCanvas>()!.TaskListCache[1].RewardBtn.Node).Wait(2);
            take.Shot("pass-task-claimed");
            game.Click("Collect").Wait(1).Click("Panel2").Wait(2);
            take.Shot("pass-prizes");

            game = take.AtHome();
            game.Click("ZL").Wait(2).Click("Panel2").Wait(2);
            take.Shot("pass-prizes-new");

            game = take.AtHome();
            game.Server.Edit(account => (account.Pass.Sp, account.Pass.Mcard) = (3150, 1));
            game.Click("ZL").Wait(2).Click("Panel2").Wait(2);
            take.Shot("pass-prizes-past-last");

            game = take.AtHome(account => account.Payments.Vip = 2);
            game.Click("ZL").Wait(2).Click("Panel3").Wait(2);
            take.Shot("pass-premium");
            game.Click("Panel4").Wait(2);
            take.Shot("pass-vip");

            game = take.AtHome();
            game.Click("ZL").Wait(2).Click("Panel3").Wait(2).Click("BuyBtn").Wait(1).Click("SheetCancel").Wait(0.5f);
            take.Shot("pass-premium-cancelled");
        });
}
