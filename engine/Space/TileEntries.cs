using System.Collections;

namespace Tillwright.Engine;

/// <summary>
/// The painted cells of a tile map and their tiles, in no fixed order. A plain <c>foreach</c> walks
/// them without allocating; it is also an ordinary sequence for queries.
/// </summary>
public readonly struct TileEntries : IEnumerable<KeyValuePair<Vector3Int, TileBase>>
{
    private readonly Dictionary<Vector3Int, TileBase> tiles;

    internal TileEntries(Dictionary<Vector3Int, TileBase> tiles) => this.tiles = tiles;

    /// <summary>Number of painted cells.</summary>
    public int Count => tiles.Count;

    public Dictionary<Vector3Int, TileBase>.Enumerator GetEnumerator() => tiles.GetEnumerator();

    IEnumerator<KeyValuePair<Vector3Int, TileBase>> IEnumerable<KeyValuePair<Vector3Int, TileBase>>.GetEnumerator() => tiles.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => tiles.GetEnumerator();
}
