/*
 * Runs the battle-pass window: it loads the pass from the server, fills the level bar and the
 * tabs, and counts the season down. OnCreate wires the buttons and calls RequestInfo; OnInfo
 * stores the reply with ReplaceState, redraws through InitUI, restarts the countdown and opens the
 * tasks tab. When the countdown ends, the request is sent again. The drawing methods read the
 * shared Pass, and Lv and Sp are refreshed from it only by InitSP, so a changed sp needs that call
 * before anything that uses Lv.
 */
using System.Collections;
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>
/// The battle-pass window: the level and the season's end above a tasks tab and a rewards tab. Every state reply
/// replaces the player's pass and refills both tabs.
/// </summary>
public sealed partial class ZhanLingCanvas : Behaviour
{
    public const float BarWidth = 900;
    public const float BarHeight = 10;

    // The countdown shows seconds, as every other does.
    private const int CountdownStep = 1;
    private const int Tasks = 1;
    private const int Rewards = 2;
    private const int PremiumTab = 3;
    private const int VipTab = 4;

    public Color DisabbleColor;
    public Color Light;
    public Color Dark;
    public Sprite? YellowBtn;
    public Sprite? BuleBtn;

    public Text ZLLevel;
    public RectFrame ProgressBar;
    public Text ProgressText;
    public Text CountDownText;
    public Text ReSetTimeDes;

    public Button Panel1;
    public Button Panel2;
    public SceneObject Light1;
    public SceneObject Dark1;
    public SceneObject Light2;
    public SceneObject Dark2;
    public SceneObject TitleB;

    // The premium-pass and VIP tabs.
    public Button Panel3;
    public Button Panel4;
    public SceneObject Light3;
    public SceneObject Dark3;
    public SceneObject Light4;
    public SceneObject Dark4;
    public ShopOfZhanLing ZLShop;
    public ShopOfVip VipShop;

    public SceneObject TaskPanel;
    public SceneObject Panel1Root;
    public SceneObject TaskPrefabs;
    public SceneObject VipCell;
    public Text des;
    public Text process;
    public Button RewardDaily;
    public Text RewardDailText;
    public SceneObject Check;
    public SceneObject RedTip;

    public SceneObject RedTip1;
    public SceneObject RedTip2;
    public SceneObject? RedTip3_1;
    public SceneObject? RedTip3_2;
    public Button CloseBtn;
    public SceneObject? DebugPanel;

    public HomeCanvas? home;

    /// <summary>Seconds left in the season.</summary>
    public int TimeSecond;
    /// <summary>
    /// Set by InitSP together with Sp, the points left over within the level. It can pass 30, as
    /// the extra box counts levels beyond that, so compare it with Levels by &gt;=.
    /// </summary>
    public int Lv;
    public int Sp;

    /// <summary>
    /// A row's index is its task's slot in Pass.tasks. Rows are never removed, only hidden.
    /// </summary>
    public readonly List<TaskItemCell> TaskListCache = [];
    /// <summary>
    /// The running countdown, kept so that a new reply can stop it.
    /// </summary>
    private Routine? countdown;

    /// <summary>After every state reply: whether it succeeded.</summary>
    public event Action<bool>? DateLoaded;

    public HomeCanvas? Parent => home;
    public PlayerData PlayerData => Player;
    public bool isMcard => Pass.mcard == 1;

    /// <summary>The current state; an empty one until the first reply.</summary>
    public ZhanlingInfo Pass => Player.zhanlingInfo ??= new ZhanlingInfo();

    public void SetParent(HomeCanvas parent) => home = parent;

    /// <summary>
    /// Splits the total points into level and remainder and draws both. From level 30 on the bar is
    /// full and no next row is looked up in the table.
    /// </summary>
    public void InitSP()
    {
        (Lv, Sp) = DictTaskPool.ProcessSp(Pass.sp);
        float width = BarWidth;
        if (Lv >= ZhanlingInfo.Levels)
            (ZLLevel.Value, ProgressText.Value) = (TableText.Level(ZhanlingInfo.Levels, "Lv"), " Max");
        else
        {
            (ZLLevel.Value, ProgressText.Value) = (TableText.Level(Lv, "Lv"), $"{Sp} / 100");
            // The cast keeps the fraction, which integer division would drop: 50 points of a row's
            // 100 give 0.5 and a width of 450.
            width = Sp / (float)DictTaskPool.Require(Lv + 1).sp * BarWidth;
        }
        ProgressBar.SizeDelta = new Vec2(width, BarHeight);
    }

