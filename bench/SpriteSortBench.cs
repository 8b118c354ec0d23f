using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tillwright.Engine;

namespace Tillwright.Bench;

/// <summary>
/// Building the drawing order of a frame: 2,000 sprites over the 60 x 50 farm board on three sorting
/// layers with mixed orders (a tenth of them inside sorting groups), as the desktop head does each frame.
/// </summary>
[MemoryDiagnoser]
public class SpriteSortBench
{
    private HeadlessHost host = null!;
    private readonly DrawList list = new();
    private Camera camera = null!;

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

    [Benchmark(Description = "draw order of 2k sprites (one frame)")]
    public int Sort()
    {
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
