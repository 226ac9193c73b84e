using System.Collections;

namespace Korvane;

/// <summary>An invitation into a team or a practice room. It answers its owner exactly once.</summary>
public sealed class BeInvitePanel : Behaviour
{
    private const int SecondsToAnswer = 15;

    // How long a lapsed invitation still stands, saying so, for a Join pressed just too late to meet.
    private const float LapsedSeconds = 4;
    private const float FrontDepth = -1600;

    // A window may open or close under the strip while it stands.
    private const float PlaceAgainSeconds = 0.25f;

    public Image head;
    public Image grade;
    public Image gradeText;
    public Image level;
    public SceneObject avatarBox;
    public Text playerName;
    public Text NameSmallText;
    public Text TitleSmallText;
    public Text inviteInfo;
    public Text cutDownText;

    /// <summary>The strip's own count, since the dialog's is hidden until it is opened.</summary>
    public Text cutDownSmallText;
    public Button refuseBtn;
    public Button receiveBtn;
    public Button RefuseSmallBtn;
    public Button AccptSmallBtn;
    public Button ShowDetile;
    public Toggle fiveMinRefuseToggle;
    public SceneObject BigPanel;
    public SceneObject SmallPanel;

    /// <summary>
    /// Where the strip may stand, best first: it takes the first that covers no control of the window in front, and
    /// where none is clear the one that covers fewest.
    /// </summary>
    public List<Vec2> places = [];

    private readonly List<Control> controls = [];
    private float sincePlaced = PlaceAgainSeconds;

    private int curPlayerId;
    private bool istrainPanel;
    private bool isLapsed;
    private const string CloseKey = "TEXTCODE_SHEET_AD_CLOSE";
    private string inviterName = "";
    private Tips? lapsedWords;

    /// <summary>Null from the moment at which an answer is under way.</summary>
    private Action<bool>? agreeCallBack;

    public void Init(MemberInfo info, Action<bool> callback)
    {
        (agreeCallBack, curPlayerId, istrainPanel) = (callback, info.nid, info.istrain);
        Node.LocalPosition = new Vec3(0, 0, FrontDepth);
        TitleSmallText.Value = inviteInfo.Value = DictLanguages.GetText(
            !info.istrain ? "TEXTCODE_3V3_BATTLE"
            : info.mode == MatchComponent.DuelMode ? "TEXTCODE_INVITE1V1"
            : "TEXTCODE_INVITE3V3"
        );
        HeadManger.SetAvatorAndBox(info.avatar, head, avatarBox);
        MatchEntry.ShowRank(info.rank, grade, gradeText, level);
        playerName.Value = NameSmallText.Value = inviterName = info.name;
        StartRoutine(CountDown());
    }

    protected override void OnCreate()
    {
        fiveMinRefuseToggle.IsOn = false;
        UtilTool.OnToggleValueChange(fiveMinRefuseToggle, _ => { });
        UtilTool.OnBtnClick(refuseBtn, Refuse);
        UtilTool.OnBtnClick(RefuseSmallBtn, Refuse);
        UtilTool.OnBtnClick(receiveBtn, Accept);
        UtilTool.OnBtnClick(AccptSmallBtn, Accept);
        receiveBtn.ClickedWhileOff += SayTooLate;
        AccptSmallBtn.ClickedWhileOff += SayTooLate;
        UtilTool.OnBackSoundClick(ShowDetile, ShowDetails);
        // The invitation stands in front of whatever screen it came over, so Escape declines it.
        refuseBtn.IsCancel = RefuseSmallBtn.IsCancel = true;
    }

    protected override void OnUpdate()
    {
        sincePlaced += Clock.RealDeltaTime;
        if (sincePlaced < PlaceAgainSeconds || places.Count == 0 || !SmallPanel.ActiveSelf)
            return;
        sincePlaced = 0;
        // Never away from under the pointer: a Join about to be pressed would land on what lay below.
        if (Pointer.Over is { } over && over.IsWithin(SmallPanel))
            return;
        PlaceClear();
    }

    private void PlaceClear()
    {
        Scene.CollectBehaviours(controls);
        controls.RemoveAll(control =>
            control is not { IsRunning: true, Interactable: true, Node.HasFrame: true } || control.Node.IsWithin(Node)
        );
        var (best, fewest) = (places[0], int.MaxValue);
        foreach (var place in places)
        {
            SmallPanel.Frame.AnchoredPosition = place;
            var covered = Covered(ScreenBox(SmallPanel));
            if (covered < fewest)
                (best, fewest) = (place, covered);
            if (covered == 0)
                break;
        }
        SmallPanel.Frame.AnchoredPosition = best;
        controls.Clear();
    }

