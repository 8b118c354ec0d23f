using Tillwright;

/// <summary>
/// Splits a stack in two: half of it, rounded down, moves to the first empty slot of its own
/// inventory, or of another one of the player's that can take it. Nothing moves while no slot can
/// take the half, so a split never loses items.
/// </summary>
public sealed class ActionSplit : SAction
{
    public override bool CanDoAction(PlayerCharacter character, ItemSlot slot)
    {
        var inventory = slot.GetInventory();
        return slot.GetItem() != null && slot.quantity > 1 && inventory != null && inventory.HasEmptySlot();
    }

    public override void DoAction(PlayerCharacter character, ItemSlot slot)
    {
        var item = slot.GetItem();
        var inventory = slot.GetInventory();
        var record = inventory?.GetItem(slot.index);
        if (item == null || inventory == null || record == null) return;
        var half = Math.Min(slot.quantity, record.quantity) / 2;
        if (half <= 0) return;
        var target = inventory.CanTakeItem(item.id, half, false) ? inventory : character.character_inventory?.GetValidInventory(item, half);
        var free = target?.GetFirstEmptySlot() ?? -1;
        if (target == null || free < 0) return;
        inventory.RemoveItemAt(slot.index, half);
        target.AddItemAt(item.id, free, half, record.durability, UniqueID.GenerateUniqueID(11, 17));
    }
}
