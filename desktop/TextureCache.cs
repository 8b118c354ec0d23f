using Raylib_cs;
using Tillwright.Engine;

namespace Tillwright.Desktop;

/// <summary>Textures of content files, loaded the first time they are drawn and kept; a file that fails to load is tried once.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    public Texture2D? Get(ContentStore content, string contentPath)
    {
        if (textures.TryGetValue(contentPath, out var t)) return t;
        Texture2D? loaded = null;
        try
        {
            var full = content.PathOf(contentPath);
            if (File.Exists(full))
            {
                var tex = Raylib.LoadTexture(full);
                if (Raylib.IsTextureValid(tex))
                {
                    Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
                    loaded = tex;
                }
            }
        }
        catch (ArgumentException) { }
        if (loaded == null) Tillwright.Engine.Log.Warning($"Texture could not be loaded: {contentPath}");
        textures[contentPath] = loaded;
        return loaded;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        textures.Clear();
    }
}
