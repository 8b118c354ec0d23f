/*
 * Mirrors the follow action: the pet's IsFollow decides which of the two its master is offered.
 */
using Tillwright;

/// <summary>The master tells its following pet to stay.</summary>
public sealed class ActionPetStay : AAction
{
    /// <summary>
    /// Another player's pet is refused even while following.
    /// </summary>
    public override bool CanDoAction(PlayerCharacter character, Selectable select) =>
        select.GetComponent<Pet>() is { } pet && pet.master_player == character.player_id && pet.IsFollow();

    public override void DoAction(PlayerCharacter character, Selectable select) => select.GetComponent<Pet>()?.StopFollow();
}
