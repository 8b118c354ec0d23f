using Tillwright;

/// <summary>One animal pen of the pens sheet: its name, price, level and description.</summary>
public sealed class FarmingPenData
{
    public string itemName = "";
    public Dictionary<CurrencyType, int> cost = new();
    public int requiredLevel;
    /// <summary>Read from the "itemDescription" column.</summary>
    public string itemDescribtion = "";
}
