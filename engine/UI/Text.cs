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

    // The layout of the last look asked for, kept until the look (text, size, font, width...) changes.
    private Look runsLook, linesLook, preferredLook, placedLook;
    private List<TextRun>? runs;
    private List<TextLine>? lines;
    private Vector2 preferred;
    private bool hasPreferred;
    private List<(TextLine Line, Vector2 Offset)>? placed;
    private List<TextLine>? placedFrom;

    private readonly record struct Look(
        string Value, string? Font, float FontSize, bool Bold, TextAnchor Alignment, bool RichTextEnabled, Color Color,
        float? Width, float Height, IFontMetrics? Metrics);

    private Look LookNow(float? width, float height = 0f) =>
        new(Value, Font, FontSize, Bold, Alignment, RichTextEnabled, Color, width, height, FontMetrics.Current);

    /// <summary>The runs of the current value (kept until the text changes: read, do not change).</summary>
    public List<TextRun> Runs()
    {
        var look = LookNow(null) with { Alignment = default };
        if (runs != null && look == runsLook) return runs;
        runs = RichTextEnabled
            ? RichText.Parse(Value, Color, FontSize, Bold)
            : [new TextRun(Value, Color, FontSize, Bold)];
        runsLook = look;
        return runs;
    }

    /// <summary>The lines as they fit the rectangle now (kept until the text or the width changes: read, do not change).</summary>
    public List<TextLine> Lines()
    {
        float? width = WordWrap ? RectTransform.Size.X : null;
        var look = LookNow(width) with { Alignment = default };
        if (lines != null && look == linesLook) return lines;
        lines = TextLayout.Lay(Runs(), Font, width, FontMetrics.Current, FontSize);
        linesLook = look;
        return lines;
    }

    /// <summary>Width and height the text needs without wrapping (for content-size fitting).</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var look = LookNow(null) with { Alignment = default };
            if (hasPreferred && look == preferredLook) return preferred;
            var unwrapped = TextLayout.Lay(Runs(), Font, null, FontMetrics.Current, FontSize);
            preferred = new Vector2(unwrapped.Count == 0 ? 0 : unwrapped.Max(l => l.Width), unwrapped.Sum(l => l.Height));
            preferredLook = look;
            hasPreferred = true;
            return preferred;
        }
    }

    /// <summary>Height the text needs when wrapped at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var total = 0f;
            foreach (var line in Lines()) total += line.Height;
            return total;
        }
    }

    /// <summary>
    /// The lines with the offset of each line's top-left corner from the rectangle's top-left corner
    /// (x right, y down), as the alignment places them. Kept until the text, its look or its
    /// rectangle's size changes: read, do not change.
    /// </summary>
    public List<(TextLine Line, Vector2 Offset)> PlacedLines()
    {
        var size = RectTransform.Size;
        var look = LookNow(WordWrap ? size.X : null, size.Y) with { Width = size.X };
        var laid = Lines();
        if (placed != null && look == placedLook && ReferenceEquals(laid, placedFrom)) return placed;
        var total = 0f;
        foreach (var line in laid) total += line.Height;
        var col = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var y = row switch { 0 => 0f, 1 => (size.Y - total) / 2f, _ => size.Y - total };
        placed = new List<(TextLine, Vector2)>(laid.Count);
        foreach (var line in laid)
        {
            var x = col switch { 0 => 0f, 1 => (size.X - line.Width) / 2f, _ => size.X - line.Width };
            placed.Add((line, new Vector2(x, y)));
            y += line.Height;
        }
        placedLook = look;
        placedFrom = laid;
        return placed;
    }
}
