using Korvane.App;
using Korvane.Server;

namespace Korvane.Dev;

/// <summary>
/// The collection: its first hero, a monster far down the list, the detail page, and a player with no monster; then the
/// detail page's skins and the skin purchase panel.
/// </summary>
public sealed class CollectionShots : IShotSet
{
    private const int Trial = 36;
    private const int Isko = 10002;
    private const int Wrenlow = 10001;
    private const int Torvo = 29;
    private const int CarnivalPhantom = 1003;
    private const int AutumnWarden = 1002;
    private const int GlacierWhelp = 1006;

    public void Shoot(Studio studio)
    {
        ShootCollection(studio);
        ShootSkins(studio);
    }

    private static void ShootCollection(Studio studio)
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

                var game = Start(account => account.Trials[Trial] = 1);
                game.Click("RoleBtnIcon").Wait(2);
                Shot("collection");
                for (var i = 0; i < DictHero.GetRoleInfoList().Count + 4; i++)
                    game.Click("RightArrow").Wait(0.2f);
                game.Wait(2);
                Shot("collection-monster");
                game.Click("DetailBtnBg").Wait(2);
                Shot("collection-detail");

                game = Start(account =>
                {
                    foreach (var id in account.Units.Keys.Where(id => !PlayerData.IsHero(id)).ToList())
                        account.Units.Remove(id);
                });
                // Nor is any monster free this week.
                LobbyServices.Player.freeMonsters.RemoveAll(id => !PlayerData.IsHero(id));
                LobbyServices.Player.RefreshCanUseMonster();
                game.Click("RoleBtnIcon").Wait(2);
                Shot("collection-no-monster");
            }
        }
    }

    private static void ShootSkins(Studio studio)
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
                                account.Unit(Isko).Skins.Add(CarnivalPhantom);
                                account.Unit(Wrenlow).Skins.Add(AutumnWarden);
                                account.Unit(HeroIds.Hadrik).IsOwned = true;
                                account.Balances[Korvane.Server.Reward.Tickets] = 1000;
                            },
                            new GameOptions { Language = language },
                            options => options with { SkinPromotion = new SkinPromotion(0.8f, [GlacierWhelp]) }
                        ),
                    width,
                    height
                );
                game.Click("RoleBtnIcon").Wait(1);

                Details(game, Isko, CarnivalPhantom);
                Shot("skins-bought");
                Details(game, Wrenlow, AutumnWarden);
                Shot("skins-not-owned");
                Details(game, HeroIds.Hadrik, SkinIds.DeepBellDiver);
                Shot("skins-lucky-shop");
                Details(game, Torvo, GlacierWhelp);
                Shot("skins-discount");
                game.Click("BuySkin").Wait(1);
                Shot("skins-purchase");
            }
        }
    }

    /// <summary>Opens the detail page of a unit from the collection and chooses one of its skins.</summary>
    private static void Details(TestGame game, int unit, int skin)
    {
        if (game.CanClick("BackBtn") && RoleDetailSkins.Instance is not null)
            game.Click("BackBtn").Wait(1);
        if (!PlayerData.IsHero(unit))
        {
            game.Find("MonsterArea")
                .Require<RecyclingList>()
                .ScrollToCell(LobbyServices.Player.GetCanUserMonster.IndexOf(unit), 0);
            game.Tick(2);
        }
        game.Click($"RoleCeil{unit}").Wait(1).Click("DetailBtnBg").Wait(1.5f);
        game.Click(RoleDetailSkins.Instance!.detailSkinCells.Single(cell => cell.skin == skin).Node).Wait(1);
    }
}
