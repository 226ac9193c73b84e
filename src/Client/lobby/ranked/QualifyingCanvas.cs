using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The ranked screen, where every search begins. It exists exactly while the lobby state is Qualifying.</summary>
public sealed partial class QualifyingCanvas : Behaviour
{
    private const int TimedMap = 1;
    private const int RankedMap = 11;

    // The normal search is titled by the button that starts it.
    public const string NormalMatchName = "TEXTCODE_RANKED_NORMAL";
    public const string NormalHint = "TEXTCODE_RANKED_NORMAL_HINT";
    private const string StartingHint = "TEXTCODE_RANKED_NORMAL_STARTING";

    public static QualifyingCanvas? instance;

    public Button close;
    public Button getAward;
    public Button rankRuleBtn;
    public Button closeRule;
    public Button teamViewBtn;
    public Button lockBtn;
    public Button NormalBtn;
    public Button TimeOpenButton;
    public Button SingleBtn;
    public Text TimeOpenTips;
    public Image TimeOpenImage;
    public SceneObject rankRule;
    public SceneObject HandTip;

    /// <summary>The partner battle's locked face over its card while the rank is too low; a press tells which opens it.</summary>
    public Button TimeOpenLock;

    public Text lockHint;
    public Text TimeOpenLockHint;

    private bool canRank;

    private static int MinUnlockRank => ConfigComponent.Current.minUnlockRank;

    /// <summary>Whether a search started here, so that it stands over this page and a cancel comes back to it.</summary>
    public static bool IsUnderSearch => instance.Exists() && WaitingView.instance.Exists();

    public static void RefreshUI(HomeUIState state, JsonValue? data, SceneObject parent)
    {
        // A search stays over the page that it started from, rather than taking the player home and back.
        if (state == HomeUIState.Matching && instance.Exists())
            return;
        if (state != HomeUIState.Qualifying)
        {
            instance?.Node.Destroy();
            instance = null;
            return;
        }
        if (instance is null)
            Open(parent);
        if (data is not null)
            instance?.RefreshData(data);
    }

    private const string LockedHint = "TEXTCODE_RANKLOCK_CARD";

    /// <summary>Tells the player which grade opens an entry.</summary>
    public static void AlertLocked(int rank) =>
        Utils.Alert(
            string.Format(DictLanguages.GetText("TEXTCODE_RANKLOCK_TIP"), GradeManager.GetGardeNameByRank(rank))
        );

    public void RefreshData(JsonValue data)
    {
        if (data["timeOpen"] is not { IsObject: true } timed)
            return;
        var isOpen = timed["map"].AsInt == TimedMap || HttpUrl.remotePort == ChannelConfig.localPort;
        TimeOpenButton.Node.SetActive(isOpen);
        TimeOpenTips.Value = isOpen
            ? ""
            : string.Format(
                DictLanguages.GetText("TEXTCODE_TIMEOPENTIP"),
                "\n" + SeversLanguagesTranslation.GetEnText(timed["info"].AsString)
            );
        TimeOpenImage.Color = isOpen ? Color.White : Color.Gray;
    }

    public void RequestBack() =>
        RequestQuietly(
            HttpUrl.qualifying,
            new() { ["n"] = "0" },
            _ =>
            {
                SwitchTo(HomeUIState.None);
                TimeCounter.ChangeUI(TimeCounter.CavasType.Home);
            }
        );

    public void CreateTeamViewBtn(int map)
    {
        if (!canRank && map is 0 or TimedMap)
            AlertLocked(MinUnlockRank);
        else
            Request(HttpUrl.teamCreate, new() { ["n"] = $"{map}" }, _ => SwitchTo(HomeUIState.Team));
    }

    // The server's answer and the search window may take seconds on a busy machine: the button says at once that the
    // press took, and takes no second one meanwhile.
    public void StartMatchBtn()
    {
        ShowStarting(true);
        WaitingView.Asking();
        Http.SendHttpRequest(
            HttpUrl.teamMatch,
            null,
            (code, _) =>
            {
                ShowStarting(false);
                if (code != HttpCode.Ok)
                    return;
                PlaySound(AudioSystem.MatchStart);
                AntiAddictSystem.StopTimer();
                SwitchTo(HomeUIState.Matching);
                WaitingView.Title(DictLanguages.GetText(NormalMatchName));
            }
        );
    }

    private void ShowStarting(bool isStarting)
    {
        if (!NormalBtn.Exists())
            return;
        NormalBtn.Interactable = !isStarting;
        var hint = NormalBtn.Node.Child<LanguagesText>("Hint");
        hint.codeText = isStarting ? StartingHint : NormalHint;
        hint.MarkDirty();
    }

    protected override void OnCreate()
    {
        instance = this;
        UtilTool.OnBackBtnClick(close, RequestBack);
        getAward.Clicked += GetSeasonAward;
        UtilTool.OnBtnClick(rankRuleBtn, () => rankRule.SetActive(true));
        UtilTool.OnBackBtnClick(closeRule, () => rankRule.SetActive(false));
        UtilTool.OnBtnClick(TimeOpenButton, () => CreateTeamViewBtn(TimedMap));
        UtilTool.OnBtnClick(teamViewBtn, () => CreateTeamViewBtn(RankedMap));
        UtilTool.OnBtnClick(NormalBtn, StartMatchBtn);
        UtilTool.OnBtnClick(lockBtn, () => AlertLocked(MinUnlockRank));
        UtilTool.OnBtnClick(TimeOpenLock, () => AlertLocked(MinUnlockRank));
        TimeOpenImage.Node.SetActive(false);
        SingleBtn.Node.SetActive(false);
        TimeCounter.ChangeUI(TimeCounter.CavasType.Rank);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    private static void Open(SceneObject parent)
    {
        ResManager.Instantiate(BundleName.prefabcommon, "QualifyingView", parent);
        Request(HttpUrl.season, null, season => instance?.Show(season));
    }

    private static void SwitchTo(HomeUIState state) => HomeUI.instance?.RefreshState(state, null);

    private void ShowEntries()
    {
        canRank = Player.historyMaxRank >= MinUnlockRank;
        teamViewBtn.Node.SetActive(true);
        teamViewBtn.Interactable = canRank;
        lockBtn.Node.SetActive(!canRank);
        TimeOpenButton.Interactable = canRank;
        TimeOpenLock.Node.SetActive(!canRank);
        lockHint.Value = TimeOpenLockHint.Value = string.Format(
            DictLanguages.GetText(LockedHint),
            GradeManager.GetGardeNameByRank(MinUnlockRank)
        );
        NormalBtn.Node.SetActive(!canRank);
        HandTip.SetActive(!canRank && Player.Guide is (not PlayerData.GuideDone, HomeGuideManager.HandStep));
    }
}
