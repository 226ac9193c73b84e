/*
 * Walks through the collection screen as a player would: from home by its icon, over arrows and
 * cells, into the detail page and back. The arrows follow one sequence, the heroes first and then
 * RoleCanvas.Listed, and Showcase.detaiMonsterID tells which unit is on show. Tests that need
 * another account call Start with a change to it before they open the screen. The monster list
 * recycles its cells, so a unit must be scrolled into view before its cell is looked up by name.
 */
namespace Korvane.Client.Tests;

public sealed class CollectionTests : HomeTest
{
    /// <summary>
    /// The monster that tests hand out on trial. The next id is a hero that the starting account
    /// does not own.
    /// </summary>
    private const int Trial = 36;
    private const int Unowned = 10001;

    private static List<int> Heroes => [.. DictHero.Sorted().Select(row => row.id)];

    private static int Shown => Showcase.detaiMonsterID;

    [Fact]
    public void The_arrows_walk_every_hero_then_the_usable_monsters_then_the_others_and_back()
    {
        Start(account => account.Trials[Trial] = 1);
        game.Click("RoleBtnIcon").Tick(2);
        var usable = Player.GetCanUserMonster;
        // A trial monster comes after the owned ones; every monster still to get comes after them all.
        Assert.Equal(Trial, usable[^1]);
        Assert.Equal(usable, RoleCanvas.Listed.Take(usable.Count));
        // The usable part is compared in its exact order above, while the rest is sorted on both
        // sides, so here the members count and their order does not.
        Assert.Equal(Player.allMonsterList.Except(usable).Order(), RoleCanvas.Listed.Skip(usable.Count).Order());
        List<int> sequence = [.. Heroes, .. RoleCanvas.Listed];

        // The screen opens on the first hero, so a walk to the left ends where it began. The walk
        // to the right must then give the whole sequence, and the walk back its reverse.
        Assert.Equal([HeroIds.Brenna], Walk("LeftArrow"));
        Assert.Equal(sequence, Walk("RightArrow"));
        Assert.False(game.CanClick("RightArrow"));
        Assert.True(IsMarked(sequence[^1]));
        Assert.Equal([.. Enumerable.Reverse(sequence)], Walk("LeftArrow"));
        Assert.True(IsMarked(HeroIds.Brenna));
    }

    [Fact]
    public void Without_a_monster_of_its_own_the_player_still_walks_to_every_monster_to_get()
    {
        Start(account =>
        {
            // ToList takes the ids out first, because the loop removes entries from the collection
            // that the filter reads.
            foreach (var id in account.Units.Keys.Where(id => !PlayerData.IsHero(id)).ToList())
                account.Units.Remove(id);
        });
        // Free monsters are usable without being owned, so they must go as well. The refresh works
        // the usable list out again before the screen reads it.
        Player.freeMonsters.RemoveAll(id => !PlayerData.IsHero(id));
        Player.RefreshCanUseMonster();
        game.Click("RoleBtnIcon").Tick(2);
        Assert.Empty(Player.GetCanUserMonster);

        Assert.Equal([.. Heroes, .. Player.allMonsterList], Walk("RightArrow"));
        Assert.False(game.CanClick("RightArrow"));
        Assert.Equal(Player.allMonsterList[^1], Shown);
    }

    [Fact]
    public void An_arrow_that_selects_a_hero_scrolls_the_monster_list_back_up()
    {
        game.Click("RoleBtnIcon").Tick(2);
        // Scrolled to the last monster first, so that the 0 below comes from the arrow and not
        // from a list that never moved.
        Monsters.ScrollToCell(RoleCanvas.Listed.Count - 1, 0);
        game.Tick(2);
        Assert.True(MonsterScroll > 0);

        game.Click("RightArrow").Wait(1);
        Assert.Equal(Heroes[1], Shown);
        Assert.Equal(0, MonsterScroll);
    }

    [Fact]
    public void Cells_show_what_the_player_may_use_and_why()
    {
        Start(account => account.Trials[Trial] = 1);
        game.Click("RoleBtnIcon").Tick(2);
        // Neither a hero nor owned, so this monster can be used for no other reason than being
        // free this time.
        var free = Player.freeMonsters.First(id => !PlayerData.IsHero(id) && !Player.myMonsterLists.Contains(id));
        // The trial monster is the last usable one, so this brings its cell into view along with
        // the first ones still to get.
        Monsters.ScrollToCell(Player.GetCanUserMonster.Count - 1, 0);
        game.Tick(2);

        Assert.Equal($"Monster_{Unowned}_0_gray", IconOf(Unowned));
        Assert.Equal(UnitAssets.Head(HeroIds.Brenna), IconOf(HeroIds.Brenna));
        // The index one past the usable monsters is the first monster still to get.
        var toGet = RoleCanvas.Listed[Player.GetCanUserMonster.Count];
        Monsters.ScrollToCell(Player.GetCanUserMonster.Count, 0);
        game.Tick(2);
        Assert.Equal($"Monster_{toGet}_0_gray", IconOf(toGet));
        // A recycled cell is named for the unit that it now shows.
        Assert.Equal(MatchEntry.NameOfUnit(toGet), NameOf(toGet));
        Assert.NotEmpty(NameOf(toGet));
        Monsters.ScrollToCell(Player.GetCanUserMonster.Count - 1, 0);
        game.Tick(2);
        Assert.True(game.Find($"RoleCeil{Trial}/Trial").IsActive);
        var (badge, name) = (game.Find($"RoleCeil{Trial}/Trial").Children[0], game.Find($"RoleCeil{Trial}/Name"));
        Assert.True(TestGame.ScreenBox(badge).Intersect(TestGame.ScreenBox(name)).IsEmpty);
        // The trial cell must not show the free badge too, since the same cell may have served a
        // free monster before.
        Assert.False(game.Find($"RoleCeil{Trial}").Child("Free").IsActive);
        Monsters.ScrollToCell(0, 0);
        Assert.True(game.Tick(2).Find($"RoleCeil{free}/Free").IsActive);
    }

