/*
 * Drives the developer tools by simulated clicks and checks what they show and change: the debug
 * property list, the skill editor, and the free monster editor in its own scene. The first three
 * tests stage a duel, since the property list and the skill editor live inside a running battle.
 * The skill editor tests go through OpenEditor, which also changes the player's unit. The free
 * monster test starts from a logged-in game instead and puts scripted answers in place of the
 * server's.
 */
using EditorScene;
using Korvane.Server;
using static Korvane.Client.Tests.HudStaging;

namespace Korvane.Client.Tests;

public sealed class DeveloperPanelTests
{
    /// <summary>
    /// Needs a staged battle, because the panel is hung under UIBattle.instance. Init comes before
    /// the tick, so the panel's first frame already has its battle.
    /// </summary>
    private static SkillEditorPanel OpenEditor(TestBattle test)
    {
        var panel = ResManager
            .Instantiate(BundleName.uipanel, SkillEditorPanel.AssetName, UIBattle.instance!.Node)!
            .Require<SkillEditorPanel>();
        panel.Init(test.Battle);
        test.Game.Tick();
        return panel;
    }

    [Fact]
    public void The_debug_panel_lists_the_properties_once_and_keeps_them_fresh()
    {
        using var test = Duel();
        ChannelConfig.isDebug = true;
        var own = MatchComponent.Current.myUnit!;
        (own.totemIdx, own.totemList[1]) = (2, 3);
        // Stats is clicked three times so that the exact row count below fails if reopening the
        // list adds its rows again.
        var game = test.Game.Click(Hud.setBtn.Node).Click("OpenDebug").Click("Stats").Click("Stats").Click("Stats");

        Assert.True(game.Shows("Totem: Warrior, level 3"));
        Assert.Equal(
            2 + DictRune.GetPropInfo(3, RuneType.Warrior)!.Count + 31,
            game.Find("Property/panel").Children.Count
        );
        // The item is added while the list is open, and no further click follows, so the new rate
        // can appear only if the list refreshes itself.
        test.Me().spellComponent.weaponController!.AddEquip(3);
        Assert.True(game.Wait(0.3f).Shows("Critical rate: 8%"));
    }

    [Fact]
    public void The_skill_editor_switches_the_unit_and_stages_a_test()
    {
        using var test = Duel();
        var panel = OpenEditor(test);
        // Opening the editor has already turned the player's unit into the entry at index 25 of
        // the monster list.
        Assert.Equal(DictHero.GetALLMonsterInfoList()[25].id, test.Me().monsterId);

        var game = test.Game.Type("SkinId", "3").Click("Reload");
        // The pref curentV holds an index into the panel's options, so this checks that the
        // dropdown's choice and the unit agree on hero 3.
        Assert.Equal(
            (3, DictHero.Require(3).name),
            (test.Me().monsterId, panel.RolesInfo.Options[Prefs.GetInt("curentV")])
        );
        var gold = test.Me().dataStore.gold;
        game.Click("Tools/AddGold").Wait(0.3f).Click("AddDoll").Click("ShowProps").Tick();
        Assert.Equal(gold + 1000, test.Me().dataStore.gold);
        Assert.Single(test.Battle.GetJackStarw());
        Assert.EndsWith($"Current hp and mp:{test.Me().hp} | {test.Me().mp}", panel.PropText.Value);

        // An id with no hero raises an alert and leaves the unit as it was, still 3.
        game.Type("SkinId", "99999").Click("Reload").WaitFor<Alert>();
        Assert.Equal(3, test.Me().monsterId);
    }

    [Fact]
    public void Modules_survive_a_cell_and_edits_reach_the_table()
    {
        using var test = Duel();
        var panel = OpenEditor(test);
        var (cell, ability) = (panel.skill123[0], DictAbility.Require(panel.heroInfo.skillIds[0]));
        // This reference is taken before anything is applied, so that Assert.Same can show that
        // the normal attack's data was not replaced.
        var attack = DictAbility.Require(panel.heroInfo.normalAtk[0]).data;
        cell.Read(ability);
        Assert.Equal(JsonRecords.Write(ability.data), JsonRecords.Write(cell.OutPut()));

        // The edit passes through two stages: GetCode writes the module as a tab-separated row of
        // 28 columns, with the lifetime in column 12, and AplyData carries it into the ability
        // table.
        cell.Node.GetInChildren<SkillModular>()!.lifeTimeFrame = 77;
        cell.GetCode();
        var columns = cell.code[0].code.Split('\t');
        Assert.Equal((28, ability.data[0].act, "77"), (columns.Length, columns[1], columns[12]));
        panel.AplyData();
        Assert.Equal(77, ability.data[0].lifeTimeFrame);
        Assert.Same(attack, DictAbility.Require(panel.heroInfo.normalAtk[0]).data);
        Assert.Empty(DictAbility.Require(panel.heroInfo.skillIds[1]).data);
    }

    [Fact]
    public void The_free_monster_editor_shows_the_servers_answer()
    {
        const string Modify = "user/modifyFreeMonster";
        using var game = TestGame.LoggedIn();
        var player = ComponentManager.Instance.playerComponent.playerData;
        var (first, second) = (player.allMonsterList[0], player.allMonsterList[1]);
        ComponentManager.Instance.Dispose();
        Scene.Load(EditorSceneContorller.SceneName);

        // The answer names the second monster although the first was edited, so the toggles
        // checked below must follow the server's reply and not the click.
        using (game.Server.Answer(Modify, _ => Reply.Success(new { monsters = new[] { second } })))
            game.Tick(2).Click("FreeEditor").Click("Edit").Click("IsFree").Click("Save").Wait(0.5f);
        Assert.Equal($"{first}", Assert.Single(game.Server.CallsTo(Modify)).Text("id"));
        Assert.Equal(
            [false, true],
            Scene.FindBehaviours<FreeMonsterEditorCell>().Take(2).Select(cell => cell.isFreeToggle.IsOn)
        );

        // A success without data raises an alert, and the list from the earlier answer stays.
        using (game.Server.Answer(Modify, _ => Reply.Success(null)))
            game.Click("Edit").Click("Save").WaitFor<Alert>();
        Assert.Equal([second], player.freeMonsters);
    }
}
