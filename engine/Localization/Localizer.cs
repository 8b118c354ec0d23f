using System.Text;
using System.Text.Json;

namespace Tillwright.Engine;

/// <summary>
/// The languages of <c>content/localization/&lt;language&gt;.json</c>, the current one, translation of
/// terms (a term without a translation is shown as itself) and the global parameters that texts
/// insert as <c>{[NAME]}</c>. Changing the language or a parameter raises <see cref="Localized"/>, on
/// which every shown <see cref="LocalizedText"/> updates itself. The current language is kept in the
/// preferences store under <see cref="PreferenceKey"/> whenever it is changed.
/// </summary>
public sealed class Localizer : IRuntimeSystem
{
    /// <summary>The content folder of the language files.</summary>
    public const string Folder = "localization";
    /// <summary>The preferences key used unless the game names another.</summary>
    public const string DefaultPreferenceKey = "SelectedLanguage";
    /// <summary>The language used when nothing else is chosen and it exists.</summary>
    public const string FallbackLanguage = "English";

    private static readonly JsonSerializerOptions FileOptions = new(ContentStore.Json) { PropertyNameCaseInsensitive = true };

    private readonly Runtime runtime;
    private readonly Dictionary<string, string> globals = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LanguageFile> loaded = new(StringComparer.Ordinal);
    private LanguageFile current = new();
    private string preferenceKey = DefaultPreferenceKey;

    private Localizer(Runtime runtime)
    {
        this.runtime = runtime;
        Languages = ReadLanguageNames();
        Restore();
    }

    /// <summary>The localizer of <paramref name="runtime"/>, made on first use.</summary>
    public static Localizer For(Runtime runtime) => runtime.GetSystem<Localizer>() ?? runtime.AddSystem(new Localizer(runtime));

    /// <summary>The current runtime's localizer.</summary>
    public static Localizer Current => For(Runtime.Current);

    /// <summary>Raised after the language or a global parameter changed.</summary>
    public event Action? Localized;

    /// <summary>The names of the offered languages (those whose files are not switched off), in name order.</summary>
    public IReadOnlyList<string> Languages { get; }

    /// <summary>The current language's name; empty when there is no language file at all.</summary>
    public string CurrentLanguage { get; private set; } = "";

    /// <summary>The current language's code.</summary>
    public string CurrentLanguageCode => current.Code;

    /// <summary>The preferences key the current language is kept under; setting it restores the language stored there.</summary>
    public string PreferenceKey
    {
        get => preferenceKey;
        set
        {
            if (string.IsNullOrWhiteSpace(value)) throw new ArgumentException("a preferences key is needed", nameof(value));
            preferenceKey = value;
            Restore();
        }
    }

    /// <summary>
    /// The offered language matching <paramref name="name"/>: the same name, or the same name
    /// without a region ("English (Canada)", "English-CA" match "English"); null when none.
    /// </summary>
    public string? FindLanguage(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        foreach (var l in Languages) if (string.Equals(l, name, StringComparison.OrdinalIgnoreCase)) return l;
        var bare = WithoutRegion(name);
        foreach (var l in Languages) if (string.Equals(WithoutRegion(l), bare, StringComparison.OrdinalIgnoreCase)) return l;
        return null;
    }

    /// <summary>Whether <paramref name="name"/> (also without its region) is offered.</summary>
    public bool HasLanguage(string name) => FindLanguage(name) != null;

    /// <summary>The code of an offered language ("" when unknown).</summary>
    public string GetLanguageCode(string language) => FindLanguage(language) is { } l && Load(l) is { } f ? f.Code : "";

    /// <summary>Makes <paramref name="name"/> current, stores it and re-localizes; false (logged, nothing changed) when it is not offered or unreadable.</summary>
    public bool SetLanguage(string name)
    {
        var found = FindLanguage(name);
        if (found == null || Load(found) is not { } file)
        {
            runtime.Log.Write(LogLevel.Warning, "Language not available: " + name);
            return false;
        }
        current = file;
        CurrentLanguage = found;
        runtime.Preferences.SetString(preferenceKey, found);
        runtime.Preferences.Save();
        Localized?.Invoke();
        return true;
    }

