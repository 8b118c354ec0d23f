namespace Tillwright.Engine;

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
