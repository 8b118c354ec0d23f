/*
 * Drives the settings window of a launched farm through simulated taps and reads the outcome from
 * the save data, the audio channels and the list of opened targets. Tap presses the middle of a
 * control on the screen and steps the game; OpenSettings builds on it and has to run before a test
 * touches anything inside the window. The constructor replaces the share service before launch, so
 * mails and links end up as lines in that list, in the order they were requested.
 */
using Tillwright;
using Tillwright.Engine;

/// <summary>The settings window, its tabs, the news and rate-us panels and the language screen, on the shipped farm.</summary>
public sealed class SettingsScreensTests : IDisposable
{
    private readonly ShippedFarm farm = new();
    private readonly List<string> opened = new();

    /// <summary>
    /// The prefix, "mail" or "open", keeps the two kinds of request apart in the one list.
    /// </summary>
    private sealed class CapturedShare(List<string> opened) : IShareService
    {
        public bool SendMail(string to, string subject) { opened.Add($"mail {to} {subject}"); return true; }
        public bool OpenUrl(string url) { opened.Add("open " + url); return true; }
    }

    public SettingsScreensTests() => farm.Services = runtime => runtime.Services.Share = new CapturedShare(opened);

    public void Dispose() => farm.Dispose();

    /// <summary>
    /// The closed window is an inactive object, so the search has to include inactive ones;
    /// otherwise a test could not check that it stayed closed.
    /// </summary>
    private static SettingsPanel Settings => GameObject.FindObjectOfType<SettingsPanel>(includeInactive: true)!;
    /// <summary>
    /// Null when the sound channel has no source, which the callers allow for with a
    /// null-conditional access.
    /// </summary>
    private static AudioSource? Sounds => TheAudio.Get()!.GetChannel(AudioManager.SoundChannel);

    /// <summary>
    /// Single throws unless exactly one interactable button has the name, so a missing, disabled or
    /// doubled button fails the test here.
    /// </summary>
    private static Button ButtonNamed(string name) =>
        GameObject.FindObjectsOfType<Button>().Single(b => b.Name == name && b.IsInteractable);

    private void Tap(Component on)
    {
        // The tap goes through the input at a screen position instead of calling the button's
        // handler, so the button must really be reachable there. The frames after it let the game
        // respond.
        farm.Host.Input.TapAt(on.GetComponent<RectTransform>()!.ScreenRect.Center);
        farm.Host.StepFrames(3);
    }

    private void OpenSettings()
    {
        Tap(ButtonNamed("SettingsButton"));
        Assert.True(Settings.GameObject.ActiveSelf);
        // Being active is not enough for the taps that follow, so the window gets further frames
        // first.
        farm.Host.StepFrames(15);
    }

    [Fact]
    public void Music_off_makes_next_track_unusable_and_stops_the_music_and_on_plays_the_saved_track_again()
    {
        farm.Launch();
        // Track 1 is saved rather than track 0, so the clip check at the end can tell the saved
        // track from a restart at the first one.
        farm.Data.current_music = 1;
        AudioManager.Instance!.PlayMusic(1);
        OpenSettings();
        var next = Settings.m_changeMusic!;
        Assert.True(next.Interactable);

        Tap(Settings.m_musicButton!);
        Assert.False(next.Interactable);
        Assert.True(farm.Data.mute_music);
        Assert.False(TheAudio.Get()!.IsMusicPlaying(AudioManager.MusicChannel));
        // Sprite 0 is the picture for off and sprite 1 the one for on.
        Assert.Same(Settings.m_musicButton!.m_sprites[0], Settings.m_musicButton.m_image!.Sprite);

        Tap(Settings.m_musicButton);
        Assert.True(next.Interactable);
        Assert.False(farm.Data.mute_music);
        Assert.True(TheAudio.Get()!.IsMusicPlaying(AudioManager.MusicChannel));
        Assert.Same(AudioManager.Instance.m_musicSounds[1], TheAudio.Get()!.GetMusicChannel(AudioManager.MusicChannel)!.Clip);
        Assert.Same(Settings.m_musicButton.m_sprites[1], Settings.m_musicButton.m_image!.Sprite);
    }

    [Fact]
    public void Sound_off_silences_the_tap_of_every_button_and_on_brings_it_back()
    {
        farm.Launch();
        OpenSettings();
        Tap(Settings.m_soundButton!);
        Assert.True(farm.Data.mute_sfx);
        // Stops whatever the tap on the sound button left playing, so a sound found after the next
        // tap can only be a new one.
        Sounds?.Stop();

        Tap(ButtonNamed("Tab TAB_NEWS"));
        Assert.False(Sounds?.IsPlaying == true);

        // The sound button belongs to the settings tab, so that tab has to be shown again before
        // it can be tapped.
        Tap(ButtonNamed("Tab TAB_SETTINGS"));
        Tap(Settings.m_soundButton!);
        Tap(ButtonNamed("Tab TAB_NEWS"));
        Assert.True(Sounds!.IsPlaying);
        Assert.Equal("button_tap", Sounds.Clip!.Name);
    }

