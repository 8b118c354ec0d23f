using System.Numerics;

namespace Tillwright.Engine;

/// <summary>Places the children left to right at their own sizes, with spacing, aligned to the top.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public float Spacing;

    public override void Arrange()
    {
        var x = PaddingLeft;
        foreach (var child in LayoutChildren())
        {
            var size = SizeOf(child);
            Place(child, x, PaddingTop, size);
            x += size.X + Spacing;
        }
    }

    public override Vector2 PreferredSize()
    {
        var children = LayoutChildren();
        var w = children.Sum(c => SizeOf(c).X) + Math.Max(0, children.Count - 1) * Spacing;
        var h = children.Count == 0 ? 0 : children.Max(c => SizeOf(c).Y);
        return new Vector2(PaddingLeft + PaddingRight + w, PaddingTop + PaddingBottom + h);
    }
}
