/*
 * Adds a set amount of one currency to the player's attributes.
 */
using Tillwright;

/// <summary>A reward of one currency.</summary>
public sealed class IAPCurrencyReward : IAPRewardObject
{
    public int reward = 500;
    public CurrencyType currency;

    public override bool GiveReward()
    {
        // Without a player, false makes IAPManager leave the purchase pending.
        if (Player() is not { } player) return false;
        player.character_attr?.GainCurrency(currency, reward);
        return true;
    }
}
