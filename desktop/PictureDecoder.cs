using Raylib_cs;
using Tillwright.Engine;
using Image = Raylib_cs.Image;

namespace Tillwright.Desktop;

/// <summary>
/// Reads and decodes picture files on worker threads, started while the scene is still being built,
/// so that the first frame only has to hand the pictures to the graphics card. A picture is taken
/// once; whatever is not taken is freed on dispose.
/// </summary>
internal sealed class PictureDecoder : IDisposable
{
    private readonly Dictionary<string, Task<Image?>> pending = new(StringComparer.Ordinal);

    /// <summary>Starts decoding every picture of <paramref name="contentPaths"/>.</summary>
    public static PictureDecoder Start(ContentStore content, IEnumerable<string> contentPaths)
    {
        var decoder = new PictureDecoder();
        foreach (var path in contentPaths)
        {
            var full = content.PathOf(path);
            decoder.pending[path] = Task.Run(() => Decode(full));
        }
        return decoder;
    }

    /// <summary>The decoded picture of <paramref name="contentPath"/>, waiting for it if need be; the caller unloads it. False when it was not asked for or could not be read.</summary>
    public bool TryTake(string contentPath, out Image image)
    {
        image = default;
        if (!pending.Remove(contentPath, out var task)) return false;
        if (task.Result is not { } decoded) return false;
        image = decoded;
        return true;
    }

    public void Dispose()
    {
        foreach (var task in pending.Values)
            if (task.Result is { } image) Raylib.UnloadImage(image);
        pending.Clear();
    }

    private static Image? Decode(string file)
    {
        if (!File.Exists(file)) return null;
        var image = Raylib.LoadImage(file);
        if (image.Width > 0 && image.Height > 0) return image;
        Raylib.UnloadImage(image);
        return null;
    }
}
