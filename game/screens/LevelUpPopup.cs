using Tillwright;

/// <summary>
/// The popup shown at every level gained, with the craftables and currencies it rewards. Only its
/// opening exists so far; its entries come with the rest of the screen.
/// </summary>
public sealed class LevelUpPopup : Component
{
    /// <summary>The rewarded craftables of the latest showing.</summary>
    public Dictionary<CraftData, int> items { get; private set; } = new();
    /// <summary>The rewarded currencies of the latest showing.</summary>
    public Dictionary<CurrencyType, int> currencies { get; private set; } = new();

    /// <summary>Shows the rewards of the level just reached.</summary>
    public void ShowLevelUpPopup(Dictionary<CraftData, int>? items, Dictionary<CurrencyType, int>? currencies)
    {
        this.items = items != null ? new(items) : new();
        this.currencies = currencies != null ? new(currencies) : new();
        GameObject.SetActive(true);
    }

    /// <summary>The close button.</summary>
    public void ClosePopup() => GameObject.SetActive(false);
}
