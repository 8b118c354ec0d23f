namespace Tillwright.Engine;

/// <summary>
/// Base of everything drawn on a canvas: a colour and whether the pointer can hit it. Needs a
/// <see cref="RectTransform"/> on its object (added when missing).
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>Tint and opacity.</summary>
    public Color Color = Color.White;
    /// <summary>Whether the hit test can pick this graphic.</summary>
    public bool RaycastTarget = true;

    /// <summary>The object's rectangle, there from the moment the graphic is attached.</summary>
    public RectTransform RectTransform { get; private set; } = null!;

    internal override void OnAttached() => RectTransform = RectTransform.On(GameObject);

    /// <summary>The colour with the opacity of every canvas group above multiplied in.</summary>
    public Color EffectiveColor => Color.WithAlpha(Color.A * CanvasGroup.AlphaOf(GameObject));

    /// <summary>Opacity only, for fades (keeps the colour).</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}
