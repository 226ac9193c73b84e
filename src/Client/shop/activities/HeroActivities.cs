/*
 * Runs the two activity pages on which a hero is earned, one by daily signing and one by points
 * from wins and pieces, plus the unlock request they share. A page's Init reads the player's
 * counts and sets its texts, buttons and red dot; pressing the claim or confirming the purchase
 * goes through HeroUnlock.Request. A granted unlock first reads the account again, then removes
 * the page's tab and rebuilds the canvas. Earning a piece posts to addRolePiece, after a video
 * where ads are on, and redraws the page from the count in the reply. Replies can come after the
 * page is closed, so callbacks check for that before touching its nodes.
 */
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>Claiming or buying an activity's hero, which both hero pages do alike.</summary>
public static class HeroUnlock
{
    /// <summary>
    /// Sent unchanged as the useCoin field of the request; Unlocked compares the same value with
    /// WithPieces to pick its picture.
    /// </summary>
    public const string BuyWithTickets = "1";
    public const string WithPieces = "";

    /// <summary>What either page says of a video closed early, which earned no piece.</summary>
    public const string UnfinishedKey = "TEXTCODE_ACTIVITY_AD_UNFINISHED";

    private const float TipSeconds = 1.5f;

    /// <param name="translates">Whether the confirm popup shows the refusal in the player's language.</param>
    public static void Request(ActivityBase page, int id, string useCoin, bool translates) =>
        Http.SendHttpRequest(
            HttpUrl.UnlockRole,
            new() { ["id"] = $"{id}", ["useCoin"] = useCoin },
            (code, data) =>
            {
                // The account is read again before Unlocked runs, so the rebuilt canvas draws from
                // data that already includes the unlock.
                if (code == HttpCode.Ok)
                    Http.RequestAllData(() => Unlocked(page, useCoin));
                else
                    Refused(data.AsString, translates);
            }
        );

    /// <summary>A piece earned on a hero's page is told as every other claim is, not only by its track.</summary>
    public static void ShowPiece(int hero) =>
        PerGroupRewardCanvas.Create([new RewardItem(RewardKind.UnitPiece, 1, hero, false)]);

    private static void Refused(string text, bool translates)
    {
        // The tip shows the reply's text as it came, while the popup below may translate it;
        // confirming the popup leads to the recharge screen.
        Tips.PlayLabel(Registry.CanveRoot(), text, TipSeconds);
        var shown = translates ? SeversLanguagesTranslation.GetEnText(text) : text;
        Utils.ConfirmAlert(shown + DictLanguages.GetText("TEXTCODE_ACTIVITY_P"), RechargeCanvas.Open);
    }

    private static void Unlocked(ActivityBase page, string useCoin)
    {
        // A claim with pieces and a purchase differ here only in the picture shown; the steps
        // after it are the same for both.
        var sprite = useCoin == WithPieces ? "mail_text_gain" : "buy_scuess";
        Tips.PlayImage(
            Registry.CanveRoot(),
            ResManager.LoadFormResource<Sprite>(BundleName.common, sprite),
            TipSeconds
        );
        PlaySound(AudioSystem.buy);
        // The tip hangs on the canvas root and so plays even if the page was closed while the two
        // requests ran; what follows needs the page itself.
        if (page.IsDestroyed || !page.Node.Exists())
            return;
        var (canvas, id) = (page.canvas, page.activity_id);
        if (canvas.labelList.Find(label => label.Id == id) is { } tab)
        {
            // Destroying the node does not take the label out of labelList. Left there, it could
            // be picked as the first tab below, or measured by HiddenRedTabs, which walks the same
            // list.
            tab.Node.Destroy();
            canvas.labelList.Remove(tab);
        }
        if (canvas.labelList is [var first, ..])
            first.ClickToggle(first.Id);
        canvas.InitActivity();
        canvas.RefreshLabelRedTip(id);
    }
}

/// <summary>Seven days of signing in, a piece of the hero each, earn the hero; it can also be bought.</summary>
public sealed class Activity_LoginFiveDay : ActivityBase
{
    public const int Hero = PlayerComponent.LoginActivityHero;

    private static readonly Vec3 markOffset = new(0, 42, 0);

    public Button signBtn;
    public Button buy;
    public ActivitySignProcess[] signProcesses = [];
    public SceneObject processmark;
    public Text rewardText;
    public SceneObject retTip;
    public SceneObject ad;

    /// <summary>Which unit the next win pays a piece of, which is this hero only while its pieces lead.</summary>
    public Text winsNote;
    /// <summary>
    /// True once the pieces reach logingDays. It turns the sign button into the claim, so Sign and
    /// SignText both branch on it; Init sets it from the pieces held, and Filled after the last
    /// signing.
    /// </summary>
    public bool isCanRewardFiveDay;
    public int logingDays = 7;

