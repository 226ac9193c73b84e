/*
 * Photographs the battle's shop, the equipment sets and the developer panels, in each language at
 * each size. One battle serves the first three steps, which run in order on the same interface and
 * hero: the shop step leaves its window closed and the hero alive for the next. A second game,
 * logged in and without that battle, then shows the free editor.
 */
using Korvane.Content;

namespace Korvane.Dev;

/// <summary>The battle's shop, the set equipment and the developer panels.</summary>
public sealed class ShopShots : IShotSet
{
    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            var (language, width, height) = (take.Language, take.Width, take.Height);
            // The language and height in the name keep one take from overwriting another.
            void Shot(string name) => studio.Shot($"{name}-{language}-{height}".ToLowerInvariant());

            // The battle below is made before Start is called, so the game before must end here.
            // Start would end it only once the new one existed.
            studio.Dispose();
            var test = TestBattle.FromLobby(
                new BattleSetup
                {
                    Players = 6,
                    LocalIsHuman = true,
                    Language = language,
                }
            );
            studio.Start(() => test.Game, width, height);
            var ui = Scene.FindBehaviours<UIBattle>()[0];
            Shop(test, ui, Shot);
            Sets(test, ui, Shot);
            DeveloperTools(test, ui, Shot);

            var game = studio.Start(
                () => TestGame.LoggedIn(options: new App.GameOptions { Language = language }),
                width,
                height
            );
            ComponentManager.Instance.Dispose();
            Scene.Load(EditorScene.EditorSceneContorller.SceneName);
            game.Tick(2).Click("FreeEditor").Click("Edit");
            Shot("developer-free");
        });

    private static void Shop(TestBattle test, UIBattle ui, Action<string> shot)
    {
        var game = test.Game;
        // The manager and the shop panel are given the same list, so both hold the same plan.
        ComponentManager.Instance.recommend = ui.uIWeapon.RecommondList = EquipPlans.Of(test.Blue.monsterId, 0);
        test.Blue.dataStore.gold = 2600;
        ui.uIWeapon.OnLabelClick(0, true);
        game.Click("OpenEquip");
        shot("shop-plan");
        game.Click("phsic").Click("Item6").Click("Buy").Wait(0.5f).Click("Item1").Click("Buy").Wait(0.5f);
        game.Click("Item13").Click("PreBuy");
        shot("shop-tree");
        game.Click("Recipe");
        shot("shop-recipe");
        game.Click("Slot0").Click("Recipe");
        shot("shop-sell");
        // The plan item stays pressed while the picture is taken, and is let go before the plans
        // are closed.
        game.Click("PlanBtn").Press("PlanItem").Wait(0.5f);
        shot("shop-plans");
        game.Release().Click("ClosePlans");
        // The shop stays open while the hero is hurt and then killed, to show it in both states.
        test.Hurt(test.Red, test.Blue, test.Blue.maxHp / 3).Game.Tick(2);
        shot("shop-hurt");
        test.Kill(test.Red, test.Blue).Game.Tick(2);
        shot("shop-dead");
        // Waits for the hero to live again, within a limit of 60, as the same battle is used for
        // the sets.
        game.Click("CloseShop").WaitUntil(() => !test.Blue.isDie, 60);
    }

    private static void Sets(TestBattle test, UIBattle ui, Action<string> shot)
    {
        var game = test.Game;
        ui.uIEquip.ShowEquipInGame(test.Battle);
        game.Tick().Click("toggle2/dark").Click("List/Viewport/Content/0");
        shot("sets-battle");
        game.Click("Sets/Plans");
        shot("sets-plans");
        game.Click("ClosePlans").Click("CloseSets");
        // A second equipment screen is built under the battle's interface, opened for the hero's
        // own sets and not for the match.
        var editor = Scene.Instantiate(SetEquipmentScreen.Build(), ui.Node);
        editor.Require<UIEquip>().ShowEquipUserDefine(test.Blue.monsterId);
        game.Tick().Click("Edit");
        shot("sets-editor");
        game.Click("CloseSets");
    }

    private static void DeveloperTools(TestBattle test, UIBattle ui, Action<string> shot)
    {
        var game = test.Game;
        var properties = ui.Node.Child<TestPropertyPanel>("Property");
        properties.Node.SetActive(true);
        properties.Init(test.Battle);
        game.Tick();
        shot("developer-properties");
        // Hides the properties so that they do not lie over the skill editor.
        properties.Node.SetActive(false);
        Scene.Add(DeveloperPanels.SkillEditor(), ui.Node).Require<SkillEditorPanel>().Init(test.Battle);
        game.Tick().Click("ShowProps");
        shot("developer-skills");
    }
}
