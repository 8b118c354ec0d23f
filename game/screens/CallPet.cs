using Tillwright;

/// <summary>
/// The pet popup's call button: released over its house, it sends every pet of the house to its
/// feeding spot; released anywhere else it does nothing.
/// </summary>
public sealed class CallPet : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public Image? icon;
    public AnimalHouse? animalHouse;
    public bool petCalled;

    /// <summary>Remembers the house; the icon shows the house's pet.</summary>
    public void Init(AnimalHouse house)
    {
        animalHouse = house;
        if (icon != null && house.animal?.icon is { Length: > 0 } name && Sprites.Get(name) is { } sprite) icon.Sprite = sprite;
    }

    public void OnPointerDown(PointerEventData eventData) => DragTool.SetDragging(true);

    public void OnDrag(PointerEventData eventData)
    {
        if (DragTool.IsDragging()) DragTool.Follow(icon?.RectTransform, eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        CheckForObject(eventData.Position);
        Release();
    }

    /// <summary>Over this popup's house: every pet of the house walks to its slot's feeding spot.</summary>
    public void CheckForObject(Vector2 screen)
    {
        if (petCalled || animalHouse == null || !FeedPet.IsOverHouse(animalHouse, screen)) return;
        foreach (var slot in animalHouse.slots)
        {
            if (slot.animal == null || slot.animal.IsDestroyed || slot.feedSlot == null) continue;
            Log.Info("Call animals");
            slot.animal.ReturnTo(slot.feedSlot.Position);
        }
        petCalled = true;
    }

    /// <summary>Lets go: the camera may pan again, the icon goes home, the next release may call.</summary>
    public void Release()
    {
        DragTool.SetDragging(false);
        if (icon != null) icon.RectTransform.AnchoredPosition = Vector2.Zero;
        petCalled = false;
    }
}
