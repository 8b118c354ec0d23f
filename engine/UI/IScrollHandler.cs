namespace Tillwright.Engine;

/// <summary>Receives the wheel turned over the object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
