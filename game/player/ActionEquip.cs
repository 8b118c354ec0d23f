using Tillwright;

/// <summary>Equips the slot's item; only equipment can be equipped.</summary>
public sealed class ActionEquip : SAction
{
    public override bool CanDoAction(PlayerCharacter character, ItemSlot slot) => slot.GetItem() is { type: ItemType.Equipment };

    public override void DoAction(PlayerCharacter character, ItemSlot slot)
    {
        if (slot.GetInventory() is { } inventory) character.character_inventory?.EquipItem(inventory, slot.index);
    }
}
