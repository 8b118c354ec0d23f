namespace Tillwright.Engine;

/// <summary>How an image shows only part of itself by its fill amount.</summary>
public enum ImageFillMethod
{
    /// <summary>Always whole.</summary>
    None,
    /// <summary>From the left edge (or the right, with the origin flipped).</summary>
    Horizontal,
    /// <summary>From the bottom edge (or the top, with the origin flipped).</summary>
    Vertical,
    /// <summary>A clockwise sweep from the top, as a clock hand.</summary>
    Radial360,
}
