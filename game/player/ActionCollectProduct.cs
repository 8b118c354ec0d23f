using Tillwright;

/// <summary>
/// Collects a pen animal's product: offered while it has one; the player takes it over half a second,
/// then the animal hands it over.
/// </summary>
public sealed class ActionCollectProduct : AAction
{
    public const float Duration = 0.5f;

    public override bool CanDoAction(PlayerCharacter character, Selectable select) =>
        select.GetComponent<AnimalLivestock>() is { } animal && animal.HasProduct();

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        var animal = select.GetComponent<AnimalLivestock>();
        if (animal == null) return;
        character.TriggerAnim(ActionCosts.TakeAnim(character), animal.Transform.Position);
        character.TriggerBusy(Duration, () =>
        {
            if (!animal.IsDestroyed) animal.CollectProduct(character);
        });
    }
}
