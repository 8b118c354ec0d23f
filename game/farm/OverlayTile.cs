namespace finished2;

/// <summary>
/// A node of the tile path finder and a cell of the farm grid's cell map: the tile its cell held when
/// the map was built, the cell itself, and the search values that every search touching the node
/// overwrites (nodes are shared by all searches, so searches must not overlap).
/// </summary>
public sealed class OverlayTile
{
    /// <summary>In the current search, the Manhattan distance of the node from the start.</summary>
    public int G;
    /// <summary>In the current search, the Manhattan distance of the node from the end.</summary>
    public int H;
    /// <summary>The tile of the cell when the map was built; later placements do not change it.</summary>
    public TileBase tileBase;
    /// <summary>The node from which the current search last reached this one.</summary>
    public OverlayTile? Previous;
    /// <summary>The cell this node stands for.</summary>
    public Vector3Int gridLocation;

    // The number of the search in which this node last joined the open list, and last left it.
    internal int OpenIn;
    internal int ClosedIn;

    /// <summary>The search's rank of the node: <see cref="G"/> + <see cref="H"/>.</summary>
    public int F => G + H;

    public OverlayTile(TileBase tileBase, Vector3Int gridLocation)
    {
        this.tileBase = tileBase;
        this.gridLocation = gridLocation;
    }
}
