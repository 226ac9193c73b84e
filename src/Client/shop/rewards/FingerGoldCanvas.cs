using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The parts of the gold tree that its logic drives. Box arrays run from the first box to the last.</summary>
public sealed class FingerGoldParts : Behaviour
{
    /// <summary>The parent of the rising tips.</summary>
    public SceneObject tipRoot;
    public Image progressFill;
    public Text count;
    public Text gold;

    /// <summary>What the videos bring, and the hour at which the day's count starts again.</summary>
    public Text hint;
    public SceneObject[] opened = [];
    public Button[] closed = [];

    /// <summary>The glow of a box that can be claimed.</summary>
    public SceneObject[] ready = [];
    public SceneObject preview;
    public Text previewCount;
    public Text previewDesc;
    public Button watch;

    /// <summary>What the next video pays, or that today's are all watched.</summary>
    public Text pay;
    public SceneObject payIcon;
}

/// <summary>
/// Gold for each rewarded video, up to a number a day, and three boxes that open after 5, 15 and 30 videos of the
/// day. A box's claim keeps the box it was made for, and the box takes no more taps until it is answered.
/// </summary>
public sealed class FingerGoldCanvas : LogicCanvas
{
    public const int ScreenId = 5;

    /// <summary>The effect played as gold arrives, and its one state.</summary>
    public const string EffectName = "Effect#Ui_19";
    public const string BurstState = "Burst";

    private const float TipSeconds = 1;

    // Said where the tree is, long enough to read: a stranger who closed a video early saw nothing happen.
    private const string UnfinishedKey = "TEXTCODE_GOLDTREE_UNFINISHED";

    /// <summary>The videos that open each box; also the box's id in the claimed list and its GoldTree row.</summary>
    private static readonly int[] boxIndex = [5, 15, 30];

    /// <summary>The box tapped last, or -1.</summary>
    public int currentViewBoxIdx = -1;

    private readonly HashSet<int> claiming = [];
    private FingerGoldParts parts;
    private SceneObject? effect;

    public static IReadOnlyList<int> Thresholds => boxIndex;

    private int MaxVideos => configComponent.maxGoldTree;

    public override void Enter()
    {
        panelId = ScreenId;
        base.Enter();
        parts = Node.Require<FingerGoldParts>();
        Listen(LobbyEvents.FingerGoldPanelShow, PanelShow);
        Listen(LobbyEvents.RefreshPlayMoneyInfo, ShowGold);
        foreach (var button in Node.GetAllInChildren<Button>())
            Wire(button);
        ShowProgress();
    }

    public void TapBox(int index)
    {
        if (claiming.Contains(index))
            return;
        var threshold = boxIndex[index];
        if (Player.fingerGoldCount < threshold)
            Preview(index, threshold);
        else
            Claim(index, threshold);
        currentViewBoxIdx = index;
    }

    private static int BonusOf(int threshold) => DicGoldTree.GetInfo(threshold)?.bonus ?? 0;

    private void Wire(Button button)
    {
        var name = button.Node.Name;
        if (name == "BackBtn")
            UtilTool.OnBackBtnClick(button, Leave);
        else if (name == "BtnIcon")
            UtilTool.OnBtnClick(button, Watch);
        else if (
            Enumerable.Range(0, boxIndex.Length).FirstOrDefault(box => BoxName(box) == name, -1) is >= 0 and var index
        )
            UtilTool.OnBtnClick(button, () => TapBox(index));
    }

    /// <summary>The closed look of a box, which is its button.</summary>
    public static string BoxName(int index) => $"Box{index + 1}Close";

    private void PanelShow()
    {
        window.Show();
        windowComponent.AddWindowToQueue(window);
        parts.preview.SetActive(false);
        parts.hint.Value = string.Format(DictLanguages.GetText("TEXTCODE_GOLDTREE_HINT"), DateText.DayStart());
        ShowProgress();
        ShowBoxes();
        ShowGold();
        Registry.camreaComponent.RoleAndMonsterHide();
        AdsSDKManager.instance?.IsAvailable(isAvailable =>
        {
            if (Node.Exists())
                parts.watch.Interactable = isAvailable;
        });
    }

    private void ShowProgress()
    {
        var watched = Player.fingerGoldCount;
        parts.count.Value = $"{watched}/{MaxVideos}";
        parts.progressFill.FillAmount = MaxVideos > 0 ? Math.Clamp((float)watched / MaxVideos, 0, 1) : 0;
        var isDone = watched >= MaxVideos;
        parts.payIcon.SetActive(!isDone);
        parts.pay.Value = isDone
            ? DictLanguages.GetText("TEXTCODE_GOLDTREE_PAY_DONE")
            : string.Format(DictLanguages.GetText("TEXTCODE_GOLDTREE_PAY"), AmountText.Of(GoldForVideo(watched + 1)));
    }

