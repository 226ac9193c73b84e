/*
 * Offers the premium pass and hides itself and its strip button once the pass is owned. When
 * prices come from the store, a mask covers the tab until either callback answers. A purchase goes
 * through the shop manager, then a refetch of the pass, and only then is the window redrawn.
 */
namespace Korvane;

/// <summary>The premium-pass tab: on offer only while the pass is not owned.</summary>
public sealed class ShopOfZhanLing : Behaviour
{
    public SceneObject Mask;
    public ZhanLingCanvas parent;
    public Button BuyBtn;
    public Text PriceText;

    /// <summary>The tab's button in the window's strip, which goes and comes with the tab.</summary>
    public SceneObject? Tab;

    public void ReFresh()
    {
        var isOffered = !parent.isMcard;
        Node.SetActive(isOffered);
        Tab?.SetActive(isOffered);
    }

    protected override void OnCreate() => ReFresh();

    protected override void OnStart()
    {
        if (PassPurchase.PricesFromStore && SdkManager.Instance is { } store)
        {
            Mask.SetActive(true);
            // Hooked before the load starts, so that its answer cannot be missed.
            store.initOkCallback += InitOk;
            store.initFailCallback += InitFail;
            store.InitShop();
        }
        UtilTool.OnBtnClick(BuyBtn, Buy);
    }

    protected override void OnDestroy()
    {
        // The same test as in OnStart, so what was hooked there is unhooked here.
        if (PassPurchase.PricesFromStore && SdkManager.Instance is { } store)
        {
            store.initOkCallback -= InitOk;
            store.initFailCallback -= InitFail;
        }
    }

    private void InitOk(SdkManager.ShopInfo[] infos)
    {
        Mask.SetActive(false);
        var price = PassPurchase.PriceOf(infos, PassPurchase.PremiumPassId);
        // A store that does not list the pass cannot sell it.
        BuyBtn.Interactable = price.Length > 0;
        PriceText.Value = price.Length > 0 ? price : DictLanguages.GetText("TEXTCODE_STORE_GOODERROR");
    }

    private void InitFail(string error)
    {
        Mask.SetActive(false);
        PassPurchase.StoreFailed(error);
    }

    private void Buy() => ShopManager.Instance?.BuyById(PassPurchase.PremiumPassId, Bought, null);

    private void Bought() =>
        PassPurchase.Refetch(() =>
        {
            // The window may have closed during the payment or the refetch.
            if (!Node.Exists())
                return;
            parent.InitReward();
            parent.ShowPrizesOnceOwned();
            Node.SetActive(false);
            Tab?.SetActive(false);
            // Played on the canvas root, so it shows although this tab was just hidden.
            PassPurchase.ShowBought(DictLanguages.GetText("TEXTCODE_ZL_PASS_BOUGHT"));
            parent.ReFreshRedTip();
        });
}
