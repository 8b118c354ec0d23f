/*
 * Drives the language screen through real taps on a headless game that runs on a temporary copy of
 * the shipped content, to which the constructor adds a second language. Each test calls Launch,
 * goes through the settings button to the language screen, then reads ticks, sounds and the flag
 * sprite from the live scene. The data folder outlives a host, so a second Launch in the same test
 * shows what was kept. Host and player data are static or shared state for the scene lookups, so
 * Launch and Dispose both drop them before going on.
 */
using Tillwright;
using Tillwright.Engine;

/// <summary>The language screen on a copy of the shipped content with a second, test-only language beside English.</summary>
public sealed class LanguageScreenTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance per test, so the GUID gives each test its own content and saves.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "tillwright-languages-" + Guid.NewGuid().ToString("N"));
    private readonly string content;
    private readonly string data;
    private HeadlessHost? host;

    public LanguageScreenTests()
    {
        content = Path.Combine(root, "content");
        data = Path.Combine(root, "data");
        // The copy has to come first: WriteAllText creates no directories, so the localizer folder
        // must already be there.
        Copy(ContentStore.FindDefaultRoot(), content);
        File.WriteAllText(Path.Combine(content, Localizer.Folder, "Fixture.json"),
            """{ "code": "fx", "enabled": true, "terms": { "LANGUAGE_TITLE": "Fixture language" } }""");
    }

    public void Dispose()
    {
        host?.Dispose();
        PlayerData.Unload();
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    private HeadlessHost Launch()
    {
        // Ending the old host and unloading the player data first makes a relaunch read its state
        // from the data folder.
        host?.Dispose();
        PlayerData.Unload();
        host = new HeadlessHost(new HeadlessOptions { DataFolder = data, ContentRoot = content, ClockStart = ShippedFarm.Start });
        GameStartup.Register(host.Runtime);
        host.LoadScene(GameStartup.FirstScene);
        PlacementFarm.MarkStarted();
        host.StepFrames(2);
        return host;
    }

    private void Tap(Component on)
    {
        // Goes through the input at the centre of the element's screen rectangle, so whatever lies
        // there gets the tap.
        host!.Input.TapAt(on.GetComponent<RectTransform>()!.ScreenRect.Center);
        host.StepFrames(3);
    }

    /// <summary>
    /// Single throws when a language has no button or more than one.
    /// </summary>
    private static LanguageButton Button(string code) => GameObject.FindObjectsOfType<LanguageButton>().Single(b => b.LanguageCode == code);

    private void OpenLanguageScreen()
    {
        Tap(GameObject.FindObjectsOfType<Button>().Single(b => b.Name == "SettingsButton"));
        host!.StepFrames(15);
        Tap(GameObject.FindObjectsOfType<Button>().Single(b => b.Name == "Language"));
        host.StepFrames(15);
    }

    [Fact]
    public void Tapping_the_ticked_language_changes_nothing_and_another_switches_ticks_sounds_and_is_kept()
    {
        Launch();
        LanguageManager.Instance!.LanguageIcons["fx"] = Sprites.Get("gear");
        OpenLanguageScreen();
        host!.RunSeconds(0.8f);
        var sounds = TheAudio.Get()!.GetChannel(AudioManager.SoundChannel);
        // Silences the taps that opened the screen, so a sound heard later can only come from a
        // language button.
        sounds?.Stop();
        Assert.True(Button("en").m_tick!.ActiveSelf);
        Assert.False(Button("fx").m_tick!.ActiveSelf);

        Tap(Button("en"));
        Assert.Equal("English", Localizer.Current.CurrentLanguage);
        Assert.False(sounds?.IsPlaying == true);

        Tap(Button("fx"));
        Assert.Equal("Fixture", Localizer.Current.CurrentLanguage);
        Assert.False(Button("en").m_tick!.ActiveSelf);
        Assert.True(Button("fx").m_tick!.ActiveSelf);
        Assert.True(TheAudio.Get()!.GetChannel(AudioManager.SoundChannel)!.IsPlaying);

        // The flag has been up longer than 0.75 s, so it follows within a physics step.
        var flag = GameObject.FindObjectOfType<SetLanguageIcon>()!;
        Assert.True(flag.timer > SetLanguageIcon.FollowAfter);
        host!.StepFrames(2);
        Assert.Same(Sprites.Get("gear"), flag.image!.Sprite);

        Assert.True(TheGame.Get()!.Save(PlayerData.file_loaded));
        Launch();
        Assert.Equal("Fixture", Localizer.Current.CurrentLanguage);
    }

    [Fact]
    public void The_flag_waits_three_quarters_of_a_second_before_it_follows_a_change()
    {
        Launch();
        LanguageManager.Instance!.LanguageIcons["fx"] = Sprites.Get("gear");
        OpenLanguageScreen();
        var flag = GameObject.FindObjectOfType<SetLanguageIcon>()!;
        // Restarts the wait: 0.6 s later the old flag still shows, and at 0.85 s the 0.75 s limit
        // has passed.
        flag.timer = 0f;
        Localizer.Current.SetLanguage("Fixture");
        host!.RunSeconds(0.6f);
        Assert.Same(Sprites.Get("flag_en"), flag.image!.Sprite);
        host.RunSeconds(0.25f);
        Assert.Same(Sprites.Get("gear"), flag.image.Sprite);
    }
}
