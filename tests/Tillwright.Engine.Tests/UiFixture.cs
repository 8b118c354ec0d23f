using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

/// <summary>Builds small canvases for UI tests: a 1280x720 canvas on a 1280x720 screen, so one canvas unit is one pixel.</summary>
public static class UiFixture
{
    public static Canvas Canvas(string name = "Canvas", int order = 0)
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>An image centred at <paramref name="at"/> (canvas units from the parent's centre).</summary>
    public static Image Box(Component parent, string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var image = go.AddComponent<Image>();
        image.RectTransform.AnchoredPosition = at;
        image.RectTransform.SizeDelta = size;
        return image;
    }

    /// <summary>The screen pixel of a point given from the canvas centre (y up).</summary>
    public static Vector2 Px(float x, float y) => new(640 + x, 360 - y);
}
