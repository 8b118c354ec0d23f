namespace Tillwright;

/// <summary>
/// The player's main inventory shown for one storage type (the barn's goods, the silo's goods) with
/// the storage's capacity line and bar. While its object is on it binds, shows and rebuilds itself
/// every frame, so it always reflects the player's goods; the barn and silo screens are opened and
/// closed by switching their objects on and off.
/// </summary>
public sealed class InventoryPanel : ItemSlotPanel
{
    private static readonly InstanceList<InventoryPanel> panel_list = new("InventoryPanel.panel_list");

    public ScrollRect? ScrollRect;
    /// <summary>The container of the grid's cells.</summary>
    public GameObject? ContentFitter;
    public Text? capacityMaxText;
    public Text? capacityCurrentText;
    public Slider? Slider;

    protected override void Awake()
    {
        base.Awake();
        panel_list.Add(this);
        unfocus_when_out = true;
        foreach (var slot in slots)
            if (slot != null) slot.onPressKey += OnPressShortcut;
        Hide(true);
    }

    protected override void OnDestroy()
    {
        foreach (var slot in slots)
            if (slot != null) slot.onPressKey -= OnPressShortcut;
        panel_list.Remove(this);
        base.OnDestroy();
    }

    /// <summary>Appends a cell; its number key presses it like the others'.</summary>
    public override void AddSlot(UISlot slot)
    {
        base.AddSlot(slot);
        slot.onPressKey += OnPressShortcut;
    }

    /// <summary>Shows the panel, then rebuilds its cells and its capacity line.</summary>
    public override void Show(bool instant = false)
    {
        base.Show(instant);
        RefreshPanel();
        RefreshCapacity();
    }

    /// <summary>Binds the first player's main inventory once it exists and shows it; runs every frame.</summary>
    public override void InitPanel()
    {
        base.InitPanel();
        var player = GetPlayer();
        var save = PlayerData.Get();
        if (player == null || save == null || !save.HasInventory(player.player_id)) return;
        var main = player.character_inventory?.InventoryData ?? save.GetInventory(InventoryType.Inventory, PlayerData.GetPlayerUID(player.player_id));
        if (main == null) return;
        SetInventory(InventoryType.Inventory, main.uid, main.size);
        Show(true);
    }

    /// <summary>
    /// The capacity of the storage named after the panel's type and the units of that type in the
    /// first player's main inventory, as plain numbers, and the bar at used over capacity (empty
    /// for a storage without capacity).
    /// </summary>
    public void RefreshCapacity()
    {
        var (capacity, used) = Capacity(StorageType);
        if (capacityMaxText != null) capacityMaxText.Value = capacity.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (capacityCurrentText != null) capacityCurrentText.Value = used.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Slider != null)
        {
            Slider.MinValue = 0f;
            Slider.MaxValue = 1f;
            Slider.SetValueWithoutNotify(capacity > 0 ? (float)used / capacity : 0f);
        }
    }

    /// <summary>The capacity and the used units of a storage type for the first player; zeros without a loaded save.</summary>
    public static (int Capacity, int Used) Capacity(ItemStorageType type)
    {
        if (PlayerData.Get() == null) return (0, 0);
        var capacity = PlayerCharacterData.Get(0).GetStorageCapacity(type.ToString());
        var main = PlayerCharacter.Get(0)?.character_inventory?.InventoryData;
        return (capacity, main?.GetAllItemForStorageTypeCount(type) ?? 0);
    }

    /// <summary>A number key: clears both selections and presses the cell at that key's place.</summary>
    public void OnPressShortcut(UISlot slot)
    {
        CancelSelection();
        PressSlot(slot.index);
    }

    /// <summary>The first inventory panel of that player, or none.</summary>
    public static InventoryPanel? Get(int player_id)
    {
        foreach (var panel in panel_list.Items)
            if (panel.GetPlayer() is { } p && p.player_id == player_id) return panel;
        return null;
    }

    public static new List<InventoryPanel> GetAll() => panel_list.Items;
}
