/*
 * Exercises the item plan editor: six slots filled from a tree of items, two plans per unit, and a
 * chooser that says which plan is in use. OpenEditor leads there from the home screen, and the
 * tests then move between view and edit mode with "rewrite", "confirm" and "cancel". An edit lives
 * in the editor's slots until the server accepts the save; then the client's record and the
 * editor's stored plan follow. So the tests compare Slots, Record and the server's account
 * separately.
 */
using WeaponType = Drevalt.BattleSystem.UIWeapon.WeaponType;

namespace Korvane.Client.Tests;

public sealed class PlanEditorTests : HomeTest
{
    private const string SavePlan = "user/saveEquipConfig";
    private const string ChoosePlan = "user/setWeaponRecommend";
    private const int Torvo = MonsterIds.Torvo;
    private const int Isko = 10002;
    private const int Empty = MonsterInfo.EmptySlot;
    private const string NothingChosen = "Pick an item to see what it does.";

    /// <summary>
    /// Found through the open panel at each use; with the panel closed, the lookup throws.
    /// </summary>
    private static UIRecommond Editor => Scene.FindBehaviour<PrebattleUI>()!.recommond;

    /// <summary>
    /// Builds a new list at each call, so a kept result is a snapshot that later edits in the
    /// editor leave alone.
    /// </summary>
    private static List<int> Slots => [.. Editor.holdCells.Select(cell => cell.Id)];

    private static MonsterInfo Record(int unit) => Player.monsterInfos[unit];

    /// <summary>
    /// A part can be hidden by switching it off or by scaling it to zero, so both are checked.
    /// </summary>
    private static bool Shown(SceneObject part) => part.IsActive && part.LocalScale != Vec3.Zero;

    private static bool Shown(Button button) => Shown(button.Node);

    /// <summary>The slots that show their remove button, then those that show their replace button: "0|1,2".</summary>
    private static string SlotButtons()
    {
        // Joins the positions of the slots whose given button is visible. In "3|0,1,4,5" slot 3
        // offers removal, slots 0, 1, 4 and 5 offer replacement, and slot 2 offers neither.
        string With(Func<WeaponCellBase, Button> button) =>
            string.Join(
                ',',
                Editor.holdCells.Index().Where(slot => Shown(button(slot.Item))).Select(slot => slot.Index)
            );
        return With(cell => cell.RemoveBtn) + "|" + With(cell => cell.RechangeBtn);
    }

    private TestGame OpenEditor() => game.Click("Prepare").Click("Tab1");

    /// <summary>
    /// The category must be opened before its item can be clicked. Its button is named after the
    /// WeaponType value that matches the item's type.
    /// </summary>
    private TestGame ChooseInTree(int item) =>
        game.Click(((WeaponType)DictWeapon.Require(item).type).ToString()).Click($"Item{item}");

    /// <summary>
    /// Takes the first item of a type above zero that the plan lacks. An item already in the plan
    /// would not do, because its own slot would offer no replacement.
    /// </summary>
    private static int ItemOutside(IEnumerable<int> plan) =>
        DictWeapon.GetAllInfo().First(item => item.type > 0 && !plan.Contains(item.id)).id;

    // The plans wrote "2140" and "2000" where the shop, the pass and the mail write "1,000".
    [Fact]
    public void Item_prices_carry_thousands_marks()
    {
        const int RedThirst = 13;
        OpenEditor();
        ChooseInTree(RedThirst);
        Assert.Equal("2,000", game.TextOf($"Item{RedThirst}/Price"));
    }

