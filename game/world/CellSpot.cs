namespace Tillwright;

/// <summary>
/// Keeps a spot of a building (where an animal stands, a bowl, a sleeping place) at a fixed place on
/// the farm grid relative to the building's footprint, however the building is scaled or moved: the
/// spot lies at <see cref="cell"/>, counted in cells from the footprint's front corner (1.5, 1.5 is
/// the middle of a 3 by 3 footprint; -0.5, 0.5 the middle of the cell left of its first cell), at the
/// building's own height.
/// </summary>
public sealed class CellSpot : Component
{
    /// <summary>The spot in cells from the front corner of the building's footprint, along the grid's x and y.</summary>
    public Vector3 cell;

    private Buildable? building;

    protected override void Awake() => building = GameObject.GetComponentInParent<Buildable>();

    protected override void Start() => Lay();

    protected override void LateUpdate() => Lay();

    /// <summary>Moves the spot to its place by the building's footprint where the building stands now.</summary>
    public void Lay()
    {
        var grid = BuildingSystem.instance?.gridLayout;
        if (building == null || grid == null) return;
        var first = building.GetGridPos(building.Transform.Position);
        var at = grid.LocalToWorld(grid.CellToLocalInterpolated(new Vector3(first.X + cell.X, first.Y + cell.Y, 0f)));
        Transform.Position = at with { Y = building.Transform.Position.Y };
    }
}
