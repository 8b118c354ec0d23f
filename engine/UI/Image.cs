namespace Tillwright.Engine;

/// <summary>
/// A sprite (or, without one, a plain rectangle of its colour) stretched over its rectangle, shown
/// whole or partly by a fill amount, and optionally drawn grey.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>The sprite to draw (e.g. <c>Sprites.Get("wheat")</c>); none draws a plain rectangle of the colour.</summary>
    public Sprite? Sprite;
    /// <summary>How <see cref="FillAmount"/> cuts the image.</summary>
    public ImageFillMethod FillMethod = ImageFillMethod.None;
    /// <summary>Fill from the opposite edge (right or top), or counter-clockwise for radial.</summary>
    public bool FillFlipped;
    /// <summary>Keep the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect;
    /// <summary>Draw in shades of grey (locked or unavailable looks).</summary>
    public bool Grey;

    private float fillAmount = 1f;

    /// <summary>How much is shown, 0 to 1 (clamped).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The part of the rectangle (in fractions 0..1 of it, y up) that a horizontal or vertical fill
    /// shows; the whole rectangle for no fill and for radial fill.
    /// </summary>
    public UiRect FilledFraction => FillMethod switch
    {
        ImageFillMethod.Horizontal => FillFlipped ? new UiRect(1 - fillAmount, 0, fillAmount, 1) : new UiRect(0, 0, fillAmount, 1),
        ImageFillMethod.Vertical => FillFlipped ? new UiRect(0, 1 - fillAmount, 1, fillAmount) : new UiRect(0, 0, 1, fillAmount),
        _ => new UiRect(0, 0, 1, 1),
    };
}
