namespace Tillwright.Engine;

/// <summary>The stored form of one language: its code (e.g. "en") and its terms with their translations.</summary>
public sealed class LanguageFile
{
    public string Code { get; set; } = "";
    public Dictionary<string, string> Terms { get; set; } = new();
}
