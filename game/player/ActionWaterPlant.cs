using Tillwright;

/// <summary>
/// Waters a plant or a soil patch with an equipped tool of the action's group. The tool is worn (a
/// counted tool) or used up (any other) at once; a second later, cancellable, the plant and its soil
/// are watered and the player spends the action's energy.
/// </summary>
public sealed class ActionWaterPlant : AAction
{
    public const float Duration = 1f;

    /// <summary>The group of the watering tool.</summary>
    public GroupData? required_item;
    public float energy = 1f;

    public override bool CanDoAction(PlayerCharacter character, Selectable select) =>
        ActionCosts.HasEnergy(character, energy)
        && (select.GetComponent<Plant>() != null || select.GetComponent<Soil>() != null)
        && character.character_inventory?.EquipData.HasItemInGroup(required_item, 1) == true;

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        var inventory = character.character_inventory;
        var equip = inventory?.EquipData;
        var tool = equip?.GetFirstItemInGroup(required_item);
        var toolData = tool?.GetItem();
        var plant = select.GetComponent<Plant>();
        var soil = select.GetComponent<Soil>();
        if (inventory == null || equip == null || tool == null || toolData == null || (plant == null && soil == null)) return;

        if (toolData.durability_type == DurabilityType.UsageCount) tool.durability -= 1f;
        else inventory.RemoveEquipItem(toolData.equip_slot);

        character.TriggerAnim(ActionCosts.WaterAnim(character), select.GetPosition(), Duration);
        character.TriggerProgressBusy(Duration, () =>
        {
            if (plant != null && !plant.IsDestroyed) plant.Water();
            if (soil != null && !soil.IsDestroyed) soil.Water();
            ActionCosts.SpendEnergy(character, energy);
        });
    }
}
