namespace Tillwright.Engine;

/// <summary>Receives the press that may turn into a drag, before the drag begins.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
