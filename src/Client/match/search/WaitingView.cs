using System.Collections;

namespace Korvane;

/// <summary>Stands over the home screen while the server looks for a match.</summary>
public sealed class WaitingView : Behaviour
{
    public const string AssetName = "WaitView";

    private const float ReportSeconds = 1;
    private const float DotSeconds = 0.5f;
    private const float MatchTipSeconds = 3;
    private const int MostDots = 3;
    private const int FewestWorthTelling = 2;
    private const string TooLateTip = "TEXTCODE_MATCH_CANCEL_TOO_LATE";

    // It comes as the pick screen takes the whole window, where a short tip went unread.
    private const float TooLateTipSeconds = 5;

    /// <summary>Added to the reported wait while the key 1 is held, which makes the server give up on humans.</summary>
    private const int ImpatienceSeconds = 1000;

    public static WaitingView? instance;

    public Button exitMatchBtn;
    public Text CountDownText;
    public Text WaitText;
    public SceneObject MatchTip;
    public Text TipText;
    public Text TitleText;

    private float TryMatchStarTick;
    private float WaiTextStartTick;
    private int HadPickCount;

    public static void RefreshUI(HomeUIState state, JsonValue? data, SceneObject parent)
    {
        if (
            MatchEntry.KeepView(instance, state == HomeUIState.Matching, AssetName, parent) is not { } view
            || data is null
        )
            return;
        view.HadPickCount = data.Required("n").AsInt;
        var map = data.Required("map").AsInt;
        if (view.TitleText.Value == "")
            view.TitleText.Value = MatchEntry.TitleOfMap(map);
    }

    /// <summary>
    /// Titles the search by what started it. On a busy machine a home poll can show the search, titled by its map,
    /// before the start's own answer comes: the button's name then wins.
    /// </summary>
    public static void Title(string text)
    {
        if (instance is { } view)
            view.TitleText.Value = text;
    }

    public void StartMatch()
    {
        TryMatchStarTick = WaiTextStartTick = Clock.RealTime;
        StartRoutine(TryMatch());
        StartRoutine(WaitTextRefresh());
    }

    public void CancleMatch()
    {
        exitMatchBtn.Interactable = false;
        var backTo = QualifyingCanvas.IsUnderSearch ? HomeUIState.Qualifying : HomeUIState.Team;
        // The reply is heard even once the view has gone: a refusal then is a match that formed as the cancel left.
        MatchEntry.Post(
            HttpUrl.teamCancel,
            null,
            (code, _) =>
            {
                if (code is not HttpCode.Ok and not HttpCode.TransportFailure)
                    MatchEntry.Tip(TooLateTip, TooLateTipSeconds);
                if (!this.Exists())
                    return;
                exitMatchBtn.Interactable = true;
                if (code != HttpCode.Ok)
                    return;
                MatchEntry.SwitchTo(backTo);
                // A player who searched alone has no team, and should not look at an empty room for a second.
                HomeUI.instance?.ReFreshStateImadiately();
            }
        );
    }

    protected override void OnCreate()
    {
        instance = this;
        UtilTool.OnBtnClick(exitMatchBtn, CancleMatch);
        // Escape presses it as it closes any other window; it keeps the button's own sound.
        exitMatchBtn.IsCancel = true;
        ComponentManager.Instance.ClearHomePanel();
    }

    protected override void OnStart() => StartMatch();

    protected override void OnDestroy() => instance = null;

    private static int SecondsSince(float time) => Maths.FloorToInt(Clock.RealTime - time);

    private IEnumerator TryMatch()
    {
        var (timeout, periods) = (ConfigComponent.Current.matchTimeout, 0);
        while (true)
        {
            var waited = SecondsSince(TryMatchStarTick) + (Input.IsHeld(Key.Digit1) ? ImpatienceSeconds : 0);
            var period = timeout == 0 ? 0 : waited / timeout;
            if (period != periods)
            {
                (periods, WaiTextStartTick) = (period, Clock.RealTime);
                if (period == 1 && HadPickCount >= FewestWorthTelling)
                    StartRoutine(ShowMatchTip());
            }
            MatchEntry.Post(HttpUrl.teamTryMatch, new() { ["n"] = $"{waited}" });
            yield return Wait.Seconds(ReportSeconds);
        }
    }

    private IEnumerator WaitTextRefresh()
    {
        var timeout = ConfigComponent.Current.matchTimeout;
        for (var pass = 0; ; pass++)
        {
            CountDownText.Value = $"{timeout - SecondsSince(WaiTextStartTick)}";
            WaitText.Value = new string('.', pass % MostDots + 1);
            yield return Wait.Seconds(DotSeconds);
        }
    }

    private IEnumerator ShowMatchTip()
    {
        MatchTip.SetActive(true);
        TipText.Value = $"{DictLanguages.GetText("TEXTCODE_RANK_MATCHING")}\n{HadPickCount} / {MatchEntry.FullHouse}";
        yield return Wait.Seconds(MatchTipSeconds);
        MatchTip.SetActive(false);
    }
}
