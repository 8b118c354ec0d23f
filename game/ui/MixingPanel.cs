namespace Tillwright;

/// <summary>
/// The panel of a mixing pot: it binds to the pot's storage inventory, shows the ingredients put in,
/// and mixes them into the first of the pot's recipes whose cost they cover. A mix takes exactly the
/// counts of the recipe, from the shown stacks in order. The product waits in the result cell, which
/// is kept in the pot's own saved inventory (the slot just after its ingredient slots), until the
/// player takes it; a product the player's inventory cannot hold stays there.
/// </summary>
public sealed class MixingPanel : ItemSlotPanel
{
    private static readonly SingletonSlot<MixingPanel> _instance = new("MixingPanel._instance");

    /// <summary>The result cell; not one of the ingredient cells.</summary>
    public ItemSlot? result_slot;
    /// <summary>Starts a mix; usable only while a mix is possible.</summary>
    public Button? mix_button;

    /// <summary>Who opened the pot; none while closed.</summary>
    public PlayerCharacter? player { get; private set; }
    /// <summary>The open pot; none while closed.</summary>
    public MixingPot? mixing_pot { get; private set; }
    /// <summary>The product waiting in the result cell, or none.</summary>
    public ItemData? crafed_item { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _instance.Set(this);
        if (result_slot != null) result_slot.onClick += OnClickResult;
        mix_button?.OnClick.AddListener(OnClickMix);
    }

    protected override void OnDestroy()
    {
        if (result_slot != null) result_slot.onClick -= OnClickResult;
        _instance.Clear(this);
        base.OnDestroy();
    }

    /// <summary>The single mixing panel (the last one created), or none.</summary>
    public static MixingPanel? Get() => _instance.Value;

    /// <summary>The single mixing panel, or none.</summary>
    public static MixingPanel? instance => _instance.Value;

    /// <summary>Binds the panel to the pot's inventory of <paramref name="uid"/>, sized to the pot, and shows it; nothing for an empty id.</summary>
    public void ShowMixing(PlayerCharacter player, MixingPot pot, string uid)
    {
        if (string.IsNullOrEmpty(uid) || pot == null) return;
        this.player = player;
        mixing_pot = pot;
        SetInventory(InventoryType.Storage, uid, pot.max_items);
        SetPlayer(player);
        RefreshPanel();
        Show(false);
    }

    /// <summary>Hides the panel and unbinds it from the pot.</summary>
    public override void Hide(bool instant = false)
    {
        base.Hide(instant);
        SetInventory(InventoryType.Storage, "", 0);
        CancelSelection();
        mixing_pot = null;
        crafed_item = null;
    }

    /// <summary>The ingredient cells and the result cell from the pot; an open panel whose pot is out of reach closes.</summary>
    public override void RefreshPanel()
    {
        base.RefreshPanel();
        crafed_item = ResultRecord()?.GetItem();
        result_slot?.SetSlot(crafed_item, crafed_item != null ? 1 : 0);
        if (mix_button != null) mix_button.Interactable = CanMix();
        if (!visible || player == null || mixing_pot?.GetSelectable() is not { } pot) return;
        if (Vector3.Distance(pot.Transform.Position, player.Transform.Position) > StoragePanel.RangeShare * pot.GetUseRange(player)) Hide(false);
    }

    /// <summary>A pot is open, a cell shows an ingredient and the result cell is empty.</summary>
    public bool CanMix()
    {
        if (mixing_pot == null || crafed_item != null) return false;
        foreach (var cell in Cells())
            if (cell.GetItem() != null) return true;
        return false;
    }

    public void OnClickMix()
    {
        // The cells are read afresh, so that a mix pays for exactly what it counted.
        RefreshPanel();
        if (CanMix()) MixItems();
    }

    /// <summary>The player takes the product, when the inventory can hold it; otherwise it stays in the result cell.</summary>
    public void OnClickResult(UISlot slot)
    {
        if (player?.character_inventory is not { } inventory || ResultRecord() is not { } record || record.GetItem() is not { } item) return;
        if (!inventory.CanTakeItem(item, 1))
        {
            inventory.CheckIfCanGetItem(item, 1, player.Transform.Position, false);
            return;
        }
        inventory.GainItem(item, 1, false);
        GetInventory()?.RemoveItemAt(ResultSlotNumber(), 1);
        RefreshPanel();
    }

