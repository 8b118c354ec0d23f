using Tillwright;

/// <summary>A shop window (gems or gold): its entries each sell a pack of one currency, with its amount, price and icon.</summary>
public sealed class ShopWindow : Component
{
    public List<ShopIAPObject> shopIAPObjects = new();

    /// <summary>Fills every entry from the store's products; each entry's button then starts exactly one purchase of its product.</summary>
    public void ShowWindow() => Fill(shopIAPObjects, offers: false);

    /// <summary>Hides the window.</summary>
    public void CloseWindow() => GameObject.SetActive(false);

    /// <summary>
    /// The fill shared with the offer windows: the amount of the entry's reward (a single currency,
    /// and for offers also a single good; a multiplier shows its factor, a pack of several things
    /// each of them in its own cell), and a button whose listeners are replaced, never added. An
    /// entry whose product the store manager does not list, or whose pack it cannot show whole, is
    /// hidden.
    /// </summary>
    internal static void Fill(List<ShopIAPObject> entries, bool offers)
    {
        var store = IAPManager.Instance;
        foreach (var entry in entries)
        {
            if (entry == null) continue;
            var reward = store?.GetPurchese(entry.Purchese)?.rewardObject;
            int? amount = reward switch
            {
                IAPCurrencyReward c => c.reward,
                IAPResourceReward r when offers => r.reward,
                IAPExpMultiplier m when offers => m.multipiler,
                IAPMultipleCurrencies m when offers => m.currencyNumbers.FirstOrDefault()?.currencyAmount ?? 0,
                IAPResourcesAndCurrencies m when offers => m.currencyNumbers.FirstOrDefault()?.currencyAmount ?? 0,
                _ => null,
            };
            if (amount == null)
            {
                Log.Warning($"The shop entry {entry.Purchese} has no reward it can show; it is hidden");
                entry.GameObject.SetActive(false);
                continue;
            }
            entry.Setup(amount.Value);
            if (offers && !entry.ShowParts(Parts(reward!, entry.Icon?.Sprite)))
            {
                Log.Warning($"The shop entry {entry.Purchese} has too few cells for what its pack pays; it is hidden");
                entry.GameObject.SetActive(false);
                continue;
            }
            if (entry.button == null) continue;
            var product = entry.Purchese.ToString();
            entry.button.OnClick.RemoveAllListeners();
            entry.button.OnClick.AddListener(() => IAPManager.Instance?.BuyProduct(product));
        }
    }

    /// <summary>
    /// What a reward pays, as icon and amount, in the order it is granted: every currency, then every
    /// good, of a pack; the single amount (with the product's <paramref name="icon"/>) of the others.
    /// </summary>
    internal static List<(Sprite? Icon, int Amount)> Parts(IAPRewardObject reward, Sprite? icon)
    {
        var parts = new List<(Sprite?, int)>();
        IEnumerable<CurrencyNumberHolder?> currencies = reward switch
        {
            IAPMultipleCurrencies m => m.currencyNumbers,
            IAPResourcesAndCurrencies m => m.currencyNumbers,
            _ => [],
        };
        foreach (var c in currencies)
            if (c != null) parts.Add((CurrencyIcon(c.currencyType), c.currencyAmount));
        if (reward is IAPResourcesAndCurrencies mixed)
            foreach (var r in mixed.resourceNumbers)
                if (r?.item != null) parts.Add((string.IsNullOrEmpty(r.item.icon) ? null : Sprites.Get(r.item.icon), r.itemAmount));
        return reward switch
        {
            IAPMultipleCurrencies or IAPResourcesAndCurrencies => parts,
            IAPCurrencyReward c => [(icon, c.reward)],
            IAPResourceReward r => [(icon, r.reward)],
            IAPExpMultiplier m => [(icon, m.multipiler)],
            _ => parts,
        };
    }

    private static Sprite? CurrencyIcon(CurrencyType type) =>
        GameManager.instance?.GetItemManager()?.CurrencyIcons.GetValueOrDefault(type)?.icon;
}
