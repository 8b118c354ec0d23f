using Tillwright;

/// <summary>An item cut with another: one of the first item becomes one cut item, only when the cut item has room.</summary>
public sealed class ActionCut : MAction
{
    public ItemData? cut_item;

    public override void DoAction(PlayerCharacter character, ItemSlot slot, ItemSlot other)
    {
        var inventory = slot.GetInventory();
        var bag = character.character_inventory;
        if (inventory == null || bag == null || cut_item == null || !inventory.HasItemIn(slot.index)) return;
        if (!bag.CanTakeItem(cut_item, 1)) return;
        inventory.RemoveItemAt(slot.index, 1);
        bag.GainItem(cut_item, 1, false);
    }
}
