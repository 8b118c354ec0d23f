using Tillwright;

/// <summary>
/// One queue slot of the production popup: empty, holding a queued product, or the locked slot with
/// the gem price of the next maker-slot row. Pressing the locked slot buys it.
/// </summary>
public sealed class CraftingSlotUI : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The product's picture, shown while the slot holds one.</summary>
    public Image? _craftingItem;
    /// <summary>Shown on an empty slot.</summary>
    public GameObject? _emptyText;
    /// <summary>The lock frame, shown on the locked slot.</summary>
    public GameObject? lockedSlot;
    /// <summary>The locked slot's price in gems.</summary>
    public Text? cost;

    public CraftingBuilding? craftingBuilding { get; private set; }
    public CraftingSlotHolder? slotHolder { get; private set; }
    public CraftingSlotStatus status { get; private set; } = CraftingSlotStatus.Empty;
    /// <summary>The queued product shown, or none.</summary>
    public ItemData? _heldItem { get; private set; }

    /// <summary>Shows the slot, empty or (with <paramref name="locked"/>) as the locked slot priced at the next maker-slot row.</summary>
    public void InitializeSlots(bool locked, CraftingBuilding building, CraftingSlotHolder holder)
    {
        GameObject.SetActive(true);
        ResetSlot();
        craftingBuilding = building;
        slotHolder = holder;
        if (!locked) return;
        status = CraftingSlotStatus.Locked;
        _craftingItem?.GameObject.SetActive(false);
        lockedSlot?.SetActive(true);
        _emptyText?.SetActive(false);
        if (cost != null) cost.Value = CraftingSlotHolder.SlotPrice(building).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>An empty slot.</summary>
    public void ResetSlot()
    {
        status = CraftingSlotStatus.Empty;
        _craftingItem?.GameObject.SetActive(false);
        lockedSlot?.SetActive(false);
        _emptyText?.SetActive(true);
        _heldItem = null;
    }

    /// <summary>Shows a queued product.</summary>
    public void SetupSlots(ItemData product)
    {
        status = CraftingSlotStatus.Occupied;
        GameObject.SetActive(true);
        _heldItem = product;
        if (_craftingItem != null)
        {
            _craftingItem.GameObject.SetActive(true);
            _craftingItem.Sprite = product.icon is { } icon ? Sprites.Get(icon) : null;
        }
        lockedSlot?.SetActive(false);
        _emptyText?.SetActive(false);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (status == CraftingSlotStatus.Occupied && _heldItem != null) CraftPopup.ShowTopBar(TopBarChoosenInfo.OnlyTime, _heldItem);
        else if (status == CraftingSlotStatus.Locked && slotHolder != null && slotHolder.UnlcokSlot(this)) status = CraftingSlotStatus.Empty;
    }

    public void OnPointerUp(PointerEventData e) => CraftPopup.HideTopBar();

    protected override void OnDisable() => CraftPopup.HideTopBar();
}
