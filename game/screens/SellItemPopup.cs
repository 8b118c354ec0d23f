using System.Globalization;
using Tillwright;

/// <summary>
/// The popup that sells goods from the barn or silo for gold: the good, the number to sell between 1
/// and the units held (minus and plus greyed where they cannot go), and the gold it brings. Selling
/// takes the goods first, never more than are held at that moment, and pays only for what it took.
/// </summary>
public sealed class SellItemPopup : Component
{
    public LocalizedText? itemName;
    public Image? itemIcon;
    public Text? value;
    public Text? itemNumberText;
    public Button? minus;
    public Button? plus;
    /// <summary>The buttons' looks when usable and unusable; the button keeps its own when one is missing.</summary>
    public Sprite? minusActive, plusActive, minusInactive, plusInactive;
    /// <summary>The colour of an unusable button.</summary>
    public Color inactiveColour = new(0.62f, 0.62f, 0.62f, 1f);

    public int itemNumber;
    public ItemData? item;

    private readonly Dictionary<Button, Color> usableColours = new();

    /// <summary>Shows the good, starting at half the units held (at least 1).</summary>
    public void ShowSellPopup(ItemData item)
    {
        this.item = item;
        itemName?.SetTerm(item.title);
        if (itemIcon != null) itemIcon.Sprite = item.icon is { } name ? Sprites.Get(name) : null;
        itemNumber = Math.Max(Held() / 2, 1);
        UpdateText(item);
    }

    /// <summary>The gold for the number, the number as "x3", and the buttons' states.</summary>
    public void UpdateText(ItemData item)
    {
        if (value != null) value.Value = string.Format(CultureInfo.InvariantCulture, "{0}", itemNumber * SalePrice(item));
        if (itemNumberText != null) itemNumberText.Value = string.Format(CultureInfo.InvariantCulture, "x{0}", itemNumber);
        CheckButtons();
    }

    /// <summary>Minus is usable above 1; plus while the player holds one more unit than the number.</summary>
    public void CheckButtons()
    {
        SetUsable(minus, itemNumber > 1, minusActive, minusInactive);
        SetUsable(plus, Held() >= itemNumber + 1, plusActive, plusInactive);
    }

    public void MinusClicked()
    {
        if (item == null || itemNumber <= 1) return;
        itemNumber--;
        UpdateText(item);
    }

    public void PlusClicked()
    {
        if (item == null || Held() < itemNumber + 1) return;
        itemNumber++;
        UpdateText(item);
    }

    /// <summary>Takes up to the number of units (what is held now at most), pays the gold for the units taken, and closes.</summary>
    public void SellButton()
    {
        var player = PlayerCharacter.Get(0);
        if (item != null && player?.character_inventory is { } inventory)
        {
            var before = inventory.CountItem(item);
            inventory.UseItem(item, Math.Min(itemNumber, before));
            var taken = before - inventory.CountItem(item);
            if (taken > 0) player.character_attr?.GainGold(taken * SalePrice(item));
        }
        GameObject.SetActive(false);
    }

    /// <summary>Gold per unit: the first entry of the good's sale price; 0 when it has none.</summary>
    public static int SalePrice(ItemData? item) => item?.sell_cost is { Count: > 0 } prices ? Math.Max(prices[0].cost, 0) : 0;

    private int Held() => PlayerCharacter.Get(0)?.character_inventory?.CountItem(item) ?? 0;

    private void SetUsable(Button? button, bool usable, Sprite? active, Sprite? inactive)
    {
        if (button == null) return;
        button.Interactable = usable;
        if (button.GetComponent<Image>() is not { } image) return;
        if ((usable ? active : inactive) is { } sprite) image.Sprite = sprite;
        if (!usableColours.ContainsKey(button)) usableColours[button] = image.Color;
        image.Color = usable ? usableColours[button] : inactiveColour;
    }
}
