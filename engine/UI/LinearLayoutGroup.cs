using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// Places the children one after another along one axis, with spacing. By default each keeps its
/// own size and the row sits at <see cref="LayoutGroup.ChildAlignment"/>. A group that controls an
/// axis sizes the children on it from their least, preferred and flexible sizes
/// (<see cref="LayoutSizes"/>): squeezed from preferred towards least when room is short, the room
/// left shared by flexibility when it is not; forcing expansion makes every child flexible by one,
/// so the children fill the row (a child whose size is its own then sits in its share by the alignment).
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing;
    /// <summary>The group sets the children's widths.</summary>
    public bool ChildControlWidth;
    /// <summary>The group sets the children's heights.</summary>
    public bool ChildControlHeight;
    /// <summary>The children share the free width (as if each were flexible by at least one).</summary>
    public bool ChildForceExpandWidth;
    /// <summary>The children share the free height (as if each were flexible by at least one).</summary>
    public bool ChildForceExpandHeight;

    private readonly bool vertical;
    private readonly List<LayoutSizes> along = new();
    private readonly List<float> slots = new();

    private protected LinearLayoutGroup(bool vertical) => this.vertical = vertical;

    private int MainAxis => vertical ? 1 : 0;
    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    public override void Arrange()
    {
        var children = LayoutChildren();
        if (children.Count == 0) return;
        int main = MainAxis, cross = 1 - main;
        var inner = InnerSize();
        var align = AlignmentFractions();

        along.Clear();
        float sumMin = 0, sumPreferred = 0, sumFlexible = 0;
        foreach (var child in children)
        {
            var s = SizesOn(child, main);
            along.Add(s);
            sumMin += s.Min;
            sumPreferred += s.Preferred;
            sumFlexible += s.Flexible;
        }
        var room = inner[main] - Spacing * (children.Count - 1);
        // Short of room: every child gives up the same share of what lies between its least and preferred size.
        var squeeze = room < sumPreferred && sumPreferred > sumMin ? Math.Clamp((room - sumMin) / (sumPreferred - sumMin), 0f, 1f) : 1f;
        var extra = MathF.Max(0, room - sumPreferred);
        float used = Spacing * (children.Count - 1);
        slots.Clear();
        for (var i = 0; i < children.Count; i++)
        {
            var s = along[i];
            slots.Add(squeeze < 1f ? s.Min + (s.Preferred - s.Min) * squeeze
                : s.Preferred + (sumFlexible > 0 ? extra * s.Flexible / sumFlexible : 0));
            used += slots[i];
        }

        var cursor = (main == 0 ? PaddingLeft : PaddingTop) + MathF.Max(0, inner[main] - used) * align[main];
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var own = child.SizeDelta;
            var size = new Vector2();
            size[main] = Controls(main) ? slots[i] : own[main];
            size[cross] = CrossSize(child, cross, inner[cross]);
            var at = new Vector2();
            at[main] = cursor + (slots[i] - size[main]) * align[main];
            at[cross] = (cross == 0 ? PaddingLeft : PaddingTop) + (inner[cross] - size[cross]) * align[cross];
            Place(child, at.X, at.Y, size);
            cursor += slots[i] + Spacing;
        }
    }

    public override Vector2 PreferredSize() => Measure(min: false);

    public override Vector2 MinSize() => Measure(min: true);

    private Vector2 Measure(bool min)
    {
        var children = LayoutChildren();
        int main = MainAxis, cross = 1 - main;
        float alongSum = Math.Max(0, children.Count - 1) * Spacing, across = 0f;
        foreach (var child in children)
        {
            var m = SizesOn(child, main);
            var c = SizesOn(child, cross);
            alongSum += min ? m.Min : m.Preferred;
            across = MathF.Max(across, min ? c.Min : c.Preferred);
        }
        var (w, h) = vertical ? (across, alongSum) : (alongSum, across);
        return new Vector2(PaddingLeft + PaddingRight + w, PaddingTop + PaddingBottom + h);
    }

    /// <summary>A child's sizes on an axis: its own size there when the group leaves that axis to it.</summary>
    private LayoutSizes SizesOn(RectTransform child, int axis)
    {
        var expand = Expands(axis) ? 1f : 0f;
        if (!Controls(axis))
        {
            var own = child.SizeDelta[axis];
            return new LayoutSizes(own, own, expand);
        }
        var s = LayoutSizes.Of(child, axis);
        return s with { Flexible = MathF.Max(s.Flexible, expand) };
    }

    private float CrossSize(RectTransform child, int axis, float room)
    {
        if (!Controls(axis)) return child.SizeDelta[axis];
        var s = SizesOn(child, axis);
        // Flexible children fill the row's depth; the others take their preferred size as far as it fits.
        return s.Flexible > 0 ? MathF.Max(s.Min, room) : MathF.Max(s.Min, MathF.Min(s.Preferred, room));
    }
}
