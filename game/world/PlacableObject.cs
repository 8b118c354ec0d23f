namespace Tillwright;

/// <summary>A minimal placeable object: tests and takes its footprint at the cell under it.</summary>
public sealed class PlacableObject : Component
{
    /// <summary>Where it was placed.</summary>
    public Vector3 origin;
    /// <summary>The footprint; its size is set per object, its position recomputed when used.</summary>
    public BoundsInt area = new(0, 0, 0, 1, 1, 1);

    /// <summary>The footprint has been taken.</summary>
    public bool Placed { get; private set; }

    /// <summary>Whether the footprint at the object's cell is free.</summary>
    public bool CanBePlaced(BuildableType type)
    {
        var grid = BuildingSystem.instance;
        if (grid?.gridLayout == null) return false;
        MoveArea(grid.gridLayout);
        return grid.CanTakeArea(area, type);
    }

    /// <summary>Takes the footprint at the object's cell.</summary>
    public void Place(BuildableType type)
    {
        var grid = BuildingSystem.instance;
        if (grid?.gridLayout == null) return;
        MoveArea(grid.gridLayout);
        Placed = true;
        grid.TakeArea(area, type);
    }

    /// <summary>Places the object and records where, only when its footprint is free.</summary>
    public void CheckPlacement(BuildableType type)
    {
        if (!CanBePlaced(type)) return;
        Place(type);
        origin = Transform.Position;
    }

    // The object's world position read as a grid-local position, as the grid's own cell lookup does.
    private void MoveArea(GridLayout grid) => area = area with { Position = grid.LocalToCell(Transform.Position with { Y = 0f }) };
}
