using Tillwright;

/// <summary>
/// On the barn or silo screen: releasing a goods cell opens the sell popup for that cell's good;
/// releasing an empty cell opens nothing.
/// </summary>
public sealed class SellItem : Component
{
    public SellItemPopup? popup;

    private UISlot[] watched = [];

    protected override void Start()
    {
        watched = GetComponent<ItemSlotPanel>()?.slots.Where(s => s != null).ToArray() ?? [];
        foreach (var slot in watched) slot.onDragEnd += ShowSellPopup;
    }

    protected override void OnDestroy()
    {
        foreach (var slot in watched) slot.onDragEnd -= ShowSellPopup;
        watched = [];
    }

    /// <summary>Opens the sell popup for the good the cell shows.</summary>
    public void ShowSellPopup(UISlot slot)
    {
        if (popup == null || slot is not ItemSlot cell || cell.GetItem() is not { } item) return;
        popup.ShowSellPopup(item);
        popup.GameObject.SetActive(true);
    }
}
