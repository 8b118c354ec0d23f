namespace Tillwright;

/// <summary>
/// The farm grid's cell under the finger, and whether a building's footprint takes it. A standing
/// picture reaches over the cells behind its own, so a taller building in front of fields covers
/// them on the screen; the finger over a field's own cell still means that field.
/// </summary>
public static class FarmCell
{
    /// <summary>
    /// The cell under a screen point: where the main camera's ray meets the grid's own plane, the
    /// ground the cells and the flat fields are drawn on. False without a camera or a farm grid.
    /// </summary>
    public static bool Under(Vector2 screen, out Vector3Int cell)
    {
        cell = default;
        if (BuildingSystem.instance?.gridLayout is not { } grid || Camera.Main is not { } camera) return false;
        if (!camera.ScreenToGround(screen, out var ground, grid.Transform.Position.Y)) return false;
        cell = grid.WorldToCell(ground);
        return true;
    }

    /// <summary>
    /// Whether the finger over <paramref name="front"/> (what its picture says is tapped) means a
    /// field on the cell under the finger instead: front is a taller object, not a field, and does
    /// not take that cell. A crop's own picture over the next row stays the crop tapped.
    /// </summary>
    public static bool LooksPast(Vector2 screen, Buildable? front, out Vector3Int cell)
    {
        cell = default;
        return front != null && !IsField(front) && Under(screen, out cell) && !Covers(front, cell);
    }

    /// <summary>Whether the object is a field that takes the cell.</summary>
    public static bool IsFieldOn(Buildable? building, Vector3Int cell) => building != null && IsField(building) && Covers(building, cell);

    /// <summary>A soil patch or a crop: flat on its cells, or a low picture on them.</summary>
    public static bool IsField(Buildable building) => building.type is BuildableType.Soil or BuildableType.Crop;

    /// <summary>Whether the building's footprint, from the cell it begins on, takes the cell.</summary>
    public static bool Covers(Buildable building, Vector3Int cell)
    {
        var first = building.GetGridPos(building.Transform.Position);
        var size = building.area.Size;
        return cell.X >= first.X && cell.X < first.X + size.X && cell.Y >= first.Y && cell.Y < first.Y + size.Y;
    }
}