    /// <summary>Whether the shown ingredients cover the recipe: its items, and its groups over and above the items of those groups.</summary>
    public bool CanCraft(CraftData? recipe, bool skip_near = false)
    {
        if (recipe == null) return false;
        var cost = recipe.GetCraftCost();
        var tally = new Dictionary<GroupData, int>();
        foreach (var (item, count) in cost.craft_items)
        {
            foreach (var group in item.groups)
                if (group != null) tally[group] = tally.GetValueOrDefault(group) + count;
            if (!HasItem(item, count)) return false;
        }
        foreach (var (group, count) in cost.craft_fillers)
            if (!HasItemInGroup(group, count + tally.GetValueOrDefault(group))) return false;
        return true;
    }

    public void PayCraftingCost(CraftData recipe)
    {
        var cost = recipe.GetCraftCost();
        foreach (var (item, count) in cost.craft_items) RemoveItem(item, count);
        foreach (var (group, count) in cost.craft_fillers) RemoveItemInGroup(group, count);
    }

    /// <summary>Makes the first recipe of the pot that the ingredients cover; the product goes into the result cell.</summary>
    public void MixItems()
    {
        if (mixing_pot == null || GetInventory() is not { } inventory) return;
        ItemData? made = null;
        foreach (var recipe in mixing_pot.recipes)
        {
            if (!CanCraft(recipe)) continue;
            PayCraftingCost(recipe);
            made = recipe;
            break;
        }
        if (made == null) return;
        inventory.AddItemAt(made.id, ResultSlotNumber(), 1, made.durability, UniqueID.GenerateUniqueID(11, 17));
        if (mixing_pot.clear_on_mix) RemoveAll();
        RefreshPanel();
    }

    /// <summary>The shown stacks of exactly that item hold at least <paramref name="n"/> units.</summary>
    public bool HasItem(ItemData item, int n) => Count(c => c.GetItem() == item) >= n;

    /// <summary>The shown stacks of items of the group hold at least <paramref name="n"/> units.</summary>
    public bool HasItemInGroup(GroupData group, int n) => Count(c => c.GetItem() is { } i && i.HasGroup(group)) >= n;

    /// <summary>Takes <paramref name="n"/> units of the item from the shown stacks, in cell order.</summary>
    public void RemoveItem(ItemData item, int n) => Remove(c => c.GetItem() == item, n);

    /// <summary>Takes <paramref name="n"/> units of items of the group from the shown stacks, in cell order.</summary>
    public void RemoveItemInGroup(GroupData group, int n) => Remove(c => c.GetItem() is { } i && i.HasGroup(group), n);

    /// <summary>Empties every ingredient slot of the pot (the waiting product stays).</summary>
    public void RemoveAll()
    {
        if (GetInventory() is not { } inventory) return;
        for (var n = 0; n < inventory.size; n++)
            if (inventory.GetItem(n) is { } record) inventory.RemoveItemAt(n, record.quantity);
    }

    /// <summary>The bound storage identifier.</summary>
    public string GetStorageUID() => inventory_uid;

    /// <summary>The slot of the pot's inventory that holds the waiting product: the one after the ingredient slots.</summary>
    public int ResultSlotNumber() => mixing_pot?.max_items ?? inventory_size;

    private InventoryItemData? ResultRecord() => mixing_pot == null ? null : GetInventory()?.GetItem(ResultSlotNumber());

    private IEnumerable<ItemSlot> Cells()
    {
        foreach (var cell in slots)
            if (cell is ItemSlot slot && slot != result_slot) yield return slot;
    }

    private int Count(Func<ItemSlot, bool> match)
    {
        var total = 0;
        foreach (var cell in Cells())
            if (match(cell)) total += Held(cell);
        return total;
    }

    // Each removal takes only what is still owed from the stack the cell shows, read from the
    // inventory itself, so a stack paying part of a cost keeps the rest.
    private void Remove(Func<ItemSlot, bool> match, int n)
    {
        if (GetInventory() is not { } inventory) return;
        foreach (var cell in Cells())
        {
            if (n <= 0) return;
            if (!match(cell)) continue;
            var take = Math.Min(n, Held(cell));
            if (take <= 0) continue;
            inventory.RemoveItemAt(cell.GetInventorySlot(), take);
            n -= take;
        }
    }

    private static int Held(ItemSlot cell) =>
        cell.GetItem() == null ? 0 : cell.GetInventoryItem() is { } record && record.item_id == cell.GetItem()!.id ? record.quantity : 0;
}
