using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Save;

/// <summary>
/// A headless host on a data folder that outlives it, so a second host can open the same saves as a
/// restarted game would. The folder is deleted with the fixture.
/// </summary>
public sealed class SaveFolder : IDisposable
{
    // The data folder sits in a folder of its own, so a test that writes beside it (where an unsafe name
    // would reach) never meets another test run's files.
    private readonly string outer = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tillwright-save-" + Guid.NewGuid().ToString("N"));

    public SaveFolder()
    {
        Path = System.IO.Path.Combine(outer, "data");
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    private string? contentRoot;


    /// <summary>
    /// Adds a definition file (kind folder, id, JSON with single quotes for double quotes) to a small
    /// content folder that the next host reads its registries from.
    /// </summary>
    public SaveFolder Def(string kind, string id, string json)
    {
        contentRoot ??= Path + "-content";
        var file = System.IO.Path.Combine(contentRoot, "defs", kind, id + ".json");
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        System.IO.File.WriteAllText(file, json.Replace('\'', '"'));
        return this;
    }

    /// <summary>Adds a template file (name, JSON with single quotes for double quotes) to the small content folder.</summary>
    public SaveFolder Template(string name, string json)
    {
        contentRoot ??= Path + "-content";
        var file = System.IO.Path.Combine(contentRoot, "templates", name + ".json");
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        System.IO.File.WriteAllText(file, json.Replace('\'', '"'));
        return this;
    }

    public HeadlessHost NewHost(int seed = 12345)
    {
        var host = new HeadlessHost(new HeadlessOptions { DataFolder = Path, Seed = seed, ContentRoot = contentRoot });
        if (contentRoot != null) TheData.LoadRegistries("");
        return host;
    }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        PlayerData.Unload();
        try { Directory.Delete(outer, recursive: true); }
        catch (IOException) { }
        if (contentRoot == null) return;
        try { Directory.Delete(contentRoot, recursive: true); }
        catch (IOException) { }
    }
}
