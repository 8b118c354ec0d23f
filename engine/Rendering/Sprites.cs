using System.Numerics;

namespace Tillwright.Engine;

/// <summary>Icon sprites by name: "leaf" is content/icons/leaf.png. Names are plain words (letters, digits, '-', '_').</summary>
public static class Sprites
{
    /// <summary>Where the icons live in the content folder.</summary>
    public const string Folder = "icons";

    private static readonly Dictionary<(string Root, string Name), Sprite?> Cache = new();

    /// <summary>The icon of that name, or none when the name is not a plain word or no such file exists.</summary>
    public static Sprite? Get(string name)
    {
        if (!IsPlainName(name)) return null;
        var content = Runtime.Current.Content;
        var key = (content.Root, name);
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var s)) return s;
            var path = Folder + "/" + name + ".png";
            s = content.Exists(path) ? new Sprite(name, path) : null;
            Cache[key] = s;
            return s;
        }
    }

    /// <summary>The icon of that name with a pivot of its own (e.g. bottom centre for things standing on the ground).</summary>
    public static Sprite? Get(string name, Vector2 pivot) => Get(name) is { } s ? s with { Pivot = pivot } : null;

    /// <summary>The names of all icons, sorted.</summary>
    public static List<string> Names()
    {
        var content = Runtime.Current.Content;
        return content.ListFiles(Folder, "*.png").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToList();
    }

    private static bool IsPlainName(string name) =>
        !string.IsNullOrEmpty(name) && name.Length <= 64 && name.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '-' or '_');
}
