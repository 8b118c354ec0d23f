namespace Tillwright.Engine;

/// <summary>Receives the release of a drag that ends over this object.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEventData eventData);
}
