using Tillwright;

/// <summary>One decoration of the decorations sheet: name, price, level and description.</summary>
public sealed class DecorationData
{
    /// <summary>Read from the "itemName" column.</summary>
    public string buildingName = "";
    public Dictionary<CurrencyType, int> cost = new();
    public int requiredLevel;
    /// <summary>Read from the "itemDescription" column.</summary>
    public string itemDescribtion = "";
}
