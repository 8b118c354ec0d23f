using System.Numerics;

namespace Tillwright.Engine;

/// <summary>Conversions between the screen, the world (through a camera) and UI rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// A screen point (pixels, y down) to a point of <paramref name="rect"/>'s own space (origin at
    /// its pivot, y up). False when the rectangle is not under a canvas or is scaled to nothing.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = rect.Canvas;
        if (canvas == null) return false;
        var scale = rect.CanvasScale;
        if (MathF.Abs(scale.X) < 1e-9f || MathF.Abs(scale.Y) < 1e-9f) return false;
        local = rect.CanvasToLocal(canvas.ScreenToCanvas(screen));
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    /// <summary>Whether a screen point lies inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen) =>
        ScreenPointToLocalPointInRectangle(rect, screen, out var local) && rect.Rect.Contains(local);

    /// <summary>A world point to screen pixels through <paramref name="camera"/> (the main camera when null); false without a camera.</summary>
    public static bool WorldToScreenPoint(Camera? camera, Vector3 world, out Vector2 screen)
    {
        camera ??= Camera.Main;
        screen = default;
        if (camera == null) return false;
        var p = camera.WorldToScreenPoint(world);
        screen = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>
    /// Places <paramref name="element"/> over a world point: its anchored position becomes the point,
    /// seen by the camera, in its parent's space, plus <paramref name="offset"/>. False (and nothing
    /// moved) without a camera, a canvas above it or a usable conversion.
    /// </summary>
    public static bool PlaceOverWorldPoint(RectTransform element, Vector3 world, Vector2 offset, Camera? camera = null)
    {
        if (!WorldToScreenPoint(camera, world, out var screen)) return false;
        var parent = element.ParentRect;
        if (parent == null || !ScreenPointToLocalPointInRectangle(parent, screen, out var local)) return false;
        var pr = parent.Rect;
        var anchor = pr.Min + pr.Size * (element.AnchorMin + (element.AnchorMax - element.AnchorMin) * element.Pivot);
        element.AnchoredPosition = local - anchor + offset;
        return true;
    }
}