    /// <summary>Refills the rows from the state: the common count in place, new rows for more tasks, none for fewer.</summary>
    public void ReFreshTask()
    {
        var tasks = Pass.tasks;
        // Starts at the number of rows already made, so with 4 rows and 6 tasks only slots 4 and 5
        // are added.
        for (var slot = TaskListCache.Count; slot < tasks.Count; slot++)
        {
            var row = Scene.Instantiate(TaskPrefabs, Panel1Root);
            (row.LocalScale, row.LocalPosition) = (Vec3.One, Vec3.Zero);
            TaskListCache.Add(row.Require<TaskItemCell>());
        }
        foreach (var (slot, row) in TaskListCache.Index())
        {
            if (slot < tasks.Count)
                row.InitUI(tasks[slot], this, slot);
            else
                row.Node.SetActive(false);
        }
    }

    /// <summary>
    /// Leaves the window and gives the home screen back. It runs from the close button and is also
    /// handed to ShopManager as the order callback.
    /// </summary>
    public void ClosePanel()
    {
        Http.RequestAllData(null);
        Raise(LobbyEvents.EnterHomePanel, LobbyEvents.HomePanelShow);
        // Judged from the pass held at this moment; the request above is not waited for.
        HomeUI.instance?.TaskRedTip = Pass.CheckRedTip();
        Registry.audioComponent.PlayBackMusic();
        Registry.camreaComponent.RoleAndMonsterShow();
        // Replies may still arrive after this, which is why the callbacks test Node.Exists before
        // they touch a control.
        Node.Destroy();
    }

    protected override void OnCreate()
    {
        // ClosePanel plays the back sound itself: it also closes the pass after a purchase.
        CloseBtn.IsCancel = true;
        CloseBtn.Clicked += ClosePanel;
        UtilTool.OnBtnClick(RewardDaily, RewardAllComplete);
        UtilTool.OnBtnClick(RewardAll, RewardPoolAll);
        UtilTool.OnBtnClick(Panel1, () => ChangePanel(Tasks));
        UtilTool.OnBtnClick(Panel2, () => ChangePanel(Rewards));
        UtilTool.OnBtnClick(Panel3, () => ChangePanel(PremiumTab));
        UtilTool.OnBtnClick(Panel4, () => ChangePanel(VipTab));
        TestCode();
        RequestInfo();
        ShopManager.Instance?.HandleOder(ClosePanel);
        // Undone by RoleAndMonsterShow in ClosePanel, so another way of closing the window must
        // call that too.
        Registry.camreaComponent.RoleAndMonsterHide();
    }

    private void RequestInfo()
    {
        NetWorkTip.Create(offset: 0);
        Http.SendHttpRequest(HttpUrl.zhangling, null, OnInfo, noTip: true);
    }

    /// <summary>
    /// Takes the reply to the first request, to a retry and to the one sent when the countdown
    /// ends. A closed window ends it before the pass is replaced or DateLoaded is raised.
    /// </summary>
    private void OnInfo(int code, JsonValue data)
    {
        NetWorkTip.Destroy();
        if (!Node.Exists())
            return;
        if (code != HttpCode.Ok)
        {
            // RequestInfo is passed as the dialog's action, so confirming sends the request again.
            Utils.ConfirmAlert(DictLanguages.GetText("TEXTCODE_ZL_NETWORKERR"), RequestInfo);
            DateLoaded?.Invoke(false);
            return;
        }
        // Must precede InitUI, which draws everything from Pass.
        ReplaceState(data["zl"]);
        InitUI();
        TimeSecond = data["remain"].AsInt;
        // Without this an earlier countdown would go on beside the new one, and both would take
        // seconds from TimeSecond.
        countdown?.Stop();
        countdown = StartRoutine(CountDown());
        DateLoaded?.Invoke(true);
        ChangePanel(Tasks);
    }

    /// <summary>
    /// Parses into a fresh object because ParseJson adds to its lists; reusing the old pass would
    /// double the prizes and tasks. The player gets the new pass only once it has been read in
    /// full.
    /// </summary>
    public static void ReplaceState(JsonValue zl)
    {
        var pass = new ZhanlingInfo();
        pass.ParseJson(zl);
        Player.zhanlingInfo = pass;
    }

