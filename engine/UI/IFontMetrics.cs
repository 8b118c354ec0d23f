namespace Tillwright.Engine;

/// <summary>Glyph measures the text layout needs; the head supplies the real font's, the engine a fair guess.</summary>
public interface IFontMetrics
{
    /// <summary>Width in canvas units of <paramref name="text"/> in font <paramref name="font"/> (null: the default) at <paramref name="size"/>.</summary>
    float MeasureWidth(string text, string? font, float size, bool bold);

    /// <summary>Distance between two lines at <paramref name="size"/>.</summary>
    float LineHeight(string? font, float size);
}
