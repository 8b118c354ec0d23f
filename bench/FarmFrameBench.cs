using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tillwright.Engine;

namespace Tillwright.Bench;

/// <summary>
/// A logic frame of the shipped farm scene brought back from a save of N crops (3,000 fill the
/// 60 x 50 board), with the pointer resting over the board and with it wandering, and one pointer
/// cast into that board (parented boxes turned along the diamond cells). The bytes a steady frame
/// allocates are counted for each farm and held to a budget on the largest (the set-up fails past it);
/// the MemoryDiagnoser column gives the same figure for the frames measured.
/// </summary>
[MemoryDiagnoser]
public class FarmFrameBench
{
    private const int Rays = 64;
    private HeadlessHost host = null!;
    private readonly Ray[] rays = new Ray[Rays];
    private readonly RaycastHit[] hits = new RaycastHit[64];

    [Params(500, 3_000, 8_000)]
    public int Plants;

    [GlobalSetup]
    public void Setup()
    {
        host = FarmBoard.Start(Plants);
        var camera = Camera.Main!;
        var rnd = new Random(5);
        for (var i = 0; i < Rays; i++) rays[i] = camera.ScreenPointToRay(new Vector2(rnd.NextSingle() * 1280f, rnd.NextSingle() * 720f));
        // The loading screen of the reload fills and goes, and every crop has had its first check.
        host.StepFrames(180);
        Console.WriteLine($"// {Plants} saved crops: {Collider.All.Count} colliders, {Renderer.All.Count} renderers, {Canvas.All.Count} canvases, {host.Runtime.AwakeFrameComponentCount} awake per-frame components");
        // Counted, not timed: what ten seconds of steady frames allocate, which the largest farm must keep to its budget.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(CountedFrames);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)CountedFrames;
        Console.WriteLine($"// {Plants} saved crops: {perFrame:0.0} bytes a frame over {CountedFrames} frames");
        if (Plants == LargestFarm && perFrame > FrameBytesBudget)
            throw new InvalidOperationException($"a steady frame of the {Plants}-crop farm allocates {perFrame:0.0} bytes, over its budget of {FrameBytesBudget}");
    }

    /// <summary>The largest farm measured, whose frame the budget holds.</summary>
    private const int LargestFarm = 8_000;
    private const int CountedFrames = 600;
    /// <summary>
    /// What a steady frame of the largest farm may allocate, in bytes: what its few living and moving
    /// things allocate now and then (the pet's decisions, an idle animation built again every few
    /// seconds, a picture given a new pivot while it is scaled), spread over the frames. Crops, standing
    /// buildings and the interface allocate nothing, so a cost that grew with what stands breaks it.
    /// </summary>
    private const double FrameBytesBudget = 32;

    [Benchmark(Description = "farm frame, pointer at rest")]
    public void Frame() => host.Runtime.Step(1f / 60f);

    [Benchmark(Description = "farm frame, pointer moving")]
    public void FrameMoving()
    {
        var t = host.Runtime.Time.FrameCount;
        host.Input.MoveTo(new Vector2(640f + 300f * MathF.Sin(t * 0.05f), 360f + 200f * MathF.Cos(t * 0.07f)));
        host.Runtime.Step(1f / 60f);
    }

    [Benchmark(Description = "one pointer cast (all hits, the view's whole depth) into the board", OperationsPerInvoke = Rays)]
    public int Cast()
    {
        var n = 0;
        foreach (var ray in rays) n += Physics.RaycastNonAlloc(ray, hits, 2000f);
        return n;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
