/*
 * Plays through the rebate and discount pages of a test client and captures each stage. Every
 * scenario starts at AtHome with an account prepared for it, and Open then brings up the
 * activity's tab. Where a draw is made, the server's random source is seeded before the tab opens,
 * so the same results come up in each take.
 */
using Korvane.App;
using Korvane.Harness;
using Korvane.Server;
using Reward = Korvane.Server.Reward;

namespace Korvane.Dev;

/// <summary>The rebate page with its rolling digits and broadcast, and the discount page before, during and after its reveal.</summary>
public sealed class DealsShots : IShotSet
{
    private static readonly (string Name, int Reward)[] others =
    [
        ("Maelis", 18),
        ("Oskar", 212),
        ("小林", 64),
        ("Brannoch", 9),
        ("Thessaly", 1275),
        ("阿远", 33),
    ];

    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            var game = take.AtHome(account =>
            {
                account.Balances[Reward.Tickets] = 500;
                account.Activities.RebateLevel = 2;
            });
            var server = game.Server.Real;
            // Other players' rewards are noted before the page opens, so the broadcast has entries
            // to show besides the player's own.
            server.Exclusive(() =>
            {
                foreach (var (name, reward) in others)
                    server.Get<Rebate>().Note(new RebateEntry(name, reward));
            });
            server.Random = new Random(7);
            Open(game, ActivityList.RebateId);
            game.Wait(2.5f);
            take.Shot("rebate");
            game.Click(Scene.FindBehaviour<Activity_rebate>()!.StartBtnl.Node).Wait(1.5f);
            take.Shot("rebate-rolling");
            // Waits for the popup itself rather than a fixed time, as the roll decides when it
            // comes.
            game.WaitFor<PerGroupRewardCanvas>(15).Tick(4);
            take.Shot("rebate-popup");
            game.Click(Scene.FindBehaviour<PerGroupRewardCanvas>()!.button.Node).Wait(1);
            take.Shot("rebate-broadcast");

            // Levels count from zero, so a level equal to the number of tiers is one past the
            // last: with 5 tiers the last is 4, and 5 means that none is left.
            game = take.AtHome(account => account.Activities.RebateLevel = Rebate.Tiers.Length);
            Open(game, ActivityList.RebateId);
            take.Shot("rebate-finished");

            game = take.AtHome(account =>
            {
                account.Balances[Reward.Tickets] = 2000;
                account.Unit(3).IsOwned = true;
            });
            game.Server.Real.Random = new Random(3);
            Open(game, ActivityList.DiscountsId);
            take.Shot("discount");
            game.Click(Scene.FindBehaviour<Activity_Discount>()!.openAward.Node).Wait(1.2f);
            take.Shot("discount-reveal");
            game.Wait(2);
            // The reveal must be over before an offer's buy button is clicked, hence the wait
            // above.
            var page = Scene.FindBehaviour<Activity_Discount>()!;
            game.Click(page.discountMons[0].buy.Node).Wait(0.5f);
            take.Shot("discount-offer");

            game = take.AtHome(account =>
            {
                // A discount already on the account needs no draw, so the page opens with these
                // three units. Unit 3 is both on offer and owned, so the shot also covers an owned
                // unit.
                account.Discount = new UnitDiscount(0.85f, [1, 3, 8]);
                account.Unit(3).IsOwned = true;
            });
            Open(game, ActivityList.DiscountsId);
            take.Shot("discount-three");
        });

    private static void Open(TestGame game, int id) => game.OpenActivityTab(id).Wait(0.5f);
}
