using System.Numerics;

namespace Tillwright.Engine;

/// <summary>The runtime's input: this frame's and last frame's device state, read once a frame.</summary>
public sealed class InputSystem(IInputSource source)
{
    private readonly InputState previous = new();

    /// <summary>The device layer input comes from.</summary>
    public IInputSource Source { get; set; } = source;

    /// <summary>The state of the current frame.</summary>
    public InputState State { get; } = new();

    internal void BeginFrame()
    {
        previous.CopyFrom(State);
        Source.Poll(State);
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
}
