using Tillwright;

/// <summary>Feeds a fire pit: one item of the slot goes and the fire gains the fuel one piece of wood gives.</summary>
public sealed class ActionAddFuel : MAction
{
    /// <summary>Kept with the asset; the fire pit is the object the item is used on, whatever the distance.</summary>
    public float range = 2f;

    public override void DoAction(PlayerCharacter character, ItemSlot slot, Selectable target)
    {
        var fire = target.GetComponent<Firepit>();
        var inventory = slot.GetInventory();
        var item = slot.GetItem();
        if (fire == null || inventory == null || item == null || !inventory.HasItem(item.id, 1) || !inventory.HasItemIn(slot.index)) return;
        fire.AddFuel(fire.wood_add_fuel);
        inventory.RemoveItemAt(slot.index, 1);
    }
}
