using Tillwright;

/// <summary>
/// An item cooked on an object: after the action's duration, cancellable, the item becomes its
/// cooked item and the player spends the action's energy. Refused below that energy. Nothing is
/// spent when it is cancelled, or when the cooked item has no room.
/// </summary>
public sealed class ActionCook : MAction
{
    /// <summary>What the item becomes.</summary>
    public ItemData? cooked_item;
    public float duration = 0.5f;
    public float energy = 1f;

    public override bool CanDoAction(PlayerCharacter character, ItemSlot slot, Selectable target) =>
        base.CanDoAction(character, slot, target) && ActionCosts.HasEnergy(character, energy);

    public override void DoAction(PlayerCharacter character, ItemSlot slot, Selectable target)
    {
        var inventory = slot.GetInventory();
        var index = slot.index;
        character.TriggerAnim(ActionCosts.UseAnim(character), target.GetPosition());
        character.TriggerProgressBusy(duration, () =>
        {
            if (inventory == null || !inventory.HasItemIn(index)) return;
            var bag = character.character_inventory;
            // The raw item goes only when the cooked one has somewhere to go.
            if (cooked_item != null && (bag == null || !bag.CanTakeItem(cooked_item, 1))) return;
            inventory.RemoveItemAt(index, 1);
            bag?.GainItem(cooked_item, 1, false);
            ActionCosts.SpendEnergy(character, energy);
        });
    }
}
