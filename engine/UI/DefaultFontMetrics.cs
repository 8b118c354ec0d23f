namespace Tillwright.Engine;

/// <summary>
/// Measures without a font file: every glyph is a fixed share of the size wide (narrower for spaces
/// and thin letters), so layout and wrapping work the same headless in every run.
/// </summary>
public sealed class DefaultFontMetrics : IFontMetrics
{
    /// <summary>Glyph width as a share of the font size.</summary>
    public float Advance { get; init; } = 0.55f;

    public float MeasureWidth(string text, string? font, float size, bool bold)
    {
        var w = 0f;
        foreach (var ch in text)
            w += ch switch
            {
                ' ' => 0.3f,
                'i' or 'l' or 'j' or '.' or ',' or '!' or '|' or '\'' or ':' or ';' => 0.3f,
                _ => Advance,
            };
        return w * size * (bold ? 1.05f : 1f);
    }

    public float LineHeight(string? font, float size) => size * 1.2f;
}
