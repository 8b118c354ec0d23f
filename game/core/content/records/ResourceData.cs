using Tillwright;

/// <summary>One made good of the resources sheet: level, making time, recipe, experience and prices.</summary>
public sealed class ResourceData
{
    public string name = "";
    public int requiredLevel;
    public int makingTime;
    public Dictionary<string, int> required = new(StringComparer.Ordinal);
    public Dictionary<CurrencyType, int> speedUpCost = new();
    public int xpsReward;
    public Dictionary<CurrencyType, int> sellPrice = new();
    /// <summary>Read from the "missingCostPerItem" column.</summary>
    public Dictionary<CurrencyType, int> costPerItem = new();
}
