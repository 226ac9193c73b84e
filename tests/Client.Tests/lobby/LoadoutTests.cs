/*
 * Drives the panel that prepares units for battle: the shown unit, its spell, the picker that
 * changes the unit, and the item plan in use. Tests seed the account through Start, which has to
 * run before the first use of game, because that property otherwise builds a game with a plain
 * account. After a click, the tests compare the server's account, the client's records and the
 * panel's own state, since a change must reach all three and a refusal none.
 */
using Korvane.App;

namespace Korvane.Client.Tests;

public sealed class LoadoutTests : HomeTest
{
    private const string SetSpell = "user/setMonsterMagic";

    // Enough for spells 1 to 5 and 10; 6 to 9 stay locked.
    private const int SomeExp = 250;

    /// <summary>
    /// Looked up at each use, because the panel is gone once closed and a reopened one is found
    /// afresh. With no panel open this gives null, and the next member access throws.
    /// </summary>
    private static PrebattleUI Panel => Scene.FindBehaviour<PrebattleUI>()!;

    /// <summary>
    /// Reads the client's copy, which the tests compare with the server's. It throws for a unit
    /// that has no record.
    /// </summary>
    private static int SpellOf(int unit) => Player.monsterInfos[unit].magic;

    [Fact]
    public void The_shown_unit_takes_a_spell_and_keeps_it_on_the_server()
    {
        Start(account => account.Exp = SomeExp);
        game.Click("Prepare");
        // The current spell is Execute although the label below says that none was chosen: the
        // panel already stands on the spell that the battle would give.
        Assert.Equal(
            (MonsterIds.Torvo, 0, MagicIds.Execute),
            (Panel.CurrentMonsterId, Panel.CurrentToggle, Panel.CurrentMagicId)
        );
        Assert.Equal(DictHero.Require(MonsterIds.Torvo).name, game.TextOf("Unit/Name"));
        Assert.Equal(
            $"No spell chosen: it takes {DictMagic.Require(MagicIds.Execute).name} into battle",
            game.TextOf("Spell/NoSpell")
        );
        // The empty square shows what a battle gives, and leads to the spells.
        Assert.Equal($"magic_{MagicIds.Execute}", Panel.defaultSpellIcon.Sprite?.Name);
        Assert.True(game.IsOnShow("Spell/SpellSlot/DefaultSpell"));
        Assert.False(game.IsOnShow("Spell/SpellSlot/Lock"));
        game.Click("Spell/SpellSlot");
        Assert.Equal(PrebattleUI.SpellTab, Panel.CurrentToggle);

        game.Click($"Spell{MagicIds.Rega}").Click("UseSpell").Tick(2);

        Assert.Equal(MagicIds.Rega, game.Server.Read(account => account.Unit(MonsterIds.Torvo).Magic));
        Assert.Equal((MagicIds.Rega, MagicIds.Rega), (SpellOf(MonsterIds.Torvo), Panel.CurrentMagicUsingId));
        // The unit already uses the spell on show, so using it again is barred, while giving it to
        // other units stays possible.
        Assert.False(game.Find("UseSpell").Require<Button>().Interactable);
        Assert.True(game.Find("UseForMany").Require<Button>().Interactable);
        Assert.Equal(DictMagic.Require(MagicIds.Rega).name, game.Click("Tab0").TextOf("Spell/SpellName"));
        Assert.False(game.Shows("No spell chosen"));
        Assert.False(game.IsOnShow("Spell/SpellSlot/DefaultSpell"));
    }

    [Theory]
    [InlineData(Languages.EN, "No spell yet: spells unlock at account level 2")]
    [InlineData(Languages.CN, "暂无法术，账号等级达到2级解锁")]
    public void A_new_account_is_told_when_its_spells_unlock(Languages language, string note)
    {
        Start(options: new GameOptions { Language = language });
        game.Click("Prepare");
        Assert.Equal(note, game.TextOf("Spell/NoSpell"));
        Assert.True(game.IsOnShow("Spell/NoSpell"));
        Assert.True(game.IsOnShow("Spell/SpellSlot/Lock"));
        Assert.False(game.IsOnShow("Spell/SpellSlot/DefaultSpell"));
        Assert.Empty(game.UnreadableLabels());
    }

    [Theory]
    [InlineData(Languages.CN, "伊斯科")]
    [InlineData(Languages.EN, "Old Tessel")]
    public void The_unit_is_named_in_the_language_of_the_game(Languages language, string name)
    {
        Start(options: new GameOptions { Language = language });
        // The row is found by its translated name, so the game must have started in the wanted
        // language first. The unit's type then tells which tab of the picker holds its head.
        var unit = DictHero.GetALLMonsterInfoList().First(row => DictLanguages.GetText(row.codeText) == name);
        game.Click("Prepare").Click("changeHeroBtn").Click($"Type{unit.unitType}");

        // Each head's name stays empty, and a note names the unit while the pointer rests on the head.
        var face = $"Unit{unit.id}";
        game.Hover(face).Wait(1);
        Assert.True(game.IsOnShow($"{face}/Tooltip"));
        Assert.Equal((name, ""), (game.TextOf($"{face}/Tooltip/Text"), game.TextOf($"{face}/Name")));

        game.Click($"Unit{unit.id}");
        Assert.Equal(name, game.TextOf("Unit/Name"));
    }

