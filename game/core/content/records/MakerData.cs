using Tillwright;

/// <summary>One production building of the makers sheet: price, build time, level and the goods it makes.</summary>
public sealed class MakerData
{
    public string buildingName = "";
    public Dictionary<CurrencyType, int> cost = new();
    public int constructionTime;
    public int requiredLevel;
    /// <summary>Read from the "itemDescription" column.</summary>
    public string itemDescribtion = "";
    public List<string> itemPool = new();
    public Dictionary<CurrencyType, int> speedUpCost = new();
}
