using Tillwright;

/// <summary>
/// The settings window: music and sound switches, the next music track, the language screen, the
/// feedback mail and the terms of use and privacy pages. The pages and the feedback address are
/// fixed settings of the services' settings file; nothing shown or saved reaches the opener.
/// During the tutorial it does not open.
/// </summary>
public sealed class SettingsPanel : Component
{
    public const string TermsKey = "terms_of_use_url";
    public const string PrivacyKey = "privacy_policy_url";
    public const string FeedbackKey = "feedback_email";
    /// <summary>The subject of the feedback mail.</summary>
    public const string FeedbackSubject = "Feedback-Tillwright";

    public ToggleButton? m_musicButton;
    public ToggleButton? m_soundButton;
    /// <summary>Opens the language screen, wired with the scene.</summary>
    public Button? m_languageButton;
    public Button? m_changeMusic;
    /// <summary>The panel's own object, taken on the first frame.</summary>
    public GameObject? m_currentPanel;

    private bool listening;

    protected override void OnEnable()
    {
        if (TutorialManager.instance?.IsTutorial() == true)
        {
            GameObject.SetActive(false);
            return;
        }
        if (m_musicButton != null) m_musicButton.Entity_HasChanged += OnMusic;
        if (m_soundButton != null) m_soundButton.Entity_HasChanged += OnSound;
        listening = true;
    }

    protected override void Start()
    {
        m_currentPanel = GameObject;
        var save = PlayerData.Get();
        var musicOn = save != null && !save.mute_music;
        m_musicButton?.SetState(musicOn);
        m_soundButton?.SetState(save != null && !save.mute_sfx);
        if (m_changeMusic != null)
        {
            m_changeMusic.Interactable = musicOn;
            m_changeMusic.OnClick.AddListener(() => AudioManager.Instance?.PlayNextMusic());
        }
    }

    protected override void OnDisable()
    {
        if (!listening) return;
        listening = false;
        if (m_musicButton != null) m_musicButton.Entity_HasChanged -= OnMusic;
        if (m_soundButton != null) m_soundButton.Entity_HasChanged -= OnSound;
    }

    /// <summary>Hides the window.</summary>
    public void CloseButton() => GameObject.SetActive(false);

    /// <summary>Opens the terms of use in the browser.</summary>
    public void OnTermsConditionButton() => OpenPage(TermsKey);

    /// <summary>Opens the privacy policy in the browser.</summary>
    public void OnPrivacyPolicy() => OpenPage(PrivacyKey);

    /// <summary>Opens a mail to the game's feedback address with the fixed subject.</summary>
    public void OnFeedbackButton() => SendFeedback();

    /// <summary>The feedback mail of the settings and rate-us panels.</summary>
    public static void SendFeedback()
    {
        if (Runtime.Current.Services.Settings.Get(FeedbackKey) is { } address) ShareViaConfig.ShareMessage(address, FeedbackSubject);
        else Log.Warning("No feedback address is set in the service settings");
    }

    /// <summary>Opens the page that the services' settings name under <paramref name="key"/>; only a web page is opened.</summary>
    public static void OpenPage(string key)
    {
        var url = Runtime.Current.Services.Settings.Get(key);
        if (!OpenTargets.IsWebPage(url))
        {
            Log.Warning($"No web page is set in the service settings under {key}");
            return;
        }
        Runtime.Current.Services.Share.OpenUrl(url!);
    }

    private void OnMusic(bool on)
    {
        if (m_changeMusic != null) m_changeMusic.Interactable = on;
        if (on) AudioManager.Instance?.UnmuteMusic();
        else AudioManager.Instance?.MuteMusic();
    }

    private static void OnSound(bool on)
    {
        if (on) AudioManager.Instance?.UnmuteSounds();
        else AudioManager.Instance?.MuteSounds();
    }
}
