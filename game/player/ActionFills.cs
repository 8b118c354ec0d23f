using Tillwright;

/// <summary>What the filling actions share: one item of the slot becomes one filled item in the slot's inventory, never one without the other.</summary>
public static class ActionFills
{
    /// <summary>Fills one item of the slot; <paramref name="taken"/> runs first, once the filled item is sure to fit.</summary>
    public static void Fill(PlayerCharacter character, ItemSlot slot, ItemData? filled, Action? taken)
    {
        var inventory = slot.GetInventory();
        if (inventory == null || filled == null || !inventory.HasItemIn(slot.index)) return;
        // A slot of one frees its place for the filled item.
        var last = inventory.GetItem(slot.index)!.quantity == 1;
        if (!last && !inventory.CanTakeItem(filled.id, 1, false)) return;
        taken?.Invoke();
        inventory.RemoveItemAt(slot.index, 1);
        if (character.character_inventory is { } bag) bag.GainItem(inventory, filled, 1);
        else inventory.AddItem(filled.id, 1, filled.durability, UniqueID.GenerateUniqueID(11, 17));
    }
}
