namespace Tillwright;

public sealed partial class InventoryItemData
{
    /// <summary>The item definition of the stack, or none.</summary>
    public ItemData? GetItem() => ItemData.Get(item_id);
}
