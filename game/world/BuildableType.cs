namespace Tillwright;

/// <summary>How a placed object occupies the farm grid. Soil takes the soil tile; every other kind takes the first taken tile.</summary>
public enum BuildableType
{
    Building = 0,
    Crop = 1,
    /// <summary>A soil patch: takes the soil tile; the sowing popup acts only on these.</summary>
    Soil = 2,
    Other = 3,
    /// <summary>A plant of this kind skips its per-frame growth work.</summary>
    Special_Building = 4,
    /// <summary>Placed by dropping it on a building that holds its kind of animal, not by the area test.</summary>
    Animal = 5,
}
