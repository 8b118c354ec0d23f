namespace Tillwright.Engine;

/// <summary>Receives a press on the object or a child that does not take it itself.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
