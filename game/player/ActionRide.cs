using Tillwright;

/// <summary>Gets a player who can ride onto a rideable animal that is alive.</summary>
public sealed class ActionRide : AAction
{
    public override bool CanDoAction(PlayerCharacter character, Selectable select) =>
        select.GetComponent<AnimalRide>() is { } animal && !animal.IsDead() && character.Riding != null;

    public override void DoAction(PlayerCharacter character, Selectable select) =>
        character.Riding?.RideAnimal(select.GetComponent<AnimalRide>());
}
