using Tillwright;

/// <summary>Offers a rewarded video for a reward, on a world object or a button.</summary>
public sealed class ADRewardObject : Component
{
    /// <summary>What the video pays, set with the scene.</summary>
    public IAPRewardObject? rewardObject;

    /// <summary>Shows a rewarded video that pays <see cref="rewardObject"/> once watched.</summary>
    public void ShowRewardedAdAndGiveReward() => VideoAdManager.Instance.ShowRewardedAd(rewardObject);
}
