namespace Tillwright.Engine;

/// <summary>Receives the pointer leaving the object and all its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
