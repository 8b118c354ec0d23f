namespace Tillwright;

/// <summary>
/// A second record of the farm grid kept with the scene: a grid reference, a table of occupied-cell
/// positions and a clickable template. Nothing reads them; only the single instance is kept.
/// </summary>
public sealed class GridManager : Component
{
    private static readonly SingletonSlot<GridManager> instance = new("GridManager.Instance");

    public GridLayout? grid;
    public Vector3[,] occupiedCells = new Vector3[0, 0];
    public Template? clickableObject;

    /// <summary>The single instance, or none.</summary>
    public static GridManager? Instance => instance.Value;

    protected override void Awake() => instance.Set(this);

    protected override void OnDestroy() => instance.Clear(this);
}
