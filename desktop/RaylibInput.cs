using System.Numerics;
using Raylib_cs;
using Tillwright.Engine;

namespace Tillwright.Desktop;

/// <summary>Feeds Raylib's mouse and keyboard into the engine: the left button is one finger, the wheel is the pinch zoom.</summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (KeyboardKey Key, string Name)[] Keys = BuildKeys();

    public void Poll(InputState state)
    {
        state.PointerPosition = Raylib.GetMousePosition();
        state.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.Wheel = Raylib.GetMouseWheelMove();
        state.Keys.Clear();
        foreach (var (key, name) in Keys)
            if (Raylib.IsKeyDown(key)) state.Keys.Add(name);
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
