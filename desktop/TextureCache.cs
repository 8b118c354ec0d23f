using Raylib_cs;
using Tillwright.Engine;

namespace Tillwright.Desktop;

/// <summary>
/// Textures of content files, loaded the first time they are drawn and kept; a file that fails to
/// load is tried once. Also each picture's silhouette (white where the picture is, as opaque as it),
/// from which outlines are drawn in any colour, and pictures packed into shared atlas pages, so that
/// many different pictures draw without a texture change between them.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>Side of an atlas page in pixels.</summary>
    public const int PageSize = 2048;
    // Room around each packed picture, so that its smaller mipmap levels do not pick up its neighbours.
    private const int Gutter = 16;

    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> silhouettes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Packed?> packed = new(StringComparer.Ordinal);
    private readonly List<Texture2D> pages = new();
    private readonly List<int> pendingMipmaps = new();
    private int shelfX, shelfY, shelfHeight;
    private readonly PictureDecoder? decoder;

    /// <summary>A cache that packs pictures the <paramref name="decoder"/> has decoded ahead, when it has them.</summary>
    public TextureCache(PictureDecoder? decoder = null) => this.decoder = decoder;

    /// <summary>A picture's page and its place on it.</summary>
    public readonly record struct Packed(Texture2D Page, Rectangle Source);

    public Texture2D? Get(ContentStore content, string contentPath) => Load(textures, content, contentPath, silhouette: false);

    /// <summary>
    /// Where a picture draws from: its place on an atlas page, or its own texture when it cannot be
    /// packed; so that the farm and the interface share one copy of each picture.
    /// </summary>
    public Packed? GetPicture(ContentStore content, string contentPath) =>
        GetPacked(content, contentPath) ?? (Get(content, contentPath) is { } whole ? new Packed(whole, new Rectangle(0, 0, whole.Width, whole.Height)) : null);

    /// <summary>
    /// The picture on an atlas page; none for a picture too large for a page or one that cannot be
    /// read (draw those with <see cref="Get"/>, which reports a failure). Call <see cref="FinishPages"/>
    /// once pictures were added, before the next frame is shown.
    /// </summary>
    public Packed? GetPacked(ContentStore content, string contentPath)
    {
        if (packed.TryGetValue(contentPath, out var p)) return p;
        Packed? result = null;
        try
        {
            var full = content.PathOf(contentPath);
            if (decoder != null && decoder.TryTake(contentPath, out var decoded))
            {
                result = Pack(ref decoded);
                Raylib.UnloadImage(decoded);
            }
            else if (File.Exists(full))
            {
                var image = Raylib.LoadImage(full);
                if (image.Width > 0 && image.Height > 0) result = Pack(ref image);
                Raylib.UnloadImage(image);
            }
        }
        catch (ArgumentException) { }
        packed[contentPath] = result;
        return result;
    }

    /// <summary>Whether pictures were packed since the last <see cref="FinishPages"/>.</summary>
    public bool PagesChanged => pendingMipmaps.Count > 0;

    /// <summary>Renews the mipmaps of the pages that took pictures since the last call.</summary>
    public void FinishPages()
    {
        if (pendingMipmaps.Count == 0) return;
        foreach (var i in pendingMipmaps)
        {
            var page = pages[i];
            Raylib.GenTextureMipmaps(ref page);
            Raylib.SetTextureFilter(page, TextureFilter.Trilinear);
            pages[i] = page;
        }
        pendingMipmaps.Clear();
    }

    private Packed? Pack(ref Raylib_cs.Image image)
    {
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var w = image.Width + Gutter * 2;
        var h = image.Height + Gutter * 2;
        if (w > PageSize || h > PageSize) return null;
        // Shelves: pictures side by side in rows, a new row when one is full, a new page when the rows are.
        if (shelfX + w > PageSize)
        {
            shelfX = 0;
            shelfY += shelfHeight;
            shelfHeight = 0;
        }
        if (pages.Count == 0 || shelfY + h > PageSize)
        {
            if (!AddPage()) return null;
        }
        var page = pages[^1];
        var at = new Rectangle(shelfX + Gutter, shelfY + Gutter, image.Width, image.Height);
        unsafe { Raylib.UpdateTextureRec(page, at, image.Data); }
        shelfX += w;
        shelfHeight = Math.Max(shelfHeight, h);
        if (!pendingMipmaps.Contains(pages.Count - 1)) pendingMipmaps.Add(pages.Count - 1);
        return new Packed(page, at);
    }

    private bool AddPage()
    {
        var blank = Raylib.GenImageColor(PageSize, PageSize, new Raylib_cs.Color(0, 0, 0, 0));
        var page = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        if (!Raylib.IsTextureValid(page)) return false;
        pages.Add(page);
        shelfX = shelfY = shelfHeight = 0;
        return true;
    }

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
        foreach (var page in pages) Raylib.UnloadTexture(page);
        pages.Clear();
        packed.Clear();
    }
}
