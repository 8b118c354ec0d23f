using System.Text.Json;

namespace Tillwright.Engine;

/// <summary>
/// The settings of the outside services (ad unit ids, app keys and tokens, the game's web pages and
/// feedback address), read from the settings file shipped beside the program, never from content or
/// saves. A missing or unreadable file gives no values; users of a value refuse to act without it.
/// </summary>
public sealed class ServiceSettings
{
    /// <summary>The file beside the program, relative to its folder.</summary>
    public const string FileName = "settings/services.json";

    private readonly Dictionary<string, string> values;

    public ServiceSettings(IReadOnlyDictionary<string, string>? values = null) =>
        this.values = new Dictionary<string, string>(values ?? new Dictionary<string, string>(), StringComparer.Ordinal);

    /// <summary>The value of a setting, or none.</summary>
    public string? Get(string key) => values.TryGetValue(key, out var v) && !string.IsNullOrWhiteSpace(v) ? v : null;

    /// <summary>Why the file gave no values, or none when it was read.</summary>
    public string? Problem { get; private init; }

    /// <summary>Reads the settings file beside the program.</summary>
    public static ServiceSettings LoadDefault() => Load(Path.Combine(AppContext.BaseDirectory, FileName));

    /// <summary>Reads a settings file: one JSON object of texts.</summary>
    public static ServiceSettings Load(string path)
    {
        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
            return new ServiceSettings(read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            return new ServiceSettings { Problem = $"the service settings could not be read from {path}: {e.Message}" };
        }
    }
}
