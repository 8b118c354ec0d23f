using Tillwright;

/// <summary>A button that hands out a reward without a purchase, then hides itself.</summary>
/// <remarks>The tutorial's dialogue box is put back in front (order 101) by the tutorial's presentation, which listens to <see cref="onReward"/>.</remarks>
public sealed class RewardOnClick : Component
{
    /// <summary>The order the tutorial's dialogue box is given after the reward, so it stands above the screens again.</summary>
    public const int DialogueOrder = 101;

    public IAPRewardObject? rewardObject;

    /// <summary>Raised after the reward was granted.</summary>
    public event Action? onReward;

    /// <summary>Grants the reward and hides this object.</summary>
    public void GetReward()
    {
        rewardObject?.GiveReward();
        onReward?.Invoke();
        GameObject.SetActive(false);
    }
}
