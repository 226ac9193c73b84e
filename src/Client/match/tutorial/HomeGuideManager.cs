using System.Collections;

namespace Korvane;

/// <summary>The tutorial's part on the home screen: the offer, the dialogues around the battle, and the hand.</summary>
public sealed partial class HomeGuideManager : Behaviour
{
    /// <summary>The steps of <see cref="PlayerData.Guide"/>.</summary>
    public const int OfferStep = 0,
        BattleStep = 1,
        ClosingStep = 2,
        HandStep = 3;

    private const float RewardCheckSeconds = 0.5f;
    private const string LineHoldsKey = "TEXTCODE_GUIDE_KEY_LINE";
    private const string HandWaitsKey = "TEXTCODE_GUIDE_KEY_HAND";

    public SceneObject GuidePanel;
    public Button StartGuideBtn;
    public Button SkipGuideBtn;
    public DialogGuideController DialogGuide;
    public SceneObject HandShow;
    public Button TestBtn;

    private static ComponentManager Registry => ComponentManager.Instance;
    private static PlayerData Player => Registry.playerComponent.playerData;

    public void ShowGuideType(int n)
    {
        Registry.matchComponent.isGuaid = false;
        switch (n)
        {
            case OfferStep:
                ShowGuidePanel(true);
                SendSate(GuideStatistics.Offered);
                break;
            case BattleStep:
                SayOpening();
                break;
            case ClosingStep when CheckReward() is { } reward:
                StartRoutine(HoldOnCheck(reward, SayClosing));
                break;
            case ClosingStep:
                SayClosing();
                break;
            case HandStep:
                ShowGuideHand(true);
                break;
        }
    }

    public void CompleteGuide(int n, Action doing) => Request(HttpUrl.completeGuide, new() { ["n"] = $"{n}" }, doing);

    public void SendSate(int n) => GuideStatistics.Send(n);

    public void GuideSkip()
    {
        PlayClickAudio();
        Request(
            HttpUrl.skipGuide,
            null,
            () =>
            {
                ShowGuidePanel(false);
                ReachHandStep();
            }
        );
    }

    public void PlayClickAudio() => Registry.audioComponent.PlaySystemAudioByID(AudioSystem.DialogClick);

    public void ShowGuidePanel(bool isShown) => GuidePanel.SetActive(isShown);

    public void ShowGuideHand(bool isShown) => HandShow.SetActive(isShown);

    public PerGroupRewardCanvas? CheckReward() => Scene.FindBehaviour<PerGroupRewardCanvas>();

    public IEnumerator HoldOnCheck(PerGroupRewardCanvas reward, Action doing)
    {
        while (reward.Exists())
            yield return Wait.Seconds(RewardCheckSeconds);
        doing();
    }

    protected override void OnCreate()
    {
        StartGuideBtn.Clicked += StartGuide;
        SkipGuideBtn.Clicked += GuideSkip;
        TestBtn.Clicked += SkillTest;
        TestBtn.Node.SetActive(false);
        // Going on from a line here starts the tutorial's battle, or ends the tutorial: a click on another button
        // must not do that.
        DialogGuide.ControlHeldKey = LineHoldsKey;
    }

    // Escape closes the window in front, and neither a line nor the hand is one: each says what comes next instead.
    protected override void OnUpdate()
    {
        if (!InitGame.EscapeFoundNothingToClose())
            return;
        if (DialogGuide.Node.IsActive)
            DialogGuide.Nudge(LineHoldsKey);
        else if (HandShow.Get<PointingHand>() is { IsPointing: true })
            GuideNote.Say(Node, HandWaitsKey);
    }

    private void StartGuide()
    {
        ShowGuidePanel(false);
        CompleteGuide(BattleStep, SayOpening);
        SendSate(GuideStatistics.Started);
    }

    private void SayOpening() => DialogGuide.Say(DictLanguages.GetText("TEXTCODE_GUIDE_TIP1"), GuideMode);

    private void SayClosing() => DialogGuide.Say(DictLanguages.GetText("TEXTCODE_GUIDE_TIP2"), CloseGuide);

    private void CloseGuide()
    {
        PlayClickAudio();
        CompleteGuide(
            HandStep,
            () =>
            {
                ReachHandStep();
                SendSate(GuideStatistics.Closed);
            }
        );
    }

    // The hand stays until the first battle is over, whatever the player opens meanwhile: a window over the button
    // hides it only while it stands there.
    private void ReachHandStep()
    {
        ShowGuideHand(true);
        Player.Guide.step = HandStep;
    }

    // The home screen can be rebuilt before the reply is in; the new one then shows the step.
    private void Request(string url, Dictionary<string, string>? form, Action onSuccess) =>
        Registry.httpComponent.SendHttpRequest(
            url,
            form,
            (code, _) =>
            {
                if (code == HttpCode.Ok && !IsDestroyed)
                    onSuccess();
            }
        );
}
