namespace Tillwright.Engine;

/// <summary>
/// Ad networks that run on the machine, for tests and the desktop. App-open ads load at once (or
/// fail with <see cref="AppOpenLoadError"/>); a rewarded video or an interstitial that is shown stays
/// on screen (<see cref="Showing"/>) until <see cref="FinishShowing"/> or <see cref="FailShowing"/>
/// ends it, the way a player watches or closes it.
/// </summary>
public sealed class LocalAds : IAdsService
{
    private string? rewardedPlacement;
    private bool interstitial;

    public bool IsRewardedVideoAvailable { get; set; } = true;
    public bool IsInterstitialReady { get; set; } = true;
    /// <summary>When set, app-open ads fail to load with this message.</summary>
    public string? AppOpenLoadError { get; set; }
    /// <summary>What a watched rewarded video reports.</summary>
    public AdReward Reward { get; set; } = new("reward", 1);
    /// <summary>What a finished ad earns.</summary>
    public AdValue Value { get; set; } = new("USD", 0);

    /// <summary>"rewarded:" and the placement, "interstitial", or none.</summary>
    public string? Showing => rewardedPlacement != null ? "rewarded:" + rewardedPlacement : interstitial ? "interstitial" : null;

    /// <summary>The app-open ads handed out, in order.</summary>
    public List<LocalAppOpenAd> AppOpenAds { get; } = new();

    /// <summary>An ad began to show (what <see cref="Showing"/> now says): a head puts its overlay up.</summary>
    public event Action<string>? ShowingStarted;
    /// <summary>An app-open ad of these networks began to show.</summary>
    public event Action<LocalAppOpenAd>? AppOpenAdShown;

    public event Action<string, AdReward>? RewardedVideoRewarded;
    public event Action<string>? RewardedVideoClosed;
    public event Action<string, string>? RewardedVideoFailed;
    public event Action? InterstitialClosed;
    public event Action<string>? InterstitialFailed;
    public event Action<AdValue>? Paid;

    public void LoadAppOpenAd(string adUnitId, Action<IAppOpenAd?, string?> completed)
    {
        if (AppOpenLoadError is { } error)
        {
            completed(null, error);
            return;
        }
        var ad = new LocalAppOpenAd(adUnitId, Value);
        ad.Shown += () => AppOpenAdShown?.Invoke(ad);
        AppOpenAds.Add(ad);
        completed(ad, null);
    }

    public void ShowRewardedVideo(string placement)
    {
        if (Showing != null) RewardedVideoFailed?.Invoke(placement, "an ad is showing");
        else if (!IsRewardedVideoAvailable) RewardedVideoFailed?.Invoke(placement, "no video available");
        else
        {
            rewardedPlacement = placement;
            ShowingStarted?.Invoke(Showing!);
        }
    }

    public void ShowInterstitial()
    {
        if (Showing != null) InterstitialFailed?.Invoke("an ad is showing");
        else if (!IsInterstitialReady) InterstitialFailed?.Invoke("no interstitial ready");
        else
        {
            interstitial = true;
            ShowingStarted?.Invoke(Showing!);
        }
    }

    /// <summary>Ends the ad on screen: a video watched to the end pays its reward first; either way it earns and closes. False when none shows.</summary>
    public bool FinishShowing(bool watched = true)
    {
        if (rewardedPlacement is { } placement)
        {
            rewardedPlacement = null;
            if (watched) RewardedVideoRewarded?.Invoke(placement, Reward);
            Paid?.Invoke(Value);
            RewardedVideoClosed?.Invoke(placement);
            return true;
        }
        if (!interstitial) return false;
        interstitial = false;
        Paid?.Invoke(Value);
        InterstitialClosed?.Invoke();
        return true;
    }

    /// <summary>The ad on screen breaks off with <paramref name="reason"/>, paying nothing. False when none shows.</summary>
    public bool FailShowing(string reason)
    {
        if (rewardedPlacement is { } placement)
        {
            rewardedPlacement = null;
            RewardedVideoFailed?.Invoke(placement, reason);
            return true;
        }
        if (!interstitial) return false;
        interstitial = false;
        InterstitialFailed?.Invoke(reason);
        return true;
    }
}
