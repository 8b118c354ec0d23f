using Tillwright;

/// <summary>
/// A repair item: dropped on a worn tool (one that wears by time or by use) it makes the tool as good
/// as new; used on a friendly object that can be damaged it restores all its hit points. Either way
/// it takes <see cref="duration"/> seconds, cancellable, and then the repair item wears by one. A
/// cancelled repair changes nothing, nor does one whose items moved away in the meantime.
/// </summary>
public sealed class ActionRepair : MAction
{
    public float duration = 0.5f;

    public override bool CanDoAction(PlayerCharacter character, ItemSlot slot, ItemSlot other) =>
        base.CanDoAction(character, slot, other)
        && other.GetItem()!.durability_type is DurabilityType.UsageTime or DurabilityType.UsageCount;

    public override bool CanDoAction(PlayerCharacter character, ItemSlot slot, Selectable target) =>
        base.CanDoAction(character, slot, target)
        && target.GetDestructible() is { target_team: AttackTeam.Ally };

    public override void DoAction(PlayerCharacter character, ItemSlot slot, ItemSlot other)
    {
        var repairing = Held(slot);
        var worn = Held(other);
        var item = other.GetItem();
        character.TriggerAnim(ActionCosts.UseAnim(character), character.GetPosition());
        character.TriggerProgressBusy(duration, () =>
        {
            if (repairing == null || worn == null || item == null || !repairing.StillHeld() || !worn.StillHeld()) return;
            worn.record.durability = item.durability;
            repairing.record.durability -= 1f;
        });
    }

    public override void DoAction(PlayerCharacter character, ItemSlot slot, Selectable target)
    {
        var repairing = Held(slot);
        var destruct = target.GetDestructible();
        character.TriggerAnim(ActionCosts.UseAnim(character), target.GetPosition());
        character.TriggerProgressBusy(duration, () =>
        {
            if (repairing == null || !repairing.StillHeld() || destruct == null || destruct.IsDestroyed) return;
            destruct.Heal(destruct.GetMaxHP());
            repairing.record.durability -= 1f;
        });
    }

    private static Holding? Held(ItemSlot slot) =>
        slot.GetInventory() is { } inventory && inventory.GetItem(slot.index) is { } record ? new Holding(inventory, slot.index, record) : null;

    // An item record and where it lay when the repair began.
    private sealed record Holding(InventoryData inventory, int index, InventoryItemData record)
    {
        public bool StillHeld() => ReferenceEquals(inventory.GetItem(index), record);
    }
}
