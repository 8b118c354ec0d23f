using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> chosen by pressing or dragging
/// along its rectangle, left to right (or bottom to top). It stretches <see cref="FillRect"/> up to the
/// value and places <see cref="HandleRect"/> at it.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler, IInitializePotentialDragHandler
{
    private float value;

    public float MinValue;
    public float MaxValue = 1f;
    public bool WholeNumbers;
    /// <summary>Bottom to top instead of left to right.</summary>
    public bool Vertical;
    public bool Interactable = true;
    /// <summary>The part that fills up to the value (anchored across the slider).</summary>
    public RectTransform? FillRect;
    /// <summary>The knob placed at the value.</summary>
    public RectTransform? HandleRect;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The value, clamped to the range (and rounded with whole numbers); a change raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : (value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    protected internal override void Start() => UpdateVisuals();

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public void OnPointerDown(PointerEventData e) => SetFromPointer(e.Position);
    public void OnInitializePotentialDrag(PointerEventData e) { }
    public void OnDrag(PointerEventData e) => SetFromPointer(e.Position);

    private void SetFromPointer(Vector2 screen)
    {
        if (!IsInteractable || GetComponent<RectTransform>() is not { } rect) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screen, out var local)) return;
        var r = rect.Rect;
        var t = Vertical ? (local.Y - r.Y) / Math.Max(1e-6f, r.Height) : (local.X - r.X) / Math.Max(1e-6f, r.Width);
        NormalizedValue = t;
    }

    private void Set(float v, bool notify)
    {
        var lo = Math.Min(MinValue, MaxValue);
        var hi = Math.Max(MinValue, MaxValue);
        if (float.IsNaN(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        if (v == value) { UpdateVisuals(); return; }
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = Vertical ? new Vector2(1, t) : new Vector2(t, 1);
            FillRect.SizeDelta = Vector2.Zero;
            FillRect.AnchoredPosition = Vector2.Zero;
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = HandleRect.AnchorMax = Vertical ? new Vector2(0.5f, t) : new Vector2(t, 0.5f);
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }
}
