namespace Tillwright.Engine;

/// <summary>Receives the release of a press that began on this object.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
