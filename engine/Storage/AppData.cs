using System.Security.Cryptography;

namespace Tillwright.Engine;

/// <summary>The application data folder, where saves and preferences live.</summary>
/// <remarks>
/// Every file the game writes here goes through <see cref="WriteAtomic(string, Action{Stream}, string?)"/>:
/// a temporary file of a fresh name, created only if nothing of that name exists (so a planted link
/// is never followed), flushed to disk, and renamed over the old file. The previous file becomes the
/// backup by a rename too, so a kill at any moment leaves either the old or the new file complete
/// under the main name, or, in the moment between the two renames, the old one complete as the backup.
/// </remarks>
public sealed class AppData
{
    /// <summary>What every temporary file of the writer ends with.</summary>
    public const string TempSuffix = ".tmp";
    // The random part of a temporary name: 6 bytes as lower-case hex.
    private const int TempIdLength = 12;
    private static readonly System.Buffers.SearchValues<char> HexDigits = System.Buffers.SearchValues.Create("0123456789abcdef");

    private FileWriteQueue? queue;

    public AppData(string folder) => Folder = Path.GetFullPath(folder);

    /// <summary>The folder's full path. It is created when first written to.</summary>
    public string Folder { get; }

    /// <summary>The queue of background writes into this folder, made when first asked for.</summary>
    public FileWriteQueue Queue => queue ??= new FileWriteQueue(this);

    /// <summary>Blocks until the background writes into this folder have finished (nothing when there are none).</summary>
    public void WaitForWrites() => queue?.WaitIdle();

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
    /// Writes a file atomically (see the remarks of the class). When <paramref name="backupName"/> is
    /// given, the previous file is kept under that name. Waits for the background writes into this
    /// folder first, so a later write is never overtaken by an earlier one; a background write of the
    /// same file that has not begun is dropped (reported as superseded), as this one is newer. Failures are thrown; the
    /// temporary file is then removed and the old file and backup are as they were, unless the
    /// failure fell between the two renames, where the backup holds the old file.
    /// </summary>
    public void WriteAtomic(string fileName, Action<Stream> write, string? backupName = null)
    {
        // This write is the newer one: a background write of the same file that has not begun is
        // replaced by it instead of being written first and overwritten at once.
        queue?.SupersedeWaiting(fileName);
        WaitForWrites();
        WriteAtomicNow(fileName, write, backupName);
    }

    /// <summary>As <see cref="WriteAtomic(string, Action{Stream}, string?)"/>, with the bytes given.</summary>
    public void WriteAtomic(string fileName, ReadOnlyMemory<byte> bytes, string? backupName = null) =>
        WriteAtomic(fileName, stream => stream.Write(bytes.Span), backupName);

    /// <summary>The write itself, without waiting for the queue; the queue's worker calls it.</summary>
    internal void WriteAtomicNow(string fileName, Action<Stream> write, string? backupName)
    {
        var target = PathOf(fileName);
        var backup = backupName == null ? null : PathOf(backupName);
        EnsureExists();
        var (temp, stream) = CreateTemp(fileName);
        try
        {
            using (stream)
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            if (backup != null && EntryExists(target))
            {
                // The old backup goes first, while the main file still stands: freeing a large file
                // takes milliseconds, and the main name must be empty for microseconds only.
                // Deleting and renaming act on directory entries: a link is removed or replaced,
                // never followed.
                if (EntryExists(backup)) File.Delete(backup);
                File.Move(target, backup, overwrite: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Removes the temporary files a killed write left behind (only entries directly in the folder;
    /// a link is removed itself, its target never touched). Only the writer's own names count: the
    /// name of a file <paramref name="isOwnFile"/> owns, then a dot and 12 hex digits or nothing
    /// (the form older versions wrote), then <see cref="TempSuffix"/>. Anything else ending in
    /// ".tmp" belongs to someone else and stays. Call it at start-up, before anything is written.
    /// Returns how many were removed.
    /// </summary>
    public int RemoveStaleTempFiles(Func<string, bool> isOwnFile)
    {
        if (!Directory.Exists(Folder)) return 0;
        var removed = 0;
        foreach (var path in Directory.EnumerateFiles(Folder, "*" + TempSuffix, SearchOption.TopDirectoryOnly))
            if (TempFileOwner(Path.GetFileName(path)) is { } owner && isOwnFile(owner) && TryDelete(path)) removed++;
        return removed;
    }

    /// <summary>The file a temporary file of the writer's naming was made for, or none for another name.</summary>
    public static string? TempFileOwner(string tempName)
    {
        if (!tempName.EndsWith(TempSuffix, StringComparison.Ordinal)) return null;
        var rest = tempName[..^TempSuffix.Length];
        var dot = rest.LastIndexOf('.');
        if (dot > 0 && rest.Length - dot - 1 == TempIdLength && !rest.AsSpan(dot + 1).ContainsAnyExcept(HexDigits))
            rest = rest[..dot];
        return rest.Length > 0 ? rest : null;
    }

    /// <summary>Whether anything (a file, a directory or a link, even a broken one) has this path.</summary>
    private static bool EntryExists(string path)
    {
        var info = new FileInfo(path);
        return info.Exists || info.LinkTarget != null;
    }

    // A fresh random name, created only if no entry of that name exists, so an entry planted in
    // advance (a link to a file elsewhere) can never be opened through.
    private (string Path, FileStream Stream) CreateTemp(string fileName)
    {
        for (var attempt = 0; ; attempt++)
        {
            var path = PathOf(fileName + "." + Convert.ToHexString(RandomNumberGenerator.GetBytes(TempIdLength / 2)).ToLowerInvariant() + TempSuffix);
            try
            {
                return (path, new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0));
            }
            catch (IOException) when (attempt < 4 && EntryExists(path))
            {
                // Taken by chance or by design: draw another name.
            }
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }
}
