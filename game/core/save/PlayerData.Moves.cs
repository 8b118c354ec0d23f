namespace Tillwright;

// Moving stacks between inventories.
public sealed partial class PlayerData
{
    /// <summary>
    /// Exchanges two records of two inventories; a bag never goes into a bag. A slot that receives
    /// nothing is removed from its map.
    /// </summary>
    public void SwapInventoryItems(InventoryData inventory1, int slot1, InventoryData inventory2, int slot2)
    {
        var first = inventory1.GetItem(slot1);
        var second = inventory2.GetItem(slot2);
        if (first?.GetItem() is { } a && a.IsBag() && inventory2.type == InventoryType.Bag) return;
        if (second?.GetItem() is { } b && b.IsBag() && inventory1.type == InventoryType.Bag) return;
        inventory1.Put(slot1, second);
        inventory2.Put(slot2, first);
    }

    /// <summary>Moves the whole first stack onto the second when both hold the same item.</summary>
    public void CombineInventoryItems(InventoryData inventory1, int slot1, InventoryData inventory2, int slot2)
    {
        var first = inventory1.GetItem(slot1);
        var second = inventory2.GetItem(slot2);
        if (first == null || second == null || first.item_id != second.item_id) return;
        inventory1.RemoveItemAt(slot1, first.quantity);
        inventory2.AddItemAt(first.item_id, slot2, first.quantity, first.durability, first.uid);
    }
}
