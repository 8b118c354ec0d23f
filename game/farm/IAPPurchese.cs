using Tillwright;

/// <summary>One product of the store as the game sells it: its id, its kind, the picture the shop shows and what it grants.</summary>
public sealed class IAPPurchese
{
    public Purcheses purchese;
    public StoreProductType productType = StoreProductType.Consumable;
    public Sprite? icon;
    /// <summary>The term of the product's name, which the store shows the player when it asks to buy it.</summary>
    public string title = "";
    /// <summary>What the product grants; none grants nothing, and a purchase of it is kept pending.</summary>
    public IAPRewardObject? rewardObject;
}
