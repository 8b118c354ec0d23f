using Tillwright;

/// <summary>
/// The menu beside a building that is being moved: it follows the building 200 canvas units to
/// its left while the player drags it, and a press on it mirrors the building. It stays open while
/// the building is picked up and hides at the end of the frame in which it was put down.
/// </summary>
public sealed class BuildingMenuSimple : Popup, IPointerDownHandler
{
    public const float OffsetX = -200f;
    public const float OffsetY = 0f;

    /// <summary>The building the menu belongs to; kept after closing until the next opening.</summary>
    public Selectable? selectable;
    /// <summary>The menu's own rectangle, taken on its first frame.</summary>
    public RectTransform? rect;

    protected override void Start() => rect = GetComponent<RectTransform>();

    protected override void Update()
    {
        if (selectable == null || selectable.IsDestroyed || rect == null) return;
        Helpers.SetCanvasElementPositionInWorldSpace(selectable.GetPosition(), rect, OffsetX, OffsetY);
    }

    /// <summary>Stores the building the menu is shown for.</summary>
    public void OpenPopup(Selectable building) => selectable = building;

    /// <summary>Nothing to put back.</summary>
    public void ResetIcon() { }

    /// <summary>Mirrors the building horizontally.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (selectable == null || selectable.IsDestroyed) return;
        var t = selectable.Transform;
        var scale = t.LocalScale;
        t.LocalScale = new Vector3(-scale.X, scale.Y, scale.Z);
    }

    public override void ClosePopup() => CloseAtEndOfFrame();
}
