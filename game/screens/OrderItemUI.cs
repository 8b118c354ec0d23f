using Tillwright;
using Tillwright.Engine;

/// <summary>
/// One goods row of the order board screen: the item's icon, the units held against the units asked
/// (the held count red while short) and the mark shown when the row is held in full. Holding the row
/// shows the item in the crafting info bar; letting go hides the bar again.
/// </summary>
public sealed class OrderItemUI : Component, IPointerDownHandler, IPointerUpHandler
{
    public Image? icon;
    public Text? neededText;
    public GameObject? ready;
    public ItemData? itemData;

    protected override void OnDisable() => CraftingInfoTopBar.Get()?.PlayHideAnimation();

    /// <summary>Shows the item and "have/need", the have part red while fewer are held than asked.</summary>
    public void SetSlot(ItemData item, int count)
    {
        itemData = item;
        if (icon != null)
        {
            icon.Sprite = string.IsNullOrEmpty(item.icon) ? null : Sprites.Get(item.icon);
            icon.Enabled = icon.Sprite != null;
        }
        var inventory = PlayerCharacter.Get(0)?.character_inventory;
        var have = inventory != null ? Math.Max(inventory.CountItem(item), 0) : 0;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (neededText != null)
            neededText.Value = have < count
                ? "<color=red>" + have.ToString(inv) + "</color>/" + count.ToString(inv)
                : have.ToString(inv) + "/" + count.ToString(inv);
        ready?.SetActive(have >= count);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (CraftingInfoTopBar.Get() is not { } bar) return;
        bar.GameObject.SetActive(true);
        bar.ShowTopBarWithRelevantInfo(TopBarChoosenInfo.OnlyTime, itemData);
    }

    public void OnPointerUp(PointerEventData eventData) => CraftingInfoTopBar.Get()?.PlayHideAnimation();
}
