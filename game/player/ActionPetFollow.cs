/*
 * Passes the order to the object's Pet, offered only while that pet is not following.
 */
using Tillwright;

/// <summary>The master tells its pet to follow again.</summary>
public sealed class ActionPetFollow : AAction
{
    public override bool CanDoAction(PlayerCharacter character, Selectable select) =>
        select.GetComponent<Pet>() is { } pet && pet.master_player == character.player_id && !pet.IsFollow();

    /// <summary>
    /// An object without a Pet is left alone.
    /// </summary>
    public override void DoAction(PlayerCharacter character, Selectable select) => select.GetComponent<Pet>()?.Follow();
}
