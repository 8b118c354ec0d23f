namespace Tillwright;

/// <summary>
/// The shop screen a shop keeper in the world opens: it shows the shop's title and the player's
/// gold. It fills none of its buy and sell lists and trades nothing; the game's real shop is a
/// screen of its own.
/// </summary>
public sealed class ShopPanel : UISlotPanel
{
    private static readonly SingletonSlot<ShopPanel> instance = new("ShopPanel.instance");

    public Text? shop_title;
    public Text? gold_value;

    public PlayerCharacter? current_player { get; private set; }
    public List<ItemData> buy_items { get; private set; } = new();
    public GroupData? sell_group { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        instance.Set(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        instance.Clear(this);
    }

    public static ShopPanel? Get() => instance.Value;

    /// <summary>Whether the shop panel exists and is shown.</summary>
    public static bool IsAnyVisible() => instance.Value is { visible: true };

    /// <summary>Opens the shop for the player with its title, goods and the group of items it buys.</summary>
    public void ShowShop(PlayerCharacter player, string title, List<ItemData> items, GroupData? group)
    {
        current_player = player;
        buy_items = items ?? new List<ItemData>();
        sell_group = group;
        if (shop_title != null) shop_title.Value = title ?? "";
        RefreshPanel();
        Show(false);
    }

    public override void RefreshPanel()
    {
        if (gold_value == null) return;
        var gold = current_player != null && PlayerData.Get() != null ? current_player.SaveData.gold : 0;
        gold_value.Value = gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public override void Hide(bool instant = false)
    {
        base.Hide(instant);
        current_player = null;
    }

    /// <summary>Whether the shop buys the item: any item when no group is set.</summary>
    public bool CanSell(ItemData item) => sell_group == null || (item != null && item.HasGroup(sell_group));

    public PlayerCharacter? GetPlayer() => current_player;
}
