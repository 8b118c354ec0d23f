using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// Input for tests: gestures are queued as frames and played back one frame at a time. When the
/// queue is empty the pointer stays where it was, released.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Action<InputState>> frames = new();
    private Vector2 last;

    /// <summary>Frames still to play.</summary>
    public int Pending => frames.Count;

    public void Poll(InputState state)
    {
        state.Wheel = 0f;
        if (frames.Count > 0) frames.Dequeue()(state);
        else state.PointerDown = state.RightButtonDown = state.MiddleButtonDown = false;
        last = state.PointerPosition;
    }

    /// <summary>
    /// Press and release at <paramref name="at"/> both reported in one frame, as a touchpad tap or a
    /// quick click reaches a device polled once a frame.
    /// </summary>
    public ScriptedInput ClickAt(Vector2 at, int button = 0)
    {
        Enqueue(s =>
        {
            s.PointerPosition = at;
            s.PointerEvents.Add(new PointerButtonEvent(button, true, at));
            s.PointerEvents.Add(new PointerButtonEvent(button, false, at));
        });
        return this;
    }

    /// <summary>Press and release at <paramref name="at"/> (a frame each).</summary>
    public ScriptedInput TapAt(Vector2 at)
    {
        Enqueue(s => { s.PointerPosition = at; s.PointerDown = true; });
        Enqueue(s => { s.PointerPosition = at; s.PointerDown = false; });
        return this;
    }

    /// <summary>Press at <paramref name="at"/> and keep still for <paramref name="frames"/> frames, then release.</summary>
    public ScriptedInput Hold(Vector2 at, int frameCount)
    {
        for (var i = 0; i < Math.Max(1, frameCount); i++) Enqueue(s => { s.PointerPosition = at; s.PointerDown = true; });
        Enqueue(s => { s.PointerPosition = at; s.PointerDown = false; });
        return this;
    }

    /// <summary>Press at <paramref name="from"/>, move in a straight line to <paramref name="to"/> over <paramref name="steps"/> frames, release.</summary>
    public ScriptedInput Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        steps = Math.Max(1, steps);
        Enqueue(s => { s.PointerPosition = from; s.PointerDown = true; });
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            Enqueue(s => { s.PointerPosition = p; s.PointerDown = true; });
        }
        Enqueue(s => { s.PointerPosition = to; s.PointerDown = false; });
        return this;
    }

    /// <summary>Moves the pointer without pressing.</summary>
    public ScriptedInput MoveTo(Vector2 at)
    {
        Enqueue(s => { s.PointerPosition = at; s.PointerDown = false; });
        return this;
    }

    /// <summary>Turns the wheel for one frame.</summary>
    public ScriptedInput Scroll(float amount)
    {
        Enqueue(s => { s.PointerPosition = last; s.Wheel = amount; });
        return this;
    }

    /// <summary>Holds a key for <paramref name="frameCount"/> frames, then releases it.</summary>
    public ScriptedInput Key(string key, int frameCount = 1)
    {
        for (var i = 0; i < Math.Max(1, frameCount); i++) Enqueue(s => s.Keys.Add(key));
        Enqueue(s => s.Keys.Remove(key));
        return this;
    }

    /// <summary>Presses and releases the right button at <paramref name="at"/> (a frame each).</summary>
    public ScriptedInput RightClickAt(Vector2 at)
    {
        Enqueue(s => { s.PointerPosition = at; s.RightButtonDown = true; });
        Enqueue(s => { s.PointerPosition = at; s.RightButtonDown = false; });
        return this;
    }

    /// <summary>Holds a gamepad button for <paramref name="frameCount"/> frames, then releases it.</summary>
    public ScriptedInput GamepadButton(string button, int frameCount = 1)
    {
        for (var i = 0; i < Math.Max(1, frameCount); i++) Enqueue(s => { s.GamepadConnected = true; s.GamepadButtons.Add(button); });
        Enqueue(s => s.GamepadButtons.Remove(button));
        return this;
    }

    /// <summary>Holds the left stick at <paramref name="value"/> for <paramref name="frameCount"/> frames, then centres it.</summary>
    public ScriptedInput Stick(Vector2 value, int frameCount = 1)
    {
        for (var i = 0; i < Math.Max(1, frameCount); i++) Enqueue(s => { s.GamepadConnected = true; s.LeftStick = value; });
        Enqueue(s => s.LeftStick = Vector2.Zero);
        return this;
    }

    /// <summary>Queues a frame that changes the state in any way.</summary>
    public ScriptedInput Enqueue(Action<InputState> frame)
    {
        frames.Enqueue(frame);
        return this;
    }
}