    [Fact]
    public void The_detail_page_returns_to_the_entry_it_showed_and_back_goes_home()
    {
        game.Click("RoleBtnIcon").Tick(2);
        var monster = Player.GetCanUserMonster[1];
        game.Click($"RoleCeil{monster}").Tick(2);
        Assert.Equal(monster, Shown);

        // Two presses without a frame between them must open one page. A second page would still
        // be there after the single press on back below.
        game.Click("DetailBtnBg").Click("DetailBtnBg").Wait(1);
        Assert.True(IsShown(UIEnum.RoleDetailCanvas));
        Assert.False(IsShown(UIEnum.RoleCanvas));

        game.Click("BackBtn").Wait(1);
        Assert.Null(Registry.windowComponent.Get(UIEnum.RoleDetailCanvas));
        Assert.True(IsShown(UIEnum.RoleCanvas));
        Assert.True(IsMarked(monster));
        Assert.Equal(monster, Shown);

        // Leaving the collection destroys its window, so it opens on the first hero again and not
        // on the monster chosen before. The count of active cells shows that the heroes were not
        // added a second time.
        game.Click("BackBtn").Tick(2);
        Assert.Null(Registry.windowComponent.Get(UIEnum.RoleCanvas));
        Assert.True(game.CanClick("RoleBtnIcon"));
        game.Click("RoleBtnIcon").Tick(2);
        Assert.Equal(HeroIds.Brenna, Shown);
        Assert.Equal(Heroes.Count, game.Find("RoleArea/Viewport/Content").Children.Count(cell => cell.IsActive));
    }

    [Fact]
    public void The_first_hero_wears_his_skin_and_a_second_press_keeps_the_model()
    {
        const int Dressed = 1001;
        Start(account =>
        {
            var hero = account.Unit(HeroIds.Brenna);
            hero.Skins.Add(Dressed);
            hero.Skin = Dressed;
        });
        game.Click("RoleBtnIcon").Tick(2);
        var model = Showcase.roleDetailMonsterModel;
        Assert.StartsWith(DictSkin.GetInfo(Dressed)!.resname, model?.Name);

        game.Click($"RoleCeil{HeroIds.Brenna}").Tick(2);
        // The same object, and not just an equal one: pressing the hero already on show must not
        // build his model anew.
        Assert.Same(model, Showcase.roleDetailMonsterModel);
    }

    [Fact]
    public void A_hero_unlocked_elsewhere_turns_from_grey_at_once()
    {
        game.Click("RoleBtnIcon").Tick(2);
        Assert.EndsWith("_gray", IconOf(Unowned));

        Registry.playerComponent.AddMonster(Unowned);
        Player.RefreshCanUseMonster();
        // The player's data is changed and refreshed before the event goes out, as a listener
        // reads it then. No frame passes before the check, so the cell must be redrawn within the
        // call.
        Registry.eventComponent.NotifyChanged(LobbyEvents.RefreshUnlockMonster, Unowned);
        Assert.Equal(UnitAssets.Head(Unowned), IconOf(Unowned));
    }

    [Fact]
    public void A_hero_bought_on_its_page_is_in_colour_in_the_collection()
    {
        Start(account => account.Balances[Server.Reward.Tickets] = 2000);
        game.Click("RoleBtnIcon").Tick(2).Click($"RoleCeil{Unowned}").Wait(1).Click("DetailBtnBg").Wait(1);
        game.Click("BuyMonsterBtn").Tick(2);
        Assert.NotNull(Registry.windowComponent.Get(UIEnum.MonsterRechargeCanvas));
        game.Click("TicketBuyBtn");
        // The purchase is answered over some frames, so the test waits for the window to close
        // instead of counting them.
        game.WaitUntil(() => Registry.windowComponent.Get(UIEnum.MonsterRechargeCanvas) is null).Wait(2);

        Assert.True(Player.HasOwnerRoleOrMonster(Unowned));
        // The collection lies hidden under the page.
        Assert.Equal(
            UnitAssets.Head(Unowned),
            Scene.FindBehaviours<RoleCeil>().Single(cell => cell.Id == Unowned).iconSprinte.Sprite?.Name
        );
        game.Click("Collect").WaitUntilGone<PerGroupRewardCanvas>().Click("BackBtn").Wait(1);
        Assert.Equal(UnitAssets.Head(Unowned), IconOf(Unowned));
    }

    /// <summary>
    /// Looked up at each use, so it also fits a collection that has been closed and opened again.
    /// </summary>
    private Engine.RecyclingList Monsters => game.Find("MonsterArea").Require<Engine.RecyclingList>();

    private float MonsterScroll => Monsters.Node.Require<ScrollRect>().Content.Frame.AnchoredPosition.Y;

    /// <summary>
    /// Goes by the parent of the mark: the cell that holds it is the chosen one.
    /// </summary>
    private bool IsMarked(int id) => game.Find("Mark").Parent?.Name == $"RoleCeil{id}";

    private string NameOf(int id) => game.Find($"RoleCeil{id}/Name").Require<Text>().Value;

    private string? IconOf(int id) => game.Find($"RoleCeil{id}/Icon").Require<Image>().Sprite?.Name;

    /// <summary>
    /// False for a hidden window as well as for one that does not exist; tests that care about the
    /// difference check for null.
    /// </summary>
    private static bool IsShown(string window) => Registry.windowComponent.Get(window) is { isHide: false };
}
