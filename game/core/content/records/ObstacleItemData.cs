using Tillwright;

/// <summary>One tool or material of the obstacle-items sheet: its texts and prices.</summary>
public sealed class ObstacleItemData
{
    /// <summary>Read from the "displayName" column.</summary>
    public string name = "";
    /// <summary>Read from the "itemDescription" column.</summary>
    public string describtion = "";
    public Dictionary<CurrencyType, int> sellPrice = new();
    public Dictionary<CurrencyType, int> buyPrice = new();
    /// <summary>Read from the "missingCostPerItem" column.</summary>
    public Dictionary<CurrencyType, int> costPerItem = new();
}
