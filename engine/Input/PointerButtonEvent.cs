using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// One mouse button going down or up: the button (0 left, 1 right, 2 middle) and where the pointer
/// was (screen pixels, y down).
/// </summary>
public readonly record struct PointerButtonEvent(int Button, bool Down, Vector2 Position);
