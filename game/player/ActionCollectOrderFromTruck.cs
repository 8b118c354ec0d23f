using Tillwright;

/// <summary>The tap on the parked truck that pays the order it brought back.</summary>
public sealed class ActionCollectOrderFromTruck : AAction
{
    public override bool CanDoAction(PlayerCharacter character, Selectable select) =>
        select.GetComponent<Truck>() is { inMove: false } truck && truck.order != null && truck.ReachedStartingPoint();

    public override void DoAction(PlayerCharacter character, Selectable select) =>
        select.GetComponent<Truck>()?.GetRewardAndRemoveStashedOrder();
}
