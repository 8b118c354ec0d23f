using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Save;

/// <summary>
/// A headless host on a data folder that outlives it, so a second host can open the same saves as a
/// restarted game would. The folder is deleted with the fixture.
/// </summary>
public sealed class SaveFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tillwright-save-" + Guid.NewGuid().ToString("N"));

    public SaveFolder() => Directory.CreateDirectory(Path);

    public HeadlessHost NewHost(int seed = 12345) => new(new HeadlessOptions { DataFolder = Path, Seed = seed });

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        PlayerData.Unload();
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
