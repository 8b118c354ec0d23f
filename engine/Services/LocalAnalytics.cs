namespace Tillwright.Engine;

/// <summary>
/// Analytics and attribution that run on the machine: nothing is sent anywhere; what they would do
/// is written to the log. The dependency check answers <see cref="Status"/> at once.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsService, IAttributionService
{
    public AnalyticsDependencyStatus Status { get; set; } = AnalyticsDependencyStatus.Available;
    /// <summary>How many dependency checks were asked for.</summary>
    public int Checks { get; private set; }
    public bool IsCollecting { get; private set; }
    /// <summary>The configuration attribution was started with, or none.</summary>
    public AttributionConfig? Attribution { get; private set; }

    public void CheckAndFixDependencies(Action<AnalyticsDependencyStatus> answered)
    {
        Checks++;
        answered(Status);
    }

    public void Start()
    {
        IsCollecting = true;
        Log.Info("Analytics (local): collection on, uncaught exceptions reported as fatal; nothing leaves the machine");
    }

    public void Start(AttributionConfig config)
    {
        Attribution = config;
        Log.Info($"Attribution (local): started in {config.Environment}{(config.VerboseLogging ? " with verbose logging" : "")}; nothing leaves the machine");
    }
}
