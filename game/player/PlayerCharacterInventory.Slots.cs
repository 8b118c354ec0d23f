namespace Tillwright;

// Operations on one slot: eating, dropping, placing, equipping and moving stacks between slots.
public sealed partial class PlayerCharacterInventory
{
    public void EatItem(int slot) => EatItem(InventoryData, slot);

    /// <summary>
    /// Eats one unit of a consumable in the slot: its container stays in the same inventory, its
    /// values are added to the attributes and its bonuses start as timed bonuses.
    /// </summary>
    public void EatItem(InventoryData? inventory, int slot)
    {
        var record = inventory?.GetItem(slot);
        if (inventory == null || record is not { quantity: > 0 } || record.GetItem() is not { type: ItemType.Consumable } item) return;
        inventory.RemoveItemAt(slot, 1);
        if (item.container_data is { } container)
            inventory.AddItem(container.id, 1, container.durability, UniqueID.GenerateUniqueID(11, 17));
        if (character?.character_attr is { } attr)
        {
            attr.AddAttribute(AttributeType.Health, item.eat_hp);
            attr.AddAttribute(AttributeType.Energy, item.eat_energy);
            attr.AddAttribute(AttributeType.Hunger, item.eat_hunger);
            attr.AddAttribute(AttributeType.Thirst, item.eat_thirst);
            attr.AddAttribute(AttributeType.Happiness, item.eat_happiness);
        }
        var data = PlayerCharacterData.Get(PlayerId);
        foreach (var bonus in item.eat_bonus)
            if (bonus != null) data.AddTimedBonus(bonus.type, bonus.value, item.eat_bonus_duration);
    }

    public void DropItem(int slot) => DropItem(InventoryData, slot);

    /// <summary>
    /// Drops the whole stack of the slot as a world item at the player's feet; an item that cannot
    /// lie in the world but places something is placed instead.
    /// </summary>
    public void DropItem(InventoryData? inventory, int slot)
    {
        var record = inventory?.GetItem(slot);
        if (inventory == null || record is not { quantity: > 0 } || record.GetItem() is not { } item) return;
        if (item.CanBeDropped())
        {
            var dropped = Item.Create(item, Transform.Position, record.quantity, record.durability, record.uid);
            if (dropped == null) return;
            inventory.RemoveItemAt(slot, record.quantity);
            PlayerUI.Get(PlayerId)?.CancelSelection();
            onDropItem?.Invoke(dropped);
        }
        else if (item.CanBeBuilt())
        {
            BuildItem(inventory, slot);
        }
    }

    public void BuildItem(int slot) => BuildItem(InventoryData, slot);

    /// <summary>
    /// Places what the slot's item places (a construction, else a plant at its first stage, else a
    /// character) without payment, and uses up one unit. The unit is taken only when something was
    /// placed, so an item whose object cannot be made stays in the slot.
    /// </summary>
    public void BuildItem(InventoryData? inventory, int slot)
    {
        var record = inventory?.GetItem(slot);
        var craft = character?.character_craft;
        if (inventory == null || craft == null || record is not { quantity: > 0 } || record.GetItem() is not { } item) return;
        GameObject? placed = null;
        if (item.construction_data is { } construct)
        {
            var made = craft.CraftConstruction(construct, false);
            if (made != null && item.HasDurability() && made.SaveData is { } saved) saved.durability = record.durability;
            placed = made?.GameObject;
        }
        else if (item.plant_data is { } plant)
        {
            placed = craft.CraftPlant(plant, 0, false)?.GameObject;
        }
        else if (item.character_data is { } animal)
        {
            placed = craft.CraftCharacter(animal, false)?.GameObject;
        }
        if (placed == null) return;
        inventory.RemoveItemAt(slot, 1);
        PlayerCharacterCraft.PlayBuildSound(placed.GetComponent<Buildable>());
        PlayerUI.Get(PlayerId)?.CancelSelection();
    }

    public void EquipItem(int islot) => EquipItem(InventoryData, islot);

    /// <summary>Wears the slot's equipment item in its own equip slot.</summary>
    public void EquipItem(InventoryData? inventory, int islot)
    {
        if (inventory?.GetItemData(islot) is { type: ItemType.Equipment } item) EquipItemTo(inventory, islot, item.equip_slot);
    }

    public void EquipItemTo(int islot, EquipSlot eslot) => EquipItemTo(InventoryData, islot, eslot);

    /// <summary>
    /// Wears one unit of the slot's item in the equip slot. A taken equip slot is exchanged only
    /// with a single equipment item, the old one going into the freed slot.
    /// </summary>
    public void EquipItemTo(InventoryData? inventory, int islot, EquipSlot eslot)
    {
        var equip = EquipData;
        var record = inventory?.GetItem(islot);
        if (inventory == null || inventory == equip || record is not { quantity: > 0 } || eslot == EquipSlot.None) return;
        if (record.GetItem() is not { } item) return;
        var worn = equip.GetEquippedItem(eslot);
        if (worn == null)
        {
            equip.EquipItem(eslot, item.id, record.durability, record.uid);
            inventory.RemoveItemAt(islot, 1);
        }
        else if (record.quantity == 1 && item.type == ItemType.Equipment)
        {
            inventory.RemoveItemAt(islot, 1);
            equip.UnequipItem(eslot);
            equip.EquipItem(eslot, item.id, record.durability, record.uid);
            inventory.AddItemAt(worn.item_id, islot, 1, worn.durability, worn.uid);
        }
    }

