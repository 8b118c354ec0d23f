using Tillwright;

/// <summary>
/// One language of the language screen: a tick shows while it is the current one. A press on an
/// unticked button swells it a little; the release shrinks it back and asks for its language. A
/// ticked button ignores both.
/// </summary>
public sealed class LanguageButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float PressedScale = 1.1f;
    public const float ScaleSeconds = 0.3f;

    /// <summary>The selection mark.</summary>
    public GameObject? m_tick;
    /// <summary>The language code this button stands for.</summary>
    public string m_languageCode = "";

    public string LanguageCode => m_languageCode;

    /// <summary>Raised on release of an unticked button, with its code.</summary>
    public event Action<string>? Entity_SelectLanguage;

    private bool Ticked => m_tick != null && m_tick.ActiveSelf;

    /// <summary>Shows the tick.</summary>
    public void Select() => m_tick?.SetActive(true);

    /// <summary>Hides the tick.</summary>
    public void Disable() => m_tick?.SetActive(false);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Ticked) return;
        Tweens.Kill(Transform);
        Tweens.Scale(Transform, PressedScale, ScaleSeconds);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (Ticked) return;
        Tweens.Kill(Transform);
        Tweens.Scale(Transform, 1f, ScaleSeconds);
        Entity_SelectLanguage?.Invoke(m_languageCode);
    }
}
