using Tillwright;

/// <summary>
/// A digging tool used from its equipment slot: the player digs the nearest dig spot in reach, or
/// else uproots the nearest plant, over one and a half seconds (cancellable), then spends the
/// action's energy and the tool wears by one use. Refused below that energy.
/// </summary>
public sealed class ActionDig : SAction
{
    public const float Duration = 1.5f;

    public float dig_range = 2f;
    public float energy = 1f;

    public override bool CanDoAction(PlayerCharacter character, ItemSlot slot) =>
        slot is EquipSlotUI && ActionCosts.HasEnergy(character, energy);

    public override void DoAction(PlayerCharacter character, ItemSlot slot)
    {
        if (slot is not EquipSlotUI equip) return;
        var at = character.GetPosition();
        var spot = DigSpot.GetNearest(at, dig_range);
        var plant = Plant.GetNearest(at, dig_range);
        var face = spot != null ? spot.Transform.Position : plant != null ? plant.Transform.Position : at;
        character.TriggerAnim(ActionCosts.DigAnim(character), face);
        character.TriggerProgressBusy(Duration, () =>
        {
            if (spot != null && !spot.IsDestroyed) spot.Dig();
            else if (plant != null && !plant.IsDestroyed) plant.Kill();
            ActionCosts.SpendEnergy(character, energy);
            ActionCosts.WearTool(character, equip.equip_slot);
        });
    }
}