    /// <summary>Takes the worn item off into the main inventory (storage counted), else into the bag; otherwise it stays worn.</summary>
    public void UnequipItem(EquipSlot eslot)
    {
        var equip = EquipData;
        if (equip.GetEquippedItem(eslot) is not { } worn || worn.GetItem() is not { } item) return;
        InventoryData? target = null;
        if (InventoryData.CanTakeItem(item.id, 1, false)) target = InventoryData;
        else if (!item.IsBag() && BagData is { } bag && bag.CanTakeItem(item.id, 1, true)) target = bag;
        if (target == null) return;
        equip.UnequipItem(eslot);
        target.AddItem(item.id, 1, worn.durability, worn.uid);
    }

    /// <summary>The worn item is used up; its container, if any, is worn in its place.</summary>
    public void RemoveEquipItem(EquipSlot eslot)
    {
        var equip = EquipData;
        if (equip.GetEquippedItem(eslot) is not { } worn) return;
        var container = worn.GetItem()?.container_data;
        equip.UnequipItem(eslot);
        if (container != null) equip.EquipItem(eslot, container.id, container.durability, UniqueID.GenerateUniqueID(11, 17));
    }

    public void UnequipItemTo(EquipSlot eslot, int islot) => UnequipItemTo(InventoryData, eslot, islot);

    /// <summary>
    /// Takes the worn item off into a chosen slot: an empty one, or a stack of the same item with
    /// room, or, as an exchange, a single equipment item of the same equip slot. A bag never goes into a bag.
    /// </summary>
    public void UnequipItemTo(InventoryData? inventory, EquipSlot eslot, int islot)
    {
        var equip = EquipData;
        if (inventory == null || inventory == equip) return;
        if (equip.GetEquippedItem(eslot) is not { } worn || worn.GetItem() is not { } item) return;
        if (inventory.type == InventoryType.Bag && item.IsBag()) return;
        var target = inventory.GetItem(islot);
        if (target is not { quantity: > 0 } || (target.item_id == item.id && target.quantity < item.inventory_max))
        {
            equip.UnequipItem(eslot);
            inventory.AddItemAt(item.id, islot, 1, worn.durability, worn.uid);
        }
        else if (target.quantity == 1 && target.GetItem() is { type: ItemType.Equipment } other && other.equip_slot == item.equip_slot)
        {
            inventory.RemoveItemAt(islot, 1);
            equip.UnequipItem(eslot);
            equip.EquipItem(eslot, other.id, target.durability, target.uid);
            inventory.AddItemAt(item.id, islot, 1, worn.durability, worn.uid);
        }
    }

    /// <summary>Drags one item slot of the interface onto another; both must show an inventory.</summary>
    public void MoveItem(ItemSlot islot1, ItemSlot islot2, bool limit_one_item)
    {
        var inventory1 = islot1?.GetInventory();
        var inventory2 = islot2?.GetInventory();
        if (inventory1 == null || inventory2 == null) return;
        MoveItem(inventory1, islot1!.index, inventory2, islot2!.index, limit_one_item);
    }

    /// <summary>
    /// Moves the stack of one slot onto another: onto the equipment it is worn, out of the equipment
    /// it is taken off; the same item joins the target stack when all of it fits (unless only one
    /// unit is to move); different items change places when the whole stacks may move or a side is
    /// a single unit; onto an empty slot it always moves.
    /// </summary>
    public void MoveItem(InventoryData inventory1, int slot1, InventoryData inventory2, int slot2, bool limit_one_item)
    {
        if (inventory2.type == InventoryType.Equipment)
        {
            EquipItem(inventory1, slot1);
            return;
        }
        if (inventory1.type == InventoryType.Equipment)
        {
            UnequipItemTo(inventory2, (EquipSlot)slot1, slot2);
            return;
        }
        var source = inventory1.GetItem(slot1);
        if (source is not { quantity: > 0 }) return;
        var target = inventory2.GetItem(slot2);
        var empty = target is not { quantity: > 0 };
        if (!empty && target!.item_id == source.item_id)
        {
            if (!limit_one_item) CombineItems(inventory1, slot1, inventory2, slot2);
            return;
        }
        if (!limit_one_item || empty || (source.quantity < 2 && target!.quantity < 2))
            SwapItems(inventory1, slot1, inventory2, slot2);
    }

    /// <summary>The whole first stack joins the second when both hold the same item and the sum fits one stack.</summary>
    public void CombineItems(InventoryData inventory1, int slot1, InventoryData inventory2, int slot2)
    {
        var first = inventory1.GetItem(slot1);
        var second = inventory2.GetItem(slot2);
        if (first == null || second == null || first.GetItem() is not { } item) return;
        if (item.inventory_max >= first.quantity + second.quantity)
            PlayerData.Required().CombineInventoryItems(inventory1, slot1, inventory2, slot2);
    }

    /// <summary>The two stacks change places; a bag never goes into a bag.</summary>
    public void SwapItems(InventoryData inventory1, int slot1, InventoryData inventory2, int slot2) =>
        PlayerData.Required().SwapInventoryItems(inventory1, slot1, inventory2, slot2);

    /// <summary>Worn items counted by use (the weapon, or everything else) change durability by the value.</summary>
    public void UpdateAllEquippedItemsDurability(bool weapon, float value)
    {
        foreach (var record in EquipData.items.Values)
            if (record?.GetItem() is { durability_type: DurabilityType.UsageCount } item && item.IsWeapon() == weapon)
                record.durability += value;
    }
}
