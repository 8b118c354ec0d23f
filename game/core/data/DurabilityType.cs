namespace Tillwright;

/// <summary>How an item or construction wears.</summary>
public enum DurabilityType
{
    None = 0,
    /// <summary>Loses 1 at each use.</summary>
    UsageCount = 5,
    /// <summary>Loses game hours while equipped.</summary>
    UsageTime = 8,
    /// <summary>Loses game hours wherever it is.</summary>
    Spoilage = 10,
}
