namespace Tillwright;

/// <summary>One amount of one currency; lists of it are prices.</summary>
public sealed class Cost
{
    public CurrencyType costType;
    public int cost;

    public Cost() { }

    public Cost(CurrencyType costType, int cost)
    {
        this.costType = costType;
        this.cost = cost;
    }
}
