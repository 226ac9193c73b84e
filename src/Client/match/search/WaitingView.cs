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

    // When the player last asked the server to search, which starts its count on receipt.
    private static float? askedAt;

    // Where Cancel stood, in screen pixels, as the search last gave way to the pick screen.
    private static Rect? cancelLeftAt;

    public static void RefreshUI(HomeUIState state, JsonValue? data, SceneObject parent)
    {
        if (state == HomeUIState.SelectRole && instance.Exists())
            cancelLeftAt = instance.CancelArea();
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

    /// <summary>
    /// Notes the moment a search is asked for. On a busy machine the answer and this view can take seconds, during
    /// which the server already counts: counting from the view's start showed 5 while the robots were a second away.
    /// </summary>
    public static void Asking() => askedAt = Clock.RealTime;

    /// <summary>Where Cancel stood if the search has just given way to the pick screen; asked once.</summary>
    public static Rect? TakeCancelArea()
    {
        var area = cancelLeftAt;
        cancelLeftAt = null;
        return area;
    }

    public static void SayTooLate() => MatchEntry.Tip(TooLateTip, TooLateTipSeconds);

    public void StartMatch()
    {
        TryMatchStarTick = WaiTextStartTick = StartOfSearch();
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
                    SayTooLate();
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

    // An ask that led to no view (refused, or lost) is not this search's start.
    private static float StartOfSearch()
    {
        var now = Clock.RealTime;
        var start = askedAt is { } asked && now - asked < ConfigComponent.Current.matchTimeout ? asked : now;
        askedAt = null;
        return start;
    }

    private Rect? CancelArea()
    {
        var button = exitMatchBtn.Node;
        if (!button.HasFrame)
            return null;
        var (corner, opposite) = (
            Canvas.LocalToScreen(button, button.Frame.Rect.Min),
            Canvas.LocalToScreen(button, button.Frame.Rect.Max)
        );
        return Rect.Between(Vec2.Min(corner, opposite), Vec2.Max(corner, opposite));
    }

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
            // Quietly: the busy overlay that a slow report raised took the click meant for Cancel.
            ComponentManager.Instance.httpComponent.SendHttpRequest(
                HttpUrl.teamTryMatch,
                new() { ["n"] = $"{waited}" },
                static (_, _) => { },
                noTip: true
            );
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
