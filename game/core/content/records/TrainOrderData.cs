using Tillwright;

/// <summary>How many of one item an order may ask for and what each one pays.</summary>
public sealed class TrainOrderData
{
    public int minAmount;
    public int maxAmount;
    public Dictionary<CurrencyType, int> rewardPerItem = new();
}
