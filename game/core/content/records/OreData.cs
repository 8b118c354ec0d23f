using Tillwright;

/// <summary>One ore of the ores sheet: experience, prices and level.</summary>
public sealed class OreData
{
    /// <summary>Read from the "displayName" column.</summary>
    public string name = "";
    public int xpsReward;
    public Dictionary<CurrencyType, int> sellPrice = new();
    public int requiredLevel;
    /// <summary>Read from the "missingCostPerItem" column.</summary>
    public Dictionary<CurrencyType, int> costPerItem = new();
}
