using Tillwright;

/// <summary>
/// The queue area of the production popup: the building's open slots (empty or holding a queued
/// product) and the locked slot of the next maker-slot row. A recipe icon dropped here queues its
/// product into the first empty slot; a drop the player cannot pay for goes to the need-resources
/// popup, whose purchase queues that same product only if it can still be made and a slot is free.
/// </summary>
public sealed class CraftingSlotHolder : Component, IDropHandler
{
    /// <summary>The queue slots of the template, in display order; entries beyond them are not shown.</summary>
    public List<CraftingSlotUI> craftingSlotUIs = new();

    public CraftingBuilding? _craftingBuilding { get; private set; }

    private Routine? layout;

    /// <summary>Remembers the building, follows its finished products and lays the slots out at the end of the frame.</summary>
    public void InitializeCraftingHolder(CraftingBuilding building)
    {
        Unsubscribe();
        _craftingBuilding = building;
        building.FinishedCrafting += UpdateCrafthingSlots;
        UpdateCrafthingSlots();
    }

    /// <summary>Stops following the building's products.</summary>
    public void Unsubscribe()
    {
        if (_craftingBuilding != null) _craftingBuilding.FinishedCrafting -= UpdateCrafthingSlots;
    }

    /// <summary>Lays the slots out again at the end of the frame, once the building has updated its queue.</summary>
    public void UpdateCrafthingSlots()
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (layout != null) StopRoutine(layout);
        layout = StartRoutine(Layout());
    }

    /// <summary>
    /// Hides every slot, then shows the first U (the building's open slots) empty and slot U locked,
    /// as far as the template has slots; without a maker-slot row for the next slot no slot is locked.
    /// </summary>
    public void InitalizeCraftingSlots()
    {
        foreach (var slot in craftingSlotUIs) slot.GameObject.SetActive(false);
        var building = _craftingBuilding;
        if (building == null) return;
        var open = building.UnlockedCraftingSlots;
        var locked = building.GetNextSlotRow() != null;
        for (var i = 0; i < craftingSlotUIs.Count && i <= open; i++)
        {
            if (i == open && !locked) break;
            craftingSlotUIs[i].InitializeSlots(i == open, building, this);
        }
    }

    /// <summary>The slots as the building has them now: open ones empty, then filled by the queue in order.</summary>
    public void LayoutNow()
    {
        InitalizeCraftingSlots();
        if (_craftingBuilding == null) return;
        var queue = _craftingBuilding.Craftables;
        for (var i = 0; i < queue.Count && i < craftingSlotUIs.Count; i++)
        {
            if (craftingSlotUIs[i].status == CraftingSlotStatus.Locked) break;
            Log.Info("Setup slots");
            craftingSlotUIs[i].SetupSlots(queue[i].ItemData);
        }
    }

    public void OnDrop(PointerEventData e)
    {
        Log.Info("Draged object here");
        var held = GameManager.instance?.GetCraftable();
        if (held == null || !LevelAllows(held)) return;
        if (Crafter()?.CanCraft(held, false) == true)
        {
            UseItemsAndCraft(held);
            return;
        }
        var building = _craftingBuilding;
        // The road after the purchase keeps the product it was opened for: another recipe pressed
        // meanwhile is never paid for, and nothing is paid when the product can no longer be made.
        PlayerUI.Get(0)?.ShowNeedResourcesPopupCrafting(held, () =>
        {
            if (building == _craftingBuilding && Crafter()?.CanCraft(held, false) == true) UseItemsAndCraft(held);
        });
        Log.Info("Can't craft popup");
    }

    /// <summary>Pays for and queues the held product into the first empty slot; nothing without an empty slot.</summary>
    public bool UseItemsAndCraft() => GameManager.instance?.GetCraftable() is { } held && UseItemsAndCraft(held);

    /// <summary>Pays for and queues <paramref name="product"/> into the first empty slot; false, with nothing paid, without one.</summary>
    public bool UseItemsAndCraft(ItemData product)
    {
        var building = _craftingBuilding;
        var slot = craftingSlotUIs.Find(s => s.GameObject.ActiveSelf && s.status == CraftingSlotStatus.Empty);
        var crafter = Crafter();
        if (building == null || slot == null || crafter == null) return false;
        if (!crafter.PayCraftingCost(product, false)) return false;
        slot.SetupSlots(product);
        building.AddCraftable(product);
        return true;
    }

    /// <summary>
    /// Buys the locked slot for the gem price of the next maker-slot row; false when there is no such
    /// row or the gems are short (the wallet shows its own popup then).
    /// </summary>
    public bool UnlcokSlot(CraftingSlotUI slot)
    {
        var building = _craftingBuilding;
        var wallet = PlayerCharacter.Get(0)?.character_attr;
        if (building == null || wallet == null || building.GetNextSlotRow() == null) return false;
        if (!wallet.SpendCurrency(CurrencyType.Gems, SlotPrice(building))) return false;
        Log.Info("Unlock slot");
        building.IncreaseMaxCraftingSlots();
        UpdateCrafthingSlots();
        return true;
    }

    /// <summary>The gem price of the building's next slot, 0 when there is none.</summary>
    public static int SlotPrice(CraftingBuilding building) =>
        building.GetNextSlotRow()?.upgradeCost.GetValueOrDefault(CurrencyType.Gems) ?? 0;

    /// <summary>The player's level reaches the product's required level.</summary>
    public static bool LevelAllows(CraftData product) =>
        (PlayerCharacterData.Get(0).GetLevelData("level")?.level ?? 0) >= product.required_level;

    private static PlayerCharacterCraft? Crafter() => PlayerCharacter.Get(0)?.character_craft;

    private IEnumerator<object?> Layout()
    {
        yield return Wait.EndOfFrame;
        layout = null;
        LayoutNow();
    }
}
