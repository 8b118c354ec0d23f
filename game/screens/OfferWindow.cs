using Tillwright;

/// <summary>A special-offer window: its entries sell packs of a currency or a good (and the multipliers and mixed packs of the level offers).</summary>
public sealed class OfferWindow : Component
{
    public List<ShopIAPObject> shopIAPObjects = new();
    /// <summary>Set for the level offers, which the game manager only switches on: they fill themselves each time they are shown.</summary>
    public bool fillWhenShown;

    protected override void OnEnable()
    {
        if (!fillWhenShown) return;
        // A level offer opens with the level-up popup, which comes to the front when the level
        // rises: the offer shows over it, to be answered first.
        Transform.SetAsLastSibling();
        ShowWindow();
    }

    /// <summary>Fills every entry from the store's products, as the shop windows do.</summary>
    public void ShowWindow() => ShopWindow.Fill(shopIAPObjects, offers: true);

    /// <summary>Hides the window.</summary>
    public void CloseWindow() => GameObject.SetActive(false);
}
