using Raylib_cs;

namespace Tillwright.Desktop;

/// <summary>Sprite textures of UI images by name, from content/icons/&lt;name&gt;.png, loaded once; an unknown name draws as a plain shape.</summary>
internal sealed class UiTextures(string contentRoot) : IDisposable
{
    private readonly string folder = Path.Combine(contentRoot, "icons");
    private readonly Dictionary<string, Texture2D?> cache = new(StringComparer.Ordinal);

    public Texture2D? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (cache.TryGetValue(name, out var t)) return t;
        // Only plain file names, so a sprite name cannot reach outside the icons folder.
        var safe = name.All(c => char.IsLetterOrDigit(c) || c is '-' or '_');
        var path = Path.Combine(folder, name + ".png");
        Texture2D? loaded = null;
        if (safe && File.Exists(path))
        {
            var tex = Raylib.LoadTexture(path);
            if (tex.Id != 0)
            {
                Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
                loaded = tex;
            }
        }
        cache[name] = loaded;
        return loaded;
    }

    public void Dispose()
    {
        foreach (var t in cache.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        cache.Clear();
    }
}
