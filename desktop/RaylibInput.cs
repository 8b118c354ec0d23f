using System.Numerics;
using Raylib_cs;
using Tillwright.Engine;

namespace Tillwright.Desktop;

/// <summary>
/// Feeds Raylib's mouse, keyboard and first gamepad into the engine: the left button is one finger,
/// the wheel is the pinch zoom. Raylib keeps only whether a button is down when a frame begins, so
/// a quick click or a touchpad tap, pressed and released between two frames, never shows there; on
/// X the buttons are therefore taken from the server's own press and release events, each one
/// reported to the engine in order, and Raylib's view only mends what those may have missed.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (KeyboardKey Key, string Name)[] Keys = BuildKeys();
    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    // One connection for the process, opened with the first window (see XRawButtons).
    private static XRawButtons? raw;
    private static bool rawTried;

    private readonly List<XRawButtons.Change> changes = new();
    private readonly bool[] down = new bool[3];
    private readonly int[] disagreeing = new int[3];
    private bool started;

    public void Poll(InputState state)
    {
        state.PointerPosition = Raylib.GetMousePosition();
        PollButtons(state);
        state.Wheel = Raylib.GetMouseWheelMove();
        state.Keys.Clear();
        foreach (var (key, name) in Keys)
            if (Raylib.IsKeyDown(key)) state.Keys.Add(name);
        PollGamepad(state);
    }

    private void PollButtons(InputState state)
    {
        if (!rawTried)
        {
            rawTried = true;
            raw = XRawButtons.TryOpen();
        }
        changes.Clear();
        raw?.Read(changes);
        if (!started)
        {
            // What was pressed before this run's first frame belongs to no screen of it.
            started = true;
            changes.Clear();
        }
        if (raw == null)
        {
            for (var b = 0; b < MouseButtons.Length; b++) down[b] = Raylib.IsMouseButtonDown(MouseButtons[b]);
        }
        else
        {
            var window = Raylib.GetWindowPosition();
            foreach (var change in changes)
            {
                var b = EngineButton(change.Button);
                if (b < 0 || down[b] == change.Down) continue;
                var at = new Vector2(change.RootX - window.X, change.RootY - window.Y);
                // A press elsewhere on the screen is not ours; its release, wherever it happens, ends ours.
                if (change.Down && !InWindow(at)) continue;
                down[b] = change.Down;
                state.PointerEvents.Add(new PointerButtonEvent(b, change.Down, at));
            }
            Mend();
        }
        state.PointerDown = down[0];
        state.RightButtonDown = down[1];
        state.MiddleButtonDown = down[2];
    }

    // Raylib reads its events a moment before these are read, so it may lag them by a frame; a button
    // it sees otherwise for two quiet frames in a row (a release lost to another program's grab)
    // follows it.
    private void Mend()
    {
        for (var b = 0; b < MouseButtons.Length; b++)
        {
            if (changes.Count > 0 || Raylib.IsMouseButtonDown(MouseButtons[b]) == down[b])
            {
                disagreeing[b] = 0;
                continue;
            }
            if (++disagreeing[b] < 2) continue;
            disagreeing[b] = 0;
            down[b] = !down[b];
        }
    }

    private static bool InWindow(Vector2 at) => at.X >= 0 && at.Y >= 0 && at.X < Raylib.GetScreenWidth() && at.Y < Raylib.GetScreenHeight();

    // X numbers the buttons 1 left, 2 middle, 3 right (4 to 7 are the wheel's notches).
    private static int EngineButton(int x) => x switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };

    private static readonly (GamepadButton Button, string Name)[] Buttons =
    [
        (GamepadButton.RightFaceDown, "A"), (GamepadButton.RightFaceRight, "B"), (GamepadButton.RightFaceLeft, "X"), (GamepadButton.RightFaceUp, "Y"),
        (GamepadButton.LeftTrigger1, "LeftShoulder"), (GamepadButton.RightTrigger1, "RightShoulder"),
        (GamepadButton.MiddleRight, "Start"), (GamepadButton.MiddleLeft, "Back"),
        (GamepadButton.LeftFaceUp, "DPadUp"), (GamepadButton.LeftFaceDown, "DPadDown"), (GamepadButton.LeftFaceLeft, "DPadLeft"), (GamepadButton.LeftFaceRight, "DPadRight"),
        (GamepadButton.LeftThumb, "LeftStick"), (GamepadButton.RightThumb, "RightStick"),
    ];

    private static void PollGamepad(InputState state)
    {
        state.GamepadButtons.Clear();
        state.GamepadConnected = Raylib.IsGamepadAvailable(0);
        if (!state.GamepadConnected)
        {
            state.LeftStick = state.RightStick = Vector2.Zero;
            state.LeftTrigger = state.RightTrigger = 0f;
            return;
        }
        foreach (var (button, name) in Buttons)
            if (Raylib.IsGamepadButtonDown(0, button)) state.GamepadButtons.Add(name);
        // Raylib's stick y points down; the engine's points up.
        state.LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        state.RightStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
        // Triggers report -1 (released) to 1 (pressed).
        state.LeftTrigger = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) / 2f;
        state.RightTrigger = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) / 2f;
    }

    private static (KeyboardKey, string)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, string)>
        {
            (KeyboardKey.Escape, "Escape"), (KeyboardKey.Space, "Space"), (KeyboardKey.Enter, "Return"),
            (KeyboardKey.Tab, "Tab"), (KeyboardKey.Backspace, "Backspace"), (KeyboardKey.Delete, "Delete"),
            (KeyboardKey.Up, "UpArrow"), (KeyboardKey.Down, "DownArrow"), (KeyboardKey.Left, "LeftArrow"), (KeyboardKey.Right, "RightArrow"),
            (KeyboardKey.LeftShift, "LeftShift"), (KeyboardKey.RightShift, "RightShift"),
            (KeyboardKey.LeftControl, "LeftControl"), (KeyboardKey.RightControl, "RightControl"),
            (KeyboardKey.LeftAlt, "LeftAlt"), (KeyboardKey.RightAlt, "RightAlt"),
        };
        for (var k = KeyboardKey.A; k <= KeyboardKey.Z; k++) list.Add((k, k.ToString()));
        for (var k = KeyboardKey.Zero; k <= KeyboardKey.Nine; k++) list.Add((k, "Alpha" + (k - KeyboardKey.Zero)));
        for (var k = KeyboardKey.F1; k <= KeyboardKey.F12; k++) list.Add((k, k.ToString()));
        return list.ToArray();
    }
}
