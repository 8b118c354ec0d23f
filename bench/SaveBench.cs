using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tillwright.Engine;

namespace Tillwright.Bench;

/// <summary>
/// Writing and reading a large farm's save: <see cref="Plants"/> sowed plants, 500 dropped items, 100
/// crafting queues of 3 entries and 5,000 free-form values (integers, numbers and texts), on a
/// temporary data folder. "snapshot" is the part of a save that runs on the frame when the autosave
/// writes on a worker (a copy of the model, which the worker then encodes: "encode"); "save" is the
/// whole save on the calling thread: encoding, writing and flushing the new file, and keeping the
/// previous one as the backup.
/// </summary>
[MemoryDiagnoser]
public class SaveBench
{
    private HeadlessHost host = null!;
    private Tillwright.PlayerData model = null!;
    private readonly MemoryStream buffer = new();

    [Params(2_000, 8_000)]
    public int Plants { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { CheckRegistriesOnDispose = false });
        model = Tillwright.PlayerData.NewGame("bench");
        Fill(model, host.Clock.Now, Plants);
        Tillwright.PlayerData.Save("bench", model);
        Tillwright.PlayerData.Save("bench", model);
        var size = new FileInfo(host.Runtime.AppData.PathOf("bench.tillwright")).Length;
        Console.WriteLine($"// save file size at {Plants:N0} plants: {size:N0} bytes");
    }

    /// <summary>A headless host with the farm of this benchmark at 2,000 plants loaded as "bench" and saved once.</summary>
    public static (HeadlessHost Host, Tillwright.PlayerData Model) OpenLargeFarm()
    {
        var host = new HeadlessHost(new HeadlessOptions { CheckRegistriesOnDispose = false });
        var model = Tillwright.PlayerData.NewGame("bench");
        Fill(model, host.Clock.Now);
        Tillwright.PlayerData.Save("bench", model);
        return (host, model);
    }

    public static void Fill(Tillwright.PlayerData m, DateTime now, int plants = 2_000)
    {
        for (var i = 0; i < plants; i++)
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

    [Benchmark(Description = "snapshot: large farm")]
    public object? Snapshot() => Tillwright.SaveSnapshot.Of(model);

    [Benchmark(Description = "encode: large farm")]
    public long Encode()
    {
        buffer.SetLength(0);
        Tillwright.SaveSystem.Encode(buffer, model);
        return buffer.Length;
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

/// <summary>
/// What the autosave costs the frame on the farm of <see cref="SaveBench"/> at 2,000 plants: the
/// model is stamped and copied, and the write handed to the worker. Each write is waited for after
/// its iteration, outside the measurement, as the 15 seconds between two autosaves would.
/// </summary>
[MemoryDiagnoser, InvocationCount(1)]
public class AutosaveFrameBench
{
    private HeadlessHost host = null!;
    private Tillwright.PlayerData model = null!;

    [GlobalSetup]
    public void Setup() => (host, model) = SaveBench.OpenLargeFarm();

    [Benchmark(Description = "autosave: cost on the frame")]
    public bool AutoSave() => Tillwright.PlayerData.SaveInBackground("bench", model);

    [IterationCleanup]
    public void Finish()
    {
        host.Runtime.AppData.Queue.WaitIdle();
        host.Runtime.AppData.Queue.Deliver();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Finish();
        Tillwright.PlayerData.Unload();
        host.Dispose();
    }
}
