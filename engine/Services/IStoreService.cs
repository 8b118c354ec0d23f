namespace Tillwright.Engine;

/// <summary>
/// The in-app store. The game gives it its catalogue and a listener; the store answers on the
/// main thread: started (with a controller) or failed (with the reason), then, per purchase, paid
/// (with its transaction id) or failed (with the reason).
/// </summary>
public interface IStoreService
{
    void Initialize(IReadOnlyList<StoreProductDefinition> catalogue, IStoreListener listener);
}

/// <summary>What the store tells the game.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller);
    void OnInitializeFailed(StoreInitializationFailure reason);
    void OnPurchaseFailed(StoreProduct product, StorePurchaseFailure reason);
    /// <summary>A paid purchase: grant it and say Complete, or Pending to be asked again until <see cref="IStoreController.ConfirmPendingPurchase"/>.</summary>
    PurchaseProcessingResult ProcessPurchase(StorePurchase purchase);
}

/// <summary>A started store: its products with their prices, and purchases.</summary>
public interface IStoreController
{
    IReadOnlyList<StoreProduct> Products { get; }
    /// <summary>The product of that id, or none.</summary>
    StoreProduct? WithId(string id);
    /// <summary>Starts buying: the store shows its own dialogue and later reports the purchase paid or failed.</summary>
    void InitiatePurchase(StoreProduct product);
    /// <summary>Finishes a purchase the game kept pending once it has granted it.</summary>
    void ConfirmPendingPurchase(StorePurchase purchase);
}
