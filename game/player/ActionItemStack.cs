using Tillwright;

/// <summary>Puts a whole stack of an item onto an item stack of that kind, while the stack is below its cap.</summary>
public sealed class ActionItemStack : MAction
{
    public override bool CanDoAction(PlayerCharacter character, ItemSlot slot, Selectable target) =>
        target?.GetComponent<ItemStack>() is { item: { } kind } stack
        && slot.GetItem() is { } item && item.id == kind.id
        && stack.GetItemCount() < stack.item_max;

    public override void DoAction(PlayerCharacter character, ItemSlot slot, Selectable target)
    {
        var stack = target.GetComponent<ItemStack>();
        var inventory = slot.GetInventory();
        if (stack == null || inventory?.GetItem(slot.index) is not { quantity: > 0 } record) return;
        var quantity = record.quantity;
        inventory.RemoveItemAt(slot.index, quantity);
        stack.AddItem(quantity);
    }
}
