namespace Tillwright;

// What the player wears, shown: every equipped item with an equipped template gets its object on the
// character's attach points; taking the item off destroys it.
public sealed partial class PlayerCharacterInventory
{
    private EquipAttach[]? equip_attachments;
    private readonly Dictionary<string, EquipItem?> equipped_items = new(StringComparer.Ordinal);
    private readonly List<string> unequipped = new();

    protected override void Update()
    {
        if (PlayerData.Get() == null) return;
        var equipment = EquipData;
        foreach (var record in equipment.items.Values)
            if (record != null && !string.IsNullOrEmpty(record.item_id) && !equipped_items.ContainsKey(record.item_id)) EquipAddedItem(record.item_id);
        unequipped.Clear();
        foreach (var id in equipped_items.Keys)
            if (!Wears(equipment, id)) unequipped.Add(id);
        foreach (var id in unequipped) UnequipRemovedItem(id);
    }

    /// <summary>Makes the shown object of a newly equipped item and binds it to its attach points; the entry is kept even without one.</summary>
    public void EquipAddedItem(string item_id)
    {
        var item = ItemData.Get(item_id);
        EquipItem? shown = null;
        if (item?.equipped_template is { } template)
        {
            Runtime.Current.Batch(() =>
            {
                var go = template.Instantiate(Transform.Position, Quaternion.Identity);
                shown = go.GetComponent<EquipItem>();
                if (shown == null) return;
                shown.data = item;
                shown.target = GetEquipAttachment(item.equip_slot, item.equip_side);
                if (shown.child_left != null) shown.target_left = GetEquipAttachment(item.equip_slot, EquipSide.Left);
                if (shown.child_right != null) shown.target_right = GetEquipAttachment(item.equip_slot, EquipSide.Right);
            });
        }
        equipped_items[item_id] = shown;
    }

    /// <summary>Destroys the shown object of an item that is no longer equipped.</summary>
    public void UnequipRemovedItem(string item_id)
    {
        if (!equipped_items.Remove(item_id, out var shown)) return;
        if (shown != null && !shown.GameObject.IsDestroying) shown.GameObject.Destroy();
    }

    /// <summary>The first attach point of the character that shows that slot on that side (or where either side is Default); none for no slot.</summary>
    public EquipAttach? GetEquipAttachment(EquipSlot slot, EquipSide side)
    {
        if (slot == EquipSlot.None) return null;
        equip_attachments ??= GameObject.GetComponentsInChildren<EquipAttach>(includeInactive: true).ToArray();
        foreach (var point in equip_attachments)
            if (point != null && !point.IsDestroyed && point.Matches(slot, side)) return point;
        return null;
    }

    /// <summary>The shown object of the equipped weapon, or none.</summary>
    public EquipItem? GetEquippedWeaponMesh()
    {
        foreach (var record in EquipData.items.Values)
            if (record?.GetItem() is { } item && item.IsWeapon()) return equipped_items.GetValueOrDefault(item.id);
        return null;
    }

    /// <summary>The shown object of the item equipped in the slot, or none.</summary>
    public EquipItem? GetEquippedItemMesh(EquipSlot slot) =>
        EquipData.GetItem((int)slot)?.item_id is { } id ? equipped_items.GetValueOrDefault(id) : null;

    private static bool Wears(InventoryData equipment, string id)
    {
        foreach (var record in equipment.items.Values)
            if (record != null && record.item_id == id) return true;
        return false;
    }
}
