using Tillwright;

/// <summary>
/// The game's rules on top of the localization service: the language picked at the very first start
/// (the device's language when it is offered, else English), the global text parameters that
/// localized texts insert, and the flag icon of each language code.
/// </summary>
public sealed class LanguageManager : Component
{
    /// <summary>Preferences key of the language chosen at the first start; its presence marks that choice as made.</summary>
    public const string SelectedLanguageKey = "SelectedLanguage";
    /// <summary>
    /// Preferences key under which the localization service keeps the current language. It is not
    /// the first-start key, so a language changed later never passes for the first start's choice.
    /// </summary>
    public const string CurrentLanguageKey = "CurrentLanguage";

    /// <summary>What the "PLATFORM" parameter names: where the game is played and rated.</summary>
    public const string Platform = "Desktop";

    private static readonly SingletonSlot<LanguageManager> _instance = new("LanguageManager.Instance");

    /// <summary>The flags of the offered languages, set with the scene; each code once.</summary>
    public List<LanguageIcon> _languageIcons = new();

    /// <summary>Language code to flag icon.</summary>
    public readonly Dictionary<string, Sprite?> LanguageIcons = new(StringComparer.Ordinal);

    /// <summary>The single instance, or none.</summary>
    public static LanguageManager? Instance => _instance.Value;

    protected override void Awake()
    {
        _instance.Set(this);
        SetLanguageAtStartUp();
        Localizer.Current.SetParameter("PLATFORM", Platform);
        foreach (var record in _languageIcons)
            if (record != null) LanguageIcons[record.langCode] = record.icon;
    }

    protected override void OnDestroy() => _instance.Clear(this);

    /// <summary>Stores a global text parameter and re-localizes every text on screen at once.</summary>
    public void SetParameterValue(string name, string value)
    {
        var localizer = Localizer.Current;
        localizer.SetParameter(name, value);
        localizer.LocalizeAll();
    }

    /// <summary>The stored value of a global text parameter, or none.</summary>
    public string? GetParameterValue(string name) => Localizer.Current.GetParameter(name);

    /// <summary>At the first start only: the device's language when it is offered, else English, stored as the first start's choice.</summary>
    public void SetLanguageAtStartUp()
    {
        var localizer = Localizer.Current;
        if (localizer.PreferenceKey != CurrentLanguageKey) localizer.PreferenceKey = CurrentLanguageKey;
        var prefs = Runtime.Current.Preferences;
        if (prefs.HasKey(SelectedLanguageKey)) return;
        var device = localizer.FindLanguage(Application.SystemLanguage);
        localizer.SetLanguage(device ?? Localizer.FallbackLanguage);
        prefs.SetString(SelectedLanguageKey, localizer.CurrentLanguage);
    }
}
