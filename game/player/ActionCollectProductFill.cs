using Tillwright;

/// <summary>
/// The merge form of collecting a pen animal's product: offered while it has one; one unit of the
/// merged item is used, then the player takes the product over half a second.
/// </summary>
public sealed class ActionCollectProductFill : MAction
{
    public const float Duration = 0.5f;

    public override bool CanDoAction(PlayerCharacter character, ItemSlot slot, Selectable select) =>
        select.GetComponent<AnimalLivestock>() is { } animal && animal.HasProduct();

    public override void DoAction(PlayerCharacter character, ItemSlot slot, Selectable select)
    {
        var animal = select.GetComponent<AnimalLivestock>();
        if (animal == null) return;
        if (slot.GetItem() is { } item) character.character_inventory?.UseItem(item, 1);
        character.TriggerAnim(ActionCosts.TakeAnim(character), animal.Transform.Position);
        character.TriggerBusy(Duration, () =>
        {
            if (!animal.IsDestroyed) animal.CollectProduct(character);
        });
    }
}
