namespace Tillwright.Engine;

/// <summary>The application data folder, where saves and preferences live.</summary>
public sealed class AppData
{
    public AppData(string folder) => Folder = Path.GetFullPath(folder);

    /// <summary>The folder's full path. It is created when first written to.</summary>
    public string Folder { get; }

    /// <summary>$XDG_DATA_HOME/tillwright, else ~/.local/share/tillwright.</summary>
    public static string DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "tillwright");
    }

    /// <summary>
    /// The path of a file directly inside the folder. Refuses names that could reach elsewhere
    /// (separators, "..", rooted paths), which are programmer errors here.
    /// </summary>
    public string PathOf(string fileName)
    {
        if (!IsPlainFileName(fileName)) throw new ArgumentException($"'{fileName}' is not a plain file name", nameof(fileName));
        return Path.Combine(Folder, fileName);
    }

    /// <summary>Creates the folder if it does not exist.</summary>
    public void EnsureExists() => Directory.CreateDirectory(Folder);

    /// <summary>A name with no directory part, not "." or "..", and no invalid characters.</summary>
    public static bool IsPlainFileName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name != "." && name != ".." && !name.Contains('/') && !name.Contains('\\')
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && !Path.IsPathRooted(name);

    /// <summary>
    /// Writes a file by writing a temporary file next to it and renaming it over the old one, so a
    /// failed write never leaves a half-written file. When <paramref name="backupName"/> is given the
    /// previous file is kept under that name.
    /// </summary>
    public void WriteAtomic(string fileName, Action<Stream> write, string? backupName = null)
    {
        EnsureExists();
        var target = PathOf(fileName);
        var temp = target + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            if (backupName != null && File.Exists(target)) File.Copy(target, PathOf(backupName), overwrite: true);
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }
}
