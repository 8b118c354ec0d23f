using Tillwright;

/// <summary>
/// Opens a container item: one of it goes, and each listed item is gained once and each listed loot
/// by its chance. Nothing opens while a listed item has no room, so the container is never lost.
/// </summary>
public sealed class ActionOpen : SAction
{
    /// <summary>Item and loot definitions inside.</summary>
    public SData[] items = [];

    public override void DoAction(PlayerCharacter character, ItemSlot slot)
    {
        var inventory = slot.GetInventory();
        var bag = character.character_inventory;
        if (inventory == null || bag == null || !inventory.HasItemIn(slot.index)) return;
        foreach (var entry in items)
        {
            var (item, quantity) = entry switch
            {
                ItemData i => (i, 1),
                LootData l => (l.item, l.quantity),
                _ => (null, 0),
            };
            if (item != null && !bag.CanTakeItem(item, quantity)) return;
        }
        inventory.RemoveItemAt(slot.index, 1);
        foreach (var entry in items)
        {
            if (entry is ItemData item) bag.GainItem(item, 1, false);
            else if (entry is LootData loot && loot.item != null && Rand.Value <= loot.probability) bag.GainItem(loot.item, loot.quantity, false);
        }
    }
}
