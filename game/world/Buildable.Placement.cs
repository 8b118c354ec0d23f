namespace Tillwright;

public sealed partial class Buildable
{
    /// <summary>The footprint's cell for a position: the cell holding (p.x, 0, p.z - (0.3 w + 0.2)), w the footprint's width.</summary>
    public Vector3Int GetGridPos(Vector3 position)
    {
        var grid = Grid;
        if (grid == null) return Vector3Int.Zero;
        return grid.WorldToCell(new Vector3(position.X, 0f, position.Z - (0.3f * area.Size.X + 0.2f)));
    }

    /// <summary>
    /// The snapping position for a position: the grid-local corner of the cell holding
    /// (p.x, 0.5, p.z), with the ground's x and z as its x and y.
    /// </summary>
    public Vector3 GetSpritePos(Vector3 position)
    {
        var grid = Grid;
        if (grid == null) return new Vector3(position.X, position.Z, 0f);
        var local = grid.CellToLocal(grid.WorldToCell(new Vector3(position.X, StandHeight, position.Z)));
        return new Vector3(local.X, local.Z, 0f);
    }

    /// <summary>
    /// Where the object stands, snapped to a cell, for its footprint to begin at <paramref name="first"/>;
    /// none when no snapped place on the diagonal behind that cell gives it.
    /// </summary>
    public Vector3? GetStandPos(Vector3Int first)
    {
        var grid = Grid;
        if (grid == null) return null;
        // The footprint lies in front of where the object stands, by up to its size.
        var reach = Math.Max(area.Size.X, area.Size.Y) + 1;
        for (var k = 0; k <= reach; k++)
        {
            var local = grid.CellToLocal(new Vector3Int(first.X + k, first.Y + k, first.Z));
            var stand = new Vector3(local.X + SpriteOffset.X, StandHeight, local.Z + SpriteOffset.Y);
            if (GetGridPos(stand) == first) return stand;
        }
        return null;
    }

    /// <summary>
    /// The position a dragged object takes for a pointer ground point: the corner of the cell holding
    /// (q.x, 0.5, q.z - 0.025 w), moved by <see cref="SpriteOffset"/> as placing moves it, so the held
    /// object already stands where it will be put down and the cells tested are the cells taken.
    /// </summary>
    public Vector3 GetDragPos(Vector3 pointer)
    {
        var grid = Grid;
        if (grid == null) return pointer with { Y = StandHeight };
        var local = grid.CellToLocal(grid.WorldToCell(new Vector3(pointer.X, StandHeight, pointer.Z - 0.025f * area.Size.X)));
        return new Vector3(local.X + SpriteOffset.X, StandHeight, local.Z + SpriteOffset.Y);
    }

    /// <summary>
    /// The placement test: an animal may stand where the pointer is over a building that holds its
    /// kind and has room for one more; anything else where its footprint is free.
    /// </summary>
    public bool CanBePlaced()
    {
        if (type == BuildableType.Animal)
        {
            if (!BuildableInput.PointerRay(out var ray)) return false;
            var holder = FindAnimalHolder(ray, out _);
            if (holder == null || !holder.HasFreePlace()) return false;
            Log.Info("Add animal");
            return true;
        }
        var grid = BuildingSystem.instance;
        if (grid == null) return false;
        area = area with { Position = GetGridPos(Transform.Position) };
        return grid.CanTakeArea(area, type);
    }

    /// <summary>The same as <see cref="CanBePlaced"/>.</summary>
    public bool CheckIfCanBuild() => CanBePlaced();

    /// <summary>Places the object and logs its build state.</summary>
    public void CheckPlacement()
    {
        Place();
        Log.Info($"Placed: building: {building_mode}, set: {position_set}");
    }

    /// <summary>
    /// Snaps the object to the grid and takes its footprint. The tiles it covers are stored first
    /// unless tiles are stored already (a second placement, or a successor that took them over).
    /// </summary>
    public void Place()
    {
        var grid = BuildingSystem.instance;
        PickedUp = false;
        area = area with { Position = GetGridPos(Transform.Position) };
        Placed = true;
        // Without a grid there is nothing to snap to; the object stays where it stands.
        if (Grid != null)
        {
            var s = GetSpritePos(Transform.Position);
            var snapped = new Vector3(s.X + SpriteOffset.X, StandHeight, s.Y + SpriteOffset.Y);
            // The footprint is worked out from where the object stands, so it must stand where that
            // gives the cells it takes now: else, rebuilt from its saved place after a restart, it
            // would take cells beside them, which may be another object's.
            Transform.Position = GetGridPos(snapped) == area.Position ? snapped : GetStandPos(area.Position) ?? snapped;
        }
        if (grid != null) storedTiles ??= grid.StoreArea(area);
        OnPlace?.Invoke();
        grid?.TakeArea(area, type);
        takenArea = area;
        freedArea = null;
    }

    /// <summary>
    /// Frees the footprint by writing back the stored tiles, then forgets them: they belong to this
    /// place only, and the next placement stores those of its own. The cells freed are the ones the
    /// object took (the footprint at the current position when it has taken none).
    /// </summary>
    public void ClearTiles()
    {
        var grid = BuildingSystem.instance;
        if (grid == null) return;
        // The footprint is worked out before the object snaps, so recomputing it from the snapped
        // position can name other cells and leave the taken ones taken for good.
        area = takenArea ?? area with { Position = GetGridPos(Transform.Position) };
        var tiles = storedTiles ?? grid.StoreArea(area);
        grid.ClearArea(area, tiles, type);
        storedTiles = null;
        takenArea = null;
        freedArea = area;
    }

    /// <summary>A hook called before a placement is confirmed; it does nothing.</summary>
    public void SetBuildPositionTemporary(Vector3 position) { }

    /// <summary>In build mode: confirms the position, places the object there and shows it.</summary>
    public void SetBuildPosition(Vector3 position)
    {
        if (!building_mode) return;
        position_set = true;
        CheckPlacement();
        SetBuildVisible(true);
    }

    private static GridLayout? Grid => BuildingSystem.instance?.gridLayout;

    // Every frame in build mode: ride under the finger by whole cells and colour the outline by the test.
    private void FollowPointer()
    {
        if (!Placed && BuildableInput.PointerHeld && BuildableInput.PointerOnGround(out var q))
        {
            Transform.Position = GetDragPos(q);
            SetSortingOrder();
            if (TheGame.IsMobile()) SetBuildVisible(true);
        }
        Transform.Position = Transform.Position with { Y = StandHeight };
        var placeable = CheckIfCanBuild();
        var grid = BuildingSystem.instance;
        if (grid == null) return;
        ShowOutline(grid);
        grid.SetOutlineColor(placeable ? PlaceableColor : BlockedColor);
    }
}
