using Tillwright;

/// <summary>A reward of several currency amounts, granted in list order.</summary>
public sealed class IAPMultipleCurrencies : IAPRewardObject
{
    public List<CurrencyNumberHolder> currencyNumbers = new();

    public override bool GiveReward()
    {
        if (Player() is not { } player) return false;
        foreach (var c in currencyNumbers)
            if (c != null) player.character_attr?.GainCurrency(c.currencyType, c.currencyAmount);
        return true;
    }
}
