namespace Tillwright;

public sealed partial class Buildable
{
    /// <summary>
    /// Enters build mode for a player: the object stops being selectable, its collision shapes become
    /// triggers and it is shown; it then follows the pointer with the placement outline.
    /// </summary>
    public void StartBuild(PlayerCharacter? player)
    {
        building_mode = true;
        Wake();
        position_set = false;
        building_character = player;
        if (selectable != null) selectable.Enabled = false;
        foreach (var c in colliders)
            if (!c.IsDestroyed) c.IsTrigger = true;
        SetBuildVisible(true);
    }

    /// <summary>
    /// Leaves build mode: the object is active, solid and selectable again, the outline is hidden,
    /// the build effect is made and <see cref="onBuild"/> is raised.
    /// </summary>
    public void FinishBuild()
    {
        GameObject.SetActive(true);
        building_mode = false;
        position_set = true;
        building_character = null;
        foreach (var c in colliders)
            if (!c.IsDestroyed) c.IsTrigger = false;
        SetBuildVisible(true);
        if (selectable != null) selectable.Enabled = true;
        BuildingSystem.instance?.HideOutline();
        build_fx?.Instantiate(Transform.Position, Quaternion.Identity);
        onBuild?.Invoke();
    }

    /// <summary>
    /// Lifts a placed object to be moved, unless the camera is zooming: it remembers where it stood,
    /// the player's crafting component takes it at no cost, it enters build mode and frees its cells.
    /// </summary>
    public void PickUp()
    {
        if (!Placed) return;
        if (BuildingSystem.instance?.CameraMovement is { IsZooming: true }) return;
        Placed = false;
        PickedUp = true;
        storedPosition = Transform.Position;
        var player = GameManager.instance?.GetPlayer() ?? PlayerCharacter.Get(0);
        player?.GetComponent<PlayerCharacterCraft>()?.ChangePlaceOfCraftable(this, Craftable.DataOf(GameObject));
        StartBuild(player);
        ClearTiles();
    }

    /// <summary>
    /// Puts a moved object back where it stood when its new place is refused: it is finished there
    /// (its build event saves it at its old place again) and takes its old cells again.
    /// </summary>
    public void FailedToPlace()
    {
        if (!PickedUp) return;
        Log.Info("Failed to place returning...");
        var grid = BuildingSystem.instance;
        grid?.HideOutline();
        PickedUp = false;
        position_set = true;
        Placed = true;
        // The cells it left when picked up, which a footprint recomputed from its snapped position need not be.
        area = freedArea ?? area with { Position = GetGridPos(storedPosition) };
        Transform.Position = storedPosition;
        FinishBuild();
        if (grid != null)
        {
            storedTiles = grid.StoreArea(area);
            grid.TakeArea(area, type);
            takenArea = area;
            freedArea = null;
        }
        SetBuildVisible(true);
    }

    // A press on the selected object picks it up (when it is placed) and remembers where it was; a
    // release that did not move it ends the selection.
    private void TrackPointerOnObject()
    {
        if (Input.PointerPressed)
        {
            if (Selected && IsUnderPointer())
            {
                isMouseOver = true;
                PickUp();
                Log.Info("Mouse button pressed down over the object.");
                samePos = Transform.Position;
            }
            return;
        }
        if (Input.PointerReleased)
        {
            if (isMouseOver && Selected && Transform.Position == samePos) Selected = false;
            isMouseOver = false;
            return;
        }
        if (isMouseOver && !IsUnderPointer()) isMouseOver = false;
    }

    private bool IsUnderPointer()
    {
        if (!BuildableInput.PointerRay(out var ray)) return false;
        return Physics.Raycast(ray, out var hit) && hit.Collider.GameObject.GetComponentInParent<Buildable>() == this;
    }
}
