using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>The battle screen: its panels from back to front.</summary>
public static class BattleCanvas
{
    // Alerts and the loading screen lie above it.
    private const int SortingOrder = -100;

    /// <summary>Under every panel and button of the battle screen, but over the field.</summary>
    public const int UnderPanels = SortingOrder - 1;

    private static readonly Sprite HurtGlow = Surfaces.Sliced(
        400,
        190,
        bleed: 0,
        (canvas, area) => canvas.Box(area.Inset(-60), 160, Brush.Solid(Theme.Enemy.Shade(0.2f)).Stroke(140).Blur(56))
    );

    public static SceneObject Build(BattleScene scene) =>
        Window("Canvas", Scripted<UIBattle>(ui => Root(ui, scene))).SortedAt(SortingOrder);

    /// <summary>Dragging on it looks around.</summary>
    public static SceneObject CameraDrag() => Layer("MoveCamera").Hittable().With(new GamingMoveCamera());

    private static SceneObject Root(UIBattle ui, BattleScene scene)
    {
        (ui.battle, ui.TextType) = (scene.Battle, HpBar.ShowStrategy);
        var root = Layer(
            nameof(UIBattle),
            HurtOverlay().Bind(out ui.HurtImage),
            FallingOverlay(),
            BattleHud.Hud(scene).Bind(out ui.uiHud).Bind(BattleHud.WarningName, out ui.hurtWords),
            Layer("UIRoot").Bind(out ui.uiRoot),
            Layer(nameof(UIStat)).With(new UIStat()).Hidden().Bind(out ui.uiStat),
            // The shops.
            SetEquipmentScreen.Build().Hidden().Bind(out ui.uIEquip),
            ShopScreen.Build().Hidden().Bind(out ui.uIWeapon),
            // Settings and surrender.
            BattleSettings.SettingsPanel().Bind(out ui.uiSet),
            BattleSettings.SurrenderVote().Bind(out ui.uiSelectSurrender),
            DeveloperPanels.Properties(),
            // The result covers everything.
            ResultScreen.Build().Hidden().Bind(out ui.uiGameOver)
        );
        ui.hurtWords!.keepLeftOf = ui.uiHud.enemyBaseWarning.keepLeftOf = ui.uiSelectSurrender.Node;
        ui.hurtWords.banner = ui.uiHud.enemyBaseWarning.banner = ui.uiHud.noticeText.Node;
        var countdown = ui.uiHud.deadCountDown;
        countdown.keepClearOf = ui.uiSelectSurrender.Node;
        countdown.phrases = ui.uiHud.battleBtnController.fightController;
        ui.hurtWords.standUnder = ui.uiHud.enemyBaseWarning.standUnder = [
            countdown.textKiller.Node.Parent!,
            countdown.banner,
        ];
        // The vote is read for a while, and what lies under it is lost: plates and marks keep off it too.
        ui.uiHud.platePanels.Add(ui.uiSelectSurrender.Node);
        return root;
    }

    // The same edges beat while the player's own unit loses health fast.
    private static SceneObject FallingOverlay() =>
        Picture("FallingEdge", HurtGlow)
            .Stretch()
            .Edit<Image>(image => (image.Alpha, image.Enabled) = (0, false))
            .With(new FallingHealthEdge());

    private static SceneObject HurtOverlay() =>
        Picture("HurtImage", HurtGlow).Stretch().Edit<Image>(image => (image.Alpha, image.Enabled) = (0, false));
}
