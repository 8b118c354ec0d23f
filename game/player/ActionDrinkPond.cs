using Tillwright;

/// <summary>Drinks from the tapped object: half a second later the player gains the action's health, energy, hunger and happiness.</summary>
public sealed class ActionDrinkPond : SAction
{
    public const float Duration = 0.5f;

    public float drink_hp;
    public float drink_energy;
    public float drink_hunger;
    public float drink_happy;

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        character.TriggerAnim(ActionCosts.TakeAnim(character), select.GetPosition());
        character.TriggerBusy(Duration, () =>
        {
            ActionCosts.Gain(character, AttributeType.Health, drink_hp);
            ActionCosts.Gain(character, AttributeType.Energy, drink_energy);
            ActionCosts.Gain(character, AttributeType.Hunger, drink_hunger);
            ActionCosts.Gain(character, AttributeType.Happiness, drink_happy);
        });
    }
}
