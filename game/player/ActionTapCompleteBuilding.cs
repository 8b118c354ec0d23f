using Tillwright;

/// <summary>
/// The tap on a finished construction site: the building replaces the site. The bakery's, during
/// the tutorial, tells the tutorial so.
/// </summary>
/// <remarks>
/// A site's growth ends on the device clock (or with the countdown's finish-now) by itself, so the
/// tutorial's bakery usually stands finished before the player taps it. While the tutorial waits
/// for that bakery, the tap on the finished bakery is the completing tap; otherwise a finished
/// building leaves the tap to its own actions.
/// </remarks>
public sealed class ActionTapCompleteBuilding : AAction
{
    /// <summary>The definition id of the bakery, whose completion the tutorial waits for.</summary>
    public const string BakeryId = "bread_building";

    public override bool CanDoAction(PlayerCharacter character, Selectable select) =>
        TapActions.Free(character, select) && (select.GetComponent<Plant>() is not { } plant || !Finished(plant) || TutorialWaitsFor(plant));

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        var plant = TapActions.Need<Plant>(this, select);
        if (plant == null) return;
        var id = plant.data?.id;
        plant.GrowPlant();
        if (TapActions.InTutorial() && id == BakeryId) TutorialManager.instance?.RaiseBuildBakeryFinished();
    }

    // A building that stands at the last stage of its construction road.
    private static bool Finished(Plant plant) => plant.data is { growth_stage_templates.Length: > 1 } && plant.IsFullyGrown();

    // The tutorial's bakery step runs and this is the bakery it had the player place.
    private static bool TutorialWaitsFor(Plant plant) =>
        TutorialManager.Running() is { } tutorial && tutorial.CheckIfCurrentStageIsEqual(ActionTapBuildingInConstruction.TutorialStage)
        && plant.data?.id == BakeryId && plant.GetUID() is { Length: > 0 } uid && uid == tutorial.bakery;
}
