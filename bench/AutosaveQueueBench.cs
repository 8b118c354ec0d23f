using BenchmarkDotNet.Attributes;
using Tillwright.Engine;

namespace Tillwright.Bench;

/// <summary>
/// The autosave asked for far faster than the disk writes: 3,000 background saves of the farm of
/// <see cref="SaveBench"/> at 2,000 plants (a file of about 550 KB), one a frame with nothing else
/// in the frame, the model changing between them, as at a high game speed. Each invocation prints the most memory
/// held (the live managed heap after a full collection, taken every 100 requests) and the most writes
/// waiting at once; a queue that keeps every superseded save grows with each request, one that keeps
/// only the newest stays flat.
/// </summary>
[MemoryDiagnoser, InvocationCount(1), WarmupCount(1), IterationCount(3)]
public class AutosaveQueueBench
{
    public const int Requests = 3_000;

    private HeadlessHost host = null!;
    private Tillwright.PlayerData model = null!;

    [GlobalSetup]
    public void Setup() => (host, model) = SaveBench.OpenLargeFarm();

    [Benchmark(Description = "autosave: 3,000 requests faster than the disk")]
    public long Flood()
    {
        var queue = host.Runtime.AppData.Queue;
        GC.Collect();
        var start = GC.GetTotalMemory(forceFullCollection: true);
        var peak = start;
        var mostWaiting = 0;
        for (var i = 0; i < Requests; i++)
        {
            model.day = 1 + i;
            Tillwright.PlayerData.SaveInBackground("bench", model);
            // The frame's end hands back the outcomes of the writes finished meanwhile.
            queue.Deliver();
            if (i % 100 == 99) peak = Math.Max(peak, GC.GetTotalMemory(forceFullCollection: true));
            mostWaiting = Math.Max(mostWaiting, queue.Pending);
        }
        queue.WaitIdle();
        queue.Deliver();
        Console.WriteLine($"// autosave flood: held at start {start / 1e6:F1} MB, at most {peak / 1e6:F1} MB, most writes waiting {mostWaiting}");
        return peak;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Tillwright.PlayerData.Unload();
        host.Dispose();
    }
}
