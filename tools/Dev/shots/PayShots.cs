using Korvane.App;
using Korvane.Harness;
using Korvane.Server;

namespace Korvane.Dev;

/// <summary>The first top-up's panel before and after the payment, and the pay, skin sale and exchange pages.</summary>
public sealed class PayShots : IShotSet
{
    public void Shoot(Studio studio)
    {
        foreach (var language in Enum.GetValues<Languages>())
        {
            foreach (var (width, height) in new[] { (Studio.DefaultWidth, Studio.DefaultHeight), (1920, 1080) })
            {
                void Shot(string name) => studio.Shot($"{name}-{language}-{height}".ToLowerInvariant());
                TestGame Start(Action<Account> prepare) =>
                    studio.Start(
                        () => TestGame.AtHome(prepare, new GameOptions { Language = language }),
                        width,
                        height
                    );

                Start(_ => { }).Click("FirstPay").Wait(1);
                Shot("firstpay-before");

                var game = Start(Paid).Click("FirstPay").Wait(1);
                Shot("firstpay-due");
                game.Click("FirstPayCanvas/Box/close").Wait(1).Click("Activity").Wait(2);
                foreach (var (id, name) in Pages)
                {
                    Tab(game, id);
                    Shot($"activity-{name}");
                }
                Tab(game, PayRewards.ActivityId);
                game.Click(Scene.FindBehaviour<ActivityPayReward>()!._rewardList[0].RewardBtn.Node).Wait(1);
                Shot("activity-pay-skinbox");
            }
        }
    }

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
        account.Activities.Pay.Reward.AddRange([0, PayRewards.StepClaimed]);
        account.Balances[Server.Reward.Tickets] = 120;
        account.Balances[Server.Reward.Chips] = 80;
        account.Balances[Server.Reward.MonsterPieces] = 3;
        account.Balances[Server.Reward.SkinPieces] = 60;
    }

    private static void Tab(TestGame game, int id) => game.OpenActivityTab(id).Wait(0.5f);
}
