/*
 * Walks through the shop window's tabs in one game for each take, with an account that holds four
 * pieces of one unit and a trial. Each click starts from what the last one left open, so the steps
 * cannot be reordered freely.
 */
using Korvane.App;
using Korvane.Server;

namespace Korvane.Dev;

/// <summary>The shop on each of its tabs, a filtered list that is empty, and the lucky shop.</summary>
public sealed class ShopWindowShots : IShotSet
{
    private const int Pieces = 17;

    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            var game = take.AtHome(account =>
            {
                account.Unit(Pieces).Pieces = 4;
                account.Trials[36] = 1;
            });
            game.Click("ShopBtnIcon").Wait(2);
            take.Shot("shop-units");
            game.Click("Master").Click("Btn").Wait(2);
            take.Shot("shop-units-not-owned");
            game.Click("Skin").Wait(2);
            take.Shot("shop-skins");
            game.Click("SkinBtn").Click("SkinH").Wait(2);
            take.Shot("shop-skins-heroes");
            game.Click("Activity").Wait(2);
            take.Shot("shop-lucky");
            // This button is reached from the lucky tab, which must be open already.
            game.Click("luckyShopBtn").Wait(2);
            take.Shot("shop-lucky-shop");
        });
}
