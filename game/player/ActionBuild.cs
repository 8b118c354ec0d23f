using Tillwright;

/// <summary>
/// Builds the item: an item that makes a construction or a character starts build mode for it at no
/// price, and one of the item goes once the building is placed (a construction keeps the item's wear).
/// </summary>
public sealed class ActionBuild : SAction
{
    public override void DoAction(PlayerCharacter character, ItemSlot slot)
    {
        var item = slot.GetItem();
        var inventory = slot.GetInventory();
        var craft = character.character_craft;
        if (item == null || inventory == null || craft == null) return;
        var index = slot.index;
        var record = inventory.GetItem(index);
        if (item.construction_data != null)
        {
            craft.CraftConstructionBuildMode(item.construction_data, false, built =>
            {
                inventory.RemoveItemAt(index, 1);
                if (item.HasDurability() && record != null && PlayerData.Get()?.GetConstructed(built.GetUID()) is { } saved)
                    saved.durability = record.durability;
            });
            ActionCosts.PlayCraftSound(item);
        }
        else if (item.character_data != null)
        {
            craft.CraftCharacterBuildMode(item.character_data, false, _ => inventory.RemoveItemAt(index, 1));
            ActionCosts.PlayCraftSound(item);
        }
    }
}
