/*
 * Connects the debug buttons of the battle settings panel to their effects. OnCreate calls
 * SetUpDebugPanel, which attaches the click handlers, and OnUpdate calls RefreshTotemInfo to keep
 * the totem text current. Buttons that alter the player's unit go through OnMyUnit, which looks
 * the unit up at each click. The handlers and the refresh share isOpenTotem, which says whether
 * the totem text needs rebuilding.
 */
namespace Drevalt.BattleSystem;

// Only gold and experience travel as input records; the other switches change this client alone.
public sealed partial class UISet
{
    private const int DebugBonus = 10000;
    private const int MaxTotemLevel = 100;

    public Button saveVideo;
    public Button openDebug;
    public SceneObject debug;
    public Button closeBebug;
    public Button addGold;
    public Button addEXP;
    public Button win;
    public Button defene;
    public Button attack;
    public Button addTotemLevel;
    public Button lowerTotemLevel;
    public Button OpenTotemInfo;
    public Button closeTotemInfo;
    public SceneObject totemInfo;
    public Button? GCButton;

    private bool isOpenTotem;

    /// <summary>
    /// Returns the new bonus and logs by the old one: 0 becomes 10000, and 10000 becomes 0 again. A
    /// nonzero value from elsewhere also counts as on, so the first click clears it.
    /// </summary>
    private static int Toggled(int bonus, string onLine, string offLine)
    {
        Log.Info(bonus == 0 ? onLine : offLine);
        return bonus == 0 ? DebugBonus : 0;
    }

    private static void ToggleDefence(Entity unit) =>
        unit.properties.extraDef = Toggled(
            unit.properties.extraDef,
            TableText.Pick(
                "*******************开启...无敌**********************",
                "*******************On: invulnerable**********************"
            ),
            TableText.Pick(
                "*******************关闭...无敌**********************",
                "*******************Off: invulnerable**********************"
            )
        );

    private static void ToggleDamage(Entity unit) =>
        unit.properties.debugAtk = Toggled(
            unit.properties.debugAtk,
            TableText.Pick(
                "*******************开启 最大伤害 **********************",
                "*******************On: greatest damage**********************"
            ),
            TableText.Pick(
                "*******************关闭 最大伤害 **********************",
                "*******************Off: greatest damage**********************"
            )
        );

    /// <summary>
    /// At level 100 a step up stays at 100, and at 0 a step down stays at 0; SetTogemLv runs in
    /// either case.
    /// </summary>
    private static void ChangeTotemLevel(Entity unit, int by)
    {
        unit.testTogemlv = Math.Clamp(unit.testTogemlv + by, 0, MaxTotemLevel);
        unit.SetTogemLv();
    }

    /// <summary>
    /// Call once per panel: handlers add up, so a second call would make one click flip a toggle on
    /// and straight off again.
    /// </summary>
    private void SetUpDebugPanel()
    {
        // Outside debug builds only the opening button is hidden; the handlers below are attached
        // regardless.
        openDebug.Node.SetActive(ChannelConfig.isDebug);
        debug.SetActive(false);
        openDebug.Clicked += () => debug.SetActive(true);
        closeBebug.Clicked += () => debug.SetActive(false);
        addGold.Clicked += () => battle.RecordInputFrame(InputType.TestDebug, Entity.DebugGiveGold, 0);
        addEXP.Clicked += () => battle.RecordInputFrame(InputType.TestDebug, Entity.DebugGiveExp, 0);
        win.Clicked += Win;
        saveVideo.Clicked += () => UploadLog.instance?.UpRoom();
        OnMyUnit(defene, ToggleDefence);
        OnMyUnit(attack, ToggleDamage);
        OnMyUnit(addTotemLevel, unit => ChangeTotemLevel(unit, 1));
        OnMyUnit(lowerTotemLevel, unit => ChangeTotemLevel(unit, -1));
        // The assignment is also the argument, so the flag and the visibility cannot drift apart.
        OpenTotemInfo.Clicked += () => totemInfo.SetActive(isOpenTotem = true);
        closeTotemInfo.Clicked += () => totemInfo.SetActive(isOpenTotem = false);
        GCButton?.Clicked += ToggleProperties;
    }

    private void OnMyUnit(Button button, Action<Entity> change) =>
        button.Clicked += () =>
        {
            // Read at the click, not at setup, so a click without a unit does nothing and a later
            // unit is found.
            if (battle.myEntity is { } unit)
                change(unit);
        };

    private void Win()
    {
        battle.ChangeMainTowerDead(GameResult.Won);
        Close();
    }

    private void ToggleProperties()
    {
        // The property panel is looked up beside this one, under the same parent; if any step
        // finds nothing, the click is ignored.
        if (Node.Parent?.Find("Property")?.Get<TestPropertyPanel>() is not { } panel)
            return;
        panel.Node.SetActive(!panel.Node.ActiveSelf);
        panel.Init(battle);
    }

    private void RefreshTotemInfo()
    {
        // Runs every frame, so the text is built only while the totem view is open and the player
        // has a unit.
        if (isOpenTotem && battle.myEntity is { } unit)
            totemInfo
                .GetInChildren<Text>()
                ?.Value = $"{TableText.Pick("图腾信息：", "Totems:")}\n{unit.testTogemlv}\n{unit.CheckTogem()}";
    }
}
