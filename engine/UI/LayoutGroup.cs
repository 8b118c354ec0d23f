using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// Base of the components that place the active children of their object (each with a
/// <see cref="RectTransform"/>) one after another, inside padding, starting from the top-left corner.
/// The canvas runs them every frame before the pointer is hit-tested.
/// </summary>
public abstract class LayoutGroup : Component
{
    public float PaddingLeft, PaddingRight, PaddingTop, PaddingBottom;

    private readonly List<RectTransform> children = new();

    /// <summary>The children that take part: active ones with a rectangle, in sibling order (a list reused by every call).</summary>
    protected List<RectTransform> LayoutChildren()
    {
        var list = children;
        list.Clear();
        foreach (var child in Transform.Children)
            if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<RectTransform>() is { } r) list.Add(r);
        return list;
    }

    /// <summary>Places the children.</summary>
    public abstract void Arrange();

    /// <summary>The size the children need, padding included.</summary>
    public abstract Vector2 PreferredSize();

    /// <summary>Puts a child's top-left corner at (x, y) below the parent's top-left corner, at the given size.</summary>
    protected void Place(RectTransform child, float x, float y, Vector2 size)
    {
        child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + child.Pivot.X * size.X, -y - (1 - child.Pivot.Y) * size.Y);
    }

    /// <summary>A child's own size (its size delta; the group sets sizes only where it fixes them, as the grid does).</summary>
    protected static Vector2 SizeOf(RectTransform child) => child.SizeDelta;
}
