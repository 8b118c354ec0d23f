using System.Globalization;
using System.Text.Json;

namespace Tillwright;

/// <summary>
/// The file layer under the save model: one file "&lt;name&gt;.tillwright" per save name in the
/// application's data folder, the name rules, and the last-save name in the preferences. It keeps no
/// state: every operation is class-wide.
/// </summary>
/// <remarks>
/// A file is replaced by writing a new one and renaming it over the old, and the previous good file
/// stays as "&lt;name&gt;.tillwright.bak", so a write that fails half-way never costs the player a farm.
/// A file that cannot be read is moved aside ("&lt;name&gt;.tillwright.unreadable-&lt;stamp&gt;")
/// before the caller starts a new model under its name, so the next autosave cannot destroy it.
/// </remarks>
public static class SaveSystem
{
    public const string Extension = ".tillwright";
    public const string LastSaveKey = "last_save_tillwright";
    public const string BackupSuffix = ".bak";
    public const string UnreadableSuffix = ".unreadable-";

    /// <summary>Lets tests put a failing stream between the encoder and the file.</summary>
    internal static Func<Stream, Stream>? WrapWriteStream;

    /// <summary>
    /// Whether a save name may form a file name: not empty or blank, no ".", no character any platform
    /// forbids in file names or uses as a folder separator ("/" and "\").
    /// </summary>
    public static bool IsValidFilename(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return false;
        if (name.Contains('.')) return false;
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return false;
        if (name.Contains('\\') || name.Contains('/')) return false;
        return AppData.IsPlainFileName(name);
    }

    /// <summary>
    /// Writes <paramref name="data"/> as the save <paramref name="name"/>; true when the file was
    /// written. An invalid name writes nothing and gives false; a failed write is logged with
    /// "Error Saving Data " and leaves the previous file as it was.
    /// </summary>
    public static bool SaveFile<T>(string? name, T data) where T : class
    {
        if (!IsValidFilename(name)) return false;
        try
        {
            var appData = Runtime.Current.AppData;
            appData.WriteAtomic(name + Extension, stream =>
            {
                var target = WrapWriteStream?.Invoke(stream) ?? stream;
                JsonSerializer.Serialize(target, data, SaveJson.Options);
                target.Flush();
            }, name + Extension + BackupSuffix);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Info("Error Saving Data " + e);
            return false;
        }
    }

    /// <summary>
    /// The graph stored under <paramref name="name"/>, or none for an invalid name, a missing file or
    /// a file that cannot be read. An unreadable file is logged with "Error Loading Data " and moved
    /// aside so that nothing written later under its name replaces it.
    /// </summary>
    public static T? LoadFile<T>(string? name) where T : class
    {
        if (!IsValidFilename(name)) return null;
        var appData = Runtime.Current.AppData;
        var path = appData.PathOf(name + Extension);
        if (!File.Exists(path)) return null;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return JsonSerializer.Deserialize<T>(stream, SaveJson.Options)
                ?? throw new JsonException("the file holds no save");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Info("Error Loading Data " + e);
            MoveAside(appData, name!);
            return null;
        }
    }

    /// <summary>False for an invalid name, else whether the save file exists.</summary>
    public static bool DoesFileExist(string? name) =>
        IsValidFilename(name) && File.Exists(Runtime.Current.AppData.PathOf(name + Extension));

    /// <summary>Deletes the save file of a valid name when it exists; an invalid name is refused.</summary>
    public static bool DeleteFile(string? name)
    {
        if (!IsValidFilename(name)) return false;
        var path = Runtime.Current.AppData.PathOf(name + Extension);
        if (!File.Exists(path)) return false;
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not delete save " + name + ": " + e.Message);
            return false;
        }
    }

    /// <summary>The names of the save files directly in the data folder, each once, in folder order.</summary>
    public static List<string> GetAllSave()
    {
        var result = new List<string>();
        var folder = Runtime.Current.AppData.Folder;
        if (!Directory.Exists(folder)) return result;
        foreach (var path in Directory.EnumerateFiles(folder))
        {
            if (!path.EndsWith(Extension, StringComparison.Ordinal)) continue;
            var file = Path.GetFileName(path);
            var dot = file.IndexOf('.');
            var name = dot < 0 ? file : file[..dot];
            if (!result.Contains(name)) result.Add(name);
        }
        return result;
    }

    /// <summary>Remembers a valid name as the last save; an invalid one leaves the stored name alone.</summary>
    public static void SetLastSave(string? name)
    {
        if (!IsValidFilename(name)) return;
        Prefs.SetString(LastSaveKey, name!);
    }

    /// <summary>The last save name, "" when none was stored or the stored text is not a valid name.</summary>
    public static string GetLastSave()
    {
        var name = Prefs.GetString(LastSaveKey, "");
        return IsValidFilename(name) ? name : "";
    }

    private static void MoveAside(AppData appData, string name)
    {
        var source = appData.PathOf(name + Extension);
        var stamp = Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = name + Extension + UnreadableSuffix + stamp;
        for (var n = 2; File.Exists(appData.PathOf(aside)); n++)
            aside = name + Extension + UnreadableSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(source, appData.PathOf(aside));
            Log.Warning("Unreadable save " + name + " kept as " + aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not move the unreadable save " + name + " aside: " + e.Message);
        }
    }
}
