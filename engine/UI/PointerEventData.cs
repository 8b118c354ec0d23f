using System.Numerics;

namespace Tillwright.Engine;

/// <summary>What a UI pointer event carries: where the pointer is and what it pressed, drags and is over.</summary>
public sealed class PointerEventData
{
    /// <summary>The button pressed or released: a finger and the left button are Left.</summary>
    public PointerButton Button;
    /// <summary>Pointer position in screen pixels (y down).</summary>
    public Vector2 Position;
    /// <summary>Movement since the last frame, in screen pixels (y down).</summary>
    public Vector2 Delta;
    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition;
    /// <summary>Wheel movement this frame (scroll events).</summary>
    public float ScrollDelta;
    /// <summary>The object that took the press, if any.</summary>
    public GameObject? PointerPress;
    /// <summary>The object being dragged, if any.</summary>
    public GameObject? PointerDrag;
    /// <summary>The topmost object under the pointer.</summary>
    public GameObject? PointerEnter;
    /// <summary>The object first hit when the press began.</summary>
    public GameObject? PressRaycast;
    /// <summary>Whether a drag is under way.</summary>
    public bool Dragging;
    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used;

    public void Use() => Used = true;
}
