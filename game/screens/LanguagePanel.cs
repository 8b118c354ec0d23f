using Tillwright;

/// <summary>The language screen: one button per offered language; choosing one switches the game to it, moves the tick and plays the panel's sound.</summary>
public sealed class LanguagePanel : Component
{
    public List<LanguageButton> m_buttons = new();
    public SoundClip? m_sound;

    protected override void Awake()
    {
        foreach (var button in m_buttons)
            if (button != null) button.Entity_SelectLanguage += OnSelected;
    }

    protected override void Start() => SelectLanguage(Localizer.Current.CurrentLanguageCode);

    protected override void OnDestroy()
    {
        foreach (var button in m_buttons)
            if (button != null) button.Entity_SelectLanguage -= OnSelected;
    }

    /// <summary>Ticks the buttons of that code, unticks the others and makes the language of that code current.</summary>
    public void SelectLanguage(string code)
    {
        foreach (var button in m_buttons)
        {
            if (button == null) continue;
            if (button.LanguageCode == code) button.Select();
            else button.Disable();
        }
        var localizer = Localizer.Current;
        if (localizer.CurrentLanguageCode == code) return;
        foreach (var language in localizer.Languages)
            if (localizer.GetLanguageCode(language) == code)
            {
                localizer.SetLanguage(language);
                return;
            }
        Log.Warning("No language has the code " + code);
    }

    private void OnSelected(string code)
    {
        SelectLanguage(code);
        m_sound?.Play();
    }
}
