namespace Tillwright;

/// <summary>
/// Draws the plain image on the same object with rounded corners: the corner radius as a share of
/// half the shorter side (1 makes a pill or a circle).
/// </summary>
public sealed class RoundedCorners : Component
{
    /// <summary>0 is square, 1 rounds the whole shorter side.</summary>
    public float roundness = 0.3f;
}
