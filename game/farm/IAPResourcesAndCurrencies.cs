using Tillwright;

/// <summary>A reward of currencies and goods: first every currency amount, then every good (past the barn and silo capacity).</summary>
public sealed class IAPResourcesAndCurrencies : IAPRewardObject
{
    public List<CurrencyNumberHolder> currencyNumbers = new();
    public List<ResourceNumberHolder> resourceNumbers = new();

    public override bool GiveReward()
    {
        if (Player() is not { } player) return false;
        foreach (var c in currencyNumbers)
            if (c != null) player.character_attr?.GainCurrency(c.currencyType, c.currencyAmount);
        foreach (var r in resourceNumbers)
            if (r != null) GainItem(player, r.item, r.itemAmount);
        return true;
    }
}
