using System.Numerics;

namespace Tillwright.Engine;

/// <summary>Places the children one after another along one axis at their own sizes, with spacing, aligned to the start of the other axis.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing;

    private readonly bool vertical;

    private protected LinearLayoutGroup(bool vertical) => this.vertical = vertical;

    public override void Arrange()
    {
        var along = vertical ? PaddingTop : PaddingLeft;
        foreach (var child in LayoutChildren())
        {
            var size = SizeOf(child);
            if (vertical) Place(child, PaddingLeft, along, size);
            else Place(child, along, PaddingTop, size);
            along += (vertical ? size.Y : size.X) + Spacing;
        }
    }

    public override Vector2 PreferredSize()
    {
        var children = LayoutChildren();
        float along = Math.Max(0, children.Count - 1) * Spacing, across = 0f;
        foreach (var child in children)
        {
            var size = SizeOf(child);
            along += vertical ? size.Y : size.X;
            across = MathF.Max(across, vertical ? size.X : size.Y);
        }
        var (w, h) = vertical ? (across, along) : (along, across);
        return new Vector2(PaddingLeft + PaddingRight + w, PaddingTop + PaddingBottom + h);
    }
}
