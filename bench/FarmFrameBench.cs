using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tillwright.Engine;

namespace Tillwright.Bench;

/// <summary>
/// A logic frame of the shipped farm scene brought back from a save of N crops (3,000 fill the
/// 60 x 50 board), with the pointer resting over the board and with it wandering, and one pointer
/// cast into that board (parented boxes turned along the diamond cells).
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
        Console.WriteLine($"// {Plants} saved crops: {Collider.All.Count} colliders, {Renderer.All.Count} renderers, {Canvas.All.Count} canvases, {host.Runtime.AwakeFrameComponentCount} awake per-frame components");
    }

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
