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

    public void CopyFrom(InputState other)
    {
        PointerPosition = other.PointerPosition;
        PointerDown = other.PointerDown;
        Wheel = other.Wheel;
        Keys.Clear();
        Keys.UnionWith(other.Keys);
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
        state.Wheel = 0f;
        state.Keys.Clear();
    }
}
