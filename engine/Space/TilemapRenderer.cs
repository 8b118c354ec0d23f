using System.Numerics;

namespace Tillwright.Engine;

/// <summary>Draws the tile map on its object: each painted cell as its tile's colour (and sprite, when it has one).</summary>
public sealed class TilemapRenderer : Renderer
{
    public Tilemap? Tilemap => GetComponent<Tilemap>();

    // The map's tiles change without telling its renderer: the drawing order asks each frame.
    internal override bool PollsLook => true;

    internal override int PollLook() => Tilemap is { } map
        ? HashCode.Combine(map.Version, map.LayoutGrid is { } grid ? grid.Transform.LocalToWorld : default)
        : 0;
}
