using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

public class InputTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Casts the camera ray at each press, as a pointer layer does, and keeps what it hit.</summary>
    private sealed class Picker : Component
    {
        public readonly List<string> Picked = new();

        protected internal override void Update()
        {
            if (!Input.PointerPressed || Camera.Main is not { } cam) return;
            if (Physics.Raycast(cam.ScreenPointToRay(Input.PointerPosition), out var hit, float.PositiveInfinity, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
                Picked.Add(hit.GameObject.Name);
            else Picked.Add("nothing");
        }
    }

    [Fact]
    public void A_scripted_tap_reaches_a_collider_through_the_camera_ray()
    {
        Picker picker = null!;
        Camera camera = null!;
        host.AddScene("farm", () =>
        {
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.Transform.Rotation = Mathf.FromEuler(30, 45, 0);
            cam.Transform.Position = new Vector3(10, 0, 10) - cam.Transform.Forward * 50f;
            camera = cam.AddComponent<Camera>();
            camera.OrthographicSize = 6f;
            var ground = new GameObject("ground");
            ground.Transform.Position = new Vector3(10, -0.5f, 10);
            ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
            var barn = new GameObject("barn");
            barn.Transform.Position = new Vector3(12, 0.5f, 9);
            barn.AddComponent<BoxCollider>();
            picker = new GameObject("input").AddComponent<Picker>();
        });
        host.LoadScene("farm");
        host.StepFrames(1);

        var onBarn = camera.WorldToScreenPoint(new Vector3(12, 0.5f, 9));
        var onGrass = camera.WorldToScreenPoint(new Vector3(6, 0, 6));
        host.Input.TapAt(new Vector2(onBarn.X, onBarn.Y)).TapAt(new Vector2(onGrass.X, onGrass.Y)).TapAt(new Vector2(-500, -500));
        Assert.True(host.RunUntil(() => picker.Picked.Count == 3, 20));
        Assert.Equal(["barn", "ground", "nothing"], picker.Picked);
    }

    [Fact]
    public void The_left_button_is_one_finger_with_press_hold_move_and_release_phases()
    {
        var phases = new List<(TouchPhase Phase, Vector2 Delta, int Count)>();
        host.AddScene("touch", () => new GameObject("t").AddComponent<TouchLog>().Log = phases);
        host.LoadScene("touch");
        host.Input.Hold(new Vector2(100, 100), 3).Drag(new Vector2(100, 100), new Vector2(130, 100), 3);
        host.StepFrames(12);

        Assert.Equal(
            [TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Stationary, TouchPhase.Ended,
             TouchPhase.Began, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Ended],
            phases.Select(p => p.Phase));
        Assert.Equal(new Vector2(10, 0), phases[5].Delta);
        Assert.All(phases, p => Assert.Equal(1, p.Count));
    }

    private sealed class TouchLog : Component
    {
        public List<(TouchPhase, Vector2, int)> Log = null!;

        protected internal override void Update()
        {
            if (Input.TouchCount == 0) return;
            var t = Input.GetTouch(0);
            Log.Add((t.Phase, t.DeltaPosition, Input.TouchCount));
        }
    }

    [Fact]
    public void Wheel_pinch_keys_axes_buttons_and_gamepad_come_through_the_source()
    {
        host.AddScene("empty", () => { });
        host.LoadScene("empty");
        host.Input.Scroll(2f);
        host.StepFrames(1);
        Assert.Equal(2f * InputSystem.WheelPinchScale, Input.PinchZoom, 5);
        Assert.Equal(0.2f, Input.GetAxis("Mouse ScrollWheel"), 5);

        host.Input.Key("D", 2).Key("LeftArrow");
        host.StepFrames(1);
        Assert.Equal(1f, Input.GetAxis("Horizontal"));
        Assert.True(Input.GetKeyDown("D"));
        host.StepFrames(3);
        Assert.Equal(-1f, Input.GetAxis("Horizontal"));
        host.StepFrames(1);
        Assert.Equal(0, host.Input.Pending);

        host.Input.RightClickAt(new Vector2(5, 5));
        host.StepFrames(1);
        Assert.True(Input.GetMouseButtonDown(1));
        Assert.False(Input.GetMouseButton(0));
        host.StepFrames(1);
        Assert.True(Input.GetMouseButtonUp(1));

        host.Input.GamepadButton("A").Stick(new Vector2(0, 0.8f));
        host.StepFrames(1);
        Assert.True(Input.GamepadConnected);
        Assert.True(Input.GetGamepadButtonDown("A"));
        host.StepFrames(2);
        Assert.Equal(0.8f, Input.GetAxis("Vertical"), 5);
        Assert.Equal(new Vector2(0, 0.8f), Input.LeftStick);
        host.StepFrames(1);
        Assert.Equal(0f, Input.GetAxis("Vertical"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    }
}