    /// <summary>The translation of <paramref name="term"/> in the current language, or the term itself.</summary>
    public string Translate(string term) => TryTranslate(term, out var t) ? t : term;

    /// <summary>Whether the current language translates <paramref name="term"/>.</summary>
    public bool TryTranslate(string term, out string translation)
    {
        translation = term;
        if (string.IsNullOrEmpty(term) || !current.Terms.TryGetValue(term, out var t)) return false;
        translation = t;
        return true;
    }

    /// <summary>Sets a global parameter and re-localizes what is shown.</summary>
    public void SetParameter(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        globals[name] = value ?? "";
        Localized?.Invoke();
    }

    /// <summary>A global parameter's value, or null when never set.</summary>
    public string? GetParameter(string name) => globals.TryGetValue(name, out var v) ? v : null;

    /// <summary>
    /// Replaces each <c>{[NAME]}</c> in <paramref name="text"/> by the per-text value, else the global
    /// one; a name with neither is left as written.
    /// </summary>
    public string ApplyParameters(string text, IReadOnlyDictionary<string, string>? local = null)
    {
        if (text.IndexOf("{[", StringComparison.Ordinal) < 0) return text;
        var sb = new StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            var open = text.IndexOf("{[", i, StringComparison.Ordinal);
            var close = open < 0 ? -1 : text.IndexOf("]}", open + 2, StringComparison.Ordinal);
            if (open < 0 || close < 0) { sb.Append(text, i, text.Length - i); break; }
            sb.Append(text, i, open - i);
            var name = text.Substring(open + 2, close - open - 2);
            if (local != null && local.TryGetValue(name, out var lv)) sb.Append(lv);
            else if (globals.TryGetValue(name, out var gv)) sb.Append(gv);
            else sb.Append(text, open, close + 2 - open);
            i = close + 2;
        }
        return sb.ToString();
    }

    /// <summary>Translation and parameters in one: what a text showing <paramref name="term"/> reads.</summary>
    public string Localize(string term, IReadOnlyDictionary<string, string>? local = null) => ApplyParameters(Translate(term), local);

    /// <summary>Tells every shown text to update (after terms were changed by hand).</summary>
    public void LocalizeAll() => Localized?.Invoke();

    private void Restore()
    {
        var prefs = runtime.Preferences;
        var chosen = prefs.HasKey(preferenceKey) ? FindLanguage(prefs.GetString(preferenceKey)) : null;
        chosen ??= FindLanguage(FallbackLanguage) ?? (Languages.Count > 0 ? Languages[0] : null);
        if (chosen != null && Load(chosen) is { } file)
        {
            current = file;
            CurrentLanguage = chosen;
        }
        Localized?.Invoke();
    }

    private List<string> ReadLanguageNames()
    {
        var names = new List<string>();
        // A language whose file switches it off is not offered at all.
        foreach (var path in runtime.Content.ListFiles(Folder, "*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (Load(name) is not { Enabled: false }) names.Add(name);
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    private LanguageFile? Load(string language)
    {
        if (loaded.TryGetValue(language, out var cached)) return cached;
        try
        {
            var file = JsonSerializer.Deserialize<LanguageFile>(runtime.Content.ReadText(Folder + "/" + language + ".json"), FileOptions);
            if (file == null) return null;
            file.Terms ??= new();
            loaded[language] = file;
            return file;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            runtime.Log.Write(LogLevel.Error, $"Cannot read language file {language}: {e.Message}");
            return null;
        }
    }

    private static string WithoutRegion(string name)
    {
        var cut = name.IndexOfAny(['(', '-', '_']);
        return (cut > 0 ? name[..cut] : name).Trim();
    }
}