    // A control under another window's scrim is out of reach already; one as large as the screen is a backdrop.
    private int Covered(Rect strip)
    {
        var count = 0;
        foreach (var control in controls)
        {
            var box = ScreenBox(control.Node);
            if (
                !strip.Intersect(box).IsEmpty
                && (box.Width < Screen.Width || box.Height < Screen.Height)
                && Pointer.PressTarget(Pointer.HitTest(box.Center, SmallPanel)) == control.Node
            )
                count++;
        }
        return count;
    }

    private static Rect ScreenBox(SceneObject node)
    {
        var frame = node.Frame.Rect;
        var (corner, opposite) = (Canvas.LocalToScreen(node, frame.Min), Canvas.LocalToScreen(node, frame.Max));
        return Rect.Between(Vec2.Min(corner, opposite), Vec2.Max(corner, opposite));
    }

    // Cleared away with the lobby's windows, it is declined as a refusal is: without an answer the owner would never
    // show another invitation, and the inviter would never hear that it was not taken up.
    protected override void OnDestroy()
    {
        if (TakeCallback() is { } answer)
            Decline(() => answer(false), isQuiet: true);
    }

    /// <summary>Goes with no word to anyone: the session that it came to is over.</summary>
    public void Discard()
    {
        TakeCallback()?.Invoke(false);
        Node.DestroyNow();
    }

    private Action<bool>? TakeCallback()
    {
        (var callback, agreeCallBack) = (agreeCallBack, null);
        return callback;
    }

    private void ShowDetails()
    {
        UtilTool.SceneObjectShow(BigPanel);
        UtilTool.SceneObjectHide(SmallPanel);
    }

    /// <summary>Declines at once and goes, saying nothing: the lobby is being left.</summary>
    public void Withdraw()
    {
        if (TakeCallback() is { } answer)
            Decline(() => answer(false), isQuiet: true);
        Node.DestroyNow();
    }

    private void Accept()
    {
        if (!HomeUI.IsInLobby)
        {
            Withdraw();
            return;
        }
        if (isLapsed)
        {
            SayTooLate();
            return;
        }
        if (TakeCallback() is not { } answer)
            return;
        // A home screen that fails to rebuild must not lose the join with it.
        try
        {
            ComponentManager.Instance.ClearHomePanel();
        }
        finally
        {
            answer(true);
            Node.Destroy();
        }
    }

    private void Refuse()
    {
        if (isLapsed)
        {
            Node.Destroy();
            return;
        }
        if (TakeCallback() is not { } answer)
            return;
        Node.Destroy();
        Decline(() => answer(false));
    }

    // Quiet: no busy veil over the loading screen.
    private void Decline(Action replied, bool isQuiet = false) =>
        ComponentManager.Instance.httpComponent.SendHttpRequest(
            istrainPanel ? HttpUrl.trainDeny : HttpUrl.teamDenyInvite,
            new() { ["id"] = $"{curPlayerId}", ["n"] = fiveMinRefuseToggle.IsOn ? "1" : "0" },
            (_, _) => replied(),
            noTip: isQuiet
        );

    // The count ends on the lapse itself: a "0s" that stood a second with Join still lit read as an invitation still
    // open.
    private IEnumerator CountDown()
    {
        for (var left = SecondsToAnswer; left > 0; left--)
        {
            cutDownText.Value = cutDownSmallText.Value = $"{left}s";
            yield return Wait.Seconds(1);
        }
        Lapse();
        yield return Wait.Seconds(LapsedSeconds);
        Node.Destroy();
    }

    // The end is told rather than left to look like a fault, and the strip stays a moment to say so, Join dimmed: a Join
    // pressed just after had fallen through to the window below with no word. Declined quietly, as nobody pressed
    // anything: the busy veil hid the words.
    private void Lapse()
    {
        isLapsed = true;
        if (TakeCallback() is { } answer)
            Decline(() => answer(false), isQuiet: true);
        lapsedWords = MatchEntry.Say(string.Format(DictLanguages.GetText("TEXTCODE_INVITE_LAPSED"), inviterName));
        cutDownText.Value = cutDownSmallText.Value = "";
        TitleSmallText.Value = inviteInfo.Value = DictLanguages.GetText("TEXTCODE_INVITE_RAN_OUT");
        receiveBtn.Interactable = AccptSmallBtn.Interactable = ShowDetile.Interactable = false;
        // Nothing is left to decline: the button says that it only puts the strip away, and Escape still presses it.
        foreach (var close in (Button[])[refuseBtn, RefuseSmallBtn])
        {
            var label = close.Node.Child<LanguagesText>("Text");
            label.codeText = CloseKey;
            label.MarkDirty();
        }
    }

    // In place of the lapse's own words, whose plate peeked out from behind.
    private void SayTooLate()
    {
        if (lapsedWords.Exists())
            lapsedWords.Node.Destroy();
        MatchEntry.Say(string.Format(DictLanguages.GetText("TEXTCODE_INVITE_TOO_LATE"), inviterName));
        Node.Destroy();
    }
}
