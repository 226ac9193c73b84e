namespace Korvane.Phone;

/// <summary>The App Store and Google Play. A purchase that the game has not finished comes again at its next start.</summary>
public sealed class PlatformStore(SimulatedPhone phone) : IPurchasingModule, IStoreController
{
    private IStoreListener? listener;

    public event Action<StoreProduct>? PurchaseDeferred;

    public IReadOnlyList<StoreProduct> Products { get; private set; } = [];

    /// <summary>While set, the store does not start.</summary>
    public InitializationFailureReason? StartFailure { get; set; }

    /// <summary>The reason given for <see cref="Outcome.Fail"/>.</summary>
    public PurchaseFailureReason PurchaseFailure { get; set; } = PurchaseFailureReason.PaymentDeclined;

    public void Initialize(IStoreListener listener, StoreSetup setup) =>
        World.Post(() =>
        {
            if (StartFailure is not null || setup.Products.Count == 0)
            {
                listener.OnInitializeFailed(StartFailure ?? InitializationFailureReason.NoProductsAvailable);
                return;
            }
            (this.listener, Products) = (listener, setup.Products);
            listener.OnInitialized(this);
            phone.Ledger.Purchases.ForEach(Deliver);
        });

    public void InitiatePurchase(StoreProduct product) =>
        phone.Ask(
            new Sheet(SheetKind.Purchase, product.Id, product.Price),
            () =>
            {
                var purchase = phone.Ledger.Hold(product.Id);
                return () => Deliver(purchase);
            },
            outcome =>
            {
                var reason = outcome == Outcome.Cancel ? PurchaseFailureReason.UserCancelled : PurchaseFailure;
                World.Post(() => listener?.OnPurchaseFailed(product, reason));
            }
        );

    /// <summary>A purchase that the game did not ask for, as when a parent approves one later.</summary>
    public void ApproveDeferred(StoreProduct product)
    {
        PurchaseDeferred?.Invoke(product);
        Deliver(phone.Ledger.Hold(product.Id));
        phone.Ledger.Save();
    }

    private void Deliver(Purchase purchase) =>
        World.Post(() =>
        {
            var product = Products.FirstOrDefault(product => product.Id == purchase.Item);
            if (product is not null && listener?.ProcessPurchase(product, purchase.Receipt) == true)
                phone.Ledger.Consume(purchase.Receipt);
        });
}
