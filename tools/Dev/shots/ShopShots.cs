using Korvane.Content;

namespace Korvane.Dev;

/// <summary>The battle's shop, the set equipment and the developer panels.</summary>
public sealed class ShopShots : IShotSet
{
    public void Shoot(Studio studio)
    {
        foreach (var language in (Languages[])[Languages.EN, Languages.CN])
        {
            void Shot(string name) => studio.Shot($"{name}-{language}".ToLowerInvariant());

            studio.Dispose();
            var test = TestBattle.FromLobby(
                new BattleSetup
                {
                    Players = 6,
                    LocalIsHuman = true,
                    Language = language,
                }
            );
            var (game, battle) = (studio.Start(() => test.Game), test.Battle);
            var ui = Scene.FindBehaviours<UIBattle>()[0];
            ComponentManager.Instance.recommend = ui.uIWeapon.RecommondList = EquipPlans.Of(test.Blue.monsterId, 0);
            test.Blue.dataStore.gold = 2600;
            ui.uIWeapon.OnLabelClick(0, true);
            game.Click("OpenEquip");
            Shot("shop-plan");
            game.Click("phsic").Click("Item6").Click("Buy").Wait(0.5f).Click("Item1").Click("Buy").Wait(0.5f);
            game.Click("Item13").Click("PreBuy");
            Shot("shop-tree");
            game.Click("Recipe");
            Shot("shop-recipe");
            game.Click("Slot0").Click("Recipe");
            Shot("shop-sell");
            game.Click("PlanBtn").Press("PlanItem").Wait(0.5f);
            Shot("shop-plans");
            game.Release().Click("ClosePlans").Click("CloseShop");

            ui.uIEquip.ShowEquipInGame(battle);
            game.Tick().Click("toggle2/dark").Click("List/Viewport/Content/0");
            Shot("sets-battle");
            game.Click("Sets/Plans");
            Shot("sets-plans");
            game.Click("ClosePlans").Click("CloseSets");
            var editor = Scene.Instantiate(SetEquipmentScreen.Build(), ui.Node);
            editor.Require<UIEquip>().ShowEquipUserDefine(test.Blue.monsterId);
            game.Tick().Click("Edit");
            Shot("sets-editor");
            game.Click("CloseSets");

            var properties = ui.Node.Child<TestPropertyPanel>("Property");
            properties.Node.SetActive(true);
            properties.Init(battle);
            game.Tick();
            Shot("developer-properties");
            properties.Node.SetActive(false);
            Scene.Add(DeveloperPanels.SkillEditor(), ui.Node).Require<SkillEditorPanel>().Init(battle);
            game.Tick().Click("ShowProps");
            Shot("developer-skills");

            game = studio.Start(() => TestGame.LoggedIn(options: new App.GameOptions { Language = language }));
            ComponentManager.Instance.Dispose();
            Scene.Load(EditorScene.EditorSceneContorller.SceneName);
            game.Tick(2).Click("FreeEditor").Click("Edit");
            Shot("developer-free");
        }
    }
}
