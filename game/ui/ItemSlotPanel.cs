namespace Tillwright;

/// <summary>
/// A slot panel bound to one saved inventory of one player: it fills its cells from that
/// inventory, filtered to one storage type and sorted by level (highest first, equal levels by slot
/// number), and turns a press on a filled cell into the item's automatic action. Each cell
/// remembers the slot number of the stack it shows. No input of this game selects a cell; the
/// selection is only ever cleared.
/// </summary>
public class ItemSlotPanel : UISlotPanel
{
    private static readonly InstanceList<ItemSlotPanel> SlotPanels = new("ItemSlotPanel.slot_panels");

    /// <summary>Passed on when an item is moved between cells.</summary>
    public bool limit_one_item;
    /// <summary>The storage type whose items the panel shows.</summary>
    public ItemStorageType StorageType = ItemStorageType.Silos;
    /// <summary>Whose inventory is shown; none until a player exists.</summary>
    public PlayerCharacter? current_player;
    public InventoryType inventory_type = InventoryType.None;
    public string inventory_uid = "";
    public int inventory_size = InventoryData.DefaultSize;
    /// <summary>Index of the selected cell; -1 for none.</summary>
    public int selected_slot = -1;
    /// <summary>Index of the cell selected with the secondary button; -1 for none.</summary>
    public int selected_right_slot = -1;
    /// <summary>
    /// Makes one more cell in the panel's list, set with the scene: when more stacks match than the
    /// panel has cells, it grows by as many, so every stack can be reached (the list scrolls). Without
    /// it the stacks past the last cell are not shown.
    /// </summary>
    public Func<ItemSlot>? makeSlot;

    private PlayerControlsMouse? mouse;

    /// <summary>Raised after a press on a filled cell.</summary>
    public event Action<ItemSlot>? onSelectSlot;

    /// <summary>Every live item slot panel, in creation order.</summary>
    public static new List<ItemSlotPanel> slot_panels => SlotPanels.Items;

    protected override void Awake()
    {
        base.Awake();
        SlotPanels.Add(this);
        // Hidden until the first refresh shows them.
        foreach (var slot in slots) slot?.Hide();
    }

    protected override void Start()
    {
        base.Start();
        mouse = PlayerControlsMouse.instance;
        if (mouse != null) mouse.onRightClick += OnRightClickWorld;
        onClickSlot += OnClick;
        onPressAccept += OnClick;
        onDragEnd += OnRelease;
        InitPanel();
    }

    protected override void Update()
    {
        base.Update();
        InitPanel();
    }

    protected override void OnDestroy()
    {
        if (mouse != null) mouse.onRightClick -= OnRightClickWorld;
        SlotPanels.Remove(this);
        base.OnDestroy();
    }

    /// <summary>Binds the player of the heads-up display above, or else the first player, once one exists.</summary>
    public virtual void InitPanel()
    {
        if (current_player != null) return;
        var hud = GameObject.GetComponentInParent<PlayerUI>();
        var player = hud != null ? hud.GetPlayer() : PlayerCharacter.player_first;
        if (player != null) current_player = player;
    }

    /// <summary>Binds the panel to a saved inventory; the inventory, when the loaded save yields one, takes the size.</summary>
    public void SetInventory(InventoryType type, string uid, int size)
    {
        inventory_type = type;
        inventory_uid = uid ?? "";
        inventory_size = size;
        if (PlayerData.Get() != null && InventoryData.Get(type, inventory_uid) is { } inventory) inventory.size = size;
    }

