using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests;

/// <summary>The game layer's hubs on the shipped farm: the first start, the tap block, popups, music and the first language.</summary>
public class HubsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tillwright-hubs-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? host;

    public void Dispose()
    {
        host?.Dispose();
        PlayerData.Unload();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private static GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("no game manager");

    private HeadlessHost Launch(bool started, string language = "English (United States)")
    {
        host?.Dispose();
        host = new HeadlessHost(new HeadlessOptions { DataFolder = folder, SystemLanguage = language });
        GameStartup.Register(host.Runtime);
        host.LoadScene(GameStartup.FirstScene);
        if (started) PlacementFarm.MarkStarted();
        host.StepFrames(1);
        return host;
    }

    [Fact]
    public void A_first_start_is_marked_saved_after_four_seconds_and_loaded_again_a_second_later_once()
    {
        var h = Launch(started: false);
        var first = Manager;
        Assert.True(first.loading);
        Assert.Equal(1, PlayerData.Get()!.GetCustomInt(FarmHubs.GameManagerUid + "_Start"));

        h.StepFrames(4 * 60 - 3);
        Assert.Equal(0, h.Log.Count("Saving..."));
        h.StepFrames(4);
        Assert.Equal(1, h.Log.Count("Saving..."));
        Assert.Same(first, Manager);

        h.StepFrames(62);
        var reloaded = Manager;
        Assert.NotSame(first, reloaded);
        Assert.False(reloaded.loading);

        // The reloaded game finds its mark: no second road.
        h.StepFrames(6 * 60);
        Assert.Same(reloaded, Manager);
        Assert.Equal(1, h.Log.Count("Saving..."));
    }

    [Fact]
    public void A_started_save_whatever_its_mark_holds_starts_without_loading_or_reload()
    {
        var h = Launch(started: false);
        PlayerData.Get()!.SetCustomInt(FarmHubs.GameManagerUid + "_Start", 0);
        h.Runtime.Quit();
        h = Launch(started: false);
        var manager = Manager;
        Assert.False(manager.loading);
        h.StepFrames(6 * 60);
        Assert.Same(manager, Manager);
    }

    [Fact]
    public void Two_blocks_point_eight_seconds_apart_keep_taps_blocked_one_point_eight_seconds()
    {
        var h = Launch(started: true);
        Manager.BlockInteraction();
        h.StepFrames(48);
        Manager.BlockInteraction();
        h.StepFrames(60);
        Assert.True(Manager.blocking);
        h.StepFrames(1);
        Assert.False(Manager.blocking);
    }

    public static TheoryData<string, Vector2, Vector2> Screens => new()
    {
        // case, anchored position, expected; a 200 x 100 popup anchored and pivoted in the middle of a 1280 x 720 canvas
        { "inside", new Vector2(100f, 50f), new Vector2(100f, 50f) },
        { "50 past the right", new Vector2(560f, 0f), new Vector2(510f, 0f) },
        { "past the left and the top", new Vector2(-700f, 400f), new Vector2(-510f, 280f) },
        { "on the bottom margin", new Vector2(0f, -280f), new Vector2(0f, -280f) },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_popup_is_kept_inside_the_canvas_less_its_margins(string @case, Vector2 at, Vector2 expected)
    {
        Launch(started: true);
        RectTransform rect = null!;
        Runtime.Current.Batch(() =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<RectTransform>().SizeDelta = new Vector2(1280f, 720f);
            UIManager.Get()!.m_canvasTranform = canvas.GetComponent<RectTransform>();
            var popup = new GameObject("Popup");
            popup.Transform.SetParent(canvas.Transform, false);
            rect = popup.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(200f, 100f);
        });
        rect.AnchoredPosition = at;

        UIManager.Get()!.KeepFullyOnScreen(rect);

        Assert.True(Vector2.Distance(expected, rect.AnchoredPosition) < 0.01f, $"{@case}: {rect.AnchoredPosition}");
    }

    public static TheoryData<string, Vector2> PopupsNearTheDisplay => new()
    {
        // popup, anchored position it is placed at (from the middle of the 1280 x 720 canvas)
        { "PetPopup", new Vector2(270f, 300f) },            // over the settings gear and the clock
        { "PetPopup", new Vector2(-560f, 330f) },           // over the level and the counters
        { "FeedCollectAnimalPopup", new Vector2(480f, -300f) }, // over the video and craft buttons
        { "CraftPopup", new Vector2(-300f, -120f) },        // its full size reaches the bottom edge
        { "CraftPopup", new Vector2(0f, 200f) },            // between the top corners, too wide for the gap
        { "CraftPopup", new Vector2(340f, 120f) },          // its close button over the gift button
        { "CraftPopup", new Vector2(-340f, 120f) },         // its ribbon over the counters
    };

    [Theory]
    [MemberData(nameof(PopupsNearTheDisplay))]
    public void A_popup_over_the_farm_opens_inside_the_screen_and_off_the_displays_buttons_and_counters(string popupClass, Vector2 at)
    {
        var h = Launch(started: true);
        var manager = UIManager.Get()!;
        Component popup = popupClass == nameof(CraftPopup)
            ? GameObject.FindObjectsOfType<CraftPopup>(includeInactive: true).Single()
            : manager.Popups.Single(p => p.GetType().Name == popupClass);
        var rect = popup.GetComponent<RectTransform>()!;
        // Opened as a tap opens it: switched on (it starts its scale-up), then kept on the screen.
        rect.AnchoredPosition = at;
        popup.GameObject.SetActive(true);
        manager.KeepFullyOnScreen(rect);
        h.StepFrames(30);

        // What it shows: its panel, and the close button and title ribbon that stand out over its edges.
        var r = rect.ScreenRect;
        foreach (var part in popup.GameObject.GetComponentsInChildren<RectTransform>().Where(p => p.Name is "Close" or "Ribbon"))
        {
            var e = part.ScreenRect;
            var (minX, minY) = (MathF.Min(r.X, e.X), MathF.Min(r.Y, e.Y));
            r = new UiRect(minX, minY, MathF.Max(r.XMax, e.XMax) - minX, MathF.Max(r.YMax, e.YMax) - minY);
        }
        Assert.True(r.X >= manager.xPadding - 0.5f && r.Y >= manager.yPadding - 0.5f
            && r.XMax <= Screen.Width - manager.xPadding + 0.5f && r.YMax <= Screen.Height - manager.yPadding + 0.5f, $"inside the screen: {r}");
        var hud = PlayerUI.Get(0)!.Transform;
        foreach (var name in FarmHud.ButtonsAndCounters)
        {
            var element = hud.Find(name);
            if (element == null || !element.GameObject.ActiveInHierarchy) continue;
            var e = element.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            var overlaps = r.X < e.XMax && e.X < r.XMax && r.Y < e.YMax && e.Y < r.YMax;
            Assert.False(overlaps, $"{popupClass} at {r} covers {name} at {e}");
        }
    }

    [Fact]
    public void A_popup_in_the_free_middle_of_the_farm_stays_where_it_was_placed()
    {
        Launch(started: true);
        var manager = UIManager.Get()!;
        var popup = manager.Popups.OfType<PetPopup>().Single();
        var rect = popup.GetComponent<RectTransform>()!;
        rect.AnchoredPosition = new Vector2(-40f, -60f);
        popup.GameObject.SetActive(true);

        manager.KeepFullyOnScreen(rect);

        Assert.Equal(new Vector2(-40f, -60f), rect.AnchoredPosition);
    }

    [Fact]
    public void Closing_every_popup_puts_down_the_held_building_and_hides_its_outline()
    {
        var h = Launch(started: true);
        var barn = GameObject.Find("Barn")!.GetComponent<Buildable>()!;
        Manager.SetBuildableAsSelected(barn);
        h.StepFrames(1);
        var hold = UIManager.Get()!.Popups.OfType<HoldPopup>().Single();
        hold.GameObject.SetActive(true);

        UIManager.Get()!.CloseAllPopUps();

        Assert.Null(Manager.GetSelectedBuildable());
        Assert.False(barn.Selected);
        Assert.False(hold.GameObject.ActiveSelf);
        Assert.False(BuildingSystem.instance!.OutlineTransform!.ActiveSelf);
    }

    [Fact]
    public void The_music_goes_round_its_tracks_and_keeps_silent_while_muted()
    {
        Launch(started: true);
        var audio = AudioManager.Instance!;
        var channel = () => TheAudio.Get()!.GetMusicChannel(AudioManager.MusicChannel);
        Assert.True(audio.m_musicSounds.Count >= 2);
        Assert.Equal(audio.m_musicSounds[0].Name, channel()!.Clip!.Name);
        Assert.True(channel()!.Loop);

        var save = PlayerData.Get()!;
        save.current_music = audio.m_musicSounds.Count - 1;
        audio.PlayNextMusic();
        Assert.Equal(0, save.current_music);

        audio.MuteMusic();
        Assert.False(channel()!.IsPlaying);
        audio.UnmuteMusic();
        Assert.True(channel()!.IsPlaying);

        // A saved track past the list plays the first.
        save.current_music = 40;
        audio.StopMusic();
        audio.PlayMusic(save.current_music);
        Assert.Equal(audio.m_musicSounds[0].Name, channel()!.Clip!.Name);

        audio.MuteSounds();
        audio.PlaySFX(SoundType.BUTTON_TAP);
        Assert.False(TheAudio.Get()!.GetChannel(AudioManager.SoundChannel)?.IsPlaying == true);
        audio.UnmuteSounds();
        audio.PlaySFX(SoundType.BUTTON_TAP);
        Assert.True(TheAudio.Get()!.GetChannel(AudioManager.SoundChannel)!.IsPlaying);
    }

    [Fact]
    public void A_muted_game_starts_silent()
    {
        var h = Launch(started: true);
        PlayerData.Get()!.mute_music = true;
        h.Runtime.Quit();
        Launch(started: true);
        Assert.False(TheAudio.Get()!.IsMusicPlaying(AudioManager.MusicChannel));
    }

    [Theory]
    [InlineData("English (Canada)", "English")]
    [InlineData("Klingon", "English")]
    public void The_first_start_takes_the_devices_language_when_offered_else_English(string device, string expected)
    {
        var h = Launch(started: true, language: device);
        Assert.Equal(expected, Localizer.Current.CurrentLanguage);
        Assert.Equal(expected, h.Runtime.Preferences.GetString(LanguageManager.SelectedLanguageKey));
    }

    [Fact]
    public void A_later_start_leaves_the_language_the_service_kept()
    {
        var h = Launch(started: true);
        h.Runtime.Preferences.SetString(LanguageManager.SelectedLanguageKey, "Elvish");
        h.Runtime.Quit();
        h = Launch(started: true, language: "Klingon");
        Assert.Equal("Elvish", h.Runtime.Preferences.GetString(LanguageManager.SelectedLanguageKey));
        Assert.Equal("Desktop", Localizer.Current.GetParameter("PLATFORM"));
    }

    [Theory]
    [InlineData(8, "level")]
    [InlineData(10, "double")]
    [InlineData(14, "triple")]
    [InlineData(20, "special")]
    [InlineData(9, "")]
    [InlineData(21, "")]
    [InlineData(22, "level")]
    [InlineData(26, "level")]
    public void A_level_gain_opens_the_offer_of_its_level(int level, string offer)
    {
        Launch(started: true);
        var ui = PlayerUI.Get(0)!;
        var windows = new Dictionary<string, GameObject>();
        Runtime.Current.Batch(() =>
        {
            foreach (var name in new[] { "level", "double", "triple", "special" })
            {
                var window = new GameObject(name);
                window.SetActive(false);
                windows[name] = window;
            }
        });
        (ui.levelOffer, ui.doubleExp, ui.trippleExp, ui.specialOffer) = (windows["level"], windows["double"], windows["triple"], windows["special"]);
        PlayerCharacterData.Get(0).GetLevelData("level")!.level = level;

        Manager.CheckLevelAndShowOffer();

        foreach (var (name, window) in windows) Assert.Equal(name == offer, window.ActiveSelf);
    }

#if DEBUG
    [Fact]
    public void The_debug_button_grants_a_hundred_experience_and_gold_per_level_counted_before_the_grant()
    {
        Launch(started: true);
        var record = PlayerCharacterData.Get(0).GetLevelData("level")!;
        record.level = 7;
        record.xp = 0;
        var before = PlayerCharacterData.Get(0).GetCurrencyNumber(CurrencyType.Gold);
        var seen = new List<int> { before };
        var attr = PlayerCharacter.Get(0)!.character_attr!;
        attr.onGoldValueChanged += () => seen.Add(PlayerCharacterData.Get(0).GetCurrencyNumber(CurrencyType.Gold));
        DebugGold button = null!;
        Runtime.Current.Batch(() => button = new GameObject("Debug").AddComponent<DebugGold>());

        button.GetExpAndGold();

        // The experience may bring level-ups with gold of their own; the button's own gold comes last, at the old level's rate.
        Assert.True(record.level > 7 || PlayerCharacterData.Get(0).GetLevelData("level")!.xp == 700);
        Assert.Equal(700, seen[^1] - seen[^2]);
    }
#endif
}
