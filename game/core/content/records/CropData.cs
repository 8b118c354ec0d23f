using Tillwright;

/// <summary>One crop of the crops sheet: level, growing time, experience, prices and the gem price of a missing one.</summary>
public sealed class CropData
{
    public string cropName = "";
    public int requiredLevel;
    public int harvestTime;
    public int xpsReward;
    public int startActionCost;
    public Dictionary<CurrencyType, int> speedUpCost = new();
    public Dictionary<CurrencyType, int> sellPrice = new();
    /// <summary>Read from the "missingCostPerItem" column.</summary>
    public Dictionary<CurrencyType, int> costPerItem = new();
}
