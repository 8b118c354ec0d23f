using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// Scrolls a content rectangle inside a viewport (clipped by a <see cref="RectMask"/> on it) by
/// dragging and by the wheel, vertically, horizontally or both; the content never leaves the viewport
/// further than its own size allows.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The rectangle that moves.</summary>
    public RectTransform? Content;
    /// <summary>The visible window; the scroll view's own rectangle when none.</summary>
    public RectTransform? Viewport;
    public bool Horizontal;
    public bool Vertical = true;
    /// <summary>Canvas units one wheel step moves.</summary>
    public float ScrollSensitivity = 40f;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    private RectTransform View => Viewport ?? GetComponent<RectTransform>()!;

    /// <summary>Scroll position as fractions (0 left/bottom, 1 right/top), as usual for scroll bars.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var (min, max) = Limits();
            var p = Content.AnchoredPosition;
            return new Vector2(Frac(p.X, min.X, max.X), Frac(p.Y, min.Y, max.Y));
        }
        set
        {
            if (Content == null) return;
            var (min, max) = Limits();
            var x = Horizontal ? min.X + (max.X - min.X) * (1 - Math.Clamp(value.X, 0, 1)) : Content.AnchoredPosition.X;
            var y = Vertical ? min.Y + (max.Y - min.Y) * (1 - Math.Clamp(value.Y, 0, 1)) : Content.AnchoredPosition.Y;
            SetContent(new Vector2(x, y));
        }
    }

    /// <summary>Moves the content by <paramref name="delta"/> canvas units (only along the enabled axes), kept in bounds.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (Content == null) return;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        SetContent(Content.AnchoredPosition + delta);
    }

    public void OnInitializePotentialDrag(PointerEventData e) { }
    public void OnBeginDrag(PointerEventData e) { }
    public void OnEndDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        var canvas = View.Canvas;
        var k = canvas?.ScaleFactor ?? 1f;
        // Screen y grows downwards, canvas y upwards.
        ScrollBy(new Vector2(e.Delta.X / k, -e.Delta.Y / k));
    }

    public void OnScroll(PointerEventData e)
    {
        // The wheel scrolls the vertical axis when there is one, else the horizontal; turning it
        // towards the user (negative) moves further down the list.
        var d = -e.ScrollDelta * ScrollSensitivity;
        ScrollBy(Vertical ? new Vector2(0, d) : new Vector2(-d, 0));
    }

    private void SetContent(Vector2 p)
    {
        var (min, max) = Limits();
        var clamped = new Vector2(Math.Clamp(p.X, min.X, max.X), Math.Clamp(p.Y, min.Y, max.Y));
        if (clamped == Content!.AnchoredPosition) return;
        Content.AnchoredPosition = clamped;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>The range of the content's anchored position that keeps it covering the viewport.</summary>
    private (Vector2 Min, Vector2 Max) Limits()
    {
        var view = View.CanvasRect;
        var content = Content!.CanvasRect;
        var p = Content.AnchoredPosition;
        // Offsets (in canvas units) that bring each edge of the content to the viewport's edge.
        var lowX = view.XMax - content.XMax;   // content's right edge on the view's right edge
        var highX = view.X - content.X;        // content's left edge on the view's left edge
        var lowY = view.Y - content.Y;         // content's bottom on the view's bottom
        var highY = view.YMax - content.YMax;  // content's top on the view's top
        var minX = Math.Min(lowX, highX); var maxX = Math.Max(lowX, highX);
        if (content.Width <= view.Width) minX = maxX = highX;
        var minY = Math.Min(lowY, highY); var maxY = Math.Max(lowY, highY);
        if (content.Height <= view.Height) minY = maxY = highY;
        // The anchored position is in the parent's units, the offsets in canvas units.
        var parentScale = Content.ParentRect?.CanvasScale ?? Vector2.One;
        var sx = parentScale.X == 0 ? 1 : parentScale.X;
        var sy = parentScale.Y == 0 ? 1 : parentScale.Y;
        return (new Vector2(p.X + minX / sx, p.Y + minY / sy), new Vector2(p.X + maxX / sx, p.Y + maxY / sy));
    }

    // The lowest offset shows the right end (x) and the top (y), so both read 1 there.
    private static float Frac(float v, float min, float max) => max - min < 1e-4f ? 0f : 1f - (v - min) / (max - min);
}
