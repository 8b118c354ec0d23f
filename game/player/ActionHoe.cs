using Tillwright;

/// <summary>A hoe used from its equipment slot: the ground in front of the player is hoed and the hoe wears by one use.</summary>
public sealed class ActionHoe : SAction
{
    /// <summary>How far in front of the player the ground is hoed.</summary>
    public float hoe_range = 1f;

    public override bool CanDoAction(PlayerCharacter character, ItemSlot slot) => slot is EquipSlotUI;

    public override void DoAction(PlayerCharacter character, ItemSlot slot)
    {
        // A player that cannot hoe now (no hoe part, no energy, no hoe in the hand) hoes nothing and wears nothing.
        if (slot is not EquipSlotUI equip || character.character_hoe is not { } hoe || !hoe.CanHoe()) return;
        hoe.HoeGround(character.GetPosition() + character.GetFacing() * hoe_range);
        ActionCosts.WearTool(character, equip.equip_slot);
    }
}
