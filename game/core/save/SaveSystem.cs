using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tillwright;

/// <summary>
/// The file layer under the save model: one file "&lt;name&gt;.tillwright" per save name in the
/// application's data folder, the name rules, and the last-save name in the preferences. It keeps no
/// state of the game: every operation is class-wide.
/// </summary>
/// <remarks>
/// A file is replaced through the data folder's atomic writer: a new file is written beside it and
/// renamed over the old one, and the old one becomes "&lt;name&gt;.tillwright.bak" by a rename, so a
/// kill at any moment leaves a readable main file or a readable backup. Reading tries the main file,
/// then the backup; a file that cannot be read is moved aside
/// ("&lt;name&gt;.tillwright.unreadable-&lt;stamp&gt;") so that nothing written later under its name
/// destroys it. Temporary files a killed write left behind are removed before the first file
/// operation of a run.
/// </remarks>
public static class SaveSystem
{
    public const string Extension = ".tillwright";
    public const string LastSaveKey = "last_save_tillwright";
    public const string BackupSuffix = ".bak";
    public const string UnreadableSuffix = ".unreadable-";

    /// <summary>
    /// The longest save name. Every file of a save (its backup, a file moved aside, a temporary file)
    /// adds at most about 45 characters, and common file systems stop at 255 bytes.
    /// </summary>
    public const int MaxNameLength = 100;
    private const int MaxNameBytes = 180;

    /// <summary>Characters some common file system refuses in a file name, beyond the control characters.</summary>
    private const string ForbiddenChars = "<>:\"/\\|?*";

    // Names some common system keeps for devices, whatever follows them.
    private static readonly string[] DeviceNames = ["CON", "PRN", "AUX", "NUL", "CONIN$", "CONOUT$"];

    /// <summary>Lets tests put a failing stream between the encoder and the file.</summary>
    internal static Func<Stream, Stream>? WrapWriteStream;

    // The data folder whose stale temporary files were already removed in this run.
    private static AppData? preparedFolder;

