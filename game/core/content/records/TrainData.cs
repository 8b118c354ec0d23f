using Tillwright;

/// <summary>One train station: its name, repair price, build time, level and repair message.</summary>
public sealed class TrainData
{
    public string buildingName = "";
    public Dictionary<CurrencyType, int> cost = new();
    public int constructionTime;
    public int requiredLevel;
    public Dictionary<CurrencyType, int> speedUpCost = new();
    public string repairMsg = "";
}
