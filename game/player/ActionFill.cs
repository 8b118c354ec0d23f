using Tillwright;

/// <summary>An item filled at an object of the action's group: one of it becomes one filled item in the same inventory, only when that item has room there.</summary>
public sealed class ActionFill : MAction
{
    public ItemData? filled_item;

    public override void DoAction(PlayerCharacter character, ItemSlot slot, Selectable target)
    {
        if (merge_target != null && !target.HasGroup(merge_target)) return;
        ActionFills.Fill(character, slot, filled_item, null);
    }
}
