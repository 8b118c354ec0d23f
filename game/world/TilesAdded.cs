namespace Tillwright;

/// <summary>One cell entered into the path finder's cell map, with the node made for it.</summary>
public sealed class TilesAdded
{
    public Vector3Int vector3Int;
    public OverlayTile? OverlayTile;

    public TilesAdded() { }

    public TilesAdded(Vector3Int cell, OverlayTile node)
    {
        vector3Int = cell;
        OverlayTile = node;
    }
}
