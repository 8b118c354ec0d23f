namespace Tillwright.Engine;

/// <summary>
/// Shows a term, translated, with its parameters filled in, in the <see cref="Text"/> on its object,
/// and updates it whenever the language or a parameter changes while it is shown. A secondary term,
/// when set, names the font for the language (its translation is the font's name).
/// </summary>
public sealed class LocalizedText : Component
{
    private readonly Dictionary<string, string> parameters = new(StringComparer.Ordinal);
    private Localizer? localizer;

    /// <summary>The term shown.</summary>
    public string Term = "";
    /// <summary>The term whose translation names the font; empty keeps the text's font.</summary>
    public string SecondaryTerm = "";

    /// <summary>This text's own parameters, which win over global ones of the same name.</summary>
    public IReadOnlyDictionary<string, string> Parameters => parameters;

    protected internal override void OnEnable()
    {
        localizer = Localizer.For(GameObject.Runtime);
        localizer.Localized += OnLocalize;
        OnLocalize();
    }

    protected internal override void OnDisable()
    {
        if (localizer != null) localizer.Localized -= OnLocalize;
        localizer = null;
    }

    /// <summary>Shows another term at once.</summary>
    public void SetTerm(string term, string? secondaryTerm = null)
    {
        Term = term ?? "";
        if (secondaryTerm != null) SecondaryTerm = secondaryTerm;
        OnLocalize();
    }

    /// <summary>Sets one of this text's own parameters and updates it.</summary>
    public void SetParameter(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        parameters[name] = value ?? "";
        OnLocalize();
    }

    /// <summary>Writes the current translation into the text (nothing while not shown).</summary>
    public void OnLocalize()
    {
        if (localizer == null || GetComponent<Text>() is not { } text) return;
        text.Value = localizer.Localize(Term, parameters);
        if (!string.IsNullOrEmpty(SecondaryTerm))
            text.Font = localizer.TryTranslate(SecondaryTerm, out var font) && font.Length > 0 ? font : null;
    }
}
