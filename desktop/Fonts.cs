using Raylib_cs;
using Tillwright.Engine;

namespace Tillwright.Desktop;

/// <summary>
/// The game's TrueType font (content/fonts/DejaVuSans.ttf) at the pixel sizes asked for, loaded on
/// first use and kept until <see cref="UnloadAll"/>; Raylib's built-in font stands in when the file
/// cannot be loaded, so text is never missing. Fonts are rasterised with the glyphs of every shipped
/// language (<see cref="Codepoints"/>). Needs an open window.
/// </summary>
internal static class Fonts
{
    public const string DefaultFile = "fonts/DejaVuSans.ttf";

    private static readonly Dictionary<int, Font> Loaded = new();
    private static readonly Dictionary<string, int[]> GlyphsByRoot = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Checked = new(StringComparer.Ordinal);

    /// <summary>The font rasterised at <paramref name="pixelSize"/> (rounded to a step of 4 so few sizes are kept).</summary>
    public static Font Get(ContentStore content, int pixelSize)
    {
        var size = Math.Clamp((pixelSize + 3) / 4 * 4, 8, 256);
        if (Loaded.TryGetValue(size, out var f)) return f;
        var path = content.PathOf(DefaultFile);
        var font = File.Exists(path) ? Load(path, size, Codepoints(content.Root)) : default;
        if (!Raylib.IsFontValid(font))
        {
            Tillwright.Engine.Log.Warning($"Font could not be loaded: {DefaultFile}");
            font = Raylib.GetFontDefault();
        }
        else Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Loaded[size] = font;
        return font;
    }

    /// <summary>The code points the shipped texts need (see <see cref="GlyphSet"/>), read once per content folder.</summary>
    public static int[] Codepoints(string contentRoot)
    {
        lock (GlyphsByRoot)
        {
            if (!GlyphsByRoot.TryGetValue(contentRoot, out var glyphs))
            {
                glyphs = GlyphSet.For(new ContentStore(contentRoot));
                GlyphsByRoot[contentRoot] = glyphs;
            }
            return glyphs;
        }
    }

    /// <summary>
    /// Rasterises the font file with <paramref name="codepoints"/>; warns once per file when the font
    /// has no glyph for some of them (they would draw as a blank box).
    /// </summary>
    public static Font Load(string path, int size, int[] codepoints)
    {
        lock (Checked)
        {
            if (Checked.Add(path) && File.Exists(path))
            {
                var missing = FontCoverage.Missing(File.ReadAllBytes(path), codepoints);
                if (missing.Count > 0)
                    Tillwright.Engine.Log.Warning($"Font {Path.GetFileName(path)} has no glyph for {missing.Count} characters the texts use, e.g. U+{missing[0]:X4}");
            }
        }
        return Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
    }

    public static void UnloadAll()
    {
        var builtIn = Raylib.GetFontDefault();
        foreach (var f in Loaded.Values)
            if (f.Texture.Id != builtIn.Texture.Id) Raylib.UnloadFont(f);
        Loaded.Clear();
    }
}
