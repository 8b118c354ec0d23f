namespace Tillwright.Engine;

/// <summary>The outside services a runtime uses; heads replace the do-nothing stand-ins.</summary>
public sealed class ServiceRegistry
{
    private static readonly NullOutsideServices Null = new();

    public IAdsService Ads { get; set; } = Null;
    /// <summary>A local test store unless a head gives another: it starts, and nothing is bought without a head to confirm.</summary>
    public IStoreService Store { get; set; } = new LocalStore();
    public IAnalyticsService Analytics { get; set; } = Null;
    public IAttributionService Attribution { get; set; } = Null;
    public IShareService Share { get; set; } = Null;
    /// <summary>The services' settings, read from the file beside the program unless a head or test gives its own.</summary>
    public ServiceSettings Settings { get => settings ??= ServiceSettings.LoadDefault(); set => settings = value; }

    private ServiceSettings? settings;
}
