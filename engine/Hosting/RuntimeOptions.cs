namespace Tillwright.Engine;

/// <summary>How a <see cref="Runtime"/> is set up.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The device clock; the machine's clock when null.</summary>
    public IClock? Clock { get; init; }
    /// <summary>Seed of the random source.</summary>
    public int Seed { get; init; } = Environment.TickCount;
    /// <summary>The application data folder; <see cref="AppData.DefaultFolder"/> when null.</summary>
    public string? DataFolder { get; init; }
    /// <summary>The folder of shipped content; found next to the program when null.</summary>
    public string? ContentRoot { get; init; }
    /// <summary>Where input comes from; no input when null.</summary>
    public IInputSource? Input { get; init; }
    /// <summary>Rethrow callback exceptions (tests) instead of logging and going on (the game).</summary>
    public bool ThrowOnCallbackException { get; init; }
    /// <summary>The device's language by its English name ("English (United States)"); the system's when null.</summary>
    public string? SystemLanguage { get; init; }
    /// <summary>Where log lines go.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];
}
