namespace Tillwright;

/// <summary>
/// The look and sound of a button of the interface: its image darkens while the finger holds it
/// and a click plays the tap sound (the close sound for buttons that close a screen).
/// </summary>
public sealed class PillButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    /// <summary>Share of the colour kept while pressed.</summary>
    public const float PressedShade = 0.75f;

    public Image? image;
    /// <summary>The sound of a click; none for a button whose own action plays one.</summary>
    public SoundType? sound = SoundType.BUTTON_TAP;

    private Color colour;
    private bool pressed;

    protected override void Awake()
    {
        image ??= GetComponent<Image>();
        if (image != null) colour = image.Color;
        GetComponent<Button>()?.OnClick.AddListener(PlaySound);
    }

    protected override void OnDisable() => Release();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (image == null || pressed || GetComponent<Button>() is { IsInteractable: false }) return;
        pressed = true;
        colour = image.Color;
        image.Color = new Color(colour.R * PressedShade, colour.G * PressedShade, colour.B * PressedShade, colour.A);
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void OnPointerExit(PointerEventData eventData) => Release();

    /// <summary>Whether the finger holds the button now.</summary>
    public bool IsPressed => pressed;

    private void PlaySound()
    {
        if (sound is { } type) AudioManager.Instance?.PlaySFX(type);
    }

    private void Release()
    {
        if (!pressed) return;
        pressed = false;
        if (image != null) image.Color = colour;
    }
}
