using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// The rectangle of a UI object, placed in its parent's rectangle: anchors (fractions of the parent,
/// min and max), a pivot (fraction of its own rectangle), the pivot's offset from the anchors and the
/// size beyond the anchors' span. The object's transform scale (x, y) scales it and its children.
/// </summary>
/// <remarks>
/// An object has one rectangle: adding another gives the one it has. Units are canvas units,
/// y up, as in the canvas's reference resolution. Rectangles are derived from
/// the parent chain whenever they are read, so a change shows at once without a layout pass.
/// </remarks>
public sealed class RectTransform : Component, IOnePerObject
{
    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    /// <summary>The point of the own rectangle that is placed and about which it scales, as a fraction.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);
    /// <summary>The pivot's offset from the anchor point.</summary>
    public Vector2 AnchoredPosition;
    /// <summary>Size beyond the span of the anchors (the whole size when the anchors meet).</summary>
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>The rectangle of <paramref name="go"/>, added when it has none.</summary>
    public static RectTransform On(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>The parent object's rectangle, or null at the top of a UI tree.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The rectangle in its own space (origin at the pivot, unscaled).</summary>
    public UiRect Rect
    {
        get
        {
            var size = Size;
            return new UiRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The actual size: the parent's span of the anchors plus <see cref="SizeDelta"/>.</summary>
    public Vector2 Size
    {
        get
        {
            Resolve(out var size, out _, out _);
            return size;
        }
    }

    /// <summary>Sets the size along the anchors' span so that the actual size becomes <paramref name="size"/>.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentRect;
        SizeDelta = parent == null ? size : size - parent.Size * (AnchorMax - AnchorMin);
    }

    /// <summary>Anchors and pivot all at one point of the parent (0..1), e.g. (0.5, 0.5) for its centre.</summary>
    public void AnchorAt(Vector2 point)
    {
        AnchorMin = AnchorMax = point;
    }

    /// <summary>Stretches over the whole parent, inset by the given margins.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
    }

    /// <summary>The pivot's position in the parent's own space.</summary>
    public Vector2 LocalPivotInParent
    {
        get
        {
            var parent = ParentRect;
            if (parent == null) return AnchoredPosition;
            parent.Resolve(out var ps, out _, out _);
            return LocalPivotIn(parent, ps);
        }
    }

    /// <summary>The pivot's position in the parent's own space, settable: setting it moves the anchored position by the difference.</summary>
    public Vector2 LocalPosition
    {
        get => LocalPivotInParent;
        set => AnchoredPosition += value - LocalPivotInParent;
    }

    /// <summary>Scale from own units to canvas units (the product of the scales up to the canvas).</summary>
    public Vector2 CanvasScale
    {
        get
        {
            Resolve(out _, out _, out var scale);
            return scale;
        }
    }

    /// <summary>The pivot in canvas space (origin at the canvas's lower-left corner).</summary>
    public Vector2 CanvasPivot
    {
        get
        {
            Resolve(out _, out var pivot, out _);
            return pivot;
        }
    }

    /// <summary>The rectangle in canvas space, scale applied.</summary>
    public UiRect CanvasRect
    {
        get
        {
            Resolve(out var size, out var pivot, out var scale);
            var min = -Pivot * size;
            return UiRect.FromCorners(pivot + min * scale, pivot + (min + size) * scale);
        }
    }

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>
    /// Size, canvas-space pivot and canvas scale in one walk up the parents, so that reading a
    /// rectangle costs one step per level however deep the tree is.
    /// </summary>
    internal void Resolve(out Vector2 size, out Vector2 pivot, out Vector2 scale)
    {
        var parent = ParentRect;
        if (parent == null && GetComponent<Canvas>() is { } canvas)
        {
            size = canvas.Size;
            pivot = size / 2f;
            scale = Vector2.One;
            return;
        }
        var own = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        if (parent == null)
        {
            size = SizeDelta;
            pivot = AnchoredPosition;
            scale = own;
            return;
        }
        parent.Resolve(out var ps, out var pp, out var pscale);
        size = ps * (AnchorMax - AnchorMin) + SizeDelta;
        pivot = pp + LocalPivotIn(parent, ps) * pscale;
        scale = pscale * own;
    }

    private Vector2 LocalPivotIn(RectTransform parent, Vector2 parentSize)
    {
        var anchor = AnchorMin + (AnchorMax - AnchorMin) * Pivot;
        return -parent.Pivot * parentSize + parentSize * anchor + AnchoredPosition;
    }

    /// <summary>A point of the own space to canvas space.</summary>
    public Vector2 LocalToCanvas(Vector2 local) => CanvasPivot + local * CanvasScale;

    /// <summary>A canvas-space point to the own space.</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        var s = CanvasScale;
        var d = canvasPoint - CanvasPivot;
        return new Vector2(s.X == 0 ? 0 : d.X / s.X, s.Y == 0 ? 0 : d.Y / s.Y);
    }

    /// <summary>The rectangle's corners in screen pixels (x right, y down): top-left and size.</summary>
    public UiRect ScreenRect
    {
        get
        {
            var canvas = Canvas;
            var r = CanvasRect;
            if (canvas == null) return r;
            var a = canvas.CanvasToScreen(r.Min);
            var b = canvas.CanvasToScreen(r.Max);
            return UiRect.FromCorners(a, b);
        }
    }
}