    /// <summary>
    /// Shows the stacks of the panel's storage type in the bound inventory, highest required level
    /// first and equal levels by slot number, one per cell; the cells left over show empty. Only the
    /// inventory's own slots are read; a panel that can make cells grows to hold every stack, one
    /// that cannot leaves those beyond its last cell unshown.
    /// </summary>
    public override void RefreshPanel()
    {
        var inventory = GetInventory();
        if (inventory == null) return;
        var kept = new List<(int Slot, InventoryItemData Record, ItemData Item)>();
        for (var n = 0; n < inventory.size; n++)
        {
            var record = inventory.GetItem(n);
            if (record == null || record.GetItem() is not { } item || item.itemType != StorageType) continue;
            kept.Add((n, record, item));
        }
        // Stable: the same inventory always gives the same cells, so no cell plays its gain for nothing.
        kept.Sort((a, b) => b.Item.required_level != a.Item.required_level
            ? b.Item.required_level.CompareTo(a.Item.required_level)
            : a.Slot.CompareTo(b.Slot));

        Grow(kept.Count);
        var k = 0;
        foreach (var cell in slots)
        {
            if (cell is not ItemSlot slot) continue;
            if (k < kept.Count)
            {
                var (n, record, item) = kept[k];
                slot.SetSlot(item, record.quantity, slot.index == selected_slot || slot.index == selected_right_slot);
                slot.inventory_slot = n;
                slot.SetDurability(item.GetDurabilityPercent(record.durability), ShouldShowDurability(item, record.durability));
                slot.SetFilter(GetFilterLevel(item, record.durability));
            }
            else slot.SetSlot(null, 0, false);
            k++;
        }
    }

    // Adds cells until there are `needed`, when the scene gave the panel a way to make them.
    private void Grow(int needed)
    {
        if (makeSlot == null) return;
        var cells = 0;
        foreach (var cell in slots)
            if (cell is ItemSlot) cells++;
        for (; cells < needed; cells++) AddSlot(makeSlot());
    }

    public bool IsInventorySet() => inventory_type != InventoryType.None;

    /// <summary>The bound inventory of the loaded save, or none while the panel shows none.</summary>
    public InventoryData? GetInventory() =>
        inventory_type == InventoryType.None || PlayerData.Get() == null ? null : InventoryData.Get(inventory_type, inventory_uid);

    public string GetInventoryUID() => inventory_uid;
    public PlayerCharacter? GetPlayer() => current_player;
    public void SetPlayer(PlayerCharacter? player) => current_player = player;
    public bool IsPlayerSet() => current_player != null;
    public int GetPlayerID() => current_player?.player_id ?? 0;

    /// <summary>Takes units from the stack the cell shows.</summary>
    public void UseItem(ItemSlot slot, int quantity)
    {
        if (current_player == null || slot?.GetInventory() is not { } inventory) return;
        inventory.RemoveItemAt(slot.GetInventorySlot(), quantity);
    }

    /// <summary>
    /// Merges one cell's item into another's: a merge action of a with b, else of b with a, else a's
    /// stack moves onto b. Both selections are cleared afterwards. The same cell twice only clears them.
    /// </summary>
    public void MergeSlots(ItemSlot? a, ItemSlot? b)
    {
        if (current_player == null || a == null || b == null) return;
        if (a == b)
        {
            CancelSelection();
            return;
        }
        var (itemA, itemB) = (a.GetItem(), b.GetItem());
        if (itemA != null && itemB != null)
        {
            if (itemA.FindMergeAction(itemB) is { } ab && ab.CanDoAction(current_player, a, b))
            {
                ab.DoAction(current_player, a, b);
                Merged();
                return;
            }
            if (itemB.FindMergeAction(itemA) is { } ba && ba.CanDoAction(current_player, b, a))
            {
                ba.DoAction(current_player, b, a);
                Merged();
                return;
            }
        }
        if (itemA == null) return;
        current_player.character_inventory?.MoveItem(a, b, limit_one_item);
        Merged();
    }

    /// <summary>Clears both selections.</summary>
    public void CancelSelection()
    {
        selected_slot = -1;
        selected_right_slot = -1;
    }

    public bool HasSlotSelected() => selected_slot >= 0;

    public int GetSelectedSlotIndex() => selected_slot;

