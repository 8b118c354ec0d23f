/*
 * Builds one scene in a headless host, then times look-ups that leave its objects where they
 * stand. Setup must load the scene and step frames first, because the scene callback creates the
 * pointer component and the camera. The camera's axis passes through (25, 0, 20), the point both
 * nearest look-ups search from, so all three benchmarks work around the middle of the field.
 */
using BenchmarkDotNet.Attributes;
using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Bench;

/// <summary>
/// Finding world objects on a farm of 2,000 selectables (a 50 x 40 field of boxed objects, one in
/// four in a group): the nearest look-ups and the pointer's hover cast that runs every frame.
/// </summary>
[MemoryDiagnoser]
public class SelectableBench
{
    private HeadlessHost host = null!;
    private GroupData group = null!;
    private PlayerControlsMouse mouse = null!;

    [Params(2_000)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { CheckRegistriesOnDispose = false });
        group = new GroupData { group_id = "crop" };
        host.AddScene("bench", () =>
        {
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.Transform.Rotation = Mathf.FromEuler(30f, 45f, 0f);
            cam.Transform.Position = new Vector3(25, 0, 20) - cam.Transform.Forward * 100f;
            cam.AddComponent<Camera>().OrthographicSize = 7f;
            mouse = new GameObject("Pointer").AddComponent<PlayerControlsMouse>();
            for (var i = 0; i < Objects; i++)
            {
                var go = new GameObject("s" + i);
                // One object per unit cell, row by row: i = 1024 gives column 24, row 20, so x =
                // 24.5 and z = 20.5. The search point is therefore a corner shared by four cells,
                // not an object's own position.
                go.Transform.Position = new Vector3(i % 50 + 0.5f, 0, i / 50 + 0.5f);
                var box = go.AddComponent<BoxCollider>();
                box.Center = new Vector3(0, 0.5f, 0);
                box.Size = new Vector3(0.9f, 1f, 0.9f);
                var s = go.AddComponent<Selectable>();
                // A row of 50 is not a multiple of four, so members shift two columns per row: 0,
                // 4, 8 in the first, 2, 6, 10 in the second.
                if (i % 4 == 0) s.groups = [group];
            }
        });
        host.LoadScene("bench");
        host.Input.MoveTo(new Vector2(640, 360));
        host.StepFrames(2);
    }

    [Benchmark(Description = "GetNearest, 2k objects")]
    public Selectable? Nearest() => Selectable.GetNearest(new Vector3(25, 0, 20), 999f);

    [Benchmark(Description = "GetNearestGroup, 2k objects")]
    public Selectable? NearestGroup() => Selectable.GetNearestGroup(group, new Vector3(25, 0, 20), 999f);

    [Benchmark(Description = "hover cast under the pointer, 2k boxes")]
    public int HoverCast()
    {
        mouse.RaycastSelectables();
        return mouse.raycast_list.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
