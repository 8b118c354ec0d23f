namespace Tillwright;

/// <summary>An automatic action: runs at once when its holder is tapped, without a menu.</summary>
public abstract class AAction : SAction
{
    public override void DoAction(PlayerCharacter character, Selectable select) { }

    public override void DoAction(PlayerCharacter character, ItemSlot slot) { }

    public override bool CanDoAction(PlayerCharacter character, Selectable select) => true;

    public override bool CanDoAction(PlayerCharacter character, ItemSlot slot) => true;

    /// <summary>What a tap on an inventory slot holding an item with this action does. Nothing unless overridden.</summary>
    public virtual void DoSelectAction(PlayerCharacter character, ItemSlot slot) { }
}
