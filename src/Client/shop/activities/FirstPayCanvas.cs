using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The first top-up's bonus: before it, the way to the recharge screen; after it, the claim.</summary>
public sealed class FirstPayCanvas : Behaviour
{
    public const string AssetName = nameof(FirstPayCanvas);

    // The states of "payfb".
    public const int NothingBought = 0;
    public const int BonusReady = 1;

    private const float TipSeconds = 1.5f;

    // What the bonus asks for before the top-up, and what it says once the top-up has come.
    public const string BeforeTopUp = "TEXTCODE_FIRSTPAY_DESC";
    public const string AfterTopUp = "TEXTCODE_FIRSTPAY_DESC_READY";

    public Button close;
    public Button rechargeBtn;
    public Button rewardBtn;
    public SceneObject redTip;
    public LanguagesText desc;

    /// <summary>The skin that the bonus brings, named with its unit: a skin's own name says nothing of whose it is.</summary>
    public int skinId;
    public Text skinName;

    public PlayerData mPlayerdata;
    private int shownState;

    protected override void OnStart()
    {
        mPlayerdata = Player;
        UtilTool.OnBackBtnClick(close, Close);
        rechargeBtn.Clicked += TogoRechangeCanve;
        UtilTool.OnBtnClick(rewardBtn, Reward);
        ShowState();
        skinName.Value = DictSkin.GetInfo(skinId)?.NameWithUnit ?? "";
    }

    // A top-up made on the recharge screen over the gift turns it to the claim once the player's data is in.
    protected override void OnUpdate()
    {
        if (mPlayerdata.RewardFirstPayBonus != shownState)
            ShowState();
    }

    private void ShowState()
    {
        var state = shownState = mPlayerdata.RewardFirstPayBonus;
        if (state is NothingBought or BonusReady)
        {
            rechargeBtn.Node.SetActive(state == NothingBought);
            rewardBtn.Node.SetActive(state == BonusReady);
        }
        redTip.SetActive(state == BonusReady);
        desc.codeText = state == BonusReady ? AfterTopUp : BeforeTopUp;
        desc.MarkDirty();
    }

    // The gift stays under the recharge screen, whose back returns to it.
    public void TogoRechangeCanve() => RechargeCanvas.Open();

    public void Close()
    {
        Raise(LobbyEvents.HomePanelShow, LobbyEvents.EnterHomePanel, LobbyEvents.setRedTip);
        Node.Destroy();
    }

    public void Reward() =>
        Http.SendHttpRequest(
            HttpUrl.getFirstPayBonus,
            null,
            (code, data) =>
            {
                var isGone = IsDestroyed || !Node.Exists();
                if (code != HttpCode.Ok)
                {
                    if (!isGone)
                        Tips.PlayLabel(Node, SeversLanguagesTranslation.GetEnText(data.AsString), TipSeconds);
                    return;
                }
                PerGroupRewardCanvas.Create(data["bonus"]);
                Http.RequestAllData(null);
                if (isGone)
                    return;
                redTip.SetActive(false);
                Close();
            }
        );
}
