using System.Numerics;

namespace Tillwright.Engine;

/// <summary>How a material's colour meets what is behind it.</summary>
public enum BlendMode
{
    Opaque = 0,
    /// <summary>Opaque, with fully transparent pixels cut away.</summary>
    Cutout = 1,
    /// <summary>Alpha blending: colour and highlights fade together.</summary>
    Fade = 2,
    /// <summary>Premultiplied alpha: see-through, highlights stay.</summary>
    Transparent = 3,
}
