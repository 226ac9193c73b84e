using Korvane.App;
using Korvane.Harness;
using Korvane.Phone;
using Korvane.Server;
using Reward = Korvane.Server.Reward;

namespace Korvane.Dev;

/// <summary>
/// Each of the lobby's videos closed before its end, with the note that says it earned nothing: the lucky draw's
/// free draw, the chips' ▶, the video chest and the sign-in hero's page.
/// </summary>
public sealed class VideoShots : IShotSet
{
    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            var game = take.AtHome(account => account.Balances[Reward.Tickets] = 1000);
            game.Click("Lucky").Wait(1);
            CloseEarly(game, "luckFreeBtn");
            take.Shot("video-lucky-closed");

            game = take.AtHome();
            CloseEarly(game, "BuyChipBtn");
            take.Shot("video-chips-closed");

            game = take.AtHome(account => account.AdChest = new AdChest(Gold: 200));
            game.Click("TotemBtn").Click("BackBtn").Wait(1);
            CloseEarly(game, "PlayAd");
            take.Shot("video-chest-closed");

            game = take.AtHome(account => account.Unit(PlayerComponent.LoginActivityHero).Pieces = 3);
            game.OpenActivityTab(ActivityCanvas.LoginHeroId);
            CloseEarly(game, "signBtn");
            take.Shot("video-sign-in-closed");
        });

    private static void CloseEarly(TestGame game, string button)
    {
        game.Phone.AdSeconds = SimulatedPhone.VideoSeconds;
        game.Click(button).Wait(1).Click("SheetCancel").Wait(0.5f);
    }
}
