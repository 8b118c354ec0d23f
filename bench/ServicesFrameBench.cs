using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Bench;

/// <summary>
/// The core services on the largest farm board (60 x 50 cells) with 1,000 selectable objects with
/// box colliders standing on it: one frame of the camera service (zoom step with its ray under the
/// pointer), the lighting and a distance-culling pass (made to run every frame, the worst case), and
/// one ground detection of a character (six rays).
/// </summary>
[MemoryDiagnoser]
public class ServicesFrameBench
{
    private HeadlessHost host = null!;
    private Transform body = null!;

    [Params(1_000)]
    public int Colliders;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { CheckRegistriesOnDispose = false });
        host.AddScene("bench", () =>
        {
            var ground = new GameObject("Ground") { Layer = 8 };
            ground.Transform.Position = new Vector3(30f, -0.5f, 25f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 50f);
            var random = new Random(7);
            for (var i = 0; i < Colliders; i++)
            {
                var go = new GameObject("b" + i) { Layer = 10 };
                go.Transform.Position = new Vector3(random.Next(60) + 0.5f, 0.5f, random.Next(50) + 0.5f);
                go.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1f, 0.8f);
                go.AddComponent<Selectable>();
            }
            new GameObject("Data").AddComponent<TheData>().data = new GameData { optim_refresh_rate = 0f };

            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.Transform.Rotation = Mathf.FromEuler(30f, 45f, 0f);
            cam.Transform.Position = new Vector3(30f, 0f, 25f) - cam.Transform.Forward * 100f;
            cam.AddComponent<Camera>();
            var service = CoreServices.Build(cam);
            // The start zoom lies strictly inside the bounds, so every frame casts the pointer ray.
            service.zoom_in_max = 8f;
            service.follow_target = cam;

            new GameObject("Sun").AddComponent<Light>();
            body = new GameObject("Body").Transform;
            body.Position = new Vector3(30.3f, 0f, 25.3f);
        });
        host.LoadScene("bench");
        host.StepFrames(10);
    }

    [Benchmark(Description = "frame: camera zoom ray, lighting, culling pass; 1k selectables")]
    public void Frame() => host.Runtime.Step(1f / 60f);

    [Benchmark(Description = "ground detection: six rays, 1k colliders")]
    public bool DetectGround() =>
        PhysicsTool.DetectGround(body, body.Position + new Vector3(0f, 0.9f, 0f), 1f, 0.3f, 1 << 8, out _, out _);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
