using System.Numerics;

namespace Tillwright.Engine;

/// <summary>What the input devices report for one frame. Screen coordinates are pixels, origin top left.</summary>
public sealed class InputState
{
    /// <summary>Pointer (mouse or first finger) position in screen pixels.</summary>
    public Vector2 PointerPosition;
    /// <summary>Whether the primary pointer (left button or first finger) is down.</summary>
    public bool PointerDown;
    /// <summary>Wheel movement this frame; positive zooms in (like a spreading pinch).</summary>
    public float Wheel;
    /// <summary>Names of the keys held down ("Escape", "Space", "A", ...).</summary>
    public readonly HashSet<string> Keys = new(StringComparer.Ordinal);
    /// <summary>Whether the right mouse button is down.</summary>
    public bool RightButtonDown;
    /// <summary>Whether the middle mouse button is down.</summary>
    public bool MiddleButtonDown;
    /// <summary>
    /// The presses and releases since the last poll, in the order they happened, from a device that
    /// reports them; the button flags then say how the buttons ended up. A press and its release
    /// between two polls appear here even though the flags show the button up. Sources that report
    /// no events leave the flags to say everything.
    /// </summary>
    public readonly List<PointerButtonEvent> PointerEvents = new();
    /// <summary>Whether a gamepad is connected.</summary>
    public bool GamepadConnected;
    /// <summary>Names of the gamepad buttons held down ("A", "B", "X", "Y", "LeftShoulder", "RightShoulder", "Start", "Back", "DPadUp", ...).</summary>
    public readonly HashSet<string> GamepadButtons = new(StringComparer.Ordinal);
    /// <summary>The gamepad's sticks, each axis -1 to 1, y up.</summary>
    public Vector2 LeftStick;
    public Vector2 RightStick;
    /// <summary>The gamepad's triggers, 0 to 1.</summary>
    public float LeftTrigger;
    public float RightTrigger;

    public void CopyFrom(InputState other)
    {
        PointerPosition = other.PointerPosition;
        PointerDown = other.PointerDown;
        Wheel = other.Wheel;
        Keys.Clear();
        Keys.UnionWith(other.Keys);
        RightButtonDown = other.RightButtonDown;
        MiddleButtonDown = other.MiddleButtonDown;
        PointerEvents.Clear();
        PointerEvents.AddRange(other.PointerEvents);
        GamepadConnected = other.GamepadConnected;
        GamepadButtons.Clear();
        GamepadButtons.UnionWith(other.GamepadButtons);
        LeftStick = other.LeftStick;
        RightStick = other.RightStick;
        LeftTrigger = other.LeftTrigger;
        RightTrigger = other.RightTrigger;
    }
}

/// <summary>A device layer that fills in the state of the frame that begins.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}

/// <summary>No device: nothing is ever pressed.</summary>
public sealed class NoInput : IInputSource
{
    public void Poll(InputState state)
    {
        state.PointerDown = false;
        state.RightButtonDown = false;
        state.MiddleButtonDown = false;
        state.Wheel = 0f;
        state.Keys.Clear();
        state.GamepadConnected = false;
        state.GamepadButtons.Clear();
        state.LeftStick = state.RightStick = Vector2.Zero;
        state.LeftTrigger = state.RightTrigger = 0f;
    }
}
