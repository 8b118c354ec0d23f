using Tillwright;

/// <summary>
/// Shows an interface element over a point of the world: while the target object is switched on,
/// the view stands where the main camera sees the target, over everything else of the interface,
/// and follows it as the camera moves or the window changes size; otherwise the view is hidden.
/// </summary>
public sealed class WorldPointFollower : Component
{
    /// <summary>The world object whose position is followed.</summary>
    public GameObject? target;
    /// <summary>The element shown at the target.</summary>
    public RectTransform? view;

    protected override void LateUpdate()
    {
        if (view == null) return;
        var shown = target != null && !target.IsDestroyed && target.ActiveInHierarchy;
        if (view.GameObject.ActiveSelf != shown) view.GameObject.SetActive(shown);
        if (!shown || Camera.Main is not { } cam || view.ParentRect is not { } parent || parent.Canvas is not { } canvas) return;
        var screen = cam.WorldToScreenPoint(target!.Transform.Position);
        var local = parent.CanvasToLocal(canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)));
        // The anchored position counts from the anchor, the local point from the parent's pivot.
        var anchor = (view.AnchorMin - parent.Pivot) * parent.Size;
        view.AnchoredPosition = local - anchor;
    }
}
