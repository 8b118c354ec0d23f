namespace Tillwright.Engine;

/// <summary>What an ad earned, as the network reports it: an ISO currency code and the value in millionths.</summary>
public sealed record AdValue(string CurrencyCode, long ValueMicros);

/// <summary>The reward a network names for a watched rewarded video.</summary>
public sealed record AdReward(string Name, int Amount);

/// <summary>
/// The two ad networks the game shows ads through: a mobile ads network for app-open ads, and a
/// mediation network for rewarded videos and interstitials. Events reach the game on the main thread.
/// </summary>
public interface IAdsService
{
    /// <summary>Asks for an app-open ad; <paramref name="completed"/> gets the ad, or none and the error's message.</summary>
    void LoadAppOpenAd(string adUnitId, Action<IAppOpenAd?, string?> completed);

    bool IsRewardedVideoAvailable { get; }
    /// <summary>Shows a rewarded video for a placement; the reward comes with <see cref="RewardedVideoRewarded"/>, if ever.</summary>
    void ShowRewardedVideo(string placement);
    /// <summary>The video was watched far enough to pay: the placement and the reward.</summary>
    event Action<string, AdReward>? RewardedVideoRewarded;
    /// <summary>The video was closed (watched or not): the placement.</summary>
    event Action<string>? RewardedVideoClosed;
    /// <summary>The video could not be shown: the placement and the reason.</summary>
    event Action<string, string>? RewardedVideoFailed;

    bool IsInterstitialReady { get; }
    void ShowInterstitial();
    event Action? InterstitialClosed;
    /// <summary>The interstitial could not be shown: the reason.</summary>
    event Action<string>? InterstitialFailed;

    /// <summary>A rewarded video or interstitial earned money.</summary>
    event Action<AdValue>? Paid;
}

/// <summary>A loaded app-open ad and what happens to it once shown.</summary>
public interface IAppOpenAd
{
    event Action? Dismissed;
    /// <summary>It could not be presented: the reason's message.</summary>
    event Action<string>? FailedToShow;
    event Action? Shown;
    event Action? ImpressionRecorded;
    event Action<AdValue>? Paid;
    void Show();
    /// <summary>Lets go of the ad.</summary>
    void Destroy();
}
