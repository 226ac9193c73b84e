using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The chest that floats onto the home screen now and then, and opens for an ad.</summary>
public sealed class BouyMove : Behaviour
{
    private const float HiddenSeconds = 180;
    private const float ShownSeconds = 60;
    private const string UnfinishedKey = "TEXTCODE_ADCHEST_UNFINISHED";

    public SceneObject root;
    public RewardCell rewardCell;
    public Text cutDownText;
    public SceneObject experience;
    public Button cancel;
    public Button playAd;
    public Button clickreward;
    public Animator animator;

    private float touyShowTime = HiddenSeconds;
    private string _countDown = "";
    private Vec2 standsAt;
    private bool isHidden = true;

    /// <summary>Each return to the home screen tries at once, however the chest last went and whatever is left of its wait.</summary>
    public void ApperRewardBox()
    {
        animator.Enabled = true;
        // Its minute ran out as far as the count shows: this return only takes it away.
        if (RanOutUnseen())
            return;
        AdsSDKManager.instance?.IsAvailable(isAvailable =>
        {
            if (isAvailable)
                RequestQuietly(HttpUrl.adChestRefresh, null, Fill);
        });
    }

    protected override void OnStart()
    {
        _countDown = DictLanguages.GetText("TEXTCODE_COUNTDOWN");
        UtilTool.OnBackBtnClick(cancel, Dismiss);
        UtilTool.OnBtnClick(playAd, WatchAd);
        UtilTool.OnBtnClick(clickreward, WatchAd);
    }

    protected override void OnUpdate()
    {
        // A window over the home screen (Friends, the Battle page, Events) hides the chest as a closed home screen
        // does, and holds both its countdowns: its minute is not spent unseen, nor does it come up under the window.
        var isCovered = IsCovered();
        root.ShowByScale(!isCovered);
        if (isCovered)
        {
            isHidden = true;
            return;
        }
        if (isHidden)
            RanOutUnseen();
        if (root.ActiveSelf)
            CountDown();
        else if ((touyShowTime -= Clock.DeltaTime) < 0)
        {
            touyShowTime = HiddenSeconds;
            ApperRewardBox();
        }
    }

    protected override void OnDisable() => isHidden = true;

    // The count shows whole seconds, so a chest with under one left would stand there at 00:00.
    private static bool HasRunOut => Player.bouyCutDown < 1;

    private bool RanOutUnseen()
    {
        isHidden = false;
        if (!root.ActiveSelf || !HasRunOut)
            return false;
        Withdraw();
        return true;
    }

    private static IEnumerable<RewardItem> ContentsOf(JsonValue reply)
    {
        var chest = reply["adChest"];
        if (chest["chip"].AsInt is > 0 and var chips)
            yield return new RewardItem(RewardKind.Chip, chips, 0, true);
        if (chest["free"].AsInt is > 0 and var unit)
            yield return new RewardItem(RewardKind.Monster, 1, unit, true) { trialMatches = chest["trial"].AsInt };
        if (chest["gold"].AsInt is > 0 and var gold)
            yield return new RewardItem(RewardKind.Gold, gold, 0, true);
    }

    private static void Receive(RewardItem reward, JsonValue totals)
    {
        if (reward.type == RewardKind.Chip)
            Players.SetChip(totals["chip"].AsInt);
        else if (reward.type == RewardKind.Gold)
            Players.SetMoney(totals["gold"].AsInt, PlayerComponent.None);
        else if (!Player.addFrees.Contains(reward.id))
        {
            Player.addFrees.Add(reward.id);
            Player.RefreshCanUseMonster();
        }
        PerGroupRewardCanvas.Create([reward]);
    }

    private void CountDown()
    {
        Player.bouyCutDown -= Clock.DeltaTime;
        if (HasRunOut)
            Withdraw();
        else
            cutDownText.Value = TableText.Labelled(_countDown, TimeLeftText.Of((long)Player.bouyCutDown), "：");
    }

    // Looked for where the chest stands, shown or not: a window there would leave it peeking out beside it. Hidden, the
    // chest shrinks to its edge, so the place is kept from when it last stood in full.
    private bool IsCovered()
    {
        // A closed home screen is shrunk away rather than made inactive.
        if (Node.World.Determinant == 0)
            return true;
        if (!root.HasFrame)
            return false;
        if (!root.IsCollapsed)
            standsAt = Canvas.LocalToScreen(root, root.Frame.Rect.Center);
        var hit = Pointer.HitTest(standsAt);
        return hit is not null && hit.GetInParents<Canvas>() != root.GetInParents<Canvas>();
    }

    // The ✕ keeps what is left of the chest's time for its next showing.
    private void Dismiss() => Leave();

    private void Withdraw()
    {
        Player.bouyCutDown = ShownSeconds;
        Leave();
    }

    // However the chest goes, it comes back at the next return home, or once its hidden wait has run out there, whose
    // countdown stands still while other screens and battles are up.
    private void Leave()
    {
        root.SetActive(false);
        touyShowTime = HiddenSeconds;
    }

    private void Fill(JsonValue reply)
    {
        if (!this.Exists())
            return;
        experience.SetActive(reply["adChest"]["free"].AsInt > 0);
        if (ContentsOf(reply).LastOrDefault() is { } shown)
        {
            rewardCell.Init(shown, reply["adChest"]["trial"].AsInt);
            root.SetActive(true);
        }
        touyShowTime = HiddenSeconds;
    }

    // The chest stays for another try at a video closed early, which its note says.
    private void WatchAd() =>
        AdsSDKManager.instance?.PlayAd(
            () => Http.SendHttpRequest(HttpUrl.adChestOpen, null, OnOpened),
            Node.GetInParents<Canvas>()?.Node ?? Node,
            UnfinishedKey
        );

    private void OnOpened(int code, JsonValue reply)
    {
        Log.Info(
            code == HttpCode.Ok
                ? "The video chest opened"
                : string.Format("The video chest did not open (error {0})", code),
            $"adChestOpen {code}: {reply}"
        );
        foreach (var reward in code == HttpCode.Ok ? ContentsOf(reply) : [])
            Receive(reward, reply);
        Withdraw();
    }
}