    // A unit on trial, which may be played, wore the lock of one that may not.
    [Fact]
    public void The_picker_marks_units_free_this_week_or_on_trial_and_locks_only_those_that_cannot_be_used()
    {
        const int Gnashel = 1;
        Start(account => account.Trials[Gnashel] = 1);
        game.Click("Prepare").Click("changeHeroBtn");
        var cells = Panel.selectPanel.Cells;
        // Owned units are left out, so that the mark can come only from the week's free list.
        var free = cells.First(cell => !cell.isHad && Player.freeMonsters.Contains(cell.ID));
        var trial = cells.Single(cell => cell.ID == Gnashel);
        var locked = cells.First(cell =>
            !cell.isHad && !Player.freeMonsters.Contains(cell.ID) && !Player.addFrees.Contains(cell.ID)
        );
        var owned = cells.First(cell => cell.isHad);
        // The marks are shown and hidden by scale, not by being switched off: One is visible and
        // Zero is hidden. A free unit therefore reads (One, Zero, Zero), a trial (Zero, One, Zero)
        // and a locked one (Zero, Zero, One).
        static (Vec3, Vec3, Vec3) Marks(HeroSelectCell cell) =>
            (cell.freeMark.LocalScale, cell.trialMark.LocalScale, cell.notHadMask.LocalScale);
        Assert.Equal(
            [(Vec3.One, Vec3.Zero, Vec3.Zero), (Vec3.Zero, Vec3.One, Vec3.Zero), (Vec3.Zero, Vec3.Zero, Vec3.One)],
            new[] { Marks(free), Marks(trial), Marks(locked) }
        );
        Assert.Equal((Vec3.Zero, Vec3.Zero, Vec3.Zero), Marks(owned));
        // Being on trial does not count as owning: the lock is absent although the unit is still
        // not had.
        Assert.False(trial.isHad);
        Assert.Equal("Trial", trial.trialMark.GetInChildren<Text>()!.Value);
    }

    [Fact]
    public void Several_units_of_every_type_and_units_not_owned_take_a_spell_at_once()
    {
        Start(account => account.Exp = SomeExp);
        game.Click("Prepare").Click("Tab2").Click($"Spell{MagicIds.Cure}").Click("UseForMany");
        // All is pressed with type 3 on show, yet the checks below run over the whole unit table,
        // so it must select units of the other types too.
        game.Click("Type3").Click("All").Click("ConfirmUnits").Tick(2);

        var listed = DictHero.GetALLMonsterInfoList().Select(row => row.id).ToList();
        // Makes sure that the table holds a unit the player does not own; otherwise the two checks
        // below would say nothing about such units.
        Assert.Contains(listed, id => !Player.HasOwnerRoleOrMonster(id));
        Assert.All(listed, id => Assert.Equal(MagicIds.Cure, game.Server.Read(account => account.Unit(id).Magic)));
        Assert.All(listed, id => Assert.Equal(MagicIds.Cure, SpellOf(id)));
        Assert.Equal(MagicIds.Cure, Panel.CurrentMagicUsingId);

        // Each opening starts afresh, so a unit picked alone is the only one sent.
        game.Click($"Spell{MagicIds.Sprint}").Click("UseForMany").Click("Unit8").Click("ConfirmUnits").Tick(2);
        Assert.Equal((MagicIds.Sprint, MagicIds.Cure), (SpellOf(8), SpellOf(MonsterIds.Torvo)));
        // The panel still shows Torvo, which was not in this second choice, so its spell in use
        // must stay Cure and not follow the spell just sent to unit 8.
        Assert.Equal(MagicIds.Cure, Panel.CurrentMagicUsingId);
    }

