using Raylib_cs;
using Tillwright.Engine;

namespace Tillwright.Desktop;

/// <summary>
/// Textures of content files, loaded the first time they are drawn and kept; a file that fails to
/// load is tried once. Also each picture's silhouette (white where the picture is, as opaque as it),
/// from which outlines are drawn in any colour.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> silhouettes = new(StringComparer.Ordinal);

    public Texture2D? Get(ContentStore content, string contentPath) => Load(textures, content, contentPath, silhouette: false);

    /// <summary>The picture's silhouette: white, with the picture's own opacity.</summary>
    public Texture2D? GetSilhouette(ContentStore content, string contentPath) => Load(silhouettes, content, contentPath, silhouette: true);

    private static Texture2D? Load(Dictionary<string, Texture2D?> cache, ContentStore content, string contentPath, bool silhouette)
    {
        if (cache.TryGetValue(contentPath, out var t)) return t;
        Texture2D? loaded = null;
        try
        {
            var full = content.PathOf(contentPath);
            if (File.Exists(full))
            {
                var image = Raylib.LoadImage(full);
                // Brightening by the whole range turns every colour white and leaves the opacity alone.
                if (silhouette) Raylib.ImageColorBrightness(ref image, 255);
                var tex = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
                if (Raylib.IsTextureValid(tex))
                {
                    Raylib.GenTextureMipmaps(ref tex);
                    // Mipmaps keep a 256-pixel picture smooth when it is drawn a few dozen pixels tall.
                    Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
                    loaded = tex;
                }
            }
        }
        catch (ArgumentException) { }
        if (loaded == null) Tillwright.Engine.Log.Warning($"Texture could not be loaded: {contentPath}");
        cache[contentPath] = loaded;
        return loaded;
    }

    public void Dispose()
    {
        foreach (var cache in (Dictionary<string, Texture2D?>[])[textures, silhouettes])
        {
            foreach (var t in cache.Values)
                if (t is { } tex) Raylib.UnloadTexture(tex);
            cache.Clear();
        }
    }
}
