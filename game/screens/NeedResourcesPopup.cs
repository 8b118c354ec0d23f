using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The universal popup that prices in gems what the player lacks for an action, and on the buy
/// button spends the gems, gives what was missing and runs the pending action. Gems themselves
/// are never offered here: the heads-up display opens the need-more-gems popup for them. It holds
/// one pending action at a time; a new opening replaces it. It is not one of the popups over farm
/// objects, so closing those leaves it open.
/// </summary>
public sealed class NeedResourcesPopup : Component
{
    /// <summary>Gold per gem when missing gold is priced.</summary>
    public const double GoldPerGem = 200.0;

    /// <summary>The description; its term is one of the three keys.</summary>
    public LocalizedText? Decs;
    /// <summary>Description terms for missing currencies, a pen's food and missing items.</summary>
    public string coinKey = "NEED_COINS";
    public string feedKey = "NEED_FEED";
    public string resourceKey = "NEED_RESOURCES";
    /// <summary>The rows that show what is missing.</summary>
    public List<NeededItem> neededItems = new();
    /// <summary>The total price in gems.</summary>
    public Text? neddedGems;
    /// <summary>The buy button.</summary>
    public Button? actionButton;

    /// <summary>Missing items and counts of the latest opening.</summary>
    public Dictionary<ItemData, int> missingItems = new();
    /// <summary>Missing currencies and amounts of the latest opening.</summary>
    public Dictionary<CurrencyType, int> missingCurrency = new();

    // The buy button runs the pending action once per opening.
    private bool bound;

    /// <summary>Raised when the popup is closed without buying.</summary>
    public event Action? OnClose;
    /// <summary>The pending action, run after a purchase.</summary>
    public event Action? Action;

    /// <summary>Whether the popup is showing and waiting for the player.</summary>
    public bool IsOpen => GameObject.ActiveSelf && bound;

    /// <summary>Opens the popup for the ingredients of a recipe that the first player lacks.</summary>
    public void ShowNeedResourcesPopup(CraftData neededFor, Action? action)
    {
        Open(resourceKey, action);
        foreach (var (item, count) in neededFor.GetMissingItems()) missingItems[item] = count;
        FillItemRows();
    }

    /// <summary>Opens the popup for missing item counts (orders, train crates).</summary>
    public void ShowNeedResourcesPopup(Dictionary<ItemData, int> items, Action? action)
    {
        Open(resourceKey, action);
        foreach (var (item, count) in items)
            if (item != null && count > 0) missingItems[item] = count;
        FillItemRows();
    }

    /// <summary>Opens the popup for one missing unit of an item (a seed, a tool, pet food).</summary>
    public void ShowNeedResourcesPopup(ItemData item, Action? action)
    {
        Open(resourceKey, action);
        Log.Info("Popuoped :D");
        missingItems[item] = 1;
        FillItemRows();
    }

    /// <summary>Opens the popup for one unit of the food of a pen's animals; nothing is offered for a kind that eats nothing.</summary>
    public void ShowNeedResourcesPopup(AnimalFarm pen, Action? action)
    {
        Open(feedKey, action);
        Log.Info("Popuoped :D");
        if (FeedSlotUI.FoodOf(pen) is { } food) missingItems[food] = 1;
        FillItemRows();
    }

    /// <summary>Opens the popup for missing currencies, with the action to run once they are bought.</summary>
    public void ShowNeedResourcesPopup(Dictionary<CurrencyType, int> currency, Action? action)
    {
        Open(coinKey, action);
        foreach (var (type, amount) in currency)
        {
            if (amount <= 0) continue;
            missingCurrency[type] = amount;
            var row = FreeRow();
            if (row == null) continue;
            var look = GameManager.instance?.GetItemManager()?.CurrencyIcons.GetValueOrDefault(type);
            row.Show(look?.icon, amount.ToString(System.Globalization.CultureInfo.InvariantCulture), look?.textColor);
        }
        Priced();
    }

