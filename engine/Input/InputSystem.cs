using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// The runtime's input: this frame's and last frame's device state, read once a frame. The pointer
/// doubles as touch: the left button is finger 0 (began, moved or stationary while held, ended on
/// release) and the wheel is the pinch zoom. Axes: "Horizontal" and "Vertical" (A/D, W/S, the arrows
/// and the left stick, -1 to 1), "Mouse X" and "Mouse Y" (pointer movement, y up, a tenth of a unit
/// per pixel), "Mouse ScrollWheel" (a tenth per wheel notch).
/// </summary>
/// <remarks>
/// Every press and release a device reports reaches the frames in order, one change of each button
/// a frame: a press and its release that both happened since the last frame are a press in this
/// frame and a release in the next, so everything that reads the buttons frame by frame (the UI,
/// the farm's pointer) sees a tap as a down and then an up. A frame that plays such a change takes
/// the pointer position the change happened at.
/// </remarks>
public sealed class InputSystem(IInputSource source)
{
    /// <summary>Pinch zoom per wheel notch, in screen heights.</summary>
    public const float WheelPinchScale = 0.05f;
    private const float PixelsToMouseAxis = 0.1f;

    private const int Buttons = 3;

    private readonly InputState previous = new();
    private float touchHeld;
    // The buttons as the device last reported them, and the changes not yet played to a frame.
    private readonly bool[] device = new bool[Buttons];
    private readonly Queue<PointerButtonEvent> pending = new();

    /// <summary>The device layer input comes from.</summary>
    public IInputSource Source { get; set; } = source;

    /// <summary>The state of the current frame.</summary>
    public InputState State { get; } = new();

    internal void BeginFrame()
    {
        previous.CopyFrom(State);
        State.PointerEvents.Clear();
        // A source that changes only what changed finds the buttons as it left them, not as played.
        for (var b = 0; b < Buttons; b++) SetButton(State, b, device[b]);
        Source.Poll(State);
        QueueButtonChanges();
        PlayButtonChanges();
        // The frame's time is already advanced when input is read.
        var dt = Runtime.CurrentOrNull?.Time.UnscaledDeltaTime ?? 0f;
        touchHeld = PointerPressed ? 0f : previous.PointerDown ? touchHeld + dt : 0f;
    }

    public Vector2 PointerPosition => State.PointerPosition;
    public Vector2 PointerDelta => State.PointerPosition - previous.PointerPosition;
    public bool Pointer => State.PointerDown;
    public bool PointerPressed => State.PointerDown && !previous.PointerDown;
    public bool PointerReleased => !State.PointerDown && previous.PointerDown;
    public float Wheel => State.Wheel;
    public bool GetKey(string key) => State.Keys.Contains(key);
    public bool GetKeyDown(string key) => State.Keys.Contains(key) && !previous.Keys.Contains(key);
    public bool GetKeyUp(string key) => !State.Keys.Contains(key) && previous.Keys.Contains(key);
    /// <summary>Whether any key or mouse button is down.</summary>
    public bool AnyKey => State.Keys.Count > 0 || State.PointerDown || State.RightButtonDown || State.MiddleButtonDown;

    /// <summary>The pointer position (pixels, y down).</summary>
    public Vector2 MousePosition => State.PointerPosition;

    /// <summary>Whether mouse button 0 (left), 1 (right) or 2 (middle) is down.</summary>
    public bool GetMouseButton(int button) => Button(State, button);
    public bool GetMouseButtonDown(int button) => Button(State, button) && !Button(previous, button);
    public bool GetMouseButtonUp(int button) => !Button(State, button) && Button(previous, button);

    /// <summary>Fingers on the screen this frame: 1 while the left button is down and on the frame it is released.</summary>
    public int TouchCount => State.PointerDown || previous.PointerDown ? 1 : 0;

