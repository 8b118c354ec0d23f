using Tillwright;

/// <summary>A reward of one good, granted past the barn and silo capacity.</summary>
public sealed class IAPResourceReward : IAPRewardObject
{
    public int reward = 500;
    public ItemData? resource;

    public override bool GiveReward()
    {
        if (Player() is not { } player) return false;
        GainItem(player, resource, reward);
        return true;
    }
}
