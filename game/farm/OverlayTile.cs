/// <summary>
/// A node of the tile path finder: the tile its cell held when the cell map was built and the cell
/// itself. Only what the farm grid fills in exists for now; the path finder adds its own state.
/// </summary>
public sealed class OverlayTile
{
    /// <summary>The tile of the cell when the map was built; later placements do not change it.</summary>
    public TileBase tile;
    /// <summary>The cell this node stands for.</summary>
    public Vector3Int gridLocation;

    public OverlayTile(TileBase tile, Vector3Int gridLocation)
    {
        this.tile = tile;
        this.gridLocation = gridLocation;
    }
}
