using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// Text in its rectangle: a font (by name; none is the shipped default), size, colour, alignment,
/// word wrapping at the rectangle's width, and the rich-text subset of <see cref="RichText"/>.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>The words shown.</summary>
    public string Value = "";
    /// <summary>Font name; null is the default font.</summary>
    public string? Font;
    public float FontSize = 24f;
    public bool Bold;
    public TextAnchor Alignment = TextAnchor.UpperLeft;
    /// <summary>Break lines between words at the rectangle's width.</summary>
    public bool WordWrap = true;
    /// <summary>Read colour, bold and size tags; off shows every tag as written.</summary>
    public bool RichTextEnabled = true;

    /// <summary>The runs of the current value.</summary>
    public List<TextRun> Runs() => RichTextEnabled
        ? RichText.Parse(Value, Color, FontSize, Bold)
        : [new TextRun(Value, Color, FontSize, Bold)];

    /// <summary>The lines as they fit the rectangle now.</summary>
    public List<TextLine> Lines() =>
        TextLayout.Lay(Runs(), Font, WordWrap ? RectTransform.Size.X : null, FontMetrics.Current, FontSize);

    /// <summary>Width and height the text needs without wrapping (for content-size fitting).</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var lines = TextLayout.Lay(Runs(), Font, null, FontMetrics.Current, FontSize);
            return new Vector2(lines.Count == 0 ? 0 : lines.Max(l => l.Width), lines.Sum(l => l.Height));
        }
    }

    /// <summary>Height the text needs when wrapped at the current width.</summary>
    public float PreferredHeight => Lines().Sum(l => l.Height);

    /// <summary>
    /// The lines with the offset of each line's top-left corner from the rectangle's top-left corner
    /// (x right, y down), as the alignment places them.
    /// </summary>
    public List<(TextLine Line, Vector2 Offset)> PlacedLines()
    {
        var lines = Lines();
        var size = RectTransform.Size;
        var total = lines.Sum(l => l.Height);
        var col = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var y = row switch { 0 => 0f, 1 => (size.Y - total) / 2f, _ => size.Y - total };
        var placed = new List<(TextLine, Vector2)>(lines.Count);
        foreach (var line in lines)
        {
            var x = col switch { 0 => 0f, 1 => (size.X - line.Width) / 2f, _ => size.X - line.Width };
            placed.Add((line, new Vector2(x, y)));
            y += line.Height;
        }
        return placed;
    }
}
