namespace Tillwright.Engine;

/// <summary>A child's least, preferred and flexible size along one axis, as a layout group sees it.</summary>
public readonly record struct LayoutSizes(float Min, float Preferred, float Flexible)
{
    /// <summary>
    /// The sizes of <paramref name="child"/> along x (<paramref name="axis"/> 0) or y (1): from a
    /// layout group or a text on it, overridden by what its <see cref="LayoutElement"/> sets; an
    /// object that says nothing asks for nothing (0, 0, 0).
    /// </summary>
    public static LayoutSizes Of(RectTransform child, int axis)
    {
        float min = 0, preferred = 0, flexible = 0;
        var go = child.GameObject;
        if (go.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group)
        {
            min = group.MinSize()[axis];
            preferred = group.PreferredSize()[axis];
        }
        else if (go.GetComponent<Text>() is { IsActiveAndEnabled: true } text)
            preferred = axis == 0 ? text.PreferredSize.X : text.PreferredHeight;
        if (go.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } e)
        {
            var (eMin, ePreferred, eFlexible) = axis == 0 ? (e.MinWidth, e.PreferredWidth, e.FlexibleWidth) : (e.MinHeight, e.PreferredHeight, e.FlexibleHeight);
            if (eMin >= 0) min = eMin;
            if (ePreferred >= 0) preferred = ePreferred;
            if (eFlexible >= 0) flexible = eFlexible;
        }
        return new LayoutSizes(min, MathF.Max(min, preferred), flexible);
    }
}
