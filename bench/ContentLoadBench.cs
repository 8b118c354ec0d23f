using BenchmarkDotNet.Attributes;
using Tillwright.Engine;

namespace Tillwright.Bench;

/// <summary>
/// Start-up cost of the balance: reading the twenty shipped tables from content/tables, building
/// their readers and the item indexes (the content holder's creation), as it runs at every start.
/// </summary>
[MemoryDiagnoser]
public class ContentLoadBench
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { CheckRegistriesOnDispose = false });
        host.AddScene("bench", () => { });
        host.LoadScene("bench");
    }

    [Benchmark(Description = "load 20 tables + build readers and item indexes")]
    public object LoadAll()
    {
        var go = new GameObject("Content");
        var holder = go.AddComponent<DownloadableGameData>();
        if (DownloadableGameData.instance != holder) throw new InvalidOperationException(holder.LoadError);
        go.Destroy();
        host.StepFrames(1);
        return holder;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
