using Tillwright;

/// <summary>The tap action that only plays the object's tap motion; not while a building is held or picked up.</summary>
public sealed class ActionTapObject : AAction
{
    /// <summary>The one asset the farm's buildings list.</summary>
    public static readonly ActionTapObject Shared = new() { title = "Tap" };

    public override bool CanDoAction(PlayerCharacter character, Selectable select) =>
        !character.objectHeld && select.GetComponent<Buildable>() is not { Selected: true };

    public override void DoAction(PlayerCharacter character, Selectable select) => select.GetObjectAnimator()?.PlayTapAnimation();
}
