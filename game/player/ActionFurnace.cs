using Tillwright;

/// <summary>
/// Puts an item into a furnace: <see cref="item_quantity_in"/> of it start (or add to) a batch of
/// <see cref="item_quantity_out"/> <see cref="melt_item"/> that takes <see cref="duration"/> game
/// hours. Refused while the furnace has no room for the output or the stack is too small; nothing
/// leaves the slot when the furnace is busy with another output.
/// </summary>
public sealed class ActionFurnace : MAction
{
    /// <summary>What comes out.</summary>
    public ItemData? melt_item;
    public int item_quantity_in = 1;
    public int item_quantity_out = 1;
    public float duration = 1f;

    public override bool CanDoAction(PlayerCharacter character, ItemSlot slot, Selectable target) =>
        target?.GetComponent<Furnace>() is { } furnace
        && slot.GetInventory()?.GetItem(slot.index) is { } record
        && furnace.CountItemSpace() >= item_quantity_out
        && record.quantity >= item_quantity_in;

    public override void DoAction(PlayerCharacter character, ItemSlot slot, Selectable target)
    {
        var furnace = target.GetComponent<Furnace>();
        var inventory = slot.GetInventory();
        if (furnace == null || inventory == null || melt_item == null || furnace.CountItemSpace() < item_quantity_out) return;
        if (furnace.PutItem(slot.GetItem(), melt_item, duration, item_quantity_out) > 0)
            inventory.RemoveItemAt(slot.index, item_quantity_in);
    }
}
