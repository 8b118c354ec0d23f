using System.Numerics;

namespace Tillwright.Engine;

/// <summary>How a grid lays its cells on the ground.</summary>
public enum CellLayout
{
    /// <summary>Square cells along the ground axes (an isometric camera shows them as diamonds).</summary>
    Rectangle = 0,
    /// <summary>Diamond cells: cell x runs up-right and cell y up-left on the ground.</summary>
    Isometric = 1,
}
