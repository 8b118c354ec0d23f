namespace Tillwright;

/// <summary>
/// The heads-up display of one player: the hub through which the world reaches the player's
/// selection and action menu. Only the members the world objects call exist for now.
/// </summary>
public sealed class PlayerUI : Component
{
    private static readonly InstanceList<PlayerUI> Displays = new("PlayerUI.ui_list");

    /// <summary>The player this display belongs to.</summary>
    public int player_id;

    /// <summary>The level-up popup, set with the scene.</summary>
    public LevelUpPopup? LevelUpPopup;
    /// <summary>The need-resources popup, set with the scene.</summary>
    public NeedResourcesPopup? NeedResourcesPopup;
    /// <summary>The need-more-gems popup, set with the scene.</summary>
    public NeedMoreGems? NeedMoreGems;

    /// <summary>The offer windows shown at some level gains, set with the scene.</summary>
    public GameObject? levelOffer;
    public GameObject? doubleExp;
    public GameObject? trippleExp;
    public GameObject? specialOffer;

    /// <summary>Raised when the player's selection is cancelled.</summary>
    public event Action? onCancelSelection;

    protected override void Awake() => Displays.Add(this);

    protected override void OnDestroy() => Displays.Remove(this);

    /// <summary>The first live display of that player, or none.</summary>
    public static PlayerUI? Get(int player_id)
    {
        foreach (var ui in Displays.Items)
            if (ui.player_id == player_id) return ui;
        return null;
    }

    /// <summary>The first live display, or none.</summary>
    public static PlayerUI? GetFirst() => Displays.Items.Count > 0 ? Displays.Items[0] : null;

    /// <summary>The selected slot of the first item panel under this display that has one, or none.</summary>
    public ItemSlot? GetSelectedSlot()
    {
        foreach (var panel in ItemSlotPanel.slot_panels)
        {
            if (!IsMine(panel)) continue;
            var slot = panel.GetSelectedSlot();
            if (slot != null) return slot;
        }
        return null;
    }

    /// <summary>Clears the selection of this display's panels, hides the player's action menu and says so.</summary>
    public void CancelSelection()
    {
        foreach (var panel in ItemSlotPanel.slot_panels)
            if (IsMine(panel)) panel.CancelSelection();
        ActionSelector.Get(player_id)?.Hide();
        onCancelSelection?.Invoke();
    }

    /// <summary>Opens the level-up popup with the rewards of the level reached.</summary>
    public void OpenLevelUpPopup(Dictionary<CraftData, int> items, Dictionary<CurrencyType, int> currencies) =>
        LevelUpPopup?.ShowLevelUpPopup(items, currencies);

    /// <summary>
    /// Offers the missing currencies for gems, with the action to run once they are bought. Gems
    /// cannot be bought this way: when they are among the missing, the need-more-gems popup opens
    /// instead and the first player's build in progress is cancelled.
    /// </summary>
    public void ShowNeedResourcesPopup(Dictionary<CurrencyType, int> currency, Action? action)
    {
        if (currency.ContainsKey(CurrencyType.Gems))
        {
            ShowNeedMoreCurrencyPopup(CurrencyType.Gems);
            if (PlayerCharacter.Get(0)?.character_craft is { } craft)
            {
                craft.SetClickedBuild(false);
                craft.CancelBuilding();
            }
            return;
        }
        NeedResourcesPopup?.ShowNeedResourcesPopup(currency, action);
    }

    /// <summary>Offers one missing item for gems, with the action to run once it is bought.</summary>
    public void ShowNeedResourcesPopup(ItemData item, Action? action) =>
        NeedResourcesPopup?.ShowNeedResourcesPopup(item, 1, action);

    public void ShowLevelOffer() => levelOffer?.SetActive(true);
    public void Show2xExpOffer() => doubleExp?.SetActive(true);
    public void Show3xExpOffer() => trippleExp?.SetActive(true);
    public void ShowSpecialOffer() => specialOffer?.SetActive(true);

    /// <summary>Opens the need-more-gems popup for that currency.</summary>
    public void ShowNeedMoreCurrencyPopup(CurrencyType type) => NeedMoreGems?.ShowPopup(type);

    private bool IsMine(ItemSlotPanel panel)
    {
        for (var t = panel.Transform; t != null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }
}
