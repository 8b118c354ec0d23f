/*
 * Drives CameraDragZoom with scripted pointer input in a headless scene and checks where the
 * camera ends up. The constructor builds a tilted orthographic camera, and input queued on the
 * host reaches the control only through Step. The zoom and drag tests compare ground points from
 * GroundUnder before and after a gesture.
 */
using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Desktop.Tests;

public class CameraDragZoomTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CameraDragZoom control = new();
    private Camera camera = null!;

    public CameraDragZoomTests()
    {
        host.AddScene("view", () =>
        {
            var go = new GameObject("Main Camera") { Tag = "MainCamera" };
            go.Transform.Rotation = Mathf.FromEuler(30, 45, 0);
            // Backs off 100 units against the view direction, so the view's centre line passes
            // through (30, 0, 25).
            go.Transform.Position = new Vector3(30, 0, 25) - go.Transform.Forward * 100f;
            camera = go.AddComponent<Camera>();
            camera.OrthographicSize = 7f;
        });
        host.LoadScene("view");
    }

    public void Dispose() => host.Dispose();

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The frame runs first so that Apply reads that frame's input; the control lives
            // outside the scene and acts only through this call.
            host.StepFrames(1);
            control.Apply(camera, host.Runtime.Input, host.Runtime.GetSystem<UiEventSystem>());
        }
    }

    private Vector3 GroundUnder(Vector2 screen)
    {
        Assert.True(camera.ScreenToGround(screen, out var p));
        return p;
    }

    [Fact]
    public void The_wheel_zooms_around_the_pointer_within_bounds()
    {
        var pointer = new Vector2(900, 200);
        host.Input.MoveTo(pointer);
        Step(1);
        var before = GroundUnder(pointer);
        host.Input.Scroll(2f);
        Step(1);
        // Two notches divide the starting size of 7 by ZoomStep twice.
        Assert.Equal(7f / (CameraDragZoom.ZoomStep * CameraDragZoom.ZoomStep), camera.OrthographicSize, 3);
        Assert.True(Vector3.Distance(before, GroundUnder(pointer)) < 1e-3f, "the point under the pointer stays put");

        // A hundred notches overshoot the bound, so the size must land exactly on it.
        host.Input.Scroll(-100f);
        Step(1);
        Assert.Equal(CameraDragZoom.MaxSize, camera.OrthographicSize);
        host.Input.Scroll(100f);
        Step(1);
        Assert.Equal(CameraDragZoom.MinSize, camera.OrthographicSize);
    }

    [Fact]
    public void A_left_drag_keeps_the_grabbed_ground_under_the_pointer()
    {
        var from = new Vector2(640, 360);
        var to = new Vector2(400, 500);
        var grabbed = GroundUnder(from);
        host.Input.Drag(from, to, 8);
        Step(10);
        Assert.True(Vector3.Distance(grabbed, GroundUnder(to)) < 1e-3f);
    }

    [Fact]
    public void A_drag_or_wheel_over_the_ui_leaves_the_camera_alone()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(canvas.Transform, false);
        var image = panel.AddComponent<Image>();
        image.RectTransform.SizeDelta = new Vector2(400, 300);
        UiEventSystem.For(host.Runtime);
        var start = camera.Transform.Position;

        // Pressed on the panel at the screen's middle, the drag ends 260 right and 240 down,
        // beyond the panel's half size of 200 by 150: leaving the panel must not start a pan.
        host.Input.Drag(new Vector2(640, 360), new Vector2(900, 600), 8);
        Step(10);
        host.Input.MoveTo(new Vector2(640, 360)).Scroll(3f);
        Step(2);

        Assert.Equal(start, camera.Transform.Position);
        Assert.Equal(7f, camera.OrthographicSize);
    }
}
