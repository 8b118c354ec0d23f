/*
 * Exercises the localizer through a headless host that reads language files from a temporary
 * content folder and keeps preferences in a temporary data folder. The constructor must write the
 * language files before it starts the host, because the tests then reach the localizer through the
 * static Localizer.Current. Shown builds a label whose text follows a term, and the tests change
 * parameters or the language and read the label back. xUnit makes a new instance for each test, so
 * folders and host are not shared between tests.
 */
using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

public class LocalizationTests : IDisposable
{
    private readonly string content = Path.Combine(Path.GetTempPath(), "tillwright-l10n-" + Guid.NewGuid().ToString("N"));
    private readonly string data = Path.Combine(Path.GetTempPath(), "tillwright-l10n-data-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Not readonly, because the language test swaps in a second host over the same folders;
    /// Dispose then releases whichever host is current.
    /// </summary>
    private HeadlessHost host;

    public LocalizationTests()
    {
        Directory.CreateDirectory(Path.Combine(content, "localization"));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(content, "localization", "English.json"),
            """{ "code": "en", "terms": { "LevelUp": "You reached level {[LVL]}!", "Hello": "Hello {[NAME]}", "TitleFont": "" } }""");
        // TitleFont is empty in English and filled here, so a language change can be seen to set a
        // font.
        File.WriteAllText(Path.Combine(content, "localization", "German.json"),
            """{ "code": "de", "terms": { "LevelUp": "Stufe {[LVL]} erreicht!", "TitleFont": "NotoSans-Bold" } }""");
        // Cannot be parsed, yet it still appears in Languages by its file name; only SetLanguage
        // turns it down.
        File.WriteAllText(Path.Combine(content, "localization", "Broken.json"), "{ not json");
        host = NewHost();
    }

    private HeadlessHost NewHost() => new(new HeadlessOptions { ContentRoot = content, DataFolder = data });

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(content, true);
        Directory.Delete(data, true);
    }

    /// <summary>
    /// The secondary term's translation ends up in Font, while the main term's goes to Value.
    /// </summary>
    private Text Shown(string term, string? secondary = null)
    {
        var go = new GameObject("label");
        var text = go.AddComponent<Text>();
        var l = go.AddComponent<LocalizedText>();
        l.SetTerm(term, secondary);
        return text;
    }

    [Fact]
    public void Missing_term_shows_the_term_itself()
    {
        Assert.Equal("NoSuchTerm", Localizer.Current.Translate("NoSuchTerm"));
        Assert.Equal("NoSuchTerm", Shown("NoSuchTerm").Value);
    }

    [Fact]
    public void Changing_a_global_parameter_changes_a_shown_text_without_reopening_it()
    {
        var loc = Localizer.Current;
        loc.SetParameter("LVL", "11");
        var text = Shown("LevelUp");
        Assert.Equal("You reached level 11!", text.Value);
        // Nothing touches the label after this call, so the next assertion holds only if the
        // change itself refreshes shown texts.
        loc.SetParameter("LVL", "12");
        Assert.Equal("You reached level 12!", text.Value);
        Assert.Equal("12", loc.GetParameter("LVL"));

        // A hidden text misses the event but catches up when shown again.
        text.GameObject.SetActive(false);
        loc.SetParameter("LVL", "13");
        text.GameObject.SetActive(true);
        Assert.Equal("You reached level 13!", text.Value);
    }

    [Fact]
    public void Per_text_parameters_win_over_global_ones_and_unknown_ones_stay_as_written()
    {
        Localizer.Current.SetParameter("NAME", "everyone");
        var text = Shown("Hello");
        Assert.Equal("Hello everyone", text.Value);
        text.GetComponent<LocalizedText>()!.SetParameter("NAME", "Ann");
        Assert.Equal("Hello Ann", text.Value);
        // An unknown name keeps its brackets, and an opening bracket that is never closed is
        // returned unchanged too.
        Assert.Equal("a {[NOPE]} b", Localizer.Current.ApplyParameters("a {[NOPE]} b"));
        Assert.Equal("broken {[x", Localizer.Current.ApplyParameters("broken {[x"));
    }

    [Fact]
    public void Changing_the_language_relocalizes_sets_the_font_and_is_kept_for_the_next_start()
    {
        var loc = Localizer.Current;
        Assert.Equal("English", loc.CurrentLanguage);
        loc.SetParameter("LVL", "3");
        var title = Shown("LevelUp", secondary: "TitleFont");
        Assert.Null(title.Font);

        // No file has this name. It resolves to German, so the current language and the saved
        // preference both hold "German", not the name that was asked for.
        Assert.True(loc.SetLanguage("German (Austria)"));
        Assert.Equal(("German", "de"), (loc.CurrentLanguage, loc.CurrentLanguageCode));
        Assert.Equal("Stufe 3 erreicht!", title.Value);
        Assert.Equal("NotoSans-Bold", title.Font);
        Assert.Equal("German", host.Runtime.Preferences.GetString(Localizer.DefaultPreferenceKey));

        // The second host shares only the folders with the first, so its language can come only
        // from the saved preference.
        host.Dispose();
        host = NewHost();
        Assert.Equal("German", Localizer.Current.CurrentLanguage);
    }

    [Fact]
    public void Unknown_or_unreadable_language_is_refused_and_nothing_changes()
    {
        var loc = Localizer.Current;
        Assert.Equal(["Broken", "English", "German"], loc.Languages);
        Assert.False(loc.SetLanguage("Klingon"));
        Assert.False(loc.SetLanguage("Broken"));
        // The last part names a real language, but a name containing a path is still refused.
        Assert.False(loc.SetLanguage("../English"));
        Assert.Equal("English", loc.CurrentLanguage);
        Assert.False(host.Runtime.Preferences.HasKey(Localizer.DefaultPreferenceKey));
        Assert.True(host.Log.Contains("Language not available: Klingon"));
    }

    [Fact]
    public void The_game_can_keep_the_language_under_its_own_key()
    {
        host.Runtime.Preferences.SetString("lang", "German");
        var loc = Localizer.Current;
        // Setting the key is enough to load the language stored under it; SetLanguage has not been
        // called yet.
        loc.PreferenceKey = "lang";
        Assert.Equal("German", loc.CurrentLanguage);
        loc.SetLanguage("English");
        Assert.Equal("English", host.Runtime.Preferences.GetString("lang"));
        Assert.False(host.Runtime.Preferences.HasKey(Localizer.DefaultPreferenceKey));
    }
}