    [Fact]
    public void During_the_tutorial_the_settings_window_does_not_open()
    {
        farm.Launch();
        // Started after the launch, because it needs a running farm and its save data.
        farm.StartTutorial("SettingsTut01");

        // OpenSettings is not used here, since it asserts that the window opened.
        Tap(ButtonNamed("SettingsButton"));

        Assert.False(Settings.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_news_tab_lists_the_news_table_from_its_last_row_to_its_first()
    {
        farm.Launch();
        OpenSettings();
        Tap(ButtonNamed("Tab TAB_NEWS"));

        var news = GameObject.FindObjectOfType<NewsPanel>()!;
        Assert.Equal(3, news.m_newsSO!.data!.Count);
        // The children's order is the order of the list, so the three rows must come out as 3, 2,
        // 1; the child at index 2 is therefore the first row.
        var titles = news.m_contentTransform!.Children.Select(c => c.GameObject.GetComponent<NewsArticle>()!.m_title!.Term).ToList();
        Assert.Equal(["NEWS_3_TITLE", "NEWS_2_TITLE", "NEWS_1_TITLE"], titles);
        Assert.Equal("Welcome to Tillwright", news.m_contentTransform.Children[2].GameObject.GetComponentInChildren<Text>()!.Value);
        // Every term of the shipped news has its English text.
        foreach (var row in news.m_newsSO.data)
            foreach (var column in new[] { NewsPanel.TitleColumn, NewsPanel.DescriptionColumn })
                Assert.True(Localizer.Current.TryTranslate(row[column]!.GetValue<string>(), out _), $"{row[column]} has no English text");
        // The controls of the settings tab must be hidden while the news is shown.
        Assert.False(Settings.m_musicButton!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_settings_and_rate_us_buttons_hand_the_opener_only_the_configured_addresses()
    {
        farm.Launch();
        var settings = farm.Host.Runtime.Services.Settings;
        OpenSettings();
        foreach (var name in new[] { "Feedback", "Terms", "Privacy" }) Tap(ButtonNamed(name));
        Tap(ButtonNamed("Tab TAB_RATE"));
        Assert.Equal("Enjoying Tillwright on Desktop?", GameObject.FindObjectOfType<RateUsPanel>()!.GameObject.GetComponentsInChildren<Text>().Single(t => t.Name == "Text").Value);
        foreach (var name in new[] { "Like", "Dislike" }) Tap(ButtonNamed(name));

        // Expected twice: Feedback sends it from the settings tab and Dislike from the rate-us
        // tab, while Like opens the store page.
        var mail = $"mail {settings.Get(SettingsPanel.FeedbackKey)} {SettingsPanel.FeedbackSubject}";
        Assert.Equal([
            mail,
            "open " + settings.Get(SettingsPanel.TermsKey),
            "open " + settings.Get(SettingsPanel.PrivacyKey),
            "open " + settings.Get(RateUsPanel.StorePageKey),
            mail,
        ], opened);
    }

    [Fact]
    public void Settings_that_are_no_web_page_or_mail_address_open_nothing()
    {
        // This replaces the constructor's action, so the recording share service has to be set
        // again along with the unusable settings.
        farm.Services = runtime =>
        {
            runtime.Services.Share = new CapturedShare(opened);
            runtime.Services.Settings = new ServiceSettings(new Dictionary<string, string>
            {
                [SettingsPanel.TermsKey] = "file:///etc/passwd",
                [SettingsPanel.PrivacyKey] = "--help",
                [SettingsPanel.FeedbackKey] = "a@b.example?bcc=c@d.example",
            });
        };
        farm.Launch();
        OpenSettings();
        foreach (var name in new[] { "Feedback", "Terms", "Privacy" }) Tap(ButtonNamed(name));
        // An empty list means each of the three was refused before reaching the share service.
        Assert.Empty(opened);
    }

    [Fact]
    public void Escape_closes_the_settings_window()
    {
        farm.Launch();
        OpenSettings();
        farm.Host.Input.Key("Escape");
        farm.Host.StepFrames(2);
        Assert.False(Settings.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_shipped_language_screen_lists_the_one_shipped_language_ticked_with_its_flag()
    {
        farm.Launch();
        OpenSettings();
        Tap(ButtonNamed("Language"));
        farm.Host.StepFrames(2);

        var button = Assert.Single(GameObject.FindObjectsOfType<LanguageButton>());
        Assert.Equal("en", button.LanguageCode);
        Assert.True(button.m_tick!.ActiveSelf);
        Assert.Same(Sprites.Get("flag_en"), GameObject.FindObjectOfType<SetLanguageIcon>()!.image!.Sprite);
        // Tapping the language already in use must not untick it or change the current language.
        Tap(button);
        Assert.True(button.m_tick.ActiveSelf);
        Assert.Equal("English", Localizer.Current.CurrentLanguage);
    }
}
