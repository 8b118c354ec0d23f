namespace Tillwright;

/// <summary>
/// One stack of an inventory: item id, quantity, durability and the stack's own identifier, which a
/// dropped stack gives to the world item and a taken world item gives back. A quantity of 0 or less
/// counts as an empty slot.
/// </summary>
public sealed partial class InventoryItemData
{
    public string item_id = "";
    public int quantity;
    public float durability;
    public string uid = "";

    public InventoryItemData() { }

    public InventoryItemData(string item_id, int quantity, float durability, string uid)
    {
        this.item_id = item_id;
        this.quantity = quantity;
        this.durability = durability;
        this.uid = uid;
    }
}
