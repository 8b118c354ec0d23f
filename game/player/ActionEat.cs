using Tillwright;

/// <summary>Eats the slot's item; only food can be eaten.</summary>
public sealed class ActionEat : SAction
{
    public override bool CanDoAction(PlayerCharacter character, ItemSlot slot) => slot.GetItem() is { type: ItemType.Consumable };

    public override void DoAction(PlayerCharacter character, ItemSlot slot)
    {
        if (slot.GetInventory() is { } inventory) character.character_inventory?.EatItem(inventory, slot.index);
    }
}
