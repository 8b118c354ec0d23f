using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tillwright.Engine;

/// <summary>
/// A small key-value store (texts, integers, floats) kept as a JSON file in the data folder.
/// Every change is written through at once, atomically and flushed like the saves, so nothing set is
/// lost when the game is killed; setting a value it already holds writes nothing. The file is read
/// as untrusted: one that cannot be read (not JSON, not an object, a key twice) gives defaults, one
/// warning and a rewritten file, so the next start reads it cleanly. A key is at most
/// <see cref="MaxKeyLength"/> characters: a longer one is refused when set and dropped when read.
/// </summary>
public sealed class Preferences
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "preferences.json";
    /// <summary>The longest key the store keeps.</summary>
    public const int MaxKeyLength = 128;

    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    private readonly string path;
    private readonly AppData folder;
    private readonly string fileName;
    private readonly Logger log;
    private readonly Dictionary<string, JsonNode> values = new(StringComparer.Ordinal);

    internal Preferences(string path, Logger log)
    {
        this.path = path;
        folder = new AppData(Path.GetDirectoryName(path)!);
        fileName = Path.GetFileName(path);
        this.log = log;
        Load();
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue<string>(out var s) ? s : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var n) && n is JsonObject { } o && o["int"] is JsonValue v && v.TryGetValue<int>(out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var n) && n is JsonObject { } o && o["float"] is JsonValue v && v.TryGetValue<float>(out var f) ? f : defaultValue;

    public void SetString(string key, string value) => Put(key, JsonValue.Create(value));

    public void SetInt(string key, int value) => Put(key, new JsonObject { ["int"] = value });

    public void SetFloat(string key, float value) => Put(key, new JsonObject { ["float"] = value });

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        values.Clear();
        Save();
    }

    /// <summary>Writes the store to its file; a failure is logged, never thrown.</summary>
    public bool Save()
    {
        try
        {
            var obj = new JsonObject();
            foreach (var (k, v) in values) obj[k] = v.DeepClone();
            folder.WriteAtomic(fileName, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                obj.WriteTo(writer, WriteOptions);
            });
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, $"Could not write preferences: {e.Message}");
            return false;
        }
    }

    private void Put(string key, JsonNode? node)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length > MaxKeyLength)
        {
            log.Write(LogLevel.Warning, $"Preference key refused: {key.Length} characters, at most {MaxKeyLength} are kept");
            return;
        }
        if (values.TryGetValue(key, out var old) && JsonNode.DeepEquals(old, node)) return;
        values[key] = node!;
        Save();
    }

    private void Load()
    {
        if (!File.Exists(path)) return;
        string? damage = null;
        var dropped = 0;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject obj) throw new JsonException("not an object");
            // Reading the entries is where a key written twice shows (as an ArgumentException).
            foreach (var (k, v) in obj)
            {
                if (k.Length > MaxKeyLength) dropped++;
                else if (v != null) values[k] = v.DeepClone();
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            values.Clear();
            damage = e.Message;
        }
        if (damage != null) log.Write(LogLevel.Warning, $"Preferences file is damaged, using defaults: {damage}");
        else if (dropped > 0) log.Write(LogLevel.Warning, $"Preferences file is damaged, dropped {dropped} key(s) longer than {MaxKeyLength} characters");
        else return;
        Save();
    }
}

/// <summary>Static access to the current runtime's preferences.</summary>
public static class Prefs
{
    private static Preferences P => Runtime.Current.Preferences;

    public static bool HasKey(string key) => P.HasKey(key);
    public static string GetString(string key, string defaultValue = "") => P.GetString(key, defaultValue);
    public static int GetInt(string key, int defaultValue = 0) => P.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => P.GetFloat(key, defaultValue);
    public static void SetString(string key, string value) => P.SetString(key, value);
    public static void SetInt(string key, int value) => P.SetInt(key, value);
    public static void SetFloat(string key, float value) => P.SetFloat(key, value);
    public static void DeleteKey(string key) => P.DeleteKey(key);
    public static void Save() => P.Save();
}
