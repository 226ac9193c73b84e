/*
 * Seeds accounts at chosen payment states, clicks through the real screens and takes a named shot
 * at each stop, once for each take the studio gives. Paid prepares the account handed to AtHome,
 * Pages pairs each activity tab with its shot name, and Tab opens one and lets it settle. Later
 * clicks depend on the screen left by earlier ones.
 */
using Korvane.App;
using Korvane.Harness;
using Korvane.Server;

namespace Korvane.Dev;

/// <summary>The first top-up's panel before and after the payment, and the pay, skin sale and exchange pages.</summary>
public sealed class PayShots : IShotSet
{
    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            take.AtHome().Click("FirstPay").Wait(1);
            take.Shot("firstpay-before");

            var game = take.AtHome(Paid).Click("FirstPay").Wait(1);
            take.Shot("firstpay-due");
            // Claiming changes the account, so the activity pages below start again from a newly
            // seeded home.
            take.AtHome(Paid).Click("FirstPay").Wait(1).Click("rewardBtn").Wait(1.5f);
            take.Shot("firstpay-claimed");
            game = take.AtHome(Paid).Click("FirstPay").Wait(1);
            game.Click("FirstPayCanvas/Box/close").Wait(1).Click("Activity").Wait(2);
            foreach (var (id, name) in Pages)
            {
                Tab(game, id);
                take.Shot($"activity-{name}");
            }
            // The loop ends on the exchange tab, the last of Pages, so the pay tab must be
            // reopened before its reward rows are looked up.
            Tab(game, PayRewards.ActivityId);
            game.Click(Scene.FindBehaviour<ActivityPayReward>()!._rewardList[0].RewardBtn.Node).Wait(1);
            take.Shot("activity-pay-skinbox");

            var owner = take.AtHome(account => account.Unit(SaleSkinUnit).Skins.Add(ShopCatalogue.Promotion.Skins[0]));
            Tab(owner, PayActivities.SkinPromotionId);
            take.Shot("activity-skin-sale-owned");
        });

    private const int SaleSkinUnit = 15;

    private static readonly (int Id, string Name)[] Pages =
    [
        (PayRewards.ActivityId, "pay"),
        (PayActivities.SkinPromotionId, "skin-sale"),
        (Exchange.ActivityId, "exchange"),
    ];

    // Two steps reached, the second claimed, and something to exchange.
    private static void Paid(Account account)
    {
        account.Payments.FirstPayBonus = PayRewards.BonusReady;
        account.Activities.Pay.Sum = 40;
        // Entry 0 stays unclaimed and entry 1 is claimed, so the rows show both states.
        account.Activities.Pay.Reward.AddRange([0, PayRewards.StepClaimed]);
        account.Balances[Server.Reward.Tickets] = 120;
        account.Balances[Server.Reward.Chips] = 80;
        account.Balances[Server.Reward.MonsterPieces] = 3;
        account.Balances[Server.Reward.SkinPieces] = 60;
    }

    private static void Tab(TestGame game, int id) => game.OpenActivityTab(id).Wait(0.5f);
}