    /// <summary>
    /// The price in gems: each missing item at the gem price of its first entry, tickets at their
    /// ticket-table price, gems one for one, gold at one gem per 200 rounded to the nearest (halves
    /// to even), experience for nothing. What cannot be priced counts for nothing here; see <see cref="IsPriceable"/>.
    /// </summary>
    public int GetGemCost()
    {
        var total = 0;
        foreach (var (item, count) in missingItems)
            total += count * (item.gemsPerItem.Count > 0 ? item.gemsPerItem[0].cost : 0);
        foreach (var (type, amount) in missingCurrency)
        {
            total += type switch
            {
                CurrencyType.Gems => amount,
                CurrencyType.Gold => (int)Math.Round(amount / GoldPerGem, MidpointRounding.ToEven),
                CurrencyType.Xps => 0,
                _ => amount * (TicketGemPrice(type) ?? 0),
            };
        }
        return total;
    }

    /// <summary>Whether every missing item has a gem price and every missing ticket a price row; only then can it be bought.</summary>
    public bool IsPriceable() => Unpriceable().Count == 0;

    /// <summary>
    /// The buy button: spends the price in gems (when that fails the need-more-gems popup has
    /// opened and this one stays), gives what was missing, runs the pending action and hides.
    /// Nothing is sold while something missing has no price.
    /// </summary>
    public void StartActionButton()
    {
        if (!bound || !IsPriceable()) return;
        var player = PlayerCharacter.Get(0);
        var attr = player?.character_attr;
        if (attr == null || !attr.SpendCurrency(CurrencyType.Gems, GetGemCost())) return;
        bound = false;
        foreach (var (item, count) in missingItems) player!.character_inventory?.GainItem(item, count, true);
        foreach (var (type, amount) in missingCurrency) attr.GainCurrency(type, amount);
        var pending = Action;
        Action = null;
        pending?.Invoke();
        GameObject.SetActive(false);
    }

    /// <summary>The close button: the pending build of player 0 is cancelled, the pending action dropped.</summary>
    public void ClosePopup()
    {
        if (!GameObject.ActiveSelf) return;
        bound = false;
        Action = null;
        if (PlayerCharacter.Get(0)?.character_craft is { } craft)
        {
            craft.SetClickedBuild(false);
            craft.CancelBuilding();
        }
        OnClose?.Invoke();
        GameObject.SetActive(false);
    }

    private void Open(string term, Action? action)
    {
        GameObject.SetActive(true);
        foreach (var row in neededItems) row?.GameObject.SetActive(false);
        missingItems = new();
        missingCurrency = new();
        Decs?.SetTerm(term);
        Action = action;
        bound = true;
        if (actionButton != null)
        {
            // One binding per opening: an earlier one is replaced, never added to.
            actionButton.OnClick.RemoveAllListeners();
            actionButton.OnClick.AddListener(StartActionButton);
        }
    }

    private void FillItemRows()
    {
        foreach (var (item, count) in missingItems)
        {
            var row = FreeRow();
            if (row == null) break;
            row.Show(item.icon is { } icon ? Sprites.Get(icon) : null, count.ToString(System.Globalization.CultureInfo.InvariantCulture), null);
        }
        Priced();
    }

    // The price is shown, and the buy button only when everything missing has a price.
    private void Priced()
    {
        if (neddedGems != null) neddedGems.Value = GetGemCost().ToString(System.Globalization.CultureInfo.InvariantCulture);
        var unpriced = Unpriceable();
        foreach (var name in unpriced) Log.Warning($"{name} has no price in gems; the need-resources popup cannot sell it");
        actionButton?.GameObject.SetActive(unpriced.Count == 0);
    }

    private List<string> Unpriceable()
    {
        var names = new List<string>();
        foreach (var item in missingItems.Keys)
            if (item.gemsPerItem.Count == 0) names.Add(item.id);
        foreach (var type in missingCurrency.Keys)
            if (type is >= CurrencyType.RedTicket and <= CurrencyType.OrangeTicket && TicketGemPrice(type) == null) names.Add(type.ToString());
        return names;
    }

    private NeededItem? FreeRow()
    {
        foreach (var row in neededItems)
            if (row != null && !row.GameObject.ActiveSelf) return row;
        return null;
    }

    private static int? TicketGemPrice(CurrencyType type)
    {
        var row = DownloadableGameData.instance?.TicketsData?.ticket.GetValueOrDefault(type.ToString());
        return row != null && row.cost.TryGetValue(CurrencyType.Gems, out var gems) ? gems : null;
    }
}
