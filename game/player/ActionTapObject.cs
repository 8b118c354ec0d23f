using Tillwright;

/// <summary>The tap action that only plays the object's tap motion; not while a building is held or picked up.</summary>
public sealed class ActionTapObject : AAction
{
    public override bool CanDoAction(PlayerCharacter character, Selectable select) => TapActions.Free(character, select);

    public override void DoAction(PlayerCharacter character, Selectable select) => TapActions.TapAnimation(select);
}
