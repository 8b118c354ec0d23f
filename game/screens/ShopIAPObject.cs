using Tillwright;

/// <summary>
/// One product entry of the shop and offer windows: its title, the store's price, the amount line
/// (prefix, amount, suffix) and the product's icon. Every element but the product is optional.
/// </summary>
public sealed class ShopIAPObject : Component
{
    public Purcheses Purchese;
    public Button? button;
    public LocalizedText? Title;
    public string localizeTerm = "";
    public Text? price;
    public Text? Number;
    public string numberPrefix = "";
    public string numberSuffix = "";
    public Image? Icon;

    /// <summary>Shows the title's term, the store's price ("N/A" while the store is not ready), the amount line and the product's icon.</summary>
    public void Setup(int amount)
    {
        Title?.SetTerm(localizeTerm);
        var store = IAPManager.Instance;
        if (price != null) price.Value = store?.GetLocalizedPrice(Purchese.ToString()) ?? IAPManager.NotAvailable;
        if (Number != null) Number.Value = numberPrefix + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + numberSuffix;
        if (Icon != null && store?.GetPurchese(Purchese) is { } entry) Icon.Sprite = entry.icon;
    }

    /// <summary>Starts the purchase of the product and hides this entry, whether or not the store takes it.</summary>
    public void BuyIAP()
    {
        IAPManager.Instance?.BuyProduct(Purchese.ToString());
        GameObject.SetActive(false);
    }
}
