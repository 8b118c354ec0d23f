using Tillwright;

/// <summary>
/// The production popup over a production building: the building's name, one recipe per product it
/// makes, its queue slots, the countdown of the oldest product with finish-now, and the speed-up
/// boost. All queue logic stays in the building; the popup shows it and calls it, and while open it
/// follows the building's queued and finished products.
/// </summary>
public sealed class CraftPopup : Popup
{
    /// <summary>The boost text while no boost runs.</summary>
    public const string NoBoostText = "7 HRS";

    public LocalizedText? _buildingName;
    /// <summary>The recipe slots, in display order; products beyond them are not shown.</summary>
    public List<CraftSlotUI> slots = new();
    public CraftingSlotHolder? craftingSlotsHolder;
    public CraftingTimer? craftingTimer;
    /// <summary>Two parts of the popup that <see cref="SwapItems"/> swaps.</summary>
    public GameObject? Holder1;
    public GameObject? Holder2;
    public Text? speedUpTimer;
    /// <summary>Shown while no boost runs (the buy-boost button).</summary>
    public GameObject? currentButton;
    /// <summary>Shown while a boost runs.</summary>
    public GameObject? alternateButton;

    /// <summary>The building shown, or none.</summary>
    public CraftingBuilding? _craftingBuilding { get; private set; }

    protected override void Update()
    {
        if (_craftingBuilding == null) return;
        var boosting = !_craftingBuilding.SpeedUpFinished();
        currentButton?.SetActive(!boosting);
        alternateButton?.SetActive(boosting);
        if (speedUpTimer == null) return;
        speedUpTimer.Value = boosting ? Countdown.Format(_craftingBuilding.GetSpeedUpEndTime() - Clock.Now) : NoBoostText;
    }

    protected override void OnDisable()
    {
        foreach (var slot in slots) slot.ResetSlot();
    }

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>Fills and shows the popup for a production building; nothing for a plant without a craft queue.</summary>
    public void OpenPopup(Plant building)
    {
        var crafting = building.GetComponent<CraftingBuilding>();
        if (crafting == null)
        {
            Log.Warning($"{nameof(CraftPopup)}: {building.GameObject.Name} has no craft queue");
            return;
        }
        Unsubscribe();
        _craftingBuilding = crafting;
        GameObject.SetActive(true);
        craftingTimer?.GameObject.SetActive(true);
        crafting.StartCrafting += ActivateTimer;
        crafting.FinishedCrafting += ActivateTimer;
        _buildingName?.SetTerm(building.data?.title ?? "");

        foreach (var slot in slots) slot.ResetSlot();
        var products = building.data?.item_data ?? [];
        for (var i = 0; i < products.Length && i < slots.Count; i++)
            if (products[i] != null) slots[i].SetupSlot(products[i]);

        craftingSlotsHolder?.InitializeCraftingHolder(crafting);
        craftingTimer?.InitTimer(crafting);
        UIManager.Get()?.KeepFullyOnScreen(GetComponent<RectTransform>());
    }

    /// <summary>Stops following the building and hides the popup.</summary>
    public override void ClosePopup()
    {
        Unsubscribe();
        GameObject.SetActive(false);
    }

    /// <summary>The buy-boost button.</summary>
    public void SpeedUpBuilding()
    {
        if (_craftingBuilding == null || !_craftingBuilding.SpeedUp()) return;
        currentButton?.SetActive(false);
        alternateButton?.SetActive(true);
    }

    /// <summary>Swaps which of the two holders shows.</summary>
    public void SwapItems()
    {
        Holder1?.SetActive(!Holder1.ActiveSelf);
        Holder2?.SetActive(!Holder2.ActiveSelf);
    }

    /// <summary>Shows the countdown and fills it from the oldest queued product.</summary>
    public void ActivateTimer()
    {
        if (craftingTimer == null) return;
        craftingTimer.GameObject.SetActive(true);
        craftingTimer.SetCurrentBuildingData();
    }

    /// <summary>Switches the shared information bar on and shows the product in it.</summary>
    public static void ShowTopBar(TopBarChoosenInfo kind, ItemData product)
    {
        if (Bar() is not { } bar) return;
        bar.GameObject.SetActive(true);
        bar.ShowTopBarWithRelevantInfo(kind, product);
    }

    /// <summary>The shared information bar slides out.</summary>
    public static void HideTopBar() => Bar()?.PlayHideAnimation();

    private static CraftingInfoTopBar? Bar() => PlayerUI.Get(0)?.CraftingInfoTopBar ?? CraftingInfoTopBar.Get();

    /// <summary>Recipe slot <paramref name="i"/>, or none.</summary>
    public CraftSlotUI? GetCraftSlot(int i) => i >= 0 && i < slots.Count ? slots[i] : null;

    public CraftingTimer? GetCraftingTimer() => craftingTimer;

    private void Unsubscribe()
    {
        craftingSlotsHolder?.Unsubscribe();
        if (_craftingBuilding == null) return;
        _craftingBuilding.StartCrafting -= ActivateTimer;
        _craftingBuilding.FinishedCrafting -= ActivateTimer;
    }
}
