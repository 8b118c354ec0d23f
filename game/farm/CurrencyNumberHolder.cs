using Tillwright;

/// <summary>An amount of one currency in a reward.</summary>
public sealed class CurrencyNumberHolder
{
    public CurrencyType currencyType;
    public int currencyAmount;
}
