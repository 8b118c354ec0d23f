namespace Tillwright;

/// <summary>
/// The shop screen a shop keeper in the world opens: it shows the shop's title and the player's
/// gold over buy and sell lists that stay empty, and its buy button trades nothing; the game's real
/// shop is a screen of its own. The gamepad cancel with nothing selected closes it.
/// </summary>
public sealed class ShopPanel : UISlotPanel
{
    private static readonly SingletonSlot<ShopPanel> instance = new("ShopPanel.instance");

    public Text? shop_title;
    public Text? gold_value;
    public Text? title;
    public Text? desc;
    public Text? buy_cost;
    public Text? button_text;
    public ShopSlot[] buy_slots = [];
    public ShopSlot[] sell_slots = [];
    public AudioClip? buy_sell_audio;
    public Button? button;
    /// <summary>The description area, on only while the selected cell shows an item.</summary>
    public GameObject? desc_group;

    public PlayerCharacter? current_player { get; private set; }
    public List<ItemData> buy_items { get; private set; } = new();
    public GroupData? sell_group { get; private set; }
    public ShopSlot? selected { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        instance.Set(this);
        foreach (var slot in buy_slots) slot?.Hide();
        foreach (var slot in sell_slots) slot?.Hide();
        onClickSlot += OnClickShopSlot;
        onPressAccept += OnAccept;
        onPressCancel += OnCancel;
        button?.OnClick.AddListener(OnClickBuy);
    }

    protected override void OnDestroy()
    {
        onClickSlot -= OnClickShopSlot;
        onPressAccept -= OnAccept;
        onPressCancel -= OnCancel;
        instance.Clear(this);
        base.OnDestroy();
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
        if (shop_title != null) shop_title.Value = Localizer.Current.Translate(title ?? "");
        selected = null;
        RefreshPanel();
        Show(false);
    }

    /// <summary>The gold, the (empty) lists, the selection marks and the description area.</summary>
    public override void RefreshPanel()
    {
        if (gold_value != null)
        {
            var gold = current_player != null && PlayerData.Get() != null ? current_player.SaveData.gold : 0;
            gold_value.Value = gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        foreach (var slot in AllSlots())
        {
            slot.Hide();
            slot.SetSelected(slot == selected);
        }
        var shows = selected?.item != null;
        desc_group?.SetActive(shows);
        if (shows)
        {
            if (title != null) title.Value = Localizer.Current.Translate(selected!.item!.title);
            if (desc != null) desc.Value = Localizer.Current.Translate(selected!.item!.desc);
            if (button_text != null) button_text.Value = selected!.is_sell ? "SELL" : "BUY";
        }
        if (current_player != null && PlayerControls.Get(current_player.player_id)?.gamepad_controls == true
            && GetFocusedPanel() is { } other && other != this)
            Focus();
    }

    /// <summary>Selects a cell that shows an item and is not selected yet; otherwise clears the selection.</summary>
    public void OnClickShopSlot(UISlot slot)
    {
        selected = slot is ShopSlot { item: not null } shop && shop != selected ? shop : null;
        RefreshPanel();
    }

    public void OnAccept(UISlot slot)
    {
        if (slot != null && slot == selected) OnClickBuy();
        else OnClickShopSlot(slot!);
    }

    /// <summary>The buy button trades nothing here.</summary>
    public void OnClickBuy() => RefreshPanel();

    /// <summary>With nothing selected the panel closes; otherwise the selection is cleared.</summary>
    public void OnCancel(UISlot slot)
    {
        if (selected == null) Hide(false);
        else
        {
            selected = null;
            RefreshPanel();
        }
    }

    public override void Hide(bool instant = false)
    {
        base.Hide(instant);
        current_player = null;
    }

    /// <summary>Whether the shop buys the item: any item when no group is set.</summary>
    public bool CanSell(ItemData item) => sell_group == null || (item != null && item.HasGroup(sell_group));

    public PlayerCharacter? GetPlayer() => current_player;

    private IEnumerable<ShopSlot> AllSlots()
    {
        foreach (var slot in buy_slots)
            if (slot != null) yield return slot;
        foreach (var slot in sell_slots)
            if (slot != null) yield return slot;
    }
}
