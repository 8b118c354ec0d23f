using Tillwright;

/// <summary>Sets player 0's saved experience multiplier to its value; it replaces the multiplier, it does not multiply it.</summary>
public sealed class IAPExpMultiplier : IAPRewardObject
{
    public int multipiler = 2;

    public override bool GiveReward()
    {
        if (Player() is not { } player) return false;
        player.SaveData.expMultiplier = multipiler;
        return true;
    }
}
