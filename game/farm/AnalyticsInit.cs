using Tillwright;

/// <summary>
/// Starts the analytics service with crash reporting when created: it asks the service to check its
/// platform pieces and, once they are there, switches collection on. The answer is handed to the main
/// thread before anything is touched. It exists once and survives scene loads.
/// </summary>
public sealed class AnalyticsInit : Component
{
    /// <summary>The service's name in its messages.</summary>
    public const string ServiceName = "analytics";

    private static readonly SingletonSlot<AnalyticsInit> _instance = new("AnalyticsInit.Instance");

    /// <summary>What the dependency check answered; until then the service's "unavailable for another reason".</summary>
    public AnalyticsDependencyStatus dependencyStatus { get; private set; } = AnalyticsDependencyStatus.UnavailableOther;

    /// <summary>True once the service has been started.</summary>
    public bool AnalyticsInitialized { get; private set; }

    private bool duplicate;

    public static AnalyticsInit? Instance => _instance.Value;

    protected override void Awake()
    {
        duplicate = !ServiceSingleton.Claim(_instance, this);
        if (duplicate) return;
        InitializeAnalytics();
    }

    protected override void OnDestroy()
    {
        if (!duplicate) _instance.Clear(this);
    }

    /// <summary>Starts the dependency check; its answer continues on the main thread.</summary>
    public void InitializeAnalytics()
    {
        var runtime = Runtime.Current;
        var service = runtime.Services.Analytics;
        service.CheckAndFixDependencies(status => runtime.Post(() => Answered(service, status)));
    }

    private void Answered(IAnalyticsService service, AnalyticsDependencyStatus status)
    {
        if (IsDestroyed) return;
        dependencyStatus = status;
        if (status == AnalyticsDependencyStatus.Available)
        {
            AnalyticsInitialized = true;
            service.Start();
        }
        else Log.Error("Could not resolve all " + ServiceName + " dependencies: " + status);
    }
}
