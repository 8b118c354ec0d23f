using Tillwright;

/// <summary>
/// One product entry of the shop and offer windows: its title, the store's price, the amount line
/// (prefix, amount, suffix) and the product's icon. Every element but the product is optional.
/// A pack that pays several things shows each of them in a cell of its own, so the player sees
/// all that the purchase gives before buying it.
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
    /// <summary>The cells of a pack of several things, set with the scene; may be empty.</summary>
    public List<RewardCell> rewardCells = new();

    /// <summary>One cell of a pack: its object, the thing's icon and the amount line.</summary>
    public sealed record RewardCell(GameObject Root, Image Icon, Text Number);

    /// <summary>Shows the title's term, the store's price ("N/A" while the store is not ready), the amount line and the product's icon.</summary>
    public void Setup(int amount)
    {
        Title?.SetTerm(localizeTerm);
        var store = IAPManager.Instance;
        if (price != null) price.Value = store?.GetLocalizedPrice(Purchese.ToString()) ?? IAPManager.NotAvailable;
        if (Number != null) Number.Value = AmountLine(amount);
        if (Icon != null && store?.GetPurchese(Purchese) is { } entry) Icon.Sprite = entry.icon;
    }

    /// <summary>
    /// Shows each part of the reward (its icon and the amount line) in its own cell, in the reward's
    /// order, instead of the single icon and amount; one part keeps the single view. False when the
    /// entry has too few cells to show every part: the caller must then not offer it.
    /// </summary>
    public bool ShowParts(IReadOnlyList<(Sprite? Icon, int Amount)> parts)
    {
        var several = parts.Count > 1;
        if (several && rewardCells.Count < parts.Count) return false;
        Icon?.GameObject.SetActive(!several);
        Number?.GameObject.SetActive(!several);
        for (var i = 0; i < rewardCells.Count; i++)
        {
            var cell = rewardCells[i];
            var shown = several && i < parts.Count;
            cell.Root.SetActive(shown);
            if (!shown) continue;
            cell.Icon.Sprite = parts[i].Icon;
            cell.Icon.Enabled = parts[i].Icon != null;
            cell.Number.Value = AmountLine(parts[i].Amount);
        }
        return true;
    }

    private string AmountLine(int amount) =>
        numberPrefix + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + numberSuffix;

    /// <summary>Starts the purchase of the product and hides this entry, whether or not the store takes it.</summary>
    public void BuyIAP()
    {
        IAPManager.Instance?.BuyProduct(Purchese.ToString());
        GameObject.SetActive(false);
    }
}
