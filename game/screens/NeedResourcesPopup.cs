using Tillwright;

/// <summary>
/// The universal popup that prices in gems what the player lacks for an action, and on the buy
/// button spends the gems, gives what was missing and runs the pending action. Gems themselves
/// are never offered here: the heads-up display opens the need-more-gems popup for them. It holds
/// one pending action at a time; a new opening replaces it. Only the currency road exists so far;
/// its rows and buttons come with the rest of the screen.
/// </summary>
public sealed class NeedResourcesPopup : Component
{
    /// <summary>Gold per gem when missing gold is priced.</summary>
    public const double GoldPerGem = 200.0;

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

    /// <summary>Opens the popup for missing currencies, with the action to run once they are bought.</summary>
    public void ShowNeedResourcesPopup(Dictionary<CurrencyType, int> currency, Action? action)
    {
        Open(action);
        foreach (var (type, amount) in currency) missingCurrency[type] = amount;
    }

    /// <summary>Opens the popup for a missing item, with the action to run once it is bought.</summary>
    public void ShowNeedResourcesPopup(ItemData item, int quantity, Action? action)
    {
        Open(action);
        missingItems[item] = quantity;
    }

    /// <summary>Opens the popup for the missing ingredients of a recipe, with the action to run once they are bought.</summary>
    public void ShowNeedResourcesPopup(CraftData neededFor, Action? action)
    {
        Open(action);
        foreach (var (item, count) in neededFor.GetMissingItems()) missingItems[item] = count;
    }

    /// <summary>
    /// The price in gems: each missing item at the gem price of its first entry, tickets at their
    /// ticket-table price, gems one for one, gold at one gem per 200 rounded to the nearest (halves
    /// to even), experience for nothing.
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
                _ => amount * TicketGemPrice(type),
            };
        }
        return total;
    }

    /// <summary>
    /// The buy button: spends the price in gems (when that fails the need-more-gems popup has
    /// opened and this one stays), gives what was missing, runs the pending action and hides.
    /// </summary>
    public void StartActionButton()
    {
        if (!bound) return;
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

    private void Open(Action? action)
    {
        GameObject.SetActive(true);
        missingItems = new();
        missingCurrency = new();
        Action = action;
        bound = true;
    }

    private static int TicketGemPrice(CurrencyType type)
    {
        var row = DownloadableGameData.instance?.TicketsData?.ticket.GetValueOrDefault(type.ToString());
        return row != null && row.cost.TryGetValue(CurrencyType.Gems, out var gems) ? gems : 0;
    }
}
