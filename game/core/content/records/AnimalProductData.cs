using Tillwright;

/// <summary>One animal product: level, description, prices and how long an animal takes to make it.</summary>
public sealed class AnimalProductData
{
    public string name = "";
    public int requiredLevel;
    /// <summary>Read from the "description" column.</summary>
    public string describtion = "";
    public Dictionary<CurrencyType, int> sellPrice = new();
    /// <summary>Read from the "missingCostPerItem" column.</summary>
    public Dictionary<CurrencyType, int> costPerItem = new();
    /// <summary>Read from the "makingTime" column.</summary>
    public int craftDuroation;
}
