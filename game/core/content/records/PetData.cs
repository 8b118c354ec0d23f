using Tillwright;

/// <summary>One animal house of the pets sheet: price, level, the product its animal gives, the food it eats and how long a feeding lasts.</summary>
public sealed class PetData
{
    public string itemName = "";
    public Dictionary<CurrencyType, int> cost = new();
    public int requiredLevel;
    /// <summary>Read from the "itemDescription" column.</summary>
    public string itemDescribtion = "";
    public string itemToProduce = "";
    public int feedTime;
    public Dictionary<CurrencyType, int> speedUpCost = new();
    public int xpsReward;
    public string feedId = "";
}
