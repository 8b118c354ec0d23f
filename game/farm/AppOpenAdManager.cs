using Tillwright;

/// <summary>
/// Shows one app-open ad of the mobile ads network per launch: a second after its first frame it asks
/// for one, unless the game manager is still on a first start's save-and-reload road, and shows it once
/// it has loaded. It exists once and survives scene loads, so the reload of a first start never asks.
/// </summary>
public sealed class AppOpenAdManager : Component
{
    public const string LogPrefix = "Tillwright:Log ";
    public const float LoadDelay = 1f;

    private static readonly SingletonSlot<AppOpenAdManager> _instance = new("AppOpenAdManager.instance");

    /// <summary>The app-open ad unit id, a setting of the mobile ads network, set with the scene.</summary>
    public string AD_UNIT_ID = "";
    /// <summary>A loaded ad may still be shown automatically; cleared after the first automatic show.</summary>
    public bool firstRunOnly = true;

    private IAppOpenAd? ad;
    private bool duplicate;

    public static AppOpenAdManager? instance => _instance.Value;

    /// <summary>True at the start of a launch; cleared when a shown ad is dismissed.</summary>
    public static bool shouldShowOnLoad
    {
        get => Launch.Of(Runtime.Current).ShowOnLoad;
        set => Launch.Of(Runtime.Current).ShowOnLoad = value;
    }

    /// <summary>An ad is on screen.</summary>
    public bool isShowingAd { get; private set; }

    /// <summary>True while an ad is loaded.</summary>
    public bool IsAdAvailable => ad != null;

    protected override void Awake()
    {
        duplicate = !ServiceSingleton.Claim(_instance, this);
        if (duplicate) return;
    }

    protected override void Start()
    {
        if (!duplicate) StartRoutine(LoadAfterStart());
    }

    protected override void OnDestroy()
    {
        Forget();
        if (!duplicate) _instance.Clear(this);
    }

    /// <summary>Requests an app-open ad for the unit.</summary>
    public void LoadAd(string adUnitId)
    {
        Debugger("|----Open app: openId = " + adUnitId + "-------|");
        const string request = "AdRequest";
        Runtime.Current.Services.Ads.LoadAppOpenAd(adUnitId, (loaded, error) =>
        {
            if (IsDestroyed) { loaded?.Destroy(); return; }
            Debugger(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "|----Open app: openId = {0} request = {1} appOpenAd = {2}-------|", adUnitId, request, loaded));
            if (error != null || loaded == null)
            {
                Debugger("Failed to load the ad. (reason: " + (error ?? "no ad") + ")");
                return;
            }
            Debugger("AdLoaded Successfully");
            // The ad on screen keeps its handlers; one that loads meanwhile is let go.
            if (isShowingAd) { loaded.Destroy(); return; }
            Forget();
            ad = loaded;
            if (shouldShowOnLoad && firstRunOnly)
            {
                ShowAdIfAvailable();
                firstRunOnly = false;
            }
        });
    }

    /// <summary>Shows the loaded ad unless there is none or one is showing.</summary>
    public void ShowAdIfAvailable()
    {
        if (ad == null || isShowingAd)
        {
            Debugger("IsAdAvailable: " + IsAdAvailable);
            return;
        }
        Debugger("Functions Registered");
        ad.Dismissed += OnDismissed;
        ad.FailedToShow += OnFailedToShow;
        ad.Shown += OnShown;
        ad.ImpressionRecorded += OnImpression;
        ad.Paid += OnPaid;
        Debugger("Show Ad Successfully Called");
        ad.Show();
    }

    /// <summary>Writes the manager's prefix and the message to the log.</summary>
    public void Debugger(string message) => Log.Info(LogPrefix + message);

    private IEnumerator<object?> LoadAfterStart()
    {
        yield return Wait.RealSeconds(LoadDelay);
        if (GameManager.instance is { loading: false }) LoadAd(AD_UNIT_ID);
    }

    private void OnDismissed()
    {
        Forget();
        isShowingAd = false;
        shouldShowOnLoad = false;
    }

    private void OnFailedToShow(string message)
    {
        Debugger("Failed to present the ad (reason: " + message + ")");
        Forget();
    }

    private void OnShown()
    {
        Debugger("Displayed app open ad");
        isShowingAd = true;
    }

    private void OnImpression() => Debugger("Recorded ad impression");

    private void OnPaid(AdValue value) =>
        Debugger("Received paid event. (currency: " + value.CurrencyCode + ", value: " + value.ValueMicros.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");

    private void Forget()
    {
        if (ad == null) return;
        ad.Dismissed -= OnDismissed;
        ad.FailedToShow -= OnFailedToShow;
        ad.Shown -= OnShown;
        ad.ImpressionRecorded -= OnImpression;
        ad.Paid -= OnPaid;
        ad.Destroy();
        ad = null;
    }

    // What lasts for one launch of the game (one runtime), whatever scenes and managers come and go.
    private sealed class Launch : IRuntimeSystem
    {
        public bool ShowOnLoad = true;
        public static Launch Of(Runtime runtime) => runtime.GetSystem<Launch>() ?? runtime.AddSystem(new Launch());
    }
}
