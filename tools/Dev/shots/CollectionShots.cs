using Korvane.App;
using Korvane.Server;

namespace Korvane.Dev;

/// <summary>The collection: its first hero, a monster far down the list, the detail page, and a player with no monster.</summary>
public sealed class CollectionShots : IShotSet
{
    private const int Trial = 36;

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
}
