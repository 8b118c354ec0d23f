using Raylib_cs;
using Tillwright.Engine;

namespace Tillwright.Desktop;

/// <summary>
/// The game's TrueType font (content/fonts/DejaVuSans.ttf) at the pixel sizes asked for, loaded on
/// first use and kept until <see cref="UnloadAll"/>; Raylib's built-in font stands in when the file
/// cannot be loaded, so text is never missing. Needs an open window.
/// </summary>
internal static class Fonts
{
    public const string DefaultFile = "fonts/DejaVuSans.ttf";

    private static readonly Dictionary<int, Font> Loaded = new();

    /// <summary>The font rasterised at <paramref name="pixelSize"/> (rounded to a step of 4 so few sizes are kept).</summary>
    public static Font Get(ContentStore content, int pixelSize)
    {
        var size = Math.Clamp((pixelSize + 3) / 4 * 4, 8, 256);
        if (Loaded.TryGetValue(size, out var f)) return f;
        var path = content.PathOf(DefaultFile);
        var font = File.Exists(path) ? Raylib.LoadFontEx(path, size, null, 0) : default;
        if (!Raylib.IsFontValid(font))
        {
            Tillwright.Engine.Log.Warning($"Font could not be loaded: {DefaultFile}");
            font = Raylib.GetFontDefault();
        }
        else Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Loaded[size] = font;
        return font;
    }

    public static void UnloadAll()
    {
        var builtIn = Raylib.GetFontDefault();
        foreach (var f in Loaded.Values)
            if (f.Texture.Id != builtIn.Texture.Id) Raylib.UnloadFont(f);
        Loaded.Clear();
    }
}
