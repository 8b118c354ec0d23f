using Tillwright;

// The pointer arrow and the guide's speech bubble, which the tasks place in the world. A target on
// the interface is taken where its middle shows over the farm's ground, so the arrow can point at a
// button or a popup and follows it when the window changes size.
public sealed partial class TutorialManager
{
    /// <summary>The element of the interface the arrow points at, or none when it points at the world.</summary>
    public RectTransform? arrowElement;
    /// <summary>Where the thing the arrow points at stands, without the offset that lifts the arrow above it.</summary>
    public Vector3 arrowTargetPoint;

    /// <summary>Shows the arrow at the target's position.</summary>
    public void ShowArrow(Transform? target) => ShowArrow(target, Vector3.Zero);

    /// <summary>Shows the arrow at the target's position plus <paramref name="offset"/>.</summary>
    public void ShowArrow(Transform? target, Vector3 offset)
    {
        if (arrow == null || target == null) return;
        arrowTargetPoint = WorldPointOf(target);
        arrow.Transform.Position = arrowTargetPoint + offset;
        // On the screen the arrow points at the element's own edge, so that it can come from the side where it covers least.
        arrowElement = target.GameObject.GetComponent<RectTransform>() is { Canvas: not null } rect ? rect : null;
        if (!arrow.ActiveSelf) arrow.SetActive(true);
    }

    /// <summary>Shows the speech bubble at the target's position with the text of <paramref name="term"/>.</summary>
    public void ShowSally(Transform? target, string term) => ShowSally(target, term, Vector3.Zero);

    /// <summary>Shows the speech bubble at the target's position plus <paramref name="offset"/> with the text of <paramref name="term"/>.</summary>
    public void ShowSally(Transform? target, string term, Vector3 offset)
    {
        if (sallyInGame == null || target == null) return;
        sallyInGame.Transform.Position = WorldPointOf(target) + offset;
        sallyInGame.GameObject.SetActive(true);
        sallyInGame.SetLocalizedText(term);
    }

    /// <summary>Hides the arrow and the speech bubble.</summary>
    public void HidePointers()
    {
        arrow?.SetActive(false);
        sallyInGame?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Where a target stands in the world: its position, or for an element of the interface the point
    /// of the ground under its middle as the main camera sees it.
    /// </summary>
    public static Vector3 WorldPointOf(Transform target)
    {
        if (target.GameObject.GetComponent<RectTransform>() is { Canvas: not null } rect && Camera.Main is { } cam
            && cam.ScreenToGround(rect.ScreenRect.Center, out var ground))
            return ground;
        return target.Position;
    }
}
