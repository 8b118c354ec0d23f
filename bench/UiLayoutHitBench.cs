/*
 * Times one UI frame with BenchmarkDotNet and counts its allocations. Setup builds the scene once
 * in a headless host, and Frame then repeats layout and raycast over that same tree, so creating
 * objects stays out of the measurement. Cleanup disposes the host after the runs.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tillwright.Engine;

namespace Tillwright.Bench;

/// <summary>
/// One frame of UI work on a canvas of 500 elements (5 scroll-clipped grids of 100 cells, each cell
/// an image under a canvas group): lay out every group, then hit-test the pointer.
/// </summary>
[MemoryDiagnoser]
public class UiLayoutHitBench
{
    private HeadlessHost host = null!;
    private UiEventSystem ui = null!;
    /// <summary>
    /// Shared by all Frame calls, so the benchmark itself creates no list per call.
    /// </summary>
    private readonly List<Graphic> hits = new();

    [Params(500)]
    public int Elements;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { CheckRegistriesOnDispose = false });
        host.AddScene("bench", () =>
        {
            var canvas = new GameObject("canvas").AddComponent<Canvas>();
            var panels = 5;
            for (var p = 0; p < panels; p++)
            {
                var panel = new GameObject("panel" + p);
                panel.Transform.SetParent(canvas.Transform, false);
                var rect = panel.AddComponent<RectTransform>();
                // Panel positions run from -500 to 500 in steps of 250; at 240 wide, neighbours
                // stay 10 apart.
                rect.AnchoredPosition = new Vector2(-500 + p * 250, 0);
                rect.SizeDelta = new Vector2(240, 600);
                panel.AddComponent<RectMask>();
                panel.AddComponent<CanvasGroup>();
                var grid = panel.AddComponent<GridLayoutGroup>();
                grid.CellSize = new Vector2(50, 50);
                grid.Spacing = new Vector2(4, 4);
                grid.ConstraintCount = 4;
                // Integer division: 500 / 5 gives 100 cells a panel, and a count not divisible by
                // 5 would lose its remainder.
                for (var i = 0; i < Elements / panels; i++)
                {
                    var cell = new GameObject("cell");
                    cell.Transform.SetParent(panel.Transform, false);
                    cell.AddComponent<Image>();
                }
            }
        });
        host.LoadScene("bench");
        host.StepFrames(2);
        ui = UiEventSystem.Current;
    }

    [Benchmark(Description = "layout + hit test, 500 elements")]
    public int Frame()
    {
        UiEventSystem.LayoutAll();
        ui.RaycastAll(new Vector2(640, 360), hits);
        // Returned so that the measured work has a consumed result and cannot be optimised away.
        return hits.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
