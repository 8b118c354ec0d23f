using Tillwright;

/// <summary>
/// On the barn or silo screen: releasing a goods cell opens the sell popup for that cell's good;
/// releasing an empty cell, or one whose press dragged the grid along, opens nothing.
/// </summary>
public sealed class SellItem : Component
{
    public SellItemPopup? popup;

    // The panel passes on the release of each of its cells, also of those it makes later.
    private ItemSlotPanel? panel;

    protected override void Start()
    {
        panel = GetComponent<ItemSlotPanel>();
        if (panel != null) panel.onDragEnd += ShowSellPopup;
    }

    protected override void OnDestroy()
    {
        if (panel != null) panel.onDragEnd -= ShowSellPopup;
        panel = null;
    }

    /// <summary>Opens the sell popup for the good the cell shows.</summary>
    public void ShowSellPopup(UISlot slot)
    {
        if (popup == null || slot is not ItemSlot cell || cell.ScrolledList || cell.GetItem() is not { } item) return;
        popup.ShowSellPopup(item);
        popup.GameObject.SetActive(true);
    }
}
