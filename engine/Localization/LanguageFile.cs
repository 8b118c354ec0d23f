namespace Tillwright.Engine;

/// <summary>The stored form of one language: its code (e.g. "en") and its terms with their translations.</summary>
public sealed class LanguageFile
{
    public string Code { get; set; } = "";
    /// <summary>A language switched off is not offered; its file may stay in the content.</summary>
    public bool Enabled { get; set; } = true;
    public Dictionary<string, string> Terms { get; set; } = new();
}
