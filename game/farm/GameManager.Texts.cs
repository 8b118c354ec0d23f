using Tillwright;

// The floating warning texts over the farm.
public sealed partial class GameManager
{
    /// <summary>The floating warning text, set with the scene.</summary>
    public RequiresLevelText? requiresLevel;

    /// <summary>Shows the barn-full text at a world point.</summary>
    public void SpawnBarnText(Vector3 point) => requiresLevel?.ShowBarnText(point);

    /// <summary>Shows the silo-full text at a world point.</summary>
    public void SpawnSiloText(Vector3 point) => requiresLevel?.ShowSiloText(point);
}
