/*
 * Plays pointer and wheel input into the placement farm and measures how the camera rig answers.
 * Farm starts the host, Path describes one finger stroke frame by frame, and Frames queues it;
 * nothing moves until the test steps the host. Results are read from the rig position, or from the
 * ground point seen under a screen position, which ties finger and view together. Frame counts
 * matter throughout, because easing, flings and the delayed move to a target all run over time.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>The farm camera under the finger: drag, fling, bounds, edge scrolling while placing, the wheel's pinch and the move to a target.</summary>
public class CameraMovmentTests
{
    /// <summary>
    /// Looked up on each use through the game manager, so Farm must have started the scene first.
    /// </summary>
    private static CameraMovment Mover => GameManager.instance!.cameraMovment!;

    /// <summary>
    /// Fails the test at once when the screen point does not meet the ground, so callers can rely
    /// on the returned point.
    /// </summary>
    private static Vector3 GroundUnder(Vector2 screen)
    {
        Assert.True(Camera.Main!.ScreenToGround(screen, out var p));
        return p;
    }

    private static HeadlessHost Farm()
    {
        // The two frames run before any input is queued; the caller owns the host and must dispose
        // it.
        var host = PlacementFarm.Start();
        host.StepFrames(2);
        return host;
    }

    private static void Frames(HeadlessHost host, IEnumerable<(Vector2 At, bool Down)> frames)
    {
        // Queues one input state per frame, so the length of the sequence is the number of frames
        // needed to play it.
        foreach (var (at, down) in frames) host.Input.Enqueue(s => { s.PointerPosition = at; s.PointerDown = down; });
    }

    /// <summary>
    /// Yields steps + stillAfter + 2 frames: the press, the moves, the rest at the end point and
    /// the release. Ten steps and 60 still frames make 72.
    /// </summary>
    private static IEnumerable<(Vector2, bool)> Path(Vector2 from, Vector2 to, int steps, int stillAfter)
    {
        yield return (from, true);
        for (var i = 1; i <= steps; i++) yield return (Vector2.Lerp(from, to, i / (float)steps), true);
        for (var i = 0; i < stillAfter; i++) yield return (to, true);
        yield return (to, false);
    }

    [Fact]
    public void A_drag_keeps_the_grabbed_ground_point_under_the_finger()
    {
        using var host = Farm();
        var from = new Vector2(640f, 500f);
        var to = new Vector2(500f, 420f);
        var grabbed = GroundUnder(from);
        // The 60 still frames let the eased view catch up with the finger and take the speed out
        // of the stroke, so the release does not fling.
        Frames(host, Path(from, to, 10, 60));
        host.StepFrames(73);
        Assert.True(Vector3.Distance(grabbed, GroundUnder(to)) < 0.02f, $"{grabbed} vs {GroundUnder(to)}");
        Assert.False(Mover.isSwiping);
    }

    /// <summary>
    /// The stroke is always 100 pixels. Three steps make about 33 pixels a frame and thirty about
    /// 3; the last case is quick too, but rests 40 frames before letting go.
    /// </summary>
    [Theory]
    [InlineData(3, 0, true)]
    [InlineData(30, 0, false)]
    [InlineData(3, 40, false)]
    public void Only_a_quick_release_flings_the_view_on(int steps, int stillFrames, bool flings)
    {
        using var host = Farm();
        var from = new Vector2(640f, 400f);
        var to = new Vector2(540f, 400f);
        var grabbed = GroundUnder(from);
        Frames(host, Path(from, to, steps, stillFrames));
        // Exactly the length of the path, so isSwiping is read right after the release frame,
        // before a fling has time to fade.
        host.StepFrames(steps + stillFrames + 2);
        Assert.Equal(flings, Mover.isSwiping);
        host.StepFrames(120);
        // A fling carries the view past the point the finger let go of.
        var beyond = Vector3.Distance(GroundUnder(to), grabbed);
        // Without one it stops where it was, at most the easing's lag behind the finger.
        if (flings) Assert.True(beyond > 1f, $"fling went {beyond}");
        else Assert.True(beyond < 0.3f, $"drift {beyond}");
    }

    [Fact]
    public void Drags_and_flings_stop_at_the_edge_of_the_farm()
    {
        using var host = Farm();
        // Dragging to the right moves the view toward the board's left corner.
        for (var i = 0; i < 12; i++)
        {
            // Each stroke is 1080 pixels wide and takes 5 of the 6 stepped frames; twelve of them
            // are meant to reach the corner from the starting view.
            Frames(host, Path(new Vector2(100f, 360f), new Vector2(1180f, 360f), 3, 0));
            host.StepFrames(6);
        }
        host.StepFrames(120);
        Assert.True(Mover.IsInBounds());
        var corner = Mover.GetRigPosition();
        // At the edge: more dragging the same way goes no further.
        Frames(host, Path(new Vector2(100f, 360f), new Vector2(1180f, 360f), 3, 0));
        host.StepFrames(130);
        Assert.True(Vector3.Distance(corner, Mover.GetRigPosition()) < 0.01f);
        Assert.False(Mover.isSwiping);
        var grid = BuildingSystem.instance!.gridLayout!;
        var cell = grid.LocalToCellInterpolated(grid.WorldToLocal(corner));
        // The rig stops at the inset from the lowest x and the highest y of the board, compared in
        // cell units to two decimals.
        Assert.Equal(FarmScene.FirstCell.X + FarmScene.CameraBoundsInset, cell.X, 2);
        Assert.Equal(FarmScene.FirstCell.Y + FarmScene.Depth - FarmScene.CameraBoundsInset, cell.Y, 2);
    }

    /// <summary>
    /// The middle of the screen and x = 200 lie outside the edge zones and must not scroll. A small
    /// y scrolls toward +Z, a large one toward -Z.
    /// </summary>
    [Theory]
    [InlineData(30f, 360f, -1f, 0f)]
    [InlineData(1250f, 360f, 1f, 0f)]
    [InlineData(640f, 20f, 0f, 1f)]
    [InlineData(640f, 705f, 0f, -1f)]
    [InlineData(640f, 360f, 0f, 0f)]
    [InlineData(200f, 360f, 0f, 0f)]
    public void While_a_building_is_placed_a_finger_in_an_edge_zone_scrolls_toward_that_edge(float x, float y, float dx, float dz)
    {
        using var host = Farm();
        // Selecting the barn puts the game into placing; the finger is then held still and never
        // released, so any movement comes from edge scrolling and not from a drag.
        GameManager.instance!.SetBuildableAsSelected(GameObject.Find("Barn")!.GetComponent<Buildable>()!);
        var start = Mover.GetRigPosition();
        Frames(host, Enumerable.Repeat((new Vector2(x, y), true), 20));
        host.StepFrames(20);
        var moved = Mover.GetRigPosition() - start;
        // Rounded before taking the sign, so a drift under half a hundredth counts as no movement;
        // only the direction is compared, not the speed.
        Assert.Equal(MathF.Sign(dx), MathF.Sign(MathF.Round(moved.X, 2)));
        Assert.Equal(MathF.Sign(dz), MathF.Sign(MathF.Round(moved.Z, 2)));
    }

    [Fact]
    public void The_wheel_zooms_about_the_pointer_and_back_to_the_same_view()
    {
        using var host = Farm();
        var service = TheCamera.Get()!;
        var pointer = new Vector2(900f, 200f);
        host.Input.MoveTo(pointer);
        // Lets the pointer reach its place before the view, the size and the ground point are
        // recorded as the reference.
        host.StepFrames(1);
        var view = Camera.Main!.Transform.Position;
        var size = Camera.Main.OrthographicSize;
        var under = GroundUnder(pointer);

        host.Input.Scroll(1f).Scroll(1f);
        host.StepFrames(2);
        Assert.True(Camera.Main.OrthographicSize < size - 0.5f);
        Assert.True(Vector3.Distance(under, GroundUnder(pointer)) < 1e-3f, "the point under the pointer stays put");

        host.Input.Scroll(-1f).Scroll(-1f);
        host.StepFrames(3);
        Assert.Equal(size, Camera.Main.OrthographicSize, 4);
        Assert.True(Vector3.Distance(view, Camera.Main.Transform.Position) < 1e-3f);
        // The service's zoom and the camera's size must agree again, or the next notch would start
        // from a different value than the one shown.
        Assert.Equal(size, service.current_zoom, 4);
        Assert.False(Mover.IsZooming);
    }

    [Fact]
    public void A_zoom_after_a_fling_comes_back_to_the_same_view()
    {
        using var host = Farm();
        Frames(host, Path(new Vector2(900f, 400f), new Vector2(600f, 400f), 3, 0));
        host.StepFrames(8);
        // Confirms that the fling is still running when the zoom begins; otherwise the test would
        // prove nothing.
        Assert.True(Mover.isSwiping);
        var pointer = new Vector2(1000f, 250f);
        host.Input.MoveTo(pointer);
        host.StepFrames(1);
        var view = Camera.Main!.Transform.Position;
        host.Input.Scroll(1f).Scroll(-1f);
        // Thirty frames give any remainder of the fling time to show; the view matches only if
        // none of it moves the camera after the zoom.
        host.StepFrames(30);
        Assert.True(Vector3.Distance(view, Camera.Main.Transform.Position) < 1e-3f);
    }

    /// <summary>
    /// The strings are also the keys of the switch below, so a renamed case must be changed in both
    /// places.
    /// </summary>
    [Theory]
    [InlineData("at the closest zoom")]
    [InlineData("while placing")]
    [InlineData("outside the bounds")]
    [InlineData("over the interface")]
    public void The_wheel_moves_nothing_where_the_pinch_may_not(string gate)
    {
        using var host = Farm();
        var service = TheCamera.Get()!;
        var pointer = new Vector2(900f, 200f);
        switch (gate)
        {
            case "at the closest zoom": service.current_zoom = service.zoom_in_min; break;
            case "while placing": GameManager.instance!.SetBuildableAsSelected(GameObject.Find("Barn")!.GetComponent<Buildable>()!); break;
            case "outside the bounds": break;
            case "over the interface":
                // Puts an Image larger than the screen on a canvas, so that the pointer lies over
                // the interface.
                Runtime.Current.Batch(() =>
                {
                    var canvas = new GameObject("Panel canvas");
                    canvas.AddComponent<Canvas>();
                    var panel = new GameObject("Panel");
                    panel.Transform.SetParent(canvas.Transform, false);
                    panel.AddComponent<RectTransform>().SizeDelta = new Vector2(2000f, 2000f);
                    panel.AddComponent<Image>();
                });
                break;
        }
        host.Input.MoveTo(pointer);
        host.StepFrames(1);
        var view = Camera.Main!.Transform.Position;
        if (gate == "outside the bounds")
        {
            // Refused outside, then put back on the bound as any frame does: where the same frame without a wheel ends.
            Mover.SetRigPosition(new Vector3(500f, 0f, 0f));
            host.StepFrames(1);
            view = Camera.Main.Transform.Position;
            // Displaced again after the reference frame, so that the wheel frame starts from the
            // same position and differs only by the notch.
            Mover.SetRigPosition(new Vector3(500f, 0f, 0f));
        }
        var zoom = service.current_zoom;
        host.Input.Scroll(-1f);
        host.StepFrames(1);
        Assert.False(Mover.IsZooming && gate == "outside the bounds");
        Assert.True(Vector3.Distance(view, Camera.Main.Transform.Position) < 1e-4f);
        // Only over the interface must the zoom value itself stay as well; the other gates are
        // judged by the camera's position.
        if (gate == "over the interface") Assert.Equal(zoom, service.current_zoom);
    }

    [Fact]
    public void A_target_draws_the_camera_after_four_seconds_in_one_smooth_move_that_ends_on_it()
    {
        using var host = Farm();
        var truck = GameObject.Find("Truck")!.Transform;
        var start = Mover.GetRigPosition();
        // Taken before the assignment, so that the counts below show only the routine which the
        // target starts.
        var routines = host.Runtime.RoutineCount;
        Mover.target = truck;
        host.StepFrames(1);
        Assert.Equal(routines + 1, host.Runtime.RoutineCount);
        // With the frame already stepped this makes 235, just short of the 240 in four seconds at
        // 60 frames a second, so the rig must not have moved at all.
        host.StepFrames(60 * 4 - 6);
        Assert.Equal(start, Mover.GetRigPosition());
        Assert.True(host.Runtime.RoutineCount <= routines + 1, "one move for one assignment");
        // Fingers do not move it meanwhile.
        Frames(host, Path(new Vector2(640f, 400f), new Vector2(400f, 300f), 4, 0));
        // Passes the four-second mark and leaves about 40 frames for the move, while the queued
        // drag plays out in the first six.
        host.StepFrames(6 + 40);
        // Height is dropped on both sides, since only the place on the ground is compared.
        var goal = truck.Position with { Y = 0f };
        Assert.True(Vector3.Distance(goal, Mover.GetRigPosition() with { Y = 0f }) < 1e-3f);
        // Clearing the target must leave no routine behind, so the count falls back to the
        // starting number.
        Mover.target = null;
        host.StepFrames(2);
        Assert.True(host.Runtime.RoutineCount <= routines);
    }
}
