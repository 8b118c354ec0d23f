namespace Tillwright.Engine;

/// <summary>
/// An exclusive hold on a data folder for as long as the process runs: a lock file inside it, kept
/// open with no sharing. A second process (or a second hold in this one) on the same folder is
/// refused until the first lets go; the system lets go when the process ends, even when it is killed.
/// </summary>
/// <remarks>
/// Two games on one folder would each write their own farm over the other's, backup included, so
/// the one that quits later wins and the other's progress is gone. The lock file's contents are
/// never written: trying the lock changes no file, and a refused try leaves the folder as it was.
/// </remarks>
public sealed class FolderLock : IDisposable
{
    /// <summary>The lock file's name inside the folder.</summary>
    public const string FileName = "tillwright.lock";

    private readonly FileStream stream;

    private FolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        this.stream = stream;
    }

    /// <summary>The full path of the folder held.</summary>
    public string Folder { get; }

    /// <summary>
    /// Takes the folder (creating it and its lock file when missing); none when another hold has it.
    /// Other failures (no right to create the folder, say) are thrown.
    /// </summary>
    public static FolderLock? TryAcquire(string folder)
    {
        var full = Path.GetFullPath(folder);
        Directory.CreateDirectory(full);
        var path = Path.Combine(full, FileName);
        // The name is ours: a link planted under it is removed, never opened through.
        if (new FileInfo(path).LinkTarget != null) File.Delete(path);
        try
        {
            // No sharing: on Linux the runtime takes an exclusive advisory lock on the open file,
            // which another process's open with no sharing is refused.
            return new FolderLock(full, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    /// <summary>Lets go of the folder.</summary>
    public void Dispose() => stream.Dispose();
}
