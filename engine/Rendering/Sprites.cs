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
            s = content.Exists(path) ? new Sprite(name, path) { PixelSize = PngSize(content.PathOf(path)) } : null;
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

    /// <summary>Width and height from a PNG file's header; zero when it is not a PNG that can be read.</summary>
    internal static Vector2 PngSize(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            Span<byte> head = stackalloc byte[24];
            if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) return Vector2.Zero;
            // The signature, then the first chunk, which is always the header: length, "IHDR", width, height.
            ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
            if (!head[..8].SequenceEqual(signature) || !head[12..16].SequenceEqual("IHDR"u8)) return Vector2.Zero;
            var width = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(head[16..20]);
            var height = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(head[20..24]);
            return width is > 0 and < 65536 && height is > 0 and < 65536 ? new Vector2(width, height) : Vector2.Zero;
        }
        catch (IOException) { return Vector2.Zero; }
        catch (UnauthorizedAccessException) { return Vector2.Zero; }
    }

    private static bool IsPlainName(string name) =>
        !string.IsNullOrEmpty(name) && name.Length <= 64 && name.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '-' or '_');
}
