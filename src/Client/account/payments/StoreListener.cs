/*
 * Runs a purchase through the platform's store and has the server verify it. InitShop must bring a
 * controller before Buy can work. Buy notes the product and the callbacks, and the store answers
 * later through ProcessPurchase or OnPurchaseFailed. A paid receipt is written to the preferences
 * first and sent to the server a frame later by PayOrder, which deletes it when the server accepts
 * it or refuses it as a receipt. There is room for one receipt, and while it is kept HadOrder
 * makes ShopManager offer a reorder instead of a new purchase.
 */
using System.Collections;
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>
/// Buys through the App Store or Google Play, and keeps a paid order's receipt until the server has confirmed it. It
/// also hosts every channel's payment retries. Not to be confused with <see cref="SDKManager"/>.
/// </summary>
public sealed class SdkManager : AccountService, IStoreListener
{
    private const string StoreOrderKey = "local_order_oid";
    private const string StoreOrderPid = "local_order_pid";

    public static SdkManager? Instance;

    public Action<ShopInfo[]>? initOkCallback;
    public Action<string>? initFailCallback;

    /// <summary>
    /// Null until the store has initialized, which is how Buy and InitShop tell whether it is
    /// ready.
    /// </summary>
    private IStoreController? m_Controller;
    private bool m_InitInProgress;

    // The product that the store has been asked for and has not answered about.
    private StoreProduct? purchaseInProgress;
    private Action<JsonValue>? buyOkCallback;
    private Action<string, PurchaseFailureReason>? buyFailCallback;

    /// <summary>
    /// Keeps the order of the goods table, because a product is chosen by its index there.
    /// </summary>
    private static IEnumerable<StoreProduct> Goods =>
        Registry.configComponent.gooldInfos.Select(good => new StoreProduct(good.goodId, good.price));

    public void InitShop()
    {
        // A ready store answers at once, so a caller that has just set initOkCallback still gets
        // the list.
        if (m_Controller is not null)
        {
            Announce(m_Controller);
            return;
        }
        // The initialization under way will report to whichever callbacks are set when it ends.
        if (m_InitInProgress)
            return;
        m_InitInProgress = true;
        var publicKey = ChannelConfig.channelType == ChannelType.GooglePlay ? "" : null;
        if (HostBridge.Purchasing is { } module)
            module.Initialize(this, new StoreSetup([.. Goods], publicKey));
        else
            OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
    }

    /// <summary>
    /// Lists the goods from the table without asking the store. It leaves the controller unset, so
    /// it does not make Buy usable.
    /// </summary>
    public void InitAndroidShop(Action<ShopInfo[]> callbackOK) => callbackOK(Listing(Goods));

    /// <param name="callbackOK">Gets the server's reply once it has verified the purchase.</param>
    public void Buy(int index, Action<JsonValue> callbackOK, Action<string, PurchaseFailureReason> callbackFail)
    {
        // Tested before the controller, which is also null during a first initialization: the
        // player then reads that the store is starting, not that it is missing.
        if (m_InitInProgress)
            Refuse("TEXTCODE_STORE_INTING");
        else if (m_Controller is null)
            Refuse("TEXTCODE_STORE_NOTINIT");
        else if (purchaseInProgress is not null)
            Refuse("TEXTCODE_STORE_PROCESSORDER");
        else if (m_Controller.Products.ElementAtOrDefault(index) is not { } product)
            Refuse("TEXTCODE_STORE_PRAGRAERROER");
        else
        {
            (purchaseInProgress, buyOkCallback, buyFailCallback) = (product, callbackOK, callbackFail);
            // The product and callbacks are stored before this call, as the store's answer reads
            // them and might come before the call returns.
            m_Controller.InitiatePurchase(product);
        }

        void Refuse(string text) => callbackFail(DictLanguages.GetText(text), PurchaseFailureReason.Unknown);
    }

    public string GetLocalReceipId() => Prefs.GetString(StoreOrderKey);

    public string GetLocalProductId() => Prefs.GetString(StoreOrderPid);

    public bool HadOrder() => GetLocalReceipId().Length > 0;

    /// <summary>
    /// The receipt is written last, and HadOrder looks at the receipt alone, so an order that it
    /// reports already has its product id.
    /// </summary>
    public void SaveLocalOrder(string product_id, string receipt)
    {
        Prefs.SetString(StoreOrderPid, product_id);
        Prefs.SetString(StoreOrderKey, receipt);
        // The store is about to forget the purchase.
        Prefs.Save();
    }

    public void DeleteLocalOrder()
    {
        Prefs.Delete(StoreOrderPid);
        Prefs.Delete(StoreOrderKey);
    }

