/*
 * Turns the pointer events an object receives into entries such as a.down, kept in the order they
 * arrive. The journal is static and shared by all recorders, so it must be cleared before a test
 * that wants to read only its own events.
 */
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

/// <summary>Writes every pointer event it receives, with its object's name, into a shared journal.</summary>
public sealed class UiRecorder : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    public static readonly List<string> Journal = new();

    private void Note(string what) => Journal.Add($"{Name}.{what}");
    public void OnPointerDown(PointerEventData e) => Note("down");
    public void OnPointerUp(PointerEventData e) => Note("up");
    public void OnPointerClick(PointerEventData e) => Note("click");
    public void OnPointerEnter(PointerEventData e) => Note("enter");
    public void OnPointerExit(PointerEventData e) => Note("exit");
    public void OnBeginDrag(PointerEventData e) => Note("begindrag");
    /// <summary>
    /// Skips a repeat directly after its own drag entry, so a steady drag gives one entry however
    /// many frames it lasts; another entry in between starts a new one.
    /// </summary>
    public void OnDrag(PointerEventData e) { if (Journal.LastOrDefault() != $"{Name}.drag") Note("drag"); }
    public void OnEndDrag(PointerEventData e) => Note("enddrag");
    public void OnDrop(PointerEventData e) => Note("drop");
    public void OnScroll(PointerEventData e) => Note("scroll");
}
