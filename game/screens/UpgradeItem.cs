using System.Globalization;
using Tillwright;

/// <summary>
/// One row of the storage upgrade menu: a good, how many of it the player holds against how many the
/// upgrade needs (red while short), and either the enough mark or the button that buys the missing
/// units with gems. Held down, it shows the good's information bar.
/// </summary>
public sealed class UpgradeItem : Component, IPointerDownHandler, IPointerUpHandler
{
    public const string ShortFormat = "<color=red>{0} </color>/{1}";
    public const string EnoughFormat = "{0}/{1}";

    public ItemData? itemData;
    public Image? icon;
    public Text? numberText;
    /// <summary>The buy-the-missing button with its price.</summary>
    public GameObject? ItemCost;
    public Text? itemCost;
    /// <summary>The mark shown while the player holds enough.</summary>
    public GameObject? correctAmount;
    public int neededAmount;

    private UpgradeStorage? owner;

    protected override void OnDisable() => InfoBar()?.PlayHideAnimation();

    /// <summary>The row needs the storage's level + 1 units.</summary>
    public void Init(UpgradeStorage owner)
    {
        this.owner = owner;
        neededAmount = PlayerData.Get() != null ? PlayerCharacterData.Get(0).GetLevel(owner.storageType.ToString()) + 1 : 1;
        Refresh();
    }

    /// <summary>The icon, the held / needed line, and the enough mark or the buy button with the gem price of what is missing.</summary>
    public void Refresh()
    {
        if (icon != null) icon.Sprite = itemData?.icon is { } name ? Sprites.Get(name) : null;
        var owned = Owned();
        var enough = IsAmountCorrect();
        if (numberText != null)
            numberText.Value = string.Format(CultureInfo.InvariantCulture, enough ? EnoughFormat : ShortFormat, owned, neededAmount);
        correctAmount?.SetActive(enough);
        var price = GemPrice(itemData);
        // A good without a gem price cannot be bought: no button offers it.
        ItemCost?.SetActive(!enough && price > 0);
        if (itemCost != null) itemCost.Value = (Missing() * price).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Buys the missing units with gems (too few gems opens the need-more-gems popup and changes nothing).</summary>
    public void GetItems()
    {
        var player = PlayerCharacter.Get(0);
        var missing = Missing();
        var price = GemPrice(itemData);
        if (itemData == null || player?.character_attr is not { } attr || player.character_inventory is not { } inventory) return;
        if (missing <= 0 || price <= 0) return;
        if (!attr.SpendCurrency(CurrencyType.Gems, missing * price)) return;
        inventory.GainItem(itemData, missing, true);
        if (owner != null) owner.RefreshRows();
        else Refresh();
    }

    /// <summary>The player holds what every row naming this good needs together.</summary>
    public bool IsAmountCorrect() => itemData != null && Owned() >= Needed();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (InfoBar() is not { } bar || itemData == null) return;
        bar.GameObject.SetActive(true);
        bar.ShowTopBarWithRelevantInfo(TopBarChoosenInfo.OnlyTime, itemData);
    }

    public void OnPointerUp(PointerEventData eventData) => InfoBar()?.PlayHideAnimation();

    /// <summary>The first entry of the good's gem price per unit; 0 when it has none.</summary>
    public static int GemPrice(ItemData? item) => item?.gemsPerItem is { Count: > 0 } prices ? Math.Max(prices[0].cost, 0) : 0;

    private int Needed() => owner?.NeededOf(itemData) ?? neededAmount;

    private int Missing() => Math.Max(Needed() - Owned(), 0);

    private int Owned() => PlayerCharacter.Get(0)?.character_inventory?.CountItem(itemData) ?? 0;

    private static CraftingInfoTopBar? InfoBar() => PlayerUI.Get(0)?.CraftingInfoTopBar;
}
