namespace Korvane.Engine;

public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
}

public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}

/// <summary>A consumable product. Its price is a text, in the player's currency.</summary>
public sealed record StoreProduct(string Id, string Price);

/// <param name="Products">With list prices, which a store may replace with its own.</param>
public sealed record StoreSetup(IReadOnlyList<StoreProduct> Products, string? GooglePlayPublicKey = null);

/// <summary>The platform's store. It answers its listener on a later frame.</summary>
public interface IPurchasingModule
{
    void Initialize(IStoreListener listener, StoreSetup setup);
}

public interface IStoreController
{
    /// <summary>A purchase waits for someone's approval, such as a parent's.</summary>
    event Action<StoreProduct>? PurchaseDeferred;

    IReadOnlyList<StoreProduct> Products { get; }

    void InitiatePurchase(StoreProduct product);
}

public interface IStoreListener
{
    void OnInitializeFailed(InitializationFailureReason reason);

    /// <returns>Whether the store may finish the transaction. If not, it delivers it again at the next start.</returns>
    bool ProcessPurchase(StoreProduct product, string receipt);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);

    void OnInitialized(IStoreController controller);
}
