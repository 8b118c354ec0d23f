using Tillwright;

/// <summary>
/// Base of the game's popups over farm objects, kept together by the UI manager so that they can
/// all be closed at once; each kind decides what closing means. Every popup exists once in the
/// scene, hidden until opened, and is reused for every object.
/// </summary>
public abstract class Popup : Component
{
    /// <summary>The scale a popup opens from, and the seconds it takes to reach its full size.</summary>
    public const float OpenScale = 0.85f;
    public const float OpenSeconds = 0.15f;
    /// <summary>The scale a popup grows to as it opens.</summary>
    public const float FullScale = 1f;

    private Routine? closing;

    // Every popup opens with a short scale-up, in real time so that it also plays while paused.
    protected override void OnEnable()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = new Vector3(OpenScale);
        Tweens.Scale(Transform, FullScale, OpenSeconds).SetUpdate(true);
    }

    /// <summary>Hides the popup.</summary>
    public abstract void ClosePopup();

    /// <summary>
    /// The close of the popups that stay beside a picked-up building: nothing while hidden; otherwise
    /// the popup hides at the end of this frame unless a building is picked up by then. Closing all
    /// popups forgets the picked-up building first, so only a pick-up in the same frame (the move
    /// action's) keeps the popup open.
    /// </summary>
    protected void CloseAtEndOfFrame()
    {
        if (!GameObject.ActiveSelf) return;
        if (closing != null) StopRoutine(closing);
        closing = StartRoutine(HideAtEndOfFrame());
    }

    private System.Collections.IEnumerator HideAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        closing = null;
        if (GameManager.instance?.GetSelectedBuildable() is { Selected: true }) yield break;
        GameObject.SetActive(false);
    }
}
