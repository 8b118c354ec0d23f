namespace Tillwright.Engine;

/// <summary>What the analytics service found when it checked the platform pieces it needs.</summary>
public enum AnalyticsDependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdaterequired,
    UnavailableOther,
}

/// <summary>Analytics with crash reporting; the game only starts it and then lets it collect by itself.</summary>
public interface IAnalyticsService
{
    /// <summary>
    /// Checks (and where it can, fixes) the service's platform pieces. The answer may come on
    /// another thread, so callers hand it to the main thread (<see cref="Runtime.Post"/>).
    /// </summary>
    void CheckAndFixDependencies(Action<AnalyticsDependencyStatus> answered);

    /// <summary>Creates the default app instance, switches collection on and reports uncaught exceptions as fatal crashes.</summary>
    void Start();

    /// <summary>Whether <see cref="Start"/> ran.</summary>
    bool IsCollecting { get; }
}
