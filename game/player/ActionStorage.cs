/*
 * Requires a Storage on the object, then hands it the player who opens it.
 */
using Tillwright;

/// <summary>Opens the storage of the tapped object.</summary>
public sealed class ActionStorage : AAction
{
    public override bool CanDoAction(PlayerCharacter character, Selectable select) => select.GetComponent<Storage>() != null;

    /// <summary>
    /// Without a Storage nothing opens.
    /// </summary>
    public override void DoAction(PlayerCharacter character, Selectable select) => select.GetComponent<Storage>()?.OpenStorage(character);
}
