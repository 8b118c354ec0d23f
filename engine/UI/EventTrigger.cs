namespace Tillwright.Engine;

/// <summary>
/// Forwards the pointer events of its object to handlers registered per event kind, so that an
/// object reacts without a component of its own. Like any handler it takes every kind of event
/// it could forward, so none of them bubbles past it to a parent.
/// </summary>
public sealed class EventTrigger : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    private readonly Dictionary<EventTriggerType, List<Action<PointerEventData>>> entries = new();

    /// <summary>Adds a handler for one kind of event.</summary>
    public void Add(EventTriggerType type, Action<PointerEventData> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!entries.TryGetValue(type, out var list)) entries[type] = list = new();
        list.Add(handler);
    }

    /// <summary>Removes one handler.</summary>
    public void Remove(EventTriggerType type, Action<PointerEventData> handler)
    {
        if (entries.TryGetValue(type, out var list)) list.Remove(handler);
    }

    /// <summary>Removes every handler of every kind.</summary>
    public void Clear() => entries.Clear();

    /// <summary>Whether a handler for <paramref name="type"/> is registered.</summary>
    public bool Handles(EventTriggerType type) => entries.TryGetValue(type, out var list) && list.Count > 0;

    private void Raise(EventTriggerType type, PointerEventData e)
    {
        if (!entries.TryGetValue(type, out var list)) return;
        foreach (var h in list.ToArray()) h(e);
    }

    public void OnPointerDown(PointerEventData e) => Raise(EventTriggerType.PointerDown, e);
    public void OnPointerUp(PointerEventData e) => Raise(EventTriggerType.PointerUp, e);
    public void OnPointerClick(PointerEventData e) => Raise(EventTriggerType.PointerClick, e);
    public void OnPointerEnter(PointerEventData e) => Raise(EventTriggerType.PointerEnter, e);
    public void OnPointerExit(PointerEventData e) => Raise(EventTriggerType.PointerExit, e);
    public void OnInitializePotentialDrag(PointerEventData e) => Raise(EventTriggerType.InitializePotentialDrag, e);
    public void OnBeginDrag(PointerEventData e) => Raise(EventTriggerType.BeginDrag, e);
    public void OnDrag(PointerEventData e) => Raise(EventTriggerType.Drag, e);
    public void OnEndDrag(PointerEventData e) => Raise(EventTriggerType.EndDrag, e);
    public void OnDrop(PointerEventData e) => Raise(EventTriggerType.Drop, e);
    public void OnScroll(PointerEventData e) => Raise(EventTriggerType.Scroll, e);
}
