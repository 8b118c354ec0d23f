namespace Tillwright.Engine;

/// <summary>Where attribution reports to.</summary>
public enum AttributionEnvironment { Sandbox, Production }

/// <summary>How attribution starts: the app token of this platform, the environment and whether it logs verbosely.</summary>
public sealed record AttributionConfig(string AppToken, AttributionEnvironment Environment, bool VerboseLogging);

/// <summary>Attribution; the game only starts it.</summary>
public interface IAttributionService
{
    void Start(AttributionConfig config);
}