    [Fact]
    public void A_locked_spell_an_empty_choice_or_a_refusal_changes_nothing()
    {
        // Torvo starts with a stored spell, so a wrongly accepted change would show as something
        // other than Execute at the end.
        Start(account => (account.Exp, account.Unit(MonsterIds.Torvo).Magic) = (SomeExp, MagicIds.Execute));
        game.Click("Prepare").Click("Tab2").Click($"Spell{MagicIds.Stun}");
        Assert.Equal("Locked", game.TextOf("DetailState"));
        Assert.Equal("Unlocks at account level 4", game.TextOf($"Spell{MagicIds.Stun}/Unlock"));
        Assert.False(game.Find("UseSpell").Require<Button>().Interactable);
        Assert.False(game.Find("UseForMany").Require<Button>().Interactable);
        // These two calls go past the disabled buttons, so the methods themselves must turn a
        // locked spell down. The empty list of server calls further on proves that neither sent a
        // request.
        Panel.CurrentHeroUse();
        Panel.SendMultiHeroMagic([MonsterIds.Torvo, 8]);

        game.Click($"Spell{MagicIds.Flash}").Click("UseForMany").Click("ConfirmUnits");
        DismissAlert();
        // The chooser closes after an empty choice, so there is nothing left to confirm once the
        // alert is gone.
        Assert.False(game.CanClick("ConfirmUnits"));
        Assert.Empty(game.Server.CallsTo(SetSpell));

        using (game.Server.Refuse(SetSpell))
            game.Click("UseSpell").Tick(2);
        Assert.Equal((MagicIds.Execute, MagicIds.Execute), (SpellOf(MonsterIds.Torvo), Panel.CurrentMagicUsingId));
        // A refusal must give the button back, or the player could not try again.
        Assert.True(game.Find("UseSpell").Require<Button>().Interactable);
    }

    [Fact]
    public void The_picker_switches_the_unit_and_can_list_only_those_owned()
    {
        // Makes plan B the active one for unit 10002, so that picking the unit later has to change
        // the plan's title as well as the name.
        Start(account => account.Unit(10002).ActivePlan = 1);
        // Strangers took the unit that it opens on for one that the other player had picked.
        game.Click("Prepare");
        Assert.Equal("Shown first. Pick another with Change unit.", game.TextOf("Unit/OpensOn"));
        game.Click("changeHeroBtn");
        var picker = Panel.selectPanel;
        game.Click("Owned");
        // The switch hides the heads of units not owned but keeps their cells in the list. The
        // next line confirms that such cells exist, without which this comparison would prove
        // little.
        Assert.All(picker.Cells, cell => Assert.Equal(cell.isHad, cell.Node.IsActive));
        Assert.Contains(picker.Cells, cell => !cell.isHad);
        // Another type keeps to the switch.
        game.Click($"Type{DictHero.Require(10002).unitType}");
        Assert.All(picker.Cells, cell => Assert.Equal(cell.isHad, cell.Node.IsActive));
        // The second press turns the switch off, and Type0 lists all types, so every cell must be
        // active again.
        game.Click("Owned").Click("Type0");
        Assert.All(picker.Cells, cell => Assert.True(cell.Node.IsActive));

        game.Click("Unit10002");
        Assert.False(picker.Node.IsActive);
        Assert.Equal((10002, "Item plan B"), (Panel.CurrentMonsterId, game.TextOf("PlanTitle")));
        Assert.False(game.IsOnShow("Unit/OpensOn"));
        Assert.Equal(Player.monsterInfos[10002].Equip2, Panel.recommond.Recomoned);

        // A unit with no record shows plan A with every slot empty, and no spell.
        Player.monsterInfos.Remove(8);
        game.Click("changeHeroBtn").Click("Unit8");
        Assert.Equal(
            (8, "Item plan A", 0),
            (Panel.CurrentMonsterId, game.TextOf("PlanTitle"), Panel.CurrentMagicUsingId)
        );
        Assert.All(Panel.equipCells, cell => Assert.Equal(MonsterInfo.EmptySlot, cell.ID));

        game.Click("BackBtn").Tick();
        Assert.False(IsOpen<PrebattleUI>());
        Assert.True(game.CanClick("Prepare"));
    }

    [Fact]
    public void Opened_from_a_page_it_gives_the_page_back_its_unit_and_a_held_item_is_described()
    {
        game.Tick();
        // Opens the panel as a page would, with unit 8 and isHome false, instead of through the
        // home screen's button. That is why the hint about the unit it opens on must be missing.
        Registry.CreateCanvas(nameof(PrebattleUI))!.Require<PrebattleUI>().Init(8, isHome: false);
        game.Tick();
        Assert.False(game.IsOnShow("Unit/OpensOn"));
        game.Click("changeHeroBtn").Click("Unit10002").Tick();
        // Picking a unit here also moves the showcase behind the panel. Going back has to undo
        // that, so the last line expects unit 8 again and not 10002.
        Assert.Equal(10002, Showcase.detaiMonsterID);

        var item = DictWeapon.Require(Panel.equipCells[0].ID).name;
        // The item's name shows while the press lasts, here after half a second, and must go on
        // release.
        game.Press("Hold0").Wait(0.5f);
        Assert.True(game.Shows(item));
        game.Release().Tick();
        Assert.False(game.Shows(item));

        game.Click("BackBtn").Tick();
        Assert.False(IsOpen<PrebattleUI>());
        Assert.Equal(8, Showcase.detaiMonsterID);
    }
}
