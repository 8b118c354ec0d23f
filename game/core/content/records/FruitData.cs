using Tillwright;

/// <summary>One tree fruit of the fruits sheet: experience and prices.</summary>
public sealed class FruitData
{
    public string name = "";
    public int xpsReward;
    public Dictionary<CurrencyType, int> speedUpCost = new();
    public Dictionary<CurrencyType, int> sellPrice = new();
    /// <summary>Read from the "missingCostPerItem" column.</summary>
    public Dictionary<CurrencyType, int> costPerItem = new();
}
