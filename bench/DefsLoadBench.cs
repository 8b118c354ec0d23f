using BenchmarkDotNet.Attributes;
using Tillwright.Engine;

namespace Tillwright.Bench;

/// <summary>
/// Start-up work on the shipped content: reading every definition file (content/defs) into the
/// registries, and that plus filling the definitions from the twenty shipped tables.
/// </summary>
[MemoryDiagnoser]
public class DefsLoadBench
{
    private HeadlessHost host = null!;
    private DownloadableGameData holder = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { CheckRegistriesOnDispose = false });
        host.AddScene("bench", () => holder = new GameObject("Content").AddComponent<DownloadableGameData>());
        host.LoadScene("bench");
        if (DownloadableGameData.instance == null) throw new InvalidOperationException("the shipped tables did not load");
    }

    [Benchmark(Description = "read all definition files into the registries")]
    public int LoadDefinitions()
    {
        Tillwright.DefinitionFiles.Forget(host.Runtime.Content);
        Tillwright.TheData.LoadRegistries("");
        return Tillwright.CraftData.GetAll().Count;
    }

    [Benchmark(Description = "read all definitions and fill them from the tables")]
    public int LoadAndFill()
    {
        var n = LoadDefinitions();
        holder.InitGameData();
        return n;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
