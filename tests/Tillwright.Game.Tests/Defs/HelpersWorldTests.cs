/*
 * Checks the Helpers methods that work on live engine objects: placing an interface element over a
 * world point, picking random points in a box collider and adding up tween durations. Each test
 * opens a HeadlessHost before it creates anything, and the host's log shows how bad input was
 * reported. The placement tests also call MainCamera, whose fixed screen size and zoom let the
 * expected positions be worked out by hand.
 */
using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Defs;

public class HelpersWorldTests
{
    private static Camera MainCamera()
    {
        // The orthographic size is half the view height, so 720 pixels cover 2 x 3.6 = 7.2 units.
        // Changing either number shifts the expected positions in the placement test.
        Screen.Width = 1280;
        Screen.Height = 720;
        var camera = new GameObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.OrthographicSize = 3.6f; // 100 pixels per unit
        return camera;
    }

    [Fact]
    public void An_element_is_placed_over_the_world_point_in_its_canvas()
    {
        using var host = new HeadlessHost();
        MainCamera();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var marker = new GameObject("Marker").AddComponent<RectTransform>();
        // The canvas is looked up through the parents, so the marker must be attached before it is
        // placed.
        marker.Transform.SetParent(canvas.Transform, false);

        // One unit right and one up of the camera's centre: 100 pixels each way on a 1280x720 canvas.
        Helpers.SetCanvasElementPositionInWorldSpace(new Vector3(1, 1, 0), marker, 5, -5);

        Assert.Equal(new Vector2(100 + 5, 100 - 5), Round(marker.AnchoredPosition));
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void An_element_outside_any_canvas_stays_where_it_was()
    {
        using var host = new HeadlessHost();
        MainCamera();
        var loose = new GameObject("Loose").AddComponent<RectTransform>();
        loose.AnchoredPosition = new Vector2(7, 7);

        // With no canvas above it, and likewise with a null element, the call logs a message and
        // returns without throwing or moving anything.
        Helpers.SetCanvasElementPositionInWorldSpace(Vector3.Zero, loose, 0, 0);
        Helpers.SetCanvasElementPositionInWorldSpace(Vector3.Zero, null, 0, 0);

        Assert.Equal(new Vector2(7, 7), loose.AnchoredPosition);
        Assert.True(host.Log.Contains("TestLog: No canvas was found in the parent hierarchy"));
        Assert.True(host.Log.Contains("The interface element is missing"));
    }

    [Fact]
    public void Random_points_stay_inside_the_turned_box()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Box");
        go.Transform.Position = new Vector3(10, 0, 10);
        // The box is turned by 45 degrees so that points picked along the world axes would miss
        // it. Converting each point back to local space lets it be compared with half the size on
        // each axis: 1, 1 and 2.
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 4);
        for (var i = 0; i < 200; i++)
        {
            var local = go.Transform.InverseTransformPoint(Helpers.GetRandomPointInsideCollider(box));
            Assert.True(MathF.Abs(local.X) <= 1.0001f && MathF.Abs(local.Y) <= 1.0001f && MathF.Abs(local.Z) <= 2.0001f, $"{local}");
        }
    }

    [Fact]
    public void Total_tween_duration_skips_endless_loops()
    {
        using var host = new HeadlessHost();
        var a = Tweens.Value(0, 1, 2f, _ => { }).SetLoops(3).SetDelay(1f);
        var b = Tweens.Value(0, 1, 50f, _ => { }).SetLoops(-1);
        // The first tween counts 1 s delay + 3 loops x 2 s = 7 s; the endless one adds nothing,
        // not even its single 50 s pass.
        Assert.Equal(7f, Helpers.GetTotalTweenAnimationDuration([a, b]));
        Assert.Equal(0f, Helpers.GetTotalTweenAnimationDuration(Array.Empty<Tween>()));
        a.Kill();
        b.Kill();
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
