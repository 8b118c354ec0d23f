using System.Numerics;

namespace Tillwright.Engine;

/// <summary>Places the children top to bottom at their own sizes, with spacing, aligned to the left.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float Spacing;

    public override void Arrange()
    {
        var y = PaddingTop;
        foreach (var child in LayoutChildren())
        {
            var size = SizeOf(child);
            Place(child, PaddingLeft, y, size);
            y += size.Y + Spacing;
        }
    }

    public override Vector2 PreferredSize()
    {
        var children = LayoutChildren();
        var h = children.Sum(c => SizeOf(c).Y) + Math.Max(0, children.Count - 1) * Spacing;
        var w = children.Count == 0 ? 0 : children.Max(c => SizeOf(c).X);
        return new Vector2(PaddingLeft + PaddingRight + w, PaddingTop + PaddingBottom + h);
    }
}
