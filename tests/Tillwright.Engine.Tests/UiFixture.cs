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

/// <summary>Writes every pointer event it receives, with its object's name, into a shared journal.</summary>
public sealed class UiRecorder : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    public static readonly List<string> Journal = new();

    private void Note(string what) => Journal.Add($"{Name}.{what}");
    public void OnPointerDown(PointerEventData e) => Note("down");
    public void OnPointerUp(PointerEventData e) => Note("up");
    public void OnPointerClick(PointerEventData e) => Note("click");
    public void OnPointerEnter(PointerEventData e) => Note("enter");
    public void OnPointerExit(PointerEventData e) => Note("exit");
    public void OnBeginDrag(PointerEventData e) => Note("begindrag");
    public void OnDrag(PointerEventData e) { if (Journal.LastOrDefault() != $"{Name}.drag") Note("drag"); }
    public void OnEndDrag(PointerEventData e) => Note("enddrag");
    public void OnDrop(PointerEventData e) => Note("drop");
    public void OnScroll(PointerEventData e) => Note("scroll");
}