    public void ReOrder(Action<JsonValue> callback)
    {
        if (HadOrder())
            PayOrder(GetLocalProductId(), GetLocalReceipId(), callback);
    }

    /// <summary>
    /// The callback runs only on Ok. On a channel without a platform store nothing is sent and
    /// nothing is called.
    /// </summary>
    public void PayOrder(string id, string receipt, Action<JsonValue> callback)
    {
        if (!ChannelConfig.IsPlatformStore)
            return;
        Http.SendHttpRequest(
            ChannelConfig.channelType == ChannelType.GooglePlay ? HttpUrl.payGoogleplay : HttpUrl.applePayUrl,
            new() { ["id"] = id, ["receipt"] = receipt },
            (code, data) =>
            {
                // Ok and ReceiptRefused drop the kept receipt. Any other code keeps it, so that
                // ReOrder can send it later, and AlreadyDelivered also offers to send it again at
                // once.
                if (code == HttpCode.Ok)
                {
                    // Deleted before the callback, since a purchase begun from there would
                    // otherwise find the old receipt and be turned into a reorder.
                    DeleteLocalOrder();
                    callback(data);
                }
                else if (code == HttpCode.AlreadyDelivered)
                    Utils.ConfirmAlert(ShopManager.TextOf(data), () => PayOrder(id, receipt, callback));
                else
                {
                    // Kept, a receipt that its store never signed would stand in front of every purchase for good.
                    if (code == HttpCode.ReceiptRefused)
                        DeleteLocalOrder();
                    Utils.Alert(ShopManager.TextOf(data));
                }
            }
        );
    }

    public void OnInitialized(IStoreController controller)
    {
        m_Controller = controller;
        controller.PurchaseDeferred += product => Log.Info($"Purchase deferred: {product.Id}");
        Announce(controller);
    }

    /// <summary>
    /// Both fields are reset, so a later InitShop can try again from the start.
    /// </summary>
    public void OnInitializeFailed(InitializationFailureReason reason)
    {
        (m_Controller, m_InitInProgress) = (null, false);
        var cause = reason switch
        {
            InitializationFailureReason.PurchasingUnavailable => DictLanguages.GetText("TEXTCODE_STORE_BUYERROR"),
            InitializationFailureReason.NoProductsAvailable => DictLanguages.GetText("TEXTCODE_STORE_GOODERROR"),
            _ => "AppNotKnown",
        };
        initFailCallback?.Invoke($"{DictLanguages.GetText("TEXTCODE_STORE_INTFAIL")}{TableText.Colon(" : ")}{cause}");
    }

    /// <summary>
    /// Answers true only once the receipt is saved, and false to leave the purchase with the store.
    /// If A was asked for and B arrives, B has no buyer: A stays in progress, and B is settled
    /// through ShowStoreOrderDone. A receipt equal to the kept one is let through and verified
    /// again.
    /// </summary>
    public bool ProcessPurchase(StoreProduct product, string receipt)
    {
        // The store also delivers what nobody is waiting for, such as a purchase of an earlier run.
        var buyer = product.Id == purchaseInProgress?.Id ? buyOkCallback : null;
        if (buyer is not null)
            purchaseInProgress = null;
        // Only one receipt can be kept here, so a second one stays with the store.
        if (HadOrder() && GetLocalReceipId() != receipt)
        {
            // The waiting buyer must hear of this, because the failure callback is what removes
            // the overlay.
            if (buyer is not null)
                buyFailCallback?.Invoke("", PurchaseFailureReason.ExistingPurchasePending);
            return false;
        }
        SaveLocalOrder(product.Id, receipt);
        StartRoutine(VerifyNextFrame(product.Id, receipt, buyer ?? ShopManager.ShowStoreOrderDone));
        return true;
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason)
    {
        // Cleared before the callback, so that a new purchase can be started from within it.
        purchaseInProgress = null;
        buyFailCallback?.Invoke("", reason);
    }

    protected override void OnCreate() => KeepFirst(ref Instance);

    private static ShopInfo[] Listing(IEnumerable<StoreProduct> products) =>
        [.. products.Select(product => new ShopInfo(product.Id, product.Price))];

    private void Announce(IStoreController controller)
    {
        // Cleared before the callback, or a Buy made from there would be refused as still
        // initializing.
        m_InitInProgress = false;
        initOkCallback?.Invoke(Listing(controller.Products));
    }

    private IEnumerator VerifyNextFrame(string id, string receipt, Action<JsonValue> callback)
    {
        // The frame's wait lets ProcessPurchase return its answer to the store before the server
        // is asked.
        yield return null;
        PayOrder(id, receipt, callback);
    }

    public sealed record ShopInfo(string id, string price);
}
