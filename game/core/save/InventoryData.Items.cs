namespace Tillwright;

// Operations that need the item definitions: stack limits, groups, storage types, durability and
// equipment. Records whose item id names no definition are skipped by every one of them.
public sealed partial class InventoryData
{
    /// <summary>Stack limit of an item id that names no definition.</summary>
    public const int UndefinedStackMax = 999;

    /// <summary>
    /// Adds a stack where it fits whole: onto the first stack of the item (map order) with room for
    /// all of it, else into the lowest empty slot, even beyond the stack limit. The slot used, or -1.
    /// </summary>
    public int AddItem(string item_id, int quantity, float durability, string uid)
    {
        if (quantity <= 0 || string.IsNullOrEmpty(item_id)) return -1;
        var max = ItemData.Get(item_id)?.inventory_max ?? UndefinedStackMax;
        var slot = GetFirstItemSlot(item_id, max - quantity);
        if (slot != -1) AddItemAt(item_id, slot, quantity, durability, uid);
        return slot;
    }

    public ItemData? GetItemData(int slot) => GetItem(slot)?.GetItem();

    /// <summary>
    /// Whether the stack fits this inventory and player 0's storage of the item's kind has room for it
    /// (counted over the main inventory). <paramref name="ignore"/> lifts the storage limit. An item id
    /// that names no definition cannot be taken.
    /// </summary>
    public bool CanTakeItem(string item_id, int quantity, bool ignore)
    {
        var item = ItemData.Get(item_id);
        if (item == null) return false;
        var fits = GetFirstItemSlot(item_id, item.inventory_max - quantity) != -1;
        var storageType = item.itemType;
        var player = PlayerCharacterData.Get(0);
        var held = Get(InventoryType.Inventory, 0).GetAllItemForStorageTypeCount(storageType);
        var capacity = player.GetStorageCapacity(storageType.ToString());
        var limit = ignore || storageType is ItemStorageType.Other or ItemStorageType.Building ? UndefinedStackMax : capacity;
        // In 64 bits: a held count near the 32-bit limit must not wrap round and make room.
        return fits && (long)held + quantity <= limit;
    }

    public int CountItemInGroup(GroupData? group)
    {
        var total = 0;
        foreach (var record in items.Values)
            if (record?.GetItem() is { } item && item.HasGroup(group)) total += record.quantity;
        return total;
    }

    public bool HasItemInGroup(GroupData? group, int quantity) => CountItemInGroup(group) >= quantity;

    public InventoryItemData? GetFirstItemInGroup(GroupData? group)
    {
        foreach (var record in items.Values)
            if (record is { quantity: > 0 } && record.GetItem() is { } item && item.HasGroup(group)) return record;
        return null;
    }

    /// <summary>Units of the storage type held here; summed in 64 bits and capped at the largest int, so huge stacks never wrap round to a small or negative count.</summary>
    public int GetAllItemForStorageTypeCount(ItemStorageType type)
    {
        long total = 0;
        foreach (var record in items.Values)
            if (record?.GetItem() is { } item && item.itemType == type) total += record.quantity;
        return (int)Math.Min(total, int.MaxValue);
    }

    /// <summary>
    /// Wears the stacks down by the game hours that passed (tools in use only in the equipment, food
    /// everywhere), then turns every spent stack into its container item, same quantity, same slot.
    /// </summary>
    public void UpdateAllDurability(float game_hours)
    {
        foreach (var record in items.Values)
        {
            if (record?.GetItem() is not { } item) continue;
            if ((item.durability_type == DurabilityType.UsageTime && type == InventoryType.Equipment)
                || item.durability_type == DurabilityType.Spoilage)
                record.durability -= game_hours;
        }

        List<(int slot, InventoryItemData record, ItemData item)>? spent = null;
        foreach (var (slot, record) in items)
        {
            if (record?.GetItem() is not { } item) continue;
            if (item.HasDurability() && record.durability <= 0f) (spent ??= new()).Add((slot, record, item));
        }
        if (spent == null) return;
        foreach (var (slot, record, item) in spent)
        {
            RemoveItemAt(slot, record.quantity);
            if (item.container_data is { } container)
                AddItemAt(container.id, slot, record.quantity, container.durability, UniqueID.GenerateUniqueID(11, 17));
        }
    }

    /// <summary>Puts one of the item into the equipment slot, replacing what was there.</summary>
    public void EquipItem(EquipSlot equip_slot, string item_id, float durability, string uid) =>
        items[(int)equip_slot] = new InventoryItemData(item_id, 1, durability, uid);

    public void UnequipItem(EquipSlot equip_slot) => items.Remove((int)equip_slot);

    public InventoryItemData? GetEquippedItem(EquipSlot equip_slot) => GetItem((int)equip_slot);

    public bool HasEquippedItem(EquipSlot equip_slot) => GetEquippedItem(equip_slot) != null;

    public ItemData? GetEquippedItemData(EquipSlot equip_slot) => GetEquippedItem(equip_slot)?.GetItem();

    /// <summary>The first record (map order) whose item is a weapon, or none.</summary>
    public InventoryItemData? GetEquippedWeapon()
    {
        foreach (var record in items.Values)
            if (record?.GetItem() is { } item && item.type == ItemType.Equipment && item.weapon_type != WeaponType.None) return record;
        return null;
    }

    /// <summary>The slot of <see cref="GetEquippedWeapon"/>, 0 when there is none.</summary>
    public int GetEquippedWeaponSlot()
    {
        foreach (var (slot, record) in items)
            if (record?.GetItem() is { } item && item.type == ItemType.Equipment && item.weapon_type != WeaponType.None) return slot;
        return 0;
    }

    public ItemData? GetEquippedWeaponData() => GetEquippedWeapon()?.GetItem();
}