    [Fact]
    public void Slots_are_read_filled_moved_swapped_and_emptied_and_the_save_reaches_the_server()
    {
        OpenEditor();
        // Copied, so that the comparisons below keep the starting plan even after the record has
        // changed.
        var planA = Record(Torvo).Equip1.ToList();
        Assert.Equal(planA, Slots);
        Assert.Equal((UIRecommond.ViewMode, "Item plan A"), (Editor.CurrentState, game.TextOf("PlanName")));
        Assert.False(game.CanClick("confirm"));
        // In view mode no slot offers a button, whether or not one is selected.
        Assert.Equal("|", SlotButtons());

        // Reading: a slot shows its item in its category; a second tap lets it go.
        var first = DictWeapon.Require(planA[0]);
        game.Click("Slot0/Tile");
        Assert.Equal(
            (first.name, first.type, 0),
            (game.TextOf("EquipName"), Editor.CurrentLableIndex, Editor.SelectedSlot)
        );
        Assert.Equal("|", SlotButtons());
        game.Click("Slot0/Tile");
        Assert.Equal((0, UIRecommond.NoSlot), (Editor.CurrentWeaponID, Editor.SelectedSlot));
        Assert.True(game.Shows(NothingChosen));

        game.Click("rewrite");
        Assert.False(game.CanClick("rewrite"));

        // Removing the selected slot's item lets go of the selection, slot 0 as well.
        game.Click("Slot0/Tile");
        Assert.Equal("0|1,2,3,4,5", SlotButtons());
        game.Click("Slot0/Remove");
        Assert.Equal((Empty, UIRecommond.NoSlot, 0), (Slots[0], Editor.SelectedSlot, Editor.CurrentWeaponID));

        // A selected item moves into an empty slot, and the selection with it.
        game.Click("Slot2/Tile").Click("Slot0/Tile");
        // Slot 2's item now stands in slot 0 and slot 2 is empty, so nothing was duplicated.
        Assert.Equal((planA[2], Empty, 0), (Slots[0], Slots[2], Editor.SelectedSlot));

        // An item of the tree replaces any filled slot but one that holds it already.
        var outside = ItemOutside(planA);
        ChooseInTree(outside);
        Assert.Equal(UIRecommond.NoSlot, Editor.SelectedSlot);
        Assert.Equal(DictWeapon.Require(outside).name, game.TextOf("EquipName"));
        // The chosen item is in no slot yet, so the five filled slots offer replacement, while
        // slot 2 is empty and offers nothing.
        Assert.Equal("|0,1,3,4,5", SlotButtons());
        game.Click("Slot3/Replace");
        Assert.Equal(outside, Slots[3]);
        // Slot 3 now holds the chosen item, so it offers removal in place of replacement.
        Assert.Equal("3|0,1,4,5", SlotButtons());

        // With a slot selected, replacing swaps the two and moves the selection.
        game.Click("Slot1/Tile").Click("Slot4/Replace");
        Assert.Equal((planA[4], planA[1], 4), (Slots[1], Slots[4], Editor.SelectedSlot));

        var edited = Slots;
        // Traces all the steps: slot 0 took the item of slot 2, slots 1 and 4 were swapped, slot 2
        // stayed empty, slot 3 took the outside item, and slot 5 was not touched.
        Assert.Equal([planA[2], planA[4], Empty, outside, planA[1], planA[5]], edited);
        game.Click("confirm").Tick(2);
        Assert.True(game.Shows("Plan saved."));
        Assert.Equal(UIRecommond.ViewMode, Editor.CurrentState);
        Assert.Equal(edited, game.Server.Read(account => account.Unit(Torvo).Plans[MonsterInfo.PlanA]));
        Assert.Equal(edited, Record(Torvo).Equip1);
        Assert.Equal(edited, Editor.Recomoned);
        game.Click("Tab0");
        Assert.Equal(edited, Scene.FindBehaviour<PrebattleUI>()!.equipCells.Select(cell => cell.ID));
    }

    [Fact]
    public void Emptying_all_is_undone_by_cancel_and_an_empty_slot_asks_for_an_item_first()
    {
        OpenEditor().Click("rewrite").Click("clear");
        Assert.All(Slots, id => Assert.Equal(Empty, id));

        game.Click("Slot2/Tile");
        Assert.True(game.Shows("Choose an item to put in first."));
        Assert.All(Slots, id => Assert.Equal(Empty, id));

        game.Click("cancel");
        Assert.Equal(UIRecommond.ViewMode, Editor.CurrentState);
        Assert.Equal(Record(Torvo).Equip1, Slots);
        // Neither emptying nor cancelling sends a save; the edit was confined to the editor.
        Assert.Empty(game.Server.CallsTo(SavePlan));
    }

