/// <summary>
/// The game layer's hub: the player the game works with and the shared selection state.
/// Only what the world objects reach exists for now.
/// </summary>
public sealed partial class GameManager : Component
{
    private static readonly SingletonSlot<GameManager> Instance = new("GameManager.instance");

    /// <summary>The player character the game layer works with, set with the scene.</summary>
    public Tillwright.PlayerCharacter? player;
    /// <summary>The touch camera of the farm, set with the scene.</summary>
    public CameraMovment? cameraMovment;

    /// <summary>The single instance, or none.</summary>
    public static GameManager? instance => Instance.Value;

    protected override void Awake() => Instance.Set(this);

    protected override void OnDestroy() => Instance.Clear(this);

    public Tillwright.PlayerCharacter? GetPlayer() => player;

    /// <summary>Forgets the building picked up for moving, if any.</summary>
    public void ResetSelectedBuilding() => ClearSelectedBuildable();

    // The picked-up building belongs to the placement code, which fills this in beside it.
    partial void ClearSelectedBuildable();
}
