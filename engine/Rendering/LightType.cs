using System.Numerics;

namespace Tillwright.Engine;

/// <summary>The kinds of light.</summary>
public enum LightType
{
    /// <summary>Lights everything from one direction (the sun).</summary>
    Directional = 0,
    /// <summary>Lights what lies within its range, fading with distance.</summary>
    Point = 1,
}
