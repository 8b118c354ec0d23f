namespace Tillwright.Engine;

/// <summary>The font measures every text layout uses; the head replaces the default once its font is loaded.</summary>
public static class FontMetrics
{
    private static IFontMetrics current = new DefaultFontMetrics();

    /// <summary>The measures in use.</summary>
    public static IFontMetrics Current
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Back to the built-in guess (for a head that shuts down).</summary>
    public static void Reset() => current = new DefaultFontMetrics();
}
