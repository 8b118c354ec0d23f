using Tillwright;

/// <summary>
/// The pet popup's feed button: dragged over its house it fills, once per drag and in slot order,
/// the empty bowls of the house's pets while the food lasts; for a bowl still empty with no food
/// held it offers one unit for gems, and the bowl of the last such slot is filled after the purchase.
/// </summary>
public sealed class FeedPet : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public Image? icon;
    public AnimalHouse? animalHouse;
    /// <summary>The bowls were handled during this drag.</summary>
    public bool petFeed;
    /// <summary>The slot whose bowl is filled after a food purchase.</summary>
    public PetSlot? lastPetSlot;

    /// <summary>Remembers the house; the icon shows the house's food.</summary>
    public void Init(AnimalHouse house)
    {
        animalHouse = house;
        if (icon != null && house.food?.icon is { Length: > 0 } name && Sprites.Get(name) is { } sprite) icon.Sprite = sprite;
    }

    public void OnPointerDown(PointerEventData eventData) => DragTool.SetDragging(true);

    public void OnDrag(PointerEventData eventData)
    {
        if (!DragTool.IsDragging()) return;
        DragTool.Follow(icon?.RectTransform, eventData.Position);
        CheckForObject(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <summary>Over this popup's house, once per drag: fills each pet's empty bowl, or offers the food for a bowl it cannot fill.</summary>
    public void CheckForObject(Vector2 screen)
    {
        if (petFeed || animalHouse == null || !IsOverHouse(animalHouse, screen)) return;
        var food = animalHouse.food;
        var feeder = GameManager.instance?.player ?? PlayerCharacter.Get(0);
        foreach (var slot in animalHouse.slots)
        {
            if (slot.animal == null || slot.animal.IsDestroyed || slot.petBowl is not { } bowl || bowl.HasFood) continue;
            if (bowl.AddFoodToBowl(food)) continue;
            if (food != null && feeder?.character_inventory?.HasItem(food) != true)
            {
                lastPetSlot = slot;
                PlayerUI.Get(0)?.ShowNeedResourcesPopup(food, AddFoodToBowl);
            }
        }
        petFeed = true;
    }

    /// <summary>Fills the bowl of the slot remembered at the last offer with the house's food.</summary>
    public void AddFoodToBowl()
    {
        if (lastPetSlot?.petBowl is { } bowl && animalHouse != null) bowl.AddFoodToBowl(animalHouse.food);
    }

    /// <summary>Lets go: the camera may pan again, the icon goes home, the next drag may feed.</summary>
    public void Release()
    {
        DragTool.SetDragging(false);
        if (icon != null) icon.RectTransform.AnchoredPosition = Vector2.Zero;
        petFeed = false;
    }

    /// <summary>Whether the ray through the screen point first hits the house.</summary>
    public static bool IsOverHouse(AnimalHouse house, Vector2 screen) =>
        DragTool.ObjectUnder(screen, out var hit) && hit.Collider?.GameObject.GetComponentInParent<AnimalHouse>() == house;
}
