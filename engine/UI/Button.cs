namespace Tillwright.Engine;

/// <summary>A control that raises <see cref="OnClick"/> when clicked while interactable (its own flag and every canvas group above).</summary>
public sealed class Button : Component, IPointerClickHandler
{
    /// <summary>Whether the button reacts; a renderer may draw it dimmed when not.</summary>
    public bool Interactable = true;
    /// <summary>The graphic that shows the button (its image), if any.</summary>
    public Graphic? TargetGraphic;

    /// <summary>Listeners of a click.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Interactable itself and not switched off by a canvas group.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable) OnClick.Invoke();
    }
}
