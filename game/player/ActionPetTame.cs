using Tillwright;

/// <summary>Tames a pet that has no master yet.</summary>
public sealed class ActionPetTame : AAction
{
    public override bool CanDoAction(PlayerCharacter character, Selectable select) =>
        select.GetComponent<Pet>() is { } pet && !pet.HasMaster();

    public override void DoAction(PlayerCharacter character, Selectable select) => select.GetComponent<Pet>()?.TamePet(character);
}
