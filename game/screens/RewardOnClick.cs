using Tillwright;

/// <summary>
/// A button that hands out a reward without a purchase, then hides itself. It also brings the
/// tutorial's dialogue box back to the front (order <see cref="DialogueOrder"/>), where it stands
/// over the other sprites and panels.
/// </summary>
public sealed class RewardOnClick : Component
{
    /// <summary>The sorting order the tutorial's dialogue box is given after the reward.</summary>
    public const int DialogueOrder = 101;

    /// <summary>The reward the button hands out, set with the scene.</summary>
    public IAPRewardObject? rewardObject;

    /// <summary>Grants the reward, puts the tutorial's dialogue box in front and hides this object.</summary>
    public void GetReward()
    {
        rewardObject?.GiveReward();
        if (TutorialUI.instance?.sallyUI?.sally is { } box) box.SortingOrder = DialogueOrder;
        GameObject.SetActive(false);
    }
}
