using Tillwright;

/// <summary>
/// The tap action of a movable building that runs only at the end of a hold (while the player holds
/// a building) and only while the building is not picked up already: it makes the building the
/// selected one, which picks it up to follow the finger. The building menu beside it comes with the
/// farm's popups.
/// </summary>
public sealed class ActionOpenBuildingMoveMenu : AAction
{
    /// <summary>The one asset every movable building lists.</summary>
    public static readonly ActionOpenBuildingMoveMenu Shared = new() { title = "Move" };

    /// <summary>Lists the move action on a movable building's selectable, once.</summary>
    public static void Offer(Selectable select)
    {
        if (Array.IndexOf(select.actions, Shared) < 0) select.actions = [.. select.actions, Shared];
    }

    public override bool CanDoAction(PlayerCharacter character, Selectable select) =>
        character.objectHeld && select.GetComponent<Buildable>() is { Selected: false };

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        if (select.GetComponent<Buildable>() is { } building) GameManager.instance?.SetBuildableAsSelected(building);
    }
}