    private static bool AdsOn => ConfigComponent.Current.isShowAd;

    private bool IsSignedToday => playerData.loginHeroSign != 0;

    public override void Init(JsonValue json, ActivityCanvas canvas)
    {
        base.Init(json, canvas);
        // Pieces held stand for days signed: with 3, the steps at index 0 to 2 are filled and the
        // mark goes to the third.
        var idx = Players.GetMonsterPiece(Hero);
        foreach (var (i, step) in signProcesses.Index())
            step.HadSign(i < idx);
        SetProcessMarkPos(idx);
        UtilTool.OnBtnClick(signBtn, Sign);
        isCanRewardFiveDay = idx >= logingDays;
        // The one button both signs and claims, so a full set of pieces keeps it usable even when
        // today's signing is done.
        signBtn.Interactable = !IsSignedToday || isCanRewardFiveDay;
        rewardText.Value = DictLanguages.GetText(SignText());
        UtilTool.OnBtnClick(
            buy,
            () =>
                Utils.ConfirmAlert(
                    DictLanguages.GetText("TEXTCODE_ACTIVITY_REQ"),
                    () => RewardBtn(Hero, HeroUnlock.BuyWithTickets)
                )
        );
        ad.SetActive(AdsOn);
        // The dot needs the hero to be unowned and something to press for: a claim that is ready
        // or a signing not yet made today.
        retTip.SetActive(!playerData.HasOwnerRoleOrMonster(Hero) && (isCanRewardFiveDay || !IsSignedToday));
        ShowWinsNote();
    }

    private void ShowWinsNote()
    {
        winsNote.Value = WinPieces.NextWinText();
        winsNote.Node.SetActive(winsNote.Value != "");
    }

    /// <summary>
    /// Moves the mark to the step of the last day signed. The count is capped, so 9 pieces give a =
    /// 7, the step at index 6 and the text "7/7"; 0 pieces, or a count with no step, leave the mark
    /// untouched.
    /// </summary>
    public void SetProcessMarkPos(int idx)
    {
        var a = Math.Min(logingDays, idx);
        if (a < 1 || signProcesses.ElementAtOrDefault(a - 1) is not { } step)
            return;
        // The parent comes first, because the offset set next is local to the step's Point.
        processmark.SetParent(step.Node.Child("Point"));
        processmark.LocalPosition = markOffset;
        processmark.SetActive(true);
        processmark.Child<Text>("Text").Value = $"{a}/{logingDays}";
    }

    public void Sign()
    {
        if (isCanRewardFiveDay)
            RewardBtn(Hero, HeroUnlock.WithPieces);
        else
            RequestSign();
    }

    public void RewardBtn(int id, string useCoin) => HeroUnlock.Request(this, id, useCoin, translates: false);

    public void RequestSign()
    {
        // Remembered because the mark may have been hidden already, as with no day signed; an
        // unfinished video must then not bring it up.
        var wasMarked = processmark.ActiveSelf;
        processmark.SetActive(false);
        if (!AdsOn)
        {
            RequestAddRolePiece();
            return;
        }
        // Unwatched, the sign stays to be made, and the mark of the days signed comes back.
        AdsSDKManager.instance?.PlayAd(
            RequestAddRolePiece,
            Node,
            HeroUnlock.UnfinishedKey,
            () =>
            {
                if (!IsGone)
                    processmark.SetActive(wasMarked);
            }
        );
    }

    public void RequestAddRolePiece() =>
        Http.SendHttpRequest(
            HttpUrl.addRolePiece,
            new() { ["id"] = $"{Hero}" },
            (code, data) =>
            {
                if (code != HttpCode.Ok)
                    return;
                // Once the account is read again, so that the popup counts the new piece.
                Http.RequestAllData(() =>
                {
                    // Shown before Signed checks the page, so a player who has closed it meanwhile
                    // still sees the piece.
                    HeroUnlock.ShowPiece(Hero);
                    Signed(data["n"].AsInt);
                });
            }
        );

    /// <summary>
    /// Takes the count from the reply. With n = 3 the step at index 2 plays its animation and
    /// receives Filled(3) as its callback; with no such step, Filled runs at once.
    /// </summary>
    private void Signed(int n)
    {
        if (IsGone)
            return;
        signBtn.Interactable = false;
        // Another count than one of the steps has no step to fill.
        if (signProcesses.ElementAtOrDefault(n - 1) is { } step && n >= 1)
            step.PlayAnimation(() => Filled(n));
        else
            Filled(n);
        signBtn.Interactable = n >= logingDays;
        retTip.SetActive(false);
        rewardText.Value = DictLanguages.GetText(SignText());
        canvas.RefreshLabelRedTip(activity_id);
        ad.SetActive(false);
        ShowWinsNote();
    }

