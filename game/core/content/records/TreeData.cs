using Tillwright;

/// <summary>One fruit tree of the trees sheet: price, level, the fruit one gathering gives and how long it takes.</summary>
public sealed class TreeData
{
    public string itemName = "";
    public Dictionary<CurrencyType, int> cost = new();
    public int requiredLevel;
    public string itemDescription = "";
    public Dictionary<string, int> fruitToMake = new(StringComparer.Ordinal);
    public int gatherTime;
}