    /// <summary>The selected cell, or none when nothing (or an index no cell has) is selected.</summary>
    public ItemSlot? GetSelectedSlot() => selected_slot >= 0 ? GetSlotByIndex(selected_slot) : null;

    /// <summary>The first cell whose index is <paramref name="index"/>, or none.</summary>
    public ItemSlot? GetSlotByIndex(int index) => GetSlot(index) as ItemSlot;

    /// <summary>Where the cell with that index is on the canvas; zero without one.</summary>
    public Vector3 GetSlotWorldPosition(int index) =>
        GetSlotByIndex(index)?.GetRect() is { } rect ? new Vector3(rect.CanvasPivot, 0f) : Vector3.Zero;

    /// <summary>Whether the item's durability percentage shows: below 100, and for spoiling goods only from 50 down.</summary>
    public static bool ShouldShowDurability(ItemData item, float durability)
    {
        var p = item.GetDurabilityPercent(durability);
        return item.HasDurability() && p < 100 && (item.durability_type != DurabilityType.Spoilage || p <= 50);
    }

    /// <summary>The spoilage tint: 2 (red) at 20 % or less, 1 (yellow) at 40 % or less, 0 otherwise and for goods that do not spoil.</summary>
    public static int GetFilterLevel(ItemData item, float durability)
    {
        if (!item.HasDurability() || item.durability_type != DurabilityType.Spoilage) return 0;
        var p = item.GetDurabilityPercent(durability);
        return p > 40 ? 0 : p <= 20 ? 2 : 1;
    }

    /// <summary>The first panel bound to that inventory type, or none.</summary>
    public static ItemSlotPanel? Get(InventoryType type)
    {
        foreach (var panel in SlotPanels.Items)
            if (panel.inventory_type == type) return panel;
        return null;
    }

    /// <summary>The first panel bound to that inventory id, or none; an empty id binds nothing, so it finds none.</summary>
    public static ItemSlotPanel? Get(string uid)
    {
        if (string.IsNullOrEmpty(uid)) return null;
        foreach (var panel in SlotPanels.Items)
            if (panel.inventory_uid == uid) return panel;
        return null;
    }

    /// <summary>Every live item slot panel.</summary>
    public static new List<ItemSlotPanel> GetAll() => SlotPanels.Items;

    public static void CancelSelectionAll()
    {
        foreach (var panel in SlotPanels.Items) panel.CancelSelection();
    }

    /// <summary>The selected cell of the first panel that has one, or none.</summary>
    public static ItemSlot? GetSelectedSlotInAllPanels()
    {
        foreach (var panel in SlotPanels.Items)
            if (panel.GetSelectedSlot() is { } slot) return slot;
        return null;
    }

    /// <summary>Cells have no dragging state.</summary>
    public static ItemSlot? GetDragSlotInAllPanels() => null;

    // A press on a filled cell: the item's automatic action, then the listeners.
    private void OnClick(UISlot cell)
    {
        if (cell is not ItemSlot slot || slot.GetCraftable() == null) return;
        CancelSelectionAll();
        if (slot.GetItem() is { } item && current_player != null && item.FindAutoAction(current_player, slot) is { } auto)
            auto.DoSelectAction(current_player, slot);
        // The item's information shows while its cell is held.
        if (InfoBar() is { } bar)
        {
            bar.GameObject.SetActive(true);
            bar.ShowTopBarWithRelevantInfo(TopBarChoosenInfo.OnlyTime, slot.GetItem());
        }
        onSelectSlot?.Invoke(slot);
    }

    private void OnRelease(UISlot cell) => InfoBar()?.PlayHideAnimation();

    private static CraftingInfoTopBar? InfoBar() => PlayerUI.Get(0)?.CraftingInfoTopBar;

    private void OnRightClickWorld(Vector3 at) => CancelSelection();

    private void Merged()
    {
        CancelSelection();
        PlayerUI.Get(GetPlayerID())?.CancelSelection();
    }
}
