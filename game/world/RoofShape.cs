namespace Tillwright;

/// <summary>The shape a building block is drawn in: the roof over its walls, or a round tower.</summary>
public enum RoofShape
{
    /// <summary>Two slopes meeting at a ridge, a triangular gable on the left front wall.</summary>
    Gable,
    /// <summary>The barn's roof: each side breaks from a steep lower slope to a shallow upper one.</summary>
    Gambrel,
    /// <summary>Slopes on all four sides up to a short ridge (a pyramid on a square footprint).</summary>
    Hip,
    /// <summary>A rounded barrel vault along the ridge.</summary>
    Vault,
    /// <summary>A factory's row of teeth, each a slope with a window standing up at its high edge.</summary>
    Sawtooth,
    /// <summary>No walls and roof but a round tower with a cone on top, as a silo.</summary>
    Round,
}
