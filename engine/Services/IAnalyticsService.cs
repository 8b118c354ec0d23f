namespace Tillwright.Engine;

/// <summary>Analytics with crash reporting; the game only starts it and logs events.</summary>
public interface IAnalyticsService
{
    /// <summary>Starts the service; <paramref name="onStarted"/> may come on another thread, so callers post it to the main thread.</summary>
    void Start(Action? onStarted = null);
    void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters = null);
}
