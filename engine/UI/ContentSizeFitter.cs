using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// Sizes its rectangle to what it holds, per axis: the preferred size of the layout group on the
/// same object, else of its text. Runs with the canvas layout, children first.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public bool FitWidth;
    public bool FitHeight = true;

    /// <summary>Applies the fit now.</summary>
    public void Fit()
    {
        if (GetComponent<RectTransform>() is not { } rect) return;
        Vector2 preferred;
        if (GetComponent<LayoutGroup>() is { } group) preferred = group.PreferredSize();
        else if (GetComponent<Text>() is { } text) preferred = FitWidth ? text.PreferredSize : new Vector2(rect.Size.X, text.PreferredHeight);
        else return;
        var size = rect.Size;
        rect.SetSize(new Vector2(FitWidth ? preferred.X : size.X, FitHeight ? preferred.Y : size.Y));
    }
}
