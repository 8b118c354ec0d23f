using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tillwright.Engine;

/// <summary>
/// The shipped content folder: data assets loaded by type from JSON files, templates, texts and
/// raw files. Paths are relative to the root, use '/', and never leave it.
/// </summary>
public sealed class ContentStore
{
    /// <summary>How data assets are read: fields included, enums by name, comments allowed.</summary>
    public static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(), new Vector3JsonConverter() },
    };

    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    public ContentStore(string root) => Root = Path.GetFullPath(root);

    /// <summary>The folder's full path.</summary>
    public string Root { get; }

    /// <summary>The "content" folder next to the program, or found by walking up from it.</summary>
    public static string FindDefaultRoot()
    {
        var env = Environment.GetEnvironmentVariable("TILLWRIGHT_CONTENT");
        if (!string.IsNullOrWhiteSpace(env)) return env;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    /// <summary>The full path of a content file; throws when the path would leave the folder.</summary>
    public string PathOf(string relative)
    {
        var full = Path.GetFullPath(Path.Combine(Root, relative));
        var rootWithSep = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        if (full != Root && !full.StartsWith(rootWithSep, StringComparison.Ordinal))
            throw new ArgumentException($"content path '{relative}' leaves the content folder", nameof(relative));
        return full;
    }

    public bool Exists(string relative) => File.Exists(PathOf(relative));

    public string ReadText(string relative) => File.ReadAllText(PathOf(relative));

    public byte[] ReadBytes(string relative) => File.ReadAllBytes(PathOf(relative));

    /// <summary>The data asset stored at "<paramref name="relative"/>.json", or null when there is none.</summary>
    public T? Load<T>(string relative) where T : class
    {
        var file = relative.EndsWith(".json", StringComparison.Ordinal) ? relative : relative + ".json";
        if (!Exists(file)) return null;
        return Deserialize<T>(file);
    }

    /// <summary>Every data asset under <paramref name="folder"/> (recursive), in path order, so "the first" is the same on every machine.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var list = new List<T>();
        foreach (var file in ListFiles(folder, "*.json"))
            if (Deserialize<T>(file) is { } item) list.Add(item);
        return list;
    }

    /// <summary>Relative paths of the files under <paramref name="folder"/> matching <paramref name="pattern"/>, sorted ordinally.</summary>
    public List<string> ListFiles(string folder, string pattern = "*")
    {
        var dir = PathOf(folder);
        if (!Directory.Exists(dir)) return new List<string>();
        return Directory.GetFiles(dir, pattern, SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace(Path.DirectorySeparatorChar, '/'))
            .OrderBy(f => f, StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The template stored as "templates/<paramref name="name"/>.json", loaded once and shared.</summary>
    public Template? GetTemplate(string name)
    {
        if (templates.TryGetValue(name, out var t)) return t;
        var file = $"templates/{name}.json";
        if (!Exists(file)) return null;
        t = Template.FromJson(ReadText(file));
        templates[name] = t;
        return t;
    }

    /// <summary>Makes a template known by name without a file (templates built by code).</summary>
    public void AddTemplate(string name, Template template) => templates[name] = template;

    private T? Deserialize<T>(string file) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(ReadText(file), Json);
        }
        catch (JsonException e)
        {
            throw new FormatException($"content file {file}: {e.Message}", e);
        }
    }
}

/// <summary>Static access to the current runtime's content.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => Runtime.Current.Content.Load<T>(path);
    public static List<T> LoadAll<T>(string folder) where T : class => Runtime.Current.Content.LoadAll<T>(folder);
    public static string ReadText(string path) => Runtime.Current.Content.ReadText(path);
    public static Template? GetTemplate(string name) => Runtime.Current.Content.GetTemplate(name);
}
