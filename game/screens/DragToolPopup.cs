using Tillwright;

/// <summary>
/// A popup whose icon is dragged onto the farm: while pressed the camera does not pan, while
/// dragged the icon follows the finger and what it passed over is tested at every step, and on
/// release or closing the icon goes back.
/// </summary>
public abstract class DragToolPopup : Popup, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The dragged icon.</summary>
    protected abstract Image? ToolIcon { get; }

    /// <summary>Acts on the object under the screen point when it qualifies.</summary>
    public abstract void CheckForObject(Vector2 screen);

    public void OnPointerDown(PointerEventData eventData) => DragTool.SetDragging(true);

    public void OnDrag(PointerEventData eventData)
    {
        if (!DragTool.IsDragging()) return;
        DragTool.Follow(ToolIcon?.RectTransform, eventData.Position);
        DragTool.Sweep(eventData, CheckForObject);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        DragTool.SetDragging(false);
        ResetIcon();
    }

    /// <summary>Puts the icon back.</summary>
    public void ResetIcon()
    {
        if (ToolIcon != null) ToolIcon.RectTransform.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Puts the icon back and hides.</summary>
    public override void ClosePopup()
    {
        ResetIcon();
        GameObject.SetActive(false);
    }
}
