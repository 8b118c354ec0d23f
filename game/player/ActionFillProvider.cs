using Tillwright;

/// <summary>An item filled from an object that provides items: the provider gives one, and one of the item becomes one filled item in the same inventory.</summary>
public sealed class ActionFillProvider : MAction
{
    public ItemData? filled_item;

    public override bool CanDoAction(PlayerCharacter character, ItemSlot slot, Selectable target) =>
        base.CanDoAction(character, slot, target) && target.GetComponent<ItemProvider>() is { } provider && provider.HasItem();

    public override void DoAction(PlayerCharacter character, ItemSlot slot, Selectable target)
    {
        if (merge_target != null && !target.HasGroup(merge_target)) return;
        if (target.GetComponent<ItemProvider>() is not { } provider || !provider.HasItem()) return;
        ActionFills.Fill(character, slot, filled_item, () =>
        {
            provider.RemoveItem();
            provider.PlayTakeSound();
        });
    }
}
