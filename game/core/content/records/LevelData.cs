/// <summary>One player level: the experience it needs, the order board's limits and the rewards of reaching it.</summary>
public sealed class LevelData
{
    public int level;
    public int xpsRequired;
    public int maxOrders;
    public int deleteOrderTime;
    public int speedUpCost;
    public int maxImpossibleOrders;
    public Dictionary<string, int> currencyRewards = new(StringComparer.Ordinal);
    public Dictionary<string, int> itemRewards = new(StringComparer.Ordinal);
    public Dictionary<string, int> buildingRewards = new(StringComparer.Ordinal);
}
