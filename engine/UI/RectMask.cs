namespace Tillwright.Engine;

/// <summary>
/// Clips its children to its own rectangle: what lies outside is neither drawn nor hit.
/// Masks inside masks clip to the overlap.
/// </summary>
public sealed class RectMask : Component
{
    /// <summary>The canvas-space rectangle that clips <paramref name="go"/>, or null when no mask lies above it.</summary>
    public static UiRect? ClipOf(GameObject go)
    {
        UiRect? clip = null;
        for (var t = go.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectMask>() is not { IsActiveAndEnabled: true } mask) continue;
            if (mask.GetComponent<RectTransform>() is not { } rect) continue;
            var r = rect.CanvasRect;
            clip = clip is { } c ? c.Intersect(r) : r;
        }
        return clip;
    }
}
