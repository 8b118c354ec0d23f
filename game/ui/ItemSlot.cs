namespace Tillwright;

/// <summary>
/// One cell of an item panel: the definition it shows and how many. Only what the world objects
/// ask of a slot is here for now; the drawing of the cell comes with the panels.
/// </summary>
public sealed class ItemSlot : Component
{
    /// <summary>The content shown in the slot; none when empty.</summary>
    public CraftData? item;
    /// <summary>The shown quantity.</summary>
    public int quantity;
    /// <summary>The slot number of the shown inventory that this cell addresses.</summary>
    public int index;

    /// <summary>The item definition shown in the slot, or none (also for a slot showing another kind).</summary>
    public ItemData? GetItem() => item as ItemData;

    /// <summary>The inventory of the item panel the cell belongs to, or none.</summary>
    public InventoryData? GetInventory() => GameObject.GetComponentInParent<ItemSlotPanel>()?.GetInventory();

    /// <summary>Shows a definition and a quantity.</summary>
    public void SetSlot(CraftData? content, int count)
    {
        item = content;
        quantity = count;
    }
}
