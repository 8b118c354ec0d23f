using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Tillwright;
using Tillwright.Desktop;
using Tillwright.Engine;

namespace Tillwright.Bench;

/// <summary>
/// The shipped farm's interface drawn in the real window (run it under a display, e.g. xvfb-run):
/// the heads-up display alone against the achievements screen open over it, its list at the top and
/// scrolled to the middle. Each frame draws the interface into an off-screen picture of the window's
/// size: neither the farm under it (the draw benchmark's) nor the buffer swap, which under a software
/// renderer costs more than the interface and would hide it; the figures to read are the ratios
/// within one run.
/// </summary>
public class AchievementsScreenBench
{
    private HeadlessHost host = null!;
    private UiRenderer ui = null!;
    private RenderTexture2D target;

    [GlobalSetup(Targets = [nameof(Farm)])]
    public void SetupFarm() => Open(screen: false, scrolled: false);

    [GlobalSetup(Targets = [nameof(Screen)])]
    public void SetupScreen() => Open(screen: true, scrolled: false);

    [GlobalSetup(Targets = [nameof(ScreenScrolled)])]
    public void SetupScrolled() => Open(screen: true, scrolled: true);

    [Benchmark(Baseline = true, Description = "interface frame: heads-up display")]
    public void Farm() => Frame();

    [Benchmark(Description = "interface frame: achievements screen")]
    public void Screen() => Frame();

    [Benchmark(Description = "interface frame: achievements screen scrolled to the middle")]
    public void ScreenScrolled() => Frame();

    [GlobalCleanup]
    public void Cleanup()
    {
        ui.Dispose();
        Raylib.UnloadRenderTexture(target);
        host.Dispose();
        Raylib.CloseWindow();
    }

    private void Frame()
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.DarkGreen);
        ui.Draw(host.Runtime);
        Raylib.EndTextureMode();
    }

    private void Open(bool screen, bool scrolled)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bench");
        Engine.Screen.Width = 1280;
        Engine.Screen.Height = 720;
        host = FarmBoard.Start(0);
        ui = new UiRenderer();
        target = Raylib.LoadRenderTexture(1280, 720);
        if (screen)
        {
            var popup = PlayerUI.Get(0)!.AchievementsPopup!;
            popup.GameObject.SetActive(true);
            host.StepFrames(30);
            if (scrolled) popup.GameObject.GetComponentInChildren<ScrollRect>()!.VerticalNormalizedPosition = 0.5f;
            host.StepFrames(3);
        }
        for (var i = 0; i < 10; i++) Frame();
    }
}
