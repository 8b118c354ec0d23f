using Tillwright;

/// <summary>Drops the slot's item into the world.</summary>
public sealed class ActionDrop : SAction
{
    public override void DoAction(PlayerCharacter character, ItemSlot slot)
    {
        if (slot.GetInventory() is { } inventory) character.character_inventory?.DropItem(inventory, slot.index);
    }
}
