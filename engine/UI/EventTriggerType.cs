namespace Tillwright.Engine;

/// <summary>The pointer events a per-object <see cref="EventTrigger"/> can forward.</summary>
public enum EventTriggerType
{
    PointerDown, PointerUp, PointerClick, PointerEnter, PointerExit,
    InitializePotentialDrag, BeginDrag, Drag, EndDrag, Drop, Scroll,
}
