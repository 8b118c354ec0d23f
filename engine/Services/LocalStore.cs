namespace Tillwright.Engine;

/// <summary>
/// A store that runs on the machine, for tests and the desktop: it starts at once (or fails with
/// <see cref="FailInitializationWith"/>), gives each purchase a new transaction id and waits for the
/// player to confirm or decline it (<see cref="PurchaseStarted"/> tells a head to ask). A transaction
/// is granted once: confirming it again, or one that does not wait, does nothing. Purchases the
/// game left pending are offered again when the store is started again, so none is lost; given a
/// data folder, the store keeps them (and its transaction count) in a file there, so they are also
/// offered at the next launch, as a real store would. A transaction id carries a random part beside
/// the count, so it never repeats even when the file that holds the count is lost or damaged: the
/// game takes an id it has granted before as already paid for.
/// </summary>
public sealed class LocalStore : IStoreService, IStoreController
{
    /// <summary>The price text of a product without one of its own.</summary>
    public const string DefaultPrice = "$0.99";

    private readonly IReadOnlyDictionary<string, string> prices;
    private readonly List<StoreProduct> products = new();
    private readonly List<StorePurchase> awaiting = new();
    private readonly List<StorePurchase> pending = new();
    private readonly AppData? data;
    private IStoreListener? listener;
    private int transactions;

    /// <summary>The file in the data folder that keeps the pending purchases between launches.</summary>
    public const string FileName = "local-store.json";

    /// <param name="prices">Price texts by product id.</param>
    /// <param name="data">Where pending purchases are kept between launches; none keeps them in memory only.</param>
    public LocalStore(IReadOnlyDictionary<string, string>? prices = null, AppData? data = null)
    {
        this.prices = prices ?? new Dictionary<string, string>();
        this.data = data;
        Read();
    }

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
                products.Add(new StoreProduct(p.Id, p.Type, prices.GetValueOrDefault(p.Id, DefaultPrice), !Unavailable.Contains(p.Id), p.Title ?? ""));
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
        var purchase = new StorePurchase(known, NewTransactionId());
        Write();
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

    public void ConfirmPendingPurchase(StorePurchase purchase)
    {
        if (pending.RemoveAll(p => p.TransactionId == purchase.TransactionId) > 0) Write();
    }

    private void Process(StorePurchase purchase)
    {
        var result = listener!.ProcessPurchase(purchase);
        var kept = pending.Exists(p => p.TransactionId == purchase.TransactionId);
        if (result == PurchaseProcessingResult.Pending && !kept)
        {
            pending.Add(purchase);
            Write();
        }
        else if (result == PurchaseProcessingResult.Complete && kept) ConfirmPendingPurchase(purchase);
    }

    private string NewTransactionId() =>
        $"local-{++transactions:D6}-{Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(8)).ToLowerInvariant()}";

    private sealed record Kept(int Transactions, List<StorePurchase> Pending);

    private void Read()
    {
        if (data == null || !File.Exists(data.PathOf(FileName))) return;
        try
        {
            var kept = System.Text.Json.JsonSerializer.Deserialize<Kept>(File.ReadAllText(data.PathOf(FileName)));
            if (kept == null) return;
            transactions = Math.Max(0, kept.Transactions);
            foreach (var p in kept.Pending ?? [])
                if (p?.Product?.Id is { Length: > 0 } && !string.IsNullOrEmpty(p.TransactionId)) pending.Add(p);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or NotSupportedException)
        {
            Log.Error("The local store could not read its pending purchases: " + e.Message);
        }
    }

    private void Write()
    {
        if (data == null) return;
        try
        {
            data.EnsureExists();
            data.WriteAtomic(FileName, System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(new Kept(transactions, pending)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The local store could not keep its pending purchases: " + e.Message);
        }
    }
}
