namespace Tillwright;

/// <summary>
/// A panel of item slots with its selection. No input of this game selects a slot; the selection
/// is only ever cleared, and the world objects ask whether one is selected.
/// </summary>
public class ItemSlotPanel : Component
{
    private static readonly InstanceList<ItemSlotPanel> SlotPanels = new("ItemSlotPanel.slot_panels");

    /// <summary>The cells of the panel, in index order.</summary>
    public List<ItemSlot> slots = new();
    /// <summary>Index of the selected slot; -1 for none.</summary>
    public int selected_slot = -1;
    /// <summary>Index of the slot selected with the secondary button; -1 for none.</summary>
    public int selected_right_slot = -1;

    // The saved inventory the panel shows; none while the type is None.
    private InventoryType bound_type = InventoryType.None;
    private string bound_uid = "";

    /// <summary>Every live slot panel, in creation order.</summary>
    public static List<ItemSlotPanel> slot_panels => SlotPanels.Items;

    protected override void Awake() => SlotPanels.Add(this);

    protected override void OnDestroy() => SlotPanels.Remove(this);

    /// <summary>Whether a slot is selected.</summary>
    public bool HasSlotSelected() => selected_slot >= 0;

    /// <summary>The selected slot index, -1 for none.</summary>
    public int GetSelectedSlotIndex() => selected_slot;

    /// <summary>The selected slot, or none when nothing (or an index past the slots) is selected.</summary>
    public ItemSlot? GetSelectedSlot() =>
        selected_slot >= 0 && selected_slot < slots.Count ? slots[selected_slot] : null;

    /// <summary>Clears both selections.</summary>
    public void CancelSelection()
    {
        selected_slot = -1;
        selected_right_slot = -1;
    }

    /// <summary>Binds the panel to a saved inventory; the inventory, when the loaded save yields one, takes the size.</summary>
    public void SetInventory(InventoryType type, string uid, int size)
    {
        bound_type = type;
        bound_uid = uid ?? "";
        if (PlayerData.Get() != null && InventoryData.Get(type, bound_uid) is { } inventory) inventory.size = size;
    }

    /// <summary>The shown inventory of the loaded save, or none while the panel shows none.</summary>
    public InventoryData? GetInventory() =>
        bound_type == InventoryType.None || PlayerData.Get() == null ? null : InventoryData.Get(bound_type, bound_uid);

    /// <summary>Every live slot panel.</summary>
    public static List<ItemSlotPanel> GetAll() => SlotPanels.Items;
}
