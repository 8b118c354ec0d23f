using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// Scrolls a content rectangle inside a viewport (clipped by a <see cref="RectMask"/> on it) by
/// dragging and by the wheel, vertically, horizontally or both; the content never leaves the viewport
/// further than its own size allows. A drag let go while moving carries on and slows down
/// (<see cref="Inertia"/>), in real time, so a paused game still scrolls its menus.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Below this speed (canvas units a second) a fling stops.</summary>
    private const float RestSpeed = 1f;

    /// <summary>The rectangle that moves.</summary>
    public RectTransform? Content;
    /// <summary>The visible window; the scroll view's own rectangle when none.</summary>
    public RectTransform? Viewport;
    public bool Horizontal;
    public bool Vertical = true;
    /// <summary>Canvas units one wheel step moves.</summary>
    public float ScrollSensitivity = 40f;
    /// <summary>Whether a released drag keeps moving the content.</summary>
    public bool Inertia = true;
    /// <summary>The share of its speed a fling keeps after one second (0 stops at once, 1 never slows).</summary>
    public float DecelerationRate = 0.135f;

    private bool dragging;
    private Vector2 dragMoved;
    private Vector2 velocity;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The content's speed in canvas units a second: measured while dragging, decaying after.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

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

    /// <summary>The horizontal scroll position: 0 shows the left end, 1 the right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = new Vector2(value, NormalizedPosition.Y);
    }

    /// <summary>The vertical scroll position: 0 shows the bottom, 1 the top.</summary>
    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = new Vector2(NormalizedPosition.X, value);
    }

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        if (dragging)
        {
            // The speed follows the finger, smoothed, so a finger that stops before it lifts throws nothing.
            velocity = Vector2.Lerp(velocity, dragMoved / dt, MathF.Min(1f, dt * 10f));
            dragMoved = Vector2.Zero;
            return;
        }
        if (velocity == Vector2.Zero) return;
        if (!Inertia) { velocity = Vector2.Zero; return; }
        var before = Content.AnchoredPosition;
        var step = velocity * dt;
        ScrollBy(step);
        var moved = Content.AnchoredPosition - before;
        // An axis that met its end (or does not scroll) stops there.
        if (MathF.Abs(moved.X - step.X) > 1e-3f) velocity.X = 0;
        if (MathF.Abs(moved.Y - step.Y) > 1e-3f) velocity.Y = 0;
        velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
        if (velocity.Length() < RestSpeed) velocity = Vector2.Zero;
    }

    /// <summary>Moves the content by <paramref name="delta"/> canvas units (only along the enabled axes), kept in bounds.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (Content == null) return;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        SetContent(Content.AnchoredPosition + delta);
    }

    /// <summary>
    /// Scrolls so that <paramref name="child"/> (anything inside the content) starts at the viewport's
    /// top (and left, when scrolling horizontally), as far as the content allows; stops a fling.
    /// </summary>
    public void ScrollTo(RectTransform child)
    {
        if (Content == null) return;
        var target = PositionShowing(child);
        velocity = Vector2.Zero;
        SetContent(target);
    }

    /// <summary>
    /// The normalized position at which <paramref name="child"/> starts at the viewport's top (and
    /// left), as far as the content allows, without scrolling: for easing the list there over time.
    /// </summary>
    public Vector2 NormalizedPositionOf(RectTransform child)
    {
        if (Content == null) return Vector2.Zero;
        var p = PositionShowing(child);
        var (min, max) = Limits();
        return new Vector2(Frac(p.X, min.X, max.X), Frac(p.Y, min.Y, max.Y));
    }

    /// <summary>Stops a fling where the content is.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData e) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        dragging = true;
        dragMoved = Vector2.Zero;
        velocity = Vector2.Zero;
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnDrag(PointerEventData e)
    {
        if (Content == null) return;
        var canvas = View.Canvas;
        var k = canvas?.ScaleFactor ?? 1f;
        var before = Content.AnchoredPosition;
        // Screen y grows downwards, canvas y upwards.
        ScrollBy(new Vector2(e.Delta.X / k, -e.Delta.Y / k));
        dragMoved += Content.AnchoredPosition - before;
    }

    public void OnScroll(PointerEventData e)
    {
        // The wheel scrolls the vertical axis when there is one, else the horizontal; turning it
        // towards the user (negative) moves further down the list.
        velocity = Vector2.Zero;
        var d = -e.ScrollDelta * ScrollSensitivity;
        ScrollBy(Vertical ? new Vector2(0, d) : new Vector2(-d, 0));
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    /// <summary>The content's anchored position, within bounds, that puts the child's top-left corner at the viewport's.</summary>
    private Vector2 PositionShowing(RectTransform child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (!IsInside(child.Transform, Content!.Transform))
            throw new ArgumentException($"{child.Name} is not inside the content of {Name}", nameof(child));
        var view = View.CanvasRect;
        var target = child.CanvasRect;
        var scale = ParentScale();
        var delta = new Vector2(Horizontal ? (view.X - target.X) / scale.X : 0, Vertical ? (view.YMax - target.YMax) / scale.Y : 0);
        var (min, max) = Limits();
        return Vector2.Clamp(Content.AnchoredPosition + delta, min, max);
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
        var s = ParentScale();
        return (new Vector2(p.X + minX / s.X, p.Y + minY / s.Y), new Vector2(p.X + maxX / s.X, p.Y + maxY / s.Y));
    }

    private Vector2 ParentScale()
    {
        var parentScale = Content!.ParentRect?.CanvasScale ?? Vector2.One;
        return new Vector2(parentScale.X == 0 ? 1 : parentScale.X, parentScale.Y == 0 ? 1 : parentScale.Y);
    }

    private static bool IsInside(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    // The lowest offset shows the right end (x) and the top (y), so both read 1 there.
    private static float Frac(float v, float min, float max) => max - min < 1e-4f ? 0f : 1f - (v - min) / (max - min);
}
