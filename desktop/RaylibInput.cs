using System.Numerics;
using Raylib_cs;
using Tillwright.Engine;

namespace Tillwright.Desktop;

/// <summary>Feeds Raylib's mouse, keyboard and first gamepad into the engine: the left button is one finger, the wheel is the pinch zoom.</summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (KeyboardKey Key, string Name)[] Keys = BuildKeys();

    public void Poll(InputState state)
    {
        state.PointerPosition = Raylib.GetMousePosition();
        state.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.RightButtonDown = Raylib.IsMouseButtonDown(MouseButton.Right);
        state.MiddleButtonDown = Raylib.IsMouseButtonDown(MouseButton.Middle);
        state.Wheel = Raylib.GetMouseWheelMove();
        state.Keys.Clear();
        foreach (var (key, name) in Keys)
            if (Raylib.IsKeyDown(key)) state.Keys.Add(name);
        PollGamepad(state);
    }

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