    private void Filled(int n)
    {
        // Checked again, since the page can be closed while the step's animation plays.
        if (IsGone)
            return;
        if (n == logingDays)
        {
            rewardText.Value = DictLanguages.GetText("TEXTCODE_ACTIVITY_C");
            isCanRewardFiveDay = true;
        }
        else
        {
            retTip.SetActive(false);
            rewardText.Value = DictLanguages.GetText(SignText());
        }
        SetProcessMarkPos(n);
    }

    /// <summary>
    /// The claim is tested first: on the day of the seventh piece both conditions can hold, and the
    /// text must then offer the hero rather than say that today is signed.
    /// </summary>
    private string SignText() =>
        isCanRewardFiveDay ? "TEXTCODE_ACTIVITY_C"
        : IsSignedToday ? "TEXTCODE_ACTIVITY_S_ED"
        : "TEXTCODE_ACTIVITY_S";
}

/// <summary>Thirty points, a win or a piece each, earn the hero; one piece a day comes from an ad.</summary>
public sealed class Activity_WinThirty : ActivityBase
{
    public const int Hero = PlayerComponent.WinActivityHero;
    public const int Points = 30;

    public Button rewardBtn;
    public Button buyBtn;
    public Text process;
    public SceneObject redtip;
    public Button AdButton;

    public override void Init(JsonValue json, ActivityCanvas canvas)
    {
        base.Init(json, canvas);
        AdButton.Clicked += PlayAd;
        UtilTool.OnBtnClick(rewardBtn, () => Reward(Hero, HeroUnlock.WithPieces));
        UtilTool.OnBtnClick(
            buyBtn,
            () =>
                Utils.ConfirmAlert(
                    DictLanguages.GetText("TEXTCODE_ACTIVITY_REQ"),
                    () => Reward(Hero, HeroUnlock.BuyWithTickets)
                )
        );
        HandleContext();
    }

    /// <summary>
    /// Recomputes the page from the player data, at Init and again after an ad's piece. With 12
    /// pieces and 20 wins the points are 32, shown as "30 / 30" with the claim open; with 12 and 5
    /// it reads "17 / 30" and the claim stays shut.
    /// </summary>
    public void HandleContext()
    {
        var points = Players.GetMonsterPiece(Hero) + playerData.playerWinRound;
        var (reached, shown) = (points >= Points, Math.Min(points, Points));
        process.Value = reached
            ? $"<color=#00ff00>{shown} / {Points}</color>"
            : $"<color=#6dfaf4>{shown}</color> / {Points}";
        rewardBtn.Interactable = reached;
        redtip.SetActive(reached && !playerData.HasOwnerRoleOrMonster(Hero));
        AdButton.Node.SetActive(playerData.winHeroSign == 0 && ConfigComponent.Current.isShowAd);
    }

    public void Reward(int id, string useCoin) => HeroUnlock.Request(this, id, useCoin, translates: true);

    /// <summary>
    /// Unlike the signing page, this passes no callback for an unfinished video, as nothing on the
    /// page was hidden beforehand.
    /// </summary>
    public void PlayAd() => AdsSDKManager.instance?.PlayAd(AddPiece, Node, HeroUnlock.UnfinishedKey);

    private void AddPiece() =>
        Http.SendHttpRequest(
            HttpUrl.addRolePiece,
            new() { ["id"] = $"{Hero}" },
            (code, data) =>
            {
                if (code == HttpCode.Ok)
                {
                    // The new total is written straight into the unit's info instead of reading
                    // the account again, and before the popup and HandleContext, which counts it
                    // into the points.
                    Players.GetMonsterInfo(Hero)?.pieceCount = data["n"].AsInt;
                    HeroUnlock.ShowPiece(Hero);
                }
                else
                    UtilTool.Alert(SeversLanguagesTranslation.GetEnText(data.AsString));
                // Taken or refused, today's piece is spent: the page must not offer another whole video for nothing.
                if (code != HttpCode.TransportFailure)
                    playerData.winHeroSign = 1;
                // The player data above is updated even when the page is gone. After a transport
                // failure winHeroSign is left alone, so the ad button stays as it was and the
                // piece can be tried for again.
                if (IsGone || code == HttpCode.TransportFailure)
                    return;
                HandleContext();
                AdButton.Node.SetActive(false);
            }
        );
}
