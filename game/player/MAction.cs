namespace Tillwright;

/// <summary>A merge action: the item of a slot applied to a second thing, another item or a world object.</summary>
public abstract class MAction : SAction
{
    /// <summary>Reach of the search for a target when the action is run from the slot alone.</summary>
    public const float SlotTargetRange = 999f;

    /// <summary>The group the second thing must belong to; any item or object qualifies when unset.</summary>
    public GroupData? merge_target;

    /// <summary>Applies the slot's item to the nearest object of the target group, when there is one.</summary>
    public override void DoAction(PlayerCharacter character, ItemSlot slot)
    {
        var target = FindSlotTarget(character);
        if (target != null) DoAction(character, slot, target);
    }

    /// <summary>True only when a target of the group is near enough to use and the merge accepts it.</summary>
    public override bool CanDoAction(PlayerCharacter character, ItemSlot slot)
    {
        var target = FindSlotTarget(character);
        return target != null && target.IsInUseRange(character) && CanDoAction(character, slot, target);
    }

    /// <summary>Merges the item of <paramref name="slot"/> into the item of <paramref name="other"/>. Does nothing unless overridden.</summary>
    public virtual void DoAction(PlayerCharacter character, ItemSlot slot, ItemSlot other) { }

    /// <summary>Applies the item of <paramref name="slot"/> to a world object. Does nothing unless overridden.</summary>
    public virtual void DoAction(PlayerCharacter character, ItemSlot slot, Selectable target) { }

    /// <summary>False when <paramref name="other"/> holds no item; otherwise whether it is in the target group (any item when unset).</summary>
    public virtual bool CanDoAction(PlayerCharacter character, ItemSlot slot, ItemSlot other)
    {
        var item = other?.GetItem();
        if (item == null) return false;
        return merge_target == null || item.HasGroup(merge_target);
    }

    /// <summary>False for no target; otherwise whether the object is in the target group (any object when unset).</summary>
    public virtual bool CanDoAction(PlayerCharacter character, ItemSlot slot, Selectable target)
    {
        if (target == null) return false;
        return merge_target == null || target.HasGroup(merge_target);
    }

    // With no target group no object can be the nearest of it.
    private Selectable? FindSlotTarget(PlayerCharacter character) =>
        merge_target == null ? null : Selectable.GetNearestGroup(merge_target, character.Transform.Position, SlotTargetRange);
}