    /// <summary>The finger of that index (only 0 exists with a mouse).</summary>
    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), index, "no such touch");
        var delta = PointerDelta;
        var phase = PointerPressed ? TouchPhase.Began
            : PointerReleased ? TouchPhase.Ended
            : delta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, State.PointerPosition, PointerPressed ? Vector2.Zero : delta, phase, touchHeld);
    }

    /// <summary>This frame's pinch change in screen heights, positive when spreading (from the wheel).</summary>
    public float PinchZoom => State.Wheel * WheelPinchScale;

    /// <summary>A named axis, -1 to 1 for keys and sticks; 0 for unknown names.</summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => Math.Clamp(KeyAxis("D", "A") + KeyAxis("RightArrow", "LeftArrow") + Dead(State.LeftStick.X), -1f, 1f),
        "Vertical" => Math.Clamp(KeyAxis("W", "S") + KeyAxis("UpArrow", "DownArrow") + Dead(State.LeftStick.Y), -1f, 1f),
        "Mouse X" => PointerDelta.X * PixelsToMouseAxis,
        "Mouse Y" => -PointerDelta.Y * PixelsToMouseAxis,
        "Mouse ScrollWheel" => State.Wheel * 0.1f,
        _ => 0f,
    };

    /// <summary>The axis without smoothing (the same here: no axis is smoothed).</summary>
    public float GetAxisRaw(string name) => GetAxis(name);

    public bool GamepadConnected => State.GamepadConnected;
    public bool GetGamepadButton(string button) => State.GamepadButtons.Contains(button);
    public bool GetGamepadButtonDown(string button) => State.GamepadButtons.Contains(button) && !previous.GamepadButtons.Contains(button);
    public bool GetGamepadButtonUp(string button) => !State.GamepadButtons.Contains(button) && previous.GamepadButtons.Contains(button);
    public Vector2 LeftStick => State.LeftStick;
    public Vector2 RightStick => State.RightStick;

    // The device's events first, in order; then a change the flags show that no event explained.
    private void QueueButtonChanges()
    {
        foreach (var e in State.PointerEvents)
        {
            if (e.Button is < 0 or >= Buttons || device[e.Button] == e.Down) continue;
            device[e.Button] = e.Down;
            pending.Enqueue(e);
        }
        for (var b = 0; b < Buttons; b++)
        {
            var now = Button(State, b);
            if (device[b] == now) continue;
            device[b] = now;
            pending.Enqueue(new PointerButtonEvent(b, now, State.PointerPosition));
        }
    }

    // From the last frame's buttons, plays queued changes in order until one would change a button a
    // second time; that one and those after it wait for the next frame.
    private void PlayButtonChanges()
    {
        for (var b = 0; b < Buttons; b++) SetButton(State, b, Button(previous, b));
        var changed = 0;
        while (pending.TryPeek(out var e) && (changed & (1 << e.Button)) == 0)
        {
            pending.Dequeue();
            changed |= 1 << e.Button;
            SetButton(State, e.Button, e.Down);
            State.PointerPosition = e.Position;
        }
    }

    private static void SetButton(InputState s, int button, bool down)
    {
        switch (button)
        {
            case 0: s.PointerDown = down; break;
            case 1: s.RightButtonDown = down; break;
            case 2: s.MiddleButtonDown = down; break;
        }
    }

    private float KeyAxis(string plus, string minus) => (GetKey(plus) ? 1f : 0f) - (GetKey(minus) ? 1f : 0f);

    private static float Dead(float v) => MathF.Abs(v) < 0.15f ? 0f : v;

    private static bool Button(InputState s, int button) => button switch
    {
        0 => s.PointerDown,
        1 => s.RightButtonDown,
        2 => s.MiddleButtonDown,
        _ => false,
    };
}

/// <summary>Static access to the current runtime's input.</summary>
public static class Input
{
    private static InputSystem I => Runtime.Current.Input;

    public static Vector2 PointerPosition => I.PointerPosition;
    public static Vector2 PointerDelta => I.PointerDelta;
    public static bool Pointer => I.Pointer;
    public static bool PointerPressed => I.PointerPressed;
    public static bool PointerReleased => I.PointerReleased;
    public static float Wheel => I.Wheel;
    public static bool GetKey(string key) => I.GetKey(key);
    public static bool GetKeyDown(string key) => I.GetKeyDown(key);
    public static bool GetKeyUp(string key) => I.GetKeyUp(key);
    public static bool AnyKey => I.AnyKey;
    public static Vector2 MousePosition => I.MousePosition;
    public static bool GetMouseButton(int button) => I.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => I.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => I.GetMouseButtonUp(button);
    public static int TouchCount => I.TouchCount;
    public static Touch GetTouch(int index) => I.GetTouch(index);
    public static float PinchZoom => I.PinchZoom;
    public static float GetAxis(string name) => I.GetAxis(name);
    public static float GetAxisRaw(string name) => I.GetAxisRaw(name);
    public static bool GamepadConnected => I.GamepadConnected;
    public static bool GetGamepadButton(string button) => I.GetGamepadButton(button);
    public static bool GetGamepadButtonDown(string button) => I.GetGamepadButtonDown(button);
    public static bool GetGamepadButtonUp(string button) => I.GetGamepadButtonUp(button);
    public static Vector2 LeftStick => I.LeftStick;
    public static Vector2 RightStick => I.RightStick;
}
