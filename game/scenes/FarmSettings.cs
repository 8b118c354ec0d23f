/*
 * Assembles the settings window and the language screen from UiKit elements and leaves both
 * inactive until a button shows them. Build is the way in: it registers the flag pictures, makes
 * the two screens, then adds the gear button that activates the first. Each panel's builder
 * attaches its component and hands it the buttons, pictures and labels it works with. Screens need
 * their close action before their component exists, so those actions capture a local that is
 * filled a moment later. Languages are read once, while building, so the localizer must already
 * know them by then.
 */
using Tillwright;

/// <summary>
/// The settings window of the farm (the gear button of the heads-up display): a tab bar over three
/// panels, the settings themselves (music and sound switches, next track, language, feedback,
/// terms of use and privacy), the news from the news table and the rate-us panel; and the language
/// screen with one button per language the content offers and the current language's flag.
/// </summary>
public static class FarmSettings
{
    /// <summary>The news table in content/tables.</summary>
    public const string NewsTable = "News";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);

    /// <summary>The flag picture of each language code the content may offer.</summary>
    private static readonly (string Code, string Icon)[] Flags = [("en", "flag_en")];

    /// <summary>Makes the windows on <paramref name="canvas"/> and the gear button on <paramref name="hud"/>; returns the settings window.</summary>
    public static SettingsPanel Build(Transform hud, Transform canvas)
    {
        // A flag is added only when the manager holds none for that code, so an entry it already
        // has is kept and a second Build adds no duplicate. Without a LanguageManager object in
        // the scene the step is skipped, so that object has to exist before this runs.
        if (GameObject.Find("LanguageManager")?.GetComponent<LanguageManager>() is { } languages)
            foreach (var (code, icon) in Flags)
                if (languages._languageIcons.TrueForAll(l => l.langCode != code)) languages._languageIcons.Add(new LanguageIcon { langCode = code, icon = Sprites.Get(icon) });
        var root = TheUI.Get() ?? canvas.GameObject.GetComponent<TheUI>();
        // The language screen opens over the settings window, so it is made after it.
        GameObject? language = null;
        // The language screen does not exist yet, so the action captures the variable rather than
        // its value: by the time the player can tap, the next statement has filled it. Passing the
        // object itself here would hand over null.
        var settings = BuildSettings(canvas, root, () => language?.SetActive(true));
        language = BuildLanguage(canvas, root);

        var gear = UiKit.Element("SettingsButton", hud, new Vector2(64f, 64f), new Vector2(1f, 1f), new Vector2(-300f, -19f));
        UiKit.MakeButton(gear.GameObject, UiKit.Cream, 1f, () => settings.GameObject.SetActive(true), SoundType.BUTTON_TAP);
        UiKit.Icon("Icon", gear.Transform, "gear", new Vector2(50f, 50f), Centre, Vector2.Zero);
        return settings;
    }

    /// <summary>
    /// Returns the window inactive and fully wired. The root may be null, in which case the window
    /// still works through its own buttons but is not registered for closing with the other
    /// screens.
    /// </summary>
    private static SettingsPanel BuildSettings(Transform canvas, TheUI? root, Action openLanguage)
    {
        SettingsPanel? settings = null;
        // Screen wants the close action now, yet the SettingsPanel can only be added to the object
        // Screen returns. The action therefore reads the captured local, which the next line sets.
        var (screen, panel) = FarmNeedPopups.Screen("SettingsWindow", canvas, new Vector2(680f, 500f), "SETTINGS_TITLE", () => settings?.CloseButton());
        settings = screen.AddComponent<SettingsPanel>();
        UiKit.CloseButton(panel, settings.CloseButton);

        // The three panels share one size and position, so they overlap exactly and only one may
        // be active at a time.
        var options = UiKit.Element("Options", panel.Transform, new Vector2(640f, 360f), new Vector2(0.5f, 0f), new Vector2(0f, 14f));
        var news = UiKit.Element("News", panel.Transform, new Vector2(640f, 360f), new Vector2(0.5f, 0f), new Vector2(0f, 14f));
        var rate = UiKit.Element("RateUs", panel.Transform, new Vector2(640f, 360f), new Vector2(0.5f, 0f), new Vector2(0f, 14f));
        var tabs = panel.GameObject.AddComponent<PanelsNavigation>();
        tabs.m_sprites = [Sprites.Get("tab_normal"), Sprites.Get("tab_selected")];
        // The order here sets each tab's place from left to right. The first entry must stay the
        // panel left active below, because index 0 is also the tab drawn with the selected
        // picture.
        var entries = new[] { (options, "gear", "TAB_SETTINGS"), (news, "newspaper", "TAB_NEWS"), (rate, "star", "TAB_RATE") };
        for (var i = 0; i < entries.Length; i++)
        {
            var (content, icon, term) = entries[i];
            tabs.m_elements.Add(new NavigationElement { m_panel = content.GameObject, m_navigationButton = Tab(panel.Transform, i, icon, term, i == 0 ? tabs.m_sprites[1] : tabs.m_sprites[0]) });
        }

        BuildOptions(settings, options.Transform, openLanguage);
        BuildNews(news.Transform);
        BuildRateUs(rate.Transform);
        // The settings show first.
        news.GameObject.SetActive(false);
        rate.GameObject.SetActive(false);
        root?.RegisterClose(screen, () => settings.GameObject.ActiveSelf, settings.CloseButton);
        screen.SetActive(false);
        return settings;
    }

    /// <summary>
    /// Tabs are centred on the middle one: indexes 0, 1 and 2 land at x -204, 0 and 204, and at 190
    /// wide they leave gaps of 14. A fourth tab would need a new offset to stay centred.
    /// </summary>
    private static NavigationButton Tab(Transform panel, int index, string icon, string term, Sprite? look)
    {
        var rect = UiKit.Element("Tab " + term, panel, new Vector2(190f, 60f), Top, new Vector2((index - 1) * 204f, -40f));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = look;
        var tab = rect.GameObject.AddComponent<NavigationButton>();
        tab.image = image;
        tab.button = rect.GameObject.AddComponent<Button>();
        rect.GameObject.AddComponent<Tillwright.PillButton>().image = null;
        UiKit.Icon("Icon", rect.Transform, icon, new Vector2(40f, 40f), Left, new Vector2(14f, 0f));
        var label = UiKit.LabelAt("Label", rect.Transform, new Vector2(130f, 40f), Left, new Vector2(58f, 0f), 22f, UiKit.Ink, TextAnchor.MiddleLeft);
        label.GameObject.AddComponent<LocalizedText>().Term = term;
        return tab;
    }

    private static void BuildOptions(SettingsPanel settings, Transform options, Action openLanguage)
    {
        settings.m_musicButton = Toggle(options, "Music", "music_off", "music", "SETTINGS_MUSIC", new Vector2(-160f, 120f));
        settings.m_soundButton = Toggle(options, "Sound", "speaker_off", "speaker", "SETTINGS_SOUND", new Vector2(-160f, 20f));
        // The click action passed here is empty; the button itself is handed to the settings panel
        // through m_changeMusic.
        settings.m_changeMusic = Pill(options, "NextTrack", "SETTINGS_NEXT_TRACK", "music", UiKit.Green, new Vector2(-160f, -90f), () => { });
        settings.m_languageButton = Pill(options, "Language", "SETTINGS_LANGUAGE", "globe", UiKit.Green, new Vector2(160f, 130f), openLanguage);
        Pill(options, "Feedback", "SETTINGS_FEEDBACK", "mail", UiKit.Wood, new Vector2(160f, 50f), settings.OnFeedbackButton);
        Pill(options, "Terms", "SETTINGS_TERMS", "scroll", UiKit.Wood, new Vector2(160f, -30f), settings.OnTermsConditionButton);
        Pill(options, "Privacy", "SETTINGS_PRIVACY", "lock", UiKit.Wood, new Vector2(160f, -110f), settings.OnPrivacyPolicy);
    }

    // A round switch showing its state's picture, with its name beside it.
    private static ToggleButton Toggle(Transform parent, string name, string off, string on, string term, Vector2 at)
    {
        var row = UiKit.Element(name, parent, new Vector2(280f, 84f), Centre, at);
        var knob = UiKit.Element("Switch", row.Transform, new Vector2(84f, 84f), Left, Vector2.Zero);
        UiKit.Fill(knob.GameObject, UiKit.Wood, 1f, hit: false);
        var face = UiKit.Stretched("Face", knob.Transform);
        face.Stretch(4f, 4f, 4f, 4f);
        UiKit.Fill(face.GameObject, UiKit.Cream, 1f, hit: false);
        var picture = UiKit.Icon("Picture", knob.Transform, on, new Vector2(60f, 60f), Centre, Vector2.Zero);
        // Both discs behind the picture are made with hit: false, and the ToggleButton sits on the
        // picture, so the picture itself has to receive the touch.
        picture.RaycastTarget = true;
        var toggle = picture.GameObject.AddComponent<ToggleButton>();
        toggle.m_image = picture;
        // Index 0 is the off picture and index 1 the on picture. The switch starts active,
        // matching the on picture it was drawn with above.
        toggle.m_sprites = [Sprites.Get(off), Sprites.Get(on)];
        toggle.m_active = true;
        var label = UiKit.LabelAt("Label", row.Transform, new Vector2(180f, 40f), Left, new Vector2(100f, 0f), 24f, UiKit.Ink, TextAnchor.MiddleLeft);
        label.GameObject.AddComponent<LocalizedText>().Term = term;
        return toggle;
    }

    /// <summary>
    /// The pill is made with an empty term and its label is localized afterwards, once it has been
    /// moved clear of the icon: the icon ends at 14 + 44 = 58 and the text starts at 64. This
    /// relies on UiKit.PillButton making a Text child.
    /// </summary>
    private static Button Pill(Transform parent, string name, string term, string icon, Color colour, Vector2 at, Action onClick)
    {
        var button = UiKit.PillButton(name, parent, "", colour, new Vector2(280f, 64f), Centre, at, onClick, SoundType.BUTTON_TAP, 22f);
        UiKit.Icon("Icon", button.Transform, icon, new Vector2(44f, 44f), Left, new Vector2(14f, 0f));
        var label = button.GameObject.GetComponentInChildren<Text>()!;
        label.RectTransform.Stretch(left: 64f);
        label.GameObject.AddComponent<LocalizedText>().Term = term;
        return button;
    }

    /// <summary>
    /// NewsPanel receives the list to fill, the table, which may be null, and Article as the
    /// factory for its cards. The layout group stacks the cards, so Article gives them no position
    /// of their own. Three cards of 104 with gaps of 10 take 332 of the list's 340.
    /// </summary>
    private static void BuildNews(Transform news)
    {
        var list = UiKit.Element("List", news, new Vector2(600f, 340f), Centre, Vector2.Zero);
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10f;
        var panel = news.GameObject.AddComponent<NewsPanel>();
        panel.m_contentTransform = list.Transform;
        panel.m_newsSO = LoadNews();
        panel.m_article = Article;
    }

    /// <summary>The news table, or none when it is missing or cannot be read: the news is optional, so the farm starts without it.</summary>
    internal static ContentDataTable? LoadNews()
    {
        var file = $"{DownloadableGameData.TablesFolder}/{NewsTable}.json";
        // Only failures to read or parse the table are caught, and they are logged; any other
        // exception goes on to the caller. A null from Load is passed on without a log entry, so
        // callers see the same result for both.
        try
        {
            var table = Runtime.Current.Content.Load<ContentDataTable>(file);
            if (table != null) table.name = NewsTable;
            return table;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or System.Text.Json.JsonException or ContentTableException)
        {
            Log.Error($"Content table \"{NewsTable}\" ({file}) could not be read; the farm starts without news: {e.Message}");
            return null;
        }
    }

    // One article: a cream card with its title in bold and its text below.
    private static NewsArticle Article(Transform list)
    {
        // The heights add up within the card's 104: the title takes 6 to 38, the text 38 to 98,
        // and 6 remain below. Enlarging one means moving the other. The two LocalizedText
        // components leave here without a term.
        var card = UiKit.Element("Article", list, new Vector2(600f, 104f), Top, Vector2.Zero);
        UiKit.Fill(card.GameObject, Color.FromBytes(255, 248, 230), 0.15f, hit: false);
        var article = card.GameObject.AddComponent<NewsArticle>();
        var title = UiKit.LabelAt("Title", card.Transform, new Vector2(570f, 32f), Top, new Vector2(0f, -6f), 22f, UiKit.Ribbon, TextAnchor.MiddleLeft);
        article.m_title = title.GameObject.AddComponent<LocalizedText>();
        var text = UiKit.LabelAt("Text", card.Transform, new Vector2(570f, 60f), Top, new Vector2(0f, -38f), 18f, UiKit.Ink, TextAnchor.UpperLeft);
        text.Bold = false;
        text.WordWrap = true;
        article.m_content = text.GameObject.AddComponent<LocalizedText>();
        return article;
    }

    /// <summary>
    /// The stars are decoration and carry no click action; the answer comes from the two pills
    /// below. With i from 0 to 4 their x runs from -144 to 144, centred on the panel.
    /// </summary>
    private static void BuildRateUs(Transform rate)
    {
        var panel = rate.GameObject.AddComponent<RateUsPanel>();
        for (var i = 0; i < 5; i++)
            UiKit.Icon("Star", rate, "star", new Vector2(64f, 64f), Centre, new Vector2((i - 2) * 72f, 100f));
        var text = UiKit.LabelAt("Text", rate, new Vector2(560f, 60f), Centre, new Vector2(0f, 20f), 26f, UiKit.Ink, TextAnchor.MiddleCenter);
        text.WordWrap = true;
        text.GameObject.AddComponent<LocalizedText>().Term = "RATE_TEXT";
        Pill(rate, "Like", "RATE_LIKE", "star", UiKit.Green, new Vector2(-150f, -80f), panel.OnLikeItMessage);
        Pill(rate, "Dislike", "RATE_DISLIKE", "mail", UiKit.Red, new Vector2(150f, -80f), panel.OnDontLikeButton);
    }

    /// <summary>
    /// Makes one row per language known to the localizer at this moment, and returns the screen
    /// inactive so that Build can let the settings window open it.
    /// </summary>
    private static GameObject BuildLanguage(Transform canvas, TheUI? root)
    {
        var localizer = Localizer.Current;
        // With no languages the panel still gets the height of one row, 180 + 72 = 252; three
        // languages give 396.
        var rows = Math.Max(localizer.Languages.Count, 1);
        GameObject? shown = null;
        var (screen, panel) = FarmNeedPopups.Screen("LanguageScreen", canvas, new Vector2(480f, 180f + rows * 72f), "LANGUAGE_TITLE", () => shown?.SetActive(false));
        shown = screen;
        UiKit.CloseButton(panel, () => screen.SetActive(false));
        var flag = UiKit.Icon("Flag", panel.Transform, "", new Vector2(80f, 80f), Top, new Vector2(0f, -40f));
        flag.GameObject.AddComponent<SetLanguageIcon>().image = flag;

        var languagePanel = screen.AddComponent<LanguagePanel>();
        languagePanel.m_sound = screen.AddComponent<SoundClip>();
        languagePanel.m_sound.m_type = SoundType.BUTTON_LANG;
        for (var i = 0; i < localizer.Languages.Count; i++)
        {
            var name = localizer.Languages[i];
            var code = localizer.GetLanguageCode(name);
            // Row tops are 72 apart and rows 62 high, which leaves gaps of 10. The step must match
            // the 72 in the panel's height, or the last rows would run out of the panel.
            var row = UiKit.Element("Language " + name, panel.Transform, new Vector2(380f, 62f), Top, new Vector2(0f, -140f - i * 72f));
            // This fill keeps the default hit setting while the inner one turns it off, so a tap
            // lands on the row that carries the LanguageButton.
            UiKit.Fill(row.GameObject, UiKit.Wood, 1f);
            var inside = UiKit.Stretched("Inside", row.Transform);
            inside.Stretch(3f, 3f, 3f, 3f);
            UiKit.Fill(inside.GameObject, Color.FromBytes(255, 248, 230), 1f, hit: false);
            // When no flag matches the code, FirstOrDefault gives a default tuple whose Icon is
            // null, hence the fallback to an empty name. A new language thus gets its row even
            // before it has an entry in Flags.
            var own = Flags.FirstOrDefault(f => f.Code == code).Icon ?? "";
            UiKit.Icon("Flag", row.Transform, own, new Vector2(44f, 44f), Left, new Vector2(16f, 0f));
            // The name is set as plain text instead of a localized term, so it reads the same
            // whichever language is current.
            UiKit.LabelAt("Name", row.Transform, new Vector2(220f, 40f), Left, new Vector2(72f, 0f), 24f, UiKit.Ink, TextAnchor.MiddleLeft).Value = name;
            var button = row.GameObject.AddComponent<LanguageButton>();
            button.m_languageCode = code;
            button.m_tick = UiKit.Icon("Tick", row.Transform, "tick", new Vector2(40f, 40f), new Vector2(1f, 0.5f), new Vector2(-16f, 0f)).GameObject;
            // Each tick starts hidden; the row's LanguageButton holds it through m_tick.
            button.m_tick.SetActive(false);
            languagePanel.m_buttons.Add(button);
        }
        root?.RegisterClose(screen, () => screen.ActiveSelf, () => screen.SetActive(false));
        screen.SetActive(false);
        return screen;
    }
}
