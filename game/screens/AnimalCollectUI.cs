using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The animal popup's collect tool: dragged over its pen it collects every ready product, at each
/// step over the pen. During the tutorial it moves only at the collecting stage.
/// </summary>
public sealed class AnimalCollectUI : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The tutorial stage at which the tool may be used.</summary>
    public const int TutorialStage = 8;

    public Image? icon;
    public AnimalFarm? animalFarm;
    public FeedCollectAnimalPopup? animalPopup;

    /// <summary>Raised when the tool is let go.</summary>
    public event Action? OnCollect;

    public void Init(FeedCollectAnimalPopup popup, AnimalFarm pen)
    {
        animalPopup = popup;
        animalFarm = pen;
        PutBack();
    }

    public void OnPointerDown(PointerEventData eventData) => DragTool.SetDragging(true);

    public void OnDrag(PointerEventData eventData)
    {
        if (DragTool.RunningTutorial() is { } tutorial && !tutorial.CheckIfCurrentStageIsEqual(TutorialStage)) return;
        if (!DragTool.IsDragging()) return;
        DragTool.Follow(icon?.RectTransform, eventData.Position);
        CheckForObject(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        DragTool.SetDragging(false);
        PutBack();
        OnCollect?.Invoke();
    }

    /// <summary>Over this popup's pen: each animal hands over its product; the tutorial hears of each spot.</summary>
    public void CheckForObject(Vector2 screen)
    {
        if (!DragTool.ObjectUnder(screen, out var hit) || animalFarm == null) return;
        if (hit.Collider?.GameObject.GetComponentInParent<AnimalFarm>() != animalFarm) return;
        var player = PlayerCharacter.Get(0);
        var tutorial = DragTool.RunningTutorial();
        foreach (var spot in animalFarm.animals.ToList())
        {
            if (spot?.animal != null && !spot.animal.IsDestroyed) spot.animal.GetComponent<AnimalLivestock>()?.CollectProduct(player);
            // The tutorial's egg step counts the spots the tool passed over.
            tutorial?.RaiseCollectEgg();
        }
    }

    /// <summary>Forgets every listener of <see cref="OnCollect"/>.</summary>
    public void ClearOnCollect() => OnCollect = null;

    private void PutBack()
    {
        if (icon != null) icon.RectTransform.AnchoredPosition = Vector2.Zero;
    }
}
