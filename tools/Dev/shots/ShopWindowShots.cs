using Korvane.App;
using Korvane.Server;

namespace Korvane.Dev;

/// <summary>The shop on each of its tabs, a filtered list that is empty, and the lucky shop.</summary>
public sealed class ShopWindowShots : IShotSet
{
    private const int Pieces = 17;

    public void Shoot(Studio studio)
    {
        foreach (var language in Enum.GetValues<Languages>())
        {
            foreach (var (width, height) in new[] { (Studio.DefaultWidth, Studio.DefaultHeight), (1920, 1080) })
            {
                void Shot(string name) => studio.Shot($"{name}-{language}-{height}".ToLowerInvariant());

                var game = studio.Start(
                    () =>
                        TestGame.AtHome(
                            account =>
                            {
                                account.Unit(Pieces).Pieces = 4;
                                account.Trials[36] = 1;
                            },
                            new GameOptions { Language = language }
                        ),
                    width,
                    height
                );
                game.Click("ShopBtnIcon").Wait(2);
                Shot("shop-units");
                game.Click("Master").Click("Btn").Wait(2);
                Shot("shop-units-not-owned");
                game.Click("Skin").Wait(2);
                Shot("shop-skins");
                game.Click("SkinBtn").Click("SkinH").Wait(2);
                Shot("shop-skins-heroes");
                game.Click("Activity").Wait(2);
                Shot("shop-lucky");
                game.Click("luckyShopBtn").Wait(2);
                Shot("shop-lucky-shop");
            }
        }
    }
}
