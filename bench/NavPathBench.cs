/*
 * Times a corner-to-corner path request in a headless scene, with the obstacles left alone or with
 * one shifted just before the request. Setup places the boxes and steps two frames before the
 * first request. Both benchmarks reuse one path object and return the request's result.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tillwright.Engine;

namespace Tillwright.Bench;

/// <summary>
/// Path requests on a farm-sized surface (60 x 50 units in half-unit cells) with 150 box obstacles:
/// a request while nothing moves, and a request after one obstacle moved.
/// </summary>
[MemoryDiagnoser]
public class NavPathBench
{
    private HeadlessHost host = null!;
    private readonly NavMeshPath path = new();
    private Transform moving = null!;
    private int step;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { CheckRegistriesOnDispose = false });
        host.AddScene("bench", () =>
        {
            var surface = new GameObject("Surface").AddComponent<NavMeshSurface>();
            surface.Min = new Vector3(0, 0, 0);
            surface.Max = new Vector3(60, 2, 50);
            // The fixed seed repeats one layout, so both benchmarks search among the same boxes.
            var r = new Random(3);
            for (var i = 0; i < 150; i++)
            {
                var go = new GameObject("obstacle" + i);
                // Centres lie within 2 to 58 by 2 to 48. With a half-width of 0.75, boxes stay
                // between 1.25 and 58.75 in x, clear of the path's ends at 0.5 and 59.5.
                go.Transform.Position = new Vector3(2f + r.NextSingle() * 56f, 0.5f, 2f + r.NextSingle() * 46f);
                go.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 1f, 1.5f);
                if (i == 0) moving = go.Transform;
            }
        });
        host.LoadScene("bench");
        host.StepFrames(2);
    }

    [Benchmark(Description = "path across the farm, 150 obstacles standing still")]
    public bool Still() => NavMesh.CalculatePath(new Vector3(0.5f, 0, 0.5f), new Vector3(59.5f, 0, 49.5f), NavMesh.AllAreas, path);

    [Benchmark(Description = "path across the farm after one of 150 obstacles moved")]
    public bool AfterMove()
    {
        // x goes from 10 to 29 and wraps, so consecutive calls use different positions.
        moving.Position = new Vector3(10f + (step++ % 20), 0.5f, 25f);
        return NavMesh.CalculatePath(new Vector3(0.5f, 0, 0.5f), new Vector3(59.5f, 0, 49.5f), NavMesh.AllAreas, path);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
