using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tillwright.Engine;

namespace Tillwright.Bench;

/// <summary>
/// Writing and reading a large farm's save: 2,000 sowed plants, 500 dropped items, 100 crafting queues
/// of 3 entries and 5,000 free-form values (integers, numbers and texts), on a temporary data folder.
/// </summary>
[MemoryDiagnoser]
public class SaveBench
{
    private HeadlessHost host = null!;
    private Tillwright.PlayerData model = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { CheckRegistriesOnDispose = false });
        model = Tillwright.PlayerData.NewGame("bench");
        Fill(model, host.Clock.Now);
        Tillwright.PlayerData.Save("bench", model);
        var size = new FileInfo(host.Runtime.AppData.PathOf("bench.tillwright")).Length;
        Console.WriteLine($"// save file size: {size:N0} bytes");
    }

    public static void Fill(Tillwright.PlayerData m, DateTime now)
    {
        for (var i = 0; i < 2_000; i++)
            m.AddPlant("wheat", "Farm", true, new Vector3(i % 60, 0, i / 60), Quaternion.Identity, i % 4);
        for (var i = 0; i < 500; i++)
            m.AddDroppedItem("egg", "Farm", new Vector3(i * 0.5f, 0, 3), 1 + i % 5, 1f);
        m.crafting_items ??= new();
        for (var i = 0; i < 100; i++)
            m.crafting_items["building" + i] = Enumerable.Range(0, 3)
                .Select(k => new CraftablesQueueItemData { item_id = "bread", dataTime = now.AddMinutes(k * 5).ToString("o") })
                .ToList();
        for (var i = 0; i < 5_000; i++)
        {
            var key = "object" + (i / 3) + "_tag" + (i % 3);
            switch (i % 3)
            {
                case 0: m.SetCustomInt(key, i); break;
                case 1: m.SetCustomFloat(key, i * 0.37f); break;
                default: m.SetCustomString(key, "value " + i); break;
            }
        }
    }

    [Benchmark(Description = "save: large farm")]
    public bool Save() => Tillwright.PlayerData.Save("bench", model);

    [Benchmark(Description = "load: large farm")]
    public Tillwright.PlayerData? Load()
    {
        Tillwright.PlayerData.Unload();
        return Tillwright.PlayerData.Load("bench");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Tillwright.PlayerData.Unload();
        host.Dispose();
    }
}
