namespace Tillwright.Engine;

/// <summary>Receives the pointer moving onto the object or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
