namespace Tillwright;

/// <summary>
/// A container of item stacks in the save model: the player's main inventory (where silo and barn
/// goods are counted), the equipment, bags, storage chests and mixing pots. Slot numbers map to
/// stacks; the map keeps its records in the order their slots were first filled (a freed place is
/// taken by the next slot filled), and operations that look for "the first" stack walk that order.
/// </summary>
public sealed partial class InventoryData
{
    /// <summary>Slots of an inventory when it is created.</summary>
    public const int DefaultSize = 99;

    public Dictionary<int, InventoryItemData> items = new();
    public InventoryType type;
    public string uid = "";
    public int size = DefaultSize;

    public InventoryData() { }

    public InventoryData(InventoryType type, string uid)
    {
        this.type = type;
        this.uid = uid;
    }

    /// <summary>The inventory of the identifier in the loaded model, created empty when missing; none for "".</summary>
    public static InventoryData? Get(InventoryType type, string uid) => PlayerData.Required().GetInventory(type, uid);

    /// <summary>The main inventory of a player ("player_" + id).</summary>
    public static InventoryData Get(InventoryType type, int player_id) => PlayerData.Required().GetInventory(type, player_id);

    /// <summary>The equipment of a player ("player_equip_" + id).</summary>
    public static InventoryData GetEquip(InventoryType type, int player_id) => PlayerData.Required().GetEquipInventory(type, player_id);

    public static bool Exists(string uid) => PlayerData.Get()?.HasInventory(uid) ?? false;

    /// <summary>
    /// Puts a stack into the slot. Onto the same item it merges, the durability becoming the
    /// quantity-weighted average and the identifier the one passed in; onto another item that still
    /// has a quantity it does nothing. Neither the size nor the item's stack limit is tested here.
    /// </summary>
    public void AddItemAt(string item_id, int slot, int quantity, float durability, string uid)
    {
        if (quantity <= 0 || slot < 0 || string.IsNullOrEmpty(item_id)) return;
        if (items.TryGetValue(slot, out var old) && old != null)
        {
            if (old.item_id == item_id)
            {
                durability = (quantity * durability + old.quantity * old.durability) / (quantity + old.quantity);
                quantity += old.quantity;
            }
            else if (old.quantity > 0)
            {
                return;
            }
        }
        items[slot] = new InventoryItemData(item_id, quantity, durability, uid);
    }

    /// <summary>
    /// Takes up to <paramref name="quantity"/> of the item from its stacks in map order; the whole plan
    /// is made before any stack changes.
    /// </summary>
    public void RemoveItem(string item_id, int quantity)
    {
        if (quantity <= 0 || string.IsNullOrEmpty(item_id)) return;
        var left = quantity;
        var plan = new List<(int slot, int take)>();
        foreach (var (slot, record) in items)
        {
            if (left <= 0) break;
            if (record == null || record.item_id != item_id || record.quantity <= 0) continue;
            var take = Math.Min(record.quantity, left);
            plan.Add((slot, take));
            left -= take;
        }
        foreach (var (slot, take) in plan) RemoveItemAt(slot, take);
    }

    /// <summary>Takes that many from one slot; a slot left with nothing is removed from the map.</summary>
    public void RemoveItemAt(int slot, int quantity)
    {
        if (slot < 0 || quantity < 0) return;
        if (!items.TryGetValue(slot, out var record) || record == null || record.quantity <= 0) return;
        var left = record.quantity - quantity;
        if (left <= 0) items.Remove(slot);
        else items[slot] = new InventoryItemData(record.item_id, left, record.durability, record.uid);
    }

    public InventoryItemData? GetItem(int slot) => items.TryGetValue(slot, out var record) ? record : null;

    /// <summary>Exchanges two records of this inventory; a slot that receives none is removed.</summary>
    public void SwapItemSlots(int slot1, int slot2)
    {
        var first = GetItem(slot1);
        var second = GetItem(slot2);
        Put(slot1, second);
        Put(slot2, first);
    }

    public void AddItemDurability(int slot, float value)
    {
        if (GetItem(slot) is { } record) record.durability += value;
    }

    /// <summary>The first slot (map order) holding the item with at most <paramref name="slot_max"/>; else the first empty slot.</summary>
    public int GetFirstItemSlot(string item_id, int slot_max)
    {
        foreach (var (slot, record) in items)
            if (record != null && record.item_id == item_id && record.quantity <= slot_max) return slot;
        return GetFirstEmptySlot();
    }

    public int CountItem(string item_id)
    {
        var total = 0;
        foreach (var record in items.Values)
            if (record != null && record.item_id == item_id) total += record.quantity;
        return total;
    }

    public bool HasItem(string item_id, int quantity) => CountItem(item_id) >= quantity;

    public bool HasItemIn(int slot) => GetItem(slot) is { quantity: > 0 };

    public bool IsItemIn(string item_id, int slot) => GetItem(slot) is { quantity: > 0 } record && record.item_id == item_id;

    /// <summary>The lowest slot from 0 to size - 1 without a stack (or with quantity 0 or less); -1 when none.</summary>
    public int GetFirstEmptySlot()
    {
        for (var slot = 0; slot < size; slot++)
            if (!HasItemIn(slot)) return slot;
        return -1;
    }

    public bool HasEmptySlot() => GetFirstEmptySlot() != -1;

    /// <summary>Gives an inventory without a slot map an empty one.</summary>
    public void FixData() => items ??= new();

    internal void Put(int slot, InventoryItemData? record)
    {
        if (record == null) items.Remove(slot);
        else items[slot] = record;
    }
}
