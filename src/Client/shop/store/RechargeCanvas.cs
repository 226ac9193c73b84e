using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>One ticket pack of the recharge screen.</summary>
public sealed class RechargeSlot : Behaviour
{
    public Image Mask;
    public Text GoodCount;
    public Text Price;
    public Button BuyBtn;
}

/// <summary>The parts of the recharge screen that its logic drives.</summary>
public sealed class RechargeCanvasParts : Behaviour
{
    public Button back;
    public Text tickets;
    public RechargeSlot[] goods = new RechargeSlot[RechargeCanvas.SlotCount];
}

/// <summary>The ticket store: the first eight products of the settings, each bought through the channel's payment.</summary>
public sealed class RechargeCanvas : LogicCanvas
{
    public const int ScreenId = 4;
    public const int SlotCount = 8;

    private const float TipSeconds = 1;
    private const float GainSeconds = 2;

    private readonly Action<SdkManager.ShopInfo[]> storeReady;
    private readonly Action<string> storeFailed;
    private RechargeCanvasParts parts;

    public RechargeCanvas() => (storeReady, storeFailed) = (OnStoreReady, OnStoreFailed);

    private static List<GoodInfo> Goods => Registry.configComponent.gooldInfos;

    /// <summary>A pack's tickets, and those on top when there are any: "60+6".</summary>
    public static string CountText(GoodInfo good) =>
        good.extraTicketCount > 0
            ? $"{AmountText.Of(good.ticketCount)}+{AmountText.Of(good.extraTicketCount)}"
            : AmountText.Of(good.ticketCount);

    /// <summary>
    /// Opens the recharge screen over the window that the player is on, which stays under it: its back, or Escape,
    /// returns there.
    /// </summary>
    public static void Open()
    {
        Registry.windowComponent.CreateByAdaptPanel(UIEnum.RechargeCanvas, WindowType.Front);
        Raise(LobbyEvents.RechargePanelShow);
    }

    public override void Enter()
    {
        panelId = ScreenId;
        base.Enter();
        parts = Node.Require<RechargeCanvasParts>();
        AskForGoods();
        window.DisposeAction += LeaveStore;
        Listen(LobbyEvents.RechargePanelShow, Show);
        Listen(LobbyEvents.RechargePanelClose, Close);
        Listen(LobbyEvents.RefreshPlayMoneyInfo, ShowTickets);
        ShowTickets();
        UtilTool.OnBackBtnClick(parts.back, Back);
        foreach (var (index, slot) in parts.goods.Index())
            UtilTool.OnBtnClick(slot.BuyBtn, () => Buy(index));
        ShopManager.Instance?.HandleOder(() => { });
    }

    private void AskForGoods()
    {
        if (SdkManager.Instance is not { } store)
        {
            Fill(SettingsListing());
            return;
        }
        if (!ChannelConfig.IsPlatformStore)
        {
            store.InitAndroidShop(Fill);
            return;
        }
        // Until the store names its prices, the packs stay hidden.
        Fill([]);
        store.initOkCallback += storeReady;
        store.initFailCallback += storeFailed;
        NetWorkTip.Create();
        store.InitShop();
    }

    private void LeaveStore()
    {
        if (SdkManager.Instance is not { } store)
            return;
        store.initOkCallback -= storeReady;
        store.initFailCallback -= storeFailed;
    }

    private void OnStoreReady(SdkManager.ShopInfo[] infos)
    {
        Fill(infos);
        NetWorkTip.Destroy();
    }

    // The settings' own prices keep the packs on offer; buying then tells what the store lacks.
    private void OnStoreFailed(string reason)
    {
        Log.Info($"The store did not start: {reason}");
        Utils.Alert(DictLanguages.GetText("TEXTCODE_RECHARGE_FAIL"));
        NetWorkTip.Destroy();
        Fill(SettingsListing());
    }

    private static SdkManager.ShopInfo[] SettingsListing() =>
        [.. Goods.Select(good => new SdkManager.ShopInfo(good.goodId, good.price))];

    /// <summary>A slot shows a pack only when both the settings and the store have one at its place.</summary>
    private void Fill(SdkManager.ShopInfo[] infos)
    {
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = parts.goods[i];
            var isSold = i < Goods.Count && i < infos.Length;
            slot.Node.SetActive(isSold);
            if (!isSold)
                continue;
            slot.GoodCount.Value = CountText(Goods[i]);
            slot.Price.Value = StorePrice.Shown(infos[i].price);
        }
    }

    // The money bar lies under this screen.
    private void ShowTickets() => parts.tickets.Value = AmountText.Of(Player.playerTicket);

    private void Buy(int index)
    {
        var before = Player.playerTicket;
        ShopManager.Instance?.OnBuyTicket(index, () => Bought(Player.playerTicket - before), null);
    }

    private static void Bought(int gained)
    {
        // The player may have closed the screen while the payment went on.
        var under = Registry.CanveRoot(UIEnum.RechargeCanvas) ?? Registry.CanveRoot();
        var gain = string.Format(DictLanguages.GetText("TEXTCODE_RECHARGE_GAINED"), AmountText.Of(gained));
        BoughtTip.Play(under, gain, TipSeconds, GainSeconds);
        PlaySound(AudioSystem.buy);
    }

    private void Show()
    {
        window.Show();
        Registry.camreaComponent.RoleAndMonsterHide();
        PlaySound(AudioSystem.OpenRecharge);
    }

    private void Back()
    {
        Raise(LobbyEvents.RechargePanelClose);
        Registry.camreaComponent.RoleAndMonsterShow();
    }

    private void Close()
    {
        window.Hide();
        Http.RequestAllData(null);
        Raise(LobbyEvents.HomePanelShow, LobbyEvents.setRedTip, LobbyEvents.EnterHomePanel);
        windowComponent.Remove(UIEnum.RechargeCanvas);
    }
}