    /// <summary>
    /// Whether a save name may form a file name: not empty or blank, no ".", at most
    /// <see cref="MaxNameLength"/> characters (and 180 bytes in UTF-8), no control character, none
    /// of the characters a common file system forbids or uses as a folder separator, no invisible
    /// formatting character (bidirectional controls, zero-width characters: they make a name read as
    /// another), and not a name a common system keeps for a device ("CON", "NUL", "COM1" and the like,
    /// in any case, also with spaces after it).
    /// </summary>
    public static bool IsValidFilename(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return false;
        if (name.Contains('.')) return false;
        if (name.Length > MaxNameLength || Encoding.UTF8.GetByteCount(name) > MaxNameBytes) return false;
        foreach (var c in name)
            if (char.IsControl(c) || ForbiddenChars.Contains(c) || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format) return false;
        if (IsDeviceName(name.TrimEnd())) return false;
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return false;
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
            var appData = PreparedFolder();
            appData.WriteAtomic(name + Extension, stream =>
            {
                var target = WrapWriteStream?.Invoke(stream) ?? stream;
                Encode(target, data);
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
    /// Takes a copy of <paramref name="data"/> now, on the calling (main) thread, and encodes and
    /// writes it as the save <paramref name="name"/> on a worker, one write at a time: the frame pays
    /// for the copy only. <paramref name="done"/> runs later on the main thread with whether the file
    /// was written; a failed write is logged with "Error Saving Data " first. A save still waiting
    /// when a newer one of the same name comes is replaced by it, and then reports nothing: the
    /// newer one reports for both. False, with <paramref name="done"/> never called, when the name is
    /// invalid or the model cannot be copied (logged the same way).
    /// </summary>
    public static bool SaveFileInBackground<T>(string? name, T data, Action<bool> done) where T : class
    {
        if (!IsValidFilename(name)) return false;
        var appData = PreparedFolder();
        var queue = appData.Queue;
        var runtime = Runtime.Current;
        if (!ReferenceEquals(runtime.GetSystem<FileWriteQueue>(), queue)) runtime.AddSystem(queue);

        T snapshot;
        try
        {
            snapshot = SaveSnapshot.Of(data)!;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Info("Error Saving Data " + e);
            return false;
        }
        var wrap = WrapWriteStream;
        queue.Submit(name + Extension, stream =>
        {
            var target = wrap?.Invoke(stream) ?? stream;
            Encode(target, snapshot);
            target.Flush();
        }, name + Extension + BackupSuffix, error =>
        {
            if (error is WriteSupersededException) return;
            if (error != null) Log.Info("Error Saving Data " + error);
            done(error == null);
        });
        return true;
    }

    /// <summary>
    /// The graph stored under <paramref name="name"/>, or none for an invalid name, when neither the
    /// file nor its backup exists, or when neither can be read. A file that cannot be read is logged
    /// with "Error Loading Data " and moved aside; when the backup is read instead, one warning names
    /// both.
    /// </summary>
    public static T? LoadFile<T>(string? name) where T : class
    {
        if (!IsValidFilename(name)) return null;
        var appData = PreparedFolder();
        // A write in flight renames the files; reading meanwhile could miss the main file.
        appData.WaitForWrites();
        var mainName = name + Extension;
        var backupName = mainName + BackupSuffix;
        var mainState = "is missing";
        if (File.Exists(appData.PathOf(mainName)))
        {
            if (TryRead<T>(appData, mainName) is { } model) return model;
            mainState = "could not be read and was kept as " + MoveAside(appData, mainName);
        }
        if (!File.Exists(appData.PathOf(backupName))) return null;
        if (TryRead<T>(appData, backupName) is { } restored)
        {
            Log.Warning($"Save \"{name}\": {mainName} {mainState}; the farm continues from its backup {backupName}");
            return restored;
        }
        MoveAside(appData, backupName);
        return null;
    }

    /// <summary>False for an invalid name, else whether the save file or its backup exists.</summary>
    public static bool DoesFileExist(string? name)
    {
        if (!IsValidFilename(name)) return false;
        var appData = Runtime.Current.AppData;
        return File.Exists(appData.PathOf(name + Extension)) || File.Exists(appData.PathOf(name + Extension + BackupSuffix));
    }

    /// <summary>
    /// Deletes the save file of a valid name and its backup (which would otherwise bring the farm
    /// back); an invalid name is refused. True when something was deleted.
    /// </summary>
    public static bool DeleteFile(string? name)
    {
        if (!IsValidFilename(name)) return false;
        var appData = Runtime.Current.AppData;
        appData.WaitForWrites();
        var deleted = false;
        foreach (var file in new[] { name + Extension, name + Extension + BackupSuffix })
        {
            var path = appData.PathOf(file);
            if (!File.Exists(path)) continue;
            try
            {
                File.Delete(path);
                deleted = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Could not delete save " + name + ": " + e.Message);
            }
        }
        return deleted;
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

    private static bool IsDeviceName(string name)
    {
        foreach (var device in DeviceNames)
            if (name.Equals(device, StringComparison.OrdinalIgnoreCase)) return true;
        // COM1 to COM9 and LPT1 to LPT9, the superscript digits ¹ ² ³ included.
        return name.Length == 4
            && (name.StartsWith("COM", StringComparison.OrdinalIgnoreCase) || name.StartsWith("LPT", StringComparison.OrdinalIgnoreCase))
            && "123456789\u00b9\u00b2\u00b3".Contains(name[3]);
    }

    /// <summary>The encoded form of a graph, as the save file holds it.</summary>
    internal static void Encode<T>(Stream target, T data) where T : class => JsonSerializer.Serialize(target, data, SaveJson.Options);

    // The data folder of this run, its stale temporary files removed the first time it is used.
    private static AppData PreparedFolder()
    {
        var appData = Runtime.Current.AppData;
        if (ReferenceEquals(preparedFolder, appData)) return appData;
        preparedFolder = appData;
        var removed = appData.RemoveStaleTempFiles(IsOwnFile);
        if (removed > 0) Log.Info($"Removed {removed} temporary file(s) an interrupted save left behind");
        return appData;
    }

    // The files the game writes beside each other in the data folder; a temporary file is removed
    // at start-up only when it was made for one of them.
    private static bool IsOwnFile(string file) =>
        file == Preferences.FileName || file == LocalStore.FileName
        || (file.EndsWith(Extension, StringComparison.Ordinal) && IsValidFilename(file[..^Extension.Length]));

    private static T? TryRead<T>(AppData appData, string file) where T : class
    {
        try
        {
            using var stream = new FileStream(appData.PathOf(file), FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            return JsonSerializer.Deserialize<T>(stream, SaveJson.Options)
                ?? throw new JsonException("the file holds no save");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Info("Error Loading Data " + e);
            return null;
        }
    }

    /// <summary>Renames an unreadable file to a name of its own; returns that name (or the file's own when it stayed).</summary>
    private static string MoveAside(AppData appData, string file)
    {
        var stamp = Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = file + UnreadableSuffix + stamp;
        for (var n = 2; File.Exists(appData.PathOf(aside)); n++)
            aside = file + UnreadableSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(appData.PathOf(file), appData.PathOf(aside));
            Log.Warning("Unreadable save file " + file + " kept as " + aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not move the unreadable save file " + file + " aside: " + e.Message);
            return file;
        }
    }
}
