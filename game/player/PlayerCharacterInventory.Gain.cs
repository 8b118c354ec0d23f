namespace Tillwright;

// Gaining goods, picking up world items and spending goods.
public sealed partial class PlayerCharacterInventory
{
    /// <summary>Gains the units at the player's position; <paramref name="ignore"/> lifts the storage limit (rewards, purchases).</summary>
    public void GainItem(ItemData? item, int quantity, bool ignore) => GainItem(item, quantity, Transform.Position, ignore);

    /// <summary>Gains the units as if they came from <paramref name="source_pos"/>; a bag receives them only as overflow.</summary>
    public void GainItem(ItemData? item, int quantity, Vector3 source_pos, bool ignore)
    {
        if (item == null || PlayerData.Get() == null) return;
        var target = ChooseTarget(item, quantity, ignore);
        GainItem(target, item, quantity, source_pos, target == InventoryData && ignore);
    }

    /// <summary>Gains the units into the given inventory, storage space counted.</summary>
    public void GainItem(InventoryData? inventory, ItemData? item, int quantity) =>
        GainItem(inventory, item, quantity, Transform.Position, false);

    /// <summary>
    /// The common step of every gain: nothing for no item, no units, or goods that do not fit (the
    /// full text is then shown at <paramref name="source_pos"/>). An equipment target wears one unit
    /// in the item's equip slot; any other target adds the units as one stack.
    /// </summary>
    public void GainItem(InventoryData? inventory, ItemData? item, int quantity, Vector3 source_pos, bool ignore)
    {
        if (inventory == null || item == null || quantity <= 0) return;
        if (!CanReceive(inventory, item, quantity, source_pos, ignore)) return;
        var uid = UniqueID.GenerateUniqueID(11, 17);
        int slot;
        if (inventory.type == InventoryType.Equipment)
        {
            inventory.EquipItem(item.equip_slot, item.id, item.durability, uid);
            slot = (int)item.equip_slot;
        }
        else slot = inventory.AddItem(item.id, quantity, item.durability, uid);
        if (slot >= 0) ItemTakeFX.DoTakeFX(source_pos, item, inventory.type, slot);
    }

    /// <summary>
    /// The player takes a world item it uses: the stack goes into the inventory (a bag only as
    /// overflow) and only then is the item taken from the world. A stack that does not fit stays
    /// where it lies and the silo-full or barn-full text shows there. Whether it was taken.
    /// </summary>
    public bool TakeItem(Item item) => Take(item, manual: true);

    /// <summary>As <see cref="TakeItem(Item)"/> for an item that collects itself: no facing, event or text.</summary>
    public bool AutoTakeItem(Item item) => Take(item, manual: false);

    /// <summary>Takes a world item into the given inventory; whether it was taken.</summary>
    public bool TakeItem(InventoryData? inventory, Item item) => Take(inventory, item, manual: true);

    public bool AutoTakeItem(InventoryData? inventory, Item item) => Take(inventory, item, manual: false);

    /// <summary>Removes that many units, one by one, from the main inventory, else the equipment, else the bag; units none holds are skipped.</summary>
    public void UseItem(ItemData? item, int quantity)
    {
        if (item == null || quantity <= 0 || PlayerData.Get() == null) return;
        for (var i = 0; i < quantity; i++)
        {
            var from = HolderOf(inv => inv.HasItem(item.id, 1));
            if (from != null) UseItem(from, item, 1);
        }
    }

    /// <summary>The same as <see cref="UseItem(ItemData, int)"/>.</summary>
    public void RemoveItem(ItemData? item, int quantity) => UseItem(item, quantity);

    /// <summary>
    /// Removes up to that many units from the inventory's stacks in order; an item that leaves a
    /// container gives back one container for each unit actually removed.
    /// </summary>
    public void UseItem(InventoryData? inventory, ItemData? item, int quantity)
    {
        if (inventory == null || item == null || quantity <= 0) return;
        var before = inventory.CountItem(item.id);
        inventory.RemoveItem(item.id, quantity);
        var removed = before - inventory.CountItem(item.id);
        if (removed > 0 && item.container_data is { } container)
            inventory.AddItem(container.id, removed, container.durability, UniqueID.GenerateUniqueID(11, 17));
    }

    /// <summary>Removes that many units of the group's items, one by one, from the first stack of the group in the main inventory, else the equipment, else the bag.</summary>
    public void UseItemInGroup(GroupData? group, int quantity)
    {
        if (group == null || quantity <= 0 || PlayerData.Get() == null) return;
        for (var i = 0; i < quantity; i++)
        {
            var from = HolderOf(inv => inv.HasItemInGroup(group, 1));
            if (from != null) UseItemInGroup(from, group, 1);
        }
    }

    /// <summary>Removes that many units of the group's items from the inventory, each from its first stack of the group.</summary>
    public void UseItemInGroup(InventoryData? inventory, GroupData? group, int quantity)
    {
        if (inventory == null || group == null) return;
        for (var i = 0; i < quantity; i++)
        {
            if (inventory.GetFirstItemInGroup(group)?.GetItem() is not { } item) return;
            UseItem(inventory, item, 1);
        }
    }

    // The main inventory, the equipment and the bag, in that order: the first that passes.
    private InventoryData? HolderOf(Func<InventoryData, bool> holds)
    {
        if (holds(InventoryData)) return InventoryData;
        if (holds(EquipData)) return EquipData;
        return BagData is { } bag && holds(bag) ? bag : null;
    }

    // The main inventory asks for storage space (lifted by ignore); any other inventory only for a
    // slot, since goods in bags and equipment count against no storage.
    private bool CanReceive(InventoryData inventory, ItemData item, int quantity, Vector3 source_pos, bool ignore)
    {
        if (inventory == InventoryData) return CheckIfCanGetItem(item, quantity, source_pos, ignore);
        if (inventory.type == InventoryType.Equipment || inventory.CanTakeItem(item.id, quantity, true)) return true;
        ShowFullText(item, source_pos);
        return false;
    }

    private bool Take(Item item, bool manual)
    {
        if (item?.data == null || PlayerData.Get() == null) return false;
        return Take(ChooseTarget(item.data, item.quantity, false), item, manual);
    }

    private bool Take(InventoryData? inventory, Item item, bool manual)
    {
        var data = item?.data;
        if (inventory == null || data == null || item!.GameObject.IsDestroying || character == null || character.IsDead()) return false;
        var pos = item.Transform.Position;
        var fits = inventory == InventoryData
            ? inventory.CanTakeItem(data.id, item.quantity, false)
            : inventory.CanTakeItem(data.id, item.quantity, true);
        if (!fits)
        {
            if (manual) ShowFullText(data, pos);
            return false;
        }
        if (manual)
        {
            character.FaceTorward(pos);
            onTakeItem?.Invoke(item);
        }
        var durability = item.SaveData?.durability ?? data.durability;
        // The world item goes only once the stack is in: a stack the inventory refused stays where it lies.
        var slot = inventory.AddItem(data.id, item.quantity, durability, item.GetUID());
        if (slot < 0) return false;
        ItemTakeFX.DoTakeFX(pos, data, inventory.type, slot);
        PlayerUI.Get(character.player_id)?.ShowCollectItem(item.Transform, item.quantity, data);
        item.TakeItem();
        return true;
    }
}
