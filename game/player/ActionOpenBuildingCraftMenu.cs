using Tillwright;

/// <summary>
/// The tap on a production building: a finished product waiting on the building is collected (one
/// per tap) and nothing opens; otherwise the production popup opens over the building. During the
/// tutorial only at the bread-making stage.
/// </summary>
public sealed class ActionOpenBuildingCraftMenu : AAction
{
    public const string PopupClass = "CraftPopup";
    public const int TutorialStage = 10;

    public override bool CanDoAction(PlayerCharacter character, Selectable select) => TapActions.Free(character, select);

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        if (!TapActions.TutorialAllows(TutorialStage)) return;
        TapActions.TapAnimation(select);
        OpenCrafting(select);
    }

    /// <summary>Hands out the building's first finished product, or opens its production popup when none waits.</summary>
    public static void OpenCrafting(Selectable select)
    {
        if (select.GetComponent<CraftingBuilding>() is { } building && !building.AreAllListsEmpty())
        {
            building.GetFirstItemAndUseIt();
            return;
        }
        var plant = select.GetPlant() ?? select.GetComponent<Plant>();
        if (plant == null)
        {
            Log.Warning($"{nameof(ActionOpenBuildingCraftMenu)} on {select.GameObject.Name}: the object has no {nameof(Plant)}");
            return;
        }
        TapActions.Outline(select);
        TapActions.LogPosition(select);
        TapActions.OpenPopup(select, PopupClass, 0f, 0f, open: true, plant);
    }
}
