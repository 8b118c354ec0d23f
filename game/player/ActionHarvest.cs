using Tillwright;

/// <summary>
/// Harvests a plant that bears fruit: after half a second the player spends the action's energy and
/// the plant gives one fruit. Refused below that energy. When the storage cannot take the fruit, its
/// full text shows and no energy is spent.
/// </summary>
public sealed class ActionHarvest : AAction
{
    public const float Duration = 0.5f;

    /// <summary>Energy one harvest costs.</summary>
    public float energy = 1f;

    public override bool CanDoAction(PlayerCharacter character, Selectable select) =>
        select.GetComponent<Plant>() is { has_fruit: true } && ActionCosts.HasEnergy(character, energy);

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        var plant = select.GetComponent<Plant>();
        if (plant == null) return;
        character.TriggerAnim(ActionCosts.TakeAnim(character), plant.Transform.Position);
        character.TriggerBusy(Duration, () =>
        {
            if (plant.IsDestroyed || plant.fruit == null || !plant.has_fruit) return;
            if (!ItemPickup.CanTake(character, plant.fruit, 1, plant.Transform.Position)) return;
            ActionCosts.SpendEnergy(character, energy);
            plant.Harvest(character);
        });
    }
}
