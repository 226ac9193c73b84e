/*
 * Walks a test client through the collection and captures it at each stop, running both halves for
 * each take that the studio offers. A scenario starts at AtHome, whose callback edits the account
 * before the clicks begin, so what the pages show is decided there. The skins half makes its stops
 * through Details, which leaves an open detail page, finds the unit in the list and picks a skin;
 * its calls share one game and build on the page the last one left open.
 */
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
        studio.EveryTake(ShootCollection);
        studio.EveryTake(ShootSkins);
    }

    private static void ShootCollection(Take take)
    {
        var game = take.AtHome(account => account.Trials[Trial] = 1);
        game.Click("RoleBtnIcon").Wait(2);
        take.Shot("collection");
        // The number of clicks follows the hero list, so a new hero lengthens the walk and the
        // shot still lands among the monsters: 20 heroes give 24 clicks.
        for (var i = 0; i < DictHero.GetRoleInfoList().Count + 4; i++)
            game.Click("RightArrow").Wait(0.2f);
        game.Wait(2);
        take.Shot("collection-monster");
        game.Click("DetailBtnBg").Wait(2);
        take.Shot("collection-detail");

        game = take.AtHome(account =>
        {
            // ToList copies the matching ids first, so that Remove does not change the collection
            // while it is being walked.
            foreach (var id in account.Units.Keys.Where(id => !PlayerData.IsHero(id)).ToList())
                account.Units.Remove(id);
        });
        // Nor is any monster free this week.
        LobbyServices.Player.freeMonsters.RemoveAll(id => !PlayerData.IsHero(id));
        // The free list was edited in place, so the usable monsters are worked out again before
        // the click opens the page.
        LobbyServices.Player.RefreshCanUseMonster();
        game.Click("RoleBtnIcon").Wait(2);
        take.Shot("collection-no-monster");
    }

    private static void ShootSkins(Take take)
    {
        var game = take.AtHome(
            account =>
            {
                account.Unit(Isko).Skins.Add(CarnivalPhantom);
                account.Unit(Wrenlow).Skins.Add(AutumnWarden);
                account.Unit(HeroIds.Hadrik).IsOwned = true;
                account.Balances[Korvane.Server.Reward.Tickets] = 1000;
            },
            setUpServer: options => options with { SkinPromotion = new SkinPromotion(0.8f, [GlacierWhelp]) }
        );
        game.Click("RoleBtnIcon").Wait(1);

        Details(game, Isko, CarnivalPhantom);
        take.Shot("skins-bought");
        Details(game, Wrenlow, AutumnWarden);
        take.Shot("skins-not-owned");
        Details(game, HeroIds.Hadrik, SkinIds.DeepBellDiver);
        take.Shot("skins-lucky-shop");
        Details(game, Torvo, GlacierWhelp);
        take.Shot("skins-discount");
        game.Click("BuySkin").Wait(1);
        take.Shot("skins-purchase");
    }

    /// <summary>Opens the detail page of a unit from the collection and chooses one of its skins.</summary>
    private static void Details(TestGame game, int unit, int skin)
    {
        // The first call comes straight from the collection and has no page to leave; a later one
        // must go back before another unit's cell can be clicked.
        if (game.CanClick("BackBtn") && RoleDetailSkins.Instance is not null)
            game.Click("BackBtn").Wait(1);
        if (!PlayerData.IsHero(unit))
        {
            // A recycling list holds cells only for the rows in view, so the unit's row is
            // scrolled in and given two ticks before its cell is clicked by name.
            game.Find("MonsterArea")
                .Require<RecyclingList>()
                .ScrollToCell(LobbyServices.Player.GetCanUserMonster.IndexOf(unit), 0);
            game.Tick(2);
        }
        game.Click($"RoleCeil{unit}").Wait(1).Click("DetailBtnBg").Wait(1.5f);
        // Single throws unless exactly one cell carries the skin, so a skin missing from the page
        // stops the run here.
        game.Click(RoleDetailSkins.Instance!.detailSkinCells.Single(cell => cell.skin == skin).Node).Wait(1);
    }
}
