using Tillwright.Engine;

namespace Tillwright.Game.Tests.Defs;

/// <summary>A temporary content folder of a few definition and template files, and a headless host reading it.</summary>
internal sealed class FixtureContent : IDisposable
{
    public FixtureContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "tillwright-defs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        // The game's own component types first: a short name such as "Plant" must keep meaning the
        // real component once it exists; fixtures name their stand-ins by full name.
        ComponentTypes.RegisterAssembly(typeof(Component).Assembly);
        ComponentTypes.RegisterAssembly(typeof(TheData).Assembly);
        ComponentTypes.RegisterAssembly(typeof(FixtureContent).Assembly);
        ActionTypes.RegisterAssembly(typeof(FixtureContent).Assembly);
    }

    public string Root { get; }

    /// <summary>Writes a file; single quotes stand for double quotes to keep fixtures readable.</summary>
    public FixtureContent Add(string relative, string json)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json.Replace('\'', '"'));
        return this;
    }

    /// <summary>A host on this folder, with the registries loaded from it.</summary>
    public HeadlessHost Host(bool load = true)
    {
        var host = new HeadlessHost(new HeadlessOptions { ContentRoot = Root });
        if (load) TheData.LoadRegistries("");
        return host;
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
