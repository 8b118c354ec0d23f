using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The animal popup's feed tool: the pen's food with the units held. Dragged over its pen it feeds
/// every hungry animal in spot order while the food lasts, once per drag; when the food runs out the
/// need-resources popup offers one unit, and buying it feeds the hungry animals at the end of that frame.
/// </summary>
public sealed class FeedSlotUI : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public Image? icon;
    public Text? value;
    public AnimalFarm? animalFarm;
    public FeedCollectAnimalPopup? animalPopup;
    public ItemData? eatenFood;
    /// <summary>Whether this drag has fed already.</summary>
    public bool clicked;

    /// <summary>Raised when the tool is let go and after a purchase of food has fed.</summary>
    public event Action? OnFeed;

    /// <summary>The food of the pen's animal kind, as its template gives it; none for a kind that eats nothing.</summary>
    public static ItemData? FoodOf(AnimalFarm? pen)
    {
        var id = pen?.animal?.character_template?.Get<AnimalLivestock, string>("eaten_food");
        return string.IsNullOrEmpty(id) ? null : ItemData.Get(id);
    }

    /// <summary>Sets the tool up for the pen: its food's icon and the units held.</summary>
    public void Init(FeedCollectAnimalPopup popup, AnimalFarm pen)
    {
        animalPopup = popup;
        animalFarm = pen;
        eatenFood = FoodOf(pen);
        if (eatenFood != null && icon != null)
        {
            icon.Sprite = string.IsNullOrEmpty(eatenFood.icon) ? null : Sprites.Get(eatenFood.icon);
            icon.Enabled = icon.Sprite != null;
        }
        UpdateText();
    }

    /// <summary>Shows the units of food held, "0" without any.</summary>
    public void UpdateText()
    {
        if (value == null) return;
        var held = eatenFood != null ? GameManager.instance?.player?.character_inventory?.CountItem(eatenFood) ?? 0 : 0;
        value.Value = held >= 1 ? held.ToString(System.Globalization.CultureInfo.InvariantCulture) : "0";
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        CraftingInfoTopBar.Get()?.ShowTopBarWithRelevantInfo(TopBarChoosenInfo.OnlyTime, eatenFood);
        DragTool.SetDragging(true);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!DragTool.IsDragging()) return;
        DragTool.Follow(icon?.RectTransform, eventData.Position);
        CheckForObject(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        Disabled();
        OnFeed?.Invoke();
    }

    /// <summary>Over this popup's pen, once per drag: feeds each hungry animal in spot order, or offers the food when none is held.</summary>
    public void CheckForObject(Vector2 screen)
    {
        if (!DragTool.ObjectUnder(screen, out var hit) || animalFarm == null) return;
        if (hit.Collider?.GameObject.GetComponentInParent<AnimalFarm>() != animalFarm || clicked) return;
        clicked = true;
        var inventory = PlayerCharacter.Get(0)?.character_inventory;
        foreach (var livestock in animalFarm.Livestock())
        {
            if (livestock.HasProduct() || livestock.GetEatCount() > 0) continue;
            if (livestock.eaten_food == null || inventory == null || !inventory.HasItem(livestock.eaten_food))
            {
                PlayerUI.Get(0)?.ShowNeedResourcesPopup(animalFarm, TryToFeedAnimal);
                break;
            }
            livestock.FinishEat();
        }
        UpdateText();
    }

    /// <summary>After food was bought: at the end of the frame every hungry animal eats while food lasts.</summary>
    public void TryToFeedAnimal() => StartRoutine(FeedAtEndOfFrame());

    /// <summary>Puts the tool back: bar hidden, camera free, icon home, ready for the next drag.</summary>
    public void Disabled()
    {
        CraftingInfoTopBar.Get()?.PlayHideAnimation();
        DragTool.SetDragging(false);
        if (icon != null) icon.RectTransform.AnchoredPosition = Vector2.Zero;
        clicked = false;
    }

    /// <summary>Forgets every listener of <see cref="OnFeed"/>.</summary>
    public void ClearOnFeed() => OnFeed = null;

    private System.Collections.IEnumerator FeedAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        if (animalFarm != null)
            foreach (var livestock in animalFarm.Livestock().ToList()) livestock.FinishEat();
        UpdateText();
        OnFeed?.Invoke();
    }
}
