using System.Numerics;

namespace Tillwright.Engine;

/// <summary>A plain tile with an optional sprite and a colour for drawing.</summary>
public class Tile : TileBase
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
}
