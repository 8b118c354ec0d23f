using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tillwright.Engine;

namespace Tillwright.Bench;

/// <summary>
/// Bringing the drawing order of a frame up to date: 2,000 sprites over the 60 x 50 farm board on three
/// sorting layers with mixed orders (a tenth of them inside sorting groups), as the desktop head does
/// each frame: when nothing moved, when a fiftieth of them walk a little, and when the camera turns
/// (everything sorted afresh).
/// </summary>
[MemoryDiagnoser]
public class SpriteSortBench
{
    private HeadlessHost host = null!;
    private readonly DrawList list = new();
    private Camera camera = null!;
    private readonly List<Transform> walkers = new();
    private int frame;

    [Params(2_000)]
    public int Sprites;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { CheckRegistriesOnDispose = false });
        SortingLayer.Define("Ground", "Default", "Effects");
        host.AddScene("bench", () =>
        {
            var r = new Random(5);
            string[] layers = ["Ground", "Default", "Default", "Effects"];
            for (var i = 0; i < Sprites; i++)
            {
                var go = new GameObject("s" + i);
                go.Transform.Position = new Vector3(r.NextSingle() * 60f, 0f, r.NextSingle() * 50f);
                var s = go.AddComponent<SpriteRenderer>();
                s.SortingLayerName = layers[i % layers.Length];
                s.SortingOrder = i % 7 == 0 ? r.Next(-5, 5) : 0;
                if (i % 10 == 0) go.AddComponent<SortingGroup>();
                if (i % 50 == 1) walkers.Add(go.Transform);
            }
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.Transform.Rotation = Mathf.FromEuler(30, 45, 0);
            cam.Transform.Position = new Vector3(30, 0, 25) - cam.Transform.Forward * 100f;
            camera = cam.AddComponent<Camera>();
        });
        host.LoadScene("bench");
        host.StepFrames(2);
        list.Build(camera);
    }

    [Benchmark(Description = "draw order of 2k sprites, nothing moved")]
    public int Still()
    {
        list.Build(camera);
        return list.Count;
    }

    [Benchmark(Description = "draw order of 2k sprites, 40 of them walking")]
    public int Walking()
    {
        var step = (frame++ & 1) == 0 ? 0.05f : -0.05f;
        foreach (var t in walkers) t.Position += new Vector3(step, 0f, step);
        list.Build(camera);
        return list.Count;
    }

    [Benchmark(Description = "draw order of 2k sprites, camera turning")]
    public int Turning()
    {
        camera.Transform.Rotation = Mathf.FromEuler(30, (frame++ & 1) == 0 ? 45 : 46, 0);
        list.Build(camera);
        return list.Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SortingLayer.Define("Default");
        host.Dispose();
    }
}
