namespace Tillwright.Engine;

/// <summary>Rewarded videos, interstitials and app-open ads.</summary>
public interface IAdsService
{
    bool IsRewardedReady { get; }
    void LoadRewarded();
    /// <summary>Shows a rewarded video; the callback gets true when it was watched to the end.</summary>
    void ShowRewarded(Action<bool> onDone);
    void ShowInterstitial();
    void LoadAppOpen(Action<bool> onLoaded);
    void ShowAppOpen();
}

/// <summary>A product the store sells.</summary>
public sealed record StoreProduct(string Id, string LocalizedPrice);

/// <summary>The in-app store.</summary>
public interface IStoreService
{
    IReadOnlyList<StoreProduct> Products { get; }
    /// <summary>Buys a product; the callback gets true once per completed transaction.</summary>
    void Purchase(string productId, Action<bool> onDone);
}

/// <summary>Analytics with crash reporting; the game only starts it and logs events.</summary>
public interface IAnalyticsService
{
    void Start(Action? onStarted = null);
    void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters = null);
}

/// <summary>Attribution; the game only starts it.</summary>
public interface IAttributionService
{
    void Start();
}

/// <summary>Sharing, feedback mail and web pages.</summary>
public interface IShareService
{
    void ShareText(string subject, string text);
    void SendMail(string to, string subject, string body);
    void OpenUrl(string url);
}

/// <summary>Stand-in that does nothing: no ad is ever ready, nothing can be bought, nothing is opened.</summary>
public sealed class NullOutsideServices : IAdsService, IStoreService, IAnalyticsService, IAttributionService, IShareService
{
    public bool IsRewardedReady => false;
    public void LoadRewarded() { }
    public void ShowRewarded(Action<bool> onDone) => onDone(false);
    public void ShowInterstitial() { }
    public void LoadAppOpen(Action<bool> onLoaded) => onLoaded(false);
    public void ShowAppOpen() { }
    public IReadOnlyList<StoreProduct> Products => [];
    public void Purchase(string productId, Action<bool> onDone) => onDone(false);
    public void Start(Action? onStarted = null) => onStarted?.Invoke();
    public void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters = null) { }
    void IAttributionService.Start() { }
    public void ShareText(string subject, string text) { }
    public void SendMail(string to, string subject, string body) { }
    public void OpenUrl(string url) { }
}

/// <summary>The outside services a runtime uses; heads replace the do-nothing stand-ins.</summary>
public sealed class ServiceRegistry
{
    private static readonly NullOutsideServices Null = new();

    public IAdsService Ads { get; set; } = Null;
    public IStoreService Store { get; set; } = Null;
    public IAnalyticsService Analytics { get; set; } = Null;
    public IAttributionService Attribution { get; set; } = Null;
    public IShareService Share { get; set; } = Null;
}
