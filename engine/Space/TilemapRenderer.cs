using System.Numerics;

namespace Tillwright.Engine;

/// <summary>Draws the tile map on its object: each painted cell as its tile's colour (and sprite, when it has one).</summary>
public sealed class TilemapRenderer : Renderer
{
    public Tilemap? Tilemap => GetComponent<Tilemap>();
}
