using Korvane.App;
using Korvane.Server;
using Reward = Korvane.Server.Reward;

namespace Korvane.Dev;

/// <summary>
/// The lucky draw at rest, its explanation, in mid-spin, with its prizes shown, the lucky shop, and the draw with draw
/// tickets held.
/// </summary>
public sealed class LuckyDrawShots : IShotSet
{
    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            var game = take.AtHome(
                account =>
                {
                    account.Balances[Reward.Tickets] = 1000;
                    account.Balances[Reward.Hearts] = 1;
                    account.Balances[Reward.SkinPieces] = 45;
                    account.Activities.LuckyMeter = 40;
                },
                // The store build that explains its draws.
                take.Options with
                {
                    Channel = ChannelType.HW,
                }
            );
            game.Click("Lucky").Wait(1);
            take.Shot("lucky-rest");
            game.Click("desBtn").Wait(0.3f);
            take.Shot("lucky-rules");
            game.Click("closeInfo").Wait(0.3f);
            game.Click("luckyFiveBtn").Wait(0.15f);
            take.Shot("lucky-spinning");
            game.WaitFor<PerGroupRewardCanvas>().Wait(1);
            take.Shot("lucky-prizes");
            game.Click("Collect").WaitUntilGone<PerGroupRewardCanvas>().Click("luckyShopBtn").Wait(1);
            take.Shot("lucky-shop");

            // Draw tickets held pay both draws, the video's as well.
            game = take.AtHome(account => account.Balances[Reward.Lottery] = 6);
            game.Click("Lucky").Wait(1);
            take.Shot("lucky-draw-tickets");
        });
}
