/*
 * Gives callers that wait for an answer one before the call returns: a failure through a callback,
 * event or store listener, or a passed dependency check. Its only state is the subscribers of the
 * two failure events, the only events it raises.
 */
namespace Tillwright.Engine;

/// <summary>
/// Stand-in that does nothing: no ad is ever there, the store cannot start (purchasing
/// unavailable), analytics start at once and collect nothing, nothing is opened.
/// </summary>
public sealed class NullOutsideServices : IAdsService, IStoreService, IAnalyticsService, IAttributionService, IShareService
{
    public void LoadAppOpenAd(string adUnitId, Action<IAppOpenAd?, string?> completed) => completed(null, "no ad network");
    public bool IsRewardedVideoAvailable => false;
    public void ShowRewardedVideo(string placement) => RewardedVideoFailed?.Invoke(placement, "no ad network");
    /// <summary>
    /// Empty accessors meet the interface and drop the handler, since no video plays that could
    /// earn a reward.
    /// </summary>
    public event Action<string, AdReward>? RewardedVideoRewarded { add { } remove { } }
    public event Action<string>? RewardedVideoClosed { add { } remove { } }
    public event Action<string, string>? RewardedVideoFailed;
    public bool IsInterstitialReady => false;
    public void ShowInterstitial() => InterstitialFailed?.Invoke("no ad network");
    public event Action? InterstitialClosed { add { } remove { } }
    public event Action<string>? InterstitialFailed;
    public event Action<AdValue>? Paid { add { } remove { } }

    /// <summary>
    /// OnInitialized is not called, so the listener gets no store controller from here.
    /// </summary>
    public void Initialize(IReadOnlyList<StoreProductDefinition> catalogue, IStoreListener listener) =>
        listener.OnInitializeFailed(StoreInitializationFailure.PurchasingUnavailable);

    /// <summary>
    /// Answering Available lets a caller go on to Start, after which IsCollecting still reads
    /// false.
    /// </summary>
    public void CheckAndFixDependencies(Action<AnalyticsDependencyStatus> answered) => answered(AnalyticsDependencyStatus.Available);
    public void Start() { }
    public bool IsCollecting => false;
    public void Start(AttributionConfig config) { }
    public bool SendMail(string to, string subject) => false;
    public bool OpenUrl(string url) => false;
}
