using Tillwright;

/// <summary>
/// The store manager: builds the catalogue from the products set with the scene, starts the store,
/// starts purchases, reports localized prices and grants a product's reward when the store confirms
/// its purchase. It exists once and survives scene loads.
/// </summary>
/// <remarks>
/// A confirmed purchase is granted once: its transaction id is written into the save with the
/// reward, and a transaction the save already names is only completed. A purchase that cannot be
/// granted (no such product, no reward, no player) or whose grant could not be saved is left pending
/// with an error, so the store offers it again when it next starts instead of losing it.
/// </remarks>
public sealed class IAPManager : Component, IStoreListener
{
    public const string NotAvailable = "N/A";
    /// <summary>Save key of the transactions granted so far (the latest ones).</summary>
    public const string GrantedKey = "IAPManager_granted";
    /// <summary>How many granted transaction ids the save keeps; a store re-offers only recent ones.</summary>
    public const int GrantedKept = 200;

    private static readonly SingletonSlot<IAPManager> _instance = new("IAPManager.instance");

    /// <summary>The products, set with the scene; each product id once.</summary>
    public List<IAPPurchese> purchases = new();

    /// <summary>Product to its entry, built from <see cref="purchases"/> at start; the shop windows read icons and rewards here.</summary>
    public readonly Dictionary<Purcheses, IAPPurchese> rewardObjects = new();

    /// <summary>The store's controller, none until the store reports it is initialized.</summary>
    public IStoreController? storeController { get; private set; }
    /// <summary>The store's extensions; the local stores have none beyond the controller.</summary>
    public object? extensionProvider { get; private set; }

    private bool duplicate;

    public static IAPManager? instance => _instance.Value;
    public static IAPManager? Instance => _instance.Value;

    protected override void Awake()
    {
        duplicate = !ServiceSingleton.Claim(_instance, this);
        if (duplicate) return;
        InitializeStore();
    }

    protected override void OnDestroy()
    {
        if (!duplicate) _instance.Clear(this);
    }

    /// <summary>Starts the store's purchase of the product; refused with a warning while the store is not ready or does not sell it.</summary>
    public void BuyProduct(string productId)
    {
        if (storeController == null)
        {
            Log.Warning("Store controller is not initialized.");
            return;
        }
        var product = storeController.WithId(productId);
        if (product is { AvailableToPurchase: true }) storeController.InitiatePurchase(product);
        else Log.Warning("Product not available for purchase: " + productId);
    }

    /// <summary>The store's price text of the product, or "N/A" while the store is not ready or does not know it.</summary>
    public string GetLocalizedPrice(string productId) => storeController?.WithId(productId)?.LocalizedPrice ?? NotAvailable;

    /// <summary>The entry of a product, or none.</summary>
    public IAPPurchese? GetPurchese(Purcheses product) => rewardObjects.GetValueOrDefault(product);

    public void OnInitialized(IStoreController controller)
    {
        storeController = controller;
        extensionProvider = controller;
    }

    public void OnInitializeFailed(StoreInitializationFailure reason) => Log.Error("IAP initialization failed: " + reason);

    public void OnPurchaseFailed(StoreProduct product, StorePurchaseFailure reason) =>
        Log.Warning("Purchase of product " + product.Id + " failed: " + reason);

    public PurchaseProcessingResult ProcessPurchase(StorePurchase purchase)
    {
        var id = purchase.Product.Id;
        if (!TryParseProduct(id, out var product) || GetPurchese(product) is not { } entry)
        {
            Log.Error($"Purchase of {id} cannot be granted: the game sells no such product; it stays pending");
            return PurchaseProcessingResult.Pending;
        }
        if (entry.rewardObject == null)
        {
            Log.Error($"Purchase of {id} cannot be granted: the product has no reward; it stays pending");
            return PurchaseProcessingResult.Pending;
        }
        if (PlayerData.Get() is not { } save)
        {
            Log.Error($"Purchase of {id} cannot be granted now: no farm is loaded; it stays pending");
            return PurchaseProcessingResult.Pending;
        }
        if (WasGranted(save, purchase.TransactionId))
        {
            Log.Info($"Purchase of {id} ({purchase.TransactionId}) was granted before; it is completed without granting it again");
            return PurchaseProcessingResult.Complete;
        }
        if (!entry.rewardObject.GiveReward())
        {
            Log.Error($"Purchase of {id} cannot be granted now; it stays pending");
            return PurchaseProcessingResult.Pending;
        }
        RecordGranted(save, purchase.TransactionId);
        Log.Info("Purchase successful: " + id);
        if (TheGame.Get() is not { } game || !game.Save())
        {
            // Granted in memory but not on disk: the store asks again at its next start, and the id
            // in the save (once a later save writes it) keeps that from granting twice.
            Log.Error($"Purchase of {id} was granted but could not be saved; it stays pending until a save holds it");
            return PurchaseProcessingResult.Pending;
        }
        return PurchaseProcessingResult.Complete;
    }

    private void InitializeStore()
    {
        rewardObjects.Clear();
        var catalogue = new List<StoreProductDefinition>();
        foreach (var p in purchases)
        {
            if (p == null) continue;
            if (!rewardObjects.TryAdd(p.purchese, p))
            {
                Log.Warning($"The store lists {p.purchese} twice; the first entry is kept");
                continue;
            }
            catalogue.Add(new StoreProductDefinition(p.purchese.ToString(), p.productType, p.title));
        }
        Log.Info("IAP Init");
        Runtime.Current.Services.Store.Initialize(catalogue, this);
    }

    private static bool TryParseProduct(string id, out Purcheses product) =>
        Enum.TryParse(id, ignoreCase: false, out product) && Enum.IsDefined(product) && product.ToString() == id;

    private static bool WasGranted(PlayerData save, string transaction) =>
        save.GetCustomString(GrantedKey).Split(',').Contains(transaction, StringComparer.Ordinal);

    private static void RecordGranted(PlayerData save, string transaction)
    {
        var ids = save.GetCustomString(GrantedKey).Split(',', StringSplitOptions.RemoveEmptyEntries).ToList();
        ids.Add(transaction.Replace(",", "", StringComparison.Ordinal));
        if (ids.Count > GrantedKept) ids.RemoveRange(0, ids.Count - GrantedKept);
        save.SetCustomString(GrantedKey, string.Join(',', ids));
    }
}
