/*
 * Scatters colliders with a seeded generator, then prepares a fixed set of screen rays that both
 * benchmarks replay. Setup runs for both values of Parented, and the seeds give each the same
 * positions and screen points, so the results differ by the hierarchy alone. The rays are made
 * once the scene is loaded, since they need its main camera, and making them stays outside the
 * measurement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tillwright.Engine;

namespace Tillwright.Bench;

/// <summary>
/// Ray casts from the isometric camera against 2,000 box and sphere colliders spread over the
/// 60 x 50 farm board (half of them on a layer the mask leaves out, a tenth of them triggers),
/// standing alone or, as the farm's pointer boxes do, on a turned child of a scaled parent.
/// </summary>
[MemoryDiagnoser]
public class SpaceRaycastBench
{
    /// <summary>
    /// Also the OperationsPerInvoke of both benchmarks, so the reported time is per ray, not per
    /// batch of 100. A loop casting a different number would skew it.
    /// </summary>
    private const int Rays = 100;
    private HeadlessHost host = null!;
    private readonly Ray[] rays = new Ray[Rays];
    private readonly RaycastHit[] buffer = new RaycastHit[8];

    [Params(2_000)]
    public int Colliders;

    [Params(false, true)]
    public bool Parented;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { CheckRegistriesOnDispose = false });
        host.AddScene("bench", () =>
        {
            var r = new Random(7);
            for (var i = 0; i < Colliders; i++)
            {
                var layer = i % 2 == 0 ? 0 : 9;
                var go = new GameObject("c" + i) { Layer = layer };
                go.Transform.Position = new Vector3(r.NextSingle() * 60f, 0.5f, r.NextSingle() * 50f);
                if (Parented)
                {
                    go.Transform.LocalScale = new Vector3(0.8f);
                    var shape = new GameObject("Shape") { Layer = layer };
                    shape.Transform.SetParent(go.Transform, worldPositionStays: false);
                    shape.Transform.LocalRotation = Mathf.FromEuler(0f, 45f, 0f);
                    // From here go is the child, so the collider below is added to it and takes on
                    // the parent's 0.8 scale and its own 45 degree turn.
                    go = shape;
                }
                Collider c = i % 3 == 0 ? go.AddComponent<SphereCollider>() : go.AddComponent<BoxCollider>();
                // Multiples of ten are even, so every trigger is on layer 0. Of 2,000 colliders,
                // that layer holds 1,000, 200 of them triggers.
                c.IsTrigger = i % 10 == 0;
            }
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.Transform.Rotation = Mathf.FromEuler(30, 45, 0);
            cam.Transform.Position = new Vector3(30, 0, 25) - cam.Transform.Forward * 100f;
            cam.AddComponent<Camera>().OrthographicSize = 20f;
        });
        host.LoadScene("bench");
        host.StepFrames(2);
        var camera = Camera.Main!;
        var rnd = new Random(11);
        for (var i = 0; i < Rays; i++) rays[i] = camera.ScreenPointToRay(new Vector2(rnd.NextSingle() * 1280f, rnd.NextSingle() * 720f));
    }

    [Benchmark(Description = "one nearest-hit cast, 2k colliders", OperationsPerInvoke = Rays)]
    public int Nearest()
    {
        // Mask 1 is the bit of layer 0 alone; with triggers ignored as well, 800 of the 2,000
        // colliders can be hit.
        var hits = 0;
        foreach (var ray in rays)
            if (Physics.Raycast(ray, out _, 2000f, 1, QueryTriggerInteraction.Ignore)) hits++;
        return hits;
    }

    [Benchmark(Description = "one all-hits cast into a buffer, 2k colliders", OperationsPerInvoke = Rays)]
    public int IntoBuffer()
    {
        // No layer or trigger is left out here, and all rays share one buffer, so only the counts
        // are kept.
        var hits = 0;
        foreach (var ray in rays) hits += Physics.RaycastNonAlloc(ray, buffer, 2000f, Physics.AllLayers, QueryTriggerInteraction.Collide);
        return hits;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