    private void InitUI()
    {
        // Goes first to set Lv and Sp from the new pass. The prize cells are not filled here but
        // when the rewards tab is opened.
        InitSP();
        CountDownText.Value = $"{TimeSecond}";
        // Written as a clock would, so that a half-hour zone reads "21:30" and not "21.5:00".
        ReSetTimeDes.Value = string.Format(DictLanguages.GetText("TEXTCODE_RESETTIME"), DateText.DayStart());
        ReFreshTask();
        InitRewardChip();
        ZLShop.ReFresh();
        ReFreshRedTip();
    }

    private IEnumerator CountDown()
    {
        while (TimeSecond >= 1)
        {
            CountDownText.Value = TimeLeftText.Of(TimeSecond);
            yield return Wait.Seconds(CountdownStep);
            TimeSecond -= CountdownStep;
        }
        // At zero the server is asked for the state anew, and its reply starts the next countdown.
        RequestInfo();
    }

    /// <summary>After the premium pass is bought, its tab goes and the prizes that it unlocked show.</summary>
    public void ShowPrizesOnceOwned() => ChangePanel(Rewards);

    /// <summary>
    /// Shows one tab's body and hides the others; a type outside 1 to 4 changes nothing. The chosen
    /// tab's button is disabled, so it cannot be clicked again while open.
    /// </summary>
    private void ChangePanel(int type)
    {
        if (type is < Tasks or > VipTab)
            return;
        (Button Button, SceneObject Light, SceneObject Dark, SceneObject Body)[] tabs =
        [
            (Panel1, Light1, Dark1, TaskPanel),
            (Panel2, Light2, Dark2, RewardPanel),
            (Panel3, Light3, Dark3, ZLShop.Node),
            (Panel4, Light4, Dark4, VipShop.Node),
        ];
        foreach (var (index, tab) in tabs.Index())
        {
            // Types count from 1 and the array from 0, so the order of the array must follow the
            // tab constants.
            var isChosen = index + 1 == type;
            tab.Light.SetActive(isChosen);
            tab.Dark.SetActive(!isChosen);
            UtilTool.SetGameobjectState(tab.Body, isChosen);
            tab.Button.Interactable = !isChosen;
        }
        UtilTool.SetGameobjectState(TitleB, type == Tasks);
        if (type != Rewards)
            return;
        InitReward();
        // The scroll position and the cells' rectangles depend on the layout, so cells just
        // created must be laid out before either is used.
        Layout.Rebuild(Panel2Content.Content);
        // Level 1 gives 0, level 15 gives 0.5 and level 29 gives 1. The clamp catches level 0,
        // which would be negative, and the levels above 29.
        Panel2Content.HorizontalPosition = Math.Clamp((Lv - 1) / 28f, 0, 1);
        // The position is reckoned for a strip of three cells; ours shows more, so it may stop inside one.
        if (FirstCutPrize() is { } cut)
            Panel2Content.Reveal(cut);
    }

    /// <summary>
    /// Finds the prize that the viewport's left edge cuts through, or null when that edge falls on
    /// no cell.
    /// </summary>
    private SceneObject? FirstCutPrize()
    {
        var viewport = Panel2Content.Viewport;
        var left = viewport.Frame.Rect.Min.X;
        // The box is measured in the viewport's own space, so it compares directly with left. Both
        // tests are strict: a cell that starts exactly at the edge is whole and does not count.
        return _priceItemCellsCache
            .Select(cell => cell.Node)
            .FirstOrDefault(node => node.Frame.RectIn(viewport) is var box && box.Min.X < left && box.Max.X > left);
    }

    private void TestCode()
    {
        // Outside a debug channel, or without the panel, no test button is wired.
        if (!ChannelConfig.isDebug || DebugPanel is null)
            return;
        DebugPanel.SetActive(true);
        foreach (
            var (button, n) in new[]
            {
                ("TestButtonAdd", "1"),
                ("TestButtonReset", "0"),
                ("TestButtonReset1", "2"),
                ("TestButtonReset2", "3"),
            }
        )
        {
            DebugPanel.Child<Button>(button).Clicked += () =>
                Http.SendHttpRequest(
                    HttpUrl.zlTest,
                    new() { ["n"] = n },
                    (code, data) =>
                    {
                        if (code != HttpCode.Ok)
                            Utils.Alert(SeversLanguagesTranslation.GetEnText(data.AsString));
                        else if (Node.Exists())
                        {
                            // Only the level bar is redrawn here; the tabs show the new pass when
                            // something next refills them.
                            ReplaceState(data["zl"]);
                            InitSP();
                        }
                    }
                );
        }
    }
}
