using Tillwright;

/// <summary>How many of one item an order may ask for and what each one pays.</summary>
public sealed class TrainOrderData
{
    public int minAmount;
    public int maxAmount;
    public Dictionary<CurrencyType, int> rewardPerItem = new();

    /// <summary>What one unit pays in <paramref name="type"/>; a currency the row does not name pays 0.</summary>
    public int RewardPerUnit(CurrencyType type) => rewardPerItem?.GetValueOrDefault(type) ?? 0;
}
