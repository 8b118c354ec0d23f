namespace Tillwright.Engine;

/// <summary>
/// A store that runs on the machine, for tests and the desktop: it starts at once (or fails with
/// <see cref="FailInitializationWith"/>), gives each purchase a new transaction id and waits for the
/// player to confirm or decline it (<see cref="PurchaseStarted"/> tells a head to ask). A transaction
/// is granted once: confirming it again, or one that does not wait, does nothing. Purchases the
/// game left pending are offered again when the store is started again, so none is lost.
/// </summary>
public sealed class LocalStore : IStoreService, IStoreController
{
    /// <summary>The price text of a product without one of its own.</summary>
    public const string DefaultPrice = "$0.99";

    private readonly IReadOnlyDictionary<string, string> prices;
    private readonly List<StoreProduct> products = new();
    private readonly List<StorePurchase> awaiting = new();
    private readonly List<StorePurchase> pending = new();
    private IStoreListener? listener;
    private int transactions;

    /// <param name="prices">Price texts by product id.</param>
    public LocalStore(IReadOnlyDictionary<string, string>? prices = null) =>
        this.prices = prices ?? new Dictionary<string, string>();

    /// <summary>When set, starting the store fails with this reason.</summary>
    public StoreInitializationFailure? FailInitializationWith { get; set; }

    /// <summary>Product ids the store lists but does not sell now.</summary>
    public HashSet<string> Unavailable { get; } = new(StringComparer.Ordinal);

    /// <summary>Purchases waiting for the player to confirm or decline them.</summary>
    public IReadOnlyList<StorePurchase> AwaitingConfirmation => awaiting;

    /// <summary>Paid purchases the game has not finished granting.</summary>
    public IReadOnlyList<StorePurchase> Pending => pending;

    /// <summary>A purchase began: a head shows its confirmation dialog.</summary>
    public event Action<StorePurchase>? PurchaseStarted;

    public IReadOnlyList<StoreProduct> Products => products;

    public void Initialize(IReadOnlyList<StoreProductDefinition> catalogue, IStoreListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (FailInitializationWith is { } reason)
        {
            listener.OnInitializeFailed(reason);
            return;
        }
        this.listener = listener;
        products.Clear();
        foreach (var p in catalogue)
            if (products.TrueForAll(q => q.Id != p.Id))
                products.Add(new StoreProduct(p.Id, p.Type, prices.GetValueOrDefault(p.Id, DefaultPrice), !Unavailable.Contains(p.Id)));
        listener.OnInitialized(this);
        foreach (var purchase in pending.ToArray()) Process(purchase);
    }

    public StoreProduct? WithId(string id) => products.Find(p => p.Id == id);

    public void InitiatePurchase(StoreProduct product)
    {
        var l = listener ?? throw new InvalidOperationException("the store has not started");
        var known = WithId(product.Id);
        if (known is not { AvailableToPurchase: true })
        {
            l.OnPurchaseFailed(product, StorePurchaseFailure.ProductUnavailable);
            return;
        }
        if (awaiting.Exists(p => p.Product.Id == product.Id) || pending.Exists(p => p.Product.Id == product.Id))
        {
            l.OnPurchaseFailed(known, StorePurchaseFailure.ExistingPurchasePending);
            return;
        }
        var purchase = new StorePurchase(known, $"local-{++transactions:D6}");
        awaiting.Add(purchase);
        PurchaseStarted?.Invoke(purchase);
    }

    /// <summary>The player confirmed: the purchase is paid and handed to the game. False when no such transaction waits.</summary>
    public bool Confirm(string transactionId)
    {
        var purchase = awaiting.Find(p => p.TransactionId == transactionId);
        if (purchase == null) return false;
        awaiting.Remove(purchase);
        Process(purchase);
        return true;
    }

    /// <summary>The player declined (or payment failed): the game is told why. False when no such transaction waits.</summary>
    public bool Decline(string transactionId, StorePurchaseFailure reason = StorePurchaseFailure.UserCancelled)
    {
        var purchase = awaiting.Find(p => p.TransactionId == transactionId);
        if (purchase == null) return false;
        awaiting.Remove(purchase);
        listener?.OnPurchaseFailed(purchase.Product, reason);
        return true;
    }

    public void ConfirmPendingPurchase(StorePurchase purchase) => pending.RemoveAll(p => p.TransactionId == purchase.TransactionId);

    private void Process(StorePurchase purchase)
    {
        var result = listener!.ProcessPurchase(purchase);
        var kept = pending.Exists(p => p.TransactionId == purchase.TransactionId);
        if (result == PurchaseProcessingResult.Pending && !kept) pending.Add(purchase);
        else if (result == PurchaseProcessingResult.Complete && kept) ConfirmPendingPurchase(purchase);
    }
}
