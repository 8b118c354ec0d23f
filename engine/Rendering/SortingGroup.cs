using System.Numerics;

namespace Tillwright.Engine;

/// <summary>Makes every renderer on its object and below sort together at this group's layer and order.</summary>
public sealed class SortingGroup : Component
{
    public string SortingLayerName = "Default";
    public int SortingOrder;
}
