using Raylib_cs;
using Tillwright.Engine;

namespace Tillwright.Desktop;

/// <summary>
/// The fonts the UI draws with: by name from content/fonts/&lt;name&gt;.ttf, the default being the
/// first TrueType font there, else Raylib's built-in font. Also the measures the engine lays text
/// out with, so what is measured is what is drawn.
/// </summary>
internal sealed class UiFonts : IFontMetrics, IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled, so large text stays smooth.</summary>
    private const int BakeSize = 64;

    private readonly string folder;
    private readonly string contentRoot;
    private readonly Dictionary<string, Font?> named = new(StringComparer.Ordinal);
    private readonly List<Font> owned = new();
    private readonly Font fallback;
    private readonly bool fallbackIsBuiltIn;

    public UiFonts(string contentRoot)
    {
        this.contentRoot = contentRoot;
        folder = Path.Combine(contentRoot, "fonts");
        var first = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.ttf").OrderBy(f => f, StringComparer.Ordinal).FirstOrDefault() : null;
        if (first != null && Load(first) is { } f) fallback = f;
        else
        {
            fallback = Raylib.GetFontDefault();
            fallbackIsBuiltIn = true;
        }
    }

    /// <summary>The font for a text's font name (the default for none or an unknown name).</summary>
    public Font Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return fallback;
        if (!named.TryGetValue(name, out var font))
        {
            // Only plain file names: a font name from content must not reach another folder.
            var safe = name.All(c => char.IsLetterOrDigit(c) || c is '-' or '_' or ' ');
            var path = Path.Combine(folder, name + ".ttf");
            font = safe && File.Exists(path) ? Load(path) : null;
            named[name] = font;
        }
        return font ?? fallback;
    }

    /// <summary>Letter spacing at a size: the built-in bitmap font needs some, TrueType fonts none.</summary>
    public float Spacing(Font font, float size) => fallbackIsBuiltIn && font.Texture.Id == fallback.Texture.Id ? size / 10f : 0f;

    public float MeasureWidth(string text, string? font, float size, bool bold)
    {
        if (text.Length == 0) return 0f;
        var f = Get(font);
        var spacing = Spacing(f, size);
        // Raylib leaves out the spacing after the last glyph; counting it keeps the widths of the
        // pieces of a line adding up to the width of the whole line.
        return Raylib.MeasureTextEx(f, text, size, spacing).X + spacing + (bold ? 1f : 0f);
    }

    public float LineHeight(string? font, float size) => size * 1.2f;

    public void Dispose()
    {
        foreach (var f in owned) Raylib.UnloadFont(f);
        owned.Clear();
    }

    private Font? Load(string path)
    {
        // Every character of every shipped language, beside the European Latin letters.
        var font = Fonts.Load(path, BakeSize, Fonts.Codepoints(contentRoot));
        if (font.Texture.Id == 0) return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        owned.Add(font);
        return font;
    }
}
