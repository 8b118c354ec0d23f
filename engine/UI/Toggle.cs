namespace Tillwright.Engine;

/// <summary>An on/off control: a click flips it and raises <see cref="OnValueChanged"/>; its check mark shows the state.</summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    private bool isOn;

    public bool Interactable = true;
    /// <summary>Shown while on, hidden while off.</summary>
    public GameObject? Checkmark;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The state; setting it to a new value raises <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    protected internal override void Start() => Checkmark?.SetActive(isOn);

    /// <summary>Sets the state without raising the event (for showing a saved setting).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable) IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        Checkmark?.SetActive(value);
        if (notify) OnValueChanged.Invoke(value);
    }
}
