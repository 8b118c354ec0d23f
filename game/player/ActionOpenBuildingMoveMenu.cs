using Tillwright;

/// <summary>
/// The tap action of a movable building that runs only at the end of a hold (while the player holds
/// a building) and only while the building is not picked up already: it opens the building menu
/// beside the building and picks the building up, which then follows the finger.
/// </summary>
public sealed class ActionOpenBuildingMoveMenu : AAction
{
    /// <summary>The popup shown beside a building that is being moved.</summary>
    public const string MenuPopup = "BuildingMenuSimple";
    public const float OffsetX = -200f;
    public const float OffsetY = 0f;

    /// <summary>The asset given to buildings that are made movable without an authored one.</summary>
    public static readonly ActionOpenBuildingMoveMenu Shared = new() { title = "Move" };

    /// <summary>Lists the move action on a movable building's selectable, once.</summary>
    public static void Offer(Selectable select)
    {
        foreach (var action in select.actions)
            if (action is ActionOpenBuildingMoveMenu) return;
        select.actions = [.. select.actions, Shared];
    }

    public override bool CanDoAction(PlayerCharacter character, Selectable select) =>
        character.objectHeld && !TapActions.IsSelected(select);

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        var building = TapActions.Need<Buildable>(this, select);
        if (building == null) return;
        // The menu is a screen of its own; the building moves with it or without it.
        var menu = TapActions.OpenPopup(select, MenuPopup, OffsetX, OffsetY, open: false);
        if (menu != null) TapActions.SetMember(menu, "selectable", select);
        GameManager.instance?.SetBuildableAsSelected(building);
    }
}
