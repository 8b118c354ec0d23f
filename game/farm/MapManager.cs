using Tillwright;

namespace finished2;

/// <summary>
/// Builds the path finder's cell map from the farm grid's main tile map on its first frame, after the
/// buildings placed with the scene have taken their cells, so those cells keep their blocker tiles.
/// One per scene: a second one removes its own object.
/// </summary>
public sealed class MapManager : Component
{
    private static readonly SingletonSlot<MapManager> Slot = new("MapManager.Instance");

    /// <summary>The single instance, or none.</summary>
    public static MapManager? Instance => Slot.Value;

    protected override void Awake()
    {
        if (Slot.Value != null && Slot.Value != this)
        {
            GameObject.Destroy();
            return;
        }
        Slot.Set(this);
    }

    protected override void Start()
    {
        if (Slot.Value == this) BuildingSystem.GetAllTiles();
    }

    protected override void OnDestroy() => Slot.Clear(this);
}
