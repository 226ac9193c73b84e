using Korvane.App;
using Korvane.Harness;
using Korvane.Server;

namespace Korvane.Dev;

/// <summary>
/// The totem and draw-count pages of the events window, with steps below, at and past their targets, and the lucky
/// draw that the draw page opens over the window.
/// </summary>
public sealed class StepActivityShots : IShotSet
{
    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            var game = take.AtHome(Filled);
            game.Click("Activity").Wait(2);
            Tab(game, ActivityList.TotemId);
            take.Shot("activity-totem");
            game.Click(Scene.FindBehaviour<Activity_totem>()!.Reward2Btn.Node).Wait(0.5f);
            take.Shot("activity-totem-levels");
            Tab(game, ActivityList.DrawsId);
            take.Shot("activity-drawhd");
            game.TurnWheel("PannelRoot1", -3).Wait(1);
            take.Shot("activity-drawhd-middle");
            game.TurnWheel("PannelRoot1", -30).Wait(1);
            take.Shot("activity-drawhd-end");
            game.Click(Scene.FindBehaviour<Activity_drawhd>()!.LuckyShopBtn.Node).Wait(1);
            take.Shot("activity-drawhd-shop");
        });

    private static void Filled(Account account)
    {
        int[] levels = [12, 10, 6, 5, 2, 0];
        levels.CopyTo(account.Totems, 0);
        account.Activities.TotemUps.Sum = 35;
        account.Activities.TotemUps.Reward.AddRange([1, 0, 1]);
        account.Activities.Draws.Sum = 24;
        account.Activities.Draws.Reward.AddRange([1, 1]);
    }

    private static void Tab(TestGame game, int id) => game.OpenActivityTab(id).Wait(0.5f);
}
