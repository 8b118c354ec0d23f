using System.Numerics;

namespace Tillwright.Engine;

/// <summary>A tile that a tile map holds in its cells; tiles are compared by reference, never by name.</summary>
public class TileBase
{
    public string Name { get; set; } = "Tile";

    public override string ToString() => Name;
}