    /// <summary>As the server pays: the row of the video, or of the last video before it that has one.</summary>
    public static int GoldForVideo(int video) =>
        DicGoldTree.CacheData.Values.Where(row => row.id <= video).MaxBy(row => row.id)?.gold ?? 0;

    // Both looks follow the list, so that a new day closes the boxes again.
    private void ShowBoxes()
    {
        foreach (var (index, threshold) in boxIndex.Index())
        {
            var isClaimed = Player.rewardCount.Contains(threshold);
            parts.opened[index].LocalScale = isClaimed ? Vec3.One : Vec3.Zero;
            parts.closed[index].Node.LocalScale = isClaimed ? Vec3.Zero : Vec3.One;
            parts.ready[index].SetActive(!isClaimed && Player.fingerGoldCount >= threshold);
        }
    }

    private void ShowGold() => parts.gold.Value = AmountText.Of(Player.playerGold);

    private void Refresh()
    {
        if (!Node.Exists())
            return;
        ShowProgress();
        ShowBoxes();
    }

    private void Watch()
    {
        if (!AdsManager.IsAvailable())
        {
            Tips.PlayLabel(parts.tipRoot, DictLanguages.GetText("TEXTCODE_AD_NONE"), TipSeconds);
            return;
        }
        if (Player.fingerGoldCount >= MaxVideos)
        {
            Utils.Alert(string.Format(DictLanguages.GetText("TEXTCODE_GOLDTREE_MAX"), DateText.DayStart()));
            return;
        }
        AdsSDKManager.instance?.PlayAd(
            () => Http.AddRequest(new HttpRequest { Url = HttpUrl.goldTreeUrl }, response => Paid(response.Data)),
            parts.tipRoot,
            UnfinishedKey
        );
    }

    private void Paid(JsonValue reply)
    {
        Players.SetMoney(reply["gold"].AsInt, PlayerComponent.None);
        Players.AddFingerCount();
        if (Node.Exists())
        {
            effect ??= ResManager.Instantiate(BundleName.prefabcommon, EffectName, Node);
            PlayEffect();
            ShowProgress();
        }
        PerGroupRewardCanvas.Create([new RewardItem(RewardKind.Gold, reply["addGold"].AsInt, 0, false)]);
        Http.RequestAllData(Refresh);
    }

    private void Preview(int index, int threshold)
    {
        var preview = parts.preview;
        var isShown = preview.ActiveSelf;
        if (!isShown || index == currentViewBoxIdx)
            preview.SetActive(!isShown);
        if (preview.ActiveSelf)
        {
            parts.previewCount.Value = AmountText.Of(BonusOf(threshold));
            parts.previewDesc.Value = string.Format(DictLanguages.GetText("TEXTCODE_GOLDTREE_NEED"), threshold);
        }
        preview.SetParent(parts.closed[index].Node);
        preview.LocalPosition = Vec3.Zero;
    }

    private void Claim(int index, int threshold)
    {
        PlaySound(AudioSystem.GoldTreeBonus);
        claiming.Add(index);
        Http.AddRequest(
            new HttpRequest
            {
                Url = HttpUrl.goldTreeBonusUrl,
                Parameters = new() { ["n"] = $"{threshold}" },
            },
            // The box is claimed whether or not the re-read gets through.
            response => Http.RequestAllData(() => Claimed(index, response.Data), () => Claimed(index, response.Data)),
            () => claiming.Remove(index)
        );
    }

    private void Claimed(int index, JsonValue reply)
    {
        claiming.Remove(index);
        var threshold = boxIndex[index];
        if (!Player.rewardCount.Contains(threshold))
            Player.rewardCount.Add(threshold);
        Players.SetMoney(reply["gold"].AsInt, PlayerComponent.None);
        PlayEffect();
        PerGroupRewardCanvas.Create([new RewardItem(RewardKind.Gold, BonusOf(threshold), 0, false)]);
        Refresh();
    }

    private void PlayEffect()
    {
        if (!effect.Exists())
            return;
        foreach (var animator in effect!.GetAllInChildren<Animator>())
            animator.Play(BurstState);
    }

    private void Leave()
    {
        window.Hide();
        parts.preview.SetActive(false);
        Raise(LobbyEvents.HomePanelShow, LobbyEvents.EnterHomePanel);
        windowComponent.PopIfTop(window);
        if (effect.Exists())
            effect!.Destroy();
        effect = null;
        Registry.camreaComponent.RoleAndMonsterShow();
    }
}

/// <summary>The box preview bubble: any press hides it, and the tap on a box shows it again for that box.</summary>
public sealed class FingerGoldPreview : Behaviour
{
    protected override void OnUpdate()
    {
        if (Input.PointerWentDown)
            Node.SetActive(false);
    }
}
