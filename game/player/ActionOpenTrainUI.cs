using Tillwright;

/// <summary>
/// The tap on the working train station or on the train: from the arrival on it opens the train
/// window, before it the arrival window. Not while a building is held, nor during the interaction
/// block after a train, ticket or repair screen closed.
/// </summary>
public sealed class ActionOpenTrainUI : AAction
{
    public override bool CanDoAction(PlayerCharacter character, Selectable select) =>
        !character.objectHeld && !TapActions.Blocked();

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        var station = select.GetComponent<TrainStation>() ?? select.GetComponent<Train>()?.trainStation;
        if (station == null) return;
        var ui = PlayerUI.Get(0);
        if (station.DidTrainArrive()) TapActions.Call(ui, "ShowTrainWindow", station);
        else TapActions.Call(ui, "ShowTrainArrivalWindow", station);
    }
}