    [Fact]
    public void Plan_b_is_put_in_use_and_saved_alone()
    {
        // The half second lets the chooser open before its button is pressed. Plan A is in use, so
        // the one Use button on offer belongs to plan B.
        OpenEditor().Click("swich").Wait(0.5f).Click("Use").Tick(2);
        Assert.Equal(MonsterInfo.PlanB, game.Server.Read(account => account.Unit(Torvo).ActivePlan));
        Assert.Equal(MonsterInfo.PlanB, Record(Torvo).recommend);
        Assert.Equal(Record(Torvo).Equip2, Slots);
        Assert.Equal("Item plan B", game.TextOf("PlanName"));
        Assert.False(game.CanClick("ClosePlans"));

        var planB = Slots;
        game.Click("rewrite").Click("Slot5/Tile").Click("Slot5/Remove").Click("confirm").Tick(2);
        List<int> edited = [.. planB[..5], Empty];
        Assert.Equal("1", game.Server.CallsTo(SavePlan).Single().Text("n"));
        // The server's plan A stays null because it was not saved, and the client shows the unit's
        // recommended items in its place. A save that sent both plans would fill the first entry.
        Assert.Equal(
            [null, edited],
            game.Server.Read(account => account.Unit(Torvo).Plans.Select(plan => plan?.ToList()).ToList())
        );
        Assert.Equal(DictHero.Require(Torvo).recommend, Record(Torvo).Equip1);
        Assert.Equal(edited, Record(Torvo).Equip2);

        // The chooser marks plan B, and offers plan A.
        game.Click("swich").Wait(0.5f);
        var strips = game.Find("Plans").GetAllInChildren<UIWeaponRecommondStrip>();
        Assert.Equal([true, false], strips.Select(strip => strip.UseBtn.Node.ActiveSelf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refused_or_failed_switch_or_save_changes_nothing_stored(bool isBroken)
    {
        // A broken request and a refused one must end alike, so the same steps run with either.
        // The failure lasts as long as its using block, which lets the final save succeed.
        IDisposable Fail(string path) => isBroken ? game.Server.Break(path) : game.Server.Refuse(path);
        OpenEditor();
        var planA = Record(Torvo).Equip1.ToList();
        using (Fail(ChoosePlan))
            game.Click("swich").Wait(0.5f).Click("Use").Tick(2);
        DismissAlert();
        // The chooser closes even though the switch failed, and plan A stays in use.
        Assert.False(game.CanClick("ClosePlans"));
        Assert.Equal((MonsterInfo.PlanA, "Item plan A"), (Record(Torvo).recommend, game.TextOf("PlanName")));
        Assert.Equal(planA, Slots);

        game.Click("rewrite").Click("Slot0/Tile").Click("Slot0/Remove");
        using (Fail(SavePlan))
            game.Click("confirm").Tick(2);
        DismissAlert();
        Assert.Equal(planA, Record(Torvo).Equip1);
        Assert.Equal(planA, Editor.Recomoned);
        // The failed save keeps the editor in edit mode with slot 0 still empty, while the record
        // and the stored plan hold the old items. The player loses no work, and nothing unsaved
        // leaks out, as the first tab shows below.
        Assert.Equal((UIRecommond.EditMode, Empty), (Editor.CurrentState, Slots[0]));
        Assert.Null(game.Server.Read(account => account.Unit(Torvo).Plans[MonsterInfo.PlanA]));
        game.Click("Tab0");
        Assert.Equal(planA, Scene.FindBehaviour<PrebattleUI>()!.equipCells.Select(cell => cell.ID));

        // The edit is still there to be saved.
        game.Click("Tab1").Click("confirm").Tick(2);
        Assert.Equal(Empty, Record(Torvo).Equip1[0]);
    }

    [Fact]
    public void A_unit_with_no_record_is_edited_and_switched_on_the_server_alone()
    {
        const int Unit = 8;
        OpenEditor();
        // Drops the client's record alone; the server still knows the unit. The panel must
        // therefore cope without a record while requests go through as usual.
        Player.monsterInfos.Remove(Unit);
        game.Click("changeHeroBtn").Click($"Unit{Unit}").Click("Tab1");
        Assert.All(Slots, id => Assert.Equal(Empty, id));

        var item = ItemOutside([]);
        game.Click("rewrite");
        // With an item of the tree chosen, tapping an empty slot puts it in directly; replacement
        // applies to filled slots.
        ChooseInTree(item).Click("Slot2/Tile").Click("confirm").Tick(2);
        Assert.Equal(
            [Empty, Empty, item, Empty, Empty, Empty],
            game.Server.Read(account => account.Unit(Unit).Plans[MonsterInfo.PlanA]!)
        );

        game.Click("swich").Wait(0.5f).Click("Use").Tick(2);
        Assert.Equal(MonsterInfo.PlanB, game.Server.Read(account => account.Unit(Unit).ActivePlan));
        // Neither the save nor the switch may create a record on the client.
        Assert.False(Player.monsterInfos.ContainsKey(Unit));
    }

    [Fact]
    public void Spells_and_plan_b_outlive_a_restart_and_go_through_the_selection_into_the_battle()
    {
        Start(account => account.Exp = 250);
        game.Click("Prepare").Click("Tab2").Click($"Spell{MagicIds.Rega}").Click("UseForMany");
        // The chooser lists units by type, so each unit's own type is opened, and its head
        // scrolled into view, before it is clicked.
        foreach (var unit in (int[])[Torvo, Isko])
            game.Click($"Type{DictHero.Require(unit).unitType}").ScrollTo($"Unit{unit}").Click($"Unit{unit}");
        game.Click("ConfirmUnits").Tick(2);

        game.Click("Tab1").Click("swich").Wait(0.5f).Click("Use").Tick(2);
        // The item has to be outside plan B, since the replace button of slot 0 is pressed next
        // and plan B fills the slots.
        var item = ItemOutside(Record(Torvo).Equip2);
        game.Click("rewrite");
        ChooseInTree(item).Click("Slot0/Replace").Click("confirm").Tick(2);
        var planB = Record(Torvo).Equip2.ToList();
        Assert.Equal(item, planB[0]);

        // Server and game both restart, so what is checked afterwards must have been stored, not
        // merely held in memory.
        game.Server.Restart();
        game.Restart();
        // Read after the restart, so the login uses the account that the client itself remembered.
        var remembered = Registry.playerComponent.recentAccount;
        game.LogIn(remembered.currentid, remembered.currentpwd).WaitForHome();
        Assert.Equal(MonsterInfo.PlanB, Record(Torvo).recommend);
        Assert.Equal(planB, Record(Torvo).Equip2);
        Assert.Equal((MagicIds.Rega, MagicIds.Rega), (Record(Torvo).magic, Record(Isko).magic));

        game.Click("Prepare").Click("Tab1");
        Assert.Equal(planB, Slots);
        Assert.Equal("Item plan B", game.TextOf("PlanName"));
        game.Click("BackBtn").Tick();

        game.SearchNormalMatch().WaitForSelection().Pick(Isko, Torvo).Click("Plans");
        // Here the plans window does open, as the selection has a choice of plans to show.
        Assert.NotNull(Scene.FindBehaviour<SelectRecommendUI>());
        game.Click("ClosePlans").LockIn().WaitForBattle();
        Assert.Equal(planB, Registry.recommend);
        var hero = Battle.instance.myEntity!;
        // The two units carry their own plans: the hero Isko the one in its record, and the next
        // entity, the monster Torvo, the edited plan B.
        Assert.Equal(Record(Isko).CurrentEquips(), hero.spellComponent.weaponController!.recommondEuiqs);
        Assert.Equal(planB, hero.MyNextEntity()!.spellComponent.weaponController!.recommondEuiqs);
        Assert.Equal(MagicIds.Rega, MatchComponent.Current.myUnit!.magic);
    }
}
