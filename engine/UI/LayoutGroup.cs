using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// Base of the components that place the active children of their object (each with a
/// <see cref="RectTransform"/>) one after another, inside padding. The children as a block sit where
/// <see cref="ChildAlignment"/> says (the top-left corner by default). The canvas runs them every
/// frame before the pointer is hit-tested.
/// </summary>
public abstract class LayoutGroup : Component
{
    public float PaddingLeft, PaddingRight, PaddingTop, PaddingBottom;
    /// <summary>Where the children sit in the room inside the padding that they do not fill.</summary>
    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;

    private readonly List<RectTransform> children = new();

    /// <summary>The children that take part: active ones with a rectangle, in sibling order (a list reused by every call).</summary>
    protected List<RectTransform> LayoutChildren()
    {
        var list = children;
        list.Clear();
        foreach (var child in Transform.Children)
            if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<RectTransform>() is { } r
                && child.GameObject.GetComponent<LayoutElement>() is not { IgnoreLayout: true, IsActiveAndEnabled: true }) list.Add(r);
        return list;
    }

    /// <summary>Places the children.</summary>
    public abstract void Arrange();

    /// <summary>The size the children need, padding included.</summary>
    public abstract Vector2 PreferredSize();

    /// <summary>The least size the children can be squeezed into, padding included.</summary>
    public virtual Vector2 MinSize() => PreferredSize();

    /// <summary>The room inside the padding.</summary>
    protected Vector2 InnerSize()
    {
        var size = GetComponent<RectTransform>()?.Size ?? Vector2.Zero;
        return new Vector2(MathF.Max(0, size.X - PaddingLeft - PaddingRight), MathF.Max(0, size.Y - PaddingTop - PaddingBottom));
    }

    /// <summary>The alignment as fractions of the free room: x from the left, y from the top.</summary>
    protected Vector2 AlignmentFractions() => new((int)ChildAlignment % 3 / 2f, (int)ChildAlignment / 3 / 2f);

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
