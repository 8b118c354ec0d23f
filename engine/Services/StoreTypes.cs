namespace Tillwright.Engine;

/// <summary>How a store product is sold.</summary>
public enum StoreProductType { Consumable, NonConsumable, Subscription }

/// <summary>
/// A product the game offers: its store id and kind, given to the store when it starts, and the
/// title the game gives it (a localization term or plain text; empty when it gives none).
/// </summary>
public sealed record StoreProductDefinition(string Id, StoreProductType Type, string Title = "");

/// <summary>
/// A product as the store knows it: its price text in the player's currency, whether it can be
/// bought now, and the title to show the player (a localization term or plain text; empty when none).
/// </summary>
public sealed record StoreProduct(string Id, StoreProductType Type, string LocalizedPrice, bool AvailableToPurchase = true, string Title = "");

/// <summary>A purchase the store reports as paid: the product and the store's own id of the transaction.</summary>
public sealed record StorePurchase(StoreProduct Product, string TransactionId);

/// <summary>Why the store could not start.</summary>
public enum StoreInitializationFailure { PurchasingUnavailable, NoProductsAvailable, AppNotKnown }

/// <summary>Why a purchase did not go through.</summary>
public enum StorePurchaseFailure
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

/// <summary>What the game did with a paid purchase: granted it (the store may finish the transaction) or not yet.</summary>
public enum PurchaseProcessingResult { Complete, Pending }
