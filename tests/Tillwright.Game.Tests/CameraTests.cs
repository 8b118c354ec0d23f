/*
 * Checks the camera service's zoom, free-look lock, view queries and aim direction in a small
 * scene with known geometry. The constructor builds ground, camera and player anew for each test
 * and loads the scene, and Dispose shuts the host down. The service picks its follow target in the
 * first frame, so tests of zooming step one frame before they send the wheel. Expected positions
 * can be worked out by hand, because the view's centre line meets the ground at the origin.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests;

/// <summary>
/// The camera service over a 4 x 4 ground whose top is at height 0. The camera stands at
/// (0, 10, -10) looking down at 45 degrees, so the centre of the screen sees the origin.
/// </summary>
public class CameraTests : IDisposable
{
    private static readonly Vector3 Start = new(0f, 10f, -10f);
    private static readonly Vector2 ScreenCentre = new(640f, 360f);

    private readonly HeadlessHost host = new();
    /// <summary>
    /// Assigned while the scene is being built, so it is valid only once LoadScene has run in the
    /// constructor.
    /// </summary>
    private GameObject player = null!;

    public CameraTests()
    {
        host.AddScene("s", () =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            // One unit high and centred at -0.5, so its top is at 0; it reaches 2 units from the
            // origin on x and z, and rays beyond that hit nothing.
            ground.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);

            var go = new GameObject("Main Camera") { Tag = "MainCamera" };
            go.Transform.Position = Start;
            go.Transform.Rotation = Mathf.FromEuler(45f, 0f, 0f);
            go.AddComponent<Camera>();
            // One notch of the wheel changes the zoom by one unit.
            go.AddComponent<TheCamera>().zoom_speed_touch = 1f / InputSystem.WheelPinchScale;

            player = new GameObject("Player");
            player.AddComponent<PlayerCharacter>();
        });
        host.LoadScene("s");
    }

    public void Dispose() => host.Dispose();

    private static TheCamera Service => TheCamera.Get() ?? throw new InvalidOperationException("no camera service");

    [Theory]
    [InlineData(FreelookMode.Hold, true)]
    [InlineData(FreelookMode.Always, true)]
    [InlineData(FreelookMode.Never, false)]
    public void With_a_gamepad_rotation_is_free_without_the_lock(FreelookMode mode, bool free)
    {
        host.StepFrames(1);
        var controls = new GameObject("Controls").AddComponent<PlayerControls>();
        Service.freelook_mode = mode;
        // Without a gamepad and without the lock none of the three modes is free, so the later
        // change comes from the gamepad flag alone.
        Assert.False(Service.IsFreeRotation());

        controls.gamepad_controls = true;

        Assert.False(Service.is_locked);
        Assert.Equal(free, Service.IsFreeRotation());
    }

    [Fact]
    public void The_first_frame_only_takes_the_player_as_target()
    {
        // Queued for the first frame on purpose: that frame takes the target and ignores the
        // notch, leaving the camera's own size of 5 in place as well.
        host.Input.Scroll(1f);
        host.StepFrames(1);

        Assert.Same(player, Service.follow_target);
        Assert.Equal(TheCamera.StartZoom, Service.current_zoom);
        Assert.Equal(5f, Service.cam!.OrthographicSize);
        Assert.Equal(Start, Service.Transform.Position);
    }

    /// <summary>
    /// Each notch moves the camera a tenth of its distance to the point under the pointer. From 10,
    /// two notches in give 8, and one out adds a tenth of 8, making 8.8. The zoom meanwhile goes
    /// from 4 to 2 and back to 3.
    /// </summary>
    public static TheoryData<float[], float, Vector3> Zooms => new()
    {
        // wheel notches, one frame each; zoom and camera position after them
        { [1f], 3f, new(0f, 9f, -9f) },
        { [2f, -1f], 3f, new(0f, 8.8f, -8.8f) },
        // Clamped at the bounds, and at a bound the wheel does not move the camera.
        { [10f], 0.5f, Start },
        { [-1f], 4f, Start },
        { [1f, 10f], 0.5f, new(0f, 9f, -9f) },
    };

    [Theory]
    [MemberData(nameof(Zooms))]
    public void The_wheel_zooms_between_the_bounds_towards_the_point_under_the_pointer(float[] notches, float zoom, Vector3 position)
    {
        host.StepFrames(1);
        host.Input.MoveTo(ScreenCentre);
        foreach (var n in notches) host.Input.Scroll(n);
        // One frame for the pointer move and one for each notch.
        host.StepFrames(1 + notches.Length);

        Assert.Equal(zoom, Service.current_zoom, 4);
        Assert.Equal(zoom, Service.cam!.OrthographicSize, 4);
        AssertNear(position, Service.Transform.Position);
    }

    [Fact]
    public void Nothing_under_the_pointer_or_zoom_disabled_leaves_the_camera_where_it_is()
    {
        host.StepFrames(1);
        // The screen's corner looks past the small ground. The zoom still changes from 4 to 3, but
        // there is no point to move toward.
        host.Input.MoveTo(Vector2.Zero).Scroll(1f);
        host.StepFrames(2);
        Assert.Equal(3f, Service.current_zoom, 4);
        AssertNear(Start, Service.Transform.Position);
        AssertNear(Start, Service.desiredPosition);

        Service.move_enabled = false;
        host.Input.MoveTo(ScreenCentre).Scroll(1f);
        host.StepFrames(2);
        Assert.Equal(3f, Service.current_zoom, 4);
        AssertNear(Start, Service.Transform.Position);
    }

    /// <summary>
    /// No PlayerControls exists here, so even Always is not free without the lock; with a gamepad
    /// the lock is not needed.
    /// </summary>
    public static TheoryData<FreelookMode, bool, bool> FreeRotation => new()
    {
        { FreelookMode.Never, true, false },
        { FreelookMode.Toggle, true, true },
        { FreelookMode.Hold, true, true },
        { FreelookMode.Always, false, false },
    };

    [Theory]
    [MemberData(nameof(FreeRotation))]
    public void Free_rotation_needs_a_mode_other_than_never_and_the_lock(FreelookMode mode, bool locked, bool free)
    {
        Service.freelook_mode = mode;
        Service.SetLockMode(locked);
        Assert.Equal(free, Service.IsFreeRotation());
    }

    [Fact]
    public void The_lock_holds_and_hides_the_cursor_and_unlocking_frees_and_shows_it()
    {
        Service.SetLockMode(true);
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
        Assert.False(Cursor.Visible);
        // Unlocking also leaves the static cursor state free again at the end of the test.
        Service.SetLockMode(false);
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
        Assert.True(Cursor.Visible);
    }

    [Fact]
    public void Toggling_the_lock_by_call_or_right_click_works_only_in_toggle_mode()
    {
        // The mode has not been set yet, and the default is not Toggle, so neither the call nor
        // the right click may lock.
        Service.ToggleLock();
        Assert.False(Service.is_locked);
        host.Input.RightClickAt(ScreenCentre);
        host.StepFrames(2);
        Assert.False(Service.is_locked);

        Service.freelook_mode = FreelookMode.Toggle;
        Service.ToggleLock();
        Assert.True(Service.is_locked);
        // The lock set by the call is released by the click, which shows that both act on the same
        // state.
        host.Input.RightClickAt(ScreenCentre);
        host.StepFrames(2);
        Assert.False(Service.is_locked);
    }

    [Fact]
    public void View_questions()
    {
        var service = Service;
        // The front is the view direction with its height removed and the length brought back to
        // 1, while the facing direction keeps the 45-degree tilt.
        AssertNear(new Vector3(0f, 0f, 1f), service.GetFacingFront());
        AssertNear(new Vector3(0f, -MathF.Sqrt(0.5f), MathF.Sqrt(0.5f)), service.GetFacingDir());

        service.current_offset = new Vector3(0f, 10f, -10f);
        service.MoveToTarget(new Vector3(3f, 0f, 4f));
        // The camera stands at target plus offset: (3, 0, 4) + (0, 10, -10) = (3, 10, -6).
        AssertNear(new Vector3(3f, 10f, -6f), service.Transform.Position);
        AssertNear(new Vector3(3f, 0f, 4f), service.GetTargetPos());
        // Two units along the horizontal front, so z goes from 4 to 6.
        AssertNear(new Vector3(3f, 0f, 6f), service.GetTargetPosOffsetFace(2f));

        service.Transform.Rotation = Mathf.FromEuler(30f, 45f, 0f);
        // Only the turn about the vertical axis remains; the 30-degree tilt is dropped.
        AssertNear(Vector3.Transform(Vector3.UnitZ, Mathf.FromEuler(0f, 45f, 0f)), Vector3.Transform(Vector3.UnitZ, service.GetRotation()));

        // Looking straight down there is no horizontal forward.
        service.Transform.Rotation = Mathf.FromEuler(90f, 0f, 0f);
        Assert.Equal(Vector3.Zero, service.GetFacingFront());

        Assert.True(service.IsInside(ScreenCentre));
        Assert.False(service.IsInside(new Vector2(-1f, 10f)));
        Assert.False(service.IsInside(new Vector2(10f, Screen.Height + 1f)));
        Assert.Same(service.cam, TheCamera.GetCamera());
    }

    [Fact]
    public void Aim_direction_points_from_the_player_to_the_point_ahead_of_the_camera()
    {
        host.StepFrames(1);
        var character = player.GetComponent<PlayerCharacter>()!;
        // From (0, 10, -10) along (0, -0.707, 0.707) for 14.142 units: the origin.
        character.Transform.Position = new Vector3(0f, 0f, -4f);
        AssertNear(Vector3.UnitZ, Service.GetAimDir(character, MathF.Sqrt(200f)));
        // From the centre of its capsule, one unit up: the aim points down to the origin.
        character.GameObject.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 0.5f, 0f);
        // The scale doubles the capsule's centre height from 0.5 to 1, so the aim starts at (0, 1,
        // -4) and its unnormalized direction to the origin is (0, -1, 4).
        character.Transform.LocalScale = new Vector3(2f);
        AssertNear(Vector3.Normalize(new Vector3(0f, -1f, 4f)), Service.GetAimDir(character, MathF.Sqrt(200f)));
        Assert.Equal(Vector3.Zero, Service.GetAimDir(null, 1f));
    }

    [Fact]
    public void Without_a_service_the_main_camera_answers()
    {
        Service.GameObject.Destroy();
        // Carries the MainCamera tag, through which GetCamera can still find a camera once the
        // service is gone.
        var other = new GameObject("Other") { Tag = "MainCamera" }.AddComponent<Camera>();
        host.StepFrames(1);
        Assert.Null(TheCamera.Get());
        Assert.Same(other, TheCamera.GetCamera());
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Compares by distance, since rotations and normalizing leave small rounding errors that
        // exact equality would reject.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
