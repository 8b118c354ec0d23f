using Tillwright;

/// <summary>
/// The tap on a finished construction site: the building replaces the site. The bakery's, during
/// the tutorial, tells the tutorial so.
/// </summary>
public sealed class ActionTapCompleteBuilding : AAction
{
    /// <summary>The definition id of the bakery, whose completion the tutorial waits for.</summary>
    public const string BakeryId = "bread_building";

    public override bool CanDoAction(PlayerCharacter character, Selectable select) => TapActions.Free(character, select);

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        var plant = TapActions.Need<Plant>(this, select);
        if (plant == null) return;
        var id = plant.data?.id;
        plant.GrowPlant();
        if (TapActions.InTutorial() && id == BakeryId) TutorialManager.instance?.RaiseBuildBakeryFinished();
    }
}
