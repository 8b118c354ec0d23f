using Tillwright;

/// <summary>
/// Plants the item: an item that grows a plant starts build mode for the plant as a seedling at no
/// price; once it is placed the player spends the action's energy and one of the item goes.
/// Refused below that energy.
/// </summary>
public sealed class ActionPlant : SAction
{
    public float energy = 2f;

    public override bool CanDoAction(PlayerCharacter character, ItemSlot slot) =>
        slot.GetItem()?.plant_data != null && ActionCosts.HasEnergy(character, energy);

    public override void DoAction(PlayerCharacter character, ItemSlot slot)
    {
        var item = slot.GetItem();
        var inventory = slot.GetInventory();
        if (item?.plant_data == null || inventory == null || character.character_craft == null) return;
        var index = slot.index;
        character.character_craft.CraftPlantBuildMode(item.plant_data, 0, false, _ =>
        {
            ActionCosts.SpendEnergy(character, energy);
            inventory.RemoveItemAt(index, 1);
        });
        ActionCosts.PlayCraftSound(item);
    }
}
