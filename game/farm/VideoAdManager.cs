using Tillwright;

/// <summary>
/// Rewarded videos and interstitials of the ad mediation network. A rewarded video remembers its
/// reward while it shows and pays it once, on the network's reward event; a video closed (or broken
/// off) before that event forgets the reward, so a later event cannot pay it. While a video shows,
/// another request is refused: it would otherwise take the place of the reward being watched, and
/// the network's refusal of it would then forget that reward. It exists once and survives scene loads.
/// </summary>
public sealed class VideoAdManager : Component
{
    public const string RewardedPlacement = "DefaultRewardedVideo";

    private static readonly SingletonSlot<VideoAdManager> _instance = new("VideoAdManager.instance");

    /// <summary>The reward of the rewarded video now showing, or none.</summary>
    public IAPRewardObject? rewardObject;

    private IAdsService? ads;
    private bool duplicate;
    // A rewarded video was asked for and has not closed or failed yet.
    private bool videoShowing;

    /// <summary>The manager: the one that exists, else one in the scene, else a new one on an object named after the class.</summary>
    public static VideoAdManager Instance =>
        _instance.Value is { IsDestroyed: false } v ? v
        : GameObject.FindObjectOfType<VideoAdManager>() is { IsDestroyed: false } found ? found
        : new GameObject(nameof(VideoAdManager)).AddComponent<VideoAdManager>();

    protected override void Awake()
    {
        duplicate = !ServiceSingleton.Claim(_instance, this);
        if (duplicate) return;
        ads = Runtime.Current.Services.Ads;
        ads.RewardedVideoRewarded += OnRewardedVideoAdRewarded;
        ads.RewardedVideoClosed += OnRewardedVideoClosed;
        ads.RewardedVideoFailed += OnRewardedVideoFailed;
    }

    protected override void OnDestroy()
    {
        if (ads != null)
        {
            ads.RewardedVideoRewarded -= OnRewardedVideoAdRewarded;
            ads.RewardedVideoClosed -= OnRewardedVideoClosed;
            ads.RewardedVideoFailed -= OnRewardedVideoFailed;
        }
        if (!duplicate) _instance.Clear(this);
    }

    /// <summary>
    /// Shows a rewarded video for the reward when one is available and none shows; otherwise logs so
    /// and remembers nothing (the video on screen keeps its own reward).
    /// </summary>
    public void ShowRewardedAd(IAPRewardObject? reward)
    {
        var network = ads ?? Runtime.Current.Services.Ads;
        if (videoShowing)
        {
            Log.Info("Rewarded video already showing");
            return;
        }
        if (!network.IsRewardedVideoAvailable)
        {
            Log.Info("Rewarded video not available");
            return;
        }
        rewardObject = reward;
        videoShowing = true;
        network.ShowRewardedVideo(RewardedPlacement);
    }

    /// <summary>Shows an interstitial if one is ready.</summary>
    public void ShowInterstitialAd()
    {
        var network = ads ?? Runtime.Current.Services.Ads;
        if (network.IsInterstitialReady) network.ShowInterstitial();
        else Log.Info("Interstitial ad not available");
    }

    /// <summary>The network's reward event: pays the remembered reward once and forgets it.</summary>
    public void OnRewardedVideoAdRewarded(string placement, AdReward info)
    {
        var reward = rewardObject;
        if (reward == null) return;
        rewardObject = null;
        reward.GiveReward();
    }

    private void OnRewardedVideoClosed(string placement)
    {
        rewardObject = null;
        videoShowing = false;
    }

    private void OnRewardedVideoFailed(string placement, string reason)
    {
        Log.Info("Rewarded video failed: " + reason);
        rewardObject = null;
        videoShowing = false;
    }
}
